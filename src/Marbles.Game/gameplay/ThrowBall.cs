using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shot component of every shot ball. It waits disabled while its ball sits in the shooter; the firing
/// sequence enables it and it flies straight along its local +y (the aim) until its trigger touches a chain
/// ball. A normal shot then commits to that contact, picks its slot (ahead of the touched ball or behind it)
/// and is inserted into the chain over twelve physics steps (<see cref="GoInLine"/>). Special shots hand the
/// contact to their own code.
/// </summary>
public sealed partial class ThrowBall : Component
{
    /// <summary>Flight speed in world units per second before the speed skill and the streak bonus.</summary>
    public const float BaseFlightSpeed = 20f;

    /// <summary>A shot this far outside the camera's view has missed for good and is removed.</summary>
    public const float OffViewMargin = 3f;

    private static readonly WaitInstruction NextFrame = Wait.Frame;

    public bool This_ChuanTouBall;
    public bool This_DestroyColor;
    public bool This_BombBall;
    public bool This_CloudBall;
    public bool isSuperBall;
    public bool isShandian;

    /// <summary>Flight speed in world units per second.</summary>
    public float ballSpeed = BaseFlightSpeed;

    /// <summary>The chain of the ball the shot touched.</summary>
    public MainStart? mainStart;

    /// <summary>The shot's own ball component.</summary>
    public BallControl? currentBc;

    /// <summary>The ball the shot touched last.</summary>
    public BallControl? otherBallControl;

    /// <summary>The shot has committed to a contact; later contacts are ignored.</summary>
    public bool once;

    /// <summary>Index of the ball just ahead of the slot (−1: the slot is in front of the head).</summary>
    public int mode;

    /// <summary>0 normal; −1 the slot lies in an open gap ahead of the touched ball; 1 it lies behind a touched ball with an open gap behind it.</summary>
    public int dmode;

    /// <summary>Index of the ball just ahead of the first open gap in front of the slot; −1 when the push reaches the head.</summary>
    public int StopIndex2;

    /// <summary>The chain's reference ball (its track is the slot's track).</summary>
    public BallControl? timeBall;

    /// <summary>Trails by colour code 0 to 6, and the fast trails.</summary>
    public List<SceneObject?> normalTailList = new();

    public List<SceneObject?> speedTailList = new();

    /// <summary>The contact effect template.</summary>
    public string eff_collider = string.Empty;

    // Special shots' data, used by their own code.
    public SceneObject? eff_cloudFog;
    public int cloudColor;
    public SceneObject? spine_eff_shandian;
    public SceneObject? eff_shandian;
    public BoxCollider? collBox;
    public bool isCollection;
    public bool isCreateBombEff;

    /// <summary>A frame that carries the shot farther than this (a ball spacing) is swept in pieces.</summary>
    public const float SweepAbove = 0.72f;

    /// <summary>Longest piece of a swept frame (half a ball spacing).</summary>
    public const float SweepPiece = 0.36f;

    private readonly HashSet<BallControl> offered = new();
    private readonly List<BallControl> contactBuffer = new();
    private readonly List<Collider> overlapBuffer = new();
    private static readonly Comparison<BallControl> NearestToOrigin = static (a, b) =>
        Vector2.DistanceSquared(a.Transform.Position.Xy(), sortOrigin).CompareTo(Vector2.DistanceSquared(b.Transform.Position.Xy(), sortOrigin));

    private static Vector2 sortOrigin;
    private List<Collider>? ownColliders;
    private ControlOfPl? shooter;

    /// <summary>True for a shot with none of the special flags.</summary>
    public bool IsNormalShot => !This_ChuanTouBall && !This_DestroyColor && !This_BombBall && !This_CloudBall;

    /// <summary>The shooter of the level (on "Main Camera").</summary>
    private ControlOfPl? Shooter => shooter != null && shooter.IsAlive
        ? shooter
        : shooter = SceneObject.Find("Main Camera")?.GetComponent<ControlOfPl>();

