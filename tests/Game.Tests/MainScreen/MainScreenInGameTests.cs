/*
 * Boots a new game and drives the main screen, the profile, their popups and the toasts with
 * simulated taps. A test starts with BootAndRecord, which makes the event system, boots the game
 * and then listens to the named events; what they raise collects in _events, where Count looks it
 * up. Panel fetches a loaded panel, Node a child by its path, and TapCentre presses it. Frames
 * lets the game advance where a result needs time; where no frames run, the effect must already be
 * there when the call returns.
 */
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

/// <summary>The main screen and the profile in a booted new game, pressed through the pointer and the ray cast.</summary>
public sealed class MainScreenInGameTests : GameBootFixture
{
    /// <summary>
    /// Holds the events in the order they were raised, with their arguments. Names that were not
    /// passed to BootAndRecord never appear here, so a count of zero means something only for a
    /// name that was passed.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _events = new();

    /// <summary>
    /// Listening starts after the boot, so events raised while the game starts up are not recorded.
    /// </summary>
    private void BootAndRecord(params string[] names)
    {
        // The desktop shell makes the event system; a test makes its own.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        BootIntoCoreGame();
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    private int Count(string name) => _events.Count(e => e.Name == name);

    /// <summary>
    /// Proves that the panel is loaded, not that it is visible, so callers check IsShowing
    /// themselves. IsType demands the exact class; a subclass fails.
    /// </summary>
    private static T Panel<T>(string address) where T : UIPanel
    {
        Assert.True(UIManager.Instance.TryGetPanel(address, out var p), address + " is loaded");
        return Assert.IsType<T>(p);
    }

    private static CoreGameMainPanel Main => Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);

    /// <summary>
    /// The path is relative to the panel's root. A missing node throws with its path, which is
    /// easier to trace than a null reference later on.
    /// </summary>
    private static Transform Node(UIPanel panel, string path) => panel.transform.Find(path) ?? throw new InvalidOperationException(path + " is not on " + panel.name);

    /// <summary>
    /// A copy of the texts at this moment, or an empty list while there is no tip panel, so a count
    /// taken before a tap does not change with it.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    // The reward entries stay hidden until their unlock; the same stand-in answers them once they show.
    // The locked tips name their real gates in their own texts: days since the family was founded, the level passed.
    public static TheoryData<string, string> UnbuiltEntries => new()
    {
        { "Botton/BottomMinorBtns/Btn_ShiJie", LocalizationKeys.TipContent_UnlockShiJie },
        { "YouLiSettingBtn", LocalizationKeys.CoreGameMainPanel_YouLiSetterCondition },
        { "BreakThroughAllBtn", LocalizationKeys.CoreGameMainPanel_QuickBreakthroughCondition },
    };

    [Theory]
    [MemberData(nameof(UnbuiltEntries))]
    public void A_tap_on_a_locked_or_unbuilt_entry_shows_a_localised_toast(string path, string key)
    {
        BootAndRecord();
        var before = Toasts.Count;
        TapCentre(Node(Main, path));
        var text = StringTool.GetLocalization(key);
        // A text with an unfilled placeholder, or one equal to its own key, could still match the
        // toast below, so both are ruled out first.
        Assert.DoesNotContain("{0}", text, StringComparison.Ordinal);
        Assert.NotEqual(key, text);
        Assert.Equal(before + 1, Toasts.Count);
        // The newest toast is the last in the list.
        Assert.Equal(text, Toasts[^1]);
    }

