/*
 * Runs a world through many polls and through a long absence, and checks that its season moves on
 * correctly. The first test installs a world on a seeded server, lets PollingRunner make the
 * passes and calls AssertWhole after each one. The server's clock and the network clock must move
 * together, so the runner hands its time to the host and a manual jump sets both. The second test
 * moves the clock, restarts on the same save and follows the world's id over a few passes to count
 * the renewals.
 */
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The living world over long stretches of time: a seeded season of polls whose world keeps its invariants after
/// every pass, and a start long after the last one, which refreshes the season once.
/// </summary>
public sealed class SeasonSoakTests : WorldClientFixture
{
    // The JSON round trip is the costly check: every so many passes, and at the end.
    private const int RoundTripEvery = 60;

    [Fact]
    public void A_seeded_season_of_polls_and_its_end_keep_the_world_whole_after_every_pass()
    {
        // A fixed afternoon start: seven days of polls then cross the season's end once before the forced end.
        var host = StartSeededServer(55);
        var world = WorldFixture.Full(Me).World;
        world.seasonStartTime = host.Now.Date;
        world.seasonEndTime = host.Now.Date.AddDays(7);
        Install(world);

        // Keeps the server's time equal to the runner's; otherwise the two sides would judge the
        // season's end by different clocks.
        var runner = new PollingRunner { OnClock = now => host.Now = now };
        var season = Snapshot.Data.season;
        for (var i = 0; i < PollingRunner.SeasonPolls; i++)
        {
            runner.Pass();
            // The round trip runs at i = 0, 60, 120 and so on; the other checks run on every pass.
            AssertWhole(runner.Passes, i % RoundTripEvery == 0);
        }
        // Read after the loop, since a season renewed during the polls has a new end.
        var end = Snapshot.Data.seasonEndTime;
        // Jumps to one poll interval before the end so that the next pass reaches it. If the clock
        // is already there, the jump is left out, as it would turn time back.
        if (TimeManager.Instance.GetNetworkTime() < end)
        {
            TimeManager.Instance.SetNetworkTime(end.AddSeconds(-LittleWorldManager.PollSeconds));
            host.Now = end.AddSeconds(-LittleWorldManager.PollSeconds);
        }
        runner.Pass();
        AssertWhole(runner.Passes, roundTrip: true);
        Assert.True(Snapshot.Data.season > season, "the season did not move on");
        Assert.Equal(Snapshot.Data.seasonStartTime.AddDays(7), Snapshot.Data.seasonEndTime);
        Assert.True(Snapshot.Data.seasonEndTime > host.Now);
        // Each step of the season number has to come with a new world, so there are at least as
        // many new worlds as steps.
        Assert.True(runner.NewWorlds >= Snapshot.Data.season - season);
    }

    /// <summary>The installed world's invariants; <paramref name="pass"/> names the pass in a failure.</summary>
    private void AssertWhole(int pass, bool roundTrip)
    {
        var world = Snapshot.Data;
        var at = " after pass " + pass;
        var families = world.familyList ?? new List<TheLittleWorldFamilyData>();
        var uids = families.Select(f => f.uid).ToList();
        Assert.True(uids.Count == uids.Distinct().Count(), "family uids repeat" + at + ": " + string.Join(",", uids));
        Assert.True(uids.Contains(Me), "the player's family is missing" + at);
        // The player's formations are kept in the user's meta-progress record, so they are looked
        // up there and not in the family's own list.
        var mine = DataManager.Instance.UserData!.LoadedMetaProgressData!.usableTacticalDataList ?? new List<TacticalData>();
        HashSet<string?> FormationsOf(TheLittleWorldFamilyData family) =>
            (family.uid == Me ? mine : family.usableTacticalDataList ?? new List<TacticalData>()).Select(t => t.id).ToHashSet();
        // Null, an empty text and the word "None" all mean that no formation defends.
        static bool None(string? id) => string.IsNullOrEmpty(id) || id == "None";
        foreach (var family in families)
        {
            Assert.True(None(family.defendTacticalId) || FormationsOf(family).Contains(family.defendTacticalId),
                "family " + family.uid + " defends with formation " + family.defendTacticalId + ", not its own" + at);
            // The limit of one thief holds for the other families; the player's own is exempt.
            if (family.uid != Me)
                Assert.True((family.thiefDataList?.Count ?? 0) <= 1, "family " + family.uid + " hosts " + family.thiefDataList!.Count + " thieves" + at);
        }
        foreach (var vein in world.lingMaiList ?? new List<TheLittleWorldLingMai>())
        {
            if (string.IsNullOrEmpty(vein.uid))
            {
                // A vein without an owner must have no defence left over from an earlier one, and
                // there is no owner to look up, so the loop moves on.
                Assert.True(None(vein.defendTacticalId), "ownerless vein " + vein.id + " defends with formation " + vein.defendTacticalId + at);
                continue;
            }
            var owner = families.FirstOrDefault(f => f.uid == vein.uid);
            Assert.True(owner != null, "vein " + vein.id + " is owned by " + vein.uid + ", who is not in the world" + at);
            Assert.True(None(vein.defendTacticalId) || FormationsOf(owner!).Contains(vein.defendTacticalId),
                "vein " + vein.id + " defends with formation " + vein.defendTacticalId + ", not its owner's" + at);
        }
        if (roundTrip)
        {
            // Comparing the two texts shows a value that is lost or changed when the world is read
            // back.
            var text = LittleWorldJson.Serialize(world);
            Assert.Equal(text, LittleWorldJson.Serialize(LittleWorldJson.Deserialize<TheLittleWorldData>(text)));
        }
        // The log is checked on each pass, so the message names the first pass after which an
        // error was there.
        Assert.False(Log.Errors.Any(), "errors" + at + ": " + string.Join(" | ", Log.Errors));
    }

    [Fact]
    public void A_start_three_weeks_after_the_last_refreshes_the_season_once_for_seven_days_from_that_day()
    {
        RandomTool.Seed(21);
        BootWithWorld();
        var old = Snapshot.Data;
        Assert.Same(old, DataManager.Instance.UserData!.TheLittleWorldData);

        // 504 hours are three season lengths of seven days. The clock moves before the restart, so
        // the start itself already sees the late date.
        TimeManager.Instance.AddOffsetHours(21 * 24);
        RestartOnSameData();
        FinishUnlocks();
        PollingRunner.Settle();
        var today = TimeManager.Instance.GetNetworkTime().Date;
        // The list begins with the id found after the start, because the renewal may happen there,
        // before the first pass.
        var ids = new List<string?> { Snapshot.Data.id };
        var runner = new PollingRunner();
        for (var i = 0; i < 5; i++)
        {
            runner.Pass();
            ids.Add(Snapshot.Data.id);
        }

        // Leaving out the old id, exactly one other may remain: a renewal for each missed week, or
        // one per pass, would give more.
        var worlds = ids.Where(id => id != old.id).Distinct().ToList();
        Assert.Single(worlds);
        var now = Snapshot.Data;
        Assert.Equal(worlds[0], now.id);
        // The number goes up by one although three season lengths have passed, and the new season
        // counts from today and not from the old end.
        Assert.Equal(old.season + 1, now.season);
        Assert.Equal(today, now.seasonStartTime);
        Assert.Equal(today.AddDays(7), now.seasonEndTime);
        Assert.False(LittleWorldManager.LittleWorldDataCtrl!.IsSeasonRefresh);
        Assert.Empty(Log.Errors);
    }
}
