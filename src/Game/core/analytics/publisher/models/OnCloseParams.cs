namespace Game.Analytics.Publisher;

/// <summary>What a closed video reports.</summary>
public sealed class OnCloseParams
{
    public bool isEnded;
}
