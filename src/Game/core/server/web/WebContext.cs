using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game.Core.Tools;

/// <summary>
/// One request received by an HTTP listener: its method, path, "Authorization" token and body, and the replies to
/// it. Listeners made here bind to the loopback address unless told otherwise; cross-origin replies name only the
/// configured origin, and tokens are compared in constant time.
/// </summary>
public sealed class WebContext
{
    public const string LoopbackHost = "127.0.0.1";

    /// <summary>The longest request body read.</summary>
    public const int MaxBodyBytes = BoundedReply.MaxReplyBytes;

    public HttpListenerContext? http;
    public string method = string.Empty;
    public string? token;
    public string path = string.Empty;
    public string data = string.Empty;

    static WebContext() => ManagerBase.RegisterReset(static () => AllowedOrigin = null);

    /// <summary>The one origin allowed to read replies from a browser; none sends no cross-origin header.</summary>
    public static string? AllowedOrigin { get; set; }

    /// <summary>A listener on http://host:port/, on the loopback address unless another host is given.</summary>
    public static HttpListener CreateListener(int port, string host = LoopbackHost)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add("http://" + host + ":" + port.ToString(CultureInfo.InvariantCulture) + "/");
        return listener;
    }

    public static WebContext Create(HttpListenerContext context)
    {
        var web = new WebContext { http = context };
        try
        {
            var request = context.Request;
            web.method = request.HttpMethod;
            var raw = request.RawUrl ?? string.Empty;
            web.path = raw.Length > 0 ? raw[1..] : string.Empty;
            web.token = request.Headers["Authorization"];
            // A body past the bound is not read: the context goes on without it.
            if (request.ContentLength64 > MaxBodyBytes)
            {
                EngineLog.Error("WebContext read failed: body of " + request.ContentLength64.ToString(CultureInfo.InvariantCulture) + " bytes, over " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture));
                return web;
            }
            var body = BoundedReply.Read(request.InputStream, MaxBodyBytes, request.ContentLength64);
            if (body is null)
            {
                EngineLog.Error("WebContext read failed: body over " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
                return web;
            }
            web.data = (request.ContentEncoding ?? Encoding.UTF8).GetString(body.Value);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or HttpListenerException)
        {
            EngineLog.Error("WebContext read failed: " + e.Message);
        }
        return web;
    }

    public ulong GetInt64() => ulong.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public int GetInt() => int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public bool GetBool() => bool.TryParse(data, out var v) && v;

    public T GetData<T>() where T : new() => WebTool.JsonToObject<T>(data);

    /// <summary>
    /// The id whose key the request's token matches (compared in constant time), or 0. A caller is known only by a
    /// key given to it, never by a number read out of the token.
    /// </summary>
    public ulong GetClientID(IReadOnlyDictionary<ulong, string> keys)
    {
        var found = 0UL;
        foreach (var (id, key) in keys)
            if (IsKeyValid(key)) found = id;
        return found;
    }

    public string GetIP() => http?.Request.RemoteEndPoint?.Address.ToString() ?? string.Empty;

    public string? GetKey() => token;

    /// <summary>Whether the token equals the key; the comparison takes the same time wherever they differ. An empty key never matches.</summary>
    public bool IsKeyValid(string? key)
    {
        if (string.IsNullOrEmpty(key) || token is null) return false;
        // Digests of equal length, compared in constant time: neither the content nor the length of the key leaks.
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        var given = SHA256.HashData(Encoding.UTF8.GetBytes(token));
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    public string? GetQuery(string key)
    {
        try
        {
            return http?.Request.QueryString[key];
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            EngineLog.Error("WebContext query failed: " + e.Message);
            return string.Empty;
        }
    }

    public void SendResponse(string text) => SendResponse(Encoding.UTF8.GetBytes(text ?? string.Empty), 200);

    public void SendResponse(ulong value) => SendResponse(value.ToString(CultureInfo.InvariantCulture));

    public void SendResponse(int value) => SendResponse(value.ToString(CultureInfo.InvariantCulture));

    public void SendResponse(bool value) => SendResponse(value ? "True" : "False");

    public void SendResponse<T>(T value) => SendResponse(WebTool.ToJson(value));

    public void SendResponse() => SendResponse(Array.Empty<byte>(), 200);

    public void SendError(string text) => SendResponse(Encoding.UTF8.GetBytes(text ?? string.Empty), 400);

    public void SendResponse(byte[] bytes, int code)
    {
        var response = http?.Response;
        if (response is null) return;
        try
        {
            WriteHeader();
            response.StatusCode = code;
            response.ContentLength64 = bytes.Length;
            response.OutputStream.Write(bytes, 0, bytes.Length);
            response.Close();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or HttpListenerException or ObjectDisposedException)
        {
            EngineLog.Error("WebContext reply failed: " + e.Message);
        }
    }

    /// <summary>The cross-origin headers, for the configured origin only.</summary>
    public void WriteHeader()
    {
        var response = http?.Response;
        var origin = AllowedOrigin;
        if (response is null || string.IsNullOrEmpty(origin) || origin == "*") return;
        response.Headers["Access-Control-Allow-Origin"] = origin;
        response.Headers["Vary"] = "Origin";
        response.Headers["Access-Control-Allow-Methods"] = "GET,HEAD,OPTIONS,POST,PUT";
        response.Headers["Access-Control-Allow-Headers"] = "Origin, X-Requested-With, Content-Type, Accept, Authorization";
    }

    public void Close()
    {
        try
        {
            http?.Response.Close();
        }
        catch (Exception e) when (e is InvalidOperationException or HttpListenerException or ObjectDisposedException)
        {
            EngineLog.Error("WebContext close failed: " + e.Message);
        }
    }
}
