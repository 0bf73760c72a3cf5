/*
 * Holds the shared colours that the drawing classes read, so a change here reaches each picture
 * using that colour the next time the tool runs. The values are parsed once, when the class is
 * first used; a malformed one makes that first use throw. Six-digit values are opaque, and callers
 * get translucent versions through WithAlpha, which returns a new colour and leaves these as they
 * are.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The game's colours: ink, parchment, jade, gold, cinnabar, mist.</summary>
public static class Palette
{
    public static readonly SKColor Ink = SKColor.Parse("#2B2A33");
    public static readonly SKColor InkLight = SKColor.Parse("#45434F");
    public static readonly SKColor Parchment = SKColor.Parse("#F3E9D2");
    public static readonly SKColor ParchmentDark = SKColor.Parse("#E2D2AE");
    public static readonly SKColor Jade = SKColor.Parse("#3E8E7E");
    /// <summary>
    /// Light variants serve mainly as the bright end of a gradient whose other end is the plain or
    /// dark one.
    /// </summary>
    public static readonly SKColor JadeLight = SKColor.Parse("#66B8A3");
    public static readonly SKColor JadeDark = SKColor.Parse("#2A6357");
    public static readonly SKColor Gold = SKColor.Parse("#D4A64A");
    public static readonly SKColor GoldLight = SKColor.Parse("#F0CF7A");
    public static readonly SKColor GoldDark = SKColor.Parse("#9A7429");
    public static readonly SKColor Cinnabar = SKColor.Parse("#B83B3B");
    public static readonly SKColor CinnabarLight = SKColor.Parse("#DA6161");
    public static readonly SKColor Mist = SKColor.Parse("#7FA7C9");
    public static readonly SKColor MistLight = SKColor.Parse("#B8D2E6");
    public static readonly SKColor Purple = SKColor.Parse("#7D5BA6");
    public static readonly SKColor PurpleLight = SKColor.Parse("#AA8BD1");
    public static readonly SKColor Gray = SKColor.Parse("#8A8790");
    public static readonly SKColor GrayLight = SKColor.Parse("#B9B6BE");
}
