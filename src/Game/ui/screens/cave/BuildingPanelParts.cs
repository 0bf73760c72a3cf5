using Game.Cave;
using Engine.Async;

namespace Game.UI;

/// <summary>The upgrade bar and details block every building screen shows under its own content.</summary>
internal static class BuildingPanelParts
{
    /// <summary>Shows both parts for the building's upgrade record; nothing without one.</summary>
    public static void Show(DongFuUpgradeItem upgradeItem, DongFuBuildingDetails details, DongFuBuildingUpgradeTemp? temp, string what)
    {
        if (temp == null) return;
        upgradeItem.Show(temp);
        details.Show(temp).Forget(what);
    }

    public static void Hide(DongFuUpgradeItem upgradeItem, DongFuBuildingDetails details)
    {
        upgradeItem.Hide();
        details.Hide();
    }
}
