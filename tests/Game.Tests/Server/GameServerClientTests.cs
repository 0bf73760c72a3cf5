using GameServerStandIn;
using System.Diagnostics;
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Tests.Shell;

namespace Game.Tests.Server;

public sealed class GameServerClientTests : ShellTestBase
{
    /// <summary>
    /// The constructor gives the client this token, and the header checks look for it in recorded
    /// requests. Tests about missing tokens overwrite it first.
    /// </summary>
    private const string TestToken = "tok-7f3a9c";
    private readonly StandInGameServer _server = new(stateful: false);
    /// <summary>
    /// Shared by the callbacks and the login-failure listener. Call empties it before each start,
    /// so one test can run several operations.
    /// </summary>
    private readonly List<string> _outcomes = new();

    public GameServerClientTests()
    {
        // These settings are static on the client, so a test that needs another address, token or
        // time-out assigns it before starting its request.
        TamberHttpServerManager.ServerAddress = _server.Address;
        TamberHttpServerManager.Token = TestToken;
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(5);
        // Login takes only a success callback. Its failure comes as an event, which is written to
        // the same list so that Call can wait for it like any other outcome.
        EventManager.Instance.Listen(StrConstants.Events.Keys.TamberServerLoginFail, () => _outcomes.Add("loginFail"));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>Each operation started with callbacks that write their outcome as a short text.</summary>
    private static readonly Dictionary<string, (string Path, Action<Action<string>> Start)> Operations = new()
    {
        ["Login"] = (TamberHttpServerManager.LoginUrl, r => TamberHttpServerManager.Login(t => r("ok:" + t))),
        ["GetServerTime"] = (TamberHttpServerManager.GetServerTimeUrl, r => TamberHttpServerManager.GetServerTime(t => r("ok:" + t), c => r("err:" + c))),
        ["Save"] = (TamberHttpServerManager.SaveDataUrl, r => TamberHttpServerManager.Save("k1", "v1", () => r("ok"), c => r("err:" + c))),
        ["Get"] = (TamberHttpServerManager.GetDataUrl, r => TamberHttpServerManager.Get("k1", j => r("ok:" + j), c => r("err:" + c))),
        ["GetRankData"] = (TamberHttpServerManager.GetRankUrl, r => TamberHttpServerManager.GetRankData(d => r("ok:" + d), c => r("err:" + c))),
        ["ReportRankData"] = (TamberHttpServerManager.ReportRankUrl, r => TamberHttpServerManager.ReportRankData("{}", () => r("ok"), (c, m) => r("err:" + c + ":" + m))),
        ["GetFamilyNameCount"] = (TamberHttpServerManager.GetFamilyNameCountUrl, r => TamberHttpServerManager.GetFamilyNameCount("李", n => r("ok:" + n), c => r("err:" + c))),
        ["GetMail"] = (TamberHttpServerManager.GetMailUrl, r => TamberHttpServerManager.GetMail("2024-01-01 00:00:00", (s, l) => r("ok:" + s + ":" + l?.Count), c => r("err:" + c))),
        ["GetAttachment"] = (TamberHttpServerManager.GetAttachmentUrl, r => TamberHttpServerManager.GetAttachment("m1", id => r("ok:" + id), c => r("err:" + c))),
        ["GetGlobalConfigure"] = (TamberHttpServerManager.GetGlobalDataUrl, r => TamberHttpServerManager.GetGlobalConfigure("g", (k, j) => r("ok:" + k + ":" + j), c => r("err:" + c))),
        ["GetContestData"] = (TamberHttpServerManager.GetContestDataUrl, r => TamberHttpServerManager.GetContestData(2, "d1", d => r("ok:" + d.type + ":" + d.selfRank + ":" + d.list?.Count), c => r("err:" + c))),
        ["ReportContestData"] = (TamberHttpServerManager.ReportContestDataUrl, r => TamberHttpServerManager.ReportContestData("{\"points\":5}", n => r("ok:" + n), c => r("err:" + c))),
        ["GetContestHistoryRank"] = (TamberHttpServerManager.GetContestHistoryRankUrl, r => TamberHttpServerManager.GetContestHistoryRank(d => r("ok:" + d.familyDaily + ":" + d.roleDaily?.Count), c => r("err:" + c))),
    };

    /// <summary>
    /// Each row holds an operation, the server's reply and the text its starter should write.
    /// "ok:a&amp;b:1" is the receive text and the number of mails; "ok:2:7:1" is the type, the own
    /// rank and the length of the list. A contest report answered without a minimum score gives -1.
    /// The 30-digit score must come through digit for digit.
    /// </summary>
    public static TheoryData<string, string, string> Successes => new()
    {
        { "Login", "{\"code\":0,\"data\":{\"token\":\"T2\",\"expiresAt\":9}}", "ok:T2" },
        { "GetServerTime", "{\"code\":0,\"data\":{\"serverTime\":1700000000}}", "ok:1700000000" },
        { "Save", "{\"code\":0,\"data\":{\"key\":\"k1\"}}", "ok" },
        { "Get", "{\"code\":0,\"data\":{\"key\":\"k1\",\"json\":\"stored\"}}", "ok:stored" },
        { "GetRankData", "{\"code\":0,\"data\":{\"ranKData\":\"R\"}}", "ok:R" },
        { "ReportRankData", "{\"code\":0}", "ok" },
        { "GetFamilyNameCount", "{\"code\":0,\"data\":{\"count\":3}}", "ok:3" },
        { "GetMail", "{\"code\":0,\"data\":{\"receive\":\"a&b\",\"mailList\":[{\"id\":\"1\",\"mailType\":2}]}}", "ok:a&b:1" },
        { "GetAttachment", "{\"code\":0,\"data\":{\"mailId\":\"m1\"}}", "ok:m1" },
        { "GetGlobalConfigure", "{\"code\":0,\"data\":{\"key\":\"g\",\"json\":\"{}\"}}", "ok:g:{}" },
        { "GetContestData", "{\"code\":0,\"data\":{\"type\":2,\"selfRank\":7,\"list\":[{\"uid\":\"u\",\"points\":1}]}}", "ok:2:7:1" },
        { "ReportContestData", "{\"code\":0}", "ok:-1" },
        { "GetContestHistoryRank", "{\"code\":0,\"data\":{\"familyDaily\":4,\"roleDaily\":[{\"dwId\":\"x\",\"rank\":1}]}}", "ok:4:1" },
        // Code 3 of the reports: the board's minimum, to the error callback for ranks and as a success for the arena.
        { "ReportRankData", "{\"code\":3,\"data\":{\"minScore\":123456789012345678901234567890}}", "err:3:123456789012345678901234567890" },
        { "ReportContestData", "{\"code\":3,\"data\":{\"minScore\":40}}", "ok:40" },
    };

    [Theory]
    [MemberData(nameof(Successes))]
    public void Replies_reach_the_success_callback_with_their_values(string op, string reply, string expected)
    {
        // The reply must be in place before Call sends the request.
        _server.Answer(Operations[op].Path, reply);
        Assert.Equal(expected, Call(op));
    }

    /// <summary>Per operation: a server code 5, a request that did not complete, and a reply it cannot read.</summary>
    public static TheoryData<string, string, string, string> Failures => new()
    {
        { "Login", "loginFail", "loginFail", "loginFail" },
        { "GetServerTime", "err:5", "err:-1", "err:-1" },
        { "Save", "err:5", "err:2", "err:-1" },
        { "Get", "err:5", "err:4", "err:4" },
        { "GetRankData", "err:5", "err:4", "err:4" },
        { "ReportRankData", "err:5:-1", "err:4:-1", "err:4:-1" },
        { "GetFamilyNameCount", "err:5", "err:4", "err:4" },
        { "GetMail", "err:5", "err:-1", "err:-1" },
        { "GetAttachment", "err:5", "err:-1", "err:-1" },
        { "GetGlobalConfigure", "err:5", "err:-1", "err:-1" },
        { "GetContestData", "err:5", "err:-1", "err:-1" },
        { "ReportContestData", "err:5", "err:-1", "err:-1" },
        { "GetContestHistoryRank", "err:5", "err:-1", "err:-1" },
    };

    /// <summary>
    /// One run takes an operation through all its failures, replacing the reply on the same path
    /// each time. A server code passes through unchanged, while the other two kinds give the
    /// operation's own local code. Save tells them apart: "err:2" for a request that did not
    /// complete, "err:-1" for an unreadable reply.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Server_codes_transport_failures_and_bad_bodies_reach_the_error_callback(string op, string onCode5, string notCompleted, string unreadable)
    {
        var path = Operations[op].Path;
        _server.Answer(path, "{\"code\":5,\"msg\":\"busy\"}");
        Assert.Equal(onCode5, Call(op));

        // An error status is a failed transfer even with a readable envelope in its body.
        _server.Answer(path, "{\"code\":1001}", status: 500);
        // Had the body been read, GetRankData would give "err:1001" here instead of "err:4".
        Assert.Equal(notCompleted, Call(op));

        // In turn: not JSON, cut short, an array, an object without a code, a code sent as text,
        // and nothing. The fourth carries a token, so a login that looked only for the token would
        // wrongly succeed.
        foreach (var bad in new[] { "<html>oops</html>", "{\"code\":0", "[1,2]", "{\"data\":{\"token\":\"T\"},\"msg\":\"no code\"}", "{\"code\":\"0\"}", "" })
        {
            _server.Answer(path, bad);
            Assert.Equal(unreadable, Call(op));
        }
        // Matters for Login alone: none of the failed logins above may mark the client as
        // initialised.
        Assert.False(TamberHttpServerManager.IsSDKInitialized && op == "Login");
    }

    /// <summary>Per operation: the outcome of a request that did not complete (from <see cref="Failures"/>).</summary>
    public static TheoryData<string, string> NotCompleted()
    {
        // Taken from the Failures rows so that the codes stand in one place: the Save row gives
        // ("Save", "err:2").
        var data = new TheoryData<string, string>();
        foreach (var row in Failures) data.Add((string)row[0], (string)row[2]);
        return data;
    }

    [Theory]
    [MemberData(nameof(NotCompleted))]
    public void A_reply_over_the_bound_is_a_request_that_did_not_complete_and_is_not_read_past_it(string op, string notCompleted)
    {
        var path = Operations[op].Path;
        // The text is left open inside the json string; the filler and the closing quote and
        // braces complete it. The long reply is therefore valid JSON, and its length alone is what
        // makes it fail.
        var envelope = "{\"code\":0,\"data\":{\"token\":\"T\",\"serverTime\":1,\"json\":\"";
        // Declared longer than the bound, then one sent without a length and without end.
        _server.Answer(path, envelope + new string('x', TamberHttpServerManager.MaxReplyBytes) + "\"}}");
        Assert.Equal(notCompleted, Call(op));
        // Replaces the fixed reply on this path with an endless one, so a check of the declared
        // length cannot be what stops the client.
        _server.Flood(path);
        // Raised from 5 s so that the bound, not the time-out, ends the request. The log check for
        // "time-out" below confirms it.
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(60);
        Assert.Equal(notCompleted, Call(op, TimeSpan.FromSeconds(60)));
        // The client stopped reading at the bound and closed: the server's writing ended soon past it (what the
        // sockets buffer), where reading on would have taken gigabytes before the time-out.
        long sent;
        // Waits until the server's count stays the same for 200 ms, since bytes may still be
        // written after the client has given its answer.
        do
        {
            sent = _server.FloodedBytes;
            Thread.Sleep(200);
        }
        while (_server.FloodedBytes != sent);
        // The lower limit shows that the client did not give up before the bound; the upper one
        // leaves room for buffered data.
        Assert.InRange(sent, TamberHttpServerManager.MaxReplyBytes, 16L * TamberHttpServerManager.MaxReplyBytes);
        if (op != "GetServerTime") Assert.Contains(Log.Errors, e => e.Contains("reply over", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("time-out", StringComparison.Ordinal));

        // A reply just inside the bound is read.
        _server.Answer(path, envelope + new string('x', TamberHttpServerManager.MaxReplyBytes - 200) + "\"}}");
        // The envelope and its closing characters take 56 bytes, so this reply ends 144 bytes
        // under the bound. The envelope lacks the fields some operations want, so only a
        // difference from the not-completed outcome is required.
        Assert.NotEqual(notCompleted, Call(op));
    }

    [Theory]
    [InlineData("Login", "loginFail")]
    [InlineData("GetServerTime", "err:-1")]
    [InlineData("Save", "err:2")]
    [InlineData("GetRankData", "err:4")]
    [InlineData("GetMail", "err:-1")]
    public void A_slow_server_ends_in_the_time_out_as_a_request_that_did_not_complete(string op, string expected)
    {
        // The three times must keep their order: the time-out at 0.3 s, the limit asserted below
        // at 2.5 s and the reply at 3 s. Finishing under the limit then shows that the request did
        // not wait for the reply.
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromMilliseconds(300);
        _server.Answer(Operations[op].Path, "{\"code\":0,\"data\":{\"token\":\"late\",\"serverTime\":1}}", delayMs: 3000);
        var watch = Stopwatch.StartNew();
        Assert.Equal(expected, Call(op));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2.5), "the time-out did not end the request");
        // The server-time failure is logged without a description.
        if (op != "GetServerTime") Assert.Contains(Log.Errors, e => e.Contains("time-out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_that_throws_away_an_answer_waiting_for_its_frame_leaves_no_request_in_flight()
    {
        _server.Answer(TamberHttpServerManager.GetServerTimeUrl, "{\"code\":0,\"data\":{\"serverTime\":1}}");
        // Started directly, because Call would step frames and deliver the answer that this test
        // needs to leave waiting.
        TamberHttpServerManager.GetServerTime(t => _outcomes.Add("ok:" + t), c => _outcomes.Add("err:" + c));
        // The request counts as in flight as soon as the call returns, before any frame.
        Assert.Equal(1, TamberHttpServerManager.RequestsInFlight);
        // The answer comes back and waits on the frame queue; the engine is reset before a frame runs it.
        var watch = Stopwatch.StartNew();
        while (Engine.Async.FrameSynchronizationContext.Instance.PendingCount == 0 && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(2);
        // Makes sure the wait ended because the answer was queued and not because its 10 s ran
        // out.
        Assert.Equal(1, Engine.Async.FrameSynchronizationContext.Instance.PendingCount);
        // The engine and managers are reset first and a new frame context is installed after them.
        // The five frames that follow would run the old answer if it had survived, and its
        // callback would then fill _outcomes.
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Frames(5);
        Assert.Empty(_outcomes);
        Assert.Equal(0, TamberHttpServerManager.RequestsInFlight);

        // The new client counts its own requests.
        TamberHttpServerManager.ServerAddress = _server.Address;
        // A whole round trip shows that answers are delivered through the new context and that the
        // count returns to zero.
        Assert.Equal("ok:1", Call("GetServerTime"));
        Assert.Equal(0, TamberHttpServerManager.RequestsInFlight);
    }

    [Fact]
    public void Without_a_server_address_every_operation_answers_its_local_code_before_returning()
    {
        // A null address sends the client to the preferences, as the next test shows, so this one
        // relies on none being stored there.
        TamberHttpServerManager.ServerAddress = null;
        var expected = new Dictionary<string, string>
        {
            ["Login"] = "loginFail", ["GetServerTime"] = "err:-1", ["Save"] = "err:2", ["Get"] = "err:4", ["GetRankData"] = "err:4",
            ["ReportRankData"] = "err:4:-1", ["GetFamilyNameCount"] = "err:4", ["GetMail"] = "err:-1", ["GetAttachment"] = "err:-1",
            ["GetGlobalConfigure"] = "err:-1", ["GetContestData"] = "err:-1", ["ReportContestData"] = "err:-1", ["GetContestHistoryRank"] = "err:-1",
        };
        foreach (var (op, outcome) in expected)
        {
            _outcomes.Clear();
            // No frame is stepped after the start, so an outcome in the list proves that the
            // callback ran before the operation returned.
            Operations[op].Start(_outcomes.Add);
            Assert.Equal(new[] { outcome }, _outcomes);
        }
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_server_address_comes_from_the_preferences_when_not_set_and_the_login_names_the_game_quillonar_games()
    {
        TamberHttpServerManager.ServerAddress = null;
        // Stored after the property is cleared and before Login, which has no other source for the
        // address.
        Preferences.SetString(TamberHttpServerManager.ServerAddressKey, _server.Address);
        _server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":0,\"data\":{\"token\":\"T\"}}");
        // Only the uid is set in this test; the game id expected in the body is the one the client
        // supplies by itself.
        TamberHttpServerManager.Uid = "u1";
        Assert.Equal("ok:T", Call("Login"));
        Assert.Equal("{\"uid\":\"u1\",\"gameId\":\"quillonar.games\"}", _server.Last(TamberHttpServerManager.LoginUrl)!.Body);
    }

    /// <summary>
    /// The path and query of a configured address are dropped and the operation's own path takes
    /// their place, while a given port such as 5123 is kept. An address with another scheme, or
    /// text that is no address, gives null.
    /// </summary>
    [Theory]
    [InlineData("https://game.example", "https://game.example:8200/public/user/login")]
    [InlineData("http://127.0.0.1:5123/ignored?q=1", "http://127.0.0.1:5123/public/user/login")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("not an address", null)]
    public void The_address_takes_port_8200_unless_one_is_given_and_only_http_is_accepted(string configured, string? expected)
    {
        TamberHttpServerManager.ServerAddress = configured;
        // AddressOf only builds the address, so no request is sent to the example hosts.
        Assert.Equal(expected, TamberHttpServerManager.AddressOf(TamberHttpServerManager.LoginUrl)?.ToString());
    }

    [Fact]
    public void Login_keeps_the_token_and_sends_the_identity_without_a_token_header()
    {
        // Cleared so that the token found after the login can only have come from the reply.
        TamberHttpServerManager.Token = null;
        _server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":0,\"data\":{\"token\":\"NEW\",\"expiresAt\":1}}");
        TamberHttpServerManager.Init("player-1", "quillonar.games");
        // PumpUntil also returns when its bounds run out; the token check below then fails the
        // test.
        PumpUntil(() => TamberHttpServerManager.IsSDKInitialized);
        Assert.Equal("NEW", TamberHttpServerManager.Token);
        var request = _server.Last(TamberHttpServerManager.LoginUrl)!;
        Assert.Null(request.Token);
        Assert.Equal("application/json;charset=utf-8", request.ContentType);
        Assert.Equal("{\"uid\":\"player-1\",\"gameId\":\"quillonar.games\"}", request.Body);
    }

    [Theory]
    [InlineData("{\"code\":0}", null)]
    [InlineData("{\"code\":0,\"data\":{}}", null)]
    [InlineData("{\"code\":0,\"data\":{\"token\":\"  \"}}", "  ")]
    public void A_login_reply_with_code_0_and_no_token_marks_the_client_initialised_without_a_token(string reply, string? token)
    {
        TamberHttpServerManager.Token = null;
        _server.Answer(TamberHttpServerManager.LoginUrl, reply);
        // A null token adds nothing to the text, so the first two rows expect "ok:". The third
        // keeps its two spaces as they came, yet the rank call below treats that token as missing.
        Assert.Equal("ok:" + token, Call("Login"));
        Assert.True(TamberHttpServerManager.IsSDKInitialized);
        Assert.Equal(token, TamberHttpServerManager.Token);
        // The boards then answer 1001 at once and send nothing.
        Assert.Equal("err:1001", Call("GetRankData"));
        Assert.DoesNotContain(_server.Requests, r => r.Path == TamberHttpServerManager.GetRankUrl);
    }

    /// <summary>
    /// The false rows, Get and GetMail, still give their callers an error code but write no such
    /// line to the log.
    /// </summary>
    [Theory]
    [InlineData("Login", true)]
    [InlineData("GetServerTime", true)]
    [InlineData("Save", true)]
    [InlineData("Get", false)]
    [InlineData("GetRankData", true)]
    [InlineData("ReportRankData", true)]
    [InlineData("GetFamilyNameCount", true)]
    [InlineData("GetMail", false)]
    [InlineData("GetAttachment", true)]
    [InlineData("GetGlobalConfigure", true)]
    [InlineData("GetContestData", true)]
    [InlineData("ReportContestData", true)]
    [InlineData("GetContestHistoryRank", true)]
    public void An_unreadable_reply_is_reported_as_an_unhandled_error_except_where_the_operation_ends_quietly(string op, bool reported)
    {
        var path = Operations[op].Path;
        _server.Answer(path, "<html>oops</html>");
        // The outcome is left aside here, since
        // Server_codes_transport_failures_and_bad_bodies_reach_the_error_callback checks it; only
        // the log matters.
        Call(op);
        Assert.Equal(reported, Log.Errors.Any(e => e.Contains("game server " + path, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_server_time_reply_without_data_is_not_read_as_the_epoch()
    {
        // Reading the missing time as zero would give "ok:0", which a caller could not tell from a
        // real time.
        _server.Answer(TamberHttpServerManager.GetServerTimeUrl, "{\"code\":0}");
        Assert.Equal("err:-1", Call("GetServerTime"));
    }

    [Fact]
    public void Requests_carry_their_bodies_and_headers()
    {
        // One reply serves all the paths. Some operations cannot use it, but their requests are
        // recorded all the same, so the results of Call are ignored.
        foreach (var (_, (path, _)) in Operations) _server.Answer(path, "{\"code\":0,\"data\":{\"token\":\"T\",\"serverTime\":1}}");
        // Login is left out because it would replace the client's token with "T" and break the
        // token checks below.
        foreach (var op in Operations.Keys.Where(k => k != "Login")) Call(op);

        var time = _server.Last(TamberHttpServerManager.GetServerTimeUrl)!;
        // The server time is asked for without token, content type or body, although the client
        // holds a token at this point.
        Assert.Null(time.Token);
        Assert.Null(time.ContentType);
        Assert.Equal(string.Empty, time.Body);
        var save = _server.Last(TamberHttpServerManager.SaveDataUrl)!;
        Assert.Equal(TestToken, save.Token);
        Assert.Equal("application/json;charset=utf-8", save.ContentType);
        Assert.Equal("{\"key\":\"k1\",\"json\":\"v1\"}", save.Body);
        // The rank report wraps the caller's text as a string under "data", whereas the contest
        // report below sends the caller's JSON as its whole body.
        Assert.Equal("{\"data\":\"{}\"}", _server.Last(TamberHttpServerManager.ReportRankUrl)!.Body);
        Assert.Equal("{\"name\":\"李\"}", _server.Last(TamberHttpServerManager.GetFamilyNameCountUrl)!.Body);
        Assert.Equal("{\"registerTime\":\"2024-01-01 00:00:00\"}", _server.Last(TamberHttpServerManager.GetMailUrl)!.Body);
        Assert.Equal("{\"type\":2,\"dwId\":\"d1\"}", _server.Last(TamberHttpServerManager.GetContestDataUrl)!.Body);
        Assert.Equal("{\"points\":5}", _server.Last(TamberHttpServerManager.ReportContestDataUrl)!.Body);
        Assert.Equal(string.Empty, _server.Last(TamberHttpServerManager.GetRankUrl)!.Body);
        Assert.Equal(TestToken, _server.Last(TamberHttpServerManager.GetContestHistoryRankUrl)!.Token);
    }

    /// <summary>
    /// Null, empty and blank tokens are refused for the ranks. The code depends on the operation:
    /// Save gives -1 and the family name count gives 4, where the others give 1001. GetMail is
    /// listed with null only, because it does send with an empty token.
    /// </summary>
    [Theory]
    [InlineData(null, "GetRankData", "err:1001")]
    [InlineData("", "GetRankData", "err:1001")]
    [InlineData("  ", "ReportRankData", "err:1001:0")]
    [InlineData(null, "GetMail", "err:1001")]
    [InlineData(null, "Save", "err:-1")]
    [InlineData(null, "GetFamilyNameCount", "err:4")]
    public void Operations_needing_a_token_answer_at_once_without_sending(string? token, string op, string expected)
    {
        TamberHttpServerManager.Token = token;
        _outcomes.Clear();
        // Started without Call, so the answer has to be there with no frame stepped.
        Operations[op].Start(_outcomes.Add);
        Assert.Equal(new[] { expected }, _outcomes);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void An_account_conflict_code_asks_for_the_account_error_screen_and_reaches_the_caller()
    {
        // The client raises the account conflict on the event bus (the screens answer it in the booted game).
        var conflicts = 0;
        // Disposed at the end of the test, so the listener does not outlive it.
        using var listening = EventManager.Instance.Listen(TamberHttpServerManager.AccountConflict, () => conflicts++);
        _server.Answer(TamberHttpServerManager.GetRankUrl, "{\"code\":1001}");
        // The caller receives the code as well as the event being raised; one does not replace the
        // other.
        Assert.Equal("err:1001", Call("GetRankData"));
        Assert.Equal(1, conflicts);

        // A conflict on login is only a failed login.
        _server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":1001}");
        Assert.Equal("loginFail", Call("Login"));
        Assert.Equal(1, conflicts);
    }

    [Fact]
    public void The_mail_fetch_sends_with_an_empty_token()
    {
        // Empty, not null: a null token makes this operation answer 1001 without sending.
        TamberHttpServerManager.Token = string.Empty;
        _server.Answer(TamberHttpServerManager.GetMailUrl, "{\"code\":0,\"data\":{\"receive\":\"\",\"mailList\":[]}}");
        Assert.Equal("ok::0", Call("GetMail"));
    }

    [Fact]
    public void A_failing_success_callback_is_followed_by_the_error_callback_with_the_local_code()
    {
        _server.Answer(TamberHttpServerManager.GetFamilyNameCountUrl, "{\"code\":0,\"data\":{\"count\":2}}");
        var errors = new List<int>();
        // The reply itself is good, so the 4 comes only from the exception thrown in the success
        // callback. It is the same code this operation gives for an unreadable reply.
        TamberHttpServerManager.GetFamilyNameCount("x", _ => throw new InvalidOperationException("boom"), errors.Add);
        PumpUntil(() => errors.Count > 0);
        Assert.Equal(new[] { 4 }, errors);
        Log.Lines.Clear();
    }

    [Fact]
    public void Tokens_and_save_texts_never_reach_the_log()
    {
        const string secretValue = "SAVE-TEXT-5e1b";
        DebugExtend.IsEnableDebugOnOther = true;
        _server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":0,\"data\":{\"token\":\"SECRET-TOKEN-9\"}}");
        Assert.Equal("ok:SECRET-TOKEN-9", Call("Login"));
        // The two rounds fail in different ways, by a server code in a completed reply and by an
        // error status, so the messages of both are searched.
        foreach (var status in new[] { 200, 500 })
        {
            _server.Answer(TamberHttpServerManager.SaveDataUrl, "{\"code\":7}", status);
            _outcomes.Clear();
            // Called directly because the starter in Operations always saves "k1" and "v1", and
            // the search needs a text that cannot turn up by chance.
            TamberHttpServerManager.Save("SaveUserAccountData", secretValue, () => _outcomes.Add("ok"), c => _outcomes.Add("err:" + c));
            PumpUntil(() => _outcomes.Count > 0);
        }
        // Guards the next check, which an empty log would pass.
        Assert.NotEmpty(Log.Errors);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("SECRET-TOKEN-9", StringComparison.Ordinal) || l.Message.Contains(secretValue, StringComparison.Ordinal));
        // The failed request is said with the platform's description alone.
        Assert.Contains(Log.Errors, e => e.Contains("Request Failed: ", StringComparison.Ordinal) && e.Contains("500", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_calls_send_two_requests_and_each_gets_one_answer()
    {
        _server.Answer(TamberHttpServerManager.GetDataUrl, "{\"code\":0,\"data\":{\"json\":\"j\"}}");
        _outcomes.Clear();
        Operations["Get"].Start(_outcomes.Add);
        Operations["Get"].Start(_outcomes.Add);
        PumpUntil(() => _outcomes.Count >= 2);
        // The extra frames give a surplus third callback the chance to show itself.
        Frames(5);
        Assert.Equal(new[] { "ok:j", "ok:j" }, _outcomes);
        // The calls are identical and overlap, yet they are not merged into one request.
        Assert.Equal(2, _server.Requests.Count);
    }

    /// <summary>Starts one operation and waits on the frame loop for its one outcome.</summary>
    private string Call(string op, TimeSpan? wait = null)
    {
        _outcomes.Clear();
        Operations[op].Start(_outcomes.Add);
        // Without a wait, 1000 frames or 10 s end the pumping, whichever comes first. With one,
        // the frame count is lifted so that only the given time counts.
        PumpUntil(() => _outcomes.Count > 0, wait is null ? 1000 : int.MaxValue, wait);
        // Two more frames would bring in a second callback, which Assert.Single then rejects. It
        // also fails on an empty list, when no outcome came in time.
        Frames(2);
        Assert.Single(_outcomes);
        return _outcomes[0];
    }

    /// <summary>Steps frames until the condition holds, bounded in count and in wall time.</summary>
    internal static void PumpUntil(Func<bool> done, int maxFrames = 1000, TimeSpan? wait = null)
    {
        // Running out of frames or time is not reported, so the caller must check the result
        // itself.
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames && !done() && watch.Elapsed < (wait ?? TimeSpan.FromSeconds(10)); i++)
        {
            // Queued answers run inside a step. Engine time moves on by 1/60 s for each step
            // whatever the real time, and the short sleep gives the network threads time to work.
            EngineLoop.Step(1 / 60f);
            Thread.Sleep(2);
        }
    }
}
