/*
 * Turns typed records into events: a caller takes a record from GetNewReportJsonData, fills it and
 * passes it to a send method, and OnNewEvent hands its key and JSON to the host. Level reports
 * take a detour through m_levelReport, which may refuse them. Two timers measure play time for the
 * whole game and for the current mode; they exist only after StartMineGame and StartGameModel and
 * need Update each frame. The single instance is built on first access and from then on listens
 * for SDK pause and focus messages, which it passes on to the timers and the level machine.
 */
using Engine;
using Game.Analytics.JsonProperties;
using Game.Core;
using Game.Core.Sdk;
using Timer = Game.Core.Sdk.Timer;

namespace Game.Analytics;

/// <summary>
/// The SDK's report manager: typed report records, one cached per class, sent under their class name through the
/// host interface. Beside the sends it keeps the whole-game and game-mode play-time timers and the level-report
/// machine; in this game only the video reports, the video tracking and the per-frame step run, and the timers
/// and the level machine stay idle until something starts them.
/// </summary>
public sealed partial class ReportManager
{
    private static ReportManager? _instance;

    private Timer? gameTimer;
    private Timer? modeTimer;
    private readonly GameLevelReport m_levelReport;
    /// <summary>
    /// One record per class, keyed by its short name and refilled for each report, so a caller
    /// should not keep a record to read its values later.
    /// </summary>
    private readonly Dictionary<string, NewReportJsonProperties> dicJsonData = new(StringComparer.Ordinal);

    /// <summary>
    /// Registered once, before the first use of the class. mode_Level is static and would outlive
    /// the dropped instance, so it is reset beside it.
    /// </summary>
    static ReportManager() => ManagerBase.RegisterReset(static () =>
    {
        _instance = null;
        mode_Level = 0;
    });

    private ReportManager()
    {
        m_levelReport = new GameLevelReport(this);
    }

    /// <summary>
    /// _instance is assigned only after Create returns, so code run from Init must not read I, or
    /// it would build a second manager.
    /// </summary>
    public static ReportManager I => _instance ??= Create();

    public static ReportManager Instance => I;

    /// <summary>Level id of the last level start reported; carried by every video report.</summary>
    public static int mode_Level { get; set; }

    public GameLevelReport LevelReport => m_levelReport;

    /// <summary>Null until <see cref="StartMineGame"/>.</summary>
    public Timer? GameTimer => gameTimer;

    /// <summary>Null until the first <see cref="StartGameModel"/>.</summary>
    public Timer? ModeTimer => modeTimer;

