namespace Marbles.Engine;

/// <summary>
/// Scenes by name, built by code. Loads and unloads take effect at the start of the next frame
/// (see <see cref="GameLoop"/>); a single load replaces every loaded scene except the kept objects.
/// </summary>
public static class Scenes
{
    /// <summary>Background loads take this long to reach 0.9 (in real seconds).</summary>
    public const float AsyncLoadSeconds = 0.25f;

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static readonly List<string> PendingUnloads = new();
    private static Scene? building;
    private static Scene? fallback;

    /// <summary>Holds the objects kept across loads.</summary>
    public static Scene Persistent { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>The scene new objects go to: the last single-loaded scene.</summary>
    public static Scene? ActiveScene { get; private set; }

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The stand-in scene of objects made before any scene was loaded, if there is one.</summary>
    internal static Scene? Fallback => fallback;

    internal static Scene CreationScene => building ?? ActiveScene ?? (fallback ??= CreateFallback());

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static bool IsLoaded(string name)
    {
        foreach (Scene s in Loaded)
        {
            if (s.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a load of this scene is waiting for the next frame.</summary>
    public static bool IsLoadPending(string name)
    {
        foreach (SceneLoadOperation op in Pending)
        {
            if (op.SceneName == name)
            {
                return true;
            }
        }

        return false;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (Scene s in Loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public static SceneLoadOperation Load(string name) => Queue(name, SceneLoadMode.Single, false);

    public static SceneLoadOperation LoadAdditive(string name) => Queue(name, SceneLoadMode.Additive, false);

    public static SceneLoadOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) => Queue(name, mode, true);

    public static void Unload(string name) => PendingUnloads.Add(name);

    /// <summary>Every scene whose objects are live, the kept objects' scene first.</summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        foreach (Scene s in Loaded)
        {
            yield return s;
        }

        if (fallback != null)
        {
            yield return fallback;
        }
    }

    private static SceneLoadOperation Queue(string name, SceneLoadMode mode, bool async)
    {
        var op = new SceneLoadOperation(name, mode, async);
        if (!Builders.ContainsKey(name))
        {
            Log.Error("Scene not registered: " + name);
            op.Complete();
            return op;
        }

        Pending.Add(op);
        return op;
    }

    /// <summary>Applies due loads and unloads; the loop calls this at the start of each frame.</summary>
    internal static void ApplyPending()
    {
        if (PendingUnloads.Count > 0)
        {
            string[] names = PendingUnloads.ToArray();
            PendingUnloads.Clear();
            foreach (string n in names)
            {
                Scene? s = GetSceneByName(n);
                if (s != null)
                {
                    UnloadScene(s);
                }
            }
        }

        if (Pending.Count == 0)
        {
            return;
        }

        SceneLoadOperation[] ops = Pending.ToArray();
        foreach (SceneLoadOperation op in ops)
        {
            if (op.IsAsync)
            {
                op.Progress = Math.Min(0.9f, op.Progress + (0.9f * Time.UnscaledDeltaTime / AsyncLoadSeconds));
                if (op.Progress < 0.9f || !op.AllowActivation)
                {
                    continue;
                }
            }

            Pending.Remove(op);
            Apply(op);
        }
    }

    private static void Apply(SceneLoadOperation op)
    {
        if (op.Mode == SceneLoadMode.Single)
        {
            foreach (Scene s in Loaded.ToArray())
            {
                UnloadScene(s);
            }

            if (fallback != null)
            {
                UnloadScene(fallback);
                fallback = null;
            }
        }

        var scene = new Scene(op.SceneName);
        Loaded.Add(scene);
        if (op.Mode == SceneLoadMode.Single || ActiveScene == null)
        {
            ActiveScene = scene;
        }

        Scene? outer = building;
        building = scene;
        try
        {
            Builders[op.SceneName](scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Building scene " + op.SceneName);
        }
        finally
        {
            building = outer;
        }

        Log.Info("Scene loaded: " + op.SceneName);
        SceneLoaded?.Invoke(scene);
        op.Complete();
    }

    private static void UnloadScene(Scene s)
    {
        foreach (SceneObject o in s.RootList.ToArray())
        {
            o.DestroyNow();
        }

        s.IsLoaded = false;
        Loaded.Remove(s);
        if (ActiveScene == s)
        {
            ActiveScene = Loaded.Count > 0 ? Loaded[^1] : null;
        }

        SceneUnloaded?.Invoke(s);
    }

    private static Scene CreateFallback() => new("Untitled");

    /// <summary>Forgets every scene and builder; tests call this through <see cref="GameLoop.Reset"/>.</summary>
    internal static void Reset(bool keepBuilders)
    {
        foreach (Scene s in AllScenes().ToArray())
        {
            foreach (SceneObject o in s.RootList.ToArray())
            {
                o.DestroyNow();
            }
        }

        if (!keepBuilders)
        {
            Builders.Clear();
        }

        Loaded.Clear();
        Pending.Clear();
        PendingUnloads.Clear();
        ActiveScene = null;
        fallback = null;
        building = null;
        Persistent = new Scene("DontDestroyOnLoad");
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
