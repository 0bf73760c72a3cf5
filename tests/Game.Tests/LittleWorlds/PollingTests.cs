/*
 * Checks the little world's polling by building small worlds, fixing the clock and the chances,
 * and comparing the answered events with expected ones. Whole passes go through request "3002" by
 * way of Poll, while single steps are called on Server and run with RunTask. Each test calls Start
 * first, then sets rules and clock, fills a WorldFixture and hands it over, with Install or, for
 * the load, through the user's save. Events carry their payload as JSON text, which Value unpacks,
 * so assertions read the answer and then look at the fixture's world to see what was left
 * untouched.
 */
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using PollingEvent = Game.LittleWorlds.LittleWorldSevrePollingFunData.PollingFunData;

namespace Game.Tests.LittleWorlds;

/// <summary>The polling pass over installed fixture worlds: its order and caps, and each step's cases, with forced rolls and clock.</summary>
public sealed class PollingTests : ServerRequestFixture
{
    /// <summary>
    /// Lies midway in the 9:00 to 11:00 window, where the on-line rate is about 0.1, so a forced
    /// draw of 0 passes.
    /// </summary>
    private static readonly DateTime Morning = new(2027, 3, 4, 10, 0, 0);
    /// <summary>
    /// Lies outside the morning window, and doubles as the season's end in the season cases.
    /// </summary>
    private static readonly DateTime Afternoon = new(2027, 3, 4, 15, 30, 0);

    /// <summary>
    /// Rule fields that AllRolls sets together. The morning window's rate is not among them: it
    /// follows the clock, so tests force its draw through Host.Values.
    /// </summary>
    private static readonly string[] Chances = { "expelledChance", "onLineOrOffLineChance", "emptyLingMaiOccupiedRate", "familySneakIntoReleaseThief" };

    /// <summary>
    /// Gives the listed rules one chance, "1" to make their rolls pass or "0" to make them miss. A
    /// test that needs an exception sets that rule again afterwards, since the later value wins.
    /// </summary>
    private void AllRolls(string chance)
    {
        foreach (var field in Chances) SetRule(field, chance);
    }

    /// <summary>
    /// Runs a whole pass through the request path and returns its events in the order the server
    /// made them, which the key sequences in Passes rely on.
    /// </summary>
    private List<PollingEvent> Poll() => Read<LittleWorldSevrePollingFunData>(Send("3002", uid: Me)).pollingFunDataList!;

    /// <summary>
    /// The caller must choose the type that fits the event's key, for example
    /// LittleWorldFamilyDeportationFunData for "1002", because the payload is only text.
    /// </summary>
    private static T Value<T>(PollingEvent e) where T : class => LittleWorldJson.Deserialize<T>(e.value)!;

    /// <summary>F1 on line with a defence of three; F2 off line without members, holding vein "V2"; an ownerless vein "V0" without a guard.</summary>
    private static WorldFixture Rivals(bool withPlayer)
    {
        // F2 is the only family off line, so it is the one candidate for coming on line. V0 has no
        // guard and V2 has an owner, which gives both vein steps something to take.
        var fixture = new WorldFixture(level: 2);
        if (withPlayer) fixture.MyFamily(Me);
        fixture.Family("F1", "赵", members: 3);
        fixture.Family("F2", "钱", online: false);
        fixture.Vein("V0").defendRoleData = null;
        fixture.Vein("V2", "F2");
        return fixture;
    }

