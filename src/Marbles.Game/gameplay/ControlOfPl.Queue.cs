using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The two waiting balls: the loaded ball (a special ball when the bonus centre has granted one, else a
/// normal ball from the colour pool) and the next ball (always normal), their swap, the replacement of the
/// loaded ball by a granted special ball, and the colour pool that follows the chains.
/// </summary>
public sealed partial class ControlOfPl
{
    /// <summary>Local scale of a waiting ball's colour-blind mark.</summary>
    public static readonly Vector3 MarkScale = new(3.7764f, 3.7764f, 1f);

    private static readonly WaitInstruction NextFrame = Wait.Frame;

    private int normalDrawOrder = ThrowBallTemplates.DrawOrder;
    private bool reportedNoColour;

    /// <summary>The kinds of loaded ball, in the order the bonus centre's flags are taken.</summary>
    public enum ShotKind
    {
        Normal,
        Bomb,
        Lightning,
        SuperBomb,
        DestroyColor,
        Multi,
        Dye,
        Piercing,
    }

    /// <summary>Makes the loaded ball.</summary>
    public void CreateNewBall()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        ShotKind kind = TakeNextShotFlag();
        string template = TemplateOf(kind, hud);
        SceneObject? ball = Templates.Instantiate(template);
        BallControl? bc = ball?.GetComponent<BallControl>();
        if (ball == null || bc == null)
        {
            Log.Error("Shot template " + template + " has no ball; the shooter has no loaded ball");
            SceneObject.Destroy(ball);
            return;
        }

        switch (kind)
        {
            case ShotKind.Normal:
                int colour = GameplayLinks.IsVideoShowMode ? fixedBalls[0] : DrawPoolColour();
                GiveColour(bc, colour);
                createSmBall(ThrowBallTemplates.Body(ball), colour);
                normalDrawOrder = bc.SortingOrder;
                break;
            case ShotKind.Bomb:
            case ShotKind.Lightning:
            case ShotKind.SuperBomb:
                bc.colorIndex = -4;
                break;
            case ShotKind.Multi:
                bc.colorIndex = -1;
                break;
            case ShotKind.Dye:
                bc.colorIndex = -5;
                break;
            case ShotKind.Piercing:
                bc.colorIndex = -3;
                break;
        }

        if (kind == ShotKind.Dye)
        {
            ThrowBall? dye = ball.GetComponent<ThrowBall>();
            if (dye != null)
            {
                ShooterLinks.SetCloudFogColor(dye, DyeColour());
            }
        }

        PutInHolder(ball, bc, PivotForNewBalls, normalDrawOrder);
        currentMoveBall = ball;
        SaveComponent = bc;
    }

    /// <summary>Makes the next ball: always a normal ball from the colour pool.</summary>
    public void CreateNewBall2()
    {
        SceneObject? ball = Templates.Instantiate(CurrentBall);
        BallControl? bc = ball?.GetComponent<BallControl>();
        if (ball == null || bc == null)
        {
            Log.Error("Shot template " + CurrentBall + " has no ball; the shooter has no next ball");
            SceneObject.Destroy(ball);
            return;
        }

        int colour = DrawPoolColour();
        if (GameplayLinks.IsVideoShowMode && fixedBallIndex < fixedBalls.Length)
        {
            colour = fixedBalls[fixedBallIndex];
            fixedBallIndex += 1;
        }

        GiveColour(bc, colour);
        createSmBall(ThrowBallTemplates.Body(ball), colour);
        PutInHolder(ball, bc, PivotForNewBalls2, normalDrawOrder + 2);
        MoveBall2 = ball;
        SaveComponent2 = bc;
    }

    /// <summary>The colour-blind mark of a waiting ball, shown only in colour-blind mode.</summary>
    public void createSmBall(Transform parent, int ballColorIndex)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null || string.IsNullOrEmpty(hud.obj_throwBallSM) || !Templates.Exists(hud.obj_throwBallSM))
        {
            return;
        }

        SceneObject? mark = Templates.Instantiate(hud.obj_throwBallSM, parent);
        if (mark == null)
        {
            return;
        }

        mark.Transform.LocalPosition = Vector3.Zero;
        mark.Transform.LocalScale = MarkScale;
        mark.SetActive(GameplayLinks.IsColourBlindMode);
        SpriteRenderer? sr = mark.GetComponent<SpriteRenderer>();
        if (sr != null && ballColorIndex >= 0 && ballColorIndex < hud.spx_ball_smList.Count)
        {
            sr.Sprite = hud.spx_ball_smList[ballColorIndex];
        }

        BallControl? bc = parent.Object.GetComponentInParent<BallControl>();
        if (bc != null)
        {
            bc.spriteRenderer_sa = sr;
        }
    }

    /// <summary>The next ball becomes the loaded ball and a new next ball is made.</summary>
    public void MoveBall2Up()
    {
        SceneObject? next = MoveBall2;
        if (next != null && next.IsAlive && PivotForNewBalls != null)
        {
            GlideInto(next, PivotForNewBalls);
            BallControl? bc = next.GetComponent<BallControl>();
            SetDrawOrders(bc, normalDrawOrder);
            currentMoveBall = next;
            SaveComponent = bc;
        }

        MoveBall2 = null;
        SaveComponent2 = null;
        CreateNewBall2();
    }

    /// <summary>Swaps the loaded and the next ball; refused while a lightning or super bomb ball waits.</summary>
    public void changeBall()
    {
        if (!IsAliveObject(currentMoveBall) || GameHUDControl.isActivitySuperBall)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.changBall);
        ShooterLinks.PlayShooterAnimation(this, ShooterSkinMotion.Swap);

        SceneObject loaded = currentMoveBall!;
        SceneObject? next = MoveBall2;
        if (IsAliveObject(next) && PivotForNewBalls != null)
        {
            GlideInto(next!, PivotForNewBalls);
        }

        if (PivotForNewBalls2 != null)
        {
            GlideInto(loaded, PivotForNewBalls2);
        }

        currentMoveBall = IsAliveObject(next) ? next : null;
        MoveBall2 = loaded;
        SaveComponent = currentMoveBall?.GetComponent<BallControl>();
        SaveComponent2 = loaded.GetComponent<BallControl>();
        SetDrawOrders(SaveComponent, normalDrawOrder);
        SetDrawOrders(SaveComponent2, normalDrawOrder + 2);
    }

    /// <summary>A special ball granted while a ball is loaded replaces the loaded ball at once.</summary>
    public void updateBonuseBall()
    {
        if (PivotForNewBalls == null || PivotForNewBalls.ChildCount == 0)
        {
            return;
        }

        SceneObject.Destroy(currentMoveBall);
        currentMoveBall = null;
        SaveComponent = null;
        CreateNewBall();
    }

    /// <summary>The loaded ball is a special ball (any but a normal coloured shot); a newly granted one then waits for the next shot.</summary>
    public bool IsSpecialBallLoaded =>
        IsAliveObject(currentMoveBall) && SaveComponent != null && SaveComponent.IsAlive && SaveComponent.colorIndex < 0;

    /// <summary>True when a waiting ball is a bomb, super bomb or lightning ball (the props bar refuses the lightning prop then).</summary>
    public bool isHaveBoomBall() => IsBomb(currentMoveBall) || IsBomb(MoveBall2) || IsBomb(MoveBall3);

    /// <summary>
    /// Once nothing is left to spawn, the pool becomes the colours still on the chains (first seen first), and
    /// a waiting ball of a colour no longer there is replaced; an empty pool replaces both waiting balls.
    /// </summary>
    public void SearchAvCollors()
    {
        if (GameplayLinks.IsVideoShowMode)
        {
            return;
        }

        foreach (MainStart line in SetOfLines)
        {
            if (line.NumberOfBalls > 0)
            {
                return;
            }
        }

        CollorOfBallsNum.Clear();
        foreach (MainStart line in SetOfLines)
        {
            List<BallControl> balls = line.GeneratedBalls;
            for (int i = 0; i < balls.Count; i++)
            {
                int code = balls[i].colorIndex;
                if (code >= 0 && !CollorOfBallsNum.Contains(code))
                {
                    CollorOfBallsNum.Add(code);
                }
            }
        }

        bool empty = CollorOfBallsNum.Count == 0;
        if (SaveComponent != null && SaveComponent.IsAlive && (empty || NotInPool(SaveComponent.colorIndex)))
        {
            SceneObject.Destroy(currentMoveBall);
            currentMoveBall = null;
            SaveComponent = null;
            CreateNewBall();
        }

        if (SaveComponent2 != null && SaveComponent2.IsAlive && (empty || NotInPool(SaveComponent2.colorIndex)))
        {
            SceneObject.Destroy(MoveBall2);
            MoveBall2 = null;
            SaveComponent2 = null;
            CreateNewBall2();
        }
    }

    /// <summary>After an endless difficulty step: every chain's spawn colours join the full list, which is the pool again.</summary>
    public void resetBallColorNum()
    {
        foreach (MainStart line in SetOfLines)
        {
            FullSetOfCollorsNum.AddRange(line.SetOfColorNum);
        }

        CollorOfBallsNum = FullSetOfCollorsNum;
    }

    /// <summary>The loaded ball's rolling frames run while it waits.</summary>
    public IEnumerator AnimationOfSprite()
    {
        while (true)
        {
            if (SaveComponent != null && SaveComponent.IsAlive)
            {
                SaveComponent.AnimationOfBall(0.1f);
            }

            yield return NextFrame;
        }
    }

    public IEnumerator AnimationOfSprite2()
    {
        while (true)
        {
            if (SaveComponent2 != null && SaveComponent2.IsAlive)
            {
                SaveComponent2.AnimationOfBall(0.1f);
            }

            yield return NextFrame;
        }
    }

    public IEnumerator AnimationOfSprite3()
    {
        while (true)
        {
            if (SaveComponent3 != null && SaveComponent3.IsAlive)
            {
                SaveComponent3.AnimationOfBall(0.1f);
            }

            yield return NextFrame;
        }
    }

    /// <summary>
    /// The first set next-shot flag of the bonus centre, in table order, which is cleared; the others stay for
    /// later loaded balls.
    /// </summary>
    private ShotKind TakeNextShotFlag()
    {
        BonuseCenter? bc = currentBc;
        if (bc == null)
        {
            return ShotKind.Normal;
        }

        if (bc.Bomb_ball)
        {
            bc.Bomb_ball = false;
            return ShotKind.Bomb;
        }

        if (bc.Shandian_ball)
        {
            bc.Shandian_ball = false;
            return ShotKind.Lightning;
        }

        if (bc.SuperBomb_ball)
        {
            bc.SuperBomb_ball = false;
            return ShotKind.SuperBomb;
        }

        if (bc.Destroy_color)
        {
            bc.Destroy_color = false;
            return ShotKind.DestroyColor;
        }

        if (bc.Buff_5_Multi)
        {
            bc.Buff_5_Multi = false;
            return ShotKind.Multi;
        }

        if (bc.Dye_ball)
        {
            bc.Dye_ball = false;
            return ShotKind.Dye;
        }

        if (bc.Chuantou_ball)
        {
            bc.Chuantou_ball = false;
            return ShotKind.Piercing;
        }

        return ShotKind.Normal;
    }

    private string TemplateOf(ShotKind kind, GameHUDControl? hud)
    {
        if (hud == null)
        {
            return CurrentBall;
        }

        return kind switch
        {
            ShotKind.Bomb => hud.BombBall,
            ShotKind.Lightning => hud.ShandianBall,
            ShotKind.SuperBomb => hud.SuperBombBall,
            ShotKind.DestroyColor => hud.DestroySameBall,
            ShotKind.Multi => hud.MultiBall,
            ShotKind.Dye => hud.DyeBall,
            ShotKind.Piercing => hud.ChuanTouBall,
            _ => CurrentBall,
        };
    }

    /// <summary>
    /// The dye takes the next ball's colour. A special ball swapped into the next holder has none, so the dye
    /// takes the pool's first colour then (the first chain's first spawn colour when the pool is empty).
    /// </summary>
    private int DyeColour()
    {
        int next = SaveComponent2 != null && SaveComponent2.IsAlive ? SaveComponent2.colorIndex : -1;
        if (next >= 0)
        {
            return next;
        }

        if (CollorOfBallsNum.Count > 0)
        {
            return CollorOfBallsNum[0];
        }

        int[] first = SetOfLines.Length > 0 ? SetOfLines[0].SetOfColorNum : Array.Empty<int>();
        return first.Length > 0 ? first[0] : 0;
    }

    /// <summary>A uniform entry of the pool, or of the first chain's spawn colours when the pool is empty.</summary>
    private int DrawPoolColour()
    {
        if (CollorOfBallsNum.Count > 0)
        {
            return CollorOfBallsNum[GameRandom.Range(0, CollorOfBallsNum.Count)];
        }

        int[] first = SetOfLines.Length > 0 ? SetOfLines[0].SetOfColorNum : Array.Empty<int>();
        if (first.Length > 0)
        {
            return first[GameRandom.Range(0, first.Length)];
        }

        if (!reportedNoColour)
        {
            reportedNoColour = true;
            Log.Error("The level gives the shooter no colours; shooting blue balls");
        }

        return 0;
    }

    /// <summary>A normal ball's colour code and rolling frames (the sprite table's list for that colour).</summary>
    private static void GiveColour(BallControl bc, int colour)
    {
        bc.colorIndex = colour;
        BallSpritesData? sprites = GameHUDControl.instance?.ballSpritesData;
        if (sprites != null && colour >= 0 && colour < sprites.ballSpritesList.Count)
        {
            List<Sprite> frames = sprites.ballSpritesList[colour].imgBall;
            bc.SetOfS_Balls = frames;
            if (frames.Count > 0 && bc.spriteRenderer != null)
            {
                bc.spriteRenderer.Sprite = frames[Math.Clamp(bc.spriteIndex, 0, frames.Count - 1)];
            }
        }
    }

    /// <summary>A new waiting ball in its holder: layer, angle, place, size, name and draw order.</summary>
    private void PutInHolder(SceneObject ball, BallControl bc, Transform? holder, int order)
    {
        ball.Layer = ThrowBallTemplates.ShootBallLayer;
        if (holder != null)
        {
            ball.Transform.SetParent(holder, false);
        }

        ball.Transform.LocalRotation = BaseAngle;
        ball.Transform.LocalPosition = Vector3.Zero;
        ball.Transform.LocalScale = Vector3.One;
        ball.Name = BallNames.ThrowBall;
        ball.SetActive(true);
        SetDrawOrders(bc, order);
    }

    /// <summary>A waiting ball moves smoothly into another holder.</summary>
    private void GlideInto(SceneObject ball, Transform holder)
    {
        Transform t = ball.Transform;
        Tween.Kill(t);
        t.SetParent(holder, true);
        t.LocalRotation = BaseAngle;
        Tween.MoveLocal(t, Vector3.Zero, HolderMoveSeconds);
        Tween.Scale(t, Vector3.One, HolderMoveSeconds);
    }

    /// <summary>The ball's draw order; its shadow goes one below the loaded ball's.</summary>
    private void SetDrawOrders(BallControl? bc, int order)
    {
        if (bc == null)
        {
            return;
        }

        bc.SortingOrder = order;
        SpriteRenderer? shadow = bc.Transform.Find("shadow")?.Object.GetComponent<SpriteRenderer>();
        if (shadow != null)
        {
            shadow.SortingOrder = normalDrawOrder - 1;
        }
    }

    /// <summary>Waiting balls take the local angle of "Player_base", so their local +y points along the aim.</summary>
    private float BaseAngle => transPlayerBase?.LocalRotation ?? ShooterRig.SkinHolderAngle;

    private bool NotInPool(int code) => code >= 0 && !CollorOfBallsNum.Contains(code);

    private static bool IsAliveObject(SceneObject? o) => o != null && o.IsAlive;

    private static bool IsBomb(SceneObject? ball) =>
        ball != null && ball.IsAlive && ball.GetComponent<ThrowBall>() is { This_BombBall: true };
}
