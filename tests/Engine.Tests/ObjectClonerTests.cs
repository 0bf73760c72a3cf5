/*
 * Checks what EngineObject.Instantiate carries over from a prototype tree to its copy. Saved
 * fields are copied deeply, references to objects inside the tree point to their copies, and
 * references to things outside it stay as they are. Rich holds one field of each kind, so a single
 * copy shows how each is treated. Components are built with an initializer and attached to the
 * prototype with AttachSilently, then the copy is compared with the source.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

public sealed class ObjectClonerTests : IDisposable
{
    public ObjectClonerTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// Holds a list of its own type, so the copy has to go down more than one level and remap the
    /// references found there.
    /// </summary>
    [Serializable]
    public sealed class Entry
    {
        public string key = "";
        public Transform? node;
        public Sprite? icon;
        public List<Entry> more = new();
    }

    public struct Pair
    {
        public int a;
        public Vector2 b;
    }

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, so this value
    /// survives only if the copy looks at the base classes as well.
    /// </summary>
    public abstract class BaseHolder : Component
    {
        [SerializeField] private int _baseSecret;
        public int BaseSecret { get => _baseSecret; set => _baseSecret = value; }
    }

    public sealed class Rich : BaseHolder
    {
        public List<Entry> entries = new();
        public int[] numbers = Array.Empty<int>();
        public Component[] refs = Array.Empty<Component>();
        public Pair pair;
        /// <summary>
        /// Declared as object, so the copy has to go by the type of the value held, here a list,
        /// and not by the type of the field.
        /// </summary>
        public object? boxed;
        public GameObject? outside;
        public Action? listener;
        public string Auto { get; set; } = "";
        /// <summary>
        /// Private and without SerializeField, so it is not saved and the copy keeps the default 0.
        /// </summary>
        private int _unsaved;
        public int Unsaved { get => _unsaved; set => _unsaved = value; }
    }

    [Fact]
    public void Saved_fields_copy_deeply_remap_inside_references_and_keep_outside_ones()
    {
        var texture = new Texture2D(1, 1);
        var sprite = new Sprite(texture);
        var outside = new GameObject("Outside");
        var proto = GameObject.CreatePrototype("P");
        var child = GameObject.CreatePrototype("C");
        child.transform.SetParent(proto.transform);
        var childRich = new Rich();
        child.AttachSilently(childRich);
        var rich = new Rich
        {
            BaseSecret = 42,
            entries = { new Entry { key = "k", node = child.transform, icon = sprite, more = { new Entry { node = proto.transform } } } },
            numbers = new[] { 1, 2, 3 },
            pair = new Pair { a = 5, b = new Vector2(1, 2) },
            boxed = new List<int> { 9 },
            outside = outside,
            listener = () => { },
            Auto = "auto",
            Unsaved = 7,
        };
        // Set after construction because the array holds rich itself. The copy must cope with this
        // cycle and point the second entry at the new component, not at the prototype's.
        rich.refs = new Component[] { childRich, rich };
        proto.AttachSilently(rich);

        var copy = EngineObject.Instantiate(proto);
        var r = copy.GetComponent<Rich>()!;
        var copiedChild = copy.transform.GetChild(0);

        Assert.Equal(42, r.BaseSecret);
        var e = Assert.Single(r.entries);
        Assert.NotSame(rich.entries[0], e);
        Assert.Equal("k", e.key);
        Assert.Same(copiedChild, e.node);
        Assert.Same(sprite, e.icon);
        // The root counts as inside too, even when it is referenced from a nested entry.
        Assert.Same(copy.transform, e.more[0].node);

        Assert.Equal(new[] { 1, 2, 3 }, r.numbers);
        Assert.NotSame(rich.numbers, r.numbers);
        Assert.Equal(new Component[] { copiedChild.GetComponent<Rich>()!, r }, r.refs);
        Assert.Equal(rich.pair, r.pair);
        Assert.Equal(new List<int> { 9 }, r.boxed);
        Assert.NotSame(rich.boxed, r.boxed);
        Assert.Same(outside, r.outside);

        // The delegate, the auto-property and the unmarked private field are left out, so the copy
        // shows the values its own initializers gave them.
        Assert.Null(r.listener);
        Assert.Equal("", r.Auto);
        Assert.Equal(0, r.Unsaved);
    }

    [Fact]
    public void Rect_transform_values_and_flags_survive_the_copy()
    {
        var proto = GameObject.CreatePrototype("P");
        var rt = (RectTransform)proto.transform;
        rt.anchorMin = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(30, 40);
        rt.anchoredPosition3D = new Vector3(1, 2, 3);
        rt.localScale = new Vector3(2, 2, 1);
        proto.layer = 5;
        proto.tag = "T";
        var off = GameObject.CreatePrototype("Off");
        // The child's own flag is off, and the copy must keep it even though the copied root is
        // active.
        off.SetActiveSilently(false);
        off.transform.SetParent(proto.transform);
        // Switched off before it is attached, so the flag is part of what the prototype holds when
        // it is copied.
        var disabled = new Rich { enabled = false };
        proto.AttachSilently(disabled);

        var copy = EngineObject.Instantiate(proto);
        var crt = (RectTransform)copy.transform;
        Assert.Equal((new Vector2(0, 1), new Vector2(30, 40), new Vector3(1, 2, 3), new Vector3(2, 2, 1)), (crt.anchorMin, crt.sizeDelta, crt.anchoredPosition3D, crt.localScale));
        Assert.Equal((5, "T"), (copy.layer, copy.tag));
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(copy.GetComponent<Rich>()!.enabled);
    }
}
