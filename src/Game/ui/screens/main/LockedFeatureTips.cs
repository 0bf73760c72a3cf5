using Game.Core;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// STAND-IN (delete entry by entry as the features land): answers a tap on the main screen's entry of a feature
/// that is not built yet with a toast, in place of the feature's own listener.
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

    /// <summary>Listens for the tap events of the unbuilt features (once per event bus).</summary>
    public static void Register()
    {
        foreach (var e in NotBuilt) EventManager.Instance.StartListening(e, ShowTip);
    }

    public static void Unregister()
    {
        foreach (var e in NotBuilt) EventManager.Instance.StopListening(e, ShowTip);
    }

    private static void ShowTip(object? _) => TipManager.ShowTip(StringTool.GetLocalization("CoreGameMainPanel_FeatureLocked"));
}
