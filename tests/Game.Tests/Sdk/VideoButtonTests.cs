/*
 * Checks the rewarded-video button by stepping the engine's frames and reading what reaches a
 * recording host. The constructor hands that host to the JarvSDKManager singleton, and Button then
 * adds a component, sets its click callback and steps one frame. Tests click with PlayVideo or
 * send host messages, then compare the callback's booleans with the lists kept by Host. Cool-downs
 * are counted in frames, 60 to the second.
 */
using Engine;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The rewarded-video button: cool-downs, the host's status messages and the no-video toast.</summary>
public sealed class VideoButtonTests : ShellTestBase
{
    private readonly Host _host = new();

    public VideoButtonTests()
    {
        JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", _host);
        // The toast speaks the SDK's language, whatever the game's.
        Engine.Localization.TermStore.Instance.CurrentLanguage = Game.StrConstants.LanguageCode.En;
    }

    private static VideoButton Button(List<bool> clicks)
    {
        var button = new GameObject("video").AddComponent<VideoButton>();
        button.m_btnOnClick = clicks.Add;
        Frames(1);
        return button;
    }

    [Fact]
    public void A_second_button_is_refused_during_the_shared_play_cool_down()
    {
        var a = new List<bool>();
        var b = new List<bool>();
        var first = Button(a);
        var second = Button(b);
        Assert.Equal(BtnState.Active, first.btnstate);
        first.PlayVideo();
        Frames(120); // 2 s
        second.PlayVideo();
        Assert.Equal(new[] { true }, a);
        Assert.Equal(new[] { false }, b);
        Assert.Contains(Log.Lines, l => l.Message.StartsWith("目前正处于视频播放CD中:", StringComparison.Ordinal));
        // Both clicks reached a callback, but only the first asked the host for a video.
        Assert.Equal(new[] { 0 }, _host.Videos);
        // With the 120 frames above this makes 320, about 5.3 s after the first play.
        Frames(200); // past 5 s
        second.PlayVideo();
        Assert.Equal(new[] { false, true }, b);
    }

    [Fact]
    public void Clicks_on_an_unavailable_button_show_the_toast_once_per_cool_down()
    {
        // Set before the button exists, because its state is read after its first frame.
        _host.Ready = false;
        var clicks = new List<bool>();
        var button = Button(clicks);
        Assert.Equal(BtnState.ActiveNotClick, button.btnstate);
        button.PlayVideo();
        // Half a second lies inside the toast's cool-down: both clicks still answer false, while
        // the toast and track 3 come once.
        Frames(30);
        button.PlayVideo();
        Assert.Equal(new[] { false, false }, clicks);
        Assert.Equal(new[] { "暂无可播放的视频，请稍后再试" }, _host.Toasts);
        Assert.Equal(1, _host.Tracks.Count(t => t == 3));
        Assert.Empty(_host.Videos);
    }

    [Fact]
    public void A_hide_status_hides_the_button_and_a_later_ready_status_does_not_show_it()
    {
        var button = Button(new List<bool>());
        JarvSDKManager.I.ReceiveHostMessage("setVideoButtonStatus", "{\"status\":0}");
        Assert.False(button.gameObject.activeSelf);
        JarvSDKManager.I.ReceiveHostMessage("setVideoButtonStatus", "{\"status\":2}");
        Assert.Equal(BtnState.Active, button.btnstate);
        Assert.False(button.gameObject.activeSelf);
        // Missing or malformed arguments must be tolerated; an exception here would fail the test.
        button.VideoButtonStatus(null);
        button.VideoButtonStatus(new object?[] { "x" });
    }

    [Fact]
    public void A_multiple_show_button_reports_created_and_ready_again_after_a_video()
    {
        var button = Button(new List<bool>());
        button.m_btnType = BtnShowType.MultipleShow;
        // 70 frames are about 1.2 s, enough for both reports. The video callback sets the report
        // state back to None, so the same pair follows again.
        Frames(70);
        Assert.Equal(new[] { 1, 2 }, _host.Tracks);
        var outcomes = new List<bool>();
        button.m_videoPlayCallBack = outcomes.Add;
        button.VideoCallBack(true);
        Assert.Equal(BtnReportState.None, button.ReportState);
        Frames(70);
        Assert.Equal(new[] { 1, 2, 1, 2 }, _host.Tracks);
        Assert.Equal(new[] { true }, outcomes);
        Assert.Contains(_host.Events, e => e == "video_success");
    }

    [Fact]
    public void A_condition_button_hides_itself_at_creation()
    {
        var go = new GameObject("cond");
        // The object is inactive while the component is added, so the type is set before
        // activation. The button then hides within SetActive(true), with no frame stepped.
        go.SetActive(false);
        var button = go.AddComponent<VideoButton>();
        button.m_btnType = BtnShowType.Condition;
        go.SetActive(true);
        Assert.False(go.activeSelf);
        Assert.Equal(BtnState.Hide, button.btnstate);
    }

    /// <summary>
    /// Records calls in order, so a test can compare both values and counts.
    /// </summary>
    private sealed class Host : ISDK
    {
        public bool Ready = true;
        public readonly List<int> Videos = new();
        public readonly List<int> Tracks = new();
        public readonly List<string?> Toasts = new();
        public readonly List<string?> Events = new();

        public bool IsVideoReadyStatic() => Ready;

        public void ShowVideoStatic(int flag) => Videos.Add(flag);

        public void TrackVideoStatic(int mtype) => Tracks.Add(mtype);

        public void ShowToast(string? msg) => Toasts.Add(msg);

        public void OnNewEvent(string? eventId, string? jsonProperties) => Events.Add(eventId);
    }
}
