using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Draws the game's placeholder art into content/art: panels, buttons, icons, backgrounds and figures.
/// Run from the repository root: dotnet run --project tools/ArtGen [-- outputFolder]. The output is committed;
/// the game itself never runs this.
/// </summary>
public static class Program
{
    private static string _out = "content/art";
    private static SKTypeface _face = SKTypeface.Default;

    public static int Main(string[] args)
    {
        if (args.Length > 0) _out = args[0];
        _face = LoadFace();
        Directory.CreateDirectory(_out);
        UiArt.Draw();
        IconArt.Draw();
        EquipArt.Draw();
        BattleArt.Draw();
        EnemyArt.Draw();
        SceneArt.Draw();
        AvatarArt.Draw();
        FxArt.Draw();
        HappeningArt.Draw();
        RoleInfoArt.Draw();
        CaveArt.Draw();
        BoardArt.Draw();
        LittleWorldArt.Draw();
        LittleWorldRankArt.Draw();
        WordArt.Draw();
        Console.WriteLine($"art written to {_out}");
        return 0;
    }

    private static SKTypeface LoadFace()
    {
        foreach (var path in new[] { "content/fonts/NotoSansCJKsc-Regular.otf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc" })
        {
            if (!File.Exists(path)) continue;
            var face = path.EndsWith(".ttc", StringComparison.Ordinal) ? SKTypeface.FromFile(path, 2) : SKTypeface.FromFile(path);
            if (face != null) return face;
        }
        Console.Error.WriteLine("no CJK face found; glyph icons will lack their characters");
        return SKTypeface.Default;
    }

    public static SKTypeface Face => _face;

    /// <summary>Writes a text file relative to the content folder (the parent of the art folder).</summary>
    public static void WriteContent(string relative, string text)
    {
        var path = Path.Combine(_out, "..", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.Replace("\r\n", "\n"));
    }

    /// <summary>Creates a transparent canvas, lets <paramref name="draw"/> paint it and saves it as PNG (with an optional nine-slice sidecar).</summary>
    public static void Save(string relative, int w, int h, Action<SKCanvas> draw, (int l, int b, int r, int t)? border = null, (float x, float y)? pivot = null)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var path = Path.Combine(_out, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var img = SKImage.FromBitmap(bmp))
        using (var data = img.Encode(SKEncodedImageFormat.Png, 100))
        using (var fs = File.Create(path))
            data.SaveTo(fs);
        if (border != null || pivot != null)
        {
            var sb = new StringBuilder("{");
            if (border is { } b) sb.Append(CultureInfo.InvariantCulture, $"\"border\": [{b.l}, {b.b}, {b.r}, {b.t}]");
            if (pivot is { } p) sb.Append(border != null ? ", " : "").Append(CultureInfo.InvariantCulture, $"\"pivot\": [{p.x}, {p.y}]");
            sb.Append("}\n");
            File.WriteAllText(path + ".sprite.json", sb.ToString());
        }
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    public static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w };

    public static SKPaint Gradient(SKPoint a, SKPoint b, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// A cinnabar ribbon with a gold rim across the picture: flat top at <paramref name="top"/>, both ends cut in by
    /// <paramref name="notch"/> to a point <paramref name="drop"/> below the middle.
    /// </summary>
    public static void RibbonBand(SKCanvas c, int w, int h, float top, float notch, float drop, float rimWidth)
    {
        using var path = new SKPath();
        path.MoveTo(0, top); path.LineTo(w, top); path.LineTo(w - notch, h / 2f + drop); path.LineTo(w, h - 6);
        path.LineTo(0, h - 6); path.LineTo(notch, h / 2f + drop); path.Close();
        using var fill = Gradient(new SKPoint(0, top), new SKPoint(0, h - 6), Palette.CinnabarLight, Palette.Cinnabar);
        c.DrawPath(path, fill);
        using var rim = Stroke(Palette.GoldLight, rimWidth);
        c.DrawPath(path, rim);
    }

    public static SKPaint Radial(SKPoint c, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Draws one glyph centred at (cx, cy) with the given size and colour.</summary>
    public static void Glyph(SKCanvas c, string text, float cx, float cy, float size, SKColor color, SKColor? outline = null)
    {
        using var font = new SKFont(_face, size);
        var width = font.MeasureText(text);
        var metrics = font.Metrics;
        var baseline = cy - (metrics.Ascent + metrics.Descent) / 2f;
        if (outline is { } o)
        {
            using var sp = new SKPaint { Color = o, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 10f, StrokeJoin = SKStrokeJoin.Round };
            c.DrawText(text, cx - width / 2f, baseline, SKTextAlign.Left, font, sp);
        }
        using var p = Fill(color);
        c.DrawText(text, cx - width / 2f, baseline, SKTextAlign.Left, font, p);
    }
}
