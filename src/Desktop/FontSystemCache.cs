using Engine;
using FontStashSharp;
using Engine.Rendering;
using Font = Engine.Rendering.Font;

namespace Desktop;

/// <summary>
/// One glyph rasteriser (FontSystem) per engine font, with the font's fallbacks added in order, shared by the
/// renderer and the text measurer so both see the same glyphs. Sizes are em sizes in pixels, as the game gives them.
/// A null font means the default face.
/// </summary>
public sealed class FontSystemCache : IDisposable
{
    private readonly List<Entry> _entries = new();
    private readonly FontSystemSettings _settings = new()
    {
        // CJK text fills atlases quickly; larger pages mean fewer texture switches.
        TextureWidth = 2048,
        TextureHeight = 2048,
        PremultiplyAlpha = true,
    };

    /// <summary>The face for runs that name no font.</summary>
    public Font? Default { get; set; }

    /// <summary>The rasterised font for a face at an em size, or null when neither it nor the default can be used.</summary>
    public DynamicSpriteFont? Get(Font? font, float emSize)
    {
        var entry = EntryFor(font ?? Default);
        if (entry?.System == null && font != null && font != Default) entry = EntryFor(Default);
        if (entry?.System == null) return null;
        // Half-pixel steps keep the number of glyph caches bounded when sizes are animated.
        var em = MathF.Max(1f, MathF.Round(emSize * 2f) * 0.5f);
        return entry.System.GetFont(em * entry.LineHeightPerEm);
    }

    private Entry? EntryFor(Font? font)
    {
        if (font == null) return null;
        if (font.NativeHandle is Entry known) return known;
        var entry = new Entry();
        try
        {
            // A cut or foreign file would be read without a word and draw nothing.
            if (FontFile.Problem(font.Data) is { } problem) throw new InvalidDataException(problem);
            if (!FontFaceMetrics.TryGetLineHeightPerEm(font.Data, out entry.LineHeightPerEm))
                throw new InvalidDataException("not a single OpenType/TrueType face (collections such as .ttc are not read)");
            var system = new FontSystem(_settings);
            system.AddFont(font.Data);
            foreach (var fallback in font.Fallbacks)
            {
                if (fallback == font) continue;
                try
                {
                    if (FontFile.Problem(fallback.Data) is { } bad) throw new InvalidDataException(bad);
                    system.AddFont(fallback.Data);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"Font '{fallback.name}' cannot be used as a fallback of '{font.name}': {e.Message}");
                }
            }
            entry.System = system;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Font '{font.name}' cannot be used: {e.Message}; drawing with the default face");
        }
        font.NativeHandle = entry;
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Glyph atlas pages of every face (a page is a texture of 2048x2048, 16 MB).</summary>
    public int AtlasPages
    {
        get
        {
            var pages = 0;
            foreach (var e in _entries) pages += e.System?.Atlases.Count ?? 0;
            return pages;
        }
    }

    /// <summary>
    /// Drops every face's glyph atlases, their textures included, and its glyph caches: the glyphs drawn next are
    /// rasterised again. Fonts handed out before are stale (their glyphs point into the dropped pages) and must be got again.
    /// </summary>
    public void ResetAtlases()
    {
        foreach (var e in _entries)
        {
            if (e.System == null) continue;
            foreach (var atlas in e.System.Atlases) atlas.Texture?.Dispose();
            e.System.Reset();
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries) e.System?.Dispose();
        _entries.Clear();
    }

    /// <summary>What is kept in <see cref="Font.NativeHandle"/>; a null system marks a face that failed to load.</summary>
    private sealed class Entry
    {
        public FontSystem? System;
        public float LineHeightPerEm = 1f;
    }
}
