using System.Globalization;
using Engine;
using Newtonsoft.Json;

namespace Game.Core.Tools;

/// <summary>Plain send helpers and JSON conversions of the web tool set (public fields by name).</summary>
public static class WebTool
{
    // The game's one HTTP client (the game-server client uses it too); each request carries its own time-out.
    internal static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static string ToJson(object? value) => JsonConvert.SerializeObject(value);

    public static int Parse(string? text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static Task<WebResponse> SendRequest(string url) => SendRequest(WebRequest.Create(url));

    /// <summary>Sends within the request's time-out; a failure is logged and answered, never thrown.</summary>
    public static async Task<WebResponse> SendRequest(WebRequest request)
    {
        var response = await Send(request);
        if (!response.success) EngineLog.Error("Web request failed: " + response.error);
        return response;
    }

    /// <summary>A fresh T when the text does not read as one.</summary>
    public static T JsonToObject<T>(string? json) where T : new() => TryJsonToObject<T>(json) is { } value ? value : new T();

    internal static T? TryJsonToObject<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        try
        {
            return JsonConvert.DeserializeObject<T>(json);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    /// <summary>The items of a JSON array; an empty array when the text is not one.</summary>
    public static T[] JsonToArray<T>(string? json)
    {
        var wrapped = TryJsonToObject<ListJson<T>>("{ \"list\": " + json + "}");
        return wrapped?.list ?? Array.Empty<T>();
    }

    /// <summary>
    /// Sends and reads the reply up to <see cref="BoundedReply.MaxReplyBytes"/>; a time-out, a transport failure or a
    /// longer reply becomes status 0 with its error.
    /// </summary>
    internal static async Task<WebResponse> Send(WebRequest request, CancellationToken abort = default)
    {
        using var _ = request;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(abort);
        cts.CancelAfter(TimeSpan.FromSeconds(Math.Max(1, request.TimeoutSeconds)));
        try
        {
            using var reply = await Http.SendAsync(request.Message, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            var body = await BoundedReply.ReadTextAsync(reply.Content, BoundedReply.MaxReplyBytes, cts.Token);
            if (body is null) return new WebResponse(0, null, "Reply over " + BoundedReply.MaxReplyBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            var status = (long)reply.StatusCode;
            return new WebResponse(status, body, status is >= 200 and <= 299 ? null : reply.ReasonPhrase);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new WebResponse(0, null, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new WebResponse(0, null, e.Message);
        }
    }

    /// <summary>The head of a resource: its date, size and type.</summary>
    public static async Task<HeadResponse> GetHeadResponse(WebRequest request)
    {
        using var _ = request;
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, request.TimeoutSeconds)));
        var head = new HeadResponse { content_type = string.Empty };
        try
        {
            using var reply = await Http.SendAsync(request.Message, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            head.status = (long)reply.StatusCode;
            head.success = head.status is >= 200 and <= 299;
            if (reply.Content.Headers.LastModified is { } modified) head.last_edit = modified.UtcDateTime;
            if (reply.Content.Headers.ContentLength is { } length && length <= int.MaxValue) head.size = (int)length;
            head.content_type = reply.Content.Headers.ContentType?.ToString() ?? string.Empty;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            EngineLog.Error("Web head request failed: " + e.Message);
        }
        return head;
    }
}
