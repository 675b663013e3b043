using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A screen overlay: the root of a UI tree laid out at the reference resolution and scaled to the game view.
/// The scale blends between matching the width and matching the height; the host letterboxes the view to
/// 16:9, so one uniform scale fits. Canvases are drawn after the world, lowest <see cref="SortingOrder"/> first.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Active = new();
    private static int nextRegistration;

    public Vector2 ReferenceResolution { get; set; } = new(1334f, 750f);

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    public int SortingOrder { get; set; }

    internal int Registration { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = Screen.Width;
            float h = Screen.Height;
            if (w <= 0 || h <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            {
                return 1f;
            }

            float logW = MathF.Log2(w / ReferenceResolution.X);
            float logH = MathF.Log2(h / ReferenceResolution.Y);
            return MathF.Pow(2f, Mathf.Lerp(logW, logH, MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>True unless another canvas sits above this one (nested canvases draw inside their parent).</summary>
    public bool IsRoot => UILayout.IsRootCanvas(Object);

    /// <summary>A screen point (pixels, top-left origin) in canvas units from the bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = ScaleFactor;
        return new Vector2(screenPoint.X / s, (Screen.Height - screenPoint.Y) / s);
    }

    /// <summary>A point in canvas units from the bottom-left corner to screen pixels (top-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, Screen.Height - (canvasPoint.Y * s));
    }

    protected internal override void OnEnable()
    {
        if (!Active.Contains(this))
        {
            Registration = nextRegistration++;
            Active.Add(this);
        }

        UpdateRootTransform();
    }

    protected internal override void OnDisable() => Active.Remove(this);

    protected internal override void OnDestroy() => Active.Remove(this);

    /// <summary>Places a root canvas over the screen: centred, scaled to the view, upright.</summary>
    internal void UpdateRootTransform()
    {
        if (!IsRoot)
        {
            return;
        }

        Transform t = Transform;
        float s = ScaleFactor;
        Vector3 parentScale = t.Parent?.LossyScale ?? Vector3.One;
        Vector3 local = new(
            Math.Abs(parentScale.X) < 1e-9f ? s : s / parentScale.X,
            Math.Abs(parentScale.Y) < 1e-9f ? s : s / parentScale.Y,
            1f);
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }

        t.Rotation = 0f;
        Vector3 centre = new(Screen.Width / 2f, Screen.Height / 2f, t.Position.Z);
        if (t.Position != centre)
        {
            t.Position = centre;
        }
    }

    internal static void ClearAll()
    {
        Active.Clear();
        nextRegistration = 0;
    }
}
