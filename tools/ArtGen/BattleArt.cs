/*
 * Paints the battle pictures, one Save call per PNG, each passing a name, a pixel size and a
 * callback that draws on the canvas. Draw is the only entry point and its blocks share no state,
 * so one can be moved or dropped without touching the rest. Within a callback the order does
 * matter, because later shapes cover earlier ones. The paint helpers come from Program through the
 * static using.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>Battle pictures: the pet's bullet, the flying blade, the hit and death bursts and the charge masks.</summary>
public static class BattleArt
{
    public static void Draw()
    {
        Save("battle/bullet.png", 24, 48, c =>
        {
            // Eight-digit colours put alpha first, so #007FE3FF is the middle blue at zero alpha
            // and the glow fades without changing hue.
            using var glow = Radial(new SKPoint(12, 30), 22, SKColors.White, SKColor.Parse("#7FE3FF"), SKColor.Parse("#007FE3FF"));
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 4, 20, 44), 8, 8), glow);
        });
        Save("battle/blade.png", 32, 96, c =>
        {
            using var steel = Gradient(new SKPoint(8, 0), new SKPoint(24, 0), SKColor.Parse("#DDEBFF"), SKColors.White, SKColor.Parse("#9FB8D9"));
            using var path = new SKPath();
            path.MoveTo(16, 2);
            path.LineTo(24, 20);
            path.LineTo(22, 70);
            path.LineTo(10, 70);
            path.LineTo(8, 20);
            path.Close();
            c.DrawPath(path, steel);
            // The guard starts at y 70, where the blade ends, and stops at 76, where the grip
            // starts; move one and its neighbour must follow.
            using var guard = Fill(SKColor.Parse("#C89B00"));
            c.DrawRoundRect(new SKRoundRect(new SKRect(4, 70, 28, 76), 3, 3), guard);
            using var grip = Fill(SKColor.Parse("#6B3A1F"));
            c.DrawRect(new SKRect(13, 76, 19, 94), grip);
        });
        Save("battle/sword_hit.png", 96, 96, c =>
        {
            // The gradient's radius matches the circle's, so the burst reaches zero alpha exactly
            // at its edge and shows no rim.
            using var burst = Radial(new SKPoint(48, 48), 46, SKColors.White, SKColor.Parse("#CCFFE36B"), SKColor.Parse("#00FFE36B"));
            c.DrawCircle(48, 48, 46, burst);
            using var slash = Stroke(SKColors.White, 6);
            slash.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(16, 80, 80, 16, slash);
        });
        Save("battle/dead_explosion.png", 128, 128, c =>
        {
            using var burst = Radial(new SKPoint(64, 64), 62, SKColor.Parse("#FFF3C0"), SKColor.Parse("#E0FF7B3B"), SKColor.Parse("#00B03A2E"));
            c.DrawCircle(64, 64, 62, burst);
        });
        Save("battle/charge_mask.png", 96, 96, c =>
        {
            using var fill = Fill(SKColors.White.WithAlpha(150));
            c.DrawRoundRect(new SKRoundRect(new SKRect(6, 6, 90, 90), 18, 18), fill);
        });
        Save("battle/pet_mask.png", 96, 96, c =>
        {
            using var fill = Fill(SKColors.White.WithAlpha(150));
            c.DrawCircle(48, 48, 44, fill);
        });
    }
}