    /// <summary>Speed, trail, and the flight (or the lightning's beam).</summary>
    protected override void Start()
    {
        currentBc = GetComponent<BallControl>();
        int code = currentBc?.colorIndex ?? -1;
        if (IsNormalShot && code >= 0 && code < normalTailList.Count)
        {
            normalTailList[code]?.SetActive(true);
        }

        ballSpeed = FlightSpeed(ballSpeed);
        if (isShandian)
        {
            ShooterLinks.StartLightning(this);
        }
        else
        {
            StartSequence(WillActivate(), nameof(WillActivate));
        }
    }

    /// <summary>
    /// The speed skill raises the flight speed by its percentage; on an uncleared story level at the streak
    /// event's third level the shot flies at least 10 % faster than before the skill.
    /// </summary>
    public static float FlightSpeed(float baseSpeed)
    {
        float speed = baseSpeed;
        if (GameplayLinks.SkillSelectIndex == 0)
        {
            speed = GameBean.getSkillValue(speed, true);
        }

        LevelBean? record = GameHUDControl.instance?.levelBean;
        if (GameBean.selectGameMode == GameModes.Story && GameBean.jiangliActivity && GameBean.jiangliLv == 3
            && record != null && record.levelStar == 0)
        {
            speed = MathF.Max(speed, 1.1f * baseSpeed);
        }

        return speed;
    }

    /// <summary>One physics step after firing the shot becomes the shooter's last shot and its trigger switches on.</summary>
    public IEnumerator WillActivate()
    {
        yield return Wait.Step;
        ControlOfPl? cop = Shooter;
        if (cop != null)
        {
            cop.LastBall = this;
        }

        CircleCollider? col = GetComponent<CircleCollider>();
        if (col != null)
        {
            col.Enabled = true;
        }

        StartSequence(WillMove(), nameof(WillMove));
    }

    /// <summary>The flight: straight along the shot's local +y, every frame.</summary>
    public IEnumerator WillMove()
    {
        while (true)
        {
            Transform t = Transform;
            float length = ballSpeed * Time.DeltaTime;

            // A long frame would carry the shot past balls it should have touched: it goes in short pieces and
            // meets what lies along its way, in order.
            int pieces = length > SweepAbove ? (int)MathF.Ceiling(length / SweepPiece) : 1;
            Vector2 step = t.Up * (length / pieces);
            for (int i = 0; i < pieces; i++)
            {
                t.Position += new Vector3(step, 0f);
                if (pieces > 1)
                {
                    OfferContacts(null);
                    if (!Object.IsAlive || inserting)
                    {
                        yield break;
                    }
                }
            }

            if (FarOutOfView(t.Position))
            {
                // No cover zone catches a shot that left the view on this side: it has missed.
                SceneObject.Destroy(Object);
                yield break;
            }

            yield return NextFrame;
        }
    }

    /// <summary>Hides every trail.</summary>
    public void offTail()
    {
        foreach (SceneObject? tail in normalTailList)
        {
            tail?.SetActive(false);
        }

        foreach (SceneObject? tail in speedTailList)
        {
            tail?.SetActive(false);
        }
    }

    /// <summary>The contact effect at a point, at a scale.</summary>
    public void createEff(Vector3 ball, Vector3 scales) => MakeEff(ball, scales);

    /// <summary>The contact effect at a point, at the given scale or the template's own; a dye shot tints it with its fog colour.</summary>
    private void MakeEff(Vector3 at, Vector3? scales)
    {
        if (string.IsNullOrEmpty(eff_collider) || !Templates.Exists(eff_collider))
        {
            return;
        }

        SceneObject? eff = Templates.Instantiate(eff_collider);
        if (eff == null)
        {
            return;
        }

        eff.SetActive(true);
        if (scales is Vector3 s)
        {
            eff.Transform.LocalScale = s;
        }

        eff.Transform.Position = at;
        if (fogColour is Color fog)
        {
            foreach (ParticleEffect ps in eff.GetComponentsInChildren<ParticleEffect>(true))
            {
                ps.StartColor = fog;
            }
        }
    }

