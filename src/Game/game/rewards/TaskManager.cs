using Game.Core;

namespace Game.Rewards;

/// <summary>Task progress; until the tasks exist, progress reports are only logged.</summary>
public static class TaskManager
{
    public static void SetTaskProgress(string taskType, int value) => DebugExtend.Log($"TaskManager: progress of '{taskType}' set to {value}");

    public static void AddTaskProgress(string taskType, int value) => DebugExtend.Log($"TaskManager: progress of '{taskType}' raised by {value}");
}
