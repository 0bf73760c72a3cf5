using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;

namespace Game.Generators;

/// <summary>
/// The binding of one template: which (node, component) pairs it lists, their getter names, which of them are
/// bound to handlers and the events those fire, and the C# text of the companion class.
/// </summary>
internal sealed class TemplateBinding
{
    private const string IgnoreChildMarker = "UIPanelIgnoreChildComponent";
    private const string ScriptNameMarker = "UIPanelScriptNameSet";

    public enum Shape { Screen, Element, Pooled }

    public enum Style { Regular, Older }

    /// <summary>How the bindings hook into creation, as the class asks for it.</summary>
    public enum Wiring { OnCreate, FromInit, None, Unbound }

    /// <summary>What the class's attribute asks of its bindings.</summary>
    public sealed class Options
    {
        public Shape Shape = Shape.Screen;
        public Style Style = Style.Regular;
        public Wiring Wiring = Wiring.OnCreate;
        public string? BaseType;
        public bool? PanelMarker;
        public bool EmptyHandlers;
        public bool EventsNamedByGetter;
        public bool OmitOwnGetter;
        public HashSet<string> PublicFields = new(StringComparer.Ordinal);
        public HashSet<string> ListedSubtrees = new(StringComparer.Ordinal);
        public bool Detached;
    }

    public sealed class Entry
    {
        public string Path = "";
        public string NodeName = "";
        public string Type = "";
        public string Getter = "";
        public string Field = "";
        public string? Handler;
        public string? Event;
        public string? Hook; // "click", "toggle", "scroll"
        public bool PublicField; // older style: resolved at creation into a public field named as the getter
    }

    private TemplateBinding(string file, string rootName, string className, Options options)
    {
        File = file;
        RootName = rootName;
        ClassName = className;
        Opts = options;
    }

    public string File { get; }
    public string RootName { get; }
    public string ClassName { get; }
    public Options Opts { get; }
    public Shape BindingShape => Opts.Shape;
    public Style BindingStyle => Opts.Style;
    public List<Entry> Entries { get; } = new();

    /// <summary>Whether the template's root carries the class, so the class can bind it.</summary>
    public static bool RootCarries(JsonObject root, string className) => Components(root).Any(c => TypeOf(c) == className);

