/*
 * Serves canned HTTP replies from background tasks while the test thread changes them and reads
 * what was received. The constructor starts Serve, which accepts requests and passes each to its
 * own Respond task, so a delayed reply does not hold up the others. The reply table and request
 * queue are concurrent collections because both sides use them at once. Dispose cancels first,
 * then closes the listener and waits for the accepting loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Server;

/// <summary>
/// A stand-in game server on 127.0.0.1 and a free port: each path answers with a set status, body and delay, and
/// every request is recorded (path, headers, body) for the test to inspect.
/// </summary>
internal sealed class LoopbackGameServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Reply> _replies = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackGameServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Address => "http://127.0.0.1:" + Port;

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>
    /// Replaces any earlier reply for the path; requests that have already looked theirs up keep
    /// the old one.
    /// </summary>
    public void Answer(string path, string body, int status = 200, int delayMs = 0) => _replies[path] = new Reply(status, body, delayMs);

    public Received? Last(string path) => Requests.LastOrDefault(r => r.Path == path);

    public void Dispose()
    {
        // Cancelled before the listener stops, so Serve takes the resulting exception as a normal
        // end and delayed replies stop waiting.
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, whose number the listener's prefix needs.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var path = context.Request.Url!.AbsolutePath;
            // Recorded before the delay, so a request whose client gave up can still be inspected.
            Requests.Enqueue(new Received(path, context.Request.Headers["x-token"], context.Request.ContentType, body));
            // A path without a set reply gets an empty 404.
            var reply = _replies.TryGetValue(path, out var r) ? r : new Reply(404, string.Empty, 0);
            if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, _stop.Token);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            // Counted in bytes, not characters: "李" takes three in UTF-8.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The client gave up (a time-out) or the server is stopping.
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public sealed record Received(string Path, string? Token, string? ContentType, string Body);

    private sealed record Reply(int Status, string Body, int DelayMs);
}
