namespace BadgeGraph;

/// <summary>Told the node whose number was just set or recomputed.</summary>
public delegate void OnPointNumberChanged(BadgeNode node);
