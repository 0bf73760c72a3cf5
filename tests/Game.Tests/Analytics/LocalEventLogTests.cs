/*
 * Exercises the buffered event log that appends one JSON line per event to a file named after the
 * UTC day, and the DesktopSDK that feeds it. Most cases build a log with NewLog, append, flush,
 * and read the day's file back through Lines. The clock is the _now field, so a test changes the
 * day by assigning it. The last test goes through DesktopSDK instead, which runs on the real clock
 * and remembers its once-keys in Preferences.
 */
using Engine;
using Game.Analytics;
using Game.Core;
using Game.Core.Sdk;
using Game.Tests.Shell;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Analytics;

/// <summary>The desktop's event log in a scratch folder with a fake clock: its lines, days, cap, masking and once-keys.</summary>
public sealed class LocalEventLogTests : ShellTestBase
{
    private static readonly DateTime Noon = new(2026, 3, 9, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _now = Noon;

    private string Folder => Path.Combine(Application.persistentDataPath, LocalEventLog.FolderName);

    /// <summary>
    /// Passes the clock as a delegate over _now, so a log already built sees later changes to the
    /// field.
    /// </summary>
    private LocalEventLog NewLog() => new(Folder, () => _now);

    /// <summary>
    /// Gives an empty list when the day has no file, which lets a test assert that nothing was
    /// written yet.
    /// </summary>
    private List<JObject> Lines(DateTime day)
    {
        var path = Path.Combine(Folder, LocalEventLog.FileName(day));
        return File.Exists(path) ? File.ReadAllLines(path).Select(Parse).ToList() : new List<JObject>();
    }

    // Times stay text, as written.
    private static JObject Parse(string line)
    {
        // By default the reader would turn ISO times into dates, and the exact text, such as
        // "2026-03-10T00:00:00.005Z", could no longer be compared.
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(line)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
        return JObject.Load(reader);
    }

    [Fact]
    public void Each_event_is_one_line_with_its_utc_time_key_once_flag_and_payload_in_the_file_of_its_day()
    {
        var log = NewLog();
        log.Append("item_get", "{\"mode_type\":\"2\",\"item_count\":null}", once: false);
        log.Append("start_first", string.Empty, once: true);
        // Moves to 5 ms past the next midnight. The three events are flushed together yet land in
        // two files, so the file follows the time of the event and not of the flush.
        _now = Noon.Date.AddDays(1).AddMilliseconds(5);
        log.Append("video_show", "not json {", once: false);
        log.Flush();

        var first = Lines(Noon);
        Assert.Equal(2, first.Count);
        Assert.Equal("{\"time\":\"2026-03-09T12:00:00.000Z\",\"key\":\"item_get\",\"once\":false,\"props\":{\"mode_type\":\"2\",\"item_count\":null}}",
            File.ReadAllLines(Path.Combine(Folder, "events-20260309.jsonl"))[0]);
        // A payload that is empty or not JSON is stored as a plain string in props, so the line
        // itself still parses.
        Assert.Equal((true, ""), ((bool)first[1]["once"]!, (string?)first[1]["props"]));
        var next = Assert.Single(Lines(_now));
        Assert.Equal(("2026-03-10T00:00:00.005Z", "not json {"), ((string?)next["time"], (string?)next["props"]));
        Assert.Equal(0, log.PendingCount);
    }

    [Fact]
    public void Lines_wait_for_the_next_second_or_the_quit()
    {
        var log = NewLog();
        log.Append("a", "{}", false);
        // After 30 frames the line is still in memory; after 70 in all it is on disk.
        Frames(30);
        Assert.Empty(Lines(Noon));
        Frames(40);
        Assert.Single(Lines(Noon));
        log.Append("b", "{}", false);
        // No frame runs after this append, so "b" can reach the file only through the quit
        // notification.
        Application.NotifyQuitting();
        Assert.Equal(new[] { "a", "b" }, Lines(Noon).Select(l => (string?)l["key"]));
    }

    [Fact]
    public void A_full_day_warns_once_and_keeps_nothing_more_until_the_next_day()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, LocalEventLog.FileName(Noon));
        var line = "{\"time\":\"2026-03-09T12:00:00.000Z\",\"key\":\"k\",\"once\":false,\"props\":{}}\n";
        // Fills the file to the cap less one line and 9 bytes: length - 10 characters plus the
        // newline. The first event fits with 9 bytes to spare and the second would overrun.
        File.WriteAllText(path, new string('x', (int)LocalEventLog.DailyCapBytes - line.Length - 10) + "\n");
        var initial = new FileInfo(path).Length;
        var log = NewLog();
        for (var i = 0; i < 3; i++) log.Append("k", "{}", false);
        log.Flush();
        // A further append and flush on the full day must add neither bytes nor a second warning.
        log.Append("k", "{}", false);
        log.Flush();
        // One line fitted under the cap, the other three did not.
        Assert.Equal(initial + line.Length, new FileInfo(path).Length);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("reached 5 MB", StringComparison.Ordinal));

        _now = Noon.AddDays(1);
        log.Append("k", "{}", false);
        log.Flush();
        Assert.Single(Lines(_now));
    }

    [Fact]
    public void Files_older_than_fourteen_days_go_at_start()
    {
        Directory.CreateDirectory(Folder);
        // Day 14 is the last one kept: from 9 March, 15 days back (22 February) goes and 14 days
        // back (23 February) stays. The notes file has no date in its name and is left alone.
        foreach (var days in new[] { 15, 14, 0 }) File.WriteAllText(Path.Combine(Folder, LocalEventLog.FileName(Noon.AddDays(-days))), "{}\n");
        File.WriteAllText(Path.Combine(Folder, "events-notes.jsonl"), "keep");
        // Building the log is enough to run the clean-up; nothing is appended or flushed.
        NewLog();
        Assert.Equal(new[] { "events-20260223.jsonl", "events-20260309.jsonl", "events-notes.jsonl" },
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_the_log_falls_quiet()
    {
        // The folder's place is taken by a file, so nothing can be written under it.
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(Folder, "in the way");
        var log = NewLog();
        log.Append("a", "{}", false);
        log.Flush();
        // After the failed write the log is quiet: this event causes no second error and does not
        // stay pending, so the buffer cannot grow.
        log.Append("b", "{}", false);
        log.Flush();
        Assert.True(log.IsQuiet);
        Assert.Single(Log.Errors);
        Assert.Contains("cannot be written", Log.Errors.Single(), StringComparison.Ordinal);
        Assert.Equal(0, log.PendingCount);
    }

    [Fact]
    public void Credentials_are_masked_at_any_depth_and_an_oversized_payload_is_cut_and_marked()
    {
        var log = NewLog();
        // Covers a top-level secret, one in a nested object under a capitalised name, one inside
        // an array, and one in JSON held as a string. The uid is there to show that an ordinary
        // member survives.
        log.Append("login", "{\"token\":\"T-1\",\"a\":{\"Password\":\"P-2\"},\"list\":[{\"openid\":\"O-3\"}],\"userInfo\":\"{\\\"unionid\\\":\\\"U-4\\\"}\",\"sign\":\"S-5\",\"uid\":\"u\"}", false);
        var save = new string('A', 20_000);
        log.Append("corva_save_userdata", "{\"corva_data_info\":\"" + save + "\"}", false);
        log.Flush();
        var text = File.ReadAllText(Path.Combine(Folder, LocalEventLog.FileName(Noon)));
        foreach (var secret in new[] { "T-1", "P-2", "O-3", "U-4", "S-5" }) Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        var lines = Lines(Noon);
        Assert.Equal("***", (string?)lines[0]["props"]!["token"]);
        Assert.Equal("u", (string?)lines[0]["props"]!["uid"]);
        var cut = (string)lines[1]["props"]!;
        // The mark gives the size before the cut: 20,000 characters plus 22 for the JSON around
        // them, so "[cut: 20022 bytes]". The next check holds the kept text, mark included, to the
        // payload limit.
        Assert.EndsWith("[cut: " + (save.Length + "{\"corva_data_info\":\"\"}".Length) + " bytes]", cut, StringComparison.Ordinal);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(cut) <= EventPayloadGuard.MaxPayloadBytes);
    }

    // What the file keeps of a payload: its own text with the spacing between tokens gone and secrets masked.
    [Theory]
    [InlineData("{\"at\":\"2024-01-31T08:05:09+08:00\",\"rate\":1.10}", "{\"at\":\"2024-01-31T08:05:09+08:00\",\"rate\":1.10}")]
    [InlineData("{ \"big\" : 123456789012345678901234567890, \"tiny\": 1e-400, \"huge\": 1E400 }", "{\"big\":123456789012345678901234567890,\"tiny\":1e-400,\"huge\":1E400}")]
    [InlineData("{\"name\":\"\\u4fee\\u4ed9\",\"tab\":\"a\\tb\",\"\\u0074oken\":\"T-1\"}", "{\"name\":\"\\u4fee\\u4ed9\",\"tab\":\"a\\tb\",\"\\u0074oken\":\"***\"}")]
    [InlineData("[1.50,{\"when\":\"2024-01-31\",\"inner\":\"{\\\"sign\\\":\\\"S\\\",\\\"at\\\":\\\"2024-01-31T08:05:09+08:00\\\",\\\"n\\\":2.50}\"}]", "[1.50,{\"when\":\"2024-01-31\",\"inner\":\"{\\\"sign\\\":\\\"***\\\",\\\"at\\\":\\\"2024-01-31T08:05:09+08:00\\\",\\\"n\\\":2.50}\"}]")]
    [InlineData("{'token':'T-2',at:'2024-01-31T08:05:09+08:00',n:1.10}", "{\"token\":\"***\",\"at\":\"2024-01-31T08:05:09+08:00\",\"n\":1.10}")]
    public void A_payload_is_kept_as_the_event_gave_it_with_only_its_credentials_masked(string payload, string kept)
    {
        var log = NewLog();
        log.Append("item_get", payload, once: false);
        log.Flush();
        var line = Assert.Single(File.ReadAllLines(Path.Combine(Folder, LocalEventLog.FileName(Noon))));
        Assert.Equal("{\"time\":\"2026-03-09T12:00:00.000Z\",\"key\":\"item_get\",\"once\":false,\"props\":" + kept + "}", line);
    }

    [Fact]
    public void The_desktop_host_keeps_once_keys_across_runs_and_echoes_only_while_debugging()
    {
        DebugExtend.IsEnableDebugOnOther = false;
        // The repeated once-event is dropped by this instance; the ordinary events that follow are
        // logged with echoing off.
        var sdk = new DesktopSDK();
        sdk.OnNewEventOnlyOnce("start_first", "{}");
        sdk.OnNewEventOnlyOnce("start_first", "{}");
        sdk.OnNewEvent("login_fail", "{\"token\":\"T-9\"}");
        sdk.TrackVideoStatic(2);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("onNewEvent", StringComparison.Ordinal));
        Assert.Equal("[\"start_first\"]", Preferences.GetString(DesktopSDK.OnceEventsKey));

        DebugExtend.IsEnableDebugOnOther = true;
        // A second instance plays the part of the next run. It finds start_first among the stored
        // keys and drops it, so login_fail is its sole echo and its sole line.
        var later = new DesktopSDK();
        later.OnNewEventOnlyOnce("start_first", "{}");
        later.OnNewEvent("login_fail", "{\"token\":\"T-9\"}");
        var echo = Assert.Single(Log.Lines, l => l.Message.Contains("调用安卓onNewEvent:", StringComparison.Ordinal)).Message;
        Assert.Equal("调用安卓onNewEvent: eventId[login_fail]jsonProperties[{\"token\":\"***\"}]", echo);
        // Both hosts write to the same day's file, so the flush order fixes the line order checked
        // below: three lines from the first host, then one from the second.
        sdk.EventLog.Flush();
        later.EventLog.Flush();

        var today = DateTime.UtcNow;
        var keys = Lines(today).Select(l => ((string?)l["key"], (bool)l["once"]!)).ToList();
        Assert.Equal(new (string?, bool)[] { ("start_first", true), ("login_fail", false), (DesktopSDK.TrackVideoEventKey, false), ("login_fail", false) }, keys);
        Assert.Equal(2, (int)Lines(today)[2]["props"]!["mtype"]!);
        Assert.DoesNotContain("T-9", File.ReadAllText(Path.Combine(Folder, LocalEventLog.FileName(today))), StringComparison.Ordinal);
    }
}
