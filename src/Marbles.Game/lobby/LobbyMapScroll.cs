using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Scrolls the lobby map sideways with the pointer: the content follows the drag, keeps gliding a little
/// after it is let go and never leaves the screen uncovered.
/// </summary>
public sealed class LobbyMapScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>Width of the visible area, canvas units.</summary>
    public float viewWidth = 1334f;

    /// <summary>Slowing of the glide per second (0 stops at once, 1 never).</summary>
    public float deceleration = 0.02f;

    private float velocity;
    private bool dragging;

    /// <summary>The lowest anchored x (the map's right end at the screen's right edge).</summary>
    public float MinX => content == null ? 0f : Math.Min(0f, viewWidth - content.SizeDelta.X);

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = 0f;
        Tween.Kill(content!);
    }

    public void OnDrag(PointerEventData e)
    {
        if (content == null)
        {
            return;
        }

        float dx = e.Delta.X / Scale();
        MoveBy(dx);
        float dt = Math.Max(Time.UnscaledDeltaTime, 1e-4f);
        velocity = Mathf.Lerp(velocity, dx / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected override void Update()
    {
        if (dragging || content == null || MathF.Abs(velocity) < 5f)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(deceleration, dt);
    }

    /// <summary>Glides the map so that x becomes the content's anchored x.</summary>
    public void ScrollTo(float x, float seconds = 0.5f)
    {
        if (content == null)
        {
            return;
        }

        velocity = 0f;
        Tween.Kill(content);
        Tween.MoveAnchored(content, new Vector2(Math.Clamp(x, MinX, 0f), content.AnchoredPosition.Y), seconds).SetEase(Ease.OutQuad);
    }

    private void MoveBy(float dx)
    {
        Vector2 p = content!.AnchoredPosition;
        float x = Math.Clamp(p.X + dx, MinX, 0f);
        if (x == MinX || x == 0f)
        {
            velocity = 0f;
        }

        content.AnchoredPosition = new Vector2(x, p.Y);
    }

    private float Scale()
    {
        float s = content?.Canvas?.ScaleFactor ?? 1f;
        return s > 1e-6f ? s : 1f;
    }
}
