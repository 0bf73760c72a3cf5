/*
 * Paints the mail and leaderboard pictures and saves them by paths that climb out of the usual
 * output folder into the Sprites tree. Draw runs everything: one-off marks are painted inline,
 * while Card, Envelope and Medal hold the shapes that recur with other colours. The three top
 * places come from one colour table, which feeds both the card and the title of a place. No state
 * passes between the pictures, so only the order of strokes inside a callback matters.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The mail rows and marks, and the leaderboard's place cards, rows and plate.</summary>
public static class BoardArt
{
    private const string Mail = "../Sprites/PanelsBundle/MailPanel/";
    private const string Board = "../Sprites/PanelsBundle/LeaderboardPanel/";

    public static void Draw()
    {
        Card(Mail + "MailBg_NotHasRead.png", SKColor.Parse("#FFF6E2"), SKColor.Parse("#F1DFB8"), Palette.GoldDark);
        Card(Mail + "MailBg_HasRead.png", SKColor.Parse("#EEEAE4"), SKColor.Parse("#DAD5CD"), Palette.GrayLight);
        Envelope(Mail + "MailIcon_NotHasRead.png", SKColor.Parse("#F6E7C4"), Palette.Cinnabar, open: false);
        Envelope(Mail + "MailIcon_HasRead.png", SKColor.Parse("#E4E0DA"), Palette.Gray, open: true);
        Save(Mail + "MailHasRead.png", 84, 44, c =>
        {
            using var fill = Fill(Palette.Jade.WithAlpha(220));
            c.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, 82, 42), 12, 12), fill);
            Glyph(c, "阅", 42, 22, 30, SKColors.White);
        });
        Save(Mail + "MailAttachment.png", 60, 60, c =>
        {
            using var fill = Fill(Palette.Gold);
            c.DrawCircle(30, 30, 27, fill);
            using var rim = Stroke(Palette.GoldDark, 3);
            c.DrawCircle(30, 30, 27, rim);
            Glyph(c, "礼", 30, 30, 32, SKColor.Parse("#5A2E12"));
        });
        Save(Mail + "MailTick.png", 110, 110, c =>
        {
            using var path = new SKPath();
            path.MoveTo(18, 58);
            path.LineTo(46, 86);
            path.LineTo(94, 26);
            // The same open path is stroked twice, 18 wide and then 12 wide, which leaves a dark
            // margin of 3 pixels on both sides of the tick. The shadow must come first or it would
            // cover the tick.
            using var shadow = Stroke(new SKColor(0, 0, 0, 120), 18);
            shadow.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, shadow);
            using var tick = Stroke(Palette.JadeLight, 12);
            tick.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, tick);
        });

        // Light, middle and dark tone per place, first place first. The position sets the file
        // number: index 0 gives TopItemBg1.png and TopTitle1.png, so reordering the tuples swaps
        // the medals' colours, and a fourth tuple would add a fourth pair of files.
        var places = new[] { (Palette.GoldLight, Palette.Gold, Palette.GoldDark), (SKColor.Parse("#F2F3F5"), SKColor.Parse("#C9CDD3"), SKColor.Parse("#7E848C")), (SKColor.Parse("#F3C9A0"), SKColor.Parse("#C98A55"), SKColor.Parse("#7E4E26")) };
        for (var i = 0; i < places.Length; i++)
        {
            var (light, mid, dark) = places[i];
            Card(Board + "TopItemBg" + (i + 1) + ".png", SKColor.Parse("#FFF8E8"), light, dark);
            Medal(Board + "TopTitle" + (i + 1) + ".png", light, mid, dark, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Card(Board + "ListItemBg.png", SKColor.Parse("#FFF6E2"), SKColor.Parse("#F1E3C2"), Palette.ParchmentDark);
        Card(Board + "SelfInfoBg.png", SKColor.Parse("#EAF5EE"), SKColor.Parse("#C9E5D5"), Palette.Jade);
        Save(Board + "SurnamePlate.png", 160, 160, c =>
        {
            // The highlight sits 10 pixels above the disc's centre. The disc's farthest point is
            // 84 from it, inside the gradient's 90, so the full end colour is not quite reached.
            using var fill = Radial(new SKPoint(80, 70), 90, Palette.Parchment, Palette.Gold);
            c.DrawCircle(80, 80, 74, fill);
            using var rim = Stroke(Palette.GoldDark, 5);
            c.DrawCircle(80, 80, 74, rim);
            using var inner = Stroke(Palette.GoldDark.WithAlpha(110), 2);
            c.DrawCircle(80, 80, 62, inner);
        });
    }

    // A rounded card for nine slicing.
    private static void Card(string name, SKColor top, SKColor bottom, SKColor rim)
    {
        // The corners take 3 pixels of inset plus a radius of 20, so they end at 23, within the
        // 28-pixel border passed to Save. Keep that border larger than inset plus radius, or
        // stretching the middle would distort the curves.
        const int s = 96, r = 20;
        Save(name, s, s, c =>
        {
            var body = new SKRoundRect(new SKRect(3, 3, s - 3, s - 3), r, r);
            using var fill = Gradient(new SKPoint(0, 3), new SKPoint(0, s - 3), top, bottom);
            c.DrawRoundRect(body, fill);
            using var rimPaint = Stroke(rim, 3f);
            c.DrawRoundRect(body, rimPaint);
        }, border: (28, 28, 28, 28));
    }

    /// <summary>
    /// Body outline and flap share one stroke in the seal's colour, so seal matters for an open
    /// envelope too, although only a closed one gets the wax disc.
    /// </summary>
    private static void Envelope(string name, SKColor paper, SKColor seal, bool open)
    {
        Save(name, 100, 100, c =>
        {
            var body = new SKRect(8, 28, 92, 86);
            using var fill = Fill(paper);
            c.DrawRoundRect(new SKRoundRect(body, 8, 8), fill);
            using var line = Stroke(seal.WithAlpha(200), 3);
            c.DrawRoundRect(new SKRoundRect(body, 8, 8), line);
            using var flap = new SKPath();
            // The flap is a two-segment line left unclosed. Its tip goes up to y 6, above the
            // body's top at 28, when open, and down to y 62 when closed.
            if (open)
            {
                flap.MoveTo(8, 30);
                flap.LineTo(50, 6);
                flap.LineTo(92, 30);
            }
            else
            {
                flap.MoveTo(8, 30);
                flap.LineTo(50, 62);
                flap.LineTo(92, 30);
            }
            c.DrawPath(flap, line);
            if (!open)
            {
                // Drawn after the flap so that the disc, spanning y 49 to 71, hides the tip at 62.
                using var wax = Fill(seal);
                c.DrawCircle(50, 60, 11, wax);
            }
        });
    }

    private static void Medal(string name, SKColor light, SKColor mid, SKColor dark, string place)
    {
        Save(name, 220, 70, c =>
        {
            var ribbon = new SKRoundRect(new SKRect(6, 10, 214, 62), 24, 24);
            using var fill = Gradient(new SKPoint(0, 10), new SKPoint(0, 62), light, mid);
            c.DrawRoundRect(ribbon, fill);
            using var rim = Stroke(dark, 3);
            c.DrawRoundRect(ribbon, rim);
            // The gradient is centred 6 pixels above the disc to put the light near the top. The
            // disc spans y 4 to 68 and its rim adds 1.5, which just fits the 70-pixel height.
            using var disc = Radial(new SKPoint(110, 30), 34, light, mid, dark);
            c.DrawCircle(110, 36, 32, disc);
            using var discRim = Stroke(dark, 3);
            c.DrawCircle(110, 36, 32, discRim);
            Glyph(c, place, 110, 36, 40, SKColor.Parse("#3A2210"));
        });
    }
}
