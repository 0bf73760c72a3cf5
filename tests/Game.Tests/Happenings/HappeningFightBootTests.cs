/*
 * Runs happening fights in the booted game, from the preparation screen through the battle to the
 * result handed to a callback and the return to the idle scene. The tests build a role list from
 * living family members plus enemy copies, open the fight through a HappeningFightCtrl, and wait
 * until the preparation panel takes taps before confirming. Hit points are overridden between
 * those two steps to decide the winner or shorten the battle. Other tests cover loading during a
 * fight, the speed shared between screens, and calling family members for help after an ad.
 */
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.Happenings;

/// <summary>A Fight option over the booted game on the saved family: scene, screens, taps, battle and result.</summary>
public sealed class HappeningFightBootTests : GameBootFixture
{
    /// <summary>
    /// The JSON round trip gives the enemy its own RoleData, so the new id and the enemy mark don't
    /// touch the family member it is modelled on. The id derives from the model's alone, so two
    /// enemies in one fight need different models.
    /// </summary>
    private static RoleStatTemp EnemyLike(RoleStatTemp model)
    {
        var data = Newtonsoft.Json.JsonConvert.DeserializeObject<RoleData>(Newtonsoft.Json.JsonConvert.SerializeObject(model.RoleData))!;
        data.id = "enemy-" + model.RoleData.id;
        data.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        var enemy = new RoleStatTemp();
        enemy.Init(data, model.EquipDic, null);
        return enemy;
    }

    /// <summary>
    /// A win should leave "101", the success id, and a loss "102", the first entry that isn't it.
    /// </summary>
    private static HappeningOptionInfo FightOption() => new()
    {
        id = "fight-test", type = "Fight", resultIds = "101:5;102:5;103", successResultId = "101",
    };

    [Theory]
    [InlineData(true, "101")]
    [InlineData(false, "102")]
    public void AFightOptionPlaysOutAndHandsBackItsResult(bool playersWin, string expected)
    {
        BootIntoSavedFamily();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var roles = new List<RoleStatTemp> { living[0], living[1], EnemyLike(living[0]) };
        var ctrl = new HappeningFightCtrl();
        var results = new List<HappeningOptionInfo>();
        // The callback collects into a list rather than a single variable, so a result handed back
        // twice would be noticed.
        ctrl.ShowFightScene(FightOption(), roles, results.Add);

        HappeningFightPanel? panel = null;
        // The panel shows before it can be used; its raycaster being enabled is the sign that taps
        // will land. The assignment inside the condition keeps the panel for the steps below.
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, what: "the preparation screen taking taps");
        var scene = ctrl.FightingScene!;
        // Opening the fight must swap scenes: the fighting scene becomes the current one and the
        // idle game is hidden until the end.
        Assert.Equal(SceneName.HappeningFighting, MetaGameManager.CurrentGameName);
        Assert.False(CoreGameManager.IsShowing);
        var battle = scene.Battle!;
        var players = battle.GetEntity(true);
        var enemies = battle.GetEntity(false);
        Assert.Equal(2, players.Count);
        Assert.Single(enemies);
        // Units take the standing points in the order of the role list, so the first living member
        // stands at point 0.
        Assert.Same(scene.PlayerPoints[0], players[0].Transform!.parent);
        Assert.Same(scene.PlayerPoints[1], players[1].Transform!.parent);
        Assert.Same(scene.EnemyPoints[0], enemies[0].Transform!.parent);
        // Helpers are the living members not already fighting, and two of them are.
        Assert.Equal(living.Count - 2, ctrl.CanHelpRoles.Count);
        Assert.EndsWith("0/3", panel!.TextAdHelpText.text);
        // The outcome is settled by the numbers: one side far stronger than the other.
        var loser = playersWin ? enemies[0] : players[0];
        var winnerSide = playersWin ? players : enemies;
        loser.Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
        // Both players must be weakened for the enemy to win; with one left at normal strength the
        // outcome would not be settled.
        if (!playersWin) players[1].Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
        foreach (var w in winnerSide) w.Stats.SetBaseValue(BattleStatType.MaxHp, 1e9f);

