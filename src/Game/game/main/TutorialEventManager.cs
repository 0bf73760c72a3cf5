using Game.Core;

namespace Game.GameMain;

/// <summary>Feature unlocks and tutorial triggers; the game's life cycle inits, enters and exits it.</summary>
public sealed class TutorialEventManager : ManagerBase<TutorialEventManager>
{
    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}
