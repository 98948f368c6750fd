/*
 * Lays children out one after another along a main axis, which IsVertical picks, and aligns or
 * stretches them on the cross axis. GetPreferredSize adds the children up along the main axis and
 * takes the largest across it. SetLayout first settles all main-axis sizes, then shares out
 * leftover space by growing, spreading or aligning, and last walks the children with a running
 * offset to place them.
 */
namespace Engine.UI;

/// <summary>Children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool reverseArrangement;

    protected abstract bool IsVertical { get; }

    public override float GetPreferredSize(int axis)
    {
        var children = LayoutChildren;
        var mainAxis = IsVertical ? 1 : 0;
        var total = (float)(axis == 0 ? padding.horizontal : padding.vertical);
        if (axis == mainAxis)
        {
            for (var i = 0; i < children.Count; i++) total += LayoutUtility.GetPreferredSize(children[i], axis);
            // Without the check an empty group would subtract one spacing.
            if (children.Count > 1) total += spacing * (children.Count - 1);
            return total;
        }
        var max = 0f;
        for (var i = 0; i < children.Count; i++) max = MathF.Max(max, LayoutUtility.GetPreferredSize(children[i], axis));
        return total + max;
    }

    public override void SetLayout()
    {
        var children = LayoutChildren;
        if (children.Count == 0) return;
        var size = rectTransform.Size;
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        var innerMain = (main == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        var innerCross = (cross == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        var startMain = (float)(main == 0 ? padding.left : padding.top);
        var startCross = (float)(cross == 0 ? padding.left : padding.top);

        // Sizes along the main axis: preferred (or current) sizes, then leftover space shared out.
        Span<float> mainSizes = children.Count <= 64 ? stackalloc float[children.Count] : new float[children.Count];
        var used = spacing * (children.Count - 1);
        var flexTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A child whose size is not controlled keeps its current one, which still counts
            // towards the space used.
            mainSizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Axis(c.Size, main);
            used += mainSizes[i];
            flexTotal += Flex(c, main, expandMain);
        }
        var leftover = innerMain - used;
        // Children only grow here, never shrink: when they need more than the inner space they
        // keep their sizes and overflow. A positive flexTotal also guards the division below.
        if (leftover > 0f && flexTotal > 0f && controlMain)
        {
            // Shared in proportion to flex: 90 left over between children of flex 1 and 2 adds 30
            // and 60.
            for (var i = 0; i < children.Count; i++) mainSizes[i] += leftover * Flex(children[i], main, expandMain) / flexTotal;
            // The space is now used up, so neither spreading nor alignment below applies.
            leftover = 0f;
        }
        // Uncontrolled children that force-expand spread out along the main axis instead of growing;
        // otherwise leftover space goes before the children as the alignment says.
        var offset = startMain;
        var spread = 0f;
        if (leftover > 0f)
        {
            // With 60 left over and 3 children, spread is 20: half goes before each child and half
            // after, giving 10 at both ends and 20 extra between neighbours.
            if (expandMain && !controlMain) spread = leftover / children.Count;
            else offset += leftover * AlignmentFraction(main);
        }

        for (var n = 0; n < children.Count; n++)
        {
            // Only the order of placement is reversed; sizes are still looked up by the child's
            // own index.
            var i = reverseArrangement ? children.Count - 1 - n : n;
            var c = children[i];
            float crossSize;
            // Without expansion a controlled child gets its preferred size, capped at the inner
            // space.
            if (controlCross) crossSize = expandCross ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(c, cross));
            else crossSize = Axis(c.Size, cross);
            var crossOffset = startCross + (innerCross - crossSize) * AlignmentFraction(cross);

            var mainPos = offset + spread * 0.5f;
            var pos = main == 0 ? new Vector2(mainPos, crossOffset) : new Vector2(crossOffset, mainPos);
            var childSize = main == 0 ? new Vector2(mainSizes[i], crossSize) : new Vector2(crossSize, mainSizes[i]);
            Place(c, pos, childSize);
            offset += mainSizes[i] + spacing + spread;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    private static float Flex(RectTransform child, int axis, bool forceExpand)
    {
        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        // Force-expand raises the share to at least 1, so children with no flexible size grow too,
        // while a larger share is kept.
        return forceExpand ? MathF.Max(flex, 1f) : flex;
    }
}
