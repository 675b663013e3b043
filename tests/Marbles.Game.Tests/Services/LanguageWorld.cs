using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

/// <summary>A blank game state with no language table loaded and a scene to put widgets in.</summary>
internal sealed class LanguageWorld : IDisposable
{
    public const string Header = "key\tchinese\tenglish\tzhtw\tfrench\tgerman\tspanish\tturkish\tportuguese\trussian";

    public LanguageWorld()
    {
        State = new GameState();
        Host = new HeadlessHost();
        Scenes.Register("LangWorld", _ => { });
        Scenes.Load("LangWorld");
        Host.Step();
    }

    public GameState State { get; }

    public HeadlessHost Host { get; }

    /// <summary>A table row whose text in language k is the given word followed by k (chinese 0 ... russian 8).</summary>
    public static string Row(string key, string word) =>
        key + "\t" + string.Join("\t", Enumerable.Range(0, 9).Select(k => word + k.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Replaces the language table with this text.</summary>
    public static void UseTable(string text) => Assets.SetOverride("Datas/" + LanguageMananger.TableName, text);

    public static void UseRows(params string[] rows) => UseTable(Header + "\n" + string.Join("\n", rows) + "\n");

    public void Dispose()
    {
        GameStatics.ResetAll();
        State.Dispose();
    }
}
