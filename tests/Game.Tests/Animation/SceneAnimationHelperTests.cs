/*
 * Checks the scene animation helpers by running them on real objects and reading the results back.
 * The tool and pool tests build GameObjects, advance time with Frames, at sixty frames to the
 * second, and then compare transforms, tweens or animation tracks. The curve tests need no frames:
 * they pass a config to BezierPathGenerator and compare the returned points with values worked out
 * by hand. Where random ratios are drawn, RandomTool is seeded first so that a run can be
 * repeated.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Core;
using Game.Core.Tools;
using Game.Tests.Shell;

namespace Game.Tests.Animation;

/// <summary>The floating and spinning tools, the pooled skeleton effects and the Bezier flight paths.</summary>
public sealed class SceneAnimationHelperTests : ShellTestBase
{
    [Fact]
    public void Fluctuate_plays_once_for_repeated_true_and_pauses_on_false()
    {
        var go = new GameObject("Float");
        go.transform.localPosition = new Vector3(1f, 2f, 0f);
        go.SetActive(false); // as a template sets the fields before the first enable
        var tool = go.AddComponent<FluctuateTool>();
        tool.duration = 1f;
        tool.movePos = new Vector3(0f, 4f, 0f);
        go.SetActive(true);
        // The tween exists only after the first enable, so it is read here and kept as the
        // reference for the identity checks below.
        var tween = tool.Tweener!;
        // Enabled again: the tween made on the first enable is kept.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Same(tween, tool.Tweener);
        Assert.False(tween.IsPlaying);

        // Enabling creates the tween but does not start it: without SetData(true), half a second
        // of frames must leave the object where it was placed.
        Frames(30);
        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.localPosition);

        tool.SetData(true);
        tool.SetData(true);
        Assert.Same(tween, tool.Tweener);
        Assert.True(tween.IsPlaying);
        // movePos is an offset from the starting place, not a target: halfway is 2 + 4 × 0.5 = 4,
        // while a target of 4 would give 3 here.
        Frames(30); // half a second of a linear one-second float
        Assert.Equal(4f, go.transform.localPosition.Y, 1);
        Frames(60); // back and forth: at 1.5 s it is halfway down again
        Assert.Equal(4f, go.transform.localPosition.Y, 1);
        Assert.Equal(1f, go.transform.localPosition.X, 3);

        tool.SetData(false);
        Assert.False(tween.IsPlaying);
        var held = go.transform.localPosition;
        Frames(20);
        Assert.Equal(held, go.transform.localPosition);
    }

    [Fact]
    public void Rotating_starts_from_a_whole_random_angle_and_adds_the_turn_every_loop()
    {
        var go = new GameObject("Spin");
        go.SetActive(false);
        var tool = go.AddComponent<RotatingAniTool>();
        tool.duration = 0.5f;
        tool.rotating = 10f;
        go.SetActive(true);
        // The start is random, so later angles are compared with this reading and not with
        // constants.
        var start = go.transform.localEulerAngles.Z;
        Assert.InRange(start, 0f, 359f);
        Assert.Equal(MathF.Round(start), start);
        Assert.False(tool.Tweener!.IsPlaying);

        tool.SetData(true);
        // Each loop adds rotating to the angle the last one ended on, so three loops give 3 × 10 =
        // 30 degrees. The sum is not wrapped: a start of 350 expects 380.
        Frames(90); // three loops of half a second
        Assert.Equal(start + 30f, go.transform.localEulerAngles.Z, 2);

        go.SetActive(false); // disabling pauses
        Assert.False(tool.Tweener.IsPlaying);
        var hidden = go.transform.localEulerAngles.Z;
        Frames(30);
        Assert.Equal(hidden, go.transform.localEulerAngles.Z);

        // Shown again, a spin that was asked to play goes on; one asked to stop stays still.
        go.SetActive(true);
        Assert.True(tool.Tweener.IsPlaying);
        Frames(30);
        Assert.NotEqual(hidden, go.transform.localEulerAngles.Z);
        tool.SetData(false);
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(tool.Tweener.IsPlaying);
    }

    [Fact]
    public void A_spin_asked_to_play_before_its_object_first_shows_plays_once_shown()
    {
        var go = new GameObject("Spin");
        go.SetActive(false);
        var tool = go.AddComponent<RotatingAniTool>();
        // No tween exists yet to play, so the tool has to remember the request and act on it when
        // the first enable makes the tween.
        tool.SetData(true);
        Assert.Null(tool.Tweener);
        go.SetActive(true);
        Assert.True(tool.Tweener!.IsPlaying);
    }

    [Fact]
    public void Pooled_skeletons_restart_their_default_animation_with_their_own_loop_flag()
    {
        var scenePrefab = new GameObject("SceneFx");
        var figure = scenePrefab.AddComponent<SkeletonFigure>();
        // The two prefabs get opposite loop flags, so a restart that used one fixed flag would
        // fail for one of them.
        figure.startingLoop = false;
        figure.animations.Add(new FigureAnimation("animation", 1f));
        scenePrefab.AddComponent<SkeletonAnimAutoPlay>();

        var uiPrefab = new GameObject("UiFx", rect: true);
        var graphic = uiPrefab.AddComponent<SkeletonGraphic>();
        graphic.startingLoop = true;
        graphic.animations.Add(new FigureAnimation("animation", 1f));
        uiPrefab.AddComponent<SkeletonUIAnimAutoPlay>();

        var pools = ObjPoolManager.Instance;
        var sceneObj = pools.GetFromPool(scenePrefab);
        var sceneState = sceneObj.GetComponent<SkeletonFigure>()!.AnimationState;
        // Leaves the instance dirty before it goes back: a second track is in use, and the frames
        // below move time on. Only a real reset gives the empty track 1 and zero track time
        // asserted after reuse.
        sceneState.SetAnimation(1, "other", true);
        Frames(10);
        pools.Recycle(sceneObj.GetComponent<PoolObjBase>()!);
        var again = pools.GetFromPool(scenePrefab);
        // Getting the same instance back is what makes sceneState, read before the recycle, still
        // the state to inspect.
        Assert.Same(sceneObj, again);
        var entry = sceneState.GetCurrent(0)!;
        Assert.Equal("animation", entry.Animation);
        Assert.False(entry.Loop);
        Assert.Equal(0f, entry.TrackTime);
        Assert.Null(sceneState.GetCurrent(1));

        var uiObj = pools.GetFromPool(uiPrefab);
        var uiEntry = uiObj.GetComponent<SkeletonGraphic>()!.AnimationState.GetCurrent(0)!;
        Assert.Equal("animation", uiEntry.Animation);
        Assert.True(uiEntry.Loop);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Default_curve_has_eleven_points_bent_by_half_the_distance()
    {
        var config = BezierPathGenerator.GetConfig();
        // The control point is the midpoint plus ratio × distance on each axis: (1, 0, 0) + 0.5 ×
        // 2 gives (2, 1, 1).
        Assert.Equal(new Vector3(2f, 1f, 1f), BezierPathGenerator.GetControlPoint(Vector3.Zero, new Vector3(2f, 0f, 0f), config));
        var curve = BezierPathGenerator.GetCurve(Vector3.Zero, new Vector3(2f, 0f, 0f), config);
        Assert.Equal(11, curve.Count);
        Assert.Equal(Vector3.Zero, curve[0]);
        Assert.Equal(new Vector3(2f, 0f, 0f), curve[10]);
        // Point 5 of 10 is t = 0.5, where a quadratic curve weighs start, control and end by 0.25,
        // 0.5 and 0.25: X is 0 + 1 + 0.5 = 1.5.
        AssertNear(new Vector3(1.5f, 0.5f, 0.5f), curve[5]);
    }

    [Fact]
    public void A_random_range_with_equal_ends_acts_as_a_fixed_ratio_and_SetOffsetRatio_turns_random_off()
    {
        RandomTool.Seed(7);
        var ratio = new Vector3(0.2f, -0.4f, 0f);
        var random = BezierPathGenerator.GetConfig().SetSegmentCount(4).SetRandom(new[] { new[] { ratio, ratio } });
        var fixedRatio = BezierPathGenerator.GetConfig().SetSegmentCount(4).SetOffsetRatio(ratio);
        Assert.True(random._isRandom);
        var a = BezierPathGenerator.GetCurve(Vector3.Zero, new Vector3(0f, 5f, 0f), random);
        var b = BezierPathGenerator.GetCurve(Vector3.Zero, new Vector3(0f, 5f, 0f), fixedRatio);
        Assert.Equal(5, a.Count);
        for (var i = 0; i < a.Count; i++) AssertNear(b[i], a[i]);

        // Changes the same config in place, so the returned value can be ignored. With a zero
        // ratio the control point falls back to the plain midpoint.
        random.SetOffsetRatio(Vector3.Zero);
        Assert.False(random._isRandom);
        AssertNear(new Vector3(0f, 2.5f, 0f), BezierPathGenerator.GetControlPoint(Vector3.Zero, new Vector3(0f, 5f, 0f), random));
    }

    [Fact]
    public void Random_ratios_stay_on_their_ranges()
    {
        RandomTool.Seed(3);
        var config = BezierPathGenerator.GetConfig()
            .SetRandom(new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 0f))
            .SetRandom(new Vector3(-1f, -1f, 0f), new Vector3(-1f, -1f, 0f));
        for (var i = 0; i < 50; i++)
        {
            var r = BezierPathGenerator.GetOffsetRatio(config);
            // Y must stay twice X, as in (0.25, 0.5, 0): one random factor has to serve all axes,
            // since a separate draw for each would leave the line.
            var onFirst = r.X >= 0f && r.X <= 1f && MathF.Abs(r.Y - 2f * r.X) < 1e-5f;
            Assert.True(onFirst || r == new Vector3(-1f, -1f, 0f), $"{r} lies on neither range");
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(30, 31)]
    public void Point_count_follows_the_segment_count(int segments, int expected)
    {
        // A curve has one point more than its segments, so zero segments still give the start, and
        // a negative count gives an empty list.
        var curve = BezierPathGenerator.GetCurve(Vector3.One, new Vector3(3f, 1f, 1f), BezierPathGenerator.GetConfig().SetSegmentCount(segments));
        Assert.Equal(expected, curve.Count);
        // Zero segments is the case at risk, as a step of 0 / 0 would be NaN. For the empty list
        // this check passes without testing anything.
        Assert.All(curve, p => Assert.False(float.IsNaN(p.X)));
        if (expected > 0) Assert.Equal(Vector3.One, curve[0]);
    }

    /// <summary>
    /// Compares by distance, since computed curve points carry float rounding that exact equality
    /// would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
