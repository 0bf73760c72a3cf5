/*
 * Paints the creatures, all on a 128-pixel square with a centred pivot, and the two battle-speed
 * buttons. Most creatures come from one routine, Beast, where a colour and a few switches decide
 * which parts are added to a fixed body and head; the python has its own routine, Snake. Parts are
 * painted from back to front, so their order in the code is their depth. The buttons use a
 * separate routine and are saved into the Sprites tree instead of the enemies folder.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The six enemy kinds of the battles (wolf, imp, python, bear, crow, demon king) the cave's guardian beast and the two vein guards, pivot at the centre.</summary>
public static class EnemyArt
{
    private const int Size = 128;

    public static void Draw()
    {
        Beast("enemies/wolf.png", SKColor.Parse("#8A8F99"), ears: 2, horns: false, wings: false, tail: true);
        Beast("enemies/imp.png", SKColor.Parse("#B8463A"), ears: 1, horns: true, wings: false, tail: true);
        Snake("enemies/python.png", SKColor.Parse("#4F8A3C"));
        Beast("enemies/bear.png", SKColor.Parse("#6B4A2F"), ears: 0, horns: false, wings: false, tail: false);
        Beast("enemies/crow.png", SKColor.Parse("#2B2B3A"), ears: 0, horns: false, wings: true, tail: false);
        Beast("enemies/demon_king.png", SKColor.Parse("#5A2470"), ears: 1, horns: true, wings: true, tail: true, crown: true);
        Beast("enemies/guardian.png", SKColor.Parse("#2E7D74"), ears: 2, horns: true, wings: false, tail: true, crown: true);
        // The two guards of ownerless spirit veins: a stone golem and a blue luan bird.
        Beast("enemies/vein_golem.png", SKColor.Parse("#7B7468"), ears: 0, horns: true, wings: false, tail: false);
        Beast("enemies/vein_luan.png", SKColor.Parse("#3A7BC8"), ears: 1, horns: false, wings: true, tail: true, crown: true);
        SpeedButton("../Sprites/CommonBundle/Common/Btn/BtnSpeed1.png", "×1", SKColor.Parse("#3E8E6E"));
        SpeedButton("../Sprites/CommonBundle/Common/Btn/BtnSpeed2.png", "×2", SKColor.Parse("#C8741E"));
    }

    // The battle-speed button: a round seal with the speed written on it.
    private static void SpeedButton(string file, string text, SKColor color)
    {
        Save(file, 128, 128, c =>
        {
            using var face = Fill(color);
            c.DrawCircle(64, 64, 58, face);
            // The ring spans radius 53.5 to 58.5 and so hides the edge of the face, which ends at
            // 58.
            using var ring = Stroke(Palette.Gold, 5);
            c.DrawCircle(64, 64, 56, ring);
            Glyph(c, text, 64, 64, 54, SKColors.White, Palette.Ink);
        });
    }

    /// <summary>
    /// The parameter ears picks a shape, not a count: 0 gives round ears, and a higher number gives
    /// pointed ones that lean further out. Apart from the tail, the figure is mirrored about x 64,
    /// so matching points on the two sides have x values that add up to 128.
    /// </summary>
    private static void Beast(string file, SKColor fur, int ears, bool horns, bool wings, bool tail, bool crown = false)
    {
        Save(file, Size, Size, c =>
        {
            using var body = Fill(fur);
            // The same fur at alpha 200, for wings and tail, so that they look set back from the
            // opaque body.
            using var dark = Fill(fur.WithAlpha(200));
            if (wings)
            {
                // Both wings go into one path as two closed shapes and are filled in a single
                // call. They come before the body, which then overlaps their neighbourhood.
                using var wing = new SKPath();
                wing.MoveTo(40, 70); wing.LineTo(4, 40); wing.LineTo(14, 86); wing.Close();
                wing.MoveTo(88, 70); wing.LineTo(124, 40); wing.LineTo(114, 86); wing.Close();
                c.DrawPath(wing, dark);
            }
            // The body drawn next covers the tail's left end, so the two look joined.
            if (tail) c.DrawOval(new SKRect(86, 84, 118, 96), dark);
            c.DrawOval(new SKRect(30, 62, 98, 120), body);
            c.DrawCircle(64, 52, 28, body);
            using (var p = new SKPath())
            {
                if (ears > 0)
                {
                    // With ears at 1 the tips are at x 40 and 88, with 2 at 36 and 92.
                    p.MoveTo(42, 40); p.LineTo(44 - ears * 4, 12); p.LineTo(58, 30); p.Close();
                    p.MoveTo(86, 40); p.LineTo(84 + ears * 4, 12); p.LineTo(70, 30); p.Close();
                }
                else
                {
                    p.AddCircle(44, 30, 9);
                    p.AddCircle(84, 30, 9);
                }
                c.DrawPath(p, body);
            }
            if (horns)
            {
                // Painted after the ears because they share the same space: with ears at 1, the
                // left ear and the left horn both have their tip at x 40.
                using var horn = Fill(SKColor.Parse("#F2E6C8"));
                using var h = new SKPath();
                h.MoveTo(50, 30); h.LineTo(40, 6); h.LineTo(58, 26); h.Close();
                h.MoveTo(78, 30); h.LineTo(88, 6); h.LineTo(70, 26); h.Close();
                c.DrawPath(h, horn);
            }
            // The crown follows the horns so that its base, from x 48 to 80, lies over their inner
            // corners.
            if (crown)
            {
                using var gold = Fill(Palette.Gold);
                using var k = new SKPath();
                k.MoveTo(48, 28); k.LineTo(52, 14); k.LineTo(58, 24); k.LineTo(64, 10); k.LineTo(70, 24); k.LineTo(76, 14); k.LineTo(80, 28); k.Close();
                c.DrawPath(k, gold);
            }
            // Eyes come last so that no other part can cover them. The pupils sit one pixel below
            // the eyes' centres.
            using var eye = Fill(SKColor.Parse("#FFE36B"));
            c.DrawCircle(54, 52, 5, eye);
            c.DrawCircle(74, 52, 5, eye);
            using var pupil = Fill(Palette.Ink);
            c.DrawCircle(54, 53, 2.5f, pupil);
            c.DrawCircle(74, 53, 2.5f, pupil);
        }, pivot: (0.5f, 0.5f));
    }

    private static void Snake(string file, SKColor skin)
    {
        Save(file, Size, Size, c =>
        {
            // The whole body is one thick stroke, not a filled outline; the round cap shapes the
            // tail end.
            using var body = Stroke(skin, 18);
            body.StrokeCap = SKStrokeCap.Round;
            using var path = new SKPath();
            path.MoveTo(20, 110);
            path.CubicTo(50, 80, 90, 124, 100, 90);
            // The control points on either side of (100, 90) lie almost on one line, which keeps
            // the bend smooth. The curve ends at (60, 40), inside the head oval, so the neck shows
            // no gap.
            path.CubicTo(110, 60, 50, 70, 60, 40);
            c.DrawPath(path, body);
            using var head = Fill(skin);
            c.DrawOval(new SKRect(46, 16, 82, 44), head);
            using var eye = Fill(SKColor.Parse("#FFE36B"));
            c.DrawCircle(56, 28, 4, eye);
            c.DrawCircle(72, 28, 4, eye);
        }, pivot: (0.5f, 0.5f));
    }
}
