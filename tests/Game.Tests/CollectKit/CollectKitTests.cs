/*
 * Runs the collect kit's flights frame by frame on objects built in code and checks what the
 * pieces show and when they return to the pool. Content builds the flying area around a prefab
 * from SpinningPiece, and a test then starts a batch on it and steps frames. The pool belongs to
 * the content, so batches on one content share pieces while a new content starts with none. The
 * random source is shared by the whole process, so it is seeded just before a scatter and replaced
 * after each test.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Tools;
using Game.Tests.Shell;
using Tov.CollectKit;

namespace Game.Tests.CollectKit;

/// <summary>The collect-fly kit's spinning pieces with their burst, and its scatter drawn from the game's random source.</summary>
public sealed class CollectKitTests : ShellTestBase
{
    /// <summary>
    /// Scatter leaves a seeded source behind; an unseeded one takes its place so that later tests
    /// do not draw from that sequence.
    /// </summary>
    public override void Dispose()
    {
        RandomTool.Source = new Random();
        base.Dispose();
    }

    /// <summary>
    /// The object stays inactive until the prefab, the path type and both children are in place, so
    /// that the component wakes with its set-up complete. TargetTrans is not assigned here, though
    /// the tests read it from the content.
    /// </summary>
    private static CollectTweenContent Content(SingleCollection prefab, AnimationType type)
    {
        var go = new GameObject("Content");
        go.SetActive(false);
        var content = go.AddComponent<CollectTweenContent>();
        content.collectPrefab = prefab;
        content.animationType = type;
        new GameObject("BezierMidPoint").transform.SetParent(go.transform, false);
        var target = new GameObject("Target");
        target.transform.SetParent(go.transform, false);
        target.transform.localPosition = new Vector3(4f, 6f, 0f);
        go.SetActive(true);
        return content;
    }

    /// <summary>
    /// The piece is left inactive, as it serves only as a prefab. The render's width of 0.5 is the
    /// full width against which the spin is measured.
    /// </summary>
    private static SingleCollection3D SpinningPiece()
    {
        var go = new GameObject("Piece");
        go.SetActive(false);
        var piece = go.AddComponent<SingleCollection3D>();
        var render = new GameObject("Render");
        render.transform.SetParent(go.transform, false);
        render.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        render.AddComponent<SpriteRenderer>();
        var explosion = new GameObject("Explosion");
        explosion.transform.SetParent(go.transform, false);
        explosion.SetActive(false);
        piece.render = render;
        piece.explosion = explosion;
        return piece;
    }

    [Fact]
    public void A_spinning_piece_turns_in_flight_bursts_at_arrival_and_is_reused_only_after_its_burst()
    {
        var prefab = SpinningPiece();
        var content = Content(prefab, AnimationType.Type1);
        var values = new List<int>();
        content.onSingleValueReached.Add(values.Add);
        var ended = 0;
        content.StartCollectTween(Vector3.Zero, content.TargetTrans!, 7, 0.5f, 2).OnAllCollectionsReached(() => ended++);
        var pieces = content.CollectionPool.Cast<SingleCollection3D>().ToList();
        Assert.Equal(2, pieces.Count);
        // Each copy must point at its own render child; a shared reference would turn the prefab's
        // render instead.
        Assert.All(pieces, p => Assert.NotSame(prefab.render, p.render));
        Assert.All(pieces, p => Assert.Same(p.transform, p.render!.transform.parent));

        var widths = new HashSet<float>();
        var turns = new HashSet<float>();
        for (var i = 0; i < 12; i++)
        {
            Frames(1);
            widths.Add(MathF.Round(pieces[0].render!.transform.localScale.X, 3));
            turns.Add(pieces[0].render!.transform.localEulerAngles.Y);
        }
        Assert.True(turns.Count >= 10, $"the render took {turns.Count} turns in 12 frames");
        // Against the full width of 0.5, the spin must narrow the render below half and also show
        // it above four fifths.
        Assert.True(widths.Min() < 0.25f && widths.Max() > 0.4f, $"drawn widths {widths.Min()}..{widths.Max()}");

        StepUntil(() => ended == 1, "the batch's end");
        // Only the sum is checked, so the way 7 is split between two pieces is left open.
        Assert.Equal(7, values.Sum());
        Assert.All(pieces, p =>
        {
            Assert.True(p.explosion!.activeSelf);
            Assert.False(p.render!.activeSelf);
            Assert.True(p.IsActive, "released while its burst plays");
        });

        // A batch started meanwhile takes new pieces; once the burst is over the first ones go back to the pool.
        content.StartCollectTween(Vector3.Zero, content.TargetTrans!, 1, 0.5f, 1);
        // Both first pieces are still bursting, so the single new one makes 2 + 1 = 3.
        Assert.Equal(3, content.CollectionPool.Count);
        Frames(70);
        Assert.All(pieces, p =>
        {
            Assert.False(p.IsActive);
            Assert.False(p.gameObject.activeSelf);
            Assert.False(p.explosion!.activeSelf);
        });
        content.StartCollectTween(Vector3.Zero, content.TargetTrans!, 4, 0.5f, 2);
        // Two pieces are wanted and the first two are free again, so the pool stays at 3.
        Assert.Equal(3, content.CollectionPool.Count);
        Assert.True(pieces[0].render!.activeSelf);
        // The spin changed this scale in flight, so reuse has to restore it.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), pieces[0].render!.transform.localScale);
    }

    [Theory]
    [InlineData(AnimationType.Type2)]
    [InlineData(AnimationType.Type3)]
    public void The_scatter_of_the_pieces_follows_the_games_seeded_random_source(AnimationType type)
    {
        List<Vector3> Scatter(int seed)
        {
            RandomTool.Seed(seed);
            var content = Content(SpinningPiece(), type);
            content.StartCollectTween(Vector3.Zero, content.TargetTrans!, 5, 1f, 5);
            Frames(1);
            return content.CollectionPool.Select(p => p.TempPos).ToList();
        }

        // Equal seeds must give equal positions in the same order, and five distinct ones show
        // that each piece draws its own.
        var first = Scatter(11);
        Assert.Equal(5, first.Distinct().Count());
        Assert.Equal(first, Scatter(11));
        Assert.NotEqual(first, Scatter(12));
    }

    /// <summary>
    /// Steps no frame if the condition already holds, and fails with the given text after 600
    /// frames without it.
    /// </summary>
    private static void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < 600 && !condition(); i++) Frames(1);
        Assert.True(condition(), what);
    }
}
