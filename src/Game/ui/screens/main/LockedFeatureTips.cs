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
    private static readonly EventKey[] NotBuilt =
    {
        UIEvents.Keys.OnCoreGameMainPanelRecordingBtnClicked,
    };

    public const string FeatureLockedKey = "CoreGameMainPanel_FeatureLocked";

    private static readonly List<IDisposable> Subscriptions = new();

    static LockedFeatureTips() => ManagerBase.RegisterReset(static () => Subscriptions.Clear());

    /// <summary>Listens for the tap events of the unbuilt features on the event bus.</summary>
    public static void Register()
    {
        foreach (var key in NotBuilt)
            Subscriptions.Add(EventManager.Instance.Listen(key, ShowTip));
    }

    public static void Unregister()
    {
        foreach (var subscription in Subscriptions) subscription.Dispose();
        Subscriptions.Clear();
    }

    private static void ShowTip() => TipManager.ShowTip(StringTool.GetLocalization(FeatureLockedKey));
}
