using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the special shots do when they meet the chain: a guard ball stops any shot and halts the chains; the
/// piercing ball ploughs on, taking each ball it passes; the bomb and the super bomb grow to their blast radius
/// and take every ball inside; the lightning's beam strikes every ball along it; the dye cloud repaints the
/// balls near it in its colour; the destroy-colour ball takes every plain ball of the touched colour on all
/// chains. Radii are world units between ball centres.
/// </summary>
public sealed partial class ThrowBall
{
    /// <summary>Blast radius of the bomb and reach of the dye cloud.</summary>
    public const float BombRadius = 5f;

    /// <summary>Blast radius of the super bomb.</summary>
    public const float SuperBombRadius = 7.5f;

    /// <summary>Seconds between a blast's strike on a ball and the closing of the gaps it left.</summary>
    public const float BlastSettleSeconds = 0.05f;

    /// <summary>The lightning beam's clip; the shot goes when it completes.</summary>
    public const string BeamAnimation = "animation";

    private static readonly WaitInstruction BlastSettle = Wait.Seconds(BlastSettleSeconds);

    private readonly HashSet<BallControl> struck = new();
    private readonly List<BallControl> blastBuffer = new();

    /// <summary>The dye's fog colour for its contact puff; none for other shots.</summary>
    private Color? fogColour;

    /// <summary>The radius (centre to centre) a blast or cloud reaches once it has begun; 0 before.</summary>
    private float blastRadius;

    /// <summary>The contact of a special shot, or of any shot with a guard ball.</summary>
    public void SpecialContact(BallControl ball)
    {
        if (ball.isGuardBall)
        {
            GuardHit(ball);
            return;
        }

        if (Object.Name != BallNames.ThrowBall || !BallRemoval.InChain(ball) || struck.Contains(ball))
        {
            return;
        }

        string name = ball.Object.Name;
        int code = ball.colorIndex;
        if (This_ChuanTouBall)
        {
            if (code >= 0 && name != BallNames.BallOff)
            {
                Pierce(ball);
            }
        }
        else if (This_BombBall)
        {
            if (ball.ItsBall && code >= 0 && name != BallNames.ThrowBall && name != BallNames.BallOff && InBlast(ball))
            {
                struck.Add(ball);
                StartSequence(bombFisinh(ball), nameof(bombFisinh));
            }
        }
        else if (This_CloudBall)
        {
            if (code >= 0 && name != BallNames.BallOff && InBlast(ball))
            {
                struck.Add(ball);
                StartSequence(cloudFisinh(ball), nameof(cloudFisinh));
            }
        }
        else if (This_DestroyColor)
        {
            if (code >= 0 && name != BallNames.BallUnderOff)
            {
                DestroyColour(code);
            }
        }
    }

    /// <summary>
    /// The blast on one ball: the shake, the radius, the score and the removal (or one layer peeled), the
    /// first ball's sound and effect; 0.05 s later every chain closes its gaps and the bomb is gone.
    /// </summary>
    public IEnumerator bombFisinh(BallControl otherBallControl)
    {
        MainStart? line = otherBallControl.msScript;
        if (!isShandian)
        {
            CameraShakeEffect.instance?.Trigger();
        }

        SetBlastRadius(isSuperBall ? SuperBombRadius : BombRadius, grows: !isShandian);
        TakeTrack(otherBallControl, line);
        Vector3 at = otherBallControl.Transform.Position;
        ScoreFor(otherBallControl, notCollectionEnergy: isSuperBall);
        BallRemoval.RemoveOrPeel(otherBallControl);
        StopAtTail(line);
        Shooter?.SearchAvCollors();

        if (!isCreateBombEff)
        {
            isCreateBombEff = true;
            if (isShandian)
            {
                SoundCenter.PlayOnce(static centre => centre.Buff_shandian_activate, 7);
            }
            else
            {
                SoundCenter.PlayOnce(static centre => centre.Skill_fanwei_baozha, 8);
                float scale = isSuperBall ? 2f : 1f;
                createEff(at, new Vector3(scale, scale, scale));
            }
        }

        if (isShandian)
        {
            createEff(at, Vector3.One);
        }

        yield return BlastSettle;

        LevelBonusCentre()?.moveBackAll();
        if (line != null)
        {
            if (!isCollection)
            {
                isCollection = true;
                line.collectionBug();
            }

            line.moveBackAll();
        }

        if (!isShandian)
        {
            SceneObject.Destroy(Object);
        }
    }

