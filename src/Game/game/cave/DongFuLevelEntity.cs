/*
 * Shows the cave buildings that have an upgrade record and hides the rest. UpdateInfo's choice
 * also steers LateUpdate, which refreshes countdowns only on active buildings.
 */
using System.Numerics;
using Engine;

namespace Game.Cave;

/// <summary>The layout of the cave's buildings; after each frame it refreshes the countdowns of those under construction.</summary>
public sealed class DongFuLevelEntity : Component
{
    public List<DongFuBuildingEntity> buildingEntities = new();

    public Task UpdateInfo(IReadOnlyDictionary<DongFuManager.BuildingType, DongFuBuildingUpgradeTemp> records)
    {
        foreach (var building in buildingEntities)
        {
            if (building == null) continue;
            if (records.TryGetValue(building.BuildingType, out var record))
            {
                building.gameObject.SetActive(true);
                building.UpdateInfo(record);
            }
            else building.gameObject.SetActive(false);
        }
        // The loop runs synchronously, so callers get an already completed task.
        return Task.CompletedTask;
    }

    /// <summary>
    /// Hidden buildings count too; only null entries drop out, which shifts indexes: for [A, null,
    /// B], B's position is at 1, not 2.
    /// </summary>
    public List<Vector3> GetBuildingPositions() => buildingEntities.Where(b => b != null).Select(b => b.transform.position).ToList();

    protected override void LateUpdate()
    {
        foreach (var building in buildingEntities)
            if (building != null && building.isActiveAndEnabled) building.UpdateRemainTime();
    }
}
