using Game.Core;

namespace Game.Happenings;

/// <summary>The family's equipment; the core game inits, enters and exits it.</summary>
public sealed class UserEquipManager : ManagerBase<UserEquipManager>
{
    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}
