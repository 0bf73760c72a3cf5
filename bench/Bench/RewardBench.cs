using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Rewards;
using Game.Roles;

namespace Bench;

/// <summary>
/// Rewards and tasks on the booted game over the shipped content: granting a ten-entry bundle and building its
/// cells on the open reward screen, and one progress report over 200 saved tasks.
/// </summary>
public static class RewardBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("reward.") && !BenchHarness.GroupSelected("task.") && !BenchHarness.GroupSelected("idle.") && !BenchHarness.GroupSelected("badge.")) return;
        BenchHarness.OnBootedGame("reward", () =>
        {
            for (var i = 0; !(CoreGameManager.IsShowing && RoleManager.IsReady && RewardManager.Instance.RewardItemTemplate != null); i++)
            {
                if (i > 20_000) throw new InvalidOperationException("the game did not reach the main screen");
                EngineLoop.Step(1f / 60f);
            }

            var kinds = new[] { "20001", "20002", "20003", "20004", "20005" };
            RewardConfig Bundle()
            {
                var config = new RewardConfig();
                config.AddAssetDataList(Enumerable.Range(0, 10).Select(i => new UserAssetData { id = kinds[i % 5], infoId = kinds[i % 5], count = "1" }).ToList());
                return config;
            }
            // Loads and opens the screen once, so the case measures the grant and the cells, not the first load.
            RewardManager.Instance.RewardUserAndShowPanel(Bundle());
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            // Each grant is followed by one frame (the screen's show resumes on it); the plain frame beside it is
            // the baseline to take away.
            BenchHarness.Run("reward.frame-baseline", 500, () => EngineLoop.Step(1f / 60f));
            BenchHarness.Run("reward.grant-and-cells.10+frame", 500, () =>
            {
                RewardManager.Instance.RewardUserAndShowPanel(Bundle());
                EngineLoop.Step(1f / 60f);
            }, "≤ 1 ms over the baseline");
            BenchHarness.Run("reward.grant-only.10", 500, () => Bundle().SaveToUser());
            RelayoutCase();

            var user = DataManager.Instance.UserData!;
            var rows = DataManager.Instance.GlobalInfo!.taskInfos!;
            var tasks = user.UserTaskDataList!;
            tasks.Clear();
            for (var i = 0; i < 200; i++) tasks.Add(new UserTaskData(rows[i % rows.Count]));
            TaskManager.Instance.InitData();
            BenchHarness.Run("task.add-progress.200tasks", 20_000, () => TaskManager.Instance.AddTaskProgress("Travel", 1), "≤ 20 µs");
            MetaRewardCases();
        });
    }

    // The open reward screen's ten cells handed back and taken again at the origin (what a pool does on a
    // refresh), then the frame that lays them out again; the plain frame is the baseline to take away.
    private static void RelayoutCase()
    {
        if (!Game.UI.UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.RewardPanel, out var shown) || shown is not Game.UI.RewardPanel panel)
            throw new InvalidOperationException("the reward screen is not open");
        for (var i = 0; i < 60; i++) EngineLoop.Step(1f / 60f);
        var group = panel.RectTransformItemsGroup;
        var cells = Enumerable.Range(0, group.childCount).Select(group.GetChild).Where(c => c.gameObject.activeSelf).ToList();
        if (cells.Count != 10) throw new InvalidOperationException("the reward screen shows " + cells.Count + " cells, not 10");
        BenchHarness.Run("reward.relayout-frame-baseline", 2000, () => EngineLoop.Step(1f / 60f));
        BenchHarness.Run("reward.relayout.10cells+frame", 2000, () =>
        {
            foreach (var c in cells)
            {
                c.gameObject.SetActive(false);
                c.gameObject.SetActive(true);
                c.localPosition = System.Numerics.Vector3.Zero;
            }
            EngineLoop.Step(1f / 60f);
        }, "≤ 0.2 ms over the baseline");
    }

    // The idle reward's count of a full window and one refresh of the seven reward badges, on the running game.
    private static void MetaRewardCases()
    {
        var idle = IdleRewardManager.Instance;
        var timer = idle.IdleRewardTempData!.idleRewardTimer;
        void FullWindowAgo()
        {
            timer.StartTime = Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddMinutes(-480);
            timer.TargetEndTime = timer.StartTime.AddMinutes(480);
            idle.Init();
        }
        // Each count needs a window not counted yet; setting one up is the baseline to take away.
        BenchHarness.Run("idle.window-setup-baseline", 20_000, FullWindowAgo);
        BenchHarness.Run("idle.count-480min+setup", 20_000, () =>
        {
            FullWindowAgo();
            idle.UpdateReward();
        }, "≤ 20 µs over the baseline");
        BenchHarness.Run("badge.refresh-7", 20_000, () => MetaGameManager.Instance.UpdateBadge(), "≤ 20 µs");
    }
}
