/*
 * Gathers the platform services of the mini-game layer, from sharing and screen recording to
 * shortcuts, preferences and vibration. State is read directly from properties, while the outcome
 * of an operation comes through a callback that may be null.
 */
namespace Game.Core.Sdk;

/// <summary>The mini-game layer's platform services.</summary>
public interface IMiniGameUtilities
{
    void UpdateShareInfos(string title, string imageUrl);
    void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack);
    void CustomerService();

    /// <summary>The share registry.</summary>
    MiniShareApp GetMiniShareApp();
    bool IsRecordingEnable { get; set; }
    bool IsRecording { get; set; }
    float RecordTimer { get; }
    string? RecordTimerStrFormat { get; }
    /// <summary>
    /// The share callback is handed over here, at the start, while the success and failure
    /// callbacks of the recording itself go to StopRecording.
    /// </summary>
    void StartRecording(bool autoShareWhenRecordingEnd, Action? shareCompleteCallback);
    void StopRecording(Action? onRecordSuccess, Action? onRecordFail);
    void ShareRecording();
    bool IsSlideBarEnable { get; set; }
    void EnterSlideBar();
    void CreateShortcut();
    void OnShow(Action<object?>? onShow);
    void OnHide(Action<object?>? onHide);
    void OnShare(Action? onShare);
    bool IsCanAddShotCut();
    void CheckShortcut(Action<bool>? callBack);
    void AddShotCut(Action<bool>? csCallback);
    ICustomPlayerPrefs PlayerPrefs { get; set; }
    IVibrate Vibrate { get; set; }
    void GetAbTestKeyValue(string key, Action<int>? callBack);
    void ReportEvent(string eventId, object? data);
    void ReportGameStart();
}
