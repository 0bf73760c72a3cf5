using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The player's war reports, one recycled row each in the order given; while shown it follows the controller's
/// refreshes, and whenever a report opens or closes over it (a report read, collected, or rewritten by a fight or a
/// release) it takes the reports again and redraws its rows where the player scrolled to. Without a report it says
/// there is none yet.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportPanel.template.json")]
public sealed partial class LittleWorldWarReportPanel : LittleWorldWarReportPanelComponents
{
    [NonSerialized] private List<WarReportData> _loopList = new();
    [NonSerialized] private Action<object?>? _refresh;
    [NonSerialized] private Action<object?>? _reportShownOrHidden;
    [NonSerialized] private bool _listening;

    public IReadOnlyList<WarReportData> LoopList => _loopList;

    /// <summary>The rows in view, top first.</summary>
    public IReadOnlyList<WarReportItemEntity> Rows => Enumerable.Range(0, _loopList.Count)
        .Select(i => LoopListViewScrollViewLoops.GetShownItemByItemIndex(i)?.GetComponent<WarReportItemEntity>())
        .OfType<WarReportItemEntity>().ToList();

    protected override void Awake()
    {
        base.Awake();
        _loopList = new List<WarReportData>();
        _refresh = Refresh;
        _reportShownOrHidden = _ => RefreshInPlace();
        LoopListViewScrollViewLoops.InitListView(0, OnGetItemByIndex!);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (!_listening)
        {
            EventManager.Instance.StartListening(Events.OnLittleWorldWarReportPanelRefresh, _refresh!);
            EventManager.Instance.StartListening(UIEvents.OnLittleWorldWarReportDetailsPanelChangeActive, _reportShownOrHidden!);
        }
        _listening = true;
        _loopList = Take(args is { Length: > 0 } ? args[0] : null);
        SetData();
        RectTransformBg.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        StopListening();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (!EventManager.HasInstance) return;
        EventManager.Instance.StopListening(Events.OnLittleWorldWarReportPanelRefresh, _refresh!);
        EventManager.Instance.StopListening(UIEvents.OnLittleWorldWarReportDetailsPanelChangeActive, _reportShownOrHidden!);
    }

    public void Refresh(object? list)
    {
        _loopList = Take(list);
        SetData();
    }

    /// <summary>The reports as the controller now has them (the shown ones without a world), rows redrawn, scroll kept.</summary>
    public void RefreshInPlace()
    {
        if (LittleWorldManager.LittleWorldWarReportCtrl is { } reports) _loopList = reports.GetWarReportDatas();
        LoopListViewScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: false);
        ShowWhenEmpty();
    }

    /// <summary>The reports given; a missing list is logged and shown empty.</summary>
    private static List<WarReportData> Take(object? list)
    {
        if (list is List<WarReportData> reports) return reports;
        DebugExtend.LogError("LittleWorldWarReportPanel: no report list was given; it shows empty");
        return new List<WarReportData>();
    }

    private void SetData()
    {
        ScrollRectScrollViewLoops.StopMovement();
        LoopListViewScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: true);
        ShowWhenEmpty();
    }

    /// <summary>Without a report the list's box gives way to the line that says there is none yet.</summary>
    private void ShowWhenEmpty()
    {
        var empty = _loopList.Count == 0;
        TextEmptyText.gameObject.SetActive(empty);
        ImageScrollViewLoops.enabled = !empty;
    }

    public GameObject? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= _loopList.Count || _loopList[index] == null) return null;
        var item = listView.NewListViewItem();
        item.GetComponent<WarReportItemEntity>()?.Init(_loopList[index]);
        return item;
    }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }
}
