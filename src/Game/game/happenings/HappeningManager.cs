using Game.Core;

namespace Game.Happenings;

/// <summary>Random events; the core game inits, enters and exits it.</summary>
public sealed class HappeningManager : ManagerBase<HappeningManager>
{
    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}
