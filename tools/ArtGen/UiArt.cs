/*
 * Draws the interface's panels, buttons, bars, toggles and icons as small images through Save, all
 * started from Draw. Panel and Button are templates that take their colours as arguments, and
 * RareBacks feeds Panel from two colour tables; the other pieces are drawn one by one. Where a
 * border is given, it marks the margins that nine slicing keeps unstretched, so radius, inset and
 * border have to be changed together. Inside each callback the order is shadow, fill, then rim,
 * because a fill drawn later would hide the inner half of the rim's stroke.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>Panels, buttons and small widgets, drawn for nine slicing.</summary>
public static class UiArt
{
    public static void Draw()
    {
        Panel("ui/panel_parchment.png", Palette.Parchment, Palette.ParchmentDark, Palette.GoldDark);
        Panel("ui/panel_ink.png", Palette.InkLight, Palette.Ink, Palette.Gold);
        Panel("ui/panel_jade.png", Palette.JadeLight, Palette.Jade, Palette.JadeDark);
        Button("ui/btn_jade.png", Palette.JadeLight, Palette.Jade, Palette.JadeDark);
        Button("ui/btn_gold.png", Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        Button("ui/btn_cinnabar.png", Palette.CinnabarLight, Palette.Cinnabar, SKColor.Parse("#7E2525"));
        Button("ui/btn_ivory.png", SKColors.White, Palette.Parchment, Palette.ParchmentDark);
        Button("ui/btn_gray.png", Palette.GrayLight, Palette.Gray, SKColor.Parse("#5D5A63"));
        TitleRibbon();
        RareBacks();
        Circles();
        Misc();
    }

    /// <summary>
    /// The corners end at inset + r = 4 + 28 = 32, inside the border of 40, so stretching touches
    /// only the straight 48-pixel middle.
    /// </summary>
    private static void Panel(string name, SKColor top, SKColor bottom, SKColor rim)
    {
        const int s = 128, r = 28, inset = 4;
        Save(name, s, s, c =>
        {
            var outer = new SKRoundRect(new SKRect(inset, inset, s - inset, s - inset), r, r);
            using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 70), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
            // The shadow is the same shape moved 2 pixels down. It ends at 126 of 128 before the
            // blur, so a larger offset or blur would be cut off by the canvas.
            c.DrawRoundRect(new SKRoundRect(new SKRect(inset, inset + 2, s - inset, s - inset + 2), r, r), shadow);
            using var fill = Gradient(new SKPoint(0, inset), new SKPoint(0, s - inset), top, bottom);
            c.DrawRoundRect(outer, fill);
            using var rimPaint = Stroke(rim, 3f);
            c.DrawRoundRect(outer, rimPaint);
            // Moving the edge in by 7 and taking 7 off the radius keeps both outlines concentric:
            // 11 + 21 is again 32.
            var inner = new SKRoundRect(new SKRect(inset + 7, inset + 7, s - inset - 7, s - inset - 7), r - 7, r - 7);
            using var innerPaint = Stroke(rim.WithAlpha(90), 1.5f);
            c.DrawRoundRect(inner, innerPaint);
        }, border: (40, 40, 40, 40));
    }

    /// <summary>
    /// The body stops 6 pixels above the bottom, so its lower corners take 6 + 30 = 36, exactly the
    /// border. A larger radius or a higher body needs a larger border.
    /// </summary>
    private static void Button(string name, SKColor top, SKColor mid, SKColor rim)
    {
        const int w = 192, h = 96, r = 30;
        Save(name, w, h, c =>
        {
            using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 80), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 8, w - 4, h - 2), r, r), shadow);
            var body = new SKRoundRect(new SKRect(4, 4, w - 4, h - 6), r, r);
            // Giving mid twice holds the lower part of the body at one flat colour, so the shading
            // stays near the top.
            using var fill = Gradient(new SKPoint(0, 4), new SKPoint(0, h - 6), top, mid, mid);
            c.DrawRoundRect(body, fill);
            using var gloss = Gradient(new SKPoint(0, 6), new SKPoint(0, h / 2f), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0));
            // The radius asked for is 22, but the box is only 40 high, so Skia scales it to 20 and
            // the ends become half circles. The gloss is fully clear at its lower edge and leaves
            // no line there.
            c.DrawRoundRect(new SKRoundRect(new SKRect(10, 8, w - 10, h / 2f), r - 8, r - 8), gloss);
            using var rimPaint = Stroke(rim, 3f);
            c.DrawRoundRect(body, rimPaint);
        }, border: (36, 36, 36, 36));
    }

    // Reward-cell frames, one per rarity level, in the level's light and dark colours.
    private static void RareBacks()
    {
        string[] light = { "#D9D9D9", "#7BE07B", "#6FB4FF", "#C08CFF", "#FFC94D", "#FF7B6B", "#FF6BC8", "#FFE36B" };
        string[] dark = { "#8C8C8C", "#3C8C3C", "#2F6FB5", "#7A3FB0", "#B07A1F", "#B03A2E", "#B02E7A", "#C89B00" };
        // The count comes from light, so dark needs an entry for each index or the loop throws.
        // File numbers start at 1: index 0 gives rare_back_1. The dark colour serves as both the
        // lower fill and the rim.
        for (var i = 0; i < light.Length; i++)
            Panel($"ui/rare_back_{i + 1}.png", SKColor.Parse(light[i]), SKColor.Parse(dark[i]), SKColor.Parse(dark[i]));
    }

    private static void TitleRibbon()
    {
        const int w = 256, h = 80;
        Save("ui/title_ribbon.png", w, h, c =>
        {
            // The band comes from the same helper as the worded ribbons of WordArt. This one
            // carries no words, so it can be stretched between its ends.
            RibbonBand(c, w, h, 14, 22, 6, 2.5f);
        }, border: (48, 20, 48, 20));
    }

    private static void Circles()
    {
        Save("ui/circle_jade.png", 128, 128, c =>
        {
            // The light spot sits 20 pixels up and left of the disc's centre. The farthest edge is
            // then 20 + 58 = 78 away, just within the radius of 80, so the shading runs across the
            // whole disc.
            using var fill = Radial(new SKPoint(52, 48), 80, Palette.JadeLight, Palette.Jade, Palette.JadeDark);
            c.DrawCircle(64, 64, 58, fill);
            using var rim = Stroke(Palette.GoldLight, 4);
            c.DrawCircle(64, 64, 58, rim);
        });
        Save("ui/red_dot.png", 40, 40, c =>
        {
            using var fill = Radial(new SKPoint(16, 14), 24, Palette.CinnabarLight, Palette.Cinnabar);
            c.DrawCircle(20, 20, 16, fill);
            using var rim = Stroke(SKColors.White, 3);
            c.DrawCircle(20, 20, 16, rim);
        });
        // A five-pointed star: the collect demo's piece and its bar's handle.
        Save("ui/star.png", 96, 96, c =>
        {
            using var path = new SKPath();
            for (var i = 0; i < 10; i++)
            {
                // Even points are the tips and odd ones the notches, so the number of points must
                // stay even for the outline to close properly.
                var r = i % 2 == 0 ? 44f : 19f;
                // Starts straight up, since y grows downward, and turns 36 degrees a step: point 0
                // is (48, 6) and point 1 about (59, 35).
                var a = -MathF.PI / 2 + i * MathF.PI / 5;
                // The centre is at y 50, not 48, because the lower tips reach only about 36 pixels
                // down while the top one reaches 44 up.
                var p = new SKPoint(48 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
                if (i == 0) path.MoveTo(p);
                else path.LineTo(p);
            }
            path.Close();
            using var fill = Radial(new SKPoint(42, 40), 52, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
            c.DrawPath(path, fill);
            using var rim = Stroke(Palette.GoldDark, 3);
            c.DrawPath(path, rim);
        });
        Save("ui/avatar_frame.png", 160, 160, c =>
        {
            using var bg = Radial(new SKPoint(80, 70), 90, Palette.Parchment, Palette.ParchmentDark);
            c.DrawCircle(80, 80, 70, bg);
            using var rim = Stroke(Palette.Gold, 8);
            c.DrawCircle(80, 80, 70, rim);
            using var rim2 = Stroke(Palette.GoldDark, 2);
            c.DrawCircle(80, 80, 75, rim2);
        });
        Save("ui/btn_close.png", 96, 96, c =>
        {
            using var fill = Radial(new SKPoint(40, 38), 60, Palette.CinnabarLight, Palette.Cinnabar);
            c.DrawCircle(48, 48, 40, fill);
            using var rim = Stroke(Palette.GoldLight, 4);
            c.DrawCircle(48, 48, 40, rim);
            // The round caps add 4 pixels to each end, so the cross reaches about 27 from the
            // centre, well inside the rim.
            using var x = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(32, 32, 64, 64, x);
            c.DrawLine(64, 32, 32, 64, x);
        });
    }

    private static void Misc()
    {
        Save("ui/divider.png", 256, 12, c =>
        {
            // Both ends fade to nothing, and with no fixed margins the fade stretches along with
            // the width.
            using var p = Gradient(new SKPoint(0, 0), new SKPoint(256, 0), Palette.Gold.WithAlpha(0), Palette.Gold, Palette.Gold.WithAlpha(0));
            c.DrawRect(new SKRect(0, 4, 256, 8), p);
        }, border: (0, 0, 0, 0));
        Save("ui/bar_bg.png", 64, 32, c =>
        {
            var rr = new SKRoundRect(new SKRect(2, 2, 62, 30), 14, 14);
            using var p = Fill(Palette.Ink.WithAlpha(200));
            c.DrawRoundRect(rr, p);
            using var rim = Stroke(Palette.GoldDark, 2);
            c.DrawRoundRect(rr, rim);
        }, border: (16, 14, 16, 14));
        Save("ui/bar_fill.png", 64, 32, c =>
        {
            // Two pixels further in than the shape of bar_bg on the same canvas, so at equal size
            // the fill leaves the rim of the trough visible.
            var rr = new SKRoundRect(new SKRect(4, 4, 60, 28), 12, 12);
            using var p = Gradient(new SKPoint(0, 4), new SKPoint(0, 28), Palette.JadeLight, Palette.Jade);
            c.DrawRoundRect(rr, p);
        }, border: (14, 12, 14, 12));
        Save("ui/toggle_off.png", 120, 64, c =>
        {
            var rr = new SKRoundRect(new SKRect(4, 4, 116, 60), 28, 28);
            using var p = Fill(Palette.Gray);
            c.DrawRoundRect(rr, p);
            using var k = Fill(SKColors.White);
            // The knob shares its centre with the round end of the track (4 + 28 = 32), which
            // leaves an even gap of 6 pixels around it.
            c.DrawCircle(32, 32, 22, k);
        });
        Save("ui/toggle_on.png", 120, 64, c =>
        {
            var rr = new SKRoundRect(new SKRect(4, 4, 116, 60), 28, 28);
            using var p = Fill(Palette.Jade);
            c.DrawRoundRect(rr, p);
            using var k = Fill(SKColors.White);
            // Mirrors the off knob about the middle, x 60. Canvas and track match those of
            // toggle_off, so swapping the images moves only the knob.
            c.DrawCircle(88, 32, 22, k);
        });
        Save("ui/input_bg.png", 96, 64, c =>
        {
            // The corners end at 3 + 14 = 17, within the border of 20.
            var rr = new SKRoundRect(new SKRect(3, 3, 93, 61), 14, 14);
            using var p = Fill(SKColors.White.WithAlpha(235));
            c.DrawRoundRect(rr, p);
            using var rim = Stroke(Palette.ParchmentDark, 3);
            c.DrawRoundRect(rr, rim);
        }, border: (20, 20, 20, 20));
        Save("ui/hand.png", 128, 128, c =>
        {
            using var p = Fill(Palette.Parchment);
            using var rim = Stroke(Palette.Ink, 4);
            using var path = new SKPath();
            // The raised finger spans x 44 to 60 at the top, and the pivot's 0.4 of 128 is about
            // 51, so it falls on the fingertip. Moving the finger means moving the pivot.
            path.MoveTo(44, 16); path.LineTo(60, 16); path.LineTo(60, 58); path.LineTo(100, 66); path.LineTo(104, 92);
            path.LineTo(88, 120); path.LineTo(52, 120); path.LineTo(28, 84); path.LineTo(34, 70); path.LineTo(44, 80); path.Close();
            c.DrawPath(path, p);
            c.DrawPath(path, rim);
        }, pivot: (0.4f, 1f));
    }
}
