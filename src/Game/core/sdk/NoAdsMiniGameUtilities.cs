/*
 * Stands in for the platform with fixed or empty answers, and SimulatedHostMiniGameUtilities
 * forwards its preferences, vibration, share app and A/B draw to one instance of it. Requests with
 * an empty body drop their callbacks, so a caller must not wait for Share, AddShotCut or
 * StopRecording to answer. CheckShortcut and GetAbTestKeyValue do answer, inside the call itself.
 */
using Game.Core.Tools;

namespace Game.Core.Sdk;

/// <summary>The platform services of this build: only the preference store has an effect.</summary>
public sealed class NoAdsMiniGameUtilities : IMiniGameUtilities
{
    public MiniShareApp miniShareApp = new(new NoAdShareHandle());
    public ICustomPlayerPrefs PlayerPrefs { get; set; } = new DefaultPlayerPrefs();
    public IVibrate Vibrate { get; set; } = new DefaultVibrate();
    public bool IsRecordingEnable { get; set; }
    public bool IsRecording { get; set; }
    public float RecordTimer => 0f;
    public string? RecordTimerStrFormat => null;
    public bool IsSlideBarEnable { get; set; }

    public void UpdateShareInfos(string title, string imageUrl) { }
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) { }
    public void CustomerService() { }
    public MiniShareApp GetMiniShareApp() => miniShareApp;
    public void StartRecording(bool autoShareWhenRecordingEnd, Action? shareCompleteCallback) { }
    public void StopRecording(Action? onRecordSuccess, Action? onRecordFail) { }
    public void ShareRecording() { }
    public void EnterSlideBar() { }
    public void CreateShortcut() { }
    public void OnShow(Action<object?>? onShow) { }
    public void OnHide(Action<object?>? onHide) { }
    public void OnShare(Action? onShare) { }
    public bool IsCanAddShotCut() => false;
    /// <summary>
    /// Reports the shortcut as present although IsCanAddShotCut refuses to add one; the callback
    /// runs before this method returns.
    /// </summary>
    public void CheckShortcut(Action<bool>? callBack) => callBack?.Invoke(true);
    public void AddShotCut(Action<bool>? csCallback) { }
    public void ReportEvent(string eventId, object? data) { }
    public void ReportGameStart() { }

    /// <summary>A random bucket 0 to 9 (10 only when the draw is exactly 1); the key is not used.</summary>
    public void GetAbTestKeyValue(string key, Action<int>? callBack)
    {
        if (callBack is null) return;
        // The cast cuts off the fraction, so a draw of 0.37 gives 3.7 and then bucket 3.
        callBack((int)(RandomTool.Value * 10f));
    }
}
