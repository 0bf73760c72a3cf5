using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One candidate role of the set-up screen's grid: its compact card, whether it stands in this or another formation, and the tap.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideElements/SelectRoleUI.template.json", Shape = BindingShape.Pooled)]
public partial class SelectRoleUI : SelectRoleUIComponents
{
    [NonSerialized] private RoleStatTemp? _roleData;
    [NonSerialized] private Action<RoleStatTemp>? _onClick;

    public RoleStatTemp? RoleData => _roleData;

    // The grid copies its item template itself rather than through the object pool, so the cell binds its button
    // when it is created.
    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public void SetData(RoleStatTemp roleData, bool isInTactical, Action<RoleStatTemp> onClick)
    {
        RoleMessageShortEntityRoleMessageMiniEntity.UpdateUI(roleData);
        if (isInTactical)
        {
            CanvasGroupInTactical.ShowCanvasGroup();
            CanvasGroupInTacticalMask.ShowCanvasGroup();
            TextInOtherTacticalText.text = string.Empty;
        }
        else if (roleData.IsInTactical)
        {
            CanvasGroupInTactical.HideCanvasGroup();
            CanvasGroupInTacticalMask.ShowCanvasGroup();
            TextInOtherTacticalText.text = StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_InOtherTactical);
        }
        else
        {
            CanvasGroupInTactical.HideCanvasGroup();
            CanvasGroupInTacticalMask.HideCanvasGroup();
            TextInOtherTacticalText.text = string.Empty;
        }
        _roleData = roleData;
        _onClick = onClick;
    }

    protected override void OnButtonExtendSelectRoleUIClicked()
    {
        if (_onClick != null && _roleData != null) _onClick(_roleData);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _onClick = null;
    }
}
