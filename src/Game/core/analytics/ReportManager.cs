using System.Globalization;
using Game.Core;
using Game.Core.Sdk;
using Newtonsoft.Json;

namespace Game.Analytics;

/// <summary>
/// The SDK's report manager, as far as the rewarded-video buttons and the SDK manager use it: video tracking codes,
/// the video events and a play-time counter that stops while the game is paused.
/// </summary>
public sealed class ReportManager
{
    private static ReportManager? _instance;

    private readonly Game.Core.Sdk.Timer _gameTimer;

    static ReportManager() => ManagerBase.RegisterReset(static () => _instance = null);

    private ReportManager()
    {
        _gameTimer = new Game.Core.Sdk.Timer(null);
        _gameTimer.Start();
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, OnGameFocus);
        MsgDispatcher.AddEventListener(GlobalEventType.NewGamePause, OnGamePause);
    }

    public static ReportManager I => _instance ??= new ReportManager();

    /// <summary>The level of the current mode carried in the video events.</summary>
    public int ModeLevel { get; set; }

    public int PlaySeconds => _gameTimer.TotalTime;

    public void Update() => _gameTimer.Update();

    public void TrackVideo(int type) => JarvSDKManager.I.Sdk.TrackVideoStatic(type);

    public void NewReportVideoShow(string? video_name, string? video_param1, string? video_param2) => Send("video_show", video_name, video_param1, video_param2);

    public void NewReportVideoNoAds(string? video_name) => Send("video_noAds", video_name);

    public void NewReportVideoUnable(string? video_name) => Send("video_unable", video_name);

    public void NewReportVideoClick(string? video_name, string? video_param1, string? video_param2) => Send("video_click", video_name, video_param1, video_param2);

    public void NewReportVideoPlay(string? video_name, string? video_param1, string? video_param2) => Send("video_play", video_name, video_param1, video_param2);

    public void NewReportVideoSuccess(string? video_name, string? video_param1, string? video_param2) => Send("video_success", video_name, video_param1, video_param2);

    public void NewReportVideoFail(string? video_name, string? video_param1, string? video_param2) => Send("video_fail", video_name, video_param1, video_param2);

    private void Send(string eventId, string? videoName)
    {
        var properties = Common(videoName);
        JarvSDKManager.I.Sdk.OnNewEvent(eventId, JsonConvert.SerializeObject(properties));
    }

    private void Send(string eventId, string? videoName, string? param1, string? param2)
    {
        var properties = Common(videoName);
        properties["video_param1"] = param1;
        properties["video_param2"] = param2;
        JarvSDKManager.I.Sdk.OnNewEvent(eventId, JsonConvert.SerializeObject(properties));
    }

    private Dictionary<string, string?> Common(string? videoName) => new()
    {
        ["game_name"] = JarvSDKManager.I.GameName,
        ["video_name"] = videoName,
        ["mode_name"] = JarvSDKManager.I.ModeName,
        ["mode_level"] = ModeLevel.ToString(CultureInfo.InvariantCulture),
    };

    private void OnGameFocus(object?[]? parms)
    {
    }

    private void OnGamePause(object?[]? parms)
    {
        if (parms is not { Length: > 0 } || parms[0] is not bool paused) return;
        if (paused) _gameTimer.Pause();
        else _gameTimer.Continue();
    }
}
