using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Simple world particles: emitted from the object's position at a rate and in bursts, fly at a random speed in a
/// random direction within a cone, fall with gravity, and grow/fade from start to end size and colour over their life.
/// All randomness comes from <see cref="Random"/>, so a seeded source gives the same particles every run.
/// </summary>
public sealed class ParticleEmitter : Component, IWorldDrawable
{
    public bool playOnAwake = true;

    /// <summary>Restart the cycle after <see cref="duration"/>; otherwise emission stops by itself.</summary>
    public bool looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount;

    public float startLifetime = 1f;
    public float startSpeedMin = 1f;
    public float startSpeedMax = 2f;

    /// <summary>Centre of the emission cone in degrees (0 right, 90 up) and its full width (360: all directions).</summary>
    public float direction = 90f;
    public float spread = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity;

    /// <summary>Particle width and height in world units at birth and at death.</summary>
    public float startSize = 0.2f;
    public float endSize = 0.2f;

    /// <summary>
    /// Sizes, speeds and gravity are in the emitter's own units, scaled like a sprite beside it, instead of world
    /// units; set for effects that sit on scaled scenes and must match the pictures they decorate.
    /// </summary>
    public bool scaleWithTransform;

    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Image of a particle; without one a soft dot is drawn.</summary>
    public Sprite? sprite;

    public int maxParticles = 1000;

    public string sortingLayerName = "Effects";
    public int sortingOrder;

    [NonSerialized] private Particle[] _particles = new Particle[16];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _cycleTime;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private Random _random = new();

    /// <summary>Source of all randomness (inject a seeded one for repeatable effects).</summary>
    public Random Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while emitting (particles already out keep flying after it turns false).</summary>
    public bool isPlaying => _playing;

    public int particleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int SortingLayerId => SortingLayers.GetId(sortingLayerName);
    public int SortingOrder => sortingOrder;
    public int Layer => gameObject.layer;

    /// <summary>Starts a new cycle now (with its burst).</summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, at the object's position.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var scale = scaleWithTransform ? MathF.Abs(transform.lossyScale.X) : 1f;
        for (var i = 0; i < count && _count < maxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var angle = (direction + ((float)_random.NextDouble() - 0.5f) * spread) * Mathf.Deg2Rad;
            var speed = startSpeedMin + (float)_random.NextDouble() * (startSpeedMax - startSpeedMin);
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * scale,
                Lifetime = MathF.Max(startLifetime, 1e-3f),
                Scale = scale,
            };
        }
    }

    protected internal override void OnEnable()
    {
        WorldDrawables.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        WorldDrawables.Remove(this);
        _playing = false;
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances emission and particles by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0 || float.IsNaN(deltaTime)) return;
        // Age and move what is out, then emit, so a particle lives exactly its lifetime.
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= gravity * p.SizeFactor * deltaTime;
            p.Position += p.Velocity * deltaTime;
            _particles[w++] = p;
        }
        _count = w;

        if (!_playing) return;
        var cycle = MathF.Max(duration, 1e-3f);
        var left = deltaTime;
        while (left > 0f && _playing)
        {
            var step = MathF.Min(left, cycle - _cycleTime);
            _emitDebt += rateOverTime * step;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            _cycleTime += step;
            left -= step;
            if (_cycleTime < cycle) break;
            if (looping)
            {
                _cycleTime = 0f;
                Emit(burstCount);
            }
            else
            {
                _playing = false;
            }
        }
    }

    public void Draw(DrawList list, Camera camera)
    {
        if (_count == 0) return;
        var spr = sprite ?? BuiltinTextures.CircleSprite;
        var (uvMin, uvMax) = spr.UV;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.NormalizedAge;
            var half = (startSize + (endSize - startSize) * t) * 0.5f * p.SizeFactor;
            var c = camera.WorldToDraw(p.Position);
            var h = half * camera.PixelsPerUnit;
            list.Quad(spr.texture, Rect.MinMax(c.X - h, c.Y - h, c.X + h, c.Y + h), uvMin, uvMax, Color.Lerp(startColor, endColor, t));
        }
    }
}
