/*
 * Supplies components that template tests create by type name, with members covering references,
 * lists, assets, enums and properties.
 */
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Components the template tests name; the test assembly is registered with the template registry.</summary>
public enum FixtureMode { First, Second }

public sealed class FixtureHolder : Component
{
    public Text? title;
    public List<Image> items = new();
    public GameObject? target;
    public Transform? self;
    public Sprite[] icons = Array.Empty<Sprite>();
    public FixtureMode mode;
    [SerializeField] private int _count = 0; // set by templates only
    public int Count => _count;
}

public sealed class NestedHolder : Component
{
    public TemplateAsset? nested;
}

/// <summary>
/// Label writes a serialised field, so its value reaches copies; Auto has no such field behind it.
/// </summary>
public sealed class PropertyHolder : Component
{
    [SerializeField] private string _stored = "";
    public string Label { get => _stored; set => _stored = value; }
    public string Auto { get; set; } = "";
    public Dictionary<string, int> map = new();
}

/// <summary>
/// TwinA and TwinB both hold a component called Twin, which makes that short name ambiguous.
/// </summary>
public static class TwinA
{
    public sealed class Twin : Component { }
}

public static class TwinB
{
    public sealed class Twin : Component { }
}
