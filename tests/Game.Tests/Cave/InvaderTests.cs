using System.Numerics;
using Game.Cave;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Tests.Cave;

/// <summary>The invaders' rules on small fixtures: which stand, where they stand, and which side their bubble opens.</summary>
public sealed class InvaderTests
{
    private static DongFuEnemyStatsInfo Row(string id) => new() { id = id };

    [Fact]
    public void The_levels_invaders_not_yet_beaten_stand_in_table_order()
    {
        var table = new List<DongFuEnemyStatsInfo> { Row("a"), Row("x"), Row("b"), Row("c") };
        // The level names them out of order, and one that has no row.
        var level = new List<string> { "c", "ghost", "b", "a" };
        var shown = DongFuEnemyCtrl.SelectEnemies(table, level, new List<string> { "b" });
        Assert.Equal(new[] { "a", "c" }, shown.Select(r => r.id));
        Assert.Equal(new[] { "a", "b", "c" }, DongFuEnemyCtrl.SelectEnemies(table, level, null).Select(r => r.id));
        Assert.Empty(DongFuEnemyCtrl.SelectEnemies(table, new List<string>(), null));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Invaders_keep_their_distances_on_the_ring_where_room_is_left(int seed)
    {
        var centre = new Vector3(0.8f, 1.5f, 0f);
        // Six buildings: one in the middle, three on or near the ring, two beyond it.
        var buildings = new List<Vector3> { centre, new(5.8f, 1.5f, 0f), new(0.8f, -4.5f, 0f), new(-3.5f, 1.5f, 0f), new(0.8f, 9f, 0f), new(8f, 8f, 0f) };
        RandomTool.Seed(seed);
        var points = DongFuEnemyCtrl.PlaceOnRing(centre, buildings, 5);
        Assert.Equal(5, points.Count);
        Assert.All(points, p => Assert.Equal(DongFuEnemyCtrl.RingRadius, Vector3.Distance(p, centre), 3));
        // Most of the ring is free, so twenty draws always find room: every distance is kept.
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = 0; j < i; j++) Assert.True(Vector3.DistanceSquared(points[i], points[j]) >= DongFuEnemyCtrl.SqrMutualRadius, $"invaders {i} and {j}");
            Assert.All(buildings, b => Assert.True(Vector3.DistanceSquared(points[i], b) >= DongFuEnemyCtrl.SqrBuildingRadius, $"invader {i} near a building"));
        }
    }

    [Fact]
    public void With_no_room_left_the_twentieth_draw_is_taken_as_drawn()
    {
        var centre = Vector3.Zero;
        // Buildings all round the ring: no candidate can pass.
        var buildings = Enumerable.Range(0, 24).Select(k => new Vector3(5f * MathF.Cos(k * MathF.PI / 12f), 5f * MathF.Sin(k * MathF.PI / 12f), 0f)).ToList();
        RandomTool.Seed(99);
        var points = DongFuEnemyCtrl.PlaceOnRing(centre, buildings, 3);
        RandomTool.Seed(99);
        var expected = new List<Vector3>();
        for (var n = 0; n < 3; n++)
        {
            var a = 0f;
            for (var k = 0; k < DongFuEnemyCtrl.PlacementTries; k++) a = RandomTool.Range(0f, DongFuEnemyCtrl.FullTurn);
            expected.Add(new Vector3(5f * MathF.Cos(a), 5f * MathF.Sin(a), 0f));
        }
        Assert.Equal(expected, points);
    }

    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(-4f, true)]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    public void A_bubble_opens_to_the_right_left_of_the_middle(float localX, bool isRight) =>
        Assert.Equal(isRight, DongFuEnemyCtrl.IsBubbleRight(localX));
}