    /// <summary>
    /// The dye on one ball: the cloud grows, the ball takes the cloud's colour (and so does the bonus marker's
    /// ring when it rides that ball), the colour pool follows; 0.05 s later the chain closes the gaps whose
    /// ends now match and the cloud is gone. Dyed balls score nothing.
    /// </summary>
    public IEnumerator cloudFisinh(BallControl otherBallControl)
    {
        MainStart? line = otherBallControl.msScript;
        SetBlastRadius(BombRadius, grows: true);
        TakeTrack(otherBallControl, line);
        SoundCenter.PlayOnce(static centre => centre.Skill_chuantou_spawn, 8);
        if (!isCollection)
        {
            isCollection = true;
            MakeEff(Transform.Position, null);
        }

        BonuseCenter? bc = LevelBonusCentre();
        if (bc != null && bc.CurrentBall == otherBallControl)
        {
            bc.setBuffColor((BallColor)cloudColor);
        }

        Dye(otherBallControl, cloudColor);

        // The pool is refreshed after the colour changed, so it never offers a colour the dye just took away.
        Shooter?.SearchAvCollors();
        yield return BlastSettle;

        line?.moveBackAll();
        SceneObject.Destroy(Object);
    }

    /// <summary>Gives a dye shot its colour: the cloud and the contact puff are tinted to match.</summary>
    public void setCloudFogColor(int colorIndex)
    {
        if (!This_CloudBall)
        {
            return;
        }

        cloudColor = colorIndex;
        GameSettings settings = FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;
        if (eff_cloudFog != null && colorIndex >= 0 && colorIndex < settings.ballColorList.Count)
        {
            ParticleEffect? fog = eff_cloudFog.GetComponent<ParticleEffect>();
            if (fog != null)
            {
                fog.StartColor = settings.ballColorList[colorIndex];
            }
        }

        if (colorIndex >= 0 && colorIndex < settings.fogColorList.Count)
        {
            fogColour = settings.fogColorList[colorIndex];
        }
    }

    /// <summary>The lightning does not fly: its idle look goes, the beam's box switches on and the beam plays once.</summary>
    public void StartLightningBeam()
    {
        eff_shandian?.SetActive(false);
        if (collBox != null)
        {
            collBox.Enabled = true;
        }

        SceneObject? beam = spine_eff_shandian;
        SkeletonAnimation? anim = beam?.GetComponent<SkeletonAnimation>();
        if (beam == null || anim == null)
        {
            SceneObject.Destroy(Object);
            return;
        }

        beam.SetActive(true);
        anim.OnComplete(BeamAnimation, () => SceneObject.Destroy(Object));
        anim.SetAnimation(0, BeamAnimation, false);
    }

    /// <summary>While a blast or cloud is growing it takes every ball that comes inside its radius.</summary>
    protected override void FixedUpdate()
    {
        if (blastRadius <= 0f || !Object.IsAlive)
        {
            return;
        }

        List<BallControl> inside = blastBuffer;
        inside.Clear();
        CollectOverlaps(inside, skipOffered: false);
        SortNearestFirst(inside);
        for (int i = 0; i < inside.Count && Object.IsAlive; i++)
        {
            BallControl ball = inside[i];
            if (!struck.Contains(ball) && ball.IsAlive && ball.Object.IsAlive)
            {
                Contact(ball);
            }
        }

        inside.Clear();
    }

    /// <summary>A guard ball stops any shot: every guard explodes, the chains halt for a while and the shot is lost.</summary>
    private void GuardHit(BallControl guard)
    {
        once = true;
        List<BallControl> guards = GameHUDControl.guardList;
        for (int i = guards.Count - 1; i >= 0; i--)
        {
            BallControl g = guards[i];
            if (g != null && g.IsAlive && g.Object.IsAlive && BallRemoval.InChain(g))
            {
                g.destroyGurad();
            }
        }

        guards.Clear();
        MusicControl.instance?.playSound(SoundName.prop_shouwei);
        CircleCollider? col = guard.GetComponent<CircleCollider>();
        if (col != null)
        {
            col.Enabled = false;
        }

        BonuseCenter? bc = guard.msScript?.currBc ?? LevelBonusCentre();
        bc?.prop_stop();
        GameHUDControl.instance?.showShouweiActivity();
        SceneObject.Destroy(Object);
    }

