/*
 * Counts a batch's arrivals against the number of pieces it started with and, at the last one,
 * runs the end handlers and then marks itself for recycling.
 */
namespace Tov.CollectKit;

/// <summary>One batch of pieces; its end handlers run once, when the last piece arrives.</summary>
public sealed class CollectionsContainer
{
    private readonly int _targetCount;
    private readonly List<Action> _onAllCollectionsReached = new();

    public CollectionsContainer(List<SingleCollection> collections)
    {
        this.collections = collections;
        _targetCount = collections.Count;
    }

    public readonly List<SingleCollection> collections;

    public int count;

    public bool Recycling { get; private set; }

    /// <summary>
    /// Add handlers before the last arrival, since the list is run only then; returns the container
    /// for chaining.
    /// </summary>
    public CollectionsContainer OnAllCollectionsReached(Action handler)
    {
        _onAllCollectionsReached.Add(handler);
        return this;
    }

    public void CollectionReached()
    {
        count++;
        if (count != _targetCount) return;
        foreach (var h in _onAllCollectionsReached) h();
        Recycling = true;
    }
}
