using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Where the shooter, the shot and the matching call into code that other parts of the game own: the special
/// shots and their effects, the bonus centre's props and combo rewards, the props and energy bars, the floating
/// texts, the boss, the tutorial and the guide pages, the tasks and the shared popups. Each link's default is
/// its owner's code, which finds its live object at call time (the idle answer when there is none); the task
/// manager and the tutorial, whose answers come from their own state, point theirs at themselves when they
/// start. Tests set links to watch the calls.
/// </summary>
public static class ShooterLinks
{
    /// <summary>A task advances (TaskManager.updateTask(key, amount)).</summary>
    public static Action<string, int> UpdateTask = static (key, value) => TaskManager.ReportTask(key, value);

    /// <summary>The combo popup for a combo of 2 or more (TipsControl.SpawnCombo).</summary>
    public static Action<int> SpawnCombo = static combo => TipsControl.instance?.SpawnCombo(combo);

    /// <summary>
    /// The combo reward when the combo effect arrives: 2 a bomb ball, 3 a dye-cloud ball, 4 or more a
    /// destroy-colour ball (BonuseCenter.combo2_bombBall, combo3_cloudBall, combo4_destroyColorBall).
    /// </summary>
    public static Action<BonuseCenter, int> GrantComboReward = BonuseCenter.GrantComboReward;

    /// <summary>The first-play tutorial runs (GuideManange.isDoGuide).</summary>
    public static Func<bool> IsGuideRunning = static () => GuideManange.isDoGuide;

    /// <summary>The tutorial's step (GuideManange.guideIndex).</summary>
    public static Func<int> GuideIndex = static () => GuideManange.guideIndex;

    /// <summary>Starts the tutorial (GuideManange.doGuide); false when there is no tutorial manager.</summary>
    public static Func<bool> StartGuide = static () => GuideManange.instance is { IsAlive: true } guide && guide.doGuide();

    /// <summary>The tutorial's next step (GuideManange.nextStep).</summary>
    public static Action GuideNextStep = GuideManange.nextStep;

    /// <summary>An in-level guide page is open (GuideGameMananger).</summary>
    public static Func<bool> IsGuidePageOpen = static () => GuideGameMananger.instance is { IsAlive: true, IsShowGuide: true };

    /// <summary>The fired shot ends the super-ball state (GameHUDControl.resetSuperBallState).</summary>
    public static Action<ThrowBall> ResetSuperBallState = static shot => GameHUDControl.instance?.resetSuperBallState(shot);

    /// <summary>An energy orb flies from the point to the energy bar (GameHUDControl.createCollectionEnergyEff).</summary>
    public static Action<Vector3> CreateCollectionEnergyEff = static point => GameHUDControl.instance?.createCollectionEnergyEff(point);

    /// <summary>
    /// What a special shot or any shot hitting a guard ball does on contact (the special shots' code). Only
    /// called for those cases; a normal shot's insertion is the shot's own.
    /// </summary>
    public static Action<ThrowBall, BallControl> SpecialShotContact = static (shot, ball) => shot.SpecialContact(ball);

    /// <summary>The lightning shot's beam, instead of a flight (the special shots' code).</summary>
    public static Action<ThrowBall> StartLightning = static shot => shot.StartLightningBeam();

    /// <summary>Gives a dye shot its colour (ThrowBall.setCloudFogColor).</summary>
    public static Action<ThrowBall, int> SetCloudFogColor = static (shot, colour) => shot.setCloudFogColor(colour);

    /// <summary>
    /// The landing object of a normal insertion, an instance of the HUD's DestroySpecialBall template given
    /// the shot's colour and transform (DestroySpecialBallControl.setData).
    /// </summary>
    public static Action<SceneObject, int, Transform> SetLandingData = static (landing, color, target) => landing.GetComponent<DestroySpecialBallControl>()?.setData(color, target);

    /// <summary>The floating score at a point, in the tint (an instance of the HUD's scoresText template).</summary>
    public static Action<Vector3, Color, int> ShowFloatingScore = FloatingScores.Show;

    /// <summary>A boss level's boss wakes and starts to move (BossControl.isActivation, bossMove).</summary>
    public static Action<ControlOfPl> ActivateBoss = static cop => (cop.boss as BossControl)?.bossActivation();

    /// <summary>The reward panel shows (TipsControl.instance.p_getRes active).</summary>
    public static Func<bool> IsRewardPanelShown = static () => TipsControl.instance is { IsAlive: true } tips && tips.IsRewardPanelShowing;

    /// <summary>The time-limit countdown starts again after a pull-back (GameHUDControl.StartCountDown).</summary>
    public static Action StartCountDown = static () => GameHUDControl.instance?.StartCountDown();

    /// <summary>A collected scarab reaches the hole (GameHUDControl.createScarabCollectionEff).</summary>
    public static Action CreateScarabCollectionEff = static () => GameHUDControl.instance?.createScarabCollectionEff();

    /// <summary>The shooter plays a named animation of its skin ("huanqiu", "fashe", "xuanzhuan"), then idles.</summary>
    public static Action<ControlOfPl, string> PlayShooterAnimation = ShooterSkinMotion.Play;

    // Records the declared values that a reset of the game's statics puts back.
    static ShooterLinks() => GameStatics.Remember(typeof(ShooterLinks));

    /// <summary>Puts every link back to its default; tests call this between cases.</summary>
    public static void Reset() => GameStatics.ResetToDeclaredValues(typeof(ShooterLinks));
}
