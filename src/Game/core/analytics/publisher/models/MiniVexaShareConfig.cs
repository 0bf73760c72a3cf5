namespace Game.Analytics.Publisher;

/// <summary>One share configuration.</summary>
public sealed class MiniVexaShareConfig
{
    public string? tId;
}
