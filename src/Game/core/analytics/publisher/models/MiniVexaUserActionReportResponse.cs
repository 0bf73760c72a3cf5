namespace Game.Analytics.Publisher;

/// <summary>The publisher's answer to a user-action report.</summary>
public sealed class MiniVexaUserActionReportResponse
{
    public int code;

    public string? message;

    public object? data;
}
