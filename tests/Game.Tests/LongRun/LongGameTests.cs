using System.Diagnostics;
using Game.Core;
using Game.Core.Tools;
using Game.GameMain;
using Game.Rewards;
using Game.Tests.Main;
using Xunit.Abstractions;
using Events = Game.StrConstants.Events;

namespace Game.Tests.LongRun;

/// <summary>A new family played for many in-game years with no developer key: the long game must not stall.</summary>
public sealed class LongGameTests : GameBootFixture
{
    public const int Seed = 20261228;

    private readonly ITestOutputHelper _output;

    public LongGameTests(ITestOutputHelper output) => _output = output;

    /// <summary>Years of the run: 31 by default, more with XIANXIA_LONG_RUN_YEARS (150 is the whole long game).</summary>
    private static int Years() =>
        int.TryParse(Environment.GetEnvironmentVariable("XIANXIA_LONG_RUN_YEARS"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var y) && y > 0 ? y : 31;

    public const int YearsPerSession = LongGameSessions.YearsPerSession;

    /// <summary>Boots a new seeded family on the current data folder and plays it to the year, one session a day.</summary>
    private LongGamePlayer PlayNewFamily(int years)
    {
        RandomTool.Seed(Seed);
        // The device clock follows the stepped frames, not the processor's speed: what the game reads from it (idle
        // income, waits in real time) then comes alike in every run. A restart starts the frame time again; the
        // clock carries on.
        var start = DateTime.Today.AddHours(10);
        double carried = 0, last = 0;
        Game.Core.Server.TimeManager.DeviceClock = () =>
        {
            var now = Engine.Time.realtimeSinceStartup;
            if (now < last) carried += last;
            last = now;
            return start + TimeSpan.FromSeconds(carried + now);
        };
        Boot();
        FoundFamilyByTaps();
        var player = new LongGamePlayer();
        StepUntil(() => CoreGameManager.IsShowing, what: "the core game shown");
        LongGameSessions.Play(player, years, RestartOnSameData);
        return player;
    }

    // Two sessions and the start of the third day, where the family activities unlock. With XIANXIA_LONG_RUN_YEARS=150
    // quick breakthrough and pets unlock, and each feature that waits for a family size (the cave, the idle enemies,
    // the chapter battles with their beast tide, auto travel) comes once the family has grown to it; the single
    // combat, the family combat, the roaming boss and a cave invader are fought; the best member passes level 101,
    // where the first family-rule offer comes and is answered, and a member who reaches its lifespan is taken by the
    // old-age tribulation.
    [Fact]
    public void A_new_family_played_for_years_by_taps_alone_breaks_through_grows_and_keeps_its_tasks_counting()
    {
        var years = Years();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var player = PlayNewFamily(years);
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        _output.WriteLine(player.Print());
        _output.WriteLine($"processor time of the run: {cpu.TotalSeconds:0.0} s; reached year {player.Year}; largest family {player.MaxFamilySize}; {player.State()}");

        Assert.True(player.Year >= years, "the calendar reached year " + years + "; " + player.State());
        // The breakthrough tutorial is followed by its taps: the member tapped opens the preparation, and it ends in a breakthrough.
        var first = player.Timeline.First(e => e.Event == "breakthrough");
        Assert.Contains(player.Timeline, e => e.Event == "opened BreakThroughReadyPanel" && e.Year <= first.Year);
        Assert.True(Game.QuickTutor.TutorialManager.IsStepComplete("6000") && Game.QuickTutor.TutorialManager.IsStepComplete("6001"), "both breakthrough steps were answered");
        Assert.Contains(player.Timeline, e => e.Event.StartsWith("born or joined", StringComparison.Ordinal));
        // The features the days since the account was made unlock come with the later sessions.
        Assert.Contains(player.Timeline, e => e.Event == Game.StrConstants.Events.UnlockMetaReward && e.Year == YearsPerSession);
        Assert.Contains(player.Timeline, e => e.Event == Game.StrConstants.Events.UnlockFamilyActivity && e.Year == 2 * YearsPerSession);
        Assert.DoesNotContain(player.Timeline, e => e.Event.StartsWith("over the cap", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Timeline, e => e.Event.StartsWith("stale power", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Timeline, e => e.Event.Contains("text off the window", StringComparison.Ordinal));
        var task = TaskManager.Instance.GetTaskById("3002");
        if (player.MaxFamilySize >= 3) Assert.True(task is null || task.IsCompleted() || task.isClaimed, "main task 3002 completes once the family has three");
        if (years >= 150)
        {
            Assert.True(player.Saw(Events.UnlockQuickBreakthrough), Events.UnlockQuickBreakthrough + " came in the long game");
            // A feature that waits for a family size comes once the family has grown to it, and not before.
            var config = GameConfigManager.GameGlobalConfig!;
            foreach (var (unlock, size) in new[]
            {
                (Events.UnlockDongFu, config.dongFuChildUnlockCount), (Events.UnlockTheIdleEnemy, config.idleEnemyChildUnlockCount),
                (Events.UnlockTheChapterBattle, config.chapterBattleChildUnlockCount), (Events.UnlockAutoHappening, config.autoHappeningChildUnlockCount),
            })
                Assert.True(player.Saw(unlock) == player.MaxFamilySize >= size,
                    $"{unlock} came {player.Saw(unlock)}, the family grew to {player.MaxFamilySize} of the {size} it waits for");
            Assert.True(player.Saw("a member has a pet"), "a member keeps a pet");
            Assert.True(player.Saw("answered SelectRolePanel.Btn_Select"), "a member was chosen for the single combat");
            Assert.True(player.Saw("mode FamilyCombat"), "the family combat was fought");
            // Each of the three activity rows (the two single combats and the family combat) was accepted.
            foreach (var activity in Game.Data.Config.GlobalInfo.Current!.globalFamilyActivityInfos!)
                Assert.True(player.Saw("family activity " + activity.id), "family activity " + activity.id + " was started and accepted");
            Assert.True(player.Saw("answered DongFuUpgradePanel"), "the abode was raised");
            Assert.True(player.Saw("mode ConquerBoss"), "the roaming boss was fought");
            // The chapter battles open with the family size above.
            if (player.Saw(Events.UnlockTheChapterBattle)) Assert.True(player.Saw("mode BeastTide"), "the beast tide was fought");
            Assert.True(player.Saw("mode DongFuCombat"), "an invader of the cave was fought");
            Assert.True(player.Saw("answered SelectFamilyRulePanel.FamilyRuleItem"), "a family rule was offered and chosen");
            Assert.True(Game.Data.Config.DataManager.Instance.UserData?.UserFamilyData?.selectedRuleIdList is { Count: > 0 }, "the chosen rule is kept");
            // A member who reaches its lifespan is taken by the old-age tribulation within a few years.
            if (player.Timeline.FirstOrDefault(e => e.Event == LongGamePlayer.OutlivedLifespan) is { Event: not null } outlived && outlived.Year <= years - 10)
                Assert.True(player.Saw("(old age)"), "a member died of age");
            Assert.False(player.Saw("the bloodline ended"), "the bloodline lives on");
        }
        foreach (var error in Log.Errors) _output.WriteLine(error);
        Assert.Empty(Log.Errors);
    }
}
