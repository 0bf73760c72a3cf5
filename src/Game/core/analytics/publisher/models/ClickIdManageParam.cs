namespace Game.Analytics.Publisher;

/// <summary>An ad unit whose click id is managed.</summary>
public sealed class ClickIdManageParam
{
    public string? adUnitId;
}
