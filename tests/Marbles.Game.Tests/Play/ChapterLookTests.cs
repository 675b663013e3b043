using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Art;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// A level is dressed in its chapter's materials: the standard hole (after the hole skin is put on), the
/// mounds over its tunnels and the decks of its bridges. A bought hole skin shows the same in every chapter.
/// </summary>
public sealed class ChapterLookTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(52, 1)]
    [InlineData(253, 6)]
    public void A_level_shows_the_standard_hole_of_its_chapter(int level, int theme)
    {
        using var world = new PlayWorld(level);
        SpriteRenderer hole = SceneObject.Find("Finish Base")!.GetComponent<SpriteRenderer>()!;

        Assert.Same(GameArt.Get(SpriteNames.HoleTheme(theme)), hole.Sprite);
    }

    [Fact]
    public void Each_chapter_has_its_own_standard_hole_and_skins_stay_the_same()
    {
        var standard = Enumerable.Range(1, 7).Select(c => GameSceneBuilderArt.Hole(0, "chapter" + c)).ToList();

        Assert.Equal(7, standard.Distinct().Count());
        Assert.Same(GameSceneBuilderArt.Hole(2, "chapter1"), GameSceneBuilderArt.Hole(2, "chapter5"));
        Assert.NotSame(GameSceneBuilderArt.Hole(1, "chapter1"), standard[0]);
    }

    [Theory]
    [InlineData(21, 0)]
    [InlineData(54, 1)]
    public void Tunnels_are_drawn_as_the_chapter_s_mound(int level, int theme)
    {
        using var world = new PlayWorld(level);
        List<SpriteRenderer> covers = SceneObject.FindAll<SpriteRenderer>().Where(r => r.Object.Name == "cover").ToList();

        Assert.NotEmpty(covers);
        Assert.All(covers, c => Assert.Same(GameArt.Get(SpriteNames.Tunnel(theme)), c.Sprite));
    }

    [Theory]
    [InlineData(14, 0)]
    [InlineData(95, 2)]
    public void Bridge_decks_use_the_chapter_s_boards(int level, int theme)
    {
        using var world = new PlayWorld(level);
        List<StripMesh> decks = SceneObject.FindAll<StripMesh>().Where(m => m.Object.Name == "deck").ToList();

        Assert.NotEmpty(decks);
        Assert.All(decks, d => Assert.Same(GameArt.Get(SpriteNames.BridgeDeck(theme)).Texture, d.Texture));
    }
}
