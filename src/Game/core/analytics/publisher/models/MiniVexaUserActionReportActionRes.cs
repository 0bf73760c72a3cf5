namespace Game.Analytics.Publisher;

/// <summary>The answer of a user-action report.</summary>
public sealed class MiniVexaUserActionReportActionRes
{
    public int code = -1;

    public string? msg = string.Empty;
}
