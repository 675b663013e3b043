/*
 * Loads a story level and an endless map straight into ChainWorld's host, runs one frame and
 * inspects the score view before a score is made. The story level must have three star marks and
 * the endless map five.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Chain;

namespace Marbles.Game.Tests.Hud;

/// <summary>What the score view shows before anything is scored: a backing plate and a dim goal under every star mark.</summary>
public sealed class ScoreViewLookTests : IDisposable
{
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 1, 5)]
    public void Every_star_goal_shows_dimmed_on_a_plate_before_it_is_reached(int mode, int level, int marks)
    {
        GameLoop.Reset();
        GameSceneBuilder.Register();
        GameBean.selectGameMode = mode;
        GameBean.currentLevelID = level - 1;
        Scenes.Load(GameSceneBuilder.SceneNameGame);
        world.Host.Step();
        GameHUDControl hud = GameHUDControl.instance!;

        Assert.Equal(marks, hud.img_star.Count);
        foreach (UIImage lit in hud.img_star)
        {
            Assert.False(lit.Object.ActiveInHierarchy);
            // The lit star and its dim goal are children of the same mark, so the goal is reached
            // through the parent. Only the lit one is hidden.
            UIImage goal = lit.Transform.Parent!.Find("img_star_goal")!.Object.GetComponent<UIImage>()!;
            Assert.True(goal.Object.ActiveInHierarchy);
            Assert.True(goal.Color.A > 0.5f && goal.Color.R < 0.5f, "a goal not reached is a dim star");
        }

        SceneObject plate = hud.view_scores!.Transform.Find("plate")!.Object;
        Assert.True(plate.ActiveInHierarchy);
        // The plate must be the first child, so that it lies behind the marks and does not cover
        // them.
        Assert.Equal(0, plate.Transform.SiblingIndex);
    }
}
