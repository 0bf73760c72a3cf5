namespace Game.UI;

/// <summary>The single role picker of the alchemy room: its rows also show each role's alchemy aptitude.</summary>
public sealed class LianDanSelectRolePanel : SelectRolePanel
{
}
