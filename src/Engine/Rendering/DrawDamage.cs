using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle of whole screen pixels: columns X0 to X1 and rows Y0 to Y1, the upper ends excluded.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => IsEmpty ? 0 : X1 - X0;
    public int Height => IsEmpty ? 0 : Y1 - Y0;
    public long Area => (long)Width * Height;

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? default : r;
    }

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>
    /// Every pixel a shape inside the given bounds can touch, grown by <paramref name="pad"/> pixels and cut to
    /// <paramref name="screen"/>; bounds that are not finite cover the whole screen.
    /// </summary>
    public static PixelRect Covering(float xMin, float yMin, float xMax, float yMax, int pad, PixelRect screen)
    {
        if (!float.IsFinite(xMin) || !float.IsFinite(yMin) || !float.IsFinite(xMax) || !float.IsFinite(yMax)) return screen;
        static int Lo(float v, int pad) => (int)Math.Clamp(MathF.Floor(v) - pad, -1e9f, 1e9f);
        static int Hi(float v, int pad) => (int)Math.Clamp(MathF.Ceiling(v) + pad, -1e9f, 1e9f);
        return new PixelRect(Lo(xMin, pad), Lo(yMin, pad), Hi(xMax, pad), Hi(yMax, pad)).Intersect(screen);
    }
}

/// <summary>
/// Finds the parts of the screen that differ between the last draw list drawn and the next one, so only those
/// need drawing again. Each drawing command becomes an item with the pixels it can touch (its shape's bounds cut
/// by its clips). The two lists' items are matched in order; the pixels of any item that is not matched by an equal
/// one (moved, recoloured, retextured, re-clipped, added or removed) are damaged. A pixel outside the damage sees
/// the same equal items in the same order in both lists, so it keeps its colour; inside it, every item of the new
/// list that touches it is drawn again from the clear colour up. The damage is kept as a few rectangles, so small
/// changes far apart (a date, a floating number, a sparkle) are not joined into one rectangle over the screen
/// between them.
/// </summary>
public sealed class DrawDamage
{
    /// <summary>Screen pixels a text run's glyphs cover (not cut by clips); empty when nothing would be drawn.</summary>
    public delegate PixelRect TextBounds(in DrawCommand text, PixelRect screen);

    /// <summary>Damage above this share of the screen is drawn in full: there is little left to save.</summary>
    public const float FullShare = 0.6f;

    /// <summary>Most rectangles the damage is kept in; past that the two that grow least when joined are joined.</summary>
    public const int MaxRegions = 32;

    /// <summary>
    /// Rectangles this close (pixels) are joined when their common bounds add at most <see cref="JoinArea"/> pixels
    /// to theirs. On a software rasteriser a pixel drawn again costs more than a pass of its own over the list, so
    /// changes near each other (a floating text and its icon, a sparkle beside a figure) are kept apart unless
    /// joining them costs little.
    /// </summary>
    private const int JoinGap = 24;

    /// <summary>Most pixels that joining two near rectangles may add.</summary>
    private const long JoinArea = 256;

    /// <summary>
    /// Items looked ahead when the lists' lengths differ, to find the next pair that matches again: far enough for a
    /// whole small widget (a banner of a panel's slices and texts) coming or going. Candidates are first compared by a
    /// hash of their look, so a long reach past many items that changed in place costs little.
    /// </summary>
    private const int Lookahead = 128;

    private readonly TextBounds _textBounds;
    private Item[] _old = new Item[256], _new = new Item[256];
    private int _oldCount, _newCount;
    private DrawCommand[] _oldCommands = new DrawCommand[256], _newCommands = new DrawCommand[256];
    private DrawVertex[] _oldVertices = new DrawVertex[256];
    private PixelRect[] _clipStack = new PixelRect[16];
    private int[] _itemOfCommand = new int[256];
    private readonly List<PixelRect> _regions = new(MaxRegions + 1);
    private Vector2 _screenSize;
    private Color _clearColor;
    private bool _known;

    public DrawDamage(TextBounds textBounds) => _textBounds = textBounds;

    /// <summary>The bounds of the damaged pixels of the list last given to <see cref="Update"/>, when <see cref="Full"/> is false.</summary>
    public PixelRect Region { get; private set; }

    /// <summary>The damaged pixels as rectangles that do not overlap each other (none when nothing changed).</summary>
    public RegionList Regions => new(_regions);

