using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Short builders for scene code. Positions and sizes are canvas units; the position is the anchored
/// position (pivot at the centre), and for stretching anchors the size is the size delta (negative insets).
/// </summary>
public static class UI
{
    /// <summary>A screen canvas with a pointer ray caster.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty UI object with a rectangle.</summary>
    public static RectTransform Rect(Transform parent, string name, UIAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An empty UI object filling its parent, inset on every side.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var obj = new SceneObject(name, parent);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.Stretch(inset, inset, inset, inset);
        return rt;
    }

    /// <summary>A background image: a plain colour without a sprite, nine-sliced when a border is given.</summary>
    public static UIImage Panel(Transform parent, string name, UIAnchor anchor, Vector2 position, Vector2 size, Sprite? sprite = null, Color? color = null, SliceBorder? border = null)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        UIImage img = rt.Object.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        if (border is { } b)
        {
            img.Border = b;
            img.Type = ImageType.Sliced;
        }

        return img;
    }

    /// <summary>An image; without a size it takes the sprite's native size.</summary>
    public static UIImage Image(Transform parent, string name, Sprite? sprite, UIAnchor anchor, Vector2 position, Vector2? size = null, Color? color = null)
    {
        Vector2 s = size ?? (sprite == null ? new Vector2(100f, 100f) : sprite.PixelSize * (100f / sprite.PixelsPerUnit));
        UIImage img = Panel(parent, name, anchor, position, s, sprite, color);
        img.RaycastTarget = false; // decoration: let touches through unless asked otherwise
        return img;
    }

    public static UIText Text(Transform parent, string name, string text, float fontSize, UIAnchor anchor, Vector2 position, Vector2 size, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        UIText t = rt.Object.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A text filling its parent (a button's label, a panel's caption).</summary>
    public static UIText Label(Transform parent, string text, float fontSize, Color? color = null, string name = "Text")
    {
        UIText t = Text(parent, name, text, fontSize, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, color);
        t.BestFit = true;
        return t;
    }

    /// <summary>A button with a background image and, when given, a centred label.</summary>
    public static UIButton Button(Transform parent, string name, Sprite? sprite, UIAnchor anchor, Vector2 position, Vector2 size, Action? onClick = null, string? label = null, float fontSize = 32f, Color? color = null)
    {
        UIImage bg = Panel(parent, name, anchor, position, size, sprite, color);
        UIButton button = bg.Object.AddComponent<UIButton>();
        button.TargetGraphic = bg;
        if (onClick != null)
        {
            button.OnClick += onClick;
        }

        if (label != null)
        {
            Label(bg.Transform, label, fontSize);
        }

        return button;
    }

    /// <summary>A toggle: a box with a checkmark image shown while on.</summary>
    public static UIToggle Toggle(Transform parent, string name, Sprite? box, Sprite? check, UIAnchor anchor, Vector2 position, Vector2 size, bool isOn = false, Action<bool>? onValueChanged = null)
    {
        UIImage bg = Panel(parent, name, anchor, position, size, box);
        UIImage mark = Panel(bg.Transform, "Checkmark", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, check);
        mark.RaycastTarget = false;
        UIToggle toggle = bg.Object.AddComponent<UIToggle>();
        toggle.TargetGraphic = bg;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onValueChanged != null)
        {
            toggle.OnValueChanged += onValueChanged;
        }

        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and an optional handle.</summary>
    public static UISlider Slider(Transform parent, string name, UIAnchor anchor, Vector2 position, Vector2 size, Sprite? track = null, Sprite? fill = null, Sprite? handle = null, float value = 0f)
    {
        UIImage bg = Panel(parent, name, anchor, position, size, track, track == null ? new Color(0.2f, 0.2f, 0.2f) : null);
        UIImage fillImage = Panel(bg.Transform, "Fill", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill);
        fillImage.RaycastTarget = false;
        UISlider slider = bg.Object.AddComponent<UISlider>();
        slider.TargetGraphic = bg;
        slider.FillRect = fillImage.RectTransform;
        if (handle != null)
        {
            // The handle spans the track's height (anchors set by the slider) and overhangs it a little.
            UIImage h = Panel(bg.Transform, "Handle", UIAnchor.Left, Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 0.4f), handle);
            slider.HandleRect = h.RectTransform;
        }

        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>Sets the grey look of every graphic on the object and below it (inactive ones too).</summary>
    public static void SetGrey(SceneObject root, bool grey)
    {
        foreach (Graphic g in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            g.Grey = grey;
        }
    }

    /// <summary>The object's canvas group, added when missing.</summary>
    public static CanvasGroup Group(SceneObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
}
