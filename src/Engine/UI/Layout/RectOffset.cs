/*
 * Holds whole-number insets for four edges, with the per-axis sums that layout groups add to
 * preferred sizes and subtract from the space for children.
 */
namespace Engine.UI;

/// <summary>Space kept free inside a rectangle's edges.</summary>
[Serializable]
public struct RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}
