using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Art;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// The standard hole is drawn in its chapter's materials, in the level itself (after the hole skin is put
/// on); a bought skin shows the same in every chapter.
/// </summary>
public sealed class ChapterHoleTests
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
}
