namespace Engine.Rendering;

/// <summary>
/// Tells whether a frame's draw list would put anything different on screen than the last list the host rendered:
/// a node moved, a text, sprite, colour, alpha, mask or clip changed, a texture's pixels were applied again, an
/// animation or tween moved something that is shown, or the screen size changed. The list itself is the record of
/// everything drawn (poses of figures and public drawing fields included), so comparing it against a copy of the
/// last rendered one cannot miss a change; building it costs a small fraction of rendering it.
/// </summary>
public sealed class DrawChangeTracker
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int[] _textureVersions = new int[256];
    private DrawVertex[] _vertices = new DrawVertex[256];
    private int _count;
    private int _vertexCount;
    private System.Numerics.Vector2 _screenSize;
    private Color _clearColor;
    private bool _known;

    /// <summary>Frames that <see cref="ShouldRender"/> let through since the tracker was made.</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>Frames that <see cref="ShouldRender"/> found unchanged.</summary>
    public int UnchangedFrames { get; private set; }

    /// <summary>Forgets the last rendered list, so the next frame renders whatever it holds (the window lost its image).</summary>
    public void Invalidate() => _known = false;

    /// <summary>
    /// True when <paramref name="list"/> differs from the last list this returned true for (or none is known); the
    /// caller then renders it. False means the image already on screen is this list's image.
    /// </summary>
    public bool ShouldRender(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_known && !Differs(list))
        {
            UnchangedFrames++;
            return false;
        }
        Remember(list);
        RenderedFrames++;
        return true;
    }

    private bool Differs(DrawList list)
    {
        if (list.Count != _count || list.VertexCount != _vertexCount) return true;
        if (list.ScreenSize != _screenSize || list.ClearColor != _clearColor) return true;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref _commands[i];
            if (!Same(in a, in b)) return true;
            if (a.Texture != null && a.Texture.Version != _textureVersions[i]) return true;
        }
        return !list.Vertices.SequenceEqual(_vertices.AsSpan(0, _vertexCount), VertexComparer.Instance);
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        SameLook(in a, in b) && a.Clip == b.Clip && a.VertexStart == b.VertexStart;

    /// <summary>Equal commands apart from the clip rectangle and where a mesh's vertices start in the buffer.</summary>
    internal static bool SameLook(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Texture, b.Texture)
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.UvMin == b.UvMin && a.UvMax == b.UvMax
        && a.Color == b.Color
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && ReferenceEquals(a.Font, b.Font)
        && a.FontSize == b.FontSize
        && a.Rotation == b.Rotation
        && a.VertexCount == b.VertexCount;

    internal static bool SameVertex(in DrawVertex a, in DrawVertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private void Remember(DrawList list)
    {
        var commands = list.Commands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _textureVersions = new int[commands.Length * 2];
        }
        Array.Clear(_commands, commands.Length, _count > commands.Length ? _count - commands.Length : 0);
        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++) _textureVersions[i] = commands[i].Texture?.Version ?? 0;
        _count = commands.Length;

        var vertices = list.Vertices;
        if (_vertices.Length < vertices.Length) _vertices = new DrawVertex[vertices.Length * 2];
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
        _screenSize = list.ScreenSize;
        _clearColor = list.ClearColor;
        _known = true;
    }

    private sealed class VertexComparer : IEqualityComparer<DrawVertex>
    {
        public static readonly VertexComparer Instance = new();

        public bool Equals(DrawVertex a, DrawVertex b) => SameVertex(in a, in b);

        public int GetHashCode(DrawVertex v) => HashCode.Combine(v.Position, v.Uv, v.Color);
    }
}
