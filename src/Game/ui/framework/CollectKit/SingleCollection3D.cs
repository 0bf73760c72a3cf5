using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Tov.CollectKit;

/// <summary>
/// A piece drawn by a child scene object that spins on its way and bursts at arrival: the burst plays for a second
/// before the piece may be reused.
/// </summary>
public sealed class SingleCollection3D : SingleCollection
{
    /// <summary>Turn of the render about its up axis, degrees per second of flight.</summary>
    public const float SpinSpeed = 1080f;

    /// <summary>How long the burst shows, in scaled seconds.</summary>
    public const float ExplosionSeconds = 1f;

    public GameObject? render;
    public GameObject? explosion;

    [NonSerialized] private bool _isExplosionCompleted;
    [NonSerialized] private bool _isCanInActive;
    [NonSerialized] private float _explosionTime = -1f;
    [NonSerialized] private Vector3 _renderScale = Vector3.One;
    [NonSerialized] private bool _renderScaleKnown;

    public bool IsExplosionCompleted => _isExplosionCompleted;

    public override void Active()
    {
        base.Active();
        transform.localScale = Vector3.Zero;
        transform.DOScale(Vector3.One, 0.1f);
        if (render != null)
        {
            if (!_renderScaleKnown)
            {
                _renderScale = render.transform.localScale;
                _renderScaleKnown = true;
            }
            var e = render.transform.localEulerAngles;
            render.transform.localEulerAngles = new Vector3(e.X, 0f, e.Z);
            render.transform.localScale = _renderScale;
            render.SetActive(true);
        }
        explosion?.SetActive(false);
        _isExplosionCompleted = false;
        _isCanInActive = false;
        _explosionTime = -1f;
    }

    public override void AddProgress(float dt)
    {
        base.AddProgress(dt);
        if (render == null) return;
        var e = render.transform.localEulerAngles;
        var turn = (e.Y + SpinSpeed * dt) % 360f;
        render.transform.localEulerAngles = new Vector3(e.X, turn, e.Z);
        // Flat drawing shows a turn about the up axis as the piece's width narrowing edge-on and widening again.
        var width = MathF.Abs(MathF.Cos(turn * MathF.PI / 180f));
        render.transform.localScale = new Vector3(_renderScale.X * width, _renderScale.Y, _renderScale.Z);
    }

    public override void HideRender()
    {
        explosion?.SetActive(true);
        render?.SetActive(false);
        _explosionTime = 0f;
    }

    public override void InActive() => _isCanInActive = true;

    protected override void Update()
    {
        if (_explosionTime >= 0f && !_isExplosionCompleted)
        {
            _explosionTime += Time.deltaTime;
            if (_explosionTime >= ExplosionSeconds) _isExplosionCompleted = true;
        }
        if (!_isCanInActive || !_isExplosionCompleted) return;
        _isCanInActive = false;
        explosion?.SetActive(false);
        Release();
    }
}
