using System.Numerics;
using Game.Core.Tools;

namespace Game.LittleWorlds.Server.ServerModule;

/// <summary>
/// The seat source of one world: Poisson-disc points over a 60 × 60 square, each handed out once, as map
/// positions around the map's centre.
/// </summary>
public sealed class LittleWorldBuildCtrl
{
    private const int TriesPerPoint = 30;

    public readonly float minSpacing = 6f;
    public readonly Vector2 regionSize = new(60f, 60f);
    public readonly List<Vector2> spawnedPosList = new();

    private readonly Func<int, int, int> _range;

    public LittleWorldBuildCtrl(Func<int, int, int>? range = null) => _range = range ?? RandomTool.Range;

    /// <summary>Seats still free in the current world.</summary>
    public int FreeCount => spawnedPosList.Count;

    /// <summary>Forgets the seats of the previous world and samples new ones.</summary>
    public void Init()
    {
        spawnedPosList.Clear();
        spawnedPosList.AddRange(PoissonDiscSampling.GeneratePoints(minSpacing, regionSize, TriesPerPoint));
    }

    /// <summary>A free seat at random, taken; the generator checks beforehand that enough are free.</summary>
    public Vector3 GetPos()
    {
        if (spawnedPosList.Count == 0) throw new InvalidOperationException("no free seat is left in this world");
        var i = _range(0, spawnedPosList.Count);
        var p = spawnedPosList[i];
        spawnedPosList.RemoveAt(i);
        return new Vector3(p.X - regionSize.X / 2f, p.Y - regionSize.Y / 2f, 0f);
    }
}
