using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The editor-set data assets (tuning values, products, skins, ball sprites) as JSON files:
/// assets/DataAssets/&lt;type name&gt;/&lt;asset name&gt;.json, for example
/// assets/DataAssets/IAPSettings/iap_0_golds_0.json. Fields are read by their names; a field the
/// file leaves out keeps the default of a new asset. A missing or malformed file gives a new asset
/// with the defaults and a log line.
/// </summary>
public static class DataAssets
{
    public const string Folder = "DataAssets";

    // The engine's JSON settings, with the readers made at compile time.
    private static readonly System.Text.Json.JsonSerializerOptions Options = new(Assets.JsonOptions) { TypeInfoResolver = GameJsonContext.Resolver };

    public static string PathOf<T>(string name) => Folder + "/" + typeof(T).Name + "/" + name;

    /// <summary>The asset of this type and name, or a new asset with the defaults when it cannot be read.</summary>
    public static T Load<T>(string name)
        where T : class, IDataAsset, new()
    {
        string path = PathOf<T>(name);
        T? asset = Assets.Exists(path) ? Assets.LoadJson<T>(path, Options) : null;
        if (asset == null)
        {
            Log.Error("Data asset " + path + " could not be read; using defaults");
            asset = new T();
        }

        asset.name = name;
        asset.Validate();
        return asset;
    }

    /// <summary>Every asset of this type, by file name order.</summary>
    public static List<T> LoadAll<T>()
        where T : class, IDataAsset, new()
    {
        var list = new List<T>();
        string folder = Folder + "/" + typeof(T).Name;
        foreach (string path in Assets.List(folder))
        {
            list.Add(Load<T>(path[(folder.Length + 1)..]));
        }

        return list;
    }
}