        TapCentre(panel.ButtonConfirmBtn.transform);
        FightScenePanel? speed = null;
        // The speed screen opens after confirming and must start at index 0 before the first tap,
        // or the two taps below would be checked against the wrong speeds.
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.FightScenePanel, out var shown) && (speed = shown as FightScenePanel) != null
            && speed.ShownIndex == 0, what: "the speed screen at speed 1");
        Assert.False(panel.IsShowing);
        TapCentre(speed!.ButtonSpeedButton.transform);
        // The picture is waited for and the scale read afterwards: index 1 goes with scale 2, and
        // the second tap returns to index 0 and scale 1.
        StepUntil(() => speed.ShownIndex == 1, maxFrames: 20, what: "speed 2 on the button");
        Assert.Equal(2f, BattleCtrl.TimeScale);
        TapCentre(speed.ButtonSpeedButton.transform);
        StepUntil(() => speed.ShownIndex == 0, maxFrames: 20, what: "speed 1 on the button");
        Assert.Equal(1f, BattleCtrl.TimeScale);

        StepUntil(() => results.Count > 0, maxFrames: 20000, what: "the fight's end");
        // Gives the scene and panels time to close, and a second callback time to arrive, before
        // the single result and the clean-up are checked.
        Frames(30);
        var result = Assert.Single(results);
        Assert.Equal(expected, result.resultIds);
        Assert.Equal("Impact", result.type);
        Assert.False(scene.IsShowing);
        Assert.Null(ctrl.FightingScene);
        Assert.False(BattleCtrl.TryGet(BattleCtrl.HappeningFightingSceneId, out _));
        Assert.False(UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.FightScenePanel, out _));
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.True(CoreGameManager.IsShowing);
    }

    [Fact]
    public void Three_players_and_two_enemies_enter_the_fight_five_frames_after_it_starts_even_while_their_weapons_load()
    {
        BootIntoSavedFamily();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var roles = new List<RoleStatTemp> { living[0], living[1], living[2], EnemyLike(living[0]), EnemyLike(living[1]) };
        // As on a first fight: the blades and the pets' bullets, asked for only mid-fight, are neither pooled nor loaded.
        var late = roles.SelectMany(r => r.EquipDic.Values).Where(e => e.Type == EquipType.BenMingWu)
            .Select(e => EquipWeaponRenderHandler.RenderPathOf(e, 2)).Append(BattleBulletEntity.BulletRenderPath).Distinct().ToList();
        // Both steps are needed: a pooled instance would be reused without loading, and a loaded
        // asset would be ready at once.
        foreach (var path in late)
        {
            ObjPoolManager.Instance.CleanPool(path);
            AssetsManager.Instance.UnloadAsset(path);
        }
        // Guards the premise: if all of these paths were still loaded or loading, the test would
        // pass without trying a late load.
        Assert.Contains(late, path => !AssetsManager.Instance.IsLoadedOrLoading(path));
        // They are still loading when the fight starts: the fight does not wait for them.
        var held = new TaskCompletionSource();
        var paths = new[] { "EquipWeaponRender", PetBattleRender.PrefabPath, BattleBulletEntity.BulletRenderPath };
        // The hook is set only after the clean-up and before the fight opens. Loads whose path
        // contains one of these names wait on the held task, while other loads go on at once, so
        // the scene and its panels can still appear.
        AssetsManager.Instance.BeforeLoad = path => paths.Any(p => path.Contains(p, StringComparison.Ordinal)) ? held.Task : Task.CompletedTask;
        try
        {
            var (ctrl, results, panel) = OpenPreparation(roles);
            var battle = ctrl.FightingScene!.Battle!;
            Assert.Equal((3, 2), (battle.GetCount(true), battle.GetCount(false)));
            // One hit point for each enemy makes the win certain and the battle short once the
            // weapons are released.
            foreach (var e in battle.GetEntity(false)) e.Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
            var entered = new Dictionary<BattleState, int>();
            // TryAdd keeps the frame of the first entry into a state, so a later return to it
            // can't change the measured distance.
            battle.OnStateEnter += state => entered.TryAdd(state, Engine.Time.frameCount);

            TapCentre(panel!.ButtonConfirmBtn.transform);
            StepUntil(() => entered.ContainsKey(BattleState.RealTimePhase), 60, "the fight's real-time phase");
            // Reached while the loads are still held, so waiting for a weapon anywhere on this
            // path would stall the step above or stretch the five frames.
            Assert.Equal(5, entered[BattleState.RealTimePhase] - entered[BattleState.PreBattle]);

            // Released only after the timing is checked, so the rest of the battle can load its
            // weapons and finish.
            held.SetResult();
            StepUntil(() => results.Count > 0, maxFrames: 20000, what: "the fight's end");
            Assert.Equal("101", Assert.Single(results).resultIds);
        }
        finally
        {
            // Runs after a failure too: the hook must not hold back later loads, and anything
            // still waiting must be let go. TrySetResult is used because the task is already
            // completed on the normal path, where SetResult would throw.
            AssetsManager.Instance.BeforeLoad = null;
            held.TrySetResult();
        }
    }

    [Fact]
    public void On_a_first_fight_the_blades_load_while_the_player_prepares_and_fly_their_first_sortie_with_their_picture()
    {
        BootIntoSavedFamily();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var roles = new List<RoleStatTemp> { living[0], living[1], EnemyLike(living[0]) };
        var blades = roles.SelectMany(r => r.EquipDic.Values).Where(e => e.Type == EquipType.BenMingWu)
            .Select(e => EquipWeaponRenderHandler.RenderPathOf(e, 2)).Distinct().ToList();
        // Without this, an empty list would satisfy the wait for all blades below at once.
        Assert.NotEmpty(blades);
        foreach (var path in blades)
        {
            ObjPoolManager.Instance.CleanPool(path);
            AssetsManager.Instance.UnloadAsset(path);
        }
        // Opened without confirming, so the battle has not begun when the pools are checked.
        var (ctrl, results, panel) = OpenPreparation(roles);
        // Nothing in the scene has flown yet: only the units' own loading brings the blades in.
        StepUntil(() => blades.All(p => ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(p))), 600, "the blades loaded before the fight");
        var battle = ctrl.FightingScene!.Battle!;
        var weapons = battle.GetEntity(true).Concat(battle.GetEntity(false)).Cast<RoleBasicEntity>()
            .Select(u => u.EquipHandler?.Weapon).OfType<EquipWeaponEntity>().ToList();
        // Guards the loop below, which would have no sortie to check if no unit carried a weapon.
        Assert.NotEmpty(weapons);

        TapCentre(panel!.ButtonConfirmBtn.transform);
        var flown = new HashSet<EquipWeaponEntity>();
        StepUntil(() =>
        {
            // flown.Add is true only the first time a weapon is seen, so its render is checked on
            // the first frame it is found attacking. A picture that arrived later in the flight
            // would be too late.
            foreach (var w in weapons.Where(w => w.CurrentState == EquipWeaponEntity.WeaponState.Attacking && flown.Add(w)))
                Assert.IsType<EquipWeaponRender2>(w.RenderHandler.Render);
            // Both conditions are required, so the wait goes on to the end of the fight even after
            // the first sortie, and a fight that ends without one fails.
            return flown.Count > 0 && results.Count > 0;
        }, 20000, "a sortie and the fight's end");
    }

    // The fight of these roles opened by the happening's own controller, up to its preparation screen taking taps.
    private static (HappeningFightCtrl Ctrl, List<HappeningOptionInfo> Results, HappeningFightPanel Panel) OpenPreparation(List<RoleStatTemp> roles)
    {
        var ctrl = HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl;
        var results = new List<HappeningOptionInfo>();
        ctrl.ShowFightScene(FightOption(), roles, results.Add);
        HappeningFightPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, what: "the preparation screen taking taps");
        return (ctrl, results, panel!);
    }

    [Fact]
    public void A_happening_fight_opens_after_a_restart_and_again_after_the_fight()
    {
        BootIntoSavedFamily();
        // The second round shows that the first fight left nothing behind that keeps the shared
        // controller from opening another.
        for (var round = 0; round < 2; round++)
        {
            GameSetups.StartFight();
            HappeningFightPanel? panel = null;
            StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown)
                && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, 600, "the fight's preparation screen, round " + round);
            var battle = HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene!.Battle!;
            foreach (var e in battle.GetEntity(false)) e.Stats.SetBaseValue(BattleStatType.MaxHp, 1f);
            TapCentre(panel!.ButtonConfirmBtn.transform);
            // The idle scene showing is not enough; the controller must also have let go of its
            // scene before the next round starts a fight.
            StepUntil(() => CoreGameManager.IsShowing && HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene == null, 20000, "back on the idle scene, round " + round);
            Frames(30);
        }
    }

    [Fact]
    public void ASecondHolderOfTheSpeedScreenShowsTheSpeedTheBattlesRunAt()
    {
        BootIntoSavedFamily();
        // Two holders share one panel path and one event name, as two battles using the same speed
        // screen would.
        var first = new EntityTimeScaleTemp(StrConstants.PanelPaths.FightScenePanel, StrConstants.UIEvents.OnFightScenePanelChangeActive);
        var second = new EntityTimeScaleTemp(StrConstants.PanelPaths.FightScenePanel, StrConstants.UIEvents.OnFightScenePanelChangeActive);
        first.AddSpeed();
        Frames(3);
        Assert.Equal(2f, BattleCtrl.TimeScale);
        Assert.True(UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.FightScenePanel, out var p));
        var panel = (FightScenePanel)p;
        // The second screen user shows the shared speed, and its next tap goes on from it.
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.FightScenePanel).Forget("show");
        Frames(5);
        // The second holder never changed speed itself, so the 2 can only come from the shared
        // value. Its next step therefore goes from 2 back to 1.
        Assert.Equal(2f, second.Speed);
        Assert.Equal(1, panel.ShownIndex);
        second.AddSpeed();
        Frames(3);
        Assert.Equal(1f, BattleCtrl.TimeScale);
        Assert.Equal(0, panel.ShownIndex);
        // The first holder last set 2 itself, but the shared speed is now 1. Stepping to 2 shows
        // that it goes on from the shared value; going on from its own 2 would have given 1.
        first.AddSpeed();
        Assert.Equal(2f, BattleCtrl.TimeScale);
    }

    [Fact]
    public void WithNoFamilyRoleLeftToHelpTheCountStartsFull()
    {
        BootIntoSavedFamily();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        // Taking all living members leaves nobody to call, which is what this case needs.
        var roles = living.ToList();
        roles.Add(EnemyLike(living[0]));
        var ctrl = new HappeningFightCtrl();
        ctrl.ShowFightScene(FightOption(), roles, _ => { });
        HappeningFightPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown) && (panel = shown as HappeningFightPanel) != null);
        // No help was used, yet the count starts at its maximum of 3, and that is what hides the
        // button.
        Assert.Equal(3, ctrl.CurrentUseHelpNum);
        Assert.EndsWith("3/3", panel!.TextAdHelpText.text);
        Assert.Equal(0f, panel.CanvasGroupAdHelpBtn.alpha);
        // The players' side holds at most six units, so a larger family is not fully placed.
        Assert.Equal(Math.Min(living.Count, 6), ctrl.FightingScene!.Battle!.GetCount(true));
    }
    /// <summary>The desktop's stand-in rewarded ad: watched to the end, then closed.</summary>
    private static void WatchTheAd()
    {
        VirtualAdvertisingPanel? ad = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.VirtualAdvertisingPanel, out var p) && (ad = p as VirtualAdvertisingPanel) != null,
            120, "the stand-in ad");
        // Lets the ad screen settle for a few frames before its complete button is tapped.
        Frames(10);
        TapCentre(ad!.ButtonExtendComplete.transform);
    }

    /// <summary>
    /// The rows rest on seven living members: three fighters leave 4 to call, and each call removes
    /// one, giving 4, 3, 2 until three helps are used. Six fighters leave 1, and calling that one
    /// ends the offers.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4, 3, 2 })]
    [InlineData(6, new[] { 1 })]
    public void The_help_button_opens_the_picker_on_the_roles_left_to_help_and_never_once_none_can_be_called(int fighters, int[] offered)
    {
        BootIntoSavedFamily();
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var roles = living.Take(fighters).Append(EnemyLike(living[0])).ToList();
        var ctrl = HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl;
        ctrl.ShowFightScene(FightOption(), roles, _ => { });
        HappeningFightPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, what: "the preparation screen taking taps");
        var battle = ctrl.FightingScene!.Battle!;
        var seen = new List<int>();
        // The button's own state ends the loop, so the number of rounds is a result and is checked
        // against the offered list afterwards.
        while (panel!.CanvasGroupAdHelpBtn.blocksRaycasts)
        {
            // Copied before the ad, because choosing a helper changes CanHelpRoles and the old
            // list is needed for the comparisons below.
            var candidates = ctrl.CanHelpRoles.ToList();
            // Rewarded ads share a play cool-down of a few seconds.
            StepUntil(() => !Game.Core.Sdk.VideoButton.IsPlayCoolingDown, 600, "the ad cool-down over");
            Frames(70);
            TapCentre(panel.AdButtonExtendAdHelpBtn.transform);
            WatchTheAd();
            SelectRolePanel? picker = null;
            StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.SelectRolePanel, out var p) && (picker = p as SelectRolePanel) != null,
                600, "the picker after the ad");
            Frames(20);
            seen.Add(picker!.CurrentRoles.Count);
            Assert.Equal(candidates, picker.CurrentRoles);
            var units = battle.GetCount(true);
            // The first row stands for candidates[0], since the picker was just checked to list
            // the candidates in order.
            var row = picker.Grid.GetShownItemByItemIndex(0)!.GetComponent<SelectRoleInfoItem>()!;
            TapCentre(row.ButtonExtendBtnSelect.transform);
            Frames(3);
            Assert.False(picker.IsShowing);
            Assert.DoesNotContain(candidates[0], ctrl.CanHelpRoles);
            // A helper joins only while there is room: 3 units become 4, but a side already at six
            // stays at six although the call is still used up.
            Assert.Equal(Math.Min(units + 1, 6), battle.GetCount(true));
            Assert.EndsWith(ctrl.CurrentUseHelpNum + "/3", panel.TextAdHelpText.text);
            // The picker holds a game pause under this name while open; a hold left after the
            // choice would keep the game paused.
            Assert.DoesNotContain(StrConstants.UIEvents.OnSelectRolePanelChangeActive, GamePauseManager.Instance.HeldNames);
        }
        Assert.Equal(offered, seen);
        Assert.EndsWith("3/3", panel.TextAdHelpText.text);
        Assert.Equal(0f, panel.CanvasGroupAdHelpBtn.alpha);

        // A late ad completion with nobody left to call finds the picker closed.
        TapCentre(panel.AdButtonExtendAdHelpBtn.transform);
        // The hidden button takes no tap, so the event is raised directly to imitate an ad that
        // finishes late. The picker must stay closed and take no pause hold.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnHappeningFightPanelAdHelpBtnClicked);
        Frames(30);
        Assert.False(UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.SelectRolePanel, out _));
        Assert.DoesNotContain(StrConstants.UIEvents.OnSelectRolePanelChangeActive, GamePauseManager.Instance.HeldNames);
    }
}
