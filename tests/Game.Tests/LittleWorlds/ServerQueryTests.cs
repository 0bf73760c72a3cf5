/*
 * Checks the world server's seat source and its family and vein queries against a small world
 * built in memory. Copy makes that world afresh at each call and gives both controllers a delegate
 * reading fixture.World, so what a test changes there is what the controllers see. Several tests
 * reach into familyList and lingMaiList by index and so depend on the order in which Copy adds its
 * entries. The power test also boots the core game and steps frames through RunTask until each
 * asynchronous query is done.
 */
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds.Server.ServerModule;
using Game.Tests.Main;

namespace Game.Tests.LittleWorlds;

/// <summary>The world server's seat source and its queries over its own world copy.</summary>
public sealed class ServerQueryTests : GameBootFixture
{
    /// <summary>
    /// Given both to the player's family and to the host's account id. The two must agree, or the
    /// lists without the player would not leave this family out.
    /// </summary>
    private const string Me = "ME";

    /// <summary>
    /// Families stand in the order F1, the player, F2, F3, and veins in the order V1, V2, V3. F1
    /// has two members and 1200 LingShi and holds V2; V1 and V3 have no holder. The expected values
    /// below are worked out from these figures.
    /// </summary>
    private static (WorldFixture Fixture, LittleWorldFamilyCtrl Families, LittleWorldLingMaiCtrl Veins) Copy()
    {
        var fixture = new WorldFixture();
        fixture.Family("F1", "赵", members: 2, lingShi: "1200");
        fixture.MyFamily(Me);
        fixture.Family("F2", "钱", online: false);
        fixture.Family("F3", "孙");
        fixture.Vein("V1");
        fixture.Vein("V2", "F1");
        fixture.Vein("V3");
        var host = new ServerHostFixture { AccountIdOverride = Me };
        return (fixture, new LittleWorldFamilyCtrl(() => fixture.World, host), new LittleWorldLingMaiCtrl(() => fixture.World, host));
    }

    [Fact]
    public void Seats_are_spaced_inside_the_map_and_a_new_world_starts_over()
    {
        // A fixed seed gives the same layout at each run, so a failing distance can be reproduced.
        RandomTool.Seed(3);
        var seats = new LittleWorldBuildCtrl();
        seats.Init();
        var total = seats.FreeCount;
        Assert.True(total >= 40, "a 60 × 60 square holds far more than a world's seats: " + total);
        // Draws exactly as many seats as were free, which leaves the source empty for the check
        // that follows.
        var taken = Enumerable.Range(0, total).Select(_ => seats.GetPos()).ToList();
        Assert.All(taken, p => Assert.True(p.X >= -30f && p.X < 30f && p.Y >= -30f && p.Y < 30f && p.Z == 0f, p.ToString()));
        // Each pair is compared once, as j starts after i. A distance of exactly 6 is allowed.
        for (var i = 0; i < taken.Count; i++)
        for (var j = i + 1; j < taken.Count; j++)
            Assert.True(System.Numerics.Vector3.Distance(taken[i], taken[j]) >= 6f, taken[i] + " " + taken[j]);
        // With nothing left, a further draw throws instead of handing out a seat twice.
        Assert.Throws<InvalidOperationException>(() => seats.GetPos());
        // Init on the used-up source fills it again. Only the lower bound is checked, not the
        // first total.
        seats.Init();
        Assert.True(seats.FreeCount >= 40);
    }

    /// <summary>
    /// F1 has two members, so asking for 3 gives 2, and a negative count gives none instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_first_roles_of_a_family_are_handed_out(int count, int expected)
    {
        var (_, families, _) = Copy();
        Assert.Equal(expected, families.GetFamilyRoleDatas("F1", count).Count);
        Assert.Empty(families.GetFamilyRoleDatas("nobody", 3));
    }

