namespace BadgeGraph;

/// <summary>One entry of the badge graph asset: a node name and the names of its children.</summary>
public sealed class BadgeData
{
    public string m_Key = string.Empty;
    public string[]? m_Children;
}
