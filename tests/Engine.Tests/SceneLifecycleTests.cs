
/*
 * Checks the life of game objects and components: the order of callbacks, waking under an inactive
 * parent, finding by path, copying prototypes, stretched rects and the destroy token. Recorder
 * writes its callbacks into the static Calls list, which the constructor empties for each test.
 * Callbacks caused by SetActive and Destroy are recorded during the call itself, while Start,
 * Update and LateUpdate need EngineLoop.Step.
 */
namespace Engine.Tests;

public sealed class SceneLifecycleTests : IDisposable
{
    private static readonly List<string> Calls = new();

    public SceneLifecycleTests()
    {
        EngineLoop.Reset();
        Calls.Clear();
    }

    public void Dispose() => EngineLoop.Reset();

    private sealed class Recorder : Component
    {
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ".Start");
        protected internal override void Update() => Calls.Add(Tag + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Tag = "a";
        Calls.Clear(); // Awake and OnEnable ran inside AddComponent, before Tag was set
        EngineLoop.Step(0.016f);
        EngineLoop.Step(0.016f);
        // No frame is stepped from here on, so the last four entries come straight from these
        // calls. Start does not run a second time after the object is switched back on.
        go.SetActive(false);
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_activation()
    {
        var parent = new GameObject("p");
        // The parent is switched off before the child joins it. The child's own flag stays on, but
        // it is inactive in the hierarchy, so AddComponent wakes nothing and the tag is set in
        // time for Awake.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        r.Tag = "c";
        Assert.Empty(Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void Find_by_path_includes_hidden_nodes_and_tells_equal_siblings_apart()
    {
        var root = new GameObject("root", rect: true);
        for (var i = 0; i < 2; i++)
        {
            var item = new GameObject("Item", rect: true);
            item.transform.SetParent(root.transform);
            var btn = new GameObject("Btn" , rect: true);
            btn.transform.SetParent(item.transform);
            // The layer serves as a marker that tells which of the two equal paths was found.
            btn.layer = i;
            if (i == 1) item.SetActive(false);
        }
        // A plain name finds the first of the equal siblings. The index counts from zero, so
        // Item[1] is the second one, found although it is inactive.
        Assert.Equal(0, root.transform.Find("Item/Btn")!.gameObject.layer);
        Assert.Equal(1, root.transform.Find("Item[1]/Btn")!.gameObject.layer);
        var second = root.transform.GetChild(1).GetChild(0);
        // GetPathFrom writes the same index, so its result can be given back to Find and leads to
        // the same node.
        Assert.Equal("Item[1]/Btn", second.GetPathFrom(root.transform));
        Assert.Null(root.transform.Find("Nope"));
    }

    private sealed class Holder : Component
    {
        public Transform? Target;
        public List<int> Numbers = new() { 1, 2 };
        [SerializeField] private string _secret = "s";
        public string Secret { get => _secret; set => _secret = value; }
        /// <summary>
        /// Public but marked as not saved: the source holds 9, and the copy shows the 7 of this
        /// initializer.
        /// </summary>
        [NonSerialized] public int Runtime = 7;
    }

    [Fact]
    public void Instantiate_copies_deeply_and_remaps_internal_references()
    {
        var proto = GameObject.CreatePrototype("Panel");
        var child = GameObject.CreatePrototype("Child");
        child.transform.SetParent(proto.transform);
        var h = new Holder { Target = child.transform, Secret = "x", Runtime = 9 };
        proto.AttachSilently(h);

        var copy = EngineObject.Instantiate(proto);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("Panel", copy.name);
        Assert.Same(copy.transform.GetChild(0), ch.Target);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(h.Numbers, ch.Numbers);
        Assert.Equal("x", ch.Secret);
        Assert.Equal(7, ch.Runtime);
        // The copy is live at once, while the prototype it came from stays inactive.
        Assert.True(copy.activeInHierarchy);
        Assert.False(proto.activeInHierarchy);
    }

    [Fact]
    public void Rect_transform_follows_anchors_of_parent()
    {
        var parent = new GameObject("p", rect: true);
        var pr = (RectTransform)parent.transform;
        pr.sizeDelta = new System.Numerics.Vector2(200, 100);
        var child = new GameObject("c", rect: true);
        child.transform.SetParent(parent.transform, false);
        var cr = (RectTransform)child.transform;
        // Anchors at 0 and 1 stretch the child over the parent, and sizeDelta is added to that
        // size: 200 - 20 = 180 and 100 - 20 = 80. Around a centred pivot the rect starts at (-90,
        // -40).
        cr.anchorMin = new System.Numerics.Vector2(0, 0);
        cr.anchorMax = new System.Numerics.Vector2(1, 1);
        cr.sizeDelta = new System.Numerics.Vector2(-20, -20);
        Assert.Equal(new Rect(-90, -40, 180, 80), cr.rect);
        // The child is not touched, yet its width follows the parent: 400 - 20 = 380, which puts
        // the left edge at -190.
        pr.sizeDelta = new System.Numerics.Vector2(400, 100);
        Assert.Equal(380, cr.rect.width);
        var corners = cr.GetWorldCorners();
        Assert.Equal(new System.Numerics.Vector2(-190, -40), corners[0]);
    }

    [Theory]
    [InlineData(true, false)]  // the object is destroyed after it woke
    [InlineData(false, false)] // the object never woke: its OnDestroy does not run, the token still ends
    [InlineData(true, true)]   // only the component is destroyed
    public void The_destroy_token_ends_after_OnDestroy_whether_or_not_the_component_woke(bool active, bool componentOnly)
    {
        var go = new GameObject("a");
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.Tag = "a";
        // Taken before the end, so that a callback can be registered on it; the last assertion
        // asks the component for its token again once it is destroyed.
        var token = r.destroyCancellationToken;
        token.Register(() => Calls.Add("token"));
        // Drops what waking recorded, so the end of the list shows the order of the destruction.
        Calls.Clear();
        EngineLoop.Step(0.016f);
        Assert.False(token.IsCancellationRequested);
        if (componentOnly) EngineObject.Destroy(r);
        else EngineObject.Destroy(go);
        Assert.True(token.IsCancellationRequested);
        // Cancelling runs the registered callback, so its entry being last, right after OnDestroy
        // when the component woke, proves the order.
        Assert.Equal("token", Calls[^1]);
        if (active) Assert.Equal("a.OnDestroy", Calls[^2]);
        else Assert.DoesNotContain("a.OnDestroy", Calls);
        Assert.True(r.destroyCancellationToken.IsCancellationRequested, "asked after the end, the token is already cancelled");
    }
}
