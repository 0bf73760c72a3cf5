using Engine;
using Engine.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Rendering.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Desktop;

/// <summary>
/// Replays a <see cref="DrawList"/> on the GPU. Everything (quads, meshes, glyphs) becomes triangles with
/// premultiplied alpha, cut into batches where the texture, sampler or clip changes. A frame's vertices reach the GPU
/// in one upload before its first draw: on a software rasteriser a buffer written again while earlier draws are
/// pending makes it finish those draws first, on every thread, at every batch. Engine textures are uploaded on first
/// use and again when their version changes. Steady frames allocate nothing.
/// </summary>
public sealed class MonoGameRenderer : IFontStashRenderer2, IDisposable
{
    private const int InitialVertices = 6 * 4096;

    private readonly GraphicsDevice _device;
    private readonly FontSystemCache _fonts;
    private readonly BasicEffect _effect;
    private readonly XnaTexture _white;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Every GPU copy made, with its engine texture held weakly: holding it (and its pixels) here kept every texture
    /// ever drawn alive. A copy whose texture the store released goes at once; one whose texture was made in code
    /// and dropped (a grey copy) goes at the next sweep.
    /// </summary>
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _uploaded = new();
    private const int SweepEvery = 300;
    private int _rendersSinceSweep;
    private readonly HashSet<int> _reportedMissing = new();
    private readonly HashSet<string> _reportedOversized = new(StringComparer.Ordinal);
    /// <summary>Runs whose glyphs do not fit the atlas: not laid out again (it fails the same, at great cost, every frame).</summary>
    private readonly HashSet<(DynamicSpriteFont, string)> _oversized = new();
    private const int MaxOversized = 1024;
    /// <summary>Glyph quads of the run being laid out: a run reaches the batch whole or, when it fails, not at all.</summary>
    private readonly List<GlyphQuad> _runQuads = new();
    /// <summary>
    /// Glyph quads of runs laid out before, by everything that decides them. A frame lays out the same run several
    /// times (an outlined text's copies, each damaged rectangle it reaches, the damage's measuring), and most runs
    /// stay put from frame to frame.
    /// </summary>
    private readonly Dictionary<RunKey, LaidOutRun> _laidOut = new();
    /// <summary>Runs kept laid out; past that the cache starts again (runs that move keep adding new ones).</summary>
    private const int MaxLaidOut = 2048;
    /// <summary>
    /// Glyph atlas pages kept before all are dropped and the glyphs drawn next rasterised again. Text whose size is
    /// animated (a label zoomed with the map, a popup that grows) rasterises its glyphs anew at every size it passes,
    /// and nothing else gives the pages it fills back: each visit to such a screen could keep another 16 MB.
    /// </summary>
    internal const int GlyphAtlasBudget = 4;
    /// <summary>The pages a reset drops at: the budget, or twice what one frame needed after the last reset, so a screen whose own glyphs fill the budget is not rasterised again every frame.</summary>
    private int _glyphAtlasLimit = GlyphAtlasBudget;
    private bool _weighAtlasesAfterReset;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[InitialVertices];
    /// <summary>Vertices of the frame so far; the open batch runs from <see cref="_batchStart"/> to here.</summary>
    private int _vertexCount;
    private int _batchStart;
    /// <summary>Runs of vertices of one texture, sampler and clip, in the order the list made them.</summary>
    private Batch[] _batches = new Batch[256];
    private int _batchCount;
    /// <summary>
    /// The draw calls: runs of one look joined where no run drawn between them reaches their pixels, so the
    /// picture is the same as drawing the runs in order (see <see cref="Place"/>).
    /// </summary>
    private Group[] _groups = new Group[256];
    private int _groupCount;
    /// <summary>First group of the pass being laid out: runs are joined within a pass only.</summary>
    private int _passFirstGroup;
    /// <summary>The frame's vertices in draw-call order, as uploaded.</summary>
    private VertexPositionColorTexture[] _ordered = new VertexPositionColorTexture[InitialVertices];
    /// <summary>Groups looked back over for one of the same look.</summary>
    private const int JoinReach = 48;
    /// <summary>Groups looked back over when the damaged rectangles share draw calls (all of a frame's, nearly always).</summary>
    private const int MergedJoinReach = 1024;
    private DynamicVertexBuffer? _buffer;
    private Rectangle _scissor;
    /// <summary>The clip the open batch is drawn under: <see cref="_scissor"/>, or the viewport for shapes kept inside it.</summary>
    private Rectangle _runScissor;
    /// <summary>
    /// The damaged rectangles of this frame share draw calls: shapes inside the clip, and solid upright rectangles cut
    /// to it here, are drawn with no clip of their own; only the rest keeps a scissor.
    /// </summary>
    private bool _merging;
    private XnaTexture? _batchTexture;
    private SamplerState _batchSampler = SamplerState.LinearClamp;
    private Engine.Rect[] _clips = new Engine.Rect[16];
    private int _clipDepth;
    private byte[] _scratch = Array.Empty<byte>();
    private Rectangle _viewport;
    /// <summary>What drawing is limited to outside any clip: the viewport, or its damaged part.</summary>
    private Rectangle _scissorBase;
    private bool _measuring;
    private XnaVector2 _measureMin, _measureMax;
    private float _scaleX = 1f, _scaleY = 1f, _screenW, _screenH;

