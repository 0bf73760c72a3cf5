/*
 * Opens a window and redraws a fixed load of quads and text each frame, giving a baseline for
 * frame cost and start-up time. Main parses the arguments and runs the game, LoadContent builds
 * the texture and font once, and Draw then reuses them for every frame. Draw also keeps the frame
 * count, which triggers the start-up line on the first frame and the exit on the last.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bare;

/// <summary>
/// A bare MonoGame + FontStashSharp program of the game's window size: 2,000 textured quads and 200 strings a
/// frame. Prints "First frame drawn N ms after process start" like the game, and runs --frames N frames
/// (default: until closed) paced at 60 a second, or unpaced with --fixed-step.
/// </summary>
public sealed class BareGame : Game
{
    private const int Quads = 2000;
    private const int Strings = 200;
    private readonly int _frames;
    private int _drawn;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private FontSystem? _fonts;
    private DynamicSpriteFont? _font;

    private BareGame(int frames, bool unpaced)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 1110,
            SynchronizeWithVerticalRetrace = false,
        };
        // Passing --fixed-step turns the fixed time step off. TargetElapsedTime then has no
        // effect, and with vertical retrace off as well, frames run as fast as they can.
        IsFixedTimeStep = !unpaced;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        InactiveSleepTime = TimeSpan.Zero;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, 64, 64);
        var pixels = new Color[64 * 64];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color((i % 64) * 4, (i / 64) * 4, 128, 200);
        _texture.SetData(pixels);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "NotoSansCJKsc-Regular.otf")));
        _font = _fonts.GetFont(28);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(20, 18, 23));
        var t = (float)gameTime.TotalGameTime.TotalSeconds;
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        for (var i = 0; i < Quads; i++)
        {
            // Quads slide right at 40 pixels a second and wrap at the window width, while y stays
            // fixed per quad.
            var x = (i * 37 + t * 40) % 540;
            var y = (i * 53) % 1110;
            _batch.Draw(_texture, new Rectangle((int)x, y, 32, 32), Color.White);
        }
        // Four columns of 50 rows: the last string, i = 199, lands at (405, 1078), still inside
        // the 1110-pixel height.
        for (var i = 0; i < Strings; i++)
            _batch.DrawString(_font, "修仙家族 Xianxia " + (i % 10).ToString(CultureInfo.InvariantCulture), new Vector2(i % 4 * 135, i / 4 * 22), Color.Wheat);
        _batch.End();
        base.Draw(gameTime);
        if (++_drawn == 1)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {MillisecondsSinceProcessStart()} ms after process start"));
        // Zero or a negative count never exits here, so the window runs until closed.
        if (_frames > 0 && _drawn >= _frames) Exit();
    }

    private static long MillisecondsSinceProcessStart()
    {
        // Measuring from the process start time includes the runtime's own start-up, which a
        // stopwatch started in Main would miss.
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static void Main(string[] args)
    {
        var frames = 0;
        var i = Array.IndexOf(args, "--frames");
        // A trailing --frames with no value is ignored, but a value that is not an integer throws.
        if (i >= 0 && i + 1 < args.Length) frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        using var game = new BareGame(frames, args.Contains("--fixed-step"));
        game.Run();
    }
}
