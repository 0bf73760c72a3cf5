namespace Game.Analytics.Publisher;

/// <summary>The answer of showing a rewarded video.</summary>
public sealed class MiniVexaShowRewardedVideoActionRes
{
    public int code = -1;

    public string? msg = string.Empty;

    public string? data = string.Empty;
}
