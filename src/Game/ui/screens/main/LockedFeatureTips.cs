using Game.Core;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// STAND-IN (delete entry by entry as the features land): answers a tap on the main screen's entry of a feature
/// that is not built yet with a toast, in place of the feature's own listener. The core game registers it.
/// </summary>
public static class LockedFeatureTips
{
    private static readonly string[] NotBuilt =
    {
        UIEvents.OnCoreGameMainPanelBeastTideBtnClicked, UIEvents.OnCoreGameMainPanelYouLiSettingBtnClicked,
        UIEvents.OnCoreGameMainPanelMailBtnClicked, UIEvents.OnCoreGameMainPanelDailyRewardBtnClicked,
        UIEvents.OnCoreGameMainPanelIdleRewardBtnClicked, UIEvents.OnCoreGameMainPanelMainTaskBackClicked,
        UIEvents.OnCoreGameMainPanelBtnPaiHangClicked, Events.ShowTacticalConfiguredPanel,
        UIEvents.OnCoreGameMainPanelBtnDongFuClicked, UIEvents.OnCoreGameMainPanelBtnShiJieClicked,
        UIEvents.OnCoreGameMainPanelBreakThroughAllBtnClicked, UIEvents.OnCoreGameMainPanelRecordingBtnClicked,
        UIEvents.OnCoreGameMainPanelSlideBarBtnClicked,
    };

    public const string FeatureLockedKey = "CoreGameMainPanel_FeatureLocked";

    private static readonly Action<object?> OnTravelSettings = _ => ShowTip(Events.UnlockYouLiSetting, LocalizationKeys.CoreGameMainPanel_YouLiSetterCondition);
    private static readonly Action<object?> OnOther = _ => ShowTip(null, null);

    /// <summary>Listens for the tap events of the unbuilt features on this event bus.</summary>
    public static void Register(EventManager events)
    {
        foreach (var e in NotBuilt) events.StartListening(e, ListenerOf(e));
    }

    public static void Unregister(EventManager events)
    {
        foreach (var e in NotBuilt) events.StopListening(e, ListenerOf(e));
    }

    private static Action<object?> ListenerOf(string e) => e == UIEvents.OnCoreGameMainPanelYouLiSettingBtnClicked ? OnTravelSettings : OnOther;

    // A feature still locked names what opens it; otherwise the entry is simply not open yet.
    private static void ShowTip(string? unlockId, string? conditionKey)
    {
        var key = unlockId != null && conditionKey != null && !TutorialEventManager.IsUnlock(unlockId) ? conditionKey : FeatureLockedKey;
        TipManager.ShowTip(StringTool.GetLocalization(key));
    }
}
