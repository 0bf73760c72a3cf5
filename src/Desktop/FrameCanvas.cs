using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Keeps the last frame in a render target of the game-screen size and brings it up to date by drawing only the
/// pixels that changed since (all of them after a resize, a lost target or a change too large to be worth it), then
/// copies it into the window. With partial drawing off (a setting) every frame is drawn whole into the target.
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

    /// <summary>The last frame drawn, or null before the first.</summary>
    public RenderTarget2D? Target => _target;

    /// <summary>Pixels drawn by the last <see cref="Draw"/> (the whole screen for a full frame).</summary>
    public long LastDrawnPixels { get; private set; }

    public static bool ReadPartialSetting() => Preferences.GetInt(PartialRedrawKey, 1) != 0;

    /// <summary>Brings the target up to <paramref name="list"/>, drawn at its own size with <paramref name="background"/> under it.</summary>
    public void Draw(DrawList list, Color background)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(list.ScreenSize.X));
        var h = Math.Max(1, (int)MathF.Ceiling(list.ScreenSize.Y));
        if (_target == null || _target.Width != w || _target.Height != h)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _damage.Invalidate();
        }
        if (Partial) _damage.Update(list);
        _device.SetRenderTarget(_target);
        var viewport = new Rectangle(0, 0, w, h);
        if (!Partial || _damage.Full)
        {
            _device.Clear(background);
            _renderer.Render(list, viewport);
            LastDrawnPixels = (long)w * h;
        }
        else
        {
            _renderer.Render(list, viewport, _damage);
            LastDrawnPixels = _damage.Region.Area;
        }
        _device.SetRenderTarget(null);
    }

    /// <summary>Copies the last frame unchanged into the current target at <paramref name="at"/>.</summary>
    public void Present(Point at)
    {
        if (_target == null) return;
        _copy.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(_target, new Vector2(at.X, at.Y), Color.White);
        _copy.End();
    }

    /// <summary>Forgets the target's image, so the next frame is drawn whole.</summary>
    public void Invalidate() => _damage.Invalidate();

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
        _copy.Dispose();
    }
}
