using Game.Core;

namespace Game.Core.Sdk;

/// <summary>Icons of the rewarded-ad buttons; the start-up awaits its Init.</summary>
public sealed class AdButtonManager : ManagerBase<AdButtonManager>
{
    public override Task Init() => Task.CompletedTask;
}