    /// <summary>The binding of a template for the class on its root, wired as the options ask.</summary>
    public static TemplateBinding From(string file, JsonObject root, string className, Options options)
    {
        var rootName = NameOf(root);
        var binding = new TemplateBinding(file, rootName, className, options);
        var listed = new List<(JsonObject Node, string Path)>();
        Visit(root, "", "", options.ListedSubtrees, listed, hidden: false);
        if (options.Style == Style.Older)
        {
            binding.ListOlder(listed);
            return binding;
        }
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (node, path) in listed)
        {
            var isRoot = path.Length == 0;
            var n = isRoot ? rootName.Replace("_", "") : NameOf(node).Replace("_", "");
            counts.TryGetValue(n, out var seen);
            counts[n] = seen + 1;
            var dup = seen == 0 ? "" : seen.ToString(CultureInfo.InvariantCulture);
            var types = new List<string> { node["rect"] is JsonObject ? "RectTransform" : "Transform" };
            types.AddRange(Components(node).Select(TypeOf).Where(t => t.Length > 0 && t != ScriptNameMarker));
            if (isRoot && options.OmitOwnGetter) types.Remove(className);
            foreach (var type in types)
            {
                var getter = type + UpperFirst(n) + dup;
                var e = new Entry { Path = path, NodeName = n, Type = type, Getter = getter, Field = "_" + LowerFirst(getter) };
                switch (type)
                {
                    case "ButtonExtend":
                    case "AdButtonExtend":
                    case "Button":
                        e.Hook = "click";
                        e.Handler = "On" + getter + "Clicked";
                        e.Event = "On" + rootName + n + "Clicked";
                        break;
                    case "Toggle":
                        e.Hook = "toggle";
                        e.Handler = "On" + getter + "ValueChanged";
                        e.Event = "On" + rootName + n + "ValueChanged";
                        break;
                    case "ScrollRect":
                        e.Hook = "scroll";
                        e.Handler = "On" + getter + "ValueChanged";
                        e.Event = "On" + rootName + n + "ValueChanged";
                        break;
                }
                if (e.Event != null && options.EventsNamedByGetter) e.Event = e.Event.Substring(0, 2 + rootName.Length) + getter + e.Event.Substring(2 + rootName.Length + n.Length);
                if (options.Wiring == Wiring.Unbound) e.Hook = e.Handler = e.Event = null;
                binding.Entries.Add(e);
            }
        }
        return binding;
    }

    /// <summary>What in the options or the template would make the bindings name nothing or fail to compile.</summary>
    public IEnumerable<string> Misfits(JsonObject root)
    {
        var getters = new HashSet<string>(StringComparer.Ordinal);
        var badNodes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in Entries)
        {
            if (!Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(e.Getter))
            {
                if (badNodes.Add(e.Path)) yield return $"the node \"{e.Path}\" gives the getter {e.Getter}, which is no C# name";
            }
            else if (!getters.Add(e.Getter)) yield return $"two nodes give the getter {e.Getter} (\"{e.Path}\" is the second)";
        }
        foreach (var f in Opts.PublicFields.Where(f => !getters.Contains(f)).OrderBy(f => f, StringComparer.Ordinal))
            yield return $"PublicFields names {f}, which is no getter of the bindings";
        var paths = new HashSet<string>(StringComparer.Ordinal);
        CollectPaths(root, "", paths);
        foreach (var p in Opts.ListedSubtrees.Where(p => !paths.Contains(p)).OrderBy(p => p, StringComparer.Ordinal))
            yield return $"ListedSubtrees names \"{p}\", which is no node path of the template";
    }

    private static void CollectPaths(JsonObject node, string path, HashSet<string> paths)
    {
        paths.Add(path);
        if (node["children"] is not List<object?> children) return;
        foreach (var child in children.OfType<JsonObject>())
            CollectPaths(child, path.Length == 0 ? NameOf(child) : path + "/" + NameOf(child), paths);
    }

    // Older style: only rectangles, images, texts and buttons, named node + kind ("Rect", "Img", "Text", "Btn").
    private void ListOlder(List<(JsonObject Node, string Path)> listed)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (node, path) in listed)
        {
            var n = (path.Length == 0 ? RootName : NameOf(node)).Replace("_", "");
            counts.TryGetValue(n, out var seen);
            counts[n] = seen + 1;
            var dup = seen == 0 ? "" : seen.ToString(CultureInfo.InvariantCulture);
            var types = new List<string>();
            if (node["rect"] is JsonObject) types.Add("RectTransform");
            types.AddRange(Components(node).Select(TypeOf));
            foreach (var type in types)
            {
                var kind = type switch
                {
                    "RectTransform" => "Rect",
                    "Image" => "Img",
                    "Text" => "Text",
                    "Button" or "ButtonExtend" or "AdButtonExtend" => "Btn",
                    _ => null,
                };
                if (kind == null) continue;
                var getter = UpperFirst(n) + kind + dup;
                var e = new Entry
                {
                    Path = path, NodeName = n, Type = type, Getter = getter, Field = "_" + LowerFirst(getter),
                    PublicField = Opts.PublicFields.Contains(getter),
                };
                if (kind == "Btn")
                {
                    e.Hook = "click";
                    e.Handler = "On" + getter + "Click";
                }
                Entries.Add(e);
            }
        }
    }

    // Depth first, pre-order. Below a node marked to keep its children out, only nodes marked the same way are listed.
    // templatePath names the node as the template does (no sibling index), to match the subtrees listed whole.
    private static void Visit(JsonObject node, string path, string templatePath, HashSet<string> whole, List<(JsonObject, string)> listed, bool hidden)
    {
        var marked = Components(node).Any(c => TypeOf(c) == IgnoreChildMarker);
        if (!hidden || marked) listed.Add((node, path));
        // A subtree listed whole is listed whatever hid the node above it.
        var childHidden = !whole.Contains(templatePath) && (hidden || marked);
        if (node["children"] is not List<object?> children) return;
        var earlier = new List<string>();
        foreach (var child in children.OfType<JsonObject>())
        {
            var name = NameOf(child);
            var index = earlier.Count(s => s == name);
            earlier.Add(name);
            var segment = index == 0 ? name : name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            Visit(child, path.Length == 0 ? segment : path + "/" + segment,
                templatePath.Length == 0 ? name : templatePath + "/" + name, whole, listed, childHidden);
        }
    }

    /// <summary>The namespaces every generated file opens; component types from elsewhere add their own.</summary>
    public static readonly string[] Usings = { "Engine", "Engine.Animation", "Engine.UI", "Game.Core", "Game.UI" };

    /// <summary>The class the shape derives from, unless the options name a class derived from it.</summary>
    public static string ShapeBase(Shape shape) => shape switch
    {
        Shape.Pooled => "PoolObjBase",
        Shape.Element => "Component",
        _ => "UIPanel",
    };

    /// <summary>The component types the bindings name, each once.</summary>
    public IEnumerable<string> ComponentTypes => Entries.Select(e => e.Type).Distinct(StringComparer.Ordinal);

    public string Emit(IEnumerable<string>? extraUsings = null)
    {
        var sb = new StringBuilder();
        var baseType = Opts.BaseType ?? ShapeBase(BindingShape);
        if (Opts.PanelMarker ?? (BindingShape == Shape.Screen && BindingStyle == Style.Regular)) baseType += ", IUIPanelComponents";
        sb.Append("// <auto-generated/> from ").Append(File).Append('\n');
        sb.Append("#nullable enable\n");
        foreach (var u in Usings.Concat(extraUsings ?? Enumerable.Empty<string>())) sb.Append("using ").Append(u).Append(";\n");
        sb.Append('\n');
        sb.Append("namespace Game.UI;\n\n");
        sb.Append("/// <summary>Control bindings of the template ").Append(File).Append(".</summary>\n");
        sb.Append("public abstract class ").Append(ClassName).Append("Components : ").Append(baseType).Append('\n').Append("{\n");
        sb.Append("    /// <summary>The template these bindings were written from (content-relative).</summary>\n");
        sb.Append("    public const string BindingTemplateFile = \"").Append(File).Append("\";\n\n");
        sb.Append("    /// <summary>Every (node path, component type) pair the bindings look up.</summary>\n");
        sb.Append("    public static readonly (string Path, string Type)[] BindingPaths =\n    {\n");
        foreach (var e in Entries) sb.Append("        (\"").Append(e.Path).Append("\", \"").Append(e.Type).Append("\"),\n");
        sb.Append("    };\n\n");

        foreach (var e in Entries)
        {
            if (e.PublicField)
            {
                sb.Append("    [System.NonSerialized] public ").Append(e.Type).Append("? ").Append(e.Getter).Append(";\n");
                continue;
            }
            sb.Append("    [System.NonSerialized] private ").Append(e.Type).Append("? ").Append(e.Field).Append(";\n");
            sb.Append("    public ").Append(e.Type).Append(' ').Append(e.Getter).Append(" => ")
              .Append("UIBindingTool.Resolve(this, ref ").Append(e.Field).Append(", \"").Append(e.Path).Append("\");\n");
        }
        sb.Append('\n');

        var bound = Entries.Where(e => e.Hook != null).ToList();
        if (BindingStyle == Style.Older)
        {
            EmitOlder(sb, bound);
            sb.Append("}\n");
            return sb.ToString();
        }

        var wiresFromInit = Opts.Wiring == Wiring.FromInit;
        var emptyWiring = Opts.Wiring == Wiring.None;
        if (BindingShape == Shape.Element) EmitHandlers(sb, bound, Opts.EmptyHandlers);

        if (wiresFromInit)
        {
            if (BindingShape == Shape.Screen) EmitHandlers(sb, bound, Opts.EmptyHandlers);
            sb.Append("    public virtual void Init() => AddEvent();\n\n");
        }
        else if (emptyWiring)
        {
            // Nothing is wired at creation; the pool's Init is not overridden.
        }
        else
        {
            switch (BindingShape)
            {
                case Shape.Screen:
                    sb.Append("    protected override void Awake()\n    {\n        base.Awake();\n        AddEvent();\n    }\n\n");
                    sb.Append("    public override void Show(object?[]? args)\n    {\n        base.Show(args);\n")
                      .Append("        EventManager.Instance.TriggerEvent(\"On").Append(RootName).Append("ChangeActive\", true);\n    }\n\n");
                    sb.Append("    public override void Hide()\n    {\n        base.Hide();\n")
                      .Append("        EventManager.Instance.TriggerEvent(\"On").Append(RootName).Append("ChangeActive\", false);\n    }\n\n");
                    break;
                case Shape.Element:
                    sb.Append("    protected override void Awake() => AddEvent();\n\n");
                    break;
                case Shape.Pooled:
                    sb.Append("    public override void Init()\n    {\n        base.Init();\n        AddEvent();\n    }\n\n");
                    break;
            }
        }

        sb.Append("    private void AddEvent()\n    {\n");
        if (!emptyWiring)
        {
            foreach (var e in bound)
            {
                var lambda = e.Hook switch { "click" => e.Handler + "()", _ => "v => " + e.Handler + "(v)" };
                if (e.Hook == "click") sb.Append("        ").Append(e.Getter).Append("?.onClick.AddListener(() => ").Append(lambda).Append(");\n");
                else sb.Append("        ").Append(e.Getter).Append("?.onValueChanged.AddListener(").Append(lambda).Append(");\n");
            }
        }
        sb.Append("    }\n");
        if (BindingShape != Shape.Element && !(wiresFromInit && BindingShape == Shape.Screen))
        {
            sb.Append('\n');
            EmitHandlers(sb, bound, Opts.EmptyHandlers);
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    // Creation: the base hook, the public button fields, then BindButtonEvent adds the click listeners; handlers are empty.
    private void EmitOlder(StringBuilder sb, List<Entry> bound)
    {
        sb.Append("    protected override void Awake()\n    {\n        base.Awake();\n");
        foreach (var e in Entries.Where(e => e.PublicField))
            sb.Append("        ").Append(e.Getter).Append(" = UIBindingTool.Resolve(this, ref ").Append(e.Getter).Append(", \"").Append(e.Path).Append("\");\n");
        sb.Append("        BindButtonEvent();\n    }\n\n");
        sb.Append("    public override void BindButtonEvent()\n    {\n");
        foreach (var e in bound)
            sb.Append("        ").Append(e.Getter).Append("?.onClick.AddListener(() => ").Append(e.Handler).Append("());\n");
        sb.Append("    }\n");
        foreach (var e in bound) sb.Append("\n    protected virtual void ").Append(e.Handler).Append("() { }\n");
    }

    private static void EmitHandlers(StringBuilder sb, List<Entry> bound, bool empty)
    {
        foreach (var e in bound)
        {
            var parameter = e.Hook switch { "click" => "", "toggle" => "bool value", _ => "System.Numerics.Vector2 value" };
            var argument = e.Hook == "click" ? "null" : "value";
            sb.Append("    protected virtual void ").Append(e.Handler).Append('(').Append(parameter).Append(')');
            if (empty) sb.Append(" { }\n\n");
            else sb.Append(" => EventManager.Instance.TriggerEvent(\"").Append(e.Event).Append("\", ").Append(argument).Append(");\n\n");
        }
    }

    private static IEnumerable<JsonObject> Components(JsonObject node) =>
        node["components"] is List<object?> list ? list.OfType<JsonObject>() : Enumerable.Empty<JsonObject>();

    private static string TypeOf(JsonObject component) => component["type"] as string ?? "";

    public static string NameOf(JsonObject node) => node["name"] as string ?? "GameObject";

    private static string UpperFirst(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s.Substring(1);

    private static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s.Substring(1);
}
