using Game.Cave;
using Names = Game.StrConstants.BadgeNames;

namespace Game.Tests.Cave;

/// <summary>The cave's red-dot rules over a state made by hand: which leaves each state lights, every leaf set each run.</summary>
public sealed class CaveBadgeTests
{
    private static readonly string[] AllLeaves =
    {
        Names.DongFuUpgrade, Names.DongFuClaimReward1, Names.DongFuClaimReward2, Names.DongFuClearEnemy, Names.DongFuClaimReward3,
        Names.DongFuCangJingGeUpgrade, Names.DongFuCangJingGeAppoint, Names.DongFuJuLingZhenUpgrade, Names.DongFuShouHuShouUpgrade,
        Names.DongFuShouHuShouBattle, Names.DongFuLianDanFangUpgrade, Names.DongFuLianDanFangAppoint, Names.DongFuLianDanFangLianDan,
        Names.DongFuLianDanFangUse, Names.DongFuBuildingBuild,
    };

    // Level 2 of the abode: realm 10, two invaders, 20 travels; nothing met, nothing claimed, no building affordable.
    private static readonly DongFuBadgeState Quiet = new()
    {
        RoleLevel = 3, RoleLevelNeed = 10, KillEnemyNum = 2, EnemyCount = 2, EnemyRewardClaimed = true, TravelNum = 0, TravelNeed = 20,
    };

    public static TheoryData<string, DongFuBadgeState, string[]> Cases => new()
    {
        { "nothing to do", Quiet, Array.Empty<string>() },
        { "realm reached", Quiet with { RoleLevel = 10 }, new[] { Names.DongFuClaimReward1 } },
        { "realm reward claimed", Quiet with { RoleLevel = 12, RoleLevelRewardClaimed = true }, Array.Empty<string>() },
        { "an invader left", Quiet with { KillEnemyNum = 1, EnemyRewardClaimed = false }, new[] { Names.DongFuClearEnemy } },
        { "invaders cleared", Quiet with { EnemyRewardClaimed = false }, new[] { Names.DongFuClaimReward2 } },
        { "invader reward claimed, one left", Quiet with { KillEnemyNum = 1 }, Array.Empty<string>() },
        { "travels made", Quiet with { TravelNum = 20 }, new[] { Names.DongFuClaimReward3 } },
        // All three claimed and met: only the rise is lit; the reward dots go off, not left as they were.
        { "abode can rise", Quiet with { AbodeCanUpgrade = true, RoleLevel = 10, TravelNum = 20, KillEnemyNum = 1, EnemyRewardClaimed = false },
            new[] { Names.DongFuUpgrade } },
        { "abode rising", Quiet with { AbodeCanUpgrade = true, AbodeUpgrading = true, TravelNum = 20 }, new[] { Names.DongFuClaimReward3 } },
        { "library affordable", Quiet with { CangJingGeUpgrade = true }, new[] { Names.DongFuCangJingGeUpgrade, Names.DongFuBuildingBuild } },
        { "library place free", Quiet with { CangJingGeAppoint = true }, new[] { Names.DongFuCangJingGeAppoint } },
        { "array affordable", Quiet with { JuLingZhenUpgrade = true }, new[] { Names.DongFuJuLingZhenUpgrade, Names.DongFuBuildingBuild } },
        { "beast affordable", Quiet with { ShouHuShouUpgrade = true }, new[] { Names.DongFuShouHuShouUpgrade, Names.DongFuBuildingBuild } },
        { "beast's day open", Quiet with { ShouHuShouUnlocked = true, ShouHuShouFirstChallenge = true }, new[] { Names.DongFuShouHuShouBattle } },
        { "beast not built", Quiet with { ShouHuShouFirstChallenge = true }, Array.Empty<string>() },
        { "beast fought today", Quiet with { ShouHuShouUnlocked = true }, Array.Empty<string>() },
        { "alchemy affordable", Quiet with { LianDanFangUpgrade = true }, new[] { Names.DongFuLianDanFangUpgrade, Names.DongFuBuildingBuild } },
        { "alchemy place free", Quiet with { LianDanFangAppoint = true }, new[] { Names.DongFuLianDanFangAppoint } },
        { "alchemy idle", Quiet with { LianDanFangLianDan = true }, new[] { Names.DongFuLianDanFangLianDan } },
        { "pills waiting", Quiet with { LianDanFangUse = true }, new[] { Names.DongFuLianDanFangUse } },
        { "two buildings affordable", Quiet with { CangJingGeUpgrade = true, LianDanFangUpgrade = true },
            new[] { Names.DongFuCangJingGeUpgrade, Names.DongFuLianDanFangUpgrade, Names.DongFuBuildingBuild } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_state_lights_exactly_its_leaves_and_sets_every_leaf(string what, DongFuBadgeState state, string[] lit)
    {
        var set = new Dictionary<string, bool>();
        DongFuBadgeCtrl.Apply(state, (name, on) => Assert.True(set.TryAdd(name, on), what + ": " + name + " set twice"));
        Assert.Equal(AllLeaves.OrderBy(n => n), set.Keys.OrderBy(n => n));
        Assert.Equal(lit.OrderBy(n => n), set.Where(p => p.Value).Select(p => p.Key).OrderBy(n => n));
    }
}
