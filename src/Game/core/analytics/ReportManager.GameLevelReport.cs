/*
 * Runs a state machine for one level at a time; its report methods share m_LvReportState, lvId and
 * lvTimer. The outer manager passes records in, and an accepted one is stamped, may move the state
 * and the timer, and leaves through the manager's OnNewEvent. Start opens a level from whatever
 * state it finds, and later reports are judged against the state left behind. Update steps the
 * timer while a level runs. SDK pause and focus messages come in through OnSdkPause and
 * OnSdkFocus, which build their own records.
 */
using Engine;
using Game.Analytics.JsonProperties;
using Game.Core.Sdk;
using Timer = Game.Core.Sdk.Timer;

namespace Game.Analytics;

public sealed partial class ReportManager
{
    /// <summary>
    /// Checks the order of a level's reports (start, pause, continue, fail, revive, complete, quit ...) and stamps
    /// each with the current mode, the level id and the seconds played. A report out of turn is not sent; it is
    /// reported as a rule violation instead.
    /// </summary>
    public sealed class GameLevelReport
    {
        private readonly ReportManager _owner;
        /// <summary>
        /// Decides which reports are accepted. LvRunning can go to LvPause, LvQuit, LvCanRevive or
        /// back to LvNoStart; Continue leads back from LvPause and LvQuit, Revive from LvCanRevive.
        /// </summary>
        private LeveLReportState m_LvReportState = LeveLReportState.LvNoStart;
        /// <summary>
        /// Set by Start and kept when the level ends, so it names the last level started, or 0
        /// before the first one.
        /// </summary>
        private int lvId;
        private readonly Timer lvTimer;

        /// <summary>
        /// Runs inside the manager's own constructor, so the owner is only stored here and not yet
        /// called.
        /// </summary>
        internal GameLevelReport(ReportManager owner)
        {
            _owner = owner;
            lvTimer = new Timer(ReportGameLvTimes);
        }

        /// <summary>The game itself paused the level; the SDK's general pause then leaves the level alone.</summary>
        public bool DrivingPauseLv { get; set; }

        public LeveLReportState State => m_LvReportState;

        public int LevelId => lvId;

        public Timer LevelTimer => lvTimer;

        private int Seconds => lvTimer.TotalTime;

        /// <summary>
        /// Read again for each report, so a mode switch in mid-level shows in the reports that
        /// follow it.
        /// </summary>
        private static string? ModeName => JarvSDKManager.I.ModeName;

        internal void Update()
        {
            if (m_LvReportState == LeveLReportState.LvRunning) lvTimer.Update();
        }

        /// <summary>
        /// Timer callback for play time while the level goes on. _duration takes the first
        /// argument, not the running total that the other reports read from Seconds.
        /// </summary>
        private void ReportGameLvTimes(int times, int TotleTimes)
        {
            _ = TotleTimes;
            var record = _owner.GetNewReportJsonData<level_gaming>();
            record.mode_level = lvId;
            record._duration = times;
            record.mode_name = ModeName;
            _owner.OnNewEvent(record);
        }

        internal void Start(game_start record)
        {
            DrivingPauseLv = false;
            // A start over a running level is accepted without a quit or a violation. lvId changes
            // only after the timer calls, so a callback raised by them would still carry the
            // previous level's id.
            if (m_LvReportState == LeveLReportState.LvRunning) lvTimer.Pause();
            lvTimer.Start();
            m_LvReportState = LeveLReportState.LvRunning;
            // NewReportGameStart has already refused a null level, so the fallback to 0 is not
            // reached by that route.
            lvId = record.mode_level ?? 0;
            record.mode_name = ModeName;
            _owner.OnNewEvent(record);
        }

