using System.Reflection;
using System.Runtime.CompilerServices;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The one reset of the game's class-level state, for a fresh game in the same process (the tests, the level
/// runner). The game keeps its state in statics, as its design does; every class that holds per-run or
/// per-level statics is listed here once, in one of two ways:
/// <list type="bullet">
/// <item><see cref="ByDeclaredValues"/>: a class of plain state. Its static constructor calls
/// <see cref="Remember"/>, which records the values its fields are declared with; a reset puts them back
/// (lists and arrays as fresh copies), so no starting value is written twice.</item>
/// <item><see cref="ByOwnReset"/>: a class that needs more than that (it drops objects, or keeps caches that
/// must survive); its own reset method is called.</item>
/// </list>
/// </summary>
public static class GameStatics
{
    /// <summary>Classes reset to their fields' declared values.</summary>
    public static readonly Type[] ByDeclaredValues =
    {
        typeof(GameBean),
        typeof(GameData),
        typeof(FrameworkInit),
        typeof(ServiceShim),
        typeof(LoadScene),
        typeof(StartupOptions),
        typeof(ShooterLinks),
        typeof(GameplayLinks),
        typeof(GameHUDControl.ResultLinks),
        typeof(LobbyLinks),
        typeof(BonuseCenter),
        typeof(MainStart),
        typeof(CameraShakeEffect),
        typeof(LineSightControl),
        typeof(GuideManange),
        typeof(GuideControl),
        typeof(GuideGameMananger),
        typeof(LevelInforGuide),
        typeof(LevelControl),
        typeof(LevelSelectControl),
        typeof(LevelInforControl),
        typeof(EndlessControl),
        typeof(LobbyLevelState),
        typeof(LobbySound),
        typeof(SettingControl),
        typeof(SignManager),
        typeof(HuoDongManager),
        typeof(LimitedGiftsControl),
        typeof(SdkControl),
        typeof(TaskManager),
        typeof(TaskControl),
        typeof(MarketControl),
        typeof(LoadingHUDControl),
        typeof(TipsControl),
        typeof(TipsShim),
        typeof(MusicControl),
        typeof(MyTools),
        typeof(ZVPlatform),
        typeof(ZVPlatformHooks),
        typeof(GooglePlaySaveControl),
        typeof(ExceptionHandler),
        typeof(StandInCanvas),
        typeof(StandInStore),
        typeof(StandInLeaderboard),
        typeof(LangTestScene.Panel),
    };

    /// <summary>Classes with their own reset, in the order they run (after the declared values are back).</summary>
    public static readonly Action[] ByOwnReset =
    {
        GameHUDControl.ResetStatics,
        LevelTemplateBuilder.ResetStatics,
        DialogLayer.ResetStatics,
        LanguageMananger.ResetStatics,
        ADPlatform.ResetStatics,
        DesktopPlatform.Reset,
        PlatformServices.Reset,
        StartupScene.ResetStatics,
        GameOptions.ResetStatics,
        VantorScrollView.ResetStatics,
        VantorScrollViewBack.ResetStatics,
        LegacySandbox.ResetStatics,
    };

    /// <summary>
    /// The engine's world (scenes, objects, sequences, time, input) and every listed class back to the state
    /// they have when the process starts.
    /// </summary>
    public static void ResetAll()
    {
        GameLoop.Reset();
        foreach (Type type in ByDeclaredValues)
        {
            ResetToDeclaredValues(type);
        }

        foreach (Action reset in ByOwnReset)
        {
            reset();
        }
    }

    /// <summary>
    /// Records the declared values of a class's statics; the class's static constructor calls it, so it runs
    /// once, right after the field initialisers and before any code has changed them.
    /// </summary>
    public static void Remember(Type type)
    {
        var fields = new List<(FieldInfo, object?)>();
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if (!field.IsLiteral && !field.IsInitOnly)
            {
                fields.Add((field, FreshCopy(field.GetValue(null))));
            }
        }

        lock (Declared)
        {
            Declared[type] = fields.ToArray();
        }
    }

    /// <summary>Puts every static of the class that code may change back to its declared value (collections as fresh copies).</summary>
    public static void ResetToDeclaredValues(Type type)
    {
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        (FieldInfo Field, object? Value)[]? fields;
        lock (Declared)
        {
            Declared.TryGetValue(type, out fields);
        }

        if (fields == null)
        {
            throw new InvalidOperationException(type.Name + " is reset by its declared values but its static constructor does not call GameStatics.Remember");
        }

        foreach ((FieldInfo field, object? value) in fields)
        {
            field.SetValue(null, FreshCopy(value));
        }
    }

    /// <summary>
    /// Whether a declared value can be handed out again as a fresh copy: plain values, text, delegates, arrays
    /// and the standard lists, sets and dictionaries. A class reset by its declared values keeps no other object.
    /// </summary>
    public static bool CanCopy(object? value) =>
        value is null or string or Delegate or Array || value.GetType().IsValueType || IsCopyableCollection(value.GetType());

    private static bool IsCopyableCollection(Type t) =>
        t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(HashSet<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    // A copied set or dictionary keeps the comparer it was declared with.
    private static object? FreshCopy(object? value) => value switch
    {
        Array array => array.Clone(),
        not null when IsCopyableCollection(value.GetType()) && value.GetType().GetProperty("Comparer") is { } comparer =>
            Activator.CreateInstance(value.GetType(), value, comparer.GetValue(value)),
        not null when IsCopyableCollection(value.GetType()) => Activator.CreateInstance(value.GetType(), value),
        _ => value,
    };

    private static readonly Dictionary<Type, (FieldInfo Field, object? Value)[]> Declared = new();
}
