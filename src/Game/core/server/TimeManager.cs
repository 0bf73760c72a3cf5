using System.Globalization;
using Engine;
using Engine.Async;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Core.Server;

/// <summary>
/// The game's clock, advanced one second per second of play, plus a debug offset in hours. With a game server
/// configured and network time on, it is the server's wall-clock time of UTC+8, taken at start-up and on regaining
/// focus; when that server cannot be reached, no server is configured (the default), network time is off or the
/// cloud is closed, it is the device's local time, so day rollover and daily allowances fall at the player's own
/// midnight. On top of it: named
/// persistent timers stored in the meta-progress record, and the day rollover at the clock's midnight.
/// </summary>
public sealed partial class TimeManager : ManagerBase<TimeManager>
{
    public const string DateKey = "DATE";
    public const string AddZero = "+0";
    public const string Gmt = "GMT";
    public const string Pattern1 = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
    public const string Pattern2 = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";

    /// <summary>Attempts of one fetch before the device clock is used instead.</summary>
    public const int MaxFetchAttempts = 5;
    public const float FetchAnswerSeconds = 3f;
    public const int ZoneHours = 8;

    /// <summary>The largest debug offset read at start, either way: ten years of hours.</summary>
    public const int MaxOffsetHours = 10 * 366 * 24;

    private DateTime _networkTime;
    private bool _isFetchingNetworkTime;
    private int _fetchGeneration;
    private int _index;
    private Dictionary<string, Timer> _timers = new();
    private Action? _onTimeReachZero;
    private int _offsetHours;
    private Timer? _toZeroTimer;
    private bool _secondTickSubscribed;

    public bool IsNetworkConnected { get; set; }

    public List<UserTimeData> UserTimeDataList
    {
        get
        {
            var list = DataManager.Instance.UserData?.UserTimeDataList;
            if (list is not null) return list;
            throw new InvalidOperationException("The save records are not loaded yet.");
        }
    }

