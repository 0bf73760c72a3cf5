/*
 * Paints the cave scene's pictures: backdrop, buildings, slots, pills and small plates. Draw calls
 * one method per group, and the groups do not depend on one another. Building saves a coloured and
 * a grey picture through the same DrawBuilding, so the two always have the same outline. Backdrop
 * places its ground and terraces in scene units, which BackdropX and BackdropY turn into pixels,
 * and it also writes a small JSON file that states the scale. That scale, the picture size and the
 * backdrop constants have to agree, or the terraces drift away from the buildings.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The cave abode: its backdrop, the six buildings in colour and in grey, the name plate and the construction overlay.</summary>
public static class CaveArt
{
    /// <summary>
    /// Shared by the buildings and the construction overlay, so the scaffold lines up with a
    /// building when both are placed alike.
    /// </summary>
    private const int BuildingW = 220, BuildingH = 200;

    public static void Draw()
    {
        Backdrop();
        Building("dongfu", Palette.Cinnabar, Palette.GoldDark, roofs: 3, "府");
        Building("cangjingge", Palette.Jade, Palette.JadeDark, roofs: 2, "经");
        Building("julingzhen", Palette.Mist, Palette.Purple, roofs: 0, "灵");
        Building("shouhushou", Palette.Gold, Palette.GoldDark, roofs: 1, "兽");
        Building("liandanfang", Palette.CinnabarLight, Palette.Ink, roofs: 1, "丹");
        Building("lianqishi", Palette.InkLight, Palette.Gray, roofs: 1, "器");
        NamePlate();
        Construction();
        CountdownBg();
        Slots();
        Pills();
    }

    // The role slot's three looks: locked, empty with a plus, and the small arrow of the effect rows.
    private static void Slots()
    {
        Save("cave/slot_locked.png", 190, 190, c =>
        {
            using var bg = Fill(Palette.Gray.WithAlpha(200));
            c.DrawRoundRect(new SKRect(4, 4, 186, 186), 26, 26, bg);
            // The edge is inset 2 more pixels than the background and its radius is 2 smaller,
            // which keeps the corners concentric. At 5 wide it spans 3.5 to 8.5 and so covers the
            // background's own edge at 4.
            using var edge = Stroke(Palette.InkLight, 5);
            c.DrawRoundRect(new SKRect(6, 6, 184, 184), 24, 24, edge);
        });
        Save("cave/slot_lock.png", 70, 70, c =>
        {
            using var body = Fill(Palette.Ink);
            c.DrawRoundRect(new SKRect(12, 30, 58, 66), 8, 8, body);
            using var shackle = Stroke(Palette.Ink, 7);
            // Starting at 180 degrees and sweeping 180 clockwise gives the upper half of the oval,
            // from left over the top to right. Passing false leaves it an open curve instead of a
            // wedge.
            c.DrawArc(new SKRect(20, 6, 50, 44), 180, 180, false, shackle);
        });
        Save("cave/slot_empty.png", 190, 190, c =>
        {
            using var bg = Fill(Palette.ParchmentDark);
            c.DrawRoundRect(new SKRect(4, 4, 186, 186), 26, 26, bg);
            using var edge = Stroke(Palette.Jade, 5);
            c.DrawRoundRect(new SKRect(6, 6, 184, 184), 24, 24, edge);
        });
        Save("cave/slot_add.png", 80, 80, c =>
        {
            using var plus = Fill(Palette.Jade);
            c.DrawRoundRect(new SKRect(32, 6, 48, 74), 6, 6, plus);
            c.DrawRoundRect(new SKRect(6, 32, 74, 48), 6, 6, plus);
        });
        Save("cave/arrow.png", 40, 40, c =>
        {
            using var path = new SKPath();
            path.MoveTo(6, 8); path.LineTo(34, 20); path.LineTo(6, 32); path.Close();
            using var fill = Fill(Palette.Jade);
            c.DrawPath(path, fill);
        });
        // Unlike the slots above, this tile carries a border for slicing. Its corners end at 20
        // pixels (inset 2 plus radius 18), within the border of 30.
        Save("cave/dan_back.png", 120, 120, c =>
        {
            using var bg = Fill(Palette.Parchment);
            c.DrawRoundRect(new SKRect(2, 2, 118, 118), 18, 18, bg);
            using var edge = Stroke(Palette.Gold, 4);
            c.DrawRoundRect(new SKRect(4, 4, 116, 116), 16, 16, edge);
        }, border: (30, 30, 30, 30));
    }

    // One round pill per recipe, each in its own colour with its glyph.
    private static void Pills()
    {
        var colours = new[] { Palette.Jade, Palette.Gold, Palette.Cinnabar, Palette.Purple, Palette.Mist, Palette.CinnabarLight, Palette.JadeLight, Palette.GoldLight };
        for (var i = 0; i < 16; i++)
        {
            // Eight colours serve sixteen pills, so they repeat: dan_1 and dan_9 both use Jade and
            // come out alike. File numbers start at 1, the index at 0.
            var colour = colours[i % colours.Length];
            var n = i + 1;
            Save($"cave/dan/dan_{n}.png", 150, 150, c =>
            {
                using var glow = Radial(new SKPoint(75, 75), 72, colour.WithAlpha(120), colour.WithAlpha(0));
                c.DrawCircle(75, 75, 72, glow);
                // The gradient's centre lies up and to the left of the pill's, which puts the
                // white highlight off centre and makes the disc look round.
                using var pill = Radial(new SKPoint(60, 58), 60, SKColors.White, colour, colour.WithAlpha(255));
                c.DrawCircle(75, 75, 46, pill);
                using var rim = Stroke(Palette.Ink.WithAlpha(160), 3);
                c.DrawCircle(75, 75, 46, rim);
                Glyph(c, "丹", 75, 90, 40, Palette.Parchment, Palette.Ink);
            });
        }
    }

    // The backdrop covers the whole area the cave's view may show, 24 by 30 units at 40 pixels a unit, centred on
    // (0, 1) of the scene; the terraces lie under the three rows the buildings stand in.
    private const int BackdropPixelsPerUnit = 40;
    /// <summary>
    /// The left and top edges in scene units. With 960 by 1200 pixels at 40 a unit, the picture
    /// runs from x -12 to 12 and from y 16 down to -14.
    /// </summary>
    private const float BackdropLeft = -12f, BackdropTop = 16f;

    private static float BackdropX(float x) => (x - BackdropLeft) * BackdropPixelsPerUnit;

    /// <summary>
    /// Scene y grows upwards and canvas y downwards, hence the subtraction from the top: y 1.5
    /// becomes (16 - 1.5) * 40 = 580.
    /// </summary>
    private static float BackdropY(float y) => (BackdropTop - y) * BackdropPixelsPerUnit;

    private static void Backdrop()
    {
        const int w = 960, h = 1200;
        // The fixed seed repeats the same numbers on each run. The rocks and the dots draw from
        // this one sequence, so adding, removing or reordering a Next call changes whatever is
        // drawn after it.
        var rnd = new Random(11);
        Save("cave/cave_bg.png", w, h, c =>
        {
            using var sky = Gradient(new SKPoint(0, 0), new SKPoint(0, h), SKColor.Parse("#3B4A5C"), SKColor.Parse("#6E8A7A"), SKColor.Parse("#4E5A44"));
            c.DrawRect(new SKRect(0, 0, w, h), sky);
            for (var layer = 0; layer < 3; layer++)
            {
                using var path = new SKPath();
                // The layers hang from the top edge down to about 144, 216 and 288 pixels. They
                // overlap, so the top is darkest although the deeper layers are fainter.
                var baseY = h * (0.12f + layer * 0.06f);
                path.MoveTo(0, 0);
                path.LineTo(0, baseY);
                // No step in the loop header: x advances by the random width, 80 to 199 pixels, so
                // the loop ends once a curve reaches or passes the right edge. The excess falls
                // outside the canvas.
                for (var x = 0f; x < w;)
                {
                    var pw = 80 + rnd.Next(120);
                    path.QuadTo(x + pw / 2f, baseY + 40 + rnd.Next(60), x + pw, baseY + rnd.Next(30));
                    x += pw;
                }
                path.LineTo(w, 0);
                path.Close();
                using var rock = Fill(Palette.Ink.WithAlpha((byte)(160 - layer * 40)));
                c.DrawPath(path, rock);
            }
            // The ground the invaders cross, round the middle of the abode.
            using var ground = Radial(new SKPoint(BackdropX(0.8f), BackdropY(1.5f)), 6.5f * BackdropPixelsPerUnit,
                SKColor.Parse("#A4B07E").WithAlpha(90), SKColor.Parse("#A4B07E").WithAlpha(0));
            c.DrawCircle(BackdropX(0.8f), BackdropY(1.5f), 6.5f * BackdropPixelsPerUnit, ground);
            // Terraces under the three rows of buildings.
            foreach (var (y, left, right) in new[] { (2.9f, -1.9f, 5.0f), (-0.55f, -1.9f, 5.0f), (-5.4f, -3.0f, 3.4f) })
            {
                using var terrace = Fill(SKColor.Parse("#8C9A6E").WithAlpha(150));
                c.DrawOval(new SKRect(BackdropX(left), BackdropY(y) - 36, BackdropX(right), BackdropY(y) + 36), terrace);
            }
            for (var i = 0; i < 60; i++)
            {
                using var dot = Fill(SKColors.White.WithAlpha((byte)(30 + rnd.Next(60))));
                c.DrawCircle(rnd.Next(w), rnd.Next(h), 2 + rnd.Next(4), dot);
            }
            using var mist = Gradient(new SKPoint(0, h * 0.85f), new SKPoint(0, h), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90));
            c.DrawRect(new SKRect(0, h * 0.85f, w, h), mist);
        });
        // The 40 is written out here and must equal BackdropPixelsPerUnit. This path starts with
        // art/, which the name given to Save does not.
        WriteContent("art/cave/cave_bg.png.sprite.json", "{\"pixelsPerUnit\": 40}\n");
    }

    private static void Building(string key, SKColor wall, SKColor roof, int roofs, string glyph)
    {
        Save($"cave/{key}.png", BuildingW, BuildingH, c => DrawBuilding(c, wall, roof, roofs, glyph));
        // Only wall and roof are greyed; shadow, plinth, door and glyph use the same Palette
        // colours in both pictures.
        Save($"cave/{key}_grey.png", BuildingW, BuildingH, c => DrawBuilding(c, Grey(wall), Grey(roof), roofs, glyph));
    }

    private static SKColor Grey(SKColor color)
    {
        // The weights add up to 1, so the result fits a byte, and the cast drops the fraction:
        // (200, 100, 50) gives 60 + 59 + 5.5 = 124.5, stored as 124.
        var l = (byte)(0.3f * color.Red + 0.59f * color.Green + 0.11f * color.Blue);
        return new SKColor(l, l, l, color.Alpha);
    }

    private static void DrawBuilding(SKCanvas c, SKColor wall, SKColor roof, int roofs, string glyph)
    {
        using var shadow = Fill(Palette.Ink.WithAlpha(70));
        c.DrawOval(new SKRect(20, 170, 200, 196), shadow);
        using var baseFill = Fill(Palette.GrayLight);
        c.DrawRect(new SKRect(30, 160, 190, 180), baseFill);
        // Zero roofs selects a different drawing altogether, the stone ring, in which roof colours
        // the ring and the stones and wall the disc.
        if (roofs == 0)
        {
            // An array: a ring of stones round a glowing disc.
            using var disc = Radial(new SKPoint(110, 120), 70, wall.WithAlpha(255), wall.WithAlpha(60));
            c.DrawOval(new SKRect(30, 80, 190, 170), disc);
            using var ring = Stroke(roof, 6);
            c.DrawOval(new SKRect(30, 80, 190, 170), ring);
            using var stone = Fill(roof);
            for (var i = 0; i < 6; i++)
            {
                // Six stones 60 degrees apart on an ellipse 80 wide and 40 high from its centre,
                // which flattens the ring as if seen from above. The computed y is a stone's foot
                // and it rises 30 from there; the first spans x 184 to 196 and y 85 to 115.
                var a = i * MathF.PI / 3;
                c.DrawRect(new SKRect(104 + 80 * MathF.Cos(a), 115 + 40 * MathF.Sin(a) - 30, 116 + 80 * MathF.Cos(a), 115 + 40 * MathF.Sin(a)), stone);
            }
        }
        else
        {
            using var body = Fill(wall);
            c.DrawRect(new SKRect(45, 90, 175, 162), body);
            using var door = Fill(Palette.Ink.WithAlpha(200));
            c.DrawRect(new SKRect(95, 120, 125, 162), door);
            for (var r = 0; r < roofs; r++)
            {
                // Every further roof sits 28 higher and is 18 narrower on both sides. A curve
                // peaks 22 above its ends, half way to the control point, so the third roof starts
                // at y 34 and peaks at 12; a fourth would peak at -16, off the canvas.
                var top = 90 - r * 28;
                using var path = new SKPath();
                path.MoveTo(20 + r * 18, top);
                path.QuadTo(110, top - 44, 200 - r * 18, top);
                path.LineTo(170 - r * 18, top - 8);
                path.LineTo(50 + r * 18, top - 8);
                path.Close();
                using var roofPaint = Fill(roof);
                c.DrawPath(path, roofPaint);
            }
        }
        Glyph(c, glyph, 110, roofs == 0 ? 128 : 108, 34, Palette.Parchment, Palette.Ink);
    }

    private static void NamePlate() => Save("cave/name_plate.png", 170, 46, c =>
    {
        using var plate = Fill(Palette.Ink.WithAlpha(210));
        c.DrawRoundRect(new SKRect(0, 0, 170, 46), 12, 12, plate);
        using var edge = Stroke(Palette.Gold, 3);
        c.DrawRoundRect(new SKRect(2, 2, 168, 44), 10, 10, edge);
    });

    private static void Construction() => Save("cave/construction.png", BuildingW, BuildingH, c =>
    {
        using var pole = Stroke(SKColor.Parse("#8A5A2B"), 7);
        foreach (var x in new[] { 40f, 110f, 180f }) c.DrawLine(x, 40, x, 175, pole);
        foreach (var y in new[] { 70f, 120f, 165f }) c.DrawLine(30, y, 190, y, pole);
        // The braces run from the rail at y 165 up to the one at y 70 and meet the poles at x 40,
        // 110 and 180, so their ends must follow if poles or rails move.
        using var brace = Stroke(SKColor.Parse("#A8753F"), 5);
        c.DrawLine(40, 165, 110, 70, brace);
        c.DrawLine(110, 165, 180, 70, brace);
    });

    private static void CountdownBg() => Save("cave/countdown_bg.png", 250, 50, c =>
    {
        using var bg = Fill(Palette.Cinnabar.WithAlpha(220));
        c.DrawRoundRect(new SKRect(0, 0, 250, 50), 14, 14, bg);
    });
}
