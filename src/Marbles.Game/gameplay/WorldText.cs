using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A short text pinned to a point of the play field (a bonus label, a score number): drawn on one shared
/// overlay canvas at the point's place on screen, it rises and fades, then goes with its object.
/// </summary>
public sealed class WorldText : Component
{
    /// <summary>The shared overlay's object name.</summary>
    public const string OverlayName = "World Texts";

    public string Text = string.Empty;
    public float FontSize = 34f;
    public Color TextColor = Color.White;
    public Color OutlineColor = new(0.24f, 0.12f, 0.04f, 0.92f);

    /// <summary>World units per second the text rises.</summary>
    public float Rise = 0.9f;

    /// <summary>Seconds it lives; it fades over the last half.</summary>
    public float Lifetime = 1.1f;

    private UIText? label;
    private float age;

    /// <summary>The drawn text (for tests and the debug view).</summary>
    public UIText? Label => label;

    protected override void Start()
    {
        RectTransform overlay = Overlay();
        label = UI.Text(overlay.Transform, "text", Text, FontSize, UIAnchor.Center, Vector2.Zero, new Vector2(420f, 60f), TextColor);
        label.OutlineColor = OutlineColor;
        label.OutlineWidth = 2.5f;
        Place();
        SceneObject.Destroy(Object, Lifetime);
    }

    protected override void LateUpdate()
    {
        if (label == null)
        {
            return;
        }

        age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, Rise * Time.DeltaTime, 0f);
        float half = Lifetime * 0.5f;
        float alpha = age <= half ? 1f : Math.Clamp(1f - ((age - half) / half), 0f, 1f);
        label.Color = TextColor.WithAlpha(alpha);
        label.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * alpha);
        label.Text = Text;
        Place();
    }

    protected override void OnDestroy()
    {
        if (label != null)
        {
            SceneObject.Destroy(label.Object);
            label = null;
        }
    }

    private void Place()
    {
        Camera? cam = Camera.Main;
        if (label != null && cam != null)
        {
            label.RectTransform.ScreenPosition = cam.WorldToScreen(Transform.Position);
        }
    }

    private static RectTransform Overlay()
    {
        SceneObject? found = SceneObject.Find(OverlayName);
        RectTransform? rt = found?.GetComponent<RectTransform>();
        if (rt != null)
        {
            return rt;
        }

        Canvas canvas = UI.Canvas(OverlayName, 5);
        return canvas.Object.GetComponent<RectTransform>() ?? canvas.Object.AddComponent<RectTransform>();
    }
}
