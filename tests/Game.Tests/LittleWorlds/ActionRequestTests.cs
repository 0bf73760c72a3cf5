/*
 * Sends action request codes to a server running a small prepared world and checks each answer
 * together with the state left behind. Each test row first builds the world through StartWorld,
 * which installs it and keeps its serialized text, then sends one body and compares the world with
 * that text. The sneak-in theory covers code 1008, whose answer depends on the families and the
 * thief named. The other theory covers codes whose answers follow the code and the sent body even
 * when the ids match nothing in the world.
 */
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;

namespace Game.Tests.LittleWorlds;

/// <summary>The player's action requests over an installed fixture world: what each answers.</summary>
public sealed class ActionRequestTests : ServerRequestFixture
{
    /// <summary>
    /// Fixed instant that the thieves' completion times are set from, so a thief is due, overdue or
    /// one second early by construction.
    /// </summary>
    private static DateTime Now => new(2027, 3, 4, 15, 30, 0);

    /// <summary>
    /// Assigned by StartWorld, not a constructor, so a test must call that before it uses this
    /// field or AssertUnchanged.
    /// </summary>
    private WorldFixture _fixture = null!;
    private string _before = string.Empty;

    /// <summary>
    /// Looked up on each access, and indexing fails while no role is living, so StartWorld calls
    /// Start before reading it.
    /// </summary>
    private static RoleStatTemp MyRole => RoleManager.RoleStatCtrl.LivingRoles[0];

    /// <summary>
    /// The player (a "4003" report "R1" of thief "T1" of F1 inside, a "4005" report "R5"), F1 with 12345 LingShi
    /// holding the player's thief "MT" (due now) and F2's thief "OT", F2 with 3000000000 LingShi holding the
    /// player's thief "MT2"; an ownerless vein, one of F1's and one of the player's.
    /// </summary>
    private void StartWorld()
    {
        Start();
        _fixture = new WorldFixture();
        var mine = _fixture.MyFamily(Me);
        var f1 = _fixture.Family("F1", "赵", members: 2, lingShi: "12345");
        var f2 = _fixture.Family("F2", "钱", members: 1, lingShi: "3000000000");
        var mt = _fixture.Thief(f1, "MT", Me, MyRole.Id!);
        mt.completeTime = Now;
        // Overdue by an hour but owned by F2, so when the player's request names it, the unnamed
        // report comes from ownership and not from timing.
        _fixture.Thief(f1, "OT", "F2", "F2-R0").completeTime = Now.AddHours(-1);
        _fixture.Thief(f2, "MT2", Me, MyRole.Id!).completeTime = Now.AddHours(-1);
        // Due one second after Now. Its row still expects a full answer naming the thief, which
        // pins that an early request is not refused.
        _fixture.Thief(f2, "LATE", Me, MyRole.Id!).completeTime = Now.AddSeconds(1);
        var inside = _fixture.Thief(mine, "T1", "F1", "F1-R0");
        _fixture.Report(mine, "R1", "12.03.01", "4003").typeObjData = new WarReportData.TypeObjData { theThiefData = inside };
        _fixture.Report(mine, "R5", "12.03.01", "4005").typeObjData = new WarReportData.TypeObjData { theThiefData = inside };
        // Carries a thief id that no family in the fixture holds, for the row where a report
        // exists but its thief does not.
        _fixture.Report(mine, "R9", "12.03.01", "4003").typeObjData = new WarReportData.TypeObjData { theThiefData = new TheThiefData { id = "T-GONE" } };
        _fixture.Vein("V-free");
        _fixture.Vein("V-F1", "F1");
        _fixture.Vein("V-mine", Me);
        // Owned by a uid with no matching family, so a capture has to answer without finding the
        // owner.
        _fixture.Vein("V-lost", "GONE");
        Install(_fixture.World);
        // Taken after Install, so anything installing does to the world is part of the baseline
        // and only the request's effects can show up as a difference.
        _before = LittleWorldJson.Serialize(_fixture.World);
    }

    private void AssertUnchanged() => Assert.Equal(_before, LittleWorldJson.Serialize(_fixture.World));

    /// <summary>
    /// A null uid means the player sends the request. Loot is a tenth with the fraction dropped:
    /// 12345 gives 1234. F2's 3000000000 is above the 32-bit maximum of 2147483647 and yields 0,
    /// not 300000000. The thief affects only the report text: a missing thief, or one that isn't
    /// the sender's, still earns the loot, while an unknown target or sender gets no answer object
    /// at all.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool> SneakIns => new()
    {
        // target, thief id, request uid, loot (null: the empty answer), whether the report names the thief
        { "F1", "MT", null, "1234", true },
        { "F2", "MT2", null, "0", true },
        { "F2", "LATE", null, "0", true },
        { "F1", "MT", "F2", "1234", false },
        { "F1", "OT", null, "1234", false },
        { "F1", "nobody", null, "1234", false },
        { "nobody", "MT", null, null, false },
        { "F1", "MT", "nobody", null, false },
    };

