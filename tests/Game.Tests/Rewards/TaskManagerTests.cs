/*
 * Drives TaskManager through progress, claims, chain order and daily resets, and checks the saved
 * task list and the wallet. Most tests call Start, which boots the game, swaps in the small
 * Fixture table, refills the saved list and has the manager read it again; that order matters,
 * since the manager works on the saved entries. The restart and game-over tests keep the shipped
 * table instead. Claims open the reward panel, so ConfirmReward closes it between claims.
 */
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>Tasks over the booted game with a small task table in place of the shipped one.</summary>
public sealed class TaskManagerTests : GameBootFixture
{
    /// <summary>
    /// Targets and rewards are comma lists paired by position: "1,3" with "10,20" is a two-step
    /// task paying 10 at one count and 20 at three. The defaults describe a task outside any chain
    /// that counts at all times.
    /// </summary>
    private static GlobalTaskInfo Row(string id, string type, string condition, string targets, string asset, string rewards,
        string group = "", string count = "Always", string early = "True") => new()
    {
        id = id, description = "Task_" + id, taskType = type, taskConditionType = condition, accumulateEarly = early,
        targetProgressCountListStr = targets, rewardAssetId = asset, rewardCountListStr = rewards, chainGroup = group, progressCountType = count,
    };

    /// <summary>
    /// The order of the MainTask rows is the order of the line: 3001, 3002, 3003 and back to 3001.
    /// 3001 and 3003 count only while current, 3002 counts at all times, and 4001 is alone in its
    /// line.
    /// </summary>
    private static readonly GlobalTaskInfo[] Fixture =
    {
        Row("1001", "DailyTask", "Travel", "2", "20001", "100"),
        Row("1002", "DailyTask", "Travel", "1,3", "20001", "10,20"),
        Row("1005", "DailyTask", "Null", "1", "20001", "10"),
        Row("2001", "AchievementTask", "HaveChild", "5,10", "20002", "1,2"),
        Row("3001", "Chain", "Travel", "3", "20003", "5", "MainTask", "Active", "False"),
        Row("3002", "Chain", "Travel", "2", "20001", "7", "MainTask", "Always", "True"),
        Row("3003", "Chain", "KillEnemyCount", "1", "20001", "9", "MainTask", "Active", "False"),
        Row("4001", "Chain", "Travel", "1", "20001", "1", "OtherLine", "Active", "False"),
    };

    private readonly List<string> _tips = new();

