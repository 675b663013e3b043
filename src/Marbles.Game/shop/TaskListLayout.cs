/*
 * Places the active children of a task list on every LateUpdate, so a row that TaskItemControl
 * moves among its siblings takes its new place without a call.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Stacks the shown rows of a task list from the top in sibling order, closer together when many must fit.</summary>
public sealed class TaskListLayout : Component
{
    public float rowHeight = 96f;
    public float height = 480f;

    protected override void LateUpdate()
    {
        var rows = new List<RectTransform>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.Object.ActiveSelf && child.Object.GetComponent<RectTransform>() is RectTransform r)
            {
                rows.Add(r);
            }
        }

        // Five rows fit at the full 96 (480 / 5). Eight get a step of 60 and a scale of 0.625,
        // with the first centred at 210 and the next at 150. The zero check avoids dividing by an
        // empty list.
        float step = rows.Count == 0 ? rowHeight : Math.Min(rowHeight, height / rows.Count);
        float top = (height / 2f) - (step / 2f);
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].AnchoredPosition = new Vector2(0f, top - (step * i));
            float scale = Math.Min(1f, step / rowHeight);
            rows[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
