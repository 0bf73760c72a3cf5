using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The role information screen's art: the seven DaoZhong level icons, the halo behind the figure, the locked slot back.</summary>
public static class RoleInfoArt
{
    // An English axis name at 13 px, or smaller so that it keeps within 64 px of the disc.
    private static float EnglishSize(string text)
    {
        using var font = new SKFont(Face, 13);
        return MathF.Min(13, 13 * 64 / font.MeasureText(text));
    }

    public static void Draw()
    {
        // The role screen's radar chart: the jade disc with its six axes named, the first straight up and the
        // others clockwise, in the order the chart draws its values.
        Save("ui/radar_attr.png", 256, 256, c =>
        {
            using var fill = Radial(new SKPoint(116, 110), 150, Palette.JadeLight, Palette.Jade, Palette.JadeDark);
            c.DrawCircle(128, 128, 122, fill);
            using var axis = Stroke(Palette.GoldLight.WithAlpha(90), 1.5f);
            // Each name in both languages the game speaks, since the art carries them.
            string[] names = ["根骨", "福缘", "悟性", "资质", "神识", "体魄"];
            string[] english = ["Bone", "Fortune", "Comprehension", "Aptitude", "Divine Sense", "Physique"];
            for (var i = 0; i < names.Length; i++)
            {
                var a = i * 2f * MathF.PI / names.Length;
                var (x, y) = (MathF.Sin(a), -MathF.Cos(a));
                c.DrawLine(128, 128, 128 + 120 * x, 128 + 120 * y, axis);
                var (cx, cy) = (128 + 86 * x, 128 + 90 * y);
                Glyph(c, names[i], cx, cy - 8, 19, SKColor.Parse("#FFF5E0"), SKColor.Parse("#2A1A0D"));
                Glyph(c, english[i], cx, cy + 11, EnglishSize(english[i]), SKColor.Parse("#FFF5E0"), SKColor.Parse("#2A1A0D"));
            }
            using var rim = Stroke(Palette.GoldLight, 5);
            c.DrawCircle(128, 128, 122, rim);
        });
        var tiers = new[] { Palette.Gray, Palette.Jade, Palette.Mist, Palette.Purple, Palette.Gold, Palette.Cinnabar, SKColor.Parse("#F2F2F2") };
        for (var i = 0; i < tiers.Length; i++)
        {
            var col = tiers[i];
            Save($"../02UIBundle/Sprites/DaoZhong/quality_{i}.png", 128, 128, c =>
            {
                using var glow = Radial(new SKPoint(64, 64), 62, col.WithAlpha(230), col.WithAlpha(0));
                c.DrawCircle(64, 64, 62, glow);
                using var seed = Radial(new SKPoint(56, 54), 40, SKColors.White, col);
                c.DrawOval(new SKRect(40, 30, 88, 98), seed);
                using var rim = Stroke(Palette.GoldLight, 3f);
                c.DrawOval(new SKRect(40, 30, 88, 98), rim);
                Glyph(c, "种", 64, 66, 34, Palette.Ink);
            });
        }
        Save("fx/daozhong_halo.png", 256, 256, c =>
        {
            using var ray = Fill(Palette.GoldLight.WithAlpha(150));
            for (var k = 0; k < 12; k++)
            {
                c.Save();
                c.RotateDegrees(k * 30f, 128, 128);
                using var path = new SKPath();
                path.MoveTo(128, 4);
                path.LineTo(140, 128);
                path.LineTo(116, 128);
                path.Close();
                c.DrawPath(path, ray);
                c.Restore();
            }
            using var ring = Stroke(Palette.Gold.WithAlpha(200), 6f);
            c.DrawCircle(128, 128, 100, ring);
        });
        Save("../Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_9.png", 128, 128, c =>
        {
            using var back = Gradient(new SKPoint(0, 0), new SKPoint(0, 128), SKColor.Parse("#5B5763"), SKColor.Parse("#2B2A33"));
            c.DrawRoundRect(new SKRect(4, 4, 124, 124), 14, 14, back);
            using var rim = Stroke(SKColor.Parse("#8C8794"), 4f);
            c.DrawRoundRect(new SKRect(4, 4, 124, 124), 14, 14, rim);
        });
    }
}
