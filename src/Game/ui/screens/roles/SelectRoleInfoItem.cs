using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>A row of the single role picker: the role's compact card and its choose button.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/SelectRoleInfoItem.template.json")]
public partial class SelectRoleInfoItem : SelectRoleInfoItemComponents
{
    [NonSerialized] private RoleStatTemp? _currentRoleData;

    public RoleStatTemp? Role => _currentRoleData;

    public virtual void Init(RoleStatTemp roleData)
    {
        _currentRoleData = roleData;
        RoleMessageShortEntityRoleMessageShortEntity.UpdateUI(roleData);
    }

    protected override void OnButtonExtendBtnSelectClicked() =>
        EventManager.Instance.Trigger(StrConstants.UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, _currentRoleData);
}
