/*
 * Shows one formation and turns taps into request events. Show picks the buttons and page from the
 * open type, then UpdateInfo starts Refresh, which loads the board when the formation object
 * changes and then redraws the candidate grid, effects, level, price and power. Controllers call
 * UpdateInfo again after a change. Board loading and effect rows are asynchronous, each with its
 * own generation counter that makes outdated work stop. Hide advances both counters, destroys the
 * board and clears the formation and role lists, so the next Show starts from nothing.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The one screen on which a formation is prepared before use: its board, the candidate roles by path, deployment,
/// the upgrade page and the way on or back, chosen by the open type. It changes no formation data itself: every
/// change is a request event, and the controllers refresh it through <see cref="UpdateInfo"/>.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/BeastTideTacticalPanel.template.json")]
public sealed partial class BeastTideTacticalPanel : BeastTideTacticalPanelComponents
{
    public const string SelectRoleUI = "TacticalSelectRoleUI";
    public const string EffectRowPath = PanelPaths.TacticalEffectUI;
    /// <summary>
    /// The two page names double as localization keys: SwitchContent compares them and also uses
    /// them as the label of the switch button.
    /// </summary>
    public const string PageUpgrade = "Common_Upgrade";
    public const string PageSelect = "BeastTideTacticalPanel_Personnel";

    /// <summary>The path filter of each toggle, Toggle_1 to Toggle_6; "" is every role.</summary>
    public static readonly IReadOnlyList<string> ToggleFilters = new[]
    {
        "", "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu",
    };

    /// <summary>
    /// The open type. It decides the visible buttons and the events sent on start and return. A
    /// Show whose third argument is missing or null keeps the earlier value; starting combat or
    /// returning clears it.
    /// </summary>
    [NonSerialized] private string? _fromPanel;
    /// <summary>
    /// True on the role page, false on the upgrade page; the return button and the upgrade badge
    /// depend on it.
    /// </summary>
    [NonSerialized] private bool _isSelectRole;
    [NonSerialized] private string _currXiuLianLeiXing = string.Empty;
    /// <summary>
    /// Compared by reference in Refresh to decide whether a new board must be loaded. Hide sets it
    /// to null, so showing the same formation again loads its board again.
    /// </summary>
    [NonSerialized] private TacticalDataTemp? _currTacticalData;
    [NonSerialized] private TacticalUI? _currTacticalUia;
    /// <summary>
    /// Held as long as the board instance stands; DestroyBoard gives it back.
    /// </summary>
    [NonSerialized] private AssetLease<TemplateAsset>? _boardLease;
    [NonSerialized] private List<RoleStatTemp>? _currentAllRoleList;
    [NonSerialized] private List<RoleStatTemp>? _currentCanSelectRoleList;
    /// <summary>
    /// Copy of the candidates from before the last filter run, kept only to tell whether the grid's
    /// content changed.
    /// </summary>
    [NonSerialized] private readonly List<RoleStatTemp> _previousRoles = new();
    [NonSerialized] private int _refreshGeneration;
    /// <summary>
    /// Separate from the refresh counter because rows are still being fetched after Refresh has
    /// finished.
    /// </summary>
    [NonSerialized] private int _effectGeneration;
    [NonSerialized] private bool _walletListening;

    public string? FromPanel => _fromPanel;
    public bool IsSelectRole => _isSelectRole;
    public TacticalDataTemp? CurrTacticalData => _currTacticalData;
    public TacticalUI? CurrTacticalUI => _currTacticalUia;
    public IReadOnlyList<RoleStatTemp>? CanSelectRoles => _currentCanSelectRoleList;

    /// <summary>True while the latest refresh has not finished (its board may still be loading).</summary>
    public bool IsRefreshing { get; private set; }

    /// <summary>
    /// Must stay in the order of ToggleFilters, and the first must be the "every role" toggle,
    /// which Show turns on.
    /// </summary>
    private IReadOnlyList<Toggle> Toggles => new[] { ToggleToggle1, ToggleToggle2, ToggleToggle3, ToggleToggle4, ToggleToggle5, ToggleToggle6 };

    protected override void Awake()
    {
        base.Awake();
        _currentCanSelectRoleList = new List<RoleStatTemp>();
        // The grid starts with no items; SwitchXiuLianLeiXing sets the real count once roles are
        // known.
        LoopGridViewRoleUIScrollView.InitGridView(0, OnGetItemByRowColumn!);
        foreach (var toggle in Toggles) toggle.group = ToggleGroupTopButtonList;
        EventManager.Instance.StartListening(UIEvents.OnCoreGameFailPanelRestartBtnClicked, OnRestart);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        args ??= Array.Empty<object?>();
        if (args.Length > 2 && args[2] != null) _fromPanel = args[2] as string;
        ButtonExtendButton1.gameObject.SetActive(true);
        ButtonExtendButton2.gameObject.SetActive(true);
        ButtonExtendButton3.gameObject.SetActive(true);
        var (row, b1, b2, b3) = TacticalSettingsView.Buttons(_fromPanel);
        if (row) CanvasGroupBeastTideBtnList.ShowCanvasGroup();
        else CanvasGroupBeastTideBtnList.HideCanvasGroup();
        ButtonExtendButton1.gameObject.SetActive(b1);
        ButtonExtendButton2.gameObject.SetActive(b2);
        ButtonExtendButton3.gameObject.SetActive(b3);
        // Filter and page are reset before UpdateInfo because the refresh reads both: the filter
        // to build the candidate list, the page to decide on the upgrade badge.
        _currXiuLianLeiXing = string.Empty;
        SwitchContent(PageSelect);
        UpdateInfo(new[] { args.Length > 0 ? args[0] : null, args.Length > 1 ? args[1] : null });
        // Set without notifying, as the filter is already reset and a notification would run the
        // filter again.
        ToggleToggle1.SetIsOnWithoutNotify(true);
        foreach (var other in Toggles.Skip(1)) other.SetIsOnWithoutNotify(false);
        // Registered once however often the screen is shown; Hide removes them.
        if (!_walletListening)
        {
            _walletListening = true;
            UserResourcesManager.Instance.RegisterResourceChangeAction("20001", OnWalletChanged, false);
            UserResourcesManager.Instance.RegisterResourceChangeAction("20004", OnWalletChanged, false);
        }
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        // The counter rises before the refresh starts, so an earlier one still waiting for its
        // board finds its number outdated.
        Refresh(args, ++_refreshGeneration).Forget("formation set-up refresh");
    }

    public override void Hide()
    {
        base.Hide();
        // The manager is only touched if it still exists; the flag below is cleared either way, so
        // the next Show registers again.
        if (_walletListening && UserResourcesManager.HasInstance)
        {
            UserResourcesManager.Instance.UnRegisterResourceChangeAction("20001", OnWalletChanged);
            UserResourcesManager.Instance.UnRegisterResourceChangeAction("20004", OnWalletChanged);
        }
        _walletListening = false;
        // Work still in flight sees the new numbers when it resumes: a refresh releases its lease,
        // and an effect refill returns its row to the pool.
        _refreshGeneration++;
        _effectGeneration++;
        DestroyBoard();
        LoopGridViewRoleUIScrollView.SetListItemCount(0);
        _currTacticalData = null;
        _currentAllRoleList = null;
        _currentCanSelectRoleList = null;
        IsRefreshing = false;
    }

    // The latest refresh wins: one still waiting for its board is dropped once a later one has started.
    private async Task Refresh(object?[]? args, int generation)
    {
        // An argument that is missing or of another type becomes null. Without a usable formation
        // the method stops below, with only the role list replaced.
        var tactical = args is { Length: > 0 } ? args[0] as TacticalDataTemp : null;
        _currentAllRoleList = args is { Length: > 1 } ? args[1] as List<RoleStatTemp> : null;
        IsRefreshing = true;
        if (tactical == null || !tactical.HasInfo)
        {
            IsRefreshing = false;
            return;
        }
        // An update for the same formation object, as after a deployment, skips the load and runs
        // only the steps after this block.
        if (!ReferenceEquals(_currTacticalData, tactical))
        {
            // Empties the grid first, so no cells of the previous formation stay visible while the
            // board loads.
            LoopGridViewRoleUIScrollView.SetListItemCount(0);
            _currTacticalData = tactical;
            // With no board standing, the power appears at once without animation; the call at the
            // end then shows it with animation.
            if (_currTacticalUia != null) DestroyBoard();
            else UpdatePowerValueToPanel(false);
            var lease = await AssetsManager.Instance.AcquireAssetAsync<TemplateAsset>(tactical.Info.tacticalUIPrefabPath ?? string.Empty);
            // During the wait the screen may have been hidden or another refresh started. The
            // lease is then returned unused. IsRefreshing is left alone, because the newer refresh
            // or Hide has taken charge of it.
            if (IsDestroyed || generation != _refreshGeneration || !IsShowing)
            {
                lease?.Release();
                return;
            }
            if (lease?.Asset == null)
            {
                // A failed load is only logged: the steps below still run, and their null checks
                // skip the missing board.
                DebugExtend.LogError($"BeastTideTacticalPanel: the board '{tactical.Info.tacticalUIPrefabPath}' of formation {tactical.Id} did not load");
            }
            else
            {
                _boardLease = lease;
                var board = lease.Asset.Instantiate(RectTransformTacticalUIParent);
                _currTacticalUia = board.GetComponent<TacticalUI>();
                _currTacticalUia?.SetTacticalUIData(tactical, OnSelectTacticalUIRoleHead);
                _currTacticalUia?.SetSelectRoleUIByIndex(tactical.FirstNullIndex);
            }
        }
        // Needed here for updates that did not load a board, since the first empty index may have
        // moved.
        _currTacticalUia?.SetSelectRoleUIByIndex(tactical.FirstNullIndex);
        SwitchXiuLianLeiXing(_currXiuLianLeiXing);
        UpdateTacticalDataToPanel();
        _currTacticalUia?.UpdateTacticalUIData();
        TacticalLevelAndPrice();
        UpdatePowerValueToPanel(true);
        UpdateUpgradeTacticalBadge();
        IsRefreshing = false;
    }

    public void SwitchXiuLianLeiXing(string xiuLianLeiXing)
    {
        _currXiuLianLeiXing = xiuLianLeiXing;
        // Hide drops the list, so it is created again here; otherwise the same list object is
        // cleared and refilled, which is why its content is copied first.
        var kept = _currentCanSelectRoleList ??= new List<RoleStatTemp>();
        _previousRoles.Clear();
        _previousRoles.AddRange(kept);
        kept.Clear();
        // A missing role list counts as empty. An empty filter keeps each role; otherwise the
        // role's path must equal the filter exactly.
        foreach (var role in _currentAllRoleList ?? new List<RoleStatTemp>())
            if (xiuLianLeiXing.Length == 0 || role.XiuLianLeiXing() == xiuLianLeiXing) kept.Add(role);
        var grid = LoopGridViewRoleUIScrollView;
        // The count check matters when the grid was emptied but the roles are the same. Switching
        // formation with the same 5 candidates gives equal lists, but the grid holds 0 items, so 0
        // != 5 and the count is set again.
        if (!SameRoles(_previousRoles, kept) || grid.ItemTotalCount != kept.Count)
        {
            // Setting the count asks again for every visible cell already.
            grid.SetListItemCount(kept.Count);
            return;
        }
        // The same roles in the same order (a deployment tap): back to the top, and the visible cells show their
        // roles again where they stand, instead of each going back to the grid's pool and out again.
        grid.MovePanelToItemIndex(0);
        // Starts at item 0, which the move above brought into view, and stops at the first index
        // without a shown cell. Later cells get their data from OnGetItemByRowColumn when they
        // scroll in.
        for (var i = 0; i < kept.Count && grid.GetShownItemByItemIndex(i) is { } cell; i++)
            cell.GetComponent<SelectRoleUI>()?.SetData(kept[i], _currTacticalData?.RoleList.Contains(kept[i]) == true, OnPanelSelectRoleUI);
    }

    /// <summary>
    /// Compares by reference and position: A, B against B, A is a difference, because cells are
    /// tied to their index.
    /// </summary>
    private static bool SameRoles(List<RoleStatTemp> a, List<RoleStatTemp> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    private GameObject? OnGetItemByRowColumn(LoopGridView grid, int itemIndex)
    {
        // The grid may ask for an index outside the current list, or after Hide has dropped it;
        // null means there is no cell to show.
        if (itemIndex < 0 || _currentCanSelectRoleList == null || itemIndex >= _currentCanSelectRoleList.Count) return null;
        var item = grid.NewListViewItem();
        var role = _currentCanSelectRoleList[itemIndex];
        // The second argument tells the cell whether its role is already in the formation. The
        // in-place update in SwitchXiuLianLeiXing passes the same data and must stay in step.
        item.GetComponent<SelectRoleUI>()?.SetData(role, _currTacticalData?.RoleList.Contains(role) == true, OnPanelSelectRoleUI);
        return item;
    }

    private void OnPanelSelectRoleUI(RoleStatTemp role) => SetRole(role);

    private void OnSelectTacticalUIRoleHead(RoleStatTemp? role)
    {
        // The board may report a place without a role; such a tap sends no request.
        if (role != null) SetRole(role);
    }

    /// <summary>
    /// A tap on a candidate and a tap on a role on the board send the same request. The screen
    /// changes only when UpdateInfo is called afterwards.
    /// </summary>
    private void SetRole(RoleStatTemp role) => EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { _currTacticalData, role });

    private void UpdateTacticalDataToPanel()
    {
        if (_currTacticalData == null) return;
        var info = new TacticalShowToUIInfo(_currTacticalData);
        TextTxtTacticalNameAndLevel.text = TacticalSettingsView.NameLine(StringTool.GetLocalization(info.tacticalName ?? string.Empty), info.currLevel);
        TextTxtRoleCount.text = TacticalSettingsView.RoleCountLine(StringTool.GetLocalization(LocalizationKeys.TacticalConfiguredPanel_RoleNum), info.roleCount, info.maxRoleCount);
        TextTxtTacticalEffect.text = info.GetAllTacticalEffect(true);
        // Not awaited, so the texts and the rest of the refresh do not wait for the rows.
        TacticalEffectChange(info, ++_effectGeneration).Forget("formation effect rows");
    }

    private async Task TacticalEffectChange(TacticalShowToUIInfo info, int generation)
    {
        var parent = RectTransformEffect;
        // Clears from the front, at most as many times as there were children at the start. Pooled
        // rows go back to the pool, and other children are destroyed.
        for (var n = parent.childCount; n > 0 && parent.childCount > 0; n--)
        {
            if (parent.GetChild(0).GetComponent<PoolObjBase>() is { } row) ObjPoolManager.Instance.Recycle(row);
            else Destroy(parent.GetChild(0).gameObject);
        }
        // Values after the next upgrade, looked up by the same effect text; an effect missing
        // there falls back to the type's default value.
        var next = info.GetNextEffectDic();
        foreach (var (text, value) in info.effectDic)
        {
            var row = await ObjPoolManager.Instance.GetFromPool(EffectRowPath, parent, 1f, -1f, 1);
            if (row == null) return;
            // A later refill started meanwhile: this row goes back and the later refill fills the list.
            if (IsDestroyed || generation != _effectGeneration)
            {
                ObjPoolManager.Instance.Recycle(row);
                return;
            }
            (row as TacticalEffectUI)?.SetData(text, value.ToPercentageNeedPlus(), next.GetValueOrDefault(text).ToPercentageNeedPlus());
        }
    }

    public void TacticalLevelAndPrice()
    {
        // Wallet changes call this too, outside any refresh, so it must cope with a hidden screen
        // or no formation.
        if (!IsShowing || _currTacticalData == null) return;
        var level = _currTacticalData.LevelStr ?? "0";
        var hasPrice = _currTacticalData.TryGetUpgradeData(out var price) && price != null;
        // LevelLine must return showPrice only if hasPrice was true, because the code below uses
        // price without another null check.
        var (upgrade, advanced, showPrice, nextLevel) = TacticalSettingsView.LevelLine(level, _currTacticalData.Info.maxLevel, hasPrice);
        SetLevelInfo(level, nextLevel);
        ButtonExtendBtnUpgrade.gameObject.SetActive(upgrade);
        ButtonExtendBtnAdvanced.gameObject.SetActive(advanced);
        if (!showPrice)
        {
            CanvasGroupPrice.HideCanvasGroup();
            return;
        }
        var have = UserResourcesManager.Instance.GetResourceCount(price!.ResourceTypeId);
        SetPriceInfo(price.ResourceCount, have, price.ResourceIconPath).Forget("formation price icon");
        CanvasGroupPrice.ShowCanvasGroup();
    }

    /// <summary>
    /// lastLevel receives the level after the current one, not the previous one; an empty string
    /// means there is none, and the maximum-level text is shown.
    /// </summary>
    private void SetLevelInfo(string currLevel, string lastLevel)
    {
        TextCurrLevel.text = StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, currLevel);
        TextLastLevel.text = lastLevel.Length == 0
            ? StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_MaxLevel)
            : StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, lastLevel);
    }

    private async Task SetPriceInfo(BigInteger upgradePrice, BigInteger resourceCount, string? resourceIconPath)
    {
        var config = GameConfigManager.GameGlobalConfig;
        // Having exactly the price counts as enough: price 100 with 100 owned passes true.
        if (config != null) TextUpgradePrice.color = config.GetNumDarkColor(upgradePrice <= resourceCount);
        // The owned amount comes first, then the price. It is set before the icon load so that the
        // numbers do not wait for it.
        TextUpgradePrice.text = BigIntegerTool.ToShortString(resourceCount) + " / " + BigIntegerTool.ToShortString(upgradePrice);
        if (string.IsNullOrEmpty(resourceIconPath)) return;
        var icon = await AssetsManager.Instance.LoadAssetAsync<Sprite>(resourceIconPath);
        // The screen may be gone after the wait; if the icon did not load, the old one stays.
        if (IsDestroyed || icon == null) return;
        ImageResourceIcon.sprite = icon;
        TextUpgradePrice.gameObject.SetActive(true);
        ImageResourceIcon.gameObject.SetActive(true);
    }

    private void UpdatePowerValueToPanel(bool showAnim)
    {
        if (_currTacticalData != null) PowerGrowthState2EffectPowerGrowthEffect.Show(_currTacticalData.GetCombatPower(), showAnim);
    }

    private void UpdateUpgradeTacticalBadge()
    {
        if (_currTacticalData == null) return;
        // Depends on the page as well as the formation, so both SwitchContent and Refresh call
        // this method.
        ImageBadgePoint.gameObject.SetActive(_isSelectRole && _currTacticalData.IsCanUpgrade());
    }

    public void SwitchContent(string type)
    {
        // Both pages are hidden first, so at most one shows. An unknown type shows neither and
        // leaves _isSelectRole as it was.
        CanvasGroupContentSelect.HideCanvasGroup();
        CanvasGroupContentUpgrade.HideCanvasGroup();
        if (type == PageUpgrade)
        {
            CanvasGroupContentUpgrade.ShowCanvasGroup();
            _isSelectRole = false;
        }
        else if (type == PageSelect)
        {
            CanvasGroupContentSelect.ShowCanvasGroup();
            _isSelectRole = true;
        }
        // The label names the page the button leads to, not the one being shown.
        TextTxtSwitch.text = StringTool.GetLocalization(_isSelectRole ? PageUpgrade : PageSelect);
        UpdateUpgradeTacticalBadge();
    }

    // Each toggle applies its filter whatever its new value: the group notifies the one turned on last.
    protected override void OnToggleToggle1ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[0]);
    protected override void OnToggleToggle2ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[1]);
    protected override void OnToggleToggle3ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[2]);
    protected override void OnToggleToggle4ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[3]);
    protected override void OnToggleToggle5ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[4]);
    protected override void OnToggleToggle6ValueChanged(bool value) => SwitchXiuLianLeiXing(ToggleFilters[5]);

    /// <summary>
    /// Ignores the reported amount; the price line reads the count of the resource this upgrade
    /// needs.
    /// </summary>
    private void OnWalletChanged(BigInteger _) => TacticalLevelAndPrice();

    protected override void OnButtonExtendBtnSwitchClicked()
    {
        base.OnButtonExtendBtnSwitchClicked();
        SwitchContent(_isSelectRole ? PageUpgrade : PageSelect);
    }

    protected override void OnButtonExtendBtnUpgradeClicked() => EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, _currTacticalData?.Id);

    /// <summary>
    /// Sends the same request as the plain upgrade button; LevelLine decides which of the two is
    /// visible.
    /// </summary>
    protected override void OnButtonExtendBtnAdvancedClicked() => EventManager.Instance.TriggerEvent(Events.TacticalUpgrade, _currTacticalData?.Id);

    protected override void OnButtonExtendBtnRemoveClicked() =>
        EventManager.Instance.TriggerEvent(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyRemoveClicked, _currTacticalData);

    protected override void OnButtonExtendBtnGoOnStageClicked() =>
        EventManager.Instance.TriggerEvent(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked, _currTacticalData);

    protected override void OnButtonExtendButton1Clicked()
    {
        // Passes the open type on and, unlike starting or returning, keeps it in the field.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, _fromPanel);
        Hide();
    }

    protected override void OnButtonExtendButton2Clicked()
    {
        // A formation without roles cannot start; the player gets a tip and the screen stays open.
        if (_currTacticalData == null || _currTacticalData.IsNotRole)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_1003));
            return;
        }
        // A partly filled formation asks for confirmation first, and only a full one starts
        // directly. Button 3 starts with any number of roles above zero, without asking.
        if (!PopUpTipOne()) EnterCombat();
    }

    protected override void OnButtonExtendButton3Clicked()
    {
        if (_currTacticalData != null && !_currTacticalData.IsNotRole) EnterCombat();
        else TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_1003));
    }

    /// <summary>
    /// Returns true if the confirmation was opened, in which case the caller must not start:
    /// EnterCombat has been handed to the popup as its action.
    /// </summary>
    private bool PopUpTipOne()
    {
        if (_currTacticalData == null || _currTacticalData.IsRoleFull) return false;
        Action start = EnterCombat;
        UIManager.Instance.ShowPanel(PanelPaths.ConfirmationPopupPanel, LocalizationKeys.BeastTideDetailPanel_TipWindowTitle, LocalizationKeys.BeastTideDetailPanel_TipWindowContent, start)
            .Forget("start warning");
        return true;
    }

    private void EnterCombat()
    {
        // The event is chosen before _fromPanel is cleared and sent before Hide, which sets
        // _currTacticalData to null; in another order the listener would get the wrong event or no
        // formation.
        var (name, withFormation) = TacticalSettingsView.StartEvent(_fromPanel);
        EventManager.Instance.TriggerEvent(name, withFormation ? _currTacticalData : null);
        _fromPanel = null;
        EventManager.Instance.TriggerEvent(UIEvents.OnBeastTideTacticalPanelButton2Clicked);
        Hide();
    }

    protected override void OnButtonExtendBtnReturnClicked()
    {
        base.OnButtonExtendBtnReturnClicked();
        // From the upgrade page, return leads only back to the role page; a second press leaves
        // the screen.
        if (!_isSelectRole)
        {
            SwitchContent(PageSelect);
            return;
        }
        // Read before the open type is cleared. Null means no event is needed and the screen just
        // hides.
        var back = TacticalSettingsView.ReturnEvent(_fromPanel);
        if (back != null) EventManager.Instance.TriggerEvent(back);
        _fromPanel = null;
        Hide();
    }

    private void OnRestart(object? _) => DestroyBoard();

    private void DestroyBoard()
    {
        // The board is destroyed before its lease is released, so the template stays held while
        // its instance is in use. Both fields end as null, so a repeated call does nothing.
        if (_currTacticalUia != null && _currTacticalUia.IsAlive()) Destroy(_currTacticalUia.gameObject);
        _currTacticalUia = null;
        _boardLease?.Release();
        _boardLease = null;
    }
}
