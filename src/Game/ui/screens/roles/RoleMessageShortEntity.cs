using Engine;
using Game.Roles;

namespace Game.UI;

/// <summary>The compact role card: portrait, name, realm and, where the card has them, its bar and power.</summary>
public class RoleMessageShortEntity : Component
{
    public void UpdateUI(RoleStatTemp role) => RoleCardParts.Fill(transform, role);
}
