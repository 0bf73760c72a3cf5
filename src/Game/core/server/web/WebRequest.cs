/*
 * Turns a URL, method, body and token into an HttpRequestMessage paired with a limit in seconds.
 * The constructor is private, so instances come from the static factories, which differ in the
 * content and headers they attach. The result goes to WebTool, whose Send and GetHeadResponse
 * dispose it when they finish, even on failure. HttpClient refuses to send the same message twice,
 * so a retry needs a new instance.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Game.Core.Tools;

/// <summary>
/// A web request as the helpers build it: an HTTP message with its time-out. Built for one send; the helpers
/// release it after.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string METHOD_GET = "GET";
    public const string METHOD_POST = "POST";
    public const string METHOD_PATCH = "PATCH";
    public const string METHOD_DELETE = "DELETE";
    /// <summary>
    /// In seconds. WebTool enforces it with a cancellation token, because its shared HttpClient has
    /// an infinite time-out, and raises values below 1 to 1.
    /// </summary>
    public const int timeout = 10;
    public const int UploadTimeout = 200;

    private WebRequest(HttpRequestMessage message, int timeoutSeconds)
    {
        Message = message;
        TimeoutSeconds = timeoutSeconds;
    }

    public HttpRequestMessage Message { get; }

    /// <summary>Seconds the request may take.</summary>
    public int TimeoutSeconds { get; set; }

    public static WebRequest Create(string url) => Create(url, METHOD_GET, null, null);

    public static WebRequest Create(string url, string method, string? json_data, string? token)
    {
        var request = new WebRequest(new HttpRequestMessage(new HttpMethod(method), url), timeout);
        // A GET drops its json_data, yet content is still attached: GET with "{}" carries zero
        // bytes typed application/json.
        var body = method != METHOD_GET && !string.IsNullOrEmpty(json_data) ? json_data : string.Empty;
        request.Message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        request.Message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        // Added unvalidated, so a token without a scheme in front is accepted as it stands; null
        // leaves the header out.
        if (token is not null) request.Message.Headers.TryAddWithoutValidation("Authorization", token);
        return request;
    }

    public static WebRequest CreateRaw(string url, string method, string? contentType, byte[]? data, string? token)
    {
        var request = new WebRequest(new HttpRequestMessage(new HttpMethod(method), url), timeout);
        // For a GET, or without a content type, data is dropped and the message has no content.
        if (method != METHOD_GET && !string.IsNullOrEmpty(contentType))
        {
            request.Message.Content = new ByteArrayContent(data ?? Array.Empty<byte>());
            // Unlike the MediaTypeHeaderValue constructor, this accepts parameters, as in
            // "text/plain; charset=utf-8".
            request.Message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        if (token is not null) request.Message.Headers.TryAddWithoutValidation("Authorization", token);
        return request;
    }

    public static WebRequest CreateHeader(string url) => new(new HttpRequestMessage(HttpMethod.Head, url), timeout);

    public static WebRequest CreateTexture(string url)
    {
        var request = new WebRequest(new HttpRequestMessage(HttpMethod.Get, url), timeout);
        request.Message.Headers.TryAddWithoutValidation("Content-Type", "image/png");
        return request;
    }

    public static WebRequest CreateImageUploadForm(string url, string path, byte[] data, string? token)
    {
        var form = new MultipartFormDataContent();
        var pathPart = new StringContent(path ?? string.Empty);
        pathPart.Headers.ContentType = new MediaTypeHeaderValue("text");
        form.Add(pathPart, "path");
        var file = new ByteArrayContent(data ?? Array.Empty<byte>());
        file.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        form.Add(file, "data", "file.png");
        var request = new WebRequest(new HttpRequestMessage(HttpMethod.Post, url) { Content = form }, UploadTimeout);
        if (token is not null) request.Message.Headers.TryAddWithoutValidation("Authorization", token);
        return request;
    }

    /// <summary>
    /// Disposing the message also disposes its content.
    /// </summary>
    public void Dispose() => Message.Dispose();
}
