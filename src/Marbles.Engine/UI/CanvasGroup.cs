namespace Marbles.Engine;

/// <summary>
/// Settings for a whole UI subtree: alpha multiplies down the tree, and it can make the subtree
/// non-interactable or let the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>Controls below respond to the pointer only while every group above them is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: graphics below are not hit by the pointer (touches pass through to what lies under).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.IsAlive && g.Enabled && !g.Interactable)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
