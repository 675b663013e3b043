using System.Collections;
using System.Globalization;
using System.Reflection;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// The one reset of the game's class-level state gives a second game in the same process exactly the start
/// the first had, after the first has been played.
/// </summary>
public sealed class FreshGameStateTests
{
    private static IEnumerable<Type> ResetClasses() =>
        GameStatics.ByDeclaredValues.Concat(GameStatics.ByOwnReset.Select(r => r.Method.DeclaringType!)).Distinct();

    /// <summary>Every static field of the reset classes, as text: values, list contents, object kinds, listener counts.</summary>
    private static Dictionary<string, string> Snapshot() =>
        ResetClasses()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral)
                .Select(f => (Name: t.Name + "." + f.Name, Text: Describe(f.GetValue(null), 0))))
            .ToDictionary(x => x.Name, x => x.Text);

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
            first = Snapshot();
            GameBean.playerProp[0] = 2;
            GameHUDControl.prop_select[0] = true;
            game.PlayLevel(5);
            game.Host.StepSeconds(5f);
            game.OpenLobbyMap();
        }

        using var again = new BootedGame();
        Dictionary<string, string> second = Snapshot();
        string[] differ = first.Keys.Where(k => first[k] != second[k]).Select(k => k + ": " + first[k] + " / " + second[k]).ToArray();
        Assert.True(differ.Length == 0, string.Join("\n", differ));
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
