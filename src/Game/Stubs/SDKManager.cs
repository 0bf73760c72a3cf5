/*
 * Completes its start-up at once and leaves GuestId null, since nothing sets it.
 */
using Game.Core;

namespace Game.Core.Sdk;

/// <summary>Stand-in: the SDK manager.</summary>
public sealed class SDKManager : ManagerBase<SDKManager>
{
    public string? GuestId { get; private set; }

    public override Task Init() => Task.CompletedTask;
}
