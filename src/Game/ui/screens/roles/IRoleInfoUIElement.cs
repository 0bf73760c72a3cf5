using Game.Roles;

namespace Game.UI;

/// <summary>A section of the role information screen.</summary>
public interface IRoleInfoUIElement
{
    /// <summary>Shows the role; <paramref name="isShowFull"/> is the full view, in which the player may act on it.</summary>
    void UpdateUI(RoleStatTemp role, bool isShowFull);

    /// <summary>The screen is being hidden: a section drops what it registered while refreshing.</summary>
    void HideUI();
}
