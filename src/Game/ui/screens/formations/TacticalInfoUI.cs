using System.Globalization;
using Engine;
using System.Numerics;
using Engine.UI;
using Game.CombatModes;
using Game.Core.Tools;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// One formation as an item of a formation list: name and level, owned or locked, power, filled slots, members,
/// effect lines, its LittleWorld user and the button of its mode (pick, configure, unlock by ad, or the condition).
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/TacticalInfoUI.template.json", Shape = BindingShape.Element)]
public partial class TacticalInfoUI : TacticalInfoUIComponents
{
    public const string RoleUnitUI = "TacticalInfoRoleUnitUI";
    public const int PickMode = 0;
    public const int ConfigureMode = 1;
    public const string UnlockPlacement = "unlock_tactical_{0}";
    public const float CellWidth = 125f;
    public const float MaxGridWidth = 600f;

    /// <summary>The LittleWorld user of a formation: family seat and spirit vein.</summary>
    public const string FamilyUser = "1001";
    public const string LingMaiUser = "1002";

    /// <summary>Who the formation guards in the LittleWorld: the seat's abode name or the vein's quality and place; settable for tests.</summary>
    public static Func<TacticalShowToUIInfo, string?>? LittleWorldUserName { get; set; } = LittleWorldTacticalUser.NameOf;

    public Color unlockColor = new(0.48f, 0.25f, 0.06f, 1f);
    public Color noUnlockColor = new(0.45f, 0.45f, 0.45f, 1f);

    [NonSerialized] private string? _tacticalId;
    [NonSerialized] private Action<string?, string?>? _btnClicked;
    [NonSerialized] private TacticalShowToUIInfo? _tacticalInfo;
    [NonSerialized] private string? _openType;
    [NonSerialized] private LoopGridView? _grid;

    public TacticalShowToUIInfo? Info => _tacticalInfo;

    /// <summary>The use the card was drawn for, handed on with a pick.</summary>
    public string? OpenType => _openType;

    protected override void Awake()
    {
        base.Awake();
        EnsureGrid();
        AdButtonExtendAdButton.SetInfo(AdButtonExtend.DefaultPlacementName, OnAdButtonExtendAdButtonClicked);
    }

    private void EnsureGrid()
    {
        if (_grid != null) return;
        _grid = LoopGridViewRoleScrollView;
        _grid.InitGridView(0, OnGetItemByRowColumn!);
    }

    public void UpdateUI(TacticalShowToUIInfo uiInfo, int state, string? openType, Action<string?, string?>? btnClicked)
    {
        _btnClicked = btnClicked;
        _tacticalId = uiInfo.tacticalId;
        _tacticalInfo = uiInfo;
        _openType = openType;
        TextUserInfo.text = string.Empty;
        UpdateTacticalData(uiInfo);
        SetUserInfo();
        if (state == ConfigureMode)
        {
            ButtonExtendBtnConfigured.gameObject.SetActive(uiInfo.isUnlock);
            AdButtonExtendAdButton.gameObject.SetActive(!uiInfo.isUnlock && uiInfo.canUnlock);
            TextTxtNoCanUnlock.gameObject.SetActive(!uiInfo.canUnlock);
            AdButtonExtendAdButton.SetInfo(string.Format(CultureInfo.InvariantCulture, UnlockPlacement, uiInfo.tacticalId), OnAdButtonExtendAdButtonClicked);
            if (!uiInfo.canUnlock) TextTxtNoCanUnlock.text = uiInfo.unlockCondition ?? string.Empty;
        }
        else
        {
            ButtonExtendBtnConfigured.gameObject.SetActive(false);
            AdButtonExtendAdButton.gameObject.SetActive(false);
            TextTxtNoCanUnlock.gameObject.SetActive(false);
            ButtonExtendBtnSelect.gameObject.SetActive(true);
        }
    }

