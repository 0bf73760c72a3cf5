using System.Net;
using System.Net.Sockets;
using Game.Core.Tools;
using Game.Tests.Shell;

namespace Game.Tests.Server;

/// <summary>The web request helpers against a listener on the loopback address.</summary>
public sealed class WebHelpersTests : ShellTestBase
{
    private readonly int _port = FreePort();
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _inFlight = new();
    private readonly Task _serving;
    private Func<WebContext, Task>? _handler;

    public WebHelpersTests()
    {
        _listener = WebContext.CreateListener(_port);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public override void Dispose()
    {
        // Handlers run on the thread pool; none may log into the next test.
        _stop.Cancel();
        lock (_inFlight) Task.WaitAll(_inFlight.ToArray(), TimeSpan.FromSeconds(5));
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
        base.Dispose();
    }

    private string Url(string path) => "http://127.0.0.1:" + _port + "/" + path;

    [Fact]
    public void Listeners_bind_to_the_loopback_address_by_default()
    {
        Assert.Equal(new[] { "http://127.0.0.1:" + _port + "/" }, _listener.Prefixes);
    }

    [Fact]
    public void The_client_sends_its_token_and_reads_replies_and_error_bodies()
    {
        WebContext? seen = null;
        _handler = c =>
        {
            seen = c;
            if (c.path == "fail") c.SendError("{\"error\":\"bad input\"}");
            else if (c.path == "empty") { c.http!.Response.StatusCode = 204; c.Close(); }
            else c.SendResponse(41);
            return Task.CompletedTask;
        };
        var client = WebApiClient.Instance;
        client.access_token = "key-1";
        var ok = Await(client.SendPostRequest(Url("count"), "{\"a\":1}"));
        Assert.True(ok.success);
        Assert.Equal(41, ok.GetInt());
        Assert.Equal(("POST", "count", "key-1", "{\"a\":1}"), (seen!.method, seen.path, seen.token, seen.data));
        Assert.Equal(string.Empty, client.last_error);

        var failed = Await(client.SendGetRequest(Url("fail")));
        Assert.Equal((false, 400L), (failed.success, failed.status));
        Assert.Equal("bad input", client.last_error);

        var empty = Await(client.SendGetRequest(Url("empty")));
        Assert.Equal((true, 204L, string.Empty), (empty.success, empty.status, empty.data));
        Assert.Equal(0, client.sending);
    }

    [Fact]
    public void A_request_that_never_answers_ends_at_its_time_out()
    {
        _handler = async c =>
        {
            try
            {
                await Task.Delay(4000, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                c.http!.Response.Abort();
            }
        };
        var request = Game.Core.Tools.WebRequest.Create(Url("slow"));
        request.TimeoutSeconds = 1;
        var response = Await(WebApiClient.Instance.SendRequest(request));
        Assert.False(response.success);
        Assert.Equal("Request timeout", response.error);
        Assert.Equal("Request timeout", WebApiClient.Instance.last_error);
    }

    [Fact]
    public void Replies_and_request_bodies_past_the_bound_are_not_read()
    {
        var flooded = 0L;
        _handler = async c =>
        {
            if (c.path == "echo")
            {
                c.SendResponse(c.data.Length);
                return;
            }
            if (c.path == "big")
            {
                c.SendResponse(new byte[BoundedReply.MaxReplyBytes + 1], 200);
                return;
            }
            // Without a length and without end, until the client closes.
            var response = c.http!.Response;
            response.SendChunked = true;
            var block = new byte[64 * 1024];
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    await response.OutputStream.WriteAsync(block, _stop.Token);
                    Interlocked.Add(ref flooded, block.Length);
                }
            }
            catch (Exception e) when (e is IOException or HttpListenerException or OperationCanceledException or ObjectDisposedException)
            {
                response.Abort();
            }
        };
        foreach (var path in new[] { "big", "endless" })
        {
            var request = Game.Core.Tools.WebRequest.Create(Url(path));
            request.TimeoutSeconds = 60;
            var reply = Await(WebTool.SendRequest(request));
            Assert.Equal((false, 0L, string.Empty), (reply.success, reply.status, reply.data));
            Assert.StartsWith("Reply over", reply.error, StringComparison.Ordinal);
        }
        // The client closed the connection: the endless answer's writing ended soon past the bound.
        Task[] handlers;
        lock (_inFlight) handlers = _inFlight.ToArray();
        GameServerClientTests.PumpUntil(() => handlers.All(h => h.IsCompleted));
        Assert.All(handlers, h => Assert.True(h.IsCompleted));
        Assert.InRange(Interlocked.Read(ref flooded), BoundedReply.MaxReplyBytes, 16L * BoundedReply.MaxReplyBytes);

        // A request body past the bound reaches the handler unread, with the reason logged.
        var echo = Await(WebApiClient.Instance.SendPostRequest(Url("echo"), new string('x', WebContext.MaxBodyBytes + 1)));
        Assert.Equal(0, echo.GetInt());
        Assert.Contains(Log.Errors, e => e.StartsWith("WebContext read failed", StringComparison.Ordinal));
        var small = Await(WebApiClient.Instance.SendPostRequest(Url("echo"), "{\"a\":1}"));
        Assert.Equal(7, small.GetInt());
    }

