using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Roles;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.ConquerBoss;

/// <summary>
/// The roaming bosses over the booted game on the shipped boss rows, with the fake clock: the count, the placing,
/// the marker and its tip, the challenge through the marker's button, a win and a loss, and leaving the game.
/// </summary>
public sealed class ConquerBossBootTests : GameBootFixture
{
    // A quarter-second frame (under the engine's cap on one frame's time) subtracts exactly, so the count
    // reaches zero on a known frame.
    private const float CoarseFrame = 0.25f;

    private static ConquerBossManager Manager => ConquerBossManager.Instance;

    private static ConquerBossCtrl Boss => Manager.ConquerBossCtrl!;

    private static ConquerBossDataCtrl Data => ConquerBossManager.ConquerBossDataCtrl!;

    private static List<IdleConquerBossStatsInfo> Rows => GlobalInfo.Current!.combatConquerBossInfos!;

    private static ChapterProgressData Progress => DataManager.Instance.UserData!.ChapterProgressData!;

    private static void CoarseFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Input.BeginFrameUnchanged();
            EngineLoop.Step(CoarseFrame);
        }
    }

    // One frame brings the count onto a whole number of coarse frames (both subtractions are exact).
    private static void AlignCount()
    {
        var left = Boss.Timer;
        var aligned = MathF.Floor(left / CoarseFrame) * CoarseFrame;
        if (aligned == left) return;
        Input.BeginFrameUnchanged();
        EngineLoop.Step(left - aligned);
    }

    private static bool MarkerShowing(out ConquerBossPanel panel)
    {
        var shown = UIManager.Instance.IsPanelShowing(PanelPaths.ConquerBossPanel, out var p);
        panel = (p as ConquerBossPanel)!;
        return shown;
    }

    private static ConquerBossPanel WaitForMarker()
    {
        ConquerBossPanel? panel = null;
        StepUntil(() => MarkerShowing(out panel) && panel.ConquerBossUIEnemy.Target != null, 300, "the boss marker shown");
        return panel!;
    }

    // The count ends now; the boss comes out on the next unpaused frame.
    private static ConquerBossPanel BringOut()
    {
        GameSetups.BringBossOut();
        var panel = WaitForMarker();
        // The tip and the input block are over.
        Frames(140);
        return panel;
    }

    private static int BossesInUse() =>
        ObjPoolManager.Instance.GetPool(ObjPoolManager.PoolNameOf(TriggerEnemy.Address))?.Objects.Count(o => o.HadAppear) ?? 0;

    private static T Showing<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null
            && panel.GetComponent<GraphicRaycaster>()?.enabled != false, what: address + " shown");
        return panel!;
    }

    private static bool IsShowing(string address) => UIManager.Instance.IsPanelShowing(address, out _);

    private static Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_count_runs_on_unpaused_time_only_and_one_expiry_places_one_boss()
    {
        BootIntoCoreGame();
        var interval = Rows[0].timeInterval;
        Assert.Equal(Rows[0].id, Data.CurrBossInfoId);
        Assert.Equal(interval, Boss.TimeInterval);
        var left = Boss.Timer;

        // Paused time does not count.
        GamePauseManager.Instance.ChangeDisplayState(true, UIEvents.OnMailPanelChangeActive);
        CoarseFrames(40);
        Assert.Equal(left, Boss.Timer);
        GamePauseManager.Instance.ChangeDisplayState(false, UIEvents.OnMailPanelChangeActive);
        Frames(1);

        // Play until the count is out, tapping through what pauses the game meanwhile (the tutorials of features
        // that unlock with play time). Each unpaused coarse frame takes exactly its time off the count.
        while (Boss.Timer > 0f)
        {
            if (GamePauseManager.IsGamePaused)
            {
                FinishUnlocks();
                continue;
            }
            AlignCount();
            var before = Boss.Timer;
            if (before <= 0f) break;
            CoarseFrames(1);
            if (!GamePauseManager.IsGamePaused) Assert.Equal(before - CoarseFrame, Boss.Timer);
        }
        Assert.Equal(0f, Boss.Timer);
        Assert.False(Boss.IsHaveBoss);
        CoarseFrames(1);
        Assert.True(Boss.IsHaveBoss);
        Assert.Equal(interval, Boss.Timer);

        // While it is being placed, further frames neither count nor place another.
        var events = UIManager.Instance.SceneEventSystem!;
        StepUntil(() => !events.enabled, 60, "screen input blocked while the camera glides");
        Frames(10);
        Assert.Equal(1, BossesInUse());
        Assert.Equal(interval, Boss.Timer);
        Assert.False(MarkerShowing(out _));
        var placed = WaitForMarker();
        Assert.True(events.enabled);
        Assert.Equal(1, BossesInUse());
        Assert.Equal(interval, Boss.Timer);
        Assert.Same(Boss.BossObject, placed.ConquerBossUIEnemy.Target?.GetComponent<TriggerEnemy>());
        CoarseFrames(400);
        Assert.Equal(1, BossesInUse());
        Assert.Equal(interval, Boss.Timer);
        Assert.Empty(Log.Errors);
    }

    // A new player saw no boss in half an hour: the count is played here as a player plays, by taps alone (every
    // tutorial where its hand points, every happening and popup answered, travel when ready).
    [Fact]
    public void A_new_player_meets_the_first_boss_after_its_time_of_unpaused_play_and_its_challenge_opens_the_detail_screen()
    {
        var player = new Game.Tests.LongRun.LongGamePlayer();
        player.Listen();
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing, what: "the core game shown");
        var interval = Rows[0].timeInterval;
        var unpaused = 0f;
        var changes = 0;
        var longestFrame = 0f;
        bool? wasPaused = null;
        GameUpdateManager.SubscribeFrameLateUpdate(CountUnpaused);
        try
        {
            for (var step = 0; !Boss.IsHaveBoss; step++)
            {
                Assert.True(unpaused < interval * 2f, "the boss after " + unpaused + " s of unpaused play; " + player.State());
                Assert.True(step < 60000, "the boss came out; " + player.State());
                player.Step();
            }
        }
        finally
        {
            GameUpdateManager.UnSubscribeFrameLateUpdate(CountUnpaused);
        }
        // The pause can change within a frame, after the boss count has run or before: the sum seen here may differ
        // from the count by a frame at each change of the pause.
        var slack = 3f + changes * longestFrame;
        Assert.InRange(unpaused, interval - slack, interval + slack);
        Assert.Equal(Rows[0].id, Data.CurrBossInfoId);

        var marker = WaitForMarker();
        StepUntil(() => UIManager.Instance.SceneEventSystem?.enabled == true && !GamePauseManager.IsGamePaused, 300, "the glide over and the game running");
        var challenge = marker.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform;
        TapCentre(challenge);
        var detail = Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Assert.True(detail.IsShowing);
        Assert.True(Boss.IsHaveBoss);

        void CountUnpaused()
        {
            var paused = GamePauseManager.IsGamePaused;
            if (wasPaused is { } before && before != paused) changes++;
            wasPaused = paused;
            longestFrame = MathF.Max(longestFrame, Time.deltaTime);
            if (!paused) unpaused += Time.deltaTime;
        }
    }

    [Fact]
    public void A_placed_boss_stands_beside_the_family_the_camera_goes_to_it_and_the_tip_drops_in_for_two_seconds()
    {
        BootIntoCoreGame();
        GameSetups.BringBossOut();
        StepUntil(() => Boss.BossObject?.Model != null && MarkerShowing(out _), 300, "the boss placed");
        var boss = Boss.BossObject!;
        Assert.Same(Data.GetCurrChapterBossData(), boss.Temp);
        Assert.Equal(new Vector3(ConquerBossCtrl.BossScale), boss.transform.localScale);
        Assert.Same(CoreGameManager.Instance.CoreGameSceneEntity!.GenealogyTrans, boss.transform.parent);
        var nearest = RoleManager.RoleEntityCtrl.LivingRoleEntities.Min(r => Vector3.Distance(r.transform.localPosition, boss.transform.localPosition));
        Assert.InRange(nearest, ConquerBossCtrl.Distance - 0.01f, ConquerBossCtrl.Distance + 0.01f);

        // Sampled from the frame the screen is shown.
        MarkerShowing(out var panel);
        var tip = panel.RectTransformTopTip;
        var samples = new Dictionary<int, float>();
        for (var frame = 1; frame <= 150; frame++)
        {
            Frames(1);
            samples[frame] = tip.localScale.Y;
        }
        Assert.InRange(samples[12], 0.5f, 1f);
        Assert.Equal(1f, samples[25], 3);
        Assert.Equal(1f, samples[118], 3);
        Assert.InRange(samples[126], 0.01f, 0.99f);
        Assert.Equal(0f, samples[133], 3);
        var camera = CoreGameManager.Instance.VirtualCamera!.transform.position;
        Assert.Equal(boss.transform.position.X, camera.X, 2);
        Assert.Equal(boss.transform.position.Y, camera.Y, 2);

        // The marker names the boss and its realm in the realm's colours, and stands over the boss.
        var marker = panel.ConquerBossUIEnemy;
        var temp = (ConquerBossTemp)boss.Temp!;
        Assert.Equal(temp.Name(), marker.TextNameText.text);
        Assert.False(string.IsNullOrEmpty(marker.TextNameText.text));
        var realm = RoleRealmInfo.FindByLevel(temp.RealmLevel())!;
        Assert.Equal(string.Format(realm.colorGradient!, RoleRealmLevelTool.GetRealmLevelFullName(temp.RealmLevel())), marker.TextLevelText.text);
        Assert.True(Vector2.Distance(ScreenPointOf(boss.transform.position), TestKit.PointerDriver.ScreenPoint(marker.transform)) < 2f);
    }

    [Fact]
    public void The_marker_follows_the_boss_through_drags_and_zooms_and_hides_with_the_main_scene()
    {
        BootIntoCoreGame();
        var panel = BringOut();
        var marker = panel.ConquerBossUIEnemy;
        var boss = Boss.BossObject!;
        var before = TestKit.PointerDriver.ScreenPoint(marker.transform);

        // A drag on an empty spot of the scene moves the view; a wheel turn zooms it.
        var empty = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
        Pointer.Drag(empty, new Vector2(120f, -80f));
        Frames(2);
        Pointer.Frame(empty, false, 1f);
        Frames(20);
        var after = TestKit.PointerDriver.ScreenPoint(marker.transform);
        Assert.True(Vector2.Distance(before, after) > 20f, $"the view moved: {before} → {after}");
        Assert.True(Vector2.Distance(ScreenPointOf(boss.transform.position), after) < 2f);

        // The main scene hidden: the screen stays open, unseen; shown again, the marker is back without a new tip.
        CoreGameManager.IsShowing = false;
        Frames(2);
        Assert.True(MarkerShowing(out _));
        Assert.False(panel.gameObject.activeSelf);
        CoreGameManager.IsShowing = true;
        Frames(2);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(0f, panel.RectTransformTopTip.localScale.Y);
        Assert.True(Vector2.Distance(ScreenPointOf(boss.transform.position), TestKit.PointerDriver.ScreenPoint(marker.transform)) < 2f);
    }

    [Fact]
    public void The_marker_sorts_under_the_main_screen_so_its_buttons_stay_on_top_where_the_two_meet()
    {
        BootIntoSavedFamily();
        var panel = BringOut();
        var marker = panel.ConquerBossUIEnemy;
        var boss = Boss.BossObject!;
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) && p is CoreGameMainPanel);
        var main = (CoreGameMainPanel)p!;
        foreach (var hud in new Transform[] { main.ButtonExtendBeastTideBtn.transform, main.ButtonExtendYouLiSettingBtn.transform })
        {
            if (!hud.gameObject.activeInHierarchy) continue;
            // Put the boss where its challenge button lands on the main screen's button.
            var offset = TestKit.PointerDriver.ScreenPoint(marker.ButtonExtendConfirmBtn.transform) - TestKit.PointerDriver.ScreenPoint(marker.transform);
            var want = TestKit.PointerDriver.ScreenPoint(hud) - offset;
            var z = Camera.main!.WorldToScreenPoint(boss.transform.position).Z;
            boss.transform.position = Camera.main.ScreenToWorldPoint(new Vector3(want, z));
            Frames(2);
            var at = TestKit.PointerDriver.ScreenPoint(hud);
            Assert.True(Vector2.Distance(at, TestKit.PointerDriver.ScreenPoint(marker.ButtonExtendConfirmBtn.transform)) < 3f);
            var top = TestKit.PointerDriver.TopAt(at);
            Assert.True(top != null && top.transform.IsChildOf(hud), $"{top?.name} is on top of {hud.name}");
        }
    }

    [Fact]
    public void A_won_fight_pays_makes_the_next_boss_current_saved_at_once_and_removes_the_boss()
    {
        BootIntoSavedFamily();
        var first = Data.GetCurrChapterBossData()!;
        var reward = first.GetRewardDic().First();
        var before = UserResourcesManager.Instance.GetResourceCount(reward.Key);
        var panel = BringOut();
        var panelClicks = 0;
        EventManager.Instance.StartListening(UIEvents.OnConquerBossPanelConfirmBtnClicked, _ => panelClicks++);

        TapCentre(panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
        Assert.Equal(1, panelClicks);
        var detail = Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Frames(15);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_ConquerBoss), detail.TextPanelTitle.text);
        var (battle, unit) = ChallengeAndStart(detail);
        Assert.Equal(SceneName.ConquerBoss, MetaGameManager.CurrentGameName);
        var boss = Assert.Single(battle.GetEntity(false));
        Assert.IsType<EnemyInBeastTideEntity>(boss);
        Assert.True(MarkerShowing(out _));
        Assert.False(panel.gameObject.activeSelf);
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e12f);
        unit.Stats.SetBaseValue(BattleStatType.Hp, 1e12f);
        StepUntil(() =>
        {
            foreach (var e in battle.GetEntity(false)) e.Stats.SetBaseValue(BattleStatType.Hp, 1f);
            return IsShowing(PanelPaths.RewardPanel);
        }, maxFrames: 20000, what: "the reward screen after the win");

        Assert.True(UserResourcesManager.Instance.GetResourceCount(reward.Key) > before);
        Assert.Equal(Rows[1].id, Data.CurrBossInfoId);
        Assert.Equal(Rows[1].id, Progress.conquerBossId);
        // Written now, not with the record's next timed save 20 s on: the file is written by a worker, so the
        // frames wait for it in real time as well, staying far short of the timed save.
        StepUntil(() =>
        {
            Thread.Sleep(10);
            return !DataManager.Instance.UserData!.GameProgressStorage.IsPossibleChanges;
        }, 300, "the new boss written at once");
        Assert.False(Boss.IsHaveBoss);
        Assert.Equal(0, BossesInUse());
        Assert.False(MarkerShowing(out _));
        Assert.Equal(Rows[1].timeInterval, Boss.Timer);
        var rewardPanel = Showing<RewardPanel>(PanelPaths.RewardPanel);
        Frames(60);
        TapCentre(rewardPanel.ButtonExtendConfirmBtn.transform);
        Frames(5);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Game.Tests.Battle.FightLeftovers.AssertNoneOf("BeastTideSceneEntity");

        // The new boss reached the disk at once: a restart starts from it, with no boss out.
        RestartOnSameData();
        Assert.Equal(Rows[1].id, Data.CurrBossInfoId);
        Assert.False(Boss.IsHaveBoss);
    }

    [Fact]
    public void A_lost_fight_shows_the_fail_screen_and_leaves_the_boss_to_be_challenged_again()
    {
        BootIntoSavedFamily();
        var panel = BringOut();
        var boss = Boss.BossObject!;
        TapCentre(panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
        var detail = Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Frames(15);
        var (battle, unit) = ChallengeAndStart(detail);
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
        unit.Stats.SetBaseValue(BattleStatType.Hp, 1f);
        unit.Stats.RemoveAllModifier(BattleStatType.Hp);
        var fail = Showing<BeastTideFailPanel>(PanelPaths.BeastTideFailPanel);
        Assert.Equal(BattleState.Defeat, battle.CurrentState);
        var timer = Boss.Timer;
        Frames(30);
        TapCentre(fail.ButtonExtendBtnClose.transform);
        Frames(3);

        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        // The view eases back from the arena's before the marker stands where it is tapped.
        StepUntil(() => CameraManager.Instance.Brain is { IsBlending: false }, what: "the view back on the main scene");
        Assert.True(panel.gameObject.activeSelf);
        Assert.Same(boss, Boss.BossObject);
        Assert.True(Boss.IsHaveBoss);
        Assert.Equal(timer, Boss.Timer);
        Assert.Equal(Rows[0].id, Data.CurrBossInfoId);
        Assert.True(Vector2.Distance(ScreenPointOf(boss.transform.position), TestKit.PointerDriver.ScreenPoint(panel.ConquerBossUIEnemy.transform)) < 2f);
        TapCentre(panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
        Assert.True(Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel).IsShowing);
    }

    // A double tap on the marker's challenge offered two fights for one confirm; the second one's way back led
    // into the first one's mode, and the main scene stayed hidden and paused after the result screen closed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_tapped_twice_fights_once_and_its_result_screen_leads_back_to_the_main_scene(bool won)
    {
        BootIntoSavedFamily();
        var panel = BringOut();
        var switches = new List<object?>();
        EventManager.Instance.StartListening(Events.OnGameSwitch, a => switches.Add(a));
        var challenge = panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform;
        // The boss beside the family, outside the view: the detail screen covers the view only, and a second tap on
        // the marker reaches it while the first challenge waits for its answer.
        var boss = Boss.BossObject!;
        var z = Camera.main!.WorldToScreenPoint(boss.transform.position).Z;
        var offset = TestKit.PointerDriver.ScreenPoint(challenge) - TestKit.PointerDriver.ScreenPoint(panel.ConquerBossUIEnemy.transform);
        boss.transform.position = Camera.main.ScreenToWorldPoint(new Vector3(new Vector2(Screen.width + 150f, Screen.height * 0.5f) - offset, z));
        Frames(2);
        Pointer.Tap(challenge);
        Frames(5);
        Pointer.Tap(challenge);
        var detail = Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Frames(15);
        var (battle, unit) = ChallengeAndStart(detail);
        Assert.Equal(new object?[] { SceneName.ConquerBoss }, switches);
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        if (won) unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e12f);
        var result = won ? PanelPaths.RewardPanel : PanelPaths.BeastTideFailPanel;
        // The speed is tapped all through the fight and the 1.5 s to its outcome.
        for (var frame = 0; !IsShowing(result); frame++)
        {
            Assert.True(frame < 20000, "the result screen after the fight");
            if (won) foreach (var e in battle.GetEntity(false)) e.Stats.SetBaseValue(BattleStatType.Hp, 1f);
            else
            {
                unit.Stats.SetBaseValue(BattleStatType.Hp, 1f);
                unit.Stats.RemoveAllModifier(BattleStatType.Hp);
            }
            if (frame % 7 == 0 && combat.IsShowing && combat.ButtonExtendSpeedButton.gameObject.activeInHierarchy) Pointer.Tap(combat.ButtonExtendSpeedButton.transform);
            else Frames(1);
        }
        var shown = Showing<UIPanel>(result);
        Frames(60);
        TapCentre(won ? ((RewardPanel)shown).ButtonExtendConfirmBtn.transform : ((BeastTideFailPanel)shown).ButtonExtendBtnClose.transform);
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, 60, "the main scene back and running");
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Equal(new object?[] { SceneName.ConquerBoss, SceneName.Idle }, switches);
        Assert.False(BeastTideSceneEntity.IsShowingStatic);
        Assert.Equal(BattleState.Over, battle.CurrentState);
        Assert.Equal(!won, Boss.IsHaveBoss);
    }

    // The year's family activity came up over the boss's detail screen; its set-up confirm started the boss fight
    // as well, and the two fights' ways back left the boss gone, the view on the empty spot and no boss coming again.
    [Fact]
    public void A_family_activity_opened_over_a_challenge_fights_alone_and_leaves_the_boss_where_it_was()
    {
        BootIntoSavedFamily();
        Game.Tests.Family.FamilyCombatSceneTests.PlayerFormation();
        var panel = BringOut();
        var boss = Boss.BossObject!;
        var at = boss.transform.position;
        var view = CoreGameManager.Instance.VirtualCamera!.transform.position;
        var switches = new List<object?>();
        EventManager.Instance.StartListening(Events.OnGameSwitch, a => switches.Add(a));

        TapCentre(panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
        Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        var activity = new Game.Family.FamilyActivityFamilyCombat();
        activity.Init(GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == nameof(Game.Family.FamilyActivityFamilyCombat)), () => { });
        // The frame between two screens in which the invitation, waiting for an unpaused frame, comes up.
        GamePauseManager.Instance.ChangeDisplayState(false, UIEvents.OnBeastTideDetailPanelChangeActive);
        var notify = Showing<FamilyActivityNotifyPanel>(PanelPaths.FamilyActivityNotifyPanel);
        Frames(30);
        TapCentre(notify.ButtonExtendStartBtn.transform);
        var setUp = SetUp();
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        setUp = SetUp();
        TapCentre(setUp.ButtonExtendButton2.transform);
        Assert.False(IsShowing(PanelPaths.BeastTideDetailPanel));
        for (var frame = 0; !activity.IsCompleted; frame++)
        {
            Assert.True(frame < 20000, "the activity over");
            if (UIManager.Instance.IsPanelShowing(PanelPaths.FamilyActivityFightStartPanel, out var start) && start is FamilyActivityFightStartPanel s
                && s.GetComponent<GraphicRaycaster>()?.enabled != false)
            {
                Frames(40);
                TapCentre(s.ButtonExtendConfirmBtn.transform);
                continue;
            }
            if (BattleCtrl.TryGet(BattleCtrl.FamilyCombatSceneId, out var fight) && fight.CurrentState == BattleState.RealTimePhase)
            {
                Game.Tests.Family.FamilyCombatSceneTests.SetHp(fight.GetEntity(true), 1e12f);
                Game.Tests.Family.FamilyCombatSceneTests.SetHp(fight.GetEntity(false), 1f);
            }
            Frames(1);
        }
        var reward = Showing<RewardPanel>(PanelPaths.RewardPanel);
        Frames(60);
        TapCentre(reward.ButtonExtendConfirmBtn.transform);
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, 120, "the main scene back and running");

        // Only the activity's fight ran; the boss, its marker and the view are as they were, and it can be challenged.
        Assert.DoesNotContain((object?)SceneName.ConquerBoss, switches);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Null(Manager.CombatCtrl!.BattleCtrl?.Battle);
        Assert.True(Boss.IsHaveBoss);
        Assert.Same(boss, Boss.BossObject);
        Assert.True(boss.HadAppear);
        Assert.Equal(at, boss.transform.position);
        Assert.Equal(1, BossesInUse());
        Assert.True(MarkerShowing(out _) && panel.gameObject.activeSelf);
        var camera = CoreGameManager.Instance.VirtualCamera!.transform.position;
        Assert.Equal((view.X, view.Y), (camera.X, camera.Y));
        Assert.True(Vector2.Distance(ScreenPointOf(at), TestKit.PointerDriver.ScreenPoint(panel.ConquerBossUIEnemy.transform)) < 2f);
        TapCentre(panel.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
        Assert.True(Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel).IsShowing);
        Assert.Empty(Log.Errors);
    }

    private static (BattleCtrl Battle, TacticalEntity Unit) ChallengeAndStart(BeastTideDetailPanel detail)
    {
        TapCentre(detail.ButtonExtendChallengeBtn.transform);
        var setUp = SetUp();
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        setUp = SetUp();
        TapCentre(setUp.ButtonExtendButton2.transform);
        var flow = Manager.CombatCtrl!.BattleCtrl!;
        StepUntil(() => flow.Battle != null && flow.TacticalUnit != null && flow.Battle.GetEntity(false).Count > 0, what: "the boss fight running");
        return (flow.Battle!, flow.TacticalUnit!);
    }

    private static BeastTideTacticalPanel SetUp()
    {
        var panel = Showing<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    [Fact]
    public void Leaving_the_game_takes_the_boss_its_marker_and_its_count_with_it()
    {
        BootIntoCoreGame();
        BringOut();
        var boss = Boss.BossObject!;
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.False(boss.HadAppear);
        Assert.Null(Boss.BossObject);
        Assert.False(Boss.IsHaveBoss);
        Assert.False(MarkerShowing(out _));
        Assert.Equal(0, BossesInUse());

        UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail);
        Frames(15);
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        Frames(5);
        Assert.False(Boss.IsHaveBoss);
        Assert.Equal(Data.GetCurrChapterBossData()!.GetTimeInterval(), Boss.Timer, 0);
        Assert.True(Boss.Timer > Boss.TimeInterval - 2f);
        // The new family's boss comes out, one only, with its own marker.
        var panel = BringOut();
        Assert.Equal(1, BossesInUse());
        Assert.Same(Boss.BossObject!.transform, panel.ConquerBossUIEnemy.Target);
    }

    public static TheoryData<string?, int> SavedIds => new()
    {
        // saved id, index of the row current after entry
        { null, 0 },
        { "   ", 0 },
        { "Boss04", 3 },
    };

    [Theory]
    [MemberData(nameof(SavedIds))]
    public void Entry_reads_the_saved_boss_and_an_empty_id_starts_from_the_first_row_and_is_saved(string? saved, int current)
    {
        BootIntoCoreGame();
        Progress.conquerBossId = saved;
        DataManager.Instance.UserData!.SaveAtOnce(DataType.UserGameProgressData);
        Frames(2);
        RestartOnSameData();
        Assert.Equal(Rows[current].id, Data.CurrBossInfoId);
        Assert.Equal(Rows[current].id, Progress.conquerBossId);
        Assert.Equal(Rows[current].timeInterval, Boss.TimeInterval);

        // Written back to the disk: the next start reads the same row without a word.
        RestartOnSameData();
        Assert.Equal(Rows[current].id, Data.CurrBossInfoId);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_unknown_saved_boss_is_logged_and_kept_in_the_save_and_no_boss_comes_out()
    {
        BootIntoCoreGame();
        Progress.conquerBossId = "NoSuchBoss";
        DataManager.Instance.UserData!.SaveAtOnce(DataType.UserGameProgressData);
        Frames(2);
        RestartOnSameData();
        Assert.Equal(string.Empty, Data.CurrBossInfoId);
        Assert.Null(Data.GetCurrChapterBossData());
        Assert.Equal(ConquerBossCtrl.NoBossTimeInterval, Boss.TimeInterval);
        Assert.Equal(1, Log.Errors.Count(e => e.Contains("BossInfoId:[NoSuchBoss]->This BossInfo Is Null!!!", StringComparison.Ordinal)));
        Log.Lines.RemoveAll(l => l.Level == LogLevel.Error && l.Message.Contains("BossInfoId:[", StringComparison.Ordinal));

        // The count runs out and nothing is placed.
        GameSetups.BringBossOut();
        Frames(10);
        Assert.False(Boss.IsHaveBoss);
        Assert.False(MarkerShowing(out _));

        // The save still names the boss it named, also after the next start.
        DataManager.Instance.UserData!.SaveAtOnce(DataType.UserGameProgressData);
        Frames(2);
        RestartOnSameData();
        Assert.Equal("NoSuchBoss", Progress.conquerBossId);
        Log.Lines.RemoveAll(l => l.Level == LogLevel.Error && l.Message.Contains("BossInfoId:[", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-2, -1)]
    [InlineData(-1, -1)]
    public void A_win_advances_one_row_and_the_last_row_stays(int fromEnd, int expectedFromEnd)
    {
        BootIntoCoreGame();
        Progress.conquerBossId = Rows[Rows.Count + fromEnd].id;
        DataManager.Instance.UserData!.SaveAtOnce(DataType.UserGameProgressData);
        Frames(2);
        RestartOnSameData();
        BringOut();

        Manager.CombatCtrl!.OnBattleEnd(true);
        Frames(2);
        var expected = Rows[Rows.Count + expectedFromEnd];
        Assert.Equal(expected.id, Data.CurrBossInfoId);
        Assert.Equal(expected.timeInterval, Boss.Timer);
        Assert.False(Boss.IsHaveBoss);
        Assert.Equal(0, BossesInUse());
        RestartOnSameData();
        Assert.Equal(expected.id, Data.CurrBossInfoId);
    }

    [Fact]
    public void A_challenge_without_a_boss_template_and_a_screen_shown_with_wrong_arguments_start_and_show_nothing()
    {
        BootIntoCoreGame();
        var tide = new BeastTideEnemyTemp(GlobalInfo.Current!.combatChapterEnemyInfos![0], null, "x", GlobalInfo.Current.combatChapterInfos![0]);
        foreach (var argument in new object?[] { null, "Boss01", tide })
        {
            EventManager.Instance.TriggerEvent(UIEvents.OnTriggerEnemyUIConfirmBtnClicked, argument);
            Frames(3);
            Assert.Null(Manager.CombatCtrl!.BattleCtrl);
            Assert.False(IsShowing(PanelPaths.BeastTideDetailPanel));
        }

        var panel = BringOut();
        var boss = Boss.BossObject!;
        var temp = Data.GetCurrChapterBossData()!;
        // Shown again with the arguments swapped: the screen stays up, its marker goes on following the boss it
        // had and the tip bar is not animated again.
        StepUntil(() => panel.RectTransformTopTip.localScale.Y == 0f, 300, "the first tip bar closing");
        UIManager.Instance.ShowPanel(PanelPaths.ConquerBossPanel, boss, temp);
        Frames(20);
        Assert.True(MarkerShowing(out _));
        Assert.True(panel.ConquerBossUIEnemy.gameObject.activeSelf);
        Assert.Same(boss.transform, panel.ConquerBossUIEnemy.Target);
        Assert.Equal(0f, panel.RectTransformTopTip.localScale.Y);
    }

    [Theory]
    [InlineData("10", "10")]
    [InlineData("NoSuchLevel", null)]
    public void The_level_text_falls_back_to_the_first_realm_row(string level, string? realmLevel)
    {
        BootIntoCoreGame();
        var row = Rows[0];
        var shipped = row.level;
        row.level = level;
        try
        {
            var panel = BringOut();
            var realm = realmLevel == null ? GlobalInfo.Current!.roleRealmInfos![0] : RoleRealmInfo.FindByLevel(realmLevel)!;
            var name = ConfigTerms.Localize(realm.name) + ConfigTerms.Localize(RoleRealmLevelTool.RealmSuffixKey, realm.realmLevel);
            Assert.Equal(string.Format(realm.colorGradient!, name), panel.ConquerBossUIEnemy.TextLevelText.text);
            Assert.Equal(new Vector3(ConquerBossUI.MarkerScale), panel.ConquerBossUIEnemy.transform.localScale);
        }
        finally
        {
            row.level = shipped;
        }
    }
}
