/*
 * Shows a full-screen shade with a card of scores, built in code under the shared overlay root.
 * Open creates the shade, attaches this component to it, lets Build fill in the card, and then
 * registers Close in FrameworkInit.closeList and publishes the screen as Current. The button and
 * that list entry both lead to Close, which undoes the registration before destroying the shade
 * and everything under it.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The stand-in leaderboard screen: there is no online leaderboard on the desktop, so it says so and lists
/// the scores the game has sent, which stay on this computer. Close (or the back key) closes it.
/// </summary>
public sealed class StandInLeaderboard : Component
{
    public const string ObjectName = "Leaderboard dialog";
    public const string CloseButtonName = "Leaderboard close";

    /// <summary>The screen shown, if any.</summary>
    public static StandInLeaderboard? Current { get; private set; }

    static StandInLeaderboard() => GameStatics.Remember(typeof(StandInLeaderboard));

    /// <summary>The lines of scores it lists.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public static StandInLeaderboard Open(LeaderboardFile board)
    {
        // Close clears Current and drops the old list entry, so the new screen starts with neither
        // left over.
        Current?.Close();
        Transform root = StandInCanvas.Root;
        UIImage shade = UI.Panel(root, ObjectName, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, StandInCanvas.Shade);
        StandInLeaderboard s = shade.Object.AddComponent<StandInLeaderboard>();
        s.Build(shade.Transform, board);
        // The entry carries the shade's object because Close finds it again by comparing that
        // object.
        FrameworkInit.closeList.Add(new CloseFunc(shade.Object, s.Close));
        Current = s;
        return s;
    }

    private void Build(Transform t, LeaderboardFile board)
    {
        var lines = new List<string>();
        // The pattern fails only when Best() gives null, so a best score of 0 is still listed.
        if (board.Best() is int best)
        {
            lines.Add(StandInTexts.Get("key_leaderboard_best").Replace("~", LeaderboardFile.Int(best), StringComparison.Ordinal));
            IReadOnlyList<int> latest = board.Latest();
            if (latest.Count > 0)
            {
                // Takes from the front of the list: with seven scores the first five are joined by
                // two spaces, and the last two are left out.
                lines.Add(StandInTexts.Get("key_leaderboard_latest").Replace("~", string.Join("  ", latest.Take(5).Select(LeaderboardFile.Int)), StringComparison.Ordinal));
            }
        }
        else
        {
            lines.Add(StandInTexts.Get("key_leaderboard_none"));
        }

        Lines = lines;
        UIImage card = UI.Panel(t, "Card", UIAnchor.Center, Vector2.Zero, new Vector2(780f, 440f), null, StandInCanvas.Card);
        Transform c = card.Transform;
        UI.Text(c, "Title", StandInTexts.Get("key_leaderboard_title"), 40f, UIAnchor.Top, new Vector2(0f, -50f), new Vector2(720f, 60f), StandInCanvas.Ink);
        UI.Text(c, "Scores", string.Join("\n", lines), 32f, UIAnchor.Center, new Vector2(0f, 40f), new Vector2(700f, 120f), StandInCanvas.Ink);
        UI.Text(c, "Note", StandInTexts.Get("key_leaderboard_note"), 26f, UIAnchor.Center, new Vector2(0f, -60f), new Vector2(700f, 80f), StandInCanvas.Muted);
        UI.Button(c, CloseButtonName, null, UIAnchor.Bottom, new Vector2(0f, 64f), new Vector2(260f, 80f), Close, StandInTexts.Get("key_close"), 32f, StandInCanvas.Accent);
    }

    public void Close()
    {
        // Makes a repeated call harmless once the component is no longer alive.
        if (!IsAlive)
        {
            return;
        }

        FrameworkInit.closeList.RemoveAll(e => e.obj == Object);
        if (Current == this)
        {
            Current = null;
        }

        SceneObject.Destroy(Object);
    }

    /// <summary>
    /// Covers destruction that did not go through Close; the comparison keeps an older screen from
    /// clearing a newer one's Current.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
