/*
 * Runs the message client against server handlers that the constructor routes to Answer, which
 * notes a request's text in _sent and replies with whatever _answer gives at that moment. A test
 * calls Ready first, because the client sends nothing before Init, then starts operations, mostly
 * through SaveTestEnv.Run, and reads the outcome from _sent, the _refreshes counter, isCanRequest,
 * the save marks and the error log. Client, server and event manager are reached through Instance,
 * so the constructor boots the save environment before it touches them, and Dispose ends that
 * environment.
 */
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Save;
using Events = Game.StrConstants.Events;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The channel to the world server: what each request operation sends, one request at a time, what happens to an
/// answer (read, handed on, the map redrawn, the world saved) and to failures.
/// </summary>
public sealed class MessageClientTests : IDisposable
{
    /// <summary>
    /// Day and month differ and the hour is past 12, so the expected "01/02/2027 13:04:05" shows
    /// both that the month comes first and that the clock runs to 24.
    /// </summary>
    private static readonly DateTime When = new(2027, 1, 2, 13, 4, 5);

    private readonly SaveTestEnv _env = new();
    private readonly UserData _data;
    /// <summary>
    /// Texts in the order the server received them; a dropped or refused request leaves no entry,
    /// which is how the tests tell it from a sent one.
    /// </summary>
    private readonly List<string> _sent = new();
    /// <summary>
    /// Raised by the constructor's listener, once for each map refresh event.
    /// </summary>
    private int _refreshes;

    public MessageClientTests()
    {
        _data = _env.Boot();
        // Requests that take no id from their caller still carry this one: the poll 3002 is
        // expected with uid "me".
        _data.UserAccountData.id = "me";
        DataManager.Instance.GlobalInfo!.globalLittleWorldRuleInfos = new() { new() { id = LittleWorldRuleCtrl.ruleInfoId } };
        var server = LittleWorldServerManager.Instance;
        // The lambda ends in Answer, which looks up _answer on each call, so a test can change the
        // reply after the handlers are set.
        foreach (var code in DispatchTests.Served) server.SetHandler(code, r => Answer(r));
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, _ => _refreshes++);
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The default reply is an already completed task, so a request runs through without waiting on
    /// the server.
    /// </summary>
    private Func<LittleWorldServerRequest, Task<string>> _answer = _ => Task.FromResult(string.Empty);

    /// <summary>
    /// Notes the text before it asks for the reply, so a request whose reply is still pending
    /// already counts in _sent.
    /// </summary>
    private Task<string> Answer(LittleWorldServerRequest request)
    {
        _sent.Add(request.Text);
        return _answer(request);
    }

    private static LittleWorldServerMessageManager Client => LittleWorldServerMessageManager.Instance;

    /// <summary>
    /// Init has to finish without waiting: its task is checked at once and not awaited, so an Init
    /// that needed a frame would fail here.
    /// </summary>
    private static void Ready() => Assert.True(Client.Init().IsCompletedSuccessfully);

