namespace Game.Core;

/// <summary>
/// A name on the event bus whose firings carry nothing a listener reads. Its listeners ignore whatever argument a
/// string firing of the same name passes.
/// </summary>
public sealed class EventKey
{
    public EventKey(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
