namespace Marbles.Engine;

/// <summary>
/// The key-value store of integers, floats and strings. Values live in memory and are written
/// to the backing store on <see cref="Save"/>, soon after any change (the loop flushes at most
/// twice a second) and when the game closes.
/// </summary>
public static class Prefs
{
    private static Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private static IKeyValueStore store = new MemoryStore();
    private static bool dirty;
    private static float lastFlush;

    /// <summary>Minimum real seconds between automatic flushes.</summary>
    public static float FlushInterval { get; set; } = 0.5f;

    /// <summary>The backing store; setting it reads its values.</summary>
    public static IKeyValueStore Store
    {
        get => store;
        set
        {
            store = value;
            values = store.Load();
            dirty = false;
            lastFlush = float.NegativeInfinity;
        }
    }

    public static bool IsDirty => dirty;

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.String ? v.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public static void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? string.Empty));

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public static void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    public static IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Writes everything to the backing store now.</summary>
    public static void Save()
    {
        try
        {
            store.Write(values);
            dirty = false;
            lastFlush = Time.UnscaledElapsed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next flush.
            Log.Error("Could not write saved data: " + ex.Message);
        }
    }

    internal static void FlushIfDue()
    {
        // The clock restarts when the loop is reset, so a flush time "in the future" counts as long ago.
        if (dirty && (Time.UnscaledElapsed - lastFlush >= FlushInterval || Time.UnscaledElapsed < lastFlush))
        {
            Save();
        }
    }

    private static void Set(string key, StoredValue v)
    {
        values[key] = v;
        dirty = true;
    }
}
