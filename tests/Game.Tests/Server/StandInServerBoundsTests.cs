using System.Net;
using System.Text;
using GameServerStandIn;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Server;

/// <summary>The stand-in server the README tells players to run: its bounds on bodies, JSON, tokens and claims.</summary>
public sealed class StandInServerBoundsTests : IDisposable
{
    private readonly string _state = Path.Combine(Path.GetTempPath(), "standin-state-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose()
    {
        _http.Dispose();
        File.Delete(_state);
    }

    private async Task<(HttpStatusCode Status, JObject Reply)> Post(StandInGameServer server, string path, HttpContent body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server.Address + path) { Content = body };
        if (token != null) request.Headers.Add("x-token", token);
        using var reply = await _http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        return (reply.StatusCode, string.IsNullOrEmpty(text) ? new JObject() : JObject.Parse(text));
    }

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    private async Task<string> Login(StandInGameServer server, string uid) =>
        (string)(await Post(server, "/public/user/login", Json("{\"uid\":\"" + uid + "\",\"gameId\":\"g\"}"))).Reply["data"]!["token"]!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_a_megabyte_is_refused_with_413_and_not_kept(bool withLength)
    {
        using var server = new StandInGameServer();
        var bytes = new byte[StandInGameServer.MaxBodyBytes + 10];
        HttpContent content = withLength ? new ByteArrayContent(bytes) : new StreamContent(new MemoryStream(bytes));
        if (!withLength) content.Headers.ContentLength = null;
        try
        {
            var (status, reply) = await Post(server, "/public/user/login", content);
            Assert.Equal((HttpStatusCode)413, status);
            Assert.Equal(413, (int)reply["code"]!);
        }
        catch (HttpRequestException)
        {
            // The answer came and the connection closed before the whole body was sent.
        }
        var recorded = Assert.Single(server.Requests);
        Assert.Empty(recorded.Body);
        // A body just under the bound is read.
        var (ok, _) = await Post(server, "/public/user/login", Json("{\"uid\":\"" + new string('a', 100) + "\"}"));
        Assert.Equal(HttpStatusCode.OK, ok);
    }

    [Theory]
    [InlineData("{\"uid\":")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public async Task Malformed_json_is_answered_400_with_a_code(string body)
    {
        using var server = new StandInGameServer();
        var (status, reply) = await Post(server, "/public/user/login", Json(body));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(StandInGameServer.MalformedJsonCode, (int)reply["code"]!);
    }

    [Fact]
    public async Task Tokens_are_random_per_login_and_a_made_up_token_is_nobody()
    {
        using var server = new StandInGameServer();
        var first = await Login(server, "u1");
        var second = await Login(server, "u1");
        Assert.NotEqual(first, second);
        Assert.DoesNotContain("u1", first, StringComparison.Ordinal);
        Assert.True(first.Length >= 32);
        var (_, guessed) = await Post(server, "/server/v1/mail/getMail", Json("{\"registerTime\":\"2024-01-01 00:00:00\"}"), "tok-u1");
        Assert.Equal(1001, (int)guessed["code"]!);
        var (_, own) = await Post(server, "/server/v1/mail/getMail", Json("{\"registerTime\":\"2024-01-01 00:00:00\"}"), second);
        Assert.Equal(0, (int)own["code"]!);

        // What the login does not check, as its documentation says: naming the id is enough to be that player.
        var (_, saved) = await Post(server, "/server/v1/game/saveData", Json("{\"key\":\"k\",\"json\":\"mine\"}"), first);
        Assert.Equal(0, (int)saved["code"]!);
        var other = await Login(server, "u1");
        var (_, read) = await Post(server, "/server/v1/game/getData", Json("{\"key\":\"k\"}"), other);
        Assert.Equal("mine", (string?)read["data"]!["json"]);
    }

    [Fact]
    public async Task Saves_past_the_total_bound_are_refused_with_their_code_and_never_answered_as_kept()
    {
        using var server = new StandInGameServer();
        var value = new string('s', 900 * 1024);
        var players = new[] { await Login(server, "p1"), await Login(server, "p2") };
        var kept = new List<(string Token, string Key)>();
        JObject? refusal = null;
        for (var i = 0; refusal is null; i++)
        {
            var token = players[i % 2];
            var key = "k" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (status, reply) = await Post(server, "/server/v1/game/saveData", Json("{\"key\":\"" + key + "\",\"json\":\"" + value + "\"}"), token);
            Assert.Equal(HttpStatusCode.OK, status);
            if ((int)reply["code"]! == 0) kept.Add((token, key));
            else refusal = reply;
            Assert.True(server.SavedBytes <= StandInGameServer.MaxSavedBytes);
        }
        Assert.Equal(StandInGameServer.SavesFullCode, (int)refusal["code"]!);
        Assert.Contains("not kept", (string?)refusal["msg"], StringComparison.Ordinal);
        Assert.True(kept.Count > StandInGameServer.MaxSavedKeysPerPlayer / 4, "both players saved before the bound");

        // The refused one is not there; every one answered as kept reads back whole, and a kept key can still be written.
        var refusedKey = "k" + kept.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (_, missing) = await Post(server, "/server/v1/game/getData", Json("{\"key\":\"" + refusedKey + "\"}"), players[kept.Count % 2]);
        Assert.Null((string?)missing["data"]!["json"]);
        foreach (var (token, key) in kept)
        {
            var (_, back) = await Post(server, "/server/v1/game/getData", Json("{\"key\":\"" + key + "\"}"), token);
            Assert.Equal(value.Length, ((string?)back["data"]!["json"])?.Length);
        }
        var (_, rewritten) = await Post(server, "/server/v1/game/saveData", Json("{\"key\":\"" + kept[0].Key + "\",\"json\":\"small\"}"), kept[0].Token);
        Assert.Equal(0, (int)rewritten["code"]!);
    }

    /// <summary>A raw connection that sends a request's head and only the first bytes of the body it declares.</summary>
    private static async Task<System.Net.Sockets.TcpClient> StartSlowBody(StandInGameServer server, int declared, int sent, string host = "127.0.0.1")
    {
        var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        var head = "POST /server/v1/game/saveData HTTP/1.1\r\nHost: " + host + "\r\nContent-Type: application/json\r\nContent-Length: "
                   + declared.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\n\r\n";
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(new string('{', sent)));
        return client;
    }

