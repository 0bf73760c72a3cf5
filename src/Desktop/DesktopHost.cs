using System.Globalization;
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Font = Engine.Rendering.Font;

namespace Desktop;

/// <summary>
/// The window around the engine: feeds input and time into the frame loop, letterboxes the game screen in the
/// window, replays each frame's draw list and reports focus and closing. It knows nothing of the game: the boot
/// object starts it once the device and fonts are ready.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    /// <summary>Exit code when --until-screen ran out of frames before the screen was shown.</summary>
    public const int ExitScreenNotShown = 2;

    /// <summary>Exit code when the screenshot could not be written.</summary>
    public const int ExitScreenshotFailed = 3;

    private static readonly Microsoft.Xna.Framework.Color BarColor = new(10, 9, 12);
    private const float FixedDelta = 1f / 60f;

    /// <summary>
    /// Real seconds after which an unchanged image is rendered again anyway: with no compositor a window that was
    /// covered has lost its pixels, and the host is told of no expose.
    /// </summary>
    private const double RefreshSeconds = 1.0;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly Func<IGameBoot> _bootFactory;
    private readonly Action? _afterFirstFrame;
    private readonly DrawList _drawList = new();
    private readonly DrawChangeTracker _changes = new();
    private readonly FramePacer _pacer;
    private long _lastRenderTicks;
    private int _backBufferWidth, _backBufferHeight;
    private readonly FontSystemCache _fonts = new();
    private WindowInputDevice? _input;
    private MonoGameRenderer? _renderer;
    private FrameCanvas? _canvas;
    private Letterbox _letterbox;
    private int _frames;
    private bool _firstUpdateDone;
    private bool _finishAfterDraw;
    private bool _screenShown;
    private bool _firstFrameDrawn;

    /// <param name="afterFirstFrame">Runs once the first frame is drawn, before the next update (start-up work the first frame does not need).</param>
    public DesktopHost(HostOptions options, Func<IGameBoot> bootFactory, Action? afterFirstFrame = null)
    {
        _options = options;
        _bootFactory = bootFactory;
        _afterFirstFrame = afterFirstFrame;
        _pacer = new FramePacer(FramePacer.ReadUnfocusedRate());
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            // Vsync means nothing on software GL and an offscreen surface; pacing comes from the fixed step.
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef, // render targets above 2048 px (full-size screenshots)
        };
        // --fixed-step runs one update per drawn frame as fast as possible, so frame N is always the same picture.
        IsFixedTimeStep = !options.FixedStep;
        TargetElapsedTime = _pacer.Interval(focused: true);
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Application.productName;
        StartupClock.Phase("window");
    }

    /// <summary>The renderer, once the device exists (for releasing GPU copies of unloaded textures).</summary>
    public MonoGameRenderer? Renderer => _renderer;

    /// <summary>The process exit code once <see cref="Microsoft.Xna.Framework.Game.Run()"/> returned.</summary>
    public int ExitCode { get; private set; }

    private readonly FrameStats _stats = new();

    protected override void Initialize()
    {
        StartupClock.Phase("graphics device");
        _input = new WindowInputDevice();
        Window.TextInput += OnTextInput;
        Activated += (_, _) => OnFocus(true);
        Deactivated += (_, _) => OnFocus(false);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Graphics: {GraphicsDevice.Adapter.Description}, back buffer {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}"));
        StartupClock.Phase("input and window events");
        _fonts.Default = LoadDefaultFont();
        TextMetrics.Measurer = new FontStashTextMeasurer(_fonts);
        StartupClock.Phase("font file");
        _renderer = new MonoGameRenderer(GraphicsDevice, _fonts);
        var partial = FrameCanvas.ReadPartialSetting();
        _canvas = new FrameCanvas(GraphicsDevice, _renderer, partial, partial ? SubBufferPresenter.ForCurrentContext() : null);
        if (_canvas.PresentsItself) _deletes = DeferredGlDeletes.For(GraphicsDevice);
        EngineLog.Info(_canvas.PresentsItself ? "Frames are shown in their changed parts" : "Frames are swapped whole");
        StartupClock.Phase("renderer");
        UpdateLetterbox();
        Engine.Async.FrameSynchronizationContext.Install();
        _bootFactory().Start();
        StartupClock.Phase("game boot");
    }

    private static void OpenAudio()
    {
        if (AudioProbe.Run()) Engine.Audio.AudioOutput.UseDevice(() => new MonoGameAudioBackend());
    }

    private static string DefaultFontPath => Path.Combine(Application.contentPath, Game.StrConstants.ConfigPaths.NotoSansCJKscRegularFace);

    private Font? LoadDefaultFont()
    {
        var path = DefaultFontPath;
        _defaultFontStamp = FileStamp(path);
        if (ReadDefaultFont(path, out var problem) is { } font) return font;
        // The start stops on it with the failure tip, which must still be read.
        EngineLog.Error($"Default font {path} cannot be used ({problem}); text is drawn with the face built in for the failure tip");
        _defaultIsStandIn = true;
        return FailureTipFace();
    }

    private static Font? ReadDefaultFont(string path, out string problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (FontFile.Problem(bytes) is not { } bad)
            {
                problem = string.Empty;
                return new Font(Path.GetFileNameWithoutExtension(path), bytes);
            }
            problem = bad;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return null;
    }

    private bool _defaultIsStandIn;
    private (DateTime, long) _defaultFontStamp;
    private long _defaultFontLookedAt;

    private static (DateTime, long) FileStamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : default;
    }

    /// <summary>
    /// While the stand-in face draws, the default font file is looked at once a second: put back, it draws again, so a
    /// retry from the failure tip goes on with all its text.
    /// </summary>
    private void TakeMendedDefaultFont()
    {
        if (!_defaultIsStandIn || System.Diagnostics.Stopwatch.GetElapsedTime(_defaultFontLookedAt).TotalSeconds < 1) return;
        _defaultFontLookedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        var path = DefaultFontPath;
        var stamp = FileStamp(path);
        if (stamp == _defaultFontStamp) return;
        _defaultFontStamp = stamp;
        if (ReadDefaultFont(path, out _) is not { } font) return;
        _fonts.Default = font;
        _defaultIsStandIn = false;
        _changes.Invalidate();
        EngineLog.Info($"Default font {path} can be used again");
    }

    /// <summary>The face built into the executable: the loading screen's and the failure tip's characters only.</summary>
    internal static Font? FailureTipFace()
    {
        using var stream = typeof(DesktopHost).Assembly.GetManifestResourceStream("FailureTipFace.otf");
        if (stream == null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return new Font("FailureTipFace", copy.ToArray());
    }

    protected override void Update(GameTime gameTime)
    {
        _updateStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        // The window runs one update before its first frame; further ones wait until that frame is on screen, so a
        // slow start (the window catching up on its first update's time) cannot push the next frames' work, such as
        // the managers' start, in front of the loading screen.
        if (_firstUpdateDone && _changes.RenderedFrames == 0)
        {
            base.Update(gameTime);
            return;
        }
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        UpdateLetterbox();
        TakeMendedDefaultFont();
        FeedInput();
        var dt = _options.FixedStep ? FixedDelta : (float)gameTime.ElapsedGameTime.TotalSeconds;
        // Slow frames (an unfocused window) are stepped in pieces, so the game's clocks see real time in steps the
        // frame loop takes whole (no cut at the longest frame, no fixed steps dropped).
        var slices = FramePacer.Slices(dt);
        for (var i = 0; i < slices; i++) EngineLoop.Step(dt / slices);
        if (!_firstUpdateDone)
        {
            _firstUpdateDone = true;
            StartupClock.Phase("first update");
        }
        if (_options.UntilScreen != null && !_screenShown && ScreenSearch.IsShown(_options.UntilScreen))
        {
            _screenShown = true;
            _finishAfterDraw = true;
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Screen '{_options.UntilScreen}' is shown {StartupClock.MillisecondsSinceProcessStart()} ms after process start"));
            EngineLog.Info("Frames until then: " + StartupClock.FramesBreakdown());
        }
        if (Application.QuitRequested) Exit();
        base.Update(gameTime);
        _stats.AddUpdate(System.Diagnostics.Stopwatch.GetElapsedTime(t0));
        StartupClock.AddFramePart(StartupClock.FramePart.Update, System.Diagnostics.Stopwatch.GetElapsedTime(t0));
    }

    /// <summary>
    /// Builds the frame's draw list and renders it only when it differs from the image already in the window (or that
    /// image may be gone); an unchanged frame skips drawing and presenting, and the window keeps its last image.
    /// </summary>
    protected override bool BeginDraw()
    {
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer!.TrimGlyphAtlases();
        BuildFrame();
        _buildTime = System.Diagnostics.Stopwatch.GetElapsedTime(t0);
        StartupClock.AddFramePart(StartupClock.FramePart.DrawList, _buildTime);
        if (_frames == 0) StartupClock.Phase("first draw list");
        var pp = GraphicsDevice.PresentationParameters;
        var refresh = false;
        if (pp.BackBufferWidth != _backBufferWidth || pp.BackBufferHeight != _backBufferHeight)
        {
            _backBufferWidth = pp.BackBufferWidth;
            _backBufferHeight = pp.BackBufferHeight;
            _changes.Invalidate();
            _canvas!.Invalidate();
        }
        else if (System.Diagnostics.Stopwatch.GetElapsedTime(_lastRenderTicks).TotalSeconds >= RefreshSeconds)
        {
            // A back buffer that keeps the frame only needs showing again; a swapped one needs the frame drawn.
            if (_canvas!.PresentsItself) refresh = true;
            else _changes.Invalidate();
        }
        if (refresh) _canvas!.PresentWhole();
        if (_changes.ShouldRender(_drawList))
        {
            if (base.BeginDraw()) return true;
            _changes.Invalidate(); // not drawn after all: the window does not show this list
            _canvas!.Invalidate();
        }
        else if (refresh && _canvas!.Present())
        {
            _lastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp();
            _deletes?.Flush();
        }
        _stats.AddFrame(_buildTime, TimeSpan.Zero, rendered: false);
        EndFrame();
        WaitForNextFrame();
        return false;
    }

    private TimeSpan _buildTime;
    private DeferredGlDeletes? _deletes;
    private long _updateStarted;

    private void BuildFrame()
    {
        _drawList.Clear();
        _drawList.ScreenSize = new System.Numerics.Vector2(_letterbox.Width, _letterbox.Height);
        try
        {
            FrameBuilder.Build?.Invoke(_drawList);
        }
        catch (Exception e)
        {
            // A fault in one frame's drawing must not close the window; the frame shows what was built.
            EngineLog.Exception(e, "building the frame");
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        _canvas!.Draw(_drawList, BarColor, new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height));
        base.Draw(gameTime);
        _lastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        StartupClock.AddFramePart(StartupClock.FramePart.Render, System.Diagnostics.Stopwatch.GetElapsedTime(t1));
        var screenPixels = (double)_letterbox.Width * _letterbox.Height;
        _stats.AddFrame(_buildTime, System.Diagnostics.Stopwatch.GetElapsedTime(t1), rendered: true,
            screenPixels > 0 ? Math.Min(1, _canvas.LastDrawnPixels / screenPixels) : 1, _canvas.LastDrawnRegions, _renderer!.LastBatchCount);
        if (!_firstFrameDrawn)
        {
            // The first frame drawn, even when an earlier one was counted and then not drawn after all.
            _firstFrameDrawn = true;
            StartupClock.Phase("first render");
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {StartupClock.MillisecondsSinceProcessStart()} ms after process start"));
            EngineLog.Info("Start-up: " + StartupClock.Breakdown());
            StartupClock.FirstFrameDrawn();
            _afterFirstFrame?.Invoke();
            // The loading screen plays nothing: the device is opened once it shows, before the next update, in
            // which the game's start (its audio manager first) begins.
            OpenAudio();
        }
        EndFrame();
    }

    /// <summary>Shows the frame: in its changed parts where the back buffer keeps it, else by swapping buffers.</summary>
    protected override void EndDraw()
    {
        if (_canvas == null || !_canvas.Present())
        {
            base.EndDraw();
            // A canvas that shows its frames itself swapped this one (a new size): the next frame is drawn and shown
            // whole, with the size the swap told the driver.
            if (_canvas is { PresentsItself: true }) _changes.Invalidate();
        }
        else
        {
            // Shown without a swap: the GL objects released so far are deleted here instead.
            _deletes?.Flush();
        }
        WaitForNextFrame();
    }

    /// <summary>The end of a frame, drawn or kept: the wait for the next one is a sleep, not the window loop's spin.</summary>
    private void WaitForNextFrame()
    {
        if (!IsFixedTimeStep || _finishAfterDraw) return;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        FramePacer.WaitForNextFrame(_updateStarted, TargetElapsedTime);
        StartupClock.AddFramePart(StartupClock.FramePart.Wait, System.Diagnostics.Stopwatch.GetElapsedTime(t0));
    }

    /// <summary>Counts a frame, drawn or kept, and ends a scripted run after its last one.</summary>
    private void EndFrame()
    {
        _frames++;
        if (_options.Frames > 0 && _frames >= _options.Frames) _finishAfterDraw = true;
        if (_finishAfterDraw) Finish();
    }

    /// <summary>Ends a scripted run: writes the screenshot of the frame just drawn and closes.</summary>
    private void Finish()
    {
        _stats.Log();
        if (_options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) ExitCode = ExitScreenshotFailed;
        if (_options.UntilScreen != null && !_screenShown)
        {
            EngineLog.Error($"Screen '{_options.UntilScreen}' was not shown within {_options.Frames} frames");
            ExitCode = ExitScreenNotShown;
        }
        Exit();
    }

    /// <summary>Saves the frame on screen as PNG: the kept image of it, or the current list drawn again offscreen.</summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var kept = _canvas?.Frame;
            if (kept != null)
            {
                using var file = File.Create(full);
                kept.SaveAsPng(file, kept.Width, kept.Height);
            }
            else
            {
                // The frame went straight into the window: the same list drawn offscreen is the same picture.
                using var target = new RenderTarget2D(GraphicsDevice, _letterbox.Width, _letterbox.Height, false, SurfaceFormat.Color, DepthFormat.None);
                GraphicsDevice.SetRenderTarget(target);
                _renderer!.Render(_drawList, new Rectangle(0, 0, _letterbox.Width, _letterbox.Height));
                GraphicsDevice.SetRenderTarget(null);
                using var file = File.Create(full);
                target.SaveAsPng(file, _letterbox.Width, _letterbox.Height);
            }
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Screenshot {_letterbox.Width}x{_letterbox.Height} written to {full}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }

    private void UpdateLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var client = Window.ClientBounds;
        // Resizes reach the back buffer through the window's size; keep them in step.
        if (client.Width > 0 && client.Height > 0 && (client.Width != pp.BackBufferWidth || client.Height != pp.BackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = client.Width;
            _graphics.PreferredBackBufferHeight = client.Height;
            _graphics.ApplyChanges();
        }
        _letterbox = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        Screen.SetSize(_letterbox.Width, _letterbox.Height);
    }

    private void FeedInput()
    {
        var client = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        // Window coordinates to back-buffer pixels (they differ on scaled displays), then into the game screen.
        var sx = client.Width > 0 ? (float)pp.BackBufferWidth / client.Width : 1f;
        var sy = client.Height > 0 ? (float)pp.BackBufferHeight / client.Height : 1f;
        _input!.BeginFrame(_letterbox, sx, sy);
    }

    private void OnFocus(bool focused)
    {
        EngineLog.Info(focused ? "Window focus gained" : "Window focus lost");
        // An unfocused or minimised window runs at the low rate; the game's clocks follow real time either way.
        if (!_options.FixedStep)
        {
            TargetElapsedTime = _pacer.Interval(focused);
        }
        _changes.Invalidate();
        _canvas?.PresentWhole();
        if (!focused) _input?.FocusLost();
        Application.NotifyFocus(focused);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        _input?.Typed(e.Character);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A run that ends by closing (or a signal) logs its frame figures too; a scripted one did in Finish.
        if (!_finishAfterDraw) _stats.Log();
        Application.NotifyQuitting();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _canvas?.Dispose();
        _canvas = null;
        _renderer?.Dispose();
        _renderer = null;
        _fonts.Dispose();
        _input?.Dispose();
        _input = null;
        base.UnloadContent();
    }
}
