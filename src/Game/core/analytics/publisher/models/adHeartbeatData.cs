/*
 * Holds one ad heartbeat, whose numbers are 0 until assigned.
 */
namespace Game.Analytics.Publisher;

/// <summary>One ad heartbeat.</summary>
public sealed class adHeartbeatData
{
    public string? adUnitId;

    public string? sceneId;

    public int time;

    public int event_timestamp;
}
