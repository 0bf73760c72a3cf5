/*
 * Feeds hand-made DongFuBadgeState values to DongFuBadgeCtrl.Apply and catches what it reports
 * through its callback, a leaf name with on or off, so neither the badge graph nor a booted game
 * takes part. The table-driven test demands a complete and exact answer for states in which the
 * abode cannot start to rise. The other test covers the exception, where Apply leaves out the
 * reward leaves and their earlier values stay, so it keeps one dictionary across three runs in
 * order.
 */
using Game.Cave;
using Names = Game.StrConstants.BadgeNames;

namespace Game.Tests.Cave;

/// <summary>The cave's red-dot rules over a state made by hand: which leaves each state lights, every leaf set each run the abode cannot rise.</summary>
public sealed class CaveBadgeTests
{
    /// <summary>
    /// The full set a run has to report when the abode cannot rise. A leaf added to Apply must be
    /// added here too, or the comparison of reported names fails.
    /// </summary>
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

    /// <summary>
    /// Each case changes only the named fields of Quiet, so the lit leaves come from that change.
    /// Quiet has both invaders killed and their reward claimed; clearing that claim alone lights
    /// DongFuClaimReward2, and lowering the kills to 1 as well lights DongFuClearEnemy instead. An
    /// affordable building lights its own leaf and the shared DongFuBuildingBuild, which is
    /// reported once even when two buildings qualify.
    /// </summary>
    public static TheoryData<string, DongFuBadgeState, string[]> Cases => new()
    {
        { "nothing to do", Quiet, Array.Empty<string>() },
        { "realm reached", Quiet with { RoleLevel = 10 }, new[] { Names.DongFuClaimReward1 } },
        { "realm reward claimed", Quiet with { RoleLevel = 12, RoleLevelRewardClaimed = true }, Array.Empty<string>() },
        { "an invader left", Quiet with { KillEnemyNum = 1, EnemyRewardClaimed = false }, new[] { Names.DongFuClearEnemy } },
        { "invaders cleared", Quiet with { EnemyRewardClaimed = false }, new[] { Names.DongFuClaimReward2 } },
        { "invader reward claimed, one left", Quiet with { KillEnemyNum = 1 }, Array.Empty<string>() },
        { "travels made", Quiet with { TravelNum = 20 }, new[] { Names.DongFuClaimReward3 } },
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

    [Fact]
    public void While_the_abode_can_rise_the_last_claimed_rewards_dot_stays_until_the_rise_starts()
    {
        // Kept across the runs below, like the dots on screen: a leaf that a run does not report
        // keeps the value of the run before.
        var leaves = new Dictionary<string, bool>();
        void Run(DongFuBadgeState state) => DongFuBadgeCtrl.Apply(state, (name, on) => leaves[name] = on);
        // Realm 10 of 10 is reached and claimed, and 20 of 20 travels are made but not claimed, so
        // the travel reward's dot is the one still lit.
        var met = Quiet with { RoleLevel = 10, RoleLevelRewardClaimed = true, TravelNum = 20 };
        Run(met);
        Assert.True(leaves[Names.DongFuClaimReward3]);

        // The travel reward, the last one, is claimed: the abode can rise, and the reward dots are not touched.
        var touched = new List<string>();
        // Recording the names apart from the values tells a leaf left alone from one set again to
        // the same value.
        DongFuBadgeCtrl.Apply(met with { TravelRewardClaimed = true, AbodeCanUpgrade = true }, (name, on) => { touched.Add(name); leaves[name] = on; });
        Assert.Empty(touched.Intersect(DongFuBadgeCtrl.AbodeRewardBadges));
        Assert.True(leaves[Names.DongFuUpgrade]);
        Assert.True(leaves[Names.DongFuClaimReward3]);

        // The rise starts: the rewards are computed again, all claimed.
        Run(met with { TravelRewardClaimed = true, AbodeCanUpgrade = true, AbodeUpgrading = true });
        // With AbodeUpgrading set, AbodeCanUpgrade no longer holds the rewards back: they are
        // reported again, and the claimed travel reward finally turns its dot off.
        Assert.False(leaves[Names.DongFuUpgrade]);
        Assert.All(DongFuBadgeCtrl.AbodeRewardBadges, name => Assert.False(leaves[name], name));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_state_the_abode_cannot_rise_in_lights_exactly_its_leaves_and_sets_every_leaf(string what, DongFuBadgeState state, string[] lit)
    {
        var set = new Dictionary<string, bool>();
        // TryAdd fails on a name already there, so a leaf reported twice in one run breaks the
        // test even if both values agree.
        DongFuBadgeCtrl.Apply(state, (name, on) => Assert.True(set.TryAdd(name, on), what + ": " + name + " set twice"));
        // Unlit leaves must be reported as off too; otherwise a dot lit by an earlier state would
        // stay on.
        Assert.Equal(AllLeaves.OrderBy(n => n), set.Keys.OrderBy(n => n));
        Assert.Equal(lit.OrderBy(n => n), set.Where(p => p.Value).Select(p => p.Key).OrderBy(n => n));
    }
}
