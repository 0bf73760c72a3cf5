using Engine.Async;
using Game.Core.Sdk;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The floating cheats button: a tap opens the cheat panel without the password, so it is shown only from the
/// open panel ("Open Button") or the SDK module test. Shows the guest id known when it was made.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/CheatsButtonPanel.template.json")]
public sealed partial class CheatsButtonPanel : CheatsButtonPanelComponents
{
    protected override void Awake()
    {
        base.Awake();
        TextText1.text = SDKManager.Instance.GuestId ?? string.Empty;
    }

    protected override void OnButtonExtendButtonClicked() => CheatManager.Instance.OpenCheatPanel().Forget("open the cheat panel");
}
