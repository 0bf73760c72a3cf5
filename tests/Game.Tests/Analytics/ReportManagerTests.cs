/*
 * Drives the report manager through its public calls and reads the outcome from a recording host,
 * the log and the level machine's state. The constructor hands a new host to the SDK for each
 * test, and StartLevel supplies the numbered game_start that a level needs first. Time is mostly
 * fed by hand through Advance, so durations are exact; one test lets frames pass instead. A
 * running level can be paused or quit and then continued, or failed and then revived; complete and
 * skip return it to the not-started state.
 */
using System.Reflection;
using Game.Analytics;
using Game.Analytics.JsonProperties;
using Game.Core.Sdk;
using Game.Tests.Shell;
using Newtonsoft.Json.Linq;
using Timer = Game.Core.Sdk.Timer;

namespace Game.Tests.Analytics;

/// <summary>The SDK's report manager: its record cache, video reports, timers, mode switch and level-report machine.</summary>
public sealed class ReportManagerTests : ShellTestBase
{
    private readonly RecordingHost _host = new();

    public ReportManagerTests() => JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", _host);

    private static ReportManager M => ReportManager.I;

    private static ReportManager.GameLevelReport Level => M.LevelReport;

    /// <summary>
    /// Takes the latest event with this key and throws if there is none, so a wrong key fails the
    /// test at once.
    /// </summary>
    private JObject LastOf(string key) => JObject.Parse(_host.Events.Last(e => e.Key == key).Json!);

    /// <summary>
    /// Gives null when the record was written without a _duration, which keeps an absent value
    /// apart from 0.
    /// </summary>
    private int? Duration(string key) => (int?)LastOf(key)["_duration"];

    /// <summary>
    /// Asks for a new record, so that values left in the cached game_start by an earlier call
    /// cannot slip into this one.
    /// </summary>
    private void StartLevel(int id)
    {
        var start = M.GetNewReportJsonData<game_start>(true);
        start.mode_level = id;
        M.NewReportGameStart(start);
    }

    [Fact]
    public void The_timer_steps_every_30_seconds_skips_long_frames_and_reports_partial_steps_on_pause_and_stop()
    {
        var steps = new List<(int Step, int Total)>();
        var timer = new Timer((s, t) => steps.Add((s, t)));
        // Not started yet, so this time is ignored.
        timer.Advance(0.5f);
        Assert.Equal(0, timer.TotalTime);

        timer.Start();
        for (var i = 0; i < 31; i++) timer.Advance(1f);
        // A frame of five seconds is dropped whole: the total stays at 31 and no step is reported.
        timer.Advance(5f);
        Assert.Equal(new[] { (30, 30) }, steps);
        Assert.Equal(31, timer.TotalTime);

        timer.Advance(0.6f);
        timer.Pause();
        timer.Advance(1f);
        // Pausing reports the seconds since the last step, 31 - 30 = 1, together with the total.
        // The second advanced while paused is not counted.
        Assert.Equal((1, 31), steps[^1]);
        timer.Continue();
        timer.Advance(0.4f);
        timer.Stop();
        // The 0.6 seconds before the pause and the 0.4 after it do not join into a counted second,
        // so the step at Stop is 0: the callback is not run and only a log line is written.
        Assert.Equal(2, steps.Count);
        Assert.Contains(Log.Lines, l => l.Message == "上报：计时器步长为0，不触发回调");
        Assert.Equal(0, timer.TotalTime);
        timer.Advance(1f);
        Assert.Equal(0, timer.TotalTime);
    }

    [Fact]
    public void The_cache_hands_out_one_record_per_class_and_a_new_one_only_when_asked()
    {
        var cached = M.GetNewReportJsonData<game_pause>();
        cached.mode_level = 4;
        Assert.Equal("xianxia", cached.game_name);
        Assert.Same(cached, M.GetNewReportJsonData<game_pause>());
        // A record made with IsNew gets the game name but does not replace the cached one; the
        // next plain request still returns the first record with its level 4.
        var fresh = M.GetNewReportJsonData<game_pause>(IsNew: true);
        Assert.NotSame(cached, fresh);
        Assert.Equal(("xianxia", (int?)null), (fresh.game_name, fresh.mode_level));
        var again = M.GetNewReportJsonData<game_pause>();
        Assert.Same(cached, again);
        Assert.Equal(4, again.mode_level);
        // ClearProperties empties the record before handing it out, so the 4 set above is gone.
        Assert.Null(M.GetNewReportJsonData<game_pause>(ClearProperties: true).mode_level);
    }

