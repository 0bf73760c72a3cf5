using Engine;
using Game.LittleWorlds;
using Game.UI;

namespace Bench;

/// <summary>
/// The deportation screen on the booted game over the shipped content: a generated world whose first rival holds
/// eight veins; one opening with warm pools places the reward cell and the eight rows, and its close gives them back.
/// </summary>
public static class LittleWorldActionScreenBench
{
    public const int Veins = 8;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("littleworld-actions.")) return;
        BenchHarness.OnBootedGame("littleworld-actions", () =>
        {
            var manager = LittleWorldManager.Instance;
            var world = LittleWorldMapBench.NewWorld();
            var rival = world.familyList!.First(f => f.uid != LittleWorldAccount.Id);
            foreach (var vein in world.lingMaiList!.Take(Veins)) vein.uid = rival.uid;
            var install = manager.SetTheLittleWorldData(world, null);
            StepUntil(() => install.IsCompleted);
            LittleWorldManager.TheLittleWorldData!.TryGetFamily(rival.uid, out var family);
            var args = new object?[] { family };
            var show = UIManager.Instance.ShowPanel(Game.StrConstants.PanelPaths.LittleWorldFamilyDeportationPanel, args);
            StepUntil(() => show.IsCompleted);
            var screen = (LittleWorldFamilyDeportationPanel)(UIManager.Instance.TryGetPanel(Game.StrConstants.PanelPaths.LittleWorldFamilyDeportationPanel, out var p) ? p : null)!;
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            if (screen.rewardObjList.Count != Veins + 1) throw new InvalidOperationException($"the screen placed {screen.rewardObjList.Count} elements, not {Veins + 1}");
            screen.Hide();
            BenchHarness.Run("littleworld-actions.deportation-warm", 200, () =>
            {
                screen.Show(args);
                if (screen.rewardObjList.Count != Veins + 1) throw new InvalidOperationException("the warm opening did not place every element at once");
                screen.Hide();
            }, "≤ 2 ms");
        });
    }

    private static void StepUntil(Func<bool> condition) => LittleWorldMapBench.StepUntil(condition);
}
