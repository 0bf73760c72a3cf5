/*
 * Compares the record table with the names and counts written out here, with the generated source
 * file and with the compiled record classes. The table is read once into a static list that the
 * tests only query. When a record changes, edit the table, update Counts and run the
 * committed-records test with the rewrite variable set to 1. The project must then be built again,
 * because the last part of that test inspects the compiled assembly rather than the source file.
 */
using System.Reflection;
using Game.Analytics;
using Game.Analytics.JsonProperties;

namespace Game.Tests.Analytics;

/// <summary>The record table against the event vocabulary, and the committed record classes against the table.</summary>
public sealed class ReportRecordTableTests
{
    private const string RewriteVariable = "XIANXIA_WRITE_REPORT_RECORDS";

    /// <summary>
    /// Runs in the static initializer, so a table that cannot be read fails all the tests of this
    /// class, not just one.
    /// </summary>
    private static readonly IReadOnlyList<ReportRecordTable.Record> Records = ReportRecordTable.Read(ReportRecordTable.TablePath);

    /// <summary>
    /// Single throws for a missing key and for a duplicate, so a lookup cannot quietly pick one of
    /// two records.
    /// </summary>
    private static ReportRecordTable.Record Record(string key) => Records.Single(r => r.Key == key);

    private static IEnumerable<string> Names(string key) => Record(key).Properties.Select(p => p.Name);

    /// <summary>Every record of the vocabulary with the number of its own properties.</summary>
    public static TheoryData<string, int> Counts => new()
    {
        { "start", 21 }, { "gaming", 9 }, { "start_first", 14 }, { "game_share", 2 }, { "game_evaluate", 5 }, { "game_ui_sort", 5 },
        { "mode_start", 25 }, { "mode_gaming", 13 }, { "game_start", 60 }, { "level_gaming", 47 }, { "game_complete", 84 }, { "game_fail", 71 },
        { "game_draw", 48 }, { "game_stuck", 31 }, { "game_revive", 67 }, { "game_pause", 55 }, { "game_continue", 60 }, { "game_quit", 63 },
        { "game_skip", 52 }, { "game_progress", 54 }, { "game_foul", 56 }, { "game_foreground", 47 }, { "game_background", 57 }, { "game_unlock", 43 },
        { "game_loadstart", 43 }, { "game_loadover", 43 }, { "game_loadfail", 44 }, { "game_click", 8 }, { "game_round_start", 23 }, { "game_round_complete", 25 },
        { "game_behavior", 17 }, { "game_difficulty_adjust", 12 }, { "dealing_card", 10 }, { "item_get", 58 }, { "item_cost", 57 }, { "item_use", 55 },
        { "tools_unlock", 13 }, { "tools_fail", 14 }, { "tools_use", 17 }, { "activity_warmup", 20 }, { "activity_unlock", 28 }, { "activity_enter", 32 },
        { "activity_start", 36 }, { "activity_fail", 34 }, { "activity_success", 39 }, { "activity_reward", 34 }, { "activity_reset", 33 }, { "activity_giveup", 31 },
        { "activity_complete", 47 }, { "activity_register", 7 }, { "live_activity_start", 8 }, { "live_activity_click", 7 }, { "live_activity_update", 7 }, { "live_activity_complete", 8 },
        { "develop_trail", 18 }, { "develop_unlock", 20 }, { "develop_use", 29 }, { "develop_levelup", 30 }, { "skin_unlock", 16 }, { "skin_use", 11 },
        { "ui_open", 24 }, { "ui_close", 15 }, { "element_show", 6 }, { "element_use", 20 }, { "element_result", 19 }, { "popup_show", 4 },
        { "popup_redirect", 4 }, { "res_downloadstart", 7 }, { "res_downloadover", 8 }, { "res_downloadfail", 8 }, { "res_read_fail", 8 }, { "mail_check", 4 },
        { "mail_delete", 4 }, { "mail_receive", 4 }, { "video_show", 44 }, { "video_click", 47 }, { "video_play", 44 }, { "video_success", 51 },
        { "video_unable", 43 }, { "video_noAds", 44 }, { "video_fail", 47 }, { "insert_all", 14 }, { "insert_nonet", 13 }, { "insert_select", 14 },
        { "insert_show", 16 }, { "inters_click", 7 }, { "insert_close", 9 }, { "insert_show_level", 10 }, { "tcp_delay", 7 }, { "login_register", 6 },
        { "login_bind", 5 }, { "login_request", 8 }, { "login_success", 5 }, { "login_fail", 6 }, { "login_enterfsm", 13 }, { "login_leavefsm", 6 },
        { "login_sdk", 7 }, { "login_startserver", 6 }, { "login_server", 9 }, { "login_startsyndata", 9 }, { "login_SynDatachangeuser", 6 }, { "login_focusupdate", 5 },
        { "login_focusupload", 5 }, { "login_synData_needUpdateData", 6 }, { "login_syndata_needuploaddata", 6 }, { "login_syndata_actionsuccess", 5 }, { "login_syndata_fsmsuccess", 5 }, { "login_nethttperror", 6 },
        { "login_download_request", 5 }, { "login_download_success", 5 }, { "login_download_fail", 5 }, { "login_upload_request", 5 }, { "login_upload_success", 5 }, { "login_upload_fail", 5 },
        { "login_userid_change", 4 }, { "login_ReportGameNetInfo", 8 }, { "user_level_update", 2 }, { "corva_error", 4 }, { "corva_save_userdata", 3 }, { "corva_online_config_params", 3 },
        { "video_lock_park", 15 }, { "use_prop_refresh", 15 }, { "use_prop_sort", 15 }, { "use_prop_remove", 15 }, { "ttfeed_entry", 2 }, { "ttfeed_subscribe", 3 },
        { "ttfeed_game_ready", 1 }, { "ttfeed_reportev", 5 },
    };

