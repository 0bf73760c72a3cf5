using Game.Data.Config;

namespace Game.Battle;

/// <summary>The cave's guardian beast at one level.</summary>
public sealed class DongFuShouHuShouEnemyTemp : EnemyStatBaseTemp
{
    public DongFuShouHuShouEnemyTemp(DongFuShouHuShouStatsInfo statsInfo) => Init(statsInfo);

    public DongFuShouHuShouStatsInfo FuShouHuShouInfo => (DongFuShouHuShouStatsInfo)statsInfo;
}
