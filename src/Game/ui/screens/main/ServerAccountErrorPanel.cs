namespace Game.UI;

/// <summary>
/// Shown when the game server reports the account in use on another device, and never closed: the game stays
/// paused under its name for the rest of the run, so this copy writes no save over the one in use elsewhere. Its
/// title and message come from the template's terms.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/ServerAccountErrorPanel.template.json")]
public sealed partial class ServerAccountErrorPanel : ServerAccountErrorPanelComponents
{
}
