namespace Game.Analytics.Publisher;

/// <summary>An ad unit and its scene.</summary>
public sealed class AdData
{
    public string? adUnitId;

    public string? sceneId;
}
