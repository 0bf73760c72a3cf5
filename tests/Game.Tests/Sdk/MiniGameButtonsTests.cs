/*
 * Builds small UI trees in code, drives them with taps and frames, and checks the services that
 * MiniGameSolution hands out. Init(null) installs services without a platform behind them, and
 * UseUtilities then swaps in RecordingHost, whose state a test sets by hand before it calls
 * UpdateEnable. ButtonWith and NewDemo assemble each tree while it is inactive and activate it
 * last. The remaining tests cover the click mask, the share registry that MiniShareApp objects
 * have in common, and the conversion of game-club data.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Sdk;
using Game.Tests.Shell;
using TestKit;

namespace Game.Tests.Sdk;

/// <summary>The mini-game buttons, the demo screen and the game-club records.</summary>
public sealed class MiniGameButtonsTests : ShellTestBase
{
    /// <summary>
    /// Builds a button that carries T, with a CanvasGroup and a text child named RecordingBtnText,
    /// which the tests later look up by that name.
    /// </summary>
    private static T ButtonWith<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name, rect: true);
        TestScreen.Place(go, new Vector2(200, 100));
        // Inactive while it is assembled, so that T first becomes active when the group, the
        // button and the label are already in place.
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Button>();
        var label = new GameObject("RecordingBtnText", rect: true);
        label.AddComponent<Text>();
        label.transform.SetParent(go.transform, false);
        var component = go.AddComponent<T>();
        go.SetActive(true);
        return component;
    }

    [Fact]
    public void With_the_no_op_services_the_top_bar_buttons_stay_hidden_and_do_nothing()
    {
        MiniGameSolution.Init(null);
        var recording = ButtonWith<RecordingBtn>("RecordingBtn");
        var slideBar = ButtonWith<SlideBarBtn>("SlideBarBtn");
        // Well past the 70 frames after which the button shows itself in the next test, so staying
        // hidden is not just a matter of waiting too briefly.
        Frames(120);
        Assert.Equal(0f, recording.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(slideBar.GetComponent<CanvasGroup>()!.interactable);
        Tap(recording.transform);
        // The tap has started nothing, so the label was never filled with a caption.
        Assert.Equal(string.Empty, recording.transform.Find("RecordingBtnText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_long_recording_is_stopped_on_every_check_and_a_new_one_cannot_be_stopped_at_once()
    {
        Game.Core.GameTerms.Load();
        Engine.Localization.TermStore.Instance.CurrentLanguage = Game.StrConstants.LanguageCode.ZhCn;
        MiniGameSolution.Init(null);
        var host = new RecordingHost { IsRecordingEnable = true };
        // Placed after Init, which installs the no-op services, and before the button is built, so
        // the button finds recording enabled from its first check.
        MiniGameSolution.UseUtilities(host);
        var button = ButtonWith<RecordingBtn>("RecordingBtn");
        var group = button.GetComponent<CanvasGroup>()!;
        Frames(70); // the button shows itself after a second
        Tap(button.transform);
        Assert.True(host.IsRecording);
        // Two seconds is too short a recording to stop: the button stays visible but cannot be
        // pressed.
        host.Timer = 2f;
        button.UpdateEnable();
        Assert.Equal(1f, group.alpha);
        Assert.False(group.interactable);
        Assert.StartsWith("停止录屏\n", button.transform.Find("RecordingBtnText")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        // The labels are the same in every language.
        Engine.Localization.TermStore.Instance.CurrentLanguage = Game.StrConstants.LanguageCode.En;
        button.UpdateEnable();
        // The caption and the host's formatted time are joined by a line break; the timer value 2
        // is formatted as "2".
        Assert.Equal("停止录屏\n2", button.transform.Find("RecordingBtnText")!.GetComponent<Text>()!.text);
        host.IsRecording = false;
        button.UpdateEnable();
        // When nothing is being recorded the label is the start caption alone, with no time under
        // it.
        Assert.Equal("开始录屏", button.transform.Find("RecordingBtnText")!.GetComponent<Text>()!.text);
        host.IsRecording = true;
        Engine.Localization.TermStore.Instance.CurrentLanguage = Game.StrConstants.LanguageCode.ZhCn;

        // At 290.5 seconds each check asks the host to stop. The host only counts the request and
        // goes on reporting a recording, so two checks give two requests.
        host.Timer = 290.5f;
        button.UpdateEnable();
        button.UpdateEnable();
        Assert.Equal(2, host.StopRequests);
        Assert.True(group.interactable);
    }

    /// <summary>
    /// Returns the ButtonsContent child and not the root, so a caller that needs the
    /// TamberMiniGameDemo component goes through content.parent.
    /// </summary>
    private static Transform NewDemo()
    {
        var root = new GameObject("Demo", rect: true);
        TestScreen.Place(root, new Vector2(600, 1000));
        root.SetActive(false);
        new GameObject("ButtonsContent", rect: true).transform.SetParent(root.transform, false);
        var template = new GameObject("Button", rect: true);
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        new GameObject("Label").AddComponent<Text>().transform.SetParent(template.transform, false);
        template.transform.SetParent(root.transform, false);
        // The template itself stays hidden, and it sits beside ButtonsContent, so it is not
        // counted among the content's children.
        template.SetActive(false);
        root.AddComponent<TamberMiniGameDemo>();
        root.SetActive(true);
        return root.transform.Find("ButtonsContent")!;
    }

    /// <summary>
    /// Relies on the template having its text object as the first child.
    /// </summary>
    private static string Label(Transform button) => button.GetChild(0).GetComponent<Text>()!.text;

    /// <summary>
    /// The label must match exactly, so "Share" does not find "ShareV2". Single throws when no
    /// button or more than one has the label.
    /// </summary>
    private static Transform ButtonLabelled(Transform content, string label) =>
        Enumerable.Range(0, content.childCount).Select(content.GetChild).Single(b => Label(b) == label);

    /// <summary>
    /// Counts over the whole log so far, so the numbers add up across the taps of a test.
    /// </summary>
    private int InfoLines(string text) => Log.Lines.Count(l => l.Level == LogLevel.Info && l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_demo_initialises_once_adds_the_feature_buttons_and_shares_its_registered_key()
    {
        var content = NewDemo();
        var init = content.GetChild(0).GetComponent<Button>()!;
        Tap(init.transform);
        // The pressed button is switched off and relabelled, which keeps a second tap from
        // initialising again.
        Assert.False(init.interactable);
        Assert.Equal("Initialized", Label(init.transform));
        Assert.True(MiniGameSolution.Initialized);
        var labels = Enumerable.Range(0, content.childCount).Select(i => Label(content.GetChild(i))).ToArray();
        Assert.Equal(new[] { "Initialized", "Show Reward Ad", "Show Interstitials", "Show Banner", "Hide Banner", "Share", "ShareV2" }, labels);
        Frames(1);
        Assert.True(content.parent!.GetComponent<TamberMiniGameDemo>()!.ShowRewardButton!.interactable);

        // The share of key "1" goes through the handle, which succeeds at once, and logs what it sent.
        Tap(ButtonLabelled(content, "ShareV2"));
        // One tap leaves two success lines but a single line with the shared content.
        Assert.Equal(2, InfoLines("分享成功"));
        Assert.Equal(1, InfoLines("分享内容{title:分享标题, query:xx"));
        Assert.Equal(0, InfoLines("分享失败"));
        Assert.Empty(Log.Errors);

        // A second demo registers the same key: the registry keeps the first entry and says so once.
        var second = NewDemo();
        Tap(second.GetChild(0));
        Assert.Single(Log.Errors, e => e.Contains("添加" + TamberMiniGameDemo.ShareV2Key + "失败,已存在分享信息", StringComparison.Ordinal));
        Tap(ButtonLabelled(second, "ShareV2"));
        // Two in total, one from each demo: the rejected registration does not stop the second
        // screen from sharing the entry kept from the first.
        Assert.Equal(2, InfoLines("分享内容{title:分享标题, query:xx"));
    }

    [Fact]
    public void The_click_mask_is_made_on_first_use_and_blocks_taps_while_shown()
    {
        var clicks = 0;
        var under = ButtonWith<Plain>("Under").GetComponent<Button>()!;
        under.onClick.AddListener(() => clicks++);
        var solution = MiniGameSolution.Instance;
        Assert.Null(solution.ClickMask);
        solution.ShowMask();
        var mask = solution.ClickMask;
        Assert.True(mask!.activeInHierarchy);
        Tap(under.transform);
        Assert.Equal(0, clicks);
        solution.HideMask();
        // Hiding deactivates the mask and keeps the object, so the next ShowMask has one to reuse.
        Assert.Same(mask, solution.ClickMask);
        Assert.False(mask.activeInHierarchy);
        Tap(under.transform);
        Assert.Equal(1, clicks);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The entry is added through one object and then found, shared and removed through the other,
    /// which gives the one success. After that the first object finds nothing: its share logs an
    /// error and calls neither callback, and its removal logs the second error.
    /// </summary>
    [Fact]
    public void The_share_registry_is_one_table_and_an_unknown_key_calls_nothing()
    {
        var (succeeded, failed) = (0, 0);
        var first = new MiniShareApp(new NoAdShareHandle());
        var other = new MiniShareApp(new NoAdShareHandle());
        first.AddShareInfo("k", new V2ShareInfo { title = "a" });
        Assert.True(other.HasShareInfo("k"));
        other.Share("k", () => succeeded++, () => failed++);
        other.RemoveShareInfo("k");
        first.Share("k", () => succeeded++, () => failed++);
        first.RemoveShareInfo("k");
        Assert.Equal((1, 0), (succeeded, failed));
        Assert.Equal(new[] { "没有这个分享键k", "移除k失败,不存在分享信息" }, Log.Errors.ToArray());
    }

    [Fact]
    public void Without_a_host_the_ad_manager_pays_a_share_at_once_and_the_platform_share_calls_nothing()
    {
        MiniGameSolution.Init(null);
        var (succeeded, failed) = (0, 0);
        MiniGameSolution.Ad.Share(() => succeeded++, () => failed++);
        Assert.Equal((1, 0), (succeeded, failed));
        MiniGameSolution.Utilities.Share(() => succeeded++, () => failed++);
        // The counts have not moved since the ad manager's share, so the platform share called
        // neither callback.
        Assert.Equal((1, 0), (succeeded, failed));
    }

    [Fact]
    public void Game_club_data_is_a_new_list_per_call_with_the_item_types_and_values()
    {
        var answer = new GameClubDataVexa();
        // Before dataList is set the result is an empty list and not null, so a caller can loop
        // over it unchecked.
        Assert.Empty(answer.GetGameClubData());
        answer.dataList = new List<GameClubItemVexa> { new() { dataType = new GameClubItemVexa.DataType { type = 3 }, value = 7L } };
        var first = answer.GetGameClubData();
        // Each call builds its own list, so a caller that changes one does not affect the next.
        Assert.NotSame(first, answer.GetGameClubData());
        Assert.Equal((3, (object?)7L), (first[0].type, first[0].value));
        answer.SetErrMsg("denied");
        Assert.Equal("denied", answer.GetErrMsg());
    }

    /// <summary>
    /// Has no behaviour, so ButtonWith can make an ordinary button for the mask test.
    /// </summary>
    private sealed class Plain : Component;

    /// <summary>
    /// Holds recording state that the test controls. Starting only raises the flag and stopping
    /// only counts, and neither runs the callbacks it is given.
    /// </summary>
    private sealed class RecordingHost : IMiniGameUtilities
    {
        /// <summary>
        /// Feeds both RecordTimer and its text form, which have no setters of their own.
        /// </summary>
        public float Timer;
        public int StopRequests;
        public ICustomPlayerPrefs PlayerPrefs { get; set; } = new DefaultPlayerPrefs();
        public IVibrate Vibrate { get; set; } = new DefaultVibrate();
        public bool IsRecordingEnable { get; set; }
        public bool IsRecording { get; set; }
        public float RecordTimer => Timer;
        public string? RecordTimerStrFormat => Timer.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        public bool IsSlideBarEnable { get; set; }
        public void UpdateShareInfos(string title, string imageUrl) { }
        public void Share(Action? rewardSuccessCallBack, Action? rewardFailCallBack) { }
        public void CustomerService() { }
        public MiniShareApp GetMiniShareApp() => new(new NoAdShareHandle());
        public void StartRecording(bool autoShareWhenRecordingEnd, Action? shareCompleteCallback) => IsRecording = true;
        /// <summary>
        /// Leaves IsRecording as it is, which lets the test see the button ask again on its next
        /// check.
        /// </summary>
        public void StopRecording(Action? onRecordSuccess, Action? onRecordFail) => StopRequests++;
        public void ShareRecording() { }
        public void EnterSlideBar() { }
        public void CreateShortcut() { }
        public void OnShow(Action<object?>? onShow) { }
        public void OnHide(Action<object?>? onHide) { }
        public void OnShare(Action? onShare) { }
        public bool IsCanAddShotCut() => false;
        public void CheckShortcut(Action<bool>? callBack) { }
        public void AddShotCut(Action<bool>? csCallback) { }
        public void GetAbTestKeyValue(string key, Action<int>? callBack) { }
        public void ReportEvent(string eventId, object? data) { }
        public void ReportGameStart() { }
    }
}
