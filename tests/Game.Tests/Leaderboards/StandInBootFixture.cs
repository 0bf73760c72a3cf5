using System.Diagnostics;
using GameServerStandIn;
using Game.Core.Server;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.Leaderboards;

/// <summary>Boots the game against a fresh stand-in server, waiting in real time for its answers.</summary>
public abstract class StandInBootFixture : GameBootFixture
{
    protected readonly StandInGameServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    protected void BootAgainstServer()
    {
        TamberHttpServerManager.ServerAddress = _server.Address;
        Boot();
        // The login and the server time come back on other threads: wait in real time, not in frames.
        Pump(() => TamberHttpServerManager.Token != null && UIManager.HasInstance
            && UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CreateRolePanel, out _), "logged in and the create-role screen up");
        FoundFamilyByTaps();
        Pump(() => Game.GameMain.CoreGameManager.IsShowing, "the core game shown");
        FinishTutorials();
        Pump(() => Game.Core.LoadingManager.Instance.IsLoadingCompleted, "loading completed");
        Frames(8);
    }

    protected static void Pump(Func<bool> condition, string what, int atLeastFrames = 0)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!condition() || frames < atLeastFrames)
        {
            // Only a guard against a hang: a loaded machine can take many seconds to answer.
            if (watch.Elapsed > TimeSpan.FromSeconds(120)) Assert.Fail("not reached: " + what);
            Frames(1);
            frames++;
            if (frames % 20 == 0) Thread.Sleep(1);
        }
    }
}
