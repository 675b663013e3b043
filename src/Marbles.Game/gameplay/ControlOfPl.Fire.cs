using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Firing with its cool-down and the multi-colour ball of every tenth shot, the single entry of every score,
/// the firing gate over the level's life (stun, win, game over) and the level's end sequences that live in the
/// shooter: game over with the run into the hole, the normal win and the boss win.
/// </summary>
public sealed partial class ControlOfPl
{
    private static readonly WaitInstruction CoolDown = Wait.Seconds(CoolDownSeconds);
    private static readonly WaitInstruction BossWinPause = Wait.Seconds(2f);

    /// <summary>Balls per colour 0 to 6 over all chains, as the last <see cref="getSameColor15"/> counted them.</summary>
    public readonly int[] guideCountSameColorBall = new int[7];

    /// <summary>The firing sequence: the touch handling has already closed the gate for this press and the cool-down.</summary>
    public IEnumerator Will()
    {
        foreach (MainStart line in SetOfLines)
        {
            line.currComboNum = 0;
        }

        shootBallCount += 1;
        ShooterLinks.PlayShooterAnimation(this, ShooterSkinMotion.Fire);

        SceneObject? ball = currentMoveBall;
        ThrowBall? shot = null;
        if (ball != null && ball.IsAlive)
        {
            Transform t = ball.Transform;
            Tween.Kill(t);
            t.SetParent(SceneObject.Find("Will Create")?.Transform, true);
            t.LocalScale = ChainBallScale();
            ThrowBallTemplates.SetFlightLook(ball);
            shot = ball.GetComponent<ThrowBall>();
            if (shot != null)
            {
                shot.Enabled = true;
            }

            currentMoveBall = null;
        }

        SoundCenter.PlayOnce(static centre => centre.Player_throw_ball, 0);
        if (shot != null)
        {
            ShooterLinks.ResetSuperBallState(shot);
        }

        if (MultiBallApplies() && shootBallCount == MultiBallEvery)
        {
            SoundCenter.PlayOnce(static centre => centre.Skill_chuantou_spawn, 9);
            shootBallCount = 0;
            if (currentBc != null)
            {
                currentBc.Buff_5_Multi = true;
            }

            CreateNewBall();
        }
        else if (currentBc != null && currentBc.HasWaitingShotFlag)
        {
            // A special ball granted while another was loaded comes now; the next ball keeps its place.
            CreateNewBall();
        }
        else
        {
            MoveBall2Up();
        }

        SearchAvCollors();
        yield return CoolDown;

        // A level won meanwhile keeps its gate shut.
        if (!IsGateWon)
        {
            NotReady = false;
        }
    }

    /// <summary>
    /// The single entry of every score in the level: the floating score, the HUD's score and, unless told
    /// otherwise, an energy orb to the energy bar. A score tinted exactly white is dropped.
    /// </summary>
    public void AddScoreGlobal(int score, Color color, Vector3 position, bool notCollectionEnergy)
    {
        if (color == Color.White)
        {
            return;
        }

        Score += score;
        ShooterLinks.ShowFloatingScore(position, color, score);
        GameHUDControl.instance?.setScores(Score);
        if (!notCollectionEnergy)
        {
            ShooterLinks.CreateCollectionEnergyEff(position);
        }
    }

    /// <summary>The boss level's boss wakes once every chain has finished its opening rush.</summary>
    partial void OnEveryRushEnded()
    {
        if (GameHUDControl.gameMode == GameModes.Boss)
        {
            ShooterLinks.ActivateBoss(this);
        }
    }

    /// <summary>A boss bullet stuns the shooter: no firing and no waiting balls for <see cref="timeStopPlayer"/> seconds.</summary>
    public void setPaotaiHit()
    {
        if (IsGateWon)
        {
            return;
        }

        CanThrow.X = GateStunned;
        ShooterLinks.PlayShooterAnimation(this, ShooterSkinMotion.Stun);
        ShowWaitingBalls(false);
        Invoke(nameof(releasePaotai), timeStopPlayer);
    }

    /// <summary>The stun ends. A release that arrives after the level was won leaves firing closed.</summary>
    public void releasePaotai()
    {
        if (IsStunned)
        {
            CanThrow.X = GateFree;
        }

        ShowWaitingBalls(true);
    }

