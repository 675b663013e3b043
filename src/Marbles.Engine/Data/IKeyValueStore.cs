namespace Marbles.Engine;

/// <summary>One stored value: an integer, a float or a string.</summary>
public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);

    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);

    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0, v);
}

public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>Where <see cref="Prefs"/> keeps its values between runs.</summary>
public interface IKeyValueStore
{
    /// <summary>Reads every stored value (empty on first run or when the store was unreadable).</summary>
    Dictionary<string, StoredValue> Load();

    /// <summary>Writes every value in one go; never leaves a half-written store behind.</summary>
    void Write(IReadOnlyDictionary<string, StoredValue> values);
}

/// <summary>A store in memory, for tests. It keeps what was last written, so a "restart" can read it back.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private Dictionary<string, StoredValue> saved = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public Dictionary<string, StoredValue> Load() => new(saved, StringComparer.Ordinal);

    public void Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        saved = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        WriteCount++;
    }
}
