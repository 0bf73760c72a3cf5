using System.Globalization;

namespace Game.UI;

/// <summary>
/// The simulated ad screen: [isRewarded, placement]. Complete earns a rewarded ad's reward and leaves the screen
/// open; Close closes it, and the ad ends with the close.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/VirtualAdvertisingPanel.template.json")]
public sealed partial class VirtualAdvertisingPanel : VirtualAdvertisingPanelComponents
{
    public override void Show(object?[]? args)
    {
        base.Show(args);
        ButtonExtendComplete.gameObject.SetActive(args is { Length: > 0 } && args[0] is true);
        if (args is { Length: > 1 }) TextAdName.text = string.Format(CultureInfo.InvariantCulture, "AdId:{0}", args[1]);
    }

    protected override void OnButtonExtendCloseClicked()
    {
        base.OnButtonExtendCloseClicked();
        Hide();
    }
}
