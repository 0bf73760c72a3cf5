namespace Game.Analytics.Publisher;

/// <summary>One event for the publisher's event report.</summary>
public sealed class MiniVexaEventReport
{
    public int event_parentid;

    public int event_id;

    public string? jscode;

    public int resultCode;

    public string? errmsg;

    public AdData? adData;

    public adHeartbeatData? adHeartbeat;
}