    /// <summary>A read-only view of the damage's rectangles whose foreach makes no enumerator object (it runs every frame).</summary>
    public readonly struct RegionList : IReadOnlyList<PixelRect>
    {
        private readonly List<PixelRect> _list;

        internal RegionList(List<PixelRect> list) => _list = list;

        public int Count => _list.Count;

        public PixelRect this[int index] => _list[index];

        public List<PixelRect>.Enumerator GetEnumerator() => _list.GetEnumerator();

        IEnumerator<PixelRect> IEnumerable<PixelRect>.GetEnumerator() => _list.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _list.GetEnumerator();
    }

    /// <summary>Pixels in <see cref="Regions"/> (kept as they are added and joined: the diff asks after every change).</summary>
    public long Area => _area;

    private long _area;

    /// <summary>True when the last list given to <see cref="Update"/> must be drawn whole.</summary>
    public bool Full { get; private set; } = true;

    /// <summary>Forgets the last list, so the next one is drawn whole (the image it was drawn into is gone).</summary>
    public void Invalidate() => _known = false;

    /// <summary>
    /// Compares <paramref name="list"/> with the list of the last call and remembers it as drawn. Afterwards
    /// <see cref="Full"/> tells whether it is drawn whole; otherwise <see cref="Regions"/> are the damage (none when
    /// nothing changed) and <see cref="Touches(int)"/> tells which of its commands reach into it.
    /// </summary>
    public void Update(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var screen = new PixelRect(0, 0, (int)MathF.Ceiling(list.ScreenSize.X), (int)MathF.Ceiling(list.ScreenSize.Y));
        BuildItems(list, screen);
        // A translucent clear colour would blend over the old image; a new size or clear colour changes every pixel.
        Full = !_known || screen.IsEmpty || list.ScreenSize != _screenSize || list.ClearColor != _clearColor || list.ClearColor.a < 1f;
        Region = default;
        ClearRegions();
        if (!Full) Diff(list, screen);
        if (Full) ClearRegions();
        Remember(list);
    }

    /// <summary>Whether the command at <paramref name="commandIndex"/> of the last list can touch the damaged pixels.</summary>
    public bool Touches(int commandIndex)
    {
        if (Full) return true;
        var item = _itemOfCommand[commandIndex];
        if (item < 0) return false;
        var bounds = BoundsOf(_old, _oldCommands, _oldVertices, item);
        foreach (var r in _regions)
            if (bounds.Overlaps(r)) return true;
        return false;
    }

    /// <summary>Whether the command at <paramref name="commandIndex"/> of the last list can touch the damaged rectangle <paramref name="region"/>.</summary>
    public bool Touches(int commandIndex, PixelRect region)
    {
        if (Full) return true;
        var item = _itemOfCommand[commandIndex];
        return item >= 0 && BoundsOf(_old, _oldCommands, _oldVertices, item).Overlaps(region);
    }

