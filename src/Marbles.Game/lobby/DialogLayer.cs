using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One veiled dialog of the lobby: a root holding its veil and its panel. While a newer dialog is shown above
/// it, this one's own veil and panel are hidden and take no touches, so a stacked panel never shows another
/// panel's ribbon or close button beside its own; they come back when the dialog above closes. Dialogs nested
/// under this root (a settings sub-panel) are layers of their own and stay as they are.
/// </summary>
public sealed class DialogLayer : Component
{
    private static readonly List<DialogLayer> Shown = new();

    private readonly List<CanvasGroup> covers = new();
    private bool covered;

    /// <summary>Whether a newer dialog covers this one.</summary>
    public bool IsCovered => covered;

    /// <summary>Makes the root of a veiled dialog a layer (once).</summary>
    public static DialogLayer On(SceneObject root) => root.GetComponent<DialogLayer>() ?? root.AddComponent<DialogLayer>();

    /// <summary>Forgets the shown dialogs (between test worlds; the dialogs themselves die with their scenes).</summary>
    public static void ResetStatics() => Shown.Clear();

    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        SetCovered(false);
        Refresh();
    }

    protected override void OnDestroy() => Shown.Remove(this);

    /// <summary>Every shown dialog but the newest is covered.</summary>
    private static void Refresh()
    {
        Shown.RemoveAll(l => !l.IsAlive);
        for (int i = 0; i < Shown.Count; i++)
        {
            Shown[i].SetCovered(i < Shown.Count - 1);
        }
    }

    private void SetCovered(bool on)
    {
        if (covered == on || !IsAlive)
        {
            return;
        }

        covered = on;
        if (covers.Count == 0)
        {
            // A group of our own on each part that is not a nested dialog; groups on one object combine.
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                SceneObject part = Transform.GetChild(i).Object;
                if (part.GetComponent<DialogLayer>() == null)
                {
                    CanvasGroup g = part.AddComponent<CanvasGroup>();
                    g.Alpha = 0f;
                    g.BlocksRaycasts = false;
                    g.Interactable = false;
                    covers.Add(g);
                }
            }
        }

        foreach (CanvasGroup g in covers)
        {
            if (g.IsAlive)
            {
                g.Enabled = on;
            }
        }
    }
}
