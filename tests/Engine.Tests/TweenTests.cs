/*
 * Exercises the tween engine from ease curves through single tweens and sequences to the factories
 * for transforms and UI. Tests build tweens, advance the engine loop by a fixed number of frames,
 * usually 0.1 s each, and compare values and callback order with numbers worked out from the
 * elapsed time. Many of them drive the shared field _x through TweenX and write callback names
 * into _events, while _log gathers engine errors. The loop and its tweens are static state, so it
 * is reset around each test; the order of creating, stepping and asserting matters, since a tween
 * moves on as frames run.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Frame length in seconds, so ten frames play a one-second tween to its end.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly LogCollector _log = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// The value most tweens here drive. xUnit makes a new instance of the class for each test
    /// case, so it starts at 0 unless a test sets it.
    /// </summary>
    private float _x;

    public TweenTests() => EngineLoop.Reset();

    public void Dispose()
    {
        EngineLoop.Reset();
        _log.Dispose();
    }

    private static void Steps(int n, float dt = Dt) => LoopRunner.Steps(n, dt);

    /// <summary>
    /// The ease is set to linear so that expected values follow from elapsed time alone: towards 10
    /// over 1 s, three frames give 3.
    /// </summary>
    private Tweener<float> TweenX(float end, float duration) =>
        Tweens.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Recorded(string name, float duration)
    {
        // Each call captures its own variable, so recorded tweens that overlap in a sequence do
        // not disturb one another's value.
        var value = 0f;
        return Tweens.To(() => value, v => value = v, 1f, duration).SetEase(Ease.Linear)
            .OnStart(() => _events.Add(name + ".start")).OnComplete(() => _events.Add(name + ".complete"));
    }

    // ---- ease curves ----

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Ease_curves_have_known_values(Ease ease, float t, float expected)
    {
        // Compared after rounding to 4 decimals. For example, InOutQuad at 0.75 is 1 - 2 * 0.25 *
        // 0.25 = 0.875, and the back curves leave the 0 to 1 range on purpose.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested for its end points without
    /// editing this class.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 5); // clamped
    }

    [Theory]
    [InlineData(Easing.DefaultOvershoot, 1.1f)]
    [InlineData(0f, 1f)]
    public void Out_back_overshoots_by_about_ten_percent_with_the_default_overshoot(float overshoot, float expectedPeak)
    {
        // Samples the curve at 1001 points, both ends included. With an overshoot of 0 the curve
        // never rises above its end value, so the peak is 1 at t = 1.
        var peak = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(Ease.OutBack, i / 1000f, overshoot)).Max();
        Assert.Equal(expectedPeak, peak, 3);
        // A tween with it passes its end value mid-way.
        var max = 0f;
        // The setter records the highest value written, because the overshoot is gone again once
        // the tween ends.
        Tweens.To(() => _x, v => { _x = v; max = MathF.Max(max, v); }, 10f, 1f).SetEase(Ease.OutBack, overshoot);
        Steps(10);
        // Frames sample the curve at tenths, so the true peak can be missed slightly: at t = 0.6
        // the default curve gives about 10.99, which still rounds to 11.0 at one decimal.
        Assert.Equal(expectedPeak * 10, max, 1);
        Assert.Equal(10f, _x, 4);
    }

    // ---- single tweens ----

    [Fact]
    public void Tween_waits_its_delay_takes_the_start_value_then_and_fires_callbacks_once()
    {
        _x = 2;
        TweenX(12, 1f).SetDelay(0.3f)
            .OnStart(() => _events.Add("start@" + _x))
            .OnComplete(() => _events.Add("complete"))
            .OnKill(() => _events.Add("kill"));
        // Two frames cover 0.2 s of the 0.3 s delay, so the getter's value may still change
        // without affecting the tween.
        Steps(2);
        _x = 4; // changed before the delay ends: the tween starts from here
        Steps(1);
        Assert.Equal(new[] { "start@4" }, _events);
        // Half of the one-second run from 4 to 12 gives 8; had the start value been taken at
        // creation, it would be 7.
        Steps(5);
        Assert.Equal(8f, _x, 4);
        Steps(5);
        Assert.Equal(12f, _x, 4);
        Assert.Equal(new[] { "start@4", "complete", "kill" }, _events);
        Steps(1);
        Assert.Equal(0, Tweens.ActiveCount); // auto-killed and dropped
    }

    [Theory]
    [InlineData(LoopType.Restart, 5, 5f)]
    [InlineData(LoopType.Restart, 15, 5f)]
    [InlineData(LoopType.Yoyo, 15, 5f)]
    [InlineData(LoopType.Yoyo, 18, 2f)]
    [InlineData(LoopType.Yoyo, 20, 0f)]
    [InlineData(LoopType.Incremental, 15, 15f)]
    [InlineData(LoopType.Incremental, 20, 20f)]
    public void Loops_restart_yoyo_or_add_up(LoopType loopType, int frames, float expected)
    {
        // At ten frames per loop, yoyo at frame 18 is 0.8 s into its way back, 10 - 8 = 2, and
        // incremental at frame 15 is halfway from 10 to 20. Integer division gives the finished
        // loops: 15 frames make 1 step.
        var steps = 0;
        var t = TweenX(10, 1f).SetLoops(2, loopType).OnStepComplete(() => steps++);
        Steps(frames);
        Assert.Equal(expected, _x, 3);
        Assert.Equal(frames / 10, steps);
        Assert.Equal(frames >= 20, !t.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    public void Endless_loops_keep_playing(LoopType loopType, float expected)
    {
        // After 9.25 s nine loops have ended and the tenth is a quarter through: 2.5 when
        // restarting, or 10 - 2.5 = 7.5 when a yoyo is running back.
        var steps = 0;
        var t = TweenX(10, 1f).SetLoops(-1, loopType).OnStepComplete(() => steps++);
        Steps(925, 0.01f); // 9.25 s: a yoyo is on its way back in the tenth loop
        Assert.True(t.IsPlaying);
        Assert.Equal(9, steps);
        Assert.Equal(expected, _x, 2);
    }

    [Fact]
    public void Play_backwards_returns_to_the_start_and_pauses_there()
    {
        // Without auto-kill the finished tween stays active, which is what lets it be played
        // backwards and then forwards again.
        var t = TweenX(10, 1f).SetAutoKill(false);
        Steps(10);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        t.PlayBackwards();
        Steps(3);
        Assert.Equal(7f, _x, 3);
        Assert.False(t.IsComplete);
        // Seven frames would reach the start; the extra three show that it stops at 0 instead of
        // running below it.
        Steps(10);
        Assert.Equal(0f, _x, 4);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        t.PlayForward();
        Steps(5);
        Assert.Equal(5f, _x, 3);
    }

    [Fact]
    public void Rewind_goes_back_to_the_start_and_restart_plays_again_with_the_delay()
    {
        var t = TweenX(10, 1f).SetDelay(0.2f);
        // Two frames of delay and five of movement bring the value to 5.
        Steps(7);
        Assert.Equal(5f, _x, 3);
        // The value is checked before another frame runs, so the rewind itself must write the
        // start value. The three frames after it show that the tween stays paused.
        t.Rewind();
        Assert.Equal(0f, _x);
        Assert.False(t.IsPlaying);
        Steps(3);
        Assert.Equal(0f, _x);
        t.Restart();
        Steps(2);
        Assert.Equal(0f, _x); // the delay again
        Steps(3);
        Assert.Equal(3f, _x, 3);
    }

    [Theory]
    [InlineData(false, 3f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedValue, string expectedEvents)
    {
        // Without completion the value stays at 3 and just the kill callback fires; with it the
        // value jumps to 10 and complete comes before kill. The completion task must finish in
        // both cases, or awaiting code would hang.
        var t = TweenX(10, 1f).OnComplete(() => _events.Add("complete")).OnKill(() => _events.Add("kill"));
        var done = t.WaitForCompletion();
        Steps(3);
        t.Kill(complete);
        // Further frames must neither move the value nor repeat a callback.
        Steps(3);
        Assert.Equal(expectedValue, _x, 3);
        Assert.Equal(expectedEvents.Split(','), _events);
        Assert.False(t.IsActive);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void Goto_jumps_without_callbacks_and_pauses()
    {
        var t = TweenX(10, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => _events.Add("step"));
        // The position counts across loops: 1.25 s is a quarter into the second loop, which runs
        // back, so 10 - 2.5 = 7.5.
        t.Goto(1.25f);
        Assert.Equal(7.5f, _x, 3);
        Assert.False(t.IsPlaying);
        Assert.Empty(_events);
        // 2.5 s is halfway through the third loop, which runs forward again. Playing on for 0.5 s
        // ends it at 10, and just that last loop end reports a step; the two jumped over stay
        // silent.
        t.Goto(2.5f, andPlay: true);
        Assert.Equal(5f, _x, 3);
        Steps(5);
        Assert.Equal(10f, _x, 3);
        Assert.False(t.IsActive);
        Assert.Equal(new[] { "step" }, _events);
    }

    [Fact]
    public void Tweens_Kill_by_target_and_delayed_call()
    {
        var target = new object();
        // Only this tween carries the target, so the kill returns 1 and leaves b and the delayed
        // call running. After ten frames b is inactive because it has completed, not because it
        // was killed.
        var a = TweenX(10, 1f).SetTarget(target);
        var other = 0f;
        var b = Tweens.To(() => other, v => other = v, 1f, 1f);
        var calls = 0;
        Tweens.Delay(0.35f, () => calls++);
        Assert.Equal(1, Tweens.Kill(target));
        Steps(10);
        Assert.False(a.IsActive);
        Assert.True(other > 0);
        Assert.False(b.IsActive);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unscaled_tween_runs_while_the_time_scale_is_zero()
    {
        Time.timeScale = 0;
        var scaled = TweenX(10, 1f);
        var y = 0f;
        // SetUpdate(true) makes this tween follow unscaled time, so it reaches 4 in four frames
        // while the scaled one stands at 0.
        Tweens.To(() => y, v => y = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Steps(4);
        Assert.Equal(0f, _x);
        Assert.Equal(4f, y, 3);
        Time.timeScale = 1;
        // The scaled tween resumes without catching up on the frozen frames: two frames give 2,
        // not 6.
        Steps(2);
        Assert.Equal(2f, _x, 3);
        Assert.True(scaled.IsPlaying);
    }

    [Fact]
    public void WaitForCompletion_resumes_the_awaiting_code_after_the_tween_ends()
    {
        var frames = LoopRunner.Run(async () =>
        {
            await TweenX(10, 0.5f).WaitForCompletion();
            Assert.Equal(10f, _x, 4);
        });
        Assert.Equal(6, frames); // completes in frame 5's tween stage, resumes at frame 6's AfterUpdate
    }

    // ---- sequences ----

    [Fact]
    public void Sequence_places_tweens_and_fires_callbacks_once_in_order()
    {
        // Resulting timeline in seconds: A 0 to 1, B 0 to 0.5, D 0.25 to 0.75, c1 at 1, C 1 to 2,
        // c2 at 1.5, then the interval up to "end" at 2.5. Inserted items lie inside the existing
        // length and so do not extend it.
        var seq = Tweens.Sequence()
            .Append(Recorded("A", 1f))
            .Join(Recorded("B", 0.5f))
            .AppendCallback(() => _events.Add("c1"))
            .Append(Recorded("C", 1f))
            .Insert(0.25f, Recorded("D", 0.5f))
            .InsertCallback(1.5f, () => _events.Add("c2"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _events.Add("end"))
            .OnComplete(() => _events.Add("seq.complete"));
        Assert.Equal(2.5f, seq.Duration, 4);
        var log = new List<string>();
        for (var frame = 1; frame <= 30; frame++)
        {
            // Only the events added during this frame are taken and labelled with its number, so
            // both the frame and the order within it are checked. An item at 0.25 s falls into
            // frame 3, the first to pass that time.
            var before = _events.Count;
            EngineLoop.Step(Dt);
            log.AddRange(_events.Skip(before).Select(e => $"{frame}:{e}"));
        }
        Assert.Equal(new[]
        {
            "1:A.start", "1:B.start", "3:D.start", "5:B.complete", "8:D.complete", "10:A.complete", "10:c1", "10:C.start",
            "15:c2", "20:C.complete", "25:end", "25:seq.complete",
        }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequence_of_moves_on_one_value_chains_start_values_and_prepend_shifts_the_rest()
    {
        // The prepended 0.5 s move plays first and pushes the others to 0.5 and 1.5 s. Each move
        // reads its start value when its turn comes, so _x runs 0 to -10, -10 to 10, then 10 to
        // 20.
        var seq = Tweens.Sequence()
            .Append(TweenX(10, 1f))
            .Append(TweenX(20, 1f))
            .Prepend(TweenX(-10, 0.5f));
        Assert.Equal(2.5f, seq.Duration, 4);
        Steps(5);
        Assert.Equal(-10f, _x, 3);
        Steps(10);
        Assert.Equal(10f, _x, 3); // the second move began where the first ended
        Steps(5);
        Assert.Equal(15f, _x, 3);
    }

    [Fact]
    public void Sequence_played_backwards_undoes_tweens_and_fires_callbacks_in_reverse()
    {
        var a = 0f;
        var seq = Tweens.Sequence()
            .AppendCallback(() => _events.Add("c0"))
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => _events.Add("c1"))
            .Append(TweenX(5, 1f))
            .SetAutoKill(false);
        // Runs past the 2 s length, so the sequence rests at its end; without auto-kill it can
        // still be reversed.
        Steps(25);
        Assert.Equal(new[] { "c0", "c1" }, _events);
        _events.Clear();
        seq.PlayBackwards();
        // Half a second back undoes half of the last move, while the earlier tween must still hold
        // its end value.
        Steps(5);
        Assert.Equal(2.5f, _x, 3);
        Assert.Equal(1f, a, 3);
        Steps(20);
        Assert.Equal(new[] { "c1", "c0" }, _events);
        Assert.Equal(0f, _x, 3);
        Assert.Equal(0f, a, 3);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void Sequence_rewind_restores_start_values_and_replays_callbacks()
    {
        var a = 0f;
        var seq = Tweens.Sequence()
            .AppendCallback(() => _events.Add("c0"))
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(TweenX(5, 1f))
            .SetAutoKill(false);
        // Stops halfway through the second tween, so the rewind has to undo one finished and one
        // half-played tween.
        Steps(15);
        // The rewind must not fire c0 itself: the final list holds it twice, once for each forward
        // play.
        seq.Rewind();
        Assert.Equal(0f, a, 4);
        Assert.Equal(0f, _x, 4);
        seq.Play();
        Steps(25);
        Assert.Equal(new[] { "c0", "c0" }, _events);
        Assert.Equal(5f, _x, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sequence_kill_with_complete_sets_every_end_state_and_fires_remaining_callbacks_once(bool complete)
    {
        var a = 0f;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => _events.Add("a.complete")))
            .AppendCallback(() => _events.Add("c1"))
            .Append(TweenX(5, 1f).OnComplete(() => _events.Add("x.complete")))
            .AppendCallback(() => _events.Add("c2"))
            .OnComplete(() => _events.Add("seq.complete"))
            .OnKill(() => _events.Add("seq.kill"));
        // At 1.2 s the first tween and c1 are done and the second tween is a fifth of the way in.
        Steps(12);
        Assert.Equal(new[] { "a.complete", "c1" }, _events);
        _events.Clear();
        // Completing runs what is left in timeline order, then the sequence's own complete and
        // kill callbacks; the events already seen do not fire again. A plain kill leaves _x where
        // it was.
        seq.Kill(complete);
        Steps(5);
        if (complete)
        {
            Assert.Equal(new[] { "x.complete", "c2", "seq.complete", "seq.kill" }, _events);
            Assert.Equal(5f, _x, 4);
        }
        else
        {
            Assert.Equal(new[] { "seq.kill" }, _events);
            Assert.True(_x < 5f);
        }
        Assert.Equal(1f, a, 4);
    }

    [Fact]
    public void Endless_restart_sequence_replays_from_the_start_with_callbacks_each_loop()
    {
        var starts = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(TweenX(10, 1f))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart);
        // Loops begin at 0, 1.5 and 3 s, hence three starts, and the third is 0.5 s in, which puts
        // _x at 5.
        Steps(35); // 3.5 s: three and a third loops of 1.5 s
        Assert.Equal(3, starts);
        Assert.Equal(5f, _x, 3);
        Assert.True(seq.IsPlaying);
        // An endless sequence has no last loop, so completing it moves to the end of the current
        // one.
        seq.Kill(complete: true);
        Assert.Equal(10f, _x, 3);
    }

    [Fact]
    public void Sequence_yoyo_loop_plays_back_without_repeating_edge_callbacks()
    {
        var seq = Tweens.Sequence()
            .AppendCallback(() => _events.Add("start"))
            .Append(TweenX(10, 1f))
            .AppendCallback(() => _events.Add("end"))
            .SetLoops(3, LoopType.Yoyo);
        // 0.5 s into the backward loop the value is at 5 again.
        Steps(15);
        Assert.Equal(5f, _x, 3);
        Steps(20);
        // "end" sits on the turn at 1 s and "start" on the turn at 2 s. Each fires once per turn,
        // not once for the loop that ends and again for the one that begins.
        Assert.Equal(new[] { "start", "end", "start", "end" }, _events);
        Assert.Equal(10f, _x, 3);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Adding_a_running_tween_to_a_sequence_is_refused()
    {
        var running = TweenX(10, 1f);
        Steps(1);
        // The refused tween takes no place on the timeline, so the length stays 0 and one error is
        // logged.
        var seq = Tweens.Sequence().Append(running);
        Assert.Equal(0f, seq.Duration);
        Assert.Single(_log.Errors);
        Steps(2);
        Assert.Equal(3f, _x, 3); // still runs on its own
    }

    // ---- object tweens ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_of_a_destroyed_object_is_killed_quietly(bool paused)
    {
        var go = new GameObject("mover");
        // This tween is tied to its object through the transform, whereas the one on _x needs
        // SetLink, since its getter and setter name no object.
        var move = go.transform.DOMove(new Vector3(10, 0, 0), 1f).SetLoops(-1);
        var other = new GameObject("other");
        var linked = Tweens.To(() => _x, v => _x = v, 1f, 1f).SetLink(other);
        Steps(2);
        // A paused endless tween, as a pooled object's spin left paused, is killed as well.
        if (paused)
        {
            move.Pause();
            linked.Pause();
        }
        EngineObject.Destroy(go);
        EngineObject.Destroy(other);
        // Paused tweens do not advance, so the check for a destroyed owner has to reach them as
        // well; otherwise ActiveCount would not drop to 0.
        Steps(2);
        Assert.False(move.IsActive);
        Assert.False(linked.IsActive);
        Assert.Empty(_log.Errors);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_is_logged_once_and_kills_the_tween()
    {
        var t = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        // Several frames run so that a tween left alive after the first exception would log more
        // than one error.
        Steps(5);
        Assert.False(t.IsActive);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("setter broke", error);
    }

    [Fact]
    public void Punch_scale_swings_and_returns_to_the_start()
    {
        var go = new GameObject("p");
        go.transform.localScale = new Vector3(2, 2, 1);
        var largest = 0f;
        // The peak is tracked on each update because the final scale equals the start and shows
        // nothing of the swing.
        go.transform.DOPunchScale(new Vector3(1, 1, 0), 1f, vibrato: 4).OnUpdate(() => largest = MathF.Max(largest, go.transform.localScale.X));
        Steps(10);
        Assert.True(largest > 2.5f, $"peak {largest}");
        // Compared without tolerance: the last frame must restore the start scale exactly, or
        // repeated punches could drift.
        Assert.Equal(new Vector3(2, 2, 1), go.transform.localScale);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void Path_passes_through_every_waypoint(PathType pathType)
    {
        var go = new GameObject("walker");
        go.transform.position = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(10, 0, 0), new Vector3(10, 10, 0), new Vector3(0, 10, 0) };
        // The path begins at the object's own position, giving three segments of length 10. At a
        // linear ease each takes 1 s, so every ten frames end on a waypoint.
        var t = go.transform.DOPath(points, 3f, pathType).SetEase(Ease.Linear);
        var offPath = false;
        // Waypoints alone would not reveal a curve that swings wide between them, so each update
        // also checks for leaving the square by more than 1 on its low sides.
        t.OnUpdate(() => offPath |= go.transform.position.X < -1 || go.transform.position.Y < -1);
        for (var i = 0; i < points.Length; i++)
        {
            Steps(10);
            var p = go.transform.position;
            Assert.Equal(points[i].X, p.X, 3);
            Assert.Equal(points[i].Y, p.Y, 3);
        }
        Assert.False(t.IsActive);
        Assert.False(offPath);
    }

    [Fact]
    public void Transform_rect_and_ui_factories_drive_their_properties()
    {
        var parent = new GameObject("parent");
        // The turned parent separates world from local rotation: reaching 90 in the world needs a
        // local angle of 90 - 30 = 60.
        parent.transform.localRotationZ = 30;
        var go = new GameObject("ui", rect: true);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        image.fillAmount = 0;
        rt.DOAnchorPos(new Vector2(10, 20), 1f);
        rt.DOSizeDelta(new Vector2(50, 60), 1f);
        rt.DORotate(90f, 1f);
        rt.DOScale(2f, 1f);
        image.DOColor(new Color(1, 0, 0, 1), 1f);
        image.DOFillAmount(1f, 1f);
        group.DOFade(0f, 1f);
        Steps(10);
        Assert.Equal(new Vector2(10, 20), rt.anchoredPosition);
        Assert.Equal(new Vector2(50, 60), rt.sizeDelta);
        Assert.Equal(90f, rt.rotationZ, 3);
        Assert.Equal(60f, rt.localRotationZ, 3);
        Assert.Equal(new Vector3(2), rt.localScale);
        Assert.Equal(new Color(1, 0, 0, 1), image.color);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(0f, group.alpha);
        // Fading the image changes alpha alone; the red set by the colour tween must remain.
        image.DOFade(0.25f, 0.5f);
        Steps(5);
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.color);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Reset_clears_all_tweens()
    {
        var t = TweenX(10, 1f);
        Steps(2);
        EngineLoop.Reset();
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        // This tween starts from the 2 the first one left in _x and is half done after five
        // frames, so it should still be playing.
        var after = TweenX(0, 1f);
        Steps(5);
        Assert.True(after.IsPlaying); // the manager hooks itself in again
    }
}
