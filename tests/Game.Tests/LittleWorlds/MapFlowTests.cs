/*
 * Drives the world map and its controllers through events, direct calls and taps, then checks
 * where the camera ends, which screens show and which records the controllers hold. Every test
 * boots the game first, because Me reads the booted user's account, then fills a WorldFixture and
 * installs it after InitData. The search, button, return and interlude tests also enter the map,
 * while the rank and cultivation tests work on the installed snapshot alone. World is the live
 * data: a change to it can be ahead of the scene's entities until a refresh or an interlude
 * redraws them.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.Tests.LittleWorlds;

/// <summary>The map's search, the information screen's hand-offs and return, the win interludes, ranks, badges and the yearly cultivation.</summary>
public sealed class MapFlowTests : MapFixture
{
    /// <summary>
    /// Gives an empty list while no tip panel exists, so a test can assert that no tip was shown
    /// without creating the panel.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    private static LittleWorldBuildCtrl Build => LittleWorldManager.LittleWorldBuildCtrl!;

    /// <summary>
    /// Throws with the uid when the family is missing, so a wrong id in a test names itself instead
    /// of surfacing later as a null.
    /// </summary>
    private static TheLittleWorldFamilyTemp Family(string uid) => World.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    // Me with a real defence; F1 strong and on line, F2 weak and on line, F3 weak and off line; V1 ownerless with a strong guard, V2 F1's.
    private static WorldFixture SearchWorld()
    {
        // The player's family is added first and so sits at index 0 of the family list, which
        // EnterSearchWorld relies on to give it a formation.
        var fixture = new WorldFixture();
        var mine = fixture.MyFamily(Me);
        mine.position = "(0.00, 0.00, 0.00)";
        var strong = fixture.Family("F1", "赵", members: 6);
        strong.position = "(-12.00, 10.00, 0.00)";
        foreach (var role in strong.userRoleDataList!) role.SetValue(RoleAttributesName.Level, "60");
        fixture.Family("F2", "钱").position = "(15.00, -12.00, 0.00)";
        fixture.Family("F3", "孙", online: false).position = "(-20.00, -20.00, 0.00)";
        var guard = fixture.Vein("V1", position: "(8.00, 14.00, 0.00)");
        // Attack and MaxHp are set far above the rest so that the ownerless V1 is too strong for a
        // capture, even for a defended player. That leaves V3 as the expected capture target.
        guard.defendRoleData!.SetValue("Attack", "999999999");
        guard.defendRoleData!.SetValue("MaxHp", "999999999");
        // V2 takes over its owner's formation id and so counts as defended by F1, while V3 gets
        // none and stays undefended.
        fixture.Vein("V2", "F1", position: "(-6.00, 20.00, 0.00)", defendTacticalId: strong.defendTacticalId);
        fixture.Vein("V3", "F2", position: "(18.00, 6.00, 0.00)");
        NameAvatars(fixture.World);
        return fixture;
    }

    /// <summary>
    /// Boots before building the world, since SearchWorld needs Me and the avatar configuration.
    /// The formation is set on the raw data before EnterMap installs it, so the controllers see the
    /// player as defended or undefended from the start.
    /// </summary>
    private void EnterSearchWorld(bool defended)
    {
        BootIntoCoreGame();
        var fixture = SearchWorld();
        if (defended) fixture.World.familyList![0].defendTacticalId = WorldSnapshotTests.MyFormation().Id;
        LittleWorldManager.Instance.InitData();
        EnterMap(fixture.World);
    }

    /// <summary>
    /// Runs one search to its end and returns where the virtual camera came to rest. It also checks
    /// that the task did not fail and that the mask panel is gone, so a search that left input
    /// covered fails here for every caller.
    /// </summary>
    private Vector3 SearchAndWait()
    {
        var search = Scene.OnLittleWorldSceneSearchFor();
        StepUntil(() => search.IsCompleted, what: "the camera flight");
        Assert.True(search.IsCompletedSuccessfully);
        Assert.False(Showing(PanelPaths.MaskPanel));
        return SceneEntity.VirtualCamera!.transform.position;
    }

    /// <summary>
    /// Works out where the camera should stop for a target. AllowedRange holds the x limits in X
    /// and Y and the y limits in Z and W, and the camera's z is -8. With x limits of -10 and 10,
    /// for example, a target at x 15 gives a camera x of 10.
    /// </summary>
    private static Vector3 Clamped(Transform target)
    {
        var range = SceneEntity.InteractCtrl!.SceneZoomTool.SceneDragTool.AllowedRange;
        var p = target.position;
        return new Vector3(Math.Clamp(p.X, range.X, range.Y), Math.Clamp(p.Y, range.Z, range.W), -8f);
    }

    private static Transform SeatOf(string uid) => Scene.FamilyEntityList.Single(e => e.familyUid == uid).transform;

    [Theory]
    // XianLing, defended: what the search proposes, and its tip.
    // Deportation: F2 and F3 are weaker than a defended player; capture: only V3 (undefended) is; sneak-in: F3 is off line.
    [InlineData(5, true, "F2 F3", LocalizationKeys.LittleWorldSearchForFamilyDeportationTips)]
    [InlineData(4, true, "V3", LocalizationKeys.LittleWorldSearchForLingMaiCaptureTips)]
    [InlineData(1, false, "F3", LocalizationKeys.LittleWorldSearchForFamilySneakIntoTips)]
    [InlineData(0, true, "F2", null)]
    public void The_search_flies_to_the_first_kind_of_target_its_XianLing_allows_with_its_tip(int xianLing, bool defended, string expected, string? tip)
    {
        EnterSearchWorld(defended);
        Wallet.XianLing = xianLing;
        var at = SearchAndWait();
        var tips = Toasts;
        // Ids starting with V are looked up among the veins, the others among the seats. Both
        // kinds end as clamped camera positions, because a target near the edge cannot be centred.
        var targets = expected.Split(' ').Select(id => Clamped(id.StartsWith('V') ? Scene.LingMaiEntitieList.Single(e => e.id == id).transform : SeatOf(id)));
        // Where two ids are listed, either one is a right answer, so the test does not depend on
        // which of the equal candidates the search picks.
        Assert.Contains(at, targets);
        // With no XianLing the search still flies to F2 but gives no tip, so the null case demands
        // an empty list rather than skipping the check.
        if (tip == null) Assert.Empty(tips);
        else Assert.Equal(new[] { StringTool.GetLocalization(tip) }, tips);
        // The search only moves the camera.
        Assert.False(Showing(PanelPaths.LittleWorldBuildMainPanel));
        AssertNoErrors();
    }

    [Fact]
    public void Without_other_families_the_search_returns_to_the_player_seat_and_without_a_seat_it_stays()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture();
        fixture.MyFamily(Me).position = "(6.00, -4.00, 0.00)";
        LittleWorldManager.Instance.InitData();
        EnterMap(fixture.World);
        // Moves the view well away from the seat at (6, -4) first. Otherwise the camera could
        // already be there and the return would prove nothing.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, new Vector3(-10f, 10f, 0f));
        Frames(1);
        Wallet.XianLing = 0;
        Assert.Equal(Clamped(SeatOf(Me)), SearchAndWait());

        // Takes the player's family out of the data without a refresh. The search then has neither
        // another family nor a player seat to go to, and the camera must keep its position.
        World.FamilyRemove(Me);
        var before = SceneEntity.VirtualCamera!.transform.position;
        SearchAndWait();
        Assert.Equal(before, SceneEntity.VirtualCamera.transform.position);
        AssertNoErrors();
    }

    [Fact]
    public void The_action_buttons_check_XianLing_and_each_hands_its_target_on()
    {
        EnterSearchWorld(defended: true);
        Record(Events.ShowTacticalSelectPanel, Events.OnLittleWorldOpenFamilyDeportationPanel, Events.OnLittleWorldOpenFamilyChallengePanel, Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn);
        var other = Scene.FamilyEntityList.Single(e => e.familyUid == "F3");
        // With XianLing at 0 the deportation button must refuse, which makes the difference from
        // the free challenge button visible.
        Wallet.XianLing = 0;
        RunTask(Build.OnLittleWorldClickBuildFamily(other));
        var screen = Panel<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel);
        Frames(15);
        // The order matters below: index 1 is tapped as the deportation and index 2 as the
        // challenge.
        Assert.Equal(new[] { BtnType.OtherFamilySneakInto, BtnType.OtherFamilyDeportation, BtnType.OtherFamilyChallenge }, screen.Actions.Select(a => a.entryType));
        TapCentre(screen.Actions[1].transform);
        Assert.Equal(new[] { LittleWorldFamiylEntryTypeBtn.XianLingNotEnoughTip }, Toasts);
        // Not even the button's click event may be recorded, so the XianLing check has to stop the
        // tap before anything is raised.
        Assert.Empty(RecordedEvents);
        // The challenge asks for nothing first.
        TapCentre(screen.Actions[2].transform);
        Assert.Contains((Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn, (object?)BtnType.OtherFamilyChallenge), RecordedEvents);
        Assert.Contains((Events.OnLittleWorldOpenFamilyChallengePanel, (object?)null), RecordedEvents);
        Assert.Same(other.FamilyData, LittleWorldManager.FamilyChallengeCombatCtrl!.curSelectFamilyData);

        RecordedEvents.Clear();
        // Pairs each button type with the event it must raise and that event's argument. A null
        // name means that nothing is handed on, which covers None and the value 9, outside the
        // types named here.
        var hand = new (BtnType Type, string? Event, object? Arg)[]
        {
            (BtnType.None, null, null),
            (BtnType.MyFamilyArraying, Events.ShowTacticalSelectPanel, LittleWorld.LittleWorldScene.FamilyTactical),
            (BtnType.OtherFamilyDeportation, Events.OnLittleWorldOpenFamilyDeportationPanel, null),
            (BtnType.OtherFamilyChallenge, Events.OnLittleWorldOpenFamilyChallengePanel, null),
            (BtnType.MyLingMaiArraying, Events.ShowTacticalSelectPanel, LittleWorld.LittleWorldScene.LingMaiTactical),
            (BtnType.OtherLingMaiCapture, Events.ShowTacticalSelectPanel, LittleWorld.LittleWorldScene.LingMaiOtherFamiltCapture),
            (BtnType.MonsterLingMaiCapture, Events.ShowTacticalSelectPanel, LittleWorld.LittleWorldScene.LingMaiMonsterCapture),
            ((BtnType)9, null, null),
        };
        // Selects a vein on top of the family chosen earlier. The two selections are kept apart,
        // so the family actions in the loop still hand on F3 and the vein actions hand on this
        // vein.
        RunTask(Build.OnLittleWorldClickBuildLingMai(Scene.LingMaiEntitieList[0]));
        foreach (var (type, name, arg) in hand)
        {
            RecordedEvents.Clear();
            Build.OnLittleWorldBuildEntryTypeBtn(type);
            // The click event is filtered out so that the comparison sees just the hand-off.
            // Comparing whole arrays also fails on a second or an unexpected event.
            Assert.Equal(name == null ? Array.Empty<(string, object?)>() : new[] { (name, arg) },
                RecordedEvents.Where(e => e.Name != Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn).ToArray());
        }
        Assert.Same(other.FamilyData, LittleWorldManager.LittleWorldFamilyCtrl!.curSelectFamilyData);
        Assert.Same(other.FamilyData, LittleWorldManager.FamilyDeportationCombatCtrl!.curSelectFamilyData);
        Assert.Same(Scene.LingMaiEntitieList[0].LingMaiData, LittleWorldManager.LittleWorldLingMaiCtrl!.curSelectLingMaiData);
        // The formation pickers of the map's actions are not part of the game yet.
        AssertNoErrors("LittleWorldTacticalSelectPanel");
    }

    [Fact]
    public void The_return_reopens_the_last_kind_tapped_and_nothing_once_its_record_left_the_world()
    {
        EnterSearchWorld(defended: false);
        // Fetches the panel and hides it up front, so the same instance can be hidden and read
        // again after each reopening.
        var hidden = Assert.IsType<LittleWorldBuildMainPanel>(RunTask(UIManager.Instance.GetPanel(PanelPaths.LittleWorldBuildMainPanel)));
        hidden.Hide();
        // Before any tap: nothing opens.
        RunTask(Build.OnReturnToFinallyOpenBuild());
        Assert.False(Showing(PanelPaths.LittleWorldBuildMainPanel));

        var seat = Scene.FamilyEntityList.Single(e => e.familyUid == "F2");
        var vein = Scene.LingMaiEntitieList.Single(e => e.id == "V2");
        // Taps the family first and the vein second. Both records are remembered, but the return
        // must follow the later tap and open the vein's screen. V2 belongs to F1, hence the
        // OtherLingMai entry checked below.
        RunTask(Build.OnLittleWorldClickBuildFamily(seat));
        RunTask(Build.OnLittleWorldClickBuildLingMai(vein));
        hidden.Hide();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
        StepUntil(() => Showing(PanelPaths.LittleWorldBuildMainPanel), what: "the vein's screen again");
        Assert.Equal(EntryTypeContent.EntryType.OtherLingMai, hidden.Entry);

        // A new snapshot of the same world: the remembered records are looked up again; a gone vein opens nothing.
        hidden.Hide();
        World.Data.lingMaiList!.RemoveAll(v => v.id == "V2");
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefreshEntityData);
        Assert.Null(Build.LingMai);
        Assert.Same(Family("F2"), Build.FamilyData);
        // F2 is still remembered and still in the world, yet the return opens nothing: it goes by
        // the last kind tapped and does not fall back to the other record.
        RunTask(Build.OnReturnToFinallyOpenBuild());
        Assert.False(Showing(PanelPaths.LittleWorldBuildMainPanel));
        AssertNoErrors();
    }

    [Fact]
    public void A_deportation_interlude_visits_each_changed_vein_then_the_seat_and_refreshes_last()
    {
        EnterSearchWorld(defended: false);
        var order = new List<string>();
        var camera = SceneEntity.VirtualCamera!.transform;
        var v2 = Scene.LingMaiEntitieList.Single(e => e.id == "V2");
        var seat = SeatOf("F1");
        // Holds back scene refreshes, so the seat of F1 and the old label of V2 stay standing
        // while the data already shows the win.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
        // The win as the fight applies it: F1 gone, its vein the player's.
        var deported = Family("F1");
        World.FamilyRemove("F1");
        World.Data.lingMaiList!.Single(v => v.id == "V2").uid = Me;
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresScene, _ => order.Add("refresh"));
        var frames = 0;
        // -1 stands for "not seen yet"; each of the two counters keeps the first frame at which
        // its condition held.
        var reached = -1;
        var redrawn = -1;
        // The argument list is the kind of interlude, the changed vein ids and the deported
        // family. The id "gone" matches no vein, so the interlude has to pass over it and go on to
        // V2.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldPlayEffectAni, new List<object?> { LittleWorld.LittleWorldScene.DeportationWinInterludeAni, new List<string> { "gone", "V2" }, deported });
        StepUntil(() =>
        {
            frames++;
            // Compares x and y alone, since the camera stays at its own depth in front of the map.
            if (reached < 0 && Vector2.Distance(new Vector2(camera.position.X, camera.position.Y), new Vector2(v2.transform.position.X, v2.transform.position.Y)) < 0.01f) reached = frames;
            // "赵" is the name of F1, so any other text means that the vein's label has been
            // redrawn for its new owner.
            if (redrawn < 0 && v2.belongToName!.text != "赵") redrawn = frames;
            // The first two frames are excused so that the mask has time to open. From the third
            // frame on it must show until the refresh is raised.
            Assert.True(order.Count > 0 || Showing(PanelPaths.MaskPanel) || frames < 3, "the mask stays over the interlude");
            return order.Count > 0;
        }, what: "the interlude's end");
        // The label changes about twenty frames after the camera arrives: arriving at frame 30 and
        // redrawing at 50 gives 20. If the redraw never came, -1 would make the difference
        // negative and the check would fail.
        Assert.InRange(redrawn - reached, 19, 22);
        Assert.Equal(new Vector2(seat.position.X, seat.position.Y), new Vector2(camera.position.X, camera.position.Y));
        Frames(2);
        Assert.False(Showing(PanelPaths.MaskPanel));
        // The test never switches refreshing back on, so the interlude must have done it before
        // raising its refresh.
        Assert.True(Scene.isRefreshScene);
        Assert.DoesNotContain(Scene.FamilyEntityList, e => e.familyUid == "F1");

        // A capture of a vein no longer in the world ends at once with the refresh.
        order.Clear();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldPlayEffectAni, new List<object?> { LittleWorld.LittleWorldScene.LingMaiOccupyWinInterludeAni, "gone" });
        // No frames are stepped in between, so the refresh must come within the trigger call
        // itself, and exactly once.
        Assert.Equal(new[] { "refresh" }, order);
        Assert.True(Scene.isRefreshScene);
        AssertNoErrors();
    }

    [Fact]
    public void Ranks_order_prestige_as_big_numbers_keeping_ties_and_the_badges_follow_the_world()
    {
        BootIntoCoreGame();
        var fixture = new WorldFixture();
        fixture.MyFamily(Me);
        // The values cover the odd cases: 3000000000 does not fit an int, "" and "abc" are not
        // numbers, and D and F tie at 7. As plain text "7" would sort above "120"; as numbers A
        // comes before D.
        foreach (var (uid, prestige) in new[] { ("A", "120"), ("B", ""), ("C", "abc"), ("D", "7"), ("E", "3000000000"), ("F", "7") })
            fixture.Family(uid, uid, prestige: prestige);
        fixture.Vein("V1", "A");
        fixture.Vein("V2", "D");
        fixture.Vein("V3");
        LittleWorldManager.Instance.InitData();
        WorldSnapshotTests.Install(fixture.World);
        var ranks = LittleWorldManager.LittleWorldRankCtrl!;
        // D stays ahead of F because it was stored first. The two unreadable values come last,
        // again in stored order.
        Assert.Equal(new[] { "E", "A", "D", "F", Me, "B", "C" }, ranks.GetFamilyRankList().Select(f => f.uid));
        // Owned veins without a defence are 0 and keep their stored order behind the guarded one.
        Assert.Equal(new[] { "V3", "V1", "V2" }, ranks.GetLingMaiRankList().Select(v => v.id));

        EventManager.Instance.TriggerEvent(Events.OnLittleWorldOpenRankPanel);
        StepUntil(() => Showing(PanelPaths.LittleWorldRankPanel), what: "the rank screen");
        var screen = Panel<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel);
        Assert.Equal("E", screen.familyScrollViewLoops!.LoopList[0].uid);
        Frames(20);
        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        Assert.Equal(2, screen.Tab);
        Assert.Equal(3, screen.lingMaiScrollViewLoops!.LoopList.Count);

        static bool Lit(string badge) => BadgeGraph.BadgeGraphService.GetNodeNumber(badge) > 0;
        LittleWorldManager.Instance.UpdateBadge();
        Assert.False(Lit(BadgeNames.LittleWorldUpQuailty));
        // F is left on purpose, to show that one remaining rival is enough to keep the badge dark.
        // It lights once the player's family is alone.
        foreach (var uid in new[] { "A", "B", "C", "D", "E" }) World.FamilyRemove(uid);
        LittleWorldManager.Instance.UpdateBadge();
        Assert.False(Lit(BadgeNames.LittleWorldUpQuailty));
        World.FamilyRemove("F");
        LittleWorldManager.Instance.UpdateBadge();
        Assert.True(Lit(BadgeNames.LittleWorldUpQuailty));
        AssertNoErrors();
    }

    [Fact]
    public void Computer_run_families_on_line_cultivate_on_every_tenth_new_year_only()
    {
        BootIntoCoreGame();
        Game.Tests.Main.GameSetups.Unlock(Events.UnlockLittleWorld);
        var fixture = new WorldFixture();
        fixture.MyFamily(Me);
        var online = fixture.Family("On", "甲", members: 2);
        var offline = fixture.Family("Off", "乙", members: 1, online: false);
        // Gives all these roles the same high threshold, so a role below it has room to gain and
        // on[1] can be put exactly at it.
        foreach (var role in online.userRoleDataList!.Concat(offline.userRoleDataList!)) role.SetValue(RoleAttributesName.XiuWeiThreshold, "100000");
        var manager = LittleWorldManager.Instance;
        // Years before the first world are not counted.
        for (var i = 0; i < 5; i++) EventManager.Instance.Trigger(Events.Keys.ANewYear, i);
        Assert.Equal(0, manager.otherFamilyRoleXiuWeiAddTime);
        manager.InitData();
        NameAvatars(fixture.World);
        WorldSnapshotTests.Install(fixture.World);
        // The calendar ran on while the world built; count from here.
        manager.otherFamilyRoleXiuWeiAddTime = 0;
        var on = Family("On").RoleList;
        var off = Family("Off").RoleList.Single();
        var ready = on[1];
        // Fills this role up to its threshold, so its next cultivation must raise the level by
        // one.
        ready.SetValue(RoleAttributesName.XiuWei, ready.XiuWeiThreshold());
        var readyLevel = ready.Level();
        var before = on[0].XiuWei();
        // One round pays ten years at once: a yearly value of 30 would add 300. The value is read
        // before the years pass, while the role is still in its starting state.
        var gain = new BigInteger(on[0].GetRoleXiuWeiValue()) * 10;
        var offBefore = off.XiuWei();

        // Nine new years change nothing and the tenth, below, pays out. The counter then returns
        // to 0, so the eleventh starts a new round and adds nothing.
        for (var i = 0; i < 9; i++) EventManager.Instance.Trigger(Events.Keys.ANewYear, i);
        Assert.Equal(before, on[0].XiuWei());
        EventManager.Instance.Trigger(Events.Keys.ANewYear, 9);
        Assert.Equal(before + gain, on[0].XiuWei());
        Assert.Equal(readyLevel + 1, ready.Level());
        Assert.Equal(offBefore, off.XiuWei());
        Assert.Equal(0, manager.otherFamilyRoleXiuWeiAddTime);
        EventManager.Instance.Trigger(Events.Keys.ANewYear, 10);
        Assert.Equal(before + gain, on[0].XiuWei());
        AssertNoErrors();
    }

    // Fixture members get a portrait set of the shipped avatars, as generated roles have.
    private static void NameAvatars(TheLittleWorldData world)
    {
        // Picks the avatar by the role's sex and writes it into the raw data, so it has to run
        // before the world is installed.
        foreach (var role in world.familyList!.SelectMany(f => f.userRoleDataList!))
            role.SetValue(RoleAttributesName.AvatarIndex, RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role.IsMale));
    }

    /// <summary>
    /// Steps the game until the task has ended and then takes its result. GetResult rethrows a
    /// failed task's own exception, where Result would wrap it in an AggregateException.
    /// </summary>
    private static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.GetAwaiter().GetResult();
    }

    private static void RunTask(Task task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        task.GetAwaiter().GetResult();
    }
}
