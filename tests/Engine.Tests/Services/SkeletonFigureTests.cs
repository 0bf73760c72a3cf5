/*
 * Tests the figure animation system at three levels: SkeletonAnimationState driven directly with
 * Update, SkeletonFigure driven by the engine loop, and the quads that SkeletonFigure and
 * SkeletonGraphic draw. Tracks hold a current entry and a queue, and entries count and announce
 * their completions. Loop-driven tests take one step before setting an animation, because a
 * component starts in its first frame and updates from the next. The engine loop, log sink and
 * screen size are shared state, restored in Dispose.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Services;

public sealed class SkeletonFigureTests : IDisposable
{
    private const float Frame = 0.0625f; // exact in binary, so frame counts below are exact
    private readonly LogCapture _log;
    /// <summary>
    /// Screen size is static, and the drawing test changes it, so the size found at construction is
    /// kept for Dispose.
    /// </summary>
    private readonly (int W, int H) _screen = (Screen.width, Screen.height);

    public SkeletonFigureTests()
    {
        EngineLoop.Reset();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        Screen.SetSize(_screen.W, _screen.H);
        EngineLoop.Reset();
    }

    /// <summary>
    /// ClearTracks empties whatever adding the component may have put on its tracks, so that a test
    /// starts with nothing playing.
    /// </summary>
    private static SkeletonFigure Figure()
    {
        var f = new GameObject("hero").AddComponent<SkeletonFigure>();
        f.AnimationState.ClearTracks();
        return f;
    }

    /// <summary>Steps frames and returns the frame numbers (1-based) in which <paramref name="count"/> changed.</summary>
    private static List<int> StepAndWatch(int frames, Func<int> count)
    {
        var changes = new List<int>();
        var last = count();
        for (var i = 1; i <= frames; i++)
        {
            EngineLoop.Step(Frame);
            var now = count();
            // A count that rises by more than one in a single step adds that frame number once per
            // rise, so two completions in one frame are not hidden.
            for (var k = last; k < now; k++) changes.Add(i);
            last = now;
        }
        return changes;
    }

    [Fact]
    public void Looping_entry_completes_at_the_end_of_every_loop()
    {
        var f = Figure();
        EngineLoop.Step(Frame); // Start runs; updates from the next frame
        var entry = f.AnimationState.SetAnimation(0, "idle", loop: true); // 1.2 s
        var completes = StepAndWatch(60, () => entry.CompleteCount);
        // At 1/16 s per frame, 1.2 s is 19.2 frames, 2.4 s is 38.4 and 3.6 s is 57.6. Each
        // completion shows up in the first whole frame past its time.
        Assert.Equal(new[] { 20, 39, 58 }, completes); // 1.2, 2.4 and 3.6 s
    }

    [Fact]
    public void One_shot_completes_once_and_holds_its_last_pose()
    {
        var f = Figure();
        EngineLoop.Step(Frame);
        var entry = f.AnimationState.SetAnimation(0, "die", loop: false); // 0.8 s
        var completes = StepAndWatch(40, () => entry.CompleteCount);
        // 0.8 s is 12.8 frames, so the end falls in frame 13. The other 27 frames must bring no
        // second completion.
        Assert.Equal(new[] { 13 }, completes); // 0.8 s
        Assert.Equal(0f, f.CurrentPose.Tint.a);
        // A finished entry with nothing queued stays current, which is what keeps the faded-out
        // pose on the figure.
        Assert.Same(entry, f.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void Queued_animation_starts_when_the_previous_completes_and_carries_the_extra_time()
    {
        var seen = new List<string>();
        var state = new SkeletonAnimationState(FigureMotion.DefaultDuration);
        var attack = state.SetAnimation(0, "attack", loop: false); // 0.6 s
        attack.Complete += e => seen.Add(e.Animation);
        // With a delay of 0 the entry starts when attack ends, at 0.6 s.
        var idle = state.AddAnimation(0, "idle", loop: true, delay: 0f);
        idle.Complete += e => seen.Add(e.Animation);

        state.Update(0.5f);
        Assert.Same(attack, state.GetCurrent(0));
        state.Update(0.2f);
        Assert.Same(idle, state.GetCurrent(0));
        // The two updates total 0.7 s. The 0.1 s beyond the end of attack goes to idle, so no time
        // is lost at the switch.
        Assert.Equal(0.1f, idle.TrackTime, 4);
        state.Update(3f); // one large step still reports each loop: ends at 1.2 and 2.4 of idle
        // The step takes idle from 0.1 to 3.1 s. Its next loop would end at 3.6 s, so there are
        // two completions and not three.
        Assert.Equal(new[] { "attack", "idle", "idle" }, seen);
        Assert.Equal(2, idle.CompleteCount);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]   // positive delay: from the previous start
    [InlineData(-0.2f, 0.4f)]  // non-positive: previous duration plus delay
    public void Delay_is_measured_from_the_previous_start(float delay, float startsAt)
    {
        var state = new SkeletonAnimationState(FigureMotion.DefaultDuration);
        state.SetAnimation(0, "attack", loop: false);
        var hit = state.AddAnimation(0, "hit", loop: false, delay);
        // Delay holds the resolved start time, not the argument: attack lasts 0.6 s, so -0.2
        // becomes 0.4.
        Assert.Equal(startsAt, hit.Delay, 4);
        state.Update(startsAt - 0.01f);
        Assert.NotSame(hit, state.GetCurrent(0));
        // The two updates end 0.01 s before and 0.01 s after the start, which pins the switch
        // without testing the exact edge.
        state.Update(0.02f);
        Assert.Same(hit, state.GetCurrent(0));
    }

    [Fact]
    public void Queue_on_an_empty_track_waits_for_its_delay_and_set_replaces_the_queue()
    {
        var state = new SkeletonAnimationState(FigureMotion.DefaultDuration);
        var walk = state.AddAnimation(1, "walk", loop: true, delay: 0.5f);
        // An entry queued on an empty track does not become current at once; the track stays null
        // until the 0.5 s have passed.
        Assert.Null(state.GetCurrent(1));
        state.Update(0.6f);
        Assert.Same(walk, state.GetCurrent(1));

        state.AddAnimation(1, "hit", loop: false, delay: 0f);
        var skill = state.SetAnimation(1, "skill", loop: false);
        // Five seconds would give the queued hit time to start if SetAnimation had left it in the
        // queue.
        state.Update(5f);
        Assert.Same(skill, state.GetCurrent(1));
    }

    [Fact]
    public void Complete_handler_can_switch_animation()
    {
        var state = new SkeletonAnimationState(FigureMotion.DefaultDuration);
        var hit = state.SetAnimation(0, "hit", loop: true);
        TrackEntry? idle = null;
        hit.Complete += _ => idle = state.SetAnimation(0, "idle", loop: true);
        // Hit lasts 0.3 s, so loops would end at 0.3, 0.6 and 0.9 s. The handler replaces the
        // entry during the first completion, and the update must then stop reporting loops for the
        // old one.
        state.Update(1f); // would be three hit loops without the switch
        Assert.Equal(1, hit.CompleteCount);
        Assert.Same(idle, state.GetCurrent(0));
    }

    [Fact]
    public void TimeScale_and_configured_durations_change_when_complete_fires()
    {
        var f = Figure();
        f.animations.Add(new FigureAnimation("attack", 0.2f));
        f.AnimationState.TimeScale = 0.5f;
        EngineLoop.Step(Frame);
        var entry = f.AnimationState.SetAnimation(0, "attack", loop: false);
        // At half speed the configured 0.2 s takes 0.4 s, or 6.4 frames, so it ends in frame 7.
        // The default 0.6 s would have ended in frame 20.
        Assert.Equal(new[] { 7 }, StepAndWatch(20, () => entry.CompleteCount));
    }

    [Fact]
    public void Unknown_animation_plays_the_default_motion_and_warns_once()
    {
        var f = Figure();
        f.AnimationState.SetAnimation(0, "dance", loop: true);
        f.AnimationState.SetAnimation(0, "dance", loop: true);
        // The warning is given once per name, although the animation is set twice.
        Assert.Equal(1, _log.Count(LogLevel.Warning, "dance"));
        Assert.Equal(FigureMotion.Evaluate("idle", 0.3f, 1f), FigureMotion.Evaluate("dance", 0.3f, 1f));
    }

    /// <summary>
    /// Evaluate takes the name, the time and the duration. It keeps no state, so the same arguments
    /// give an equal pose, as the walk line checks.
    /// </summary>
    [Fact]
    public void Motions_are_functions_of_time()
    {
        // Attack lunges forward and comes back; hit flashes red then clears; die fades out.
        Assert.True(FigureMotion.Evaluate("attack", 0.3f, 0.6f).Offset.X > 0.3f);
        Assert.Equal(0f, FigureMotion.Evaluate("attack", 0.6f, 0.6f).Offset.X, 4);
        Assert.True(FigureMotion.Evaluate("hit", 0f, 0.3f).Tint.g < 0.5f);
        Assert.Equal(Color.white, FigureMotion.Evaluate("hit", 0.3f, 0.3f).Tint);
        Assert.Equal(0.5f, FigureMotion.Evaluate("die", 0.4f, 0.8f).Tint.a, 4);
        Assert.Equal(FigureMotion.Evaluate("walk", 0.1f, 0.5f), FigureMotion.Evaluate("walk", 0.1f, 0.5f));
    }

    [Fact]
    public void Draws_the_sprite_at_its_place_with_skin_tint()
    {
        Screen.SetSize(200, 100);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // The orthographic size is half the view height: 10 units over 100 px gives 10 px per
        // unit.
        cam.orthographicSize = 5f; // 10 px per unit
        var f = Figure();
        f.size = new Vector2(2f, 4f);
        f.transform.position = new Vector3(1f, 0f, 0f);
        f.skins.Add(new FigureSkin("ghost", new Color(0.5f, 0.5f, 1f)));
        // An unknown skin name is refused by the return value, without an exception.
        Assert.False(f.SetSkin("missing"));
        Assert.True(f.SetSkin("ghost"));
        Assert.Contains(f, WorldDrawables.All);

        var list = new DrawList();
        f.Draw(list, cam);
        var q = list.Commands[0];
        // 2 x 4 units centred at (1, 0): 20 x 40 px around (110, 50).
        Assert.Equal(new Vector2(100, 30), q.P0);
        Assert.Equal(new Vector2(120, 70), q.P2);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), q.Color);

        // Disabling the component must also take it off the list of world drawables, or it would
        // go on being drawn.
        f.enabled = false;
        Assert.DoesNotContain(f, WorldDrawables.All);
    }

    [Fact]
    public void Ui_figure_fills_its_rectangle_and_mirrors_when_flipped()
    {
        var g = new GameObject("portrait", rect: true).AddComponent<SkeletonGraphic>();
        g.AnimationState.ClearTracks();
        ((RectTransform)g.transform).sizeDelta = new Vector2(40, 20);
        var list = new DrawList();
        // Canvas units to draw pixels: y flips, origin moved to (100, 100).
        var ctx = new Engine.UI.UIDrawContext(list) { LocalToDraw = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(100, 100), Alpha = 0.5f };

        g.Populate(ctx);
        g.flipX = true;
        g.Populate(ctx);

        // The 40 x 20 rectangle is centred on the origin, so it spans -20 to 20 and -10 to 10. Its
        // upper left corner (-20, 10) becomes (80, 90) in draw pixels. Flipping swaps the X values
        // of the corners and leaves Y alone.
        var plain = list.Commands[0];
        var flipped = list.Commands[1];
        Assert.Equal(new Vector2(80, 90), plain.P0);
        Assert.Equal(new Vector2(120, 110), plain.P2);
        Assert.Equal(new Vector2(120, 90), flipped.P0);
        Assert.Equal(new Vector2(80, 110), flipped.P2);
        // The context's alpha of 0.5 carries through to the quad's colour.
        Assert.Equal(0.5f, plain.Color.a);
    }
}
