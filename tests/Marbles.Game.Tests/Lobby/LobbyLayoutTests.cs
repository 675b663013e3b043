/*
 * Measures the opened lobby in screen rectangles, to check that its layout keeps buttons off the
 * chapter tiles and that the key chest can be tapped. Both tests open the Level scene through
 * LobbyWorld and read positions from the live objects.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The lobby's buttons keep clear of the chapter tiles, wherever the map is scrolled.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LobbyLayoutTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void No_button_or_caption_ever_covers_a_chapter_tile()
    {
        world.Open(SceneName.Level);
        LevelControl lobby = LevelControl.instance!;
        var groups = new[] { "left buttons", "right buttons", "event buttons", "reward buttons" };
        var buttons = groups.SelectMany(g => LobbyWorld.Find(lobby, g).GetComponentsInChildren<UIButton>(includeInactive: true)).ToList();
        // Without this check an empty list would let the loops below pass without testing
        // anything.
        Assert.True(buttons.Count >= 10, "the lobby's side and event buttons are all found");
        foreach (UIButton b in buttons)
        {
            // Buttons that are hidden at the moment, such as those of events, must keep clear too,
            // so all are switched on before measuring.
            b.Object.SetActive(true);
        }

        List<Rect> tiles = lobby.Object.GetComponentsInChildren<ChapterControl>(includeInactive: true).Select(t => t.Object.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(LevelScene.ChapterCount, tiles.Count);

        // The map only scrolls sideways, so a button clears every tile when their heights never meet.
        foreach (UIButton b in buttons)
        {
            // Captions and icons can reach beyond the button itself, so each child rectangle is
            // measured as well.
            foreach (RectTransform part in b.Object.GetComponentsInChildren<RectTransform>(includeInactive: true))
            {
                Rect r = part.ScreenRect;
                foreach (Rect tile in tiles)
                {
                    // Edges that only touch do not count: a part starting at 150 clears a tile
                    // from 100 to 150, since 150 < 150 is false.
                    bool meet = r.Y < tile.Y + tile.Height && tile.Y < r.Y + r.Height;
                    Assert.False(meet, $"{b.Object.Name}/{part.Object.Name} reaches the height of a chapter tile");
                }
            }
        }
    }

    [Fact]
    public void A_tap_on_the_key_chest_with_fewer_than_five_keys_shows_its_toast()
    {
        // Two keys are below the five the chest needs, so the tap gives the toast.
        GameBean.playerKeyNum = 2;
        world.Open(SceneName.Level);
        SceneObject chest = LobbyWorld.Find(LevelControl.instance!, "i_chest");
        Rect r = chest.GetComponent<RectTransform>()!.ScreenRect;

        // The chest's top-left corner stands out of its plate.
        world.Host.Tap(new System.Numerics.Vector2(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.15f)));
        world.Step(2);
        Assert.Equal(new[] { LobbyText.Get("key_baoxiang_infor") }, world.Toasts);
    }
}
