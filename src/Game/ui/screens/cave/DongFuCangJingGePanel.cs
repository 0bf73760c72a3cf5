/*
 * Draws the library's screen from two positional arguments, the upgrade record and the library's
 * saved data. Show has UpdateInfo store both and then passes the stored record to
 * BuildingPanelParts with the upgrade bar and the details, so those two calls must keep their
 * order. Hide gives the same two parts back to BuildingPanelParts. Awake gathers the four slots
 * into the list that UpdateMembers walks on each update.
 */
using Game.Core;
using Game.Cave;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.UI;

/// <summary>The library's screen: name, icon, level details, the upgrade bar, four role slots and the one-key appointment.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuCangJingGePanel.template.json")]
public sealed partial class DongFuCangJingGePanel : DongFuCangJingGePanelComponents
{
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;
    [NonSerialized] private UserCangJingGeData? _data;
    [NonSerialized] private List<BuildingItem> _buildingItems = new();

    public IReadOnlyList<BuildingItem> BuildingItems => _buildingItems;

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    protected override void Awake()
    {
        base.Awake();
        _buildingItems = new List<BuildingItem> { BuildingItemBuildingItem1, BuildingItemBuildingItem2, BuildingItemBuildingItem3, BuildingItemBuildingItem4 };
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
        UpdateInfo(args);
        BuildingPanelParts.Show(UpgradeItem, Details, _dongFuBuildingUpgradeTemp, "fill the library's details");
    }

    public override void Hide()
    {
        base.Hide();
        BuildingPanelParts.Hide(UpgradeItem, Details);
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        // An absent or wrongly typed argument becomes null. Without the record the method returns
        // below and the earlier texts and slots stay; without the saved data the slots are still
        // filled, with empty ids.
        _dongFuBuildingUpgradeTemp = args is { Length: > 0 } ? args[0] as DongFuBuildingUpgradeTemp : null;
        _data = args is { Length: > 1 } ? args[1] as UserCangJingGeData : null;
        if (_dongFuBuildingUpgradeTemp is not { } temp) return;
        BuildingIconContentBuildingIconContent.UpdateInfo(temp);
        Details.UpdateInfo();
        TextBuildingName.text = StringTool.GetLocalization(temp.CurrentBuildingInfo?.name ?? string.Empty);
        // The open-slot count is read from the level's row and falls back to 0, so a row of
        // another type opens no slot.
        UpdateMembers(temp.BuildingType, StringTool.ToInt((temp.CurrentBuildingInfo as Data.Config.GlobalDongFuCangJingGeInfo)?.membersCount, 0), _data?.cangJingGeRoleIds);
    }

    private void UpdateMembers(DongFuManager.BuildingType type, int open, IReadOnlyList<string>? ids)
    {
        // With open = 2 and one id, slot 0 is open with that id, slot 1 is open and empty, slots 2
        // and 3 are closed and empty.
        for (var i = 0; i < _buildingItems.Count; i++)
            _buildingItems[i].UpdateInfo(type, i < open, ids != null && i < ids.Count ? ids[i] : string.Empty, i);
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }
}
