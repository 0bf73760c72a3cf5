using Game;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.LittleWorlds;

namespace Bench;

/// <summary>
/// A level-5 world (the player's seat and nine families of twelve members, each with a pet, a dead member, equipment
/// and two formations; ten veins): writing and reading it as the saves and messages do, and building its snapshot
/// with the frame waits taken away; creating a new level-5 world the same way; the server's world load ("3001") and one
/// poll ("3002"); polling it through the real client, one poll and a whole season of them; the sneak-in's one-second
/// tick, and a won challenge from the fight's end to its reward screen.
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

            // The world load as the client sends it: the copy of the saved world, its load-time steps, the answer written.
            var server = LittleWorldServerManager.Instance;
            server.Host = new ServerHostFixture();
            DataManager.Instance.UserData!.TheLittleWorldData = world;
            var load = LittleWorldJson.Serialize(new TheLittleWorldRequestData { messageType = "1003", funType = StrConstants.Servers.LittleWorldLoadDataFun });
            BenchHarness.Run("littleworld.server.load-3001", 100, () =>
            {
                var answer = server.MessageRequest(load);
                if (!answer.IsCompletedSuccessfully || answer.Result.Length < text.Length / 2) throw new InvalidOperationException("the load was not answered at once");
            }, "≤ 10 ms");

            // One poll over the installed world of ten families, written and answered; the season runs on.
            world.seasonEndTime = new DateTime(2100, 1, 1);
            TheLittleWorldFamilyTemp.FrameWait = static () => Task.CompletedTask;
            try
            {
                var install = LittleWorldManager.Instance.SetTheLittleWorldData(world, StrConstants.Servers.LittleWorldLoadDataFun);
                if (!install.IsCompletedSuccessfully) throw new InvalidOperationException("the world did not install at once");
            }
            finally
            {
                TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
            }
            var poll = LittleWorldJson.Serialize(new TheLittleWorldRequestData { messageType = "1003", uid = me, funType = StrConstants.Servers.LittleWorldSevrePollingFun });
            void Poll()
            {
                var answer = server.MessageRequest(poll);
                if (!answer.IsCompletedSuccessfully || answer.Result.Length == 0) throw new InvalidOperationException("the poll was not answered at once");
            }
            BenchHarness.Run("littleworld.server.poll-3002", 200, Poll, "≤ 5 ms");
            if (BenchHarness.Selected("littleworld.server.poll-3002"))
            {
                var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                for (var i = 0; i < 200; i++) Poll();
                var used = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / 200;
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  poll-3002 processor time: {used:0.00} ms /op (all threads)"));
            }
            Actions(me);
        });
    }

    // The world installed through the manager, then driven as the headless runner drives it: the clock 60 s on,
    // "3002" written, answered and applied; a season is 7 days of such polls and the next season's install.
    private static void Polling(string me)
    {
        // Frame waits complete at once, on the server's side (world creation) as on the client's (the install).
        var host = new ServerHostFixture { Now = Game.Core.Server.TimeManager.Instance.GetNetworkTime() };
        LittleWorldServerManager.Instance.Host = host;
        TheLittleWorldFamilyTemp.FrameWait = static () => Task.CompletedTask;
        try
        {
            var runner = new PollingRunner { OnClock = now => host.Now = now };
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
            var worlds = 0;
            BenchHarness.Run("littleworld.poll.season", 1, () =>
            {
                Install();
                var before = runner.NewWorlds;
                polls = runner.RunSeason();
                worlds = runner.NewWorlds - before;
            }, "≤ 1 s");
            Console.WriteLine($"  a season: {polls} polls, {worlds} new worlds (the player's deportations and the season's end)");
        }
        finally
        {
            TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
        }
    }

    // Over the installed level-5 world: the tick with a thief under way (the countdown), and the challenge's win
    // ("1007" written, answered, the family's LingShi taken in the snapshot) up to the reward screen showing.
    private static void Actions(string me)
    {
        var sneak = LittleWorldManager.LittleWorldFamilySneakIntoCtrl!;
        var now = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        sneak.mySneakIntoData = new TheThiefData { uid = me, startTime = now, completeTime = now.AddYears(50) };
        BenchHarness.Run("littleworld.sneak-in.tick", 20_000, sneak.UpdateFamilySneakIntoProgress, "≤ 10 µs");
        sneak.mySneakIntoData = null;
        sneak.UpdateFamilySneakIntoProgress();

        const string name = "littleworld.challenge.end-to-result";
        if (!BenchHarness.Selected(name)) return;
        var ctrl = LittleWorldManager.FamilyChallengeCombatCtrl!;
        var target = LittleWorldManager.TheLittleWorldData!.familyList.First(f => f.uid != me);
        var ui = Game.UI.UIManager.Instance;
        (double Ms, int Frames) Once()
        {
            target.Data.lingShi = "8000";
            ctrl.SetSelectFamilyData(target);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var end = ctrl.OnFamilyChallengeEnd(true);
            var frames = 0;
            while (!ui.IsPanelShowing(StrConstants.PanelPaths.RewardPanel, out _))
            {
                if (++frames > 600) throw new InvalidOperationException("the reward screen did not show");
                Engine.EngineLoop.Step(1f / 60f);
            }
            sw.Stop();
            if (!end.IsCompleted || target.Data.lingShi == "8000") throw new InvalidOperationException("the win was not applied");
            Game.Core.EventManager.Instance.TriggerEvent(StrConstants.Events.OnRewardPanelCloseBtnClick);
            for (var i = 0; i < 600 && (ui.IsPanelShowing(StrConstants.PanelPaths.RewardPanel, out _) || ctrl.IsRunning); i++)
                Engine.EngineLoop.Step(1f / 60f);
            return (sw.Elapsed.TotalMilliseconds, frames);
        }
        for (var i = 0; i < 10; i++) Once();
        var runs = Enumerable.Range(0, 60).Select(_ => Once()).OrderBy(r => r.Ms).ToArray();
        var mid = runs[runs.Length / 2];
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{name,-34} {mid.Ms,11:0.000} ms /op   (median of 60, {mid.Frames} frames stepped; target ≤ 2 ms)"));
    }
}
