using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One item of a carousel ring. The carousel places it each time the ring moves: a local position, a
/// drawing depth and a scale, all read off the carousel's curves at the item's place on the ring.
/// </summary>
public class VantorItem : Component
{
    /// <summary>The item's index in the carousel's item list.</summary>
    public int curveOffSetIndex;

    /// <summary>The item's rank from left to right after the last sort.</summary>
    public int curRealIndex;

    /// <summary>The item's fixed offset on the ring.</summary>
    public float dCurveCenterOffset;

    /// <summary>The item's transform, taken when the item is created.</summary>
    public Transform? mTrs;

    protected sealed override void Awake()
    {
        mTrs = Transform;
        OnAwake();
    }

    protected sealed override void Start() => OnStart();

    /// <summary>Asks the front carousel to bring this item to the centre (or, when it is there, to open it).</summary>
    public virtual void OnClickVantorItem()
    {
        if (VantorScrollView.GetInstance() is { IsAlive: true } view)
        {
            view.SetHorizontalTargetItemIndex(this);
        }
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnAwake()
    {
    }

    public virtual void SetItemDepth(float depthCurveValue, int depthFactor, float itemCount)
    {
    }

    public virtual void SetSelectState(bool isCenter)
    {
    }

    public void UpdateScrollViewItems(float xValue, float depthCurveValue, int depthFactor, float itemCount, float yValue, float scaleValue)
    {
        Transform t = mTrs ?? Transform;
        t.LocalPosition = new Vector3(xValue, yValue, 1f);
        SetItemDepth(depthCurveValue, depthFactor, itemCount);
        t.LocalScale = new Vector3(scaleValue, scaleValue, 1f);
    }
}
