/*
 * Shows one role across a header, three switchable header sections and tabbed pages. Show reads
 * the role and view flag from its arguments, fills everything through UpdateUI, opens the first
 * page and then subscribes UpdateUI to the refresh event, so later triggers redraw the same role
 * until Hide or OnDestroy unsubscribes. ChangePage only switches visibility; since UpdateUI also
 * fills hidden pages, changing tabs needs no redraw. Pages, tabs and the rows of HeaderSections
 * share one index, 0 to 3.
 */
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The role information screen: header card, base attributes or radar chart, and four pages (attributes, DaoZhong,
/// pets, diary) chosen by tabs. [role, true] is the full view; [role] alone, or a dead or departed role, the
/// restricted view without release button, badges or actions.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleInfoPanel.template.json")]
public sealed partial class RoleInfoPanel : RoleInfoPanelComponents
{
    public const string ReleaseRoleKey = "ConfirmationPopupPanel_ReleaseRole";
    /// <summary>
    /// Equals the number of rows in HeaderSections and of entries in both lists built in Awake; a
    /// new page has to extend all of them.
    /// </summary>
    public const int PageCount = 4;

    // Which of the header card, base attributes and radar chart each page shows.
    private static readonly bool[,] HeaderSections =
    {
        { true, true, false },
        { true, false, true },
        { true, true, false },
        { false, false, false },
    };

    [NonSerialized] private RoleStatTemp? _role;
    [NonSerialized] private bool _isShowFullInfo;
    [NonSerialized] private int _currentPage;
    [NonSerialized] private List<RoleInfoPage> _infoPageList = new();
    [NonSerialized] private List<RoleInfoPageBtn> _pageBtnList = new();
    /// <summary>
    /// True while UpdateUI is subscribed; it keeps the subscription single when Show runs again
    /// without a Hide between.
    /// </summary>
    [NonSerialized] private bool _listening;

    public RoleStatTemp? CurrentRole => _role;

    public bool IsShowFullInfo => _isShowFullInfo;

    public int CurrentPage => _currentPage;

    public IReadOnlyList<RoleInfoPage> Pages => _infoPageList;

    public IReadOnlyList<RoleInfoPageBtn> PageButtons => _pageBtnList;

    /// <summary>The header card, the base attributes and the radar chart, in that order.</summary>
    public IReadOnlyList<CanvasGroup> HeaderGroups => new[] { CanvasGroupRoleMessage, CanvasGroupRoleBaseAttributeInfo, CanvasGroupOtherAttributePieChart };

    public bool IsReleaseShown => CanvasGroupBingJieBtn.alpha > 0f && CanvasGroupBingJieBtn.blocksRaycasts;

    public string Title => TextRoleNameText.text;

    protected override void Awake()
    {
        base.Awake();
        // The order defines the page numbers that the tab handlers pass to ChangePage, and
        // _pageBtnList must follow it.
        _infoPageList = new List<RoleInfoPage> { RoleInfoPageAttributePage, RoleInfoPageDaoZhongPage, RoleInfoPagePetPage, RoleInfoPageDiaryPage };
        _pageBtnList = new List<RoleInfoPageBtn> { RoleInfoPageBtnInfoPageBtn, RoleInfoPageBtnDaoZhongBtn, RoleInfoPageBtnPetPageBtn, RoleInfoPageBtnDiaryPageBtn };
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        _role = args is { Length: > 0 } ? args[0] as RoleStatTemp : null;
        // Only a literal true in second place asks for the full view; a missing or different value
        // gives the restricted one.
        _isShowFullInfo = args is { Length: >= 2 } && args[1] is true;
        if (_role == null)
        {
            DebugExtend.LogError("RoleInfoPanel: opened without a role; hidden again");
            // Going through Hide also drops a subscription left from an earlier showing, so no
            // refresh runs for a missing role.
            Hide();
            return;
        }
        UpdateUI(null);
        // Forced, because _currentPage starts at 0 and keeps its value between openings; unforced,
        // a call for page 0 could return before setting any visibility.
        ChangePage(0, true);
        RectTransformBgImage.AnimExpansion();
        if (_listening) return;
        _listening = true;
        EventManager.Instance.StartListening(StrConstants.Events.RefreshRoleInfoPanel, UpdateUI);
    }

    public override void Hide()
    {
        // Unsubscribed first, so refresh events no longer redraw a hidden panel.
        StopRefreshing();
        base.Hide();
        HideUI();
    }

    /// <summary>Refreshes every section of every page, shown or not; the listener of "RefreshRoleInfoPanel".</summary>
    public void UpdateUI(object? _)
    {
        // Covers calls made before a role is set.
        if (_role == null) return;
        var role = _role;
        // Within one opening the full view can only turn off: a role that dies stays restricted until reopened.
        _isShowFullInfo = _isShowFullInfo && !role.IsDeadOrLeave;
        // The header is optional: with no matching component on its node, this step is skipped.
        Header()?.UpdateUI(role, _isShowFullInfo);
        RoleBaseAttributeInfoRoleBaseAttributeInfo.UpdateUI(role, _isShowFullInfo);
        OtherAttributePieChartOtherAttributePieChart.UpdateUI(role, _isShowFullInfo);
        TextRoleNameText.text = StringTool.GetLocalization(role.XiuLianLeiXing() ?? string.Empty) + "·" + role.Name;
        foreach (var page in _infoPageList) page.UpdateUI(role, _isShowFullInfo);
        // Evaluated after the flag above is lowered, so a dead or departed role never offers
        // release. In the full view, a bloodline group of 2 shows the button; a group of 1 shows
        // it only for an outsider.
        CanvasGroupBingJieBtn.SetActive(CanRelease(role, _isShowFullInfo));
        UpdatePageBtnBadgePoint();
    }

    /// <summary>Release is offered in the full view while the bloodline keeps another member, or for an outsider.</summary>
    public static bool CanRelease(RoleStatTemp role, bool isShowFull) =>
        isShowFull && (RoleManager.RoleGroupsCtrl.GetRoleGroupNum(StrConstants.RoleGroupId.Consanguinity) > 1 || role.IsOutside);

    /// <summary>
    /// Looks the card up by interface on the header node rather than by concrete type, so any
    /// component there that implements it can serve as the header.
    /// </summary>
    private IRoleInfoUIElement? Header() => RectTransformRoleMessage.gameObject.GetComponents<Component>().OfType<IRoleInfoUIElement>().FirstOrDefault();

    public void HideUI()
    {
        foreach (var page in _infoPageList) page.HideUI();
        foreach (var btn in _pageBtnList) btn.SetBadgePoint(false);
    }

    public void ChangePage(int page, bool isForceExecute)
    {
        // Tapping the current tab does nothing unless the caller forces a full pass.
        if (!isForceExecute && page == _currentPage) return;
        _currentPage = page;
        for (var i = 0; i < _infoPageList.Count; i++)
        {
            if (i == page) _infoPageList[i].ShowInfoPage();
            else _infoPageList[i].HideInfoPage();
            // The tab of the shown page is disabled and the others enabled, so page 2 leaves tabs
            // 0, 1 and 3 tappable.
            _pageBtnList[i].UpdateUI(i != page);
        }
        // Guards the table lookup below. An out-of-range page, such as 4, has by now hidden every
        // page and enabled every tab, while the header sections stay as they were.
        if (page < 0 || page >= PageCount) return;
        var groups = HeaderGroups;
        // Columns follow the order of HeaderGroups: page 1 shows the header card and radar chart
        // but hides the base attributes.
        for (var s = 0; s < groups.Count; s++) groups[s].SetActive(HeaderSections[page, s]);
    }

    public void UpdatePageBtnBadgePoint()
    {
        // Cleared first so that the early return for the restricted view leaves no old badge
        // behind.
        foreach (var btn in _pageBtnList) btn.SetBadgePoint(false);
        if (!_isShowFullInfo || _role == null) return;
        // Only the DaoZhong and pet tabs can get a badge; the indices are those of _pageBtnList.
        _pageBtnList[1].SetBadgePoint(RoleInfoManager.RoleDaoZhongCtrl.IsShowBadgePoint(_role.Self));
        _pageBtnList[2].SetBadgePoint(RoleInfoManager.RolePetCtrl.IsShowBadgePoint(_role));
    }

    protected override void OnButtonExtendInfoPageBtnClicked() => ChangePage(0, false);

    protected override void OnButtonExtendDaoZhongBtnClicked() => ChangePage(1, false);

    protected override void OnButtonExtendPetPageBtnClicked() => ChangePage(2, false);

    protected override void OnButtonExtendDiaryPageBtnClicked() => ChangePage(3, false);

    protected override void OnButtonExtendCloseButtonClicked() => Hide();

    protected override void OnButtonExtendBingJieBtnClicked()
    {
        if (_role is not { } role) return;
        var text = StringTool.GetLocalization(ReleaseRoleKey, role.Name);
        // Nothing is released here: confirming only triggers the event, carrying the role captured
        // at the click even if the panel has since been opened for another.
        Action confirm = () => EventManager.Instance.Trigger(StrConstants.UIEvents.Keys.OnRoleInfoPanelBingJieBtnClicked, role);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.ConfirmationPopupPanel, string.Empty, text, confirm).Forget("release confirmation");
    }

    private void StopRefreshing()
    {
        if (!_listening) return;
        _listening = false;
        // The manager may already be gone during teardown, so it is touched only while an instance
        // exists.
        if (EventManager.HasInstance) EventManager.Instance.StopListening(StrConstants.Events.RefreshRoleInfoPanel, UpdateUI);
    }

    protected override void OnDestroy()
    {
        // Covers a panel destroyed without Hide; after a Hide the flag makes this a no-op.
        StopRefreshing();
        base.OnDestroy();
    }
}