    [Theory]
    [InlineData("secret-key", "secret-key", true)]
    [InlineData("secret-key", "secret-kez", false)]
    [InlineData("secret-key", "secret", false)]
    [InlineData("", "", false)]
    [InlineData("12345", null, false)]
    public void Keys_are_compared_whole(string key, string? token, bool valid)
    {
        Assert.Equal(valid, new WebContext { token = token }.IsKeyValid(key));
    }

    [Fact]
    public void A_caller_is_known_by_its_key_not_by_a_number_in_its_token()
    {
        var keys = new Dictionary<ulong, string> { [7] = "alpha-key", [9] = "beta-key" };
        Assert.Equal(9UL, new WebContext { token = "beta-key" }.GetClientID(keys));
        Assert.Equal(0UL, new WebContext { token = "7" }.GetClientID(keys));
    }

    [Fact]
    public void Cross_origin_headers_name_only_the_configured_origin()
    {
        var headers = new List<string?>();
        _handler = c =>
        {
            c.SendResponse("x");
            return Task.CompletedTask;
        };
        using var http = new HttpClient();
        foreach (var origin in new[] { null, "*", "http://localhost:3000" })
        {
            WebContext.AllowedOrigin = origin;
            var reply = Await(http.GetAsync(Url("h")));
            headers.Add(reply.Headers.TryGetValues("Access-Control-Allow-Origin", out var v) ? string.Join(",", v) : null);
        }
        Assert.Equal(new[] { null, null, "http://localhost:3000" }, headers);
    }

    [Theory]
    [InlineData("[1,2,3]", 3)]
    [InlineData("{\"a\":1}", 0)]
    [InlineData("not json", 0)]
    [InlineData("", 0)]
    public void Arrays_read_from_json_are_never_missing(string json, int count)
    {
        var items = WebTool.JsonToArray<int>(json);
        Assert.NotNull(items);
        Assert.Equal(count, items.Length);
        Assert.Equal(5, WebTool.Parse("x", 5));
        Assert.NotNull(WebTool.JsonToObject<ErrorResponse>("oops"));
    }

    private static T Await<T>(Task<T> task)
    {
        GameServerClientTests.PumpUntil(() => task.IsCompleted);
        Assert.True(task.IsCompleted, "the request did not finish");
        return task.GetAwaiter().GetResult();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is ObjectDisposedException or HttpListenerException or InvalidOperationException)
            {
                return; // the listener was closed
            }
            var web = WebContext.Create(context);
            var handling = Task.Run(async () =>
            {
                if (_handler is null) web.SendResponse();
                else await _handler(web);
            });
            lock (_inFlight) _inFlight.Add(handling);
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
