using Engine;
using Engine.UI;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// The lock of the main screen's share and pin-to-desktop entries: they show once the meta rewards unlock, but only
/// where the host offers sharing or a shortcut; an entry the host lacks stays hidden and lets taps through.
/// </summary>
public sealed class MiniGameRewardBtnLock : GameLockEntity
{
    public const string ShareEntry = "ShareRewardBtn";
    public const string ShortcutEntry = "PinToDesktopBtn";

    protected override bool Apply(string operation, Component? target)
    {
        if (operation == nameof(ShowCanvasGroup) && target is CanvasGroup group && !IsOffered(group.gameObject.name))
        {
            HideCanvasGroup(group);
            return true;
        }
        return base.Apply(operation, target);
    }

    private static bool IsOffered(string entry) => entry switch
    {
        ShareEntry => MiniGameHost.IsShareOffered,
        ShortcutEntry => MiniGameHost.IsShortcutOffered,
        _ => true,
    };
}
