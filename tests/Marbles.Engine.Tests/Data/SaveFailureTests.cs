using Marbles.Engine;

namespace Marbles.Engine.Tests.Data;

/// <summary>A store that cannot be written: retried with a growing wait, logged once per kind of error, nothing lost.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "marbles-savefail-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> log = new();

    public SaveFailureTests() => Log.Hook += Record;

    public void Dispose()
    {
        Log.Hook -= Record;
        Prefs.Store = new MemoryStore();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private void Record(LogEntry e) => log.Add(e);

    private IEnumerable<string> Errors => log.Where(e => e.Kind == LogKind.Error).Select(e => e.Message);

    [Fact]
    public void A_failing_store_is_retried_with_a_growing_wait_and_each_kind_of_error_is_logged_once()
    {
        var host = Core.TestWorld.Start();
        var store = new FailingStore { Failure = () => new IOException("No space left on device") };
        Prefs.Store = store;

        Prefs.SetInt("gold", 5);
        host.StepSeconds(60f);

        // 3,600 frames, but tries at about 0, 0.5, 1.5, 3.5, 7.5, 15.5, 31.5 s and then every 30 s.
        Assert.InRange(store.Attempts, 6, 9);
        Assert.True(Prefs.WriteFailing);
        Assert.Single(Errors);
        Assert.Contains("No space left on device", Errors.Single(), StringComparison.Ordinal);

        // Saves the game asks for meanwhile wait for the next retry instead of hammering the disk.
        int before = store.Attempts;
        for (int i = 0; i < 100; i++)
        {
            Prefs.SetInt("gold", i);
            Prefs.Save();
        }

        Assert.Equal(before, store.Attempts);

        store.Failure = () => new UnauthorizedAccessException("Access to the path is denied");
        host.StepSeconds(31f);
        Assert.Equal(2, Errors.Count());

        // The disk comes back: the next retry writes the latest values and the failure is over.
        store.Failure = null;
        host.StepSeconds(31f);
        Assert.False(Prefs.WriteFailing);
        Assert.Equal(99, (int)store.Saved!["gold"].Int);
        Assert.Contains(log, e => e.Message == "Saved data written again");

        // A new failure after a success is news again: it is logged, and the next tries come quickly.
        store.Failure = () => new IOException("No space left on device");
        Prefs.SetInt("gold", 100);
        int attempts = store.Attempts;
        host.StepSeconds(2f);
        Assert.Equal(3, Errors.Count());
        Assert.InRange(store.Attempts - attempts, 2, 3);
    }

    [Fact]
    public void With_save_json_a_folder_the_write_fails_cleanly_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(dir, "save.json");
        Directory.CreateDirectory(path);
        var fileStore = new FileStore(path);
        Prefs.Store = fileStore;

        Prefs.SetInt("gold", 5);
        Prefs.Save();

        Assert.True(Prefs.WriteFailing);
        Assert.Single(Errors);
        Assert.False(File.Exists(fileStore.TempPath));
        Assert.Equal(5, Prefs.GetInt("gold")); // still in memory
    }

    [Fact]
    public void A_write_that_fails_keeps_the_last_good_save_untouched()
    {
        string path = Path.Combine(dir, "save.json");
        var fileStore = new FileStore(path);
        Prefs.Store = fileStore;
        Prefs.SetInt("gold", 5);
        Prefs.Save();
        string good = File.ReadAllText(path);

        Directory.CreateDirectory(fileStore.TempPath); // the temporary file cannot be created
        Prefs.SetInt("gold", 6);
        Prefs.Save();

        Assert.True(Prefs.WriteFailing);
        Assert.Equal(good, File.ReadAllText(path));
        Prefs.Store = new FileStore(path);
        Assert.Equal(5, Prefs.GetInt("gold"));
    }

    private sealed class FailingStore : IKeyValueStore
    {
        public Func<Exception>? Failure { get; set; }

        public int Attempts { get; private set; }

        public Dictionary<string, StoredValue>? Saved { get; private set; }

        public Dictionary<string, StoredValue> Load() => new(StringComparer.Ordinal);

        public void Write(IReadOnlyDictionary<string, StoredValue> values)
        {
            Attempts++;
            if (Failure != null)
            {
                throw Failure();
            }

            Saved = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        }
    }
}
