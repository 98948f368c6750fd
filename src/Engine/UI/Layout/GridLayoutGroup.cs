/*
 * Arranges children in equal cells, ignoring their own preferred sizes. GridSize settles the
 * column and row counts, from the constraint or from how many cells fit the current size, and
 * SetLayout turns each child's index into a cell and places it. GetPreferredSize uses the same
 * counts under a fixed constraint, but picks a near-square grid when flexible.
 */
namespace Engine.UI;

/// <summary>Children in cells of one size, filled row by row (or column by column).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Columns and rows for <paramref name="count"/> children in the current width.</summary>
    public (int Columns, int Rows) GridSize(int count)
    {
        if (count == 0) return (0, 0);
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                // Integer division rounded up, so a part-filled last row counts: 7 children in 3
                // columns give (7 + 2) / 3 = 3 rows.
                rows = (count + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                var size = rectTransform.Size;
                if (startAxis == Axis.Horizontal)
                {
                    columns = Fit(size.x - padding.horizontal, cellSize.x, spacing.x);
                    // No more columns than children, so alignment sees the width really used and
                    // not empty cells.
                    columns = Math.Min(columns, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Fit(size.y - padding.vertical, cellSize.y, spacing.y);
                    rows = Math.Min(rows, count);
                    columns = (count + rows - 1) / rows;
                }
                break;
        }
        return (columns, rows);
    }

    /// <summary>
    /// The last cell needs no gap after it, so one gap is added to the space: 320 wide with cells
    /// of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from rounding down,
    /// and the result is at least 1 because callers divide by it.
    /// </summary>
    private static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));

    public override float GetPreferredSize(int axis)
    {
        var count = LayoutChildren.Count;
        int columns, rows;
        if (constraint == Constraint.Flexible)
        {
            // The current size is not consulted here: 5 children give 3 columns and 2 rows
            // whatever the width.
            columns = count == 0 ? 0 : (int)MathF.Ceiling(MathF.Sqrt(count));
            rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        }
        else (columns, rows) = GridSize(count);
        return axis == 0
            ? (float)padding.horizontal + columns * cellSize.x + Math.Max(0, columns - 1) * spacing.x
            : (float)padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y;
    }

    public override void SetLayout()
    {
        var children = LayoutChildren;
        if (children.Count == 0) return;
        var (columns, rows) = GridSize(children.Count);
        var size = rectTransform.Size;
        var usedW = columns * cellSize.x + (columns - 1) * spacing.x;
        var usedH = rows * cellSize.y + (rows - 1) * spacing.y;
        // When the grid is larger than the inner space the leftover is negative, so a centred grid
        // overflows both sides equally.
        var startX = padding.left + (size.x - padding.horizontal - usedW) * AlignmentFraction(0);
        var startY = padding.top + (size.y - padding.vertical - usedH) * AlignmentFraction(1);
        var fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        var fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal)
            {
                col = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // Mirrors the index within the grid: with 3 columns, column 0 becomes 2. A part-filled
            // row then leaves its gap on the left.
            if (fromRight) col = columns - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            var pos = new Vector2(startX + col * (cellSize.x + spacing.x), startY + row * (cellSize.y + spacing.y));
            Place(children[i], pos, cellSize);
        }
    }
}