        internal void Quit(game_quit record)
        {
            // Unlike the reports that use CheckLvRunning, a quit out of turn is dropped without a
            // violation.
            if (m_LvReportState is not (LeveLReportState.LvRunning or LeveLReportState.LvPause)) return;
            EngineLog.Info("上报关卡离开");
            // Pausing first stops the timer and sends an event of its own: a quit from LvRunning
            // sends game_pause and then game_quit, a quit from LvPause sends game_quit alone.
            // LvQuit must be set after this call, because Pause leaves the state at LvPause.
            if (m_LvReportState == LeveLReportState.LvRunning) InternalPause();
            m_LvReportState = LeveLReportState.LvQuit;
            record.mode_name = ModeName;
            record.mode_level = lvId;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Progress(game_progress record)
        {
            EngineLog.Info("上报关卡进度");
            if (!CheckLvRunning()) return;
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Foul(game_foul record)
        {
            EngineLog.Info("上报关卡Foul");
            if (!CheckLvRunning()) return;
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Fail(game_fail record)
        {
            EngineLog.Info("上报关卡失败");
            if (!CheckLvRunning()) return;
            // Paused before Seconds is read below. The level is not closed yet: LvCanRevive is the
            // one state from which Revive is accepted.
            lvTimer.Pause();
            m_LvReportState = LeveLReportState.LvCanRevive;
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Revive(game_revive record)
        {
            EngineLog.Info("上报关卡复活");
            if (m_LvReportState != LeveLReportState.LvCanRevive)
            {
                Violation("上报不合规：复活必须在失败上报后面");
                return;
            }
            // Drops the mark of a game-driven pause, so SDK pauses act on the revived level again.
            DrivingPauseLv = false;
            m_LvReportState = LeveLReportState.LvRunning;
            lvTimer.Continue();
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Complete(game_complete record)
        {
            EngineLog.Info("上报关卡完成");
            if (!CheckLvRunning()) return;
            lvTimer.Pause();
            // Closes the level: a second complete, or a fail after it, is a violation until the
            // next Start.
            m_LvReportState = LeveLReportState.LvNoStart;
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Draw(game_draw record)
        {
            EngineLog.Info("上报关卡平局");
            if (!CheckLvRunning()) return;
            lvTimer.Pause();
            m_LvReportState = LeveLReportState.LvNoStart;
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Pause(game_pause record)
        {
            EngineLog.Info("上报关卡暂停");
            if (!CheckLvRunning())
            {
                // The manager sets this mark before calling here. A refused pause has to clear it,
                // or later SDK pauses would be ignored although the game paused nothing.
                DrivingPauseLv = false;
                return;
            }
            m_LvReportState = LeveLReportState.LvPause;
            lvTimer.Pause();
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Continue(game_continue record)
        {
            EngineLog.Info("上报关卡继续");
            // LvQuit counts as well as LvPause, so a level that was left can be resumed without a
            // new Start.
            if (m_LvReportState is not (LeveLReportState.LvPause or LeveLReportState.LvQuit))
            {
                Violation(string.Format(System.Globalization.CultureInfo.InvariantCulture, "上报不合规：继续上报 状态不对[{0}]", m_LvReportState));
                return;
            }
            m_LvReportState = LeveLReportState.LvRunning;
            lvTimer.Continue();
            record.mode_name = ModeName;
            record._duration = Seconds;
            _owner.OnNewEvent(record);
        }

        internal void Skip(game_skip record)
        {
            // A skip goes out from every state. While running it also closes the level and carries
            // the time played; otherwise it carries 0 seconds and leaves the state and the
            // record's mode_name alone.
            if (m_LvReportState == LeveLReportState.LvRunning)
            {
                lvTimer.Pause();
                DrivingPauseLv = false;
                m_LvReportState = LeveLReportState.LvNoStart;
                record.mode_name = ModeName;
                record._duration = Seconds;
            }
            else
            {
                record._duration = 0;
            }
            _owner.OnNewEvent(record);
        }

        /// <summary>Pauses a running level without a report; nothing calls it.</summary>
        public void Draw()
        {
            if (m_LvReportState == LeveLReportState.LvRunning) lvTimer.Pause();
        }

        /// <summary>Ends the level report without a report; nothing calls it.</summary>
        public void Stop()
        {
            lvTimer.Stop();
            m_LvReportState = LeveLReportState.LvNoStart;
        }

        internal void OnSdkPause(bool paused)
        {
            // Blocks both directions: while the game's own pause holds, neither the SDK's pause
            // nor its resume touches the level.
            if (DrivingPauseLv)
            {
                EngineLog.Info("游戏主动暂停了关卡，暂时屏蔽通用暂停功能");
                return;
            }
            // Compares the enum's number, so renumbering LeveLReportState changes which states
            // react to SDK messages.
            if ((int)m_LvReportState <= 99) return;
            if (paused) InternalPause();
            else InternalContinue();
        }

        internal void OnSdkFocus(bool front)
        {
            // DrivingPauseLv is not asked here, so focus reports can go out during a game-driven
            // pause too. They change neither the state nor the timer.
            if ((int)m_LvReportState <= 99) return;
            if (front) LVGameForeground();
            else LVGameBackground();
        }

        private void LVGameForeground()
        {
            EngineLog.Info("m_LvReportState=" + m_LvReportState);
            EngineLog.Info("上报关卡前台");
            var record = _owner.GetNewReportJsonData<game_foreground>();
            record.mode_level = lvId;
            record._duration = Seconds;
            record.mode_name = ModeName;
            _owner.OnNewEvent(record);
        }

        private void LVGameBackground()
        {
            EngineLog.Info("上报关卡后台");
            var record = _owner.GetNewReportJsonData<game_background>();
            record.mode_level = lvId;
            record._duration = Seconds;
            record.mode_name = ModeName;
            _owner.OnNewEvent(record);
        }

        /// <summary>
        /// Goes through Pause, so an SDK pause meets the same check, state change and timer stop as
        /// one asked for by the game.
        /// </summary>
        private void InternalPause()
        {
            var record = _owner.GetNewReportJsonData<game_pause>();
            record.mode_level = lvId;
            Pause(record);
        }

        private void InternalContinue()
        {
            var record = _owner.GetNewReportJsonData<game_continue>();
            record.mode_level = lvId;
            Continue(record);
        }

        /// <summary>True only while a level runs; otherwise the report is a rule violation.</summary>
        public bool CheckLvRunning()
        {
            // More than a query: by the time it returns false, an error has been logged and a
            // violation report sent.
            if (m_LvReportState == LeveLReportState.LvRunning) return true;
            Violation("上报不合规：关卡未开始" + m_LvReportState);
            return false;
        }

        private void Violation(string message)
        {
            EngineLog.Error(message);
            ReportError(message);
        }

        /// <summary>A rule violation travels as a login error with its text under login_uid.</summary>
        public void ReportError(string? ErrorMsg)
        {
            // Cleared because the record is cached and may still hold the values of an earlier
            // error.
            var record = _owner.GetNewReportJsonData<login_nethttperror>(true);
            record.login_uid = ErrorMsg;
            _owner.NewReport_login_nethttperror(record);
        }
    }
}
