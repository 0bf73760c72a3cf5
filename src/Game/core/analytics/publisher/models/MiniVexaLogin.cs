/*
 * Bundles a login's result with two callbacks, which JsonIgnore keeps out of the JSON because
 * delegates are not data.
 */
using Newtonsoft.Json;

namespace Game.Analytics.Publisher;

/// <summary>The outcome of a publisher login.</summary>
public sealed class MiniVexaLogin
{
    public int code;

    public MiniVexaLoginData? data;

    [JsonIgnore]
    public Action? loginReport;

    [JsonIgnore]
    public Action? loginErrorReport;

    public string? extraData = string.Empty;

    public string? msg = string.Empty;

    public object? error;
}
