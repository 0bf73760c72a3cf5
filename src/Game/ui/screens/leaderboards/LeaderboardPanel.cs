/*
 * Shows one leaderboard at a time and moves between boards by tab, arrow or an UpdateInfo
 * argument. These routes end in OnTab, which records the board and calls ChangeLeaderboard; that
 * method fetches the rows and splits them between the fixed top items and the recycling list. The
 * list pulls its rows back through OnGetItemByIndex, which reads _loopList and _openType, so both
 * must be current before the list is told to redraw. Closing empties the list and switches the
 * tabs off, and the next Show starts again on the first tab.
 */
using Engine;
using Engine.UI;
using Game.Core.Tools;
using Game.Leaderboards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The four boards, one at a time behind four tabs and two arrows: places 1 to 3 in the top items, 4 on in the
/// recycling list, the player's own standing in the own row. It only reads what the leaderboard manager holds.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardPanel.template.json")]
public sealed partial class LeaderboardPanel : LeaderboardPanelComponents
{
    private const int TopCount = 3;

    /// <summary>The tabs in screen order: board, title key.</summary>
    private static readonly (LeaderboardType Type, string Title)[] Tabs =
    {
        (LeaderboardType.Family, LocalizationKeys.LeaderboardPanel_Title_Rank),
        (LeaderboardType.Role, LocalizationKeys.LeaderboardPanel_Title_Role),
        (LeaderboardType.FamilyName, LocalizationKeys.LeaderboardPanel_Title_LastName),
        (LeaderboardType.Faction, LocalizationKeys.LeaderboardPanel_Title_Camp),
    };

    [NonSerialized] private LeaderboardType _openType = LeaderboardType.Null;
    /// <summary>
    /// Position in Tabs and in _toggleList alike; the two must keep the same order, as must the
    /// numbers passed by the toggle handlers.
    /// </summary>
    [NonSerialized] private int _currToggleIndex;
    [NonSerialized] private List<Toggle>? _toggleList;
    [NonSerialized] private List<LeaderboardTopItem> _topItemList = new();
    [NonSerialized] private LeaderboardDataTemp? _tempSelf;
    [NonSerialized] private List<LeaderboardDataTemp> _topList = new();
    [NonSerialized] private List<LeaderboardDataTemp> _loopList = new();
    [NonSerialized] private LeaderboardController? _controller;

    public LeaderboardType OpenType => _openType;
    public int CurrToggleIndex => _currToggleIndex;
    public IReadOnlyList<LeaderboardTopItem> TopItems => _topItemList;
    public IReadOnlyList<LeaderboardDataTemp> LoopList => _loopList;

    protected override void Awake()
    {
        base.Awake();
        _openType = LeaderboardType.Null;
        _topList = new List<LeaderboardDataTemp>();
        _loopList = new List<LeaderboardDataTemp>();
        _topItemList = new List<LeaderboardTopItem>();
        _controller = LeaderboardManager.Controller;
        // Registers the row callback with an empty list; later boards only change the item count.
        LoopListViewScrollViewLoops.InitListView(_loopList.Count, OnGetItemByIndex!);
        _toggleList ??= new List<Toggle> { Toggle1, Toggle2, Toggle3, Toggle4 };
        // Child order decides which place an item receives: the first child gets the first row.
        // Each item's own rankNum selects its reward, so the two have to agree.
        for (var i = 0; i < RectTransformTopList.childCount; i++)
            if (RectTransformTopList.GetChild(i).gameObject.GetComponent<LeaderboardTopItem>() is { } item) _topItemList.Add(item);
        foreach (var toggle in _toggleList) toggle.group = ToggleGroupChangeList;
    }

    public override void Show(object?[]? args)
    {
        ToggleGroupChangeList.allowSwitchOff = false;
        // Called directly rather than by setting the toggle, so the first board is filled in
        // before base.Show runs, whatever state the toggle is in.
        OnToggle1ValueChanged(true);
        base.Show(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not LeaderboardType type) return;
        // A type without a tab, such as Null, gives -1 and leaves the current board open.
        var index = Array.FindIndex(Tabs, t => t.Type == type);
        if (index >= 0) OnTab(index, true);
    }

    protected override void OnToggle1ValueChanged(bool value) => OnTab(0, value);

    protected override void OnToggle2ValueChanged(bool value) => OnTab(1, value);

    protected override void OnToggle3ValueChanged(bool value) => OnTab(2, value);

