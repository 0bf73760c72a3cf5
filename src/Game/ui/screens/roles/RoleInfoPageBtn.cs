using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A tab of the role information screen: its selected look, whether it takes taps, and its badge point.</summary>
public sealed class RoleInfoPageBtn : Component
{
    public Image? badgePoint;
    public ButtonExtend? btn;
    public CanvasGroup? ableCanvasGroup;
    public CanvasGroup? disableCanvasGroup;

    /// <summary>True when the tab takes taps (its page is not the shown one).</summary>
    public bool IsEnabled => btn != null && btn.interactable;

    public bool IsBadgeShown => badgePoint != null && badgePoint.gameObject.activeSelf;

    /// <summary>Enabled: the tab takes taps and shows its plain look; disabled is the look of the shown page.</summary>
    public void UpdateUI(bool isEnable)
    {
        if (btn != null) btn.interactable = isEnable;
        if (ableCanvasGroup != null) ableCanvasGroup.alpha = isEnable ? 0f : 1f;
        if (disableCanvasGroup != null) disableCanvasGroup.alpha = isEnable ? 1f : 0f;
    }

    public void SetBadgePoint(bool isShow)
    {
        if (badgePoint != null) badgePoint.gameObject.SetActive(isShow);
    }
}
