/*
 * Grows a point set by trying random candidates around active centres and keeping those IsValid
 * accepts. A grid of point numbers lets IsValid compare a candidate with nearby points only, so
 * points, active and grid must be updated together. The outcome depends on RandomTool's draws, and
 * the list can be empty when the region is small against the radius.
 */
using System.Numerics;

namespace Game.Core.Tools;

/// <summary>Scatters points over a region with no two closer than a radius (LittleWorld places family seats this way).</summary>
public static class PoissonDiscSampling
{
    private const float Sqrt2 = 1.4142135f;

    /// <summary>Points in [0, width) × [0, height), grown outwards from the centre (which is not itself a point).</summary>
    public static List<Vector2> GeneratePoints(float radius, Vector2 regionSize, int numSamplesBeforeRejection = 30)
    {
        var points = new List<Vector2>();
        if (radius <= 0f || regionSize.X <= 0f || regionSize.Y <= 0f) return points;
        // A cell's diagonal equals the radius, so one number per cell is enough: radius 10 gives
        // cells about 7.07 wide.
        var cellSize = radius / Sqrt2;
        var cols = (int)MathF.Ceiling(regionSize.X / cellSize);
        var rows = (int)MathF.Ceiling(regionSize.Y / cellSize);
        var grid = new int[cols, rows]; // 0 empty, else the point's number counted from 1
        var active = new List<Vector2> { regionSize / 2f };
        while (active.Count > 0)
        {
            var index = RandomTool.Range(0, active.Count);
            var centre = active[index];
            var accepted = false;
            for (var i = 0; i < numSamplesBeforeRejection; i++)
            {
                var angle = RandomTool.Value * MathF.PI * 2f;
                // Nearer than one radius would clash with the centre when that is a point.
                var distance = RandomTool.Range(radius, 2f * radius);
                var candidate = centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * distance;
                if (!IsValid(candidate, regionSize, cellSize, radius, points, grid)) continue;
                // Added before the grid is written, because points.Count then is the new point's
                // number counted from 1.
                points.Add(candidate);
                active.Add(candidate);
                grid[(int)(candidate.X / cellSize), (int)(candidate.Y / cellSize)] = points.Count;
                accepted = true;
                break;
            }
            // A centre is retired only after all its samples fail; this is what lets the loop end.
            if (!accepted) active.RemoveAt(index);
        }
        return points;
    }

    private static bool IsValid(Vector2 candidate, Vector2 size, float cellSize, float radius, List<Vector2> points, int[,] grid)
    {
        // Must come before the grid lookup, as it keeps the cell indexes in range.
        if (candidate.X < 0f || candidate.X >= size.X || candidate.Y < 0f || candidate.Y >= size.Y) return false;
        var cx = (int)(candidate.X / cellSize);
        var cy = (int)(candidate.Y / cellSize);
        var cols = grid.GetLength(0);
        var rows = grid.GetLength(1);
        var radiusSq = radius * radius;
        // The radius spans about 1.41 cells, so a point too close lies at most two cells away on
        // either axis.
        for (var x = Math.Max(0, cx - 2); x <= Math.Min(cx + 2, cols - 1); x++)
        for (var y = Math.Max(0, cy - 2); y <= Math.Min(cy + 2, rows - 1); y++)
        {
            var n = grid[x, y];
            if (n == 0) continue;
            if (Vector2.DistanceSquared(candidate, points[n - 1]) < radiusSq) return false;
        }
        return true;
    }
}
