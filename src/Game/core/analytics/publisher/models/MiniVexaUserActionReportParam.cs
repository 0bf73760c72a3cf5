namespace Game.Analytics.Publisher;

/// <summary>A user action to report.</summary>
public sealed class MiniVexaUserActionReportParam
{
    public string? eventType;

    public string? eventValue;
}
