namespace Marbles.Engine;

/// <summary>
/// Base of everything a canvas draws. A graphic draws into its object's rectangle, in hierarchy order,
/// and can be hit by the pointer when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in when drawing; controls use it for press feedback.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Shortcut for the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Hit by the pointer (also when fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawn desaturated (the grey material the game uses for disabled things).</summary>
    public bool Grey { get; set; }

    /// <summary>The object's rectangle transform, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || !rectTransform.IsAlive)
            {
                rectTransform = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
            }

            return rectTransform;
        }
    }

    /// <summary>Colour and tint combined, before the canvas groups' alpha.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Adds this graphic's items for the frame; the context holds its rectangle and placement.</summary>
    protected internal abstract void Draw(UIDrawContext ctx);
}
