/*
 * Drives the beast-tide fight through the booted game, from the main screen to the result and
 * back, and checks the flow, the arena camera and what can be read on screen. A test starts with
 * BootWithChapters, opens the detail screen by a tap or its event, and where it needs a fight
 * hands that screen to ChallengeAndStart, which fills the board and returns the flow, the battle
 * and the formation. Weaken and Strengthen then steer who wins. Further helpers measure what is
 * drawn: bar fills, rectangles and brightness. Screens take time to become ready, so a tap has to
 * follow the wait for its target.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Tests.Main;
using Game.Tests.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Formations;

/// <summary>The beast-tide chapters over the booted game: main screen → detail → set-up → 出战 → a win or a loss.</summary>
public sealed class BeastTideBootTests : GameBootFixture
{
    /// <summary>
    /// Installed by BootWithChapters; it keeps the level events reported to the host, which the win
    /// and loss tests look up by event and level.
    /// </summary>
    private readonly FakeHostAd _host = new();

    private static CombatChapterCtrl Chapters => IdleManager.Instance.CombatChapterCtrl!;

    private static BeastTideCombatCtrl Mode => MetaGameManager.Instance.BeastTideCombatCtrl!;

    private void BootWithChapters()
    {
        // The family has to be loaded before its flag can be set; the two frames at the end let
        // the game run on with the chapter battle unlocked.
        BootIntoSavedFamily();
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        MiniGameSolution.UseAd(_host);
        Frames(2);
    }

    /// <summary>
    /// Waits until the panel is showing, is a T and takes taps. A panel without a GraphicRaycaster
    /// passes, because null is not equal to false; one of another type leaves the variable null, so
    /// the wait runs out and fails.
    /// </summary>
    private static T Showing<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null
            && panel.GetComponent<GraphicRaycaster>()?.enabled != false, what: address + " shown");
        return panel!;
    }

    private static bool IsShowing(string address) => UIManager.Instance.IsPanelShowing(address, out _);

    private static BeastTideTacticalPanel SetUp()
    {
        var panel = Showing<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        // The board is ready when neither the panel nor the board is still building and there is
        // one role cell for each place the formation allows.
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    private static BeastTideDetailPanel Detail()
    {
        var detail = Showing<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        // The frame unfolds for 0.2 s and takes no taps meanwhile.
        Frames(15);
        return detail;
    }

    // Challenge on the detail screen, fill the board, then 出战: the fight starts in the arena.
    private static (BeastTacticalBattleCtrl Flow, BattleCtrl Battle, TacticalEntity Unit) ChallengeAndStart(BeastTideDetailPanel detail)
    {
        TapCentre(detail.ButtonExtendChallengeBtn.transform);
        Assert.False(detail.IsShowing);
        var setUp = SetUp();
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        // Fetched again after the fill button, because this wait also covers a board that is being
        // rebuilt with the roles on it.
        setUp = SetUp();
        TapCentre(setUp.ButtonExtendButton2.transform);
        var flow = Mode.BattleCtrl!;
        // GetEntity(true) gives the family's side and GetEntity(false) the enemies. The battle and
        // the formation must both exist, and the formation must have joined its side, before they
        // are handed out.
        StepUntil(() => flow.Battle != null && flow.TacticalUnit != null && flow.Battle.GetEntity(true).Contains(flow.TacticalUnit), what: "the formation in the battle");
        return (flow, flow.Battle!, flow.TacticalUnit!);
    }

    private static void Weaken(IEnumerable<BattleEntity> units)
    {
        // The list is copied first, so a change to the battle's collection cannot break the loop.
        // Hp modifiers are removed so that the final value rests on the base of 1. Against enemies
        // it is called again each frame, because later arrivals have not been weakened yet.
        foreach (var unit in units.ToList())
        {
            unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
            unit.Stats.SetBaseValue(BattleStatType.Hp, 1f);
            unit.Stats.RemoveAllModifier(BattleStatType.Hp);
        }
    }

    private static void Strengthen(TacticalEntity unit)
    {
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e12f);
        unit.Stats.SetBaseValue(BattleStatType.Hp, 1e12f);
    }

    [Fact]
    public void A_win_pays_advances_the_chapter_and_chains_the_next_challenge()
    {
        BootWithChapters();
        // Level, chapter and resource count are read before the fight, because the win moves the
        // controller on to the next chapter.
        var level = Chapters.GetCurrentLevel();
        var firstChapter = Chapters.CurrentChapterInfo!;
        var lingShi = UserResourcesManager.Instance.GetResourceCount(ResourceId(firstChapter));
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("BeastTideBtn")!);
        var detail = Detail();
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_BeastTide), detail.TextPanelTitle.text);
        Assert.Equal(PanelPaths.BeastTideDetailPanel, detail.PanelName);
        Assert.Equal(firstChapter.sequenceName + " " + StringTool.GetLocalization(firstChapter.name!), detail.TextChapterNum.text);
        StepUntil(() => detail.RectTransformImgChapterIcon.childCount == 1 && detail.RectTransformRewardList.childCount == firstChapter.RewardDic.Count, what: "the enemy animation and the rewards");
        // The enemy's figure walks in place on the screen: its sway keeps changing.
        var figure = detail.RectTransformImgChapterIcon.GetChild(0);
        // Six samples, five frames apart: a still figure would give one value, and asking for four
        // distinct ones leaves room for two repeats.
        var sways = new HashSet<float>();
        for (var i = 0; i < 6; i++)
        {
            sways.Add(figure.localRotationZ);
            Frames(5);
        }
        Assert.True(sways.Count >= 4, $"the enemy figure took {sways.Count} poses over half a second");

        var (flow, battle, unit) = ChallengeAndStart(detail);
        Assert.Equal(SceneName.BeastTide, MetaGameManager.CurrentGameName);
        Assert.True(BeastTideSceneEntity.IsShowingStatic);
        Assert.False(CoreGameManager.IsShowing);
        Assert.Contains((BeastTideCombatCtrl.LevelStartEvent, level.ToString()), _host.Reports);
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        // The board stands with its front edge on the wall line, every member on the board.
        var arena = EngineObjectFind();
        Assert.Equal(arena.CityWallYValue, unit.Position.Y, 3);
        Assert.Equal(unit.Tactical.GetRoleCount(), unit.RoleEntities.Count);
        Assert.All(unit.RoleEntities, m => Assert.Contains(m, battle.GetEntity(true)));
        Strengthen(unit);

        // Keeps the distinct texts. More than two of them, with 0 included, show that the counter
        // went down in steps and did not jump from its start to the end.
        var seenCounts = new HashSet<string>();
        // The condition also does the work of each frame: it weakens the enemies now on the field,
        // reads the counter and then looks for the reward screen.
        StepUntil(() =>
        {
            Weaken(battle.GetEntity(false));
            seenCounts.Add(combat.TextTxtResidualValue.text);
            return IsShowing(PanelPaths.RewardPanel);
        }, maxFrames: 20000, what: "the reward screen after the win");
        Assert.Contains("0", seenCounts);
        Assert.True(seenCounts.Count > 2, "the enemies-left text follows the deaths");
        Assert.Contains((BeastTideCombatCtrl.LevelWinEvent, level.ToString()), _host.Reports);
        // The short limit of five frames ties the new chapter and the hidden battle screen to the
        // reward screen's appearance, not to its confirm button.
        StepUntil(() => Chapters.GetCurrentLevel() == level + 1, maxFrames: 5, what: "the next chapter");
        StepUntil(() => !IsShowing(PanelPaths.BeastTideCombatPanel), maxFrames: 5, what: "the battle screen hidden");

        var reward = Showing<RewardPanel>(PanelPaths.RewardPanel);
        Frames(60);
        TapCentre(reward.ButtonExtendConfirmBtn.transform);
        Frames(2);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.False(BeastTideSceneEntity.IsShowingStatic);
        Assert.Equal(BattleState.Over, battle.CurrentState);
        Game.Tests.Battle.FightLeftovers.AssertNoneOf("BeastTideSceneEntity");
        Assert.True(UserResourcesManager.Instance.GetResourceCount(ResourceId(firstChapter)) > lingShi);
        // The teardown cleaned the first chapter's pools; the chained challenge records the next chapter's kinds.
        Assert.Equal(Chapters.CurrentEnemyTypeInfoList.Count, Mode.EnemyPathList.Count);

        // The next chapter is offered at once, and its fight is a battle of its own.
        var next = Detail();
        Assert.NotSame(flow, Mode.BattleCtrl);
        Assert.Equal(Chapters.CurrentChapterInfo!.sequenceName + " " + StringTool.GetLocalization(Chapters.CurrentChapterInfo.name!), next.TextChapterNum.text);
        var (_, second, _) = ChallengeAndStart(next);
        Assert.NotSame(battle, second);
        StepUntil(() => second.GetEntity(false).Count > 0, maxFrames: 600, what: "the second tide walking in");
        Assert.Equal(SceneName.BeastTide, MetaGameManager.CurrentGameName);
    }

    [Fact]
    public void A_loss_shows_the_fail_screen_whose_close_is_blocked_while_it_smashes_in()
    {
        BootWithChapters();
        var level = Chapters.GetCurrentLevel();
        var chapterId = Chapters.CurrentCombatChapterId;
        // An event fight left the shared speed at ×2; a tap while no arena is shown changes nothing.
        BattleCtrl.TimeScale = 2f;
        EventManager.Instance.TriggerEvent(UIEvents.OnBeastTideCombatPanelSpeedButtonClicked);
        Assert.Equal(2f, BattleCtrl.TimeScale);
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, battle, unit) = ChallengeAndStart(Detail());
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        var hpBar = combat.ImageImgHpBar;
        // Index 1 is ×2 and 0 is ×1. The button has to start from the shared speed left at 2, so
        // the first tap goes to ×1 and the second back to ×2.
        StepUntil(() => combat.ShownSpeedIndex == 1, maxFrames: 20, what: "×2 on the button from the start");
        Assert.Equal(1f, hpBar.fillAmount, 3);
        TapCentre(combat.ButtonExtendSpeedButton.transform);
        StepUntil(() => combat.ShownSpeedIndex == 0, maxFrames: 20, what: "×1 on the button");
        Assert.Equal(1f, BattleCtrl.TimeScale);
        TapCentre(combat.ButtonExtendSpeedButton.transform);
        StepUntil(() => combat.ShownSpeedIndex == 1, maxFrames: 20, what: "×2 again");
        Assert.Equal(2f, BattleCtrl.TimeScale);
        // Weakening the formation's own entity is enough: when it falls the battle is lost and its
        // side is empty, the members included.
        Weaken(new BattleEntity[] { unit });
        StepUntil(() => battle.CurrentState == BattleState.Defeat, maxFrames: 20000, what: "the formation beaten");
        Assert.Equal(0f, hpBar.fillAmount, 3);
        Assert.Empty(battle.GetEntity(true));
        // The outcome follows 1.5 s later.
        var decided = Engine.Time.time;
        StepUntil(() => IsShowing(PanelPaths.BeastTideFailPanel), maxFrames: 600, what: "the fail screen");
        // The battle speed is still ×2 here, yet the delay is expected to be the full 1.5 s of
        // engine time, so the speed must not shorten it. The window runs from 1.49 to 1.7 s.
        Assert.InRange(Engine.Time.time - decided, BeastTacticalBattleCtrl.EndDelaySeconds - 0.01f, BeastTacticalBattleCtrl.EndDelaySeconds + 0.2f);
        Assert.False(IsShowing(PanelPaths.BeastTideCombatPanel));
        Assert.Contains((BeastTideCombatCtrl.LevelLoseEvent, level.ToString()), _host.Reports);
        UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideFailPanel, out var shown);
        var fail = (BeastTideFailPanel)shown!;
        Assert.True(GamePauseManager.IsGamePaused);

        // The close event is counted besides the panel's state, which shows that the first tap was
        // swallowed: 0 closes at once, 1 after twenty frames.
        var closes = 0;
        EventManager.Instance.StartListening(UIEvents.OnBeastTideFailPanelBtnCloseClicked, _ => closes++);
        TapCentre(fail.ButtonExtendBtnClose.transform);
        Assert.Equal(0, closes);
        Assert.True(fail.IsShowing);
        Frames(20);
        TapCentre(fail.ButtonExtendBtnClose.transform);
        Assert.Equal(1, closes);
        Assert.False(fail.IsShowing);
        Frames(2);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        // A loss leaves the chapter as it was and, unlike a win, offers no new challenge; the ten
        // frames give a detail screen time to appear.
        Assert.Equal(chapterId, Chapters.CurrentCombatChapterId);
        Frames(10);
        Assert.False(IsShowing(PanelPaths.BeastTideDetailPanel));
        // The property pattern does not match null, so this holds when there is no battle as well
        // as when the battle is over.
        Assert.Null(Mode.BattleCtrl!.Battle is { CurrentState: not BattleState.Over } ? "running" : null);
        Game.Tests.Battle.FightLeftovers.AssertNoneOf("BeastTideSceneEntity");
    }

    // A double tap on the button and the speed tapped all through the fight and the 1.5 s to its outcome: one
    // fight, and its result screen leads back to the running main scene.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_button_tapped_twice_fights_once_and_the_result_screen_leads_back_to_the_main_scene(bool won)
    {
        BootWithChapters();
        // Records the scene switches in order. One entry after the double tap shows that a single
        // fight started, and at the end Idle must be the one entry added.
        var switches = new List<object?>();
        EventManager.Instance.StartListening(Events.OnGameSwitch, a => switches.Add(a));
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        var button = main.transform.Find("BeastTideBtn")!;
        Pointer.Tap(button);
        Pointer.Tap(button);
        var (flow, battle, unit) = ChallengeAndStart(Detail());
        Assert.Equal(new object?[] { SceneName.BeastTide }, switches);
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        if (won) Strengthen(unit);
        var result = won ? PanelPaths.RewardPanel : PanelPaths.BeastTideFailPanel;
        // A loop by hand, since a pass may itself tap: on every seventh one the speed button is
        // tapped in place of Frames(1), as long as the battle screen still shows it. The counter
        // stops a fight that reaches no result.
        for (var frame = 0; !IsShowing(result); frame++)
        {
            Assert.True(frame < 20000, "the result screen after the fight");
            Weaken(won ? battle.GetEntity(false) : new BattleEntity[] { unit });
            if (frame % 7 == 0 && combat.IsShowing && combat.ButtonExtendSpeedButton.gameObject.activeInHierarchy) Pointer.Tap(combat.ButtonExtendSpeedButton.transform);
            else Frames(1);
        }
        var shown = Showing<UIPanel>(result);
        Frames(60);
        TapCentre(won ? ((RewardPanel)shown).ButtonExtendConfirmBtn.transform : ((BeastTideFailPanel)shown).ButtonExtendBtnClose.transform);
        Frames(2);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Equal(new object?[] { SceneName.BeastTide, SceneName.Idle }, switches);
        Assert.True(CoreGameManager.IsShowing);
        Assert.False(BeastTideSceneEntity.IsShowingStatic);
        Assert.Equal(BattleState.Over, battle.CurrentState);
        if (!won)
        {
            StepUntil(() => !GamePauseManager.IsGamePaused, 60, "the main scene running again");
            return;
        }
        // A win offers the next chapter, once.
        Detail();
        Assert.NotSame(flow, Mode.BattleCtrl);
        Assert.True(Mode.BattleCtrl!.IsWaitingForSelection);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_member_of_the_formation_stands_clear_of_the_battle_screens_blocks_at_each_stage(int stage)
    {
        BootWithChapters();
        var tactics = TacticalManager.TacticalDataCtrl;
        var current = tactics.LaseSelectTacticalData!;
        // Finds the selected formation's group at the wanted stage. If that row is not the one in
        // use, it is unlocked and selected before the challenge, because the board is built from
        // the selected formation.
        var row = GlobalInfo.Current!.combatTacticalInfos!.First(r => r.group == current.Info.group && StringTool.ToInt(r.groupLevel) == stage);
        if (row.id != current.Id)
        {
            Assert.True(tactics.UnlockTactical(row, out var advanced) && advanced != null);
            tactics.LaseSelectTacticalData = advanced;
        }
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, _, unit) = ChallengeAndStart(Detail());
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        Frames(30);
        Assert.Equal(StringTool.ToInt(row.limitCount), unit.RoleEntities.Count);
        // The hit point block is two parents above the fill and the counter's block one above its
        // text, so whole blocks are tested and not just their contents.
        var hp = ScreenRect(combat.ImageImgHpBar.transform.parent!.parent!);
        var enemies = ScreenRect(combat.TextTxtResidualValue.transform.parent!);
        var speed = ScreenRect(combat.ButtonExtendSpeedButton.transform);
        var camera = Engine.Rendering.Camera.main!;
        foreach (var member in unit.RoleEntities)
        {
            var p = camera.WorldToScreenPoint(member.Position);
            var at = new System.Numerics.Vector2(p.X, p.Y);
            Assert.True(at.X > 0 && at.X < Screen.width && at.Y > 0 && at.Y < Screen.height, $"member at {at} off a {Screen.width}x{Screen.height} screen");
            foreach (var (name, r) in new[] { ("hit points", hp), ("enemies left", enemies), ("speed", speed) })
                Assert.False(r.Contains(at), $"stage {stage}: a member at {at} stands under the {name} block {r}");
        }
    }

    /// <summary>
    /// Corners 0 and 2 are bottom left and top right. The margin is 20 px at each side, 60 below
    /// and 20 above: a block from (100, 1000) to (200, 1040) becomes x 80 to 220 and y 940 to 1060,
    /// so feet up to 60 px below a block already count as under it.
    /// </summary>
    private static Engine.Rect ScreenRect(Engine.Transform t)
    {
        var rt = (Engine.RectTransform)t;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, new System.Numerics.Vector3(corners[0], 0f));
        var b = RectTransformUtility.WorldToScreenPoint(null, new System.Numerics.Vector3(corners[2], 0f));
        // A figure's feet stand at its point; its body reaches a little above and to the sides.
        return new Engine.Rect(a.X - 20f, a.Y - 60f, b.X - a.X + 40f, b.Y - a.Y + 80f);
    }

    [Fact]
    public void The_formation_bar_reads_full_at_the_start_and_shrinks_with_a_hit_and_enemy_bars_read_too()
    {
        BootWithChapters();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, battle, unit) = ChallengeAndStart(Detail());
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        var track = combat.ImageImgHpBar.transform.parent!.GetComponent<Image>()!;
        Frames(2);
        // Measured from the drawn quad and not from fillAmount, so a fill that is set but drawn at
        // another width is noticed.
        var (fullWidth, fullColour) = DrawnFill(combat.ImageImgHpBar);
        Assert.Equal(track.rectTransform.rect.width, fullWidth, 1);
        AssertReadableRed(fullColour, "the formation bar");

        // Enough hit points to take a few blows without falling.
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e6f);
        unit.Stats.SetBaseValue(BattleStatType.Hp, 1e6f);
        StepUntil(() => unit.Stats.GetFinalValue(BattleStatType.Hp) < 1e6f, maxFrames: 20000, what: "a hit on the formation");
        Frames(2);
        // A share below 1 proves the hit, and one above 0.01 means the formation still stands. A
        // track 200 wide with a share of 0.75 must then be filled for 150.
        var share = unit.Stats.GetFinalValue(BattleStatType.Hp) / unit.Stats.GetFinalValue(BattleStatType.MaxHp);
        Assert.InRange(share, 0.01f, 0.9999f);
        Assert.Equal(share, combat.ImageImgHpBar.fillAmount, 3);
        var (hitWidth, hitColour) = DrawnFill(combat.ImageImgHpBar);
        Assert.Equal(track.rectTransform.rect.width * share, hitWidth, 1);
        AssertReadableRed(hitColour, "the formation bar after a hit");

        // First throws if no enemy has a bar, so one must be on the field by the time the
        // formation is hit.
        var enemyBar = battle.GetEntity(false).OfType<EnemyBaseEntity>().Select(e => e.HpBar).First(b => b != null)!;
        AssertReadableRed(DrawnFill(enemyBar.ProgressImg).Colour, "an enemy's bar");
    }

    // The fight opens the camera over its board at the zoomed-in lens. At a board of radius 3 before a wall at -10 the
    // view stays within x -3..3 and y -21..25 while dragged; a press on a screen control does not drag it.
    [Fact]
    public void The_arena_drags_within_its_fight_area_from_a_press_on_the_scene_but_not_from_one_on_a_screen_and_a_pointer_over_a_screen_holds_it()
    {
        BootWithChapters();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, _, unit) = ChallengeAndStart(Detail());
        var combat = Showing<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel);
        var arena = EngineObjectFind();
        var camera = arena.VirtualCameraVirCamera;
        var lens = camera.transform;
        var drag = arena.ZoomTool!.SceneDragTool;
        var r = unit.Render!.TacticalEntityRadius;
        Assert.True(r > 0f);
        // The four numbers are the left, right, bottom and top limits. The bottom is the wall less
        // the board's diameter less 5: with the wall at -10 and a radius of 3, -10 - 6 - 5 gives
        // -21.
        Assert.Equal(new System.Numerics.Vector4(-r, r, arena.CityWallYValue - 2f * r - 5f, 25f), drag.Bounds);
        Assert.Equal(21.6f, camera.orthographicSize, 3);

        // The wall is moved before OpenLimit is called, and the bounds checked next follow from
        // both the new wall and the new radius.
        arena.CityWallYValue = -10f;
        arena.OpenLimit(3f);
        Assert.Equal(new System.Numerics.Vector4(-3f, 3f, -21f, 25f), drag.Bounds);
        Assert.Equal(21.6f, camera.orthographicSize, 3);
        Frames(2);
        System.Numerics.Vector2? open = null;
        // Searches the middle of the window for a point with no control on top of it; both loops
        // stop at the first one found.
        for (var y = 300f; y <= 900f && open == null; y += 25f)
            for (var x = 100f; x <= 440f && open == null; x += 40f)
                if (TestKit.PointerDriver.TopAt(new System.Numerics.Vector2(x, y)) == null) open = new System.Numerics.Vector2(x, y);
        Assert.NotNull(open);

        // Presses on the scene drag it both ways (the camera takes a few held frames to catch up), as far as the
        // area's bottom and top edges and no further; the board's width is narrower than the view, which stays centred.
        float lowest = float.MaxValue, highest = float.MinValue;
        // The lens shows 21.6 above and below its centre, so in an area from -21 to 25 the centre
        // can move between 0.6 and 3.4. The repeated drags push against both limits, and lowest
        // and highest keep the furthest edges seen.
        foreach (var dy in new[] { -120f, 120f, 120f, -120f, -120f })
        {
            Pointer.Drag(open.Value, new System.Numerics.Vector2(0f, dy), release: false);
            for (var i = 0; i < 20; i++)
            {
                Frame(open.Value + new System.Numerics.Vector2(0f, dy), held: true);
                var p = lens.localPosition;
                Assert.Equal(0f, p.X, 3);
                lowest = MathF.Min(lowest, p.Y - camera.orthographicSize);
                highest = MathF.Max(highest, p.Y + camera.orthographicSize);
            }
            Frame(open.Value + new System.Numerics.Vector2(0f, dy), held: false);
        }
        Assert.Equal(-21f, lowest, 2);
        Assert.Equal(25f, highest, 2);

        // A press on a screen control does not, either way.
        var onScreen = TestKit.PointerDriver.ScreenPoint(combat.RectTransformSpeedButton);
        var before = lens.localPosition;
        foreach (var dy in new[] { -120f, 120f })
        {
            Pointer.Drag(onScreen, new System.Numerics.Vector2(0f, dy), release: false);
            for (var i = 0; i < 20; i++) Frame(onScreen + new System.Numerics.Vector2(0f, dy), held: true);
            Frame(onScreen + new System.Numerics.Vector2(0f, dy), held: false);
            Assert.Equal(before, lens.localPosition);
        }

        // A drag from the scene that reaches a screen control stops there while held over it.
        Frame(open.Value, held: false);
        // The released frame before and this held one make a new press that begins on the scene.
        // The pointer then jumps to the control, and the position is taken after that frame, so a
        // change can come only from holding it there.
        Frame(open.Value, held: true);
        Frame(onScreen, held: true);
        before = lens.localPosition;
        for (var i = 0; i < 10; i++) Frame(onScreen, held: true);
        Assert.Equal(before, lens.localPosition);
        // The finger still counts as down while the drag is held up; the release is what clears it
        // and ends the drag.
        Assert.True(arena.SceneZoomDragCtrl!.IsFingerDown);
        Frame(onScreen, held: false);
        Assert.False(arena.SceneZoomDragCtrl.IsFingerDown);
        Assert.False(arena.ZoomTool!.SceneDragTool.IsDragging);
    }

    [Fact]
    public void Walking_enemies_stand_apart_from_every_part_of_the_arena_backdrop()
    {
        BootWithChapters();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, battle, _) = ChallengeAndStart(Detail());
        StepUntil(() => battle.GetEntity(false).OfType<EnemyBaseEntity>().Any(e => e.Render != null), maxFrames: 600, what: "an enemy walking in");
        var canvas = EngineObjectFind().transform.Find("BgCanvas")!;
        var layers = canvas.GetComponentsInChildren<Image>().ToList();
        var (darkest, lightest) = BackdropLuminanceRange(layers);
        foreach (var enemy in battle.GetEntity(false).OfType<EnemyBaseEntity>().Where(e => e.Render != null))
        {
            var figure = enemy.Render!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
            var body = FigureLuminance(figure);
            // The figure must differ from the backdrop wherever it walks, ridges included.
            var gap = body < darkest ? darkest - body : body > lightest ? body - lightest : 0f;
            // The gap is the distance outside the backdrop's range and 0 inside it. Against 0.30
            // to 0.50 a figure of 0.70 passes with 0.20, while 0.60 leaves 0.10 and fails.
            Assert.True(gap >= 0.15f, $"{figure.sprite!.name} ({body:0.00}) against a backdrop of {darkest:0.00}–{lightest:0.00}");
        }
    }

    /// <summary>
    /// A weighted sum of the channels as stored, with no gamma step. The weights add up to 1, so
    /// white gives 1 and black 0.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    // The darkest and lightest the backdrop shows: the picture's pixels under each plain layer drawn over it.
    private static (float Darkest, float Lightest) BackdropLuminanceRange(List<Image> layers)
    {
        // The first layer with a sprite is taken as the picture; those without one count as plain
        // colours if enabled and active, since a hidden layer would change the result without
        // being drawn.
        var picture = layers.First(l => l.sprite != null);
        var texture = picture.sprite!.texture;
        var overlays = layers.Where(l => l != picture && l.sprite == null && l.enabled && l.gameObject.activeInHierarchy).Select(l => l.color).ToList();
        // The two start at opposite ends so that the first pixel sets both. Every second row and
        // column is read, about a quarter of the pixels.
        float darkest = 1f, lightest = 0f;
        for (var y = 0; y < texture.height; y += 2)
        for (var x = 0; x < texture.width; x += 2)
        {
            var c = texture.GetPixel(x, y);
            // Each layer is blended over the result of those before it, so the list's order
            // matters. A channel of 0.8 under black at alpha 0.5 becomes 0.4.
            foreach (var o in overlays)
                c = new Color(c.r + (o.r - c.r) * o.a, c.g + (o.g - c.g) * o.a, c.b + (o.b - c.b) * o.a, 1f);
            var l = Luminance(c);
            darkest = MathF.Min(darkest, l);
            lightest = MathF.Max(lightest, l);
        }
        return (darkest, lightest);
    }

    // The mean luminance of the figure's solid pixels under its tint.
    private static float FigureLuminance(Engine.Rendering.SpriteRenderer figure)
    {
        var sprite = figure.sprite!;
        var rect = sprite.rect;
        float sum = 0f;
        var count = 0;
        // Runs over the sprite's own rectangle, because a texture can hold more than one sprite.
        for (var y = (int)rect.yMin; y < (int)rect.yMax; y++)
        for (var x = (int)rect.xMin; x < (int)rect.xMax; x++)
        {
            var c = sprite.texture.GetPixel(x, y);
            // Soft edges and empty pixels would pull the mean towards colours hardly seen, so
            // pixels below 0.9 alpha are left out.
            if (c.a < 0.9f) continue;
            sum += Luminance(new Color(c.r * figure.color.r, c.g * figure.color.g, c.b * figure.color.b));
            count++;
        }
        // With no solid pixel the mean would be 0 / 0, which is NaN for floats and would spoil the
        // comparison, so 0 is returned.
        return count == 0 ? 0f : sum / count;
    }

    // The width of the fill as drawn, and its colour at the centre: the sprite's pixel under the tint.
    private static (float Width, Color Colour) DrawnFill(Image image)
    {
        var list = new Engine.Rendering.DrawList();
        image.Populate(new UIDrawContext(list));
        // Exactly one quad is expected; a fill drawn in several pieces, or not drawn at all, fails
        // here.
        var quad = Assert.Single(list.Commands.ToArray());
        var texture = quad.Texture!;
        var u = (quad.UvMin.X + quad.UvMax.X) / 2f;
        var v = (quad.UvMin.Y + quad.UvMax.Y) / 2f;
        var pixel = texture.GetPixel((int)(u * texture.width), (int)(v * texture.height));
        // The largest X less the smallest gives the width whichever way round the quad's corners
        // are listed.
        var width = MathF.Max(MathF.Max(quad.P0.X, quad.P1.X), MathF.Max(quad.P2.X, quad.P3.X))
            - MathF.Min(MathF.Min(quad.P0.X, quad.P1.X), MathF.Min(quad.P2.X, quad.P3.X));
        return (width, new Color(pixel.r * quad.Color.r, pixel.g * quad.Color.g, pixel.b * quad.Color.b, pixel.a * quad.Color.a));
    }

    private static void AssertReadableRed(Color c, string what)
    {
        // Red 0.8 with green 0.3 and blue 0.2 passes; with green 0.5 it fails, because twice the
        // green is 1.0.
        Assert.True(c.a > 0.9f, what + " is opaque: " + c);
        Assert.True(c.r > 0.6f, what + " is bright: " + c);
        Assert.True(c.r > 2f * c.g && c.r > 2f * c.b, what + " reads red: " + c);
    }

    // The smallest text a player reads on a 540×1110 window, in its pixels.
    private const float ReadablePixels = 11f;

    [Fact]
    public void In_the_arena_the_formations_names_and_hit_points_read_on_a_phone_sized_window()
    {
        BootWithChapters();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, battle, unit) = ChallengeAndStart(Detail());
        // A formation this hard to beat keeps its labels on the board during the wait for the
        // first bar.
        Strengthen(unit);
        StepUntil(() => Family.FamilyCombatSceneTests.Bars().Count > 0, 6000, "a hit point bar");
        Frames(5);
        foreach (var member in unit.RoleEntities)
        {
            var name = member.Transform!.GetComponentsInChildren<Text>().First(t => t.name == "NameText");
            var size = Family.FamilyCombatSceneTests.ScreenPixels(name);
            Assert.True(size >= Family.FamilyCombatSceneTests.ReadablePixels, $"the name {name.text} is drawn {size:0.#} px high");
        }
        foreach (var bar in Family.FamilyCombatSceneTests.Bars())
        {
            var hp = bar.GetComponentsInChildren<Text>().First();
            var size = Family.FamilyCombatSceneTests.ScreenPixels(hp);
            Assert.True(size >= Family.FamilyCombatSceneTests.ReadablePixels, $"the hit points {hp.text} are drawn {size:0.#} px high");
        }
    }

    // The realm names' longest row in each language, so the labels are read at their widest.
    private const string LongestRealmLevel = "41";

    [Theory]
    [InlineData(LanguageCode.ZhCn, 3)]
    [InlineData(LanguageCode.En, 3)]
    [InlineData(LanguageCode.En, 5)]
    [InlineData(LanguageCode.ZhCn, 5)]
    public void In_the_arena_the_members_realm_and_name_labels_stand_apart_below_the_wall_at_a_readable_size(string language, int slots)
    {
        using var glyphs = UI.DrawnBox.RealGlyphs();
        BootWithChapters();
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        // The levels are written before the challenge, so the members come onto the board with the
        // long realm name.
        foreach (var role in Game.Roles.RoleManager.RoleStatCtrl.Roles) role.SetValue(RoleAttributesName.Level, LongestRealmLevel);
        var tactical = TacticalManager.TacticalDataCtrl.LaseSelectTacticalData!;
        // A list of nulls gives the board that many empty places, which the fill button in
        // ChallengeAndStart then fills. Without it the saved formation would decide the number.
        tactical.Data.roleIds = Enumerable.Repeat<string?>(null, slots).ToList();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var (_, _, unit) = ChallengeAndStart(Detail());
        Strengthen(unit);
        StepUntil(() => unit.RoleEntities.Count == slots, 600, "the members on the board");
        // The arena's lens, set once the board's radius is known.
        var lens = 0f;
        // At rest means above 10 and within 0.0001 of the frame before. lens starts at 0, so the
        // first pass cannot succeed, and the 10 rules out a small lens that stands still before
        // the zoom.
        StepUntil(() =>
        {
            var now = Engine.Rendering.Camera.main!.orthographicSize;
            var still = now > 10f && MathF.Abs(now - lens) < 1e-4f;
            lens = now;
            return still;
        }, 600, "the arena's zoom at rest");
        var wall = Engine.SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<BeastTideSceneEntity>()).Single().CityWallYValue;
        // The figures' own labels (a talk bubble comes and goes over them).
        var labels = unit.RoleEntities.SelectMany(m => m.Transform!.GetComponentsInChildren<Text>()).Where(t => t.name is "NameText" or "XiuWeiLevelText" && t.isActiveAndEnabled && t.text.Length > 0).ToList();
        // A member has a name and a realm label, so three places give 6 and five give 10; a hidden
        // or empty label fails here and is not passed over.
        Assert.Equal(2 * slots, labels.Count);
        var problems = new List<string>();
        foreach (var label in labels)
        {
            var size = Family.FamilyCombatSceneTests.ScreenPixels(label);
            // One character from U+4E00 to U+9FFF, the common Chinese ideographs, puts the whole
            // label under the first limit; otherwise the Latin one applies.
            var least = label.text.Any(c => c >= 0x4E00 && c <= 0x9FFF) ? UI.ScreenBlockLayout.ReadablePixels : UI.ScreenBlockLayout.ReadableLatinPixels;
            if (size < least) problems.Add($"{label.name} '{label.text}' is drawn {size:0.#} px high");
            var box = UI.DrawnBox.Of(label);
            // A box lies across the wall when its lower edge is under it and its upper edge over
            // it: with the wall at 5, a box from 4 to 6 is reported.
            if (box.yMin < wall && box.yMax > wall) problems.Add($"{label.name} '{label.text}' lies across the wall");
        }
        // Starting j at i + 1 compares each pair once and no label with itself; six labels give 15
        // pairs.
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                if (UI.DrawnBox.Of(labels[i]).Overlaps(UI.DrawnBox.Of(labels[j])))
                    problems.Add($"'{labels[i].text}' is drawn over '{labels[j].text}'");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_detail_screens_reward_counts_read_light_on_dark_at_a_readable_size_on_each_opening()
    {
        BootWithChapters();
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        for (var opening = 0; opening < 2; opening++)
        {
            TapCentre(main.transform.Find("BeastTideBtn")!);
            var detail = Detail();
            // The layout is brought up to date first, since the boxes and font sizes below are
            // read at once.
            Canvas.ForceUpdateCanvases();
            var cells = detail.RectTransformRewardList.GetComponentsInChildren<RewardItemUI>().Where(c => c.gameObject.activeInHierarchy).ToList();
            Assert.NotEmpty(cells);
            foreach (var cell in cells)
            {
                var count = cell.TextCount;
                var box = UI.DrawnBox.Of(count);
                var size = UI.DrawnBox.FontSize(count);
                Assert.True(size >= ReadablePixels, $"opening {opening + 1}: the count {count.text} is drawn {size:0.#} px high");
                var strip = cell.transform.Find("CountBg")!.GetComponent<Image>()!;
                Assert.True(UI.DrawnBox.Within(box, UI.DrawnBox.Of(strip.transform)), $"the count {count.text} runs off its strip");
                // The text must be more than 0.6 lighter than its strip: 0.9 on 0.2 passes, 0.7 on
                // 0.2 does not. The strip's alpha counts too, because a faint strip would let the
                // screen behind show through.
                Assert.True(Luminance(count.color) - Luminance(strip.color) > 0.6f && strip.color.a > 0.7f, $"the count {count.color} on its strip {strip.color}");
            }
            TapCentre(detail.ButtonExtendCloseBtn.transform);
            StepUntil(() => !IsShowing(PanelPaths.BeastTideDetailPanel), what: "the detail screen closed");
        }
    }

    [Fact]
    public void Closing_the_detail_screen_cancels_and_a_later_confirmation_starts_nothing()
    {
        BootWithChapters();
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        var detail = Detail();
        var flow = Mode.BattleCtrl!;
        Assert.True(flow.IsWaitingForSelection);
        TapCentre(detail.ButtonExtendCloseBtn.transform);
        Assert.False(detail.IsShowing);
        Assert.False(flow.IsWaitingForSelection);
        // The flow has stopped waiting for a selection, so a confirmation arriving now must be
        // ignored and no battle made.
        EventManager.Instance.TriggerEvent(Events.OnCombatTacticalSelectConfirm);
        Frames(5);
        Assert.Null(flow.Battle);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        // The first opening recorded each enemy kind once and closing the screen kept those
        // entries, so a second opening brings the count to twice the number of kinds: 6 for three
        // kinds.
        Assert.Equal(2 * Chapters.CurrentEnemyTypeInfoList.Count, RecordedAfterSecondTap());
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Has a side effect: it raises the button's event again, which begins another challenge, and
    /// then reads the count.
    /// </summary>
    private static int RecordedAfterSecondTap()
    {
        EventManager.Instance.TriggerEvent(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
        return Mode.EnemyPathList.Count;
    }

    private static BeastTideSceneEntity EngineObjectFind() => Engine.EngineObject.FindObjectOfType<BeastTideSceneEntity>()!;

    /// <summary>
    /// First throws for a chapter without rewards; the win test needs one resource whose count it
    /// can compare before and after.
    /// </summary>
    private static string ResourceId(CombatChapterInfo chapter) => chapter.RewardDic.Keys.First();
}
