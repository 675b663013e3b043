using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Purchase answers are checked before anything is granted: the product must be one the game sells
/// for money, and each order is delivered once (delivered order ids are stored). An answer that comes
/// while nothing listens for purchases is kept, in the store too, and handed over as soon as a
/// listener is there, so a paid purchase is never lost.
/// </summary>
public sealed partial class ZVPlatform
{
    internal const string WaitingKey = "purchasesWaiting";
    internal const string DeliveredKey = "purchasesDelivered";

    // Enough to recognise any replayed answer while keeping the stored list small.
    private const int DeliveredKept = 500;

    private static _FuncWithIntString? purchaseItemComplete;
    private static List<string> waiting = new();
    private static List<string> delivered = new();
    private static bool recordsLoaded;

    /// <summary>The products the store can sell for money; replaceable for tests.</summary>
    public static Func<IReadOnlyList<IAPSettings>> Products { get; set; } = DefaultProducts;

    /// <summary>Raised with 0 and the purchase JSON when the store reports a checked, new purchase.</summary>
    public static event _FuncWithIntString? PurchaseItemComplete
    {
        add => purchaseItemComplete += value;
        remove => purchaseItemComplete -= value;
    }

    /// <summary>Purchases waiting for a listener.</summary>
    public static int WaitingPurchaseCount
    {
        get
        {
            LoadPurchaseRecords();
            return waiting.Count;
        }
    }

    /// <summary>The product with this store identifier (the Google build's key or the other stores' id), or null.</summary>
    public static IAPSettings? FindProduct(string productId)
    {
        bool google = IsGoogle;
        foreach (IAPSettings p in Products())
        {
            string id = google ? p.iapKey : p.iapProductId;
            if (id.Length > 0 && id == productId)
            {
                return p;
            }
        }

        return null;
    }

    private static IReadOnlyList<IAPSettings> DefaultProducts()
    {
        cachedProducts ??= DataAssets.LoadAll<IAPSettings>().Where(p => p.iapType != IapType.prop).ToList();
        return cachedProducts;
    }

    private static List<IAPSettings>? cachedProducts;

    private static void ReceivePurchase(string info)
    {
        LoadPurchaseRecords();
        if (!TryReadPurchase(info, out string productId, out string orderId))
        {
            return;
        }

        if (FindProduct(productId) == null)
        {
            Log.Warning("Purchase of unknown product \"" + Printable(productId) + "\" (order " + Printable(orderId) + ") ignored; nothing granted");
            return;
        }

        if (orderId.Length > 0 && (delivered.Contains(orderId) || waiting.Any(w => OrderIdOf(w) == orderId)))
        {
            Log.Warning("Purchase order " + Printable(orderId) + " was already received; ignored");
            return;
        }

        if (orderId.Length == 0)
        {
            Log.Warning("Purchase of " + Printable(productId) + " has no order id; it cannot be checked for repeats");
        }

        if (purchaseItemComplete == null)
        {
            waiting.Add(info);
            SavePurchaseRecords();
            Log.Info("Purchase of " + Printable(productId) + " kept until the purchase delivery is ready");
            return;
        }

        Deliver(info, orderId);
    }

    private static void DeliverWaitingPurchases()
    {
        if (purchaseItemComplete == null || !recordsLoaded || waiting.Count == 0)
        {
            return;
        }

        string[] batch = waiting.ToArray();
        waiting.Clear();
        foreach (string info in batch)
        {
            Deliver(info, OrderIdOf(info));
        }
    }

    /// <summary>Marks the order delivered before raising, so a failing listener can never cause a second delivery.</summary>
    private static void Deliver(string info, string orderId)
    {
        if (orderId.Length > 0)
        {
            delivered.Add(orderId);
            if (delivered.Count > DeliveredKept)
            {
                delivered.RemoveRange(0, delivered.Count - DeliveredKept);
            }
        }

        SavePurchaseRecords();
        try
        {
            purchaseItemComplete?.Invoke(0, info);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Purchase delivery");
        }
    }

    private static bool TryReadPurchase(string info, out string productId, out string orderId)
    {
        productId = string.Empty;
        orderId = string.Empty;
        JsonObject? o = JsonText.Parse<JsonObject>(info);
        if (o == null)
        {
            Log.Warning("Purchase answer is not a JSON object; ignored");
            return false;
        }

        productId = TextMember(o, "productId");
        orderId = TextMember(o, "orderId");
        if (productId.Length == 0)
        {
            Log.Warning("Purchase answer names no product; ignored");
            return false;
        }

        return true;
    }

    private static string OrderIdOf(string info) =>
        JsonText.Parse<JsonObject>(info) is JsonObject o ? TextMember(o, "orderId") : string.Empty;

    private static string TextMember(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : string.Empty;

    private static void LoadPurchaseRecords()
    {
        if (recordsLoaded)
        {
            return;
        }

        recordsLoaded = true;
        waiting = ReadList(WaitingKey);
        delivered = ReadList(DeliveredKey);
    }

    private static List<string> ReadList(string key)
    {
        string text = Prefs.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return new List<string>();
        }

        if (JsonText.Parse<JsonArray>(text) is JsonArray array)
        {
            return array.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>()).ToList();
        }

        Log.Warning("Saved purchase records \"" + key + "\" are unreadable; starting an empty list");
        return new List<string>();
    }

    private static void SavePurchaseRecords()
    {
        Prefs.SetString(WaitingKey, new JsonArray(waiting.Select(w => (JsonNode?)JsonValue.Create(w)).ToArray()).ToJsonString());
        Prefs.SetString(DeliveredKey, new JsonArray(delivered.Select(d => (JsonNode?)JsonValue.Create(d)).ToArray()).ToJsonString());
        Prefs.Save();
    }

}
