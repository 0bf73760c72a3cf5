/*
 * Paints small standalone pictures and hands each to Program.Save, which supplies a transparent
 * canvas, runs the painting code at once and writes the PNG. Draw is the entry point; Arrow, Eye
 * and Emotion are parameterised shapes it calls, and the other pictures are painted inline. Within
 * one picture the order of calls is the layering, later shapes covering earlier ones. Paths
 * starting with "../" climb out of the output folder into its parent, the others stay inside it.
 * Emotion writes characters, so Main has to load the typeface before it calls Draw.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The happening pages' small pictures: change arrows, the eye, glows and sparks, the pick ring and the emotion icons.</summary>
public static class HappeningArt
{
    public static void Draw()
    {
        Arrow("../Sprites/CommonBundle/Common/ArrowGrowth.png", up: true, SKColor.Parse("#2E9E4F"));
        Arrow("../Sprites/CommonBundle/Common/ArrowDecreases.png", up: false, Palette.Cinnabar);
        Eye("../Sprites/CommonBundle/Common/Btn/BtnEyeOpen.png", open: true);
        Eye("../Sprites/CommonBundle/Common/Btn/BtnEyeClose.png", open: false);
        Save("happening/glow.png", 128, 128, c =>
        {
            // Radial spaces its colours evenly, so alpha is 120 halfway out at 31 px and reaches 0
            // at 62, 2 px inside the canvas edge, which leaves no visible rim.
            using var p = Radial(new SKPoint(64, 64), 62, SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0));
            c.DrawCircle(64, 64, 62, p);
        });
        Save("happening/spark.png", 64, 64, c =>
        {
            using var p = Radial(new SKPoint(32, 32), 30, SKColors.White, SKColors.White.WithAlpha(0));
            c.DrawCircle(32, 32, 30, p);
            using var ray = Fill(SKColors.White.WithAlpha(200));
            c.DrawRect(30, 4, 4, 56, ray);
            c.DrawRect(4, 30, 56, 4, ray);
        });
        Save("happening/seal.png", 512, 200, c =>
        {
            // The gradient is circular while the oval is flat, so the glow fades out towards the
            // left and right ends; at the top and bottom, 90 px from the centre, alpha is still
            // about 129.
            using var p = Radial(new SKPoint(256, 100), 250, SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
            c.DrawOval(new SKRect(6, 10, 506, 190), p);
        });
        Save("happening/select_ring.png", 200, 80, c =>
        {
            // The wide translucent stroke goes down first, so the narrow ring sits in its middle.
            // Half of 14 px beyond an oval inset by 14 leaves 7 px free at each side.
            using var glow = Stroke(Palette.GoldLight.WithAlpha(120), 14f);
            c.DrawOval(new SKRect(14, 14, 186, 66), glow);
            using var ring = Stroke(Palette.Gold, 5f);
            c.DrawOval(new SKRect(14, 14, 186, 66), ring);
        }, pivot: (0.5f, 0.5f));
        Save("happening/wait_glow.png", 200, 260, c =>
        {
            using var p = Radial(new SKPoint(100, 150), 110, Palette.GoldLight.WithAlpha(170), Palette.Gold.WithAlpha(60), Palette.Gold.WithAlpha(0));
            c.DrawOval(new SKRect(0, 30, 200, 260), p);
        }, pivot: (0.5f, 0.1f));
        Save("happening/ad_icon.png", 64, 64, c =>
        {
            using var bg = Fill(Palette.Cinnabar);
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 10, 60, 54), 10, 10), bg);
            using var play = new SKPath();
            play.MoveTo(26, 22); play.LineTo(44, 32); play.LineTo(26, 42); play.Close();
            using var white = Fill(SKColors.White);
            c.DrawPath(play, white);
        });
        // Position sets the file number: Gray becomes rare_circle_1 and the last entry
        // rare_circle_8. Inserting a colour in the middle renumbers those after it.
        var rare = new[] { Palette.Gray, Palette.Jade, Palette.Mist, Palette.Purple, Palette.Gold, Palette.Cinnabar, SKColor.Parse("#E36FA8"), SKColor.Parse("#F2F2F2") };
        for (var i = 0; i < rare.Length; i++)
        {
            var col = rare[i];
            Save($"../02UIBundle/Sprites/RareBack/rare_circle_{i + 1}.png", 128, 128, c =>
            {
                // The centre lies 8 px above the disc's, which puts the light spot high. The
                // disc's lowest point is 68 px away, past the radius of 64, where the clamp holds
                // the last colour.
                using var p = Radial(new SKPoint(64, 56), 64, col.WithAlpha(255), col.WithAlpha(200));
                c.DrawCircle(64, 64, 60, p);
                using var rim = Stroke(Palette.GoldLight, 4f);
                c.DrawCircle(64, 64, 58, rim);
            });
        }
        Emotion("Good", "喜", Palette.Jade);
        Emotion("Bad", "忧", Palette.Gray);
        Emotion("Love", "缘", SKColor.Parse("#D9577E"));
        Emotion("Dead", "殁", Palette.Ink);
        Emotion("Money", "财", Palette.Gold);
        Emotion("Other", "思", Palette.Mist);
    }

    private static void Arrow(string name, bool up, SKColor color)
    {
        Save(name, 48, 48, c =>
        {
            using var path = new SKPath();
            if (up)
            {
                // Starts at the tip and runs clockwise round head and shaft; Close adds the last
                // edge back to the tip. The other branch is this outline with each y replaced by
                // 48 - y, so change both together.
                path.MoveTo(24, 4); path.LineTo(44, 26); path.LineTo(31, 26); path.LineTo(31, 44); path.LineTo(17, 44); path.LineTo(17, 26); path.LineTo(4, 26);
            }
            else
            {
                path.MoveTo(24, 44); path.LineTo(44, 22); path.LineTo(31, 22); path.LineTo(31, 4); path.LineTo(17, 4); path.LineTo(17, 22); path.LineTo(4, 22);
            }
            path.Close();
            using var fill = Fill(color);
            c.DrawPath(path, fill);
        });
    }

    private static void Eye(string name, bool open)
    {
        Save(name, 96, 96, c =>
        {
            using var bg = Fill(Palette.Ink.WithAlpha(170));
            c.DrawCircle(48, 48, 44, bg);
            using var rim = Stroke(Palette.GoldLight, 3f);
            c.DrawCircle(48, 48, 44, rim);
            // One brush serves both states, which keeps the open outline, the closed curve and the
            // lashes at the same weight.
            using var lid = Stroke(Palette.Parchment, 5f);
            if (open)
            {
                c.DrawOval(new SKRect(18, 32, 78, 64), lid);
                using var iris = Fill(Palette.Parchment);
                c.DrawCircle(48, 48, 10, iris);
            }
            else
            {
                using var arc = new SKPath();
                arc.MoveTo(18, 44);
                arc.QuadTo(48, 68, 78, 44);
                c.DrawPath(arc, lid);
                // Three lashes that fan outwards: x goes from 30 to 26, 48 to 48 and 66 to 70. The
                // middle one starts at y 60 instead of 58, because the lid curve is lowest there,
                // at 56.
                for (var i = 0; i < 3; i++) c.DrawLine(30 + i * 18, 58 - (i == 1 ? -2 : 0), 26 + i * 22, 68, lid);
            }
        });
    }

    private static void Emotion(string name, string glyph, SKColor color)
    {
        Save("emoji/" + name + ".png", 96, 96, c =>
        {
            using var shadow = Fill(new SKColor(0, 0, 0, 60));
            // Same radius as the bubble but 6 px lower, so just a crescent shows once the opaque
            // bubble covers the rest.
            c.DrawCircle(48, 52, 40, shadow);
            using var bubble = Fill(Palette.Parchment);
            c.DrawCircle(48, 46, 40, bubble);
            using var rim = Stroke(color, 5f);
            c.DrawCircle(48, 46, 40, rim);
            Glyph(c, glyph, 48, 46, 46, color);
        });
    }
}