    private static async Task<string> AnswerOf(System.Net.Sockets.TcpClient client)
    {
        using var reader = new StreamReader(client.GetStream(), Encoding.UTF8);
        return await reader.ReadToEndAsync();
    }

    [Fact]
    public async Task Slow_bodies_are_answered_408_and_never_hold_up_a_login()
    {
        using var server = new StandInGameServer();
        // Stalled bodies naming a host the server does not serve are turned away without waiting for them.
        var elsewhere = new List<System.Net.Sockets.TcpClient>();
        var port = server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < 20; i++) elsewhere.Add(await StartSlowBody(server, 100, 1, "localhost:" + port));
        for (var i = 0; i < 20; i++) elsewhere.Add(await StartSlowBody(server, 100, 1, "elsewhere.example"));
        var slow = new List<System.Net.Sockets.TcpClient>();
        for (var i = 0; i < 40; i++) slow.Add(await StartSlowBody(server, 1000, 1));
        // Large bodies that stall hold the slots large bodies take.
        for (var i = 0; i < StandInGameServer.ConcurrentBodies; i++) slow.Add(await StartSlowBody(server, 200_000, 40_000));
        var answers = slow.Select(AnswerOf).ToList();
        try
        {
            // A login and a small save go through while every slow body is still waiting for its end.
            var token = await Login(server, "u1");
            var (_, saved) = await Post(server, "/server/v1/game/saveData", Json("{\"key\":\"k\",\"json\":\"v\"}"), token);
            Assert.Equal(0, (int)saved["code"]!);
            Assert.DoesNotContain(answers, a => a.IsCompleted);

            foreach (var answer in answers)
            {
                var text = await answer;
                Assert.StartsWith("HTTP/1.1 408", text, StringComparison.Ordinal);
                Assert.Equal(StandInGameServer.BodyTimeoutCode, (int)JObject.Parse(text[text.IndexOf('{')..])["code"]!);
            }
            foreach (var client in elsewhere) Assert.StartsWith("HTTP/1.1 404", await AnswerOf(client), StringComparison.Ordinal);
            Assert.Equal(2, server.SavedBytes); // the small save only: "k" and "v"
        }
        finally
        {
            foreach (var client in slow.Concat(elsewhere)) client.Dispose();
        }
    }

    public static TheoryData<string, int> Heads => new()
    {
        { "POST /public/user/login HTTP/1.1\r\nHost: 127.0.0.1\r\n", 200 },
        { "POST /public/user/login HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: keep-alive\r\n", 200 },
        { "POST /public/user/login HTTP/1.0\r\n", 200 },
        { "POST /public/user/login HTTP/1.1\r\nHost: localhost:{port}\r\n", 404 },
        { "POST /public/user/login HTTP/1.1\r\nHost: 127.0.0.1:1\r\n", 200 },
        { "POST /public/user/login HTTP/1.1\r\nHost: 127.0.0.1.elsewhere.example\r\n", 404 },
        { "POST http://elsewhere.example/public/user/login HTTP/1.1\r\nHost: 127.0.0.1\r\n", 400 },
        { "POST /public/user/login HTTP/1.1\r\nHost: 127.0.0.1\r\nHost: elsewhere.example\r\n", 400 },
        { "POST /public/user/login HTTP/1.1\r\n", 400 },
    };

    /// <summary>Only requests for the address served are handled; each connection carries one and is then closed.</summary>
    [Theory]
    [MemberData(nameof(Heads))]
    public async Task Requests_naming_another_host_are_refused_unhandled(string head, int expected)
    {
        using var server = new StandInGameServer();
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        const string body = "{\"uid\":\"u1\",\"gameId\":\"g\"}";
        var request = head.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                      + "Content-Type: application/json\r\nContent-Length: " + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\n\r\n" + body;
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(request));

        var answer = await AnswerOf(client);

        Assert.Matches("^HTTP/1\\.[01] " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", answer);
        Assert.Equal(expected == 200 ? 1 : 0, server.Requests.Count);
    }

    public static TheoryData<string, string> WrongKinds => new()
    {
        { "/public/user/login", "{\"uid\":{\"id\":\"u1\"},\"gameId\":\"g\"}" },
        { "/public/user/login", "{\"uid\":[\"u1\"]}" },
        { "/server/v1/game/saveData", "{\"key\":{\"k\":1},\"json\":\"v\"}" },
        { "/server/v1/game/saveData", "{\"key\":\"k\",\"json\":{\"level\":3}}" },
        { "/server/v1/game/getData", "{\"key\":[1]}" },
        { "/server/v1/rank/report", "{\"data\":{\"type\":1}}" },
        { "/server/v1/rank/report", "{\"data\":\"" + StandInGameServer.Compress("{\"type\":1,\"name\":\"n\",\"power\":{\"v\":1}}") + "\"}" },
        { "/server/v1/rank/report", "{\"data\":\"" + StandInGameServer.Compress("{\"type\":2,\"name\":[\"n\"],\"power\":5,\"dwid\":\"d\"}") + "\"}" },
        { "/server/v1/rank/getFamilyNameCount", "{\"name\":{}}" },
        { "/server/v1/mail/getMail", "{\"registerTime\":[2024]}" },
        { "/server/v1/mail/getAttachment", "{\"mailId\":[\"m1\"]}" },
        { "/server/v1/mail/getAttachment", "{\"mailId\":{\"id\":\"m1\"}}" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public async Task Fields_of_the_wrong_kind_are_answered_400_with_the_code_and_change_nothing(string path, string body)
    {
        using var server = new StandInGameServer();
        var token = await Login(server, "u1");
        var boardBefore = server.Families.Count + server.Roles.Count;

        var (status, reply) = await Post(server, path, Json(body), token);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(StandInGameServer.MalformedJsonCode, (int)reply["code"]!);
        Assert.Contains("field", (string?)reply["msg"], StringComparison.Ordinal);
        Assert.Equal(0, server.SavedBytes);
        Assert.Empty(server.ClaimedBy(token));
        Assert.Empty(server.Reports);
        Assert.Equal(boardBefore, server.Families.Count + server.Roles.Count);
        // The server goes on answering.
        var (_, mail) = await Post(server, "/server/v1/mail/getMail", Json("{\"registerTime\":\"2024-01-01 00:00:00\"}"), token);
        Assert.Equal(0, (int)mail["code"]!);
    }

    [Fact]
    public async Task A_report_that_unpacks_past_its_bound_is_refused_unread()
    {
        using var server = new StandInGameServer();
        var token = await Login(server, "u1");
        var bomb = StandInGameServer.Compress("{\"type\":3,\"name\":\"" + new string('a', StandInGameServer.MaxReportBytes + 10) + "\"}");
        var (_, reply) = await Post(server, "/server/v1/rank/report", Json("{\"data\":\"" + bomb + "\"}"), token);
        Assert.Equal(2, (int)reply["code"]!);
        Assert.Empty(server.Reports);
    }

    [Fact]
    public async Task Claims_kept_in_the_state_file_are_not_paid_again_after_a_restart()
    {
        using (var server = new StandInGameServer(statePath: _state))
        {
            var token = await Login(server, "u1");
            var (_, claimed) = await Post(server, "/server/v1/mail/getAttachment", Json("{\"mailId\":\"m3\"}"), token);
            Assert.Equal(0, (int)claimed["code"]!);
        }
        Assert.True(File.Exists(_state));

        using var again = new StandInGameServer(statePath: _state);
        var next = await Login(again, "u1");
        var (_, mail) = await Post(again, "/server/v1/mail/getMail", Json("{\"registerTime\":\"2024-01-01 00:00:00\"}"), next);
        Assert.Equal("m3", (string)mail["data"]!["receive"]!);
        var (_, twice) = await Post(again, "/server/v1/mail/getAttachment", Json("{\"mailId\":\"m3\"}"), next);
        Assert.Equal(6, (int)twice["code"]!);
        Assert.Contains("m3", again.ClaimedBy(next));
    }
}
