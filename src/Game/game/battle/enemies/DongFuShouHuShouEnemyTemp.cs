using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Battle;

/// <summary>
/// The cave's guardian beast at one level. Its battle unit works on these stats, so after a fight the share of HP
/// left tells how much of the beast was destroyed.
/// </summary>
public sealed class DongFuShouHuShouEnemyTemp : EnemyStatBaseTemp
{
    public DongFuShouHuShouEnemyTemp(DongFuShouHuShouStatsInfo statsInfo) => Init(statsInfo);

    /// <summary>The beast of a building level: the stats row the level names.</summary>
    public DongFuShouHuShouEnemyTemp(GlobalDongFuShouHuShouInfo levelInfo) : this(FindStats(levelInfo))
    {
    }

    public DongFuShouHuShouStatsInfo FuShouHuShouInfo => (DongFuShouHuShouStatsInfo)statsInfo;

    /// <summary>The realm level key the screen shows.</summary>
    public string? RealmLevel => FuShouHuShouInfo.realmLevel;

    /// <summary>HP left over maximum HP; 0 when the maximum is not above 0.</summary>
    public float CurrentHPRate
    {
        get
        {
            var max = stats.GetFinalValue(BattleStatType.MaxHp);
            return max > 0f ? stats.GetFinalValue(BattleStatType.Hp) / max : 0f;
        }
    }

    // A level naming no stats row still gives a beast (an empty one) so the screen and the fight can open; the
    // content check reports the row.
    private static DongFuShouHuShouStatsInfo FindStats(GlobalDongFuShouHuShouInfo levelInfo)
    {
        var rows = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.dongFuShouHuShouStatsInfos;
        var row = levelInfo.statsInfoId is { } id ? rows.FindById(id) : null;
        if (row != null) return row;
        DebugExtend.LogError($"DongFuShouHuShouEnemyTemp: the guardian level '{levelInfo.id}' names no stats row '{levelInfo.statsInfoId}'");
        return new DongFuShouHuShouStatsInfo { id = levelInfo.statsInfoId };
    }
}
