using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a draw command does.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured (or, without texture, solid) quad with four corners.</summary>
    Quad,
    /// <summary>One run of text in one font, size and colour.</summary>
    Text,
    /// <summary>Triangles from the list's vertex buffer.</summary>
    Mesh,
    /// <summary>Limits drawing to a rectangle (intersected with the current limit).</summary>
    PushClip,
    /// <summary>Restores the previous limit.</summary>
    PopClip,
}

/// <summary>One vertex of a mesh command.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// One draw command. Positions are in pixels of the game screen with the origin at the top-left and y down.
/// Quad corners run top-left, top-right, bottom-right, bottom-left.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Texture of a quad or mesh; null draws solid colour.</summary>
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Texture coordinates of the top-left and bottom-right corners.</summary>
    public Vector2 UvMin, UvMax;
    public Color Color;
    /// <summary>Clip rectangle for <see cref="DrawKind.PushClip"/> (x, y top-left, y down).</summary>
    public Rect Clip;
    /// <summary>Text of a run; drawn from <see cref="P0"/> (top-left of the line box).</summary>
    public string? Text;
    public Font? Font;
    /// <summary>Font size in screen pixels.</summary>
    public float FontSize;
    /// <summary>Rotation of a text run in degrees, clockwise on screen, about <see cref="P0"/>.</summary>
    public float Rotation;
    /// <summary>First vertex and vertex count of a mesh (triangle list).</summary>
    public int VertexStart, VertexCount;
}

/// <summary>
/// A recorded frame of drawing. Builders append commands; the backend replays them. Reused frame to frame,
/// so a steady frame allocates nothing. It is also the headless drawing surface tests inspect.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[256];
    private int _clipDepth;

    public int Count { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>Screen size the list was built for, in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Colour the screen is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.07f, 0.09f, 1f);

    public ref DrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        Array.Clear(_commands, 0, Count); // drop texture and text references
        Count = 0;
        VertexCount = 0;
        _clipDepth = 0;
    }

    private ref DrawCommand Next()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        return ref _commands[Count++];
    }

    /// <summary>A quad given by its four corners (top-left, top-right, bottom-right, bottom-left).</summary>
    public void Quad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (color.a <= 0f) return;
        ref var c = ref Next();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.UvMin = uvMin; c.UvMax = uvMax;
        c.Color = color;
    }

    /// <summary>An axis-aligned quad.</summary>
    public void Quad(Texture2D? texture, Rect screenRect, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Quad(texture, new Vector2(screenRect.xMin, screenRect.yMin), new Vector2(screenRect.xMax, screenRect.yMin),
            new Vector2(screenRect.xMax, screenRect.yMax), new Vector2(screenRect.xMin, screenRect.yMax), uvMin, uvMax, color);

    /// <summary>A solid rectangle.</summary>
    public void FillRect(Rect screenRect, Color color) => Quad(null, screenRect, Vector2.Zero, Vector2.One, color);

    /// <summary>A sprite stretched over a rectangle.</summary>
    public void Sprite(Sprite sprite, Rect screenRect, Color color)
    {
        var (a, b) = sprite.UV;
        Quad(sprite.texture, screenRect, a, b, color);
    }

    /// <summary>A sprite drawn in nine slices: corners keep their size (times <paramref name="borderScale"/>), edges and middle stretch.</summary>
    public void SlicedSprite(Sprite sprite, Rect screenRect, Color color, float borderScale = 1f)
    {
        if (!sprite.HasBorder)
        {
            Sprite(sprite, screenRect, color);
            return;
        }
        var tex = sprite.texture;
        var r = sprite.rect;
        var b = sprite.border; // left, bottom, right, top (pixels)
        float l = b.X * borderScale, bo = b.Y * borderScale, ri = b.Z * borderScale, t = b.W * borderScale;
        // Shrink borders that do not fit.
        var fitX = l + ri > screenRect.width && l + ri > 0 ? screenRect.width / (l + ri) : 1f;
        var fitY = t + bo > screenRect.height && t + bo > 0 ? screenRect.height / (t + bo) : 1f;
        l *= fitX; ri *= fitX; t *= fitY; bo *= fitY;
        Span<float> xs = stackalloc float[] { screenRect.xMin, screenRect.xMin + l, screenRect.xMax - ri, screenRect.xMax };
        Span<float> ys = stackalloc float[] { screenRect.yMin, screenRect.yMin + t, screenRect.yMax - bo, screenRect.yMax };
        Span<float> us = stackalloc float[] { r.xMin / tex.width, (r.xMin + b.X) / tex.width, (r.xMax - b.Z) / tex.width, r.xMax / tex.width };
        Span<float> vs = stackalloc float[] { r.yMin / tex.height, (r.yMin + b.W) / tex.height, (r.yMax - b.Y) / tex.height, r.yMax / tex.height };
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(tex, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color);
            }
    }

    /// <summary>A solid rectangle with rounded corners (drawn from the built-in rounded texture).</summary>
    public void FillRoundedRect(Rect screenRect, float radius, Color color) =>
        SlicedSprite(BuiltinTextures.RoundedSprite, screenRect, color, radius / BuiltinTextures.RoundedRadius);

    /// <summary>One run of text whose line box starts at <paramref name="topLeft"/>.</summary>
    public void TextRun(string text, Font? font, float size, Vector2 topLeft, Color color, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || size <= 0f) return;
        ref var c = ref Next();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.P0 = topLeft;
        c.Color = color;
        c.Rotation = rotation;
    }

    /// <summary>Starts a mesh; add vertices with <see cref="AddVertex"/>, three per triangle.</summary>
    public int BeginMesh(Texture2D? texture)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Mesh;
        c.Texture = texture;
        c.VertexStart = VertexCount;
        c.VertexCount = 0;
        c.Color = Color.white;
        return Count - 1;
    }

    public void AddVertex(int mesh, in DrawVertex v)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = v;
        _commands[mesh].VertexCount++;
    }

    public void PushClip(Rect screenRect)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.PushClip;
        c.Clip = screenRect;
        _clipDepth++;
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        ref var c = ref Next();
        c.Kind = DrawKind.PopClip;
        _clipDepth--;
    }
}