    /// <summary>
    /// Each row holds the code, the call, the exact text the server must receive and whether the
    /// answer redraws the map. Operations that hand their answer to the handler wrap it as "_ =&gt;
    /// h()"; 1001, 1002, 2001 and 4101 take h itself, because their handlers get no answer. The
    /// body travels as a string inside the request, so its quotes appear escaped once in the
    /// expected text.
    /// </summary>
    public static TheoryData<string, Func<LittleWorldServerMessageManager, Func<Task>, Task>, string, bool> Operations()
    {
        var formation = new TacticalData { id = "31001", currLevel = "1", roleIds = new List<string?> { "R0" }, userType = "", userBuildId = "" };
        // Request 1002 is given the whole role but sends only its id, "R1".
        var role = WorldFixture.Role("R1");
        return new TheoryData<string, Func<LittleWorldServerMessageManager, Func<Task>, Task>, string, bool>
        {
            { "1001", (c, h) => c.LittleWorldFamilyChangeTacticalFun(new() { "1001", "me", "", "31001", formation }, h), @"{""messageType"":""1001"",""uid"":""me"",""funType"":""1001"",""funJson"":""{\""originalTacticalId\"":\""\"",\""defendTacticalId\"":\""31001\"",\""tacticalData\"":{\""id\"":\""31001\"",\""currLevel\"":\""1\"",\""roleIds\"":[\""R0\""],\""userType\"":\""\"",\""userBuildId\"":\""\""}}""}", true },
            { "1002", (c, h) => c.LittleWorldFamilySneakIntoFun(new() { "1002", "me", "F1", role, When, When.AddMinutes(30) }, h), @"{""messageType"":""1001"",""uid"":""me"",""funType"":""1002"",""funJson"":""{\""otherFamilyUid\"":\""F1\"",\""roleId\"":\""R1\"",\""theThiefId\"":null,\""startTime\"":\""01/02/2027 13:04:05\"",\""endTime\"":\""01/02/2027 13:34:05\""}""}", true },
            { "1008", (c, h) => c.LittleWorldFamilySneakIntoCompleteFun(new() { "1008", "me", "F1", "t1" }, _ => h()), @"{""messageType"":""1001"",""uid"":""me"",""funType"":""1008"",""funJson"":""{\""otherFamilyUid\"":\""F1\"",\""roleId\"":null,\""theThiefId\"":\""t1\"",\""startTime\"":\""01/01/0001 00:00:00\"",\""endTime\"":\""01/01/0001 00:00:00\""}""}", true },
            { "1009", (c, h) => c.LittleWorldFamilyDeportationFun(new() { "1009", "me", "F1", true }, _ => h()), @"{""messageType"":""1001"",""uid"":""me"",""funType"":""1009"",""funJson"":""{\""isWin\"":true,\""familyUid\"":\""F1\"",\""otherFamilyUid\"":null,\""warReportData\"":null,\""lingMaiAttrsList\"":null,\""familyAttrList\"":null,\""theLittleWorldData\"":null}""}", true },
            { "2001", (c, h) => c.LingMaiChangeTactical(new() { "2001", "V1", "", "31001", formation }, h), @"{""messageType"":""1001"",""uid"":""V1"",""funType"":""2001"",""funJson"":""{\""lingMaiOnlyId\"":\""V1\"",\""originalTacticalId\"":\""\"",\""defendTacticalId\"":\""31001\"",\""tacticalData\"":{\""id\"":\""31001\"",\""currLevel\"":\""1\"",\""roleIds\"":[\""R0\""],\""userType\"":\""\"",\""userBuildId\"":\""\""}}""}", true },
            { "2004", (c, h) => c.LittleWorldFamilyLingMaiCaptureMonsterFun(new() { "2004", "V1", "me", true }, _ => h()), @"{""messageType"":""1002"",""uid"":null,""funType"":""2004"",""funJson"":""{\""isWin\"":true,\""lingMaiOnlyId\"":\""V1\"",\""userId\"":\""me\""}""}", true },
            { "2005", (c, h) => c.LingMaiCaptureOtherFamilyFun(new() { "2005", "V1", "me", false }, _ => h()), @"{""messageType"":""1002"",""uid"":null,""funType"":""2005"",""funJson"":""{\""isWin\"":false,\""lingMaiOnlyId\"":\""V1\"",\""whoFamilyUid\"":\""me\""}""}", true },
            { "4101", (c, h) => c.WarReportReceiveReward(new() { "4101", "me", "w1" }, h), @"{""messageType"":""1004"",""uid"":null,""funType"":""4101"",""funJson"":""{\""familyUid\"":\""me\"",\""warReportId\"":\""w1\""}""}", false },
            { "1013", (c, h) => c.FamilySneakIntoReleaseThief(new() { "1013", "me", "w1", "t1" }, _ => h()), @"{""messageType"":""1004"",""uid"":""me"",""funType"":""1013"",""funJson"":""{\""isWin\"":false,\""warReportId\"":\""w1\"",\""theThiefId\"":\""t1\""}""}", true },
            { "1014", (c, h) => c.FamilySneakIntoFight(new() { "1014", "me", true, "w1", "t1" }, _ => h()), @"{""messageType"":""1004"",""uid"":""me"",""funType"":""1014"",""funJson"":""{\""isWin\"":true,\""warReportId\"":\""w1\"",\""theThiefId\"":\""t1\""}""}", true },
            { "10002", (c, h) => c.TestFamilyGotSneakIntoFun(new() { "10002", true }, _ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""10002"",""funJson"":""{\""familyUid\"":null,\""lingMaiId\"":null,\""or\"":true}""}", true },
            { "3001", (c, h) => c.LittleWorldLoadData(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3001"",""funJson"":null}", true },
            { "3002", (c, h) => c.PollingFun(_ => h()), @"{""messageType"":""1003"",""uid"":""me"",""funType"":""3002"",""funJson"":null}", true },
            { "3003", (c, h) => c.LittleWorldRefreshSeason(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3003"",""funJson"":null}", false },
            { "3005", (c, h) => c.LittleWorldUpQuality(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3005"",""funJson"":null}", false },
            { "3006", (c, h) => c.LittleWorldResetCur(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3006"",""funJson"":null}", false },
            { "3007", (c, h) => c.FamilySneakIntoViewSituation(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3007"",""funJson"":null}", true },
            { "3008", (c, h) => c.LittleWorldUpQualityCollectionReward(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""3008"",""funJson"":null}", false },
            { "10001", (c, h) => c.TestFamilyGotDeportationFun(_ => h()), @"{""messageType"":""1003"",""uid"":null,""funType"":""10001"",""funJson"":null}", false },
            { "10003", (c, h) =>
                {
                    // Request 10003 takes no vein argument and sends the id of the selected one,
                    // so the managers must exist and V1 must be selected first. This sits inside
                    // the operation because it needs the environment booted for the test, which
                    // does not exist yet when the table is built.
                    LittleWorldManager.Instance.InitData();
                    LittleWorldManager.LittleWorldLingMaiCtrl!.SetSelectLingMai(new TheLittleWorldLingMai { id = "V1" });
                    return c.TestLingMaiGotoccupyFun(_ => h());
                }, @"{""messageType"":""1002"",""uid"":""me"",""funType"":""10003"",""funJson"":""{\""familyUid\"":null,\""lingMaiId\"":\""V1\"",\""or\"":false}""}", true },
        };
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_request_text_hands_the_answer_on_redraws_the_map_when_it_should_and_saves(
        string code, Func<LittleWorldServerMessageManager, Func<Task>, Task> operation, string expected, bool refresh)
    {
        Ready();
        // Writes out what the boot marked, so a mark found after the operation can only come from
        // its answer.
        _data.SaveAllMarkedNow();
        var handled = 0;
        SaveTestEnv.Run(() => operation(Client, () => { handled++; return Task.CompletedTask; }));
        var text = Assert.Single(_sent);
        // True with a message is used instead of Equal so that a failure prints the whole text
        // that was sent, ready to compare with the row.
        Assert.True(expected == text, code + ":\n" + text);
        Assert.Equal(1, handled);
        // The count is exact: a second redraw for one answer fails as surely as a missing one.
        Assert.Equal(refresh ? 1 : 0, _refreshes);
        Assert.True(_data.MetaProgressStorage.IsPossibleChanges, "the answer of " + code + " is saved");
        Assert.True(Client.isCanRequest);
        // The up-quality requests show the wait screen, which this folder lacks; the booted game shows it.
        var errors = _env.Log.Errors.Where(e => code is not ("3005" or "3008") || !e.Contains("PurchasingLoadingPanel", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Holds a poll open with a TaskCompletionSource to keep the channel busy, and checks that
    /// requests made before Init or during the wait end quietly: no text sent, no handler called,
    /// no error logged.
    /// </summary>
    [Fact]
    public void A_request_before_the_channel_is_ready_or_while_another_is_in_flight_is_dropped()
    {
        var handled = new List<string>();
        Task Note(string what) { handled.Add(what); return Task.CompletedTask; }
        SaveTestEnv.Run(() => Client.PollingFun(_ => Note("before init")));
        Assert.Empty(_sent);

        Ready();
        var answer = new TaskCompletionSource<string>();
        // Only the poll hangs; other codes are answered at once, so the later load and season
        // requests need no help to finish.
        _answer = r => r.Request.funType == "3002" ? answer.Task : Task.FromResult(string.Empty);
        // Kept as a task and not run to its end here, since it cannot finish before answer is set
        // further down.
        var poll = Client.PollingFun(_ => Note("poll"));
        Assert.False(Client.isCanRequest);
        // The dropped call still completes, so its caller is not left waiting, but it is not
        // queued: it does not go out once the poll is done.
        SaveTestEnv.Run(() => Client.LittleWorldLoadData(_ => Note("load while busy")));
        Assert.Single(_sent);
        answer.SetResult("{\"pollingFunDataList\":[]}");
        SaveTestEnv.Run(() => poll);
        Assert.True(Client.isCanRequest);
        // Two requests one after the other, the first done at once: both reach the server.
        SaveTestEnv.Run(() => Client.LittleWorldLoadData(_ => Note("load")));
        SaveTestEnv.Run(() => Client.LittleWorldRefreshSeason(_ => Note("season")));
        // Neither "before init" nor "load while busy" appears, so a dropped request never reached
        // its handler, not even late.
        Assert.Equal(new[] { "poll", "load", "season" }, handled);
        Assert.Equal(3, _sent.Count);
        Assert.Empty(_env.Log.Errors);
    }

    /// <summary>
    /// Shows when the channel frees itself. While the answer step runs without waiting, from
    /// handler to map refresh, requests started inside it are dropped; once the handler waits on an
    /// unfinished task, the channel is free and another request can overtake the rest of that step.
    /// </summary>
    [Fact]
    public void A_request_started_by_an_answer_before_it_waits_is_dropped_and_one_started_after_its_wait_is_sent()
    {
        Ready();
        var nested = 0;
        var pollOnRefresh = true;
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, _ =>
        {
            // Forget starts the poll without waiting for it, as the listener cannot await; nested
            // would rise if the poll were answered.
            if (pollOnRefresh) Client.PollingFun(_ => { nested++; return Task.CompletedTask; }).Forget();
        });
        SaveTestEnv.Run(() => Client.LittleWorldLoadData(_ =>
        {
            Client.LittleWorldRefreshSeason(_ => { nested++; return Task.CompletedTask; }).Forget();
            return Task.CompletedTask;
        }));
        // The season request from the handler and the poll from the map refresh both found the channel busy.
        Assert.Single(_sent);
        Assert.Equal(0, nested);

        // Without this the refresh in the second half would send a poll of its own and disturb the
        // recorded order.
        pollOnRefresh = false;
        _sent.Clear();
        var order = new List<string>();
        var proceed = new TaskCompletionSource();
        // The load in the first half already raised the counter through the constructor's
        // listener.
        _refreshes = 0;
        var load = Client.LittleWorldLoadData(async _ => { order.Add("handler waits"); await proceed.Task; order.Add("handler done"); });
        // Returns although the handler still waits on proceed: the request's task does not cover
        // the part of the answer step after that wait.
        SaveTestEnv.Run(() => load);
        // The handler's wait frees the channel: another request is answered before the map refresh.
        Assert.True(Client.isCanRequest);
        SaveTestEnv.Run(() => Client.LittleWorldRefreshSeason(_ => { order.Add("season"); return Task.CompletedTask; }));
        Assert.Equal(0, _refreshes);
        proceed.SetResult();
        // The steps let the resumed handler finish and the refresh behind it run.
        SaveTestEnv.Steps(2);
        Assert.Equal(new[] { "handler waits", "season", "handler done" }, order);
        // The one refresh belongs to the load and comes after its handler is done; the season
        // request 3003 redraws nothing.
        Assert.Equal(1, _refreshes);
    }

    /// <summary>
    /// Covers three places of failure: the answer cannot be read, the handler throws, the server
    /// throws. The first two are logged as "answer of ... could not be applied", the last as
    /// "request ... failed". After each, the channel must be free again, or later requests would be
    /// dropped.
    /// </summary>
    [Fact]
    public void A_failing_answer_is_logged_the_channel_frees_and_the_next_request_is_sent()
    {
        Ready();
        _data.SaveAllMarkedNow();
        // Starts non-null and would turn null only if the handler were called with a null answer,
        // which the NotNull check below rules out.
        LittleWorldReceiveUserAssetsData? got = new();
        _answer = _ => Task.FromResult("{not json");
        SaveTestEnv.Run(() => Client.LittleWorldLoadData(a => { got = a; return Task.CompletedTask; }));
        Assert.Contains(_env.Log.Errors, e => e.Contains("answer of 3001 could not be applied", StringComparison.Ordinal));
        Assert.NotNull(got);
        Assert.True(Client.isCanRequest);
        Assert.Equal(0, _refreshes);
        // A failed answer step ends there: nothing of it is saved.
        Assert.False(_data.MetaProgressStorage.IsPossibleChanges, "a failed answer is not saved");

        _answer = _ => Task.FromResult(string.Empty);
        // The handler throws before any wait, so the error falls inside the answer step and stops
        // the refresh and the save mark that would follow.
        SaveTestEnv.Run(() => Client.PollingFun(_ => throw new InvalidOperationException("handler broke")));
        Assert.Contains(_env.Log.Errors, e => e.Contains("answer of 3002 could not be applied: InvalidOperationException: handler broke", StringComparison.Ordinal));
        Assert.True(Client.isCanRequest);
        Assert.Equal(0, _refreshes);
        Assert.False(_data.MetaProgressStorage.IsPossibleChanges, "a failed answer is not saved");

        // A failing server request is logged and ends without its answer step: no handler, no redraw.
        var refreshes = _refreshes;
        var handled = false;
        // Replaces the constructor's handler for 3001 alone, so this request is not noted in
        // _sent.
        LittleWorldServerManager.Instance.SetHandler("3001", _ => throw new InvalidOperationException("server broke"));
        SaveTestEnv.Run(() => Client.LittleWorldLoadData(_ => { handled = true; return Task.CompletedTask; }));
        Assert.False(handled);
        Assert.Contains(_env.Log.Errors, e => e.Contains("request 3001 failed: InvalidOperationException: server broke", StringComparison.Ordinal));
        Assert.Equal(refreshes, _refreshes);
        Assert.True(Client.isCanRequest);
    }

    /// <summary>
    /// These operations never parse their answer, so text that would fail a 3001 request does no
    /// harm here: the handler runs once and the log stays empty.
    /// </summary>
    [Theory]
    [InlineData("1001")]
    [InlineData("1002")]
    [InlineData("2001")]
    [InlineData("4101")]
    public void The_four_unread_answers_reach_their_handler_whatever_the_server_says(string code)
    {
        Ready();
        _answer = _ => Task.FromResult("{not json at all");
        var handled = 0;
        Task Handler() { handled++; return Task.CompletedTask; }
        var formation = new TacticalData { id = "31001" };
        SaveTestEnv.Run(() => code switch
        {
            "1001" => Client.LittleWorldFamilyChangeTacticalFun(new() { code, "me", "", "31001", formation }, Handler),
            "1002" => Client.LittleWorldFamilySneakIntoFun(new() { code, "me", "F1", WorldFixture.Role("R1"), When, When }, Handler),
            "2001" => Client.LingMaiChangeTactical(new() { code, "V1", "", "31001", formation }, Handler),
            _ => Client.WarReportReceiveReward(new() { code, "me", "w1" }, Handler),
        });
        Assert.Equal(1, handled);
        Assert.Empty(_env.Log.Errors);
    }

    [Theory]
    [InlineData("missing item", "only 2 items")]
    [InlineData("wrong type", "item 3 is a String, not a Boolean")]
    public void A_request_with_a_bad_item_is_logged_and_not_sent(string what, string error)
    {
        Ready();
        // Items count from zero with the code as item 0. The first list stops before item 2, the
        // family uid; in the second, item 3 is the text "yes" where a Boolean is needed.
        var list = what == "missing item" ? new List<object?> { "1009", "me" } : new List<object?> { "1009", "me", "F1", "yes" };
        SaveTestEnv.Run(() => Client.LittleWorldFamilyDeportationFun(list, _ => Task.CompletedTask));
        Assert.Empty(_sent);
        // A refused request must not leave the channel taken, or those after it would be dropped.
        Assert.True(Client.isCanRequest);
        // Replace turns the row's "only 2 items" into the logged wording "it has 2 items"; the
        // other row does not contain the phrase and is searched for as it stands.
        Assert.Contains(_env.Log.Errors, e => e.Contains("request 1009 not sent", StringComparison.Ordinal) && e.Contains(error.Replace("only 2 items", "it has 2 items"), StringComparison.Ordinal));
    }
}
