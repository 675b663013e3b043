namespace Marbles.Engine;

/// <summary>Object templates by path: factories that build a fresh object each time.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Factories = new(StringComparer.Ordinal);

    public static void Register(string path, Func<SceneObject> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    /// <summary>Builds the template, optionally under a parent; null (logged) when unknown.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Factories.TryGetValue(path, out Func<SceneObject>? f))
        {
            Log.Error("Template not found: " + path);
            return null;
        }

        SceneObject o = f();
        if (parent != null)
        {
            o.Transform.SetParent(parent, false);
        }

        return o;
    }

    internal static void Clear() => Factories.Clear();
}
