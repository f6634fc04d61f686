/*
 * Arranges children in equal cells and tells the layout above how much room the grid needs. Shape
 * turns the child count and the available space into columns and rows. Arrange uses that shape to
 * give each child its cell, while Sizes answers width requests first and then height requests for
 * a given width. The property setters mark the layout dirty, so a change takes effect at the next
 * layout.
 */
using System.Numerics;

namespace Pitwall.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cell = new(100, 100), _spacing;
    private GridCorner _corner;
    private GridAxis _axis;
    private GridConstraint _constraint;
    private int _count = 2;

    public Vector2 CellSize { get => _cell; set { _cell = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridCorner StartCorner { get => _corner; set { _corner = value; SetDirty(); } }
    public GridAxis StartAxis { get => _axis; set { _axis = value; SetDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because Shape and Sizes divide by it.
    /// </summary>
    public int ConstraintCount { get => _count; set { _count = Math.Max(1, value); SetDirty(); } }

    private (int Cols, int Rows) Shape(int n, float width, float height)
    {
        if (n == 0) return (0, 0);
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = _count;
                // Integer division rounded up, so a partly filled row still counts: 7 children in
                // 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = _count;
                cols = (n + rows - 1) / rows;
                break;
            default:
                if (_axis == GridAxis.Horizontal)
                {
                    // One spacing is added because n cells have only n - 1 gaps, and 0.001 keeps
                    // rounding from losing a column that fits exactly. Width 320 without padding,
                    // cell 100 and spacing 10 give 330.001 / 110, so 3 columns. At least one
                    // column remains however narrow the group is.
                    cols = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + _spacing.Y + 0.001f) / (_cell.Y + _spacing.Y)));
                    cols = (n + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    internal override void Arrange(RectTransform self)
    {
        var kids = Kids(self);
        var rect = self.CurrentRect;
        var (cols, rows) = Shape(kids.Count, rect.Width, rect.Height);
        if (cols == 0) return;
        // Fewer children than columns shrink the block to the cells in use, so alignment works on
        // what is visible: 3 children where 5 columns fit align as a block 3 cells wide.
        int cellsX = _axis == GridAxis.Horizontal ? Math.Min(cols, kids.Count) : cols;
        int cellsY = _axis == GridAxis.Vertical ? Math.Min(rows, kids.Count) : rows;
        var required = new Vector2(cellsX * _cell.X + (cellsX - 1) * _spacing.X, cellsY * _cell.Y + (cellsY - 1) * _spacing.Y);
        float startX = StartOffset(0, rect.Width, required.X);
        float startY = StartOffset(1, rect.Height, required.Y);
        for (int i = 0; i < kids.Count; i++)
        {
            int x, y;
            if (_axis == GridAxis.Horizontal) { x = i % cols; y = i / cols; }
            else { y = i % rows; x = i / rows; }
            // Mirrors within the used block, not the whole rectangle: with 3 columns the first
            // child moves from column 0 to column 2.
            if (_corner is GridCorner.UpperRight or GridCorner.LowerRight) x = cellsX - 1 - x;
            if (_corner is GridCorner.LowerLeft or GridCorner.LowerRight) y = cellsY - 1 - y;
            kids[i].SetDrivenAxis(0, startX + x * (_cell.X + _spacing.X), _cell.X);
            kids[i].SetDrivenAxis(1, startY + y * (_cell.Y + _spacing.Y), _cell.Y);
        }
    }

    protected override (float Min, float Preferred, float Flexible) Sizes(RectTransform self, int axis, float width)
    {
        int n = Kids(self).Count;
        if (axis == 0)
        {
            // No width is known yet, so a flexible grid asks for a near-square shape: 7 children
            // prefer 3 columns.
            int cols = _constraint switch
            {
                GridConstraint.FixedColumnCount => _count,
                GridConstraint.FixedRowCount => (n + _count - 1) / _count,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            float min = _constraint == GridConstraint.FixedColumnCount ? Span(cols, _cell.X, _spacing.X) + Padding.Horizontal : Span(1, _cell.X, 0) + Padding.Horizontal;
            return (min, Span(cols, _cell.X, _spacing.X) + Padding.Horizontal, -1);
        }
        var (_, rows) = Shape(n, width, float.PositiveInfinity);
        // The infinite height passed above cannot tell how many rows fit, so a near-square count
        // replaces that result.
        if (_constraint == GridConstraint.Flexible && _axis == GridAxis.Vertical) rows = (int)MathF.Ceiling(MathF.Sqrt(n));
        float h = Span(rows, _cell.Y, _spacing.Y) + Padding.Vertical;
        return (h, h, -1);
    }

    /// <summary>
    /// Three cells of 100 with spacing 10 span 320; an empty grid spans 0 instead of a negative
    /// gap.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;
}
