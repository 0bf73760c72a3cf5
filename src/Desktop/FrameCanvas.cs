using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Draws each frame into the window. A frame that differs from the last one in only a part of the screen is drawn
/// there alone, into a render target that keeps the last frame, which is then copied into the window. A frame that
/// changed (nearly) everywhere is drawn straight into the window as before, since the copy would only add to it; the
/// kept frame is then out of date and the next partial frame draws it whole. Partial drawing is a setting.
/// Where the window can show parts of its back buffer (<see cref="SubBufferPresenter"/>), the back buffer itself is
/// the kept frame: a partial frame is drawn there in its changed parts and only those are shown, with no copy.
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    /// <summary>Preferences key: 1 (default) draws only what changed, 0 draws every frame whole.</summary>
    public const string PartialRedrawKey = "Desktop.PartialRedraw";

    private readonly GraphicsDevice _device;
    private readonly MonoGameRenderer _renderer;
    private readonly DrawDamage _damage;
    private readonly SpriteBatch _copy;
    private readonly SubBufferPresenter? _presenter;
    private RenderTarget2D? _target;
    private bool _targetCurrent;
    /// <summary>With a presenter: whether the back buffer holds the last frame drawn, and at which size.</summary>
    private bool _backCurrent;
    private int _backWidth, _backHeight;
    /// <summary>With a presenter: the back-buffer rectangles the next <see cref="Present"/> shows, or all of it.</summary>
    private readonly List<Rectangle> _toPresent = new(DrawDamage.MaxRegions);
    private bool _presentWhole;
    /// <summary>With a presenter: the driver has not seen the back buffer's size yet, so the next whole frame is swapped.</summary>
    private bool _swapNeeded = true;
    private bool _swapNext;
    /// <summary>With a presenter: a frame was drawn since the last swap (the driver takes the window's size then).</summary>
    private bool _drawnSinceSwap;

    public FrameCanvas(GraphicsDevice device, MonoGameRenderer renderer, bool partial, SubBufferPresenter? presenter = null)
    {
        _device = device;
        _renderer = renderer;
        Partial = partial;
        _presenter = partial ? presenter : null;
        // The back buffer keeps the last frame: drawing into a render target (a screenshot) must not clear it.
        if (_presenter != null) device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        _damage = new DrawDamage(renderer.TextBounds);
        _copy = new SpriteBatch(device);
    }

    /// <summary>Whether frames are drawn only where they changed.</summary>
    public bool Partial { get; }

    /// <summary>
    /// Whether frames stay in the window's back buffer and are shown by <see cref="Present"/> instead of a swap of
    /// buffers (which would leave the back buffer undefined).
    /// </summary>
    public bool PresentsItself => _presenter != null;

    /// <summary>The kept image of the last frame drawn, or null when that frame went straight into the window.</summary>
    public RenderTarget2D? Frame => _targetCurrent ? _target : null;

    /// <summary>Rectangles the last <see cref="Draw"/> drew apart (1 for a whole frame).</summary>
    public int LastDrawnRegions { get; private set; }

    /// <summary>Pixels drawn by the last <see cref="Draw"/> (the whole screen for a full frame).</summary>
    public long LastDrawnPixels { get; private set; }

    public static bool ReadPartialSetting() => Preferences.GetInt(PartialRedrawKey, 1) != 0;

    /// <summary>
    /// Draws <paramref name="list"/> (made for the size of <paramref name="screen"/>) into <paramref name="screen"/> of
    /// the window's back buffer, over <paramref name="background"/>, which also fills the rest of the window.
    /// </summary>
    public void Draw(DrawList list, Color background, Rectangle screen)
    {
        if (Partial) _damage.Update(list);
        var whole = !Partial || _damage.Full || list.ScreenSize != new System.Numerics.Vector2(screen.Width, screen.Height);
        if (_presenter != null)
        {
            DrawInBackBuffer(list, background, screen, whole);
            return;
        }
        if (whole)
        {
            _targetCurrent = false;
            _device.SetRenderTarget(null);
            _device.Clear(background);
            _renderer.Render(list, screen);
            LastDrawnPixels = (long)screen.Width * screen.Height;
            LastDrawnRegions = 1;
            return;
        }
        if (_target == null || _target.Width != screen.Width || _target.Height != screen.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, screen.Width, screen.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _targetCurrent = false;
        }
        _device.SetRenderTarget(_target);
        var viewport = new Rectangle(0, 0, screen.Width, screen.Height);
        if (!_targetCurrent)
        {
            _device.Clear(background);
            _renderer.Render(list, viewport);
            LastDrawnPixels = (long)screen.Width * screen.Height;
            LastDrawnRegions = 1;
            _targetCurrent = true;
        }
        else
        {
            _renderer.Render(list, viewport, _damage);
            LastDrawnPixels = _damage.Area;
            LastDrawnRegions = _damage.Regions.Count;
        }
        _device.SetRenderTarget(null);
        var pp = _device.PresentationParameters;
        // The frame is copied over the window opaque; only bars beside it need their colour.
        if (screen.X != 0 || screen.Y != 0 || screen.Width != pp.BackBufferWidth || screen.Height != pp.BackBufferHeight)
            _device.Clear(background);
        _copy.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(_target, new Vector2(screen.X, screen.Y), Color.White);
        _copy.End();
    }

    /// <summary>The window's back buffer lost its image (resized, or drawn by someone else): the next frame is drawn whole.</summary>
    public void Invalidate()
    {
        _backCurrent = false;
        _targetCurrent = false;
    }

    /// <summary>Makes the next <see cref="Present"/> show the whole back buffer (the window may have lost its pixels).</summary>
    public void PresentWhole() => _presentWhole = true;

    /// <summary>
    /// Shows what the frames drawn since the last call changed; false when the frame must be shown by swapping
    /// buffers instead (no presenter, or the frame after a new back-buffer size).
    /// </summary>
    public bool Present()
    {
        if (_presenter == null) return false;
        if (_swapNext)
        {
            // A swap leaves the back buffer undefined: the next frame is drawn whole.
            _swapNext = false;
            _backCurrent = false;
            _drawnSinceSwap = false;
            _toPresent.Clear();
            _presentWhole = false;
            return false;
        }
        if (!_drawnSinceSwap)
        {
            // Nothing drawn since the swap, which showed it all; the driver may not know the window's size yet.
            _toPresent.Clear();
            _presentWhole = false;
            return true;
        }
        var pp = _device.PresentationParameters;
        if (_presentWhole) _presenter.Present(0, 0, pp.BackBufferWidth, pp.BackBufferHeight, pp.BackBufferHeight);
        else
            for (var i = 0; i < _toPresent.Count; i++)
            {
                var r = _toPresent[i];
                _presenter.Present(r.X, r.Y, r.Width, r.Height, pp.BackBufferHeight);
            }
        _toPresent.Clear();
        _presentWhole = false;
        return true;
    }

    private void DrawInBackBuffer(DrawList list, Color background, Rectangle screen, bool whole)
    {
        var pp = _device.PresentationParameters;
        _device.SetRenderTarget(null);
        _drawnSinceSwap = true;
        var resized = pp.BackBufferWidth != _backWidth || pp.BackBufferHeight != _backHeight;
        if (whole || !_backCurrent || resized)
        {
            _device.Clear(background);
            _renderer.Render(list, screen);
            LastDrawnPixels = (long)screen.Width * screen.Height;
            LastDrawnRegions = 1;
            _backCurrent = true;
            _backWidth = pp.BackBufferWidth;
            _backHeight = pp.BackBufferHeight;
            _presentWhole = true;
            // The window system tells the driver of a new size at a swap; showing a part before that can ask for
            // rows the driver does not know the window has.
            if (resized) _swapNeeded = true;
            _swapNext = _swapNeeded;
            _swapNeeded = false;
            return;
        }
        _renderer.Render(list, screen, _damage);
        LastDrawnPixels = _damage.Area;
        LastDrawnRegions = _damage.Regions.Count;
        var bounds = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var regions = _damage.Regions;
        for (var i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            var shown = Rectangle.Intersect(bounds, new Rectangle(screen.X + r.X0, screen.Y + r.Y0, r.Width, r.Height));
            if (shown.Width > 0 && shown.Height > 0) _toPresent.Add(shown);
        }
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
        _copy.Dispose();
    }
}
