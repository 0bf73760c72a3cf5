using Engine;

namespace Game.Core;

/// <summary>
/// The one instance of a service that is not a <see cref="ManagerBase{T}"/>: made on first use and dropped by
/// <see cref="ManagerBase.ResetAll"/>, the reset every manager shares, so tests and restarts never see the previous
/// one. A component instance is made again once its object was destroyed, and its object is destroyed on reset.
/// </summary>
public sealed class SingletonSlot<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action? _onReset;
    private T? _value;

    /// <param name="create">Makes (or finds) the instance.</param>
    /// <param name="onReset">Clears the class-wide state that belongs with the instance.</param>
    public SingletonSlot(Func<T> create, Action? onReset = null)
    {
        _create = create;
        _onReset = onReset;
        ManagerBase.RegisterReset(Reset);
    }

    /// <summary>The live instance, made when there is none.</summary>
    public T Value => IsLive(_value) ? _value! : _value = _create();

    /// <summary>True while the instance exists; lets teardown code reach it without making one.</summary>
    public bool HasValue => IsLive(_value);

    /// <summary>Drops the instance (destroying its object when it is a component) and clears the state that goes with it.</summary>
    public void Reset()
    {
        var value = _value;
        _value = null;
        _onReset?.Invoke();
        if (value is Component component && !component.IsDestroyed) EngineObject.Destroy(component.gameObject);
    }

    private static bool IsLive(T? value) => value is not null && !(value is EngineObject o && o.IsDestroyed);
}
