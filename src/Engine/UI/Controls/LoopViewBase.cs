using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Common part of the recycling list and grid: item objects exist only for the items inside the viewport of the
/// <see cref="ScrollRect"/>; items that scroll out go back to a pool (deactivated) and are handed out again by
/// <see cref="NewListViewItem()"/> when the creation callback asks for one.
/// </summary>
public abstract class LoopViewBase : Component
{
    private const float Epsilon = 0.01f;

    /// <summary>The scroll rectangle whose content holds the items (the one on this object when not set).</summary>
    public ScrollRect? scrollRect;

    /// <summary>The object copied for items when the callback asks for <see cref="NewListViewItem()"/>.</summary>
    public GameObject? itemTemplate;

    [NonSerialized] private readonly Dictionary<GameObject, Stack<GameObject>> _pools = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] private readonly Dictionary<int, GameObject> _shown = new();
    [NonSerialized] private readonly List<int> _scratch = new();
    [NonSerialized] private int _itemCount;
    [NonSerialized] private int _first = -1;
    [NonSerialized] private int _last = -1;
    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _updating;
    [NonSerialized] private Action<Vector2>? _onScrolled;

    /// <summary>Number of items in the list.</summary>
    public int ItemTotalCount => _itemCount;

    /// <summary>Number of item objects that exist for visible items.</summary>
    public int ShownItemCount => _shown.Count;

    /// <summary>True once the view was given its count and callback.</summary>
    public bool ListViewInited => _initialized;

    /// <summary>The rectangle items are placed in.</summary>
    public RectTransform? ContainerTrans => Scroll?.content;

    private ScrollRect? Scroll => scrollRect.IsAlive() ? scrollRect : (scrollRect = GetComponent<ScrollRect>());

    /// <summary>True when items run top to bottom (false: left to right).</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>Length of the content along the scroll axis for <paramref name="count"/> items.</summary>
    protected abstract float ContentLength(int count);

    /// <summary>Distance along the scroll axis from the content's start edge to the item's start edge.</summary>
    protected abstract float ItemStart(int index);

    /// <summary>Range of items whose area overlaps [<paramref name="from"/>, <paramref name="to"/>] measured from the content's start edge.</summary>
    protected abstract void VisibleRange(float from, float to, int count, out int first, out int last);

    /// <summary>Sizes and positions an item's rectangle for its index.</summary>
    protected abstract void PlaceItem(RectTransform item, int index);

    /// <summary>Asks the game's callback for the object of an item.</summary>
    protected abstract GameObject? RequestItem(int index);

    /// <summary>Starts the view (called by the typed initialisers).</summary>
    protected void InitView(int itemTotalCount)
    {
        var sr = Scroll;
        if (sr == null || !sr.content.IsAlive())
        {
            EngineLog.Error($"Loop view '{name}' needs a scroll rect with a content rectangle.");
            return;
        }
        if (_onScrolled == null)
        {
            _onScrolled = _ => UpdateShown(force: false);
            sr.onValueChanged.AddListener(_onScrolled);
        }
        _initialized = true;
        _itemCount = Math.Max(0, itemTotalCount);
        PrepareContent(sr.content!);
        SetContentLength();
        MoveContentTo(0f);
        UpdateShown(force: true);
    }

    /// <summary>A pooled copy of <see cref="itemTemplate"/>, or a new one, active under the content.</summary>
    public GameObject NewListViewItem()
    {
        if (!itemTemplate.IsAlive()) throw new InvalidOperationException($"Loop view '{name}' has no item template.");
        return NewListViewItem(itemTemplate!);
    }

    /// <summary>A pooled copy of <paramref name="template"/>, or a new one, active under the content.</summary>
    public GameObject NewListViewItem(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? go = null;
        if (_pools.TryGetValue(template, out var pool))
        {
            while (pool.Count > 0 && go == null)
            {
                var candidate = pool.Pop();
                if (candidate.IsAlive()) go = candidate;
            }
        }
        if (go == null)
        {
            go = Instantiate(template, ContainerTrans);
            var marker = go.GetComponent<LoopListItem>() ?? go.AddComponent<LoopListItem>();
            marker.Template = template;
            marker.ParentView = this;
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>Sets a new item count; every visible item is asked for again. <paramref name="resetPos"/> scrolls back to the start.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        if (!_initialized) return;
        _itemCount = Math.Max(0, itemCount);
        SetContentLength();
        if (resetPos) MoveContentTo(0f);
        else MoveContentTo(CurrentScroll());
        UpdateShown(force: true);
    }

    /// <summary>Asks the callback again for every visible item (after the data behind them changed).</summary>
    public void RefreshAllShownItem()
    {
        if (_initialized) UpdateShown(force: true);
    }

    /// <summary>Asks the callback again for one item if it is visible.</summary>
    public void RefreshItemByItemIndex(int index)
    {
        if (!_initialized || !_shown.TryGetValue(index, out var go)) return;
        _shown.Remove(index);
        Recycle(go);
        ShowItem(index);
    }

    /// <summary>Scrolls so the item's start edge sits <paramref name="offset"/> units inside the viewport's start edge (clamped to the content).</summary>
    public void MovePanelToItemIndex(int index, float offset = 0f)
    {
        if (!_initialized || _itemCount == 0) return;
        index = Math.Clamp(index, 0, _itemCount - 1);
        Scroll!.StopMovement();
        MoveContentTo(ItemStart(index) - offset);
        UpdateShown(force: false);
    }

    /// <summary>The object showing the item, or null when it is not visible.</summary>
    public GameObject? GetShownItemByItemIndex(int index) => _shown.TryGetValue(index, out var go) && go.IsAlive() ? go : null;

    protected internal override void LateUpdate()
    {
        if (_initialized) UpdateShown(force: false);
    }

    protected internal override void OnDestroy()
    {
        if (_onScrolled != null && scrollRect.IsAlive()) scrollRect!.onValueChanged.RemoveListener(_onScrolled);
    }

    private void PrepareContent(RectTransform content)
    {
        // The content hangs from the viewport's start edge so scrolling is a move of its anchored position.
        if (IsVertical)
        {
            content.anchorMin = new Vector2(content.anchorMin.X, 1f);
            content.anchorMax = new Vector2(content.anchorMax.X, 1f);
            content.pivot = new Vector2(content.pivot.X, 1f);
        }
        else
        {
            content.anchorMin = new Vector2(0f, content.anchorMin.Y);
            content.anchorMax = new Vector2(0f, content.anchorMax.Y);
            content.pivot = new Vector2(0f, content.pivot.Y);
        }
    }

    private void SetContentLength() => ContainerTrans!.SetSizeWithCurrentAnchors(IsVertical ? 1 : 0, ContentLength(_itemCount));

    // The viewport's span along the scroll axis in the content's space, measured from the content's start edge.
    private void ViewSpan(out float from, out float to)
    {
        var sr = Scroll!;
        var view = sr.viewRect;
        var content = sr.content!;
        var m = view.localToWorldMatrix * content.worldToLocalMatrix;
        var r = view.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var cr = content.rect;
        if (IsVertical)
        {
            from = cr.yMax - MathF.Max(a.Y, b.Y);
            to = cr.yMax - MathF.Min(a.Y, b.Y);
        }
        else
        {
            from = MathF.Min(a.X, b.X) - cr.xMin;
            to = MathF.Max(a.X, b.X) - cr.xMin;
        }
    }

    private float CurrentScroll()
    {
        ViewSpan(out var from, out _);
        return from;
    }

    private void MoveContentTo(float distance)
    {
        ViewSpan(out var from, out var to);
        var max = MathF.Max(0f, ContentLength(_itemCount) - (to - from));
        distance = Math.Clamp(distance, 0f, max);
        var content = ContainerTrans!;
        var scale = IsVertical ? content.lossyScale.Y : content.lossyScale.X;
        var viewScale = IsVertical ? Scroll!.viewRect.lossyScale.Y : Scroll!.viewRect.lossyScale.X;
        var k = viewScale == 0 ? 1f : scale / viewScale;
        var p = content.anchoredPosition;
        content.anchoredPosition = IsVertical ? new Vector2(p.X, p.Y + (distance - from) * k) : new Vector2(p.X - (distance - from) * k, p.Y);
    }

    private void UpdateShown(bool force)
    {
        if (_updating || !_initialized || !ContainerTrans.IsAlive()) return;
        _updating = true;
        try
        {
            ViewSpan(out var from, out var to);
            int first, last;
            if (_itemCount == 0) first = last = -1;
            else VisibleRange(from + Epsilon, to - Epsilon, _itemCount, out first, out last);
            if (!force && first == _first && last == _last) return;
            _first = first;
            _last = last;

            _scratch.Clear();
            foreach (var (index, _) in _shown)
                if (force || index < first || index > last) _scratch.Add(index);
            // Pool the highest index first, so a re-request of the same range pops each item's own object.
            _scratch.Sort();
            for (var i = _scratch.Count - 1; i >= 0; i--)
            {
                var index = _scratch[i];
                Recycle(_shown[index]);
                _shown.Remove(index);
            }
            _scratch.Clear();
            for (var i = first; i >= 0 && i <= last; i++)
                if (!_shown.ContainsKey(i)) ShowItem(i);
        }
        finally
        {
            _updating = false;
        }
    }

    private void ShowItem(int index)
    {
        GameObject? go;
        try
        {
            go = RequestItem(index);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"loop view '{name}' item {index}");
            return;
        }
        if (!go.IsAlive())
        {
            EngineLog.Error($"Loop view '{name}': the item callback returned no object for item {index}.");
            return;
        }
        var content = ContainerTrans!;
        if (!ReferenceEquals(go!.transform.parent, content)) go.transform.SetParent(content, false);
        if (go.transform is not RectTransform rt)
        {
            EngineLog.Error($"Loop view '{name}': item {index} is not a UI object.");
            return;
        }
        var marker = go.GetComponent<LoopListItem>() ?? go.AddComponent<LoopListItem>();
        marker.ParentView = this;
        marker.ItemIndex = index;
        if (!go.activeSelf) go.SetActive(true);
        PlaceItem(rt, index);
        _shown[index] = go;
    }

    private void Recycle(GameObject go)
    {
        if (!go.IsAlive()) return;
        var marker = go.GetComponent<LoopListItem>();
        if (marker?.Template == null)
        {
            // Not made by this view: the game owns it, so just hide it.
            go.SetActive(false);
            return;
        }
        marker.ItemIndex = -1;
        go.SetActive(false);
        if (!_pools.TryGetValue(marker.Template, out var pool)) _pools[marker.Template] = pool = new Stack<GameObject>();
        pool.Push(go);
    }
}
