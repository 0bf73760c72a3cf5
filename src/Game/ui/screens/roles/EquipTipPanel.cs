using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Happenings;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// A pop-up that describes one piece of equipment next to the control that was tapped: header, a row per stat, a row
/// per affix and the description. It never takes a tap itself: the first press after it has popped up closes it and
/// reaches what lies beneath.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/EquipTipPanel.template.json")]
public sealed partial class EquipTipPanel : EquipTipPanelComponents, ICanvasRaycastFilter
{
    /// <summary>The least height counted for the row list.</summary>
    public const float AttrSizeMinH = 153f;

    /// <summary>The description's vertical position while the row list is at most <see cref="AttrSizeMinH"/> high.</summary>
    public const float ContentPosMaxY = -135f;

    [NonSerialized] private readonly List<PoolObjBase> _itemList = new();
    [NonSerialized] private Vector2 _offsetPos = new(0f, 40f);
    // Extra height of the tip beyond its rows and description; both parts count.
    [NonSerialized] private Vector2 _bgDiff = new(100f, 40f);
    [NonSerialized] private bool _isWaitClose;
    [NonSerialized] private float _bgSizeX;
    [NonSerialized] private int _showCount;
    [NonSerialized] private int _pendingRows;
    [NonSerialized] private Vector2 _anchor;
    [NonSerialized] private int _pointerFrame = -1;

    public IReadOnlyList<PoolObjBase> Rows => _itemList;

    /// <summary>True while every requested row is in place.</summary>
    public bool RowsComplete => _pendingRows == 0;

    protected override void Awake()
    {
        base.Awake();
        _bgSizeX = RectTransformBg.sizeDelta.X;
        ImageMask.enabled = false;
    }

    /// <summary>[piece, the transform to place the tip next to].</summary>
    public override void Show(object?[]? args)
    {
        _isWaitClose = false;
        RecycleRows();
        base.Show(args);
        var equip = args is { Length: > 0 } ? args[0] as UserEquipTemp : null;
        var target = args is { Length: > 1 } ? args[1] as Transform : null;
        if (equip is null)
        {
            DebugExtend.LogError("The equipment tip needs a piece to show");
            Hide();
            return;
        }
        var show = ++_showCount;
        FillContent(equip, show);
        ImageMask.enabled = false;
        RectTransformBg.AnimPopup(() =>
        {
            if (show == _showCount && !_isWaitClose) ImageMask.enabled = true;
        });
        _anchor = AnchorOf(target);
        Place();
    }

    /// <summary>Closes one frame later unless shown again in between.</summary>
    public override void Hide()
    {
        RecycleRows();
        _isWaitClose = true;
        ImageMask.enabled = false;
        CloseNextFrame().Forget("close the equipment tip");
    }

    private async Task CloseNextFrame()
    {
        await EngineTask.NextFrame();
        if (_isWaitClose && this.IsAlive() && IsShowing) base.Hide();
    }

    /// <summary>Never a hit; a press while shown closes the tip first.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (IsShowing && !_isWaitClose && Input.GetMouseButtonDown(0) && _pointerFrame != Time.frameCount)
        {
            _pointerFrame = Time.frameCount;
            Hide();
        }
        return false;
    }

    private void FillContent(UserEquipTemp equip, int show)
    {
        EquipBaseMessageEquipBaseMessage.SetBaseInfo(equip);
        foreach (var m in equip.GetStatModifier())
        {
            var (name, value) = (m.GetNameLocal(), m.GetValueStr());
            AddRow(PanelPaths.QuestionEquipAttr, show, row => row.GetComponent<QuestionEquipAttr>()?.SetData(name, value, QuestionEquipMarks.None, 1));
        }
        foreach (var (affix, level) in equip.AffixInfoDic)
        {
            var content = affix.GetContent(level, false);
            AddRow(PanelPaths.QuestionEquipAffix, show, row => row.GetComponent<QuestionEquipAffix>()?.SetData(content, QuestionEquipMarks.None));
        }
        var key = equip.EquipInfo.descriptionKey;
        TextContent.text = string.IsNullOrEmpty(key) ? string.Empty : StringTool.GetLocalization(key);
    }

    // Rows come from their pools, at once when the pool exists; a late row is placed in order of arrival and the
    // tip is placed again so its size counts it. A row arriving for an earlier opening goes straight back.
    private void AddRow(string asset, int show, Action<PoolObjBase> fill)
    {
        _pendingRows++;
        var task = ObjPoolManager.Instance.GetFromPool(asset, RectTransformAttrParent, 1f, -1f, 1);
        Arrive(task, !task.IsCompleted, show, fill).Forget("equipment tip row");
    }

    private async Task Arrive(Task<PoolObjBase?> task, bool late, int show, Action<PoolObjBase> fill)
    {
        var row = await task;
        if (show == _showCount) _pendingRows--;
        Take(row, show, fill, late);
    }

    private void Take(PoolObjBase? row, int show, Action<PoolObjBase> fill, bool late)
    {
        if (row is null) return;
        if (show != _showCount || _isWaitClose || !IsShowing)
        {
            ObjPoolManager.Instance.Recycle(row);
            return;
        }
        row.transform.SetAsLastSibling();
        fill(row);
        _itemList.Add(row);
        if (late) Place();
    }

    private void RecycleRows()
    {
        if (_itemList.Count == 0) return;
        var pools = ObjPoolManager.Instance;
        foreach (var row in _itemList) pools.Recycle(row);
        _itemList.Clear();
    }

    private Vector2 AnchorOf(Transform? target)
    {
        if (target is null) return Vector2.Zero;
        if (target is RectTransform)
        {
            RectTransformBg.position = target.position;
            return RectTransformBg.anchoredPosition;
        }
        var local = RectTransformEquipTipPanel.InverseTransformPoint(target.position);
        return new Vector2(local.X, local.Y);
    }

    private void Place()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformAttrParent);
        var content = RectTransformContent;
        content.sizeDelta = new Vector2(content.sizeDelta.X, TextContent.preferredHeight);
        var (contentPos, size) = Measure(RectTransformAttrParent.rect.height, content.sizeDelta.Y);
        content.anchoredPosition = contentPos;
        var rootSize = RectTransformEquipTipPanel.rect.size;
        var tipSize = new Vector2(_bgSizeX, size);
        RectTransformBg.sizeDelta = tipSize;
        RectTransformBg.anchoredPosition = UITool.ClampPos(rootSize, tipSize, _anchor, _offsetPos);
    }

    /// <summary>
    /// Where the description sits and how high the tip is, for a row list <paramref name="attrHeight"/> and a
    /// description <paramref name="contentHeight"/> high. The row list's template keeps the header's room above its
    /// rows and a margin below them, so the description clears the last row.
    /// </summary>
    public (Vector2 ContentPos, float Height) Measure(float attrHeight, float contentHeight)
    {
        var y = attrHeight <= AttrSizeMinH ? ContentPosMaxY : ContentPosMaxY - (attrHeight - AttrSizeMinH);
        return (new Vector2(0f, y), contentHeight + MathF.Max(attrHeight, AttrSizeMinH) + _bgDiff.X + _bgDiff.Y);
    }
}
