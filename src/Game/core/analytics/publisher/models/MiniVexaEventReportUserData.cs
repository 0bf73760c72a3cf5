/*
 * Groups the client and outcome details of one event; adData and adHeartbeat stay null unless the
 * event supplies them.
 */
namespace Game.Analytics.Publisher;

/// <summary>The user data of an event report.</summary>
public sealed class MiniVexaEventReportUserData
{
    public string? SDKVersion;

    public string? appName;

    public int benchmarkLevel;

    public string? jscode;

    public int resultCode;

    public string? errmsg;

    public AdData? adData;

    public adHeartbeatData? adHeartbeat;
}
