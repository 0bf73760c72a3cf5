namespace Game.Core.Tools;

/// <summary>
/// The one random source behind every game draw, so tests and simulations can seed it. The ranges follow the
/// engine's conventions: integer draws exclude the upper bound, float draws include both bounds.
/// </summary>
public static class RandomTool
{
    // 2^24 steps: every value of a float in [0, 1] with 24 bits of resolution, both ends reachable.
    private const int ValueSteps = 1 << 24;

    private static Random _source = new();

    // The collect-fly kit scatters its pieces with the game's draws too.
    static RandomTool() => Tov.CollectKit.CollectTweenContent.RandomRange = Range;

    // Ids come from a generator of their own, so making an id never shifts the game's seeded draws.
    private static Random _idSource = new();

    /// <summary>The generator used by all game draws; replace it with a seeded one for repeatable runs.</summary>
    public static Random Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces the source, and the id generator, by ones seeded with the given value.</summary>
    public static void Seed(int seed)
    {
        _source = new Random(seed);
        _idSource = new Random(unchecked(seed * 31 + 17));
    }

    /// <summary>Back to unseeded generators, as at start-up: a run that seeded them leaves no fixed sequence behind.</summary>
    public static void Reset()
    {
        _source = new Random();
        _idSource = new Random();
    }

    /// <summary>A new version-4 GUID text ("D" form) from the id generator: repeatable after <see cref="Seed"/>.</summary>
    public static string NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _idSource.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => ValueFrom(_source);

    /// <summary>As <see cref="Value"/>, drawn from the given generator (a battle's own stream, say).</summary>
    public static float ValueFrom(Random source) => source.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A float in [0, 1), for chance rolls: a chance of 1 always holds, a chance of 0 never does.</summary>
    public static float Chance => _source.Next(0, ValueSteps) / (float)ValueSteps;

    /// <summary>An integer in [min, max); an empty range gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A double in [0, 1).</summary>
    public static double NextDouble() => _source.NextDouble();
}
