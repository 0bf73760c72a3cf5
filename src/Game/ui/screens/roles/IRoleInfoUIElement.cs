using Game.Roles;

namespace Game.UI;

/// <summary>A section of the role information screen: shown for one role in the full or the restricted view.</summary>
public interface IRoleInfoUIElement
{
    /// <summary>Shows the role; <paramref name="isShowFull"/> false hides every action.</summary>
    void UpdateUI(RoleStatTemp role, bool isShowFull);

    /// <summary>The screen is being hidden: a section drops what it registered while refreshing.</summary>
    void HideUI();
}
