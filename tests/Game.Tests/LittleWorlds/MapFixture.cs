using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.LittleWorlds;

/// <summary>What the map's booted tests share: a world in the snapshot, the map entered, events recorded.</summary>
public abstract class MapFixture : GameBootFixture
{
    protected List<(string Name, object? Arg)> RecordedEvents { get; } = new();

    protected static string Me => DataManager.Instance.UserData!.UserAccountData.id!;

    protected static LittleWorldSceneCtrl Scene => LittleWorldManager.LittleWorldSceneCtrl!;

    protected static LittleWorldSceneEntity SceneEntity => LittleWorldManager.LittleWorldSceneEntity!;

    protected static TheLittleWorldTemp World => LittleWorldManager.TheLittleWorldData!;

    protected static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    protected static T Panel<T>(string path) where T : UIPanel =>
        Assert.IsType<T>(UIManager.Instance.TryGetPanel(path, out var p) ? p : null);

    protected void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => RecordedEvents.Add((name, a)));
        }
    }

    /// <summary>A world as the generator makes it for the booted game's player (ten families; its veins).</summary>
    protected static TheLittleWorldData Generated(int level = 5)
    {
        // The generator reads the guards' kinds through the client's vein controller, as after a load.
        LittleWorldManager.Instance.InitData();
        RandomTool.Seed(56);
        var task = LittleWorldServerManager.Instance.LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(level, 1);
        StepUntil(() => task.IsCompleted, what: "the world generated");
        return task.Result;
    }

    /// <summary>Installs the world, enters the map and waits until every seat and vein stands and the view is on the map.</summary>
    protected static void EnterMap(TheLittleWorldData world)
    {
        WorldSnapshotTests.Install(world);
        var enter = LittleWorldManager.Instance.EnterMap();
        StepUntil(() => enter.IsCompleted, what: "the map entered");
        StepUntil(() => Scene.FamilyEntityList.Count == World.familyList.Count && Scene.LingMaiEntitieList.Count == World.Data.lingMaiList!.Count,
            what: "the map built");
        var lens = SceneEntity.VirtualCamera!;
        StepUntil(() => CameraManager.Instance.Brain is { IsBlending: false } && MathF.Abs(CameraManager.Instance.MainCamera!.orthographicSize - lens.orthographicSize) < 0.01f,
            what: "the view on the map");
        Frames(2);
    }

    /// <summary>Fails with the distinct errors the run logged, if any, but those naming one of the allowed fragments.</summary>
    protected void AssertNoErrors(params string[] allowed)
    {
        var errors = Log.Errors.Where(e => !allowed.Any(a => e.Contains(a, StringComparison.Ordinal))).Distinct().ToList();
        if (errors.Count > 0) Assert.Fail(string.Join("\n", errors));
    }

    /// <summary>The active seats and veins under the map's parent.</summary>
    protected static List<GameObject> ActiveEntities() =>
        Enumerable.Range(0, SceneEntity.BuildParent!.childCount).Select(i => SceneEntity.BuildParent.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
}
