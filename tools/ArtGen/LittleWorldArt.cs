/*
 * Paints the pictures of a map screen and its loading bar, and saves them through Program.Save.
 * Draw runs the whole set: Backdrop and LoadBar save their own files, while SeatBase, SeatTop,
 * StarRing, VeinBase, VeinTop and OffLine just paint the canvas that Save gives them. The seat and
 * vein painters run once per owner colour, so both looks share one geometry. Base and top pictures
 * of a pair have the same canvas size and are aligned by coordinates, so moving a shape in one
 * means checking the other. Backdrop also writes a text sidecar that sets its scale.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>
/// The LittleWorld map: its backdrop (80 by 80 units), the seats and veins in the player's and the others' looks,
/// the five vein-quality icons, the offline marker, three role-head frames, the seat's removal flash, the world button's loading spinner
/// and the loading screen's bar and marker.
/// </summary>
public static class LittleWorldArt
{
    /// <summary>
    /// Leaves the output folder through "../". Backdrop spells out the same folder without that
    /// prefix for its sidecar, so the two have to change together.
    /// </summary>
    private const string World = "../05LittleWorldBundle/Sprites/World/";
    private const string LingMai = "../05LittleWorldBundle/Sprites/LingMai/";
    private static readonly SKColor Mine = SKColor.Parse("#FF9336");
    private static readonly SKColor Other = SKColor.Parse("#FF3636");

    public static void Draw()
    {
        Backdrop();
        // The key goes into the file name, giving for example WorldSelfFamilyBg.png and
        // WorldOtherFamilyBg.png.
        foreach (var (key, colour) in new[] { ("Self", Mine), ("Other", Other) })
        {
            Save(World + $"World{key}FamilyBg.png", 300, 300, c => SeatBase(c, colour));
            Save(World + $"World{key}FamilyBg1.png", 300, 300, c => SeatTop(c, colour));
            Save(World + $"World{key}FamilyStarRing.png", 360, 360, c => StarRing(c, colour));
            Save(World + $"World{key}LingMaiBg.png", 240, 240, c => VeinBase(c, colour));
            Save(World + $"World{key}LingMaiBg1.png", 240, 240, c => VeinTop(c, colour));
        }
        Save(World + "WorldOffLine.png", 90, 90, OffLine);
        LoadBar();
        // The main screen's world-button spinner: a fading arc round the button's icon.
        Save("ui/littleworld_loading.png", 140, 140, c =>
        {
            for (var i = 0; i < 12; i++)
            {
                // Alpha climbs from 40 to 238 over the 12 dashes. A thirteenth would give 256,
                // which wraps to 0 in the byte cast, so more dashes need a smaller step.
                using var dash = Stroke(Palette.GoldLight.WithAlpha((byte)(40 + i * 18)), 9);
                // Starts at the top and goes clockwise, 18 degrees drawn out of each 25. The last
                // dash begins at 185 and ends at 203, which leaves a gap of 67 degrees before the
                // top.
                c.DrawArc(new SKRect(10, 10, 130, 130), -90 + i * 25, 18, false, dash);
            }
        });
        var frames = new[] { Palette.Gold, Palette.Jade, Palette.Purple };
        for (var i = 0; i < frames.Length; i++)
        {
            var colour = frames[i];
            Save(World + $"RoleHadeFrame{i + 1}.png", 100, 100, c =>
            {
                using var ring = Stroke(colour, 8);
                c.DrawCircle(50, 50, 44, ring);
                // The ring covers radii 40 to 48; this line covers 47 to 49, so it trims the
                // ring's outer edge and still fits the 50 px half-width.
                using var edge = Stroke(Palette.Ink, 2);
                c.DrawCircle(50, 50, 48, edge);
            });
        }
        Save(World + "LightExplosion.png", 256, 256, c =>
        {
            // The fade ends at radius 128, exactly the canvas edge, so the flash shows no square
            // border.
            using var glow = Radial(new SKPoint(128, 128), 128, SKColors.White, SKColor.Parse("#FFE7A0").WithAlpha(200), SKColor.Parse("#FF9336").WithAlpha(0));
            c.DrawCircle(128, 128, 128, glow);
        });
        // Position gives the file number and has to agree with the numeral beside it: the first
        // entry is lingmai_1 with 一.
        var qualities = new[] { (Palette.Gray, "一"), (Palette.Jade, "二"), (Palette.Mist, "三"), (Palette.Purple, "四"), (Palette.Gold, "五") };
        for (var i = 0; i < qualities.Length; i++)
        {
            var (colour, glyph) = qualities[i];
            Save(LingMai + $"lingmai_{i + 1}.png", 140, 140, c =>
            {
                using var path = new SKPath();
                path.MoveTo(70, 8);
                path.LineTo(122, 70);
                path.LineTo(70, 132);
                path.LineTo(18, 70);
                path.Close();
                using var fill = Gradient(new SKPoint(70, 8), new SKPoint(70, 132), colour.WithAlpha(255), Palette.Ink);
                c.DrawPath(path, fill);
                using var edge = Stroke(Palette.GoldLight, 4);
                c.DrawPath(path, edge);
                Glyph(c, glyph, 70, 70, 52, Palette.Parchment, Palette.Ink);
            });
        }
    }

    // The loading screen's bar (693 pixels of travel) and the marker that rides on its fill's end.
    private static void LoadBar()
    {
        Save(World + "LittleWorldLoadBarBg.png", 693, 44, c =>
        {
            using var back = Fill(Palette.Ink.WithAlpha(230));
            c.DrawRoundRect(new SKRect(1, 1, 692, 43), 20, 20, back);
            using var rim = Stroke(Palette.GoldLight, 3);
            // Drawn over the back and 1 px further in, so the 3 px line hides the back's edge
            // without being cut by the canvas.
            c.DrawRoundRect(new SKRect(2, 2, 691, 42), 19, 19, rim);
        });
        Save(World + "LittleWorldLoadBarFill.png", 693, 32, c =>
        {
            // Colour changes along the bar alone, from Jade at x 0 to GoldLight at x 693. The fill
            // is 12 px lower in height than the back, which leaves the rim visible around it when
            // the two are centred.
            using var fill = Gradient(new SKPoint(0, 0), new SKPoint(693, 0), Palette.Jade, Palette.GoldLight);
            c.DrawRoundRect(new SKRect(4, 2, 689, 30), 14, 14, fill);
        });
        Save(World + "LittleWorldLoadMarker.png", 64, 64, c =>
        {
            using var glow = Radial(new SKPoint(32, 32), 32, SKColors.White, Palette.GoldLight.WithAlpha(200), Palette.Gold.WithAlpha(0));
            c.DrawCircle(32, 32, 32, glow);
            using var path = new SKPath();
            path.MoveTo(32, 10);
            path.LineTo(50, 32);
            path.LineTo(32, 54);
            path.LineTo(14, 32);
            path.Close();
            using var gem = Fill(Palette.Parchment);
            c.DrawPath(path, gem);
        });
    }

    // 1024 pixels at 12.8 to the unit: the 80 units of the map's drag limit.
    private static void Backdrop()
    {
        // The scale in the sidecar below is a literal, not computed from this: 1024 / 12.8 = 80
        // units. Change one and the other has to follow.
        const int s = 1024;
        // The fixed seed gives the same map on each run. Hills and dots draw from this one
        // sequence, so adding, removing or reordering a Next call moves whatever is drawn after
        // it.
        var rnd = new Random(56);
        Save(World + "WorldMapBg.png", s, s, c =>
        {
            using var sea = Gradient(new SKPoint(0, 0), new SKPoint(s, s), SKColor.Parse("#1E3344"), SKColor.Parse("#2F5057"), SKColor.Parse("#243A4A"));
            c.DrawRect(new SKRect(0, 0, s, s), sea);
            // The last colour has alpha 0, so the land melts into the sea about 20 px before the
            // canvas edge.
            using var land = Radial(new SKPoint(s / 2f, s / 2f), s * 0.48f, SKColor.Parse("#6C7F52"), SKColor.Parse("#56663F"), SKColor.Parse("#3A4A3A").WithAlpha(0));
            c.DrawCircle(s / 2f, s / 2f, s * 0.48f, land);
            for (var i = 0; i < 60; i++)
            {
                using var hill = Fill(SKColor.Parse("#46573A").WithAlpha((byte)(60 + rnd.Next(80))));
                // Centres fall between 120 and 903, and the half-width is at most 69, so a hill
                // stays at least 51 px from the edge.
                var x = 120 + rnd.Next(s - 240);
                var y = 120 + rnd.Next(s - 240);
                var w = 20 + rnd.Next(50);
                c.DrawOval(new SKRect(x - w, y - w / 2f, x + w, y + w / 2f), hill);
            }
            using var grid = Stroke(SKColors.White.WithAlpha(18), 1);
            // A line every 64 px is one every 5 units. The limit is inclusive, so the lines at 0
            // and at the far edge are drawn too, 17 in each direction.
            for (var g = 0; g <= s; g += 64)
            {
                c.DrawLine(g, 0, g, s, grid);
                c.DrawLine(0, g, s, g, grid);
            }
            for (var i = 0; i < 80; i++)
            {
                using var dot = Fill(SKColors.White.WithAlpha((byte)(20 + rnd.Next(50))));
                c.DrawCircle(rnd.Next(s), rnd.Next(s), 1 + rnd.Next(3), dot);
            }
        });
        // WriteContent starts at the output folder's parent, hence no "../". The name is the one
        // Save would use for its own sidecar; giving Save a border or pivot above would have that
        // text overwritten here.
        WriteContent("05LittleWorldBundle/Sprites/World/WorldMapBg.png.sprite.json", "{\"pixelsPerUnit\": 12.8}\n");
    }

    private static void SeatBase(SKCanvas c, SKColor colour)
    {
        // Reaches 20 px lower than the stone, so a dark edge shows beneath it.
        using var shadow = Fill(SKColors.Black.WithAlpha(90));
        c.DrawOval(new SKRect(30, 190, 270, 270), shadow);
        using var stone = Gradient(new SKPoint(0, 150), new SKPoint(0, 260), Palette.ParchmentDark, Palette.InkLight);
        c.DrawOval(new SKRect(40, 170, 260, 250), stone);
        using var rim = Stroke(colour, 6);
        c.DrawOval(new SKRect(40, 170, 260, 250), rim);
    }

    private static void SeatTop(SKCanvas c, SKColor colour)
    {
        using var wall = Gradient(new SKPoint(0, 110), new SKPoint(0, 210), Palette.Parchment, Palette.ParchmentDark);
        // Ends at y 205, inside the stone oval of SeatBase (170 to 250), so the house stands on
        // the stone when the pictures are stacked.
        c.DrawRect(new SKRect(95, 120, 205, 205), wall);
        using var roof = Fill(colour);
        using var path = new SKPath();
        // Its base at y 125 overlaps the wall's top by 5 px, so no gap opens between them; it
        // therefore has to be drawn after the wall.
        path.MoveTo(70, 125);
        path.LineTo(150, 60);
        path.LineTo(230, 125);
        path.Close();
        c.DrawPath(path, roof);
        using var door = Fill(Palette.Ink);
        c.DrawRect(new SKRect(137, 160, 163, 205), door);
    }

    private static void StarRing(SKCanvas c, SKColor colour)
    {
        using var ring = Stroke(colour.WithAlpha(170), 5);
        c.DrawCircle(180, 180, 165, ring);
        using var star = Fill(colour);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees from the right-hand side; y grows downwards, so i = 2 lands at
            // the bottom, (180, 345). Ring radius 165 plus star radius 10 leaves 5 px to the
            // canvas edge.
            var a = i * MathF.PI / 4f;
            c.DrawCircle(180 + 165 * MathF.Cos(a), 180 + 165 * MathF.Sin(a), 10, star);
        }
    }

    private static void VeinBase(SKCanvas c, SKColor colour)
    {
        using var pool = Radial(new SKPoint(120, 150), 100, colour.WithAlpha(150), colour.WithAlpha(0));
        c.DrawCircle(120, 150, 100, pool);
        using var stone = Fill(Palette.InkLight);
        c.DrawOval(new SKRect(45, 150, 195, 200), stone);
    }

    private static void VeinTop(SKCanvas c, SKColor colour)
    {
        // The gradient is fixed to the canvas, not to a crystal, so equal heights share a colour:
        // the tallest tip, at y 45, is almost pure MistLight, while the shortest, at y 95, is
        // already well towards the owner's colour.
        using var crystal = Gradient(new SKPoint(0, 40), new SKPoint(0, 180), Palette.MistLight, colour);
        foreach (var (x, h) in new[] { (90f, 90f), (120f, 130f), (150f, 80f) })
        {
            using var path = new SKPath();
            path.MoveTo(x - 16, 175);
            // Each crystal is 32 px wide with centres 30 px apart, so neighbours overlap by 2 px
            // at the foot. The foot at y 175 lies within VeinBase's stone.
            path.LineTo(x, 175 - h);
            path.LineTo(x + 16, 175);
            path.Close();
            c.DrawPath(path, crystal);
        }
    }

    private static void OffLine(SKCanvas c)
    {
        using var bg = Fill(Palette.Gray);
        c.DrawCircle(45, 45, 40, bg);
        using var edge = Stroke(Palette.Ink, 4);
        c.DrawCircle(45, 45, 40, edge);
        // A crescent moon, the same in every language (the marker carries no word: where a caption is wanted, the
        // screen puts its own localised one beside it).
        using var moon = new SKPath();
        moon.AddCircle(47, 45, 24);
        using var bite = new SKPath();
        bite.AddCircle(59, 36, 21);
        // Cuts the second circle, shifted right and up, out of the first, which leaves a crescent
        // open to the upper right.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using var rim = Stroke(Palette.Ink, 5);
        // The rim comes before the face: the face then covers the inner half of the 5 px stroke
        // and leaves an even 2.5 px outline outside.
        c.DrawPath(crescent, rim);
        using var face = Fill(Palette.Parchment);
        c.DrawPath(crescent, face);
    }
}
