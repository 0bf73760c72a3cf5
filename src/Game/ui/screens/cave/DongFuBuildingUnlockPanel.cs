/*
 * Offers the construction of a building and watches each frame for it to be finished. Show hands
 * over to ShowAsync, which fills the shared description and upgrade bar, loads the icon and then
 * subscribes a check to the frame update. That check calls Hide as soon as the record reports the
 * building unlocked. Hide and OnDestroy both end the subscription.
 */
using Engine.Async;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The screen on which a cave building not built yet is built: its name and icon, what its first level gives,
/// and the upgrade bar. A paid-out build ad starts the construction through the opener's action. The screen
/// closes itself once the building stands.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuBuildingUnlockPanel.template.json")]
public sealed partial class DongFuBuildingUnlockPanel : DongFuBuildingUnlockPanelComponents
{
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;
    [NonSerialized] private Action? _onComplete;
    /// <summary>
    /// Kept in a field so that unsubscribing passes the same delegate that was subscribed.
    /// </summary>
    [NonSerialized] private Action? _unlockCheck;
    /// <summary>
    /// Raised by each Show and Hide; an icon load holding an older number stops before it draws or
    /// subscribes.
    /// </summary>
    [NonSerialized] private int _opening;

    public DongFuBuildingUpgradeTemp? Record => _dongFuBuildingUpgradeTemp;

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    protected override void Awake()
    {
        base.Awake();
        // The bar's price button pays; this screen reports the tap under its own name as well.
        UpgradeItem.ButtonExtendPriceButton.onClick.AddListener(() => EventManager.Instance.TriggerEvent(UIEvents.OnDongFuBuildingUnlockPanelPriceButtonClicked));
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        ShowAsync(args).Forget("open a building's unlock screen");
    }

    private async Task ShowAsync(object?[]? args)
    {
        var opening = ++_opening;
        RectTransformBg.AnimExpansion();
        _dongFuBuildingUpgradeTemp = args is { Length: > 0 } ? args[0] as DongFuBuildingUpgradeTemp : null;
        _onComplete = args is { Length: > 1 } ? args[1] as Action : null;
        // Without a record the screen still opens with its animation, but nothing is filled and no
        // check is started.
        if (_dongFuBuildingUpgradeTemp is not { } temp) return;
        Details.Show(temp).Forget("fill the building's description");
        UpgradeItem.Show(temp);
        UpgradeItem.AdButtonExtendAdButton.SetInfo(DongFuUpgradeItem.UpgradePlacement(temp.BuildingType), OnAdButtonExtendAdButtonClicked);
        var next = temp.NextBuildingLevelInfo;
        // Name and icon come from the next level, because an unbuilt building has no current one.
        TextBuildingName.text = StringTool.GetLocalization(next?.name ?? string.Empty);
        // Clears the previous building's icon for as long as the new one loads.
        ImageBuildingIcon.sprite = MaterialsManager.SpriteBgTransparent;
        if (next != null)
        {
            var icon = await next.GetIcon();
            if (IsDestroyed || opening != _opening || !IsShowing) return;
            ImageBuildingIcon.sprite = icon;
        }
        _unlockCheck ??= CheckUnlocked;
        GameUpdateManager.SubscribeFrameUpdate(_unlockCheck);
        // The layout is rebuilt one frame later, after the texts and parts set above have had a
        // frame to settle.
        await EngineTask.NextFrame();
        if (!IsDestroyed) LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformBg);
    }

    private void CheckUnlocked()
    {
        if (_dongFuBuildingUpgradeTemp is { IsUnlock: true }) Hide();
    }

    public override void Hide()
    {
        if (_unlockCheck != null) GameUpdateManager.UnSubscribeFrameUpdate(_unlockCheck);
        // Invalidates an opening still waiting for its icon, which would otherwise subscribe the
        // check on a hidden screen.
        _opening++;
        base.Hide();
        Details.Hide();
        UpgradeItem.Hide();
    }

    protected override void OnDestroy()
    {
        // Covers destruction without a Hide before it: the update manager would otherwise keep
        // calling into a destroyed screen.
        if (_unlockCheck != null) GameUpdateManager.UnSubscribeFrameUpdate(_unlockCheck);
        base.OnDestroy();
    }

    protected override void OnButtonExtendCloseButtonClicked() => Hide();

    /// <summary>
    /// The opener's action does the building; if none was passed, the ad callback has no effect.
    /// </summary>
    private void OnAdButtonExtendAdButtonClicked() => _onComplete?.Invoke();
}
