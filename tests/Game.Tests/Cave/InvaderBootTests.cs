/*
 * Plays the cave's invaders through the real screens: where they stand, how their markers follow
 * them, the fight started from a marker, the camera's zoom and limits, and the lines they say.
 * Tests boot at a chosen abode level, enter the cave and call Markers, which waits until the
 * invaders and their markers are complete. Challenge goes from a marker into the arena and Fight
 * forces the result by rewriting HP, after which the tests check the kill list, the wallet and the
 * view. Positions and talk times are drawn at random, so tests that depend on them seed the
 * generator or look for free ground with OpenSpot. Invaders, Kills and LevelIds read live state at
 * each use and therefore change with fights, level rises and restarts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Cave;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Cave;

/// <summary>
/// The cave's invaders over the booted game on the shipped tables: they stand with their markers while the cave is
/// shown, say a line now and then, are challenged from their markers, and a win removes one for good.
/// </summary>
public sealed class InvaderBootTests : CaveFixture
{
    /// <summary>
    /// Fetched anew at each use, because a restart resets the managers and an older reference would
    /// belong to the game that has ended.
    /// </summary>
    private static DongFuEnemyCtrl Invaders => DongFuManager.DongFuEnemyCtrl!;

    /// <summary>
    /// The list inside the save, not a copy: adding to it changes the saved data, and a test that
    /// replaces the list sees the new one here.
    /// </summary>
    private static List<string> Kills => Cave.dongFuLevelData!.dongFuKillEnemyIds!;

    private static List<string> LevelIds => DongFuManager.DongFuLevelCtrl!.CurrentDongFuInfo!.EnemyIdList;

    /// <summary>The saved family of seven with the abode at the first level that lists two invaders.</summary>
    private void BootAtAbodeWithTwoInvaders() => BootAtAbode(() => int.Parse(
        DataManager.Instance.GlobalInfo!.globalDongFuInfos!.First(r => ConfigText.SplitList(r.enemyIds, ',').Count == 2).level!,
        System.Globalization.CultureInfo.InvariantCulture));

    private void BootAtAbode(int level) => BootAtAbode(() => level);

    /// <summary>
    /// The level comes as a function because one caller looks it up in the config tables, which can
    /// be read only once the first boot below has loaded them. It is called after that boot and
    /// before the restart that builds the cave from it.
    /// </summary>
    private void BootAtAbode(Func<int> level)
    {
        BootIntoSavedFamily();
        Cave.dongFuLevelData!.dongFuLevel = level();
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        FinishUnlocks();
        Frames(8);
    }

    /// <summary>
    /// Stands for a process that dies: everything in memory is cleared without a save call, so what
    /// the new boot shows was already on disk.
    /// </summary>
    private void RestartAfterCrash()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Boot();
        StepUntil(() => Game.GameMain.CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the game shown again");
        FinishUnlocks();
    }

    /// <summary>
    /// Showing alone is not enough, because a panel may be visible while its raycaster is still off
    /// and would miss a tap. A panel with no raycaster is accepted as it is.
    /// </summary>
    private T ShowingPanel<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null
            && panel.GetComponent<GraphicRaycaster>()?.enabled != false, what: address + " shown; logged: " + string.Join("\n", Log.Errors));
        return panel!;
    }

    /// <summary>
    /// Needs the cave to be shown. Invaders, markers and models can be complete at different times,
    /// so all three are awaited; the two frames after that let the markers take their places. The
    /// exact count also makes it a check that a beaten invader stays away.
    /// </summary>
    private DongFuEnemyInfoPanel Markers(int count)
    {
        var overlay = ShowingPanel<DongFuEnemyInfoPanel>(PanelPaths.DongFuEnemyInfoPanel);
        StepUntil(() => Invaders.TriggerEnemies.Count == count && overlay.EnemyElements.Count == count
            && Invaders.TriggerEnemies.All(e => e.Model != null), what: count + " invaders with their markers");
        Frames(2);
        return overlay;
    }

    // Where a marker stands: over its invader.
    private static Vector2 Projected(Transform target, DongFuEnemyInfoPanel overlay) =>
        UITool.WorldToPanelspaceAnchorPos(target.position, overlay.transform as RectTransform);

    // A rectangle of the screen, in pixels.
    private static (Vector2 Min, Vector2 Max) OnScreen(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        // A screen-space canvas has its corners in screen coordinates already and needs no camera,
        // while other canvases are projected through their event camera.
        var cam = canvas == null || canvas.isScreenSpace ? null : canvas.eventCamera;
        var points = rect.GetWorldCorners().Select(c => RectTransformUtility.WorldToScreenPoint(cam, new Vector3(c, 0f))).ToList();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The seeds vary where the invaders are placed, and the two abode levels vary which of them
    /// and which buildings stand there.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 17)]
    [InlineData(3, 5)]
    [InlineData(3, 29)]
    public void At_the_first_view_every_invader_stands_in_the_open_part_of_the_screen_with_its_challenge(int abode, int seed)
    {
        BootAtAbode(abode);
        // Seeded after the boot and just before the cave is entered, so draws made while booting
        // do not shift the places drawn on entry.
        RandomTool.Seed(seed);
        var main = EnterCave();
        var overlay = Markers(LevelIds.Count);
        // The open part lies between the lower edge of the abode's frame and the upper edge of the
        // close button. Y grows upwards, so the frame gives the top bound.
        var top = OnScreen(main.RectTransformInfoBg).Min.Y;
        var bottom = OnScreen(main.RectTransformCloseButton).Max.Y;
        foreach (var enemy in Invaders.TriggerEnemies)
        {
            var at = TestKit.PointerDriver.ScreenPoint(enemy.transform);
            Assert.InRange(at.X, 0f, Screen.width);
            Assert.InRange(at.Y, bottom, top);
        }
        // Each marker stands over its invader, its challenge where a tap reaches it.
        foreach (var marker in overlay.EnemyElements)
        {
            // A marker hangs over its invader, so its button can leave the screen even when the
            // invader stands inside it, and is checked separately.
            var button = TestKit.PointerDriver.ScreenPoint(marker.ButtonExtendConfirmBtn.transform);
            Assert.True(button.X >= 0f && button.X <= Screen.width && button.Y >= 0f && button.Y <= Screen.height,
                $"the challenge at {button} is inside the {Screen.width}x{Screen.height} screen");
        }
        // Every building shows whole between the abode's frame and the way back.
        foreach (var building in DongFuManager.Instance.SceneEntity!.GetDongFuLevelEntity()!.buildingEntities)
        {
            var at = TestKit.PointerDriver.ScreenPoint(building.transform);
            Assert.InRange(at.X, 0f, Screen.width);
            Assert.InRange(at.Y, bottom, top);
        }
    }

    /// <summary>
    /// Called before each tap on the formation screen. The slot count must match the most roles the
    /// formation allows, otherwise a tap could land on a board still being laid out.
    /// </summary>
    private BeastTideTacticalPanel SetUp()
    {
        var panel = ShowingPanel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    // The marker's challenge, the detail screen's, the board filled, 出战.
    private (BattleCtrl Battle, TacticalEntity Unit, DongFuEnemyTemp Temp) Challenge(DongFuEnemyUI marker)
    {
        // Kept before the tap, because the markers vanish with the cave and callers need the
        // invader's id and rewards after the fight.
        var temp = Assert.IsType<DongFuEnemyTemp>(marker.Temp);
        TapCentre(marker.ButtonExtendConfirmBtn.transform);
        var detail = ShowingPanel<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        Frames(15);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_CleanDongFu), detail.TextPanelTitle.text);
        // Names the cave's main screen as the place the challenge came from; a guardian beast
        // challenge carries its own screen's address here.
        Assert.Equal(PanelPaths.DongFuMainPanel, detail.PanelName);
        Assert.Equal(temp.Name(), detail.TextChapterNum.text);
        TapCentre(detail.ButtonExtendChallengeBtn.transform);
        var setUp = SetUp();
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        // The first button fills the board, so the wait is repeated before the second button
        // starts the fight.
        setUp = SetUp();
        TapCentre(setUp.ButtonExtendButton2.transform);
        var flow = Invaders.CombatCtrl.BattleCtrl!;
        StepUntil(() => flow.Battle != null && flow.TacticalUnit != null && flow.Battle.GetEntity(true).Contains(flow.TacticalUnit),
            what: "the formation in the battle; logged: " + string.Join("\n", Log.Errors));
        Assert.Equal(SceneName.DongFuCombat, MetaGameManager.CurrentGameName);
        // Entering the arena must clear the invaders, their overlay and the main screen, since the
        // cave is not shown during the fight.
        Assert.Empty(Invaders.TriggerEnemies);
        Assert.False(Showing(PanelPaths.DongFuEnemyInfoPanel));
        Assert.False(Showing(PanelPaths.DongFuMainPanel));
        return (flow.Battle!, flow.TacticalUnit!, temp);
    }

    // A point of the cave over no screen control and no building (the invaders' markers stand at random places).
    private static Vector2 OpenSpot()
    {
        // Tries points row by row from 40% to 70% of the screen's height and returns the first
        // free one. Each point gets a frame with the pointer resting on it, because DetectEntity
        // takes no position. Finding none fails the test, so callers may use the result unchecked.
        var scene = DongFuManager.Instance.SceneEntity!.InteractCtrl!;
        for (var y = Screen.height * 0.4f; y <= Screen.height * 0.7f; y += 20f)
        for (var x = 60f; x <= Screen.width - 60f; x += 30f)
        {
            var at = new Vector2(x, y);
            Frame(at, held: false);
            if (TestKit.PointerDriver.TopAt(at) == null && !scene.DetectEntity(out _)) return at;
        }
        Assert.Fail("no open spot in the cave");
        return default;
    }

    /// <summary>
    /// Maximum and current HP get the same value, so a unit is always full at whatever size the
    /// fight needs. Modifiers go first, or they would shift the new base value.
    /// </summary>
    private static void SetHp(BattleEntity unit, float hp)
    {
        unit.Stats.SetBaseValue(BattleStatType.MaxHp, hp);
        unit.Stats.RemoveAllModifier(BattleStatType.Hp);
        unit.Stats.SetBaseValue(BattleStatType.Hp, hp);
    }

    /// <summary>
    /// Holds the side meant to win at 1e12 HP and the other at 1 on every step, so the first damage
    /// that counts decides the fight. Enemies are listed anew each time, so one that joins later is
    /// covered too.
    /// </summary>
    private static void Fight(BattleCtrl battle, TacticalEntity unit, bool formationWins)
    {
        var end = formationWins ? BattleState.Victory : BattleState.Defeat;
        StepUntil(() =>
        {
            SetHp(unit, formationWins ? 1e12f : 1f);
            foreach (var enemy in battle.GetEntity(false)) SetHp(enemy, formationWins ? 1f : 1e12f);
            return battle.CurrentState == end;
        }, maxFrames: 20000, what: "the fight decided");
    }

    /// <summary>
    /// One long run, since each part rests on the one before: the markers' places, the drag, the
    /// tap through the overlay, the win, and the kill list after a crash.
    /// </summary>
    [Fact]
    public void The_invaders_stand_with_markers_that_follow_them_and_a_win_removes_one_for_good()
    {
        // Seeded: where the invaders stand on their ring and when they talk are drawn, and a marker or a bubble
        // under the drag's first point would take the press instead of the view.
        Game.Core.Tools.RandomTool.Seed(7);
        BootAtAbodeWithTwoInvaders();
        Assert.Equal(2, LevelIds.Count);
        EnterCave();
        var overlay = Markers(2);
        var enemies = Invaders.TriggerEnemies.ToList();
        // The invaders' order on the ring is not promised, so both id lists are sorted before they
        // are compared.
        Assert.Equal(LevelIds.OrderBy(id => id), enemies.Select(e => ((DongFuEnemyTemp)e.Temp!).ID).OrderBy(id => id));
        var centre = DongFuManager.Instance.SceneEntity!.transform.position + DongFuEnemyCtrl.RingCentreOffset;
        Assert.All(enemies, e => Assert.Equal(DongFuEnemyCtrl.RingRadius, Vector3.Distance(e.transform.position, centre), 2));
        for (var i = 0; i < 2; i++)
        {
            // Invader and marker lists run in the same order, so one index serves both. The marker
            // must share the invader's transform and data object, not merely equal values.
            var marker = overlay.EnemyElements[i];
            Assert.Same(enemies[i].transform, marker.Target);
            Assert.Same(enemies[i].Temp, marker.Temp);
            Assert.Equal(Projected(enemies[i].transform, overlay), ((RectTransform)marker.transform).anchoredPosition);
        }

        // Dragging the view moves the markers with their invaders.
        var before = ((RectTransform)overlay.EnemyElements[0].transform).anchoredPosition;
        Pointer.Drag(new Vector2(Screen.width * 0.5f, Screen.height * 0.62f), new Vector2(160f, 90f));
        Frames(20);
        var after = ((RectTransform)overlay.EnemyElements[0].transform).anchoredPosition;
        Assert.NotEqual(before, after);
        // The place is computed again from the invader after the drag, so the marker must have
        // followed it and not just moved somewhere else.
        Assert.Equal(Projected(enemies[0].transform, overlay), after);
        // The buildings below the overlay still take taps.
        TapCentre(Building(BuildingType.CangJingGe).transform);
        StepUntil(() => Showing(PanelPaths.DongFuBuildingUnlockPanel), what: "the library's unlock screen through the overlay");
        // Closed directly, so that the unlock screen does not cover the marker tapped next.
        UIManager.Instance.HidePanel(PanelPaths.DongFuBuildingUnlockPanel);
        Frames(5);

        var lingShi = Wallet.LingShi;
        var (battle, unit, temp) = Challenge(overlay.EnemyElements[1]);
        Fight(battle, unit, formationWins: true);
        StepUntil(() => Showing(PanelPaths.RewardPanel), maxFrames: 600, what: "the reward screen");
        Assert.Equal(new[] { temp.ID }, Kills);
        var reward = StringTool.ToBigInter(temp.GetRewardDic()[ResourcesId.LingShi]);
        // The gain is cut at the wallet's limit: if the limit were 1000, then 950 and a reward of
        // 100 would leave 1000, not 1050.
        Assert.Equal(BigInteger.Min(lingShi + reward, DongFuManager.LingShiLimit), Wallet.LingShi);
        // The kill must also count towards the conditions of the next abode upgrade.
        Assert.Equal(1, DongFuManager.DongFuLevelCtrl!.DongFuBuildingUpgradeTemp!.KillEnemyNum);

        var rewardPanel = ShowingPanel<RewardPanel>(PanelPaths.RewardPanel);
        Frames(60);
        TapCentre(rewardPanel.ButtonExtendConfirmBtn.transform);
        StepUntil(() => MetaGameManager.CurrentGameName == SceneName.DongFu && Showing(PanelPaths.DongFuMainPanel), maxFrames: 60, what: "the cave back");
        Markers(1);
        // With two listed and one beaten, the one left must be the other, so its id is checked as
        // well as the count.
        Assert.NotEqual(temp.ID, ((DongFuEnemyTemp)Invaders.TriggerEnemies[0].Temp!).ID);

        // Killed with nothing else saved: the kill is on disk, so the beaten invader does not come back.
        Frames(10);
        // The write goes to the file worker; on a loaded machine it can take longer than ten frames.
        StepUntil(() => !DataManager.Instance.UserData!.HasWriteUnderWay, maxFrames: 20000, what: "the at-once write on disk");
        // Everything from here on is read from disk. The cave has to be entered again, because the
        // new game starts outside it.
        RestartAfterCrash();
        Assert.Equal(new[] { temp.ID }, Kills);
        EnterCave();
        Markers(1);
        Assert.NotEqual(temp.ID, ((DongFuEnemyTemp)Invaders.TriggerEnemies[0].Temp!).ID);
    }

    // What the main camera shows of the cave: left, right, bottom and top edges.
    private static Vector4 Shown()
    {
        // An orthographic size is half the view's height, and the width follows from the screen's
        // shape. At size 10 on a screen 1080 by 1920 the half width is 5.625. X and Y of the
        // result hold left and right, Z and W bottom and top.
        var camera = CameraManager.Instance.MainCamera!;
        var half = new Vector2(camera.orthographicSize * Screen.width / Screen.height, camera.orthographicSize);
        var at = camera.transform.position;
        return new Vector4(at.X - half.X, at.X + half.X, at.Y - half.Y, at.Y + half.Y);
    }

    // The pointer rests over the open ground, then the wheel turns by the notches in one frame.
    private static void Wheel(float notches)
    {
        // The pointer rests for three frames before the turn, so the wheel acts over open ground
        // and not over a control that might take it.
        var at = OpenSpot();
        for (var i = 0; i < 3; i++) Frame(at, held: false);
        Frame(at, held: false, wheel: notches);
        Frames(5);
    }

    [Fact]
    public void The_cave_opens_at_lens_ten_zooms_between_eleven_and_nine_inside_its_limit_and_a_fight_keeps_the_players_zoom()
    {
        BootAtAbodeWithTwoInvaders();
        EnterCave();
        Markers(2);
        var lens = DongFuManager.Instance.SceneEntity!.VirtualCamera!;
        // Two cameras are compared: the cave's own lens and the main camera, which follows it and
        // so gets a looser tolerance.
        Assert.Equal(10f, lens.orthographicSize, 3);
        Assert.Equal(10f, CameraManager.Instance.MainCamera!.orthographicSize, 2);

        // The wheel back gives the widest view, forward the closest; dragged far, the view stays on the backdrop.
        Wheel(-3f);
        Assert.Equal(11f, lens.orthographicSize, 3);
        Wheel(3f);
        Assert.Equal(9f, lens.orthographicSize, 3);
        foreach (var push in new[] { new Vector2(400f, -700f), new Vector2(-400f, 700f) })
        {
            // One drag may fall short of the edge, so each direction is pushed three times. A new
            // open spot is found each time, because the view has moved under the pointer.
            for (var i = 0; i < 3; i++)
            {
                Pointer.Drag(OpenSpot(), push);
                Frames(30);
            }
            var shown = Shown();
            // The hundredth added to each bound absorbs float error where the view rests exactly
            // on its limit.
            Assert.True(shown.X >= -12.01f && shown.Y <= 12.01f && shown.Z >= -14.01f && shown.W <= 16.01f, $"the view {shown} inside (-12, 12, -14, 16)");
        }
        // One notch back from the closest view leaves the zoom between the limits, so the
        // comparison after the fight does not merely meet a limit again.
        Wheel(-1f);
        var zoom = lens.orthographicSize;
        Assert.InRange(zoom, 9.2f, 10.8f);

        // After a fight the cave shows again from its first place, at the zoom the player left.
        var (battle, unit, _) = Challenge(Markers(2).EnemyElements[0]);
        Fight(battle, unit, formationWins: false);
        var fail = ShowingPanel<BeastTideFailPanel>(PanelPaths.BeastTideFailPanel);
        Frames(30);
        TapCentre(fail.ButtonExtendBtnClose.transform);
        StepUntil(() => MetaGameManager.CurrentGameName == SceneName.DongFu && Showing(PanelPaths.DongFuMainPanel), maxFrames: 60, what: "the cave back after the fight");
        // The main camera may still be gliding from the arena to the cave, and its size would be a
        // mixture of both until the blend ends.
        StepUntil(() => CameraManager.Instance.Brain is { IsBlending: false }, what: "the view back on the cave");
        Frames(2);
        Assert.Equal(DongFuSceneEntity.StartCameraPosition, lens.transform.localPosition);
        // Place and zoom are treated differently on return: the position is the starting one
        // again, while the size is the player's.
        Assert.Equal(zoom, lens.orthographicSize, 3);
        Assert.Equal(zoom, CameraManager.Instance.MainCamera!.orthographicSize, 2);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The first half loses a fight and checks that kills, wallet and the number of invaders stay
    /// as they were. The second half raises the abode through its upgrade screen while the cave is
    /// open.
    /// </summary>
    [Fact]
    public void A_loss_changes_nothing_and_an_abode_rise_while_shown_brings_the_new_levels_full_list()
    {
        BootAtAbodeWithTwoInvaders();
        EnterCave();
        var overlay = Markers(2);
        var lens = DongFuManager.Instance.SceneEntity!.VirtualCamera!.transform;
        Assert.Equal(DongFuSceneEntity.StartCameraPosition, lens.localPosition);
        var from = OpenSpot();
        Pointer.Drag(from, new Vector2(160f, 90f), release: false);
        // The pointer stays pressed at its end point for twenty frames before the release, so the
        // drag ends at rest. The check after it makes sure the view really moved; otherwise its
        // return after the fight would prove nothing.
        for (var i = 0; i < 20; i++) Frame(from + new Vector2(160f, 90f), held: true);
        Frame(from + new Vector2(160f, 90f), held: false);
        Assert.NotEqual(DongFuSceneEntity.StartCameraPosition, lens.localPosition);
        var lingShi = Wallet.LingShi;
        var (battle, unit, _) = Challenge(overlay.EnemyElements[0]);
        Fight(battle, unit, formationWins: false);
        var fail = ShowingPanel<BeastTideFailPanel>(PanelPaths.BeastTideFailPanel);
        Assert.Empty(Kills);
        Assert.Equal(lingShi, Wallet.LingShi);
        Frames(30);
        TapCentre(fail.ButtonExtendBtnClose.transform);
        StepUntil(() => MetaGameManager.CurrentGameName == SceneName.DongFu && Showing(PanelPaths.DongFuMainPanel), maxFrames: 60, what: "the cave back after the loss");
        // The view is back where the cave opens.
        Assert.Equal(DongFuSceneEntity.StartCameraPosition, DongFuManager.Instance.SceneEntity!.VirtualCamera!.transform.localPosition);
        overlay = Markers(2);

        // One beaten; then the abode rises while the cave is shown: the kills go and the next level's two invaders stand.
        var next = DataManager.Instance.GlobalInfo!.globalDongFuInfos![Cave.dongFuLevelData!.dongFuLevel].enemyIds!.Split(',');
        Kills.Add(LevelIds[0]);
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // The upgrade's conditions are met by writing the save directly: high counters for the
        // family, all of the level's invaders as beaten, and the three condition rewards marked as
        // taken.
        family.quickBreakthroughMaxLv = 99;
        family.travelCount = 999;
        var level = Cave.dongFuLevelData!;
        // A new list is made, so that clearing the kills at the rise cannot empty the level's own
        // id list.
        level.dongFuKillEnemyIds = new List<string>(LevelIds);
        level.isGetRoleLevelReward = level.isGetEnemyReward = level.isGetTravelReward = true;
        Wallet.LingShi = DongFuManager.LingShiLimit;
        // An upgrade one speed-up ad finishes.
        DataManager.Instance.GlobalInfo!.globalDongFuInfos![level.dongFuLevel].upgradeMinutes = DongFuBuildingUpgradeTemp.AdSpeedUpMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var main = Panel<DongFuMainPanel>(PanelPaths.DongFuMainPanel);
        TapCentre(main.ButtonExtendUpgradeButton.transform);
        var screen = ShowingPanel<DongFuUpgradePanel>(PanelPaths.DongFuUpgradePanel);
        StepUntil(() => screen.RectTransformBg.localScale.Y >= 0.999f, what: "the upgrade screen unfolded");
        Frames(2);
        TapCentre(screen.UpgradeItem.ButtonExtendPriceButton.transform);
        Frames(2);
        WatchAd(screen.UpgradeItem.AdButtonExtendSpeedUpAdButton.transform);
        var risen = Cave.dongFuLevelData!.dongFuLevel + 1;
        StepUntil(() => Cave.dongFuLevelData!.dongFuLevel == risen, maxFrames: 200, what: "the abode at level " + risen);
        // The kills belong to the level just left. If they stayed, they would go on counting after
        // the rise.
        Assert.Empty(Kills);
        Markers(2);
        Assert.Equal(LevelIds.OrderBy(id => id), Invaders.TriggerEnemies.Select(e => ((DongFuEnemyTemp)e.Temp!).ID).OrderBy(id => id));
        Assert.Equal(next.OrderBy(id => id), LevelIds.OrderBy(id => id));
    }

    /// <summary>
    /// Measures in game time when bubbles appear. Watch has to run on each stepped frame, because a
    /// line that comes and goes between two looks would be missed.
    /// </summary>
    [Fact]
    public void The_first_line_comes_after_ten_seconds_in_the_cave_and_the_next_five_to_fourteen_later()
    {
        BootAtAbodeWithTwoInvaders();
        var lines = DataManager.Instance.GlobalInfo!.roleTalkInfos!.Where(t => t.IsMonsterIdle).Select(t => t.Content).ToList();
        Assert.True(lines.Count >= 5);
        // A line is said when a bubble with an invader's line comes out (the roles of the idle scene say others).
        var said = new List<(float At, string Line)>();
        var shownBefore = new HashSet<RoleBubbleEntity>();
        // Returns false every time, so it can stand before the real condition in StepUntil: it
        // runs on each step, and the right-hand side alone decides when the wait ends.
        bool Watch()
        {
            var shown = Engine.SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<RoleBubbleEntity>(false))
                .Where(b => b.contentText != null && lines.Contains(b.contentText.text)).ToHashSet();
            // Only a bubble that was not showing at the last look is noted, so one line standing
            // for many frames counts once, and a bubble that hides and comes back counts again.
            foreach (var bubble in shown.Where(b => !shownBefore.Contains(b))) said.Add((Time.time, bubble.contentText!.text));
            shownBefore = shown;
            return false;
        }
        EnterCave();
        Markers(2);
        var entered = Time.time;
        // Four seconds in the cave, then out and back: only the time inside counts.
        StepUntil(() => Watch() || Time.time - entered >= 4.05f, maxFrames: 600, what: "four seconds in the cave");
        var main = Panel<DongFuMainPanel>(PanelPaths.DongFuMainPanel);
        TapCentre(main.ButtonExtendCloseButton.transform);
        StepUntil(() => Watch() || MetaGameManager.CurrentGameName == SceneName.Idle, what: "back on the main screen");
        // Far enough time on the main screen to show that the count stands still there: no invader
        // speaks and none of the remaining interval is used up.
        for (var i = 0; i < 400; i++)
        {
            Watch();
            Frames(1);
        }
        Assert.Empty(said);
        // Four of the ten seconds are spent, so six are left, and the count is kept while the
        // player is away.
        Assert.Equal(DongFuEnemyCtrl.FirstTalkInterval - 4, Invaders.TalkInterval);
        EnterCave();
        Markers(2);
        var back = Time.time;
        StepUntil(() => Watch() || said.Count == 1, maxFrames: 900, what: "the first line");
        // Six seconds remain from the first stay, give or take one for where the ticks fall. A
        // count that began again on entry would take about ten and fail.
        Assert.InRange(said[0].At - back, 5f, 7f);
        StepUntil(() => Watch() || said.Count == 2, maxFrames: 1200, what: "the second line");
        // Ticks fall on frames, so a count of n seconds lasts a little more or less than n.
        Assert.InRange(said[1].At - said[0].At, 4.5f, 15f);
    }
}
