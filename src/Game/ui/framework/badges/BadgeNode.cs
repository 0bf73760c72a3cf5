using Engine;

namespace BadgeGraph;

/// <summary>One node of the live badge tree. A leaf holds the number last set on it; an inner node the sum of its children.</summary>
public sealed class BadgeNode
{
    private readonly List<OnPointNumberChanged> _onPointNumberChangedEvent = new();

    public string NodeName { get; set; } = string.Empty;

    public int PointNumber { get; private set; }

    public BadgeNode? Parent { get; set; }

    public Dictionary<string, BadgeNode> ChildNodeDict { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<OnPointNumberChanged> OnPointNumberChangedEvent => _onPointNumberChangedEvent;

    /// <summary>Sets a leaf's number, tells its subscribers, then recomputes and tells every ancestor up to the root.</summary>
    public void SetNumber(int number)
    {
        if (ChildNodeDict.Count > 0)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Only can set last node: {0}", NodeName));
            return;
        }
        PointNumber = number;
        Notify();
        for (var p = Parent; p != null; p = p.Parent)
        {
            var sum = 0;
            foreach (var child in p.ChildNodeDict.Values) sum += child.PointNumber;
            p.PointNumber = sum;
            p.Notify();
        }
    }

    /// <summary>Adds the handler (again adds it twice) or removes its last subscription.</summary>
    public void SetCallback(bool subscribe, OnPointNumberChanged callback)
    {
        if (subscribe)
        {
            _onPointNumberChangedEvent.Add(callback);
            return;
        }
        var i = _onPointNumberChangedEvent.LastIndexOf(callback);
        if (i >= 0) _onPointNumberChangedEvent.RemoveAt(i);
    }

    private void Notify()
    {
        foreach (var handler in _onPointNumberChangedEvent.ToArray()) handler(this);
    }
}
