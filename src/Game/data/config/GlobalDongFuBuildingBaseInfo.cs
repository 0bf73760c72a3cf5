using Engine.Rendering;
using Game.Core;

namespace Game.Data.Config;

/// <summary>Base of the cave-building levels: what the level needs and costs to reach.</summary>
public class GlobalDongFuBuildingBaseInfo : GlobalInfoBase
{
    public string? level;
    public string? dongFuLevelNeed;
    public string? upgradeMinutes;
    public string? upgradeResourceType;
    public string? upgradeResourceValue;
    public string? name;
    public string? iconPath;

    /// <summary>The building's icon; fails when the sprite cannot be loaded.</summary>
    public async Task<Sprite> GetIcon()
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(iconPath ?? string.Empty);
        return sprite ?? throw new InvalidOperationException($"{GetType().Name} '{id}': icon '{iconPath}' could not be loaded");
    }
}
