/*
 * Covers three separate pieces of the SDK. JarvSDKSetUp starts the manager within a frame of being
 * added to an object, SdkLang looks up texts by the manager's current language, and Timer is
 * advanced by hand with chosen frame lengths.
 */
using Engine;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The SDK's start-up component, its texts and its report timer.</summary>
public sealed class SdkStartAndTextTests : ShellTestBase
{
    [Fact]
    public void The_start_up_component_starts_the_sdk_once_with_the_packaged_configuration()
    {
        new GameObject("setup").AddComponent<JarvSDKSetUp>();
        Frames(1);
        Assert.True(JarvSDKManager.I.IsInitSDK);
        Assert.Equal("xianxia", JarvSDKManager.I.GameName);
        Assert.IsType<DesktopSDK>(JarvSDKManager.I.Sdk);
        Assert.Contains(Log.Lines, l => l.Message == "jarv_package_info:desktop build\n" || l.Message == "jarv_package_info:desktop build");

        new GameObject("second").AddComponent<JarvSDKSetUp>();
        Frames(1);
        // The second component sees a started SDK and does not call InitSDK again, which would
        // have logged this line.
        Assert.DoesNotContain(Log.Lines, l => l.Message == "SDK重复初始化");
    }

    [Fact]
    public void A_start_up_without_a_way_of_starting_logs_and_leaves_the_sdk_unstarted()
    {
        var setup = new GameObject("setup").AddComponent<JarvSDKSetUp>();
        // Cleared before the first frame runs, which is when the component acts on it.
        setup.setUp = null;
        Frames(1);
        Assert.Contains("请选择启动方式", Log.Errors);
        Assert.False(JarvSDKManager.I.IsInitSDK);
    }

    /// <summary>
    /// The rows show the three outcomes: a text in the language itself, the English text for Th,
    /// and the bare key for RU.
    /// </summary>
    [Theory]
    [InlineData(ELangType.ZH_CN, "暂无可播放的视频，请稍后再试")]
    [InlineData(ELangType.Th, "No video is available right now.\nPlease try again later.")]
    [InlineData(ELangType.RU, VideoButton.NoAdsTipsKey)]
    public void Texts_come_in_the_sdk_language_and_fall_back_to_english_or_the_key(ELangType language, string expected)
    {
        JarvSDKManager.I.LangType = language;
        Assert.Equal(expected, SdkLang.I.Get(VideoButton.NoAdsTipsKey));
        Assert.Equal("missing_key", SdkLang.I.Get("missing_key"));
        SdkLang.I.CustomizeGetValueDelegate((k, _) => "custom " + k);
        Assert.Equal("custom x", SdkLang.I.Get("x"));
    }

    [Fact]
    public void The_timer_reports_whole_seconds_in_steps_of_30_and_skips_long_frames()
    {
        var steps = new List<(int, int)>();
        var timer = new Game.Core.Sdk.Timer((s, t) => steps.Add((s, t)));
        timer.Stop(); // never started: nothing
        timer.Start();
        timer.Advance(1.5f);
        timer.Advance(1f);
        // The 1.5 second frame is skipped and the 1 second frame counts, so 1 + 117 * 0.1 gives
        // 12.7, and Pause reports 12 whole seconds as both step and total.
        for (var i = 0; i < 117; i++) timer.Advance(0.1f);
        timer.Pause();
        Assert.Equal(new[] { (12, 12) }, steps);
        timer.Continue();
        timer.Pause();
        // No whole second has passed since the last report, so the step is 0 and the callback is
        // not run.
        Assert.Single(steps);
        Assert.Contains(Log.Lines, l => l.Message == "上报：计时器步长为0，不触发回调");

        timer.Continue();
        for (var i = 0; i < 30; i++) timer.Advance(1f);
        // Thirty more seconds make one full step of 30, and the total goes from 12 to 42.
        Assert.Equal((30, 42), steps[^1]);
    }
}
