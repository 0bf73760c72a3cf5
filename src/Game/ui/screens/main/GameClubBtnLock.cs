/*
 * Runs the onLock list on Awake and again at each UpdateInfo call. The list passes its operation
 * names and targets one by one to Apply, which maps them to the two canvas-group methods.
 */
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>The lock widget of the game-club entry: it always shows the locked look and reads no unlock id.</summary>
public sealed class GameClubBtnLock : Component
{
    public string unlockEvent = string.Empty;
    public LockActionList? onUnlock;
    public LockActionList? onLock;

    protected override void Awake() => UpdateInfo();

    public void UpdateInfo()
    {
        if (onLock.IsAlive()) onLock!.Invoke(Apply);
    }

    public void OnUnlock()
    {
        if (onUnlock.IsAlive()) onUnlock!.Invoke(Apply);
    }

    public void ShowCanvasGroup(CanvasGroup group) => group.ShowCanvasGroup();

    public void HideCanvasGroup(CanvasGroup group) => group.HideCanvasGroup();

    /// <summary>
    /// Names are matched through nameof, so renaming either method breaks assets that store the old
    /// name. Returning false makes the list log an error and go on with its next operation.
    /// </summary>
    private bool Apply(string operation, Component? target)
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
}
