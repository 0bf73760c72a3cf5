using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.LittleWorlds;
using Game.Roles;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// The sneak-in screen: the target, the time it takes and its XianLing cost, the role picked to go (a tap picks
/// one) and the confirm, enabled once a role is held. Shown with nothing (the target is the controller's); its
/// UpdateInfo takes [the picked role].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilySneakIntoPanel.template.json")]
public sealed partial class LittleWorldFamilySneakIntoPanel : LittleWorldFamilySneakIntoPanelComponents
{
    [NonSerialized] private RoleStatTemp? _role;

    /// <summary>The role that will go, once picked.</summary>
    public RoleStatTemp? Role => _role;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // The action's screen takes the place of the information screen, which comes back when the action ends.
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldBuildMainPanel).Forget("hide the information screen");
        _role = null;
        var rules = LittleWorldManager.LittleWorldRuleCtrl;
        var target = LittleWorldManager.LittleWorldFamilySneakIntoCtrl?.curSelectFamilyData;
        TextTitle.text = StringTool.GetLocalization(Keys.LittleWorldFamilySneakIntoPanel_Title);
        TextTarget.text = StringTool.GetLocalization(Keys.LittleWorldFamilySneakIntoPanel_Target, target == null ? string.Empty : LittleWorldFamilyExtend.GetFamilyInfoName(target));
        TextTime.text = StringTool.GetLocalization(Keys.LittleWorldFamilySneakIntoPanel_Time, rules?.FamilySneakIntoTimeMinutes ?? 0);
        TextCost.text = StringTool.GetLocalization(Keys.LittleWorldAction_Cost, rules?.FamilySneakIntoConsume ?? 0);
        TextConfirmLabel.text = StringTool.GetLocalization(Keys.LittleWorldAction_Confirm);
        DrawRole();
    }

    /// <summary>[the picked role].</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not RoleStatTemp role) return;
        _role = role;
        DrawRole();
    }

    private void DrawRole()
    {
        TextSelectLabel.text = _role == null ? StringTool.GetLocalization(Keys.LittleWorldFamilySneakIntoPanel_SelectRole) : _role.GetAttribute(StrConstants.RoleAttributesName.Name) ?? string.Empty;
        ButtonExtendConfirmBtn.interactable = _role != null;
    }

    protected override void OnButtonExtendSelectBtnClicked()
    {
        base.OnButtonExtendSelectBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakIntoSelectRole);
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        if (_role != null) EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakInto, _role);
    }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendMaskClicked()
    {
        base.OnButtonExtendMaskClicked();
        Hide();
    }
}
