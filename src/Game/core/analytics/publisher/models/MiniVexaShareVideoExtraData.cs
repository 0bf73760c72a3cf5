namespace Game.Analytics.Publisher;

/// <summary>What a shared video carries.</summary>
public sealed class MiniVexaShareVideoExtraData
{
    public string? videoPath;
}