    public MonoGameRenderer(GraphicsDevice device, FontSystemCache fonts)
    {
        Assets.Unloaded += OnAssetUnloaded;
        _device = device;
        _fonts = fonts;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _white = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData(new[] { XnaColor.White });
    }

    /// <summary>The device glyph atlases are created on (used by the text rasteriser).</summary>
    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Draw calls the last <see cref="Render"/> made.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Whether a partial frame's rectangles share draw calls (true), or each is drawn in draw calls of its own under
    /// its scissor (the pixels are the same; kept to compare against).
    /// </summary>
    internal bool ShareDrawCalls { get; set; } = true;

    /// <summary>
    /// Whether an upright run is laid out once and moved and tinted where it is drawn (true), or laid out afresh at
    /// each new place and colour (the glyphs are the same; kept to compare against).
    /// </summary>
    internal bool MoveLaidOutRuns { get; set; } = true;

    /// <summary>Number of GPU textures currently held for engine textures (a dropped texture's until the next sweep).</summary>
    public int UploadedTextureCount => _uploaded.Count;

    /// <summary>
    /// Draws the list into <paramref name="viewport"/> of the current render target, scaling the list's screen
    /// size to the viewport. The viewport is first filled with the list's clear colour. With a
    /// <paramref name="damage"/> that is not full (it must have been updated with this list, and the viewport be the
    /// list's own size), only the damaged rectangles are drawn, each from the commands that reach it; the rest of the
    /// target keeps the image of the list before.
    /// </summary>
    public void Render(DrawList list, Rectangle viewport, DrawDamage? damage = null)
    {
        if (++_rendersSinceSweep >= SweepEvery) SweepDropped();
        _viewport = viewport;
        _screenW = list.ScreenSize.X > 0 ? list.ScreenSize.X : viewport.Width;
        _screenH = list.ScreenSize.Y > 0 ? list.ScreenSize.Y : viewport.Height;
        _scaleX = viewport.Width / _screenW;
        _scaleY = viewport.Height / _screenH;
        _device.Viewport = new Viewport(viewport);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _screenW, _screenH, 0, -1, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _vertexCount = 0;
        _batchStart = 0;
        _batchCount = 0;
        _groupCount = 0;
        // Cutting shapes to a rectangle here is exact only where list pixels are target pixels.
        _merging = ShareDrawCalls && damage is { Full: false } && _scaleX == 1f && _scaleY == 1f;
        if (damage is not { Full: false }) Pass(list, viewport, null, default);
        else
        {
            // Each damaged rectangle is drawn on its own, from the commands that reach it: far-apart changes do not
            // draw the screen between them.
            foreach (var r in damage.Regions)
            {
                var scissor = Rectangle.Intersect(viewport, new Rectangle(viewport.X + r.X0, viewport.Y + r.Y0, r.Width, r.Height));
                if (scissor.Width > 0 && scissor.Height > 0) Pass(list, scissor, damage, r);
            }
        }
        Submit();
    }

