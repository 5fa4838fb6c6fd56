/*
 * Arranges children as one grid block: the column count fixes the rows, the block is aligned as a
 * whole, and each child is placed by its list index at the shared cell size. A partly filled last
 * row therefore starts at the block's left edge. Each property setter calls SetDirty after storing
 * its value.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.UI;

/// <summary>Children in cells of one size, filled row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount
    {
        get => _columns;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"GridLayoutGroup '{Name}': column count must be 0 (fit) or more, not {value}.");
            }

            _columns = value;
            SetDirty();
        }
    }

    private protected override void Arrange(List<RectTransform> children, UiRect content)
    {
        int n = children.Count;
        if (n == 0)
        {
            return;
        }

        // N columns need only N - 1 gaps, so one spacing is added to the width: 320 wide, cells
        // 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps float rounding from losing an
        // exactly fitting column.
        int columns = _columns > 0
            ? _columns
            : Math.Max(1, (int)MathF.Floor((content.Width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
        // Capped so that unused columns don't widen the block being aligned.
        columns = Math.Min(columns, n);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        int rows = (n + columns - 1) / columns;
        var block = new Vector2((columns * _cellSize.X) + ((columns - 1) * _spacing.X), (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y));
        Vector2 offset = AlignBlock(content, block) + new Vector2(Padding.Left, Padding.Top);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns;
            int row = i / columns;
            Place(children[i], offset + new Vector2(col * (_cellSize.X + _spacing.X), row * (_cellSize.Y + _spacing.Y)), _cellSize);
        }
    }
}
