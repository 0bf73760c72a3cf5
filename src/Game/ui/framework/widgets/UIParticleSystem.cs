/*
 * Keeps a list of particles that Play fills with a burst and Update feeds, ages, moves and
 * removes; Populate then draws the survivors as tinted quads. Positions are stored in the parent's
 * space and turned back into offsets from this node at draw time, so particles stay put when the
 * emitter moves. Play, Stop and Clear reach this system and the ones below it, while each system
 * keeps its own list, playing flag and emission remainder.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// Sparks drawn on a canvas: a burst when played and, while playing, a stream left behind where the node moves.
/// Particles live in the parent's space, so a moving emitter leaves a trail.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    public Sprite? sprite;
    public int burstCount = 12;
    public float rateOverTime;
    public float startLifetime = 0.6f;
    public float startSpeedMin = 100f;
    public float startSpeedMax = 300f;
    public float startSize = 40f;
    public float endSize = 8f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public int maxParticles = 200;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    [NonSerialized] private readonly List<Particle> _particles = new();
    [NonSerialized] private bool _isPlaying;
    /// <summary>
    /// Fraction of a particle still owed by the stream, carried between frames so low rates emit
    /// evenly: at rate 30 and a 0.02 s frame it grows by 0.6, so the second frame reaches 1.2,
    /// emits one and keeps 0.2.
    /// </summary>
    [NonSerialized] private float _emitDebt;

    public bool isPlaying => _isPlaying;
    public int particleCount => _particles.Count;

    /// <summary>Starts emitting, with the systems below it: the burst at once, then the stream while playing.</summary>
    public void Play()
    {
        // The search includes this system and inactive children; calling PlayOwn rather than Play
        // keeps nested systems from bursting more than once.
        foreach (var system in gameObject.GetComponentsInChildren<UIParticleSystem>(true)) system.PlayOwn();
    }

    private void PlayOwn()
    {
        _isPlaying = true;
        _emitDebt = 0f;
        for (var i = 0; i < burstCount; i++) Emit();
        SetVerticesDirty();
    }

    /// <summary>Stops emitting, with the systems below it; the particles already out fade on.</summary>
    public void Stop()
    {
        foreach (var system in gameObject.GetComponentsInChildren<UIParticleSystem>(true)) system._isPlaying = false;
    }

    /// <summary>Takes every particle away, with the systems below it.</summary>
    public void Clear()
    {
        foreach (var system in gameObject.GetComponentsInChildren<UIParticleSystem>(true))
        {
            system._particles.Clear();
            system.SetVerticesDirty();
        }
    }

    private Vector2 Here => new(transform.localPosition.X, transform.localPosition.Y);

    private void Emit()
    {
        // At the cap a new particle is dropped, not queued; the stream's debt is still paid, so no
        // backlog bursts out later.
        if (_particles.Count >= maxParticles) return;
        var angle = RandomTool.Range(0f, MathF.PI * 2f);
        var speed = RandomTool.Range(startSpeedMin, startSpeedMax);
        _particles.Add(new Particle
        {
            Position = Here,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = startLifetime * RandomTool.Range(0.7f, 1f),
        });
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_isPlaying && rateOverTime > 0f)
        {
            _emitDebt += rateOverTime * dt;
            for (; _emitDebt >= 1f; _emitDebt -= 1f) Emit();
        }
        if (_particles.Count == 0) return;
        // Walks backwards so that RemoveAt shifts only entries already handled.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Position += p.Velocity * dt;
            // Drag: a 0.02 s frame keeps 95% of the speed. The floor at 0 stops a frame longer
            // than 0.4 s from reversing the direction.
            p.Velocity *= MathF.Max(0f, 1f - 2.5f * dt);
            // Particle is a struct, so p is a copy and its changes are lost unless written back.
            _particles[i] = p;
        }
        SetVerticesDirty();
    }

    public override void Populate(UIDrawContext context)
    {
        if (_particles.Count == 0) return;
        var spr = sprite ?? BuiltinTextures.CircleSprite;
        var (uvMin, uvMax) = spr.UV;
        var here = Here;
        foreach (var p in _particles)
        {
            // Stays below 1 because Update removes a particle once its age reaches its life.
            var k = p.Age / p.Life;
            // Half the edge length, since the corners are offset from the centre: sizes 40 to 8 at
            // k 0.5 give 24, so 12 each way.
            var size = (startSize + (endSize - startSize) * k) * 0.5f;
            var c = context.Tint(Color.Lerp(startColor, endColor, k) * color);
            if (c.a <= 0f) continue;
            var at = p.Position - here;
            context.List.Quad(spr.texture,
                context.ToDraw(at + new Vector2(-size, size)),
                context.ToDraw(at + new Vector2(size, size)),
                context.ToDraw(at + new Vector2(size, -size)),
                context.ToDraw(at + new Vector2(-size, -size)),
                uvMin, uvMax, c);
        }
    }
}
