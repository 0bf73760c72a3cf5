using Engine;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.UI;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// The map's screens on the booted game over the shipped content: a generated world of ten seats grown to forty
/// veins, entered with its overlay; the overlay's top strip refreshed, and the information panel of a rival's
/// seat opened up to its first wait for a picture or board.
/// </summary>
public static class LittleWorldScreensBench
{
    public const int Veins = 40;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("littleworld-screens.")) return;
        BenchHarness.OnBootedGame("littleworld-screens", () =>
        {
            StepUntil(() => Game.Roles.RoleManager.IsReady && Game.CombatModes.TacticalManager.HasInstance && LittleWorldManager.HasInstance);
            var manager = LittleWorldManager.Instance;
            manager.InitData();
            var create = LittleWorldServerManager.Instance.LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(5, 1);
            StepUntil(() => create.IsCompleted);
            var world = create.Result;
            var veins = world.lingMaiList!;
            for (var i = 0; veins.Count < Veins; i++)
            {
                var copy = SaveJson.Deserialize<TheLittleWorldLingMai>(SaveJson.Serialize(veins[i % 10]))!;
                copy.id = "bench-vein-" + i;
                copy.position = $"({-36 + 2 * i}.00, {-36 + 2 * i}.00, 0.00)";
                veins.Add(copy);
            }
            var install = manager.SetTheLittleWorldData(world, null);
            StepUntil(() => install.IsCompleted);
            var enter = manager.EnterMap();
            StepUntil(() => enter.IsCompleted && LittleWorldManager.LittleWorldSceneCtrl!.LingMaiEntitieList.Count == Veins);
            for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
            if (!UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var shown) || shown is not LittleWorldMainPanel hud)
                throw new InvalidOperationException("the map's overlay is not loaded");
            Console.WriteLine($"  world: {LittleWorldManager.TheLittleWorldData!.familyList.Count} families, {veins.Count} veins");
            BenchHarness.Run("littleworld-screens.refresh-tips", 2000, hud.RefreshTips, "≤ 50 µs");

            var rival = LittleWorldManager.TheLittleWorldData!.familyList.First(f => !f.IsMyFamily);
            var args = new object?[] { EntryTypeContent.FamilyKind, rival };
            var open = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldBuildMainPanel, args);
            StepUntil(() => open.IsCompleted);
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            if (!UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldBuildMainPanel, out var panel)) throw new InvalidOperationException("the information panel is not loaded");
            // The panel is loaded once; each opening redraws it up to the first picture or board it waits for
            // (the waits of earlier openings end on the next frame, where a newer drawing drops them).
            BenchHarness.Run("littleworld-screens.open-panel", 300, () => panel.Show(args), "≤ 2 ms");
            EngineLoop.Step(1f / 60f);
        });
    }

    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
            EngineLoop.Step(1f / 60f);
        }
    }
}
