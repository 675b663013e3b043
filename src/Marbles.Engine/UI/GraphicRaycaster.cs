using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object. Switch it off (Enabled = false) to make
/// the whole canvas transparent to touches.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Appends the graphics of this canvas under the screen point (pixels, top-left origin), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.IsRoot)
        {
            return;
        }

        UITree.Raycast(canvas, screenPoint, results);
    }
}
