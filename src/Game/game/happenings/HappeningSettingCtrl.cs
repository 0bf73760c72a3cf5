/*
 * Keeps two live copies of the travel settings: the one in force, which gives a tap its price and
 * multipliers, and an edit copy that exists between opening the settings screen and confirming it.
 * The constructor subscribes the handlers to UI and role events, so most control arrives through
 * the event manager rather than by direct calls. Edits change the edit copy and recompute its
 * price; confirming writes it to the saved record and makes it the copy in force. EnterGame must
 * run once a save is loaded, because until then the copy in force holds default settings.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Rewards;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Happenings;

/// <summary>
/// The travel settings in force and the copy being edited, the price of a travel tap, the tap itself and the
/// main screen's price display.
/// </summary>
public class HappeningSettingCtrl
{
    public const int OfferedMultipliers = 5;

    private HappeningSettingTemp? _panelTemp;
    private HappeningSettingTemp _currentTemp = new(UserHappeningSettingData.Get());
    private readonly List<List<int>> _resourceSetting;
    private readonly List<IDisposable> _listening = new();
    /// <summary>
    /// Kept apart from the other listeners because it lives only from opening the role picker until
    /// the next pick.
    /// </summary>
    private IDisposable? _selectRoleListening;
    /// <summary>
    /// True while the price callback is registered with the wallet, so showing the main panel twice
    /// registers it once and hiding it twice removes it once.
    /// </summary>
    private bool _priceListening;

    public HappeningSettingCtrl()
    {
        // Three separate lists, each holding 1, 2, 3, 4, 5; the settings screen receives them
        // together with the edit copy.
        _resourceSetting = Enumerable.Range(0, 3).Select(_ => Enumerable.Range(1, OfferedMultipliers).ToList()).ToList();
        var events = EventManager.Instance;
        _listening.Add(events.Listen(UIEvents.Keys.OnCoreGameMainPanelYouLiSettingBtnClicked, ShowYouLiPanel));
        _listening.Add(events.Listen(UIEvents.Keys.OnYouLiSettingPanelSelectRoleBtnClicked, SelectRole));
        _listening.Add(events.Listen(UIEvents.Keys.OnYouLiSettingPanelResourceChange, SelectResourceMultiplier));
        _listening.Add(events.Listen(UIEvents.Keys.OnYouLiSettingPanelYesBtnClicked, SaveSetting));
        _listening.Add(events.Listen(UIEvents.Keys.OnYouLiSettingPanelNullRoleBtnClicked, SetNullRole));
        _listening.Add(events.Listen(UIEvents.Keys.OnCoreGameMainBtnClicked, OnHappeningBtnClick));
        _listening.Add(events.Listen(UIEvents.Keys.OnCoreGameMainPanelChangeActive, OnCoreGamePanelChangeActive));
        _listening.Add(events.Listen(Events.Keys.RoleLeaveOrDie, OnRoleLeaveOrDie));
    }

    /// <summary>
    /// Only the constructor adds the general listeners, so an instance stopped here does not answer
    /// those events again.
    /// </summary>
    public void StopListening()
    {
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
        _selectRoleListening?.Dispose();
        _selectRoleListening = null;
        if (_priceListening) UserResourcesManager.Instance.UnRegisterResourceChangeAction(ResourcesId.WenXianShi, UpdateHappeningPrice);
        _priceListening = false;
    }

    /// <summary>The saved settings (created with multipliers of 1 when the record has none).</summary>
    public static UserHappeningSettingData Data
    {
        get
        {
            var family = DataManager.Instance.UserData?.UserFamilyData;
            if (family is null) return Fallback;
            return family.happeningSettingData ??= UserHappeningSettingData.Get();
        }
    }

    // Before a save is loaded (tests of the rules alone) the settings live here.
    private static UserHappeningSettingData Fallback = UserHappeningSettingData.Get();

    /// <summary>
    /// A manager reset swaps in new default settings, so values changed without a loaded save do
    /// not carry over.
    /// </summary>
    static HappeningSettingCtrl() => ManagerBase.RegisterReset(static () => Fallback = UserHappeningSettingData.Get());

    public int Price => _currentTemp.price;
    public int LingShiMultiplier => _currentTemp.lingShi;
    public int XiuWeiMultiplier => _currentTemp.xiuWei;
    public int ZhiZhiMultiplier => _currentTemp.zhiZhi;

    /// <summary>The copy the settings screen edits, when it has been opened.</summary>
    public HappeningSettingTemp? PanelTemp => _panelTemp;

    public IReadOnlyList<List<int>> ResourceSetting => _resourceSetting;

    /// <summary>
    /// Rebuilds from the saved record, which recomputes the price and looks the main role up by its
    /// id; the role stays null if the role manager is not ready yet.
    /// </summary>
    public void EnterGame() => _currentTemp = new HappeningSettingTemp(Data);

    public void ExitGame() { }

    /// <summary>
    /// On false the out value is null despite its non-nullable type, so callers must check the
    /// result first.
    /// </summary>
    public bool TryGetRole(out RoleStatTemp role)
    {
        role = _currentTemp.role!;
        return role is not null;
    }

    /// <summary>Opens the travel settings on a fresh copy of the saved settings (unsaved edits are dropped).</summary>
    public void ShowYouLiPanel()
    {
        if (!TutorialEventManager.IsUnlock(Events.UnlockYouLiSetting))
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_YouLiSetterCondition));
            return;
        }
        _panelTemp = new HappeningSettingTemp(Data);
        UIManager.Instance.ShowPanel(PanelPaths.YouLiSettingPanel, _panelTemp, _resourceSetting).Forget("show the travel settings");
    }

    /// <summary>
    /// An argument of the settings type becomes the edit copy; any other argument leaves the
    /// present copy and only refreshes its price and the screen.
    /// </summary>
    public void SelectResourceMultiplier(object? setting)
    {
        if (setting is HappeningSettingTemp temp) _panelTemp = temp;
        UpdateSettingPanel();
    }

    public void SelectRole()
    {
        var living = RoleManager.RoleStatCtrl.LivingRoles.ToList();
        UIManager.Instance.ShowPanel(PanelPaths.SelectRolePanel, living).Forget("show the role picker");
        // Opening the picker again before a pick keeps the existing listener, so one pick is
        // handled once.
        _selectRoleListening ??= EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, SetMainRole);
    }

    public void SetMainRole(object? picked)
    {
        _selectRoleListening?.Dispose();
        _selectRoleListening = null;
        // Other pickers fire the same event: without an edit copy the pick is not ours.
        if (_panelTemp is null) return;
        // An argument that is not a role clears the main role, as SetNullRole does.
        _panelTemp.role = picked as RoleStatTemp;
        UpdateSettingPanel();
    }

    public void SetNullRole()
    {
        if (_panelTemp is null) return;
        _panelTemp.role = null;
        UpdateSettingPanel();
    }

    public void SaveSetting()
    {
        if (_panelTemp is null) return;
        var data = Data;
        data.lingShiMultiplier = _panelTemp.lingShi;
        data.xiuWeiMultiplier = _panelTemp.xiuWei;
        data.zhiZhiMultiplier = _panelTemp.zhiZhi;
        data.roleId = _panelTemp.role?.Id ?? string.Empty;
        // The edit copy itself becomes the one in force, price included. Clearing the edit field
        // afterwards keeps later role picks from changing the price outside the settings screen.
        _currentTemp = _panelTemp;
        _panelTemp = null;
        DataManager.Instance.UserData?.Save(DataType.UserGameProgressData, false).Forget("save the travel settings");
        UpdateHappeningPrice(BigInteger.Zero);
    }

    public void UpdateSettingPanel()
    {
        if (_panelTemp is null) return;
        // The price is a stored field, not computed on reading, so it must be refreshed before the
        // screen is told to redraw.
        _panelTemp.UpdatePrice();
        if (UIManager.Instance.IsPanelShowing(PanelPaths.YouLiSettingPanel, out var panel))
            panel!.UpdateInfo(new object?[] { _panelTemp });
    }

    /// <summary>A travel tap: pays the price only when a happening actually started.</summary>
    public void OnHappeningBtnClick()
    {
        var wallet = UserResourcesManager.Instance;
        // An amount equal to the price is enough: at a price of 6, holding 6 goes on and holding 5
        // opens the panel for missing resources.
        if (wallet.WenXianShi < _currentTemp.price)
        {
            wallet.ShowNeedMoreResourcesPanel(ResourcesId.WenXianShi);
            return;
        }
        // With no event id this starts the top waiting happening or a random one. It returns false
        // while another happening runs or when none can be selected, and then nothing is counted
        // or paid.
        if (!HappeningTriggerManager.Instance.AddWaitingHappening(null, null)) return;
        var userData = DataManager.Instance.UserData;
        var family = userData?.UserFamilyData;
        if (family is not null) family.travelCount++;
        wallet.WenXianShi -= _currentTemp.price;
        EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, TaskConditionType.Travel);
        TaskManager.Instance.AddTaskProgress(TaskConditionType.CostWenXianShi, _currentTemp.price);
        userData?.AddChangeFlag(DataType.UserGameProgressData);
    }

    public void OnCoreGamePanelChangeActive(bool shown)
    {
        var wallet = UserResourcesManager.Instance;
        if (shown)
        {
            // Sends the price at once, as the amount may have changed while the panel was hidden
            // and the callback was not registered.
            UpdateHappeningPrice(BigInteger.Zero);
            if (!_priceListening) wallet.RegisterResourceChangeAction(ResourcesId.WenXianShi, UpdateHappeningPrice, false);
            _priceListening = true;
        }
        else if (_priceListening)
        {
            wallet.UnRegisterResourceChangeAction(ResourcesId.WenXianShi, UpdateHappeningPrice);
            _priceListening = false;
        }
    }

    /// <summary>The main role leaving clears it from the setting in force at once; the record keeps it until its next save.</summary>
    public void OnRoleLeaveOrDie(string? roleId)
    {
        if (_currentTemp.role is null || roleId is null || _currentTemp.role.Id != roleId) return;
        _currentTemp.role = null;
        // The price formula takes 1 with a main role and 0 without, so losing the role can change
        // the price; it is recomputed before the button is told.
        _currentTemp.UpdatePrice();
        Data.roleId = string.Empty;
        UpdateHappeningPrice(BigInteger.Zero);
    }

    /// <summary>Tells the travel button the WenXianShi amount and the price.</summary>
    public void UpdateHappeningPrice(BigInteger _)
    {
        var amount = UserResourcesManager.HasInstance ? UserResourcesManager.Instance.WenXianShi : BigInteger.Zero;
        EventManager.Instance.Trigger(Events.Keys.UpdateHappeningPrice, new KeyValue<BigInteger, int>(amount, _currentTemp.price));
    }
}
