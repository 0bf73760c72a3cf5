/*
 * Drives the formation fight scene through its life: load, show, set-up, fight, outcome, and
 * set-up again. After booting a saved family, ShowScene loads and shows the scene; tests that need
 * units then hand two formations to UpdateInfo, which builds both boards and the battle, and only
 * after that call StartTheFight. Prepare does this with the family's own formation and a drawn
 * enemy, and collects the reported outcomes in a list whose length shows how often the scene
 * reported. SetHp fixes which side must win. Waits are counted in frames, so the order of stepping
 * and asserting is part of each test.
 */
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Family;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>The formation fight scene over the booted game: boards, camera, speed button, taps, chatter and the single outcome.</summary>
public sealed class FamilyCombatSceneTests : GameBootFixture
{
    /// <summary>
    /// Loading leaves the scene hidden, so the helper sets IsShowing itself and then steps enough
    /// frames for the camera blend. Anything measured through the main camera before that would use
    /// a moving view. A family must already be booted.
    /// </summary>
    internal static FamilyCombatSceneEntity ShowScene()
    {
        var scene = (FamilyCombatSceneEntity)Run(MetaGameManager.Instance.GetScene(FamilyCombatSceneEntity.Address))!;
        scene.IsShowing = true;
        // The main camera blends over to the scene's camera.
        Frames(40);
        return scene;
    }

    /// <summary>The selected formation with the family's adults in its slots.</summary>
    internal static TacticalDataTemp PlayerFormation()
    {
        // This is the game's own selected formation, not a copy, so roles placed here are what a
        // contest started later finds, and callers can compare by reference. With 5 slots and 3
        // adults, slots 0 to 2 are filled and the rest stay as they were.
        var formation = TacticalManager.TacticalDataCtrl.LaseSelectTacticalData!;
        var adults = RoleManager.RoleStatCtrl.LivingRoles.Where(r => r.Age >= 16).ToList();
        for (var i = 0; i < formation.MaxRoleCount && i < adults.Count; i++) formation.SetRoleToPosition(adults[i], i);
        return formation;
    }

    /// <summary>
    /// Gives the units exactly <paramref name="hp"/> as final HP and MaxHp. Their MaxHp modifiers go too: equipment
    /// and talents add flat MaxHp, and a unit left with them would heal or revive to half of that, which a player
    /// hitting for the minimum point against a high defence does not wear down within a test's frames.
    /// </summary>
    internal static void SetHp(IEnumerable<BattleEntity> units, float hp)
    {
        // The loop walks a copy of the sequence, so a change to the source while stats are being
        // set cannot break the enumeration. Base value and modifiers are both handled for each
        // stat, since a modifier left on either would move the final number away from the one
        // asked for.
        foreach (var unit in units.ToList())
        {
            unit.Stats.SetBaseValue(BattleStatType.MaxHp, hp);
            unit.Stats.RemoveAllModifier(BattleStatType.MaxHp);
            unit.Stats.SetBaseValue(BattleStatType.Hp, hp);
            unit.Stats.RemoveAllModifier(BattleStatType.Hp);
        }
    }

    /// <summary>
    /// Leaves the battle set up but not started, so a test can still look at the boards or change
    /// hit points. The callback is the list's own Add: an empty list means no outcome yet, and a
    /// second entry would expose a double report.
    /// </summary>
    private static (FamilyCombatSceneEntity Scene, TacticalDataTemp Player, TacticalDataTemp Enemy, List<bool> Results) Prepare()
    {
        var scene = ShowScene();
        var player = PlayerFormation();
        var enemy = FamilyActivityFamilyCombat.GetEnemyTacticalList(1, player)[0];
        var results = new List<bool>();
        Run(Completed(scene.UpdateInfo(player, enemy, results.Add)));
        return (scene, player, enemy, results);
    }

    /// <summary>
    /// Gives a plain Task a result, so Run can step it in the same way as the loads that return a
    /// value. Awaiting it also passes on any exception the task ends with.
    /// </summary>
    private static async Task<bool> Completed(Task task)
    {
        await task;
        return true;
    }

    // The smallest letters a player reads on a 540×1110 window, in its pixels.
    internal const float ReadablePixels = 11f;

