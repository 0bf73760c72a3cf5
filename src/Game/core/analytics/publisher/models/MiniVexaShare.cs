/*
 * Pairs a share's content with its success and failure callbacks; only the content is written to
 * JSON.
 */
using Newtonsoft.Json;

namespace Game.Analytics.Publisher;

/// <summary>A share to make.</summary>
public sealed class MiniVexaShare
{
    public string? Title;

    public string? ImageUrl;

    public string? Desc;

    public string? ExtraData;

    [JsonIgnore]
    public Action? SuccessCb;

    [JsonIgnore]
    public Action? FailCb;
}
