/*
 * Paints the full-height backdrops, the contest court, the standing figures and a cloud, each as
 * one image handed to Save. Draw is the entry point and fixes the colours and seeds, while the
 * private methods hold the shapes. Each of them gives Save a canvas size and a callback that
 * paints from back to front, so the order of the calls inside it decides what covers what. They
 * share no state: Background and ContestGround each make their own seeded Random, so the pictures
 * do not depend on the order in which Draw asks for them.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>Backgrounds of ink-wash mountains and placeholder figures.</summary>
public static class SceneArt
{
    public static void Draw()
    {
        // The seed settles the ridges: the same number repeats the same mountains on the next run,
        // and a new one reshapes them all.
        Background("bg/main_bg.png", Palette.MistLight, Palette.Parchment, seed: 3);
        Background("bg/loading_bg.png", SKColor.Parse("#30405A"), SKColor.Parse("#8FA6B8"), seed: 7);
        Figure("roles/figure_male.png", Palette.Jade, Palette.JadeDark, hairBun: true);
        Figure("roles/figure_female.png", Palette.Cinnabar, SKColor.Parse("#7E2525"), hairBun: false);
        Figure("roles/figure_elder.png", Palette.Purple, SKColor.Parse("#4D3569"), hairBun: true);
        Cloud();
        ContestGround("bg/family_combat_bg.png");
    }

    // The ground of the family contests: a stone court seen from above, one ring for each side's board.
    private static void ContestGround(string file)
    {
        const int w = 540, h = 1110;
        var rnd = new Random(11);
        Save(file, w, h, c =>
        {
            using var ground = Gradient(new SKPoint(0, 0), new SKPoint(0, h), SKColor.Parse("#5B6B5A"), SKColor.Parse("#8E9A7C"), SKColor.Parse("#5B6B5A"));
            c.DrawRect(new SKRect(0, 0, w, h), ground);
            using var tileLine = Stroke(Palette.Ink.WithAlpha(40), 2);
            for (var y = 0; y < h; y += 60) c.DrawLine(0, y, w, y, tileLine);
            // Odd rows start at x 45 and even ones at 0, which staggers the joints by half a
            // 90-pixel tile. Row 18 runs from 1080 to 1140, and the canvas cuts it at 1110.
            for (var row = 0; row * 60 < h; row++)
            for (var x = row % 2 * 45; x < w; x += 90) c.DrawLine(x, row * 60, x, row * 60 + 60, tileLine);
            for (var i = 0; i < 140; i++)
            {
                // Each speck takes four numbers from rnd in a fixed order: alpha (15 to 39), x, y,
                // radius (1 to 4). One more draw here would move every later speck.
                using var speck = Fill(Palette.Ink.WithAlpha((byte)(15 + rnd.Next(25))));
                c.DrawCircle(rnd.Next(w), rnd.Next(h), 1 + rnd.Next(4), speck);
            }
            // The scene draws this at 10 pixels a unit: the boards stand about 6 units above and below the middle.
            using var court = Stroke(Palette.Gold.WithAlpha(150), 3);
            c.DrawRoundRect(new SKRect(w / 2f - 110, h / 2f - 130, w / 2f + 110, h / 2f + 130), 12, 12, court);
            using var ring = Stroke(Palette.Parchment.WithAlpha(120), 2);
            // The rings are centred at y 493 and 617, so with a radius of 44 each ends 18 pixels
            // short of the middle line at 555.
            c.DrawCircle(w / 2f, h / 2f - 62, 44, ring);
            c.DrawCircle(w / 2f, h / 2f + 62, 44, ring);
            using var middle = Stroke(Palette.Cinnabar.WithAlpha(160), 2);
            c.DrawLine(w / 2f - 110, h / 2f, w / 2f + 110, h / 2f, middle);
            using var vignette = Radial(new SKPoint(w / 2f, h / 2f), h * 0.7f, SKColors.Transparent, SKColors.Transparent, Palette.Ink.WithAlpha(140));
            c.DrawRect(new SKRect(0, 0, w, h), vignette);
        });
    }

    private static void Background(string file, SKColor sky, SKColor groundColor, int seed)
    {
        const int w = 540, h = 1110;
        var rnd = new Random(seed);
        Save(file, w, h, c =>
        {
            using var skyPaint = Gradient(new SKPoint(0, 0), new SKPoint(0, h), sky, groundColor);
            c.DrawRect(new SKRect(0, 0, w, h), skyPaint);
            using var sun = Radial(new SKPoint(w * 0.72f, h * 0.16f), 90, SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(0));
            c.DrawCircle(w * 0.72f, h * 0.16f, 90, sun);
            for (var layer = 0; layer < 4; layer++)
            {
                // The far layer comes first: the bases go down from about 377 to 777 while alpha
                // rises from 45 to 135, so nearer ridges are darker and cover the ones behind.
                var baseY = h * (0.34f + layer * 0.12f);
                var alpha = (byte)(45 + layer * 30);
                using var path = new SKPath();
                path.MoveTo(0, h);
                path.LineTo(0, baseY);
                var x = 0f;
                while (x < w)
                {
                    var peakW = 60 + rnd.Next(90);
                    // This is the height of the curve's control point, and the ridge rises only
                    // about half as far. The last layer still gets at least 40 - 30 = 10, so no
                    // peak turns into a dip.
                    var peakH = 40 + rnd.Next(120) - layer * 10;
                    path.QuadTo(x + peakW / 2f, baseY - peakH, x + peakW, baseY + rnd.Next(20) - 10);
                    x += peakW;
                }
                // The loop ends with x at or past the right edge, so this closing side slants back
                // outside the canvas and is not seen.
                path.LineTo(w, h);
                path.Close();
                using var m = Fill(Palette.Ink.WithAlpha(alpha));
                c.DrawPath(path, m);
            }
            // Starts clear at 0.7 of the height, the base of the nearest ridge, so the ground
            // fades in without a seam.
            using var ground = Gradient(new SKPoint(0, h * 0.7f), new SKPoint(0, h), groundColor.WithAlpha(0), groundColor.WithAlpha(230));
            c.DrawRect(new SKRect(0, h * 0.7f, w, h), ground);
            using var mist = Gradient(new SKPoint(0, h * 0.55f), new SKPoint(0, h * 0.75f), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
            c.DrawRect(new SKRect(0, h * 0.55f, w, h * 0.75f), mist);
        });
    }

    private static void Figure(string file, SKColor robe, SKColor robeDark, bool hairBun)
    {
        const int w = 160, h = 240;
        Save(file, w, h, c =>
        {
            using var shadow = Fill(new SKColor(0, 0, 0, 60));
            c.DrawOval(new SKRect(30, 222, 130, 238), shadow);
            using var robePath = new SKPath();
            robePath.MoveTo(80, 78); robePath.LineTo(124, 120); robePath.LineTo(134, 228); robePath.LineTo(26, 228); robePath.LineTo(36, 120); robePath.Close();
            using var robeFill = Gradient(new SKPoint(0, 78), new SKPoint(0, 228), robe, robeDark);
            c.DrawPath(robePath, robeFill);
            using var sash = Fill(Palette.Gold);
            c.DrawRect(new SKRect(40, 140, 120, 152), sash);
            using var collar = Stroke(Palette.Parchment, 5);
            c.DrawLine(80, 84, 62, 130, collar);
            c.DrawLine(80, 84, 98, 130, collar);
            using var skin = Fill(SKColor.Parse("#F4D9BE"));
            c.DrawCircle(80, 56, 30, skin);
            using var hair = Fill(Palette.Ink);
            // The wedge covers the upper half of the head. Its box is centred at y 54, two pixels
            // above the face, so the hair sits slightly high.
            c.DrawArc(new SKRect(50, 24, 110, 84), 180, 180, true, hair);
            if (hairBun) c.DrawCircle(80, 20, 13, hair);
            else c.DrawOval(new SKRect(46, 40, 62, 96), hair);
            using var eye = Fill(Palette.Ink);
            c.DrawCircle(70, 60, 3, eye);
            c.DrawCircle(90, 60, 3, eye);
            using var rim = Stroke(Palette.Ink.WithAlpha(160), 2);
            c.DrawPath(robePath, rim);
        }, pivot: (0.5f, 0.02f));
    }

    private static void Cloud()
    {
        Save("bg/cloud.png", 256, 128, c =>
        {
            // Where two of these shapes overlap, the alpha builds up from 200 to about 243, so the
            // cloud is denser in its middle.
            using var p = Fill(SKColors.White.WithAlpha(200));
            c.DrawCircle(80, 80, 40, p);
            c.DrawCircle(130, 64, 52, p);
            c.DrawCircle(184, 84, 36, p);
            c.DrawRect(new SKRect(60, 84, 200, 120), p);
        });
    }
}
