using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.TestSupport;

/// <summary>
/// A test-only player that plays a level headless through the pointer, as a person would: whenever the
/// shooter may fire it aims the loaded ball at a reachable chain ball of the same colour, swaps when only the
/// next ball has a good target, and otherwise throws the ball away where it touches nothing. To find the
/// targets it tries directions all round the shooter (or, with the sliding shooter, places across its range):
/// the first ball a shot would touch (where the chain will be when the shot arrives), the side of it the shot
/// takes, and the run of the shot's colour that slot makes, counting only balls free of ice, vines and kiss
/// bugs; the longest run wins, the one nearest the hole on a tie. It plans on a settled chain: after the last
/// shot has joined and matched, and while no gap is closing.
/// </summary>
internal sealed class AutoPlayer
{
    /// <summary>
    /// How well it plays. A good player fires as soon as the chain settles and aims true; an average one
    /// hesitates and now and then misjudges a shot by a few degrees; a poor one hesitates longer, misjudges
    /// often and never swaps.
    /// </summary>
    public sealed record Skill(string Name, int HesitateFrames, float SlipChance, float SlipDegrees, bool Swaps)
    {
        public static readonly Skill Good = new("good", 0, 0f, 0f, true);
        public static readonly Skill Average = new("average", 24, 0.3f, 5f, true);
        public static readonly Skill Poor = new("poor", 45, 0.5f, 9f, false);

        public static readonly Skill[] All = { Good, Average, Poor };
    }

    /// <summary>Shots aim at a point this far from the shooter along the chosen line (clear of the HUD and the shooter's own circle).</summary>
    public const float AimReach = 1.6f;

    private const float Contact = 0.72f;
    private const float Graze = 0.58f;

    /// <summary>How far past its first touch a shot may be when the contact is seen: one frame's flight.</summary>
    private const float Penetration = 0.36f;
    private const float StepsPerSecond = 50f;

    private readonly HeadlessHost host;
    private readonly ControlOfPl cop;
    private readonly Skill skill;
    private readonly Random slips;
    private bool pressed;
    private bool swappedLast;
    private int readyFrames;

    public AutoPlayer(HeadlessHost host, ControlOfPl shooter, Skill? skill = null, int seed = 0)
    {
        this.host = host;
        cop = shooter;
        this.skill = skill ?? Skill.Good;

        // Its own source, so a weaker player's slips leave the game's random draws as they are.
        slips = new Random(seed);
    }

    public int Shots { get; private set; }

    public int Swaps { get; private set; }

    public int Misses { get; private set; }

    /// <summary>Shots fired at the boss of a boss level.</summary>
    public int BossShots { get; private set; }

    /// <summary>Shots planned to complete a run of three or more after which the score did not rise: the aim or the forecast was off.</summary>
    public int FailedMatches { get; private set; }

    private int scoreAtShot = -1;

    /// <summary>Plays frame by frame until <paramref name="ended"/> holds; fails after the cap. Returns the frames run.</summary>
    public int PlayUntil(Func<bool> ended, int maxFrames = 60 * 60 * 10)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (ended())
            {
                host.PointerUp();
                return frame;
            }

