using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling grid with a fixed number of columns, filled row by row and scrolled vertically. Only items in
/// visible rows have objects; the callback given to <see cref="InitGridView"/> supplies them.
/// </summary>
public class LoopGridView : LoopViewBase
{
    /// <summary>Items per row.</summary>
    public int columnCount = 4;

    public Vector2 cellSize = new(200, 200);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing;

    /// <summary>Space left of the first column.</summary>
    public float paddingLeft;

    /// <summary>Space above the first row.</summary>
    public float paddingTop;

    /// <summary>Space below the last row.</summary>
    public float paddingBottom;

    [NonSerialized] private Func<LoopGridView, int, GameObject>? _onGetItemByIndex;

    protected override bool IsVertical => true;

    private int Columns => Math.Max(1, columnCount);

    private float RowStride => cellSize.Y + spacing.Y;

    /// <summary>Starts the grid with a count and the callback that supplies item objects; scrolls to the top.</summary>
    public void InitGridView(int itemTotalCount, Func<LoopGridView, int, GameObject> onGetItemByIndex)
    {
        _onGetItemByIndex = onGetItemByIndex ?? throw new ArgumentNullException(nameof(onGetItemByIndex));
        InitView(itemTotalCount);
    }

    protected override float ContentLength(int count)
    {
        var rows = (count + Columns - 1) / Columns;
        return rows <= 0 ? paddingTop + paddingBottom : paddingTop + rows * cellSize.Y + (rows - 1) * spacing.Y + paddingBottom;
    }

    protected override float ItemStart(int index) => paddingTop + index / Columns * RowStride;

    protected override void VisibleRange(float from, float to, int count, out int first, out int last)
    {
        var stride = MathF.Max(RowStride, 0.01f);
        var rows = (count + Columns - 1) / Columns;
        var firstRow = Math.Max(0, (int)MathF.Floor((from - paddingTop) / stride));
        if (paddingTop + firstRow * stride + cellSize.Y < from) firstRow++;
        var lastRow = Math.Min(rows - 1, (int)MathF.Floor((to - paddingTop) / stride));
        if (firstRow > lastRow || lastRow < 0)
        {
            first = last = -1;
            return;
        }
        first = firstRow * Columns;
        last = Math.Min(count - 1, (lastRow + 1) * Columns - 1);
    }

    protected override void PlaceItem(RectTransform item, int index)
    {
        var row = index / Columns;
        var col = index % Columns;
        item.anchorMin = new Vector2(0f, 1f);
        item.anchorMax = new Vector2(0f, 1f);
        item.pivot = new Vector2(0f, 1f);
        item.sizeDelta = cellSize;
        item.anchoredPosition = new Vector2(paddingLeft + col * (cellSize.X + spacing.X), -(paddingTop + row * RowStride));
    }

    protected override GameObject? RequestItem(int index) => _onGetItemByIndex?.Invoke(this, index);
}
