/*
 * Builds a column of buttons at run time by copying one template object found among its own
 * children. Awake adds only the Init button; clicking it starts the mini-game layer and then adds
 * the feature buttons, so this class reaches the layer's ads, config and utilities only after Init
 * has been called. From then on Update keeps the reward button in step with ad availability.
 */
using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>
/// A stand-alone demo of the mini-game layer: an "Init" button that starts the layer and then adds one button per
/// host feature, copied from the "Button" template under "ButtonsContent". No part of the game opens it.
/// </summary>
public sealed class TamberMiniGameDemo : Component
{
    public const string ShareV2Key = "1";

    [NonSerialized] private Transform? _buttonsContent;
    [NonSerialized] private GameObject? _buttonOrigin;
    [NonSerialized] private Button? _showRewardButton;

    public Button? ShowRewardButton => _showRewardButton;

    protected override void Awake()
    {
        _buttonsContent = transform.Find("ButtonsContent");
        _buttonOrigin = transform.Find("Button")?.gameObject;
        AddButton("Init", button =>
        {
            MiniGameSolution.Init(null);
            // Disabled at once, since a second click would add another full set of feature buttons
            // and register the callbacks again.
            button.interactable = false;
            SetLabel(button, "Initialized");
            AddFeatureButtons();
            var utilities = MiniGameSolution.Utilities;
            utilities.OnShow(_ => MiniGameSolution.DebugLog("切回前台"));
            utilities.OnHide(_ => MiniGameSolution.DebugLog("切回后台"));
            utilities.OnShare(() => MiniGameSolution.DebugLog("分享成功"));
        });
    }

    protected override void Update()
    {
        // The button is null until Init is clicked, and stays null if AddButton could not make it.
        // Ad is read only once the layer reports itself initialized.
        if (MiniGameSolution.Initialized && _showRewardButton is not null)
            _showRewardButton.interactable = MiniGameSolution.Ad.IsRewardAdAvailable;
    }

    private void AddFeatureButtons()
    {
        _showRewardButton = AddButton("Show Reward Ad", _ => MiniGameSolution.Ad.ShowRewardAd(string.Empty, () => TipManager.ShowTip("激励回调成功"), null));
        AddButton("Show Interstitials", _ => MiniGameSolution.Ad.ShowInterstitial());
        AddButton("Show Banner", _ => MiniGameSolution.Ad.ShowBanner());
        AddButton("Hide Banner", _ => MiniGameSolution.Ad.HideBanner());
        AddButton("Share", _ =>
        {
            // Read on each click, so the share uses the config's current title and image; null
            // becomes an empty string.
            var config = MiniGameSolution.Config;
            MiniGameSolution.Utilities.UpdateShareInfos(config.shareTitle ?? string.Empty, config.shareImageUrl ?? string.Empty);
            MiniGameSolution.Utilities.Share(null, null);
        });
        var shareApp = MiniGameSolution.Utilities.GetMiniShareApp();
        // Registered once under the key that the click handler below passes to Share, so the two
        // must stay the same.
        shareApp.AddShareInfo(ShareV2Key, new V2ShareInfo { title = "分享标题", query = "xx" });
        AddButton("ShareV2", _ => shareApp.Share(ShareV2Key, () => MiniGameSolution.DebugLog("分享成功"), () => MiniGameSolution.DebugLog("分享失败")));
    }

    private Button? AddButton(string label, Action<Button> action)
    {
        // A missing template or container gives null instead of an exception, and the panel simply
        // lacks the button.
        if (_buttonOrigin is null || _buttonsContent is null) return null;
        var copy = Instantiate(_buttonOrigin, _buttonsContent);
        // Activated explicitly, so the template itself may stay inactive.
        copy.SetActive(true);
        var button = copy.GetComponent<Button>();
        if (button is null) return null;
        SetLabel(button, label);
        button.onClick.AddListener(() =>
        {
            action(button);
            VibratorManager.Trigger(HapticTypes.LightImpact);
        });
        return button;
    }

    private static void SetLabel(Button button, string label)
    {
        var t = button.transform;
        // Only the first child is searched for a Text; without one the label is left as it was.
        if (t.childCount > 0 && t.GetChild(0).GetComponent<Text>() is { } text) text.text = label;
    }
}
