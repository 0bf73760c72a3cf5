/*
 * Exercises the manager that runs frame, late, fixed and once-a-second handlers from the engine
 * loop. Tests subscribe through static methods, touch `Instance` so that the manager exists, then
 * advance time by hand with `EngineLoop.Step` and check which handlers ran and when. The
 * subscription lists belong to the class and not to the instance, so the constructor and `Dispose`
 * reset the managers and the loop around each test.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class GameUpdateManagerTests : IDisposable
{
    private readonly List<string> _calls = new();

    public GameUpdateManagerTests()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Time.maximumDeltaTime = 1f; // frames of 0.4 s must not be cut
    }

    public void Dispose()
    {
        ManagerBase.ResetAll();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Returns the numbers of the frames in which the second tick fired. The handler captures the
    /// variable `frame` itself, not a copy, so it records the loop's current value.
    /// </summary>
    private List<int> RunFrames(int count, float dt)
    {
        var ticks = new List<int>();
        var frame = 0;
        GameUpdateManager.SubscribeSecondUpdate(() => ticks.Add(frame));
        _ = GameUpdateManager.Instance;
        for (frame = 1; frame <= count; frame++) EngineLoop.Step(dt);
        return ticks;
    }

    [Fact]
    public void Second_tick_fires_on_the_first_frame_and_then_every_full_second_dropping_the_excess()
    {
        // After the tick on frame 1 the count runs 0.4, 0.8, 1.2 and fires on frame 4. The 0.2
        // above a second is dropped, so the gap stays at three frames.
        Assert.Equal(new[] { 1, 4, 7, 10 }, RunFrames(10, 0.4f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Paused_or_slowed_game_time_does_not_slow_the_tick(float timeScale)
    {
        // The expected frames are the same as at normal speed, even at scale 0, so the tick must
        // count unscaled time.
        Time.timeScale = timeScale;
        Assert.Equal(new[] { 1, 4, 7 }, RunFrames(7, 0.4f));
    }

    [Fact]
    public void Subscriptions_made_before_the_manager_exists_run_once_it_does()
    {
        GameUpdateManager.SubscribeFrameUpdate(() => _calls.Add("frame"));
        EngineLoop.Step(0.1f);
        // The handler is already in the static list, but without a manager nothing runs that list.
        Assert.Empty(_calls);
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "frame" }, _calls);
    }

    [Fact]
    public void Subscribing_twice_keeps_one_entry_moved_to_the_end()
    {
        Action a = () => _calls.Add("a");
        Action b = () => _calls.Add("b");
        GameUpdateManager.SubscribeFrameUpdate(a);
        GameUpdateManager.SubscribeFrameUpdate(b);
        // The list goes from a, b to b, a: the old entry is taken out and the handler is added at
        // the end.
        GameUpdateManager.SubscribeFrameUpdate(a);
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "b", "a" }, _calls);
    }

    [Fact]
    public void Immediate_subscription_runs_once_at_once_and_then_per_tick()
    {
        var count = 0;
        _ = GameUpdateManager.Instance;
        GameUpdateManager.SubscribeSecondUpdate(() => count++, returnImmediately: true);
        Assert.Equal(1, count);
        EngineLoop.Step(0.1f); // first frame ticks
        Assert.Equal(2, count);
        // The flag is called `isImmediately` here and `returnImmediately` on the second tick; both
        // are passed by name, so renaming either breaks these calls.
        GameUpdateManager.SubscribeFrameUpdate(() => _calls.Add("f"), isImmediately: true);
        Assert.Equal(new[] { "f" }, _calls);
    }

    [Fact]
    public void Unsubscribed_handlers_stop_and_unknown_ones_change_nothing()
    {
        Action a = () => _calls.Add("a");
        // Nothing is subscribed yet, so this must pass without throwing.
        GameUpdateManager.UnSubscribeFrameUpdate(a);
        GameUpdateManager.SubscribeFrameUpdate(a);
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.1f);
        GameUpdateManager.UnSubscribeFrameUpdate(a);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Late_and_fixed_lists_run_at_their_stages()
    {
        GameUpdateManager.SubscribeFrameUpdate(() => _calls.Add("frame"));
        GameUpdateManager.SubscribeFrameLateUpdate(() => _calls.Add("late"));
        GameUpdateManager.SubscribeFrameFixedUpdate(() => _calls.Add("fixed"));
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.05f); // two fixed steps of 0.02 s (its Start runs before the first update)
        Assert.Equal(new[] { "frame", "late" }, _calls.Where(c => c != "fixed").ToArray());
        _calls.Clear();
        // The first step of 0.05 s leaves 0.01 s over; with 0.04 s more that is 0.05 s, again two
        // fixed steps, and they run ahead of the frame handlers.
        EngineLoop.Step(0.04f);
        Assert.Equal(new[] { "fixed", "fixed", "frame", "late" }, _calls);
    }

    [Fact]
    public void A_throwing_frame_handler_skips_that_frames_second_tick_and_is_logged()
    {
        using var log = new LogCapture();
        var ticks = 0;
        var fail = true;
        // The lambda reads the captured `fail` at each call, so clearing it later cures the same
        // subscription.
        GameUpdateManager.SubscribeFrameUpdate(() => { if (fail) throw new InvalidOperationException("frame boom"); });
        GameUpdateManager.SubscribeSecondUpdate(() => ticks++);
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.4f);
        Assert.Equal(0, ticks);
        Assert.Contains(log.Errors, e => e.Contains("frame boom"));
        fail = false;
        EngineLoop.Step(0.4f);
        Assert.Equal(1, ticks); // the accumulator still holds its starting second
    }

    [Fact]
    public void Reset_clears_the_class_wide_lists()
    {
        GameUpdateManager.SubscribeFrameUpdate(() => _calls.Add("old"));
        // Resetting between subscribing and creating the manager shows that the static list itself
        // is emptied, not just the instance destroyed.
        ManagerBase.ResetAll();
        _ = GameUpdateManager.Instance;
        EngineLoop.Step(0.1f);
        Assert.Empty(_calls);
    }
}
