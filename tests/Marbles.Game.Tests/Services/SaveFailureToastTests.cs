/*
 * Checks that a failing save store produces one toast per spell of failure, not one per retry. A
 * switchable store throws on write while it is marked broken, and a helper changes a value on
 * every frame while collecting the distinct warning toasts. The main test goes from broken to
 * working and back to broken, since a successful write is what allows the next warning. A second
 * test looks up the toast's text in each listed language.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

/// <summary>A store that cannot be written tells the player once, not at every retry.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveFailureToastTests : IDisposable
{
    private readonly TipsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Starts broken and holds no data: Load returns an empty dictionary, and a successful Write
    /// simply discards the values.
    /// </summary>
    private sealed class SwitchableStore : IKeyValueStore
    {
        public bool Broken { get; set; } = true;

        public Dictionary<string, StoredValue> Load() => new(StringComparer.Ordinal);

        public void Write(IReadOnlyDictionary<string, StoredValue> values)
        {
            if (Broken)
            {
                throw new IOException("No space left on device");
            }
        }
    }

    /// <summary>Steps the loop frame by frame and returns every "cannot save" toast that showed meanwhile.</summary>
    private HashSet<SceneObject> SaveToastsDuring(float seconds)
    {
        // A toast stays up for many frames, so a set of the objects counts it once however often
        // it is seen.
        var seen = new HashSet<SceneObject>();
        string text = LanguageMananger.WithLineBreaks(TipsWorld.Text(TipsControl.SaveFailingKey));
        // The loop runs 60 frames per second of game time, so 3 seconds make 180 steps.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            Prefs.SetInt("gold", frame); // the game keeps changing values, as in play
            world.Loop.Step();
            foreach (SceneObject tip in world.Tips.LiveTips)
            {
                if (tip.Transform.GetChild(0).Object.GetComponent<UIText>()!.Text == text)
                {
                    seen.Add(tip);
                }
            }
        }

        return seen;
    }

    [Fact]
    public void The_player_is_told_once_that_progress_cannot_be_saved_and_again_only_after_it_could_be()
    {
        var store = new SwitchableStore();
        Prefs.Store = store;

        Assert.Single(SaveToastsDuring(40f));
        Assert.Single(world.State.Errors, e => e.StartsWith("Could not write saved data", StringComparison.Ordinal));

        store.Broken = false;
        // The 31 seconds leave room for a write to succeed. WriteFailing must then be false, or
        // the next failure would pass without a toast.
        Assert.Empty(SaveToastsDuring(31f));
        Assert.False(Prefs.WriteFailing);

        store.Broken = true;
        Assert.Single(SaveToastsDuring(3f));
    }

    [Theory]
    [InlineData(Language.chinese)]
    [InlineData(Language.english)]
    [InlineData(Language.zhtw)]
    [InlineData(Language.french)]
    [InlineData(Language.german)]
    [InlineData(Language.spanish)]
    [InlineData(Language.turkish)]
    [InlineData(Language.portuguese)]
    [InlineData(Language.russian)]
    public void The_toast_has_a_text_in_every_language(Language language)
    {
        string text = LanguageMananger.getText((int)language, TipsControl.SaveFailingKey);
        Assert.False(string.IsNullOrWhiteSpace(text));
        // Catches a lookup that hands back the key itself in place of a translation.
        Assert.NotEqual(TipsControl.SaveFailingKey, text);
    }
}
