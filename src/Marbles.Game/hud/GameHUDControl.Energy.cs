using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The energy bar and the two status icons. Every scored point sends an energy orb to the bar; a full bar
/// flies a spark to the shooter and turns the next shot into a super bomb. The icons show that a lightning
/// or super bomb is loaded, and that the guard-ball stop is holding the chains.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>Seconds an orb flies to the bar.</summary>
    public const float OrbFlightSeconds = 1f;

    /// <summary>Seconds the full bar's spark flies to the shooter.</summary>
    public const float SuperSparkSeconds = 0.5f;

    /// <summary>Seconds a status icon fades.</summary>
    public const float IconFadeSeconds = 0.5f;

    /// <summary>The energy bar and its fill.</summary>
    public SceneObject? view_superSkill;

    public UIImage? img_superSkillProgress;

    /// <summary>The layer the orbs fly on (the parent of every orb).</summary>
    public RectTransform? energyOrbLayer;

    /// <summary>The energy bar is in use this level.</summary>
    public bool openEnergySkill;

    /// <summary>Energy per orb.</summary>
    public float collectionEnergyCount = 2f;

    /// <summary>Energy collected so far.</summary>
    public float collectEnergyNum;

    /// <summary>Energy of a full bar.</summary>
    public int collectionEnergyMax = 100;

    // The full bar's own spark: the combo reward flies another, so neither stops the other's flight.
    private SceneObject? barSpark;

    /// <summary>The energy bar is in use from the progress the remote value names; it starts empty.</summary>
    partial void StartEnergyBar()
    {
        openEnergySkill = GameBean.getLevelProgrees() >= FrameworkInit.GetRemoteConfigInt("open_collection_energy_level");
        view_superSkill?.SetActive(openEnergySkill);
        collectionEnergyCount = FrameworkInit.GetRemoteConfigFloat("ball_collection_energy_value");
        if (img_superSkillProgress != null)
        {
            img_superSkillProgress.FillAmount = 0f;
        }

        foreach (SceneObject? bubble in view_guideSkillInfor)
        {
            bubble?.SetActive(false);
        }
    }

    /// <summary>An energy orb from a scored point of the play field to the energy bar.</summary>
    public void createCollectionEnergyEff(Vector3 target)
    {
        if (!openEnergySkill || energyOrbLayer == null || view_superSkill == null || !Templates.Exists(eff_collectionEnergy))
        {
            return;
        }

        Camera? cam = currentBonuseCenter?.Object.GetComponent<Camera>() ?? Camera.Main;
        if (cam == null || !energyOrbLayer.ScreenToLocal(cam.WorldToScreen(target), out Vector2 from))
        {
            return;
        }

        RectTransform? bar = view_superSkill.GetComponent<RectTransform>();
        if (bar == null || !energyOrbLayer.ScreenToLocal(bar.ScreenPosition, out Vector2 to))
        {
            return;
        }

        SceneObject? orb = Templates.Instantiate(eff_collectionEnergy, energyOrbLayer.Transform);
        RectTransform? rt = orb?.GetComponent<RectTransform>();
        if (orb == null || rt == null)
        {
            SceneObject.Destroy(orb);
            return;
        }

        rt.AnchoredPosition = from;
        orb.SetActive(true);
        Tween.MoveAnchored(rt, to, OrbFlightSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (orb.IsAlive && IsAlive)
            {
                OrbArrived();
            }

            SceneObject.Destroy(orb);
        });
    }

    /// <summary>One orb's energy reaches the bar; a full bar starts again from empty and loads a super bomb.</summary>
    public void OrbArrived()
    {
        MusicControl.instance?.playSound(SoundName.collectionEnergy);
        collectEnergyNum += collectionEnergyCount;
        if (img_superSkillProgress != null)
        {
            Tween.Kill(img_superSkillProgress);
            Tween.Fill(img_superSkillProgress, Math.Clamp(collectEnergyNum / collectionEnergyMax, 0f, 1f), 0.2f);
        }

        if (collectEnergyNum < collectionEnergyMax)
        {
            return;
        }

        ShooterLinks.UpdateTask("5", 1);
        collectEnergyNum = 0f;
        if (img_superSkillProgress != null)
        {
            Tween.Kill(img_superSkillProgress);
            Tween.Fill(img_superSkillProgress, 0f, 0.1f);
        }

        FlySuperSpark();
    }

    /// <summary>The guard-ball stop runs: its icon at full opacity.</summary>
    public void showShouweiActivity() => ShowIcon(img_activity_shouwei);

    /// <summary>The guard-ball stop is over: its icon fades out.</summary>
    public void resetShouweiState() => FadeIcon(img_activity_shouwei);

    /// <summary>A shot was fired: a loaded lightning or super bomb is gone, and the chains it held move again.</summary>
    public void resetSuperBallState(ThrowBall _bc)
    {
        if (isActivitySuperBall)
        {
            isActivitySuperBall = false;
            FadeIcon(img_activity_super);
        }

        foreach (MainStart line in Lines)
        {
            line.debug_isStopBall = false;
        }
    }

    /// <summary>A lightning or super bomb is on its way: the icon shows and the chains stand still until the next shot.</summary>
    private void ShowSuperBallState()
    {
        isActivitySuperBall = true;
        ShowIcon(img_activity_super);
        foreach (MainStart line in Lines)
        {
            line.debug_isStopBall = true;
        }
    }

    /// <summary>The full bar's spark flies from the bar to the shooter base; on arrival the super bomb is loaded.</summary>
    private void FlySuperSpark()
    {
        Vector3 start = BarWorldPoint();
        Vector3 end = Shooter?.transPlayerBase?.Position ?? start;
        if (barSpark == null || !barSpark.IsAlive)
        {
            barSpark = Templates.Exists(eff_combo) ? Templates.Instantiate(eff_combo) : null;
        }

        SceneObject? spark = barSpark;
        if (spark == null)
        {
            SuperSparkArrived();
            return;
        }

        Tween.Kill(spark.Transform);
        spark.Transform.Position = start;
        spark.SetActive(true);
        Tween.Move(spark.Transform, end, SuperSparkSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (spark.IsAlive)
            {
                spark.SetActive(false);
            }

            if (IsAlive)
            {
                SuperSparkArrived();
            }
        });
    }

    private void SuperSparkArrived()
    {
        if (IsLevelOver)
        {
            return;
        }

        ShowSuperBallState();
        currentBonuseCenter?.energySuperBomb();
    }

    /// <summary>The play-field point under the energy bar.</summary>
    private Vector3 BarWorldPoint()
    {
        Camera? cam = currentBonuseCenter?.Object.GetComponent<Camera>() ?? Camera.Main;
        RectTransform? bar = view_superSkill?.GetComponent<RectTransform>();
        if (cam == null || bar == null)
        {
            return Shooter?.transPlayerBase?.Position ?? Vector3.Zero;
        }

        Vector3 p = cam.ScreenToWorld(bar.ScreenPosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    private static void ShowIcon(SceneObject? icon)
    {
        if (icon == null)
        {
            return;
        }

        CanvasGroup group = UI.Group(icon);
        Tween.Kill(group);
        group.Alpha = 1f;
        icon.SetActive(true);
    }

    private static void FadeIcon(SceneObject? icon)
    {
        if (icon == null || !icon.ActiveSelf)
        {
            return;
        }

        CanvasGroup group = UI.Group(icon);
        Tween.Kill(group);
        Tween.Fade(group, 0f, IconFadeSeconds).OnComplete(() =>
        {
            if (icon.IsAlive)
            {
                icon.SetActive(false);
            }
        });
    }
}
