using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The aiming line: a sprite from the loaded ball's holder along the aim, stretched each frame to the first
/// chain ball (or the boss) a ray along the aim meets. The sprite is <see cref="LengthAtScaleOne"/> long at
/// y scale 1, so its y scale is the hit distance over that length. It shows for the whole level when the
/// pre-game aiming-line prop was chosen, and while the aiming-line bonus lasts. It rides on the shooter's
/// turning part, so it follows both the turning and the sliding shooter.
/// </summary>
public sealed class LineSightControl : Component
{
    /// <summary>World length of the line's sprite at y scale 1.</summary>
    public const float LengthAtScaleOne = 5.6f;

    /// <summary>The line's draw order: under the shooter and the balls it aims at, over the road.</summary>
    public const int DrawOrder = 505;

    /// <summary>The ring at the line's far end.</summary>
    public const string TargetName = "target";

    /// <summary>The level's aiming line.</summary>
    public static LineSightControl? instance;

    static LineSightControl() => GameStatics.Remember(typeof(LineSightControl));

    /// <summary>What the line stops at: the chain balls' layer (and the boss's); other colliders there are passed.</summary>
    public int layMask = Layers.Mask(Layers.Default);

    /// <summary>The line's sprite; its object's active state is the line's visibility.</summary>
    public SpriteRenderer? lineSight;

    private readonly List<RaycastHit> hits = new();
    private ControlOfPl? shooter;
    private bool placed;

    /// <summary>The line's sprite under an object the level puts on the shooter.</summary>
    public static LineSightControl Create(Transform? parent = null)
    {
        var obj = new SceneObject("LineSight", parent);
        var line = new SceneObject("lineSight", obj.Transform);
        SpriteRenderer sr = line.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(SpriteNames.AimBeam);
        sr.DrawSize = new Vector2(0.46f, LengthAtScaleOne);
        sr.Color = new Color(1f, 1f, 1f, 0.85f);
        sr.SortingOrder = DrawOrder;

        // A ring where the line meets its ball; it keeps its shape however far the line stretches.
        var target = new SceneObject(TargetName, line.Transform);
        target.Transform.LocalPosition = new Vector3(0f, LengthAtScaleOne, 0f);
        SpriteRenderer tr = target.AddComponent<SpriteRenderer>();
        tr.Sprite = GameArt.Get(SpriteNames.Ring);
        tr.DrawSize = new Vector2(0.55f, 0.55f);
        tr.Color = new Color(1f, 1f, 1f, 0.9f);
        tr.SortingOrder = DrawOrder + 1;
        return obj.AddComponent(new LineSightControl { lineSight = sr });
    }

    protected override void Awake()
    {
        instance = this;

        // Until the first hit the line has no length, so it never runs through walls on its first frame.
        SetLength(0f);
    }

    protected override void Start()
    {
        if (lineSight != null)
        {
            lineSight.SortingOrder = DrawOrder;
        }

        PlaceOnShooter();
        ShowLine(PropChosen);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows or hides the line; the line of the chosen aiming-line prop is never hidden.</summary>
    public void ShowLine(bool isShow)
    {
        if (!isShow && PropChosen)
        {
            return;
        }

        lineSight?.Object.SetActive(isShow);
    }

    /// <summary>True while the line is shown.</summary>
    public bool IsShown => lineSight != null && lineSight.Object.ActiveSelf;

    protected override void Update()
    {
        if (!placed)
        {
            PlaceOnShooter();
        }

        if (!IsShown)
        {
            return;
        }

        // A miss keeps the last length.
        if (FirstHit(out float distance))
        {
            SetLength(distance);
        }
    }

    /// <summary>The distance along the aim to the nearest chain ball or boss on the mask.</summary>
    public bool FirstHit(out float distance)
    {
        distance = 0f;
        Transform t = Transform;
        int n = Physics.RaycastAll(t.Position.Xy(), t.Up, float.PositiveInfinity, layMask, hits);
        for (int i = 0; i < n; i++)
        {
            if (StopsTheLine(hits[i].Collider.Object))
            {
                distance = hits[i].Distance;
                hits.Clear();
                return true;
            }
        }

        hits.Clear();
        return false;
    }

    private static bool PropChosen => GameHUDControl.prop_select.Length > 3 && GameHUDControl.prop_select[3];

    private bool StopsTheLine(SceneObject o)
    {
        if (o.GetComponent<BallControl>() is BallControl ball)
        {
            // A chain ball, not a shot in flight or waiting.
            return ball.GetComponent<ThrowBall>() == null;
        }

        Component? boss = Shooter?.boss;
        return (boss != null && boss.IsAlive && boss.Object == o) || o.Name == "Boss";
    }

    private void SetLength(float distance)
    {
        if (lineSight == null)
        {
            return;
        }

        Transform lt = lineSight.Transform;
        float scaleY = distance / LengthAtScaleOne;
        lt.LocalScale = new Vector3(lt.LocalScale.X, scaleY, 1f);
        Transform? target = lt.Find(TargetName);
        if (target != null)
        {
            bool shown = scaleY > 0.01f;
            target.Object.SetActive(shown);
            if (shown)
            {
                target.LocalScale = new Vector3(1f, 1f / scaleY, 1f);
            }
        }
    }

    /// <summary>
    /// The line rides on the shooter's turning part, starting at the loaded ball's holder, its up axis along
    /// the aim, at world scale 1 so its length is in world units.
    /// </summary>
    private void PlaceOnShooter()
    {
        ControlOfPl? cop = Shooter;
        Transform? player = cop?.Player;
        if (cop == null || player == null || !player.Object.IsAlive)
        {
            return;
        }

        Transform t = Transform;
        if (t.Parent != player)
        {
            t.SetParent(player, false);
        }

        t.LocalPosition = cop.PivotForNewBalls?.LocalPosition ?? ControlOfPl.LoadedHolderPosition;
        t.LocalRotation = ShooterRig.SkinHolderAngle;
        Vector3 s = player.LossyScale;
        t.LocalScale = new Vector3(s.X != 0f ? 1f / s.X : 1f, s.Y != 0f ? 1f / s.Y : 1f, 1f);
        placed = true;
    }

    private ControlOfPl? Shooter => shooter != null && shooter.IsAlive
        ? shooter
        : shooter = SceneObject.Find("Main Camera")?.GetComponent<ControlOfPl>();
}
