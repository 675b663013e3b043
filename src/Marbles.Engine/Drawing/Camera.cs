using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// The orthographic camera. <see cref="OrthographicSize"/> is half the height of the view in world
/// units: the game's landscape view is 6.8 units high, so the size is 3.4. The view's width follows
/// the game view's aspect (16:9 on the desktop). The camera looks at its transform's x/y plus
/// <see cref="ShakeOffset"/>; world +y is up, screen +y is down.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> ActiveCameras = new();
    private float orthographicSize = 3.4f;

    /// <summary>The camera the frame is drawn with: the most recently enabled live camera.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = ActiveCameras.Count - 1; i >= 0; i--)
            {
                if (ActiveCameras[i].IsActiveAndEnabled)
                {
                    return ActiveCameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Half the view height in world units (default 3.4: a view 6.8 units high). Never below 0.01.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value < 0.01f || float.IsNaN(value) ? 0.01f : value;
    }

    /// <summary>Offset added to the camera position for this and later frames (camera shake); set it back to zero to stop.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Clear colour behind the world.</summary>
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Screen pixels per world unit for the current game view.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    /// <summary>World point at the centre of the view (shake included).</summary>
    public Vector2 ViewCenter
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X + ShakeOffset.X, p.Y + ShakeOffset.Y);
        }
    }

    /// <summary>The world rectangle the view shows.</summary>
    public Rect WorldRect
    {
        get
        {
            float h = orthographicSize * 2f;
            float w = h * Screen.Width / Math.Max(1, Screen.Height);
            return Rect.FromCenter(ViewCenter, new Vector2(w, h));
        }
    }

    /// <summary>A world point in screen pixels of the game view (top-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world) => View.Capture(this).ToScreen(world.X, world.Y);

    /// <summary>A screen point (pixels, top-left origin) on the world plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPx)
    {
        View v = View.Capture(this);
        return new Vector3(v.CenterX + ((screenPx.X - v.HalfW) / v.Ppu), v.CenterY - ((screenPx.Y - v.HalfH) / v.Ppu), 0f);
    }

    protected internal override void OnEnable()
    {
        ActiveCameras.Remove(this);
        ActiveCameras.Add(this);
    }

    protected internal override void OnDisable() => ActiveCameras.Remove(this);

    protected internal override void OnDestroy() => ActiveCameras.Remove(this);

    /// <summary>The camera's mapping frozen for one frame, so renderers do not recompute it per point.</summary>
    public readonly struct View
    {
        public readonly float CenterX;
        public readonly float CenterY;
        public readonly float Ppu;
        public readonly float HalfW;
        public readonly float HalfH;

        public View(float centerX, float centerY, float ppu, float halfW, float halfH)
        {
            CenterX = centerX;
            CenterY = centerY;
            Ppu = ppu;
            HalfW = halfW;
            HalfH = halfH;
        }

        public static View Capture(Camera c)
        {
            Vector2 center = c.ViewCenter;
            return new View(center.X, center.Y, c.PixelsPerUnit, Screen.Width / 2f, Screen.Height / 2f);
        }

        public Vector2 ToScreen(float x, float y) => new(HalfW + ((x - CenterX) * Ppu), HalfH - ((y - CenterY) * Ppu));

        public Vector2 ToScreen(Vector2 world) => ToScreen(world.X, world.Y);
    }
}
