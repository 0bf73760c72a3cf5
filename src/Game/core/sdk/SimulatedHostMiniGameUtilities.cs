namespace Game.Core.Sdk;

/// <summary>
/// The desktop's simulated host services: the side bar is offered and a shortcut can be added, each answered on
/// the simulated host screen; a confirmed side-bar visit shows the game again as entered from the side bar.
/// Everything else is as without a host.
/// </summary>
public sealed class SimulatedHostMiniGameUtilities : IMiniGameUtilities
{
    private readonly NoAdsMiniGameUtilities _none = new();
    private Action<object?>? _onShow;

    public ICustomPlayerPrefs PlayerPrefs { get => _none.PlayerPrefs; set => _none.PlayerPrefs = value; }
    public IVibrate Vibrate { get => _none.Vibrate; set => _none.Vibrate = value; }
    public bool IsRecordingEnable { get; set; }
    public bool IsRecording { get; set; }
    public float RecordTimer => 0f;
    public string? RecordTimerStrFormat => null;
    public bool IsSlideBarEnable { get; set; } = true;

    public void UpdateShareInfos(string title, string imageUrl) { }
    public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) =>
        SimulatedHostScreen.Open(SimulatedHostScreen.Share, ok => (ok ? rewardSuccessCallBack : rewardFailCallBack)?.Invoke());
    public void CustomerService() { }
    public MiniShareApp GetMiniShareApp() => _none.GetMiniShareApp();
    public void StartRecording(bool autoShareWhenRecordingEnd, Action? shareCompleteCallback) { }
    public void StopRecording(Action? onRecordSuccess, Action? onRecordFail) { }
    public void ShareRecording() { }

    public void EnterSlideBar() => SimulatedHostScreen.Open(SimulatedHostScreen.SlideBar, ok =>
    {
        if (ok) _onShow?.Invoke(new MiniGameShowData { scene = DesktopSimulatedHost.SlideBarSceneId });
    });

    public void CreateShortcut() => AddShotCut(null);
    public void OnShow(Action<object?>? onShow) => _onShow += onShow;
    public void OnHide(Action<object?>? onHide) { }
    public void OnShare(Action? onShare) { }
    public bool IsCanAddShotCut() => true;
    public void CheckShortcut(Action<bool>? callBack) => callBack?.Invoke(true);
    public void AddShotCut(Action<bool>? csCallback) => SimulatedHostScreen.Open(SimulatedHostScreen.AddShortcut, ok => csCallback?.Invoke(ok));
    public void GetAbTestKeyValue(string key, Action<int>? callBack) => _none.GetAbTestKeyValue(key, callBack);
    public void ReportEvent(string eventId, object? data) { }
    public void ReportGameStart() { }
}
