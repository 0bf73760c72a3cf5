using Engine;
using Game.LittleWorlds;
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
            LittleWorldMapBench.EnterGrownWorld(Veins);
            for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
            if (!UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var shown) || shown is not LittleWorldMainPanel hud)
                throw new InvalidOperationException("the map's overlay is not loaded");
            Console.WriteLine($"  world: {LittleWorldManager.TheLittleWorldData!.familyList.Count} families, {LittleWorldManager.TheLittleWorldData.Data.lingMaiList!.Count} veins");
            BenchHarness.Run("littleworld-screens.refresh-tips", 2000, hud.RefreshTips, "≤ 50 µs");

            var rival = LittleWorldManager.TheLittleWorldData!.familyList.First(f => !f.IsMyFamily);
            var args = new object?[] { EntryTypeContent.FamilyKind, rival };
            var open = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldBuildMainPanel, args);
            LittleWorldMapBench.StepUntil(() => open.IsCompleted);
            for (var i = 0; i < 30; i++) EngineLoop.Step(1f / 60f);
            if (!UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldBuildMainPanel, out var panel)) throw new InvalidOperationException("the information panel is not loaded");
            // The panel is loaded once; each opening redraws it up to the first picture or board it waits for
            // (the waits of earlier openings end on the next frame, where a newer drawing drops them).
            BenchHarness.Run("littleworld-screens.open-panel", 300, () => panel.Show(args), "≤ 2 ms");
            EngineLoop.Step(1f / 60f);
        });
    }
}
