/*
 * Checks the order in which one EngineLoop.Step runs component callbacks, async continuations and
 * tweens, and how the time scale acts on fixed steps, delays and tweens. Recorder components write
 * their tag and callback name into the static Calls list, and a test can hang an action on
 * OnUpdateOnce to change the scene in the middle of a frame. The tests step the loop by hand and
 * compare the list with the expected order. The constructor resets the loop and empties the list;
 * Dispose fails a test during which an engine error was logged.
 */
using Engine.Async;
using Engine.Tweening;

namespace Engine.Tests;

public sealed class FrameLoopTests : IDisposable
{
    private static readonly List<string> Calls = new();
    private readonly LogCollector _log = new();

    public FrameLoopTests()
    {
        EngineLoop.Reset();
        Calls.Clear();
    }

    public void Dispose()
    {
        // Reset comes before the check, so an error logged while the scene is torn down fails the
        // test too.
        EngineLoop.Reset();
        Assert.Empty(_log.Errors);
        _log.Dispose();
    }

    private class Recorder : Component
    {
        public string Tag = "";
        public Action? OnUpdateOnce;
        protected internal override void Awake() => Calls.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ".Start");

        protected internal override void Update()
        {
            Calls.Add(Tag + ".Update");
            // The field is cleared before the call, so the action runs in one frame and may set a
            // new one for the next.
            var once = OnUpdateOnce;
            OnUpdateOnce = null;
            once?.Invoke();
        }

        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    private static T Add<T>(GameObject go, string tag) where T : Recorder, new()
    {
        // Holds the object's own active flag, true for a new GameObject, so that the last
        // SetActive puts it back and wakes the component with its tag set.
        var inactive = go.activeSelf;
        go.SetActive(false); // so Awake sees the tag
        var r = go.AddComponent<T>();
        r.Tag = tag;
        go.SetActive(inactive);
        return r;
    }

    [Fact]
    public void Callbacks_run_in_frame_order_across_components_with_continuations_and_tweens_between_update_and_late_update()
    {
        using var _ = LoopRunner.Install();
        var a = Add<Recorder>(new GameObject("a"), "a");
        Add<Recorder>(new GameObject("b"), "b");
        async Task Continuation()
        {
            await EngineTask.Yield();
            Calls.Add("continuation");
        }
        // Both are started inside a's Update, yet must show up after b's Update in the same frame:
        // the loop finishes the updates first, then resumes the continuation, then ticks the
        // tween.
        a.OnUpdateOnce = () =>
        {
            Continuation().Forget("test");
            var x = 0f;
            Tweens.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => Calls.Add("tween"));
        };
        EngineLoop.Step(0.1f);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start", "a.Update", "b.Update", "continuation", "tween", "a.LateUpdate", "b.LateUpdate",
        }, Calls);
    }

    /// <summary>
    /// Ten frames of 0.05 s at scale 1 give 0.5 / 0.03 = 16.7, so 16 steps. At scale 2 each frame
    /// holds 3.3 steps, and 33 rather than 30 shows that the remainder is carried from frame to
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 16)] // 0.5 s of 0.03 s steps
    [InlineData(0.05f, 0.5f, 8)]
    [InlineData(0.05f, 2f, 33)]
    [InlineData(0.05f, 0f, 0)]
    [InlineData(1f, 1f, 80)] // each frame is cut to a third of a second and runs at most 8 steps
    public void FixedUpdate_runs_whole_scaled_steps(float dt, float timeScale, int expected)
    {
        Time.fixedDeltaTime = 0.03f;
        Time.timeScale = timeScale;
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        LoopRunner.Steps(10, dt);
        Assert.Equal(expected, counter.Steps);
    }

    [Fact]
    public void Zero_time_scale_freezes_scaled_delays_and_tweens_but_not_unscaled_ones()
    {
        using var _ = LoopRunner.Install();
        Time.timeScale = 0;
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        var scaledDelay = EngineTask.Delay(0.5f);
        var unscaledDelay = EngineTask.Delay(0.5f, ignoreTimeScale: true);
        // Five frames of 0.1 s make 0.5 s: half of the linear one-second tween and the whole of
        // the unscaled delay.
        LoopRunner.Steps(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Assert.False(scaledDelay.IsCompleted);
        Assert.True(unscaledDelay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Component_enabled_during_update_starts_next_frame()
    {
        var a = Add<Recorder>(new GameObject("a"), "a");
        var b = Add<Recorder>(new GameObject("b"), "b");
        // b has had Awake and OnEnable inside Add but is off before the first frame, so its Start
        // is still owed.
        b.enabled = false;
        EngineLoop.Step(0.1f);
        Calls.Clear();
        // OnEnable runs at once, inside a's Update. b comes after a in the order but still gets no
        // Update this frame, because its Start has to come first.
        a.OnUpdateOnce = () => b.enabled = true;
        EngineLoop.Step(0.1f);
        // No LateUpdate before its Start either.
        Assert.Equal(new[] { "a.Update", "b.OnEnable", "a.LateUpdate" }, Calls);
        Calls.Clear();
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Component_destroyed_during_update_does_not_run_later_that_frame()
    {
        var a = Add<Recorder>(new GameObject("a"), "a");
        var b = Add<Recorder>(new GameObject("b"), "b");
        EngineLoop.Step(0.1f);
        Calls.Clear();
        // Destroy takes effect at once: OnDisable and OnDestroy are recorded before a's
        // LateUpdate, and b's own Update, which was still to come, is skipped.
        a.OnUpdateOnce = () => EngineObject.Destroy(b.gameObject);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a.Update", "b.OnDisable", "b.OnDestroy", "a.LateUpdate" }, Calls);
    }
}
