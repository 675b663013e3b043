namespace Marbles.Game;

/// <summary>
/// Points the gameplay's links at the code that owns them, each time the level scene is built. A link whose
/// owner lives on the start-up object (the dialog host) asks for it at call time, so a level built without
/// the start-up object (a developer scene, a test world) still runs with the idle answer.
/// </summary>
public static class GameSceneLinks
{
    public static void Bind()
    {
        ShooterLinks.SpawnCombo = static combo => TipsControl.instance?.SpawnCombo(combo);
        ShooterLinks.IsRewardPanelShown = static () => TipsControl.instance is { IsAlive: true } tips && tips.IsRewardPanelShowing;
        ShooterLinks.SpecialShotContact = static (shot, ball) => shot.SpecialContact(ball);
        ShooterLinks.StartLightning = static shot => shot.StartLightningBeam();
        ShooterLinks.SetCloudFogColor = static (shot, colour) => shot.setCloudFogColor(colour);
        BonuseCenter.ShowAimingLine = static show => LineSightControl.instance?.ShowLine(show);
        GameplayLinks.ShowGuidePage = static page => GuideGameMananger.instance?.ShowGuide(page);
        ShooterLinks.IsGuidePageOpen = static () => GuideGameMananger.instance is { IsAlive: true, IsShowGuide: true };
        GuideManange.InstallLinks();
        ShooterLinks.ShowFloatingScore = FloatingScores.Show;
        ShooterLinks.StartCountDown = static () => GameHUDControl.instance?.StartCountDown();
        ShooterLinks.CreateScarabCollectionEff = static () => GameHUDControl.instance?.createScarabCollectionEff();
        GameHUDControl.ResultLinks.OfferStarterPack = static () => GameHUDControl.instance?.showXinshou();
    }
}
