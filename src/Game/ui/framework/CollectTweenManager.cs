using Game.Core;

namespace Game.UI;

/// <summary>The collect-fly reward animation; the start-up awaits its Init.</summary>
public sealed class CollectTweenManager : ManagerBase<CollectTweenManager>
{
    public override Task Init() => Task.CompletedTask;
}
