using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the front and the background carousels share: items on a virtual ring, placed by three curves
/// (horizontal position, scale, drawing depth) read at each item's place on the ring, and a short linear
/// glide of the ring value whenever another item is brought to the centre.
/// </summary>
public abstract class VantorScrollViewBase : Component
{
    public const string StartIndexError = "## startCenterIndex < 0 || startCenterIndex >= listVantorItems.Count  out of index ##";

    /// <summary>Scale by ring value.</summary>
    public Curve scaleCurve = Curve.Constant(1f);

    /// <summary>Horizontal position by ring value, 0 to 1 across the width.</summary>
    public Curve positionCurve = Curve.Linear((0f, 0f), (1f, 1f));

    /// <summary>Drawing depth by ring value: deepest at the centre.</summary>
    public Curve depthCurve = Curve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));

    /// <summary>The item centred at start.</summary>
    public int startCenterIndex;

    /// <summary>Width per item.</summary>
    public float cellWidth = 10f;

    /// <summary>Width of the carousel (cell width times the item count once set up).</summary>
    public float totalHorizontalWidth = 500f;

    /// <summary>Local y of every item.</summary>
    public float yFixedPositionValue = 46f;

    /// <summary>Seconds of a glide.</summary>
    public float lerpDuration = 0.2f;

    /// <summary>Seconds of the running glide.</summary>
    public float mCurrentDuration;

    /// <summary>The middle index of the item list.</summary>
    public int mCenterIndex;

    /// <summary>A glide is running.</summary>
    public bool enableLerpTween = true;

    public VantorItem? curCenterItem;
    public VantorItem? preCenterItem;

    /// <summary>A new target is accepted (no glide under way).</summary>
    public bool canChangeItem = true;

    /// <summary>Ring distance between neighbours.</summary>
    public float dFactor = 0.2f;

    /// <summary>Ring value at the glide's start.</summary>
    public float originHorizontalValue = 0.1f;

    /// <summary>Ring value at the glide's end: the current target.</summary>
    public float curHorizontalValue = 0.5f;

    /// <summary>Handed to the items with their depth.</summary>
    public int depthFactor = 5;

    /// <summary>A drag is under way.</summary>
    public bool isDragItem;

    /// <summary>The items in ring order.</summary>
    public List<VantorItem> listVantorItems = new();

    /// <summary>The items sorted by local x.</summary>
    public List<VantorItem> listSortedItems = new();

    /// <summary>Ring value per pixel of drag.</summary>
    public float factor = 0.001f;

    protected override void Start()
    {
        listVantorItems.RemoveAll(i => i == null || !i.IsAlive);
        int n = listVantorItems.Count;
        canChangeItem = true;
        if (n == 0)
        {
            Log.Warning(GetType().Name + " on " + Object.Name + " has no items");
            enableLerpTween = false;
            return;
        }

        dFactor = MathF.Round(10000f / n) / 10000f;
        mCenterIndex = n % 2 == 1 ? n / 2 : (n / 2) - 1;
        for (int k = n - 1; k >= 0; k--)
        {
            VantorItem item = listVantorItems[k];
            item.curveOffSetIndex = k;
            item.dCurveCenterOffset = dFactor * (mCenterIndex + k - n + 1);
            item.SetSelectState(false);
            TakeItem(item);
        }

        if (startCenterIndex < 0 || startCenterIndex >= n)
        {
            Log.Error(StartIndexError);
            startCenterIndex = mCenterIndex;
        }

        listSortedItems = new List<VantorItem>(listVantorItems);
        totalHorizontalWidth = cellWidth * n;
        curCenterItem = listVantorItems[startCenterIndex];
        curHorizontalValue = 0.5f - curCenterItem.dCurveCenterOffset;
        LerpTweenToTarget(0f, curHorizontalValue, false);
    }

    protected override void Update()
    {
        if (enableLerpTween)
        {
            TweenViewToTarget();
        }
    }

    /// <summary>What the front does with each item at set-up (it hands itself to the item's drag receiver).</summary>
    protected virtual void TakeItem(VantorItem item)
    {
    }

    /// <summary>Starts a glide from origin to target, or places everything at the target at once.</summary>
    public void LerpTweenToTarget(float originValue, float targetValue, bool needTween)
    {
        if (needTween)
        {
            originHorizontalValue = originValue;
            curHorizontalValue = targetValue;
            mCurrentDuration = 0f;
        }
        else
        {
            SortVantorItem();
            originHorizontalValue = targetValue;
            curHorizontalValue = targetValue;
            UpdateVantorScrollView(targetValue);
            OnTweenOver();
        }

        enableLerpTween = needTween;
    }

    /// <summary>Ranks the items from left to right by their local x.</summary>
    public void SortVantorItem()
    {
        // Insertion sort: stable, so items at one x keep their ring order, and it allocates nothing.
        List<VantorItem> list = listSortedItems;
        for (int i = 1; i < list.Count; i++)
        {
            VantorItem item = list[i];
            int j = i - 1;
            while (j >= 0 && SortPosition(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }

        for (int i = 0; i < list.Count; i++)
        {
            list[i].curRealIndex = i;
        }
    }

    /// <summary>Places every item for the ring value.</summary>
    public void UpdateVantorScrollView(float fValue)
    {
        int n = listVantorItems.Count;
        for (int i = 0; i < n; i++)
        {
            VantorItem item = listVantorItems[i];
            float o = item.dCurveCenterOffset;
            float x = GetXPosValue(fValue, o);
            float scale = GetScaleValue(o, fValue);
            float depth = depthCurve.Evaluate(OnRing(o + fValue));
            item.UpdateScrollViewItems(x, depth, depthFactor, n, yFixedPositionValue, scale);
        }
    }

    /// <summary>Shows the new centre as selected and the old one as not.</summary>
    public void OnTweenOver()
    {
        if (preCenterItem is { IsAlive: true } pre)
        {
            pre.SetSelectState(false);
        }

        if (curCenterItem is { IsAlive: true } cur)
        {
            cur.SetSelectState(true);
        }
    }

    /// <summary>Stops the glide where it is.</summary>
    public void DisableLerpTween() => enableLerpTween = false;

    /// <summary>Local x at a place on the ring.</summary>
    public float GetXPosValue(float sliderValue, float added)
    {
        float w = totalHorizontalWidth;
        return (positionCurve.Evaluate(OnRing(sliderValue + added)) * w) - (w / 2f);
    }

    /// <summary>Scale at a place on the ring.</summary>
    public float GetScaleValue(float sliderValue, float added) => scaleCurve.Evaluate(OnRing(sliderValue + added));

    /// <summary>
    /// The ring repeats every whole unit, so the curves are read with the fractional part: after moves the
    /// ring value leaves [0, 1], and read as it stands every item would pile up at an end of the curves.
    /// </summary>
    public static float OnRing(float value) => value - MathF.Floor(value);

    /// <summary>One frame of the glide: linear from the origin to the target over the glide's seconds.</summary>
    public void TweenViewToTarget()
    {
        mCurrentDuration = MathF.Min(mCurrentDuration + Time.DeltaTime, lerpDuration);
        float k = lerpDuration > 0f ? mCurrentDuration / lerpDuration : 1f;
        UpdateVantorScrollView(originHorizontalValue + ((curHorizontalValue - originHorizontalValue) * k));
        if (k >= 1f)
        {
            enableLerpTween = false;
            canChangeItem = true;
            OnTweenOver();
        }
    }

    /// <summary>How many places apart two items stand from left to right.</summary>
    public int GetMoveCurveFactorCount(VantorItem? preCenterItem, VantorItem newCenterItem)
    {
        SortVantorItem();
        if (preCenterItem == null)
        {
            return 0;
        }

        return Math.Abs(Math.Abs(preCenterItem.curRealIndex) - Math.Abs(newCenterItem.curRealIndex));
    }

    /// <summary>Orders two items by their local x.</summary>
    public int SortPosition(VantorItem a, VantorItem b) =>
        (a.mTrs ?? a.Transform).LocalPosition.X.CompareTo((b.mTrs ?? b.Transform).LocalPosition.X);

    /// <summary>Brings an item to the centre; the centred item itself, a drag or a running glide change nothing.</summary>
    public virtual void SetHorizontalTargetItemIndex(VantorItem selectItem)
    {
        if (isDragItem || !canChangeItem || selectItem == curCenterItem)
        {
            return;
        }

        GlideToItem(selectItem);
    }

    /// <summary>
    /// The glide to a new centre: as many steps as the item stands places from the old centre, the ring
    /// growing for an item left of the centre and shrinking for one right of it.
    /// </summary>
    protected void GlideToItem(VantorItem selectItem)
    {
        canChangeItem = false;
        preCenterItem = curCenterItem;
        curCenterItem = selectItem;
        float centreX = GetXPosValue(0.5f, 0f);
        float x = (selectItem.mTrs ?? selectItem.Transform).LocalPosition.X;
        int steps = GetMoveCurveFactorCount(preCenterItem, selectItem);
        float d = dFactor * steps;
        bool toRight = x <= centreX;
        originHorizontalValue = curHorizontalValue;
        curHorizontalValue = Tidy(toRight ? curHorizontalValue + d : curHorizontalValue - d);
        mCurrentDuration = 0f;
        enableLerpTween = true;
        Stepped(toRight);
    }

    /// <summary>After a glide has started; the ring grew (the items move right) or shrank.</summary>
    protected virtual void Stepped(bool ringGrew)
    {
    }

    /// <summary>The item after the centred one, wrapping from the last to the first, comes to the centre.</summary>
    public virtual void OnBtnRightClick()
    {
        if (canChangeItem && Neighbour(1) is VantorItem target)
        {
            ButtonTarget(target);
        }
    }

    /// <summary>The item before the centred one, wrapping from the first to the last, comes to the centre.</summary>
    public virtual void OnBtnLeftClick()
    {
        if (canChangeItem && Neighbour(-1) is VantorItem target)
        {
            ButtonTarget(target);
        }
    }

    /// <summary>
    /// A button's target. A button never opens anything: on a one-item ring its target is the centred item
    /// itself, and nothing happens.
    /// </summary>
    private void ButtonTarget(VantorItem target)
    {
        if (isDragItem || !canChangeItem || target == curCenterItem)
        {
            return;
        }

        GlideToItem(target);
    }

    private VantorItem? Neighbour(int step)
    {
        int n = listVantorItems.Count;
        if (n == 0)
        {
            return null;
        }

        int at = curCenterItem != null ? listVantorItems.IndexOf(curCenterItem) : -1;
        if (at < 0)
        {
            at = Math.Clamp(startCenterIndex, 0, n - 1);
        }

        return listVantorItems[(((at + step) % n) + n) % n];
    }

    /// <summary>While dragging the ring follows the pointer and everything is placed at once.</summary>
    public virtual void OnDragVantorViewMove(System.Numerics.Vector2 delta)
    {
        isDragItem = true;
        if (delta.X != 0f)
        {
            curHorizontalValue += factor * delta.X;
            LerpTweenToTarget(0f, curHorizontalValue, false);
        }
    }

    /// <summary>On release the ring glides to centre the item nearest the centre.</summary>
    public virtual void OnDragVantorViewEnd()
    {
        if (listVantorItems.Count == 0)
        {
            isDragItem = false;
            return;
        }

        float v = curHorizontalValue;
        float t = MathF.Truncate(v);
        float h = v < 0f ? -0.5f : 0.5f;
        VantorItem best = listVantorItems[0];
        float bestGap = float.MaxValue;
        foreach (VantorItem item in listVantorItems)
        {
            float gap = MathF.Abs(MathF.Abs(v - t) - MathF.Abs(h - item.dCurveCenterOffset));
            if (gap < bestGap)
            {
                bestGap = gap;
                best = item;
            }
        }

        originHorizontalValue = v;
        preCenterItem = curCenterItem;
        curHorizontalValue = Tidy(h - best.dCurveCenterOffset + t);
        curCenterItem = best;
        mCurrentDuration = 0f;
        enableLerpTween = true;
        canChangeItem = false;
        isDragItem = false;
    }

    /// <summary>
    /// Targets are kept on a grid of ten-thousandths (the step itself is one), so an item that comes to rest on
    /// the ring's seam after many moves rests at one end of the curves every time, not now at one and now at the other.
    /// </summary>
    private static float Tidy(float ringValue) => MathF.Round(ringValue * 10000f) / 10000f;

    /// <summary>Does nothing: the carousel always takes drags.</summary>
    public void EnableDrag(bool isEnabled)
    {
    }
}