    public void UpdateTacticalData(TacticalShowToUIInfo info)
    {
        var effect = info.GetAllTacticalEffect(false);
        TextRoleCounTxt.text = "(" + info.roleCount + "/" + info.maxRoleCount + ")";
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { BigIntegerTool.ToShortString(StringTool.ToBigInter(info.tacticalCombatPower)) });
        PowerItemUIPowerItemUI.gameObject.SetActive(info.isUnlock);
        ImageImgNoUniock.gameObject.SetActive(!info.isUnlock);
        TextTxtTacticalName.text = GetTitleString(info.tacticalName, info.currLevel);
        TextTxtTacticalName.color = info.isUnlock ? unlockColor : noUnlockColor;
        TextTacticalEffectTxt.text = effect;
        var n = StringTool.ToInt(info.maxRoleCount);
        var grid = RectTransformRoleScrollView;
        grid.sizeDelta = new Vector2(n < 5 ? n * CellWidth : MaxGridWidth, grid.sizeDelta.Y);
        EnsureGrid();
        LoopGridViewRoleScrollView.SetListItemCount(Math.Max(0, n));
        LoopGridViewRoleScrollView.RefreshAllShownItem();
    }

    /// <summary>The name; with " Lv.n" unless the level is "0".</summary>
    public static string GetTitleString(string? titleName, string? level)
    {
        var name = StringTool.GetLocalization(titleName ?? string.Empty);
        return level == "0" ? name : name + " " + StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, level);
    }

    private GameObject? OnGetItemByRowColumn(LoopGridView grid, int itemIndex)
    {
        var item = grid.NewListViewItem();
        var cell = item.GetComponent<RoleUnitUI>();
        var roles = _tacticalInfo is { isUnlock: true } ? _tacticalInfo.roleDataList : null;
        var role = roles != null && itemIndex >= 0 && itemIndex < roles.Count ? roles[itemIndex] : null;
        cell?.UpdateUI(role, global::Game.UI.RoleUnitUI.NullTypeNone, null);
        return item;
    }

    /// <summary>
    /// The LittleWorld user line; with LittleWorld locked or no save record the line stays empty. A formation defends
    /// one place: picked for a defence (the seat's or a vein's) it is not offered while it defends one, and its line
    /// says where. A record naming a place the world no longer has leaves it free: nothing would ever tell the
    /// player why the formation could not be picked.
    /// </summary>
    public virtual void SetUserInfo()
    {
        if (_tacticalInfo == null || !Game.CombatModes.TacticalManager.TacticalDataCtrl.TryGetTacticalData(_tacticalId, out var record) || record == null) return;
        if (!TutorialEventManager.IsUnlock(Events.UnlockLittleWorld)) return;
        var name = record.userType == FamilyUser || record.userType == LingMaiUser ? LittleWorldUserName?.Invoke(_tacticalInfo) : null;
        var defending = !string.IsNullOrEmpty(name);
        var forDefence = _openType == LittleWorld.LittleWorldScene.FamilyTactical || _openType == LittleWorld.LittleWorldScene.LingMaiTactical;
        ButtonExtendBtnSelect.interactable = !(forDefence && defending);
        TextUserInfo.text = defending ? StringTool.GetLocalization(LocalizationKeys.LittleWorldTacticalUser, name) : string.Empty;
    }

    protected override void OnButtonExtendBtnConfiguredClicked() => _btnClicked?.Invoke(_tacticalId, _openType);

    protected override void OnButtonExtendBtnSelectClicked() => _btnClicked?.Invoke(_tacticalId, _openType);

    protected override void OnAdButtonExtendAdButtonClicked() => _btnClicked?.Invoke(_tacticalId, _openType);

    protected override void OnDisable()
    {
        base.OnDisable();
        // Torn down with its screen, the card goes after the grid under it: a grid gone has nothing left to empty.
        if (_grid.IsAlive()) _grid!.SetListItemCount(0);
    }
}