    [Theory]
    [InlineData("YouLiSettingBtn", Events.UnlockYouLiSetting)]
    public void An_entry_that_refuses_its_tap_while_locked_wears_a_lock_mark_until_its_feature_unlocks(string path, string unlock)
    {
        BootAndRecord();
        // The second round runs after the screen was hidden and shown again: reopening must
        // neither clear the lock mark nor stop the refusal.
        for (var showing = 0; showing < 2; showing++)
        {
            var button = Node(Main, path);
            var mark = Node(Main, path + "/Img_BtnLock");
            Assert.Equal(1f, mark.GetComponent<CanvasGroup>()!.alpha);
            // On the button's corner, inside the screen.
            var (m, b) = (UI.DrawnBox.Of(mark), UI.DrawnBox.Of(button));
            Assert.True(UI.DrawnBox.Cover(m, b) && b.Contains(m.center) && UI.DrawnBox.Within(m, UI.DrawnBox.Of(Main.transform)), $"the mark {m} on the button {b}");
            var before = Toasts.Count;
            TapCentre(button);
            Assert.Equal(before + 1, Toasts.Count);
            // Hiding and showing are started without being awaited, so the frames after each call
            // give it time to finish.
            UIManager.Instance.HidePanel(PanelPaths.CoreGameMainPanel).Forget("hide");
            Frames(2);
            UIManager.Instance.ShowPanel(PanelPaths.CoreGameMainPanel).Forget("show");
            Frames(10);
        }
        GameSetups.Unlock(unlock);
        Frames(2);
        // Unlocking makes the mark transparent but leaves its node in place; if the node were
        // removed, Node would throw here.
        Assert.Equal(0f, Node(Main, path + "/Img_BtnLock").GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_refusal_toast_stays_a_second_of_game_time_and_shrinks_away_in_the_next_fifth()
    {
        BootAndRecord();
        // Press and release are sent as one frame each, so the time is read straight after the
        // frame that releases the pointer.
        var point = TestKit.PointerDriver.ScreenPoint(Node(Main, "YouLiSettingBtn"));
        Frame(point, held: true);
        Frame(point, held: false);
        var tips = TipManager.Instance.tipPanel!;
        var tip = Assert.Single(tips.ActiveTips);
        var shown = Time.time;
        var fullUntil = shown;
        // The three-second cap ends the loop if the toast never goes away; the range check on its
        // end then fails instead of the test hanging.
        while (tips.ActiveTips.Count > 0 && Time.time - shown < 3f)
        {
            // Keeps the latest time at which the toast still had its full size, which marks the
            // start of the shrinking.
            if (tip.transform.localScale.X > 0.99f) fullUntil = Time.time;
            Frames(1);
        }
        var gone = Time.time;
        // A frame either way: the toast counts the time of the frame it was shown in.
        Assert.InRange(fullUntil - shown, 1f - 1.5f / 60f, 1f + 1.5f / 60f);
        // One second at full size plus a fifth of shrinking gives 1.2 s. One and a half frames are
        // 0.025 s, so 1.175 to 1.225 passes.
        Assert.InRange(gone - shown, 1.2f - 1.5f / 60f, 1.2f + 1.5f / 60f);
        Assert.False(tip.gameObject.activeSelf);
    }

    [Fact]
    public void Platform_entries_the_desktop_lacks_are_hidden_and_a_tap_there_opens_nothing()
    {
        // These are the click events of the three hidden entries; a tap that still reached one of
        // them would show up in _events.
        BootAndRecord(UIEvents.OnCoreGameMainPanelGameClueBtnClicked, UIEvents.OnCoreGameMainPanelSlideBarBtnClicked, UIEvents.OnCoreGameMainPanelRecordingBtnClicked);
        Frames(120);
        var main = Main;
        // The components must be attached, so the buttons are shown to be hidden with their
        // scripts in place.
        Assert.NotNull(Node(main, "Top/MiniGameBtns/SlideBarBtn").gameObject.GetComponent<Game.Core.Sdk.SlideBarBtn>());
        Assert.NotNull(Node(main, "Top/MiniGameBtns/RecordingBtn").gameObject.GetComponent<Game.Core.Sdk.RecordingBtn>());
        foreach (var path in new[] { "Top/MiniGameBtns/GameClueBtn", "Top/MiniGameBtns/SlideBarBtn", "Top/MiniGameBtns/RecordingBtn" })
        {
            var group = Node(main, path).gameObject.GetComponent<CanvasGroup>()!;
            Assert.Equal(0f, group.alpha);
            // Zero alpha alone does not stop a canvas group from catching taps, so ray casts must
            // be off as well.
            Assert.False(group.blocksRaycasts, path + " lets taps through");
            TapCentre(Node(main, path));
        }
        Frames(10);
        Assert.Empty(_events);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.GameClubRewardPanel, out _));
        Assert.Empty(Toasts);
    }

