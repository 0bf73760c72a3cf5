using Engine;

namespace Game.Core;

/// <summary>Listening that ends with a component: the registration is removed when the component or its object is destroyed.</summary>
public static class EventListenExtend
{
    /// <summary>Listens until the owner is destroyed; the returned subscription may end it earlier.</summary>
    public static IDisposable Listen<T>(this Component owner, EventKey<T> key, Action<T> listener)
    {
        var subscription = EventManager.Instance.Subscribe(key, listener);
        subscription.EndWith(owner.destroyCancellationToken);
        return subscription;
    }

    /// <summary>Listens to a name whose argument is not read, until the owner is destroyed.</summary>
    public static IDisposable Listen(this Component owner, EventKey key, Action listener)
    {
        var subscription = EventManager.Instance.Subscribe(key, listener);
        subscription.EndWith(owner.destroyCancellationToken);
        return subscription;
    }
}
