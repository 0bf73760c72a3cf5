using System.Globalization;
using Engine;

namespace BadgeGraph;

/// <summary>
/// The process-wide badge tree: built from paths ("Root/Mail/RewardMail"), looked up by a node's last name. Its
/// warnings and errors go straight to the engine log.
/// </summary>
public static class BadgeGraphService
{
    private static BadgeNode? s_RootNode;
    private static Dictionary<string, string> s_PathMap = new(StringComparer.Ordinal);
    /// <summary>The names along each registered path after the root, split once (badges are looked up every few frames).</summary>
    private static Dictionary<string, string[]> s_PiecesMap = new(StringComparer.Ordinal);

    static BadgeGraphService() => EngineLoop.Resetting += Clear;

    public static BadgeNode? RootNode => s_RootNode;

    /// <summary>Builds the tree from a graph asset; false (logged) when the asset's links loop or a name is used twice.</summary>
    public static bool Initialize(BadgeGraphScriptable scriptable)
    {
        var paths = scriptable.ConverToPaths();
        if (paths == null) return false;
        return Initialize(scriptable.RootNodeName, scriptable.SplitSymbol, paths);
    }

    /// <summary>
    /// Builds a new tree (dropping the old one with its numbers and subscriptions). Returns false when two paths
    /// end in the same name: the error is logged and the build stops there, the paths before it staying built.
    /// </summary>
    public static bool Initialize(string rootName, char splitSymbol, List<string> pathList)
    {
        s_RootNode = new BadgeNode { NodeName = rootName };
        s_PathMap = new Dictionary<string, string>(StringComparer.Ordinal);
        s_PiecesMap = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var path in pathList)
        {
            var pieces = path.Split(splitSymbol);
            if (pieces[0] != rootName)
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "BadgeTree Root Node Error: {0}", pieces[0]));
                continue;
            }
            if (pieces.Length == 1) continue;
            var last = pieces[^1];
            if (!s_PathMap.TryAdd(last, path))
            {
                EngineLog.Error($"BadgeTree: the name '{last}' ends both '{s_PathMap[last]}' and '{path}'");
                return false;
            }
            s_PiecesMap[last] = pieces[1..];
            var node = s_RootNode;
            for (var i = 1; i < pieces.Length; i++)
            {
                if (!node.ChildNodeDict.TryGetValue(pieces[i], out var child))
                {
                    child = new BadgeNode();
                    node.ChildNodeDict.Add(pieces[i], child);
                }
                child.NodeName = pieces[i];
                child.Parent = node;
                node = child;
            }
        }
        return true;
    }

    public static void InvokeNode(string nodeName, int number) => Find(nodeName)?.SetNumber(number);

    /// <summary>The number of the named node; 0 when the name is not registered.</summary>
    public static int GetNodeNumber(string nodeName) => Find(nodeName)?.PointNumber ?? 0;

    /// <summary>Subscribes (and with <paramref name="invoke"/> sets the node's own number again at once) or removes the last equal subscription.</summary>
    public static void SetBadgeNodeCallback(string nodeName, bool subscribe, OnPointNumberChanged callback, bool invoke)
    {
        var node = Find(nodeName);
        if (node == null) return;
        node.SetCallback(subscribe, callback);
        if (subscribe && invoke) node.SetNumber(node.PointNumber);
    }

    private static BadgeNode? Find(string nodeName)
    {
        if (s_RootNode == null || !s_PiecesMap.TryGetValue(nodeName ?? string.Empty, out var pieces))
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "Get wrong root node, name: {0}", nodeName));
            return null;
        }
        var node = s_RootNode;
        for (var i = 0; i < pieces.Length && node != null; i++) node = node.ChildNodeDict.GetValueOrDefault(pieces[i]);
        return node;
    }

    private static void Clear()
    {
        s_RootNode = null;
        s_PathMap = new Dictionary<string, string>(StringComparer.Ordinal);
        s_PiecesMap = new Dictionary<string, string[]>(StringComparer.Ordinal);
    }
}
