using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The props in play and the rewards that turn the next loaded ball into a special ball: the combo rewards,
/// the lightning prop, the full energy bar's super bomb, the sandstorm and the fireflies. A flag granted
/// while a special ball is already loaded waits for the next shot, so no granted ball is lost.
/// </summary>
public sealed partial class BonuseCenter
{
    /// <summary>The combo reward when the combo effect reaches the shooter: 2 a bomb, 3 a dye cloud, 4 or more destroy-colour.</summary>
    public static void GrantComboReward(BonuseCenter centre, int combo)
    {
        if (combo == 2)
        {
            centre.combo2_bombBall();
        }
        else if (combo == 3)
        {
            centre.combo3_cloudBall();
        }
        else if (combo >= 4)
        {
            centre.combo4_destroyColorBall();
        }
    }

    /// <summary>Combo reward of 2: a bomb ball.</summary>
    public void combo2_bombBall() => Grant(ref Bomb_ball);

    /// <summary>Combo reward of 3: a dye-cloud ball.</summary>
    public void combo3_cloudBall() => Grant(ref Dye_ball);

    /// <summary>Combo reward of 4 or more: a destroy-colour ball.</summary>
    public void combo4_destroyColorBall() => Grant(ref Destroy_color);

    /// <summary>The full energy bar: a super bomb.</summary>
    public void energySuperBomb() => Grant(ref SuperBomb_ball);

    /// <summary>The lightning prop: a lightning ball, unless the shooter is in an end state.</summary>
    public void prop_shandian()
    {
        if (currentCop == null || currentCop.Player_off == 0)
        {
            Grant(ref Shandian_ball);
        }
    }

    /// <summary>A bomb ball for the developer panel, unless the shooter is in an end state.</summary>
    public void prop_bomb()
    {
        if (currentCop == null || currentCop.Player_off == 0)
        {
            Grant(ref Bomb_ball);
        }
    }

    /// <summary>A piercing ball (developer panel only).</summary>
    public void buff_fireBall() => Grant(ref Chuantou_ball);

    /// <summary>Only refreshes the loaded ball.</summary>
    public void buff_multiBall() => currentCop?.updateBonuseBall();

    /// <summary>A next-shot flag is set and waits for a loaded ball.</summary>
    public bool HasWaitingShotFlag => Bomb_ball || Shandian_ball || SuperBomb_ball || Destroy_color || Buff_5_Multi || Dye_ball || Chuantou_ball;

    /// <summary>Every chain closes its first wide matching gap (after a blast).</summary>
    public void moveBackAll()
    {
        foreach (MainStart line in Lines)
        {
            line.moveBackAll();
        }
    }

    /// <summary>
    /// The sandstorm: half the eligible balls of each chain (one of a single one) are picked at random, score
    /// and go, or lose one layer when they carry ice, a vine or a kiss bug.
    /// </summary>
    public void prop_destroyHalfBall()
    {
        if (currentCop != null && currentCop.Player_off != 0)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.sfx_sandStorm);
        GameHUDControl? hud = GameHUDControl.instance;
        int score = hud?.Score_Bonuse ?? 12;
        var picked = new List<BallControl>();
        foreach (MainStart line in Lines)
        {
            List<BallControl> balls = line.GeneratedBalls;
            int eligible = 0;
            foreach (BallControl b in balls)
            {
                if (IsSandstormTarget(b))
                {
                    eligible++;
                }
            }

            int n = eligible == 1 ? 1 : eligible / 2;
            picked.Clear();
            while (picked.Count < n)
            {
                BallControl b = balls[GameRandom.Range(0, balls.Count)];
                if (IsSandstormTarget(b) && !picked.Contains(b))
                {
                    picked.Add(b);
                }
            }

            foreach (BallControl b in picked)
            {
                currentCop?.AddScoreGlobal(score, ControlOfPl.TintOf(b.colorIndex), b.Transform.Position, false);
                if (b.IsCanDestroy())
                {
                    balls.Remove(b);
                    hud?.CreateDestroyBall(b.Object);
                    SceneObject.Destroy(b.Object);
                }
                else
                {
                    b.destroyIce();
                    b.destroyCirrus();
                    b.destroyKissBug();
                }
            }

            currentCop?.SearchAvCollors();
            line.IndexStop = line.FindStopIndex(balls.Count - 2, 1f, 0.01f, 0);
            line.StartSequence(line.moveBack2(), nameof(MainStart.moveBack2));
            line.collectionBug();
        }

        MusicControl.instance?.playSound(SoundName.destroy_ball);
    }

    /// <summary>The firefly bonus: up to three random coloured balls over all chains each get a firefly.</summary>
    public void buff_yinghuochong()
    {
        if (currentCop != null && currentCop.Player_off != 0)
        {
            return;
        }

        var candidates = new List<BallControl>();
        foreach (MainStart line in Lines)
        {
            foreach (BallControl b in line.GeneratedBalls)
            {
                if (IsSandstormTarget(b))
                {
                    candidates.Add(b);
                }
            }
        }

        if (candidates.Count <= 2)
        {
            foreach (BallControl b in candidates)
            {
                creatYinghuochong(b);
            }

            return;
        }

        for (int k = 0; k < 3; k++)
        {
            int i = GameRandom.Range(0, candidates.Count);
            BallControl b = candidates[i];
            candidates.RemoveAt(i);
            creatYinghuochong(b);
        }
    }

    /// <summary>One firefly from the firefly marker's place towards the ball.</summary>
    public void creatYinghuochong(BallControl ball)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null || !Templates.Exists(hud.eff_yinghuochong))
        {
            return;
        }

        SceneObject? fly = Templates.Instantiate(hud.eff_yinghuochong);
        if (fly == null)
        {
            return;
        }

        fly.Transform.Position = eff_yinghongchongBonuse != null && eff_yinghongchongBonuse.IsAlive
            ? eff_yinghongchongBonuse.Transform.Position
            : TransformOfOB?.Position ?? ball.Transform.Position;
        BuffYingHuoChongControl? firefly = fly.GetComponent<BuffYingHuoChongControl>();
        if (firefly != null)
        {
            firefly.target = ball;
        }

        fly.SetActive(true);
    }

    /// <summary>
    /// Sets a next-shot flag. A normal loaded ball is replaced at once; a special ball already loaded is kept,
    /// and the flag waits until the shot after it.
    /// </summary>
    private void Grant(ref bool flag)
    {
        if (flag)
        {
            return;
        }

        flag = true;
        if (currentCop != null && !currentCop.IsSpecialBallLoaded)
        {
            currentCop.updateBonuseBall();
        }
    }

    // Coloured chain balls that are not in a hidden stretch of track.
    private static bool IsSandstormTarget(BallControl b) =>
        b.IsAlive && b.colorIndex >= 0 && b.ItsBall && b.Object.Name != BallNames.BallOff;
}
