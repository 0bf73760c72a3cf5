using Game.Core;

namespace Game.UI;

/// <summary>Pooled HP bars on the HUD canvas; the start-up awaits its Init.</summary>
public sealed class UIHUDManager : ManagerBase<UIHUDManager>
{
    public override Task Init() => Task.CompletedTask;
}