            Act();
            host.Step();
        }

        throw new TimeoutException("The auto-player did not finish the level within " + maxFrames + " frames");
    }

    /// <summary>One frame's decision: release a press made last frame, or press to fire or to swap.</summary>
    public void Act()
    {
        TrackBoss();
        if (pressed)
        {
            host.PointerUp();
            pressed = false;
            return;
        }

        if (DismissPanel())
        {
            return;
        }

        // The auto-player plays each try to its end: it refuses the revive (and leaves the streak).
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud != null && !hud.levelEnded && hud.p_moveBack is { ActiveSelf: true })
        {
            if (hud.p_loseRewarde is { ActiveSelf: true })
            {
                hud.click_loseTaiYang_confirm();
            }
            else
            {
                hud.click_cancelMoveBack();
            }

            return;
        }

        if (!Ready())
        {
            readyFrames = 0;
            return;
        }

        if (readyFrames++ < skill.HesitateFrames)
        {
            return;
        }

        readyFrames = 0;

        if (scoreAtShot >= 0 && cop.Score == scoreAtShot)
        {
            FailedMatches++;
        }

        scoreAtShot = -1;
        int colour = cop.SaveComponent!.colorIndex;
        int next = cop.SaveComponent2 != null && cop.SaveComponent2.IsAlive ? cop.SaveComponent2.colorIndex : int.MinValue;
        Plan loaded = BestPlan(colour);
        Plan boss = BossPlan();
        if (boss.Score > loaded.Score)
        {
            // No chain shot is worth more than a hit on the boss.
            swappedLast = false;
            Press(boss.Aim);
            Shots++;
            BossShots++;
            return;
        }

        Plan afterSwap = next != int.MinValue && next != colour ? BestPlan(next) : Plan.None;

        bool swap = skill.Swaps && !swappedLast && !GameHUDControl.isActivitySuperBall
            && ((afterSwap.Score >= 3f && loaded.Score < 3f) || (afterSwap.Score >= 2f && loaded.Score < 2f)) && afterSwap.Score > loaded.Score;
        if (swap)
        {
            Press(cop.Player!.Position.Xy());
            swappedLast = true;
            Swaps++;
            return;
        }

        swappedLast = false;
        Vector2 aim;
        if (loaded.Score >= 2f || !TrySafeAim(out aim))
        {
            aim = loaded.Aim;
            if (loaded.Score < 2f)
            {
                Misses++;
            }
        }
        else
        {
            Misses++;
        }

        bool slipped = skill.SlipChance > 0f && slips.NextDouble() < skill.SlipChance;
        if (slipped)
        {
            aim = Slip(aim);
        }

        Press(aim);
        Shots++;
        if (loaded.Run >= 3 && aim == loaded.Aim)
        {
            scoreAtShot = cop.Score;
        }
    }

    /// <summary>A misjudged shot: turned by up to the skill's angle, or slid by as much at the chain's distance.</summary>
    private Vector2 Slip(Vector2 aim)
    {
        float degrees = ((float)slips.NextDouble() * 2f - 1f) * skill.SlipDegrees;
        Vector2 pivot = cop.Player!.Position.Xy();
        if (ControlOfPl.IsSlideMode)
        {
            return aim + new Vector2(MathF.Tan(degrees * Mathf.Deg2Rad) * 5f, 0f);
        }

        float a = degrees * Mathf.Deg2Rad;
        Vector2 d = aim - pivot;
        return pivot + new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
    }

    private bool Ready()
    {
        if (GameHUDControl.isGamePause || cop.Player_off != 0 || cop.CanThrow != Vector3.Zero)
        {
            return false;
        }

        if (cop.SaveComponent == null || !cop.SaveComponent.IsAlive || cop.Player == null)
        {
            return false;
        }

        // The plan is made on the chain as it stands once the last shot has joined it and made its match (or
        // was used up without joining).
        ThrowBall? last = cop.LastBall;
        bool matching = GameHUDControl.instance?.isFindColor ?? false;

        // A gap closing or a chain running back moves balls the forecast cannot follow: wait for it to settle.
        foreach (MainStart line in cop.SetOfLines)
        {
            if (line.isComeBack || line.BaseSpeed < 0f)
            {
                return false;
            }
        }

        return last == null || !last.IsAlive || !last.Object.IsAlive || (last.once && !matching);
    }

    private void Press(Vector2 world)
    {
        Camera? cam = Camera.Main;
        Vector2 screen = cam != null ? cam.WorldToScreen(new Vector3(world, 0f)) : HeadlessHost.DefaultWorldToScreen(new Vector3(world, 0f));
        host.PointerDown(screen);
        pressed = true;
    }

    /// <summary>Where to press to fire and what it is worth: the size of the run of the shot's colour it makes.</summary>
    private readonly record struct Plan(Vector2 Aim, float Score, int Run)
    {
        public static readonly Plan None = new(Vector2.Zero, -1f, 0);
    }

    /// <summary>
    /// One way to fire: where the shot leaves the shooter, the way it flies, and the point to press for it.
    /// The turning shooter fires from where it stands towards the press; the sliding one first slides under
    /// the press and then fires straight up.
    /// </summary>
    private readonly record struct Shot(Vector2 Origin, Vector2 Direction, Vector2 Aim);

    private int ShotCount => ControlOfPl.IsSlideMode ? SlidePositions : Directions;

    private Shot ShotAt(int k)
    {
        Vector2 pivot = cop.Player!.Position.Xy();
        Vector2 muzzle = (cop.PivotForNewBalls?.Position.Xy() ?? pivot) - pivot;
        if (ControlOfPl.IsSlideMode)
        {
            cop.SlideRange(out float min, out float max);
            float x = min + ((max - min) * k / (SlidePositions - 1));
            var at = new Vector2(x, pivot.Y);
            return new Shot(at + muzzle, Vector2.UnitY, at + new Vector2(0f, AimReach));
        }

        float a = k * MathF.PI * 2f / Directions;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return new Shot(pivot + (dir * muzzle.Length()), dir, pivot + (dir * AimReach));
    }

    /// <summary>
    /// Tries every way to fire: the first ball the shot would touch (where the chain will be when it gets
    /// there), the side of it the shot would take, and the run of the shot's colour that slot would make.
    /// </summary>
    private Plan BestPlan(int colour)
    {
        Plan best = Plan.None;
        float speed = ThrowBall.FlightSpeed(ThrowBall.BaseFlightSpeed);
        for (int k = 0; k < ShotCount; k++)
        {
            Shot shot = ShotAt(k);
            // A shot that would only graze its ball may pass it by: plan only on solid contacts.
            if (!FirstContact(shot.Origin, shot.Direction, speed, out MainStart? line, out int h, out Vector2 at, out float across) || line == null
                || across > Graze)
            {
                continue;
            }

            float score = SlotScore(line, h, at, shot.Direction, colour, out int run);
            if (score > best.Score)
            {
                best = new Plan(shot.Aim, score, run);
            }
        }

        return best.Score < 0f ? best with { Aim = ShotAt(0).Aim } : best;
    }

    /// <summary>Places across its range the sliding planner tries.</summary>
    private const int SlidePositions = 121;

    /// <summary>Directions the planner tries, evenly round the shooter.</summary>
    private const int Directions = 240;

    private bool FirstContact(Vector2 origin, Vector2 dir, float speed, out MainStart? hitLine, out int hitIndex, out Vector2 contact)
        => FirstContact(origin, dir, speed, out hitLine, out hitIndex, out contact, out _);

    /// <summary>
    /// The first ball a shot from <paramref name="origin"/> would touch (where the chain will be when the shot
    /// gets there), where it touches it, and how far off the line of flight the ball then is.
    /// </summary>
    private bool FirstContact(Vector2 origin, Vector2 dir, float speed, out MainStart? hitLine, out int hitIndex, out Vector2 contact, out float hitAcross)
    {
        hitAcross = 0f;
        hitLine = null;
        hitIndex = -1;
        contact = origin;
        float nearest = float.MaxValue;
        foreach (MainStart line in cop.SetOfLines)
        {
            List<BallControl> balls = line.GeneratedBalls;
            for (int i = 0; i < balls.Count; i++)
            {
                BallControl b = balls[i];
                if (b.Object.Name == BallNames.BallUnderOff)
                {
                    continue;
                }

                Vector2 now = b.Transform.Position.Xy();
                float along0 = Vector2.Dot(now - origin, dir);
                if (along0 < -Contact)
                {
                    continue;
                }

                Vector2 q = Predict(line, i, (MathF.Max(along0, 0f) / speed) + 0.04f);
                float along = Vector2.Dot(q - origin, dir);
                float across = MathF.Abs((dir.X * (q.Y - origin.Y)) - (dir.Y * (q.X - origin.X)));
                if (across >= Contact || along <= 0f)
                {
                    continue;
                }

                float s = along - MathF.Sqrt((Contact * Contact) - (across * across));
                if (s < nearest)
                {
                    nearest = s;
                    hitLine = line;
                    hitIndex = i;
                    hitAcross = across;
                    contact = origin + (dir * MathF.Max(s, 0f));
                }
            }
        }

        return hitLine != null && InView(contact);
    }

    /// <summary>
    /// The run of <paramref name="colour"/> a shot touching ball <paramref name="h"/> at <paramref name="at"/>
    /// would join (itself included), plus half a point when its removal would close onto matching colours.
    /// Only balls that can go count in a run (no ice, vine or kiss bug left, and close enough to touch); the
    /// ball the shot touches first loses one ice layer, and one vine layer when it has the shot's colour, and
    /// a layer peeled is worth most of a point by itself. A ball too close to the hole, or the end ball, takes
    /// the shot for nothing.
    /// </summary>
    private static float SlotScore(MainStart line, int h, Vector2 at, Vector2 dir, int colour, out int run)
    {
        List<BallControl> balls = line.GeneratedBalls;
        BallControl hit = balls[h];
        CurveCreator? track = hit.ccObject;
        run = 0;
        if (hit.isBallEnd || track == null || hit.c >= track.SetOfPoints.Count - 6 || hit.Object.Name == BallNames.BallOff)
        {
            return 0f;
        }

        // The side is decided as the shot decides it: nearer the ball than the track point behind it means
        // ahead. The shot is seen touching anywhere from its first touch to a frame's flight deeper; a side
        // that changes in between is a toss-up, and such a shot is not planned on.
        Vector2 r = track.SetOfPoints[Math.Clamp(hit.c, 0, track.SetOfPoints.Count - 1)].Xy();
        Vector2 now = hit.Transform.Position.Xy();
        bool ahead = Vector2.Distance(at, r) > Vector2.Distance(at, now);
        Vector2 deeper = at + (dir * Penetration);
        if (ahead != (Vector2.Distance(deeper, r) > Vector2.Distance(deeper, now)))
        {
            return -1f;
        }

        int m = ahead ? h - 1 : h;
        if (colour < 0)
        {
            return 1.5f;
        }

        int ice = hit.iceConutLv;
        int vine = hit.cirrusConutLv;
        int peeled = 0;
        if (ice > 0)
        {
            ice--;
            peeled++;
        }

        if (vine > 0 && hit.colorIndex == colour)
        {
            vine--;
            peeled++;
        }

        bool hitFree = ice <= 0 && vine <= 0 && hit.kissCountLv <= 0;
        bool Joins(int i) =>
            balls[i].colorIndex == colour && balls[i].Object.Name != BallNames.BallOff && !balls[i].isBallEnd
            && (i == h ? hitFree : balls[i].IsCanDestroy());

        // The shot fills the slot between m and m + 1 and touches the ball it hit; the other neighbour joins
        // it only where the two stood together (across an open gap the shot settles against the ball it hit).
        run = 1;
        bool slotClosed = m >= 0 && m + 1 < balls.Count && line.MatchTouches(m);
        int front = m;
        while (front >= 0 && Joins(front) && (front == m ? front == h || slotClosed : line.MatchTouches(front)))
        {
            run++;
            front--;
        }

        int back = m + 1;
        while (back < balls.Count && Joins(back) && (back == m + 1 ? back == h || slotClosed : line.MatchTouches(back - 1)))
        {
            run++;
            back++;
        }

        float score = run;
        if (run >= 3 && front >= 0 && back < balls.Count && balls[front].colorIndex == balls[back].colorIndex)
        {
            score += 0.5f;
        }

        if (run < 3 && peeled > 0)
        {
            score += (1.0f * peeled) + (hitFree && !hit.IsCanDestroy() ? 0.3f : 0f);
        }

        // A chain whose head nears the hole comes first, and nearer the hole is more urgent on a tie.
        int length = track.SetOfPoints.Count;
        float headProgress = balls.Count > 0 && length > 0 ? (float)balls[0].c / length : 0f;
        float urgency = MathF.Max(0f, headProgress - 0.55f) * 5f;
        // Near the hole the ball itself matters: taking balls off the head buys the most time.
        float danger = MathF.Max(0f, ((float)hit.c / length) - 0.6f) * 4f;
        return score + urgency + (run >= 3 ? danger : 0f) + (0.001f * hit.c);
    }

    /// <summary>A ball's place after some seconds: the tail group behind the first gap moves at the chain's speed, the rest stands.</summary>
    private static Vector2 Predict(MainStart line, int i, float seconds)
    {
        BallControl b = line.GeneratedBalls[i];
        CurveCreator? track = b.ccObject;
        if (track == null)
        {
            return b.Transform.Position.Xy();
        }

        bool moving = line.BaseSpeed > 0f && (line.IndexStop < 0 || i > line.IndexStop);
        float points = moving ? line.BaseSpeed * StepsPerSecond * seconds : 0f;
        float at = b.c + b.t + points;
        int c = (int)MathF.Floor(at);
        return track.PositionAt(c, at - c).Xy();
    }

    /// <summary>A way to fire in which the shot touches no ball in view: a ball with nowhere useful to go is thrown away there.</summary>
    private bool TrySafeAim(out Vector2 aim)
    {
        float speed = ThrowBall.FlightSpeed(ThrowBall.BaseFlightSpeed);
        aim = Vector2.Zero;
        if (ControlOfPl.IsSlideMode)
        {
            // Nearest the middle first: a gap in the chain or a stretch of the view with no track above.
            for (int i = 0; i < SlidePositions; i++)
            {
                int k = (SlidePositions / 2) + ((i % 2 == 0 ? 1 : -1) * ((i + 1) / 2));
                Shot shot = ShotAt(k);
                if (!FirstContact(shot.Origin, shot.Direction, speed, out MainStart? line, out _, out _) || line == null)
                {
                    aim = shot.Aim;
                    return true;
                }
            }

            return false;
        }

        Vector2 pivot = cop.Player!.Position.Xy();
        for (int k = 0; k < 48; k++)
        {
            float a = (MathF.PI * 1.5f) + ((k % 2 == 0 ? 1 : -1) * (k / 2) * MathF.PI * 2f / 48f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (!FirstContact(pivot, dir, speed, out MainStart? line, out _, out _) || line == null)
            {
                if (InView(pivot + (dir * AimReach)))
                {
                    aim = pivot + (dir * AimReach);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A guide page, the boss guide or a tutorial panel waits for a click: the player reads it and clicks its button as soon
    /// as the button can be used. True while such a panel is open.
    /// </summary>
    private bool DismissPanel()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        SceneObject? panel = null;
        if (hud != null && hud.IsBossGuideOpen)
        {
            panel = hud.p_bossGuide;
        }
        else if (GuideGameMananger.instance is { IsAlive: true, IsShowGuide: true } guide)
        {
            panel = guide.view_guide;
        }
        else if (GuideControl.instance is { IsAlive: true } tutorial && (tutorial.view_guide_base_1?.ActiveSelf == true || tutorial.view_guide_base_2?.ActiveSelf == true))
        {
            panel = tutorial.view_guide_base_1?.ActiveSelf == true ? tutorial.view_guide_base_1 : tutorial.view_guide_base_2;
        }

        if (panel == null)
        {
            return false;
        }

        foreach (UIButton button in panel.GetComponentsInChildren<UIButton>())
        {
            if (button.IsInteractable && button.Object.ActiveInHierarchy)
            {
                host.PointerDown(button.Object.GetComponent<RectTransform>()!.ScreenRect.Center);
                pressed = true;
                break;
            }
        }

        return true;
    }

    /// <summary>A hit on the boss is worth a little more than a plain run of three, less than a longer or an urgent one.</summary>
    private const float BossShotScore = 3.25f;

    private Vector2 bossLast;
    private Vector2 bossVelocity;
    private bool bossSeen;

    /// <summary>Follows the boss frame by frame, to lead a shot at it.</summary>
    private void TrackBoss()
    {
        if (cop.boss is not BossControl boss || !boss.IsAlive)
        {
            bossSeen = false;
            return;
        }

        Vector2 now = boss.Transform.Position.Xy();
        bossVelocity = bossSeen ? (now - bossLast) * 60f : Vector2.Zero;
        bossLast = now;
        bossSeen = true;
    }

    /// <summary>
    /// A shot that reaches the boss (where it will be when the shot gets there) before it touches any chain
    /// ball; the one that meets it most squarely. It dodges nothing.
    /// </summary>
    private Plan BossPlan()
    {
        if (cop.boss is not BossControl boss || !boss.IsAlive || boss.IsDead || !boss.Object.ActiveInHierarchy || !bossSeen)
        {
            return Plan.None;
        }

        float radius = boss.GetComponent<CircleCollider>()?.Radius ?? 0.8f;
        float speed = ThrowBall.FlightSpeed(ThrowBall.BaseFlightSpeed);
        Vector2 at = boss.Transform.Position.Xy();
        Plan best = Plan.None;
        float bestAcross = radius * 0.6f;
        for (int k = 0; k < ShotCount; k++)
        {
            Shot shot = ShotAt(k);
            float along = Vector2.Dot(at - shot.Origin, shot.Direction);
            if (along <= 0f)
            {
                continue;
            }

            Vector2 ahead = at + (bossVelocity * ((along / speed) + 0.04f));
            along = Vector2.Dot(ahead - shot.Origin, shot.Direction);
            float across = MathF.Abs((shot.Direction.X * (ahead.Y - shot.Origin.Y)) - (shot.Direction.Y * (ahead.X - shot.Origin.X)));
            if (along <= 0f || across >= bestAcross)
            {
                continue;
            }

            if (FirstContact(shot.Origin, shot.Direction, speed, out MainStart? line, out _, out Vector2 contact) && line != null
                && Vector2.Dot(contact - shot.Origin, shot.Direction) < along - radius)
            {
                continue;
            }

            bestAcross = across;
            best = new Plan(shot.Aim, BossShotScore, 0);
        }

        return best;
    }

    private static bool InView(Vector2 p)
    {
        Camera? cam = Camera.Main;
        if (cam == null)
        {
            return true;
        }

        Rect view = cam.WorldRect;
        return p.X > view.X + 0.3f && p.X < view.XMax - 0.3f && p.Y > view.Y + 0.3f && p.Y < view.YMax - 0.9f;
    }
}
