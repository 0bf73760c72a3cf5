using System.Numerics;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Events = Game.StrConstants.Events;

namespace Game.UI;

/// <summary>
/// The sneak-in's confirmation: the role chosen to go (the select button or the chosen head opens the role
/// picker), the XianLing held over the cost, the prestige a completed sneak-in earns, and the confirm, live once
/// a role is chosen. Shown with nothing (the target is the sneak-in controller's); UpdateInfo takes [the picked
/// role or null].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilySneakIntoPanel.template.json")]
public sealed partial class LittleWorldFamilySneakIntoPanel : LittleWorldFamilySneakIntoPanelComponents
{
    [NonSerialized] public RoleStatTemp? selectRoleData;

    [NonSerialized] private Action<BigInteger>? _xianLingAction;

    /// <summary>The role that will go, once picked.</summary>
    public RoleStatTemp? Role => selectRoleData;

    private Action<BigInteger> XianLingAction => _xianLingAction ??= UpdateXianLing;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UserResourcesManager.Instance.RegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction, false);
        RefreshData();
        RectTransformBg.AnimExpansion();
    }

    /// <summary>[the picked role]; an empty first argument clears the choice.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        selectRoleData = args is { Length: > 0 } ? args[0] as RoleStatTemp : null;
        RefreshData();
    }

    public override void Hide()
    {
        base.Hide();
        if (UserResourcesManager.HasInstance) UserResourcesManager.Instance.UnRegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction);
        selectRoleData = null;
    }

    public void RefreshData()
    {
        Init();
        UpdateXianLing(UserResourcesManager.Instance.XianLing);
        if (selectRoleData != null)
        {
            ButtonExtendSelectRoleBtn.gameObject.SetActive(false);
            RoleUnitUIRoleUnitUI.gameObject.SetActive(true);
            RoleUnitUIRoleUnitUI.UpdateUI(selectRoleData, RoleUnitUI.NullTypeNone, null);
        }
        ButtonExtendConfirmBtn.interactable = selectRoleData != null;
    }

    public void Init()
    {
        ButtonExtendSelectRoleBtn.gameObject.SetActive(true);
        RoleUnitUIRoleUnitUI.gameObject.SetActive(false);
        TextStrokeToolPrestigeTipsBg.Text = LittleWorldActionTexts.Prestige(LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoCompletePrestigeAdd ?? 0);
    }

    public void UpdateXianLing(BigInteger amount) =>
        TextStrokeToolConsumeBgText.Text = LittleWorldActionTexts.Cost(amount, LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoConsume ?? 0);

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendSelectRoleBtnClicked()
    {
        base.OnButtonExtendSelectRoleBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakIntoSelectRole);
    }

    protected override void OnButtonExtendRoleUnitUIClicked()
    {
        base.OnButtonExtendRoleUnitUIClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakIntoSelectRole);
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakInto, selectRoleData);
    }
}
