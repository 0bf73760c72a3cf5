/*
 * Takes the time from the machine's local clock, whatever IsNetworkConnected says, and initialises
 * at once.
 */
using Game.Core;

namespace Game.Core.Server;

/// <summary>Stand-in: network time.</summary>
public sealed class TimeManager : ManagerBase<TimeManager>
{
    public bool IsNetworkConnected { get; set; }

    public override Task Init() => Task.CompletedTask;

    public DateTime GetNetworkTime() => DateTime.Now;
}
