/*
 * Boots GameLauncher on stub steps to check order, failure, timeout and retry, then checks the
 * real step names and the loading bar's wording. Each boot test puts its steps in the static
 * ManagerStepsOverride before Boot(), moves the game on with Frames, and compares FailedStep and
 * the fail tip with the names gathered in _order.
 */
using Game.Core;

namespace Game.Tests.Main;

public sealed class StartupSequenceTests : GameBootFixture
{
    private readonly List<string> _order = new();

    /// <summary>
    /// The name is recorded before the body runs, so a step that throws or never ends still appears
    /// in _order, and one called again appears twice. Without a body the step completes at once.
    /// </summary>
    private (string, Func<Task>) Step(string name, Func<Task>? body = null) => (name, () =>
    {
        _order.Add(name);
        return body?.Invoke() ?? Task.CompletedTask;
    });

    [Fact]
    public void A_failing_init_stops_the_later_ones_shows_the_error_and_retry_runs_it_again()
    {
        // Counts the calls of the SDK step: the first throws straight from the delegate, not
        // through a faulted task, and the second completes, so one retry is enough.
        var attempts = 0;
        GameLauncher.ManagerStepsOverride = () => new[]
        {
            Step("AssetsManager"),
            Step("GameConfigManager"),
            Step("SDKManager", () => ++attempts == 1 ? throw new InvalidOperationException("no bridge") : Task.CompletedTask),
            Step("TimeManager"),
            Step("EventManager"),
        };
        Boot();
        Frames(30);

        Assert.Equal(new[] { "AssetsManager", "GameConfigManager", "SDKManager" }, _order);
        Assert.Equal("SDKManager", Launcher!.FailedStep);
        Assert.True(LoadingPanel!.IsFailTipShown);
        Assert.Contains("SDKManager", LoadingPanel.TextFailMessage.text, StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("SDKManager", StringComparison.Ordinal) && e.Contains("no bridge", StringComparison.Ordinal));

        Tap(LoadingPanel.ButtonExtendRetryBtn.transform);
        Frames(5);
        // SDKManager appears twice and the two before it once: retry resumes at the failed step.
        Assert.Equal(new[] { "AssetsManager", "GameConfigManager", "SDKManager", "SDKManager", "TimeManager", "EventManager" }, _order);
        Assert.Null(Launcher.FailedStep);
        Assert.False(LoadingPanel.IsFailTipShown);
    }

    [Fact]
    public void A_step_that_never_completes_times_out_to_the_error()
    {
        GameLauncher.StepTimeoutSeconds = 2f;
        var never = new TaskCompletionSource();
        GameLauncher.ManagerStepsOverride = () => new[] { Step("AssetsManager"), Step("GameConfigManager", () => never.Task), Step("SDKManager") };
        Boot();
        // The 2-second limit must not have tripped after 60 frames, but must have after 150 in
        // all.
        Frames(60);
        Assert.Null(Launcher!.FailedStep);
        Frames(90);

        Assert.Equal("GameConfigManager", Launcher.FailedStep);
        Assert.True(LoadingPanel!.IsFailTipShown);
        Assert.DoesNotContain("SDKManager", _order);

        // Retry waits for the same run again; once it ends, start-up goes on.
        Tap(LoadingPanel.ButtonExtendRetryBtn.transform);
        never.SetResult();
        Frames(5);
        Assert.Contains("SDKManager", _order);
        Assert.Null(Launcher.FailedStep);
    }

    [Fact]
    public void The_real_order_initialises_every_manager_before_the_game()
    {
        // Only the names are read and the step delegates are not invoked; the comparison is
        // order-sensitive.
        var names = GameLauncher.ManagerSteps().Select(s => s.Name);
        Assert.Equal(new[] { "AssetsManager", "GameConfigManager", "SDKManager", "TimeManager", "EventManager", "CameraManager", "UIManager", "DataManager" }, names);
    }

    /// <summary>
    /// The percentage restarts with each text: 0.04 and 0.12 both read 50%.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "已生成劫難 917/1223")]
    [InlineData(0.6f, "已生成仙緣 111/223")]
    [InlineData(0.9f, "天命之路已經開啟")]
    [InlineData(1f, "天命之路已經開啟")]
    [InlineData(0.04f, "推演天道中 50%")]
    [InlineData(0.12f, "正在開闢三千小世界 50%")]
    [InlineData(0.2f, "已生成宗門 499/999")]
    [InlineData(0.8f, "已生成999/999處洞天福地")]
    public void The_loading_line_follows_the_bar(float progress, string expected) =>
        Assert.Equal(expected, Game.UI.LoadingPanel.FlavourText(progress));
}
