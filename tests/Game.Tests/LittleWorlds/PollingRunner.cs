using Engine;
using Game.Core.Server;
using Game.LittleWorlds;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// Drives the world headless, pass by pass: each pass moves the network clock on by a poll's 60 s, sends "3002"
/// through the real message client and steps frames until its answer is applied. Also linked into the benchmarks.
/// </summary>
public sealed class PollingRunner
{
    private const int MaxFramesPerStep = 600;

    public int Passes { get; private set; }

    /// <summary>Worlds that replaced the installed one during the passes (deportations of the player, season ends).</summary>
    public int NewWorlds { get; private set; }

    /// <summary>Told each new time, for a server host with its own clock.</summary>
    public Action<DateTime>? OnClock { get; init; }

    /// <summary>One poll: the clock 60 s on, the request sent, its answer applied.</summary>
    public void Pass()
    {
        SetClock(TimeManager.Instance.GetNetworkTime().AddSeconds(LittleWorldManager.PollSeconds));
        var id = LittleWorldManager.TheLittleWorldData?.Data.id;
        LittleWorldManager.Instance.GetTheLittleWorldDataSend();
        Settle();
        if (LittleWorldManager.TheLittleWorldData?.Data.id != id) NewWorlds++;
        Passes++;
    }

    /// <summary>Polls of a whole season: seven days of 60 s.</summary>
    public const int SeasonPolls = 7 * 24 * 60;

    /// <summary>
    /// A season's worth of polls, then the season's end: the clock moved to the end of the world then installed
    /// (a deportation of the player starts a new world, and a new season) and one more poll, whose season step
    /// brings the next season's world; the polls made.
    /// </summary>
    public int RunSeason()
    {
        var start = Passes;
        for (var i = 0; i < SeasonPolls; i++) Pass();
        var season = World.season;
        var id = World.id;
        if (TimeManager.Instance.GetNetworkTime() < World.seasonEndTime) SetClock(World.seasonEndTime.AddSeconds(-LittleWorldManager.PollSeconds));
        Pass();
        if (World.id == id && World.season == season) throw new InvalidOperationException("the season's end brought no new season");
        return Passes - start;
    }

    private void SetClock(DateTime now)
    {
        TimeManager.Instance.SetNetworkTime(now);
        OnClock?.Invoke(now);
    }

    private static Game.Data.Save.TheLittleWorldData World => LittleWorldManager.TheLittleWorldData?.Data ?? throw new InvalidOperationException("no world is installed");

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