    /// <summary>The piercing ball takes the ball it passes and flies on.</summary>
    private void Pierce(BallControl ball)
    {
        MainStart? line = ball.msScript;
        struck.Add(ball);
        TakeTrack(ball, line);
        ScoreFor(ball, notCollectionEnergy: false);
        BallRemoval.RemoveOrPeel(ball);
        StopAtTail(line);
        MusicControl.instance?.playSound(SoundName.comboDestroy_ball_8);
        Shooter?.SearchAvCollors();
        if (!isCollection && line != null)
        {
            isCollection = true;
            line.collectionBug();
        }
    }

    /// <summary>Every plain ball of the colour, on every chain, head to tail; then each chain closes its gaps.</summary>
    private void DestroyColour(int code)
    {
        once = true;
        SoundCenter.PlayOnce(static centre => centre.Bonus_Destroy_color, 8);
        ControlOfPl? cop = Shooter;
        if (cop != null)
        {
            var taken = new List<BallControl>();
            foreach (MainStart line in cop.SetOfLines)
            {
                if (line == null || !line.IsAlive || !line.Object.ActiveInHierarchy)
                {
                    continue;
                }

                taken.Clear();
                foreach (BallControl b in line.GeneratedBalls)
                {
                    if (b.colorIndex == code && b.ItsBall && b.Object.Name == BallNames.Ball)
                    {
                        taken.Add(b);
                    }
                }

                foreach (BallControl b in taken)
                {
                    ScoreFor(b, notCollectionEnergy: false);
                    BallRemoval.RemoveOrPeel(b);
                }

                cop.SearchAvCollors();
                StopAtTail(line);
                line.moveBackAll();
                line.collectionBug();
            }
        }

        SceneObject.Destroy(Object);
    }

    /// <summary>A ball takes a colour: its code, its rolling frames and its colour-blind mark.</summary>
    private static void Dye(BallControl ball, int colour)
    {
        ball.colorIndex = colour;
        GameHUDControl? hud = GameHUDControl.instance;
        BallSpritesData? sprites = hud?.ballSpritesData;
        if (sprites != null && colour >= 0 && colour < sprites.ballSpritesList.Count)
        {
            ball.SetOfS_Balls = sprites.ballSpritesList[colour].imgBall;
        }

        ball.AnimationOfBall(0f);
        if (ball.spriteRenderer_sa != null && hud != null && colour >= 0 && colour < hud.spx_ball_smList.Count)
        {
            ball.spriteRenderer_sa.Sprite = hud.spx_ball_smList[colour];
        }
    }

    /// <summary>The blast's reach: the shot's trigger grows to it, and from now on only balls within it count.</summary>
    private void SetBlastRadius(float radius, bool grows)
    {
        CircleCollider? col = GetComponent<CircleCollider>();
        if (col != null)
        {
            Vector3 s = Transform.LossyScale;
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            col.Radius = scale > 0f ? radius / scale : radius;
        }

        if (grows)
        {
            blastRadius = radius;
        }
    }

    /// <summary>True when the ball's centre lies within the blast's reach (any touch before the blast began).</summary>
    private bool InBlast(BallControl ball) =>
        blastRadius <= 0f || Vector2.Distance(ball.Transform.Position.Xy(), Transform.Position.Xy()) <= blastRadius;

    /// <summary>The shot's ball takes the touched ball's track and chain.</summary>
    private void TakeTrack(BallControl ball, MainStart? line)
    {
        currentBc ??= GetComponent<BallControl>();
        if (currentBc != null)
        {
            currentBc.ccObject = ball.ccObject;
            currentBc.msScript = line;
        }

        mainStart = line;
    }

    /// <summary>A special shot's score for a ball it takes or peels.</summary>
    private void ScoreFor(BallControl ball, bool notCollectionEnergy)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        ControlOfPl? cop = Shooter;
        if (hud != null && cop != null)
        {
            cop.AddScoreGlobal(hud.Score_Bonuse, ControlOfPl.TintOf(ball.colorIndex), ball.Transform.Position, notCollectionEnergy);
        }
    }

    /// <summary>The chain stops its tail where a gap opened.</summary>
    private static void StopAtTail(MainStart? line)
    {
        if (line != null)
        {
            line.IndexStop = line.FindStopIndex(line.GeneratedBalls.Count - 2, 1f, line.BaseSpeed, 0);
        }
    }

    private BonuseCenter? LevelBonusCentre() => Shooter?.currentBc;
}
