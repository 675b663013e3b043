using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// The one reset of the game's class-level state gives a second game in the same process exactly the start
/// the first had, after the first has been played; and no class keeps state the reset does not know of.
/// </summary>
[Collection(Startup.GameStateCollection.Name)]
public sealed class FreshGameStateTests
{
    /// <summary>
    /// State that is the same for every game in the process, so the reset keeps it, each with the reason.
    /// </summary>
    private static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["PictureCache.Folder"] = "where painted pictures are kept on disk; the executable sets it once",
        ["BackgroundArt.RockCache"] = "painted pictures, the same in every game",
        ["LobbyArt.Cache"] = "painted pictures, the same in every game",
        ["LoadingHudPictures.backdrop"] = "a painted picture, the same in every game",
        ["LoadingHudPictures.bar"] = "a painted picture, the same in every game",
        ["LoadingHudPictures.ring"] = "a painted picture, the same in every game",
        ["GameArt.WarnedNames"] = "a missing picture is reported once in the process",
        ["GameSceneBuilderBonus.bubbleSkeleton"] = "an animation built from constants, the same in every game",
        ["GameSceneBuilderBoss.skeleton"] = "an animation built from constants, the same in every game",
        ["SoundLibrary.warming"] = "the synthesised sounds, made once in the background",
        ["SynthBuffer.makingSilence"] = "set only while one thread makes a silent clip, and put back after",
        ["SoundLibrary.Centre"] = "the synthesised sounds, made once in the background",
        ["RemoteKeys.ByKey"] = "an index of a constant table",
        ["StandInTexts.English"] = "a constant table",
        ["ThrowBall.sortOrigin"] = "scratch of one sort, set before every use",
        ["GameStatics.Declared"] = "the reset's own record of the declared values",
    };

    private static readonly Type[] GrowableCollections =
    {
        typeof(List<>), typeof(HashSet<>), typeof(Dictionary<,>), typeof(Queue<>), typeof(Stack<>), typeof(SortedSet<>),
        typeof(SortedDictionary<,>), typeof(LinkedList<>), typeof(ConcurrentDictionary<,>), typeof(ConcurrentQueue<>), typeof(ConcurrentBag<>),
    };

    private static IEnumerable<Type> ResetClasses() =>
        GameStatics.ByDeclaredValues.Concat(GameStatics.ByOwnReset.Select(r => r.Method.DeclaringType!)).Distinct();

    /// <summary>
    /// Every static field of the reset classes, as text: values, list contents, object kinds, listener counts;
    /// each game's own temporary data folder reads as one name.
    /// </summary>
    private static Dictionary<string, string> Snapshot(BootedGame game) =>
        ResetClasses()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral)
                .Select(f => (Name: t.Name + "." + f.Name, Text: Describe(f.GetValue(null), 0))))
            .Append((Name: "Time.TimeScale", Text: Describe(Time.TimeScale, 0)))
            .ToDictionary(x => x.Name, x => x.Text.Replace(game.DataDir, "<data folder>", StringComparison.Ordinal));

    private static string Describe(object? value, int depth) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f when value.GetType().IsPrimitive || value is DateTime or TimeSpan or Enum or decimal => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Delegate d => "listeners " + d.GetInvocationList().Length.ToString(CultureInfo.InvariantCulture),
        IEnumerable e when depth < 2 => "[" + string.Join(", ", e.Cast<object?>().Select(x => Describe(x, depth + 1))) + "]",
        _ => value.GetType().Name,
    };

    [Fact]
    public void A_second_fresh_game_starts_exactly_as_the_first()
    {
        Dictionary<string, string> first;
        using (var game = new BootedGame())
        {
            first = Snapshot(game);
            GameBean.playerProp[0] = 2;
            GameHUDControl.prop_select[0] = true;
            game.PlayLevel(5);
            game.Host.StepSeconds(5f);
            game.OpenLobbyMap();
            game.OpenLevelInformation(3);
            game.PlayLevel(2, endless: true);
            game.Host.StepSeconds(3f);
        }

        using var again = new BootedGame();
        Dictionary<string, string> second = Snapshot(again);
        string[] differ = first.Keys.Where(k => first[k] != second[k]).Select(k => k + ": " + first[k] + " / " + second[k]).ToArray();
        Assert.True(differ.Length == 0, string.Join("\n", differ));
    }

    /// <summary>
    /// The game's state that code may change: every static field of the game's own types (not the compiler's
    /// lambda and iterator classes) that is neither constant nor read-only, and every read-only one that holds
    /// a collection code can add to. Read-only arrays are the game's constant tables.
    /// </summary>
    private static IEnumerable<(Type Type, FieldInfo Field, string Name)> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.FieldType)))
                .Select(f => (t, f, t.Name + "." + PlainName(f))));

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<') || (t.DeclaringType != null && IsCompilerMade(t.DeclaringType));

    private static bool IsGrowable(Type t) => t.IsGenericType && GrowableCollections.Contains(t.GetGenericTypeDefinition());

    // An auto-property's field carries the property's name.
    private static string PlainName(FieldInfo f) =>
        f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)] : f.Name;

    [Fact]
    public void Every_changeable_static_of_the_game_belongs_to_a_class_the_one_reset_lists()
    {
        var declared = GameStatics.ByDeclaredValues.ToHashSet();
        var own = GameStatics.ByOwnReset.Select(r => r.Method.DeclaringType!).ToHashSet();
        var statics = MutableStatics().ToList();

        // A read-only collection keeps its object, so only a class's own reset can empty it.
        string[] missing = statics
            .Where(s => !ProcessWide.ContainsKey(s.Name) && !own.Contains(s.Type) && (s.Field.IsInitOnly || !declared.Contains(s.Type)))
            .Select(s => s.Name)
            .ToArray();
        Assert.True(missing.Length == 0, "statics no reset puts back (list the class in GameStatics, or say why it is process-wide): " + string.Join(", ", missing));

        string[] stale = ProcessWide.Keys.Except(statics.Select(s => s.Name)).ToArray();
        Assert.True(stale.Length == 0, "process-wide entries that name no static: " + string.Join(", ", stale));
        Assert.True(statics.Count > 300, "the search found too few statics to be looking at the game: " + statics.Count.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Classes_reset_by_their_declared_values_hold_only_values_a_reset_can_hand_out_afresh()
    {
        GameStatics.ResetAll();
        string[] shared = GameStatics.ByDeclaredValues
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly && !GameStatics.CanCopy(f.GetValue(null)))
                .Select(f => t.Name + "." + f.Name))
            .ToArray();
        Assert.True(shared.Length == 0, "objects a reset cannot copy (give the class its own reset): " + string.Join(", ", shared));
    }
}
