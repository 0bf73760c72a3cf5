/*
 * Saves two tab buttons that share the shape painted by Tab and differ in colour, each with a
 * nine-slice sidecar.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>The rank screen's tab buttons: the selected look (bright, gold edge) and the unselected look (dim).</summary>
public static class LittleWorldRankArt
{
    private const string RoleInfo = "../Sprites/PanelsBundle/RoleInfoPanel/";

    public static void Draw()
    {
        // The rounded corners end 20 px in (inset 2 plus radius 18), so a border of 24 keeps them
        // out of the stretched middle.
        Save(RoleInfo + "btn_kelvo_grxq_3.png", 120, 60, c => Tab(c, Palette.Gold, Palette.GoldLight), border: (24, 24, 24, 24));
        Save(RoleInfo + "btn_kelvo_grxq_2.png", 120, 60, c => Tab(c, Palette.Gray, Palette.Mist), border: (24, 24, 24, 24));
    }

    /// <summary>
    /// The face colour is at the top of the gradient and the edge colour at the bottom; the outline
    /// is Ink in both looks.
    /// </summary>
    private static void Tab(SKCanvas c, SKColor edge, SKColor face)
    {
        using var fill = Gradient(new SKPoint(0, 0), new SKPoint(0, 60), face, edge);
        c.DrawRoundRect(new SKRect(2, 2, 118, 58), 18, 18, fill);
        using var rim = Stroke(Palette.Ink, 3);
        c.DrawRoundRect(new SKRect(2, 2, 118, 58), 18, 18, rim);
    }
}
