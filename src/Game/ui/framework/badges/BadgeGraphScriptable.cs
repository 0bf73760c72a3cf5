using Engine;

namespace BadgeGraph;

/// <summary>The badge graph asset: a root name, a path separator and the node entries in authored order.</summary>
public sealed class BadgeGraphScriptable
{
    public string m_RootNodeName = "Root";
    public char m_SplitSymbol = '/';
    public List<BadgeData> m_BadgeDataList = new();

    public string RootNodeName => m_RootNodeName;

    public char SplitSymbol => m_SplitSymbol;

    public List<BadgeData> BadgeDataList => m_BadgeDataList;

    public void SetBadgeDataList(List<BadgeData> list) => m_BadgeDataList = list ?? new List<BadgeData>();

    /// <summary>
    /// One path per entry, in list order: the entry's key preceded by the keys of its ancestors (each parent is
    /// the first entry listing the key as a child). A graph whose parent links loop has no paths: the loop is
    /// logged with its keys and null is returned, so the tree is not built from it.
    /// </summary>
    public List<string>? ConverToPaths()
    {
        var paths = new List<string>(m_BadgeDataList.Count);
        foreach (var entry in m_BadgeDataList)
        {
            var chain = new List<string> { entry.m_Key };
            var seen = new HashSet<string>(StringComparer.Ordinal) { entry.m_Key };
            var key = entry.m_Key;
            while (FindParent(key) is { } parent)
            {
                if (!seen.Add(parent.m_Key))
                {
                    EngineLog.Error($"BadgeGraph: the parent links of '{entry.m_Key}' form a loop ({string.Join(" <- ", chain)} <- {parent.m_Key}); the graph is rejected");
                    return null;
                }
                chain.Insert(0, parent.m_Key);
                key = parent.m_Key;
            }
            paths.Add(string.Join(m_SplitSymbol, chain));
        }
        return paths;
    }

    private BadgeData? FindParent(string key)
    {
        foreach (var e in m_BadgeDataList)
        {
            if (e.m_Children == null) continue;
            foreach (var c in e.m_Children)
                if (string.Equals(c, key, StringComparison.Ordinal)) return e;
        }
        return null;
    }
}
