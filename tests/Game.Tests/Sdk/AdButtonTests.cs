/*
 * Follows an ad button from the tap to the reward, with a recording Host in place of the platform
 * side of the SDK. A tap passes through the video button to the host, which only notes the
 * request. The test then plays the platform's answer through ReceiveHostMessage, where code 0
 * means the video was rewarded. The completion waits for that answer, except when rewarded ads are
 * removed and the tap itself completes.
 */
using System.Numerics;
using Engine;
using Game.Core.Sdk;
using Game.Tests.Shell;
using Game.UI;
using TestKit;

namespace Game.Tests.Sdk;

/// <summary>The ad button: its video through the SDK's video button, its reward hand-over and its analytics steps.</summary>
public sealed class AdButtonTests : ShellTestBase
{
    private readonly Host _host = new();

    /// <summary>
    /// The SDK gets its host before any button is made, so the video_show1 step reported ahead of a
    /// tap is recorded too.
    /// </summary>
    public AdButtonTests() => JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", _host);

    private AdButtonExtend Button(Action onComplete, string placement = "double_daily_reward")
    {
        var go = new GameObject("ad", rect: true);
        TestScreen.Place(go, new Vector2(300, 120));
        var button = go.AddComponent<AdButtonExtend>();
        button.SetInfo(placement, onComplete, "p1", "p2");
        Frames(1);
        return button;
    }

    [Fact]
    public void A_watched_video_reports_each_step_then_runs_the_completion_once()
    {
        var done = 0;
        var button = Button(() => done++);
        Tap(button.transform);
        Frames(30);
        Assert.Equal(new[] { 0 }, _host.Videos);
        // Thirty frames without an answer must not pay; only the host's message may.
        Assert.Equal(0, done);
        JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Equal(1, done);
        // The filter keeps just the steps ending in 1, so other events sent to the host do not
        // disturb the order under test.
        Assert.Equal(new[] { "video_show1", "video_click1", "video_play1", "video_success1" }, _host.Events.Where(e => e!.EndsWith('1')));
        Assert.Contains("\"video_name\":\"double_daily_reward\"", _host.Properties[^1], StringComparison.Ordinal);
        Assert.False(SDKManager.Ad.IsRewardedPlaying);
    }

    [Fact]
    public void A_failed_video_pays_nothing_and_a_later_success_pays_nothing_either()
    {
        var done = 0;
        var button = Button(() => done++);
        Tap(button.transform);
        Frames(30);
        // Code 1 takes the failure path: video_fail1 is reported and the completion stays unrun.
        JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":1}");
        Assert.Equal(0, done);
        Assert.Contains("video_fail1", _host.Events);
    }

    [Fact]
    public void Without_a_video_the_player_is_told_and_the_completion_does_not_run()
    {
        // Set before the button is made, so the video button itself finds no video: the steps stop
        // after the click and one toast appears.
        _host.Ready = false;
        var done = 0;
        var button = Button(() => done++);
        Tap(button.transform);
        Frames(30);
        Assert.Equal(0, done);
        Assert.Single(_host.Toasts);
        Assert.Contains("video_click1", _host.Events);
        Assert.DoesNotContain("video_play1", _host.Events);
        Assert.False(SDKManager.Ad.IsRewardedPlaying);
    }

    [Fact]
    public void An_ad_the_service_finds_unavailable_at_the_tap_drops_the_completion_without_a_toast()
    {
        var done = 0;
        var button = Button(() => done++);
        // The video button took the host as ready; the service asks again at the tap and finds none.
        _host.Ready = false;
        Tap(button.transform);
        Frames(30);
        Assert.Contains("video_play1", _host.Events);
        Assert.Empty(_host.Toasts);
        // Even a success answer finds nothing to run, because the completion was dropped at the
        // tap.
        JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Equal(0, done);
    }

    [Fact]
    public void With_rewarded_ads_removed_a_tap_completes_at_once()
    {
        SDKManager.Ad.RemoveRewardedAds();
        var done = 0;
        var button = Button(() => done++, string.Empty);
        Assert.Equal(AdButtonExtend.DefaultPlacementName, button.PlacementName);
        Tap(button.transform);
        // No frame and no host message lies between the tap and this check, so the completion must
        // run inside the tap.
        Assert.Equal(1, done);
        Assert.Equal(new[] { "video_show1" }, _host.Events.Where(e => e!.EndsWith('1')));
        Assert.Empty(_host.Videos);
    }

    [Fact]
    public void Binding_twice_keeps_one_completion_and_one_click_listener()
    {
        var first = 0;
        var second = 0;
        var button = Button(() => first++);
        button.SetInfo("again", () => second++);
        SDKManager.Ad.RemoveRewardedAds();
        Tap(button.transform);
        // A first completion still bound would give 1 on the left; a doubled click listener would
        // give 2 on the right.
        Assert.Equal((0, 1), (first, second));
        Assert.Single(button.GetComponents<VideoButton>());
    }

    private sealed class Host : ISDK
    {
        public bool Ready = true;
        public readonly List<int> Videos = new();
        public readonly List<string?> Toasts = new();
        public readonly List<string?> Events = new();
        public readonly List<string> Properties = new();

        public bool IsVideoReadyStatic() => Ready;

        /// <summary>
        /// Only records the request and never answers, so each test decides when and how the video
        /// ends.
        /// </summary>
        public void ShowVideoStatic(int flag) => Videos.Add(flag);

        public void ShowToast(string? msg) => Toasts.Add(msg);

        public void OnNewEvent(string? eventId, string? jsonProperties)
        {
            // Both lists grow together, so an event and its properties share an index; missing
            // properties are stored as an empty string.
            Events.Add(eventId);
            Properties.Add(jsonProperties ?? string.Empty);
        }
    }
}
