namespace Game.Analytics.Publisher;

/// <summary>A rewarded video to show.</summary>
public sealed class MiniVexaShowRewardedVideoAdParam
{
    public string? adUnitId;

    public string? sceneId;
}
