using Game.Data.Config;

namespace Game.Battle;

/// <summary>An invader of the cave abode; one template serves its scene object, its marker and its fight unit.</summary>
public sealed class DongFuEnemyTemp : EnemyStatBaseTemp
{
    private readonly string _id;

    public DongFuEnemyTemp(DongFuEnemyStatsInfo statsInfo)
    {
        _id = statsInfo.id ?? string.Empty;
        Init(statsInfo);
    }

    /// <summary>The id of the stats row, as the kill list records it.</summary>
    public string ID => _id;
}
