using System.Numerics;

namespace Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 1110, 0, 0, 540, 1110)]    // exactly the reference aspect
    [InlineData(1080, 2220, 0, 0, 1080, 2220)]
    [InlineData(800, 700, 229, 0, 341, 700)]    // wide window: bars left and right
    [InlineData(540, 1300, 0, 95, 540, 1110)]   // tall window: bars top and bottom
    [InlineData(541, 1110, 0, 0, 540, 1110)]    // one pixel too wide: centred, never wider than the aspect
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]              // a minimised window never gives an empty screen
    public void Fits_the_reference_aspect_centred(int w, int h, int x, int y, int gw, int gh)
    {
        Assert.Equal(new Letterbox(x, y, gw, gh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(229, 0, 0, 699)]      // top-left of the game screen is high y
    [InlineData(569, 699, 340, 0)]    // bottom-right pixel is the origin row
    [InlineData(400, 350, 171, 349)]
    [InlineData(10, 350, -219, 349)]  // on the left bar: outside the screen
    public void Maps_window_pixels_to_bottom_left_origin(float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(800, 700);
        Assert.Equal(new Vector2(sx, sy), box.ToScreenPoint(wx, wy));
    }
}
