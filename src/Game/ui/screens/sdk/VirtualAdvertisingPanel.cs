namespace Game.UI;

/// <summary>
/// The simulated ad screen: [isRewarded, placement]. Complete earns a rewarded ad's reward and leaves the screen
/// open; Close closes it, and the ad ends with the close.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/VirtualAdvertisingPanel.template.json")]
public sealed partial class VirtualAdvertisingPanel : VirtualAdvertisingPanelComponents
{
    public const string AdNameFormat = "AdId:{0}";

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var rewarded = args is { Length: > 0 } && args[0] is true;
        ButtonExtendComplete.gameObject.SetActive(rewarded);
        if (args is { Length: > 1 }) TextAdName.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AdNameFormat, args[1]);
    }

    protected override void OnButtonExtendCloseClicked()
    {
        base.OnButtonExtendCloseClicked();
        Hide();
    }
}
