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
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    /// <summary>Preferences key: 1 (default) draws only what changed, 0 draws every frame whole.</summary>
    public const string PartialRedrawKey = "Desktop.PartialRedraw";

    private readonly GraphicsDevice _device;
    private readonly MonoGameRenderer _renderer;
    private readonly DrawDamage _damage;
    private readonly SpriteBatch _copy;
    private RenderTarget2D? _target;
    private bool _targetCurrent;

    public FrameCanvas(GraphicsDevice device, MonoGameRenderer renderer, bool partial)
    {
        _device = device;
        _renderer = renderer;
        Partial = partial;
        _damage = new DrawDamage(renderer.TextBounds);
        _copy = new SpriteBatch(device);
    }

    /// <summary>Whether frames are drawn only where they changed.</summary>
    public bool Partial { get; }

    /// <summary>The kept image of the last frame drawn, or null when that frame went straight into the window.</summary>
    public RenderTarget2D? Frame => _targetCurrent ? _target : null;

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
        if (!Partial || _damage.Full || list.ScreenSize != new System.Numerics.Vector2(screen.Width, screen.Height))
        {
            _targetCurrent = false;
            _device.SetRenderTarget(null);
            _device.Clear(background);
            _renderer.Render(list, screen);
            LastDrawnPixels = (long)screen.Width * screen.Height;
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
            _targetCurrent = true;
        }
        else
        {
            _renderer.Render(list, viewport, _damage);
            LastDrawnPixels = _damage.Area;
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

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
        _copy.Dispose();
    }
}
