using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A recycling list of equally sized items, top to bottom or left to right. Only visible items have objects; the
/// callback given to <see cref="InitListView"/> builds or fills the object of an index, normally by taking one from
/// <see cref="LoopViewBase.NewListViewItem()"/>.
/// </summary>
public class LoopListView : LoopViewBase
{
    /// <summary>Direction the items run in.</summary>
    public enum Arrangement { TopToBottom, LeftToRight }

    public Arrangement arrangement = Arrangement.TopToBottom;

    /// <summary>Item length along the scroll axis; 0 takes the template's size.</summary>
    public float itemSize;

    /// <summary>Gap between items.</summary>
    public float spacing;

    /// <summary>Space before the first item.</summary>
    public float paddingStart;

    /// <summary>Space after the last item.</summary>
    public float paddingEnd;

    [NonSerialized] private Func<LoopListView, int, GameObject>? _onGetItemByIndex;

    /// <summary>
    /// When set, the length of each item along the scroll axis by index (items of differing lengths); otherwise
    /// every item is <see cref="itemSize"/> long.
    /// </summary>
    [NonSerialized] public Func<int, float>? itemSizeOf;

    protected override bool IsVertical => arrangement == Arrangement.TopToBottom;

    /// <summary>Starts the list with a count and the callback that supplies item objects; scrolls to the first item.</summary>
    public void InitListView(int itemTotalCount, Func<LoopListView, int, GameObject> onGetItemByIndex)
    {
        _onGetItemByIndex = onGetItemByIndex ?? throw new ArgumentNullException(nameof(onGetItemByIndex));
        InitView(itemTotalCount);
    }

    private float Size
    {
        get
        {
            if (itemSize > 0) return itemSize;
            if (itemTemplate.IsAlive() && itemTemplate!.transform is RectTransform rt)
            {
                var s = IsVertical ? rt.rect.height : rt.rect.width;
                if (s > 0) return s;
            }
            return 100f;
        }
    }

    private float Stride => Size + spacing;

    private float LengthOf(int index) => itemSizeOf is { } of ? MathF.Max(0f, of(index)) : Size;

    protected override float ContentLength(int count)
    {
        if (count <= 0) return paddingStart + paddingEnd;
        if (itemSizeOf == null) return paddingStart + count * Size + (count - 1) * spacing + paddingEnd;
        return ItemStart(count - 1) + LengthOf(count - 1) + paddingEnd;
    }

    protected override float ItemStart(int index)
    {
        if (itemSizeOf == null) return paddingStart + index * Stride;
        var start = paddingStart;
        for (var i = 0; i < index; i++) start += LengthOf(i) + spacing;
        return start;
    }

    protected override void VisibleRange(float from, float to, int count, out int first, out int last)
    {
        if (itemSizeOf != null)
        {
            first = last = -1;
            var start = paddingStart;
            for (var i = 0; i < count; i++)
            {
                var length = LengthOf(i);
                var end = start + length;
                // An item of no length is never shown (nothing is asked for it).
                if (length > 0 && end >= from && start <= to)
                {
                    if (first < 0) first = i;
                    last = i;
                }
                start = end + spacing;
            }
            return;
        }
        var stride = MathF.Max(Stride, 0.01f);
        var size = Size;
        first = Math.Max(0, (int)MathF.Floor((from - paddingStart) / stride));
        if (paddingStart + first * stride + size < from) first++; // the gap after it is at the edge
        last = Math.Min(count - 1, (int)MathF.Floor((to - paddingStart) / stride));
        if (first > last || first >= count || last < 0) first = last = -1;
    }

    protected override void PlaceItem(RectTransform item, int index)
    {
        var start = ItemStart(index);
        if (IsVertical)
        {
            item.anchorMin = new Vector2(item.anchorMin.X, 1f);
            item.anchorMax = new Vector2(item.anchorMax.X, 1f);
            item.pivot = new Vector2(item.pivot.X, 1f);
            item.SetSizeWithCurrentAnchors(1, LengthOf(index));
            item.anchoredPosition = new Vector2(item.anchoredPosition.X, -start);
        }
        else
        {
            item.anchorMin = new Vector2(0f, item.anchorMin.Y);
            item.anchorMax = new Vector2(0f, item.anchorMax.Y);
            item.pivot = new Vector2(0f, item.pivot.Y);
            item.SetSizeWithCurrentAnchors(0, LengthOf(index));
            item.anchoredPosition = new Vector2(start, item.anchoredPosition.Y);
        }
    }

    protected override GameObject? RequestItem(int index) => _onGetItemByIndex?.Invoke(this, index);
}
