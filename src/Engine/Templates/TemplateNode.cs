using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// A read-only view of a template's node tree, read from the file without building anything: names, paths,
/// the component type names listed on each node. Code generators and content checks walk it.
/// </summary>
public sealed class TemplateNode
{
    private readonly List<TemplateNode> _children = new();
    private readonly List<string> _components = new();

    private TemplateNode(string name, string path, TemplateNode? parent)
    {
        Name = name;
        Path = path;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>Path from the template root ("" for the root), as <see cref="Transform.Find"/> takes it.</summary>
    public string Path { get; }

    public TemplateNode? Parent { get; }

    public bool Active { get; private set; } = true;

    public int Layer { get; private set; }

    /// <summary>True when the node has a UI rectangle.</summary>
    public bool IsRect { get; private set; }

    /// <summary>Component type names as written, in order.</summary>
    public IReadOnlyList<string> ComponentTypes => _components;

    public IReadOnlyList<TemplateNode> Children => _children;

    /// <summary>The node at a path below this one ("" is this node), or null.</summary>
    public TemplateNode? Find(string path)
    {
        if (path.Length == 0) return this;
        var target = TemplateJson.Join(Path, path.Trim('/'));
        foreach (var n in DescendantsAndSelf())
            if (n.Path == target) return n;
        return null;
    }

    /// <summary>This node and all below it, depth first in file order.</summary>
    public IEnumerable<TemplateNode> DescendantsAndSelf()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.DescendantsAndSelf())
                yield return d;
    }

    /// <summary>Reads the tree of a template under the content folder; null (logged) when it cannot be read.</summary>
    public static TemplateNode? Read(string address)
    {
        var path = Assets.Resolve(address, typeof(TemplateAsset), out var error, log: false);
        if (path == null)
        {
            EngineLog.Error($"Template '{address}': {error}");
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            EngineLog.Error($"Template '{address}': {e.Message}");
            return null;
        }
        return Parse(text, address);
    }

    /// <summary>Reads the tree from template text; null (logged) when it does not parse.</summary>
    public static TemplateNode? Parse(string json, string file = "")
    {
        var root = TemplateJson.Parse(json, out var error, out var line);
        if (root == null)
        {
            EngineLog.Error($"Template '{file}'({line}): {error}");
            return null;
        }
        return FromJson(root);
    }

    internal static TemplateNode FromJson(JObject json) => Build(json, "", null);

    private static TemplateNode Build(JObject json, string path, TemplateNode? parent)
    {
        var node = new TemplateNode(NameOf(json), path, parent)
        {
            Active = json[TemplateJson.Active] is not JValue { Type: JTokenType.Boolean } a || a.Value<bool>(),
            Layer = json[TemplateJson.Layer] is JValue { Type: JTokenType.Integer } l ? l.Value<int>() : 0,
            IsRect = json[TemplateJson.Rect] is JObject,
        };
        if (json[TemplateJson.Components] is JArray components)
            foreach (var c in components)
                if (c is JObject co && co[TemplateJson.Type] is JValue { Type: JTokenType.String } t)
                    node._components.Add(t.Value<string>()!);
        if (json[TemplateJson.Children] is JArray children)
        {
            var names = new List<string>();
            foreach (var c in children)
            {
                if (c is not JObject co) continue;
                var name = NameOf(co);
                var childPath = TemplateJson.Join(path, TemplateJson.Segment(name, names));
                names.Add(name);
                node._children.Add(Build(co, childPath, node));
            }
        }
        return node;
    }

    internal static string NameOf(JObject json) =>
        json[TemplateJson.Name] is JValue { Type: JTokenType.String } n ? n.Value<string>()! : "GameObject";

    public override string ToString() => Path.Length == 0 ? Name : Path;
}