    [Fact]
    public void Video_reports_carry_only_their_own_values_and_the_level_of_the_last_start()
    {
        // Leaves a value in the cached video_show on purpose; the report below must not contain
        // ui_name.
        var stale = M.GetNewReportJsonData<video_show>();
        stale.ui_name = "left over";
        // No level has started, so mode_level is sent as 0, and mode_name is left out because no
        // mode is set.
        M.NewReportVideoShow("double", "p1", "p2");
        M.NewReportVideoNoAds("double");
        Assert.Equal(new (string?, string?)[]
        {
            ("video_show", "{\"mode_level\":0,\"video_name\":\"double\",\"video_param1\":\"p1\",\"video_param2\":\"p2\",\"game_name\":\"xianxia\"}"),
            ("video_noAds", "{\"mode_level\":0,\"video_name\":\"double\",\"game_name\":\"xianxia\"}"),
        }, _host.Events);

        M.StartGameModel("Idle");
        StartLevel(7);
        // The same kind of report now picks up level 7 from the last start and the current mode
        // name; the null parameters are left out.
        M.NewReportVideoSuccess("double", null, null);
        Assert.Equal("{\"mode_level\":7,\"mode_name\":\"Idle\",\"video_name\":\"double\",\"game_name\":\"xianxia\"}", _host.Last.Json);
        M.TrackVideo(3);
        Assert.Equal(("track", "3", null), _host.Calls[^1]);
    }

    [Fact]
    public void Nothing_runs_until_started_then_the_game_timer_reports_its_steps()
    {
        // These starting values need a manager that no earlier call has started: both timers are
        // null until their start methods create them.
        Assert.Null(M.GameTimer);
        Assert.Null(M.ModeTimer);
        Assert.Equal(LeveLReportState.LvNoStart, Level.State);
        M.StartMineGame();
        // Compares Calls rather than Events, since start_first goes through the host's once-only
        // method and Events leaves that out.
        Assert.Equal(new (string, string?)[] { ("once", "start_first"), ("event", "start") }, _host.Calls.Select(c => (c.Method, c.Key)));
        Assert.Equal("{\"game_name\":\"xianxia\"}", _host.Last.Json);
        // 0.9 + 30 * 1 gives 30.9 seconds, of which 30 are whole, so a single step of 30 is
        // reported.
        M.GameTimer!.Advance(0.9f);
        for (var i = 0; i < 30; i++) M.GameTimer.Advance(1f);
        Assert.Equal(("gaming", "{\"_duration\":30,\"game_name\":\"xianxia\"}"), _host.Last);
    }

    [Fact]
    public void Switching_modes_reports_the_left_modes_time_and_None_stops_the_mode_timer()
    {
        M.StartGameModel(string.Empty);
        // An empty name is refused with an error before anything changes, so the mode name is
        // still null.
        Assert.Contains("切换模式失败，模式名称为空字符串", Log.Errors);
        Assert.Null(JarvSDKManager.I.ModeName);

        M.StartGameModel("BeastTide");
        // The first switch logs leaving a mode with an empty name, but sends no mode_gaming, as
        // the key list further down shows.
        Assert.Contains(Log.Lines, l => l.Message == "离开模式[]");
        Assert.Equal(("mode_start", "{\"mode_name\":\"BeastTide\",\"game_name\":\"xianxia\"}"), _host.Last);
        Assert.Equal("xianxia,BeastTide", JarvSDKManager.I.game);
        M.ModeTimer!.Advance(0.9f);
        // Two frames of 0.9 make 1.8 seconds, which counts as 1.
        M.ModeTimer.Advance(0.9f);

        M.StartGameModel("None");
        // The time of the mode being left is sent before the new mode_start and still carries the
        // old mode's name. "None" is announced like other modes, but its timer does not run.
        Assert.Equal(new[] { "mode_start", "mode_gaming", "mode_start" }, _host.Keys);
        Assert.Equal("{\"mode_name\":\"BeastTide\",\"_duration\":1,\"game_name\":\"xianxia\"}", _host.Events.ElementAt(1).Json);
        Assert.Equal("{\"mode_name\":\"None\",\"game_name\":\"xianxia\"}", _host.Last.Json);
        M.ModeTimer.Advance(0.5f);
        Assert.Equal(0, M.ModeTimer.TotalTime);
    }

