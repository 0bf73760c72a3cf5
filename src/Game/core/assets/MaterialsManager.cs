using Game.Core;

namespace Game.Core;

/// <summary>Shared materials of effects and texts; the start-up awaits its Init.</summary>
public sealed class MaterialsManager : ManagerBase<MaterialsManager>
{
    public override Task Init() => Task.CompletedTask;
}
