/*
 * Describes one rewarded video and its two callbacks, which JsonIgnore keeps out of the JSON when
 * the rest is serialized.
 */
using Newtonsoft.Json;

namespace Game.Analytics.Publisher;

/// <summary>A rewarded video to play.</summary>
public sealed class MiniVexaRewardedVideoParam
{
    public string? adUnitId;

    public string? sceneId = string.Empty;

    public string? Sid;

    public bool multiton;

    [JsonIgnore]
    public Action<bool, int>? OnClose;

    [JsonIgnore]
    public Action<int, string?>? OnError;
}
