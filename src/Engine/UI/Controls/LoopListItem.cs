namespace Engine.UI;

/// <summary>Marks an item object of a recycling list or grid: which index it shows now, and free data for the game.</summary>
public sealed class LoopListItem : Component
{
    /// <summary>The item index shown by this object (-1 while pooled).</summary>
    [NonSerialized] public int ItemIndex = -1;

    /// <summary>Free slot for the game's own binding object, kept while the object is recycled.</summary>
    [NonSerialized] public object? UserObjectData;

    /// <summary>The view that owns the object.</summary>
    [NonSerialized] public LoopViewBase? ParentView;

    [NonSerialized] internal GameObject? Template;
}
