using Engine.Async;
using System.Globalization;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Rewards;

/// <summary>
/// The player's tasks: daily tasks, achievements and the main line (a chain shown one task at a time on the main
/// screen's banner). Gameplay feeds condition ids; a completed task is claimed step by step and pays through a
/// reward bundle. The lookups hold the very records of the saved list, which owns them.
/// </summary>
public sealed class TaskManager : ManagerBase<TaskManager>
{
    /// <summary>The condition id of tasks that count nothing.</summary>
    public const string ConstNullGroup = "Null";

    private static readonly List<UserTaskData> Empty = new();

    private Dictionary<string, List<UserTaskData>> _gameTasksConditionDict = new(StringComparer.Ordinal);
    private Dictionary<string, List<UserTaskData>> _gameTasksTaskTypeDict = new(StringComparer.Ordinal);
    private Dictionary<string, List<UserTaskData>> _gameTasksChainGroupDict = new(StringComparer.Ordinal);
    private Dictionary<string, UserTaskData> _gameTasksIdDict = new(StringComparer.Ordinal);
    private readonly List<string> _chainGroupOrder = new();
    private Dictionary<string, GlobalTaskInfo> _rowById = new(StringComparer.Ordinal);
    // The current task of each chain group during one progress report, found once per group.
    private readonly Dictionary<string, UserTaskData?> _currentOfGroup = new(StringComparer.Ordinal);
    [NonSerialized] private bool _listening;

    public override Task Init()
    {
        InitData();
        if (_listening) return Task.CompletedTask;
        _listening = true;
        this.Listen(Events.Keys.AddTaskProgress, id => { if (id is not null) AddTaskProgress(id, 1); });
        this.Listen(UIEvents.Keys.OnTaskUIElementClaimClick, id => { if (id is not null) ClaimTask(id); });
        this.Listen(UIEvents.Keys.OnDailyTaskMetaBtnClick, () => ShowTaskPanel(PanelPaths.DailyTaskPanel, TaskType.DailyTask));
        this.Listen(UIEvents.Keys.OnAchievementMetaBtnClick, () => ShowTaskPanel(PanelPaths.AchievementTaskPanel, TaskType.AchievementTask));
        return Task.CompletedTask;
    }

    /// <summary>Rebuilds the lookups from the saved list, then runs the daily reset.</summary>
    public void InitData()
    {
        _gameTasksConditionDict = new Dictionary<string, List<UserTaskData>>(StringComparer.Ordinal);
        _gameTasksTaskTypeDict = new Dictionary<string, List<UserTaskData>>(StringComparer.Ordinal);
        _gameTasksChainGroupDict = new Dictionary<string, List<UserTaskData>>(StringComparer.Ordinal);
        _gameTasksIdDict = new Dictionary<string, UserTaskData>(StringComparer.Ordinal);
        _chainGroupOrder.Clear();
        _rowById = new Dictionary<string, GlobalTaskInfo>(StringComparer.Ordinal);
        foreach (var row in DataManager.Instance.GlobalInfo?.taskInfos ?? new List<GlobalTaskInfo>())
            if (row.id is not null) _rowById.TryAdd(row.id, row);
        foreach (var task in SavedTasks()) Enter(task);
        CheckLimitDateTaskReset();
    }

    public void AddTaskProgress(string conditionId, int amount) => ChangeProgress(conditionId, amount, add: true);

    public void SetTaskProgress(string conditionId, int value) => ChangeProgress(conditionId, value, add: false);

    public UserTaskData? GetCurrentMainTask() => GetFirstTaskByChainGroup(TaskChainGroup.MainTask);

    /// <summary>
    /// The group's current task: by id, the first not both completed and claimed. When every task is done the
    /// group starts again: its tasks not counted "Always" are reopened and the first is current.
    /// </summary>
    public UserTaskData? GetFirstTaskByChainGroup(string chainGroup)
    {
        if (!_gameTasksChainGroupDict.TryGetValue(chainGroup, out var tasks) || tasks.Count == 0) return null;
        UserTaskData? first = null;
        var firstKey = 0;
        UserTaskData? current = null;
        var currentKey = 0;
        foreach (var task in tasks)
        {
            var key = StringTool.ToInt(task.id);
            if (first is null || key < firstKey) { first = task; firstKey = key; }
            if (task.IsCompleted() && task.isClaimed) continue;
            if (current is null || key < currentKey) { current = task; currentKey = key; }
        }
        if (current is not null) return current;
        foreach (var task in tasks)
        {
            if (task.GetInfo()?.progressCountType == TaskProgressCountType.Always) continue;
            Restart(task);
        }
        return first;
    }

