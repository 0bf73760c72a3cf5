using System.Globalization;

namespace Game.Core.Tools;

/// <summary>The outcome of a web request: success for a status from 200 to 299, the status, the body and the error.</summary>
public struct WebResponse
{
    public bool success;
    public long status;
    public string data;
    public string error;

    public WebResponse(long status, string? data, string? error)
    {
        success = status is >= 200 and <= 299;
        this.status = status;
        this.data = data ?? string.Empty;
        this.error = error ?? string.Empty;
    }

    public readonly ulong GetInt64() => ulong.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public readonly int GetInt() => int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public readonly bool GetBool() => bool.TryParse(data, out var v) && v;

    public readonly T GetData<T>() where T : new() => WebTool.JsonToObject<T>(data);

    /// <summary>The body's "error" when the body is an error object, else the request's own error.</summary>
    public readonly string GetError()
    {
        var body = WebTool.TryJsonToObject<ErrorResponse>(data);
        return string.IsNullOrEmpty(body?.error) ? error : body.error;
    }
}