    /// <summary>
    /// Searches the active scene anew on every call, because bars come up while the fight runs; a
    /// list taken earlier would miss later ones. Bars inactive in the hierarchy are left out, as
    /// nobody can read them.
    /// </summary>
    internal static List<HpBarUI> Bars() =>
        Engine.SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.name == UIHUDManager.HUDCanvasName)
            .SelectMany(g => g.GetComponentsInChildren<HpBarUI>()).Where(b => b.gameObject.activeInHierarchy).ToList();

    // Pixels a world-space text's letters take on screen through the main camera.
    internal static float ScreenPixels(Engine.UI.Text text) =>
        UI.DrawnBox.FontSize(text) * Engine.Screen.height / (2f * Engine.Rendering.Camera.main!.orthographicSize);

    /// <summary>
    /// Both sides get a million hit points before the start, so the fight can run long enough to
    /// raise its bars without units falling while the labels are measured.
    /// </summary>
    [Fact]
    public void Both_boards_members_names_and_hit_points_read_on_a_phone_sized_window()
    {
        BootIntoSavedFamily();
        var (scene, _, _, _) = Prepare();
        var battle = scene.Battle!;
        SetHp(battle.GetEntity(true).Concat(battle.GetEntity(false)), 1e6f);
        scene.StartTheFight();
        // Hit point bars are not there at the start, so the test steps until the first one exists
        // and then a few frames more before measuring.
        StepUntil(() => Bars().Count > 0, 3000, "a hit point bar");
        Frames(5);
        var members = scene.PlayerTacticalEntity!.RoleEntities.Concat(scene.EnemyTacticalEntity!.RoleEntities).ToList();
        foreach (var member in members)
        {
            var name = member.Transform!.GetComponentsInChildren<Engine.UI.Text>().First(t => t.name == "NameText");
            // An orthographic size is half the view's height in world units. At size 21.6 on a
            // window 1110 pixels high, one unit takes 1110 / 43.2, about 25.7 pixels, so letters
            // need roughly 0.43 units to reach 11 pixels.
            Assert.True(ScreenPixels(name) >= ReadablePixels, $"the name {name.text} is drawn {ScreenPixels(name):0.#} px high");
        }
        foreach (var bar in Bars())
        {
            var hp = bar.GetComponentsInChildren<Engine.UI.Text>().First();
            Assert.True(ScreenPixels(hp) >= ReadablePixels, $"the hit points {hp.text} are drawn {ScreenPixels(hp):0.#} px high");
        }
    }

    // Both boards full on the formation with the most slots, every member at the longest realm name of the language.
    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void On_both_boards_the_members_realm_and_name_labels_stand_apart_at_a_readable_size(string language)
    {
        // Held by the using declaration until the test ends, so every box measured below falls
        // within its lifetime.
        using var glyphs = UI.DrawnBox.RealGlyphs();
        BootIntoSavedFamily();
        // The change runs as a task over several frames and has to finish before the scene is set
        // up, or labels could be built from the previous language's terms.
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        var scene = ShowScene();
        // The limit is parsed to a number before comparing; as text, "9" would rank above "10" and
        // a smaller formation could be picked.
        var row = GlobalInfo.Current!.combatTacticalInfos!.MaxBy(r => StringTool.ToInt(r.limitCount))!;
        var slots = StringTool.ToInt(row.limitCount);
        // Each call creates new roles, so the two boards share only the table row and no unit
        // stands on both.
        TacticalDataTemp Full() => new(row, Enumerable.Range(0, slots).Select(_ => (RoleStatTemp?)FamilyActivityFamilyCombat.GetEnemyRole(new CompareIntAttr())).ToList(), 1);
        var player = Full();
        var enemy = Full();
        // The level is written before UpdateInfo, which builds the boards from these roles, so the
        // realm labels are already at their longest when first drawn.
        foreach (var role in player.RoleList.Concat(enemy.RoleList)) role!.SetValue(RoleAttributesName.Level, "41");
        Run(Completed(scene.UpdateInfo(player, enemy, _ => { })));
        Frames(5);
        // The "or" belongs to the name pattern, so the active and non-empty conditions apply to
        // both kinds of label. Two labels per member on two boards make four per slot: 5 slots
        // must give 20. A hidden or blank label lowers the count and fails the next assertion
        // instead of escaping the checks.
        var labels = scene.PlayerTacticalEntity!.RoleEntities.Concat(scene.EnemyTacticalEntity!.RoleEntities)
            .SelectMany(m => m.Transform!.GetComponentsInChildren<Engine.UI.Text>())
            .Where(t => t.name is "NameText" or "XiuWeiLevelText" && t.isActiveAndEnabled && t.text.Length > 0).ToList();
        Assert.Equal(4 * slots, labels.Count);
        // Problems are gathered instead of asserted one by one, so a single run names every label
        // that is too small or covered.
        var problems = new List<string>();
        foreach (var label in labels)
        {
            // One character in the CJK Unified Ideographs block, U+4E00 to U+9FFF, is enough to
            // hold the whole label to the limit for such text; others get the Latin limit. Both
            // come from ScreenBlockLayout, not from the constant of this class.
            var least = label.text.Any(c => c >= 0x4E00 && c <= 0x9FFF) ? Tests.UI.ScreenBlockLayout.ReadablePixels : Tests.UI.ScreenBlockLayout.ReadableLatinPixels;
            if (ScreenPixels(label) < least) problems.Add($"{label.name} '{label.text}' is drawn {ScreenPixels(label):0.#} px high");
        }
        // Starting the inner index one past the outer compares each pair once and no label with
        // itself: 20 labels give 190 pairs.
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                if (UI.DrawnBox.Of(labels[i]).Overlaps(UI.DrawnBox.Of(labels[j])))
                    problems.Add($"'{labels[i].text}' is drawn over '{labels[j].text}'");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The half width is the larger radius, and each vertical bound is twice that side's radius
    /// plus 5. Radii 4 and 6 give a width of -6 to 6, a bottom of -2 * 4 - 5 = -13 and a top of 2 *
    /// 6 + 5 = 17. The second row swaps the sides, and the third shows that zero radii still leave
    /// 5 units each way.
    /// </summary>
    [Theory]
    [InlineData(4f, 6f, -6f, 6f, -13f, 17f)]
    [InlineData(6f, 4f, -6f, 6f, -17f, 13f)]
    [InlineData(0f, 0f, 0f, 0f, -5f, 5f)]
    public void The_camera_is_held_to_both_boards_at_the_nearer_zoom(float rp, float re, float left, float right, float bottom, float top)
    {
        BootIntoSavedFamily();
        var scene = ShowScene();
        var zoom = scene.ZoomTool!;
        // Before OpenLimit the drag has no limit and the camera stands at its wide size. The call
        // sets both at once: the size drops from 28.8 to 21.6, three quarters of it, and the
        // bounds take effect.
        Assert.False(zoom.SceneDragTool.IsLimit);
        Assert.Equal(28.8f, scene.VirtualCameraVirCamera.orthographicSize, 3);
        scene.OpenLimit(rp, re);
        Assert.Equal(FamilyCombatSceneEntity.FightZoomRatio, zoom.CurrentScaleRatio);
        Assert.Equal(21.6f, scene.VirtualCameraVirCamera.orthographicSize, 3);
        Assert.Equal(new System.Numerics.Vector4(left, right, bottom, top), zoom.SceneDragTool.Bounds);
    }

    /// <summary>
    /// Separates loading from showing: a loaded scene must leave the idle mode alone, and only
    /// IsShowing switches the mode and hides the core game. Hiding must undo both.
    /// </summary>
    [Fact]
    public void Showing_the_scene_is_the_family_combat_mode_and_hiding_it_goes_back()
    {
        BootIntoSavedFamily();
        var loaded = (FamilyCombatSceneEntity)Run(MetaGameManager.Instance.GetScene(FamilyCombatSceneEntity.Address))!;
        Frames(2);
        Assert.False(loaded.IsShowing);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        var scene = ShowScene();
        Assert.Equal(SceneName.FamilyCombat, MetaGameManager.CurrentGameName);
        Assert.False(CoreGameManager.IsShowing);
        scene.IsShowing = false;
        Frames(2);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.True(CoreGameManager.IsShowing);
    }

    /// <summary>
    /// Follows one fight from set-up to the next set-up. The steps depend on each other: the tap
    /// needs a settled camera, the speed button appears only after the start, and hit points are
    /// forced last so the fight does not end before the button is tried.
    /// </summary>
    [Fact]
    public void A_fight_places_both_boards_runs_with_the_speed_button_and_chatter_and_reports_a_win_once()
    {
        BootIntoSavedFamily();
        var (scene, player, enemy, results) = Prepare();
        var battle = scene.Battle!;
        var p = scene.PlayerTacticalEntity!;
        var e = scene.EnemyTacticalEntity!;
        // The radii are measured from the built boards, as they depend on the drawn formations;
        // the positions and bounds below are derived from them.
        var rp = Run(p.GetTacticalEntityRadius());
        var re = Run(e.GetTacticalEntityRadius());
        Assert.True(rp > 0f && re > 0f);
        // Player's board below, the enemy's above, on the vertical axis.
        Assert.Equal(-3f - rp, p.Transform!.localPosition.Y, 3);
        Assert.Equal(3f + re, e.Transform!.localPosition.Y, 3);
        // The boards' near edges stand at -3 and 3, and the bounds reach 2 units past the far
        // edges. With rp = 4 the player's centre is at -7, its far edge at -11 and the bottom
        // bound at -13.
        Assert.Equal(new System.Numerics.Vector4(-MathF.Max(rp, re), MathF.Max(rp, re), -2f * rp - 5f, 2f * re + 5f), scene.ZoomTool!.SceneDragTool.Bounds);
        Assert.Equal(player.GetRoleCount(), battle.GetCount(true));
        Assert.Equal(enemy.GetRoleCount(), battle.GetCount(false));
        Assert.All(battle.GetEntity(true), u => Assert.Contains(u, p.RoleEntities));
        Assert.All(battle.GetEntity(false), u => Assert.Contains(u, e.RoleEntities));
        // Set-up replaces the detection radius on the player's formation, which outlives the
        // fight. That is why the value after the outcome is checked further down.
        Assert.Equal(FamilyCombatSceneEntity.DetectionRadius, player.DetectionRadius);
        Assert.Equal(BattleState.Initializing, battle.CurrentState);

        // A tap on an enemy unit shows that generated role.
        var target = e.RoleEntities[0];
        // The camera settles on the framed pair before the tap.
        Frames(40);
        // The touch area is shifted sideways by hitOffset, so the tap aims at that local point,
        // taken to world and then to screen space. The conversion uses the camera's present
        // position and must follow the settling frames.
        var handler = target.Transform!.GetComponent<TouchZoomHandler>()!;
        var world = target.Transform!.TransformPoint(new System.Numerics.Vector3(handler.hitOffset, 0f));
        Pointer.Tap(Engine.UI.RectTransformUtility.WorldToScreenPoint(Engine.Rendering.Camera.main, world));
        Frames(2);
        StepUntil(() => UIManager.Instance.IsPanelShowing(RoleManager.RoleInfoPanelPath, out _), maxFrames: 120, what: "the role screen");
        Run(Completed(UIManager.Instance.HidePanel(RoleManager.RoleInfoPanelPath)));
        Frames(2);

        scene.StartTheFight();
        // State and chatter change within the call itself, with no frame stepped in between.
        Assert.Equal(BattleState.PreBattle, battle.CurrentState);
        Assert.True(scene.TalkCtrl!.IsTalking);
        Assert.Same(p.RoleEntities[0], scene.TalkCtrl.Players[0]);
        Assert.Same(e.RoleEntities[0], scene.TalkCtrl.Enemies[0]);
        FightScenePanel? speed = null;
        // The panel may be showing before it has a speed to display, so a negative ShownIndex
        // keeps the wait going; a tap before that would have no known starting speed.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.FightScenePanel, out var shown) && (speed = shown as FightScenePanel) != null && speed.ShownIndex >= 0, maxFrames: 120, what: "the speed button");
        // Two taps must lead away from the first speed and back to it, so the test does not rely
        // on the actual values.
        var first = BattleCtrl.TimeScale;
        TapCentre(speed!.ButtonSpeedButton.transform);
        Assert.NotEqual(first, BattleCtrl.TimeScale);
        TapCentre(speed.ButtonSpeedButton.transform);
        Assert.Equal(first, BattleCtrl.TimeScale);

        // A trillion hit points against one leave the winner beyond doubt whatever roles were
        // drawn.
        SetHp(battle.GetEntity(true), 1e12f);
        SetHp(battle.GetEntity(false), 1f);
        StepUntil(() => battle.CurrentState == BattleState.Victory, maxFrames: 60 * 60, what: "the player's win");
        // The victory state comes first and the callback about a second later, so the list must
        // still be empty here.
        Assert.Empty(results);
        StepUntil(() => results.Count == 1, maxFrames: 90, what: "the outcome a second after the end");
        Assert.Equal(new[] { true }, results);
        Assert.False(scene.TalkCtrl.IsTalking);
        Assert.Null(scene.Battle);
        Assert.Null(scene.PlayerTacticalEntity);
        Assert.Null(p.Transform);
        Assert.False(BattleCtrl.TryGet(BattleCtrl.FamilyCombatSceneId, out _));
        // The family's formation gets its usual 25 back, because the rest of the game goes on
        // using it. The drawn enemy formation keeps the fight's radius.
        Assert.Equal(25f, player.DetectionRadius);
        Assert.Equal(FamilyCombatSceneEntity.DetectionRadius, enemy.DetectionRadius);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.FightScenePanel, out _));
        // The speed button no longer reaches the scene.
        var after = BattleCtrl.TimeScale;
        EventManager.Instance.TriggerEvent(UIEvents.OnFightScenePanelSpeedButtonClicked);
        Assert.Equal(after, BattleCtrl.TimeScale);
        // Waits longer than the delay before the first report, so a repeated one would have
        // arrived by now.
        Frames(120);
        Assert.Single(results);

        // The next fight puts the camera back and frames the new pair.
        scene.VirtualCameraVirCamera.transform.localPosition = new System.Numerics.Vector3(3f, 4f, -10f);
        var next = FamilyActivityFamilyCombat.GetEnemyTacticalList(1, player)[0];
        Run(Completed(scene.UpdateInfo(player, next, results.Add)));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -10f), scene.VirtualCameraVirCamera.transform.localPosition);
        // Every set-up makes a new battle, so a reference kept from an earlier fight does not
        // follow the scene.
        Assert.NotSame(battle, scene.Battle);
        Assert.Equal(BattleState.Initializing, scene.Battle!.CurrentState);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Hiding the scene during the delay cancels the report but not the fight's objects. Cleaning
    /// those up is left to the next UpdateInfo, which has to cope with a finished battle and two
    /// old boards.
    /// </summary>
    [Fact]
    public void A_scene_hidden_within_the_second_after_a_loss_reports_nothing_and_the_next_fight_replaces_what_is_left()
    {
        BootIntoSavedFamily();
        var (scene, player, enemy, results) = Prepare();
        var battle = scene.Battle!;
        var oldEnemy = scene.EnemyTacticalEntity!;
        scene.StartTheFight();
        SetHp(battle.GetEntity(false), 1e12f);
        SetHp(battle.GetEntity(true), 1f);
        StepUntil(() => battle.CurrentState == BattleState.Defeat, maxFrames: 60 * 30, what: "the player's loss");
        // Ten frames stay inside the delay before the report; the 120 after hiding go well past
        // it, so an uncancelled report would show up.
        Frames(10);
        scene.IsShowing = false;
        Frames(120);
        // The caller left the fight: no outcome, the units and the battle stay until the next set-up.
        Assert.Empty(results);
        Assert.Same(battle, scene.Battle);
        Assert.Same(oldEnemy, scene.EnemyTacticalEntity);
        Assert.Equal(25f, player.DetectionRadius);

        scene.IsShowing = true;
        // The new fight reports into its own list, so a late outcome of the abandoned one could
        // only land in the old list, which is checked to be empty.
        var next = new List<bool>();
        Run(Completed(scene.UpdateInfo(player, enemy, next.Add)));
        // Set-up closes the old battle, moving it from Defeat to Over, and takes down its boards
        // before the new ones stand.
        Assert.Equal(BattleState.Over, battle.CurrentState);
        Assert.NotSame(battle, scene.Battle);
        Assert.NotSame(oldEnemy, scene.EnemyTacticalEntity);
        Assert.Null(oldEnemy.Transform);
        Assert.Empty(results);
        Assert.Empty(Log.Errors);
    }
}
