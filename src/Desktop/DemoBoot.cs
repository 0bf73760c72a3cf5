using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Stand-in boot until the game's own is wired in: a test card that exercises every kind of drawing
/// (solid and rotated quads, rounded rectangles, a nine-sliced frame, meshes, clipping, Latin and Chinese text).
/// Laid out for a 540-pixel-wide screen and scaled to the actual one.
/// </summary>
public sealed class DemoBoot : IGameBoot
{
    /// <summary>Name of the scene object that marks the test card as shown (for --until-screen).</summary>
    public const string ScreenName = "DemoScreen";

    private static readonly Color Gold = new(1f, 0.84f, 0.35f);
    private Sprite? _frame;

    public void Start()
    {
        _ = new GameObject(ScreenName);
        _frame = MakeFrameSprite();
        FrameBuilder.Build = Build;
        EngineLog.Info("Demo test card started");
    }

    private void Build(DrawList list)
    {
        var s = Screen.width / 540f;
        Rect R(float x, float y, float w, float h) => new(x * s, y * s, w * s, h * s);
        Vector2 P(float x, float y) => new(x * s, y * s);

        // Title block: white and gold text on the clear colour.
        list.TextRun("修仙家族 Xianxia Family", null, 36 * s, P(30, 40), Color.white);
        list.TextRun("灵石 12.5万", null, 28 * s, P(30, 100), Gold);

        // Solid quads.
        list.FillRect(R(30, 170, 110, 80), new Color(0.86f, 0.2f, 0.2f));
        list.FillRect(R(155, 170, 110, 80), new Color(0.2f, 0.7f, 0.3f));
        list.FillRect(R(280, 170, 110, 80), new Color(0.2f, 0.4f, 0.9f));
        list.FillRect(R(405, 170, 105, 80), new Color(1f, 1f, 1f, 0.5f));

        // Rounded rectangles of several radii, one translucent over another.
        list.FillRoundedRect(R(30, 280, 230, 120), 24 * s, new Color(0.35f, 0.3f, 0.55f));
        list.FillRoundedRect(R(280, 280, 230, 120), 8 * s, new Color(0.55f, 0.35f, 0.25f));
        list.FillRoundedRect(R(200, 320, 140, 60), 30 * s, new Color(1f, 1f, 1f, 0.35f));
        list.TextRun("圆角 Rounded", null, 22 * s, P(50, 300), Color.white);

        // A nine-sliced frame with text inside.
        list.SlicedSprite(_frame!, R(30, 430, 480, 170), Color.white, s);
        list.TextRun("九宫格边框 Nine-slice frame", null, 24 * s, P(60, 460), Gold);
        list.TextRun("道可道，非常道。名可名，非常名。", null, 20 * s, P(60, 505), Color.white);
        list.TextRun("The quick brown fox jumps over the lazy dog 0123456789", null, 16 * s, P(60, 550), new Color(0.85f, 0.85f, 0.9f));

        // A quad turning about its centre, and rotated text.
        var angle = Time.time * 0.8f + 0.4f;
        var centre = P(110, 700);
        var half = 50 * s;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var a = angle + i * MathF.PI / 2f - MathF.PI * 0.75f;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * half * MathF.Sqrt(2f);
        }
        list.Quad(null, corners[0], corners[1], corners[2], corners[3], Vector2.Zero, Vector2.One, new Color(0.9f, 0.6f, 0.1f));
        list.TextRun("旋转 Rotated", null, 22 * s, P(200, 650), Color.white, 15f);

        // A mesh: a hexagon fan with coloured rim.
        var mesh = list.BeginMesh(null);
        var hc = P(420, 720);
        for (var i = 0; i < 6; i++)
        {
            var a0 = i * MathF.PI / 3f;
            var a1 = (i + 1) * MathF.PI / 3f;
            list.AddVertex(mesh, new DrawVertex(hc, Vector2.Zero, Color.white));
            list.AddVertex(mesh, new DrawVertex(hc + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 70 * s, Vector2.Zero, new Color(0.2f, 0.8f, 0.9f)));
            list.AddVertex(mesh, new DrawVertex(hc + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 70 * s, Vector2.Zero, new Color(0.6f, 0.2f, 0.9f)));
        }

        // Nested clips: the long line is cut by the outer box, the inner box cuts the colour bar further.
        var outer = R(30, 830, 480, 60);
        list.FillRect(outer, new Color(0.15f, 0.14f, 0.2f));
        list.PushClip(outer);
        list.TextRun("裁剪区域 Clipped text runs past the edge of its box and is cut off cleanly", null, 26 * s, P(40, 845), Color.white);
        list.PushClip(R(250, 800, 400, 200));
        list.FillRect(R(0, 880, 540, 10), Gold);
        list.PopClip();
        list.PopClip();

        list.TextRun("境界 筑基期 · 寿元 120/150", null, 20 * s, P(30, 920), new Color(0.7f, 0.9f, 0.7f));

        // A dot under the pressed pointer, to check the window-to-screen mapping by eye (only while pressed, so
        // wherever the idle pointer rests never changes a screenshot); presses are logged.
        var mouse = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Demo: click at ({mouse.X:0}, {mouse.Y:0})"));
        if (Input.GetMouseButton(0))
        {
            var pointer = new Vector2(mouse.X, Screen.height - 1 - mouse.Y);
            list.Sprite(BuiltinTextures.CircleSprite, new Rect(pointer.X - 12, pointer.Y - 12, 24, 24), Gold.WithAlpha(0.8f));
        }
    }

    /// <summary>A 48×48 frame: gold border with dark inside and marked corners, 12-pixel slice border.</summary>
    private static Sprite MakeFrameSprite()
    {
        const int size = 48, border = 12;
        var tex = new Texture2D(size, size, null, "demo/frame");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                var corner = (x < border || x >= size - border) && (y < border || y >= size - border);
                var c = edge < 3 ? Gold
                    : edge < 5 ? new Color(0.4f, 0.3f, 0.1f)
                    : corner && edge < 9 ? new Color(0.8f, 0.3f, 0.2f)
                    : new Color(0.12f, 0.1f, 0.16f, 0.95f);
                tex.SetPixel(x, y, c);
            }
        return new Sprite(tex, border: new Vector4(border, border, border, border), name: "demo/frame");
    }
}
