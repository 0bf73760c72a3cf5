using Engine;
using Engine.Async;

namespace Game.Core;

/// <summary>
/// The component every pooled object carries (its subclasses add the object's own behaviour). The pool calls
/// <see cref="Init"/> once when it creates the object, <see cref="Appear"/> when it hands it out and
/// <see cref="Disappear"/> when it takes it back.
/// </summary>
public class PoolObjBase : Component
{
    [NonSerialized] private bool _hadAppear;
    [NonSerialized] private float _delayRecycleTime = -1f;
    [NonSerialized] private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>True while the object is in use.</summary>
    public bool HadAppear => _hadAppear;

    /// <summary>The automatic return delay of the current use in seconds; -1 when none.</summary>
    public float DelayRecycleTime => _delayRecycleTime;

    /// <summary>Called once when the pool creates the object.</summary>
    public virtual void Init() { }

    /// <summary>Called when the object is taken from the pool; a positive delay returns it on its own after that many seconds of game time.</summary>
    public virtual void Appear(float delay = -1f)
    {
        _delayRecycleTime = delay;
        CancelPendingRecycle();
        if (delay > 0) AutoRecycleAsync(delay).Forget("PoolObjBase auto recycle");
        gameObject.SetActive(true);
        _hadAppear = true;
    }

    /// <summary>Called when the object goes back to the pool; a pending automatic return is cancelled.</summary>
    public virtual void Disappear()
    {
        _delayRecycleTime = -1f;
        CancelPendingRecycle();
        _hadAppear = false;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => CancelPendingRecycle();

    private async Task AutoRecycleAsync(float delay)
    {
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        var milliseconds = (int)(delay * 1000f);
        try
        {
            await EngineTask.Delay(milliseconds / 1000f, ignoreTimeScale: false, source.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (!ReferenceEquals(_cancellationTokenSource, source) || IsDestroyed) return;
        _cancellationTokenSource = null;
        source.Dispose();
        ObjPoolManager.Instance.Recycle(this);
    }

    private void CancelPendingRecycle()
    {
        var source = _cancellationTokenSource;
        if (source is null) return;
        _cancellationTokenSource = null;
        source.Cancel();
        source.Dispose();
    }
}
