using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The tutorial's prop steps on level 1's information panel, drawn in the panel's own canvas: the panel
/// dims, the prop row is lifted above the dimmer, a talk bubble explains the prop and a finger points at its
/// slot. A touch on a slot moves the tutorial on; after the third the row goes back where it was.
/// </summary>
public sealed class LevelInforGuide : Component
{
    public static LevelInforGuide? instance;

    /// <summary>The dimmer behind the lifted row (black, alpha 0.4); it takes every other touch.</summary>
    public UIImage? i_clickBack;

    public SceneObject? i_finger;

    public SceneObject? i_talkBack;

    public UIText? t_talk;

    public LevelInforControl? panel;

    /// <summary>Where the finger sits on the slot it points at, in canvas units.</summary>
    public static readonly Vector2 FingerOffset = new(40f, -55f);

    private Transform? liftedParent;
    private int liftedIndex;

    protected override void Awake()
    {
        instance = this;
        HideAll();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    static LevelInforGuide() => GameStatics.Remember(typeof(LevelInforGuide));

    /// <summary>Shows the step's finger and text (steps 4, 5, 6 point at the first, second and third slot).</summary>
    public static void Point(int step)
    {
        LevelInforGuide? g = instance;
        if (g == null || !g.IsAlive || step < 4 || step > 6)
        {
            return;
        }

        g.Show(step - 3);
    }

    /// <summary>The row back in its place and the hint gone.</summary>
    public static void Restore()
    {
        LevelInforGuide? g = instance;
        if (g != null && g.IsAlive)
        {
            g.resetTagParent();
        }
    }

    /// <summary>The prop row is lifted above the dimmer.</summary>
    public bool IsRowLifted => liftedParent != null;

    private void Show(int slot)
    {
        LevelInforControl? c = panel ?? LevelInforControl.instance;
        if (c == null || c.guide_view_prop == null)
        {
            return;
        }

        Transform row = c.guide_view_prop.Transform;
        if (liftedParent == null)
        {
            liftedParent = row.Parent;
            liftedIndex = row.SiblingIndex;
            i_clickBack?.Object.SetActive(true);
            row.SetParent(Transform, true);
            row.SetAsLastSibling();
            i_talkBack?.Transform.SetAsLastSibling();
            i_finger?.Transform.SetAsLastSibling();
        }

        RectTransform? target = slot switch { 1 => c.guide_prop_1, 2 => c.guide_prop_2, _ => c.guide_prop_3 };
        if (i_finger != null && target != null)
        {
            // On the slot itself, so it sits over the slot wherever the row is drawn.
            i_finger.Transform.SetParent(target.Transform, false);
            RectTransform? rt = i_finger.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.AnchoredPosition = FingerOffset;
            }

            i_finger.SetActive(true);
        }

        i_talkBack?.SetActive(true);
        if (t_talk != null)
        {
            t_talk.Text = LobbyText.Get("key_guide_prop_" + LobbyDialogs.Int(slot));
        }
    }

    /// <summary>Lowers the lifted row back into the panel and hides the dimmer, the bubble and the finger.</summary>
    public void resetTagParent()
    {
        LevelInforControl? c = panel ?? LevelInforControl.instance;
        if (liftedParent != null && c?.guide_view_prop != null && liftedParent.Object.IsAlive)
        {
            Transform row = c.guide_view_prop.Transform;
            row.SetParent(liftedParent, true);
            row.SetSiblingIndex(liftedIndex);
        }

        liftedParent = null;
        HideAll();
    }

    private void HideAll()
    {
        if (i_finger != null && i_finger.Transform.Parent != Transform)
        {
            i_finger.Transform.SetParent(Transform, false);
        }

        i_clickBack?.Object.SetActive(false);
        i_finger?.SetActive(false);
        i_talkBack?.SetActive(false);
    }
}
