namespace Game.Analytics.Publisher;

/// <summary>The answer of a rewarded-video action.</summary>
public sealed class MiniVexaRewardedVideoActionRes
{
    public int code = -1;

    public string? msg = string.Empty;

    public object? data;
}