    [Fact]
    public void A_level_fails_revives_and_completes_with_its_seconds_and_out_of_turn_reports_become_violations()
    {
        M.StartGameModel("Idle");
        // Drops the mode_start event so that the key lists below hold level reports only.
        _host.Calls.Clear();
        StartLevel(5);
        Assert.Equal(("game_start", "{\"mode_level\":5,\"mode_name\":\"Idle\",\"game_name\":\"xianxia\"}"), _host.Last);
        Assert.Equal((LeveLReportState.LvRunning, 5, 5), (Level.State, Level.LevelId, ReportManager.mode_Level));

        Level.LevelTimer.Advance(0.9f);
        for (var i = 0; i < 12; i++) Level.LevelTimer.Advance(1f);
        // The caller's mode name and duration are there to be overwritten: the event must carry
        // "Idle" and the timer's 12 seconds (0.9 + 12 = 12.9, whole part 12).
        M.NewReportGameFail(new game_fail { mode_name = "caller", _duration = 999 });
        // Stopping the level timer first reports its unfinished step, hence level_gaming ahead of
        // game_fail.
        Assert.Equal(new[] { "game_start", "level_gaming", "game_fail" }, _host.Keys);
        Assert.Equal(12, Duration("level_gaming"));
        Assert.Equal((12, "Idle"), (Duration("game_fail"), (string?)LastOf("game_fail")["mode_name"]));

        M.NewReportGameRevive(new game_revive());
        Assert.Equal(LeveLReportState.LvRunning, Level.State);
        for (var i = 0; i < 3; i++) Level.LevelTimer.Advance(1f);
        M.NewReportGameComplete(new game_complete());
        // Failing keeps the total, so after the revival it is 12 + 3 = 15, while the last
        // level_gaming holds just the 3 seconds since the previous step.
        Assert.Equal(15, Duration("game_complete"));
        Assert.Equal(3, Duration("level_gaming"));
        Assert.Equal(LeveLReportState.LvNoStart, Level.State);

        var before = _host.Events.Count();
        // The level is over, so none of these three is allowed. Each is replaced by a
        // login_nethttperror event with the reason in login_uid, is logged as an error and leaves
        // the state alone.
        M.NewReportGameRevive(new game_revive());
        M.NewReportGameProgress(new game_progress());
        M.NewReportGameContinue(new game_continue());
        Assert.Equal(new[] { "login_nethttperror", "login_nethttperror", "login_nethttperror" }, _host.Keys.Skip(before));
        Assert.Equal(new[] { "上报不合规：复活必须在失败上报后面", "上报不合规：关卡未开始LvNoStart", "上报不合规：继续上报 状态不对[LvNoStart]" },
            _host.Events.Skip(before).Select(e => (string?)JObject.Parse(e.Json!)["login_uid"]));
        Assert.DoesNotContain(_host.Events.Skip(before), e => e.Json!.Contains("login_errorcode", StringComparison.Ordinal));
        Assert.Equal(3, Log.Errors.Count(e => e.StartsWith("上报不合规：", StringComparison.Ordinal)));
        Assert.Equal(LeveLReportState.LvNoStart, Level.State);
    }

    [Fact]
    public void A_quit_while_running_pauses_first_and_may_be_continued_while_skip_always_sends()
    {
        StartLevel(2);
        for (var i = 0; i < 4; i++) Level.LevelTimer.Advance(1f);
        // The level 99 is overwritten with the running level, 2.
        M.NewReportGameQuit(new game_quit { mode_level = 99 });
        // A quit from the running state sends a pause of its own first, and pausing the timer
        // flushes its 4 seconds as level_gaming.
        Assert.Equal(new[] { "game_start", "level_gaming", "game_pause", "game_quit" }, _host.Keys);
        Assert.Equal((4, 4, 2, 2), (Duration("game_pause"), Duration("game_quit"), (int)LastOf("game_quit")["mode_level"]!, (int)LastOf("game_pause")["mode_level"]!));
        Assert.Equal(LeveLReportState.LvQuit, Level.State);

        // Quitting does not end the level for good: continue is accepted from this state and sets
        // it running again.
        M.NewReportGameContinue(new game_continue());
        Assert.Equal(LeveLReportState.LvRunning, Level.State);
        M.NewReportGameSkip(new game_skip { mode_name = "caller" });
        Assert.Equal(LeveLReportState.LvNoStart, Level.State);
        var count = _host.Events.Count();
        // Without a level, a quit is dropped silently; unlike a revive or continue out of turn, it
        // sends no violation event.
        M.NewReportGameQuit(new game_quit());
        Assert.Equal(count, _host.Events.Count());

        M.NewReportGameSkip(new game_skip { mode_name = "caller", _duration = 40 });
        // Skip is sent even with no level. The caller's duration of 40 is replaced by 0, while its
        // mode name stays, in a test where no mode was started.
        Assert.Equal(("game_skip", "{\"mode_name\":\"caller\",\"_duration\":0}"), _host.Last);
    }

    [Fact]
    public void A_start_without_a_level_id_is_refused()
    {
        // A start without mode_level and a null start both leave the state and the level id as
        // they were, and not even a violation is sent.
        M.NewReportGameStart(new game_start());
        M.NewReportGameStart(null);
        Assert.Empty(_host.Calls);
        Assert.Equal((LeveLReportState.LvNoStart, 0), (Level.State, ReportManager.mode_Level));
    }

