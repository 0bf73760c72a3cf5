using System.Globalization;
using System.Text;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;

namespace Game.Analytics.Publisher;

/// <summary>
/// A minimal HTTP client for the publisher's services. It fails closed: a request without a host, or not over
/// HTTPS (plain HTTP only to this machine), is refused at once; every request has the web client's time-out and
/// a 1 MB answer cap; a failure reports (false, "") and never raises. Each request reports once, on the frame loop.
/// </summary>
public static class HttpUtility
{
    public const string HeadHeaderName = "Custom-Header";
    public const string HeaderNotFound = "Header not found";
    public const int MaxAnswerBytes = 1024 * 1024;
    public const string JsonContentType = "application/json";

    static HttpUtility() => ManagerBase.RegisterReset(static () => Timeout = TimeSpan.FromSeconds(WebRequest.timeout));

    /// <summary>How long a request may take (the web client's time-out).</summary>
    public static TimeSpan Timeout { get; internal set; } = TimeSpan.FromSeconds(WebRequest.timeout);

    /// <summary>POSTs the UTF-8 bytes of <paramref name="jsonData"/> with the given content type.</summary>
    public static void Post(string? url, string? jsonData, Action<bool, string>? responseAction, string? contentType = JsonContentType)
    {
        if (!TryTarget(url, out var uri))
        {
            Refuse(responseAction);
            return;
        }
        // Method, host and path only: the query and the body may carry keys and ids.
        DebugExtend.Log("Publisher POST " + uri.Host + uri.AbsolutePath);
        Send(HttpMethod.Post, uri, Encoding.UTF8.GetBytes(jsonData ?? string.Empty), contentType, responseAction).Forget("publisher POST");
    }

    public static void Get(string? url, Action<bool, string>? responseAction)
    {
        if (!TryTarget(url, out var uri))
        {
            Refuse(responseAction);
            return;
        }
        Send(HttpMethod.Get, uri, null, JsonContentType, responseAction).Forget("publisher GET");
    }

    /// <summary>Reports the answer's "Custom-Header", or "Header not found".</summary>
    public static void Head(string? url, Action<bool, string>? responseAction)
    {
        if (!TryTarget(url, out var uri))
        {
            Refuse(responseAction);
            return;
        }
        Send(HttpMethod.Head, uri, null, JsonContentType, responseAction).Forget("publisher HEAD");
    }

    /// <summary>
    /// The model's query text: "&amp;name=value" per member in declaration order, every name and value
    /// percent-encoded (unreserved characters and existing %XX escapes kept); empty for no model.
    /// </summary>
    public static string _TransGetRequestTxt(MiniVexaBaseRequestModel? model)
    {
        if (model is null) return string.Empty;
        var text = new StringBuilder(256);
        model.WriteQuery(text);
        return text.ToString();
    }

    /// <summary>Appends one "&amp;name=value" pair, encoded.</summary>
    internal static void AppendQuery(StringBuilder text, string name, string? value)
    {
        text.Append('&');
        AppendEncoded(text, name);
        text.Append('=');
        if (value != null) AppendEncoded(text, value);
    }

    internal static void AppendQuery(StringBuilder text, string name, long value) => AppendQuery(text, name, value.ToString(CultureInfo.InvariantCulture));

    private static void AppendEncoded(StringBuilder text, string value)
    {
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~')
            {
                text.Append(c);
                continue;
            }
            if (c == '%' && i + 2 < value.Length && char.IsAsciiHexDigit(value[i + 1]) && char.IsAsciiHexDigit(value[i + 2]))
            {
                text.Append(value, i, 3);
                i += 2;
                continue;
            }
            if (!System.Text.Rune.TryGetRuneAt(value, i, out var rune)) rune = System.Text.Rune.ReplacementChar;
            else if (rune.Utf16SequenceLength == 2) i++;
            var count = rune.EncodeToUtf8(utf8);
            for (var b = 0; b < count; b++) text.Append('%').Append(utf8[b].ToString("X2", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>An absolute address with a host, over HTTPS, or over HTTP to this machine.</summary>
    internal static bool TryTarget(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && !(parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback)) return false;
        uri = parsed;
        return true;
    }

    private static void Refuse(Action<bool, string>? responseAction)
    {
        DebugExtend.LogWarning("Publisher request refused: the publisher's address is not set, or not HTTPS");
        responseAction?.Invoke(false, string.Empty);
    }

    private static async Task Send(HttpMethod method, Uri uri, byte[]? body, string? contentType, Action<bool, string>? responseAction)
    {
        var (ok, text) = await Exchange(method, uri, body, contentType);
        responseAction?.Invoke(ok, text);
    }

    private static async Task<(bool, string)> Exchange(HttpMethod method, Uri uri, byte[]? body, string? contentType)
    {
        using var cts = new CancellationTokenSource(Timeout);
        using var request = new HttpRequestMessage(method, uri);
        request.Content = new ByteArrayContent(body ?? Array.Empty<byte>());
        if (!string.IsNullOrEmpty(contentType)) request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        try
        {
            using var reply = await WebTool.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (!reply.IsSuccessStatusCode) return (false, string.Empty);
            if (method == HttpMethod.Head)
                return (true, reply.Headers.TryGetValues(HeadHeaderName, out var values) ? string.Join(",", values) : HeaderNotFound);
            var text = await BoundedReply.ReadTextAsync(reply.Content, MaxAnswerBytes, cts.Token);
            return text is null ? (false, string.Empty) : (true, text);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            return (false, string.Empty);
        }
    }
}
