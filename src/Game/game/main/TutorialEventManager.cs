using Game.Core;

namespace Game.GameMain;

/// <summary>Feature unlocks and tutorial triggers; the game's life cycle inits, enters and exits it.</summary>
public sealed class TutorialEventManager : ManagerBase<TutorialEventManager>
{
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);

    public override Task Init() => Task.CompletedTask;

    /// <summary>An id that was never unlocked answers false.</summary>
    public static bool IsUnlock(string? unlockId) => unlockId != null && Instance._unlocked.Contains(unlockId);

    /// <summary>Marks a feature unlocked and fires the event named by its id with no argument.</summary>
    public static void Unlock(string unlockId)
    {
        if (Instance._unlocked.Add(unlockId)) EventManager.Instance.TriggerEvent(unlockId);
    }

    public void EnterGame() { }

    public void ExitGame() { }
}
