/*
 * Times two screens of the little world on a booted game: reselecting the family tab of the rank
 * screen, and drawing frames of a long war-report list at rest and while scrolling. Run first has
 * a world generated and installed, then opens one screen at a time. Anything that needs frames to
 * finish goes through StepUntil, which steps the engine loop until a condition holds. The two list
 * cases share a renderer and draw list, so the difference between them shows the cost of
 * scrolling.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.UI;

namespace Bench;

/// <summary>
/// The rank screen and the war-report list on the booted game over the shipped content: the family tab of a
/// generated world of ten families selected again, and a list of 50 reports scrolled a little each frame.
/// </summary>
public static class LittleWorldRankBench
{
    public const int Reports = 50;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("littleworld-rank.")) return;
        BenchHarness.OnBootedGame("littleworld-rank", () =>
        {
            StepUntil(() => Game.Roles.RoleManager.IsReady && Game.CombatModes.TacticalManager.HasInstance && LittleWorldManager.HasInstance);
            var manager = LittleWorldManager.Instance;
            manager.InitData();
            var create = LittleWorldServerManager.Instance.LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(5, 1);
            // Creation may need several frames, so the loop is stepped here before Result is read
            // below.
            StepUntil(() => create.IsCompleted);
            var install = manager.SetTheLittleWorldData(create.Result, null);
            StepUntil(() => install.IsCompleted);
            new GameObject("Main Camera").AddComponent<Camera>();

            EventManager.Instance.TriggerEvent(Game.StrConstants.Events.OnLittleWorldOpenRankPanel);
            StepUntil(() => UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.LittleWorldRankPanel, out _));
            UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.LittleWorldRankPanel, out var shown);
            var ranks = (LittleWorldRankPanel)shown!;
            // Thirty frames, half a second of game time, let the screen settle before its rows are
            // counted and timed.
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            var families = ranks.familyScrollViewLoops!;
            Console.WriteLine($"  ranks: {families.LoopList.Count} families, {families.LoopListViewLittleWorldRankFamilyScrollViewLoops.ShownItemCount} rows in view");
            // Only the work done inside the click handler is timed; no frame is stepped, so
            // anything the click leaves for later frames is not in the figure.
            BenchHarness.Run("littleworld-rank.family-tab", 200, () => ranks.ButtonExtendFamilyEntryTypeBtn.onClick.Invoke(), "≤ 2 ms");
            // Hidden so that the rank screen does not add to the frames timed for the report list.
            UIManager.Instance.HidePanel(Game.StrConstants.PanelPaths.LittleWorldRankPanel);

            // The remainder of i by 3 picks the kind: 0 is "4005" with a punishment, 1 is "4012"
            // with neither, 2 is "4007" with two rewards. Report 5, for example, is an unread,
            // lost "4007" with time "3.06.01".
            var reports = Enumerable.Range(0, Reports).Select(i => new WarReportData
            {
                id = "bench-" + i, type = i % 3 == 0 ? "4005" : i % 3 == 1 ? "4012" : "4007", time = "3.0" + (i % 9 + 1) + ".01", isRead = i % 4 == 0, isWin = i % 2 == 0,
                content = "第" + i + "份战报",
                rewardConfig = i % 3 == 2 ? new RewardConfig { rewardAssets = new List<UserAssetData> { new("20001", "1200"), new("20002", "3") } } : null,
                punishConfig = i % 3 == 0 ? new RewardConfig { rewardAssets = new List<UserAssetData> { new("20001", "-300") } } : null,
            }).ToList();
            UIManager.Instance.ShowPanel(Game.StrConstants.PanelPaths.LittleWorldWarReportPanel, reports);
            StepUntil(() => UIManager.Instance.IsPanelShowing(Game.StrConstants.PanelPaths.LittleWorldWarReportPanel, out _));
            UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.LittleWorldWarReportPanel, out var list);
            var panel = (LittleWorldWarReportPanel)list!;
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            var scroll = panel.ScrollRectScrollViewLoops;
            var renderer = new FrameRenderer();
            var draw = new DrawList();
            // Kept outside the lambda because the direction must carry over from one frame to the
            // next; ScrollStep flips it at either end of the list.
            var down = true;
            // The same frame with the list at rest: what the booted game's frame costs without the scrolling.
            BenchHarness.Run("littleworld-rank.report-list-still", 600, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(draw);
            });
            BenchHarness.Run("littleworld-rank.report-list-scroll", 600, () =>
            {
                // The list moves before the step, so that the same frame's update and draw list
                // take in the new position.
                down = LeaderboardListCases.ScrollStep(scroll, down);
                EngineLoop.Step(1f / 60f);
                renderer.Build(draw);
            }, "≤ 0.5 ms");
        });
    }

    private static void StepUntil(Func<bool> condition)
    {
        // Returns without stepping if the condition already holds. Otherwise it gives up after
        // 20001 steps, about 333 seconds of game time, so a state that is never reached ends in an
        // exception and not an endless loop.
        for (var i = 0; !condition(); i++)
        {
            if (i > 20000) throw new InvalidOperationException("the booted game did not get there");
            EngineLoop.Step(1f / 60f);
        }
    }
}
