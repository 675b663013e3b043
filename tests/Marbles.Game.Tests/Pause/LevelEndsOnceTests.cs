/*
 * Checks that the first result of a level is final. Each test ends a PlayWorld level once, by a
 * win or by a refused revive, and then calls the other result methods, which must leave panels,
 * gold and level alone. The shared marker is levelEnded on the HUD; after a refused revive the
 * lose panel is the one result still allowed to open.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>A level ends once: after the first end no second result opens, and nothing pays twice.</summary>
public sealed class LevelEndsOnceTests
{
    [Fact]
    public void A_second_win_pays_nothing_and_a_lose_after_a_win_opens_nothing()
    {
        using var world = new PlayWorld(3);
        world.Hud.currLevelStar = 2;
        world.Hud.showWin();
        // Read after the first win, so its payout is already included and any difference later
        // would come from a second one.
        int gold = GameBean.playerGolds;
        int level = GameBean.currentLevelID;

        world.Hud.showWin();
        world.Hud.showLose();
        world.Hud.showWinEndless();
        world.Hud.showReborn();

        Assert.True(world.Hud.levelEnded);
        Assert.Equal(gold, GameBean.playerGolds);
        Assert.Equal(level, GameBean.currentLevelID);
        Assert.True(world.Won);
        Assert.False(world.Lost);
        Assert.False(world.Hud.p_winEndless!.ActiveSelf);
        Assert.False(world.Hud.CanUseProps);
    }

    [Fact]
    public void After_a_refused_revive_only_the_lose_panel_opens()
    {
        using var world = new PlayWorld(3);
        world.Hud.cancelRevive();
        Assert.True(world.Hud.levelEnded);
        Assert.Equal(1, world.Shooter.Player_off);

        // The refusal has ended the level without showing a panel, so a late win must be turned
        // away while showLose still goes through.
        world.Hud.showWin();
        Assert.False(world.Won);
        world.Hud.showLose();
        Assert.True(world.Lost);
        world.Hud.cancelRevive();
        world.Hud.showLose();
        Assert.True(world.Lost);
    }
}