    public List<UserTaskData> GetAllTasksByChainGroup(string chainGroup) => _gameTasksChainGroupDict.GetValueOrDefault(chainGroup) ?? Empty;

    public List<UserTaskData> GetAllTasksByType(string taskType) => _gameTasksTaskTypeDict.GetValueOrDefault(taskType) ?? Empty;

    public List<UserTaskData> GetAllAchievementTasks() => GetAllTasksByType(TaskType.AchievementTask);

    public UserTaskData? GetTaskById(string id) => _gameTasksIdDict.GetValueOrDefault(id);

    public List<UserTaskData> GetFirstChainTasks()
    {
        var result = new List<UserTaskData>();
        foreach (var group in _chainGroupOrder)
            if (GetFirstTaskByChainGroup(group) is { } task) result.Add(task);
        return result;
    }

    /// <summary>True when the task counts progress now: not counted "Active", or active (a chain task only while current).</summary>
    public bool IsActive(UserTaskData task)
    {
        var info = task.GetInfo();
        if (info is null || info.taskType != TaskType.Chain) return true;
        return ReferenceEquals(GetFirstTaskByChainGroup(info.chainGroup ?? string.Empty), task);
    }

    /// <summary>
    /// Claims the task's current step. A task not completed only asks for its finger hint; a task whose last step
    /// was already claimed pays nothing.
    /// </summary>
    public void ClaimTask(string taskId)
    {
        if (!_gameTasksIdDict.TryGetValue(taskId, out var task)) return;
        var info = task.GetInfo();
        if (info is null) return;
        if (!task.IsCompleted())
        {
            EventManager.Instance.TriggerEvent(string.Format(CultureInfo.InvariantCulture, Events.TaskTipEvent, info.taskConditionType));
            return;
        }
        if (task.isClaimed) return;
        var reward = new UserAssetData
        {
            id = info.rewardAssetId,
            infoId = info.rewardAssetId,
            count = info.GetRewardCount(task.progressIndex).ToString(CultureInfo.InvariantCulture),
        };
        if (IsTrue(info.accumulateEarly)) DataManager.Instance.UserData?.UserArchiveTaskIdList?.Add(task.id ?? string.Empty);

        if (info.taskType == TaskType.Chain)
        {
            GetAllTasksByChainGroup(info.chainGroup ?? string.Empty).Remove(task);
            RemoveFrom(_gameTasksConditionDict, info.taskConditionType, task);
            RemoveFrom(_gameTasksTaskTypeDict, info.taskType, task);
            SavedTasks().Remove(task);
            _gameTasksIdDict.Remove(taskId);
            var next = GetNextMainTaskInfo(taskId);
            if (next is not null && SavedTasks().All(t => t.id != next.id))
            {
                var created = new UserTaskData(next);
                SavedTasks().Add(created);
                Enter(created);
            }
        }
        else if (!task.MoveToNextProgressIndex())
        {
            task.isClaimed = true;
        }

        UpdateTaskUI(info.taskType);
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
        var config = new RewardConfig();
        config.AddAssetDataList(new List<UserAssetData> { reward });
        RewardManager.Instance.RewardUserAndShowPanel(config);
    }

    /// <summary>The main-line row after the claimed one, skipping archived rows; past the end, the line's first row.</summary>
    public GlobalTaskInfo? GetNextMainTaskInfo(string claimedId)
    {
        var rows = (DataManager.Instance.GlobalInfo?.taskInfos ?? new List<GlobalTaskInfo>())
            .Where(r => r.taskType == TaskType.Chain && r.chainGroup == TaskChainGroup.MainTask).ToList();
        if (rows.Count == 0) return null;
        var archive = DataManager.Instance.UserData?.UserArchiveTaskIdList ?? new List<string>();
        var index = rows.FindIndex(r => r.id == claimedId);
        if (index < 0) return rows[0];
        for (var i = index + 1; i < rows.Count; i++)
            if (!archive.Contains(rows[i].id ?? string.Empty)) return rows[i];
        return rows[0];
    }

