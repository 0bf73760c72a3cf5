using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The simulated ad screen: [isRewarded, placement]. Complete earns a rewarded ad's reward and leaves the screen
/// open; Close closes it, and the ad ends with the close.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/VirtualAdvertisingPanel.template.json")]
public sealed partial class VirtualAdvertisingPanel : VirtualAdvertisingPanelComponents
{
    public const string RewardedKey = "VirtualAdvertisingPanel_Rewarded";
    public const string PlainKey = "VirtualAdvertisingPanel_Plain";

    // The placement is the host's name for the ad slot, not something a player reads: the screen says what kind of ad it plays.
    public override void Show(object?[]? args)
    {
        base.Show(args);
        var rewarded = args is { Length: > 0 } && args[0] is true;
        ButtonExtendComplete.gameObject.SetActive(rewarded);
        TextAdName.text = StringTool.GetLocalization(rewarded ? RewardedKey : PlainKey);
    }

    protected override void OnButtonExtendCloseClicked()
    {
        base.OnButtonExtendCloseClicked();
        Hide();
    }
}
