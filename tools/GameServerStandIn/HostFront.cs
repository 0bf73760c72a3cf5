using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameServerStandIn;

/// <summary>
/// Takes the connections on the public port and hands each one to the HTTP listener behind it. The listener, given a
/// request naming a host it does not serve, drains that request's body (up to a second) before it accepts the next
/// connection, so a few stalled bodies naming another host held up every login. Here each head is read on its own:
/// another host is answered 404 at once, unread; a served one goes on with the listener's own address as its host and
/// one request to the connection, so the listener never sees a host it does not serve.
/// </summary>
internal sealed class HostFront : IDisposable
{
    /// <summary>The longest request head taken; a longer one is answered 431.</summary>
    public const int MaxHeadBytes = 32 * 1024;

    private readonly TcpListener _listener;
    private readonly int _behind;
    private readonly TimeSpan _headTimeout;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public HostFront(int port, int behind, TimeSpan headTimeout)
    {
        _behind = behind;
        _headTimeout = headTimeout;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(Accept);
    }

    public int Port { get; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptSocketAsync(_stop.Token);
            }
            // A stop between the loop's check and the accept finds the listener stopped: "not listening".
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException
                                          || (e is InvalidOperationException && _stop.IsCancellationRequested))
            {
                return;
            }
            _ = Task.Run(() => Pass(client));
        }
    }

    private async Task Pass(Socket client)
    {
        using var inner = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        using (client)
        {
            try
            {
                var (head, after, refusal) = await ReadHead(client);
                if (refusal != null)
                {
                    await client.SendAsync(Encoding.ASCII.GetBytes(refusal), SocketFlags.None, _stop.Token);
                    client.Shutdown(SocketShutdown.Send);
                    await Discard(client);
                    return;
                }
                if (head is null) return;
                await inner.ConnectAsync(IPAddress.Loopback, _behind, _stop.Token);
                await inner.SendAsync(Encoding.Latin1.GetBytes(head), SocketFlags.None, _stop.Token);
                if (after.Length > 0) await inner.SendAsync(after, SocketFlags.None, _stop.Token);
                var up = Copy(client, inner);
                var down = Copy(inner, client);
                if (await Task.WhenAny(up, down) == up)
                {
                    if (!await up) return;
                    // The client has sent all it will; its answer may still come.
                    inner.Shutdown(SocketShutdown.Send);
                    await down;
                }
                // Closed while a read is pending, the socket would be reset and the client could lose the answer's end:
                // the end is told first, and the client given a while to close its side.
                client.Shutdown(SocketShutdown.Send);
                await up.WaitAsync(_headTimeout, _stop.Token);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException or IOException or TimeoutException)
            {
                // The client or the listener went away; both sockets close.
            }
        }
    }

    /// <summary>
    /// Reads what the client still sends after its refusal, for a while and up to a bound: closed with bytes unread,
    /// the connection would be reset and the refusal could be lost.
    /// </summary>
    private async Task Discard(Socket client)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(_headTimeout);
        var buffer = new byte[4096];
        for (var left = MaxHeadBytes; left > 0;)
        {
            var read = await client.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            if (read == 0) return;
            left -= read;
        }
    }

    /// <summary>Copies until the source ends (true) or either side fails (false).</summary>
    private async Task<bool> Copy(Socket from, Socket to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await from.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                if (read == 0) return true;
                await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None, _stop.Token);
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the first request's head: the head to hand on and the bytes after it, or the answer to give instead.
    /// A head not all there within the time-out closes the connection unanswered.
    /// </summary>
    private async Task<(string? Head, byte[] After, string? Refusal)> ReadHead(Socket client)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(_headTimeout);
        var buffer = new byte[MaxHeadBytes];
        var length = 0;
        try
        {
            while (true)
            {
                var read = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, timeout.Token);
                if (read == 0) return (null, [], null);
                var searchFrom = Math.Max(0, length - 3);
                length += read;
                var end = buffer.AsSpan(searchFrom, length - searchFrom).IndexOf("\r\n\r\n"u8);
                if (end >= 0)
                {
                    end += searchFrom + 4;
                    var head = Encoding.Latin1.GetString(buffer, 0, end);
                    var (handed, refusal) = Rewrite(head, _behind);
                    return (handed, buffer[end..length], refusal);
                }
                if (length == buffer.Length) return (null, [], Refusal(431, "Request Header Fields Too Large"));
            }
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            return (null, [], null);
        }
    }

    /// <summary>
    /// The head to hand to the listener on port <paramref name="behind"/>, or the answer for one that names another
    /// host (404, as the listener answers), none or several (400), or its target other than a path (400).
    /// </summary>
    internal static (string? Head, string? Refusal) Rewrite(string head, int behind)
    {
        var lines = head[..^4].Split("\r\n");
        var target = lines[0].Split(' ');
        if (target.Length != 3 || !target[1].StartsWith('/')) return (null, Refusal(400, "Bad Request"));
        var kept = new StringBuilder(lines[0]).Append("\r\n");
        string? host = null;
        var hosts = 0;
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            var name = colon < 0 ? line : line[..colon].Trim();
            if (name.Equals("Host", StringComparison.OrdinalIgnoreCase))
            {
                host = line[(colon + 1)..].Trim();
                hosts++;
                continue;
            }
            if (name.Equals("Connection", StringComparison.OrdinalIgnoreCase) || name.Equals("Keep-Alive", StringComparison.OrdinalIgnoreCase)) continue;
            kept.Append(line).Append("\r\n");
        }
        var served = "127.0.0.1";
        // A 1.0 request may name no host: it is for the address it reached.
        if (hosts == 0 && target[2] == "HTTP/1.0") (host, hosts) = (served, 1);
        if (hosts != 1) return (null, Refusal(400, "Bad Request"));
        // As the listener did, the port named is not checked: only the name.
        var colonAt = host!.LastIndexOf(':');
        if (!(colonAt < 0 ? host : host[..colonAt]).Equals(served, StringComparison.Ordinal)) return (null, Refusal(404, "Not Found"));
        kept.Append("Host: ").Append(served).Append(':').Append(behind.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        kept.Append("Connection: close\r\n\r\n");
        return (kept.ToString(), null);
    }

    private static string Refusal(int code, string status) =>
        "HTTP/1.1 " + code.ToString(CultureInfo.InvariantCulture) + " " + status + "\r\nConnection: close\r\nContent-Length: 0\r\n\r\n";
}
