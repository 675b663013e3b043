/*
 * Checks that values kept through the static Prefs survive on disk, and that damaged files cost as
 * little as possible. Assigning a new FileStore on the same path makes Prefs load again from disk,
 * so the tests use that assignment as a restart. Most cases write or damage save.json in a
 * temporary folder, assign a store, then read back through the typed getters. Prefs.Store and
 * Log.Hook are shared by the whole process, so Dispose puts a memory store back and each hook is
 * removed in a finally block.
 */
using Marbles.Engine;

namespace Marbles.Engine.Tests.Data;

public class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder name.
    /// Nothing is created on disk here: a test that writes a file directly must create the folder
    /// first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "marbles-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The store is swapped before the folder goes, so Prefs no longer points at a path that is
        // about to be deleted.
        Prefs.Store = new MemoryStore();
        // The loop test uses memory stores and never creates the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private string SavePath => Path.Combine(dir, "save.json");

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        Prefs.Store = new FileStore(SavePath);
        Prefs.SetInt("gold", 120);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("name", "Ünïcødé 中文");
        Prefs.Save();

        // The new store replaces what Prefs held in memory, so the reads below can only succeed
        // from the file.
        Prefs.Store = new FileStore(SavePath);
        Assert.Equal(120, Prefs.GetInt("gold"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("Ünïcødé 中文", Prefs.GetString("name"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Assert.Equal(3, Prefs.GetInt("name", 3)); // wrong kind reads as the default
        Prefs.DeleteKey("gold");
        Assert.False(Prefs.HasKey("gold"));
    }

    [Fact]
    public void CrashBetweenWriteAndRenameLeavesTheOldContent()
    {
        Prefs.Store = new FileStore(SavePath);
        Prefs.SetInt("level", 4);
        Prefs.Save();

        // A crash after the temporary file was (partly) written but before the rename.
        File.WriteAllText(SavePath + ".tmp", "{\"ints\":{\"level\":5");
        Prefs.Store = new FileStore(SavePath);
        // The half-written temporary file says 5, so reading 4 shows that loading takes save.json
        // alone.
        Assert.Equal(4, Prefs.GetInt("level"));

        // The next flush replaces both cleanly.
        Prefs.SetInt("level", 6);
        Prefs.Save();
        Prefs.Store = new FileStore(SavePath);
        Assert.Equal(6, Prefs.GetInt("level"));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    /// <summary>
    /// Three ways to be unreadable as a whole: broken JSON, valid JSON whose root is an array
    /// instead of an object, and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void CorruptFileIsKeptAsideAndDefaultsUsed(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(SavePath, content);
        var errors = new List<string>();
        void Hook(LogEntry e)
        {
            if (e.Kind == LogKind.Error)
            {
                errors.Add(e.Message);
            }
        }

        // The hook must be in place before the store is assigned, because the error is logged
        // while the file is being loaded.
        Log.Hook += Hook;
        try
        {
            Prefs.Store = new FileStore(SavePath);
        }
        finally
        {
            Log.Hook -= Hook;
        }

        Assert.Empty(Prefs.Keys);
        Assert.Single(errors);
        // One file with the corrupt suffix and no save.json together mean the bad file was moved
        // aside, not copied or deleted.
        Assert.Single(Directory.GetFiles(dir, "save.json.corrupt-*"));
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void OneValueOfTheWrongKindCostsNothingElseAndTheFileStaysInPlace()
    {
        Directory.CreateDirectory(dir);
        // Mixes good values with misplaced ones: text, a boolean, a fraction and an oversized
        // number under ints, a whole number under floats, and an array and a number under strings.
        File.WriteAllText(SavePath, """
            {
              "ints": { "playerGolds": "lots", "level": 4, "huge": 30000000000, "flag": true, "half": 2.5 },
              "floats": { "volume": 0.5, "pitch": 2 },
              "strings": { "name": "Ann", "list": [1, 2], "count": 5 }
            }
            """);
        var warnings = new List<string>();
        void Hook(LogEntry e) => warnings.Add(e.Message);
        Log.Hook += Hook;
        try
        {
            Prefs.Store = new FileStore(SavePath);
        }
        finally
        {
            Log.Hook -= Hook;
        }

        Assert.Equal(4, Prefs.GetInt("level"));
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal(2f, Prefs.GetFloat("pitch"));
        Assert.Equal("Ann", Prefs.GetString("name"));

        // Values of another kind are kept as what they are: an integer reader gets its default.
        Assert.Equal(9, Prefs.GetInt("playerGolds", 9));
        Assert.Equal("lots", Prefs.GetString("playerGolds"));
        Assert.Equal(2.5f, Prefs.GetFloat("half"));
        // 30000000000 is above the int limit of 2147483647, yet the key is not dropped: it stays
        // readable as a float.
        Assert.Equal(3e10f, Prefs.GetFloat("huge"));
        // The JSON value decides the kind, not the section around it, so the 5 under strings reads
        // as an integer.
        Assert.Equal(5, Prefs.GetInt("count"));

        // What is neither a number nor text is dropped, each with a line of its own.
        Assert.False(Prefs.HasKey("flag"));
        Assert.False(Prefs.HasKey("list"));
        // The two lines belong to flag (a boolean) and list (an array). Filtering on the text
        // keeps other log messages out of the count.
        Assert.Equal(2, warnings.Count(w => w.Contains("neither a number nor text", StringComparison.Ordinal)));
        Assert.True(File.Exists(SavePath));
        Assert.Empty(Directory.GetFiles(dir, "save.json.corrupt-*"));
    }

    [Fact]
    public void ASectionThatIsNotASetOfValuesIsSkippedAndTheOthersRead()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(SavePath, "{\"ints\": [1, 2], \"strings\": {\"name\": \"Ann\"}}");

        Prefs.Store = new FileStore(SavePath);

        Assert.Equal("Ann", Prefs.GetString("name"));
        Assert.Single(Prefs.Keys);
        Assert.Empty(Directory.GetFiles(dir, "save.json.corrupt-*"));
    }

    [Fact]
    public void LoopFlushesChangesSoonAfterTheyHappen()
    {
        var host = Core.TestWorld.Start();
        // TestWorld.Start installs a memory store of its own, so the store to be observed has to
        // be assigned after it.
        var store = new MemoryStore();
        Prefs.Store = store;
        Prefs.SetInt("x", 1);
        // Save is not called here, so any write that the store counts comes from stepping the
        // loop.
        host.StepSeconds(1f);
        Assert.True(store.WriteCount >= 1);
        Assert.Equal(1, (int)store.Load()["x"].Int);
    }
}