    [Fact]
    public void The_sdks_pause_and_focus_messages_pause_the_level_unless_the_game_paused_it_itself()
    {
        M.StartMineGame();
        StartLevel(3);
        _host.Calls.Clear();
        // The argument array must keep this form: GameFocus takes one bool, NewGamePause a bool
        // followed by its source.
        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, new object?[] { false });
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { true, StateSource.AppFocus });
        // No timer has counted a second yet, so the pause adds no level_gaming or gaming event to
        // the list.
        Assert.Equal(new[] { "game_background", "game_pause" }, _host.Keys);
        Assert.Equal(3, (int)LastOf("game_pause")["mode_level"]!);
        Assert.Equal(LeveLReportState.LvPause, Level.State);
        // The game timer stands still as well; if it were running, this frame would count as one
        // second.
        M.GameTimer!.Advance(1f);
        Assert.Equal(0, M.GameTimer.TotalTime);
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { false, StateSource.AppFocus });
        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, new object?[] { true });
        Assert.Equal(new[] { "game_background", "game_pause", "game_continue", "game_foreground" }, _host.Keys);
        Assert.Equal(LeveLReportState.LvRunning, Level.State);

        // Paused by the game: the SDK's pause and resume leave the level paused.
        M.NewReportGamePause(new game_pause());
        _host.Calls.Clear();
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { true, StateSource.AppFocus });
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { false, StateSource.AppFocus });
        // While the game's own pause holds, both messages are only logged, so the resume message
        // cannot restart a level that the player has not resumed. Only the game's own continue
        // below does that.
        Assert.Empty(_host.Events);
        Assert.Equal(2, Log.Lines.Count(l => l.Message == "游戏主动暂停了关卡，暂时屏蔽通用暂停功能"));
        Assert.Equal(LeveLReportState.LvPause, Level.State);
        M.NewReportGameContinue(new game_continue());
        Assert.Equal(LeveLReportState.LvRunning, Level.State);

        // Without a level the messages send nothing.
        M.NewReportGameComplete(new game_complete());
        // Clearing after the complete leaves an empty list, so it would show even a
        // game_background sent without a level.
        _host.Calls.Clear();
        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, new object?[] { false });
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, new object?[] { true, StateSource.AppFocus });
        Assert.Empty(_host.Events);
    }

    [Fact]
    public void The_level_timer_runs_on_the_frames_only_while_the_level_runs()
    {
        StartLevel(1);
        // Here the frames move the timer, not the test. The range allows for rounding in how they
        // add up to seconds.
        Frames(130);
        Assert.InRange(Level.LevelTimer.TotalTime, 2, 3);
        M.NewReportGamePause(new game_pause());
        var paused = Level.LevelTimer.TotalTime;
        // Enough frames to add seconds if the timer were still running.
        Frames(120);
        Assert.Equal(paused, Level.LevelTimer.TotalTime);
    }

    [Fact]
    public void Senders_stamp_the_mode_name_where_the_vocabulary_says_and_nothing_else()
    {
        M.StartGameModel("Idle");
        _host.Calls.Clear();
        // Three cases: a record with mode_name has the caller's value replaced by the current
        // mode, a record without one is sent as given, and one with nothing set is sent with empty
        // text. The null at the end sends nothing.
        M.NewReport_activity_start(new activity_start { mode_name = "caller", activity_name = "a" });
        M.NewReport_res_downloadstart(new res_downloadstart { res_name = "r" });
        M.NewReport_tools_unlock(new tools_unlock());
        M.NewReport_game_stuck(null);
        Assert.Equal(new (string?, string?)[]
        {
            ("activity_start", "{\"mode_name\":\"Idle\",\"activity_name\":\"a\"}"),
            ("res_downloadstart", "{\"res_name\":\"r\"}"),
            ("tools_unlock", string.Empty),
        }, _host.Events);

        // Finds the senders by reflection, so adding or removing one makes the count below fail
        // until it is updated. Each must take exactly one parameter, whose type name is the rest
        // of the method's name.
        var senders = typeof(ReportManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name.StartsWith("NewReport_", StringComparison.Ordinal)).ToList();
        Assert.Equal(94, senders.Count);
        Assert.All(senders, s => Assert.Equal("NewReport_" + s.GetParameters().Single().ParameterType.Name, s.Name));
        // The stamping ones are exactly the senders of records with a mode_name.
        var stamping = senders.Count(s => s.GetParameters()[0].ParameterType.GetProperty(NewReportJsonPropertiesBase.MODENAME, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly) != null);
        // Counts the parameter types that declare mode_name themselves; the sends above check the
        // stamping.
        Assert.Equal(42, stamping);
    }
}
