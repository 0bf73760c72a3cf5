using Engine;
using Engine.UI;
using Game.Core;
using Game.GameMain;

namespace Game.UI;

/// <summary>
/// Gives a feature entry its locked or unlocked look by one unlock id, and switches it to the unlocked look when
/// that feature unlocks while the widget lives. The looks are the asset's action lists; the widget only picks one.
/// </summary>
public class GameLockEntity : Component
{
    public string unlockEvent = string.Empty;
    public LockActionList? onUnlock;
    public LockActionList? onLock;

    protected override void Awake() => UpdateInfo();

    /// <summary>Applies the look for the current unlock state; while locked, waits for the unlock event.</summary>
    public void UpdateInfo()
    {
        if (TutorialEventManager.IsUnlock(unlockEvent))
        {
            RunList(onUnlock);
            return;
        }
        RunList(onLock);
        // An empty id names no event that anything fires.
        if (string.IsNullOrEmpty(unlockEvent)) return;
        // Each check while locked registers again; the widget stops listening when its screen is unloaded.
        this.Listen(new EventKey(unlockEvent), OnUnlock);
    }

    public void OnUnlock() => RunList(onUnlock);

    public void ShowCanvasGroup(CanvasGroup group) => group.ShowCanvasGroup();

    public void HideCanvasGroup(CanvasGroup group) => group.HideCanvasGroup();

    /// <summary>Applies one operation of an action list; false when the name or its target does not fit.</summary>
    protected virtual bool Apply(string operation, Component? target)
    {
        switch (operation)
        {
            case nameof(ShowCanvasGroup) when target is CanvasGroup g:
                ShowCanvasGroup(g);
                return true;
            case nameof(HideCanvasGroup) when target is CanvasGroup g:
                HideCanvasGroup(g);
                return true;
            default:
                return false;
        }
    }

    private void RunList(LockActionList? list)
    {
        if (list.IsAlive()) list!.Invoke(Apply);
    }
}