    [Theory]
    [MemberData(nameof(SneakIns))]
    public void A_completed_sneak_in_takes_the_rule_share_of_the_target_read_as_a_32_bit_count(string target, string? thiefId, string? uid,
        string? loot, bool named)
    {
        StartWorld();
        var text = Send("1008", new LittleWorldFamilySneakIntoFunData { otherFamilyUid = target, theThiefId = thiefId }, uid ?? Me);
        // Runs before the branch so that refused requests are covered too. For paid ones it shows
        // that F1 keeps its 12345 and the thief stays in place, although the answer lists a
        // deduction.
        AssertUnchanged();
        if (loot == null)
        {
            // A refusal is empty text and not JSON, so there is nothing to deserialize.
            Assert.Equal(string.Empty, text);
            return;
        }
        var answer = Read<LittleWorldFamilySneakIntoCompleteData>(text);
        Assert.Equal(50, answer.prestige);
        Assert.Equal(new[] { "20001:" + loot }, answer.gotSneakIntoFamilyDeductUserRes!.Select(a => a.infoId + ":" + a.count));
        var report = answer.warReportData!;
        // The last two parts of the time, 03.04, match the month and day of Now.
        Assert.Equal(("4007", true, "12.03.04"), (report.type, report.isWin, report.time));
        Assert.Equal(new[] { "20001:" + loot }, report.rewardConfig!.rewardAssets!.Select(a => a.infoId + ":" + a.count));
        Assert.Null(report.punishConfig);
        Assert.Null(report.typeObjData);
        if (named)
        {
            // The name is expected inside its colour tag, so a change of markup fails here as well
            // as a wrong name.
            Assert.Contains("<color=#D17117>" + MyRole.GetAttribute("Name") + "</color>", report.content);
            Assert.Contains(target == "F1" ? "赵家族" : "钱家族", report.content);
        }
        else Assert.Equal(string.Empty, report.content);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Rows pair valid ids with unknown, mismatched or already owned ones, and the expected answer
    /// is the same for both. "ME" is a marker that the test replaces with the player's uid before
    /// sending.
    /// </summary>
    public static TheoryData<string, object> Others => new()
    {
        // code, body: each answers whatever the world holds
        { "1009", new LittleWorldFamilyDeportationFunData { familyUid = "F1", isWin = true } },
        { "1009", new LittleWorldFamilyDeportationFunData { familyUid = "F1", isWin = false } },
        { "1009", new LittleWorldFamilyDeportationFunData { familyUid = "ME", isWin = true } },
        { "1009", new LittleWorldFamilyDeportationFunData { familyUid = "nobody", isWin = true } },
        { "1013", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R1", theThiefId = "T1" } },
        { "1014", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R1", theThiefId = "T1", isWin = true } },
        { "1014", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R1", theThiefId = "T1", isWin = false } },
        { "1014", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R5", theThiefId = "T1", isWin = true } },
        { "1013", new LittleWorldFamilySneakIntoFightFunData { warReportId = "nothing", theThiefId = "T1" } },
        { "1013", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R9", theThiefId = "T-GONE" } },
        { "1014", new LittleWorldFamilySneakIntoFightFunData { warReportId = "R1", theThiefId = "OT", isWin = true } },
        { "2004", new LittleWorldLingMaiMonsterCaptureFunData { lingMaiOnlyId = "V-free", isWin = true } },
        { "2004", new LittleWorldLingMaiMonsterCaptureFunData { lingMaiOnlyId = "V-free", isWin = false } },
        { "2004", new LittleWorldLingMaiMonsterCaptureFunData { lingMaiOnlyId = "V-F1", isWin = true } },
        { "2004", new LittleWorldLingMaiMonsterCaptureFunData { lingMaiOnlyId = "V-none", isWin = true } },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { lingMaiOnlyId = "V-F1", isWin = true } },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { lingMaiOnlyId = "V-F1", isWin = false } },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { lingMaiOnlyId = "V-free", isWin = true } },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { lingMaiOnlyId = "V-mine", isWin = true } },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { lingMaiOnlyId = "V-lost", isWin = true } },
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void An_action_answers_its_result_as_sent_and_the_rule_prestige(string code, object body)
    {
        StartWorld();
        if (body is LittleWorldFamilyDeportationFunData { familyUid: "ME" } deport) deport.familyUid = Me;
        var text = Send(code, body, Me);
        AssertUnchanged();
        switch (code)
        {
            case "1009":
                var deported = Read<LittleWorldFamilyDeportationEndData>(text);
                Assert.Equal((((LittleWorldFamilyDeportationFunData)body).isWin, 200), (deported.isWin, deported.prestige));
                // Checked on the raw text because a deserialized object can't tell a field sent as
                // null from one left out. It also fixes the order of the two fields.
                Assert.Contains("\"rewardList\":null,\"warReportData\":null", text, StringComparison.Ordinal);
                break;
            case "1013":
                // The 1013 rows never set isWin, and the whole text is compared, so an extra,
                // missing or reordered field fails.
                Assert.Equal("{\"isWin\":false,\"assetDatasList\":null,\"prestige\":100}", text);
                break;
            case "1014":
                var fight = Read<LittleWorldFamilySneakIntoFightEndFunData>(text);
                var won = ((LittleWorldFamilySneakIntoFightFunData)body).isWin;
                Assert.Equal((won, 100), (fight.isWin, fight.prestige));
                // A loss must send an empty list: a null one would throw in Select before the
                // comparison.
                Assert.Equal(won ? new[] { "20005:1" } : Array.Empty<string>(), fight.assetDatasList!.Select(a => a.infoId + ":" + a.count));
                break;
            default:
                var vein = Read<LittleWorldLingMaiOccupyData>(text);
                // Codes 2004 and 2005 share this branch but use different body types, so the id
                // and result are read by type. The id must come back as sent, even for "V-none",
                // which is not in the world.
                var id = body is LittleWorldLingMaiMonsterCaptureFunData m ? m.lingMaiOnlyId : ((LittleWorldLingMaiCaptureOtherFamilyWinFunData)body).lingMaiOnlyId;
                var isWin = body is LittleWorldLingMaiMonsterCaptureFunData m2 ? m2.isWin : ((LittleWorldLingMaiCaptureOtherFamilyWinFunData)body).isWin;
                Assert.Equal((isWin, id, 150), (vein.isWin, vein.lingMaiId, vein.prestige));
                break;
        }
        Assert.Empty(Log.Errors);
    }
}
