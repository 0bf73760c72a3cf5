using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>
/// Titles and buttons whose words are part of the picture: each carries the Chinese word with a small English
/// line under it, since these screens have no label of their own for them.
/// </summary>
public static class WordArt
{
    private static readonly SKColor Cream = SKColor.Parse("#FFF6E0");
    private static readonly SKColor Outline = SKColor.Parse("#2A1A0D");

    public static void Draw()
    {
        // The game-over title stands over its own ribbon, so it is the words alone.
        Save("ui/title_core_game_fail.png", 600, 140, c => Words(c, "血脉断绝", "Bloodline Ended", 300, 54, 62, 32, 560));
        Ribbon("ui/title_create_role.png", "开宗立族", "Found a Family");
        Ribbon("ui/title_select_faction.png", "择选势力", "Choose a Faction");
        GoldButton("ui/btn_surname_random.png", 90, 90, "姓", "Surname", 36, 20);
        GoldButton("ui/btn_name_random.png", 90, 90, "换", "New", 34, 26);
        GoldButton("ui/btn_start_tribulation.png", 380, 120, "开始渡劫", "Begin", 46, 32);
        // Every rewarded-ad button shows this; its play sign says "watch a video" in any language.
        Save("../Sprites/CommonBundle/Common/Icon/IconAd.png", 128, 128, c =>
        {
            using var fill = Radial(new SKPoint(52, 48), 80, Palette.JadeLight, Palette.Jade, Palette.JadeDark);
            c.DrawCircle(64, 64, 58, fill);
            using var rim = Stroke(Palette.GoldLight, 4);
            c.DrawCircle(64, 64, 58, rim);
            using var play = new SKPath();
            play.MoveTo(50, 38); play.LineTo(92, 64); play.LineTo(50, 90); play.Close();
            using var cream = Fill(Cream);
            c.DrawPath(play, cream);
        });
    }

    // The Chinese line centred at (cx, cy), the English one under it, shrunk to keep within maxWidth.
    private static void Words(SKCanvas c, string chinese, string english, float cx, float cy, float size, float englishSize, float maxWidth)
    {
        Glyph(c, chinese, cx, cy, size, Cream, Outline);
        using var font = new SKFont(Face, englishSize);
        var fitted = MathF.Min(englishSize, englishSize * maxWidth / font.MeasureText(english));
        Glyph(c, english, cx, cy + size * 0.5f + fitted * 0.75f, fitted, Cream, Outline);
    }

    private static void Ribbon(string name, string chinese, string english)
    {
        const int w = 720, h = 150;
        Save(name, w, h, c =>
        {
            RibbonBand(c, w, h, 10, 40, 4, 3f);
            Words(c, chinese, english, w / 2f, 60, 56, 30, w - 120);
        });
    }

    private static void GoldButton(string name, int w, int h, string chinese, string english, float size, float englishSize)
    {
        var r = MathF.Min(30, h / 3f);
        Save(name, w, h, c =>
        {
            using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 80), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(3, 6, w - 3, h - 1), r, r), shadow);
            var body = new SKRoundRect(new SKRect(3, 3, w - 3, h - 4), r, r);
            using var fill = Gradient(new SKPoint(0, 3), new SKPoint(0, h - 4), Palette.GoldLight, Palette.Gold, Palette.Gold);
            c.DrawRoundRect(body, fill);
            using var rim = Stroke(Palette.GoldDark, 3f);
            c.DrawRoundRect(body, rim);
            var cy = (h - 4) / 2f - englishSize * 0.55f;
            Words(c, chinese, english, w / 2f, cy, size, englishSize, w - 14);
        });
    }
}
