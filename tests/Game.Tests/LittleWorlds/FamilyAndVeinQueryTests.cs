/*
 * Checks what the family and vein controllers answer about ranks, reports, rewards, sneak-in
 * targets, owners, stones and power. Each test boots the game, fills a WorldFixture, installs its
 * world and then queries it. The fixture's objects stay live after that: tests edit a field and
 * expect the next query to see it, so the order of edits and asserts matters.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.LittleWorlds;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.LittleWorlds;

/// <summary>The family and vein controllers' queries over fixture worlds installed in the booted game.</summary>
public sealed class FamilyAndVeinQueryTests : GameBootFixture
{
    /// <summary>
    /// Readable only after the boot, which supplies the user data; the fixtures use it to make one
    /// family the player's.
    /// </summary>
    private static string Me => DataManager.Instance.UserData!.UserAccountData.id!;

    private static LittleWorldFamilyCtrl Families => LittleWorldManager.LittleWorldFamilyCtrl!;

    private static LittleWorldLingMaiCtrl Veins => LittleWorldManager.LittleWorldLingMaiCtrl!;

    /// <summary>
    /// Gives the controller's wrapper around the saved family, whose Data is the fixture's own
    /// object. An unknown uid throws with that uid as the message.
    /// </summary>
    private static TheLittleWorldFamilyTemp Family(string uid) => Families.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    /// <summary>
    /// The expected rank equals the number of families with at least the same prestige. The two
    /// with 40 share place 3, and the five zeros and the empty text, which counts as zero, share
    /// place 10.
    /// </summary>
    [Fact]
    public void Prestige_ranks_share_the_last_place_of_a_tie_and_families_without_prestige_rank_last()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture(level: 3);
        var prestige = new[] { "50", "40", "40", "30", "0", "0", "0", "0", "0", "" };
        for (var i = 0; i < prestige.Length; i++) fixture.Family(i == 0 ? Me : "F" + i, "家" + i, prestige: prestige[i]);
        WorldSnapshotTests.Install(fixture.World);
        Assert.Equal(new[] { 1, 3, 3, 4, 10, 10, 10, 10, 10, 10 }, fixture.World.familyList!.Select(f => Families.GetPrestigeRank(f.uid)));
        // An unknown family gets 0, which is no real place.
        Assert.Equal(0, Families.GetPrestigeRank("nobody"));

        // Level 3 raises its quality for the first three places.
        Assert.True(RunTask(Families.IsSeasonRefreshUpQauilty()));
        // Falling to 30 ties the player with F3 behind the two at 40, so both take place 4,
        // outside the first three.
        fixture.World.familyList![0].prestige = "30";
        Assert.Equal(4, Families.GetPrestigeRank(Me));
        Assert.False(RunTask(Families.IsSeasonRefreshUpQauilty()));
        // Back in first place, so the refusal below comes from level 10 and not from the rank.
        fixture.World.familyList[0].prestige = "99";
        fixture.World.level = 10;
        Assert.False(RunTask(Families.IsSeasonRefreshUpQauilty()));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Steps the game until the task ends instead of blocking on it, so work that needs frames can
    /// finish. A faulted task is rethrown as its AggregateException.
    /// </summary>
    private static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.IsCompletedSuccessfully ? task.Result : throw task.Exception!;
    }

    [Fact]
    public void Reports_thieves_rewards_and_weaker_families_answer_over_a_fixture_world()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture();
        var mine = fixture.MyFamily(Me);
        fixture.Report(mine, "a", "12.03.05", "4013");
        fixture.Report(mine, "b", "12.04.01", "40010", isRead: true);
        fixture.Report(mine, "c", "12.03.07", "40010", rewardCount: "100");
        // The count is 2^64 + 1, too large for a 64-bit integer, and must come back digit for
        // digit.
        fixture.Report(mine, "d", "12.03.07", "4001", rewardCount: "18446744073709551617");
        var strong = fixture.Family("F1", "赵", members: 3, lingShi: "1000", online: false);
        var offline = fixture.Family("F2", "钱", online: false, lingShi: "3000000000");
        fixture.Family("F3", "孙");
        WorldSnapshotTests.Install(fixture.World);
        var my = Family(Me);

        // Unread reports come first, newest on top, and equal times keep the order they were added
        // in: c before d. Report b has the latest time but is read, so it is last.
        Assert.Equal(new[] { "c", "d", "a", "b" }, Families.GetWarReportDataList(Me).Select(r => r.id));
        // Here the type outweighs the time: a (4013) passes the newer d (4001), while the read b
        // stays last.
        Assert.Equal(new[] { "c", "a", "d", "b" }, Families.GetWarReportPriorityHighDataList(Me)!.Select(r => r.id));
        // For an unknown family this query gives null, while the plain list below is empty.
        Assert.Null(Families.GetWarReportPriorityHighDataList("nobody"));
        Assert.Empty(Families.GetWarReportDataList("nobody"));
        Assert.True(Families.IsHaveWarReport());
        Assert.Equal(new[] { "100", "18446744073709551617" }, Families.GetUnreadWarReportReward(my).Select(a => a.count));

        // The challenge reward is the rule's share of the family's LingShi read as a 32-bit count: beyond it, none.
        var rate = LittleWorldManager.LittleWorldRuleCtrl!.FamilyChallengeWinLingShiRate;
        Assert.Equal(0.1f, rate);
        Assert.Equal("100", Families.GetChallengeReward(Family("F1")).Single().count);
        // 3000000000 is above the 32-bit limit of 2147483647, so the share is 0, yet the reward
        // entry itself is still there.
        Assert.Equal("0", Families.GetChallengeReward(Family("F2")).Single().count);
        Assert.Equal("20001", Families.GetChallengeReward(Family("F2")).Single().infoId);

        Assert.Equal(new[] { "F1", "F2", "F3" }, Families.GetNotContainSelfAllFamilyData().Select(f => f.uid));
        Assert.Equal(new[] { "F3" }, Families.GetNotContainSelfAllOnLineFamilyData().Select(f => f.uid));
        Assert.Equal(new[] { Me, "F2", "F3" }, Families.GetFamilyListExclude("F1").Select(f => f.uid));
        // F2 and F3 have no defence: power 0, the earliest is the weakest; nobody is weaker than a player without defence.
        Assert.Equal("F2", Families.GetNotContainSelfPowerMinFamilyData()!.uid);
        Assert.False(Families.TryGetThanSelfFamilyPowerLow(out _));
        var owned = WorldSnapshotTests.MyFormation();
        // Setting the id on the saved family is enough to give the player power, with no new
        // install.
        mine.defendTacticalId = owned.Id;
        Assert.True(Families.TryGetThanSelfFamilyPowerLow(out var weaker));
        // Whether F1 is weaker depends on the booted roles, so it is allowed only when its
        // computed power is below the player's.
        Assert.Contains(weaker!.uid, new[] { "F2", "F3" }.Concat(LittleWorldFamilyExtend.GetFamilyPower(Family("F1")) < owned.GetCombatPower() ? new[] { "F1" } : Array.Empty<string>()));

        // The player's thief is out while its role lives: no family may be sneaked into, not even one without thieves.
        Assert.Equal(new[] { "F1", "F2" }, Families.GetNotContainSelfAllOffLineIsSneakIntoFamilyData().Select(f => f.uid));
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        // The thief sits in the list of the family it robs (F1) and carries the player's uid and a
        // living role's id.
        fixture.Thief(strong, "t1", Me, role.Id!);
        Assert.Same(strong, Families.GetMySneakIntoFamily()!.Data);
        Assert.Equal("t1", Families.GetMySneakIntoData()!.id);
        Assert.False(Families.IsSneakInto(Family("F2")));
        Assert.Empty(Families.GetNotContainSelfAllOffLineIsSneakIntoFamilyData());
        // With a role that is not living, the thief no longer counts as the player's, so F2 opens
        // up again. F1 stays closed because the entry is still in its list.
        strong.thiefDataList![0].roleId = "a dead role";
        Assert.Null(Families.GetMySneakIntoData());
        Assert.True(Families.IsSneakInto(Family("F2")));
        Assert.False(Families.IsSneakInto(Family("F1")));
        Assert.True(Families.IsHaveThief("F1"));
        Assert.False(Families.IsHaveThief("F2"));
        // An unknown family answers true, as if a thief were there.
        Assert.True(Families.IsHaveThief("nobody"));

        Assert.Equal("赵家族", Families.GetFamilyInfoName(Family("F1")));
        var data = DataManager.Instance.UserData!;
        Assert.Equal(StringTool.GetLocalization(StrConstants.LocalizationKeys.LeaderboardPanel_Detail_Rank, data.UserAccountData.username, data.UserFamilyData!.familyName),
            Families.GetFamilyInfoName(my));
        // The number is an upper limit: asking for 5 gives the 3 members F1 has.
        Assert.Equal(3, Families.GetFamilyRoleDatas(Family("F1"), 5).Count);
        Assert.Single(Families.GetFamilyRoleDatas(my, 1));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Veins_answer_owners_places_stones_guards_and_weaker_targets()
    {
        BootIntoCoreGame();
        // Some queries below pick at random; the fixed seed makes their draws repeatable.
        RandomTool.Seed(7);
        var fixture = new WorldFixture();
        var mine = fixture.MyFamily(Me);
        fixture.Family("F1", "赵", members: 3);
        // The four veins cover the ownership cases: no owner, the player, another family, and a
        // uid that no family in the world has.
        var ownerless = fixture.Vein("V1", position: "(1.234, -0.567, 0.00)", remain: "5");
        var mineVein = fixture.Vein("V2", Me, WorldFixture.VeinKind5, remain: "0");
        var theirs = fixture.Vein("V3", "F1", defendTacticalId: WorldFixture.Formation1);
        var orphan = fixture.Vein("V4", "gone", defendTacticalId: WorldFixture.Formation1);
        WorldSnapshotTests.Install(fixture.World);

        // Coordinates are multiplied by 100 and cut towards zero, so -0.567 shows as -56 and not
        // -57.
        Assert.Equal("(123,-56)", Veins.GetLingMaiPos(ownerless));
        Assert.Equal(new[] { "V1", "V3", "V4" }, Veins.GetNotContainSelfLingMais().Select(v => v.id));
        // Emptiness goes by the uid alone: V4 counts as owned although its family does not exist,
        // while its owner name below reads as ownerless.
        Assert.Equal(new[] { "V1" }, Veins.GetEmptyLingMai().Select(v => v.id));
        Assert.Equal(new[] { "V2", "V3", "V4" }, Veins.GetNotEmptyLingMai().Select(v => v.id));
        Assert.Equal(new[] { "V2" }, Veins.GetFamilyLingMai(Me).Select(v => v.id));
        Assert.Same(theirs, Veins.GetUidLingMaiData("F1"));
        Assert.True(Veins.TryGetOnlyIdLingMaiData("V4", out var found) && found == orphan);
        Assert.False(Veins.TryGetOnlyIdLingMaiData("V9", out var none) || none != null);
        Assert.True(Veins.IsMyLingMai(mineVein));
        Assert.Equal("赵", Veins.GetBelongToName(theirs));
        Assert.Equal(StringTool.GetLocalization("LittleWorldBuildMainPanel_Ownerless"), Veins.GetBelongToName(orphan));
        Assert.Equal(StringTool.GetLocalization("LittleWorldBuildMainPanel_Ownerless"), Veins.GetBelongToName(ownerless));
        // The income text does not depend on what is left: this vein has 0 stones and still shows
        // 405.
        Assert.Equal(StringTool.GetLocalization("RoleInfoPanel_Salary", "405"), Veins.GetLingShiIncome(mineVein));

        // Spirit stones: a dry vein stays dry, a vein never goes below 0, emptying gives what was left.
        Assert.False(Veins.IsLingShiKuJie(mineVein));
        Veins.ChangeRemainingLingShiCount(mineVein, 3);
        Assert.Equal("0", mineVein.remainLingShi);
        // The number is taken away, not added: 5 less 8 stops at 0.
        Veins.ChangeRemainingLingShiCount(ownerless, 8);
        Assert.Equal("0", ownerless.remainLingShi);
        // Returns the whole remainder, 1000 here, and sets the vein to 0 in the same call.
        Assert.Equal(1000, (int)Veins.GetAllRemainingLingShi(theirs));
        Assert.Equal("0", theirs.remainLingShi);

        // Guards: the ownerless vein's monster has power; an owned vein whose formation is gone has none.
        Assert.True(LittleWorldLingMaiExtend.GetLingMaiPower(ownerless) > 0);
        // V3 and V4 name the same formation id, but it is looked up through the owning family, so
        // V4 gets 0.
        Assert.Equal(System.Numerics.BigInteger.Zero, LittleWorldLingMaiExtend.GetLingMaiPower(orphan));
        Assert.True(LittleWorldLingMaiExtend.GetLingMaiPower(theirs) > 0);
        Assert.Equal("Enemy_LingMaiGuard01", Veins.GetMonsterData(ownerless.defendRoleData!).TypeInfo!.name);
        // With no id given the guard is drawn at random; sixty draws must show both kinds and no
        // third.
        var kinds = Enumerable.Range(0, 60).Select(_ => Veins.GetMonsterInfoId(null)).ToHashSet();
        Assert.Equal(new HashSet<string?> { "2002", "2003" }, kinds);

        // Weaker than me: never a vein of equal power, none without my defence.
        Assert.True(Veins.TryGetNotContainSelfPowerMinLingMaiData(out var weakest));
        // V4 has power 0, below the guarded V1 and V3.
        Assert.Same(orphan, weakest);
        // Without a defence the player's power is 0, and even V4 is equal, not weaker, so nothing
        // is found.
        Assert.True(Veins.TryGetThanSelfFamilyPowerLow(out _) == false);
        var owned = WorldSnapshotTests.MyFormation();
        mine.defendTacticalId = owned.Id;
        var myPower = LittleWorldFamilyExtend.GetFamilyPower(Family(Me));
        // The pick may differ between calls, so it is repeated; V4 at power 0 keeps at least one
        // target available.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(Veins.TryGetThanSelfFamilyPowerLow(out var target));
            Assert.True(LittleWorldLingMaiExtend.GetLingMaiPower(target!) < myPower);
        }
        Assert.Empty(Log.Errors);
    }
}
