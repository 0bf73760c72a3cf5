using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Tweening;
using Game.Core;

namespace Game.Cultivation;

/// <summary>
/// A spirit trail from one point to another along a random curve: a burst at the start, the trail travelling,
/// a flame at the end, then the effect goes back to its pool. The effects are objects switched on and off.
/// </summary>
public sealed class JuLingEffectEntity : PoolObjBase
{
    public const float FlameEffectTime = 1.0f;
    public const int SegmentCount = 30;

    private static readonly Vector3[][] OffsetRatios =
    {
        new[] { new Vector3(-0.1f, 0.5f, 0f), new Vector3(-0.3f, -0.5f, 0f) },
        new[] { new Vector3(0.1f, 0.5f, 0f), new Vector3(0.3f, -0.5f, 0f) },
    };

    /// <summary>Seconds of the trail's travel.</summary>
    public float duration = 1.0f;

    public GameObject? flame;
    public GameObject? btnEff;
    public GameObject? trail;

    [NonSerialized] private BezierPathGenerator.BezierPathGeneratorConfig? _generatorConfig;
    [NonSerialized] private Action? _onCallback;

    private BezierPathGenerator.BezierPathGeneratorConfig GeneratorConfig =>
        _generatorConfig ??= BezierPathGenerator.GetConfig().SetSegmentCount(SegmentCount).SetRandom(OffsetRatios);

    /// <summary>Starts the trail from the start node to the end node; the callback runs when it arrives.</summary>
    public void SetData(Transform start, Transform end, Action? callback)
    {
        if (trail != null) trail.transform.position = start.position;
        if (btnEff != null) btnEff.transform.position = start.position;
        if (flame != null) flame.transform.position = end.position;
        trail?.SetActive(true);
        btnEff?.SetActive(true);
        flame?.SetActive(false);
        _onCallback = callback;
        if (trail == null)
        {
            OnEnd().Forget("spirit trail end");
            return;
        }
        var points = BezierPathGenerator.GetCurve(start.position, end.position, GeneratorConfig).ToArray();
        trail.transform.DOPath(points, duration).SetEase(Ease.Linear).OnComplete(() => OnEnd().Forget("spirit trail end"));
    }

    public async Task OnEnd()
    {
        trail?.SetActive(false);
        flame?.SetActive(true);
        _onCallback?.Invoke();
        _onCallback = null;
        await EngineTask.Delay(FlameEffectTime);
        if (this.IsAlive()) ObjPoolManager.Instance.Recycle(this);
    }
}
