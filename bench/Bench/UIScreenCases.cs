/*
 * Offers three timed cases over the same list screen, which differ only in what they change before
 * a frame. Each case's setup delegate calls Build and returns the delegate that plays one frame,
 * and the Scene object carries the renderer, the draw list and the two elements the cases alter.
 * Build resets the engine loop and sets the screen size, both static state, so a new scene
 * replaces the ground under an earlier one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// A list screen of about 500 UI nodes (rows of images, texts and nested groups under a scaled canvas), timed as
/// the host runs it: one frame step (layout) plus building the draw list.
/// </summary>
public static class UIScreenCases
{
    /// <summary>
    /// Each row adds 10 nodes; with the canvas and the list, 50 rows make 502.
    /// </summary>
    private const int Rows = 50;

    /// <summary>
    /// The iterator only describes the cases; a scene is built when a case's setup delegate is
    /// invoked.
    /// </summary>
    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.static", "500 nodes, nothing changes: frame step + draw list", () =>
        {
            var s = Build();
            return () => s.Frame();
        });
        yield return new BenchCase("ui.text-changed", "500 nodes, one label in a layout changes each frame", () =>
        {
            var s = Build();
            var values = new string[64];
            // The strings are made in advance so that formatting them does not count in the
            // frames. Multiples of 137 make neighbours differ, from 0 up to 63 × 137 = 8631, so
            // each frame brings a new text.
            for (var i = 0; i < values.Length; i++) values[i] = (i * 137).ToString(CultureInfo.InvariantCulture) + " 灵石";
            var k = 0;
            return () =>
            {
                // The array length is a power of two, so masking with 63 wraps the index and keeps
                // it within 0 to 63 even after k overflows to negative.
                s.Counter.text = values[k++ & 63];
                s.Frame();
            };
        });
        yield return new BenchCase("ui.relayout", "500 nodes, the list is resized each frame (every group lays out)", () =>
        {
            var s = Build();
            var k = 0;
            return () =>
            {
                // Alternates between two widths because repeating one value would leave nothing to
                // lay out. The first call sets -40, which Build already left there, so the changes
                // begin with the second.
                s.List.sizeDelta = new Vector2((k++ & 1) == 0 ? -40 : -60, 0);
                s.Frame();
            };
        });
    }

    private sealed class Scene
    {
        public required FrameRenderer Renderer;
        public required DrawList DrawList;
        public required Text Counter;
        public required RectTransform List;

        /// <summary>
        /// The step comes first so that the draw list is built from the finished layout. The same
        /// DrawList is passed in each frame.
        /// </summary>
        public void Frame()
        {
            EngineLoop.Step(1f / 60f);
            Renderer.Build(DrawList);
        }
    }

    /// <summary>
    /// Creating the object with rect: true is what makes the cast to RectTransform hold. Callers
    /// that stretch the anchors afterwards pass a zero size, since the size is then relative to the
    /// parent.
    /// </summary>
    private static RectTransform Node(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static Scene Build()
    {
        EngineLoop.Reset();
        Screen.SetSize(1080, 2220);
        var nodes = 0;
        var canvasGo = new GameObject("Canvas", rect: true);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        nodes++;

        var list = Node(canvas.transform, "List", Vector2.Zero);
        list.anchorMin = Vector2.Zero;
        list.anchorMax = Vector2.One;
        list.sizeDelta = new Vector2(-40, 0);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4;
        v.padding = new RectOffset(10, 10, 10, 10);
        // Rows keep their preferred height of 40 instead of sharing out spare space: 50 × 40, 49
        // gaps of 4 and 20 of padding come to 2216.
        v.childForceExpandHeight = false;
        list.gameObject.AddComponent<RectMask2D>();
        nodes++;

        var icon = new Sprite(new Texture2D(64, 64), name: "icon");
        Text? counter = null;
        for (var r = 0; r < Rows; r++)
        {
            var row = Node(list, "Row", new Vector2(0, 40));
            var bg = row.gameObject.AddComponent<Image>();
            bg.sprite = BuiltinTextures.RoundedSprite;
            bg.type = ImageType.Sliced;
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 8;
            h.padding = new RectOffset(8, 8, 4, 4);
            h.childForceExpandWidth = false;
            h.childAlignment = TextAnchor.MiddleLeft;
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
            nodes++;

            var ic = Node(row, "Icon", new Vector2(32, 32));
            ic.gameObject.AddComponent<Image>().sprite = icon;
            ic.gameObject.AddComponent<LayoutElement>().preferredWidth = 32;
            nodes++;

            var title = Node(row, "Title", Vector2.Zero);
            var t = title.gameObject.AddComponent<Text>();
            t.fontSize = 20;
            t.alignment = TextAnchor.MiddleLeft;
            // Rows 0, 3, 6 and so on up to 48 carry a colour tag, so 17 of the 50 titles go
            // through rich text and 33 are plain.
            t.text = r % 3 == 0 ? "<color=#FFD700>筑基</color> cultivator " + r.ToString(CultureInfo.InvariantCulture) : "Spirit herb garden " + r.ToString(CultureInfo.InvariantCulture);
            title.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
            nodes++;

            var value = Node(row, "Value", Vector2.Zero);
            var vt = value.gameObject.AddComponent<Text>();
            vt.fontSize = 18;
            vt.text = (r * 1000).ToString(CultureInfo.InvariantCulture);
            value.gameObject.AddComponent<Shadow>();
            // Keeps the first row's value label, the one the text case rewrites.
            counter ??= vt;
            nodes++;

            var badge = Node(row, "Badge", new Vector2(60, 30));
            badge.gameObject.AddComponent<LayoutElement>().preferredWidth = 60;
            nodes++;
            var badgeBg = Node(badge, "Bg", Vector2.Zero);
            badgeBg.anchorMin = Vector2.Zero;
            badgeBg.anchorMax = Vector2.One;
            var bi = badgeBg.gameObject.AddComponent<Image>();
            bi.type = ImageType.Filled;
            bi.fillMethod = FillMethod.Radial360;
            // Runs from 0 to 0.9 and repeats every ten rows: row 7 gives 0.7 and row 10 gives 0
            // again.
            bi.fillAmount = (r % 10) / 10f;
            nodes++;
            var badgeText = Node(badge, "Label", new Vector2(60, 30));
            badgeText.gameObject.AddComponent<Text>().text = "Lv" + r.ToString(CultureInfo.InvariantCulture);
            badgeText.gameObject.AddComponent<Outline>();
            nodes++;
            var dot = Node(badge, "Dot", new Vector2(8, 8));
            dot.gameObject.AddComponent<Image>().color = Color.red;
            nodes++;
            var divider = Node(row, "Divider", new Vector2(2, 30));
            divider.gameObject.AddComponent<Image>().color = Color.gray;
            nodes++;
            var hidden = Node(row, "Hidden", new Vector2(8, 8));
            hidden.gameObject.AddComponent<Image>();
            // Inactive, yet still counted in the total below.
            hidden.gameObject.SetActive(false);
            nodes++;
        }
        // Only warns, so a smaller scene is still timed; 49 rows would give 492 nodes and trigger
        // it.
        if (nodes < 500) Console.Error.WriteLine($"scene has only {nodes} nodes");
        var scene = new Scene { Renderer = new FrameRenderer(), DrawList = new DrawList(), Counter = counter!, List = list };
        // Plays one frame before returning, so the first layout and draw list are not charged to
        // the case.
        scene.Frame();
        return scene;
    }
}
