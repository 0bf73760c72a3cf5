using Engine;
using Engine.Async;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>What the mini-game buttons share: hiding through their canvas group and a repeated check.</summary>
internal static class MiniGameButtonTool
{
    public static void SetShown(CanvasGroup? group, bool shown, bool interactable = true)
    {
        if (group is null) return;
        group.alpha = shown ? 1f : 0f;
        group.interactable = shown && interactable;
        // A hidden button lets taps through instead of swallowing them.
        group.blocksRaycasts = shown;
    }

    /// <summary>Runs <paramref name="check"/> every 0.5 s of game time from 1 s on, while the owner lives.</summary>
    public static async Task Repeat(Component owner, Action check)
    {
        await EngineTask.Delay(1f);
        while (!owner.IsDestroyed)
        {
            check();
            await EngineTask.Delay(0.5f);
        }
    }
}
