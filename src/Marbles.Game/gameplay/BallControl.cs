using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One ball of a chain (also the shot ball and the scorpion): its place on its track, its colour code, its
/// rolling frames and the layers special balls carry. It moves itself along the track when its chain tells it
/// to. Its object name is state: zones and the shot rename it (<see cref="BallNames"/>).
/// </summary>
public class BallControl : Component, ITrackBall
{
    /// <summary>Colour code of the end ball: never matched, removed at the win.</summary>
    public const int ColorEnd = -10;

    /// <summary>Colour code of the scarab ball.</summary>
    public const int ColorScarab = -11;

    /// <summary>Colour code of the guard ball.</summary>
    public const int ColorGuard = -14;

    /// <summary>How far ahead of the move the ball looks to face along the track, in steps.</summary>
    private const float LookAhead = 5.5f;

    /// <summary>Until the skeletal animations exist, a flown-off bug or a burst guard lingers this long.</summary>
    private const float FlyOffSeconds = 0.6f;

    private static readonly WaitInstruction FlyOffFrame = Wait.Frame;

    public CurveCreator? ccObject;
    public MainStart? msScript;

    /// <summary>Fraction towards the next track point.</summary>
    public float t { get; set; }

    /// <summary>Track point index at or behind the ball.</summary>
    public int c { get; set; }

    /// <summary>The rolling frames of its colour (shared with the sprite table, never changed here).</summary>
    public List<Sprite> SetOfS_Balls = new();

    /// <summary>Rolling frames per track point.</summary>
    public float convertSpeed = 1f;

    /// <summary>Accumulated rolling, in frames.</summary>
    public float moved;

    /// <summary>Only balls with this set are treated by zones, props and shots.</summary>
    public bool ItsBall = true;

    public bool isBallEnd;
    public bool isGuardBall;
    public int spriteIndex;
    public int colorIndex;
    public int iceConutLv;
    public int cirrusConutLv;
    public int kissCountLv;
    public SpriteRenderer? spriteRenderer;

    /// <summary>0 none, 1 will pass over the next bridge, 2 will pass under it.</summary>
    public int bridgeState;

    public SpriteRenderer? srShadow;

    /// <summary>The colour-blind mark drawn on the ball.</summary>
    public SpriteRenderer? spriteRenderer_sa;

    /// <summary>The ice or vine overlay.</summary>
    public SpriteRenderer? sprite_special;

    /// <summary>The end ball's extra picture.</summary>
    public SpriteRenderer? spriteRenderer_endBall;

    /// <summary>The kiss-bug or guard animation object.</summary>
    public SceneObject? spine_special;

    /// <summary>The renderer of <see cref="spine_special"/>, cached by <see cref="setSpineMesh"/>.</summary>
    public SpriteRenderer? spine_special_mesh;

    /// <summary>A scarab that has left the chain to be collected.</summary>
    public bool isCollectionBug;

    /// <summary>The kiss bug has flown off; its draw order is no longer kept.</summary>
    public bool destroySpecial;

    /// <summary>Order of the ball picture (0 without a renderer).</summary>
    public int SortingOrder
    {
        get => spriteRenderer?.SortingOrder ?? 0;
        set
        {
            if (spriteRenderer != null)
            {
                spriteRenderer.SortingOrder = value;
            }
        }
    }

    Vector3 ITrackBall.Position => Transform.Position;

