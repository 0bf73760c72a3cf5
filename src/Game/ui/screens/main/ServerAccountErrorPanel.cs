using Engine;
using Game.Core.Server;

namespace Game.UI;

/// <summary>
/// Shown when the game server reports the account in use elsewhere. It holds the game paused while shown, and
/// offers a way out: log in again (a renewed conflict shows it again), or quit.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/ServerAccountErrorPanel.template.json")]
public sealed partial class ServerAccountErrorPanel : ServerAccountErrorPanelComponents
{
    protected override void OnButtonExtendRetryBtnClicked()
    {
        base.OnButtonExtendRetryBtnClicked();
        Hide();
        TamberHttpServerManager.Login(null);
    }

    protected override void OnButtonExtendQuitBtnClicked()
    {
        base.OnButtonExtendQuitBtnClicked();
        Application.Quit();
    }
}