    /// <summary>
    /// Columns are the failure label, the world to build and the event keys in order. The morning
    /// row has one "1003" more than the afternoon row, because the window step adds its own on-line
    /// change to that of the random step.
    /// </summary>
    public static TheoryData<string, string, string[]> Passes => new()
    {
        { "every roll passes in the morning window", "rivals", new[] { "1002", "1003", "1003", "1004", "1004" } },
        { "every roll passes outside the windows", "rivals-afternoon", new[] { "1002", "1003", "1004", "1004" } },
        { "no roll passes", "rivals-none", Array.Empty<string>() },
        { "the season ended: its refresh alone", "season", new[] { "1005" } },
        { "the season ended without the player's family: nothing", "season-no-player", Array.Empty<string>() },
        { "the player's family deported: that alone", "deport-player", new[] { "1001" } },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_runs_its_steps_in_order_and_a_season_end_or_the_player_deported_stands_alone(string what, string kind, string[] keys)
    {
        Start();
        AllRolls(kind == "rivals-none" ? "0" : "1");
        SetClock(kind == "rivals" ? Morning : Afternoon);
        // Forces the window step's draw. At 10:00 the rate is about 0.1, so 0 passes; in the
        // afternoon cases the window is closed.
        Host.Values.Enqueue(0f);
        var fixture = kind switch
        {
            "season" => Rivals(withPlayer: true),
            "season-no-player" => Rivals(withPlayer: false),
            "deport-player" => new WorldFixture(level: 2),
            _ => Rivals(withPlayer: false),
        };
        // An end equal to the current time already counts as ended, so the season cases use the
        // clock's own value. The others end three days later, keeping the season step out of the
        // pass.
        fixture.World.seasonEndTime = kind.StartsWith("season", StringComparison.Ordinal) ? Afternoon : Afternoon.AddDays(3);
        if (kind == "deport-player")
        {
            // This world is built here because the report needs the player's family. That family
            // has no members added while F1 has three, and the report's reward of 70 must come
            // back in the deportation's report as "20001:70".
            var mine = fixture.MyFamily(Me);
            fixture.Report(mine, "U1", "12.03.01", "4004", rewardCount: "70");
            fixture.Family("F1", "赵", members: 3);
        }
        Install(fixture.World);
        // Taken before the poll so that the end of the test can tell whether the pass wrote to the
        // installed world.
        var before = LittleWorldJson.Serialize(fixture.World);
        var events = Poll();

        // Compares the whole sequence, so a missing, extra or misplaced step fails, and the
        // message lists the keys received. The later reads of events[0] depend on this having
        // passed.
        Assert.True(keys.SequenceEqual(events.Select(e => e.key!)), what + ": " + string.Join(",", events.Select(e => e.key)));
        if (kind == "season")
        {
            var season = Value<LittleWorldReceiveUserAssetsData>(events[0]);
            Assert.Equal("4001", Assert.Single(season.warReportDataList!).type);
            Assert.Empty(season.assetDatasList!);
            // Three families: the player's rank 3 earns the raise at level 2.
            Assert.Equal((3, 2), (season.theLittleWorldData!.level, season.theLittleWorldData.season));
        }
        if (kind == "deport-player")
        {
            // The player's deportation brings a world with a new id at the same level 2 and back
            // at season 1, whereas a season's end moves on to season 2.
            var deported = Value<LittleWorldFamilyDeportationFunData>(events[0]);
            Assert.Equal(("4002", false), (deported.warReportData!.type, deported.warReportData.isWin));
            Assert.Equal(new[] { "20001:70" }, deported.warReportData.rewardConfig!.rewardAssets!.Select(a => a.infoId + ":" + a.count));
            Assert.Contains("赵家族", deported.warReportData.content);
            Assert.Equal((2, 1), (deported.theLittleWorldData!.level, deported.theLittleWorldData.season));
            Assert.NotEqual(fixture.World.id, deported.theLittleWorldData.id);
            Assert.True(Server.isPolling);
        }
        // "rivals-none" also starts with "rivals" but expects no events, so it goes to the else
        // branch, where the world must be exactly as before.
        if (kind.StartsWith("rivals", StringComparison.Ordinal) && keys.Length > 0)
        {
            var deportation = Value<LittleWorldFamilyDeportationFunData>(events[0]);
            Assert.Equal(("F1", "F2"), (deportation.familyUid, deportation.otherFamilyUid));
            Assert.Equal("V2", Assert.Single(deportation.lingMaiAttrsList!).lingMaiId);
            // Only the awarded formations were added to the world: one for F2's vein, one for each vein taken.
            Assert.Equal(1 + 3, fixture.World.familyList!.First(f => f.uid == "F1").usableTacticalDataList!.Count);
        }
        else Assert.Equal(before, LittleWorldJson.Serialize(fixture.World));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_pass_that_fails_takes_back_the_formations_it_gave_and_fails_the_request()
    {
        Start();
        AllRolls("1");
        // With no deportation F2 stays in the world and keeps V2, so the pass goes on to the vein
        // steps with both veins in place.
        SetRule("expelledChance", "0");
        SetClock(Afternoon);
        var fixture = new WorldFixture(level: 2);
        fixture.Family("F1", "赵", members: 3);
        var owner = fixture.Family("F2", "钱", members: 3, online: false);
        fixture.Vein("V0").defendRoleData = null;
        fixture.Vein("V2", "F2", defendTacticalId: owner.defendTacticalId);
        fixture.World.seasonEndTime = Afternoon.AddDays(3);
        Install(fixture.World);
        var before = LittleWorldJson.Serialize(fixture.World);
        // Makes the pass fail as soon as a formation's power is asked for. The exception must
        // reach the sender unchanged, and the world's JSON must equal the copy taken before.
        Host.FormationPowerOverride = _ => throw new InvalidOperationException("the power broke");
        var e = Assert.Throws<InvalidOperationException>(() => Send("3002", uid: Me));
        Assert.Equal("the power broke", e.Message);
        Assert.Equal(before, LittleWorldJson.Serialize(fixture.World));
    }

    /// <summary>
    /// The rate climbs from 0 at 9:00 to 0.2 at 11:00, and a draw equal to the rate passes. At
    /// 10:00 it is 60 / 120 * 0.2 = 0.1, so 0.09 passes and 0.11 does not. Both ends belong to the
    /// window: 8:59 and 11:01 fail even with a draw of 0.
    /// </summary>
    public static TheoryData<int, int, float, bool> Windows => new()
    {
        // hour, minute, forced draw, a family comes on line
        { 8, 59, 0f, false },
        { 9, 0, 0f, true },
        { 9, 0, 0.01f, false },
        { 10, 0, 0.09f, true },
        { 10, 0, 0.11f, false },
        { 11, 0, 0.2f, true },
        { 11, 0, 0.21f, false },
        { 11, 1, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_morning_window_brings_a_family_on_line_with_a_rate_rising_from_0_to_0_2(int hour, int minute, float draw, bool comes)
    {
        Start();
        SetClock(new DateTime(2027, 3, 4, hour, minute, 0));
        Host.Values.Enqueue(draw);
        Install(Rivals(withPlayer: false).World);
        // Calls the step alone, so the random on-line step of a full pass cannot add a second
        // change.
        var events = RunTask(Server.ChangeAllFamilyOnLine());
        Assert.Equal(comes ? new[] { "F2" } : Array.Empty<string>(), events.Select(e => Value<OtherChangeOnLine>(e).onLineFamilyUid));
        if (comes) Assert.True(Value<OtherChangeOnLine>(events[0]).isOnLine);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// At 10:00 a passing chance puts the rivals on line; at 15:00 the same chance puts them off
    /// line, so "0" is what brings them on.
    /// </summary>
    public static TheoryData<int, string, bool[]> Loads => new()
    {
        // hour, on-line chance, the two rivals on line after the load
        { 10, "1", new[] { true, true } },
        { 10, "0", new[] { false, false } },
        { 15, "1", new[] { false, false } },
        { 15, "0", new[] { true, true } },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_draws_who_is_on_line_in_the_copy_the_quiet_morning_reversing_the_chance(int hour, string chance, bool[] online)
    {
        Start();
        SetRule("onLineOrOffLineChance", chance);
        SetRule("familyGotSneakIntoRate", "0");
        SetClock(new DateTime(2027, 3, 4, hour, 0, 0));
        var fixture = Rivals(withPlayer: true);
        // Starts every family at the opposite of the expected state, so a load that drew nothing
        // would fail. Expecting true, for instance, means all begin as false.
        fixture.World.familyList!.ForEach(f => f.isOnLine = !online[0]);
        // The load reads the world from the user's save, so the fixture goes there instead of
        // through Install.
        DataManager.Instance.UserData!.TheLittleWorldData = fixture.World;
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3001"));
        Assert.Equal(online, answer.theLittleWorldData!.familyList!.Where(f => f.uid != Me).Select(f => f.isOnLine));
        // The player's own family is left out of the draw and keeps the flag it was saved with;
        // the saved world keeps all its flags, as the draw touches only the answer's copy.
        Assert.True(answer.theLittleWorldData.familyList!.First(f => f.uid == Me).isOnLine == !online[0]);
        Assert.All(fixture.World.familyList!, f => Assert.Equal(!online[0], f.isOnLine));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// At 3:00 the off-line F2 may not come on, which leaves F1 going off as the one outcome. At
    /// 15:00 either family may be toggled.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "F1:False" })]
    [InlineData(15, new[] { "F1:False", "F2:True" })]
    public void The_random_step_toggles_one_family_and_in_the_dead_of_night_only_sends_one_off(int hour, string[] possible)
    {
        Start();
        SetRule("onLineOrOffLineChance", "1");
        SetClock(new DateTime(2027, 3, 4, hour, 0, 0));
        Install(Rivals(withPlayer: false).World);
        var seen = new HashSet<string>();
        // Repeats so that both outcomes turn up: were they equally likely, twelve draws would miss
        // one about once in 2048 runs. The step reports a change without storing it; otherwise
        // "F1:True" would appear after F1 had gone off.
        for (var i = 0; i < 12; i++)
        {
            var change = Value<OtherChangeOnLine>(Assert.Single(RunTask(Server.OnLineingChangeAllFamilyOnLine())));
            seen.Add(change.onLineFamilyUid + ":" + change.isOnLine);
        }
        Assert.Equal(possible.OrderBy(p => p), seen.OrderBy(p => p));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// State 1 is the release, 2 a thief who is at least the defender's equal, 3 a stronger
    /// defender. The paid share fits a tenth rounded down: 12345 gives 1234. The host's 3000000000
    /// is above 2147483647, the largest signed 32-bit value, and pays 0.
    /// </summary>
    public static TheoryData<string, string, int, string?, string, string, string?> Thieves => new()
    {
        // thief, release chance, expected state (-1: no event), expected report, expected thief family, host's LingShi, share paid
        { "player-weak-defender", "1", 1, "4009", "ME", "3000000000", "0" },
        { "player-weak-defender", "0", 2, "4008", "ME", "12345", "1234" },
        { "player-strong-defender", "0", 3, "40010", "ME", "12345", null },
        { "rival-equal", "0", 2, null, "F2", "12345", null },
        { "role-gone", "0", -1, null, "F2", "12345", null },
        { "family-gone", "0", -1, null, "GONE", "12345", null },
        // The saved thief changed after the world was built: it fights as the save now stands.
        { "rival-raised-after-build", "0", 2, null, "F2", "12345", null },
        { "rival-left-after-build", "0", -1, null, "F2", "12345", null },
    };

    [Theory]
    [MemberData(nameof(Thieves))]
    public void A_family_coming_on_line_settles_its_thief_and_one_whose_thief_is_gone_stays_off_line(string thief, string release, int state,
        string? report, string thiefFamily, string hostLingShi, string? paid)
    {
        Start();
        SetRule("familySneakIntoReleaseThief", release);
        var fixture = new WorldFixture(level: 2);
        fixture.MyFamily(Me);
        var host = fixture.Family("F1", "赵", lingShi: hostLingShi, online: false);
        // The defender is matched to the thief's 10 in "rival-equal", where a tie goes to the
        // thief. In "rival-raised-after-build" it is 600, so state 2 is reached only if the
        // thief's later raise to 600 counts; at 10 it would lose with state 3.
        host.userRoleDataList!.Add(WorldFixture.Member("F1-D", thief is "player-strong-defender" or "rival-raised-after-build" ? 600 : thief == "rival-equal" ? 10 : 1));
        var rival = fixture.Family("F2", "钱");
        var saved = WorldFixture.Member("F2-T", 10);
        rival.userRoleDataList!.Add(saved);
        // "F2-none" names a role F2 does not have, while "family-gone" keeps a real role id under
        // a family that does not exist, so each missing half of the lookup is tried separately.
        var role = thiefFamily == "ME" ? RoleManager.RoleStatCtrl.LivingRoles[0].Id! : thief == "role-gone" ? "F2-none" : "F2-T";
        fixture.Thief(host, "T1", thiefFamily == "ME" ? Me : thiefFamily, role);
        Install(fixture.World);
        // These two changes must come after Install, since they show that the thief is looked up
        // in the save when it is settled and not when the world is built.
        if (thief == "rival-raised-after-build") saved.SetValue("Level", "600");
        if (thief == "rival-left-after-build") rival.userRoleDataList.Remove(saved);
        LittleWorldManager.TheLittleWorldData!.TryGetFamily("F1", out var family);
        var change = RunTask(Server.FamilyOnLine(family!));
        // A thief that cannot be found is tolerated: the family stays off line, no event is made,
        // and a warning naming T1 is logged instead of an error.
        if (state < 0)
        {
            Assert.Null(change);
            Assert.Empty(Log.Errors);
            Assert.Contains(Log.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains("LittleWorld thief T1", StringComparison.Ordinal));
            return;
        }
        Assert.NotNull(change);
        Assert.Equal((true, state, "F1", thiefFamily == "ME" ? Me : thiefFamily), (change.isOnLine, change.thiefState, change.onLineFamilyUid, change.otherFamilyUid));
        Assert.Equal(report, change.warReportData?.type);
        if (report != null)
        {
            Assert.True(change.warReportData!.isWin);
            Assert.Contains("赵家族", change.warReportData.content);
            // A LingShi past any 32-bit count reads as none: the share is 0.
            Assert.Equal(paid == null ? null : new[] { "20001:" + paid }, change.warReportData.rewardConfig?.rewardAssets?.Select(a => a.infoId + ":" + a.count));
        }
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Strength decides here, as the test sets the chance to "1". Without a defence both families
    /// stand at 0, and 0 against 0 is a tie, which is not enough to deport.
    /// </summary>
    public static TheoryData<string, string?> Deportations => new()
    {
        // case, expected victim (null: no event)
        { "equal strengths", null },
        { "deporter without a defence", null },
        { "rival without veins", "F2" },
    };

    [Theory]
    [MemberData(nameof(Deportations))]
    public void A_deportation_needs_a_strictly_stronger_on_line_family(string what, string? victim)
    {
        Start();
        SetRule("expelledChance", "1");
        var fixture = new WorldFixture(level: 2);
        var deporter = fixture.Family("F1", "赵", members: what == "deporter without a defence" ? 0 : 3);
        var other = fixture.Family("F2", "钱", members: what == "equal strengths" ? 3 : 0, online: false);
        // Copies the attributes member by member so the two defences are exactly equal; separately
        // made members need not be.
        if (what == "equal strengths")
            for (var i = 0; i < 3; i++) other.userRoleDataList![i].attributes = deporter.userRoleDataList![i].attributes!.ToList();
        Install(fixture.World);
        var events = RunTask(Server.FamilyDeportation());
        if (victim == null)
        {
            Assert.True(events.Count == 0, what);
            return;
        }
        var e = Assert.Single(events);
        Assert.Equal("1002", e.key);
        var value = Value<LittleWorldFamilyDeportationFunData>(e);
        Assert.Equal(("F1", victim, false), (value.familyUid, value.otherFamilyUid, value.isWin));
        // A victim without veins still gives an event, with empty lists rather than null ones,
        // because nothing changes hands and no formation is awarded.
        Assert.Empty(value.lingMaiAttrsList!);
        Assert.Empty(value.familyAttrList!);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_vein_taken_from_the_player_carries_its_report_and_the_new_formation_with_its_roles_and_equipment()
    {
        Start();
        SetRule("emptyLingMaiOccupiedRate", "1");
        var fixture = new WorldFixture(level: 2);
        fixture.MyFamily(Me);
        var taker = fixture.Family("F1", "赵", members: 3);
        // The report shows the position as whole hundredths without the third part: 1.23 and -0.57
        // become "(123,-57)".
        fixture.Vein("V1", Me, position: "(1.23, -0.57, 0.00)");
        Install(fixture.World);
        var events = RunTask(Server.ChangeNotEmptyLingMaiOwner());

        var change = Value<ChangeLingMaiOwner>(Assert.Single(events));
        Assert.Equal((1, "V1", "F1", Me), (change.occupyState, change.lingMaiId, change.familyUid, change.otherFamilyUid));
        Assert.Equal(("4004", false), (change.warReportData!.type, change.warReportData.isWin));
        Assert.Contains("(123,-57)", change.warReportData.content);
        Assert.Contains("赵家族", change.warReportData.content);
        // An awarded formation is appended, so the last one is new. The vein's defendTacticalId
        // must point to it, and the event must carry the same formation with its roles in roleIds
        // order.
        var formation = taker.usableTacticalDataList![^1];
        var vein = Assert.Single(change.lingMaiAttrsList!);
        Assert.Equal(new Dictionary<string, string> { ["uid"] = "F1", ["defendTacticalId"] = formation.id! }, vein.attrs);
        var award = Assert.Single(change.familyAttrList!);
        Assert.Equal("F1", award.familyUid);
        Assert.Equal(new[] { "Tactical", "Role", "Equip" }, award.attrs!.Keys);
        Assert.Equal(LittleWorldJson.Serialize(formation), award.attrs["Tactical"]);
        var roles = LittleWorldJson.Deserialize<List<RoleData>>(award.attrs["Role"])!;
        Assert.Equal(formation.roleIds, roles.Select(r => (string?)r.id));
        Assert.All(LittleWorldJson.Deserialize<List<UserEquipData>>(award.attrs["Equip"])!, e => Assert.Contains(e.roleId, formation.roleIds!));

        // A family never takes its own vein.
        var own = fixture.Vein("V-own", "F1");
        // Leaves V-own as the only vein, so an event from the second run could only mean that F1
        // had taken from itself.
        fixture.World.lingMaiList!.RemoveAll(v => v.id == "V1");
        Assert.Empty(RunTask(Server.ChangeNotEmptyLingMaiOwner()));
        Assert.Equal("F1", own.uid);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_ownerless_vein_goes_to_a_family_no_weaker_than_its_guard()
    {
        Start();
        SetRule("emptyLingMaiOccupiedRate", "1");
        var fixture = new WorldFixture(level: 2);
        fixture.Family("F1", "赵");
        fixture.Vein("V0");
        Install(fixture.World);
        // Without a defence the family's strength is 0: a guard of any power keeps the vein.
        Assert.Empty(RunTask(Server.ChangeEmptyLingMaiOwner()));
        // Zero attributes bring the guard down to the family's strength of 0. The tie is enough to
        // take the vein, unlike a deportation, which needs a strictly stronger family.
        fixture.World.lingMaiList![0].defendRoleData = WorldFixture.Role("V0-guard", ("InfoId", WorldFixture.GuardKind), ("MaxHp", "0"), ("Attack", "0"), ("Defense", "0"));
        var change = Value<ChangeLingMaiOwner>(Assert.Single(RunTask(Server.ChangeEmptyLingMaiOwner())));
        // State 3 marks a vein that had no owner, so there is neither a losing family nor a
        // report; one taken from the player has state 1 and both.
        Assert.Equal((3, "V0", "F1", (string?)null, (WarReportData?)null), (change.occupyState, change.lingMaiId, change.familyUid, change.otherFamilyUid, change.warReportData));
        Assert.Empty(Log.Errors);
    }
}
