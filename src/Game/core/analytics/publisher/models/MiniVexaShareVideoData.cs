/*
 * Pairs a video's extra data with two callbacks that JsonIgnore leaves out of JSON.
 */
using Newtonsoft.Json;

namespace Game.Analytics.Publisher;

/// <summary>A video to share.</summary>
public sealed class MiniVexaShareVideoData
{
    [JsonIgnore]
    public Action? SuccessCb;

    [JsonIgnore]
    public Action? FailCb;

    public MiniVexaShareVideoExtraData? extra;
}
