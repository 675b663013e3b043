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
    private static readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private static bool dirty;
    private static float lastFlush;
    private static int failedWrites;
    private static float retryAt;

    /// <summary>Minimum real seconds between automatic flushes.</summary>
    public static float FlushInterval { get; set; } = 0.5f;

    /// <summary>The longest wait between two tries while the store cannot be written.</summary>
    public const float MaxRetrySeconds = 30f;

    /// <summary>True from a failed write until the next write that succeeds: progress is only in memory.</summary>
    public static bool WriteFailing => failedWrites > 0;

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
            failedWrites = 0;
            reportedFailures.Clear();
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

    /// <summary>
    /// Writes everything to the backing store now. While the store cannot be written, a save asked for
    /// before the next retry is due only marks the values as unsaved: the retry writes them.
    /// </summary>
    public static void Save()
    {
        if (WriteFailing && !RetryDue())
        {
            dirty = true;
            return;
        }

        Write();
    }

    /// <summary>Writes now whatever the retry schedule says: the last chance when the game closes.</summary>
    public static void SaveNow() => Write();

    internal static void FlushIfDue()
    {
        if (!dirty)
        {
            return;
        }

        bool due = WriteFailing
            ? RetryDue()
            // The clock restarts when the loop is reset, so a flush time "in the future" counts as long ago.
            : Time.UnscaledElapsed - lastFlush >= FlushInterval || Time.UnscaledElapsed < lastFlush;
        if (due)
        {
            Write();
        }
    }

    private static bool RetryDue() => Time.UnscaledElapsed >= retryAt || Time.UnscaledElapsed < lastFlush;

    private static void Write()
    {
        try
        {
            store.Write(values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Keep the values in memory and try again later, waiting longer after each failure. A disk that
            // stays full would otherwise be asked, and logged, every frame; one line per kind of error is enough.
            failedWrites++;
            lastFlush = Time.UnscaledElapsed;
            float wait = MathF.Min(FlushInterval * MathF.Pow(2f, Math.Min(failedWrites - 1, 16)), MaxRetrySeconds);
            retryAt = Time.UnscaledElapsed + MathF.Max(wait, FlushInterval);
            dirty = true;
            if (reportedFailures.Add(ex.GetType().FullName + ": " + ex.Message))
            {
                Log.Error("Could not write saved data: " + ex.Message + " (trying again; progress is kept in memory meanwhile)");
            }

            return;
        }

        if (WriteFailing)
        {
            Log.Info("Saved data written again");
        }

        failedWrites = 0;
        reportedFailures.Clear();
        dirty = false;
        lastFlush = Time.UnscaledElapsed;
    }

    private static void Set(string key, StoredValue v)
    {
        values[key] = v;
        dirty = true;
    }
}
