/*
 * Feeds notices to the client as the answer of a poll and checks what they do to the installed
 * world, the saved world and the screen. A test boots world W1 with the player, F1 and F2, often
 * changes it a little, sends notices through Poll or through its own handler for the poll request,
 * and then reads Family and Snapshot for the installed world and DataManager for the saved one.
 * Notices are applied in list order, and a notice's value is itself serialized JSON. The last two
 * tests cover failure, where the earlier world has to come back.
 */
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;
using Polling = Game.StrConstants.Servers.LittleWorld.Polling;

namespace Game.Tests.LittleWorlds;

/// <summary>The 60-second poll and how its notices change the installed world, each answer sent through the real client.</summary>
public sealed class PollingResultTests : WorldClientFixture
{
    [Fact]
    public void A_poll_goes_out_on_the_frame_the_summed_frame_time_reaches_60_s_and_the_count_restarts()
    {
        BootWithWorld();
        var polls = 0;
        Server.SetHandler(Servers.LittleWorldSevrePollingFun, _ => { polls++; return Task.FromResult(string.Empty); });
        var manager = LittleWorldManager.Instance;
        manager.isSevrePolling = false;
        // With polling switched off even a step of 100 s, well past the limit, sends nothing.
        manager.SevrePolling(100f);
        Assert.Equal(0, polls);
        manager.isSevrePolling = true;
        // Starts from the manager's own timer, so whatever the boot or the step above left in it
        // is counted too.
        var sum = manager.LoopTimer;
        var frames = 0;
        while (polls == 0)
        {
            // Adds the same float in the same order as the manager does, so both sums round alike
            // and the expected frame is exact. Counting 1800 frames of 1/30 s instead could be off
            // by one through rounding.
            sum += 1f / 30f;
            manager.SevrePolling(1f / 30f);
            frames++;
            Assert.Equal(sum >= 60f ? 1 : 0, polls);
            // Stops the loop if no poll ever goes out; 60 s take about 1800 frames from zero.
            Assert.True(frames < 2000);
        }
        // The timer restarts at exactly zero; the part of the last frame beyond 60 s is not
        // carried over.
        Assert.Equal(0f, manager.LoopTimer);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_deportation_of_the_player_ends_the_answer_after_the_notices_before_it()
    {
        BootWithWorld();
        var next = NewWorld("W2");
        // On line in the new world, so the last notice, which would put F2 off line, leaves a
        // visible trace if it is wrongly applied to W2.
        next.World.familyList!.Single(f => f.uid == "F2").isOnLine = true;
        var refreshes = 0;
        Game.Core.EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, _ => refreshes++);
        // The middle notice replaces the whole world, so the one behind it, written for the old
        // world, must be ignored. The report that comes with it has to end up with the player's
        // family in the new world.
        Poll((Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { familyUid = "F2", otherFamilyUid = "F1" }),
            (Polling.MyFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { theLittleWorldData = next.World, warReportData = new WarReportData { id = "R-4002", type = Servers.LittleWorldWarReportFamilyDeportation } }),
            (Polling.OtherFamilyOnLine, new OtherChangeOnLine { isOnLine = false, onLineFamilyUid = "F2" }));
        Assert.Equal("W2", Snapshot.Data.id);
        Assert.Equal("W2", DataManager.Instance.UserData!.TheLittleWorldData!.id);
        Assert.True(Family("F2").Data.isOnLine);
        Assert.Contains(Family(Me).Data.warReportDataList!, r => r.id == "R-4002");
        // One refresh for the whole answer, not one per notice.
        Assert.Equal(1, refreshes);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Another_familys_deportation_removes_it_and_pays_the_deporter_even_without_the_deporter_only_the_removal()
    {
        BootWithWorld();
        // In this notice familyUid is the deporter and otherFamilyUid the family sent away: F1
        // disappears, F2 gains 200 prestige, and the attribute list hands vein V2 to F2 with its
        // new defending formation.
        Poll((Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData
        {
            familyUid = "F2", otherFamilyUid = "F1",
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V2", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F2", [LittleWorld.DefendTacticalId] = "F2-T" } } },
        }));
        // Looked up by uid and again in the data list below, since the removal has to reach both.
        Assert.False(Snapshot.TryGetFamily("F1", out _));
        Assert.DoesNotContain(Snapshot.Data.familyList!, f => f.uid == "F1");
        Assert.Equal("200", Family("F2").Data.prestige);
        var v2 = Snapshot.Data.lingMaiList!.Single(v => v.id == "V2");
        Assert.Equal(("F2", "F2-T"), (v2.uid, v2.defendTacticalId));
        // No family F9 exists to be paid; F2 must still be removed, and without an error.
        Poll((Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { familyUid = "F9", otherFamilyUid = "F2" }));
        Assert.False(Snapshot.TryGetFamily("F2", out _));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_family_going_off_line_files_its_report_and_keeps_its_thieves_and_prestige()
    {
        var world = BootWithWorld(w => w.Thief(w.World.familyList!.Single(f => f.uid == "F1"), "T1", "ME", "F1-R0"));
        // Gives the thief the uid that the notice names as otherFamilyUid, so a settlement would
        // find it.
        Family("F1").Data.thiefDataList![0].uid = Me;
        // thiefState 2 would pay the host 100 and clear the thief if the family were coming on
        // line, as the next test shows; with isOnLine false it is not acted on, and only the
        // report is filed.
        Poll((Polling.OtherFamilyOnLine, new OtherChangeOnLine { isOnLine = false, thiefState = 2, onLineFamilyUid = "F1", otherFamilyUid = Me, warReportData = new WarReportData { id = "R1", type = "4008" } }));
        Assert.False(Family("F1").Data.isOnLine);
        Assert.Single(Family("F1").Data.thiefDataList!);
        Assert.Equal("0", Family("F1").Data.prestige);
        Assert.Contains(Family(Me).Data.warReportDataList!, r => r.id == "R1");
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// States 1 and 3 pay 100 to the thief's home family and state 2 pays 100 to the host. In all
    /// three the thief is gone from the host's list.
    /// </summary>
    [Theory]
    [InlineData(1, "0", "100")]
    [InlineData(2, "100", "0")]
    [InlineData(3, "0", "100")]
    public void A_family_coming_on_line_settles_the_players_thief_and_pays_by_the_outcome(int thiefState, string hostPrestige, string thiefHomePrestige)
    {
        BootWithWorld(w => w.Thief(w.World.familyList!.Single(f => f.uid == "F1"), "T1", "ME", "F1-R0"));
        Family("F1").Data.thiefDataList![0].uid = Me;
        // Starts the player from zero so that the expected figure is the payment itself.
        Family(Me).Data.prestige = "0";
        Poll((Polling.OtherFamilyOnLine, new OtherChangeOnLine { isOnLine = true, thiefState = thiefState, onLineFamilyUid = "F1", otherFamilyUid = Me }));
        Assert.True(Family("F1").Data.isOnLine);
        Assert.Empty(Family("F1").Data.thiefDataList!);
        Assert.Equal(hostPrestige, Family("F1").Data.prestige);
        Assert.Equal(thiefHomePrestige, Family(Me).Data.prestige);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_host_coming_on_line_with_nothing_settled_keeps_its_thieves()
    {
        BootWithWorld(w =>
        {
            var f1 = w.World.familyList!.Single(f => f.uid == "F1");
            w.Thief(f1, "T-gone", "F-gone", "R-gone");
            w.Thief(f1, "T2", "F2", "F2-R0");
        });
        // State 0 settles nothing: even T-gone, whose uid matches otherFamilyUid, stays in the
        // list, and the order is unchanged.
        Poll((Polling.OtherFamilyOnLine, new OtherChangeOnLine { isOnLine = true, thiefState = 0, onLineFamilyUid = "F1", otherFamilyUid = "F-gone" }));
        Assert.True(Family("F1").Data.isOnLine);
        Assert.Equal(new[] { "T-gone", "T2" }, Family("F1").Data.thiefDataList!.Select(t => t.id));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Both states hand V1 to F1 and pay it 150 prestige. Only state 1 also releases the player's
    /// formation by clearing its userType; with state 3 the mark stays.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_vein_taken_from_the_player_takes_its_defending_formation_along(int occupyState, bool taken)
    {
        BootWithWorld();
        // Taken before the poll and checked again afterwards, so the release has to change this
        // same object.
        var formation = MyFormation;
        // The install marked the formation with the vein it defends (the seat's mark came first).
        Assert.Equal((LittleWorld.LittleWorldTacticalUserType.LingMai, "V1"), (formation.userType, formation.userBuildId));
        Poll((Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = occupyState, lingMaiId = "V1", familyUid = "F1", otherFamilyUid = Me,
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V1", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = "" } } },
        }));
        Assert.Equal("150", Family("F1").Data.prestige);
        Assert.Equal("F1", Snapshot.Data.lingMaiList!.Single(v => v.id == "V1").uid);
        Assert.Equal(taken ? string.Empty : LittleWorld.LittleWorldTacticalUserType.LingMai, formation.userType);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_vein_taken_in_a_poll_files_the_players_report_and_not_the_blank_one_of_a_rivals_loss(int occupyState, bool filed)
    {
        // F2 needs a vein of its own to lose in the second case, so V3 is added for it.
        BootWithWorld(w => w.Vein("V3", "F2"));
        // The report list may be null before the first report and then counts as empty.
        var before = Family(Me).Data.warReportDataList?.Count ?? 0;
        // As the server sends it: the player's loss carries its "4004" report, a rival's a report with nothing set.
        var report = filed ? new WarReportData { id = "R-4004", type = Servers.LittleWorldWarReportLingMaiOccupied, content = "我族灵脉被夺走", time = "1.01.01" } : new WarReportData();
        var vein = filed ? "V1" : "V3";
        Poll((Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = occupyState, lingMaiId = vein, familyUid = "F1", otherFamilyUid = filed ? Me : "F2", warReportData = report,
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = vein, attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = "" } } },
        }));
        var reports = Family(Me).Data.warReportDataList ?? new List<WarReportData>();
        Assert.Equal(before + (filed ? 1 : 0), reports.Count);
        if (filed) Assert.Equal(Servers.LittleWorldWarReportLingMaiOccupied, reports[^1].type);
        // The tip dot follows the filing: it is on after the player's loss and stays off when the
        // blank report is passed over.
        Assert.Equal(filed, LittleWorldManager.LittleWorldWarReportCtrl!.RefreshTipsDot());
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The attributes are listed as role, equipment, formation, but must be applied with equipment
    /// first. A role picks up its equipment while it is built, and the formation can only point to
    /// roles that already exist.
    /// </summary>
    [Fact]
    public void Family_attributes_add_equipment_then_roles_then_the_formation_and_a_dead_member_builds_no_role()
    {
        BootWithWorld();
        var dead = WorldFixture.Member("F1-new-dead");
        dead.markList!.Add("IsDead");
        var roles = new List<RoleData> { WorldFixture.Member("F1-new"), dead };
        var equips = new List<UserEquipData> { new() { infoId = WorldFixture.BenMingWu, equipType = EquipType.BenMingWu, roleId = "F1-new", tierLv = 1, rareLv = 1, affixInfoDic = new Dictionary<string, int>() } };
        var tactical = new TacticalData { id = WorldFixture.Formation3, currLevel = "1", roleIds = new List<string?> { "F1-new" }, userType = "", userBuildId = "" };
        // The second entry names a family that is not in the world; it is skipped without an
        // error.
        Poll((Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = 3, lingMaiId = "V2", familyUid = "F1",
            familyAttrList = new List<SetFamilyAttr>
            {
                new() { familyUid = "F1", attrs = new Dictionary<string, string> { [LittleWorld.Role] = LittleWorldJson.Serialize(roles), [LittleWorld.Equip] = LittleWorldJson.Serialize(equips), [LittleWorld.Tactical] = LittleWorldJson.Serialize(tactical) } },
                new() { familyUid = "F-none", attrs = new Dictionary<string, string> { [LittleWorld.Role] = LittleWorldJson.Serialize(roles) } },
            },
        }));
        var f1 = Family("F1");
        // Three members plus the two new ones make 5 in the data, while only 4 roles are built:
        // the dead member is stored but gets no role object.
        Assert.Equal(5, f1.Data.userRoleDataList!.Count);
        Assert.Equal(4, f1.RoleList.Count);
        Assert.True(f1.TryGetRole("F1-new", out var built));
        Assert.NotEmpty(built!.EquipDic);
        Assert.True(f1.TryGetTacticalData(WorldFixture.Formation3, out var formation));
        // The formation must hold the very role object the family built, not a second one made
        // from the same data.
        Assert.Same(built, formation!.RoleList[0]);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Lets an install fail halfway, with the world screen open, and checks that the world before
    /// it is rebuilt, the loading panel is gone and the screen can still be closed.
    /// </summary>
    [Fact]
    public void A_world_that_fails_to_install_on_the_world_screen_leaves_no_loading_screen_behind_and_the_world_before_it_back()
    {
        BootWithWorld();
        var screen = EnterWorld();
        var broken = NewWorld("W-broken");
        broken.Family("F5", "孙", members: 6);
        // The broken world's build fails; the world before it builds again.
        TheLittleWorldFamilyTemp.FrameWait = static () => DataManager.Instance.UserData!.TheLittleWorldData?.id == "W-broken"
            ? Task.FromException(new InvalidOperationException("the build broke")) : Task.CompletedTask;
        try
        {
            Server.SetHandler(Servers.LittleWorldSevrePollingFun, _ => Task.FromResult(LittleWorldJson.Serialize(new LittleWorldSevrePollingFunData
            {
                pollingFunDataList = new List<LittleWorldSevrePollingFunData.PollingFunData>
                {
                    new() { key = Polling.MyFamilyGotDeportation, value = LittleWorldJson.Serialize(new LittleWorldFamilyDeportationFunData { theLittleWorldData = broken.World }) },
                },
            })));
            LittleWorldManager.Instance.GetTheLittleWorldDataSend();
            // The error is awaited first because the load flag alone could still be true from the
            // boot.
            StepUntil(() => Log.Errors.Any(), what: "the failed install logged");
            StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the world before it back");
        }
        finally
        {
            // The hook is static, so it must be put back even when a wait above fails, or later
            // tests would build with the failing one.
            TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
        }
        Frames(5);
        Assert.Contains(Log.Errors, e => e.Contains("could not be applied", StringComparison.Ordinal));
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldLoadPanel, out _));
        Assert.Equal("W1", Snapshot.Data.id);
        // Installed and saved world must be one object again; with two, later changes to the
        // installed world would miss the save.
        Assert.Same(Snapshot.Data, DataManager.Instance.UserData!.TheLittleWorldData);
        Assert.True(LittleWorldManager.Instance.isSevrePolling);
        TapCentre(screen.ButtonExtendCloseButton.transform);
        StepUntil(() => Game.GameMain.CoreGameManager.IsShowing, what: "the main screen again");
        // Exactly one error: the failed install is logged, and bringing the old world back adds
        // none.
        Assert.Single(Log.Errors);
    }

    /// <summary>
    /// Columns are how the second notice fails, which valid notice comes before it, and whether the
    /// second one is unreadable. The second text picks the first notice by exact comparison in the
    /// test, so it must be changed in both places.
    /// </summary>
    public static TheoryData<string, string, bool> LaterFailures => new()
    {
        { "a later notice fails while it is applied", "a family goes off line", false },
        { "a later notice does not read", "a family goes off line", true },
        { "a later notice fails while it is applied", "a rival deports another", false },
        { "a later notice does not read", "a rival deports another", true },
    };

    /// <summary>
    /// An answer is applied whole or not at all. The first notice is valid and would change the
    /// world on its own; the second fails, and afterwards the installed world and the save must
    /// show no trace of either.
    /// </summary>
    [Theory]
    [MemberData(nameof(LaterFailures))]
    public void A_poll_whose_later_notice_fails_applies_none_of_it_and_the_save_keeps_the_world_as_it_was(string what, string first, bool unreadable)
    {
        BootWithWorld(w => w.Vein("V3", "F2"));
        what += " after " + first;
        var f1 = Family("F1").Data;
        // The server adds the formation of a vein it awards to the family before it answers.
        var given = new TacticalData { id = WorldFixture.Formation3, currLevel = "1", roleIds = new List<string?> { "F1-new" }, userType = "", userBuildId = "" };
        f1.usableTacticalDataList!.Add(given);
        var formations = f1.usableTacticalDataList.Count;
        // Two pictures of the families are taken, with the given formation and without it, because
        // the expected end differs by case. The formation is then added again so that the poll
        // starts from the state the server leaves.
        var saved = LittleWorldJson.Serialize(Snapshot.Data.familyList);
        f1.usableTacticalDataList.Remove(given);
        var takenBack = LittleWorldJson.Serialize(Snapshot.Data.familyList);
        f1.usableTacticalDataList.Add(given);
        // Reads well as a notice and fails only when its family attributes are applied, because
        // the role list inside is broken JSON. By then other parts of it may have taken effect and
        // must be undone.
        var taken = new ChangeLingMaiOwner
        {
            occupyState = 2, lingMaiId = "V3", familyUid = "F1", otherFamilyUid = "F2",
            warReportData = new WarReportData { id = "R-vein", type = "4005" },
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V3", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = given.id! } } },
            familyAttrList = new List<SetFamilyAttr> { new() { familyUid = "F1", attrs = new Dictionary<string, string> { [LittleWorld.Tactical] = LittleWorldJson.Serialize(given), [LittleWorld.Role] = "[{not roles" } } },
        };
        var answer = new LittleWorldSevrePollingFunData();
        answer.pollingFunDataList!.Add(first == "a family goes off line"
            ? new() { key = Polling.OtherFamilyOnLine, value = LittleWorldJson.Serialize(new OtherChangeOnLine { isOnLine = false, onLineFamilyUid = "F1", warReportData = new WarReportData { id = "R-off", type = "4008" } }) }
            : new() { key = Polling.OtherFamilyGotDeportation, value = LittleWorldJson.Serialize(new LittleWorldFamilyDeportationFunData
            {
                familyUid = "F1", otherFamilyUid = "F2",
                lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V3", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1" } } },
            }) });
        // The unreadable case is JSON cut off after its first member, so nothing of this notice
        // can be applied.
        answer.pollingFunDataList.Add(new() { key = Polling.ChangeEmptyLingMaiOwner, value = unreadable ? "{\"occupyState\": [" : LittleWorldJson.Serialize(taken) });
        Server.SetHandler(Servers.LittleWorldSevrePollingFun, _ => Task.FromResult(LittleWorldJson.Serialize(answer)));
        LittleWorldManager.Instance.GetTheLittleWorldDataSend();
        // Both conditions are needed: the error shows the answer was refused, the flag that the
        // world is in place again.
        StepUntil(() => Log.Errors.Any() && LittleWorldManager.IsLittleWorldLoadComplete, what: what + ": the answer refused");
        PollingRunner.Settle();

        Assert.True(Family("F1").Data.isOnLine, what);
        // Order matters as well as presence: a deported F1 has to return to its old place and not
        // to the end of the list.
        Assert.Equal(new[] { Me, "F1", "F2" }, Snapshot.Data.familyList!.Select(f => f.uid));
        Assert.DoesNotContain(Family(Me).Data.warReportDataList ?? new List<WarReportData>(), r => r.id is "R-off" or "R-vein");
        Assert.Equal("F2", Snapshot.Data.lingMaiList!.Single(v => v.id == "V3").uid);
        Assert.Equal("0", Family("F1").Data.prestige);
        // If the second notice was read, its formation is taken back from F1, one fewer than
        // counted above; if it could not be read, nothing names that formation and it stays.
        Assert.Equal(formations - (unreadable ? 0 : 1), Family("F1").Data.usableTacticalDataList!.Count);
        // What the save holds after a quit is every family as it was (less the formation the failed pass gave),
        // in its place.
        RestartOnSameData();
        // Fetched again after the restart, so this is the world loaded from the save and not the
        // object used before.
        var kept = DataManager.Instance.UserData!.TheLittleWorldData!;
        Assert.Equal("F2", kept.lingMaiList!.Single(v => v.id == "V3").uid);
        Assert.Equal(unreadable ? saved : takenBack, LittleWorldJson.Serialize(kept.familyList));
        // Distinct allows the same message to be logged more than once, but no second kind of
        // error, including during the restart.
        Assert.Single(Log.Errors.Distinct());
    }
}
