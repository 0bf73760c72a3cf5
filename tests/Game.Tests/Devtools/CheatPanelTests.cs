/*
 * Boots the game into its core screen and works the cheat tools as a player would, through
 * simulated taps, typed text and stepped frames. Most tests go through OpenByPassword, which opens
 * the profile, taps the corner, submits the password and returns the panel; buttons are then found
 * by object name and tapped. Effects are read from the managers, saved data, events and log. UI
 * calls finish over several frames, so each action is followed by enough frames before its result
 * is checked.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Devtools;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Devtools;

/// <summary>The hidden entry, the cheat panel, its role page, the floating button and the task debug panel over the booted game.</summary>
public sealed class CheatPanelTests : GameBootFixture
{
    /// <summary>
    /// Fails with the path in the message when the panel is not showing, so a later failure is not
    /// mistaken for a missing panel.
    /// </summary>
    private static T Showing<T>(string path) where T : class
    {
        Assert.True(UIManager.Instance.IsPanelShowing(path, out var panel), path + " is showing");
        return Assert.IsAssignableFrom<T>(panel);
    }

    /// <summary>
    /// The corner area is a sixth of the screen each way, so a twelfth in from both edges is its
    /// middle at any window size.
    /// </summary>
    private static Vector2 TopLeftCorner => new(Screen.width / 12f, Screen.height - Screen.height / 12f);

    private static UserProfilePanel OpenProfile()
    {
        UIManager.Instance.ShowPanel(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs()).Forget("show the profile");
        // Showing a panel is asynchronous and is not awaited here; the frames let it finish before
        // the panel is looked up.
        Frames(10);
        return Showing<UserProfilePanel>(PanelPaths.UserProfilePanel);
    }

    /// <summary>
    /// The order matters: the box appears only after the corner taps, it must be tapped before it
    /// takes text, and the submit button reads what was typed. The default argument relies on the
    /// password setting being at its default.
    /// </summary>
    private CheatPanel OpenByPassword(string password = "mallow582")
    {
        var profile = OpenProfile();
        // Two frames between taps keep the pause far below the limit at which the count starts
        // again.
        for (var i = 0; i < CheatManager.MaxClicks; i++)
        {
            Pointer.Tap(TopLeftCorner);
            Frames(2);
        }
        Assert.True(profile.InputFieldPasswordInput.gameObject.activeInHierarchy, "the password box shows");
        Pointer.Tap(profile.InputFieldPasswordInput.transform);
        // Typing is delivered with a frame in which the pointer is not pressed, at the place where
        // the box was just tapped.
        Pointer.Frame(Input.mousePosition, false, typed: password);
        Assert.Equal(password, profile.InputFieldPasswordInput.text);
        TapCentre(profile.ButtonExtendPasswordInputBtn.transform);
        Frames(5);
        // The last log lines go into the message, since the boolean alone would not tell which
        // step went wrong.
        Assert.True(CheatManager.Instance.IsPanelOpen, string.Join("\n", Log.Lines.Select(l => l.Message).TakeLast(15)));
        return Showing<CheatPanel>(PanelPaths.CheatPanel);
    }

    /// <summary>
    /// Buttons are named by their caption, so the search does not depend on the displayed text.
    /// Inactive ones are included to find those on hidden pages, and Single fails on a missing or
    /// doubled name.
    /// </summary>
    private static Button ButtonOf(CheatPanel panel, string caption) =>
        panel.gameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == caption);

    /// <summary>
    /// The tap goes through the pointer and not straight to the handler, so the button has to be
    /// reachable on screen.
    /// </summary>
    private static void TapButton(CheatPanel panel, string caption) => TapCentre(ButtonOf(panel, caption).transform);

    // The save records' files as last written.
    private static string SaveWrites() => string.Join("|", new[] { UserData.UserGameProgressDataKey, UserData.UserMetaProgressDataKey }
        .Select(Game.Core.Sdk.LocalTextFiles.GetFilePath).Select(p => File.Exists(p) ? File.GetLastWriteTimeUtc(p).Ticks + ":" + new FileInfo(p).Length : "none"));

    [Fact]
    public void Ten_taps_and_the_password_open_the_panel_whose_status_text_follows_the_game()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        Assert.True(CheatManager.Instance.IsPanelOpen);
        // The text is rebuilt once the summed frame time passes the time scale.
        Frames(70);
        var text = panel.TextLogContent.text;
        // The expected values are read from the live managers, so the check holds for whatever
        // state the boot produced.
        Assert.StartsWith("\r\nAd ready: " + (Game.Core.Sdk.SDKManager.Ad.IsRewardedAvailable(false) ? "True" : "False") + "  ", text);
        Assert.Contains("\r\nGame Year : " + NoteManager.Instance.CurrentYear + "\r\n", text);
        Assert.Contains("\r\nEvents Day : " + GlobalInfo.LoopDay + "\r\n", text);
        Assert.Contains("\r\nTimeScale:1 \r\n", text);
        // The submitted password must not end up in any log message.
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("mallow582", StringComparison.Ordinal));

        TapCentre(panel.ButtonCloseBtn.transform);
        Assert.False(panel.IsShowing);
        Assert.False(CheatManager.Instance.IsPanelOpen);

        // A reopened panel keeps its buttons, one of each.
        CheatManager.Instance.OpenCheatPanel().Forget("reopen");
        Frames(3);
        Assert.Single(panel.gameObject.GetComponentsInChildren<Button>(includeInactive: true), b => b.gameObject.name == "灵石+1亿");
        // The subtraction leaves out one child that is no button, in the first group its Title;
        // group 5 is counted whole. Adding or removing a button means adjusting these counts, and
        // a doubled build on reopening would break them.
        Assert.Equal(4, panel.ButtonGroups[0].childCount - 1);
        Assert.Equal(11, panel.ButtonGroups[1].childCount - 1);
        Assert.Equal(10, panel.ButtonGroups[2].childCount - 1);
        Assert.Equal(9, panel.ButtonGroups[3].childCount - 1);
        Assert.Equal(0, panel.ButtonGroups[4].childCount - 1);
        Assert.Equal(20, panel.ButtonGroups[5].childCount);
        Assert.Equal(7, panel.ButtonGroups[6].childCount - 1);
    }

    [Fact]
    public void Over_a_language_switch_the_captions_and_status_stay_as_written_and_the_group_titles_follow()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        Frames(70);
        TapCentre(panel.ButtonCloseBtn.transform);
        Assert.False(panel.IsShowing);
        // The switch runs while the panel is closed, so the texts checked below are those shown
        // after reopening. It spans frames and has to complete first.
        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        StepUntil(() => change.IsCompleted, what: "English");

        CheatManager.Instance.OpenCheatPanel().Forget("reopen");
        Frames(3);
        // The captions are literals in the code, not looked-up terms, so they must read the same
        // in English; the object name and the shown text are both checked here.
        foreach (var caption in new[] { "灵脉被占领\n先打开灵脉UI", "角色", "Open Button", "挂机+1000s" })
            Assert.Equal(caption, ButtonOf(panel, caption).GetComponentInChildren<Text>()!.text);
        Assert.StartsWith("\r\nAd ready: ", panel.TextLogContent.text);
        var title = panel.ButtonGroups[0].Find("Title")!.GetComponent<Text>()!;
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization("CheatPanel_GroupNavigation"), title.text);
        // Comparing with the lookup alone would pass if the lookup still returned Chinese, so the
        // title is also checked for characters of that range.
        Assert.DoesNotContain(title.text, c => c >= '\u4e00' && c <= '\u9fff');
    }

    /// <summary>
    /// One row differs in letter case and one by a trailing space. Unlike the direct comparison
    /// test, these go through the real input box, which must not trim or alter the text.
    /// </summary>
    [Theory]
    [InlineData("Mallow582")]
    [InlineData("mallow582 ")]
    public void A_near_miss_password_opens_nothing(string typed)
    {
        BootIntoCoreGame();
        var profile = OpenProfile();
        for (var i = 0; i < CheatManager.MaxClicks; i++)
        {
            Pointer.Tap(TopLeftCorner);
            Frames(2);
        }
        Pointer.Tap(profile.InputFieldPasswordInput.transform);
        Pointer.Frame(Input.mousePosition, false, typed: typed);
        TapCentre(profile.ButtonExtendPasswordInputBtn.transform);
        Frames(5);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.CheatPanel, out _));
        // A wrong answer still closes the box, so another attempt needs the corner taps again.
        Assert.False(profile.InputFieldPasswordInput.gameObject.activeInHierarchy);
        Assert.False(CheatManager.Instance.IsPanelOpen);
    }

    [Fact]
    public void The_resource_time_and_progress_buttons_answer_their_taps()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        var wallet = UserResourcesManager.Instance;
        var data = Game.Data.Config.DataManager.Instance.UserData!;

        var daoGuo = wallet.DaoGuo;
        TapButton(panel, "道果+1万");
        Assert.Equal(daoGuo + 100_000_000, wallet.DaoGuo);
        // With only 5 left the deduction would go below zero; the result has to be 0.
        wallet.DaoGuo = 5;
        TapButton(panel, "道果-1万");
        Assert.Equal(0, wallet.DaoGuo);
        // The amount must be floored before it reaches the wallet, which would otherwise log this
        // error about negative values.
        Assert.DoesNotContain(Log.Errors, e => e.Contains("不能小于0", StringComparison.Ordinal));

        TapButton(panel, "灵石+1亿");
        // The stones added do not fit under the wallet's limit, so the purse ends exactly at it.
        Assert.Equal(Game.Cave.DongFuManager.LingShiLimit, wallet.LingShi);

        var year = NoteManager.Instance.CurrentYear;
        // Ten years of 360 days: 3,600 days of a calendar of real months, so nine years and most of a tenth.
        TapButton(panel, "+10年");
        Frames(3);
        // 3,600 / 365.25 is about 9.86 years, so the year number rises by nine provided the game
        // date is still early in its year.
        Assert.Equal(year + 9, NoteManager.Instance.CurrentYear);

        TapButton(panel, "速度+1");
        Assert.Equal(2f, Time.timeScale);
        // The second tap tries to go below the normal speed and must leave it at 1.
        TapButton(panel, "速度-1");
        TapButton(panel, "速度-1");
        Assert.Equal(1f, Time.timeScale);

        // The family record is written directly: no save of its own.
        var saves = SaveWrites();
        var seconds = data.UserFamilyData!.playSeconds;
        TapButton(panel, "挂机+1000s");
        // The upper end allows one second for play time that may pass while the tap's frames run.
        Assert.InRange(data.UserFamilyData.playSeconds, seconds + 1000, seconds + 1001);
        TapButton(panel, "升级洞府");
        Assert.Equal(10000, data.UserFamilyData.travelCount);
        Assert.Equal(1000, data.UserFamilyData.quickBreakthroughMaxLv);
        Assert.Equal(saves, SaveWrites());

        var unlocked = new List<string?>();
        // Subscribed just before the tap so that unlocks from the boot or from earlier buttons are
        // not collected.
        EventManager.Instance.StartListening(Events.TacticalUnlock, a => unlocked.Add(a as string));
        TapButton(panel, "万仙阵");
        Assert.Equal(new[] { "39041", "39031" }, unlocked);

        // Without a world the LittleWorld tests do nothing, and say nothing.
        var tips = TipManager.Instance.tipPanel?.ActiveTips.Count ?? 0;
        TapButton(panel, "被驱逐");
        Frames(2);
        Assert.Equal(tips, TipManager.Instance.tipPanel?.ActiveTips.Count ?? 0);
        // Messages about materials missing from the asset group are tolerated here; any other
        // error fails the test.
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void The_role_page_acts_on_the_shown_role_and_drops_it_when_the_role_screen_hides()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        TapButton(panel, "角色");
        // The first child holds the main page. Opening the role page hides it and, while no role
        // is selected, shows the hint instead.
        Assert.False(panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(panel.RectTransformRoleTipObj.gameObject.activeSelf);
        TapButton(panel, "年龄+10"); // no role: nothing happens

        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        RoleManager.Instance.ShowRoleInfoPanel(role.Id);
        Frames(5);
        Assert.Same(role, panel.CurrentRole);
        Assert.False(panel.RectTransformRoleTipObj.gameObject.activeSelf);

        // A quick show and hide: the later wins, so no role stays selected.
        UIManager.Instance.HidePanel(PanelPaths.RoleInfoPanel).Forget("hide");
        Frames(1);
        // One frame is enough for the hide to clear the role, so a button tapped right after
        // cannot act on a role no longer shown.
        Assert.Null(panel.CurrentRole);
        RoleManager.Instance.ShowRoleInfoPanel(role.Id);
        Frames(5);
        Assert.Same(role, panel.CurrentRole);

        var refreshed = 0;
        // Subscribed after the role screen has opened, so that only refreshes caused by the
        // buttons are counted.
        EventManager.Instance.StartListening(Events.RefreshRoleInfoPanel, _ => refreshed++);
        // The founder's values are drawn at start-up and a raise stops at the cap of the role's DaoZhong level:
        // values set well below it make the sums exact.
        var aptitude = role.ZiZhiName();
        Assert.True(RoleInfoManager.RoleDaoZhongCtrl.TryGetProgressMax(role.Self, aptitude, out var cap));
        role.SetValue("ShenShi", 50);
        // Starting 150 below the cap lets the first +100 land at cap - 50, while the second would
        // reach cap + 50 and must stop at the cap.
        role.SetValue(aptitude, (int)cap - 150);
        // The cheat panel sits above the role screen, so its buttons take the taps.
        TapButton(panel, "神识+10");
        Assert.Equal(60f, role.GetAttribute<float>("ShenShi"));
        TapButton(panel, "资质+100");
        Assert.Equal((float)cap - 50f, role.GetAttribute<float>(aptitude));
        TapButton(panel, "资质+100");
        Assert.Equal((float)cap, role.GetAttribute<float>(aptitude));
        // One refresh per tap, including the tap that was cut short by the cap.
        Assert.Equal(3, refreshed);

        var living = RoleManager.RoleStatCtrl.LivingRoles.Count;
        TapButton(panel, "死亡");
        Frames(5);
        Assert.DoesNotContain(role, RoleManager.RoleStatCtrl.LivingRoles);
        // The count is compared as well, to show that one death removes one role and nobody else.
        Assert.Equal(living - 1, RoleManager.RoleStatCtrl.LivingRoles.Count);

        TapCentre(panel.ButtonRoleCloseBtn.transform);
        Assert.True(panel.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Open_Button_shows_a_floating_button_that_rests_on_a_side_and_opens_the_panel_with_a_tap()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        TapButton(panel, "Open Button");
        Frames(5);
        var floating = Showing<CheatsButtonPanel>(PanelPaths.CheatsButtonPanel);
        var button = floating.ButtonExtendButton;
        var drag = button.GetComponent<DraggableButton>()!;
        // The canvas follows the window's shape, so its width is read, not assumed.
        var canvasWidth = ((RectTransform)floating.transform).sizeDelta.X;
        // 200 is the button's width, and the same edge formula as in the arithmetic tests applies
        // to the measured canvas.
        Assert.Equal(DraggableButton.EdgeFor(canvasWidth, 200f), drag.EdgeX);
        // The negative edge is the left side: the button starts there until it is dragged.
        Assert.Equal(-drag.EdgeX, button.transform.localPosition.X, 0.01f);

        TapCentre(panel.ButtonCloseBtn.transform);
        Assert.False(panel.IsShowing);

        // Dragged past the middle to the right, it rests at the right edge at the height it was dropped.
        Pointer.Drag(button.transform, new Vector2(Screen.width * 0.6f, -Screen.height * 0.1f));
        Frames(3);
        Assert.Equal(drag.EdgeX, button.transform.localPosition.X, 0.01f);
        Assert.False(panel.IsShowing, "a drag is no tap");
        // The button has to accept taps again after the drag, or the tap below would do nothing.
        Assert.True(button.interactable);

        TapCentre(button.transform);
        Frames(3);
        Assert.True(panel.IsShowing);
        Assert.True(CheatManager.Instance.IsPanelOpen);
        // The panel it opened is drawn over it, so the button hides none of the panel's buttons.
        Assert.True(panel.SortingOrder > floating.SortingOrder, $"the panel at {panel.SortingOrder}, the button at {floating.SortingOrder}");
        // This closes the floating button, not the cheat panel, whose own close button is a
        // different one.
        TapButton(panel, "Close Button");
        Frames(3);
        Assert.False(floating.IsShowing);
    }

    [Fact]
    public void Task_shows_the_task_debug_panel_whose_buttons_add_progress_to_their_conditions()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        TapButton(panel, "任务");
        Frames(5);
        var debug = Showing<TaskDebugPanel>(PanelPaths.TaskDebugPanel);
        Assert.False(panel.IsShowing);
        // Leaving for the task panel must also clear the open flag, not just hide the panel.
        Assert.False(CheatManager.Instance.IsPanelOpen);

        var progress = new List<string?>();
        // The listener keeps the condition name each button sends, in the order of the taps.
        EventManager.Instance.StartListening(Events.AddTaskProgress, a => progress.Add(a as string));
        foreach (var b in new[] { debug.ButtonExtendWatchAd, debug.ButtonExtendKillEnemy, debug.ButtonExtendPassChapter, debug.ButtonExtendLogin, debug.ButtonExtendHaveChild })
            TapCentre(b.transform);
        // The names sent do not always match the buttons: the WatchAd button reports Travel and
        // the Login button reports JuLing.
        Assert.Equal(new[] { "Travel", "KillEnemyCount", "PassChapter", "JuLing", "HaveChild" }, progress);
        TapCentre(debug.ButtonExtendCloseBtn.transform);
        Assert.False(debug.IsShowing);
    }
    [Fact]
    public void The_password_box_keeps_its_text_so_submitting_it_again_opens_the_panel_again()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        TapCentre(panel.ButtonCloseBtn.transform);
        Assert.False(CheatManager.Instance.IsPanelOpen);
        // The profile has to be closed as well, since the second attempt starts from a newly
        // opened profile screen.
        UIManager.Instance.HidePanel(PanelPaths.UserProfilePanel).Forget("close the profile");
        Frames(5);

        // The box opens again with the text it was submitted with, and a tap on its button opens the panel again.
        var profile = OpenProfile();
        for (var i = 0; i < CheatManager.MaxClicks; i++)
        {
            Pointer.Tap(TopLeftCorner);
            Frames(2);
        }
        Assert.True(profile.InputFieldPasswordInput.gameObject.activeInHierarchy, "the password box shows");
        // Nothing was typed this time, so the text can only be what was left from the first
        // submission.
        Assert.Equal("mallow582", profile.InputFieldPasswordInput.text);
        TapCentre(profile.ButtonExtendPasswordInputBtn.transform);
        Frames(5);
        Assert.True(CheatManager.Instance.IsPanelOpen);
    }

    [Fact]
    public void Unlocking_the_little_world_moves_the_clock_and_lets_it_check_its_unlock_again()
    {
        BootIntoCoreGame();
        // The world must start locked, otherwise the unlock at the end would prove nothing.
        Assert.False(TutorialEventManager.IsUnlock(Events.UnlockLittleWorld));
        var panel = OpenByPassword();
        var before = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        TapButton(panel, "小世界解锁");
        // The button moves the network clock by 100 hours; the extra hour leaves room for time
        // that passes during the test.
        Assert.InRange((Game.Core.Server.TimeManager.Instance.GetNetworkTime() - before).TotalHours, 100, 101);
        Assert.True(TutorialEventManager.IsUnlock(Events.UnlockLittleWorld));
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void Replay_wipes_at_once_and_leaves_no_record_for_the_next_start()
    {
        BootIntoCoreGame();
        var panel = OpenByPassword();
        var wallet = UserResourcesManager.Instance;
        // A conspicuous amount that serves as a marker: if the old purse survived the wipe, the
        // check at the end would see it.
        wallet.WenXianShi = 2_100_000_000;
        var data = DataManager.Instance.UserData!;
        // Forces the records onto disk now. Without files to delete, their absence after the wipe
        // would mean nothing.
        data.SaveAllMarkedNow();
        var records = new[] { UserData.UserAccountDataKey, UserData.UserGameProgressDataKey, UserData.UserMetaProgressDataKey, UserData.UserCoreAssetDataKey }
            .Select(Game.Core.Sdk.LocalTextFiles.GetFilePath).ToArray();
        Assert.All(records, path => Assert.True(File.Exists(path), path));

        TapButton(panel, "重玩");
        // The game stops at once, before the wipe has completed and asked to quit.
        Assert.Equal(0f, Time.timeScale);
        StepUntil(() => Application.QuitRequested, 300, "the wipe quit the game");
        Assert.True(data.IsErased);
        // The wipe goes ahead without a confirmation popup.
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out _));

        // The host's quit writes nothing back: no record, no previous copy of one.
        wallet.WenXianShi += 1;
        Application.NotifyQuitting();
        // The empty suffix stands for the record itself, so the check covers each file and its
        // backups. A surviving backup could bring the wiped family back.
        foreach (var path in records)
            Assert.DoesNotContain(Game.Core.Sdk.LocalTextFiles.BackupSuffixes.Prepend(""), suffix => File.Exists(path + suffix));
        Assert.False(Game.Core.Sdk.MiniGameSolution.PlayerPrefs.HasKey(UserData.UserPrefDataKey));

        // The next start is a new player's: the create-role screen, no band about damaged saves, a new purse.
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Time.timeScale = 1f;
        Boot();
        // This works only if the create-role screen appears, which is itself proof that no old
        // family was loaded.
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the new family shown");
        // Deleted records must look like a first start and not like damaged saves, so no recovery
        // notice may be shown.
        Assert.Null(SaveRecoveryNotice.Shown);
        Assert.True(UserResourcesManager.Instance.WenXianShi < 2_100_000_000, "the stones of the wiped family are gone");
        Assert.DoesNotContain(Log.Errors, e => e.Contains("存档", StringComparison.Ordinal));
    }
}
