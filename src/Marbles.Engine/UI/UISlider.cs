/*
 * Turns a press or drag along a track into a number and shows that number by moving the anchors of
 * two optional rectangles. Pointer events go through SetFromScreen, which turns the position into
 * a 0..1 fraction, and NormalizedValue maps it onto the range. These and the property setters end
 * in Set, which clamps, stores, redraws and then calls the listeners. The stored value runs from
 * MinValue to MaxValue; Direction matters only when converting to or from positions.
 */
using System.Numerics;

namespace Marbles.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle and a
/// handle, set by pressing or dragging along the slider.
/// </summary>
public sealed class UISlider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public event Action<float>? OnValueChanged;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Changing a limit puts the current value through Set again. With a range of 0 to 10 and a
    /// value of 7, lowering MaxValue to 4 makes the value 4 and calls the listeners; a value still
    /// in range only has its visuals moved.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable)
        {
            SetFromScreen(e.Position);
        }
    }

    /// <summary>
    /// Empty because the press has already set the value and OnDrag handles the movement.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable)
        {
            SetFromScreen(e.Position);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void SetFromScreen(Vector2 screen)
    {
        // The track is the parent of the handle, else the parent of the fill, else the slider's
        // own rectangle, which is added if absent. The visuals are anchored inside those parents,
        // so measuring there keeps the handle under the pointer.
        RectTransform area = HandleRect?.Transform.Parent?.Object.GetComponent<RectTransform>()
            ?? FillRect?.Transform.Parent?.Object.GetComponent<RectTransform>()
            ?? Object.GetComponent<RectTransform>()
            ?? Object.AddComponent<RectTransform>();
        if (!area.ScreenToLocal(screen, out Vector2 local))
        {
            return;
        }

        Rect r = area.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // On a track with X -100 and width 200, local X 50 gives 150 / 200 = 0.75, which
        // RightToLeft flips to 0.25. A track with no length gives 0 rather than a division by
        // zero, and positions past the ends are clamped.
        float t = horizontal
            ? (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height);
        t = Mathf.Clamp01(t);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // The limits are put in order first, so clamping still works while MinValue is above
        // MaxValue.
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        // NaN and both infinities become the lower limit; NaN would otherwise pass through
        // comparisons.
        if (!float.IsFinite(v))
        {
            v = lo;
        }

        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        // An unchanged value calls no listener, but the visuals still need a refresh because a new
        // limit can alter its fraction.
        if (v == value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the listeners run, so they read the new Value. A listener's
        // exception is logged and does not reach whoever set the value.
        value = v;
        UpdateVisuals();
        if (notify)
        {
            try
            {
                OnValueChanged?.Invoke(v);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Slider " + Name);
            }
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect is { IsAlive: true } fill)
        {
            // The fill starts as the whole parent and one edge is moved. At n = 0.25, LeftToRight
            // spans 0 to 0.25 and RightToLeft spans 0.75 to 1.
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (reverse)
            {
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }

            fill.SetAnchors(min, max);
        }

        if (HandleRect is { IsAlive: true } handle)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            // Both anchors meet at the value along the axis, while the other axis stays stretched
            // across the parent.
            float at = reverse ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.SetAnchors(min, max);
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }
}
