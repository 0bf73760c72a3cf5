using Game.Core;
using Names = Game.StrConstants.BadgeNames;

namespace Game.Cave;

/// <summary>
/// Recomputes the cave's red dots from the abode and the buildings. Stateless: every run sets the cave leaves of the
/// badge tree on or off, and the tree's parents (the main screen's cave button among them) add them up.
/// </summary>
public sealed class DongFuBadgeCtrl
{
    /// <summary>The four leaves of the abode's conditions and rewards, left as they were while the abode itself can rise.</summary>
    public static readonly string[] AbodeRewardBadges =
    {
        Names.DongFuClaimReward1, Names.DongFuClaimReward2, Names.DongFuClearEnemy, Names.DongFuClaimReward3,
    };

    private static readonly Action<string, bool> SetLeaf = static (name, on) =>
    {
        if (on) BadgeManager.Instance.AddBadge(name);
        else BadgeManager.Instance.SubBadge(name);
    };

    /// <summary>One full recomputation of the cave badges.</summary>
    public void UpdateBadge() => Apply(DongFuBadgeState.Read(), SetLeaf);

    /// <summary>Sets the cave leaves from the state, in a fixed order; the four reward leaves only while the abode cannot rise.</summary>
    public static void Apply(in DongFuBadgeState s, Action<string, bool> set)
    {
        var abodeUp = s.AbodeCanUpgrade && !s.AbodeUpgrading;
        set(Names.DongFuUpgrade, abodeUp);
        if (!abodeUp)
        {
            set(Names.DongFuClaimReward1, s.RoleLevel >= s.RoleLevelNeed && !s.RoleLevelRewardClaimed);
            set(Names.DongFuClaimReward2, s.KillEnemyNum >= s.EnemyCount && !s.EnemyRewardClaimed);
            set(Names.DongFuClearEnemy, s.KillEnemyNum < s.EnemyCount && !s.EnemyRewardClaimed);
            set(Names.DongFuClaimReward3, s.TravelNum >= s.TravelNeed && !s.TravelRewardClaimed);
        }
        set(Names.DongFuCangJingGeUpgrade, s.CangJingGeUpgrade);
        set(Names.DongFuCangJingGeAppoint, s.CangJingGeAppoint);
        set(Names.DongFuJuLingZhenUpgrade, s.JuLingZhenUpgrade);
        set(Names.DongFuShouHuShouUpgrade, s.ShouHuShouUpgrade);
        set(Names.DongFuShouHuShouBattle, s.ShouHuShouUnlocked && s.ShouHuShouFirstChallenge);
        set(Names.DongFuLianDanFangUpgrade, s.LianDanFangUpgrade);
        set(Names.DongFuLianDanFangAppoint, s.LianDanFangAppoint);
        set(Names.DongFuLianDanFangLianDan, s.LianDanFangLianDan);
        set(Names.DongFuLianDanFangUse, s.LianDanFangUse);
        set(Names.DongFuBuildingBuild, s.CangJingGeUpgrade || s.JuLingZhenUpgrade || s.ShouHuShouUpgrade || s.LianDanFangUpgrade);
    }
}
