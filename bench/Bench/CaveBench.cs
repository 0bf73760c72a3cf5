/*
 * Times cave frames with the library's unlock screen open, then with the main screen alone. Run
 * reaches the scene by firing the events behind the buttons, and after each one StepUntil advances
 * the engine until the expected screen is up. Both cases share one renderer and draw list, and a
 * loader count taken before the first is compared after the second.
 */
using Engine;
using Engine.Rendering;
using Game.Cave;
using Game.Core;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// One frame of the cave on the booted game over the shipped content: the scene with its main screen and the
/// unlock screen of the library open over it (its upgrade bar re-evaluates every frame).
/// </summary>
public static class CaveBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("cave.")) return;
        BenchHarness.OnBootedGame("cave", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady);
            BenchHarness.Unlock(Events.UnlockDongFu);
            UserResourcesManager.Instance.LingShi = 15000;
            EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBtnDongFuClicked);
            StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.DongFuMainPanel, out UIPanel? _));
            EventManager.Instance.TriggerEvent(Events.OnDongFuBuildingClick, DongFuManager.BuildingType.CangJingGe);
            // A showing panel may still be filling, so this also waits for its two value items;
            // otherwise half-built frames could be measured.
            StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.DongFuBuildingUnlockPanel, out var p)
                && p is DongFuBuildingUnlockPanel { Details.ValueItems.Count: 2 });
            for (var i = 0; i < 60; i++) EngineLoop.Step(1f / 60f);
            var renderer = new FrameRenderer();
            var list = new DrawList();
            // The difference printed at the end covers everything after this point: warm-up
            // frames, both cases, and the hide with its five steps between them.
            var loads = AssetsManager.Instance.LoadRequests;
            const int frames = 300;
            BenchHarness.Run("cave.frame.main+unlock-screen", frames, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            }, "≤ 0.5 ms");
            UIManager.Instance.HidePanel(PanelPaths.DongFuBuildingUnlockPanel);
            for (var i = 0; i < 5; i++) EngineLoop.Step(1f / 60f);
            BenchHarness.Run("cave.frame.main-screen-only", frames, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            });
            Console.WriteLine("cave.frame asset-loader requests over the measured frames: "
                + (AssetsManager.Instance.LoadRequests - loads).ToString(System.Globalization.CultureInfo.InvariantCulture) + " (target 0)");
        });
    }

    /// <summary>
    /// Tests the condition before stepping, so a state already reached costs no frame. The limit is
    /// 20,001 steps, about 333 seconds of game time, after which it throws instead of hanging.
    /// </summary>
    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
            EngineLoop.Step(1f / 60f);
        }
    }
}
