using Game.Core;

namespace Game.Cultivation;

/// <summary>The idle loop of the main scene; the core game inits, enters, exits and steps it.</summary>
public sealed class IdleManager : ManagerBase<IdleManager>
{
    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }

    /// <summary>One unpaused frame of the idle loop.</summary>
    public void OnUpdate(float deltaTime) { }
}