    /// <summary>Boots, puts the fixture table in and rebuilds the saved list from it as a fresh save would.</summary>
    private TaskManager Start(params string[] held)
    {
        BootIntoCoreGame();
        var tables = DataManager.Instance.GlobalInfo!;
        tables.taskInfos = Fixture.ToList();
        // The rows are prepared before any UserTaskData is built from them below.
        foreach (var row in Fixture) row.InitInfo();
        var user = DataManager.Instance.UserData!;
        user.UserArchiveTaskIdList!.Clear();
        user.UserTaskDataList!.Clear();
        // The default list leaves out 3003, so the main line has to create that task when it gets
        // there. Single throws on an id the fixture lacks, which catches a mistyped test.
        foreach (var id in held.Length > 0 ? held : new[] { "1001", "1002", "1005", "2001", "3001", "3002", "4001" })
            user.UserTaskDataList.Add(new UserTaskData(Fixture.Single(r => r.id == id)));
        var manager = TaskManager.Instance;
        // Run after both saved lists have been replaced, so the manager picks up the fixture's
        // tasks and not those of the boot.
        manager.InitData();
        foreach (var condition in new[] { "Travel", "KillEnemyCount", "HaveChild" })
        {
            // The condition is formatted into the event name, giving for example
            // TaskTipEvent_Travel, so _tips shows which condition a refused claim pointed at.
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, Events.TaskTipEvent, condition);
            EventManager.Instance.StartListening(name, _ => _tips.Add(name));
        }
        return manager;
    }

    private static UserTaskData Task(string id) => TaskManager.Instance.GetTaskById(id)!;

    private void ConfirmReward()
    {
        Frames(30);
        // With no reward panel showing this does nothing, so it may follow a claim whether or not
        // it paid.
        if (Game.UI.UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out var panel))
            TapCentre(((Game.UI.RewardPanel)panel!).ButtonExtendConfirmBtn.transform);
    }

    [Fact]
    public void Travel_counts_every_daily_task_and_always_counted_chain_tasks_but_an_active_one_only_while_current()
    {
        var manager = Start("1001", "1002", "1005", "3001", "3002", "3003", "4001");
        EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, "Travel");
        EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, "KillEnemyCount");
        manager.AddTaskProgress("Null", 5);

        // 3001 counts because it is current in its line and 4001 because it is first in its own.
        // 3003 heard its own KillEnemyCount event but is not current, so it stays at 0, and the
        // Null condition takes no progress even when given 5.
        Assert.Equal(new[] { 1, 1, 0, 1, 1, 0, 1 }, new[] { "1001", "1002", "1005", "3001", "3002", "3003", "4001" }.Select(id => Task(id).currentProgressCount));
        manager.SetTaskProgress("Travel", 7);
        Assert.Equal(7, Task("1001").currentProgressCount);
        // Setting replaces the count and does not keep the higher value: 7 goes down to 2. Nor was
        // the 7 capped at the target of 2.
        manager.SetTaskProgress("Travel", 2);
        Assert.Equal(2, Task("1001").currentProgressCount);
        Assert.Same(Task("3001"), manager.GetCurrentMainTask());
    }

    [Fact]
    public void An_achievement_pays_step_by_step_is_archived_each_time_and_a_claimed_last_step_pays_nothing_more()
    {
        var manager = Start();
        var wallet = UserResourcesManager.Instance;
        // 12 covers both targets, 5 and 10. A claim does not use up progress, so the second step
        // can be claimed at once.
        Task("2001").currentProgressCount = 12;
        var before = wallet.DaoGuo;

        EventManager.Instance.Trigger(Game.StrConstants.UIEvents.Keys.OnTaskUIElementClaimClick, "2001");
        Assert.Equal((1, 10, false), (Task("2001").progressIndex, Task("2001").targetProgressCount, Task("2001").isClaimed));
        Assert.Equal(before + 1, wallet.DaoGuo);
        ConfirmReward();
        EventManager.Instance.Trigger(Game.StrConstants.UIEvents.Keys.OnTaskUIElementClaimClick, "2001");
        Assert.True(Task("2001").isClaimed);
        // The steps pay 1 and then 2, so the total is 3 above the start.
        Assert.Equal(before + 3, wallet.DaoGuo);
        ConfirmReward();
        manager.ClaimTask("2001");
        Assert.Equal(before + 3, wallet.DaoGuo);
        // The id is added once per paid step, so it appears twice; the refused third claim adds
        // nothing.
        Assert.Equal(new[] { "2001", "2001" }, DataManager.Instance.UserData!.UserArchiveTaskIdList);
    }

    [Fact]
    public void The_main_line_moves_on_keeps_carried_progress_skips_archived_rows_and_wraps_to_its_first_row()
    {
        var manager = Start();
        var wallet = UserResourcesManager.Instance;
        // Progress is still 0 of 3, so this claim pays nothing and only raises the tip for Travel.
        manager.ClaimTask("3001");
        Assert.Equal(new[] { "TaskTipEvent_Travel" }, _tips);

        // The three counts finish 3001 and also go to 3002, which needs only 2 and is therefore
        // claimable as soon as it becomes current.
        manager.AddTaskProgress("Travel", 3);
        var stones = wallet.WenXianShi;
        manager.ClaimTask("3001");
        Assert.Equal(stones + 5, wallet.WenXianShi);
        Assert.Null(manager.GetTaskById("3001"));
        // 3002 was held from the start (it carries over) and counted all along: no second task, its progress kept.
        var current = manager.GetCurrentMainTask()!;
        Assert.Equal(("3002", 3), (current.id, current.currentProgressCount));
        Assert.Single(DataManager.Instance.UserData!.UserTaskDataList!, t => t.id == "3002");
        ConfirmReward();

        manager.ClaimTask("3002");
        Assert.Contains("3002", DataManager.Instance.UserData!.UserArchiveTaskIdList!);
        // 3003 was not in the saved list, so it is created here and starts at 0.
        Assert.Equal(("3003", 0), (manager.GetCurrentMainTask()!.id, manager.GetCurrentMainTask()!.currentProgressCount));
        ConfirmReward();

        manager.ClaimTask("3003");
        // The two paid claims raised no tip; the second entry comes from claiming 3003 before it
        // was finished.
        Assert.Equal(new[] { "TaskTipEvent_Travel", "TaskTipEvent_KillEnemyCount" }, _tips);
        manager.AddTaskProgress("KillEnemyCount", 1);
        manager.ClaimTask("3003");
        var wrapped = manager.GetCurrentMainTask()!;
        // 3001 was removed when claimed, so the wrap creates it anew with no old progress.
        Assert.Equal(("3001", 0), (wrapped.id, wrapped.currentProgressCount));
        ConfirmReward();

        // From 3001 the archived 3002 is passed over.
        Assert.Equal("3003", manager.GetNextMainTaskInfo("3001")!.id);
    }

    [Fact]
    public void A_chain_task_of_another_line_leaves_its_own_line_when_claimed()
    {
        var manager = Start();
        manager.AddTaskProgress("Travel", 1);
        manager.ClaimTask("4001");
        // 4001 was the only row of OtherLine, so no successor takes its place and the line is
        // empty, while the main line keeps its own first task.
        Assert.Empty(manager.GetAllTasksByChainGroup("OtherLine"));
        Assert.Null(manager.GetFirstTaskByChainGroup("OtherLine"));
        Assert.Contains(manager.GetFirstChainTasks(), t => t.id == "3001");
        Assert.DoesNotContain(manager.GetFirstChainTasks(), t => t.id == "4001");
        ConfirmReward();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_daily_task_resets_when_its_limit_has_come_and_reopens_a_claimed_last_step(int limitAfterNowSeconds, bool reset)
    {
        var manager = Start();
        var now = TimeManager.Instance.GetNetworkTime();
        // Dropping the fraction of the second puts a limit of 0 at or just before now and a limit
        // of 1 after it. With now at 12:00:05.4 they fall on 12:00:05 and 12:00:06.
        var whole = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind);
        var task = Task("1002");
        task.currentProgressCount = 4;
        task.progressIndex = 1;
        task.targetProgressCount = 3;
        task.isClaimed = true;
        task.limitDateTime = TimeTool.ToStandardString(whole.AddSeconds(limitAfterNowSeconds));

        manager.CheckLimitDateTaskReset();
        // A reset goes back to the first step of 1002, whose target is 1; otherwise the values set
        // above must all survive.
        Assert.Equal(reset ? (0, 0, 1, false) : (4, 1, 3, true), (task.currentProgressCount, task.progressIndex, task.targetProgressCount, task.isClaimed));
        // The new limit lies a day after now; the margin of 0.01 hours, 36 s, allows for lost
        // fractions and the time the check takes.
        if (reset) Assert.True(TimeTool.TryParseDateTime(task.limitDateTime, out var next) && (next - now).TotalHours is > 23.99 and < 24.01);
    }

    [Fact]
    public void A_limit_that_passes_during_play_waits_for_the_next_start_and_an_unreadable_one_counts_as_passed()
    {
        BootIntoCoreGame();
        var now = TimeManager.Instance.GetNetworkTime();
        Task("1001").currentProgressCount = 2;
        // Reached during play (a day back, so the clock of the next start has passed it too).
        Task("1001").limitDateTime = TimeTool.ToStandardString(now.AddDays(-1));
        Task("1002").currentProgressCount = 1;
        Task("1002").limitDateTime = "not a date";
        Task("1003").currentProgressCount = 1;
        Task("1003").limitDateTime = TimeTool.ToStandardString(now.AddDays(2));
        var user = DataManager.Instance.UserData!;
        user.AddChangeFlag(DataType.UserCoreAssetData);
        // 2.5 s of play pass with two limits already due or unreadable, and all three counts must
        // stay.
        Frames(150);
        Assert.Equal((2, 1, 1), (Task("1001").currentProgressCount, Task("1002").currentProgressCount, Task("1003").currentProgressCount));

        user.SaveAllMarkedNow();
        RestartOnSameData();
        // Only 1003, with its limit two days ahead, keeps its count over the restart.
        Assert.Equal((0, 0, 1), (Task("1001").currentProgressCount, Task("1002").currentProgressCount, Task("1003").currentProgressCount));
        Assert.True(TimeTool.TryParseDateTime(Task("1001").limitDateTime, out var next) && (next - TimeManager.Instance.GetNetworkTime()).TotalHours is > 23.9 and <= 24);
        // The unreadable text is reported in the log, but not as an error, as the next check
        // shows.
        Assert.Contains(Log.Lines, l => l.Message.Contains("not a date", StringComparison.Ordinal));
        Assert.True(Log.Errors.Count() == 0, string.Join("\n", Log.Errors));
    }

    [Fact]
    public void After_a_game_over_the_tasks_counted_are_the_new_family_s()
    {
        BootIntoCoreGame();
        TaskManager.Instance.AddTaskProgress("Travel", 2);
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        // Fetched after the game over, so this is the list now in use and not one held from
        // before.
        var saved = DataManager.Instance.UserData!.UserTaskDataList!;
        var task = TaskManager.Instance.GetCurrentMainTask()!;
        Assert.Equal(("3001", 0), (task.id, task.currentProgressCount));
        // The manager's task must be the very object in the saved list; with a copy, progress
        // would be counted but not saved.
        Assert.Contains(saved, t => ReferenceEquals(t, task));
        TaskManager.Instance.AddTaskProgress("Travel", 1);
        // The 2 counted before the game over are gone: a task carried over would show 3.
        Assert.Equal(1, saved.Single(t => t.id == "1001").currentProgressCount);
    }
}
