/*
 * Draws the array's screen from a single argument, the upgrade record. UpdateInfo stores it and
 * fills icon, details and name, while Show and Hide also pass the upgrade bar and the details to
 * BuildingPanelParts.
 */
using Game.Core;
using Game.Cave;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>The spirit-gathering array's screen: name, icon, the speed-up now and at the next level, and the upgrade bar.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuJuLingZhenPanel.template.json")]
public sealed partial class DongFuJuLingZhenPanel : DongFuJuLingZhenPanelComponents
{
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
        UpdateInfo(args);
        // Must follow UpdateInfo, which sets the record passed here; called earlier, it would hand
        // over the record of the previous opening, or null at the first.
        BuildingPanelParts.Show(UpgradeItem, Details, _dongFuBuildingUpgradeTemp, "fill the array's details");
    }

    public override void Hide()
    {
        base.Hide();
        BuildingPanelParts.Hide(UpgradeItem, Details);
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        _dongFuBuildingUpgradeTemp = args is { Length: > 0 } ? args[0] as DongFuBuildingUpgradeTemp : null;
        // Without a record the icon, details and name keep what they showed before.
        if (_dongFuBuildingUpgradeTemp is not { } temp) return;
        BuildingIconContentBuildingIconContent.UpdateInfo(temp);
        Details.UpdateInfo();
        TextBuildingName.text = StringTool.GetLocalization(temp.CurrentBuildingInfo?.name ?? string.Empty);
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }
}
