using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// One role slot of a staffed cave building: locked, empty, or the occupant's compact card with what the occupant
/// gives the building. Its buttons fire events named after the building, carrying the slot index, so each
/// building's controller hears only its own slots.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/BuildingItem.template.json")]
public sealed partial class BuildingItem : BuildingItemComponents
{
    [NonSerialized] private DongFuManager.BuildingType _buildingType;
    [NonSerialized] private int _index;

    public DongFuManager.BuildingType BuildingType => _buildingType;

    public int Index => _index;

    public void UpdateInfo(DongFuManager.BuildingType dongFuBuildingType, bool isUnlocked, string? roleId, int index)
    {
        _buildingType = dongFuBuildingType;
        _index = index;
        if (!isUnlocked)
        {
            CanvasGroupNotUnlock.ShowCanvasGroup();
            CanvasGroupNullRoleView.HideCanvasGroup();
            CanvasGroupRoleMessageMiniEntity.HideCanvasGroup();
            CanvasGroupItemEffect.HideCanvasGroup();
            TextUnlockLevel.text = StringTool.GetLocalization(LocalizationKeys.DonFuLianDanFangPanel_UnlockLevelTip);
            return;
        }
        CanvasGroupNotUnlock.HideCanvasGroup();
        if (string.IsNullOrWhiteSpace(roleId))
        {
            CanvasGroupNullRoleView.ShowCanvasGroup();
            CanvasGroupRoleMessageMiniEntity.HideCanvasGroup();
            CanvasGroupItemEffect.HideCanvasGroup();
            return;
        }
        CanvasGroupNullRoleView.HideCanvasGroup();
        CanvasGroupRoleMessageMiniEntity.ShowCanvasGroup();
        CanvasGroupItemEffect.ShowCanvasGroup();
        if (!RoleManager.GetRoleById(roleId, out var role))
        {
            // A slot whose role the family no longer knows still shows its remove button.
            TextEffectValue.text = string.Empty;
            return;
        }
        RoleMessageShortEntityRoleMessageMiniEntity.UpdateUI(role);
        TextEffectValue.text = EffectText(dongFuBuildingType, role);
    }

    /// <summary>What the role gives the building: its yearly cultivation in the library, its brewing speed-up in the alchemy room.</summary>
    public static string EffectText(DongFuManager.BuildingType type, RoleStatTemp role) => type switch
    {
        // The speed-up the brew is shortened by, so the slot shows what its role gives; the formula gives a
        // fraction of a percent per point of aptitude, which the whole-number evaluator cannot read.
        DongFuManager.BuildingType.LianDanFang => StringTool.GetLocalization(LocalizationKeys.DonFuLianDanFangPanel_LianDanSpeed,
            DongFuLianDanFangCtrl.SpeedAddOf(role).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)),
        DongFuManager.BuildingType.CangJingGe => StringTool.GetLocalization(LocalizationKeys.DonFuCangJingGePanel_XiuLianSpeed,
            role.GetRoleXiuWeiValue().ToString(System.Globalization.CultureInfo.InvariantCulture)),
        _ => string.Empty,
    };

    protected override void OnButtonExtendNullAvatarBgImageClicked() => FireSelect();

    protected override void OnButtonExtendAvatarBgImageClicked() => FireSelect();

    protected override void OnButtonExtendRemoveRoleButtonClicked() =>
        EventManager.Instance.TriggerEvent(DongFuRoleSlots.RemoveEventName(_buildingType), _index);

    private void FireSelect() => EventManager.Instance.TriggerEvent(DongFuRoleSlots.SelectEventName(_buildingType), _index);
}