    private static ReportManager Create()
    {
        var manager = new ReportManager();
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Subscribing happens at first access to I; pause and focus messages sent before that are not
    /// heard by this manager.
    /// </summary>
    private void Init()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.GameFocus, GameFocus);
        MsgDispatcher.AddEventListener(GlobalEventType.NewGamePause, GamePause);
    }

    /// <summary>
    /// Looked up on each use and not stored. The manager holds the names, and its own Sdk member is
    /// the host interface, hence the Sdk.Sdk calls below.
    /// </summary>
    private static JarvSDKManager Sdk => JarvSDKManager.I;

    /// <summary>
    /// The cached record of <typeparamref name="T"/> (made and cached on first use), or with <paramref name="IsNew"/>
    /// a new uncached one; <c>game_name</c> is stamped, and with <paramref name="ClearProperties"/> the rest emptied.
    /// </summary>
    public T GetNewReportJsonData<T>(bool ClearProperties = false, bool IsNew = false) where T : NewReportJsonProperties, new()
    {
        // Short name without namespace: two record classes of the same name would share an entry,
        // and the cast below would throw.
        var key = typeof(T).Name;
        T record;
        if (!dicJsonData.TryGetValue(key, out var cached))
        {
            record = new T();
            dicJsonData[key] = record;
        }
        else
        {
            record = IsNew ? new T() : (T)cached;
        }
        record.game_name = Sdk.GameName;
        // Without this, a cached record keeps the values of its last report until the caller
        // overwrites them.
        if (ClearProperties) record.ClearProperties();
        return record;
    }

    public void OnNewEvent(NewReportJsonProperties? obj)
    {
        if (obj is null) return;
        var key = obj.GetEventKey();
        // Serialized before the host is called, so the cached record can be refilled for the next
        // report once this returns.
        var text = obj.ToJson();
        EngineLog.Info("上报：OnNewEvent:key[<b>" + key + "</b>]--JsonProperties[" + text + "]");
        Sdk.Sdk.OnNewEvent(key, text);
    }

    /// <summary>
    /// Nothing here remembers what was sent: the call and the log line repeat each time, and
    /// holding back repeats is left to the host.
    /// </summary>
    public void OnNewEventOnlyOnce(NewReportJsonProperties? obj)
    {
        if (obj is null) return;
        var key = obj.GetEventKey();
        var text = obj.ToJson();
        EngineLog.Info("上报：OnNewEventOnlyOnce:key[<b>" + key + "</b>]--JsonProperties[" + text + "]");
        Sdk.Sdk.OnNewEventOnlyOnce(key, text);
    }

    /// <summary>Once per frame, from the SDK manager's step.</summary>
    public void Update()
    {
        gameTimer?.Update();
        modeTimer?.Update();
        m_levelReport.Update();
    }

    public void TrackVideo(int type) => Sdk.Sdk.TrackVideoStatic(type);

    /// <summary>
    /// Pattern of the video reports: clear the cached record, fill it, send it. mode_Level is not
    /// reset when a level ends, so after level 12 is started and completed a video shown in the
    /// menu still carries 12; before the first start it is 0.
    /// </summary>
    public void NewReportVideoShow(string? video_name, string? video_param1, string? video_param2)
    {
        var record = GetNewReportJsonData<video_show>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        record.video_param1 = video_param1;
        record.video_param2 = video_param2;
        OnNewEvent(record);
    }

    public void NewReportVideoClick(string? video_name, string? video_param1, string? video_param2)
    {
        var record = GetNewReportJsonData<video_click>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        record.video_param1 = video_param1;
        record.video_param2 = video_param2;
        OnNewEvent(record);
    }

    /// <summary>
    /// Independent of the click and success reports; no order among the video steps is checked.
    /// </summary>
    public void NewReportVideoPlay(string? video_name, string? video_param1, string? video_param2)
    {
        var record = GetNewReportJsonData<video_play>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        record.video_param1 = video_param1;
        record.video_param2 = video_param2;
        OnNewEvent(record);
    }

    public void NewReportVideoSuccess(string? video_name, string? video_param1, string? video_param2)
    {
        var record = GetNewReportJsonData<video_success>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        record.video_param1 = video_param1;
        record.video_param2 = video_param2;
        OnNewEvent(record);
    }

    public void NewReportVideoFail(string? video_name, string? video_param1, string? video_param2)
    {
        var record = GetNewReportJsonData<video_fail>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        record.video_param1 = video_param1;
        record.video_param2 = video_param2;
        OnNewEvent(record);
    }

    /// <summary>
    /// Takes no video parameters, so only the name, the level and the mode are filled after
    /// clearing.
    /// </summary>
    public void NewReportVideoNoAds(string? video_name)
    {
        var record = GetNewReportJsonData<video_noAds>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        OnNewEvent(record);
    }

    public void NewReportVideoUnable(string? video_name)
    {
        var record = GetNewReportJsonData<video_unable>(true);
        record.video_name = video_name;
        record.mode_level = mode_Level;
        record.mode_name = Sdk.ModeName;
        OnNewEvent(record);
    }

    /// <summary>Starts the whole-game report: the first-start record once ever, the start record, and the play-time timer.</summary>
    public void StartMineGame()
    {
        OnNewEventOnlyOnce(GetNewReportJsonData<start_first>(true));
        OnNewEvent(GetNewReportJsonData<start>(true));
        // Each call makes a new timer, and Update no longer steps the one it replaces.
        gameTimer = new Timer(NewReportGamePlayTime);
        gameTimer.Start();
    }

    /// <summary>
    /// Callback of gameTimer. The record gets the timer's first argument, not the total.
    /// </summary>
    public void NewReportGamePlayTime(int times, int TotleTimes)
    {
        _ = TotleTimes;
        var record = GetNewReportJsonData<gaming>(true);
        record._duration = times;
        OnNewEvent(record);
    }

    /// <summary>Leaves the current game mode (reporting its last play time) and enters <paramref name="mineGameModel"/>.</summary>
    public void StartGameModel(string? mineGameModel)
    {
        if (string.IsNullOrEmpty(mineGameModel))
        {
            EngineLog.Error("切换模式失败，模式名称为空字符串");
            return;
        }
        // Made once and reused for later modes, so entering a mode means Stop and Start on the
        // same timer.
        modeTimer ??= new Timer(NewReportGameModelPlayTime);
        var current = Sdk.ModeName;
        // "None" marks that no mode is active, so there is no play time to close.
        if (current != "None")
        {
            EngineLog.Info("离开模式[" + current + "]");
            // Stopped while ModeName still holds the old mode, because the timer's callback reads
            // that name: time reported during the stop is booked to the mode being left.
            modeTimer.Stop();
        }
        Sdk.ModeName = mineGameModel;
        NewStartGameModel(mineGameModel);
        Sdk.game = Sdk.GameName + "," + mineGameModel;
        EngineLog.Info("开始模式[" + mineGameModel + "]");
        // Going to "None" still sends mode_start and updates the names, but no time is measured.
        // From "A" to "None", the timer is stopped for "A" and stays stopped until a real mode
        // begins.
        if (mineGameModel == "None") return;
        modeTimer.Start();
    }

    public void NewStartGameModel(string? mineGameModel)
    {
        var record = GetNewReportJsonData<mode_start>(true);
        record.mode_name = mineGameModel;
        OnNewEvent(record);
    }

    /// <summary>
    /// Callback of modeTimer; it takes the mode from the SDK manager when it fires, which is why
    /// StartGameModel stops the timer before changing the name.
    /// </summary>
    public void NewReportGameModelPlayTime(int times, int TotleTimes)
    {
        _ = TotleTimes;
        var record = GetNewReportJsonData<mode_gaming>(true);
        record.mode_name = Sdk.ModeName;
        record._duration = times;
        OnNewEvent(record);
    }

    public void NewReportGameStart(game_start? record)
    {
        if (record is null) return;
        EngineLog.Info("上报关卡开始");
        // A start without a level id is refused before anything changes.
        if (record.mode_level is not { } level) return;
        // Set ahead of the level machine's start and read by the video reports; the machine keeps
        // its own copy in lvId.
        mode_Level = level;
        m_levelReport.Start(record);
    }

    /// <summary>
    /// Only null is filtered here, as in the methods that follow; whether the report fits the
    /// level's state is decided by m_levelReport.
    /// </summary>
    public void NewReportGameQuit(game_quit? record)
    {
        if (record is not null) m_levelReport.Quit(record);
    }

    public void NewReportGameProgress(game_progress? record)
    {
        if (record is not null) m_levelReport.Progress(record);
    }

    public void NewReportGameFoul(game_foul? record)
    {
        if (record is not null) m_levelReport.Foul(record);
    }

    public void NewReportGameRevive(game_revive? record)
    {
        if (record is not null) m_levelReport.Revive(record);
    }

    public void NewReportGameFail(game_fail? record)
    {
        if (record is not null) m_levelReport.Fail(record);
    }

    public void NewReportGameComplete(game_complete? record)
    {
        if (record is not null) m_levelReport.Complete(record);
    }

    public void NewReportGameDraw(game_draw? record)
    {
        if (record is not null) m_levelReport.Draw(record);
    }

    public void NewReportGamePause(game_pause? record)
    {
        if (record is null) return;
        // Set before Pause, which clears it again when it refuses the report. With the mark
        // standing, an SDK pause and resume, for example around a video, leave the level paused
        // until the game continues it.
        m_levelReport.DrivingPauseLv = true;
        m_levelReport.Pause(record);
    }

    public void NewReportGameContinue(game_continue? record)
    {
        if (record is null) return;
        // Cleared even if Continue then refuses the report, so SDK messages reach the level again
        // either way.
        m_levelReport.DrivingPauseLv = false;
        m_levelReport.Continue(record);
    }

    public void NewReportGameSkip(game_skip? record)
    {
        if (record is not null) m_levelReport.Skip(record);
    }

    // SDK pause message: [paused, source].
    private void GamePause(object?[]? parms)
    {
        // A null or empty message, or one whose first entry is not a bool, is ignored.
        if (parms is not { Length: > 0 } || parms[0] is not bool paused) return;
        if (paused)
        {
            // The game and mode timers follow the SDK even when the level is paused by the game;
            // only the level machine looks at DrivingPauseLv.
            gameTimer?.Pause();
            modeTimer?.Pause();
        }
        else
        {
            gameTimer?.Continue();
            modeTimer?.Continue();
        }
        m_levelReport.OnSdkPause(paused);
    }

    // SDK focus message: [in front].
    private void GameFocus(object?[]? parms)
    {
        if (parms is not { Length: > 0 } || parms[0] is not bool front) return;
        // Focus alone touches no timer; it only leads to foreground and background reports for a
        // level.
        m_levelReport.OnSdkFocus(front);
    }
}
