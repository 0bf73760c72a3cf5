using Engine;
using Game.Core.Server;
using Game.LittleWorlds;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// Drives the world headless, pass by pass: each pass moves the network clock on by a poll's 60 s, sends "3002"
/// through the real message client and steps frames until its answer is applied. At the season's end it asks for
/// the next season as the world's screen does. Also linked into the benchmarks.
/// </summary>
public sealed class PollingRunner
{
    private const int MaxFramesPerStep = 600;

    public int Passes { get; private set; }

    /// <summary>One poll: the clock 60 s on, the request sent, its answer applied.</summary>
    public void Pass()
    {
        var time = TimeManager.Instance;
        time.SetNetworkTime(time.GetNetworkTime().AddSeconds(LittleWorldManager.PollSeconds));
        LittleWorldManager.Instance.GetTheLittleWorldDataSend();
        Settle();
        Passes++;
    }

    /// <summary>Polls until the season has ended, then installs the next season's world; the polls made.</summary>
    public int RunSeason(int maxPasses = 20_000)
    {
        var data = LittleWorldManager.LittleWorldDataCtrl ?? throw new InvalidOperationException("no world is installed");
        var start = Passes;
        while (!data.IsSeasonRefresh)
        {
            if (Passes - start >= maxPasses) throw new InvalidOperationException("the season did not end within " + maxPasses + " polls");
            Pass();
        }
        data.RequestSeasonRefresh();
        Settle();
        return Passes - start;
    }

    /// <summary>Steps frames until no request is in flight and a world is installed.</summary>
    public static void Settle()
    {
        var client = LittleWorldServerMessageManager.Instance;
        for (var i = 0; i < MaxFramesPerStep; i++)
        {
            if (client.isCanRequest && LittleWorldManager.IsLittleWorldLoadComplete && LittleWorldManager.LittleWorldDataCtrl?.IsSeasonRefreshing != true) return;
            EngineLoop.Step(1f / 60f);
        }
        throw new InvalidOperationException("the world did not settle within " + MaxFramesPerStep + " frames");
    }
}
