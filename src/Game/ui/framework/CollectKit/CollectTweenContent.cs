/*
 * Flies batches of pieces from a start point to a target and pays out a value in parts as they
 * land. StartCollectTween reserves the pieces, gives each its share and acceleration, and wraps
 * them in a container; Step then moves, advances and lands them frame by frame. When a container
 * is finished it leaves the running list and its pieces are told to go inactive. A pooled piece
 * stays reserved until it releases itself, so overlapping batches do not share pieces.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tov.CollectKit;

/// <summary>
/// Runs batches of pieces that fly from a start point along curves to a target, splitting a value over them.
/// Pieces are pooled as children of the content; a piece returns to the pool once its batch ended and its own
/// closing effect finished.
/// </summary>
public sealed class CollectTweenContent : Component
{
    public SingleCollection? collectPrefab;
    public AnimationType animationType;
    public bool useObjectPool = true;

    /// <summary>
    /// Acceleration spread over a batch: piece i of n gets i / n of it. For 4 pieces and a value of
    /// 2 that is 0, 0.5, 1 and 1.5, so with a duration of 1 the first piece lands after about 1 s
    /// and the last after about 0.67 s.
    /// </summary>
    [NonSerialized] public float AccelerateIntensity = 2f;
    [NonSerialized] public float RandomIntensity = 1f;
    [NonSerialized] public readonly List<Action<int>> onSingleValueReached = new();

    [NonSerialized] private Transform? _bezierMidPoint;
    [NonSerialized] private Transform? _targetTrans;
    [NonSerialized] private int _canvasRenderMode;
    [NonSerialized] private readonly List<SingleCollection> _collectionPool = new();
    [NonSerialized] private readonly List<CollectionsContainer> _containers = new();
    [NonSerialized] private readonly List<CollectionsContainer> _recyclingContainers = new();

    public IReadOnlyList<SingleCollection> CollectionPool => _collectionPool;

    public IReadOnlyList<CollectionsContainer> Containers => _containers;

    public Transform? TargetTrans => _targetTrans;

    protected override void Awake()
    {
        _bezierMidPoint = transform.Find("BezierMidPoint");
        _targetTrans = transform.Find("Target");
        var canvas = GetComponentInParent<Canvas>(true);
        _canvasRenderMode = canvas == null ? 0 : canvas.renderMode switch
        {
            RenderMode.ScreenSpaceOverlay => 0,
            RenderMode.ScreenSpaceCamera => 1,
            _ => 2,
        };
    }

    public CollectionsContainer StartCollectTween(Vector3 startPosition, Transform endPointTrans, int collectValue, float duration, int count)
    {
        count = Math.Max(1, count);
        var pieces = GetCollections(count);
        var n = pieces.Count;
        var share = collectValue / count;
        for (var i = 0; i < n; i++)
        {
            // The integer division drops a remainder, which the last piece carries: 10 over 3
            // gives 3, 3 and 4.
            var value = i == count - 1 ? collectValue - share * (count - 1) : share;
            pieces[i].StartCollect(startPosition, endPointTrans, value, duration, (float)i / n * AccelerateIntensity);
        }
        var container = new CollectionsContainer(pieces);
        _containers.Add(container);
        return container;
    }

    public CollectionsContainer StartCollectTween(Vector3 startPosition, Transform endPointTrans, int collectValue) =>
        StartCollectTween(startPosition, endPointTrans, collectValue, 1f, 20);

    public CollectionsContainer StartCollectTween(Transform endPointTrans, int collectValue) =>
        StartCollectTween(transform.position, endPointTrans, collectValue, 1f, 20);

    public CollectionsContainer StartCollectTween(Vector3 startPosition, int collectValue, int collectCount) =>
        StartCollectTween(startPosition, _targetTrans ?? transform, collectValue, 1f, collectCount);

    /// <summary>
    /// Takes idle pool pieces first and instantiates the rest. Active marks a piece as taken at
    /// once, so a batch started later in the same frame skips it. Without a prefab the list can be
    /// shorter than asked for.
    /// </summary>
    private List<SingleCollection> GetCollections(int count)
    {
        var taken = new List<SingleCollection>(count);
        foreach (var piece in _collectionPool)
        {
            if (taken.Count == count) break;
            if (piece.IsActive) continue;
            piece.Active();
            taken.Add(piece);
        }
        while (taken.Count < count && collectPrefab != null)
        {
            var piece = Instantiate(collectPrefab, transform);
            piece.UseObjectPool = useObjectPool;
            piece.Active();
            if (useObjectPool) _collectionPool.Add(piece);
            taken.Add(piece);
        }
        return taken;
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of every running batch.</summary>
    public void Step(float dt)
    {
        foreach (var container in _containers)
        {
            foreach (var piece in container.collections)
            {
                if (!piece.IsCollecting) continue;
                // Placed before the progress check, so a piece at progress 1 is put exactly on its
                // target before it is hidden.
                Position(piece, dt);
                if (piece.Progress < 1f)
                {
                    piece.AddProgress(dt);
                    continue;
                }
                piece.IsCollecting = false;
                piece.HideRender();
                // Counted before the value handlers run, so for the last piece the batch's end
                // handlers fire ahead of the report of its value.
                container.CollectionReached();
                foreach (var h in onSingleValueReached) h(piece.Value);
            }
            // Finished batches are set aside first, because removing one from the list inside its
            // own foreach would break the enumeration.
            if (container.Recycling) _recyclingContainers.Add(container);
        }
        if (_recyclingContainers.Count == 0) return;
        foreach (var container in _recyclingContainers)
        {
            foreach (var piece in container.collections) piece.InActive();
            _containers.Remove(container);
        }
        _recyclingContainers.Clear();
    }

    private void Position(SingleCollection piece, float dt)
    {
        var end = piece.EndPointTrans != null ? piece.EndPointTrans.position : piece.StartPosition;
        var mid = _bezierMidPoint != null ? _bezierMidPoint.position : (piece.StartPosition + end) * 0.5f;
        var t = piece.Progress;
        switch (animationType)
        {
            case AnimationType.Type1:
                piece.transform.position = Bezier(piece.StartPosition, mid, end, t);
                break;
            case AnimationType.Type2:
                // Progress is 0 only until the first advance, so the mid point is drawn at the
                // start and then kept; drawing it on every frame would make the piece jitter.
                if (t == 0f)
                {
                    // The offset counts in full under a screen-space camera canvas and at a tenth
                    // elsewhere. With RandomIntensity 1 it reaches 1.5 to either side and 3
                    // downward before that scaling.
                    var b = _canvasRenderMode == 1 ? 1f : 0.1f;
                    var x = Uniform(-1.5f * RandomIntensity, 1.5f * RandomIntensity);
                    var y = Uniform(-3f * RandomIntensity, 0f);
                    piece.TempPos = mid + new Vector3(x * b, y * b, 0f);
                }
                piece.transform.position = Bezier(piece.StartPosition, piece.TempPos, end, t);
                break;
            default:
                if (t == 0f)
                {
                    var b = _canvasRenderMode == 1 ? 1f : 0.2f;
                    piece.TempPos = piece.StartPosition + new Vector3(Uniform(-RandomIntensity, RandomIntensity) * b, Uniform(-RandomIntensity, RandomIntensity) * b, 0f);
                }
                if (t < 0.3f)
                {
                    var current = piece.transform.position;
                    // Covers dt * 10 of the remaining distance, 0.16 of it at a dt of 0.016. The
                    // clamp keeps a frame longer than 0.1 s from overshooting the scatter point.
                    var p = Vector3.Lerp(current, piece.TempPos, Math.Clamp(dt * 10f, 0f, 1f));
                    piece.transform.position = p;
                    // The start moves along with the drift, so the curve begins where the drift
                    // ended and the piece does not jump back.
                    piece.StartPosition = p;
                }
                else if (t > 0.3f)
                {
                    // Stretches the remaining 0.7 of the progress over the whole curve: 0.65
                    // becomes 0.5.
                    piece.transform.position = Bezier(piece.StartPosition, mid, end, (t - 0.3f) / 0.7f);
                }
                break;
        }
    }

    /// <summary>
    /// Quadratic curve whose weights add up to 1: at t 0.5 they are 0.25, 0.5 and 0.25. It starts
    /// at s, ends at e and is pulled towards m.
    /// </summary>
    public static Vector3 Bezier(Vector3 s, Vector3 m, Vector3 e, float t)
    {
        var u = 1f - t;
        return u * u * s + 2f * t * u * m + t * t * e;
    }

    /// <summary>
    /// Draws the pieces' scatter: a float from min to max, both included. The host may give its own random source, so
    /// that a seeded run scatters the pieces the same way every time.
    /// </summary>
    public static Func<float, float, float> RandomRange { get; set; } = OwnRange;

    private static readonly Random Own = new();

    private static float OwnRange(float min, float max) => min + (max - min) * Own.NextSingle();

    private static float Uniform(float min, float max) => RandomRange(min, max);
}