    [Fact]
    public void Red_dots_follow_the_badge_tree_on_the_main_screen_and_on_the_profile()
    {
        BootAndRecord();
        var main = Main;
        var dots = main.gameObject.GetComponentsInChildren<BadgeGraph.Demo.BadgeButton>(includeInactive: true);
        // Inactive buttons are counted too, so adding or removing a badge button on this screen
        // means changing this number.
        Assert.Equal(14, dots.Length);
        Assert.All(dots, d => Assert.False(d.m_PointObj!.activeSelf, d.name + " starts unlit"));

        var leaderboard = Node(main, "Botton/BottomMinorBtns/Btn_PaiHang/BadgePoint").gameObject;
        BadgeManager.Instance.AddBadge(BadgeNames.LeaderBoard);
        // No frame runs in between: the dot must change within the AddBadge call.
        Assert.True(leaderboard.activeSelf);
        BadgeManager.Instance.AddBadge(BadgeNames.DailyRewardClaim);
        Assert.True(Node(main, "Botton/DailyRewardBtn/BadgePoint").gameObject.activeSelf, "a lit leaf lights its branch");
        BadgeManager.Instance.SubBadge(BadgeNames.LeaderBoard);
        Assert.False(leaderboard.activeSelf);

        TapCentre(Node(main, "Top/CoreGameFamilyInfos/Head_Bg"));
        var profile = Panel<UserProfilePanel>(PanelPaths.UserProfilePanel);
        Assert.True(profile.IsShowing);
        var points = profile.gameObject.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.name == "BadgePoint").ToList();
        // The profile's points are found by node name, not by component, and all five must stay
        // dark although a badge is still lit on the main screen.
        Assert.Equal(5, points.Count);
        Assert.All(points, p => Assert.False(p.gameObject.activeInHierarchy, "no node of the badge tree lights " + p.parent!.name));
    }

    /// <summary>
    /// The first value is the limit minus the living members. With 5 living, 1 gives 5/6 and not
    /// full, 0 gives 5/5 and full, and -1 gives 5/4 and full.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    // A limit that is no integer counts as 0: the family shows full.
    [InlineData(null, true)]
    public void The_family_header_in_English_appends_the_full_mark_once_the_living_reach_the_limit(int? overLiving, bool full)
    {
        BootAndRecord();
        // The language is switched before the update event, because the header text is read
        // straight after that event.
        Engine.Localization.TermStore.Instance.CurrentLanguage = LanguageCode.En;
        var rows = Game.Data.Config.DataManager.Instance.GlobalInfo!.globalDongFuInfos!;
        // The rows belong to the loaded configuration, so their limits are kept here and put back
        // in the finally block even if the update throws.
        var kept = rows.Select(r => r.membersLimit).ToList();
        var living = Game.Roles.RoleManager.RoleStatCtrl.LivingRoles.Count;
        var limit = overLiving is { } over ? living + over : 0;
        try
        {
            // All rows get the same limit, so the result does not depend on which row applies to
            // the family.
            foreach (var row in rows) row.membersLimit = overLiving is null ? "a few" : limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            EventManager.Instance.TriggerEvent(Events.UpdateFamilyInfoUI);
        }
        finally
        {
            for (var i = 0; i < rows.Count; i++) rows[i].membersLimit = kept[i];
        }
        var family = Game.Data.Config.DataManager.Instance.UserData!.UserFamilyData!.familyName;
        // The space before the mark remains when the family is not full, so the expected text then
        // ends in a space.
        Assert.Equal($"House {family} {living}/{limit} " + (full ? "Full" : ""), Main.FamilyInfos.TextSurname.text);
        // The unreadable limit must be reported as well as replaced by 0; the numeric rows must
        // log nothing.
        if (overLiving is null) Assert.Contains(Log.Errors, e => e.Contains("is not a number", StringComparison.Ordinal));
        else Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_restart_confirmation_over_the_profile_takes_its_taps_and_restarts_only_after_the_video()
    {
        // Besides the restart, the events of three other profile buttons are recorded, to show
        // that no tap on the popup falls through to the profile.
        BootAndRecord(UIEvents.OnUserProfilePanelRestartBtnClicked, UIEvents.OnUserProfilePanelFeedbackBtnClicked,
            UIEvents.OnUserProfilePanelPrivacyPolicyBtnClicked, UIEvents.OnUserProfilePanelCloseButtonClicked);
        // Read before the restart, to be compared with the value fetched again afterwards.
        var replays = Game.Data.Config.DataManager.Instance.UserData!.UserPrefData.Replaytimes;
        TapCentre(Node(Main, "Top/CoreGameFamilyInfos/Head_Bg"));
        Frames(30);
        var profile = Panel<UserProfilePanel>(PanelPaths.UserProfilePanel);
        Assert.True(profile.IsShowing);

        // The close button of the popup closes the popup, not something of the profile below it.
        TapCentre(Node(profile, "Content/ButtonsContent/RestartBtn"));
        Frames(30);
        var popup = Panel<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel);
        Assert.True(popup.IsShowing);
        TapCentre(Node(popup, "Bg/CloseButton"));
        Frames(10);
        Assert.False(popup.IsShowing);
        Assert.True(profile.IsShowing);

        // Its video button plays the video; the restart follows only the watched video.
        TapCentre(Node(profile, "Content/ButtonsContent/RestartBtn"));
        Frames(30);
        Assert.True(popup.IsShowing);
        TapCentre(Node(popup, "Bg/AdConfirmButton"));
        Frames(10);
        var ad = Panel<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);
        Assert.True(ad.IsShowing);
        // The simulated screen names the video the SDK's button plays.
        Assert.Equal("AdId:" + Game.Core.Sdk.VideFlag.Flag1, ad.TextAdName.text);
        // Opening the video must not restart anything yet.
        Assert.Equal(0, Count(UIEvents.OnUserProfilePanelRestartBtnClicked));
        // Complete is tapped before Close, so the advertisement is left as a watched one; the
        // restart is counted only after both taps.
        TapCentre(Node(ad, "Complete"));
        TapCentre(Node(ad, "Close"));
        Frames(10);

        // Exactly one restart also shows that the popup closed earlier by its close button left no
        // restart behind.
        Assert.Equal(1, Count(UIEvents.OnUserProfilePanelRestartBtnClicked));
        Assert.Equal(0, Count(UIEvents.OnUserProfilePanelFeedbackBtnClicked));
        Assert.Equal(0, Count(UIEvents.OnUserProfilePanelPrivacyPolicyBtnClicked));
        Assert.Equal(0, Count(UIEvents.OnUserProfilePanelCloseButtonClicked));
        Assert.False(profile.IsShowing);
        Assert.False(popup.IsShowing);
        Assert.Equal(replays + 1f, Game.Data.Config.DataManager.Instance.UserData!.UserPrefData.Replaytimes);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out _), "the restart ends the family on the game-over screen");
    }

    private static Rect WorldRect(Transform t)
    {
        // Corner 0 is taken as the lower left and corner 2 as the upper right, which holds for
        // rectangles that are neither rotated nor mirrored.
        var corners = ((RectTransform)t).GetWorldCorners();
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Two rectangles overlap when they share more than half a unit on both axes. If one ends at
    /// 100 and the other starts at 99.6, then 99.6 &lt; 99.5 is false and they merely touch.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width - 0.5f && b.x < a.x + a.width - 0.5f && a.y < b.y + b.height - 0.5f && b.y < a.y + a.height - 0.5f;

    // Simplified Chinese with full-width punctuation: every CJK character fits the simplified national set.
    private static void AssertReadsAsSimplifiedChinese(UIPanel panel)
    {
        // .NET offers this encoding only after the code pages provider has been registered;
        // without it GetEncoding throws.
        System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);
        // The exception fallback turns a character that cannot be encoded into an error; the
        // default would quietly put a substitute in its place.
        var gb = System.Text.Encoding.GetEncoding("GB2312", System.Text.EncoderFallback.ExceptionFallback, System.Text.DecoderFallback.ExceptionFallback);
        // Only active texts with at least one character from 4E00 to 9FFF are checked, so plain
        // numbers or Latin names may contain a comma.
        foreach (var text in panel.gameObject.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.text).Where(t => t.Any(c => c >= 0x4E00 && c <= 0x9FFF)))
        {
            Assert.DoesNotContain(",", text);
            foreach (var c in text.Where(c => c >= 0x4E00 && c <= 0x9FFF))
            {
                var ok = true;
                // Encoding one character at a time lets the message name the character that
                // failed.
                try { gb.GetBytes(c.ToString()); } catch (System.Text.EncoderFallbackException) { ok = false; }
                Assert.True(ok, $"'{c}' in \"{text}\" on {panel.name} is not simplified Chinese");
            }
        }
    }

    [Fact]
    public void The_profile_and_the_game_over_screen_show_every_part_readable()
    {
        BootAndRecord();
        TapCentre(Node(Main, "Top/CoreGameFamilyInfos/Head_Bg"));
        Frames(60);
        var profile = Panel<UserProfilePanel>(PanelPaths.UserProfilePanel);
        Assert.True(profile.IsShowing);
        var title = WorldRect(Node(profile, "Content/TitleText"));
        // The title is compared with each block of the content, since any of them could slide over
        // it.
        foreach (var other in new[] { "Content/UserNameContent", "Content/FamilyInfoContent", "Content/ButtonsContent" })
            Assert.False(Overlap(title, WorldRect(Node(profile, other))), other + " covers the title");
        var avatars = new[] { 1, 2, 3 }.Select(i => WorldRect(Node(profile, "Content/UserNameContent/Mask/Avatar" + i))).ToArray();
        var mask = WorldRect(Node(profile, "Content/UserNameContent/Mask"));
        for (var i = 0; i < 3; i++)
        {
            // Only the left and right edges are compared, with half a unit of tolerance for
            // rounding.
            Assert.True(avatars[i].x >= mask.x - 0.5f && avatars[i].x + avatars[i].width <= mask.x + mask.width + 0.5f, $"avatar {i + 1} is clipped by the mask");
            // Starting at i + 1 checks each pair once: 1 with 2, 1 with 3, and 2 with 3.
            for (var j = i + 1; j < 3; j++) Assert.False(Overlap(avatars[i], avatars[j]), $"avatars {i + 1} and {j + 1} overlap");
        }
        Assert.False(Overlap(mask, WorldRect(Node(profile, "Content/UserNameContent/UserNameBack"))), "the avatars run under the name");
        AssertReadsAsSimplifiedChinese(profile);

        // The failure is raised directly as an event, so the game-over screen opens without the
        // family having to die out.
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "the line ends");
        Frames(30);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        AssertReadsAsSimplifiedChinese(fail!);
    }

    [Fact]
    public void The_shared_backdrop_is_ready_after_start_up_and_follows_the_screens_it_serves()
    {
        BootAndRecord();
        var bg = Panel<UIBgPanel>(PanelPaths.UIBgPanel);
        // The backdrop is already loaded after the boot, but hidden until a screen asks for it.
        Assert.False(bg.IsShowing);

        var events = EventManager.Instance;
        // Two screens open and one closes, which leaves one in need of the backdrop. If the last
        // event alone decided, the backdrop would be hidden here.
        events.TriggerEvent(UIEvents.OnBeastTideTacticalPanelChangeActive, true);
        events.TriggerEvent(UIEvents.OnTacticalSelectPanelChangeActive, true);
        events.TriggerEvent(UIEvents.OnTacticalSelectPanelChangeActive, false);
        Assert.True(bg.IsShowing);
        var tactical = bg.transform.Find(UIPanelBgManager.TacticalPanelBg)!;
        Assert.True(tactical.gameObject.activeSelf);
        // The last sibling is drawn on top, so the tactical background must be moved behind all
        // other children in order to cover them.
        Assert.Equal(bg.transform.childCount - 1, tactical.GetSiblingIndex());

        events.TriggerEvent(UIEvents.OnLeaderboardPanelChangeActive, false); // never counted: no change
        Assert.True(bg.IsShowing);
        // This closes the last screen that was counted, so the backdrop must hide within the same
        // call.
        events.TriggerEvent(UIEvents.OnBeastTideTacticalPanelChangeActive, false);
        Assert.False(bg.IsShowing);
    }
}
