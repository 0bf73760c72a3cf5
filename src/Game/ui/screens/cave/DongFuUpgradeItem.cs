using System.Globalization;
using System.Numerics;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The upgrade bar of a cave building: the construction countdown with its speed-up ad, else the price of the
/// next level with the button that pays it (a resource or one watched ad), else why it cannot be built or
/// upgraded now. It follows its record every frame while shown.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeItem.template.json", Shape = BindingShape.Element)]
public sealed partial class DongFuUpgradeItem : DongFuUpgradeItemComponents
{
    /// <summary>The price "resource" that stands for one watched rewarded ad.</summary>
    public const string AdResourceType = "10001";

    public const string UpgradePlacementFormat = "upgrade_building_{0}";
    public const string SpeedUpPlacementFormat = "building_speed_up_{0}";

    /// <summary>The term of the speed-up ad's label, a format of the minutes it saves.</summary>
    public const string SpeedUpAdKey = "DongFuUpgradeItem_SpeedUpAd";

    private enum State { Construction, Upgradable, Locked }

    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuilding;
    [NonSerialized] private Action? _evaluate;
    [NonSerialized] private string? _iconResourceId;
    [NonSerialized] private int _iconLoad;

    public DongFuBuildingUpgradeTemp? Record => _dongFuBuilding;

    /// <summary>The resource whose icon the price row shows (or is loading).</summary>
    public string? IconResourceId => _iconResourceId;

    public static string UpgradePlacement(DongFuManager.BuildingType type) => string.Format(CultureInfo.InvariantCulture, UpgradePlacementFormat, type.ToString());

    public static string SpeedUpPlacement(DongFuManager.BuildingType type) => string.Format(CultureInfo.InvariantCulture, SpeedUpPlacementFormat, type.ToString());

    public void Show(DongFuBuildingUpgradeTemp temp)
    {
        _dongFuBuilding = temp;
        Evaluate();
        _evaluate ??= Evaluate;
        GameUpdateManager.SubscribeFrameUpdate(_evaluate);
        var type = temp.BuildingType;
        AdButtonExtendAdButton.SetInfo(UpgradePlacement(type), () => Fire(UIEvents.OnDongFuUpgradeItemAdButtonClicked));
        AdButtonExtendSpeedUpAdButton.SetInfo(SpeedUpPlacement(type), () => Fire(UIEvents.OnDongFuUpgradeItemSpeedUpAdButtonClicked));
    }

    public void Hide()
    {
        if (_evaluate != null) GameUpdateManager.UnSubscribeFrameUpdate(_evaluate);
    }

    protected override void OnDestroy()
    {
        Hide();
        base.OnDestroy();
    }

    private void Fire(string eventName)
    {
        if (_dongFuBuilding != null) EventManager.Instance.TriggerEvent(eventName, _dongFuBuilding.BuildingType);
    }

    protected override void OnAdButtonExtendAdButtonClicked() => Fire(UIEvents.OnDongFuUpgradeItemAdButtonClicked);

    protected override void OnButtonExtendPriceButtonClicked() => Fire(UIEvents.OnDongFuUpgradeItemPriceButtonClicked);

    protected override void OnAdButtonExtendSpeedUpAdButtonClicked() => Fire(UIEvents.OnDongFuUpgradeItemSpeedUpAdButtonClicked);

    /// <summary>Shows exactly one of the three groups: construction, then upgradable, then locked.</summary>
    public void Evaluate()
    {
        if (IsDestroyed || _dongFuBuilding is not { } temp) return;
        if (temp.IsInBuilding)
        {
            Switch(State.Construction);
            SetText(TextCountdownTex, StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_CountdownTex, temp.BuildingRemainTime));
            SetText(TextSpeedUpAdText, StringTool.GetLocalization(SpeedUpAdKey, temp.AdSpeedUpM));
        }
        else if (temp.IsCanUpgrade())
        {
            Switch(State.Upgradable);
            var isAd = temp.UpgradeResourceType == AdResourceType;
            SetShown(CanvasGroupResourceAd, isAd);
            SetShown(CanvasGroupResourceLingShi, !isAd);
            var buttonText = PriceButtonText(temp.IsUnlock, temp.UpgradeMinutes);
            if (isAd)
            {
                SetText(TextResourceAdText, buttonText);
                return;
            }
            var resource = temp.UpgradeResourceType ?? string.Empty;
            var owned = UserResourcesManager.Instance.GetResourceCount(resource);
            var price = new BigInteger(temp.UpgradeResourceValue);
            SetText(TextResourceValueText, owned.ToShortString() + "/" + price.ToShortString());
            if (GameConfigManager.GameGlobalConfig is { } config) TextResourceValueText.color = config.GetNumLightColor(owned >= price);
            SetText(TextPriceButtonTex, buttonText);
            if (resource != _iconResourceId) LoadIcon(resource).Forget("the price icon of a cave building");
        }
        else
        {
            Switch(State.Locked);
            SetText(TextLockText, !temp.IsUnlock ? temp.CannotUnlockTip()
                : temp.IsMaxLevel ? StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText2) : temp.CannotUpgradeTip());
        }
    }

    /// <summary>The price button's word (upgrade, or build while not built) over the duration in hours and minutes.</summary>
    public static string PriceButtonText(bool isUnlock, int upgradeMinutes)
    {
        var word = StringTool.GetLocalization(isUnlock ? LocalizationKeys.Common_Upgrade : LocalizationKeys.DongFuUpgradeItem_Build);
        return string.Format(CultureInfo.InvariantCulture, "{0}\n{1:D2}:{2:D2}:00", word, upgradeMinutes / 60, upgradeMinutes % 60);
    }

    private void Switch(State state)
    {
        SetShown(CanvasGroupInConstruction, state == State.Construction);
        SetShown(CanvasGroupUpgradePrice, state == State.Upgradable);
        SetShown(CanvasGroupLock, state == State.Locked);
    }

    private static void SetShown(CanvasGroup group, bool shown) => group.SetActive(shown);

    private static void SetText(Text text, string value) => text.text = value;

    // The icon is asked for once per resource; a later resource's load wins over an earlier one still running.
    private async Task LoadIcon(string resource)
    {
        _iconResourceId = resource;
        var load = ++_iconLoad;
        var row = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.baseAssetInfos?.FirstOrDefault(r => r.id == resource);
        if (row?.iconPath is not { Length: > 0 } path)
        {
            DebugExtend.LogError("DongFuUpgradeItem: the resource " + resource + " has no icon");
            return;
        }
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        if (IsDestroyed || load != _iconLoad || sprite == null) return;
        ImageResourceIconImg.sprite = sprite;
    }
}