    protected override void OnToggle4ValueChanged(bool value) => OnTab(3, value);

    private void OnTab(int index, bool on)
    {
        // Changing tabs in a toggle group reports both the tab going off and the one coming on;
        // only the latter may load a board.
        if (!on) return;
        _openType = Tabs[index].Type;
        _currToggleIndex = index;
        SetArrows();
        TextPageTitle.text = StringTool.GetLocalization(Tabs[index].Title);
        ChangeLeaderboard();
    }

    private void SetArrows()
    {
        ButtonExtendBtnRight.interactable = _currToggleIndex != Tabs.Length - 1;
        ButtonExtendBtnLeft.interactable = _currToggleIndex != 0;
    }

    private void ChangeLeaderboard()
    {
        var controller = _controller ??= LeaderboardManager.Controller;
        var rows = controller.ShowLeaderboard(_openType) ?? new List<LeaderboardDataTemp>();
        _tempSelf = controller.GetSelfDataTemp(_openType);
        // The split is by position, so the rows are expected in rank order. Ten rows give three
        // top entries and seven list rows, with list index 0 holding rank 4; two rows give two top
        // entries and an empty list.
        _topList = rows.Take(TopCount).ToList();
        _loopList = rows.Count > TopCount ? rows.Skip(TopCount).ToList() : new List<LeaderboardDataTemp>();
        for (var i = 0; i < _topItemList.Count; i++)
        {
            if (i < _topList.Count) _topItemList[i].Refresh(_openType, _topList[i]);
            else _topItemList[i].Refresh(LeaderboardType.Null, null);
        }
        // Back at the top, and no coasting left over from a fling on the previous board.
        ScrollRectScrollViewLoops.StopMovement();
        // Needs the new _loopList in place, because the callback reads from it.
        LoopListViewScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: true);
        // Redraws the visible rows even when the new board has as many entries as the old one.
        LoopListViewScrollViewLoops.RefreshAllShownItem();
        LeaderboardSelfInfoLeaderboardSelfInfo.Refresh(_openType, _tempSelf);
        TextPanelTip.text = StringTool.GetLocalization(_openType is LeaderboardType.Role or LeaderboardType.Family
            ? LocalizationKeys.LeaderboardPanel_RoleAndFamilyTip
            : LocalizationKeys.LeaderboardPanel_OtherRankTip);
    }

    /// <summary>List index i shows the board's rank i + 4; none outside the list.</summary>
    public GameObject? OnGetItemByIndex(LoopListView list, int index)
    {
        if (index < 0 || index >= _loopList.Count) return null;
        var item = list.NewListViewItem();
        item.GetComponent<LeaderboardListItem>()?.Init(_openType, _loopList[index]);
        return item;
    }

    protected override void OnButtonExtendBtnLeftClicked()
    {
        base.OnButtonExtendBtnLeftClicked();
        Step(-1);
    }

    protected override void OnButtonExtendBtnRightClicked()
    {
        base.OnButtonExtendBtnRightClicked();
        Step(1);
    }

    private void Step(int by)
    {
        // From index 0 a step of -1 gives -1, which is clamped back to 0 and loads nothing; from 1
        // it gives 0 and moves on.
        var index = _currToggleIndex + by;
        if (index < 0 || index >= Tabs.Length)
        {
            _currToggleIndex = Math.Clamp(index, 0, Tabs.Length - 1);
            return;
        }
        _currToggleIndex = index;
        SetArrows();
        // The board itself is loaded by the toggle's change handler, which calls OnTab.
        _toggleList![index].isOn = true;
    }

    protected override void OnButtonExtendCloseClicked()
    {
        Hide();
        ResetView();
        base.OnButtonExtendCloseClicked();
    }

    private void ResetView()
    {
        _openType = LeaderboardType.Null;
        // Has to precede the loop below, since a group that forbids switching off keeps one toggle
        // on. The off reports are ignored by OnTab, so no board is loaded while closing.
        ToggleGroupChangeList.allowSwitchOff = true;
        _loopList = new List<LeaderboardDataTemp>();
        ScrollRectScrollViewLoops.StopMovement();
        LoopListViewScrollViewLoops.SetListItemCount(0, resetPos: true);
        LoopListViewScrollViewLoops.RefreshAllShownItem();
        foreach (var toggle in _toggleList!) toggle.isOn = false;
    }
}
