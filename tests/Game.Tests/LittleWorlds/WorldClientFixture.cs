using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// A booted new game with the LittleWorld opened and a small world installed through the manager: the player's
/// seat (defended by the player's first formation), two families of three ("F1" on line, "F2"), a vein of the
/// player's ("V1", defended by the same formation) and an ownerless vein ("V2"). Server answers are fixed per test.
/// </summary>
public abstract class WorldClientFixture : GameBootFixture
{
    protected string Me => DataManager.Instance.UserData!.UserAccountData.id!;

    protected TheLittleWorldTemp Snapshot => LittleWorldManager.TheLittleWorldData!;

    protected static LittleWorldServerManager Server => LittleWorldServerManager.Instance;

    protected TacticalData MyFormation => DataManager.Instance.UserData!.LoadedMetaProgressData!.usableTacticalDataList!.First(t => t.roleIds?.Any(r => r != null) == true);

    /// <summary>The firings of the events <see cref="Record"/> listens to, in order.</summary>
    protected List<(string Name, object? Arg)> RecordedEvents { get; } = new();

    protected void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => RecordedEvents.Add((name, a)));
        }
    }

    protected static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// The booted game with the world open and the server over <see cref="ServerHostFixture"/> on a seeded source;
    /// frame waits complete at once, on the server's side (world creation) as on the client's (the install).
    /// </summary>
    protected ServerHostFixture StartSeededServer(int seed)
    {
        BootIntoCoreGame();
        GameSetups.Unlock(Events.UnlockLittleWorld);
        Frames(30);
        FinishUnlocks();
        Game.Core.Tools.RandomTool.Seed(seed);
        var host = new ServerHostFixture();
        Game.Core.Server.TimeManager.Instance.SetNetworkTime(host.Now);
        Server.Host = host;
        TheLittleWorldFamilyTemp.FrameWait = static () => Task.CompletedTask;
        return host;
    }

    public override void Dispose()
    {
        TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
        Game.Core.Tools.RandomTool.Source = new Random();
        base.Dispose();
    }

    protected WorldFixture BootWithWorld(Action<WorldFixture>? edit = null, string id = "W1")
    {
        BootIntoCoreGame();
        GameSetups.Unlock(Events.UnlockLittleWorld);
        Frames(30);
        FinishUnlocks();
        var world = NewWorld(id);
        edit?.Invoke(world);
        Install(world.World);
        return world;
    }

    protected WorldFixture NewWorld(string id)
    {
        var world = new WorldFixture(id);
        var now = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        world.World.seasonStartTime = now.Date;
        world.World.seasonEndTime = now.Date.AddDays(7);
        world.MyFamily(Me, defendTacticalId: MyFormation.id);
        world.Family("F1", "赵", members: 3);
        world.Family("F2", "钱", members: 3);
        world.Vein("V1", Me, defendTacticalId: MyFormation.id);
        world.Vein("V2");
        return world;
    }

    protected void Install(TheLittleWorldData world)
    {
        var install = LittleWorldManager.Instance.SetTheLittleWorldData(world, Servers.LittleWorldLoadDataFun);
        StepUntil(() => install.IsCompleted, what: "the world installed");
        Assert.True(install.IsCompletedSuccessfully);
    }

    protected TheLittleWorldFamilyTemp Family(string uid) => Snapshot.TryGetFamily(uid, out var family) ? family! : throw new InvalidOperationException(uid + " is not in the world");

    /// <summary>Answers the next poll with these notices (key, record) and sends it through the client.</summary>
    protected void Poll(params (string Key, object Value)[] notices)
    {
        var answer = new LittleWorldSevrePollingFunData();
        foreach (var (key, value) in notices) answer.pollingFunDataList!.Add(new LittleWorldSevrePollingFunData.PollingFunData { key = key, value = LittleWorldJson.Serialize(value) });
        var text = LittleWorldJson.Serialize(answer);
        Server.SetHandler(Servers.LittleWorldSevrePollingFun, _ => Task.FromResult(text));
        // The answer step ends with the map's refresh, after everything the answer changed.
        var refreshed = false;
        void OnRefreshed(object? _) => refreshed = true;
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, OnRefreshed);
        LittleWorldManager.Instance.GetTheLittleWorldDataSend();
        StepUntil(() => refreshed, what: "the poll's answer applied");
        EventManager.Instance.StopListening(Events.OnLittleWorldRefresScene, OnRefreshed);
        PollingRunner.Settle();
    }

    /// <summary>Enters the world by a tap on the main screen's world button.</summary>
    protected LittleWorldMainPanel EnterWorld()
    {
        var main = UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var m) ? m : throw new InvalidOperationException("no main screen");
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_ShiJie")!);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _), what: "the world's screen");
        return (LittleWorldMainPanel)(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var p) ? p : null)!;
    }

    protected static T? Shown<T>(string path) where T : UIPanel =>
        UIManager.Instance.IsPanelShowing(path, out var panel) ? panel as T : null;
}
