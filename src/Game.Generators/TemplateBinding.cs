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
    // Classes whose companion derives from a plain component or from the pooled-object base; every other is a screen.
    private static readonly HashSet<string> ElementShape = new(StringComparer.Ordinal)
    {
        "BeastTideSceneEntity", "CoreGameSceneEntity", "DongFuBuildingEntity", "HappeningFightingSceneEntity", "RealmUpgradeSceneEntity",
        "ResourceEntity", "AttributeItem", "BearChildElement", "BearChildSelectXiuLianLeiXingPage", "BearChildTitle", "BreakThroughRoleUI",
        "BreakThroughTypeInfo", "BuildingIconContent", "CoreGameFamilyInfos", "CoreGameMainBtn", "DaoZhongAttribute", "DaoZhongInfo",
        "DiaryInfo", "DongFuBuildingDetails", "DongFuUpgradeItem", "DongFuUpgradeRewardItem", "EquipBaseMessage", "EquipmentSlots",
        "FamilyRuleItem", "FamilyRuleUI", "LeaderboardListItem", "LeaderboardProfile", "LeaderboardTopItem", "MailItem",
        "OtherAttributePieChart", "PowerItemUI", "ResourceCoefficient", "RoleBaseAttributeInfo", "RoleDiaryItem", "RoleHeadBtn",
        "RoleInfoPetPage", "RoleInfoUIElement", "RoleMessageEntity", "RoleMessageInRoleInfo", "RolePetInfoEntity", "RoleTalentInfoUIList",
        "TacticalInfoUI", "TacticalUI", "TalentItem",
    };

    private static readonly HashSet<string> PooledShape = new(StringComparer.Ordinal)
    {
        "BulletRender", "EquipWeaponRender1", "EquipWeaponRender2", "PetBattleRender", "RoleMark", "RoleRender", "TriggerEnemy",
        "AvatarAndName", "ConquerBossUI", "DongFuEnemyUI", "DongFuUpgradeValueItem", "PowerGrowthEffect", "QuestionEquipAffix",
        "QuestionEquipAttr", "QuestionEquip", "QuestionEquipMessage", "QuestionPercentProp", "QuestionProp", "QuestionRoleAttr",
        "RewardItemUI", "RoleUnitUI", "SelectRoleUI", "TacticalEffectUI", "UITextBattleEffect", "UITextEffect",
    };

    private const string IgnoreChildMarker = "UIPanelIgnoreChildComponent";
    private const string ScriptNameMarker = "UIPanelScriptNameSet";

    public enum Shape { Screen, Element, Pooled }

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
    }

    private TemplateBinding(string file, string rootName, string className, Shape shape)
    {
        File = file;
        RootName = rootName;
        ClassName = className;
        BindingShape = shape;
    }

    public string File { get; }
    public string RootName { get; }
    public string ClassName { get; }
    public Shape BindingShape { get; }
    public List<Entry> Entries { get; } = new();

    /// <summary>The binding of a template, or null when its root carries no class of its own to bind.</summary>
    public static TemplateBinding? From(string file, JsonObject root)
    {
        var rootName = NameOf(root);
        var className = rootName;
        foreach (var c in Components(root))
            if (TypeOf(c) == ScriptNameMarker && c["scriptName"] is string s && s.Length > 0) className = s;
        if (!Components(root).Any(c => TypeOf(c) == className)) return null;
        var shape = PooledShape.Contains(className) ? Shape.Pooled : ElementShape.Contains(className) ? Shape.Element : Shape.Screen;
        var binding = new TemplateBinding(file, rootName, className, shape);
        var listed = new List<(JsonObject Node, string Path)>();
        Visit(root, "", listed, hidden: false);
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
                binding.Entries.Add(e);
            }
        }
        return binding;
    }

    // Depth first, pre-order. Below a node marked to keep its children out, only nodes marked the same way are listed.
    private static void Visit(JsonObject node, string path, List<(JsonObject, string)> listed, bool hidden)
    {
        var marked = Components(node).Any(c => TypeOf(c) == IgnoreChildMarker);
        if (!hidden || marked) listed.Add((node, path));
        var childHidden = hidden || marked;
        if (node["children"] is not List<object?> children) return;
        var earlier = new List<string>();
        foreach (var child in children.OfType<JsonObject>())
        {
            var name = NameOf(child);
            var index = earlier.Count(s => s == name);
            earlier.Add(name);
            var segment = index == 0 ? name : name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            Visit(child, path.Length == 0 ? segment : path + "/" + segment, listed, childHidden);
        }
    }

    public string Emit()
    {
        var sb = new StringBuilder();
        var baseType = BindingShape switch { Shape.Pooled => "PoolObjBase", Shape.Element => "Component", _ => "UIPanel, IUIPanelComponents" };
        sb.Append("// <auto-generated/> from ").Append(File).Append('\n');
        sb.Append("#nullable enable\n");
        sb.Append("using Engine;\nusing Engine.UI;\nusing Game.Core;\nusing Game.UI;\nusing BadgeGraph.Demo;\n\n");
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
            sb.Append("    [System.NonSerialized] private ").Append(e.Type).Append("? ").Append(e.Field).Append(";\n");
            sb.Append("    public ").Append(e.Type).Append(' ').Append(e.Getter).Append(" => ")
              .Append("UIBindingTool.Resolve(this, ref ").Append(e.Field).Append(", \"").Append(e.Path).Append("\");\n");
        }
        sb.Append('\n');

        var bound = Entries.Where(e => e.Hook != null).ToList();
        if (BindingShape == Shape.Element) EmitHandlers(sb, bound);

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

        sb.Append("    private void AddEvent()\n    {\n");
        foreach (var e in bound)
        {
            var lambda = e.Hook switch { "click" => e.Handler + "()", "toggle" => "v => " + e.Handler + "(v)", _ => "v => " + e.Handler + "(v)" };
            if (e.Hook == "click") sb.Append("        ").Append(e.Getter).Append("?.onClick.AddListener(() => ").Append(lambda).Append(");\n");
            else sb.Append("        ").Append(e.Getter).Append("?.onValueChanged.AddListener(").Append(lambda).Append(");\n");
        }
        sb.Append("    }\n");
        if (BindingShape != Shape.Element)
        {
            sb.Append('\n');
            EmitHandlers(sb, bound);
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void EmitHandlers(StringBuilder sb, List<Entry> bound)
    {
        foreach (var e in bound)
        {
            var parameter = e.Hook switch { "click" => "", "toggle" => "bool value", _ => "System.Numerics.Vector2 value" };
            var argument = e.Hook == "click" ? "null" : "value";
            sb.Append("    protected virtual void ").Append(e.Handler).Append('(').Append(parameter).Append(") => ")
              .Append("EventManager.Instance.TriggerEvent(\"").Append(e.Event).Append("\", ").Append(argument).Append(");\n\n");
        }
    }

    private static IEnumerable<JsonObject> Components(JsonObject node) =>
        node["components"] is List<object?> list ? list.OfType<JsonObject>() : Enumerable.Empty<JsonObject>();

    private static string TypeOf(JsonObject component) => component["type"] as string ?? "";

    private static string NameOf(JsonObject node) => node["name"] as string ?? "GameObject";

    private static string UpperFirst(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s.Substring(1);

    private static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s.Substring(1);
}
