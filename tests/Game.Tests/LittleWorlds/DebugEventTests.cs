/*
 * Runs the LittleWorld debug actions against the world server in a booted game and checks what
 * they leave in the player's family, resources and world. Both tests boot, install a generated
 * world and open the cheat panel once before the first action. After an action they call Settle,
 * because the change arrives through a request and is not there when the call returns.
 */
using System.Numerics;
using Game.Data.Save;
using Game.Devtools;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>The cheat panel's LittleWorld tests, sent through the message client to the world server over the booted game.</summary>
public sealed class DebugEventTests : MapFixture
{
    private static LittleWorldManager Manager => LittleWorldManager.Instance;

    /// <summary>
    /// Looked up again on every access, so after a deportation it answers from the new world. It
    /// throws unless exactly one family carries the player's uid.
    /// </summary>
    private static TheLittleWorldFamilyData Mine => World.Data.familyList!.Single(f => f.uid == Me);

    private static void Settle()
    {
        StepUntil(() => LittleWorldServerMessageManager.Instance.isCanRequest, what: "the request answered");
        Frames(2);
    }

    /// <summary>
    /// The returned object is the installed one, not a snapshot: tests edit its veins and see the
    /// server's changes in it.
    /// </summary>
    private static TheLittleWorldData InstallGenerated()
    {
        var world = Generated();
        WorldSnapshotTests.Install(world);
        return world;
    }

    private static void UnlockTools()
    {
        var open = CheatManager.Instance.OpenCheatPanel();
        StepUntil(() => open.IsCompleted, what: "the cheat panel");
        UIManager.Instance.HidePanel(PanelPaths.CheatPanel);
    }

    [Fact]
    public void Once_unlocked_a_sneak_in_is_placed_once_or_gets_away_with_the_stones()
    {
        BootIntoCoreGame();
        InstallGenerated();
        UnlockTools();
        UserResourcesManager.Instance.LingShi = 1000;
        var rate = LittleWorldManager.LittleWorldRuleCtrl!.FamilyChallengeWinLingShiRate;
        // The share is worked out in decimal and cut to a whole number: at a rate of 0.1, 1000
        // stones give 100.
        var amount = new BigInteger((double)(1000 * (decimal)rate));

        Manager.TestFamilyGotSneakIntoFun(false);
        Settle();
        var thief = Assert.Single(Mine.thiefDataList!);
        Assert.Equal(default, thief.startTime);
        var placed = Assert.Single(Mine.warReportDataList!, r => r.type == Servers.LittleWorldWarReportFamilyGotSneakIntoing);
        Assert.Equal(thief.id, placed.typeObjData!.theThiefData!.id);
        // Placing the thief only announces the loss, as a negative count such as "-100"; the
        // player's stones are still untouched.
        Assert.Equal((-amount).ToString(), placed.punishConfig!.rewardAssets!.Single().count);
        Assert.Equal(new BigInteger(1000), UserResourcesManager.Instance.LingShi);
        // A second thief is refused while the first is there.
        Manager.TestFamilyGotSneakIntoFun(false);
        Settle();
        Assert.Single(Mine.thiefDataList!);
        Assert.Single(Mine.warReportDataList!, r => r.type == Servers.LittleWorldWarReportFamilyGotSneakIntoing);

        // Passing true finishes the sneak-in: the stones are now taken, leaving 900 at a rate of
        // 0.1, and a lost report is added.
        Manager.TestFamilyGotSneakIntoFun(true);
        Settle();
        Assert.Equal(1000 - amount, UserResourcesManager.Instance.LingShi);
        Assert.Single(Mine.warReportDataList!, r => r.type == Servers.LittleWorldWarReportFamilyGotSneakIntoComplete && !r.isWin);
        AssertNoErrors();
    }

    [Fact]
    public void Once_unlocked_a_deportation_brings_a_new_world_and_a_taken_vein_reports_only_when_it_was_the_players()
    {
        BootIntoCoreGame();
        var world = InstallGenerated();
        UnlockTools();
        var others = world.lingMaiList!.First(v => !string.IsNullOrEmpty(v.uid) && v.uid != Me);
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl!;
        veins.SetSelectLingMai(others);
        // The generated family may already hold reports, so the test compares counts instead of
        // expecting an empty list.
        var reports = Mine.warReportDataList!.Count;
        Manager.TestLingMaiGotoccupyFun();
        Settle();
        Assert.NotEqual(Me, others.uid);
        Assert.Contains(LittleWorldManager.LittleWorldFamilyCtrl!.GetNotContainSelfAllOnLineFamilyData(), f => f.uid == others.uid);
        Assert.Equal(reports, Mine.warReportDataList!.Count);

        // Any other vein, made the player's (the generated world need not have a second owned one).
        var mineVein = world.lingMaiList!.First(v => v != others);
        mineVein.uid = Me;
        veins.SetSelectLingMai(mineVein);
        Manager.TestLingMaiGotoccupyFun();
        Settle();
        Assert.NotEqual(Me, mineVein.uid);
        Assert.Single(Mine.warReportDataList!, r => r.type == Servers.LittleWorldWarReportLingMaiOccupied);

        Manager.TestFamilyGotDeportationFun();
        // A new id alone is not enough, as loading may still be going on. The local world keeps
        // the old object, which lets the levels be compared below.
        StepUntil(() => World.Data.id != world.id && Manager.isLittleWorldLoadComplete, what: "the new world");
        Settle();
        Assert.Equal(world.level, World.Data.level);
        var report = Assert.Single(Mine.warReportDataList!, r => r.type == Servers.LittleWorldWarReportFamilyDeportation);
        Assert.False(report.isWin);
        AssertNoErrors();
    }
}