    /// <summary>
    /// The count is subtracted from F1's 1200: 500 leaves 700, 5000 stops at 0, and -300 adds up to
    /// 1500. Only 20001 touches LingShi; 20002 leaves the 1200 alone.
    /// </summary>
    [Theory]
    [InlineData("20001", "500", "700")]
    [InlineData("20001", "1200", "0")]
    [InlineData("20001", "5000", "0")] // never below nothing
    [InlineData("20001", "-300", "1500")]
    [InlineData("20002", "500", "1200")]
    public void Assets_taken_from_a_family_change_only_its_LingShi(string infoId, string count, string expected)
    {
        var (fixture, families, _) = Copy();
        var family = fixture.World.familyList![0];
        families.FamilyChangeAssets(family, new List<UserAssetData> { new() { infoId = infoId, count = count } });
        Assert.Equal(expected, family.lingShi);
    }

    [Fact]
    public void Family_and_vein_lists_keep_the_copy_order_and_leave_out_the_player()
    {
        var (fixture, families, veins) = Copy();
        Assert.Equal(new[] { "F1", "F2", "F3" }, families.GetNotContainSelfAllFamilyData().Select(f => f.uid));
        Assert.Equal(new[] { "F1", "F3" }, families.GetNotContainSelfAllOnLineFamilyData().Select(f => f.uid));
        Assert.Equal(new[] { "F1", Me, "F3" }, families.GetFamilyListExclude("F2").Select(f => f.uid));
        // The world's own list is handed out, so a caller that changes it changes the world.
        Assert.Same(fixture.World.familyList, families.GetAllFamilyData());
        Assert.Same(fixture.World.familyList![1], families.GetFamily(Me));
        Assert.Null(families.GetFamily("nobody"));
        Assert.Equal(new[] { "V1", "V3" }, veins.GetEmptyLingMai().Select(v => v.id));
        Assert.Equal(new[] { "V2" }, veins.GetNotEmptyLingMai().Select(v => v.id));
        Assert.Null(veins.GetOnlyIdLingMaiData("nope"));
    }

    [Fact]
    public void Unread_rewards_are_collected_in_report_order_and_a_missing_report_is_null()
    {
        var (fixture, families, _) = Copy();
        var family = fixture.World.familyList![0];
        // Report b is read and c has no reward count, so only the 10 of a and the 40 of d are
        // collected.
        fixture.Report(family, "a", "1", "4001", rewardCount: "10");
        fixture.Report(family, "b", "2", "4001", isRead: true, rewardCount: "20");
        fixture.Report(family, "c", "3", "4001");
        fixture.Report(family, "d", "4", "4001", rewardCount: "40");
        Assert.Equal(new[] { "10", "40" }, families.GetUnreadWarReportReward(family).Select(a => a.count));
        Assert.Same(family.warReportDataList![2], families.GetWarReportData(family, "c"));
        Assert.Null(families.GetWarReportData(family, "z"));
    }

    [Fact]
    public void A_family_power_is_its_defending_formation_and_0_without_one()
    {
        BootIntoCoreGame();
        var (fixture, families, veins) = Copy();
        var strong = fixture.World.familyList![0];
        Assert.True(RunTask(families.GetFamilyPower(strong)) > BigInteger.Zero);
        // Index 2 is F2, whose power comes back as 0 and not as an error.
        var bare = fixture.World.familyList[2];
        Assert.Equal(BigInteger.Zero, RunTask(families.GetFamilyPower(bare)));
        // V2 is given F1's own defending formation, so its lookup finds one. V1 has none set here
        // and "nope" is no vein; both give null.
        fixture.World.lingMaiList![1].defendTacticalId = strong.defendTacticalId;
        Assert.NotNull(RunTask(veins.GetLingMaiTacticalDataTemp(strong, "V2")));
        Assert.Null(RunTask(veins.GetLingMaiTacticalDataTemp(strong, "V1")));
        Assert.Null(RunTask(veins.GetLingMaiTacticalDataTemp(strong, "nope")));
        Assert.NotNull(veins.GetInfo(WorldFixture.VeinKind1));
        Assert.NotEmpty(veins.GetQualityName(fixture.World.lingMaiList[0]));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Steps frames until the task is done, since blocking on it would stop the frames it may be
    /// waiting for. A failed task throws its AggregateException here.
    /// </summary>
    private static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.IsCompletedSuccessfully ? task.Result : throw task.Exception!;
    }
}