    private void BuildItems(DrawList list, PixelRect screen)
    {
        var commands = list.Commands;
        if (_itemOfCommand.Length < commands.Length) _itemOfCommand = new int[commands.Length * 2];
        if (_new.Length < commands.Length) _new = new Item[commands.Length * 2];
        var depth = 0;
        var clip = screen;
        _newCount = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            _itemOfCommand[i] = -1;
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    if (depth == _clipStack.Length) Array.Resize(ref _clipStack, depth * 2);
                    _clipStack[depth++] = clip;
                    clip = clip.Intersect(PixelRect.Covering(c.Clip.xMin, c.Clip.yMin, c.Clip.xMax, c.Clip.yMax, 0, screen));
                    break;
                case DrawKind.PopClip:
                    if (depth > 0) clip = _clipStack[--depth];
                    break;
                default:
                    if (clip.IsEmpty) break; // draws nothing
                    _itemOfCommand[i] = _newCount;
                    var version = c.Texture?.Version ?? 0;
                    _new[_newCount++] = new Item { Command = i, Clip = clip, TextureVersion = version, Hash = LookHash(in c, clip, version) };
                    break;
            }
        }
    }

    private void Diff(DrawList list, PixelRect screen)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        var limit = (long)(screen.Area * FullShare);
        int i = 0, j = 0;
        while (i < _oldCount || j < _newCount)
        {
            if (i < _oldCount && j < _newCount && Same(i, j, commands, vertices))
            {
                Adopt(i++, j++);
                continue;
            }
            var skipOld = 0;
            var skipNew = 0;
            if (i < _oldCount && j < _newCount)
            {
                var oldHash = _old[i].Hash;
                var newHash = _new[j].Hash;
                for (var k = 1; k <= Lookahead; k++)
                {
                    if (i + k < _oldCount && _old[i + k].Hash == newHash && Same(i + k, j, commands, vertices)) { skipOld = k; break; }
                    if (j + k < _newCount && _new[j + k].Hash == oldHash && Same(i, j + k, commands, vertices)) { skipNew = k; break; }
                }
                if (skipOld == 0 && skipNew == 0) skipOld = skipNew = 1; // changed in place
            }
            else if (i < _oldCount) skipOld = _oldCount - i;
            else skipNew = _newCount - j;
            for (var k = 0; k < skipOld; k++, i++) AddDamage(BoundsOf(_old, _oldCommands, _oldVertices, i));
            for (var k = 0; k < skipNew; k++, j++) AddDamage(NewBounds(j, commands, vertices, screen));
            if (Area > limit)
            {
                Full = true;
                return;
            }
        }
        var bounds = default(PixelRect);
        foreach (var r in _regions) bounds = bounds.Union(r);
        Region = bounds;
    }

    /// <summary>Adds damaged pixels: joined with every rectangle they overlap or cheaply join, so the rectangles stay apart.</summary>
    private void AddDamage(PixelRect rect)
    {
        if (rect.IsEmpty) return;
        for (var k = 0; k < _regions.Count; k++)
        {
            if (!Near(_regions[k], rect)) continue;
            rect = rect.Union(_regions[k]);
            _area -= _regions[k].Area;
            _regions.RemoveAt(k);
            k = -1; // the grown rectangle may now reach ones passed before
        }
        _regions.Add(rect);
        _area += rect.Area;
        if (_regions.Count <= MaxRegions) return;
        // Too many: join the pair whose joint bounds add the fewest pixels, and whatever that then reaches.
        var (best, a, b) = (long.MaxValue, 0, 1);
        for (var x = 0; x < _regions.Count; x++)
            for (var y = x + 1; y < _regions.Count; y++)
            {
                var grow = _regions[x].Union(_regions[y]).Area - _regions[x].Area - _regions[y].Area;
                if (grow < best) (best, a, b) = (grow, x, y);
            }
        var joined = _regions[a].Union(_regions[b]);
        _area -= _regions[a].Area + _regions[b].Area;
        _regions.RemoveAt(b);
        _regions.RemoveAt(a);
        AddDamage(joined);
    }

    private void ClearRegions()
    {
        _regions.Clear();
        _area = 0;
    }

    /// <summary>Rectangles that overlap (the damage's rectangles never do), or are near and cost little to join.</summary>
    private static bool Near(PixelRect a, PixelRect b) =>
        a.Overlaps(b)
        || (a.X0 - JoinGap < b.X1 && b.X0 - JoinGap < a.X1 && a.Y0 - JoinGap < b.Y1 && b.Y0 - JoinGap < a.Y1
            && a.Union(b).Area - a.Area - b.Area <= JoinArea);

    /// <summary>A hash of what <see cref="Same"/> compares (a mesh's vertices aside): equal items hash equal.</summary>
    private static int LookHash(in DrawCommand c, PixelRect clip, int textureVersion)
    {
        var h = new HashCode();
        h.Add(c.Kind);
        h.Add(c.Texture == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c.Texture));
        h.Add(c.P0);
        h.Add(c.P2);
        h.Add(c.Color);
        h.Add(c.Text == null ? 0 : string.GetHashCode(c.Text, StringComparison.Ordinal));
        h.Add(c.FontSize);
        h.Add(c.VertexCount);
        h.Add(clip);
        h.Add(textureVersion);
        return h.ToHashCode();
    }

    private bool Same(int oldItem, int newItem, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> vertices)
    {
        ref readonly var o = ref _old[oldItem];
        ref readonly var n = ref _new[newItem];
        if (o.Clip != n.Clip || o.TextureVersion != n.TextureVersion) return false;
        ref readonly var a = ref _oldCommands[o.Command];
        ref readonly var b = ref commands[n.Command];
        if (!DrawChangeTracker.SameLook(in a, in b)) return false;
        if (b.Kind != DrawKind.Mesh) return true;
        if (a.VertexCount != b.VertexCount) return false;
        var va = MeshVertices(_oldVertices.AsSpan(0, _oldVertexCount), in a);
        var vb = MeshVertices(vertices, in b);
        if (va.Length != vb.Length) return false;
        for (var k = 0; k < va.Length; k++)
            if (!DrawChangeTracker.SameVertex(va[k], vb[k])) return false;
        return true;
    }

    /// <summary>A matched item keeps the bounds already worked out for its equal in the last list.</summary>
    private void Adopt(int oldItem, int newItem)
    {
        ref readonly var o = ref _old[oldItem];
        ref var n = ref _new[newItem];
        n.Bounds = o.Bounds;
        n.BoundsKnown = o.BoundsKnown;
    }

    private PixelRect NewBounds(int item, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> vertices, PixelRect screen)
    {
        ref var n = ref _new[item];
        if (!n.BoundsKnown)
        {
            n.Bounds = ShapeBounds(in commands[n.Command], vertices, screen).Intersect(n.Clip);
            n.BoundsKnown = true;
        }
        return n.Bounds;
    }

    /// <summary>Bounds of a remembered item, worked out on first need (most items are never asked).</summary>
    private PixelRect BoundsOf(Item[] items, DrawCommand[] commands, DrawVertex[] vertices, int item)
    {
        ref var it = ref items[item];
        if (!it.BoundsKnown)
        {
            var screen = new PixelRect(0, 0, (int)MathF.Ceiling(_screenSize.X), (int)MathF.Ceiling(_screenSize.Y));
            it.Bounds = ShapeBounds(in commands[it.Command], vertices.AsSpan(0, _oldVertexCount), screen).Intersect(it.Clip);
            it.BoundsKnown = true;
        }
        return it.Bounds;
    }

    private PixelRect ShapeBounds(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices, PixelRect screen)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad:
            {
                var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
                var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
                return PixelRect.Covering(min.X, min.Y, max.X, max.Y, 1, screen);
            }
            case DrawKind.Mesh:
            {
                var v = MeshVertices(vertices, in c);
                if (v.IsEmpty) return default;
                var min = v[0].Position;
                var max = min;
                for (var k = 1; k < v.Length; k++)
                {
                    min = Vector2.Min(min, v[k].Position);
                    max = Vector2.Max(max, v[k].Position);
                }
                return PixelRect.Covering(min.X, min.Y, max.X, max.Y, 1, screen);
            }
            case DrawKind.Text:
                return _textBounds(in c, screen);
            default:
                return default;
        }
    }

    /// <summary>The whole triangles of a mesh, as the renderer draws them (none for a range outside the buffer).</summary>
    private static ReadOnlySpan<DrawVertex> MeshVertices(ReadOnlySpan<DrawVertex> vertices, in DrawCommand c)
    {
        var count = c.VertexCount - c.VertexCount % 3;
        if (c.VertexStart < 0 || count <= 0 || c.VertexStart + count > vertices.Length) return default;
        return vertices.Slice(c.VertexStart, count);
    }

    private void Remember(DrawList list)
    {
        var commands = list.Commands;
        if (_newCommands.Length < commands.Length) _newCommands = new DrawCommand[commands.Length * 2];
        commands.CopyTo(_newCommands);
        (_oldCommands, _newCommands) = (_newCommands, _oldCommands);
        Array.Clear(_newCommands, 0, _oldCommandCount); // drop the texture and text references of the list before
        _oldCommandCount = commands.Length;
        (_old, _new) = (_new, _old);
        _oldCount = _newCount;
        var vertices = list.Vertices;
        if (_oldVertices.Length < vertices.Length) _oldVertices = new DrawVertex[vertices.Length * 2];
        vertices.CopyTo(_oldVertices);
        _oldVertexCount = vertices.Length;
        _screenSize = list.ScreenSize;
        _clearColor = list.ClearColor;
        _known = true;
    }

    private int _oldVertexCount;
    private int _oldCommandCount;

    private struct Item
    {
        public int Command;
        public PixelRect Clip;
        public int TextureVersion;
        public int Hash;
        public PixelRect Bounds;
        public bool BoundsKnown;
    }
}
