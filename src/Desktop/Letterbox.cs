using System.Numerics;

namespace Desktop;

/// <summary>
/// Where the game screen sits in the window: the largest rectangle of the reference aspect that fits, centred,
/// with bars on the other sides. All values in back-buffer pixels, origin top-left.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The reference resolution whose aspect the game screen keeps (portrait).</summary>
    public const int ReferenceWidth = 1080, ReferenceHeight = 2220;

    /// <summary>Fits the reference aspect into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        // Compare w/h against the reference aspect in integers to avoid rounding flicker at the exact aspect.
        if ((long)windowWidth * ReferenceHeight > (long)windowHeight * ReferenceWidth)
        {
            h = windowHeight;
            w = (int)Math.Round((double)windowHeight * ReferenceWidth / ReferenceHeight, MidpointRounding.AwayFromZero);
        }
        else
        {
            w = windowWidth;
            h = (int)Math.Round((double)windowWidth * ReferenceHeight / ReferenceWidth, MidpointRounding.AwayFromZero);
        }
        w = Math.Clamp(w, 1, windowWidth);
        h = Math.Clamp(h, 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// Maps a window pixel (origin top-left, y down) to a game-screen pixel with the origin bottom-left, y up.
    /// Points on the bars fall outside [0, Width) × [0, Height).
    /// </summary>
    public Vector2 ToScreenPoint(float windowX, float windowY) => new(windowX - X, Height - 1 - (windowY - Y));
}
