/*
 * Paints the tribulation backdrop, the thunder bolt and three arrows. Draw passes colours, a seed
 * or an angle to the helper methods, which build their shapes from fixed points and save one PNG
 * per call. The backdrop's clouds are random but seeded, so they repeat from run to run. The
 * arrows are a single upward shape turned by an angle.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The tribulation: its storm background, the thunder bolt and the change arrows of the result rows.</summary>
public static class FxArt
{
    public static void Draw()
    {
        Background(
            "bg/tribulation_bg.png", SKColor.Parse("#14102A"), SKColor.Parse("#3B3358"), seed: 11);
        Bolt();
        Arrow("ui/arrow_up.png", SKColor.Parse("#3E9B3A"), 0f);
        Arrow("ui/arrow_down.png", SKColor.Parse("#D9483B"), 180f);
        Arrow("ui/arrow_right.png", Palette.GoldDark, 90f);
    }

    private static void Background(string file, SKColor sky, SKColor ground, int seed)
    {
        const int w = 540, h = 1110;
        var rnd = new Random(seed);
        Save(file, w, h, c =>
        {
            using var skyPaint = Gradient(new SKPoint(0, 0), new SKPoint(0, h), sky, ground);
            c.DrawRect(new SKRect(0, 0, w, h), skyPaint);
            for (var i = 0; i < 9; i++)
            {
                // Position and radius are taken from the generator in this order; changing the
                // order or a range moves the clouds.
                var cx = rnd.Next(w);
                var cy = 60 + rnd.Next(320);
                var r = 90 + rnd.Next(120);
                using var cloud = Radial(new SKPoint(cx, cy), r, SKColor.Parse("#5A4F86").WithAlpha(150), SKColor.Parse("#5A4F86").WithAlpha(0));
                c.DrawCircle(cx, cy, r, cloud);
            }
            using var glow = Radial(new SKPoint(w / 2f, h * 0.62f), 220, SKColor.Parse("#B9A6FF").WithAlpha(90), SKColors.Transparent);
            c.DrawCircle(w / 2f, h * 0.62f, 220, glow);
            // The ridge is filled after the glow and cuts off its lower part, so the light seems
            // to come from behind the rock. Its curves only bend towards the control points at 0.7
            // of the height and do not reach them.
            using var peak = new SKPath();
            peak.MoveTo(0, h);
            peak.LineTo(0, h * 0.78f);
            peak.QuadTo(w * 0.25f, h * 0.7f, w * 0.5f, h * 0.74f);
            peak.QuadTo(w * 0.75f, h * 0.7f, w, h * 0.8f);
            peak.LineTo(w, h);
            peak.Close();
            using var rock = Fill(Palette.Ink.WithAlpha(235));
            c.DrawPath(peak, rock);
        });
    }

    private static void Bolt()
    {
        const int w = 200, h = 420;
        Save("fx/thunder_bolt.png", w, h, c =>
        {
            using var path = new SKPath();
            path.MoveTo(120, 0);
            path.LineTo(40, 190);
            path.LineTo(100, 190);
            path.LineTo(50, h);
            path.LineTo(170, 150);
            path.LineTo(110, 150);
            path.LineTo(170, 0);
            path.Close();
            // The halo needs its own paint for the blur, which spreads past the outline. It goes
            // down before the core, which would otherwise be veiled by it.
            using var halo = new SKPaint { Color = SKColor.Parse("#C8B8FF").WithAlpha(170), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12f) };
            c.DrawPath(path, halo);
            using var core = Gradient(new SKPoint(0, 0), new SKPoint(0, h), SKColors.White, SKColor.Parse("#FFF3A6"), SKColor.Parse("#B9A6FF"));
            c.DrawPath(path, core);
        });
    }

    private static void Arrow(string file, SKColor color, float degrees)
    {
        const int s = 64;
        Save(file, s, s, c =>
        {
            // The origin must move to the centre before the turn, since the points are laid out
            // around (0, 0); the other way round, the arrow would swing off the canvas. Positive
            // angles turn clockwise, so 90 takes the tip from (0, -26) to (26, 0), pointing right.
            // The farthest corner is about 27.5 from the centre, under the half size of 32, so no
            // angle clips it.
            c.Translate(s / 2f, s / 2f);
            c.RotateDegrees(degrees);
            using var path = new SKPath();
            path.MoveTo(0, -26);
            path.LineTo(24, 2);
            path.LineTo(9, 2);
            path.LineTo(9, 26);
            path.LineTo(-9, 26);
            path.LineTo(-9, 2);
            path.LineTo(-24, 2);
            path.Close();
            using var fill = Fill(color);
            c.DrawPath(path, fill);
        });
    }
}
