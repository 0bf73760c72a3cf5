/*
 * Turns elapsed seconds into calendar days and writes the family's date text at chosen moments.
 * The constructor settles the length of a day and reads the starting date, so the family data has
 * to be loaded before it runs. ToIncreaseTime then advances the one timer from the frame's time,
 * raises the new-year event and saves. GetDate gives the live date and GameDate the stored one, so
 * the two can differ between saves.
 */
using System.Globalization;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.GameMain;

/// <summary>
/// The family calendar: gathers play time into days. The date goes into the game-progress record only at a new
/// year and with each chronicle note, so a restart resumes from the last of those.
/// </summary>
public sealed class CoreGameDateCtrl
{
    public const string DefaultDate = "1.1.1";

    private readonly CoreGameTimer _coreGameTimer;
    private readonly float _secondsToDaysRatio;
    /// <summary>
    /// Seconds gathered but not yet turned into days; kept only in memory.
    /// </summary>
    private float _secondsOfDay;

    public CoreGameDateCtrl()
    {
        var ratio = GameConfigManager.GameGlobalConfig?.SecondsToDaysRatio ?? 0.05f;
        // The negated test also catches NaN, which fails every comparison. A zero or NaN ratio
        // would break the division and the remainder in ToIncreaseTime.
        if (!(ratio > 0f) || float.IsInfinity(ratio))
        {
            DebugExtend.LogError("CoreGameDateCtrl: secondsToDaysRatio " + ratio.ToString(CultureInfo.InvariantCulture) + " is not a positive length of day; 0.05 is used");
            ratio = 0.05f;
        }
        _secondsToDaysRatio = ratio;
        _coreGameTimer = ReadStoredDate();
    }

    public CoreGameTimer CoreGameTimer => _coreGameTimer;

    public int Year => _coreGameTimer.year;
    public int Month => _coreGameTimer.month;
    public int Day => _coreGameTimer.day;

    /// <summary>The stored date text of the family record; a write marks the game-progress record changed.</summary>
    public string GameDate
    {
        get => DataManager.Instance.UserData?.UserFamilyData?.gameDate ?? string.Empty;
        // Without a family record the value is dropped and no change is marked.
        set
        {
            var userData = DataManager.Instance.UserData;
            var family = userData?.UserFamilyData;
            if (family == null) return;
            family.gameDate = value;
            userData!.AddChangeFlag(DataType.UserGameProgressData);
        }
    }

    public void ToIncreaseTime(float deltaTime)
    {
        _secondsOfDay += deltaTime;
        if (!(_secondsOfDay > _secondsToDaysRatio)) return;
        var lastYear = _coreGameTimer.year;
        // With 0.05 seconds to a day, 0.12 gathered seconds add 2 days here, and the next line
        // keeps the remaining 0.02.
        _coreGameTimer.IncreaseDay((int)MathF.Floor(_secondsOfDay / _secondsToDaysRatio));
        _secondsOfDay %= _secondsToDaysRatio;
        // A step across several years raises the event once, with the final year, and saves after
        // it.
        if (_coreGameTimer.year <= lastYear) return;
        EventManager.Instance.Trigger(StrConstants.Events.Keys.ANewYear, _coreGameTimer.year);
        ToSaveTime();
    }

    /// <summary>Format 1: the localised date; any other: the stored text.</summary>
    public string GetDate(int format) => format == 1
        ? StringTool.GetLocalization(StrConstants.LocalizationKeys.CoreGameMainPanel_GameTime,
            _coreGameTimer.year.ToString(CultureInfo.InvariantCulture),
            _coreGameTimer.month.ToString("00", CultureInfo.InvariantCulture),
            _coreGameTimer.day.ToString("00", CultureInfo.InvariantCulture))
        : _coreGameTimer.ToString();

    /// <summary>
    /// Clamps the day on the live timer itself, not just in the saved text.
    /// </summary>
    public void ToSaveTime()
    {
        _coreGameTimer.day = Math.Clamp(_coreGameTimer.day, 1, 31);
        GameDate = GetDate(0);
    }

    /// <summary>
    /// Tries the stored text, then the configured default, then DefaultDate. Nothing is written
    /// back here, so the record keeps its text until the next save.
    /// </summary>
    private CoreGameTimer ReadStoredDate()
    {
        var stored = GameDate;
        if (CoreGameTimer.TryParse(stored, out var timer)) return timer;
        var fallback = GameConfigManager.GameGlobalConfig?.GameDateDefault ?? DefaultDate;
        DebugExtend.LogError("CoreGameDateCtrl: the stored date '" + stored + "' is not day.month.year; the calendar starts from " + fallback);
        if (!CoreGameTimer.TryParse(fallback, out timer))
        {
            DebugExtend.LogError("CoreGameDateCtrl: the default date '" + fallback + "' is not day.month.year either; " + DefaultDate + " is used");
            CoreGameTimer.TryParse(DefaultDate, out timer);
        }
        return timer;
    }
}
