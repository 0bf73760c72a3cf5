using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// The yearly family activities. Once the feature is unlocked, each new year starts the one due activity of
/// highest priority, and after every activity the main screen lists the next three with their years. Years are
/// counted from the year of the unlock; the schedule itself is not saved but recomputed from that year.
/// </summary>
public sealed class GlobalFamilyActivityCtrl
{
    public const string FamilyCombatGroupId = "Group02";

    private readonly List<FamilyActivityGroupTemp> _activityGroupTemps = new();
    private readonly int _maxDisplayActivityNum = 3;
    private int _startYear = 1;

    private IDisposable? _unlockListener;
    private IDisposable? _yearListener;
    private bool _unlockedThisRun;
    private bool _activityRunning;
    private int _generation;
    private List<(int Year, GlobalFamilyActivityInfo Info)> _upcoming = new();

    public GlobalFamilyActivityCtrl() : this(GlobalInfo.Current?.globalFamilyActivityInfos ?? new List<GlobalFamilyActivityInfo>()) { }

    /// <summary>A scheduler of the given rows, grouped by their group id in the order each group first occurs.</summary>
    public GlobalFamilyActivityCtrl(IEnumerable<GlobalFamilyActivityInfo> rows)
    {
        var byGroup = new Dictionary<string, List<GlobalFamilyActivityInfo>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var row in rows)
        {
            row.InitInfo();
            var id = row.group ?? string.Empty;
            if (!byGroup.TryGetValue(id, out var list))
            {
                byGroup[id] = list = new List<GlobalFamilyActivityInfo>();
                order.Add(id);
            }
            list.Add(row);
        }
        foreach (var id in order) _activityGroupTemps.Add(new FamilyActivityGroupTemp(id, byGroup[id]));
    }

    /// <summary>The scheduled groups, in the order of their first row in the table.</summary>
    public IReadOnlyList<FamilyActivityGroupTemp> ActivityGroupTemps => _activityGroupTemps;

    /// <summary>The calendar year relative years count from.</summary>
    public int StartYear => _startYear;

    /// <summary>True from the start of scheduling until the game is left.</summary>
    public bool IsScheduling => _yearListener != null;

    /// <summary>True while a started activity has not yet called back.</summary>
    public bool IsActivityRunning => _activityRunning;

    /// <summary>The row of the activity started last, if any.</summary>
    public GlobalFamilyActivityInfo? LastStarted { get; private set; }

    /// <summary>The upcoming activities of the last refresh, as calendar years with their rows, earliest first.</summary>
    public IReadOnlyList<(int Year, GlobalFamilyActivityInfo Info)> Upcoming => _upcoming;

    private static EventManager Events_ => EventManager.Instance;

    private static UserFamilyData? Family => DataManager.Instance.UserData?.UserFamilyData;

    /// <summary>
    /// Starts scheduling when the feature is open, else waits for its unlock. The unlock is re-checked at every
    /// entry: a family entered again after a lost game in the same run is scheduled without waiting for the
    /// unlock event, which only start-up sends.
    /// </summary>
    public void EnterGame()
    {
        var unlocked = TutorialEventManager.IsUnlock(Events.UnlockFamilyActivity);
        var tutorialDone = TutorialEventManager.GameTimeUnlockCtrl?.IsFamilyActivityTutorialComplete() ?? false;
        if (unlocked && (tutorialDone || _unlockedThisRun)) ResetInfo(false);
        else _unlockListener ??= Events_.Listen(Events.Keys.UnlockFamilyActivity, () => OnUnlockFamilyActivity(null));
    }

    public void ExitGame()
    {
        _generation++;
        _activityRunning = false;
        _unlockListener?.Dispose();
        _unlockListener = null;
        _yearListener?.Dispose();
        _yearListener = null;
    }

    /// <summary>The feature opened: its start year is now, and scheduling begins at once.</summary>
    public void OnUnlockFamilyActivity(object? _)
    {
        _unlockListener?.Dispose();
        _unlockListener = null;
        _unlockedThisRun = true;
        var userData = DataManager.Instance.UserData;
        if (userData?.UserFamilyData is { } family)
        {
            family.familyActivityStartYear = NoteManager.Instance.CurrentYear;
            userData.AddChangeFlag(DataType.UserGameProgressData);
        }
        ResetInfo(true);
    }

    /// <summary>
    /// Drops the family-combat group while its unlock is pending (it is back only at the next start of the
    /// application), loads the start year and begins the yearly checks: now, or at the first frame in which the game runs.
    /// </summary>
    public void ResetInfo(bool updateNow)
    {
        if (!TutorialEventManager.IsUnlock(Events.UnlockFamilyActivityFamilyCombat))
            _activityGroupTemps.RemoveAll(g => g.GroupId == FamilyCombatGroupId);
        _startYear = Family?.familyActivityStartYear ?? 1;
        var generation = ++_generation;
        if (updateNow) StartScheduling();
        else GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (generation == _generation) StartScheduling();
        });
    }

    private void StartScheduling()
    {
        UpdateActivity();
        _yearListener ??= Events_.Listen(Events.Keys.ANewYear, OnEnterNewYear);
    }

    /// <summary>Recomputes every group for the current year and sends the next three activities to the main screen.</summary>
    public void UpdateActivity()
    {
        var lines = BuildActivityLines();
        SendToMainScreen(lines).Forget("family activity list");
    }

    /// <summary>Recomputes the groups and answers the lines of the next activities: name, " - ", first day of the year.</summary>
    public List<string> BuildActivityLines()
    {
        var y = NoteManager.Instance.CurrentYear - _startYear;
        foreach (var group in _activityGroupTemps) group.FindRecentActivities(y);
        var byKey = new SortedDictionary<int, GlobalFamilyActivityInfo>();
        for (var i = 0; i < _maxDisplayActivityNum; i++)
        {
            foreach (var group in _activityGroupTemps)
            {
                var key = group.GetActivityInfo(i, out var row);
                if (row == null) continue;
                if (!byKey.TryGetValue(key, out var held) || row.Priority > held.Priority) byKey[key] = row;
            }
        }
        _upcoming = byKey.Take(_maxDisplayActivityNum).Select(p => (_startYear + p.Key, p.Value)).ToList();
        return _upcoming.Select(u => u.Info.LocalContent + " - " + StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_GameTime, u.Year, 1, 1)).ToList();
    }

    private static async Task SendToMainScreen(List<string> lines)
    {
        var panel = await UIManager.Instance.GetPanel(PanelPaths.CoreGameMainPanel);
        panel?.InvokeMethod(PanelsMethods.UpdateCoreGamePanelActivity, new object?[] { lines });
    }

    /// <summary>A new calendar year: the due group of highest priority (the first on a tie) starts its activity.</summary>
    public void OnEnterNewYear(int year)
    {
        // The calendar stands still while an activity runs; a year that still arrives waits for the next one.
        if (_activityRunning) return;
        var y = year - _startYear;
        GlobalFamilyActivityInfo? candidate = null;
        foreach (var group in _activityGroupTemps)
        {
            if (!group.CheckIsStart(y, out var row) || row == null) continue;
            if (candidate == null || row.Priority > candidate.Priority) candidate = row;
        }
        if (candidate == null) return;
        _activityRunning = true;
        LastStarted = candidate;
        // A row naming no activity runs nothing and never calls back: only its group waits, the others still fall due.
        if (FamilyActivityDispatcher.StartActive(candidate, OnActivityComplete) == null) _activityRunning = false;
    }

    private void OnActivityComplete()
    {
        _activityRunning = false;
        UpdateActivity();
    }
}
