/*
 * Lists war reports in a recycling view and replaces the whole list whenever a refresh event
 * arrives. Show registers the listener and takes the first list from its arguments; Refresh takes
 * later ones from the event's payload. Both go through Take and SetData, so a refresh also returns
 * the view to the top. Hide and OnDestroy both end the listening.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The player's war reports, one recycled row each in the order given; while shown it follows the controller's
/// refreshes.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportPanel.template.json")]
public sealed partial class LittleWorldWarReportPanel : LittleWorldWarReportPanelComponents
{
    [NonSerialized] private List<WarReportData> _loopList = new();
    [NonSerialized] private Action<object?>? _refresh;
    /// <summary>
    /// True from Show until Hide or destruction; it keeps registering and unregistering in pairs.
    /// </summary>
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
        LoopListViewScrollViewLoops.InitListView(0, OnGetItemByIndex!);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // Shown again while showing: still one listener.
        if (!_listening) EventManager.Instance.StartListening(Events.OnLittleWorldWarReportPanelRefresh, _refresh!);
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
        // Cleared before the manager is checked, so a Hide followed by OnDestroy unregisters only
        // once.
        _listening = false;
        if (!EventManager.HasInstance) return;
        EventManager.Instance.StopListening(Events.OnLittleWorldWarReportPanelRefresh, _refresh!);
    }

    public void Refresh(object? list)
    {
        // The payload replaces the current list; anything other than a list of reports empties the
        // screen and is logged.
        _loopList = Take(list);
        SetData();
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
        // Scrolling is stopped first, because leftover momentum could carry the view away from the
        // top after the reset.
        ScrollRectScrollViewLoops.StopMovement();
        LoopListViewScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: true);
    }

    public GameObject? OnGetItemByIndex(LoopListView listView, int index)
    {
        // A null report inside the list gets no row, although it still counts in the total given
        // to the view.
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
