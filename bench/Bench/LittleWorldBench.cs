using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.LittleWorlds;

namespace Bench;

/// <summary>
/// A level-5 world (the player's seat and nine families of twelve members, each with a pet, a dead member, equipment
/// and two formations; ten veins): writing and reading it as the saves and messages do, and building its snapshot
/// with the frame waits taken away; creating a new level-5 world the same way; polling it through the real client,
/// one poll and a whole season of them.
/// </summary>
public static class LittleWorldBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("littleworld.")) return;
        BenchHarness.OnBootedGame("littleworld", () =>
        {
            for (var i = 0; i < 20_000 && !(Game.Roles.RoleManager.IsReady && Game.CombatModes.TacticalManager.HasInstance && LittleWorldManager.HasInstance); i++)
                Engine.EngineLoop.Step(1f / 60f);
            var me = DataManager.Instance.UserData!.UserAccountData.id!;
            var world = WorldFixture.Full(me).World;
            var text = SaveJson.Serialize(world);
            Console.WriteLine($"  level-5 world: {text.Length / 1024} KB of JSON, {world.familyList!.Sum(f => f.userRoleDataList!.Count)} saved roles");
            BenchHarness.Run("littleworld.world-json.write", 200, () => SaveJson.Serialize(world), "≤ 3 ms");
            BenchHarness.Run("littleworld.world-json.read", 200, () => SaveJson.Deserialize<TheLittleWorldData>(text), "≤ 3 ms");
            LittleWorldManager.Instance.InitData();
            TheLittleWorldFamilyTemp.FrameWait = static () => Task.CompletedTask;
            try
            {
                BenchHarness.Run("littleworld.snapshot.build", 200, () =>
                {
                    var snapshot = new TheLittleWorldTemp();
                    var build = snapshot.Init(world);
                    if (!build.IsCompletedSuccessfully || snapshot.familyList.Count != 10) throw new InvalidOperationException("the snapshot did not build at once");
                }, "≤ 5 ms");
            }
            finally
            {
                TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
            }
            Polling(me);
            // The host's frame waits complete at once, so a whole world is made within the call.
            var generator = new LittleWorldServerVirtualDataCtrl(new ServerHostFixture());
            BenchHarness.Run("littleworld.world.create-level5", 50, () =>
            {
                var create = generator.CreateTheLittleWorldData(5, 1);
                if (!create.IsCompletedSuccessfully || create.Result.familyList!.Count != 10) throw new InvalidOperationException("the world was not made at once");
            }, "≤ 20 ms");
        });
    }

    // The world installed through the manager, then driven as the headless runner drives it: the clock 60 s on,
    // "3002" written, answered and applied; a season is 7 days of such polls and the next season's install.
    private static void Polling(string me)
    {
        TheLittleWorldFamilyTemp.FrameWait = static () => Task.CompletedTask;
        try
        {
            var runner = new PollingRunner();
            void Install()
            {
                var world = WorldFixture.Full(me).World;
                var now = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
                world.seasonStartTime = now.Date;
                world.seasonEndTime = now.Date.AddDays(7);
                var install = LittleWorldManager.Instance.SetTheLittleWorldData(world, Game.StrConstants.Servers.LittleWorldLoadDataFun);
                PollingRunner.Settle();
                if (!install.IsCompletedSuccessfully) throw new InvalidOperationException("the world did not install");
            }
            Install();
            BenchHarness.Run("littleworld.poll.one", 200, runner.Pass, "≤ 5 ms");
            var polls = 0;
            BenchHarness.Run("littleworld.poll.season", 1, () =>
            {
                Install();
                polls = runner.RunSeason();
            }, "≤ 1 s");
            Console.WriteLine($"  a season: {polls} polls");
        }
        finally
        {
            TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
        }
    }
}
