/*
 * Runs store purchase messages through the platform bridge and checks what reaches the purchase
 * event. A message goes by object name to the bridge's onPurchaseItemComplete, and the next host
 * step lets the delivery happen; an order is handed over once, waits when nobody listens, and is
 * dropped when its product is unknown. A test therefore sets up a world, then the product list,
 * then the bridge, and only then sends. The recorded deliveries sit in a static list that outlives
 * a test.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class PurchaseMessageTests
{
    /// <summary>
    /// Static, so entries from an earlier test stay in it; a test that reads it clears it before
    /// sending its first purchase.
    /// </summary>
    private static readonly List<string> Delivered = new();

    private static void Listener(int result, string info) => Delivered.Add(result + " " + info);

    /// <summary>
    /// The name and iapKey differ from iapProductId on purpose: a match on one cannot be mistaken
    /// for a match on the other.
    /// </summary>
    private static void SellGold() => ZVPlatform.Products = () =>
        [new IAPSettings { name = "iap_0_golds_0", iapKey = "iap_0_golds_0", iapProductId = "marbles.golds.0", iapPrice = "0.99" }];

    private static string Purchase(string product, string order) =>
        "{\"productId\":\"" + product + "\",\"orderId\":\"" + order + "\",\"receipt\":\"RECEIPT-SECRET\",\"signature\":\"SIGNATURE-SECRET\"}";

    /// <summary>
    /// The message is addressed by object name, so Bridge() must have run before this; the step
    /// gives the delivery a frame to run in.
    /// </summary>
    private static void Arrive(PlatformWorld w, string info)
    {
        Messages.Send(ZVPlatform.ObjectName, nameof(ZVPlatform.onPurchaseItemComplete), info);
        w.Host.Step();
    }

    [Fact]
    public void Each_order_is_delivered_once_with_result_0_and_the_store_text()
    {
        using var w = new PlatformWorld();
        SellGold();
        w.Bridge();
        Delivered.Clear();
        ZVPlatform.PurchaseItemComplete += Listener;

        Arrive(w, Purchase("marbles.golds.0", "A1"));
        Arrive(w, Purchase("marbles.golds.0", "A1"));
        Arrive(w, Purchase("marbles.golds.0", "A2"));

        Assert.Equal(new[] { "0 " + Purchase("marbles.golds.0", "A1"), "0 " + Purchase("marbles.golds.0", "A2") }, Delivered);
    }

    /// <summary>
    /// The rows cover a product that is not on sale, a missing product id, a numeric id, text that
    /// is not JSON, and JSON that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"productId\":\"marbles.free.gold\",\"orderId\":\"B1\",\"receipt\":\"RECEIPT-SECRET\",\"signature\":\"SIGNATURE-SECRET\"}")]
    [InlineData("{\"orderId\":\"B2\",\"receipt\":\"RECEIPT-SECRET\"}")]
    [InlineData("{\"productId\":7}")]
    [InlineData("not json RECEIPT-SECRET")]
    [InlineData("[\"marbles.golds.0\"]")]
    public void A_purchase_of_no_known_product_grants_nothing_and_its_receipt_is_never_logged(string info)
    {
        using var w = new PlatformWorld();
        SellGold();
        w.Bridge();
        Delivered.Clear();
        ZVPlatform.PurchaseItemComplete += Listener;

        Arrive(w, info);

        Assert.Empty(Delivered);
        Assert.NotEmpty(w.Warnings);
        // "SECRET" is part of both the receipt and the signature text, so one search covers both.
        Assert.DoesNotContain(w.Entries, e => e.Message.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_that_arrives_before_any_delivery_listens_is_kept_across_a_restart_and_delivered_once()
    {
        using var w = new PlatformWorld();
        SellGold();
        w.Bridge();
        Delivered.Clear();

        Arrive(w, Purchase("marbles.golds.0", "C1"));
        Assert.Equal(1, ZVPlatform.WaitingPurchaseCount);

        w.Restart();
        SellGold();
        w.Bridge();
        ZVPlatform.PurchaseItemComplete += Listener;
        // By now the waiting order from before the restart and this repeat both carry C1, so two
        // copies compete for one delivery.
        Arrive(w, Purchase("marbles.golds.0", "C1")); // the store sends it again: still only once
        w.Host.Step();
        Assert.Equal(new[] { "0 " + Purchase("marbles.golds.0", "C1") }, Delivered);
        Assert.Equal(0, ZVPlatform.WaitingPurchaseCount);

        // Delivered is not cleared here: the single entry is the one from before this restart,
        // which shows that the handled order is remembered through the store.
        w.Restart();
        SellGold();
        w.Bridge();
        ZVPlatform.PurchaseItemComplete += Listener;
        Arrive(w, Purchase("marbles.golds.0", "C1"));
        Assert.Single(Delivered);
    }

    [Fact]
    public void The_google_build_matches_the_store_key_and_a_failing_listener_cannot_cause_a_second_delivery()
    {
        using var w = new PlatformWorld();
        w.Switches(google: true);
        SellGold();
        w.Bridge();
        int calls = 0;
        ZVPlatform.PurchaseItemComplete += (r, s) =>
        {
            calls++;
            throw new InvalidOperationException("delivery broke");
        };

        // With the google switch on, the product id matches nothing and D1 is dropped; D2 names
        // the key and reaches the listener, and its repeat does not, although the first call
        // threw.
        Arrive(w, Purchase("marbles.golds.0", "D1"));
        Assert.Equal(0, calls);
        Arrive(w, Purchase("iap_0_golds_0", "D2"));
        Arrive(w, Purchase("iap_0_golds_0", "D2"));

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Removing_a_listener_takes_it_off_the_event()
    {
        using var w = new PlatformWorld();
        SellGold();
        w.Bridge();
        Delivered.Clear();
        ZVPlatform.PurchaseItemComplete += Listener;
        ZVPlatform.PurchaseItemComplete -= Listener;

        Arrive(w, Purchase("marbles.golds.0", "E1"));

        Assert.Empty(Delivered);
        // With its only listener removed the event counts as unheard, so the order waits instead
        // of being lost.
        Assert.Equal(1, ZVPlatform.WaitingPurchaseCount);
    }
}
