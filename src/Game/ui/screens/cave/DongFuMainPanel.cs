using Game.Cave;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The screen over the cave scene: the abode's level name, member limit and LingShi cap, its upgrade and the way back.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuMainPanel.template.json")]
public sealed partial class DongFuMainPanel : DongFuMainPanelComponents
{
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    /// <summary>An empty argument array (back from a cave fight) keeps the record shown before.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is { Length: > 0 }) _dongFuBuildingUpgradeTemp = args[0] as DongFuBuildingUpgradeTemp;
        if (_dongFuBuildingUpgradeTemp?.CurrentBuildingInfo is not GlobalDongFuInfo row) return;
        TextMaxRoleTxt.text = StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxRole) + " : " + row.membersLimit;
        TextMaxLingShiTxt.text = StringTool.GetLocalization(LocalizationKeys.DongFuMainPanel_MaxLingShi) + " : " + BigIntegerTool.ToShortString(row.lingShiLimit);
        TextDongDuLevelName.text = StringTool.GetLocalization(row.name ?? string.Empty);
    }
}