    /// <summary>Game over: every chain runs into the hole at speed 2 and nothing more is spawned.</summary>
    public void IsGameOver()
    {
        GameHUDControl.isLose = true;
        foreach (MainStart line in SetOfLines)
        {
            line.BaseSpeed = 2f;
            line.StartSpeed = 2f;
            line.NumberOfBalls = 0;
        }

        StartSequence(AwaitForLose(0), nameof(AwaitForLose));
    }

    /// <summary>Watches the chains run into the hole one after the other, then opens the lose panel (or the endless result).</summary>
    public IEnumerator AwaitForLose(int Progress)
    {
        SoundCenter.PlayOnce(static centre => centre.Lose, 4);
        int i = 0;
        while (i < SetOfLines.Length)
        {
            MainStart line = SetOfLines[i];
            if (line.IsAlive && line.GeneratedBalls.Count > 0)
            {
                line.BaseSpeed = 2f;
                line.StartSpeed = 2f;
            }
            else
            {
                i++;
            }

            yield return NextFrame;
        }

        GameHUDControl? hud = GameHUDControl.instance;
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            hud?.showWinEndless();
        }
        else
        {
            hud?.showLose();
        }
    }

    /// <summary>A chain has finished its win bonus: it stops; once every chain has, the level is won.</summary>
    public void WinProcess(MainStart GetScript)
    {
        GetScript.StopSequence("GenerateLine");
        GetScript.StopSequence("OnlineSend");
        GetScript.Active = false;
        foreach (MainStart line in SetOfLines)
        {
            if (line.Active)
            {
                return;
            }
        }

        CanThrow = GateClosedForGood;
        GameHUDControl.instance?.showWin();
    }

    /// <summary>The boss is beaten: the chains are held, firing closes, and the win panel opens two seconds later.</summary>
    public IEnumerator IE_BossWin()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud != null)
        {
            StartSequence(hud.pauseBall(GameHUDControl.HoldBossWin), "pauseBall");
        }

        CanThrow = GateClosedForGood;
        yield return BossWinPause;
        GameHUDControl.instance?.showWin();
    }

    public void bossWin() => StartSequence(IE_BossWin(), nameof(IE_BossWin));

    /// <summary>Balls on all chains.</summary>
    public int getBallCount()
    {
        int n = 0;
        foreach (MainStart line in SetOfLines)
        {
            n += line.GeneratedBalls.Count;
        }

        return n;
    }

    /// <summary>Counts the balls of each colour over all chains; true when one colour has 15 or more.</summary>
    public bool getSameColor15()
    {
        Array.Clear(guideCountSameColorBall);
        bool any = false;
        foreach (MainStart line in SetOfLines)
        {
            foreach (BallControl b in line.GeneratedBalls)
            {
                int code = b.colorIndex;
                if (code >= 0 && code < guideCountSameColorBall.Length && ++guideCountSameColorBall[code] >= 15)
                {
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>The multi-colour ball comes every tenth shot under the pre-game prop, or under the streak event on an uncleared story level.</summary>
    private static bool MultiBallApplies()
    {
        if (GameHUDControl.prop_select.Length > 1 && GameHUDControl.prop_select[1])
        {
            return true;
        }

        LevelBean? record = GameHUDControl.instance?.levelBean;
        return GameBean.selectGameMode == GameModes.Story && GameBean.jiangliLv >= 2 && GameBean.jiangliActivity
            && record != null && record.levelStar == 0;
    }

    /// <summary>The scale of a chain ball, which a fired shot takes.</summary>
    private Vector3 ChainBallScale()
    {
        foreach (MainStart line in SetOfLines)
        {
            if (line.BaseBall != null && line.BaseBall.IsAlive)
            {
                return line.BaseBall.Transform.LocalScale;
            }
        }

        return Vector3.One;
    }

    private void ShowWaitingBalls(bool show)
    {
        PivotForNewBalls?.Object.SetActive(show);
        PivotForNewBalls2?.Object.SetActive(show);
        PivotForNewBalls3?.Object.SetActive(show);
    }
}
