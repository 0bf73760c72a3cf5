using Engine.Rendering;
using Game.Core;

namespace Game.UI;

/// <summary>Keeps the enabled ad buttons so their icon and interactivity change together, and loads the ad icons.</summary>
public sealed class AdButtonManager : ManagerBase<AdButtonManager>
{
    public const string IconFreePath = StrConstants.SpritePaths.IconFree;
    public const string IconAdPath = StrConstants.SpritePaths.IconAd;

    [NonSerialized] private readonly List<AdButtonExtend> _adButtons = new();
    [NonSerialized] private Sprite? _iconFreeSprite;
    [NonSerialized] private Sprite? _iconAdSprite;
    // The video-coupon icon has no asset yet; buttons keep the ad icon.
    [NonSerialized] private readonly Sprite? _iconAdCouponsSprite = null;
    [NonSerialized] private bool _isNeedWatchAds = true;
    [NonSerialized] private bool _btnInteractable = true;
    [NonSerialized] private Sprite? _adIcon;

    public IReadOnlyList<AdButtonExtend> Buttons => _adButtons;

    /// <summary>The free icon: loaded with the ad icon for a button that costs no ad; no button shows it yet.</summary>
    public Sprite? IconFreeSprite => _iconFreeSprite;

    public bool IsRemoveRewardAd => false;

    public override async Task Init()
    {
        _iconFreeSprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(IconFreePath);
        _iconAdSprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(IconAdPath);
        _adIcon = _iconAdSprite;
    }

    public void RegisterButtonToButtonEvents(AdButtonExtend button)
    {
        if (_adButtons.Contains(button)) return;
        _adButtons.Add(button);
        button.interactable = _btnInteractable;
        button.SetAdIcon(_adIcon, false);
    }

    public void UnRegisterButtonToButtonEvents(AdButtonExtend button) => _adButtons.Remove(button);

    public void OnVideoCouponsNumberChanged(int count)
    {
        var needWatch = count < 1;
        if (needWatch == _isNeedWatchAds) return;
        _adIcon = needWatch ? _iconAdSprite : _iconAdCouponsSprite;
        _isNeedWatchAds = needWatch;
        ToUpdateIcon(_adIcon);
    }

    public void ToUpdateIcon(Sprite? sprite)
    {
        if (_isNeedWatchAds)
        {
            foreach (var button in _adButtons) button.SetAdIcon(sprite, false);
            return;
        }
        if (_btnInteractable) return;
        _btnInteractable = true;
        foreach (var button in _adButtons)
        {
            button.interactable = true;
            button.SetAdIcon(sprite, false);
        }
        foreach (var button in _adButtons) button.SetAdIcon(sprite, false);
    }
}
