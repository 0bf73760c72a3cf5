using System.Numerics;
using Game.Battle;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>
/// The idle enemies and their spirit stones on the booted game with the shipped chapters: the wave state machine
/// step by step, the drops and their collection by a tap, every tenth kill, and leaving the game.
/// </summary>
public sealed class IdleEnemyBootTests : GameBootFixture
{
    private static IdleEnemyCtrl Enemies => IdleManager.Instance.IdleEnemyCtrl!;

    private static IdleModeRewardCtrl Rewards => IdleManager.Instance.IdleModeRewardCtrl!;

    private static BattleCtrl Battle => BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : throw new InvalidOperationException("no idle battle");

    private static CombatChapterInfo Chapter => IdleManager.Instance.CombatChapterCtrl!.CurrentChapterInfo!;

    private static List<EnemyInIdleEntity> Alive => Battle.GetEntity(false).OfType<EnemyInIdleEntity>().ToList();

    // A seeded source would make the draws of the tests after this one the same every run.
    public override void Dispose()
    {
        RandomTool.Source = new Random();
        base.Dispose();
    }

    private void BootWithEnemies()
    {
        BootIntoCoreGame();
        RandomTool.Seed(5);
        Assert.False(Enemies.IsRunning);
        GameSetups.Unlock(Events.UnlockTheIdleEnemy);
        StepUntil(() => Enemies.IsRunning, 60, "the idle enemies started");
        // The unlock plays its tutorial and its happening first.
        Frames(5);
        FinishTutorials();
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !Game.Happenings.HappeningTriggerManager.IsEventing && !GamePauseManager.IsGamePaused,
            what: "the game running with no happening");
    }

    private static void KillAll()
    {
        foreach (var e in Alive)
        {
            e.ToDeath();
            Battle.RemoveBattleEntity(e);
        }
    }

    // Ticks until the condition holds; a bounded number, so a broken state machine fails instead of hanging.
    private static int TickUntil(Func<bool> done, string what)
    {
        for (var i = 1; i <= 200; i++)
        {
            Enemies.ToSecondUpdate();
            if (done()) return i;
        }
        Assert.Fail("not reached within 200 ticks: " + what);
        return 0;
    }

    [Fact]
    public void Waves_of_two_to_four_queue_when_the_countdown_runs_out_and_cap_and_pause_hold_it()
    {
        BootWithEnemies();
        KillAll();
        var refresh = Chapter.idleEnemiesRefreshTime;
        var cap = Chapter.idleEnemiesCount;
        Enemies.NewProgress(null);

        // The countdown runs from the chapter's time to below zero, then the next tick queues a wave.
        var ticks = TickUntil(() => Enemies.CreateNum > 0, "a wave queued");
        Assert.Equal((int)refresh + 2, ticks);
        Assert.Equal(refresh, Enemies.IdleTimer);

        // One enemy a tick; at the cap the wave waits and the countdown stands.
        var wave = Enemies.CreateNum;
        Assert.InRange(wave, 2, 4);
        for (var i = 0; i < 6; i++) Enemies.ToSecondUpdate();
        Assert.Equal(Math.Min(wave, cap), Battle.GetCount(false));
        Assert.Equal(wave - Math.Min(wave, cap), Enemies.CreateNum);
        Assert.Equal(refresh, Enemies.IdleTimer);
        Assert.All(Alive, e => Assert.Equal(new System.Numerics.Vector3(0.5f), e.Transform!.localScale));

        // Paused, nothing moves even below the cap.
        KillAll();
        var pending = Enemies.CreateNum;
        GamePauseManager.Instance.ChangeDisplayState(true, "TestPause");
        for (var i = 0; i < 5; i++) Enemies.ToSecondUpdate();
        Assert.Equal(0, Battle.GetCount(false));
        Assert.Equal((pending, refresh), (Enemies.CreateNum, Enemies.IdleTimer));
        GamePauseManager.Instance.ChangeDisplayState(false, "TestPause");

        // Many waves: sizes 2, 3 and 4, never 5.
        var sizes = new HashSet<int>();
        for (var w = 0; w < 40; w++)
        {
            TickUntil(() =>
            {
                KillAll();
                return Enemies.CreateNum == 0;
            }, "the wave out");
            TickUntil(() => Enemies.CreateNum > 0, "the next wave queued");
            sizes.Add(Enemies.CreateNum);
        }
        Assert.Equal(new[] { 2, 3, 4 }, sizes.OrderBy(s => s));
    }

    [Fact]
    public void Over_real_seconds_enemies_walk_in_near_the_tree_and_a_kill_drops_landed_stones_that_one_tap_collects_once()
    {
        // A loaded family of seven, its tutorials done: nothing lies over the scene where the stones land.
        BootIntoSavedFamily();
        RandomTool.Seed(5);
        // Meanwhile tutorial steps are tapped away and happenings answered as a player would.
        static bool AnswerTutorialsAndHappenings()
        {
            var answered = false;
            if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
            {
                Game.Core.EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
                answered = true;
            }
            if (Game.Happenings.HappeningTriggerManager.IsEventing) answered |= Game.Tests.Happenings.HappeningPlayer.TryAct();
            return answered;
        }
        // Grown past the count before it was saved, the family unlocks the idle enemies at its next member.
        Game.Core.EventManager.Instance.TriggerEvent(Game.StrConstants.Events.OnRoleAdd, "newcomer");
        StepUntil(() =>
        {
            AnswerTutorialsAndHappenings();
            return Enemies.IsRunning;
        }, 60 * 20, "the idle enemies unlocked");
        StepUntil(() =>
        {
            AnswerTutorialsAndHappenings();
            return Battle.GetCount(false) >= 1;
        }, 60 * 60, "a wave walked in");
        var stats = IdleManager.Instance.CombatChapterCtrl!.CurrentEnemyStatsInfo!;
        var reward = StringTool.ToBigInteger(stats.reward!.Split(':')[1], BigInteger.Zero);

        var paid = WatchLingShi();
        var enemy = Alive[0];
        enemy.ToDeath();
        Battle.RemoveBattleEntity(enemy);
        Assert.True(Rewards.PendingLingShi >= reward);
        StepUntil(() => Rewards.LyingEntities(ResourcesId.LingShi).Count >= 3, 120, "the stones dropped");
        var stones = Rewards.LyingEntities(ResourcesId.LingShi).ToList();

        // In the air a stone takes no tap; landed, one tap collects every stone and pays the total once.
        Assert.False(stones[0].CircleCollider2DResourceEntity.enabled);
        Frames(60);
        // A step that started meanwhile (a member ready for its breakthrough) is answered before the stones are tapped.
        for (var i = 0; i < 60 * 60 && !(!AnswerTutorialsAndHappenings() && !Game.QuickTutor.TutorialManager.Instance.IsChainRunning && stones.Any(s => !UnderScreen(s))); i++) Frames(1);
        Assert.True(stones.Any(s => !UnderScreen(s)), "a stone clear of every screen (step " + Game.QuickTutor.TutorialManager.Instance.CurrentId + ", chain " + Game.QuickTutor.TutorialManager.Instance.IsChainRunning
            + ", overlay " + (Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { } o ? o.IsShowing + " " + o.gameObject.activeInHierarchy + " " + o.MaskImg.color.a : "none") + ")");
        Assert.All(stones, s => Assert.True(s.CircleCollider2DResourceEntity.enabled));
        var target = stones.FirstOrDefault(s => !UnderScreen(s)) ?? throw new InvalidOperationException("every stone lies under a screen: " + string.Join(", ", stones.Select(s =>
            TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(s.transform)) is { } top ? Game.Tests.Battle.FightLeftovers.Path(top.transform) : "nothing")));
        var owed = Rewards.PendingLingShi;
        Tap(target.transform);
        Assert.DoesNotContain(stones, s => Rewards.LyingEntities(ResourcesId.LingShi).Contains(s));
        Tap(target.transform);
        Frames(90);
        Assert.Single(paid, d => d == owed);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    // The figures' salary flows in each second too: the payments are told apart by their size.
    private static List<BigInteger> WatchLingShi()
    {
        var deltas = new List<BigInteger>();
        var last = UserResourcesManager.Instance.LingShi;
        UserResourcesManager.Instance.RegisterResourceChangeAction(ResourcesId.LingShi, now =>
        {
            deltas.Add(now - last);
            last = now;
        }, false);
        return deltas;
    }

    private static bool UnderScreen(ResourceEntity stone)
    {
        var at = TestKit.PointerDriver.ScreenPoint(stone.transform);
        return TestKit.PointerDriver.TopAt(at) != null;
    }

    [Fact]
    public void Every_tenth_kill_collects_itself_other_rewards_count_as_stones_and_leaving_drops_the_rest()
    {
        BootWithEnemies();
        var paid = WatchLingShi();
        var stats = new IdleChapterEnemyStatsInfo { id = "T", reward = "20002:7;20001:3", hp = 10f, attack = 1f };
        var kind = GlobalInfo.Current!.combatEnemyTypeInfos![0];
        EnemyInIdleEntity Spawn()
        {
            var e = new EnemyInIdleEntity(new IdleEnemyTemp(stats, kind), null);
            Battle.AddBattleEntity(e, false);
            return e;
        }
        for (var i = 0; i < 9; i++) Spawn().ToDeath();
        Assert.Equal(new BigInteger(90), Rewards.PendingLingShi);
        StepUntil(() => Rewards.LyingEntities(ResourcesId.LingShi).Count >= 27, 240, "nine kills' stones");
        Assert.InRange(Rewards.LyingEntities(ResourcesId.LingShi).Count, 27, 45);

        Spawn().ToDeath();
        Assert.Equal(0, Rewards.KillsSinceClaim);
        Assert.Empty(Rewards.LyingEntities(ResourcesId.LingShi));
        Frames(90);
        Assert.Single(paid, d => d == 100);

        // Kills after that wait on the scene; leaving the game drops them unpaid.
        Spawn().ToDeath();
        StepUntil(() => Rewards.LyingEntities(ResourcesId.LingShi).Count >= 3, 120, "the next kill's stones");
        IdleManager.Instance.ExitGame();
        Assert.Equal(BigInteger.Zero, Rewards.PendingLingShi);
        Assert.Empty(Rewards.LyingEntities(ResourcesId.LingShi));
        Assert.Equal(1, Rewards.KillsSinceClaim);
        Assert.False(Enemies.IsRunning);
        Frames(90);
        Assert.Single(paid, d => d >= 30);
    }
}
