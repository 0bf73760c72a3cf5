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
        "DailyRewardItemSingle",
    };

    // Screens on the simpler, older binding: chosen kinds only, click listeners added in BindButtonEvent, empty handlers.
    private static readonly HashSet<string> OlderStyle = new(StringComparer.Ordinal)
    {
        "DailyTaskPanel", "HeroCardPanel", "HeroCardUI", "HeroCardsContent", "HpBarUI", "MetaSwitchBtn", "MetaSwitchPanel",
        "SubMetaEntryBtn", "SubMetaEntryButtonsPanel", "TaskScrollRect", "UserResourceUI",
    };

    // Older-style getters that the creation hook resolves at once into public fields.
    private static readonly HashSet<string> OlderPublicFields = new(StringComparer.Ordinal)
    {
        "CloseBtnBtn", "HeroCardUIBtn", "MetaSwitchBtnBtn", "SubMetaEntryBtnBtn",
    };

    // Templates whose root node is named differently from the class it carries.
    private static readonly Dictionary<string, string> RenamedRoots = new(StringComparer.Ordinal)
    {
        ["ShotcutPanel"] = "ShortcutPanel",
        ["TriggerEnemyUI"] = "ConquerBossUI",
        ["RoleDiary"] = "DiaryInfo",
    };

    // Marked nodes whose whole subtree one binding lists anyway, as if they carried no marker.
    private static readonly Dictionary<string, string> UnmarkedSubtrees = new(StringComparer.Ordinal)
    {
        ["LittleWorldFamilySneakIntoFightSelectPanel"] = "Img_Bg2/RoleScrollView/Viewport/Content/SelectRoleInfoItem/RoleMessageShortEntity",
    };

    private const string IgnoreChildMarker = "UIPanelIgnoreChildComponent";
    private const string ScriptNameMarker = "UIPanelScriptNameSet";

    public enum Shape { Screen, Element, Pooled }

    public enum Style { Regular, Older }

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

    private TemplateBinding(string file, string rootName, string className, Shape shape, Style style)
    {
        File = file;
        RootName = rootName;
        ClassName = className;
        BindingShape = shape;
        BindingStyle = style;
    }

    public string File { get; }
    public string RootName { get; }
    public string ClassName { get; }
    public Shape BindingShape { get; }
    public Style BindingStyle { get; }
    public List<Entry> Entries { get; } = new();

    /// <summary>The binding of a template, or null when its root carries no class of its own to bind.</summary>
    public static TemplateBinding? From(string file, JsonObject root)
    {
        var rootName = NameOf(root);
        var className = rootName;
        foreach (var c in Components(root))
            if (TypeOf(c) == ScriptNameMarker && c["scriptName"] is string s && s.Length > 0) className = s;
        if (RenamedRoots.TryGetValue(rootName, out var renamed) && Components(root).Any(c => TypeOf(c) == renamed)) className = renamed;
        if (!Components(root).Any(c => TypeOf(c) == className)) return null;
        var shape = PooledShape.Contains(className) ? Shape.Pooled
            : ElementShape.Contains(className) || className == "TestSelectorPanel" ? Shape.Element : Shape.Screen;
        var style = OlderStyle.Contains(className) ? Style.Older : Style.Regular;
        var binding = new TemplateBinding(file, rootName, className, shape, style);
        var listed = new List<(JsonObject Node, string Path)>();
        UnmarkedSubtrees.TryGetValue(className, out var unmarked);
        Visit(root, "", "", unmarked, listed, hidden: false);
        if (style == Style.Older)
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
            // This screen's root was renamed; its own class has no getter.
            if (isRoot && className == "ShortcutPanel") types.Remove(className);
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
                if (e.Event != null && className == "TestSelectorPanel") e.Event = e.Event.Substring(0, 2 + rootName.Length) + getter + e.Event.Substring(2 + rootName.Length + n.Length);
                // Its root scroll view is left unbound, and with it the whole wiring.
                if (className == "DiaryInfo") e.Hook = e.Handler = e.Event = null;
                binding.Entries.Add(e);
            }
        }
        return binding;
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
                    PublicField = OlderPublicFields.Contains(getter),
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
    // templatePath names the node as the template does (no sibling index), to match the one unmarked subtree.
    private static void Visit(JsonObject node, string path, string templatePath, string? unmarked, List<(JsonObject, string)> listed, bool hidden)
    {
        var marked = Components(node).Any(c => TypeOf(c) == IgnoreChildMarker);
        if (!hidden || marked) listed.Add((node, path));
        // The unmarked subtree is listed whole, whatever hid the node above it.
        var childHidden = templatePath == unmarked ? false : hidden || marked;
        if (node["children"] is not List<object?> children) return;
        var earlier = new List<string>();
        foreach (var child in children.OfType<JsonObject>())
        {
            var name = NameOf(child);
            var index = earlier.Count(s => s == name);
            earlier.Add(name);
            var segment = index == 0 ? name : name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            Visit(child, path.Length == 0 ? segment : path + "/" + segment,
                templatePath.Length == 0 ? name : templatePath + "/" + name, unmarked, listed, childHidden);
        }
    }

    public string Emit()
    {
        var sb = new StringBuilder();
        var baseType = BindingShape switch
        {
            Shape.Pooled => ClassName == "DailyRewardItemSingle" ? "PoolObjBase, IUIPanelComponents"
                : ClassName == "UITextEffect" ? "UITextEffectBase" : "PoolObjBase",
            Shape.Element => "Component",
            _ => BindingStyle == Style.Older || ClassName == "BaseTutorialPanel" ? "UIPanel" : "UIPanel, IUIPanelComponents",
        };
        sb.Append("// <auto-generated/> from ").Append(File).Append('\n');
        sb.Append("#nullable enable\n");
        sb.Append("using Engine;\nusing Engine.Animation;\nusing Engine.UI;\nusing Game.Core;\nusing Game.UI;\nusing BadgeGraph.Demo;\nusing Game.Core.Sdk;\n\n");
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

        var wiresFromInit = ClassName is "TestSelectorPanel" or "BaseTutorialPanel";
        var emptyWiring = ClassName == "DailyRewardItemSingle";
        if (BindingShape == Shape.Element) EmitHandlers(sb, bound, empty: false);

        if (wiresFromInit)
        {
            if (BindingShape == Shape.Screen) EmitHandlers(sb, bound, empty: ClassName == "BaseTutorialPanel");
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
            EmitHandlers(sb, bound, empty: false);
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

    private static string NameOf(JsonObject node) => node["name"] as string ?? "GameObject";

    private static string UpperFirst(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s.Substring(1);

    private static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s.Substring(1);
}
