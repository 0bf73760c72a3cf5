using Game.Data.Config;

namespace Game.Battle;

/// <summary>A roaming boss; its kind comes from the row.</summary>
public sealed class ConquerBossTemp : EnemyStatBaseTemp
{
    public ConquerBossTemp(IdleConquerBossStatsInfo statsInfo) => Init(statsInfo);

    public IdleConquerBossStatsInfo BossStatsInfo => (IdleConquerBossStatsInfo)statsInfo;

    public float GetTimeInterval() => BossStatsInfo.timeInterval;

    public string? RealmLevel() => BossStatsInfo.level;
}
