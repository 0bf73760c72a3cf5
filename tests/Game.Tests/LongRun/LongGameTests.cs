using System.Diagnostics;
using System.Globalization;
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

    private IDisposable? _errors;

    // The members' first XiuWei drawn from seeded sources until the test ends (the last pushed is the one in use).
    private readonly Stack<IDisposable> _xiuWeiDraws = new();

    public LongGameTests(ITestOutputHelper output) => _output = output;

    public override void Dispose()
    {
        _errors?.Dispose();
        while (_xiuWeiDraws.TryPop(out var restore)) restore.Dispose();
        base.Dispose();
    }

    /// <summary>Years of the run: 31 by default, more with XIANXIA_LONG_RUN_YEARS (150 is the whole long game).</summary>
    private static int Years() =>
        int.TryParse(Environment.GetEnvironmentVariable("XIANXIA_LONG_RUN_YEARS"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var y) && y > 0 ? y : 31;

    public const int YearsPerSession = LongGameSessions.YearsPerSession;

    // The family's size by the in-game year: the long game's features wait for these.
    private static readonly (int Size, int By)[] FamilySizes = { (5, 60), (8, 150), (10, 250) };

    /// <summary>Boots a new seeded family on the current data folder and plays it to the year, one session a day.</summary>
    private LongGamePlayer PlayNewFamily(int years)
    {
        RandomTool.Seed(Seed);
        // A new member's first XiuWei comes from the machine's strong generator, not the game's source: here it
        // comes from a source of the day's seed too, or each run would found and grow another family.
        _xiuWeiDraws.Push(Game.Roles.RoleXiuLianAttrCtrl.DrawXiuWeiFrom(new Random(Seed)));
        // The device clock follows the stepped frames, not the processor's speed: what the game reads from it (idle
        // income, waits in real time) then comes alike in every run. A restart starts the frame time again; the
        // clock carries on. It starts on one fixed morning, so the run plays alike on any day it is run.
        var start = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
        double carried = 0, last = 0;
        Game.Core.Server.TimeManager.DeviceClock = () =>
        {
            var now = Engine.Time.realtimeSinceStartup;
            if (now < last) carried += last;
            last = now;
            return start + TimeSpan.FromSeconds(carried + now);
        };
        // The player listens from before each start: the unlocks a start fires are in the timeline.
        var player = new LongGamePlayer();
        // An error logged goes into the timeline where it came.
        _errors?.Dispose();
        _errors = Engine.EngineLog.AddSink((level, message) =>
        {
            if (level == Engine.LogLevel.Error) player.Note("logged error: " + message.Split('\n')[0]);
        });
        player.Listen();
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing, what: "the core game shown");
        // Each start draws from a seed of its own day, as a new process starts its random source afresh: what one
        // day played changes the draws of no later day.
        LongGameSessions.Play(player, years, day => RestartOnSameData(() =>
        {
            RandomTool.Seed(Seed + day);
            _xiuWeiDraws.Push(Game.Roles.RoleXiuLianAttrCtrl.DrawXiuWeiFrom(new Random(Seed + day)));
            player.BeforeStart();
        }));
        return player;
    }

    // Two sessions and the start of the third day, where the family activities unlock; the family has its first child
    // by year 30 and five members by year 60. With XIANXIA_LONG_RUN_YEARS=150 it counts eight, quick breakthrough and
    // pets unlock, and each feature that waits for a family size (the cave, the idle enemies, the chapter battles with
    // their beast tide, auto travel) comes at that size; the single combat, the family combat, the roaming boss and
    // the cave's invaders and guardian beast are fought; the best member passes level 101, where the first family-rule
    // offer comes and is answered, and a member dies of old age; the cave's buildings are built and staffed, the abode
    // passes level 3, the alchemy room brews, a formation is raised, LingShi stands at its cap in at most a quarter of
    // the printed states, and from the fourth day each day's visit to the LittleWorld plays its actions and reads its
    // reports. With 250 years the family counts ten.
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
        // The features the days since the account was made unlock come with the later sessions.
        Assert.Contains(player.Timeline, e => e.Event == Game.StrConstants.Events.UnlockMetaReward && e.Year == YearsPerSession);
        Assert.Contains(player.Timeline, e => e.Event == Game.StrConstants.Events.UnlockFamilyActivity && e.Year == 2 * YearsPerSession);
        // Those a start fires as the game comes up are heard too: the pets from the second day, the travel settings from the third.
        Assert.Contains(player.Timeline, e => e.Event == Events.UnlockPetSystem && e.Year == YearsPerSession);
        Assert.Contains(player.Timeline, e => e.Event == Events.UnlockYouLiSetting && e.Year == 2 * YearsPerSession);
        // The entries of the main screen are used from the first day: the tasks claimed, the ranks and mail answer
        // with their tip (no game server is configured here), the locked ones with theirs.
        Assert.True(player.Saw("claimed task"), "a task was claimed");
        var offline = Game.Leaderboards.LeaderboardManager.NoLoginTip;
        Assert.True(player.Saw("opened ranks: " + offline) && player.Saw("opened mail: " + offline), "the ranks and the mail tell they need the server");
        Assert.True(player.Saw("refused the world: "), "the world's button tells it is not open yet");
        Assert.False(player.Saw(" stuck: "), "every errand went through its screens");
        Assert.DoesNotContain(player.Timeline, e => e.Event.StartsWith("over the cap", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Timeline, e => e.Event.StartsWith("stale power", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Timeline, e => e.Event.Contains("text off the window", StringComparison.Ordinal));
        var task = TaskManager.Instance.GetTaskById("3002");
        if (player.MaxFamilySize >= 3) Assert.True(task is null || task.IsCompleted() || task.isClaimed, "main task 3002 completes once the family has three");
        AssertLongGame(player, years);
        // Without a server each opening of the ranks logs its failed download, as the boards do; nothing else is logged.
        var unexpected = Log.Errors.Where(e => !e.EndsWith("排行榜请求错误：code[1001]", StringComparison.Ordinal)).ToList();
        foreach (var error in unexpected) _output.WriteLine(error);
        Assert.Empty(unexpected);
    }

    // What the years played must have brought, every miss told at once with what the run reached.
    private static void AssertLongGame(LongGamePlayer player, int years)
    {
        var missed = new List<string>();
        void Expect(bool held, string what)
        {
            if (!held) missed.Add(what);
        }

        // The family grows: its first child by year 30, then the sizes each stage of the long game asks for.
        var child = player.Timeline.FirstOrDefault(e => e.Event.StartsWith("born or joined", StringComparison.Ordinal) && e.Event.EndsWith("(a child)", StringComparison.Ordinal));
        Expect(child.Event != null && child.Year <= 30, "the first child was born by year 30 (" + (child.Event == null ? "none" : "year " + child.Year) + ")");
        foreach (var (size, by) in FamilySizes.Where(s => s.By <= years))
            Expect(player.YearFamilyReached(size) is { } at && at <= by,
                $"the family counted {size} members by year {by} (reached {player.YearFamilyReached(size)?.ToString(CultureInfo.InvariantCulture) ?? "never"}, largest {player.MaxFamilySize})");
        if (years >= 150) ExpectLaterFeatures(player, missed);
        Assert.True(missed.Count == 0, "the long game missed: " + string.Join("; ", missed));
    }

    // The long game's features, the main screen's entries and the LittleWorld's days.
    private static void ExpectLaterFeatures(LongGamePlayer player, List<string> missed)
    {
        void Expect(bool held, string what)
        {
            if (!held) missed.Add(what);
        }

        Expect(player.Saw(Events.UnlockQuickBreakthrough), Events.UnlockQuickBreakthrough + " came in the long game");
        // Each feature that waits for a family size comes, once the family is that size.
        var config = GameConfigManager.GameGlobalConfig!;
        foreach (var (unlock, size) in new[]
        {
            (Events.UnlockDongFu, config.dongFuChildUnlockCount), (Events.UnlockTheIdleEnemy, config.idleEnemyChildUnlockCount),
            (Events.UnlockTheChapterBattle, config.chapterBattleChildUnlockCount), (Events.UnlockAutoHappening, config.autoHappeningChildUnlockCount),
        })
            Expect(player.Timeline.FirstOrDefault(e => e.Event == unlock) is { Event: not null } came && player.YearFamilyReached(size) is { } grown && came.Year >= grown,
                $"{unlock} came at a family of {size} (came {player.Saw(unlock)}, largest family {player.MaxFamilySize})");
        Expect(player.Saw("mode BeastTide"), "the beast tide was fought");
        Expect(player.Saw("auto travel on") && player.Saw(LongGamePlayer.AutoTravelRunning), "auto travel was switched on and travelled");
        Expect(player.Saw("a member has a pet"), "a member keeps a pet");
        Expect(player.Saw("answered SelectRolePanel.Btn_Select"), "a member was chosen for the single combat");
        Expect(player.Saw("mode FamilyCombat"), "the family combat was fought");
        // Each of the three activity rows (the two single combats and the family combat) was accepted.
        foreach (var activity in Game.Data.Config.GlobalInfo.Current!.globalFamilyActivityInfos!)
            Expect(player.Saw("family activity " + activity.id), "family activity " + activity.id + " was started and accepted");
        Expect(player.Saw("answered DongFuUpgradePanel"), "the abode was raised");
        Expect(player.Saw("mode ConquerBoss"), "the roaming boss was fought");
        Expect(player.Saw("tapped a cave invader"), "an invader of the cave was fought");
        Expect(player.Saw("answered SelectFamilyRulePanel.FamilyRuleItem"), "a family rule was offered and chosen");
        Expect(Game.Data.Config.DataManager.Instance.UserData?.UserFamilyData?.selectedRuleIdList is { Count: > 0 }, "the chosen rule is kept");
        Expect(player.Saw("(old age)"), "a member died of age");
        // The wallet is spent as it fills: LingShi stands at the abode's cap in at most a quarter of the states.
        var capped = player.States.Count(st => st.AtCap);
        Expect(capped * 4 <= player.States.Count, $"LingShi stood at its cap in at most a quarter of the states (in {capped} of {player.States.Count})");
        Expect(!player.Saw("the bloodline ended"), "the bloodline lives on");

        // The cave: each building the abode's level allowed at the last visit stands, and members work in them.
        var cave = Game.Cave.DongFuManager.Instance.BuildingUpgradeTempDict;
        var abode = player.CaveAbodeLevel;
        Expect(abode > 0, "the cave was visited");
        foreach (var (type, record) in cave.Where(c => c.Key is not (Game.Cave.DongFuManager.BuildingType.DongFu or Game.Cave.DongFuManager.BuildingType.LianQiShi)))
            if (record.IsUnlock || record.DongFuLevelNeed <= abode) Expect(record.CurrentLevel > 0, "the cave's " + type + " was built (level " + record.CurrentLevel + ", abode " + abode + ")");
        Expect(player.Saw("raised from level"), "a cave building was raised a level");
        Expect(abode > 3, "the abode passed level 3 (level " + abode + ")");
        Expect(player.Saw(LongGamePlayer.GuardianFought), "the guardian beast was fought");
        Expect(player.Saw(LongGamePlayer.AlchemyBrewing), "the alchemy room brewed");
        // Its pill cultivators come from the newborns' paths: the room is staffed only with them.
        Expect(player.Saw(LongGamePlayer.PathChosen + Game.StrConstants.XiuLianLeiXing.DanXiu), "a newborn took the pill cultivators' path");
        Expect(player.Saw("cave " + Game.Cave.DongFuManager.BuildingType.LianDanFang + " staffed: " + StringTool.GetLocalization("TipContent_AppointComplete")),
            "pill cultivators were appointed to the alchemy room");
        // Members are appointed to the cave's buildings on a visit; those appointed may since have died of old age.
        Expect(player.Saw(" staffed: " + StringTool.GetLocalization("TipContent_AppointComplete")), "members were appointed to the cave's buildings");
        Expect(Game.CombatModes.TacticalManager.TacticalDataCtrl.UsableTacticalTempList.Any(t => StringTool.ToInt(t.LevelStr) > 0), "a formation was upgraded");
        Expect(player.Saw("claimed task 2"), "an achievement was claimed");

        // Each played day from the one the world opens enters it; its actions are played and its reports read.
        var opened = LongGameSessions.YearAtEndOfDay(Game.Core.GameConfigManager.GameGlobalConfig!.littleWorldUnlockDay);
        for (var day = Game.Core.GameConfigManager.GameGlobalConfig.littleWorldUnlockDay + 1; LongGameSessions.YearAtEndOfDay(day - 1) < Years(); day++)
        {
            var (from, to) = (LongGameSessions.YearAtEndOfDay(day - 1), LongGameSessions.YearAtEndOfDay(day));
            Expect(player.Timeline.Any(e => e.Year >= from && e.Year < to && e.Event.StartsWith("world ", StringComparison.Ordinal)), "day " + day + " entered the world");
            Expect(player.Timeline.Any(e => e.Year >= from && e.Year < to && e.Event.StartsWith("challenge of ", StringComparison.Ordinal)), "day " + day + " challenged a family");
        }
        Expect(player.Timeline.Any(e => e.Event == Events.UnlockLittleWorld && e.Year == opened), "the world's unlock fired as the day it opens started");
        foreach (var action in new[] { "sneak-in into ", "capture of vein ", "deportation of ", "read war report " })
            Expect(player.Saw(action), "the world saw a " + action.Trim());
        Expect(player.Saw("left the world"), "the world was left by its close button");
        Expect(LittleWorldFamily()?.Data.warReportDataList is { Count: > 0 }, "reports were filed in the player's family");
        // What the player played is kept: no later day finds a new world in place of the one played.
        Expect(player.WorldIds.Distinct().Count() == 1, "one world across the days: " + string.Join(", ", player.WorldIds));
        Expect(!player.Saw("a vein taken from the player with no report"), "a vein taken from the player files its report");
        Expect(!player.Saw("empty reward screen"), "no reward screen opened empty");
    }

    private static Game.LittleWorlds.TheLittleWorldFamilyTemp? LittleWorldFamily() =>
        Game.LittleWorlds.LittleWorldManager.TheLittleWorldData is { } world && Game.LittleWorlds.LittleWorldAccount.Id is { } me && world.TryGetFamily(me, out var f) ? f : null;
}
