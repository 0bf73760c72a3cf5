using Game.Core;

namespace Game.Devtools;

/// <summary>The developer cheats' listeners; the start-up awaits its Init (the cheats themselves come with the developer tools).</summary>
public sealed class CheatManager : ManagerBase<CheatManager>
{
    public override Task Init() => Task.CompletedTask;
}
