/*
 * Drives the callback-based HTTP helper against a local server, then checks the endpoint
 * addresses, settings and request models built around it. Await turns a callback into a return
 * value by stepping frames until the answer arrives. A failure of whatever kind tested here
 * reaches the caller as false with an empty string. Addresses are put together from
 * PublisherSettings, and the models copy the static MiniVexaParams values when constructed, so a
 * test has to set both beforehand.
 */
using Engine;
using Game.Analytics.Publisher;
using Game.Core;
using GameServerStandIn;
using Game.Tests.Shell;

namespace Game.Tests.Analytics.Publisher;

/// <summary>The publisher's request layer against a stand-in server on this machine: answers, refusals, limits, and its query text and models.</summary>
public sealed class PublisherRequestTests : ShellTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so canned answers and recorded
    /// requests do not carry over.
    /// </summary>
    private readonly StandInGameServer _server = new(stateful: false);

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Steps frames until the callback fires. The 5 ms sleep gives the real network time to move,
    /// so the default 600 frames allow at least about three seconds. A refusal reported at once
    /// needs no frame.
    /// </summary>
    private static (bool Ok, string Text) Await(Action<Action<bool, string>> request, int maxFrames = 600)
    {
        (bool, string)? result = null;
        request((ok, text) => result = (ok, text));
        for (var i = 0; result is null && i < maxFrames; i++)
        {
            Frames(1);
            if (result is null) Thread.Sleep(5);
        }
        Assert.True(result.HasValue, "the request never reported");
        return result!.Value;
    }

    [Fact]
    public void Post_get_and_head_report_the_answer_and_a_refused_status_reports_nothing()
    {
        _server.Answer("/echo", "{\"code\":1,\"msg\":\"灵石\"}");
        _server.Answer("/bad", "no", status: 500);
        DebugExtend.IsEnableDebugOnOther = true;

        Assert.Equal((true, "{\"code\":1,\"msg\":\"灵石\"}"), Await(done => HttpUtility.Post(_server.Address + "/echo?apikey=KEY-SECRET", "{\"openid\":\"OPEN-1\"}", done, "application/x-www-form-urlencoded")));
        var received = _server.Last("/echo")!;
        Assert.Equal(("{\"openid\":\"OPEN-1\"}", "application/x-www-form-urlencoded"), (received.Body, received.ContentType));
        Assert.Equal((true, "{\"code\":1,\"msg\":\"灵石\"}"), Await(done => HttpUtility.Get(_server.Address + "/echo", done)));
        // HEAD succeeds here, but its text is the HeaderNotFound constant, so a caller must check
        // the text as well as the flag.
        Assert.Equal((true, HttpUtility.HeaderNotFound), Await(done => HttpUtility.Head(_server.Address + "/echo", done)));
        // The body "no" sent with status 500 is not passed on, and a path without a prepared
        // answer ends the same way.
        Assert.Equal((false, string.Empty), Await(done => HttpUtility.Post(_server.Address + "/bad", "{}", done)));
        Assert.Equal((false, string.Empty), Await(done => HttpUtility.Get(_server.Address + "/nothing-here", done)));

        // The logged address is host and path without the query, which keeps the apikey value out
        // of the log even with debugging on; the body stays out too.
        Assert.Contains(Log.Lines, l => l.Message.Contains("Publisher POST 127.0.0.1/echo", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("KEY-SECRET", StringComparison.Ordinal) || l.Message.Contains("OPEN-1", StringComparison.Ordinal)
            || l.Message.Contains("apikey", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("/enter/Vexadyxyx/302")]
    [InlineData("http://example.com/echo")]
    [InlineData("ftp://127.0.0.1/echo")]
    public void A_request_without_a_host_or_not_over_https_is_refused_without_a_connection(string? url)
    {
        var calls = new List<(bool, string)>();
        HttpUtility.Post(url, "{}", (ok, text) => calls.Add((ok, text)));
        HttpUtility.Get(url, (ok, text) => calls.Add((ok, text)));
        HttpUtility.Head(url, (ok, text) => calls.Add((ok, text)));
        // Checked before a frame has run, so refusals must call back synchronously, once per
        // request.
        Assert.Equal(Enumerable.Repeat((false, string.Empty), 3), calls);
        // Gives a request that was wrongly started the chance to reach the server before the count
        // is checked.
        Frames(5);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void With_no_settings_every_endpoint_is_empty_and_so_refused()
    {
        // A missing host makes the whole address empty instead of leaving a bare path, and the
        // request layer then refuses it.
        foreach (var url in new[] { MiniVexaUrl.Login, MiniVexaUrl.LoginReport, MiniVexaUrl.ShareReport, MiniVexaUrl.ShareConfig, MiniVexaUrl.Report, MiniVexaUrl.AdVideoReport, MiniVexaUrl.OnlineReport })
            Assert.Equal(string.Empty, url);
        Assert.Equal((false, string.Empty), Await(done => HttpUtility.Post(MiniVexaUrl.Login, "{}", done)));
        Assert.Equal(string.Empty, MiniVexaParams.ShareReferer);
        Assert.Equal(string.Empty, MiniVexaParams.AdVideoReportYeK);
    }

    [Fact]
    public void A_silent_server_times_out_and_an_oversized_answer_is_dropped()
    {
        // Must stay well below the time Await allows, or the test would fail as "never reported"
        // before the timeout fires.
        HttpUtility.Timeout = TimeSpan.FromSeconds(0.5);
        // One byte over the limit: the answer is dropped whole, not cut short.
        _server.Answer("/big", new string('x', HttpUtility.MaxAnswerBytes + 1));
        Assert.Equal((false, string.Empty), Await(done => HttpUtility.Get(_server.Address + "/big", done)));
        _server.Silent = true;
        Assert.Equal((false, string.Empty), Await(done => HttpUtility.Post(_server.Address + "/echo", "{}", done)));
    }

    [Fact]
    public void Settings_come_from_the_data_folder_and_a_bad_file_leaves_them_empty()
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        var path = Path.Combine(Application.persistentDataPath, PublisherSettings.FileName);
        // Written before an address is read, so the settings can be picked up from it. It names no
        // host for the video report, and that address therefore stays empty while the others are
        // filled.
        File.WriteAllText(path, "{\"gameApiHost\":\"api.example.test\",\"dataHost\":\"data.example.test\",\"analyticsApiKey\":\"0123abcd\",\"shareReferer\":\"REF\"}");
        Assert.Equal("https://api.example.test/enter/Vexadyxyx/302?a=quickAppEnter&pt_type=1", MiniVexaUrl.Login);
        Assert.Equal("https://data.example.test/api/v1/gn/ornw/app_event_analytics?apikey=0123abcd", MiniVexaUrl.Report);
        Assert.Equal(string.Empty, MiniVexaUrl.AdVideoReport);
        Assert.Equal("REF", new MiniVexaShareReport().referer);

        // The JSON breaks off inside a string. Loading gives empty settings and one error, which
        // must not quote the file's content because a settings file can hold keys.
        File.WriteAllText(path, "{\"gameApiHost\": \"SECRET-HOST");
        var read = PublisherSettings.Load(path);
        Assert.Equal(string.Empty, read.gameApiHost);
        var error = Assert.Single(Log.Errors);
        Assert.DoesNotContain("SECRET-HOST", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Query_text_lists_the_members_in_order_encoded_once()
    {
        Assert.Equal(string.Empty, HttpUtility._TransGetRequestTxt(null));
        // Contains both a space and an ampersand: they become %20 and %26, and a second encoding
        // would show up as %2520 and %2526.
        MiniVexaParams.DeviceInfo = "型号 A&B";
        MiniVexaParams.OpenId = "x&y=1";
        var report = new MiniVexaRequestLoginReport();
        Assert.Equal("&appid=Vexadyxyx&game_id=302&login_account=x%26y%3D1&uid=0&guid=&device_info=%E5%9E%8B%E5%8F%B7%20A%26B&app_ext=&c_game_id=android.game.kelvo_dyxyxtg",
            HttpUtility._TransGetRequestTxt(report));
        // A null member is listed with an empty value, just like an empty string, and not left
        // out.
        report.guid = null;
        Assert.Contains("&guid=&", HttpUtility._TransGetRequestTxt(report), StringComparison.Ordinal);

        var events = new MiniVexaRequestEventReport { event_id = 7, os = "android 14" };
        var query = HttpUtility._TransGetRequestTxt(events);
        // An ampersand precedes each member and those inside values are encoded, so the count
        // equals the number of members, 20.
        Assert.Equal(20, query.Count(c => c == '&'));
        Assert.StartsWith("&event_parentid=0&event_id=7&userdata=&pack_info=&event_timestamp=0&os=android%2014&", query, StringComparison.Ordinal);
        Assert.EndsWith("&pid=Vexadyxyx&app_type=dygame&sdk_version=1.6.1%20feat%EF%BC%9A%E8%A1%8C%E4%B8%BA%E4%B8%8A%E6%8A%A5&game_id=302&cgame_id=android.game.kelvo_dyxyxtg&user_id=0", query, StringComparison.Ordinal);
    }

    [Fact]
    public void Models_take_their_settings_when_made_and_keep_the_published_defaults()
    {
        MiniVexaParams.GuId = "guid-1";
        MiniVexaParams.UId = 42;
        // The login model carries this percent-encoded, while the video report and the event pack
        // data carry it as it stands.
        MiniVexaParams.WxParam = "{\"a\":1}";
        var login = new MiniVexaRequestLogin();
        Assert.Equal(("guid-1", "%7B%22a%22%3A1%7D", string.Empty, string.Empty), (login.guid, login.wx_param, login.code, login.device_info));
        // Changing the shared value afterwards must not reach a model already made, so a request
        // keeps the identity it was built with.
        MiniVexaParams.GuId = "guid-2";
        Assert.Equal("guid-1", login.guid);
        var video = new AdVideoReportParams();
        Assert.Equal(("Vexadyxyx", 42L, 302, "0", "{\"a\":1}"), (video.appid, video.uid, video.game_id, video.sid, video.wx_param));
        var data = new MiniVexaLoginData();
        // These defaults remain when an answer leaves a member out, so is_adult = -1 stays
        // distinct from 0 or 1.
        Assert.Equal((1, 1, -1, -1, string.Empty), (data.id_verify, data.id_verify_switch, data.is_adult, data.wx_is_subscribe, data.openid));
        Assert.Equal((-1, string.Empty), (new MiniVexaRewardedVideoActionRes().code, new MiniVexaRewardedVideoActionRes().msg));
        Assert.Equal("{\"a\":1}", new MiniVexaEventReportPackData().query);
        Assert.Equal(1, MiniVexaRequest.RET_SUCCESS);
        Assert.Equal(("ios", "android"), (MiniVexaSyStem.IOS, MiniVexaSyStem.Android));
        // Callbacks never travel.
        Assert.DoesNotContain("OnClose", Game.Analytics.JsonHelper.ToJson(new MiniVexaRewardedVideoParam { OnClose = (_, _) => { } }), StringComparison.Ordinal);
    }
}