    [Fact]
    public void The_table_holds_the_128_records_and_no_other()
    {
        Assert.Equal(128, Records.Count);
        Assert.Equal(Records.Count, Records.Select(r => r.Key).Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted, so the order of records in the table does not matter, but a
        // missing, extra or differently cased key fails.
        Assert.Equal(Counts.Select(c => (string)c[0]).Order(StringComparer.Ordinal), Records.Select(r => r.Key).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_record_has_its_count_of_distinct_properties(string key, int count)
    {
        var names = Names(key).ToList();
        Assert.Equal(count, names.Count);
        Assert.Equal(count, names.Distinct(StringComparer.Ordinal).Count());
        // The base class already holds game_name; a record listing it too would declare it twice.
        Assert.DoesNotContain(NewReportJsonPropertiesBase.GAMENAME, names);
    }

    [Fact]
    public void Spot_keys_are_spelled_as_on_the_wire_and_in_their_order()
    {
        // Names are compared exactly as they stand, odd spellings such as login_usreid and
        // comat_effectiveness included. Correcting one would change the key that is sent.
        Assert.Equal(new[] { "_vr_screen_rate", "_vr_screen_rate_r", "login_uid", "login_usreid", "user_level", "opengl_es_type" }, Names("login_startserver"));
        Assert.Contains("comat_effectiveness", Names("game_start"));
        Assert.Contains("combat_effectiveness", Names("game_start"));
        // The two similar names are separate properties: game_start has both, while the video
        // records checked here have the comat form without the other.
        Assert.DoesNotContain("combat_effectiveness", Names("video_success"));
        Assert.Contains("comat_effectiveness", Names("video_noAds"));
        Assert.Equal(new[] { "_vr_screen_rate", "_vr_screen_rate_r", "login_uid", "login_keys", "user_level", "opengl_es_type" }, Names("login_synData_needUpdateData"));
        Assert.Contains(Records, r => r.Key == "login_syndata_needuploaddata");
        Assert.Contains(Records, r => r.Key == "login_SynDatachangeuser");
        Assert.Equal(new[] { "_vr_screen_rate", "_vr_screen_rate_r" }, Names("user_level_update"));
        Assert.Equal(new[] { "feedtype" }, Names("ttfeed_game_ready"));
        Assert.Equal(new[] { "_vr_screen_rate", "_vr_screen_rate_r", "login_fsmname", "login_uid" }, Names("login_enterfsm").Take(4));
        Assert.Equal("login_type", Names("login_request").Last());
        // Both names exist side by side in ui_open, so the order of the pair is checked too.
        Assert.Equal(new[] { "ui_name_last", "ui_last_name" }, Names("ui_open").Where(n => n is "ui_name_last" or "ui_last_name"));
        // video_click is video_success's selection plus mode_level_name, right after _duration.
        var click = Names("video_click").ToList();
        Assert.Equal("mode_level_name", click[click.IndexOf("_duration") + 1]);
        var success = Names("video_success").ToList();
        foreach (var video in new[] { "video_show", "video_click", "video_play", "video_unable", "video_noAds", "video_fail" })
        {
            // Turns each name into its position in video_success, leaving out mode_level_name for
            // video_click alone. A position of -1 means that video_success lacks the name. Rising
            // positions mean the same relative order: 0, 1, 4 passes and 0, 4, 1 fails.
            var picked = Names(video).Where(n => n != "mode_level_name" || video != "video_click").Select(n => success.IndexOf(n)).ToList();
            Assert.DoesNotContain(-1, picked);
            Assert.Equal(picked.Order(), picked);
        }
        var five = new[] { "_vr_screen_rate", "_vr_screen_rate_r", "login_uid", "user_level", "opengl_es_type" };
        // Counts the records whose whole property list is these five names in this order; one with
        // a sixth name or another order is not counted.
        Assert.Equal(12, Records.Count(r => r.Properties.Select(p => p.Name).SequenceEqual(five)));
        Assert.Equal(Names("game_unlock"), Names("game_loadover"));
        Assert.Equal(Names("insert_all"), Names("insert_select"));
    }

    [Fact]
    public void A_name_has_one_type_everywhere_and_no_record_carries_a_credential()
    {
        // Groups the properties of all records by name and keeps the names that appear both as
        // integer and as text, so the same key cannot change its JSON type from one event to
        // another.
        var conflicts = Records.SelectMany(r => r.Properties).GroupBy(p => p.Name).Where(g => g.Select(p => p.IsInt).Distinct().Count() > 1).Select(g => g.Key);
        Assert.Empty(conflicts);
        // A pair that is easily mixed up: steps_cnt is an integer, steps_num is text.
        Assert.True(Records.SelectMany(r => r.Properties).First(p => p.Name == "steps_cnt").IsInt);
        Assert.False(Records.SelectMany(r => r.Properties).First(p => p.Name == "steps_num").IsInt);
        // The report manager's console line prints a record's JSON as it is: no record may hold a masked member.
        Assert.DoesNotContain(Records.SelectMany(r => r.Properties), p => EventPayloadGuard.IsSecretName(p.Name));
    }

    [Fact]
    public void The_committed_records_match_the_record_table()
    {
        var generated = ReportRecordTable.Generate(Records);
        // With the variable set, the file is rewritten before it is compared, so the text check
        // passes. The assembly loaded below was built earlier, so after a change of the table the
        // class checks can still fail until the next build.
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1") File.WriteAllText(ReportRecordTable.GeneratedPath, generated);
        // Compares the full text, line endings included, and uses Assert.True so that the message
        // can say how to rewrite the file.
        Assert.True(generated == File.ReadAllText(ReportRecordTable.GeneratedPath),
            "ReportRecords.g.cs is not what the table gives; run the test with " + RewriteVariable + "=1 to rewrite it");

        // And the compiled classes are those of the table: declaration order, types, the base.
        var assembly = typeof(NewReportJsonPropertiesBase).Assembly;
        foreach (var record in Records)
        {
            var type = assembly.GetType("Game.Analytics.JsonProperties." + record.Key);
            Assert.True(type != null, record.Key);
            Assert.True(type!.IsSubclassOf(typeof(NewReportJsonPropertiesBase)), record.Key);
            // Reflection does not promise declaration order, so the properties are sorted by
            // metadata token, which follows the order in the source. ToJson's key order is pinned
            // to that same declaration order in the JSON tests.
            var own = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(p => p.MetadataToken).ToList();
            Assert.Equal(record.Properties.Select(p => p.Name), own.Select(p => p.Name));
            // Integers must be nullable, because null means "not set" while 0 is a value that is
            // written.
            Assert.Equal(record.Properties.Select(p => p.IsInt ? typeof(int?) : typeof(string)), own.Select(p => p.PropertyType));
        }
        // The loop finds classes that are missing; this count finds a class left over after its
        // record was removed from the table. The abstract base is not counted, as a type is not a
        // subclass of itself.
        Assert.Equal(Records.Count, assembly.GetTypes().Count(t => t.Namespace == "Game.Analytics.JsonProperties" && t.IsSubclassOf(typeof(NewReportJsonPropertiesBase))));
    }

    [Fact]
    public void A_malformed_line_is_reported_with_its_number()
    {
        // The Guid keeps test runs that share the temp folder from using the same file.
        var path = Path.Combine(Path.GetTempPath(), "report-table-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, "# header\ngood: a, b int\nbad: a long\n");
            var e = Assert.Throws<FormatException>(() => ReportRecordTable.Read(path));
            Assert.Contains(":3:", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left in the temp folder.
            File.Delete(path);
        }
    }
}