    /// <summary>
    /// Daily tasks whose limit has come start the day again: progress 0, the first step, not claimed, the limit
    /// 24 hours on. A limit that cannot be read counts as passed. Runs at start-up and after a new game only, so a
    /// limit that passes during play waits for the next start.
    /// </summary>
    public void CheckLimitDateTaskReset()
    {
        var now = TimeManager.Instance.GetNetworkTime();
        var reset = false;
        foreach (var task in GetAllTasksByType(TaskType.DailyTask))
        {
            if (TimeTool.TryParseDateTime(task.limitDateTime, out var limit, logFailure: false))
            {
                if (now < limit) continue;
            }
            else
            {
                DebugExtend.LogWarning("每日任务 " + task.id + " 的期限无法读取: '" + task.limitDateTime + "', 视为已过期");
            }
            Restart(task);
            task.limitDateTime = TimeTool.ToStandardString(now.AddDays(1));
            reset = true;
        }
        if (reset) DataManager.Instance.UserData?.Save(DataType.UserCoreAssetData, false).Forget("daily task reset");
    }

    private void ChangeProgress(string conditionId, int amount, bool add)
    {
        if (!_gameTasksConditionDict.TryGetValue(conditionId, out var tasks)) return;
        string? refreshed = null;
        _currentOfGroup.Clear();
        foreach (var task in tasks)
        {
            var info = RowOf(task);
            if (info is null) continue;
            if (info.progressCountType == TaskProgressCountType.Active && info.taskType == TaskType.Chain)
            {
                var group = info.chainGroup ?? string.Empty;
                if (!_currentOfGroup.TryGetValue(group, out var current)) _currentOfGroup[group] = current = GetFirstTaskByChainGroup(group);
                if (!ReferenceEquals(current, task)) continue;
            }
            task.currentProgressCount = add ? task.currentProgressCount + amount : amount;
            if (refreshed != info.taskType)
            {
                UpdateTaskUI(info.taskType);
                refreshed = info.taskType;
            }
        }
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
    }

    private void ShowTaskPanel(string address, string taskType) =>
        UIManager.Instance.ShowPanel(address, GetAllTasksByType(taskType)).Forget(nameof(TaskManager));

    private void UpdateTaskUI(string? taskType)
    {
        if (!UIManager.HasInstance) return;
        switch (taskType)
        {
            case TaskType.DailyTask:
                if (UIManager.Instance.IsPanelShowing(PanelPaths.DailyTaskPanel, out var daily)) daily!.UpdateInfo(new object?[] { GetAllTasksByType(TaskType.DailyTask) });
                break;
            case TaskType.AchievementTask:
                if (UIManager.Instance.IsPanelShowing(PanelPaths.AchievementTaskPanel, out var achievement)) achievement!.UpdateInfo(new object?[] { GetAllAchievementTasks() });
                break;
            case TaskType.Chain:
                if (UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameMainPanel, out var main)) main!.UpdateInfo(Array.Empty<object?>());
                break;
        }
    }

    private void Enter(UserTaskData task)
    {
        var info = task.GetInfo();
        if (info is null) return;
        if (info.taskConditionType != ConstNullGroup && info.taskConditionType is not null) AddTo(_gameTasksConditionDict, info.taskConditionType, task);
        AddTo(_gameTasksTaskTypeDict, info.taskType ?? string.Empty, task);
        var group = info.chainGroup ?? string.Empty;
        if (!_gameTasksChainGroupDict.ContainsKey(group)) _chainGroupOrder.Add(group);
        AddTo(_gameTasksChainGroupDict, group, task);
        _gameTasksIdDict[task.id ?? string.Empty] = task;
    }

    // The row of a task from the table as loaded; a task of a row added since falls back to the table itself.
    private GlobalTaskInfo? RowOf(UserTaskData task) =>
        task.id is not null && _rowById.TryGetValue(task.id, out var row) ? row : task.GetInfo();

    private static void Restart(UserTaskData task)
    {
        task.isClaimed = false;
        task.currentProgressCount = 0;
        task.progressIndex = 0;
        task.targetProgressCount = task.GetInfo()?.GetTargetProgressCount(0) ?? 0;
    }

    private static void AddTo(Dictionary<string, List<UserTaskData>> dict, string key, UserTaskData task)
    {
        if (!dict.TryGetValue(key, out var list)) dict[key] = list = new List<UserTaskData>();
        list.Add(task);
    }

    private static void RemoveFrom(Dictionary<string, List<UserTaskData>> dict, string? key, UserTaskData task)
    {
        if (key is not null && dict.TryGetValue(key, out var list)) list.Remove(task);
    }

    private static bool IsTrue(string? text) => string.Equals(text?.Trim(), "True", StringComparison.OrdinalIgnoreCase);

    private static List<UserTaskData> SavedTasks() => DataManager.Instance.UserData?.UserTaskDataList ?? Empty;
}
