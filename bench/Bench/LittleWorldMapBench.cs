using Engine;
using Engine.Rendering;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;

namespace Bench;

/// <summary>
/// The world map on the booted game over the shipped content: a generated world of ten seats grown to sixteen
/// veins, entered with its screen; one frame of it, and a full rebuild of its seats and veins from warm pools.
/// </summary>
public static class LittleWorldMapBench
{
    public const int Veins = 16;

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("littleworld-map.")) return;
        BenchHarness.OnBootedGame("littleworld-map", () =>
        {
            EnterGrownWorld(Veins);
            for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
            var scene = LittleWorldManager.LittleWorldSceneCtrl!;
            Console.WriteLine($"  map: {scene.FamilyEntityList.Count} seats, {scene.LingMaiEntitieList.Count} veins");
            var renderer = new FrameRenderer();
            var list = new DrawList();
            BenchHarness.Run("littleworld-map.frame", 300, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            }, "≤ 1 ms");
            BenchHarness.Run("littleworld-map.rebuild-warm", 100, () =>
            {
                var rebuild = scene.RefreshScene();
                if (!rebuild.IsCompleted) throw new InvalidOperationException("the rebuild from warm pools did not complete at once");
            }, "≤ 5 ms");
        });
    }

    /// <summary>Once the booted game is ready: the client's data set up and a generated world of level 5 (not installed).</summary>
    internal static TheLittleWorldData NewWorld()
    {
        StepUntil(() => Game.Roles.RoleManager.IsReady && Game.CombatModes.TacticalManager.HasInstance && LittleWorldManager.HasInstance);
        LittleWorldManager.Instance.InitData();
        var create = LittleWorldServerManager.Instance.LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(5, 1);
        StepUntil(() => create.IsCompleted);
        return create.Result;
    }

    /// <summary>Generates a world of ten seats, grows it to <paramref name="veinCount"/> veins by copies, installs it and enters its map.</summary>
    public static void EnterGrownWorld(int veinCount)
    {
        var manager = LittleWorldManager.Instance;
        var world = NewWorld();
        var veins = world.lingMaiList!;
        for (var i = 0; veins.Count < veinCount; i++)
        {
            var copy = SaveJson.Deserialize<TheLittleWorldLingMai>(SaveJson.Serialize(veins[i % 10]))!;
            copy.id = "bench-vein-" + i;
            copy.position = $"({-30 + 4 * (i % 16)}.00, {-34 + 3 * (i % 16) + 2 * (i / 16)}.00, 0.00)";
            veins.Add(copy);
        }
        var install = manager.SetTheLittleWorldData(world, null);
        StepUntil(() => install.IsCompleted);
        var enter = manager.EnterMap();
        StepUntil(() => enter.IsCompleted && LittleWorldManager.LittleWorldSceneCtrl!.LingMaiEntitieList.Count == veinCount);
    }

    public static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
            EngineLoop.Step(1f / 60f);
        }
    }
}
