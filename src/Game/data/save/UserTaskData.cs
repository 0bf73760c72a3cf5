/*
 * Keeps a task's progress and current stage, while its targets and rewards stay in the config
 * record found by id. The constructor sets up stage 0, and MoveToNextProgressIndex copies the next
 * stage's target into the saved fields.
 */
using System.Numerics;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>One task's progress.</summary>
public class UserTaskData : UserDataBase
{
    public string? id;
    public bool isClaimed;
    public int currentProgressCount;
    public int targetProgressCount;
    public int progressIndex;
    public string? limitDateTime;

    public UserTaskData() { }

    public UserTaskData(GlobalTaskInfo info)
    {
        id = info.id;
        targetProgressCount = info.GetTargetProgressCount(0);
        // Only a daily task gets a time limit, one day after its creation by network time; for
        // others limitDateTime stays null.
        if (info.taskType == StrConstants.TaskType.DailyTask)
            limitDateTime = TimeTool.ToStandardString(TimeManager.Instance.GetNetworkTime().AddDays(1));
    }

    public bool IsCompleted() => currentProgressCount >= targetProgressCount;

    /// <summary>
    /// Searches the table on each call; null when the tables are not loaded or lack the id.
    /// </summary>
    public GlobalTaskInfo? GetInfo() => SaveTables.Tables?.taskInfos?.FirstOrDefault(t => t.id == id);

    public BigInteger GetRewardCount() => GetInfo()?.GetRewardCount(progressIndex) ?? BigInteger.Zero;

    /// <summary>Moves to the next stage; false on the last stage, leaving the task as it was.</summary>
    public bool MoveToNextProgressIndex()
    {
        var info = GetInfo();
        // The count check keeps the index inside the target list: with three targets, index 2
        // gives 3 >= 3 and stays.
        if (info is null || info.IsMaxIndex(progressIndex) || progressIndex + 1 >= info.TargetProgressCountList.Count) return false;
        progressIndex++;
        // currentProgressCount is kept, so progress carries over: 10 of 10 becomes 10 of 20 if the
        // next target is 20.
        targetProgressCount = info.GetTargetProgressCount(progressIndex);
        return true;
    }
}
