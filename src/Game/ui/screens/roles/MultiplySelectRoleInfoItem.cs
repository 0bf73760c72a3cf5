/*
 * Holds the role given by the last Init and sends it with the click event. A tap does not change
 * the mark here: MultiplySelectRolePanel listens, updates its selection and refreshes the shown
 * rows, which brings the new mark back through Init.
 */
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>A row of the multiple role picker: the role's compact card, its toggle button and its selected mark.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/MultiplySelectRoleInfoItem.template.json")]
public sealed partial class MultiplySelectRoleInfoItem : MultiplySelectRoleInfoItemComponents
{
    [NonSerialized] private RoleStatTemp? _currentRoleData;

    public RoleStatTemp? Role => _currentRoleData;

    public bool IsMarked => ImageSelected.gameObject.activeSelf;

    public void Init(RoleStatTemp roleData, bool isSelected)
    {
        _currentRoleData = roleData;
        RoleMessageShortEntityRoleMessageShortEntity.UpdateUI(roleData);
        ImageSelected.gameObject.SetActive(isSelected);
    }

    protected override void OnButtonExtendBtnSelectClicked() =>
        EventManager.Instance.Trigger(StrConstants.UIEvents.Keys.OnMultiplySelectRoleInfoItemBtnSelectClicked, _currentRoleData);
}
