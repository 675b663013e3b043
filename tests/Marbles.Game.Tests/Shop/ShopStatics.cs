/*
 * Puts the static state of the shop, the tasks and the screens around them back to its start, one
 * class after another, so that a test does not inherit it from the one before.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shop;

/// <summary>The class-level state the shop, the tasks and the screens they touch keep.</summary>
internal static class ShopStatics
{
    public static void Reset()
    {
        ZVPlatform.ResetStatics();
        ADPlatform.ResetStatics();
        PlatformServices.Reset();
        ZVPlatformHooks.Reset();
        GooglePlaySaveControl.ResetStatics();
        SdkControl.ResetStatics();
        TaskManager.ResetStatics();
        MarketControl.ResetStatics();
        LobbyLinks.Reset();
        LobbyLevelState.Reset();
        LobbySound.Reset();
        LevelControl.ResetStatics();
        TipsShim.Reset();
        ShooterLinks.Reset();
        GameHUDControl.ResetStatics();
        GameHUDControl.ResultLinks.Reset();
        GameplayLinks.Reset();
        // Cleared directly, so that ShopWorld.Tips cannot return the dialog host of an earlier
        // world.
        TipsControl.instance = null;
    }
}
