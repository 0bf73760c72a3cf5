/*
 * Sends numbered requests to the world server as a client would and checks the JSON answers, along
 * with what the requests leave untouched. A test calls Start, sets rules and host overrides,
 * builds a world with World and Thief, and then chooses where it lives: in UserData for the load
 * (3001), which answers from a copy, or through Install for the requests that work on the
 * installed world. Snapshots taken before Send show that the season, quality, reset and restart
 * answers carry a new world without changing the old one. The thieves' view (3007) does take
 * settled thieves out of the installed world.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;

namespace Game.Tests.LittleWorlds;

/// <summary>The world-management requests over the booted game: load, poll, season, quality, reset, restart and the thieves' view.</summary>
public sealed class WorldRequestTests : ServerRequestFixture
{
    // 12345 LingShi at the shipped share of 0.1.
    private const string AtStake = "1234";

    /// <summary>
    /// Has to agree with the clock of the host: a thief placed by the server is expected to start
    /// at exactly this moment, and ages such as 59 or 60 minutes are counted back from it.
    /// </summary>
    private static DateTime Now => new(2027, 3, 4, 15, 30, 0);

    /// <summary>The player, a family of three members and one without members (never an intruder).</summary>
    private WorldFixture World(int level = 3)
    {
        // The prestige values 300 and 200 give the season tests their ranks, and "MY-DEFENCE" is
        // an id that the generator would not choose, so finding it in a new world proves that the
        // defence was carried over.
        var fixture = new WorldFixture(level: level);
        fixture.MyFamily(Me, defendTacticalId: "MY-DEFENCE");
        fixture.Family("F1", "赵", members: 3, prestige: "300");
        fixture.Family("F2", "钱", prestige: "200");
        return fixture;
    }

    /// <summary>
    /// Looks the family up by uid and not by place, so it works alike on the saved world, the
    /// server's copy and a world read from an answer. First throws if the player has no family
    /// there.
    /// </summary>
    private static TheLittleWorldFamilyData Mine(TheLittleWorldData world) => world.familyList!.First(f => f.uid == Me);

    /// <summary>A thief of the family inside the player's family, with the "4003" report made for it.</summary>
    private static (TheThiefData Thief, WarReportData Report) Thief(WorldFixture fixture, string id, string familyUid, int minutesAgo, string loss)
    {
        // The thief and its report name different roles on purpose: the thief has a member of its
        // family, the report has id + "-role". A report text then shows which of the two it was
        // written from. The loss is stored as a negative count.
        var mine = Mine(fixture.World);
        var family = fixture.World.familyList!.First(f => f.uid == familyUid);
        var thief = fixture.Thief(mine, id, familyUid, family.userRoleDataList!.Count > 0 ? family.userRoleDataList[0].id! : "gone-role");
        thief.startTime = Now.AddMinutes(-minutesAgo);
        var report = fixture.Report(mine, id + "-4003", "12.03.01", "4003");
        report.punishConfig = new RewardConfig { rewardAssets = new List<UserAssetData> { new() { id = id + "-p", infoId = "20001", count = "-" + loss } } };
        report.typeObjData = new WarReportData.TypeObjData { theThiefData = thief, roleData = WorldFixture.Member(id + "-role") };
        return (thief, report);
    }

    [Fact]
    public void A_first_load_makes_and_saves_a_world_and_each_load_answers_a_new_copy_sharing_nothing_with_it()
    {
        Start();
        var data = DataManager.Instance.UserData!;
        data.TheLittleWorldData = new TheLittleWorldData { level = 0 };
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3001"));
        var saved = data.TheLittleWorldData!;
        Assert.Equal((1, 1, 1), (saved.level, saved.season, Host.Saves));
        var copy = Server.TheLittleWorldData!;
        Assert.NotSame(saved, copy);
        // The answer is a written form of the server's copy, so both must give the same JSON.
        Assert.Equal(LittleWorldJson.Serialize(copy), LittleWorldJson.Serialize(answer.theLittleWorldData));
        // The copy is the saved world but for who is on line, drawn again at the load.
        var same = LittleWorldJson.Deserialize<TheLittleWorldData>(LittleWorldJson.Serialize(copy))!;
        // The on-line flags are drawn anew at a load. Taking them from the saved world first
        // leaves any other difference visible in the comparison below.
        for (var i = 0; i < same.familyList!.Count; i++) same.familyList[i].isOnLine = saved.familyList![i].isOnLine;
        Assert.Equal(LittleWorldJson.Serialize(saved), LittleWorldJson.Serialize(same));
        // A world made a moment ago sees no sneak-in.
        Assert.Equal((0, 0, 0), (answer.assetDatasList!.Count, answer.warReportDataList!.Count, answer.removeWarReportIdList!.Count));
        // This list belongs to the thieves' view; a load puts its thieves inside the world it
        // answers, so it stays null.
        Assert.Null(answer.thiefDataList);

        // The second load makes another copy but no other world: the saved object is the same and
        // the count of saves stays at 1.
        Send("3001");
        Assert.NotSame(copy, Server.TheLittleWorldData);
        Assert.Same(saved, data.TheLittleWorldData);
        Assert.Equal(1, Host.Saves);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The rows stand on both sides of three limits. The coin counts only after more than 60
    /// minutes away, so 0.1 changes nothing at exactly 60; below 0.5 the thief escapes, at 0.5 it
    /// is placed; and a world of 59 seconds is still too young for a sneak-in.
    /// </summary>
    public static TheoryData<string, string, int, float?, int, string?> LoadSneakIns => new()
    {
        // what, sneak-in chance, minutes away, forced coin, world age in seconds, report expected (null: none)
        { "away an hour: a thief is placed", "1", 60, 0.1f, 3600, "4003" },
        { "away longer, coin below a half: it gets away at once", "1", 61, 0.49f, 3600, "4005" },
        { "away longer, coin at a half: placed", "1", 61, 0.5f, 3600, "4003" },
        { "a world younger than a minute", "1", 600, 0.1f, 59, null },
        { "the chance roll fails", "0", 600, 0.1f, 3600, null },
    };

    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void A_sneak_in_report_writes_its_amount_in_plain_digits_in_either_language(string locale)
    {
        // The language is chosen during the boot, so the static hook must be set before Start. It
        // is put back straight after, so that later tests start with the default.
        Game.Core.StartLanguage.SystemLocale = () => locale;
        Start();
        Game.Core.StartLanguage.SystemLocale = Game.Core.StartLanguage.DefaultSystemLocale;
        // Makes sure that the locale took effect; otherwise both cases could run in one language
        // and prove nothing.
        Assert.Equal(locale.StartsWith("en", StringComparison.Ordinal) ? Game.StrConstants.LanguageCode.En : Game.StrConstants.LanguageCode.ZhCn,
            Engine.Localization.TermStore.Instance.CurrentLanguage);
        SetRule("familyGotSneakIntoRate", "1");
        // A tenth of 123456789 is 12345678.9, and the part after the point is dropped. The number
        // is large enough for its short form to differ from its plain digits.
        Host.WalletLingShiOverride = 123456789;
        var fixture = World();
        fixture.World.startTime = Now.AddHours(-1);
        DataManager.Instance.UserData!.TheLittleWorldData = fixture.World;
        // Half an hour away is below the limit for the coin, so the thief is placed and one report
        // results.
        Host.LastOnLineTimeOverride = Now.AddMinutes(-30);
        var report = Assert.Single(Read<LittleWorldReceiveUserAssetsData>(Send("3001")).warReportDataList!);
        // A tenth of the wallet is at stake, in the report's words as in its loss.
        Assert.Equal("-12345678", report.punishConfig!.rewardAssets!.Single().count);
        Assert.Contains("12345678", report.content);
        Assert.DoesNotContain(new System.Numerics.BigInteger(12345678).ToShortString(), report.content);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(LoadSneakIns))]
    public void A_load_may_send_a_thief_into_the_player_family_of_the_copy_only(string what, string chance, int minutesAway, float? coin, int worldAgeSeconds, string? type)
    {
        Start();
        SetRule("familyGotSneakIntoRate", chance);
        var fixture = World();
        fixture.World.startTime = Now.AddSeconds(-worldAgeSeconds);
        DataManager.Instance.UserData!.TheLittleWorldData = fixture.World;
        Host.LastOnLineTimeOverride = Now.AddMinutes(-minutesAway);
        // The forced value has to be queued before the request, since the server draws it while it
        // answers.
        if (coin != null) Host.Values.Enqueue(coin.Value);
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3001"));

        // The thief goes into the server's copy, so the saved world must still have none.
        Assert.True(Mine(fixture.World).thiefDataList!.Count == 0, what + ": the saved world got a thief");
        var copyThieves = Mine(Server.TheLittleWorldData!).thiefDataList!;
        Assert.Empty(answer.removeWarReportIdList!);
        if (type == null)
        {
            Assert.Empty(answer.warReportDataList!);
            Assert.Empty(answer.assetDatasList!);
            Assert.Empty(copyThieves);
            return;
        }
        var report = Assert.Single(answer.warReportDataList!);
        Assert.Equal((type, type == "4003", "12.03.04", false, false), (report.type, report.isWin, report.time, report.isRead, report.isReceiveRewards));
        Assert.Null(report.rewardConfig);
        Assert.Equal(("20001", "-" + AtStake), (report.punishConfig!.rewardAssets!.Single().infoId, report.punishConfig.rewardAssets!.Single().count));
        var role = report.typeObjData!.roleData!;
        // F1 is the one family with members besides the player's, so the intruder has to come from
        // it.
        Assert.StartsWith("F1-R", role.id);
        Assert.Contains("<color=#D17117>弟子" + role.id + "</color>", report.content);
        Assert.Contains("赵家族", report.content);
        Assert.Contains(AtStake, report.content);
        // A placed thief has not taken anything yet: its report already states the loss, but no
        // asset change is answered. One that got away is paid for at once, and its report refers
        // to no thief.
        if (type == "4003")
        {
            var thief = Assert.Single(copyThieves);
            Assert.Equal(("F1", role.id, Now), (thief.uid, thief.roleId, thief.startTime));
            Assert.Equal(thief.id, report.typeObjData.theThiefData!.id);
            Assert.Empty(answer.assetDatasList!);
            Assert.Single(Mine(answer.theLittleWorldData!).thiefDataList!);
        }
        else
        {
            Assert.Empty(copyThieves);
            Assert.Null(report.typeObjData.theThiefData);
            Assert.Equal(("20001", "-" + AtStake), (answer.assetDatasList!.Single().infoId, answer.assetDatasList!.Single().count));
        }
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The limit includes its end: a thief of 60 minutes is settled, one of 59 stays. The loss
    /// comes from the wallet of now, so the report of T1 with its 777 is dropped and 1234 is
    /// charged in its place.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    public void A_load_settles_each_thief_of_an_hour_with_the_stake_of_now_in_the_name_of_a_fresh_intruder(int minutesAgo, bool settled)
    {
        Start();
        SetRule("familyGotSneakIntoRate", "1");
        var fixture = World();
        // A second family with members means that the fresh intruder may come from F1 or F3, so
        // the check of the text picks the family name from the role id.
        fixture.Family("F3", "孙", members: 2);
        var (old, oldReport) = Thief(fixture, "T1", "F3", minutesAgo, "777");
        var (young, youngReport) = Thief(fixture, "T2", "F1", 30, "555");
        DataManager.Instance.UserData!.TheLittleWorldData = fixture.World;
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3001"));

        var thieves = Mine(Server.TheLittleWorldData!).thiefDataList!.Select(t => t.id).ToList();
        // Settling happens in the copy; the saved world keeps both thieves in either case.
        Assert.Equal(2, Mine(fixture.World).thiefDataList!.Count);
        if (!settled)
        {
            Assert.Equal(new[] { old.id, young.id }, thieves);
            Assert.Empty(answer.warReportDataList!);
            Assert.Empty(answer.assetDatasList!);
            Assert.Empty(answer.removeWarReportIdList!);
            return;
        }
        // The young thief stays even though its report is on the removal list checked next.
        Assert.Equal(new[] { young.id }, thieves);
        // Every sneak-in report goes, the young thief's too; the young thief stays.
        Assert.Equal(new[] { oldReport.id, youngReport.id }, answer.removeWarReportIdList);
        Assert.Equal(new[] { "-" + AtStake }, answer.assetDatasList!.Select(a => a.count));
        var report = Assert.Single(answer.warReportDataList!);
        Assert.Equal(("4005", false), (report.type, report.isWin));
        Assert.Equal(new[] { "-" + AtStake }, report.punishConfig!.rewardAssets!.Select(a => a.count));
        var role = report.typeObjData!.roleData!.id!;
        Assert.Null(report.typeObjData.theThiefData);
        Assert.Contains(role.StartsWith("F1-", StringComparison.Ordinal) ? "赵家族" : "孙家族", report.content);
        Assert.Contains("弟子" + role, report.content);
        Assert.Contains(AtStake, report.content);
        Assert.DoesNotContain("777", report.content);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The rivals have 300, 200 and 100, so 400 is first and an empty prestige last. First place at
    /// level 3 pays 100 unread plus 1000 left in the vein, 1100 in one entry, besides the fixed
    /// bonus. At level 10 there is nothing higher, so the bonus is paid and the level stays.
    /// </summary>
    public static TheoryData<string, int, string, string, string?, string, int> Seasons => new()
    {
        // what, level, player's prestige, LingShi left in the player's vein, unread reward, expected text key, expected level
        { "first place at level 3 raises: unread copies and the bonus", 3, "400", "1000", "100", "LittleWorldWarReportContent_ResetUpQuailtyContent", 4 },
        { "last place at level 3 keeps the level, no reward", 3, "", "1000", null, "LittleWorldWarReportContent_ResetContent", 3 },
        { "last place at level 3 pays the unread", 3, "", "0", "100", "LittleWorldWarReportContent_ResetContent", 3 },
        { "the last quality always pays the bonus", 10, "", "0", null, "LittleWorldWarReportContent_ResetUpQuailtyContent", 10 },
    };

    [Theory]
    [MemberData(nameof(Seasons))]
    public void A_season_refresh_answers_the_4001_report_and_the_next_season_world(string what, int level, string prestige, string veinLeft, string? unread,
        string key, int newLevel)
    {
        Start();
        var fixture = World(level);
        fixture.Family("F4", "李", prestige: "100");
        var mine = Mine(fixture.World);
        mine.prestige = prestige;
        fixture.Vein("V-mine", Me, remain: veinLeft, defendTacticalId: "MY-DEFENCE");
        var old = unread == null ? null : fixture.Report(mine, "U1", "12.03.01", "4004", rewardCount: unread);
        // A report already read must not be paid again; if it were, its 999 would show in the sums
        // below.
        fixture.Report(mine, "R1", "12.03.01", "4004", isRead: true, rewardCount: "999");
        Install(fixture.World);
        var before = LittleWorldJson.Serialize(fixture.World);
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3003"));

        Assert.True(answer.warReportDataList!.Count == 1, what);
        var report = answer.warReportDataList[0];
        Assert.Equal(("4001", true, "12.03.04"), (report.type, report.isWin, report.time));
        Assert.Equal(StringTool.GetLocalization(key), report.content);
        var expected = new List<string>();
        // The last quality gives the raise text without a higher level, so the bonus follows the
        // text key and not the change of level.
        var raised = key.EndsWith("UpQuailtyContent", StringComparison.Ordinal);
        var lingShi = (unread == null ? 0 : 100) + (raised ? int.Parse(veinLeft, System.Globalization.CultureInfo.InvariantCulture) : 0);
        // The place of the LingShi entry depends on where it began. An unread reward is entered
        // first and the vein's rest is added to it; without one, LingShi comes after the two fixed
        // entries.
        if (lingShi != 0 && unread != null) expected.Add("20001:" + lingShi);
        if (raised) expected.AddRange(new[] { "20002:10", "20003:100" });
        if (lingShi != 0 && unread == null) expected.Add("20001:" + lingShi);
        if (expected.Count == 0) Assert.Null(report.rewardConfig);
        else Assert.Equal(expected, report.rewardConfig!.rewardAssets!.Select(a => a.infoId + ":" + a.count));
        // The old report keeps what it pays.
        if (old != null) Assert.Equal("100", old.rewardConfig!.rewardAssets![0].count);

        var next = answer.theLittleWorldData!;
        Assert.Equal((newLevel, 2), (next.level, next.season));
        Assert.Equal(new DateTime(2027, 3, 4), next.seasonStartTime);
        Assert.Equal(new DateTime(2027, 3, 11), next.seasonEndTime);
        var myNext = Mine(next);
        Assert.Equal(string.Empty, myNext.prestige);
        // The player's defence is carried along with a real rise in level. In a world of the same
        // level it is chosen anew, which includes the refresh at level 10.
        if (newLevel > level) Assert.Equal("MY-DEFENCE", myNext.defendTacticalId);
        else Assert.NotEqual("MY-DEFENCE", myNext.defendTacticalId);
        // The answer holds the next world, but the installed one is unchanged and nothing is
        // saved.
        Assert.Equal(before, LittleWorldJson.Serialize(fixture.World));
        Assert.Equal(0, Host.Saves);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// 3005 goes up a level and stays in season 7, and fails at level 10. 3008 moves on to season
    /// 8: at level 10 the level stays, and at 9 it depends on the ranks, so that row leaves the
    /// level unchecked.
    /// </summary>
    public static TheoryData<string, int, string, int, int, bool> Qualities => new()
    {
        // code, level, LingShi left in the player's vein, expected level (0: the ranks decide), expected season, fails
        { "3005", 4, "0", 5, 7, false },
        { "3005", 9, "2500", 10, 7, false },
        // No world stands above the last quality: the raise fails, and nothing changed.
        { "3005", 10, "0", 0, 0, true },
        { "3008", 10, "2500", 10, 8, false },
        { "3008", 9, "0", 0, 8, false },
    };

    [Theory]
    [MemberData(nameof(Qualities))]
    public void A_quality_raise_or_the_last_quality_collection_pays_the_bonus_with_the_new_world(string code, int level, string veinLeft, int newLevel,
        int newSeason, bool fails)
    {
        Start();
        var fixture = World(level);
        fixture.World.season = 7;
        fixture.Vein("V-mine", Me, remain: veinLeft);
        // A rival's vein with 5000 left, to show that the bonus counts the player's veins alone.
        fixture.Vein("V-other", "F1", remain: "5000");
        Install(fixture.World);
        var before = LittleWorldJson.Serialize(fixture.World);
        var text = fails ? null : Send(code);
        // The raise from the last quality comes out as an exception and not as an empty answer,
        // and the two checks after it still have to hold.
        if (fails) Assert.ThrowsAny<Exception>(() => Send(code));
        Assert.Equal(before, LittleWorldJson.Serialize(fixture.World));
        Assert.Same(fixture.World, DataManager.Instance.UserData!.TheLittleWorldData);
        if (text == null) return;
        var answer = Read<LittleWorldReceiveUserAssetsData>(text);
        // LingShi comes last and is left out altogether when the vein is empty, rather than listed
        // with a zero.
        var bonus = veinLeft == "0" ? new[] { "20002:10", "20003:100" } : new[] { "20002:10", "20003:100", "20001:" + veinLeft };
        Assert.Equal(bonus, answer.assetDatasList!.Select(a => a.infoId + ":" + a.count));
        // The entries are worked out once more from the installed world, so the amounts shown
        // beforehand and the amounts paid cannot drift apart unnoticed.
        Assert.Equal(bonus, LittleWorldUpQualityRewardEntries(fixture.World));
        Assert.Null(answer.warReportDataList);
        Assert.Equal(newSeason, answer.theLittleWorldData!.season);
        if (newLevel != 0) Assert.Equal(newLevel, answer.theLittleWorldData.level);
        // Just the raise is checked for a carried defence.
        if (code == "3005") Assert.Equal("MY-DEFENCE", Mine(answer.theLittleWorldData).defendTacticalId);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Calls the generator directly, with no player family to take a defence from. The new world
    /// must then agree with a fresh GetRangeTactical, and the carried id must be empty, or the
    /// second call would return it.
    /// </summary>
    [Fact]
    public void A_raise_of_a_world_without_the_player_family_chooses_the_player_defence_afresh()
    {
        Start();
        var fixture = new WorldFixture(level: 4);
        fixture.World.season = 7;
        fixture.Family("F1", "赵", members: 1);
        var generator = Server.LittleWorldServerVirtualDataCtrl;
        var next = RunTask(generator.UpQuality(fixture.World));
        Assert.Equal((5, 7), (next.level, next.season));
        Assert.Equal(generator.GetRangeTactical(), Mine(next).defendTacticalId);
        Assert.Equal(string.Empty, generator.originalTacticalId);
        Assert.Empty(Log.Errors);
    }

    // What a screen's preview reads: the same entries as the answers pay.
    private static IEnumerable<string> LittleWorldUpQualityRewardEntries(TheLittleWorldData world) =>
        Game.LittleWorlds.Server.LittleWorldUpQualityReward.Entries(world, Me).Select(e => e.InfoId + ":" + e.Count);

    [Theory]
    [InlineData("3006")]
    [InlineData("3004")]
    public void A_reset_or_restart_answers_a_first_level_first_season_world_and_touches_nothing(string code)
    {
        Start();
        var fixture = World(6);
        fixture.World.season = 4;
        Install(fixture.World);
        var before = LittleWorldJson.Serialize(fixture.World);
        var text = Send(code);
        // 3004 answers the bare world, while 3006 puts it in the usual envelope, so the text has
        // to be read as a different type for each.
        var world = code == "3004" ? Read<TheLittleWorldData>(text) : Read<LittleWorldReceiveUserAssetsData>(text).theLittleWorldData!;
        Assert.Equal((1, 1, 10), (world.level, world.season, world.familyList!.Count));
        if (code == "3004")
        {
            // Checked on the raw text, because reading JSON into a type would hide surplus fields
            // or an envelope around the world.
            Assert.StartsWith("{\"id\":\"" + world.id + "\"", text, StringComparison.Ordinal);
            Assert.DoesNotContain("assetDatasList", text, StringComparison.Ordinal);
        }
        else Assert.Empty(Read<LittleWorldReceiveUserAssetsData>(text).assetDatasList!);
        // Starting over from level 6, season 4 is an offer in the answer: the installed world and
        // the save stay as they were.
        Assert.Equal(before, LittleWorldJson.Serialize(fixture.World));
        Assert.Same(fixture.World, DataManager.Instance.UserData!.TheLittleWorldData);
        Assert.Equal(0, Host.Saves);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The same limits of time and coin as at a load: at exactly 60 minutes a coin of 0.1 has no
    /// effect, after that it decides.
    /// </summary>
    public static TheoryData<string, int, float?, string?> Views => new()
    {
        // what, minutes away, forced coin, report expected
        { "away exactly an hour: a thief is placed", 60, 0.1f, "4003" },
        { "away longer, coin below a half: it gets away at once", 120, 0.3f, "4005" },
        { "away longer, coin at a half: placed", 120, 0.5f, "4003" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_view_of_a_family_without_thieves_sends_one_in_for_the_client_to_add(string what, int minutesAway, float? coin, string? type)
    {
        // The sneak-in rate is left as shipped here, unlike in the load tests, and a report is
        // still expected in each case.
        Start();
        var fixture = World();
        Install(fixture.World);
        Host.LastOnLineTimeOverride = Now.AddMinutes(-minutesAway);
        if (coin != null) Host.Values.Enqueue(coin.Value);
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3007"));

        // The server hands the thief over in thiefDataList and leaves adding it to the client. If
        // it also added it to the installed world, the family would end up with the thief twice.
        Assert.True(Mine(fixture.World).thiefDataList!.Count == 0, what + ": the client's family got the thief");
        Assert.Null(answer.theLittleWorldData);
        Assert.Empty(answer.removeWarReportIdList!);
        var report = Assert.Single(answer.warReportDataList!);
        Assert.Equal((type, type == "4003"), (report.type, report.isWin));
        Assert.Equal("-" + AtStake, report.punishConfig!.rewardAssets!.Single().count);
        Assert.Contains("赵家族", report.content);
        if (type == "4003")
        {
            var thief = Assert.Single(answer.thiefDataList!);
            Assert.Equal(("F1", Now), (thief.uid, thief.startTime));
            Assert.Equal(thief.id, report.typeObjData!.theThiefData!.id);
            Assert.Empty(answer.assetDatasList!);
        }
        else
        {
            Assert.Empty(answer.thiefDataList!);
            Assert.Equal("-" + AtStake, answer.assetDatasList!.Single().count);
        }
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// T1 and T2 are of age and have reports, so they pay 777 and 555. T3 is a minute too young,
    /// and T4 is old enough but belongs to a family that is not in the world, so both stay.
    /// </summary>
    [Fact]
    public void A_view_settles_every_thief_of_an_hour_from_its_own_report_into_one_shared_punishment_and_leaves_the_young_and_the_homeless()
    {
        Start();
        var fixture = World();
        fixture.Family("F3", "孙", members: 2);
        var (t1, r1) = Thief(fixture, "T1", "F1", 90, "777");
        var (t2, r2) = Thief(fixture, "T2", "F3", 60, "555");
        var (t3, r3) = Thief(fixture, "T3", "F1", 59, "333");
        var (t4, r4) = Thief(fixture, "T4", "F3", 120, "111");
        t4.uid = "GONE";
        // A thief whose report is gone leaves without taking anything.
        fixture.Thief(Mine(fixture.World), "T5", "F1", "F1-R1").startTime = Now.AddHours(-2);
        Install(fixture.World);
        var answer = Read<LittleWorldReceiveUserAssetsData>(Send("3007"));

        // Unlike the answers that bring a new world, a view changes the installed world: the
        // settled thieves are gone from it.
        Assert.Equal(new[] { t3.id, t4.id }, Mine(fixture.World).thiefDataList!.Select(t => t.id));
        // Each settled thief (T1, T2, T5) names every sneak-in report for removal.
        var all = new[] { r1.id, r2.id, r3.id, r4.id };
        // Three settled thieves times four reports make twelve ids, repeats included. The reports
        // of T3 and T4 are among them although those two stay.
        Assert.Equal(all.Concat(all).Concat(all), answer.removeWarReportIdList);
        Assert.Equal(new[] { "-777", "-555" }, answer.assetDatasList!.Select(a => a.count));
        Assert.Empty(answer.thiefDataList!);
        Assert.Equal(2, answer.warReportDataList!.Count);
        // Both reports show one punishment list with both losses, and the role of the thief
        // settled last. Their texts are their own: name, family and amount come from the report of
        // that thief, not from the wallet of now as at a load.
        foreach (var (report, thief, family, loss) in new[] { (answer.warReportDataList[0], "T1", "赵家族", "777"), (answer.warReportDataList[1], "T2", "孙家族", "555") })
        {
            Assert.Equal(("4005", false), (report.type, report.isWin));
            Assert.Equal(new[] { "-777", "-555" }, report.punishConfig!.rewardAssets!.Select(a => a.count));
            Assert.Equal("T2-role", report.typeObjData!.roleData!.id);
            Assert.Contains(family, report.content);
            Assert.Contains("弟子" + thief + "-role", report.content);
            Assert.Contains(loss, report.content);
        }

        // Nothing left of an hour: empty lists, nothing removed.
        var again = Read<LittleWorldReceiveUserAssetsData>(Send("3007"));
        // T3 and T4 are still inside, so the family is not without thieves and no new one is sent
        // in either.
        Assert.Equal((0, 0, 0, 0), (again.assetDatasList!.Count, again.warReportDataList!.Count, again.removeWarReportIdList!.Count, again.thiefDataList!.Count));
        Assert.Equal(2, Mine(fixture.World).thiefDataList!.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_poll_of_an_installed_world_answers_its_events_and_a_world_without_a_player_family_is_refused()
    {
        Start();
        var fixture = new WorldFixture();
        fixture.Family("F1", "赵", members: 1);
        Install(fixture.World);
        // The poll does not need the player's family, so it answers an empty list of events where
        // the next two requests are refused.
        Assert.Equal("{\"pollingFunDataList\":[]}", Send("3002"));
        AssertRefused(Send("3003"), "3003", "the player's family is not in the world");
        Assert.Equal(string.Empty, Send("3007"));
        // One error for 3003 and one for 3007; the poll has added none.
        Assert.Equal(2, Log.Errors.Count());
        Assert.Contains("(code 3007): the player's family is not in the world", Log.Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_requests_seed_and_clock_give_the_same_answers()
    {
        Start();
        SetRule("familyGotSneakIntoRate", "1");
        var fixture = World();
        DataManager.Instance.UserData!.TheLittleWorldData = fixture.World;
        var saved = LittleWorldJson.Serialize(fixture.World);
        var avatars = RoleAvatarConfigCtrl.UsedIdList.ToList();

        // Puts back what the answers depend on: the avatar list, a fresh copy of the world and the
        // seed. The world has to be read anew each time, because a view can remove thieves from
        // the one that is installed.
        List<string> Play()
        {
            RoleAvatarConfigCtrl.UsedIdList = avatars.ToList();
            var world = LittleWorldJson.Deserialize<TheLittleWorldData>(saved)!;
            DataManager.Instance.UserData!.TheLittleWorldData = world;
            RandomTool.Seed(99);
            var answers = new List<string> { Send("3001") };
            Install(world);
            // Seeding again after Install keeps the draws of the later requests apart from those
            // of the load. Their order is part of the test, since they all take from one sequence.
            RandomTool.Seed(100);
            answers.AddRange(new[] { Send("3007"), Send("3002"), Send("3005"), Send("3003"), Send("3006") });
            return answers;
        }

        var first = Play();
        // A refused request answers an empty text, and two runs of refusals would be equal as
        // well, so those are ruled out first.
        Assert.All(first, a => Assert.NotEqual(string.Empty, a));
        Assert.Equal(first, Play());
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The load is not listed, as it works without an installed world. 1008 stands for the requests
    /// about another family and needs a body that names the family and the thief.
    /// </summary>
    public static TheoryData<string, object?> NoWorld => new()
    {
        { "3002", null }, { "3003", null }, { "3005", null }, { "3007", null }, { "3008", null },
        { "1008", new LittleWorldFamilySneakIntoFunData { otherFamilyUid = "F1", theThiefId = "T1" } },
    };

    [Theory]
    [MemberData(nameof(NoWorld))]
    public void A_request_that_needs_the_installed_world_is_refused_before_the_first_install(string code, object? body)
    {
        Start();
        AssertRefused(Send(code, body, Me), code, "no world is installed");
        // The refusal must not install anything along the way, neither for the client nor for the
        // server.
        Assert.Null(LittleWorldManager.TheLittleWorldData);
        Assert.Null(Server.TheLittleWorldData);
    }
}
