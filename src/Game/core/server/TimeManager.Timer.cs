/*
 * Wraps one saved start/end record as a named timer measured against the manager's clock, not the
 * device's directly. Nothing counts down: elapsed and remaining time are worked out from the
 * record on each call, so a jump of that clock moves every timer. Completion is noticed only when
 * IsCompleted is called, which the manager's second tick does for the timers in its table.
 * Callbacks live in memory alone and have to be registered again after a restart of the game.
 */
using System.Globalization;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Core.Server;

public sealed partial class TimeManager
{
    /// <summary>A named persistent timer; its start and end live in the saved record, so it survives restarts.</summary>
    public sealed class Timer
    {
        private readonly TimeManager _manager;
        private Action? _onComplete;
        private UserTimeData _userTimeData;

        /// <summary>
        /// Key must be set before Restart, which looks the record up by it and replaces the
        /// placeholder assigned here.
        /// </summary>
        internal Timer(TimeManager manager, string key, TimeSpan duration)
        {
            _manager = manager;
            Key = key;
            _userTimeData = new UserTimeData { key = key };
            Restart(duration);
        }

        internal Timer(TimeManager manager, UserTimeData record)
        {
            _manager = manager;
            _userTimeData = record;
            Key = record.key ?? string.Empty;
        }

        public string Key { get; set; }

        public DateTime StartTime
        {
            get => _userTimeData.startTime;
            set => _userTimeData.startTime = value;
        }

        public DateTime TargetEndTime
        {
            get => _userTimeData.targetEndTime;
            set => _userTimeData.targetEndTime = value;
        }

        /// <summary>
        /// Reuses the list's record for this key, so restarting adds no duplicate, and throws while
        /// the save records are not loaded. Registered callbacks are kept.
        /// </summary>
        public void Restart(TimeSpan duration)
        {
            var start = _manager.GetNetworkTime();
            var list = _manager.UserTimeDataList;
            var record = list.FirstOrDefault(r => r.key == Key);
            if (record is null)
            {
                record = new UserTimeData { key = Key };
                list.Add(record);
            }
            _userTimeData = record;
            record.startTime = start;
            record.targetEndTime = start + duration;
            SaveTimers();
        }

        /// <summary>
        /// Moves only the end: a 10-minute timer accelerated by 3 minutes has a total of 7. The
        /// record is flagged as changed here, whereas Restart also starts a save.
        /// </summary>
        public void Accelerate(TimeSpan duration)
        {
            TargetEndTime -= duration;
            DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);
        }

        public TimeSpan GetElapsedTime() => _manager.GetNetworkTime() - StartTime;

        public TimeSpan GetRemainingTime() => TargetEndTime - _manager.GetNetworkTime();

        /// <summary>True once the end is reached; the completion callbacks then run once and are cleared.</summary>
        public bool IsCompleted()
        {
            if (_manager.GetNetworkTime() < TargetEndTime) return false;
            var callbacks = _onComplete;
            // Cleared before the call, so a callback that registers another or asks IsCompleted
            // again neither loses the new one nor runs twice.
            _onComplete = null;
            callbacks?.Invoke();
            return true;
        }

        public void RegisterOnComplete(Action action) => _onComplete += action;

        public void UnRegisterOnComplete(Action action) => _onComplete -= action;

        public string GetFormattedElapsedTime(int unit)
        {
            var elapsed = GetElapsedTime();
            var total = TargetEndTime - StartTime;
            // Past the end the display stays at the full duration.
            if (elapsed > total) elapsed = total;
            // A start after now (the clock went back) shows as not begun, never as a negative time.
            if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
            return unit switch
            {
                2 => Format("{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds),
                1 => Format("{0:00}", elapsed.Seconds),
                _ => Format("{0:00}:{1:00}:{2:00}", elapsed.Hours, elapsed.Minutes, elapsed.Seconds),
            };
        }

        public string GetFormattedRemainingTime(int unit)
        {
            var remaining = GetRemainingTime();
            if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
            return unit switch
            {
                2 => Format("{0:00}:{1:00}", remaining.Minutes, remaining.Seconds),
                1 => Format("{0:00}", remaining.Seconds),
                _ => Format("{0:00}:{1:00}:{2:00}", remaining.Days * 24 + remaining.Hours, remaining.Minutes, remaining.Seconds),
            };
        }

        private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
