using System.Globalization;
using GameServerStandIn;
using Game.Leaderboards;
using Game.Tests.Shell;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Leaderboards;

/// <summary>Snapshot days, board building from a download and its safe forms, without a booted game.</summary>
public sealed class LeaderboardBoardTests : ShellTestBase
{
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// A snapshot day begins at 02:00, so times before that belong to the day before. The last row
    /// crosses a month end: midnight on 1 March falls back to 28 February.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05 01:59:00", "2026-03-04 02:00:00")]
    [InlineData("2026-03-05 02:00:00", "2026-03-05 02:00:00")]
    [InlineData("2026-03-05 23:59:59", "2026-03-05 02:00:00")]
    [InlineData("2026-03-01 00:00:00", "2026-02-28 02:00:00")]
    public void A_download_is_stamped_with_the_start_of_its_snapshot_day(string now, string snapshot) =>
        Assert.Equal(At(snapshot), LeaderboardManager.SnapshotTime(At(now)));

    [Theory]
    [InlineData("2026-03-05 02:01:00", true)]   // downloaded at 01:59: the snapshot began the day before
    [InlineData("2026-03-05 01:59:59", false)]
    [InlineData("2026-03-05 02:00:00", false)]  // exactly 24 h after the snapshot start
    public void A_download_at_01_59_is_due_again_after_02_00_and_24_hours_alone_do_not_count(string next, bool due)
    {
        // The stamp is 2026-03-04 02:00, not the time of the download. A new download is due only
        // when more than 24 hours have passed since then: at 02:00:00 the next day not yet, one
        // second later it is.
        var stamp = LeaderboardManager.SnapshotTime(At("2026-03-05 01:59:00"));
        Assert.Equal(due, LeaderboardManager.IsDownloadDue(At(next), stamp));
        Assert.False(LeaderboardManager.IsDownloadDue(stamp.AddHours(24), stamp));
        Assert.True(LeaderboardManager.IsDownloadDue(stamp.AddHours(24).AddSeconds(1), stamp));
    }

    /// <summary>
    /// Entries are sorted by falling power: role i has 100000 - 100 * i. Role power is sent as text
    /// but level and family power as numbers, so reading has to cope with both forms.
    /// </summary>
    private static string Boards(int roles, int families)
    {
        var board = new JObject
        {
            ["roleRank"] = new JArray(Enumerable.Range(0, roles).Select(i => new JObject
            {
                ["Uid"] = "u" + i, ["power"] = (100_000 - i * 100).ToString(CultureInfo.InvariantCulture), ["name"] = "r" + i,
                ["avatarName"] = "Male,1,XianxiaB001", ["level"] = 5, ["DwId"] = "d" + i,
            })),
            ["familyRank"] = new JArray(Enumerable.Range(0, families).Select(i => new JObject
            {
                ["Uid"] = "f" + i, ["power"] = 900_000 - i * 1000, ["name"] = "f" + i, ["avatarName"] = "Female,2,XianxiaB001",
            })),
        };
        return StandInGameServer.Compress(board.ToString());
    }

