/*
 * Checks the random helpers: ranges, weighted picks, list picks and shuffles, number splitting,
 * Poisson disc points, chances, names and ids. They draw from the static RandomTool.Source, which
 * the constructor seeds so that runs repeat. Tests of exact boundaries replace that source with
 * FixedRandom, whose draws are constants. Dispose puts back a fresh source and an empty
 * StringTool.TermLookup, because both are shared with other tests.
 */
using System.Numerics;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class RandomToolsTests : IDisposable
{
    public RandomToolsTests()
    {
        EngineLoop.Reset();
        // A fixed seed makes the tests that count frequencies or compare orders give the same
        // outcome on each run.
        RandomTool.Seed(12345);
        StringTool.TermLookup = static _ => null;
    }

    public void Dispose()
    {
        RandomTool.Source = new Random();
        StringTool.TermLookup = static _ => null;
        EngineLoop.Reset();
    }

    /// <summary>A source whose draws are fixed, to hit the exact ends of ranges.</summary>
    private sealed class FixedRandom(int intDraw, double doubleDraw = 0) : Random
    {
        /// <summary>
        /// A draw of int.MaxValue lands on the highest allowed value and 0 on the lowest. With an
        /// empty range the clamp limits cross and Math.Clamp throws, so callers have to deal with
        /// such ranges before drawing.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(intDraw, minValue, maxValue - 1);
        public override int Next() => intDraw;
        public override double NextDouble() => doubleDraw;
    }

    [Fact]
    public void Same_seed_gives_the_same_draws_across_tools()
    {
        // The list is rebuilt on each call because Shuffle changes it in place. The order of draws
        // matters, as each one moves the shared source forward.
        List<object> Draw()
        {
            var list = new List<int> { 1, 2, 3, 4, 5, 6 };
            list.Shuffle();
            return new List<object>
            {
                RandomTool.Range(0, 100), RandomTool.Value, string.Join(",", list),
                WeightRandomTool.GetRandomIndexByWeight(new[] { 1, 2, 3 }),
                new Dictionary<string, float> { ["a"] = 1, ["b"] = 2 }.RandomValueByWeight()!,
                string.Join(",", RandomNumTool.GenerateUniqueRandomNumbers(3, 0, 10)),
                PoissonDiscSampling.GeneratePoints(3f, new Vector2(20, 20)).Count,
            };
        }
        RandomTool.Seed(7);
        var first = Draw();
        RandomTool.Seed(7);
        Assert.Equal(first, Draw());
    }

    /// <summary>
    /// Value includes both 0 and 1, so a float range can return its upper bound of 5, while the
    /// integer range stops at 4.
    /// </summary>
    [Fact]
    public void Value_reaches_both_ends_and_integer_range_excludes_the_top()
    {
        RandomTool.Source = new FixedRandom(int.MaxValue);
        Assert.Equal(1f, RandomTool.Value);
        Assert.Equal(5f, RandomTool.Range(2f, 5f));
        Assert.Equal(4, RandomTool.Range(0, 5));
        RandomTool.Source = new FixedRandom(0);
        Assert.Equal(0f, RandomTool.Value);
        Assert.Equal(2f, RandomTool.Range(2f, 5f));
        Assert.Equal(3, RandomTool.Range(3, 3)); // empty range gives the lower bound
        Assert.Equal(3, RandomTool.Range(3, 1));
    }

    /// <summary>
    /// If all weights are zero the last index is returned; otherwise an index of weight zero is not
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 5, 0 }, 0)]
    public void Integer_weights_with_zeros(int[] weights, int expected)
    {
        for (var i = 0; i < 50; i++) Assert.Equal(expected, WeightRandomTool.GetRandomIndexByWeight(weights));
    }

    [Fact]
    public void Integer_weights_follow_their_proportions()
    {
        // Weights 1, 2 and 3 over 6000 draws lead to about 1000, 2000 and 3000 hits; the limits
        // leave room for chance.
        var counts = new int[3];
        for (var i = 0; i < 6000; i++) counts[WeightRandomTool.GetRandomIndexByWeight(new[] { 1, 2, 3 })]++;
        Assert.InRange(counts[0], 800, 1200);
        Assert.InRange(counts[1], 1750, 2250);
        Assert.InRange(counts[2], 2700, 3300);
    }

    /// <summary>
    /// A draw equal to the total of 3 is not below any running sum, so the walk ends and index 0 is
    /// the fallback. Half the total, 1.5, passes the first weight and stops at the second.
    /// </summary>
    [Fact]
    public void Float_weights_return_zero_when_the_walk_runs_out()
    {
        RandomTool.Source = new FixedRandom(int.MaxValue); // draw = total
        Assert.Equal(0, WeightRandomTool.GetRandomIndexByWeight(new List<float> { 1f, 2f }));
        RandomTool.Source = new FixedRandom(1 << 23); // draw = half the total
        Assert.Equal(1, WeightRandomTool.GetRandomIndexByWeight(new List<float> { 1f, 2f }));
    }

    /// <summary>
    /// With nothing to pick, the key type's default comes back: null for strings, 0 for ints, even
    /// if the only key is 7. The optional argument replaces the sum of the weights as the top of
    /// the draw.
    /// </summary>
    [Fact]
    public void Weighted_map_edge_cases()
    {
        var map = new Dictionary<string, float> { ["only"] = 5f };
        Assert.Null(map.RandomValueByWeight(0f));
        Assert.Null(((Dictionary<string, float>?)null).RandomValueByWeight());
        Assert.Equal(0, new Dictionary<int, float>().RandomValueByWeight());
        Assert.Equal(0, new Dictionary<int, float> { [7] = 0f }.RandomValueByWeight());
        RandomTool.Source = new FixedRandom(int.MaxValue); // a draw of exactly 5
        // Here a draw equal to the weight does take the entry, in contrast to the list form above.
        Assert.Equal("only", map.RandomValueByWeight());
        RandomTool.Source = new FixedRandom(int.MaxValue);
        Assert.Null(map.RandomValueByWeight(6f)); // a draw past the weights ends the walk with the empty key
        RandomTool.Source = new FixedRandom(int.MaxValue);
        Assert.Equal(0, new Dictionary<int, float> { [7] = 5f }.RandomValueByWeight(6f));
    }

    [Theory]
    [InlineData(0, "a")]            // a draw of exactly 0 takes the leading zero weight
    [InlineData(int.MaxValue, null)] // the top of the range, past every weight by rounding, draws nothing
    public void The_walk_passes_every_weight_zero_included(int draw, string? expected)
    {
        var map = new OrderedDictionary<string, float> { ["a"] = 0f, ["b"] = 0.1f, ["c"] = 0.2f, ["d"] = 0f };
        RandomTool.Source = new FixedRandom(draw);
        // At the top, 0.3000001 less 0.1 and 0.2 leaves a tiny rest that even the final zero
        // weight cannot cover, so the result is null.
        Assert.Equal(expected, map.RandomValueByWeight(0.3000001f));
        // A negative weight passed raises the rest: the top of the range then passes "b" and takes "c".
        RandomTool.Source = new FixedRandom(draw);
        // A draw of 0 is above -1, so it rises to 1 and stops at "b". A draw of 1 rises to 2, is 1
        // after "b", and stops at "c".
        Assert.Equal(draw == 0 ? "b" : "c", new OrderedDictionary<string, float> { ["a"] = -1f, ["b"] = 1f, ["c"] = 1f }.RandomValueByWeight(1f));
    }

    /// <summary>
    /// The lowest draw takes the first entry and the highest the last, which shows the direction of
    /// the walk.
    /// </summary>
    [Fact]
    public void Weighted_map_walks_in_insertion_order()
    {
        var map = new Dictionary<int, float> { [10] = 1f, [20] = 1f, [30] = 2f };
        RandomTool.Source = new FixedRandom(0);
        Assert.Equal(10, map.RandomValueByWeight());
        RandomTool.Source = new FixedRandom(int.MaxValue);
        Assert.Equal(30, map.RandomValueByWeight());
    }

    [Fact]
    public void Picks_from_lists()
    {
        Assert.Null(((List<string>?)null).GetRandomOne());
        Assert.Equal(0, new List<int>().GetRandomOne());
        // Asking for more items than exist gives an empty list, not a shorter one;
        // GenerateUniqueRandomNumbers caps the count instead.
        Assert.Empty(new List<int> { 1, 2 }.GetRandomObject(3));
        Assert.Empty(new List<int> { 1, 2 }.GetRandomObject(0));
        Assert.Empty(((List<int>?)null).GetRandomObject(1));
        Assert.Equal(new[] { 1, 2 }, new List<int> { 1, 2 }.GetRandomObject(2).OrderBy(x => x));
        var picked = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 }.GetRandomObject(4);
        Assert.Equal(4, picked.Distinct().Count());
    }

    [Fact]
    public void Shuffle_keeps_the_items_and_moves_them()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    /// <summary>
    /// The upper bound is excluded, so 10 to 13 offers three numbers and a request for five returns
    /// those three. Equal bounds give nothing, and reversed ones throw.
    /// </summary>
    [Fact]
    public void Unique_numbers_are_capped_by_the_range()
    {
        var numbers = RandomNumTool.GenerateUniqueRandomNumbers(5, 10, 13);
        Assert.Equal(new[] { 10, 11, 12 }, numbers.OrderBy(x => x));
        Assert.Empty(RandomNumTool.GenerateUniqueRandomNumbers(3, 4, 4));
        Assert.ThrowsAny<ArgumentException>(() => RandomNumTool.GenerateUniqueRandomNumbers(1, 5, 4));
    }

    /// <summary>
    /// A negative share selects the default minimum, half of an equal part: 10 / 4 / 2 = 1.25.
    /// Otherwise the minimum is share times total, so 0.2 of 100 is 20.
    /// </summary>
    [Theory]
    [InlineData(10f, 4, -1f, 1.25f)]
    [InlineData(100f, 3, 0.2f, 20f)]
    [InlineData(9f, 3, 0.5f, 3f)]   // a share above 1/parts is cut to an equal split
    [InlineData(1f, 1, -1f, 1f)]
    public void Float_split_parts_meet_the_minimum_and_sum_to_the_total(float total, int parts, float minShare, float min)
    {
        for (var run = 0; run < 20; run++)
        {
            var split = RandomNumTool.SplitNumber(total, parts, minShare)!;
            Assert.Equal(parts, split.Count);
            // The small slack absorbs float rounding in the parts.
            Assert.All(split, p => Assert.True(p >= min - 1e-4f, $"{p} < {min}"));
            Assert.Equal(total, split.Sum(), 4);
        }
    }

    /// <summary>
    /// The float form answers null for these inputs, so callers must test for it; the integer form
    /// gives an empty list for zero parts.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(-1f, 3)]
    [InlineData(5f, 0)]
    public void Float_split_without_a_total_or_parts_is_null(float total, int parts) =>
        Assert.Null(RandomNumTool.SplitNumber(total, parts, -1f));

    /// <summary>
    /// A share of 0 selects the default here: half of 100 / 4 is 12.5, cut to 12, and half of 7 / 7
    /// is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 0f, 12)]
    [InlineData(10, 3, 0.2f, 2)]
    [InlineData(7, 7, 0f, 0)]
    public void Integer_split_leaves_the_minimum_for_every_part(int total, int parts, float minShare, int min)
    {
        for (var run = 0; run < 50; run++)
        {
            var split = RandomNumTool.SplitNumber(total, parts, minShare);
            Assert.Equal(parts, split.Count);
            Assert.Equal(total, split.Sum());
            Assert.All(split, p => Assert.True(p >= min, $"{p} < {min}"));
        }
    }

    [Fact]
    public void Integer_split_edge_cases()
    {
        // With fewer units than parts, each part is 0 and the sum is 0, not the total.
        Assert.Equal(new[] { 0, 0, 0 }, RandomNumTool.SplitNumber(2, 3, 0f));
        Assert.Empty(RandomNumTool.SplitNumber(5, 0, 0f));
        Assert.ThrowsAny<ArgumentException>(() => RandomNumTool.SplitNumber(5, -1, 0f));
    }

    [Theory]
    [InlineData(3f, 40f, 40f)]
    [InlineData(1.5f, 30f, 12f)]
    public void Poisson_points_keep_their_distance_inside_the_region(float radius, float width, float height)
    {
        var points = PoissonDiscSampling.GeneratePoints(radius, new Vector2(width, height));
        Assert.True(points.Count > 10);
        var centre = new Vector2(width / 2f, height / 2f);
        // The middle of the region must not turn up among the returned points.
        Assert.DoesNotContain(centre, points);
        foreach (var p in points)
        {
            Assert.InRange(p.X, 0f, width);
            // The far edges are excluded, while 0 is allowed.
            Assert.True(p.X < width && p.Y < height);
            Assert.InRange(p.Y, 0f, height);
        }
        // Compares each pair once; the factor just under 1 allows for rounding in the distance.
        for (var i = 0; i < points.Count; i++)
        for (var j = i + 1; j < points.Count; j++)
            Assert.True(Vector2.Distance(points[i], points[j]) >= radius * 0.9999f, $"{points[i]} {points[j]}");
    }

    /// <summary>
    /// A chance succeeds when the draw is strictly below it. Since the draw can be exactly 1, a
    /// chance of 1 can fail, and only a larger one is certain.
    /// </summary>
    [Fact]
    public void Chance_ends()
    {
        for (var i = 0; i < 200; i++)
        {
            Assert.False(0f.IsRandom());
            Assert.False((-1f).IsRandom());
            Assert.True(1.01f.IsRandom());
        }
        // The draw includes 1: the highest one fails a chance of 1 and passes only a chance above it.
        RandomTool.Source = new FixedRandom(int.MaxValue);
        Assert.False(1f.IsRandom());
        // This is the largest float below 1, and the literal in the next line is the smallest one
        // above it.
        Assert.False(0.99999994f.IsRandom());
        Assert.True(1.0000001f.IsRandom());
        Assert.Equal(1f, RandomTool.Value);
        RandomTool.Source = new FixedRandom(0);
        Assert.True(1f.IsRandom());
        Assert.True(0.0000001f.IsRandom());
    }

    [Fact]
    public void Names_come_from_the_localised_list()
    {
        // The names come as one comma-separated text under this key. Sixty picks from three names
        // make a missing one very unlikely.
        StringTool.TermLookup = key => key == "FamilyInfo_UserNames" ? "张三,李四,王五" : null;
        var names = Enumerable.Range(0, 60).Select(_ => IdGenerator.GenerateChineseName()).ToHashSet();
        Assert.Equal(new HashSet<string> { "张三", "李四", "王五" }, names);
    }

    /// <summary>
    /// Seeding also restarts the ids, yet they use draws of their own: making three ids first
    /// leaves the following Range results unchanged.
    /// </summary>
    [Fact]
    public void Ids_repeat_after_the_same_seed_and_making_them_shifts_no_seeded_draw()
    {
        RandomTool.Seed(9);
        var first = Enumerable.Range(0, 3).Select(_ => RandomTool.NewGuid()).ToList();
        var draws = Enumerable.Range(0, 3).Select(_ => RandomTool.Range(0, 1000)).ToList();
        RandomTool.Seed(9);
        var drawsWithoutIds = Enumerable.Range(0, 3).Select(_ => RandomTool.Range(0, 1000)).ToList();
        Assert.Equal(draws, drawsWithoutIds);
        Assert.Equal(first, Enumerable.Range(0, 3).Select(_ => RandomTool.NewGuid()).ToList());
        Assert.Equal(3, first.Distinct().Count());
        // The pattern demands a version 4 UUID in lower case: the third group starts with 4 and
        // the fourth with 8, 9, a or b.
        Assert.All(first, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", id));
    }
}
