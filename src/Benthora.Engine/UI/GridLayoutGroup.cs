using System.Numerics;

namespace Benthora.Engine.UI;

/// <summary>
/// Places its active children in a grid of equal cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, inside
/// its padding: from the <see cref="StartCorner"/>, filling rows first or columns first (<see cref="StartAxis"/>), with
/// the number of columns or rows fixed by the <see cref="Constraint"/> or, when flexible, as many as fit. The block of
/// cells is aligned in the group by the child alignment, and every child is sized to the cell. Its preferred size is
/// that of the block, so a <see cref="ContentSizeFitter"/> can size it.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Every cell has the cell size: the children's own sizes are not read.</summary>
    protected override bool ReadsChildSizes => false;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Change(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Change(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>The number of columns or rows a fixed constraint keeps (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Change(ref _constraintCount, value);
        }
    }

    protected internal override void Calculate(int axis)
    {
        CollectChildren();
        var n = Children.Count;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        int minLines, preferredLines;
        if (axis == 0)
        {
            (minLines, preferredLines) = _constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (Lines(n, _constraintCount), Lines(n, _constraintCount)),
                _ => (Math.Min(n, 1), (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
        }
        else
        {
            var lines = _constraint switch
            {
                GridConstraint.FixedColumnCount => Lines(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => Lines(n, FitCount(0)),
            };
            minLines = preferredLines = lines;
        }

        SetSizes(axis, Extent(minLines, cell, gap) + PaddingOn(axis), Extent(preferredLines, cell, gap) + PaddingOn(axis), 0f);
    }

    protected override void Place(int axis)
    {
        // both axes are placed together once the heights are known
        if (axis == 0)
        {
            return;
        }

        CollectChildren();
        var n = Children.Count;
        if (n == 0)
        {
            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = Lines(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = Lines(n, rows);
                break;
            default:
                columns = FitCount(0);
                rows = FitCount(1);
                break;
        }

        // cells per line along the start axis, then the block actually used
        var perLine = _startAxis == GridAxis.Horizontal ? columns : rows;
        var usedColumns = _startAxis == GridAxis.Horizontal ? Math.Clamp(columns, 1, n) : Math.Clamp(columns, 1, Lines(n, perLine));
        var usedRows = _startAxis == GridAxis.Horizontal ? Math.Clamp(rows, 1, Lines(n, perLine)) : Math.Clamp(rows, 1, n);
        var rect = (RectTransform)Transform;
        var startX = BlockStart(0, rect.Size.X, usedColumns);
        var startY = BlockStart(1, rect.Size.Y, usedRows);
        var right = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var lower = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }

            if (right)
            {
                x = usedColumns - 1 - x;
            }

            if (lower)
            {
                y = usedRows - 1 - y;
            }

            var child = Children[i];
            SetChildAlongAxis(child, 0, startX + x * (_cellSize.X + _spacing.X), _cellSize.X);
            SetChildAlongAxis(child, 1, startY + y * (_cellSize.Y + _spacing.Y), _cellSize.Y);
        }
    }

    private static int Lines(int count, int perLine) => perLine <= 0 ? 0 : (count + perLine - 1) / perLine;

    private static float Extent(int lines, float cell, float gap) => lines <= 0 ? 0f : lines * cell + (lines - 1) * gap;

    /// <summary>How many cells fit across an axis of the group as it is now (at least one).</summary>
    private int FitCount(int axis)
    {
        var rect = (RectTransform)Transform;
        var size = (axis == 0 ? rect.Size.X : rect.Size.Y) - PaddingOn(axis);
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        return cell + gap > 0f ? Math.Max(1, (int)MathF.Floor((size + gap + 0.001f) / (cell + gap))) : 1;
    }

    private float BlockStart(int axis, float size, int lines)
    {
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        var inner = size - PaddingOn(axis);
        return PaddingStart(axis) + (inner - Extent(lines, cell, gap)) * AlignmentOn(axis);
    }
}
