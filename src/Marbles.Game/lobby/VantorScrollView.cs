using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The front chapter carousel: a tap on a side item, an arrow button or a drag glides another chapter to
/// the centre, and a tap on the centred chapter opens its level selection. It drives the background
/// carousel, when it has one, so that the backdrop turns with the chapters.
/// </summary>
public sealed class VantorScrollView : VantorScrollViewBase
{
    public static VantorScrollView? instance;

    public InputSystemType inputType = InputSystemType.OrvuInput;

    /// <summary>Kept for the scene; the carousel itself reads nothing from it.</summary>
    public Camera? sourceCamera;

    /// <summary>The background carousel to drive (optional).</summary>
    public VantorScrollViewBack? vvb;

    public static VantorScrollView? GetInstance() => instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void TakeItem(VantorItem item)
    {
        if (item.GetComponent<UDragVantorView>() is UDragVantorView drag)
        {
            drag.SetScrollView(this);
        }
    }

    /// <summary>
    /// A tap on an item: a side item glides to the centre; the centred one opens its chapter (a locked
    /// chapter opens nothing). Ignored while dragging or gliding.
    /// </summary>
    public override void SetHorizontalTargetItemIndex(VantorItem selectItem)
    {
        if (isDragItem || !canChangeItem)
        {
            return;
        }

        if (selectItem == curCenterItem)
        {
            (selectItem as MyOrvuVantorItem)?.openLevelInfor();
            return;
        }

        GlideToItem(selectItem);
    }

    /// <summary>The backdrop turns one step the same way, however many steps the chapters move.</summary>
    protected override void Stepped(bool ringGrew)
    {
        if (vvb is not { IsAlive: true } back)
        {
            return;
        }

        if (ringGrew)
        {
            back.OnBtnLeftClick();
        }
        else
        {
            back.OnBtnRightClick();
        }
    }

    public override void OnBtnRightClick()
    {
        base.OnBtnRightClick();
        Back?.OnBtnRightClick();
    }

    public override void OnBtnLeftClick()
    {
        base.OnBtnLeftClick();
        Back?.OnBtnLeftClick();
    }

    public override void OnDragVantorViewMove(Vector2 delta)
    {
        base.OnDragVantorViewMove(delta);
        Back?.OnDragVantorViewMove(delta);
    }

    public override void OnDragVantorViewEnd()
    {
        base.OnDragVantorViewEnd();
        Back?.OnDragVantorViewEnd();
    }

    private VantorScrollViewBack? Back => vvb is { IsAlive: true } back ? back : null;
}
