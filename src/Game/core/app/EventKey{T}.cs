namespace Game.Core;

/// <summary>
/// A name on the event bus together with the type of the argument its firings carry, so that a listener or a
/// firing with the wrong argument does not compile. The bus is still keyed by <see cref="Name"/>: string listeners
/// and string firings of the same name meet the typed ones.
/// </summary>
public sealed class EventKey<T>
{
    public EventKey(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