    /// <summary>
    /// With 60 entries the last role has 100000 - 59 * 100 = 94100, with 100 it has 90100. A
    /// download of 120 entries is cut to 100 rows, and the threshold then reads 0.
    /// </summary>
    [Theory]
    [InlineData(60, 60, "94100")]
    [InlineData(120, 100, "0")]
    [InlineData(100, 100, "90100")]
    public void The_role_threshold_is_the_last_entry_of_a_board_of_at_most_100(int entries, int rows, string threshold)
    {
        var info = LeaderboardManager.PlayerInfoController;
        // The player info is shared between the rows of this theory, so a threshold left by an
        // earlier one must be cleared first.
        info.Clean();
        LeaderboardManager.Controller.InitRankData(Boards(entries, entries));
        Assert.Equal(rows, LeaderboardManager.Controller.ShowLeaderboard(LeaderboardType.Role)!.Count);
        Assert.Equal(rows, LeaderboardManager.Controller.ShowLeaderboard(LeaderboardType.Family)!.Count);
        Assert.Equal(threshold, info.MinRoleReportValue.ToString(CultureInfo.InvariantCulture));
        var rolesRows = LeaderboardManager.Controller.ShowLeaderboard(LeaderboardType.Role)!;
        // Places run from 1 without gaps, in the order of the download.
        Assert.Equal(Enumerable.Range(1, rows), rolesRows.Select(r => r.ranking));
        // A number sent for a text member reads as its decimal text.
        Assert.Equal("5", rolesRows[0].level);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_unreadable_or_oversized_download_leaves_the_boards_as_they_were()
    {
        var controller = LeaderboardManager.Controller;
        controller.InitRankData(Boards(10, 10));
        // The row list itself is kept, so the end of the test can tell by identity whether any
        // refused download replaced it.
        var before = controller.ShowLeaderboard(LeaderboardType.Family);
        Assert.ThrowsAny<Exception>(() => controller.InitRankData("%%not-a-board%%"));
        // This one unpacks and parses, but its root is an array where an object is needed.
        Assert.ThrowsAny<Exception>(() => controller.InitRankData(StandInGameServer.Compress("[1,2,3]")));
        // A small download that unpacks past the limit is refused while unpacking.
        var bomb = StandInGameServer.Compress("{\"familyRank\":[],\"pad\":\"" + new string('a', LeaderboardController.MaxRankJsonBytes + 10) + "\"}");
        Assert.ThrowsAny<InvalidDataException>(() => controller.InitRankData(bomb));
        // Here the text as received is over its own length limit; the case before was short as
        // received and too large only once unpacked.
        Assert.Throws<InvalidDataException>(() => controller.InitRankData(new string('A', LeaderboardController.MaxRankTextLength + 4)));
        // One entry's age band that is not a number refuses the whole download.
        var board = JObject.Parse(StandInGameServer.Decompress(Boards(3, 3)));
        // The spoilt entry is the middle one of three, so a good entry has already been read when
        // the bad one turns up, and still nothing may be taken over.
        board["familyRank"]![1]!["avatarName"] = "Male,old,XianxiaB001";
        Assert.Throws<InvalidDataException>(() => controller.InitRankData(StandInGameServer.Compress(board.ToString())));
        Assert.Contains(Log.Errors, e => e.Contains("unreadable avatar text", StringComparison.Ordinal));
        Assert.Same(before, controller.ShowLeaderboard(LeaderboardType.Family));
        Assert.Equal(10, before!.Count);
    }

    /// <summary>
    /// Angle brackets in a name become full-width ones, so a player's markup shows as plain
    /// characters. The colour tag of the own row is added afterwards and stays real markup, as the
    /// 李氏 row shows.
    /// </summary>
    [Theory]
    [InlineData("<color=red>阁主</color>", false, "＜color=red＞阁主＜/color＞")]
    [InlineData("李氏<size=300>", true, "<color=#207200>李氏＜size=300＞</color>")]
    [InlineData("王氏", true, "<color=#207200>王氏</color>")]
    public void Names_from_other_players_are_escaped_before_the_games_own_colour(string name, bool self, string shown)
    {
        var row = new LeaderboardDataTemp { isSelf = self };
        row.UpdateData(1, new FamilyNameRankData { name = name, count = "3" });
        Assert.Equal(shown, row.Name());
    }

    [Fact]
    public void A_faction_id_no_row_has_leaves_the_rows_name_and_icon_as_they_were()
    {
        // A row never filled before has no earlier name to keep, so it ends with an empty name and
        // no icon path.
        var fresh = new LeaderboardDataTemp();
        fresh.UpdateData(1, new FactionRankData { name = "NoSuchFaction", count = "2" });
        Assert.Equal(string.Empty, fresh.Name());
        Assert.Null(fresh.iconPath);
        var refilled = new LeaderboardDataTemp();
        refilled.UpdateData(1, new FamilyNameRankData { name = "李", count = "3" });
        // The second fill changes the type to Faction although the name lookup finds nothing, so
        // the row is a faction row that still bears its former name.
        refilled.UpdateData(2, new FactionRankData { name = "NoSuchFaction", count = "2" });
        Assert.Equal("李", refilled.Name());
        Assert.Equal(LeaderboardType.Faction, refilled.type);
    }
}