    /// <summary>Distance along the track in world units.</summary>
    public float TrackDistance(float interval) => (c + t) * interval;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        isCollectionBug = false;
    }

    /// <summary>The first-run step: the shadow child, and the colour-blind mark by the player's setting.</summary>
    protected override void Start()
    {
        Transform? shadow = Transform.Find("shadow");
        if (shadow != null)
        {
            srShadow = shadow.Object.GetComponent<SpriteRenderer>();
        }

        if (spriteRenderer_sa != null)
        {
            spriteRenderer_sa.Object.SetActive(GameplayLinks.IsColourBlindMode);
            StartSequence(KeepMarkAboveBall(), "KeepMarkAboveBall");
        }
    }

    private IEnumerator KeepMarkAboveBall()
    {
        yield return Wait.EndOfFrame;
        if (spriteRenderer_sa != null && spriteRenderer != null && spriteRenderer_sa.SortingOrder != spriteRenderer.SortingOrder + 1)
        {
            spriteRenderer_sa.SortingOrder = spriteRenderer.SortingOrder + 1;
        }
    }

    /// <summary>Moves the ball along its track by a number of points (negative: back towards the start).</summary>
    public virtual void LocalUpdate(float speed)
    {
        if (speed == 0f)
        {
            return;
        }

        CurveCreator? track = ccObject;
        if (track == null)
        {
            Log.Error("Ball " + Object.Name + " has no track to move on");
            return;
        }

        Vector3 here = Transform.Position;
        Vector3 p = track.GetNewVector(this, speed, t, c, false);
        int savedC = c;
        float savedT = t;
        Vector3 q = track.GetNewVector(this, LookAhead * MathF.Abs(speed), t, c, true);
        c = savedC;
        t = savedT;

        FaceTowards(here, q);
        Transform.Position = p;

        if (BallNames.Rolls(Object.Name))
        {
            AnimationOfBall(speed);
        }

        KeepDrawOrders();
    }

    /// <summary>
    /// Turns the ball about the viewing axis so its local up points from where it stands towards the look-ahead
    /// point; a look-ahead on the ball itself (or off the track) leaves the rotation as it is.
    /// </summary>
    protected void FaceTowards(Vector3 from, Vector3 towards)
    {
        float dx = towards.X - from.X;
        float dy = towards.Y - from.Y;

        // A look-ahead past either end of the track is out of view: keep facing the way the ball goes.
        if ((dx == 0f && dy == 0f) || towards == TrackMath.OutOfView)
        {
            return;
        }

        float angle = (MathF.Atan2(dy, dx) * Mathf.Rad2Deg) - 90f;
        if (angle < 0f)
        {
            angle += 360f;
        }

        Transform.Rotation = angle;
    }

    /// <summary>The shadow, mark, overlays and end-ball picture follow the ball's draw order.</summary>
    protected void KeepDrawOrders()
    {
        SpriteRenderer? sr = spriteRenderer;
        if (sr == null)
        {
            return;
        }

        int order = sr.SortingOrder;
        if (srShadow != null && srShadow.SortingOrder > 0 && Object.Name == BallNames.Ball)
        {
            srShadow.SortingOrder = -1;
        }

        if (spriteRenderer_sa != null)
        {
            spriteRenderer_sa.SortingOrder = order + 1;
        }

        if (sprite_special != null && sprite_special.Object.ActiveSelf)
        {
            sprite_special.SortingOrder = order + 2;
        }

        if (spine_special_mesh != null && !destroySpecial && spine_special != null && spine_special.ActiveSelf)
        {
            spine_special_mesh.SortingOrder = order + 2;
        }

        if (spriteRenderer_endBall != null)
        {
            spriteRenderer_endBall.SortingOrder = order;
        }
    }

    /// <summary>Advances the rolling frames by the move; whole frames only, the rest is kept.</summary>
    public virtual void AnimationOfBall(float speed)
    {
        moved += convertSpeed * speed;
        int count = SetOfS_Balls.Count;
        int last = count > 0 ? count - 1 : 0;
        if (moved > 1f)
        {
            do
            {
                spriteIndex = spriteIndex >= last ? 0 : spriteIndex + 1;
                moved -= 1f;
            }
            while (moved >= 1f);
        }
        else if (moved < -1f)
        {
            do
            {
                spriteIndex = spriteIndex <= 0 ? last : spriteIndex - 1;
                moved += 1f;
            }
            while (moved <= -1f);
        }

        if (!isBallEnd && !isGuardBall && count > 0 && spriteRenderer != null)
        {
            spriteRenderer.Sprite = SetOfS_Balls[Math.Clamp(spriteIndex, 0, last)];
        }
    }

    /// <summary>
    /// One frame of a collected scarab's walk to the hole: shown <c>step</c> points past point c, then c moves
    /// on by one more point than the whole part of the step.
    /// </summary>
    public void updateCollectionBug(bool slowDown)
    {
        CurveCreator? track = ccObject;
        if (track == null)
        {
            return;
        }

        float step = slowDown ? 0.5f : 1.5f;
        Vector3 here = Transform.Position;
        Vector3 p = track.GetNewVector(this, step, 0f, c, false);
        int savedC = c;
        float savedT = t;
        Vector3 q = track.GetNewVector(this, step, 0f, c, true);
        c = savedC;
        t = savedT;
        FaceTowards(here, q);
        Transform.Position = p;
        c += 1;
        if (BallNames.Rolls(Object.Name))
        {
            AnimationOfBall(1f);
        }
    }

    // ---- layers ----

    /// <summary>Gives a newly spawned ball its ice layer, drawn by the level's layer percentages.</summary>
    public void SetIceCountLv()
    {
        iceConutLv = DrawLayerLevel(GameHUDControl.instance?.GetIceBallLvPercent(), "ice");
        ShowOverlay(GameHUDControl.instance?.spx_iceBall, iceConutLv);
        GameplayLinks.ShowGuideOnce("showGuide_ice", 8);
    }

    /// <summary>Gives a newly spawned ball its vine layer.</summary>
    public void SetCirrusCountLv()
    {
        cirrusConutLv = DrawLayerLevel(GameHUDControl.instance?.GetCirrusBallLvPercent(), "vine");
        ShowOverlay(GameHUDControl.instance?.spx_cirrusBall, cirrusConutLv);
        GameplayLinks.ShowGuideOnce("showGuide_tengwan", 12);
    }

    /// <summary>Puts a kiss bug on a newly spawned ball.</summary>
    public void SetKissCountLv()
    {
        kissCountLv = 1;
        if (spine_special != null)
        {
            spine_special.SetActive(true);
            setSpineMesh();
        }

        GameplayLinks.ShowGuideOnce("showGuide_qinwenchong", 15);
    }

    /// <summary>
    /// The layer level: the smallest i whose running sum of the first i percentages exceeds a draw from 0 to
    /// 99. A row that never gets there (its sum is below 100) gives the highest level, not a failure.
    /// </summary>
    internal static int DrawLayerLevel(int[]? percentages, string what)
    {
        int r = GameRandom.Range(0, 100);
        if (percentages == null || percentages.Length == 0)
        {
            Log.Error("No " + what + " layer percentages for this level; using level 1");
            return 1;
        }

        int sum = 0;
        for (int i = 0; i < percentages.Length; i++)
        {
            sum += percentages[i];
            if (sum > r)
            {
                return i + 1;
            }
        }

        return percentages.Length;
    }

    private void ShowOverlay(List<Sprite>? sprites, int level)
    {
        if (sprite_special == null)
        {
            return;
        }

        if (level <= 0)
        {
            sprite_special.Object.SetActive(false);
            return;
        }

        if (sprites != null && sprites.Count > 0)
        {
            sprite_special.Sprite = sprites[Math.Clamp(level - 1, 0, sprites.Count - 1)];
        }

        sprite_special.Object.SetActive(true);
    }

    /// <summary>Peels one ice layer.</summary>
    public void destroyIce()
    {
        if (iceConutLv <= 0)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.sfx_ice);
        iceConutLv -= 1;
        createEff(Transform.Position, GameHUDControl.instance?.eff_ice);
        ShowOverlay(GameHUDControl.instance?.spx_iceBall, iceConutLv);
    }

    /// <summary>Peels one vine layer.</summary>
    public void destroyCirrus()
    {
        if (cirrusConutLv <= 0)
        {
            return;
        }

        MusicControl.instance?.playSound(SoundName.sfx_ice);
        cirrusConutLv -= 1;
        createEff(Transform.Position, GameHUDControl.instance?.eff_cirrus);
        ShowOverlay(GameHUDControl.instance?.spx_cirrusBall, cirrusConutLv);
    }

    /// <summary>The kiss bug flies off the ball.</summary>
    public void destroyKissBug()
    {
        if (kissCountLv <= 0)
        {
            return;
        }

        kissCountLv -= 1;
        destroySpecial = true;
        SceneObject? bug = spine_special;
        if (bug == null || !bug.IsAlive)
        {
            return;
        }

        if (spine_special_mesh != null)
        {
            spine_special_mesh.SortingOrder = 1000;
        }

        bug.Transform.SetParent(null);
        StartSequence(FlyOff(bug), "FlyOff");
        SceneObject.Destroy(bug, FlyOffSeconds);
    }

    private static IEnumerator FlyOff(SceneObject bug)
    {
        float elapsed = 0f;
        while (elapsed < FlyOffSeconds && bug.IsAlive)
        {
            elapsed += Time.DeltaTime;
            bug.Transform.Position += new Vector3(0f, 3f * Time.DeltaTime, 0f);
            yield return FlyOffFrame;
        }
    }

    /// <summary>The guard ball is hit: it leaves its chain, bursts and goes.</summary>
    public void destroyGurad()
    {
        msScript?.GeneratedBalls.Remove(this);
        SceneObject.Destroy(Object, FlyOffSeconds);
    }

    /// <summary>Caches the renderer of the kiss-bug or guard animation.</summary>
    public void setSpineMesh()
    {
        if (spine_special != null)
        {
            spine_special_mesh = spine_special.GetComponent<SpriteRenderer>();
        }
    }

    /// <summary>True when no layer is left on the ball.</summary>
    public bool IsCanDestroy() => iceConutLv <= 0 && cirrusConutLv <= 0 && kissCountLv <= 0;

    public int GetIceCountLv() => iceConutLv;

    public int GetCirrusCountLv() => cirrusConutLv;

    public int GetKissCountLv() => kissCountLv;

    /// <summary>
    /// Shows a copy of an effect template at twice its size, half a ball spacing from this ball towards
    /// <paramref name="ball"/> (callers pass the ball's own position, which puts it on the ball).
    /// </summary>
    public SceneObject? createEff(Vector3 ball, string? eff_)
    {
        if (string.IsNullOrEmpty(eff_))
        {
            return null;
        }

        SceneObject? eff = Templates.Instantiate(eff_);
        if (eff == null)
        {
            return null;
        }

        Vector3 here = Transform.Position;
        float spacing = msScript?.distance ?? MainStart.BallSpacing;
        eff.SetActive(true);
        eff.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        eff.Transform.Position = here + (Mathf.Normalize(ball - here) * spacing * 0.5f);
        return eff;
    }
}