    public override Task Init()
    {
        var text = SDKManager.GetString(StrConstants.DataKeys.TestOffsetHours, "0");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _offsetHours))
        {
            _offsetHours = 0;
            DebugExtend.LogError("TestOffsetHours '" + text + "' 不是整数, 已忽略: " + SDKManager.GetFilePath(StrConstants.DataKeys.TestOffsetHours));
        }
        else if (Math.Abs((long)_offsetHours) > MaxOffsetHours)
        {
            // Every date the game reads would be out of what a date can hold, or nonsense for a family's timers.
            DebugExtend.LogError("时间偏移 " + _offsetHours.ToString(CultureInfo.InvariantCulture) + " 小时超出 ±"
                                 + MaxOffsetHours.ToString(CultureInfo.InvariantCulture) + " 小时 (十年), 已忽略: " + SDKManager.GetFilePath(StrConstants.DataKeys.TestOffsetHours));
            _offsetHours = 0;
        }
        FetchNetworkTime();
        Tick().Forget("network time tick");
        Application.focusChanged += OnApplicationFocus;
        return Task.CompletedTask;
    }

    public DateTime GetNetworkTime() => _networkTime.AddHours(_offsetHours);

    /// <summary>Test seam: the clock reads the given time from now on, advancing as before.</summary>
    internal void SetNetworkTime(DateTime now) => _networkTime = now.AddHours(-_offsetHours);

    /// <summary>A UTC moment as the wall-clock time of the game's zone.</summary>
    public static DateTime ConvertTimeFromUtc(DateTime start) => DateTime.SpecifyKind(start.AddHours(ZoneHours), DateTimeKind.Unspecified);

    /// <summary>Whether the clock follows a game server (and so its zone); otherwise it is the device's local time.</summary>
    public static bool IsServerClock
    {
        get
        {
            var config = GameConfigManager.GameGlobalConfig;
            return config is not null && config.IsEnableNetworkTime && !SDKManager.IsCloseCloudStorage && TamberHttpServerManager.IsServerConfigured;
        }
    }

    /// <summary>
    /// The device clock as the game's clock reads it, in whole seconds like the server's time: the server's zone
    /// when the clock follows a server, else the device's local time.
    /// </summary>
    public static DateTime DeviceTime() => IsServerClock ? DeviceTimeInServerZone() : DeviceLocalTime();

    /// <summary>
    /// The device's wall clock in local time. Tests pin it to a fixed time of day, so a calendar day (and what
    /// unlocks with it) turns only when a test moves the clock, whatever the hour the tests run at.
    /// </summary>
    internal static Func<DateTime> DeviceClock { get; set; } = DefaultDeviceClock;

    internal static DateTime DefaultDeviceClock() => DateTime.Now;

    /// <summary>The device's local wall-clock time in whole seconds.</summary>
    public static DateTime DeviceLocalTime()
    {
        var now = DeviceClock();
        return DateTime.SpecifyKind(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)), DateTimeKind.Unspecified);
    }

    /// <summary>The device clock in the server's zone, standing in while a configured server's time is unknown.</summary>
    public static DateTime DeviceTimeInServerZone()
    {
        var now = DateTime.SpecifyKind(DeviceClock(), DateTimeKind.Local).ToUniversalTime();
        return ConvertTimeFromUtc(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)));
    }

    public void AddOffsetHours(int hours)
    {
        _offsetHours += hours;
        SDKManager.SetString(StrConstants.DataKeys.TestOffsetHours, _offsetHours.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsAfterDays(DateTime lastTime, int interval, bool isZero)
    {
        var now = GetNetworkTime();
        return isZero ? now.Date >= lastTime.Date.AddDays(interval) : now >= lastTime.AddDays(interval);
    }

    public TimeSpan GetTimeSpanToZero()
    {
        var now = GetNetworkTime();
        return now.Date.AddDays(1) - now;
    }

    public void RegisterOnTimeToZero(Action action) => _onTimeReachZero += action;

    private void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) FetchNetworkTime();
    }

    private void FetchNetworkTime()
    {
        if (_isFetchingNetworkTime) return;
        if (IsServerClock)
        {
            FetchRoutine().Forget("network time fetch");
            return;
        }
        _networkTime = DeviceLocalTime();
        _isFetchingNetworkTime = false;
        IsNetworkConnected = true;
    }

    /// <summary>
    /// Asks the server, again after 3 s without an answer or at once after an error code, at most
    /// <see cref="MaxFetchAttempts"/> times; the first answer wins. After that the device clock is used, so
    /// start-up never waits for ever on a server that keeps failing.
    /// </summary>
    private async Task FetchRoutine()
    {
        _isFetchingNetworkTime = true;
        var generation = ++_fetchGeneration;
        for (var attempt = 1; attempt <= MaxFetchAttempts && _isFetchingNetworkTime && generation == _fetchGeneration; attempt++)
        {
            var answered = false;
            TamberHttpServerManager.GetServerTime(OnServerTime, code =>
            {
                if (code == -1) OnServerTimeFailed();
                else answered = true; // an error code: ask again at once
            });
            var waited = 0f;
            while (_isFetchingNetworkTime && !answered && waited <= FetchAnswerSeconds)
            {
                await EngineTask.NextFrame();
                waited += Time.deltaTime;
            }
            _index = (_index + 1) % 3;
        }
        if (_isFetchingNetworkTime && generation == _fetchGeneration)
            UseDeviceTime("获取服务器时间失败 " + MaxFetchAttempts.ToString(CultureInfo.InvariantCulture) + " 次, 使用本地时间!!");
    }

    private void OnServerTime(long serverTime)
    {
        if (!_isFetchingNetworkTime) return;
        // A time a date cannot hold throws here; the client then answers -1 and the device clock is used.
        _networkTime = ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(serverTime).UtcDateTime);
        _isFetchingNetworkTime = false;
        IsNetworkConnected = true;
    }

    private void OnServerTimeFailed()
    {
        if (!_isFetchingNetworkTime) return;
        UseDeviceTime("获取服务器时间错误,使用本地时间!!");
    }

    private void UseDeviceTime(string error)
    {
        _networkTime = DeviceLocalTime();
        _isFetchingNetworkTime = false;
        IsNetworkConnected = true;
        DebugExtend.LogError(error);
    }

    private async Task Tick()
    {
        while (!IsNetworkConnected) await EngineTask.NextFrame();
        while (!IsDestroyed)
        {
            await EngineTask.Delay(1f);
            _networkTime = _networkTime.AddSeconds(1);
        }
    }

    /// <summary>Builds the timer table from the saved records and starts the second tick.</summary>
    public void LoadTimers()
    {
        _timers = new Dictionary<string, Timer>();
        var list = UserTimeDataList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var record = list[i];
            if (string.IsNullOrEmpty(record.key))
            {
                list.RemoveAt(i);
                DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);
                continue;
            }
            if (!_timers.ContainsKey(record.key))
            {
                _timers[record.key] = new Timer(this, record);
                continue;
            }
            // Of two records with one key the later one is used; the earlier would be the one written next.
            DebugExtend.LogWarning("Timer " + record.key + " is saved twice; the earlier record is dropped");
            list.RemoveAt(i);
            DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);
        }
        _toZeroTimer = GetTimer(StrConstants.TimerKeys.TimeToZeroKey) ?? CreateTimer(StrConstants.TimerKeys.TimeToZeroKey, GetTimeSpanToZero());
        KeepRolloverAtNextMidnight();
        if (_secondTickSubscribed) return;
        _secondTickSubscribed = true;
        GameUpdateManager.SubscribeSecondUpdate(SecondTick);
    }

    public Timer? CreateTimer(string key, TimeSpan duration)
    {
        if (string.IsNullOrEmpty(key) || _timers.ContainsKey(key)) return null;
        var timer = new Timer(this, key, duration);
        _timers[key] = timer;
        return timer;
    }

    public Timer? GetTimer(string key) => _timers.TryGetValue(key, out var t) ? t : null;

    public bool ContainsKey(string key) => _timers.ContainsKey(key);

    public void RemoveTimer(string key)
    {
        if (!_timers.ContainsKey(key))
        {
            EngineLog.Error("No timer found with key " + key);
            return;
        }
        var list = UserTimeDataList;
        var record = list.FirstOrDefault(r => r.key == key);
        if (record is not null)
        {
            list.Remove(record);
            SaveTimers();
        }
        _timers.Remove(key);
    }

    private void SecondTick()
    {
        foreach (var key in _timers.Keys.ToList())
        {
            if (_timers.TryGetValue(key, out var timer)) timer.IsCompleted();
        }
        KeepRolloverAtNextMidnight();
        if (_toZeroTimer is null || !_toZeroTimer.IsCompleted()) return;
        _toZeroTimer.Restart(GetTimeSpanToZero());
        _onTimeReachZero?.Invoke();
    }

    /// <summary>
    /// The day rolls over at the clock's next midnight at the latest: a rollover timer left further ahead (the clock
    /// went back, say a time zone to the west) is set to that midnight, so the day's allowances do not wait a day more.
    /// </summary>
    private void KeepRolloverAtNextMidnight()
    {
        if (_toZeroTimer is null) return;
        var now = GetNetworkTime();
        var midnight = now.Date.AddDays(1);
        if (_toZeroTimer.TargetEndTime <= midnight) return;
        DebugExtend.LogWarning("Timer " + _toZeroTimer.Key + " ended after the next midnight (" + _toZeroTimer.TargetEndTime.ToString("s", CultureInfo.InvariantCulture)
                               + " at " + now.ToString("s", CultureInfo.InvariantCulture) + "); set to it");
        _toZeroTimer.Restart(midnight - now);
    }

    internal static void SaveTimers() =>
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, false).Forget("saving the timers");

    protected override void OnDestroy()
    {
        Application.focusChanged -= OnApplicationFocus;
        if (_secondTickSubscribed) GameUpdateManager.UnSubscribeSecondUpdate(SecondTick);
    }

    /// <summary>Parses an HTTP date header; the smallest date (logged) when it cannot.</summary>
    public static DateTime FormattingGmt(string gmt)
    {
        try
        {
            string? format = null;
            if (gmt.Contains(AddZero, StringComparison.Ordinal))
            {
                gmt = gmt.Replace(Gmt, string.Empty, StringComparison.Ordinal);
                format = Pattern1;
            }
            if (gmt.ToUpperInvariant().Contains(Gmt, StringComparison.Ordinal)) format = Pattern2;
            if (format is null) return Convert.ToDateTime(gmt, CultureInfo.InvariantCulture);
            return DateTime.ParseExact(gmt, format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal).ToLocalTime();
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            EngineLog.Error("时间转换错误..." + e.Message);
            return DateTime.MinValue;
        }
    }
}
