/*
 * Writes a building's current and next level at once and its icon when the load ends, with a fill
 * counter deciding which load may still draw.
 */
using Engine.Async;
using Game.Cave;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>A built cave building's icon with its current and next level, on the building screens.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/BuildingIconContent.template.json", Shape = BindingShape.Element, Wiring = BindingWiring.Unbound)]
public sealed partial class BuildingIconContent : BuildingIconContentComponents
{
    [NonSerialized] private int _fill;

    public void UpdateInfo(DongFuBuildingUpgradeTemp temp) => Fill(temp).Forget("a cave building's icon");

    private async Task Fill(DongFuBuildingUpgradeTemp temp)
    {
        var fill = ++_fill;
        TextCurrLevel1.text = StringTool.GetLocalization(LocalizationKeys.Common_FormatLevel, temp.CurrentLevel);
        // At level 3 this shows level 4; at the top level there is no next one, so the null mark
        // stands instead.
        TextNextLevel1.text = temp.IsMaxLevel ? DongFuUpgradeValueItem.NullValue : StringTool.GetLocalization(LocalizationKeys.Common_FormatLevel, temp.CurrentLevel + 1);
        if (temp.CurrentBuildingInfo is not { } row) return;
        var sprite = await row.GetIcon();
        // A later fill raises _fill, so a slow older icon is dropped.
        if (!IsDestroyed && fill == _fill) ImageBuildingIcon.sprite = sprite;
    }
}
