/*
 * Lays children out as equal cells, whatever sizes the children ask for. The width pass collects
 * the children and reports a width range, then gives each child the cell width. The height pass
 * derives the row count, and SetCells then works out columns and rows again and writes both
 * coordinates. The passes must run in that order, because the later ones reuse the child list from
 * the first and, without a fixed count, read the width assigned in between. Property setters that
 * change a value request a new layout.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children in a grid of equal cells.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell sits in.</summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    /// <summary>Which way cells fill first.</summary>
    public enum Axis { Horizontal, Vertical }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] private Corner _startCorner;
    [SerializeField] private Axis _startAxis;
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private Constraint _constraint;
    [SerializeField] private int _constraintCount = 2;

    public Corner startCorner { get => _startCorner; set { if (_startCorner != value) { _startCorner = value; SetDirty(); } } }
    public Axis startAxis { get => _startAxis; set { if (_startAxis != value) { _startAxis = value; SetDirty(); } } }
    public Vector2 cellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SetDirty(); } } }
    public Vector2 spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public Constraint constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; SetDirty(); } } }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int constraintCount { get => _constraintCount; set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; SetDirty(); } } }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills rectChildren, so it must come before the count is read; the later passes use the
        // same list without refreshing it.
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = ConstraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The
                // small subtraction keeps an exact division from being pushed up by float noise: 6
                // in 3 rows stays at 2.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
                break;
            default:
                // Without a fixed count the grid can shrink to one column but prefers a roughly
                // square shape: 10 children give a root of 3.16, so 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // N columns have N - 1 gaps, hence the one spacing taken off: 3 columns of 100 with a
        // spacing of 10 need 320 plus padding. The flexible value of -1 means "not set".
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = ConstraintCount;
                break;
            default:
                // Relies on the width already assigned in this layout pass. With no padding, width
                // 320, cells of 100 and spacing 10 give 330 / 110 = 3 columns, so 7 children need
                // 3 rows. Adding one spacing makes up for the last column having no gap after it,
                // and 0.001 keeps an exact fit from rounding down to 2.
                var width = rectTransform.rect.width;
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }
        var minSpace = padding.vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        // Minimum and preferred are equal because the row count is already settled at this point.
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    /// <summary>
    /// Clamps on reading as well as in the public setter, since a serialized value need not pass
    /// through that setter. SetCells divides integers by this, so zero would throw.
    /// </summary>
    private int ConstraintCount => Math.Max(1, _constraintCount);

    private void SetCells(int axis)
    {
        var children = rectChildren;
        var count = children.Count;
        // Widths first; positions once both sizes are known.
        if (axis == 0)
        {
            // The x of 0 is provisional and is overwritten in the height pass. The width has to be
            // final now, because child heights are calculated before that pass and may depend on
            // it.
            for (var i = 0; i < count; i++) SetChildAlongAxis(children[i], 0, 0, _cellSize.X);
            return;
        }
        // Math.Clamp below uses the count as its upper bound and throws when that is less than its
        // lower bound of 1.
        if (count == 0) return;

        var rect = rectTransform.rect;
        int cellCountX = 1, cellCountY = 1;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = ConstraintCount;
                // Integer division rounded up: 7 children in 3 columns give 2 full rows plus 1
                // partial row.
                if (count > cellCountX) cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
                break;
            case Constraint.FixedRowCount:
                cellCountY = ConstraintCount;
                if (count > cellCountY) cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
                break;
            default:
                // A step of zero or less cannot be divided into the width, so the number of cells
                // on the axis is treated as unlimited; the clamps below bring it back to what the
                // children need.
                cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.height - padding.vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }

        // Decodes the corner from the declaration order of the enum: the remainder selects right,
        // the quotient selects lower. LowerRight is 3, giving 1 and 1, so reordering the members
        // would break this.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Limits the block to cells in use, so alignment works on the real content: 2 children
            // with room for 5 columns are centred as a block 2 wide.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        var requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        var requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        for (var i = 0; i < count; i++)
        {
            int posX, posY;
            // With 3 cells per line, child 5 lands in column 2, row 1 when filling horizontally,
            // and in column 1, row 2 when filling vertically.
            if (_startAxis == Axis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Mirrors the index inside the used block: with 3 columns, column 0 becomes column 2.
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * posX, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * posY, _cellSize.Y);
        }
    }
}
