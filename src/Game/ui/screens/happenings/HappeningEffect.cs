using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI;

/// <summary>
/// One colour of a happening's opening: a trail flies along a randomly bent curve from the start point to the end
/// point in 0.5 s and bursts there.
/// </summary>
public sealed class HappeningEffect : Component
{
    public const int SegmentCount = 30;
    public const float FlightTime = 0.5f;

    [SerializeField] public UIParticleSystem? trailParticleSystem;
    [SerializeField] public UIParticleSystem? explosionParticleSystem;

    [NonSerialized] private readonly Vector3[][] _offsetRatios =
    {
        new[] { new Vector3(-0.3f, 0.5f, 0f), new Vector3(-0.6f, -0.5f, 0f) },
        new[] { new Vector3(0.3f, 0.5f, 0f), new Vector3(0.6f, -0.5f, 0f) },
    };

    [NonSerialized] private BezierPathGenerator.BezierPathGeneratorConfig? _generatorConfig;

    public BezierPathGenerator.BezierPathGeneratorConfig GeneratorConfig =>
        _generatorConfig ??= BezierPathGenerator.GetConfig().SetSegmentCount(SegmentCount).SetRandom(_offsetRatios);

    /// <summary>The last flight's points (start first, end last).</summary>
    public IReadOnlyList<Vector3>? LastPath { get; private set; }

    protected override void Awake() => _ = GeneratorConfig;

    /// <summary>One flight from start to end, both in the screen root's local space.</summary>
    public void Play(Vector3 startLocalPos, Vector3 endLocalPos)
    {
        var points = BezierPathGenerator.GetCurve(startLocalPos, endLocalPos, GeneratorConfig);
        LastPath = points;
        var trail = trailParticleSystem;
        if (trail == null) return;
        var t = trail.transform;
        t.localPosition = startLocalPos;
        var path = points.ToArray();
        var last = path.Length - 1;
        var tween = Tweens.To(() => 0f, p => t.localPosition = PointAt(path, last, p), 1f, FlightTime).SetEase(Ease.Linear).SetTarget(t)
            .OnComplete(() => Burst(endLocalPos));
        _ = tween;
        trail.gameObject.SetActive(true);
        trail.Play();
    }

    // Straight segments between consecutive points.
    private static Vector3 PointAt(Vector3[] path, int last, float p)
    {
        if (last <= 0) return path.Length == 0 ? Vector3.Zero : path[0];
        var x = Math.Clamp(p, 0f, 1f) * last;
        var i = Math.Min((int)x, last - 1);
        return Vector3.Lerp(path[i], path[i + 1], x - i);
    }

    private void Burst(Vector3 endLocalPos)
    {
        if (explosionParticleSystem is { } burst)
        {
            burst.transform.localPosition = endLocalPos;
            burst.gameObject.SetActive(true);
            burst.Play();
            burst.Stop();
        }
        if (trailParticleSystem is { } trail)
        {
            trail.Stop();
            trail.Clear();
            trail.gameObject.SetActive(false);
        }
    }
}
