/*
 * Holds the flight data and the clock of one piece. Active reserves the piece, StartCollect fills
 * in the flight and shows it, and AddProgress advances the clock that Progress turns into a value
 * from 0 to 1. Subclasses override HideRender and InActive to finish a closing effect before they
 * call Release.
 */
using System.Numerics;
using Engine;

namespace Tov.CollectKit;

/// <summary>One flying piece of a batch. Its target is read every frame, so a moving target is followed.</summary>
public class SingleCollection : Component
{
    public bool UseObjectPool = true;

    [NonSerialized] public bool IsActive;
    [NonSerialized] public bool IsCollecting;
    [NonSerialized] public Vector3 StartPosition;
    [NonSerialized] public Transform? EndPointTrans;
    [NonSerialized] public Vector3 TempPos;
    [NonSerialized] public int Value;
    [NonSerialized] public float Duration = 1f;
    [NonSerialized] public float Accelerate;
    [NonSerialized] protected float _time;
    [NonSerialized] protected float _speed = 1f;

    /// <summary>
    /// A duration of zero or less counts as finished, which also avoids dividing by zero.
    /// </summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(_time / Duration, 0f, 1f);

    public bool IsReachedEnd => Progress >= 1f;

    public virtual void Active()
    {
        IsActive = true;
        IsCollecting = false;
    }

    public virtual void StartCollect(Vector3 startPosition, Transform endPointTrans, int value, float duration, float accelerate)
    {
        StartPosition = startPosition;
        EndPointTrans = endPointTrans;
        Value = value;
        Duration = duration;
        Accelerate = accelerate;
        transform.position = startPosition;
        IsCollecting = true;
        _time = 0f;
        _speed = 1f;
        gameObject.SetActive(true);
    }

    /// <summary>Time advances at the speed from before this step; then the speed grows.</summary>
    public virtual void AddProgress(float dt)
    {
        // With Accelerate 2 and steps of 0.1 the time reads 0.1, then 0.22, because the speed has
        // grown to 1.2.
        _time += dt * _speed;
        _speed += dt * Accelerate;
    }

    public void CollectEnd()
    {
        IsCollecting = false;
        HideRender();
    }

    public virtual void HideRender() { }

    public virtual void InActive() => Release();

    protected void Release()
    {
        // From here on the pool may hand the piece out again.
        IsActive = false;
        if (!UseObjectPool)
        {
            Destroy(gameObject);
            return;
        }
        gameObject.SetActive(false);
    }
}
