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
    public async Task Tokens_are_random_per_login_and_a_uid_alone_is_nobody()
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