    /// <summary>One replay of the list limited to <paramref name="scissor"/>; with a damage, only commands reaching <paramref name="region"/>.</summary>
    private void Pass(DrawList list, Rectangle scissor, DrawDamage? damage, PixelRect region)
    {
        _scissorBase = scissor;
        _scissor = scissor;
        _runScissor = scissor;
        _clipDepth = 0;
        _batchTexture = null;
        _passFirstGroup = _groupCount;

        var commands = list.Commands;
        var vertices = list.Vertices;
        // Whatever lies under an opaque quad over the whole rectangle cannot show: the pass starts at the last one.
        var first = LastOpaqueCover(commands, damage != null ? region : new PixelRect(0, 0, (int)MathF.Ceiling(_screenW), (int)MathF.Ceiling(_screenH)));
        if (first < 0)
        {
            SetBatch(_white, SamplerState.PointClamp);
            AddCutQuad(new XnaVector2(0, 0), new XnaVector2(_screenW, 0), new XnaVector2(_screenW, _screenH), new XnaVector2(0, _screenH),
                XnaVector2.Zero, XnaVector2.One, Premultiplied(list.ClearColor));
            first = 0;
        }
        for (var i = first; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (damage != null && c.Kind is DrawKind.Quad or DrawKind.Mesh or DrawKind.Text && !damage.Touches(i, region)) continue;
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    if (!Bind(c.Texture)) break;
                    AddCutQuad(ToXna(c.P0), ToXna(c.P1), ToXna(c.P2), ToXna(c.P3), ToXna(c.UvMin), ToXna(c.UvMax), Premultiplied(c.Color));
                    break;
                case DrawKind.Mesh:
                    if (!Bind(c.Texture)) break;
                    if (_merging) UseScissor(!Inside(MeshBounds(vertices, c.VertexStart, c.VertexCount)));
                    DrawMesh(vertices, c.VertexStart, c.VertexCount, c.Color);
                    break;
                case DrawKind.Text:
                    DrawText(in c);
                    break;
                case DrawKind.PushClip:
                    PushClip(c.Clip);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        Flush();
        _batchTexture = null;
    }

    /// <summary>
    /// The last command outside any clip that is an upright quad of opaque colour and texture covering all of
    /// <paramref name="region"/> (list pixels, drawn at the list's own size), or -1. Drawn over anything with the
    /// blend in use it leaves its own colour, so nothing before it is seen there.
    /// </summary>
    private int LastOpaqueCover(ReadOnlySpan<DrawCommand> commands, PixelRect region)
    {
        var last = -1;
        var depth = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    depth++;
                    break;
                case DrawKind.PopClip:
                    if (depth > 0) depth--;
                    break;
                case DrawKind.Quad when depth == 0 && c.Color.a >= 1f && Covers(in c, region) && IsOpaque(c.Texture):
                    last = i;
                    break;
            }
        }
        return last;
    }

    private static bool Covers(in DrawCommand c, PixelRect r) =>
        c.P0.Y == c.P1.Y && c.P1.X == c.P2.X && c.P2.Y == c.P3.Y && c.P3.X == c.P0.X
        && c.P0.X <= r.X0 && c.P0.Y <= r.Y0 && c.P2.X >= r.X1 && c.P2.Y >= r.Y1;

    /// <summary>Whether every texel of the texture (white for none) is fully opaque; uploads it if it was not yet.</summary>
    private bool IsOpaque(EngineTexture? texture)
    {
        if (texture == null) return true;
        return Upload(texture) != null && texture.NativeHandle is GpuTexture { Opaque: true };
    }

    /// <summary>Releases the GPU copy of a texture that will not be drawn again (or until it is drawn again).</summary>
    public void Forget(EngineTexture texture)
    {
        if (texture.NativeHandle is not GpuTexture gpu) return;
        gpu.Texture.Dispose();
        texture.NativeHandle = null;
        var at = _uploaded.FindIndex(e => ReferenceEquals(e.Gpu, gpu));
        if (at >= 0) _uploaded.RemoveAt(at);
    }

    /// <summary>
    /// The store released an asset: its texture's GPU copy goes. Drawn again (something kept it), it is uploaded
    /// again from its pixels, so nothing still shown is lost.
    /// </summary>
    private void OnAssetUnloaded(string address, object asset)
    {
        switch (asset)
        {
            case EngineTexture texture:
                Forget(texture);
                break;
            case Sprite sprite:
                Forget(sprite.texture);
                break;
        }
    }

    /// <summary>Frees the GPU copies of textures nothing references any more.</summary>
    internal void SweepDropped()
    {
        _rendersSinceSweep = 0;
        _uploaded.RemoveAll(static e =>
        {
            if (e.Owner.TryGetTarget(out _)) return false;
            e.Gpu.Texture.Dispose();
            return true;
        });
    }

    /// <summary>Times the glyph atlases were dropped for going over their budget.</summary>
    public int GlyphAtlasResets { get; private set; }

    /// <summary>
    /// Drops the glyph atlases when they went over their budget. Call before a frame's text is measured or drawn
    /// (no batch may still point into a page); the glyphs of the frames after are rasterised again as they are drawn.
    /// </summary>
    public void TrimGlyphAtlases()
    {
        var pages = _fonts.AtlasPages;
        if (_weighAtlasesAfterReset)
        {
            _weighAtlasesAfterReset = false;
            _glyphAtlasLimit = Math.Max(GlyphAtlasBudget, 2 * pages);
        }
        if (pages <= _glyphAtlasLimit) return;
        _fonts.ResetAtlases();
        // Both are keyed by the dropped fonts, never asked for again: they would only keep them and their pages alive.
        _laidOut.Clear();
        _oversized.Clear();
        _weighAtlasesAfterReset = true;
        GlyphAtlasResets++;
    }

    /// <summary>Glyph quads from the text rasteriser, already positioned and rotated.</summary>
    public void DrawQuad(XnaTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _runQuads.Add(new GlyphQuad(texture, topLeft, topRight, bottomLeft, bottomRight));
    }

    private void AddGlyph(in GlyphQuad q)
    {
        if (_measuring)
        {
            Measure(q.TopLeft.Position);
            Measure(q.TopRight.Position);
            Measure(q.BottomLeft.Position);
            Measure(q.BottomRight.Position);
            return;
        }
        SetBatch(q.Texture, SamplerState.LinearClamp);
        if (_merging && q.TopLeft.Color == q.TopRight.Color && q.TopLeft.Color == q.BottomRight.Color && q.TopLeft.Color == q.BottomLeft.Color
            && q.TopLeft.TextureCoordinate.Y == q.TopRight.TextureCoordinate.Y && q.TopLeft.TextureCoordinate.X == q.BottomLeft.TextureCoordinate.X
            && q.BottomRight.TextureCoordinate.X == q.TopRight.TextureCoordinate.X && q.BottomRight.TextureCoordinate.Y == q.BottomLeft.TextureCoordinate.Y)
        {
            AddCutQuad(Flat(q.TopLeft.Position), Flat(q.TopRight.Position), Flat(q.BottomRight.Position), Flat(q.BottomLeft.Position),
                q.TopLeft.TextureCoordinate, q.BottomRight.TextureCoordinate, q.TopLeft.Color);
            return;
        }
        if (_merging)
            UseScissor(!Inside(Bounds(Flat(q.TopLeft.Position), Flat(q.TopRight.Position), Flat(q.BottomRight.Position), Flat(q.BottomLeft.Position))));
        Reserve(6);
        var v = _vertices;
        var n = _vertexCount;
        v[n] = q.TopLeft;
        v[n + 1] = q.TopRight;
        v[n + 2] = q.BottomRight;
        v[n + 3] = q.TopLeft;
        v[n + 4] = q.BottomRight;
        v[n + 5] = q.BottomLeft;
        _vertexCount = n + 6;
    }

    /// <summary>
    /// Screen pixels the glyphs of a text run cover when drawn at the list's own size: the run is laid out as for
    /// drawing, and its glyph quads are only measured. An upright run moved from the origin covers what it covered
    /// there, moved with it: its extent, kept with its layout, is moved to the whole pixels it is drawn at.
    /// </summary>
    public PixelRect TextBounds(in DrawCommand text, PixelRect screen)
    {
        if (text.Rotation == 0f && MoveLaidOutRuns)
        {
            if (string.IsNullOrEmpty(text.Text)) return default;
            var font = _fonts.Get(text.Font, text.FontSize);
            if (font == null) return default;
            // Most runs were laid out before (drawn or measured last frame): one look-up finds them.
            if (!_laidOut.TryGetValue(new RunKey(font, text.Text, XnaVector2.Zero, XnaColor.White, 0f), out var run))
                run = _oversized.Contains((font, text.Text)) ? null : LaidOut(font, text.Text, XnaVector2.Zero, XnaColor.White, 0f);
            if (run == null || run.Quads.Length == 0) return default;
            var at = ToXna(text.P0);
            at = new XnaVector2(MathF.Round(at.X), MathF.Round(at.Y));
            return PixelRect.Covering(run.Min.X + at.X, run.Min.Y + at.Y, run.Max.X + at.X, run.Max.Y + at.Y, 1, screen);
        }
        var (sx, sy) = (_scaleX, _scaleY);
        _scaleX = _scaleY = 1f;
        _measuring = true;
        _measureMin = new XnaVector2(float.PositiveInfinity);
        _measureMax = new XnaVector2(float.NegativeInfinity);
        try
        {
            DrawText(in text);
        }
        finally
        {
            _measuring = false;
            (_scaleX, _scaleY) = (sx, sy);
        }
        if (_measureMin.X > _measureMax.X) return default;
        return PixelRect.Covering(_measureMin.X, _measureMin.Y, _measureMax.X, _measureMax.Y, 1, screen);
    }

    private void Measure(XnaVector3 p)
    {
        _measureMin = XnaVector2.Min(_measureMin, new XnaVector2(p.X, p.Y));
        _measureMax = XnaVector2.Max(_measureMax, new XnaVector2(p.X, p.Y));
    }

    /// <summary>Draws (or measures) a text run.</summary>
    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var font = _fonts.Get(c.Font, c.FontSize);
        if (font == null || _oversized.Contains((font, c.Text))) return;
        var pos = ToXna(c.P0);
        if (c.Rotation == 0f)
        {
            // Whole pixels keep unrotated glyphs crisp.
            pos = new XnaVector2(MathF.Round(pos.X * _scaleX) / _scaleX, MathF.Round(pos.Y * _scaleY) / _scaleY);
        }
        var color = Premultiplied(c.Color);
        if (c.Rotation == 0f && MoveLaidOutRuns)
        {
            // An upright run's glyphs depend on its font and text alone: laid out once at the origin in white, then
            // moved and tinted, so text that floats up or fades is not laid out again every frame.
            var run = LaidOut(font, c.Text, XnaVector2.Zero, XnaColor.White, 0f);
            if (run == null) return;
            foreach (var q in run.Quads) AddGlyph(q.MovedTo(pos, color));
            return;
        }
        var placed = LaidOut(font, c.Text, pos, color, c.Rotation);
        if (placed == null) return;
        foreach (var q in placed.Quads) AddGlyph(in q);
    }

    /// <summary>The glyph quads of a run, laid out now or before; null when its glyphs cannot be rasterised.</summary>
    private LaidOutRun? LaidOut(DynamicSpriteFont font, string text, XnaVector2 pos, XnaColor color, float rotation)
    {
        var key = new RunKey(font, text, pos, color, rotation);
        if (_laidOut.TryGetValue(key, out var known)) return known;
        _runQuads.Clear();
        try
        {
            font.DrawText(this, text, pos, color, rotation * (MathF.PI / 180f));
        }
        catch (Exception e) when (e.Message.Contains("atlas", StringComparison.Ordinal))
        {
            // A glyph larger than a whole atlas page cannot be rasterised; that run is left out, the frame goes on.
            _runQuads.Clear();
            if (_oversized.Count >= MaxOversized) _oversized.Clear();
            _oversized.Add((font, text));
            if (_reportedOversized.Count < MaxOversized && _reportedOversized.Add(text))
                EngineLog.Error($"Text '{text}' at {font.FontSize:F0} px has glyphs larger than the glyph atlas; it is not drawn");
            return null;
        }
        if (_laidOut.Count >= MaxLaidOut) _laidOut.Clear();
        var run = new LaidOutRun(_runQuads.ToArray());
        _runQuads.Clear();
        _laidOut[key] = run;
        return run;
    }

    private void DrawMesh(ReadOnlySpan<DrawVertex> source, int start, int count, Engine.Color tint)
    {
        count -= count % 3;
        if (start < 0 || count <= 0 || start + count > source.Length) return;
        var white = tint == Engine.Color.white;
        for (var i = 0; i < count; i += 3)
        {
            Reserve(3);
            for (var k = 0; k < 3; k++)
            {
                ref readonly var s = ref source[start + i + k];
                var col = white ? s.Color : s.Color * tint;
                _vertices[_vertexCount++] = new VertexPositionColorTexture(
                    new XnaVector3(s.Position.X, s.Position.Y, 0), Premultiplied(col), ToXna(s.Uv));
            }
        }
    }

    /// <summary>
    /// A quad of one colour (corners top-left, top-right, bottom-right, bottom-left). In a shared partial frame an
    /// upright one is cut to the clip here, its texture coordinates cut with it, so it needs no scissor: the pixels
    /// whose centres lie in both are the pixels the scissor would leave, each sampled where it was.
    /// </summary>
    private void AddCutQuad(XnaVector2 p0, XnaVector2 p1, XnaVector2 p2, XnaVector2 p3, XnaVector2 uvMin, XnaVector2 uvMax, XnaColor color)
    {
        if (_merging)
        {
            var upright = p0.Y == p1.Y && p1.X == p2.X && p2.Y == p3.Y && p3.X == p0.X && p0.X <= p2.X && p0.Y <= p2.Y;
            if (upright)
            {
                var x0 = MathF.Max(p0.X, _scissor.Left - _viewport.X);
                var y0 = MathF.Max(p0.Y, _scissor.Top - _viewport.Y);
                var x1 = MathF.Min(p2.X, _scissor.Right - _viewport.X);
                var y1 = MathF.Min(p2.Y, _scissor.Bottom - _viewport.Y);
                if (x1 <= x0 || y1 <= y0) return;
                UseScissor(false);
                // An uncut edge keeps its coordinate exactly; a cut one takes the nearest float to the exact one.
                static float Lerp(float a, float b, float p0, float p1, float p) =>
                    p == p0 ? a : p == p1 ? b : (float)(a + (b - (double)a) * (p - (double)p0) / (p1 - (double)p0));
                var uv0 = new XnaVector2(Lerp(uvMin.X, uvMax.X, p0.X, p2.X, x0), Lerp(uvMin.Y, uvMax.Y, p0.Y, p2.Y, y0));
                var uv1 = new XnaVector2(Lerp(uvMin.X, uvMax.X, p0.X, p2.X, x1), Lerp(uvMin.Y, uvMax.Y, p0.Y, p2.Y, y1));
                AddQuad(new XnaVector2(x0, y0), new XnaVector2(x1, y0), new XnaVector2(x1, y1), new XnaVector2(x0, y1), uv0, uv1, color);
                return;
            }
            UseScissor(!Inside(Bounds(p0, p1, p2, p3)));
        }
        AddQuad(p0, p1, p2, p3, uvMin, uvMax, color);
    }

    /// <summary>
    /// Makes the open batch drawn under the clip (<paramref name="clipped"/>) or, for vertices all inside it, under
    /// none; outside a shared partial frame it always keeps the clip.
    /// </summary>
    private void UseScissor(bool clipped)
    {
        var s = clipped || !_merging ? _scissor : _viewport;
        if (s == _runScissor) return;
        Flush();
        _runScissor = s;
    }

    /// <summary>Whether shape bounds (list pixels) lie inside the clip, so the clip cuts nothing from them.</summary>
    private bool Inside((float X0, float Y0, float X1, float Y1) b) =>
        b.X0 >= _scissor.Left - _viewport.X && b.Y0 >= _scissor.Top - _viewport.Y
        && b.X1 <= _scissor.Right - _viewport.X && b.Y1 <= _scissor.Bottom - _viewport.Y;

    private static (float X0, float Y0, float X1, float Y1) Bounds(XnaVector2 a, XnaVector2 b, XnaVector2 c, XnaVector2 d)
    {
        var min = XnaVector2.Min(XnaVector2.Min(a, b), XnaVector2.Min(c, d));
        var max = XnaVector2.Max(XnaVector2.Max(a, b), XnaVector2.Max(c, d));
        return (min.X, min.Y, max.X, max.Y);
    }

    private static (float X0, float Y0, float X1, float Y1) MeshBounds(ReadOnlySpan<DrawVertex> source, int start, int count)
    {
        count -= count % 3;
        if (start < 0 || count <= 0 || start + count > source.Length) return (0, 0, 0, 0);
        var min = source[start].Position;
        var max = min;
        for (var i = start + 1; i < start + count; i++)
        {
            min = System.Numerics.Vector2.Min(min, source[i].Position);
            max = System.Numerics.Vector2.Max(max, source[i].Position);
        }
        return (min.X, min.Y, max.X, max.Y);
    }

    private static XnaVector2 Flat(XnaVector3 p) => new(p.X, p.Y);

    private void AddQuad(XnaVector2 p0, XnaVector2 p1, XnaVector2 p2, XnaVector2 p3, XnaVector2 uvMin, XnaVector2 uvMax, XnaColor color)
    {
        Reserve(6);
        var v = _vertices;
        var n = _vertexCount;
        var tl = new VertexPositionColorTexture(new XnaVector3(p0, 0), color, uvMin);
        var tr = new VertexPositionColorTexture(new XnaVector3(p1, 0), color, new XnaVector2(uvMax.X, uvMin.Y));
        var br = new VertexPositionColorTexture(new XnaVector3(p2, 0), color, uvMax);
        var bl = new VertexPositionColorTexture(new XnaVector3(p3, 0), color, new XnaVector2(uvMin.X, uvMax.Y));
        v[n] = tl;
        v[n + 1] = tr;
        v[n + 2] = br;
        v[n + 3] = tl;
        v[n + 4] = br;
        v[n + 5] = bl;
        _vertexCount = n + 6;
    }

    /// <summary>Makes the batch use an engine texture (or white for none); false when it cannot be drawn.</summary>
    private bool Bind(EngineTexture? texture)
    {
        if (texture == null)
        {
            SetBatch(_white, SamplerState.PointClamp);
            return true;
        }
        var gpu = Upload(texture);
        if (gpu == null) return false;
        SetBatch(gpu, texture.Smooth ? SamplerState.LinearClamp : SamplerState.PointClamp);
        return true;
    }

    private XnaTexture? Upload(EngineTexture texture)
    {
        if (texture.NativeHandle is GpuTexture known)
        {
            if (known.Version != texture.Version && texture.Pixels != null)
            {
                known.Texture.SetData(Premultiply(texture.Pixels, out var opaque), 0, texture.Pixels.Length);
                known.Version = texture.Version;
                known.Opaque = opaque;
            }
            return known.Texture;
        }
        if (texture.Pixels == null)
        {
            if (_reportedMissing.Add(texture.Id))
                EngineLog.Error($"{texture} has no pixels and was never uploaded; it is not drawn");
            return null;
        }
        var gpuTexture = new XnaTexture(_device, texture.width, texture.height, false, SurfaceFormat.Color);
        gpuTexture.SetData(Premultiply(texture.Pixels, out var isOpaque), 0, texture.Pixels.Length);
        var gpu = new GpuTexture(gpuTexture, texture.Version) { Opaque = isOpaque };
        texture.NativeHandle = gpu;
        _uploaded.Add((new WeakReference<EngineTexture>(texture), gpu));
        return gpuTexture;
    }

    /// <summary>Copies RGBA pixels with colour multiplied by alpha into the scratch buffer; tells whether all were opaque.</summary>
    private byte[] Premultiply(byte[] rgba, out bool opaque)
    {
        if (_scratch.Length < rgba.Length) _scratch = new byte[rgba.Length];
        var dst = _scratch;
        var minAlpha = 255;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a < minAlpha) minAlpha = a;
            dst[i] = (byte)((rgba[i] * a + 127) / 255);
            dst[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        opaque = minAlpha == 255 && rgba.Length >= 4;
        return dst;
    }

    private void SetBatch(XnaTexture texture, SamplerState sampler)
    {
        if (ReferenceEquals(texture, _batchTexture) && ReferenceEquals(sampler, _batchSampler)) return;
        Flush();
        _batchTexture = texture;
        _batchSampler = sampler;
    }

    private void Reserve(int count)
    {
        if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
    }

    /// <summary>Closes the open batch: its vertices are drawn with the texture, sampler and clip they were added under.</summary>
    private void Flush()
    {
        if (_vertexCount > _batchStart && _batchTexture != null)
        {
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
            _batches[_batchCount] = new Batch(_batchTexture, _batchSampler, _runScissor, _batchStart, _vertexCount - _batchStart, RunBounds(_batchStart, _vertexCount, _runScissor));
            Place(_batchCount++);
        }
        else _vertexCount = _batchStart; // vertices with no texture are not drawn
        _batchStart = _vertexCount;
    }

    /// <summary>
    /// Bounds, in list pixels, of the vertices from <paramref name="start"/> to <paramref name="end"/> cut by the
    /// clip they are drawn under.
    /// </summary>
    private PixelBox RunBounds(int start, int end, Rectangle scissor)
    {
        var min = new XnaVector2(float.PositiveInfinity);
        var max = new XnaVector2(float.NegativeInfinity);
        for (var i = start; i < end; i++)
        {
            var p = _vertices[i].Position;
            min = XnaVector2.Min(min, new XnaVector2(p.X, p.Y));
            max = XnaVector2.Max(max, new XnaVector2(p.X, p.Y));
        }
        // The clip in target pixels back into list pixels.
        var cx0 = (scissor.Left - _viewport.X) / _scaleX;
        var cy0 = (scissor.Top - _viewport.Y) / _scaleY;
        var cx1 = (scissor.Right - _viewport.X) / _scaleX;
        var cy1 = (scissor.Bottom - _viewport.Y) / _scaleY;
        return new PixelBox(MathF.Max(min.X, cx0), MathF.Max(min.Y, cy0), MathF.Min(max.X, cx1), MathF.Min(max.Y, cy1));
    }

    /// <summary>
    /// Puts a run into a draw call: into the latest group of its look in this pass when no group after that one
    /// reaches the run's pixels (so drawing it earlier leaves every pixel as drawing it in order would), else into a
    /// group of its own at the end. Texts and sprites of one texture drawn apart from each other (the labels and
    /// portraits of a tree's members) so become one draw call; on a software rasteriser each change of texture
    /// copies the whole shading state.
    /// </summary>
    private void Place(int run)
    {
        ref readonly var b = ref _batches[run];
        // The damaged rectangles do not overlap, so runs of later rectangles may join groups of earlier ones past
        // what lies between; the bounds check below keeps that to groups nothing after them reaches.
        var reach = _merging ? Math.Max(0, _groupCount - MergedJoinReach) : Math.Max(_passFirstGroup, _groupCount - JoinReach);
        for (var k = _groupCount - 1; k >= reach; k--)
        {
            ref var g = ref _groups[k];
            if (ReferenceEquals(g.Texture, b.Texture) && ReferenceEquals(g.Sampler, b.Sampler) && g.Scissor == b.Scissor)
            {
                _batches[g.Last].Next = run;
                g.Last = run;
                g.Count += b.Count;
                g.Bounds = g.Bounds.Union(b.Bounds);
                return;
            }
            if (g.Bounds.Overlaps(b.Bounds)) break;
        }
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[_groupCount++] = new Group { Texture = b.Texture, Sampler = b.Sampler, Scissor = b.Scissor, Bounds = b.Bounds, First = run, Last = run, Count = b.Count };
    }

    /// <summary>Uploads the frame's vertices at once, in the order of its draw calls, and makes them.</summary>
    private void Submit()
    {
        LastBatchCount = _groupCount;
        if (_groupCount == 0) return;
        if (_ordered.Length < _vertexCount) _ordered = new VertexPositionColorTexture[_vertices.Length];
        var n = 0;
        for (var k = 0; k < _groupCount; k++)
        {
            ref var g = ref _groups[k];
            g.Start = n;
            for (var r = g.First; r >= 0; r = _batches[r].Next)
            {
                ref readonly var b = ref _batches[r];
                Array.Copy(_vertices, b.Start, _ordered, n, b.Count);
                n += b.Count;
            }
        }
        if (_buffer == null || _buffer.VertexCount < n)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Math.Max(_vertices.Length, n), BufferUsage.WriteOnly);
        }
        _buffer.SetData(_ordered, 0, n, SetDataOptions.Discard);
        _device.SetVertexBuffer(_buffer);
        // Batches differ only in texture, sampler and clip: the effect's shaders and constants are applied once.
        _effect.Texture = _groups[0].Texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        // Creating or filling a texture (the text rasteriser does so for new glyphs, while the passes lay out their
        // runs) binds it behind the device's back; forgetting the device's record makes the first draw bind its own.
        // Nothing is created from here on, so later batches set only what differs from the batch before.
        _device.Textures[0] = null;
        XnaTexture? texture = null;
        SamplerState? sampler = null;
        Rectangle? scissor = null;
        for (var i = 0; i < _groupCount; i++)
        {
            ref readonly var b = ref _groups[i];
            if (!ReferenceEquals(b.Texture, texture)) _device.Textures[0] = texture = b.Texture;
            if (!ReferenceEquals(b.Sampler, sampler)) _device.SamplerStates[0] = sampler = b.Sampler;
            if (scissor != b.Scissor) _device.ScissorRectangle = (scissor = b.Scissor).Value;
            _device.DrawPrimitives(PrimitiveType.TriangleList, b.Start, b.Count / 3);
        }
        _device.SetVertexBuffer(null);
        Array.Clear(_batches, 0, _batchCount); // drop the textures
        Array.Clear(_groups, 0, _groupCount);
        _batchCount = 0;
        _groupCount = 0;
        _vertexCount = 0;
        _batchStart = 0;
    }

    private void PushClip(Engine.Rect clip)
    {
        var r = _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(clip) : clip;
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = r;
        ApplyScissor();
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        Flush();
        if (_clipDepth == 0)
        {
            _scissor = _scissorBase;
            _runScissor = _scissor;
            return;
        }
        var c = _clips[_clipDepth - 1];
        // Game-screen pixels to target pixels; round outward so a clip on whole pixels keeps its edge pixels.
        var x0 = Math.Clamp((int)MathF.Floor(_viewport.X + c.xMin * _scaleX + 0.001f), _viewport.Left, _viewport.Right);
        var y0 = Math.Clamp((int)MathF.Floor(_viewport.Y + c.yMin * _scaleY + 0.001f), _viewport.Top, _viewport.Bottom);
        var x1 = Math.Clamp((int)MathF.Ceiling(_viewport.X + c.xMax * _scaleX - 0.001f), x0, _viewport.Right);
        var y1 = Math.Clamp((int)MathF.Ceiling(_viewport.Y + c.yMax * _scaleY - 0.001f), y0, _viewport.Bottom);
        _scissor = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), _scissorBase);
        _runScissor = _scissor;
    }

    private static XnaVector2 ToXna(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private static XnaColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    public void Dispose()
    {
        Assets.Unloaded -= OnAssetUnloaded;
        foreach (var (owner, gpu) in _uploaded)
        {
            gpu.Texture.Dispose();
            if (owner.TryGetTarget(out var t) && ReferenceEquals(t.NativeHandle, gpu)) t.NativeHandle = null;
        }
        _uploaded.Clear();
        _laidOut.Clear();
        _buffer?.Dispose();
        _white.Dispose();
        _effect.Dispose();
        _rasterizer.Dispose();
    }

    private record struct Batch(XnaTexture Texture, SamplerState Sampler, Rectangle Scissor, int Start, int Count, PixelBox Bounds)
    {
        /// <summary>The next run of the same draw call, or -1.</summary>
        public int Next = -1;
    }

    private struct Group
    {
        public XnaTexture Texture;
        public SamplerState Sampler;
        public Rectangle Scissor;
        public PixelBox Bounds;
        public int First, Last, Count, Start;
    }

    /// <summary>Bounds in list pixels; two that come within a pixel of each other count as overlapping.</summary>
    private readonly record struct PixelBox(float X0, float Y0, float X1, float Y1)
    {
        public PixelBox Union(PixelBox o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

        public bool Overlaps(PixelBox o) => X0 < o.X1 + 1f && o.X0 < X1 + 1f && Y0 < o.Y1 + 1f && o.Y0 < Y1 + 1f;
    }

    private readonly record struct RunKey(DynamicSpriteFont Font, string Text, XnaVector2 Position, XnaColor Color, float Rotation);

    /// <summary>A run's glyph quads and the corners of all of them (min above left of max; inverted when it has none).</summary>
    private sealed class LaidOutRun
    {
        public LaidOutRun(GlyphQuad[] quads)
        {
            Quads = quads;
            var min = new XnaVector2(float.PositiveInfinity);
            var max = new XnaVector2(float.NegativeInfinity);
            void Take(XnaVector3 p)
            {
                min = XnaVector2.Min(min, new XnaVector2(p.X, p.Y));
                max = XnaVector2.Max(max, new XnaVector2(p.X, p.Y));
            }
            foreach (var q in quads)
            {
                Take(q.TopLeft.Position);
                Take(q.TopRight.Position);
                Take(q.BottomLeft.Position);
                Take(q.BottomRight.Position);
            }
            Min = min;
            Max = max;
        }

        public GlyphQuad[] Quads { get; }
        public XnaVector2 Min { get; }
        public XnaVector2 Max { get; }
    }

    private readonly record struct GlyphQuad(XnaTexture Texture, VertexPositionColorTexture TopLeft, VertexPositionColorTexture TopRight,
        VertexPositionColorTexture BottomLeft, VertexPositionColorTexture BottomRight)
    {
        /// <summary>This quad of a run laid out at the origin, moved by <paramref name="offset"/> and drawn in <paramref name="color"/>.</summary>
        public GlyphQuad MovedTo(XnaVector2 offset, XnaColor color) =>
            new(Texture, Moved(TopLeft, offset, color), Moved(TopRight, offset, color), Moved(BottomLeft, offset, color), Moved(BottomRight, offset, color));

        private static VertexPositionColorTexture Moved(VertexPositionColorTexture v, XnaVector2 offset, XnaColor color) =>
            new(new XnaVector3(v.Position.X + offset.X, v.Position.Y + offset.Y, v.Position.Z), color, v.TextureCoordinate);
    }

    /// <summary>What is kept in an engine texture's <see cref="EngineTexture.NativeHandle"/>.</summary>
    private sealed class GpuTexture(XnaTexture texture, int version)
    {
        public XnaTexture Texture { get; } = texture;
        public int Version { get; set; } = version;
        /// <summary>Every texel has full alpha.</summary>
        public bool Opaque { get; set; }
    }
}
