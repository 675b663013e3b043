/*
 * Runs one purchase question from opening to answer. Open creates the shade, stores the callback
 * and the product's texts on the component, and only then calls Build, which reads them for the
 * card. The two buttons end in Buy or Cancel; both mark the dialog as answered and destroy it
 * through Close, but only Buy invokes the callback.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The stand-in store's dialog: it names the product and its price and says that no money is
/// charged. Buy reports the purchase; Cancel (or closing) reports nothing, as a store does when the
/// player backs out.
/// </summary>
public sealed class StandInStore : Component
{
    public const string ObjectName = "Store dialog";
    public const string BuyButtonName = "Store buy";
    public const string CancelButtonName = "Store cancel";

    private Action? onBuy;
    /// <summary>
    /// Set by either button; once true, Buy does nothing, so the callback runs at most once per
    /// dialog.
    /// </summary>
    private bool answered;

    public string ProductName { get; private set; } = string.Empty;

    public string Price { get; private set; } = string.Empty;

    /// <summary>The dialog on screen, if any.</summary>
    public static StandInStore? Current { get; private set; }

    static StandInStore() => GameStatics.Remember(typeof(StandInStore));

    public static StandInStore Open(IAPSettings product, Action buy)
    {
        Transform root = StandInCanvas.Root;
        UIImage shade = UI.Panel(root, ObjectName, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, StandInCanvas.Shade);
        StandInStore s = shade.Object.AddComponent<StandInStore>();
        s.onBuy = buy;
        // A product without a name key shows its own name; otherwise the key is looked up in the
        // player's language.
        s.ProductName = product.iapNameKey.Length > 0 ? StandInTexts.Get(product.iapNameKey) : product.name;
        s.Price = product.iapPrice;
        s.Build(shade.Transform);
        Current = s;
        return s;
    }

    private void Build(Transform t)
    {
        UIImage card = UI.Panel(t, "Card", UIAnchor.Center, Vector2.Zero, new Vector2(760f, 420f), null, StandInCanvas.Card);
        Transform c = card.Transform;
        UI.Text(c, "Title", StandInTexts.Get("key_store_title"), 40f, UIAnchor.Top, new Vector2(0f, -50f), new Vector2(700f, 60f), StandInCanvas.Ink);
        // The bar stands for the name and the tilde for the price: with the English text, "Coins"
        // at "1.99" gives: Buy "Coins" for $1.99?
        string question = StandInTexts.Get("key_store_confirm")
            .Replace("|", ProductName, StringComparison.Ordinal)
            .Replace("~", Price, StringComparison.Ordinal);
        UI.Text(c, "Question", question, 34f, UIAnchor.Center, new Vector2(0f, 40f), new Vector2(680f, 100f), StandInCanvas.Ink);
        UI.Text(c, "No charge", StandInTexts.Get("key_store_noCharge"), 26f, UIAnchor.Center, new Vector2(0f, -40f), new Vector2(680f, 70f), StandInCanvas.Muted);
        UI.Button(c, CancelButtonName, null, UIAnchor.Bottom, new Vector2(-170f, 70f), new Vector2(260f, 80f), Cancel, StandInTexts.Get("key_cancel"), 32f, StandInCanvas.Muted);
        UI.Button(c, BuyButtonName, null, UIAnchor.Bottom, new Vector2(170f, 70f), new Vector2(260f, 80f), Buy, StandInTexts.Get("key_buy"), 32f, StandInCanvas.Accent);
    }

    public void Buy()
    {
        if (answered)
        {
            return;
        }

        // Set before the callback runs, so a second Buy raised from inside it returns at once.
        answered = true;
        onBuy?.Invoke();
        Close();
    }

    public void Cancel()
    {
        answered = true;
        Close();
    }

    private void Close()
    {
        // If the purchase callback has already opened another dialog, Current names that one and
        // must stay.
        if (Current == this)
        {
            Current = null;
        }

        SceneObject.Destroy(Object);
    }

    /// <summary>
    /// Clears Current also when the object is destroyed by something other than Close, so it does
    /// not keep pointing at a destroyed dialog.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
