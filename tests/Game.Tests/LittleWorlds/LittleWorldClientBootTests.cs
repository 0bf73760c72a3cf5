using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The LittleWorld's client over the booted game: the lock, the first load after the unlock with the world
/// button's tips, the install and the formation marks, entering and leaving the world's screen by taps, the reset
/// a new family asks for, and the restart flag across a quit.
/// </summary>
public sealed class LittleWorldClientBootTests : WorldClientFixture
{
    private static Transform ShiJie => UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main)
        ? main.transform.Find("Botton/BottomMinorBtns/Btn_ShiJie")! : throw new InvalidOperationException("no main screen");

    private static string Tip(string key) => StringTool.GetLocalization(key);

    private static UserPrefData Pref => DataManager.Instance.UserData!.UserPrefData!;

    [Fact]
    public void After_three_days_the_first_showing_loads_the_world_which_the_world_button_enters_and_closing_leaves()
    {
        BootIntoCoreGame();
        Assert.True(LittleWorldManager.Instance.IsLock);
        TapCentre(ShiJie);
        Assert.Equal(Tip(LocalizationKeys.TipContent_UnlockShiJie), Toasts[^1]);

        UnlockWithTheInstallHeld(() =>
        {
            Assert.False(LittleWorldManager.Instance.IsLock);
            SettleTutorials();
            Assert.False(LittleWorldManager.IsLittleWorldLoadComplete);
            TapCentre(ShiJie);
            Assert.Equal(Tip(LocalizationKeys.LittleWorldTips_Loading), Toasts[^1]);
            Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        });
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the world installed");
        var world = LittleWorldManager.TheLittleWorldData!.Data;
        Assert.Same(world, DataManager.Instance.UserData!.TheLittleWorldData);
        Assert.Equal(10, world.familyList!.Count);
        Assert.True(LittleWorldManager.Instance.isSevrePolling);

        // Only the seat's defence is marked.
        var mine = world.familyList.Single(f => f.uid == DataManager.Instance.UserData.UserAccountData.id);
        foreach (var formation in DataManager.Instance.UserData.LoadedMetaProgressData!.usableTacticalDataList!)
            Assert.Equal(formation.id == mine.defendTacticalId && !string.IsNullOrEmpty(formation.id) ? LittleWorld.LittleWorldTacticalUserType.Family : string.Empty, formation.userType ?? string.Empty);

        SettleTutorials();
        TapCentre(ShiJie);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _), what: "the world's screen; errors: " + string.Join(" | ", Log.Errors) + "; mode " + MetaGameManager.CurrentGameName + "; top " + TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(ShiJie))?.name + "; tut " + Game.QuickTutor.TutorialManager.Instance.CurrentId + " paused " + GamePauseManager.IsGamePaused + " toasts " + string.Join(",", Toasts));
        Assert.Equal(SceneName.LittleWorld, MetaGameManager.CurrentGameName);
        Assert.False(CoreGameManager.IsShowing);
        var screen = Assert.IsType<LittleWorldMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var shown) ? shown : null);
        Frames(130);
        // The screen writes the countdown once a second: it reads the time left now or a second ago.
        var left = world.seasonEndTime - Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        string Countdown(TimeSpan t) => StringTool.GetLocalization(LocalizationKeys.LittleWorld_ResetTimeTips,
            StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_RemainTimeToDay, t.Days, t.Hours, t.Minutes, t.Seconds));
        Assert.Contains(screen.TextSeasonRefreshTime.text, new[] { Countdown(left), Countdown(left + TimeSpan.FromSeconds(1)) });

        TapCentre(screen.ButtonExtendCloseButton.transform);
        StepUntil(() => CoreGameManager.IsShowing, what: "the main screen again");
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out _));
        Assert.False(MetaGameManager.Instance.IsSceneCached(MetaGameManager.LittleWorldSceneAddress));
        Assert.True(LittleWorldManager.Instance.isSevrePolling);

        // The save holds the world after a quit.
        var id = world.id;
        RestartOnSameData();
        Assert.Equal(id, DataManager.Instance.UserData!.LoadedMetaProgressData!.theLittleWorldData?.id);
        Assert.Empty(Log.Errors);
    }

    // The seat refers to the player's own formations and roles: a defence chosen after the world was written is the
    // one a fight meets, in the session and after a quit, and the save holds each formation and role once.
    [Fact]
    public void The_player_defence_chosen_on_the_seat_is_fought_with_and_kept_across_a_quit()
    {
        BootPlayedFamilyWithItsWorld();
        var store = Game.CombatModes.TacticalManager.TacticalDataCtrl;
        var formations = DataManager.Instance.UserData!.UsableTacticalDataList!;
        var roles = Game.Roles.RoleManager.RoleDataCtrl!.RoleDataList;
        (int Formations, int Roles) counts = (formations.Count, roles.Count);
        Assert.True(LittleWorldManager.TheLittleWorldData!.TryGetFamily(LittleWorldAccount.Id, out var mine));
        Assert.Same(formations, mine!.Data.usableTacticalDataList);
        Assert.Same(roles, mine.Data.userRoleDataList);

        // Another formation of the player's gets a member, as the formation screen gives one, and becomes the seat's defence.
        var chosen = store.UsableTacticalTempList.Last(t => t.Id != mine.Data.defendTacticalId && t.HasInfo);
        if (chosen.GetRoleCount() == 0) chosen.SetRoleToFirstEmptySlot(Game.Roles.RoleManager.RoleStatCtrl.LivingRoles[^1]);
        Assert.True(store.TryGetTacticalData(chosen.Id, out var record));
        mine.ChangeTacticalTemp(mine.Data.defendTacticalId, record);
        Assert.True(mine.TryGetTacticalData(chosen.Id, out var fought));
        Assert.Equal(chosen.GetCombatPower(), LittleWorldFamilyExtend.GetFamilyPower(mine));
        Assert.True(LittleWorldFamilyExtend.GetFamilyPower(mine) > 0);
        Assert.Equal(chosen.RoleList.Select(r => r?.Id), fought!.RoleList.Select(r => r?.Id));
        // A rival's fight against the seat meets that defence.
        Assert.Same(fought, LittleWorldManager.LittleWorldFamilyCtrl!.GetFamilyTacticalDataTemp(mine));

        RestartOnSameData();
        SettleTutorials();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the saved world installed again");
        formations = DataManager.Instance.UserData!.UsableTacticalDataList!;
        roles = Game.Roles.RoleManager.RoleDataCtrl!.RoleDataList;
        Assert.Equal(counts, (formations.Count, roles.Count));
        Assert.Equal(formations.Count, formations.Select(f => f.id).Distinct().Count());
        Assert.True(LittleWorldManager.TheLittleWorldData!.TryGetFamily(LittleWorldAccount.Id, out mine));
        Assert.Same(formations, mine!.Data.usableTacticalDataList);
        Assert.Equal(chosen.Id, mine.Data.defendTacticalId);
        Assert.True(mine.TryGetTacticalData(chosen.Id, out fought));
        Assert.Equal(chosen.RoleList.Select(r => r?.Id), fought!.RoleList.Select(r => r?.Id));
        Assert.True(LittleWorldFamilyExtend.GetFamilyPower(mine) > 0);
        Assert.True(store.TryGetTacticalData(chosen.Id, out var kept));
        Assert.Equal("1001", kept!.userType);
        Assert.Empty(Log.Errors);
    }

    // Another mode's screen over the hidden main scene must not move the played family's tree: it comes back where
    // the player left it.
    [Theory]
    [InlineData("Btn_ShiJie", PanelPaths.LittleWorldMainPanel)]
    [InlineData("Btn_DongFu", PanelPaths.DongFuMainPanel)]
    public void The_played_family_tree_comes_back_where_it_was_left_after_another_modes_screen(string button, string path)
    {
        BootPlayedFamilyWithItsWorld();
        SettleTutorials();
        Frames(30);
        var camera = CameraManager.Instance.MainCamera!;
        var figures = Game.Roles.RoleManager.RoleEntityCtrl.LivingRoleEntities.ToList();
        List<System.Numerics.Vector3> ScreenPoints() => figures.Select(e => camera.WorldToScreenPoint(e.transform.position)).ToList();
        var before = ScreenPoints();

        for (var visit = 0; visit < 2; visit++)
        {
            var main = UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var m) ? m : throw new InvalidOperationException("no main screen");
            TapCentre(main.transform.Find("Botton/BottomMinorBtns/" + button)!);
            StepUntil(() => UIManager.Instance.IsPanelShowing(path, out _), what: path);
            Frames(60);
            Assert.False(CoreGameManager.IsShowing);
            var screen = UIManager.Instance.TryGetPanel(path, out var shown) ? shown! : throw new InvalidOperationException(path);
            TapCentre(screen.transform.GetComponentsInChildren<Engine.Transform>(true).First(t => t.name == "CloseButton"));
            StepUntil(() => CoreGameManager.IsShowing, what: "the main screen again");
            Frames(60);
            var after = ScreenPoints();
            for (var i = 0; i < figures.Count; i++)
                Assert.True(System.Numerics.Vector3.Distance(before[i], after[i]) < 1f, $"visit {visit + 1}: a figure stood at {before[i]} and now at {after[i]}");
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_world_buttons_spinner_turns_while_the_world_installs_and_hides_once_it_is_in()
    {
        BootIntoCoreGame();
        var spinner = ShiJie.Find("Img_Loading")!.gameObject;
        Assert.False(spinner.activeInHierarchy);

        UnlockWithTheInstallHeld(() =>
        {
            spinner = ShiJie.Find("Img_Loading")!.gameObject;
            Assert.False(LittleWorldManager.IsLittleWorldLoadComplete);
            Assert.True(spinner.activeInHierarchy);
            var before = spinner.transform.localEulerAngles.Z;
            Frames(10);
            Assert.NotEqual(before, spinner.transform.localEulerAngles.Z);
        });
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the world installed");
        Frames(2);
        Assert.False(spinner.activeInHierarchy);

        // A reload begun on the main screen shows it again until that load is in.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLoadState, false);
        Assert.True(spinner.activeSelf);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLoadState, true);
        Assert.False(spinner.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_first_family_has_no_world_to_reset_and_a_flag_left_in_an_old_save_is_spent_by_the_first_load_which_keeps_its_world()
    {
        BootIntoCoreGame();
        Assert.False(Pref.isLittleWorldRestart);
        // A save of an earlier version keeps the flag its first family set, with no world behind it.
        Pref.SetIsLittleWorldRestart(true);
        Game.Core.Server.TimeManager.Instance.AddOffsetHours(72);
        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the first load installed");
        Assert.False(Pref.isLittleWorldRestart);
        var first = LittleWorldManager.TheLittleWorldData!.Data.id;

        var states = new List<object?>();
        EventManager.Instance.StartListening(Events.OnLittleWorldLoadState, states.Add);
        var resets = 0;
        LittleWorldServerManager.Instance.SetHandler(Servers.LittleWorldResetCur, async r => { resets++; return await ResetAnswer(); });
        // A visit of the world's screen, and the main screen shown again when it closes.
        VisitTheWorld();
        Frames(30);
        Assert.Equal(0, resets);
        Assert.Empty(states);
        Assert.Equal(first, LittleWorldManager.TheLittleWorldData!.Data.id);

        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the saved world loaded again");
        Assert.Equal(first, LittleWorldManager.TheLittleWorldData!.Data.id);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_new_family_resets_the_world_it_found_at_its_next_showing_or_after_a_quit_at_the_first_load_and_never_the_world_played_since()
    {
        BootIntoCoreGame();
        Game.Core.Server.TimeManager.Instance.AddOffsetHours(72);
        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the first load installed");
        var old = LittleWorldManager.TheLittleWorldData!.Data.id;

        // The family line ends; the new family's main screen resets the world the old one played.
        var fail = EndTheFamily();
        Tap(fail.ButtonExtendRestartBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && LittleWorldManager.IsLittleWorldLoadComplete && LittleWorldManager.TheLittleWorldData!.Data.id != old,
            what: "the world reset for the new family");
        Assert.False(Pref.isLittleWorldRestart);
        var fresh = LittleWorldManager.TheLittleWorldData!.Data.id;
        Assert.Equal(1, LittleWorldManager.TheLittleWorldData.Data.level);
        FinishUnlocks();
        VisitTheWorld();
        Frames(30);
        Assert.Equal(fresh, LittleWorldManager.TheLittleWorldData!.Data.id);

        // Again, with a quit on the new family's first screen: the flag set there resets that world at the first load.
        fail = EndTheFamily();
        Tap(fail.ButtonExtendRestartBtn.transform);
        WaitForCreateRolePanel();
        Assert.True(Pref.isLittleWorldRestart);
        Application.NotifyQuitting();
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && LittleWorldManager.IsLittleWorldLoadComplete, what: "the world in after the quit");
        var third = LittleWorldManager.TheLittleWorldData!.Data.id;
        Assert.NotEqual(fresh, third);
        Assert.False(Pref.isLittleWorldRestart);
        FinishUnlocks();
        VisitTheWorld();
        Frames(30);
        Assert.Equal(third, LittleWorldManager.TheLittleWorldData!.Data.id);
        Assert.Empty(Log.Errors);
    }

    /// <summary>The family line is cut: the fail screen, once it takes taps.</summary>
    private static CoreGameFailPanel EndTheFamily()
    {
        SettleTutorials();
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        CoreGameFailPanel? fail = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var p) && (fail = p as CoreGameFailPanel) != null, what: "the fail screen");
        Frames(15);
        return fail!;
    }

    /// <summary>Opens the world's screen by its button and closes it, back to the main screen.</summary>
    // The played family, four days on so its world is open, started again with the world installed.
    private void BootPlayedFamilyWithItsWorld()
    {
        Game.Tests.Main.PlayedSaveTests.CopyFolder(Game.Tests.Main.PlayedSaveTests.FixtureFolder, Engine.Application.persistentDataPath);
        Game.Tests.Main.PlayedSaveTests.MakeAccountRecent(Engine.Application.persistentDataPath, Game.Core.Server.TimeManager.DeviceTime());
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");
        Game.Core.Server.TimeManager.Instance.AddOffsetHours(96);
        RestartOnSameData();
        SettleTutorials();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the world installed");
    }

    private static void VisitTheWorld()
    {
        SettleTutorials();
        TapCentre(ShiJie);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _), what: "the world's screen");
        var screen = (LittleWorldMainPanel)(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var p) ? p : null)!;
        TapCentre(screen.ButtonExtendCloseButton.transform);
        StepUntil(() => CoreGameManager.IsShowing, what: "the main screen again");
    }

    /// <summary>
    /// Three days on and a restart unlock the world and its first load; the snapshot's build is held while
    /// <paramref name="whileHeld"/> runs, so the world is seen arriving.
    /// </summary>
    private void UnlockWithTheInstallHeld(Action whileHeld)
    {
        var gate = new TaskCompletionSource();
        TheLittleWorldFamilyTemp.FrameWait = () => gate.Task;
        try
        {
            Game.Core.Server.TimeManager.Instance.AddOffsetHours(72);
            RestartOnSameData();
            FinishUnlocks();
            StepUntil(() => LittleWorldManager.TheLittleWorldData != null, what: "the loaded world installing");
            whileHeld();
        }
        finally
        {
            TheLittleWorldFamilyTemp.FrameWait = static () => Engine.Async.EngineTask.NextFrame();
            gate.SetResult();
        }
    }

    /// <summary>The time unlocks' tutorials start after ten unpaused frames each; they are tapped through until none comes.</summary>
    private static void SettleTutorials()
    {
        for (var round = 0; round < 10; round++)
        {
            Frames(20);
            FinishUnlocks();
            Frames(20);
            if (!Game.QuickTutor.TutorialManager.Instance.IsChainRunning && !GamePauseManager.IsGamePaused) return;
        }
        Assert.Fail("the tutorials kept coming");
    }

    private static Task<string> ResetAnswer()
    {
        var world = new WorldFixture("W-reset", 1);
        world.MyFamily(DataManager.Instance.UserData!.UserAccountData.id!);
        world.World.seasonEndTime = Game.Core.Server.TimeManager.Instance.GetNetworkTime().AddDays(7);
        return Task.FromResult(LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData { theLittleWorldData = world.World }));
    }
}