    /// <summary>The contact effect where the shot is (the boss calls it when a shot hits it).</summary>
    public void createEffDestroy() => createEff(Transform.Position, Vector3.One);

    /// <summary>
    /// A ball's trigger met the shot. Every ball the shot meets in the same step is taken in turn, nearest
    /// first, and each contact is handled once while it lasts.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || once)
        {
            return;
        }

        BallControl? ball = other.Object.GetComponent<BallControl>();
        if (ball != null && !offered.Contains(ball))
        {
            OfferContacts(ball);
        }
    }

    /// <summary>A ball that left the shot's volume may meet it again later.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        BallControl? ball = other.Object.GetComponent<BallControl>();
        if (ball != null)
        {
            offered.Remove(ball);
        }
    }

    /// <summary>
    /// Hands every ball overlapping the shot now that has not met it yet to the contact tests, nearest first;
    /// <paramref name="trigger"/> (the ball whose contact the engine reported) is among them.
    /// </summary>
    private void OfferContacts(BallControl? trigger)
    {
        List<BallControl> meeting = contactBuffer;
        meeting.Clear();
        CollectOverlaps(meeting, skipOffered: true);
        if (trigger != null && !offered.Contains(trigger) && !meeting.Contains(trigger))
        {
            meeting.Add(trigger);
        }

        SortNearestFirst(meeting);
        for (int i = 0; i < meeting.Count; i++)
        {
            if (!Object.IsAlive || !IsAlive)
            {
                break;
            }

            BallControl ball = meeting[i];
            offered.Add(ball);
            if (ball.IsAlive && ball.Object.IsAlive)
            {
                Contact(ball);
            }
        }

        meeting.Clear();
    }

    /// <summary>The chain balls overlapping any of the shot's switched-on colliders whose layers meet the shot's.</summary>
    private void CollectOverlaps(List<BallControl> into, bool skipOffered)
    {
        List<Collider> found = overlapBuffer;
        ownColliders ??= Object.GetComponents<Collider>();
        foreach (Collider own in ownColliders)
        {
            if (!own.Enabled)
            {
                continue;
            }

            Physics.OverlapCollider(own, Layers.Everything, found);
            for (int i = 0; i < found.Count; i++)
            {
                SceneObject o = found[i].Object;
                if (o == Object || !Physics.GetLayerCollision(Object.Layer, o.Layer))
                {
                    continue;
                }

                BallControl? ball = o.GetComponent<BallControl>();
                if (ball != null && ball != currentBc && !(skipOffered && offered.Contains(ball)) && !into.Contains(ball))
                {
                    into.Add(ball);
                }
            }
        }

        found.Clear();
    }

    private void SortNearestFirst(List<BallControl> balls)
    {
        if (balls.Count < 2)
        {
            return;
        }

        sortOrigin = Transform.Position.Xy();
        balls.Sort(NearestToOrigin);
    }

    /// <summary>The contact tests, in their order: the first qualifying chain ball decides a normal shot's fate.</summary>
    private void Contact(BallControl ball)
    {
        ControlOfPl? cop = Shooter;
        if (once || (cop != null && cop.Player_off != 0))
        {
            return;
        }

        if (ball.isBallEnd)
        {
            return;
        }

        otherBallControl = ball;
        if (ball.isGuardBall || !IsNormalShot)
        {
            ShooterLinks.SpecialShotContact(this, ball);
            return;
        }

        if (Object.Name != BallNames.ThrowBall)
        {
            return;
        }

        string otherName = ball.Object.Name;
        if (otherName == BallNames.BallUnderOff || otherName == BallNames.ThrowBall)
        {
            return;
        }

        MainStart? line = ball.msScript;
        int h = line != null ? line.GeneratedBalls.IndexOf(ball) : -1;
        if (line == null || h < 0)
        {
            // Not a ball of a chain (a shot, a cursor): nothing to insert into.
            return;
        }

        once = true;
        CurveCreator? track = ball.ccObject;
        if (!ball.ItsBall || track == null || ball.c >= track.SetOfPoints.Count - 4)
        {
            // Too close to the hole: the shot is used up and flies on.
            return;
        }

        SetUpInsertion(ball, line, h);
    }

    /// <summary>Chooses the slot beside the touched ball and starts the insertion.</summary>
    private void SetUpInsertion(BallControl hitBall, MainStart line, int h)
    {
        mainStart = line;
        createEff(hitBall.Transform.Position, Vector3.One);
        currentBc ??= GetComponent<BallControl>();
        if (currentBc != null)
        {
            currentBc.ccObject = hitBall.ccObject;
            currentBc.msScript = line;
        }

        SoundCenter.PlayOnce(static centre => centre.Ball_collision_with_line, 1);
        timeBall = line.TimeBall;

        List<BallControl> balls = line.GeneratedBalls;
        int n = balls.Count;
        float v = MathF.Abs(line.BaseSpeed);
        float spacing = line.distance;
        dmode = 0;
        if (SlotIsAhead(hitBall))
        {
            mode = h - 1;
            StopIndex2 = line.FindStopIndex(mode, 1f, v, 0);
            if (mode >= 0)
            {
                float gap = line.Gap(mode);
                if (gap > 0.99f * spacing && gap < 3f * spacing)
                {
                    dmode = -1;
                }
            }
        }
        else
        {
            mode = h;
            StopIndex2 = line.FindStopIndex(mode, 1f, v, 0);
            if (mode >= 0 && mode < n - 2 && line.Gap(mode) > spacing * line.distanceSize)
            {
                dmode = 1;
                StopIndex2 = line.FindStopIndex(mode - 1, 1f, v, 0);
            }
        }

        GameHUDControl? hud = GameHUDControl.instance;
        if (hud != null && !string.IsNullOrEmpty(hud.DestroySpecialBall) && Templates.Exists(hud.DestroySpecialBall))
        {
            SceneObject? landing = Templates.Instantiate(hud.DestroySpecialBall, Transform.Parent);
            if (landing != null)
            {
                landing.Transform.Position = Transform.Position;
                ShooterLinks.SetLandingData(landing, currentBc?.colorIndex ?? 0, Transform);
            }
        }

        RememberNeighbours(balls);
        StartSequence(GoInLine(hitBall.SortingOrder, line.BaseSpeed < 0f), nameof(GoInLine));
        line.mode_IndexStop = mode;
    }

    /// <summary>
    /// The slot is ahead of the touched ball (towards the head) when the shot is farther from the track point
    /// at or behind that ball than from the ball itself.
    /// </summary>
    private bool SlotIsAhead(BallControl hitBall)
    {
        Vector3 f = hitBall.Transform.Position;
        CurveCreator? track = hitBall.ccObject;
        if (track == null || hitBall.c < 0 || hitBall.c >= track.SetOfPoints.Count)
        {
            return true;
        }

        Vector3 r = track.SetOfPoints[hitBall.c];
        Vector2 shot = Transform.Position.Xy();
        return Vector2.Distance(shot, r.Xy()) > Vector2.Distance(shot, f.Xy());
    }

    /// <summary>A point this far outside the camera's view can never come back into play.</summary>
    internal static bool FarOutOfView(Vector3 p)
    {
        Camera? cam = Camera.Main;
        if (cam == null)
        {
            return MathF.Abs(p.X) > 40f || MathF.Abs(p.Y) > 40f;
        }

        Rect view = cam.WorldRect;
        return p.X < view.X - OffViewMargin || p.X > view.XMax + OffViewMargin
            || p.Y < view.Y - OffViewMargin || p.Y > view.YMax + OffViewMargin;
    }
}
