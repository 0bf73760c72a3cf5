/*
 * Checks particle emission, flight, lifetime and drawing by stepping the engine loop in fixed
 * frames. A test gets an emitter from Emitter, sets its fields, calls Play, and then advances time
 * with Frames before reading the particles or the draw list. The loop is static state shared
 * between tests, so it is reset both before and after a test. The expected counts rest on the
 * frame length and on the settings made before Play.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Services;

public sealed class ParticleEmitterTests : IDisposable
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so sums of frames carry no rounding: 8 frames
    /// are exactly 0.5 s and 16 are exactly 1 s.
    /// </summary>
    private const float Frame = 0.0625f;

    public ParticleEmitterTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// The object is inactive while the component is added and set up, so playOnAwake = false and
    /// the seeded Random are in place before activation. With the rate at zero, particles come only
    /// from what a test asks for.
    /// </summary>
    private static ParticleEmitter Emitter(int seed)
    {
        var go = new GameObject("sparks");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Random = new Random(seed);
        e.playOnAwake = false;
        e.rateOverTime = 0f;
        go.SetActive(true);
        return e;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) EngineLoop.Step(Frame);
    }

    [Fact]
    public void A_burst_spawns_its_particles_and_they_die_after_their_lifetime()
    {
        // The lifetime of 0.5 s is 8 frames: after 7 frames (0.4375 s) the burst is still whole,
        // and the eighth removes it.
        var e = Emitter(1);
        e.burstCount = 12;
        e.startLifetime = 0.5f;
        e.looping = false;
        e.Play();
        Assert.Equal(12, e.particleCount);
        Frames(7);
        Assert.Equal(12, e.particleCount);
        Frames(1); // 0.5 s
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Builds, runs and destroys one emitter per call, so runs share nothing but the loop. The
        // positions are copied to an array before Destroy, because they are compared after the
        // emitter is gone.
        Vector2[] Run(int seed)
        {
            var e = Emitter(seed);
            e.transform.position = new Vector3(2, 3, 0);
            e.burstCount = 5;
            e.rateOverTime = 16f;
            e.gravity = 9.8f;
            e.Play();
            Frames(4);
            var positions = e.Particles.ToArray().Select(p => p.Position).ToArray();
            EngineObject.Destroy(e.gameObject);
            return positions;
        }

        var first = Run(42);
        Assert.Equal(9, first.Length); // the burst plus one per frame at 16 a second
        Assert.Equal(first, Run(42));
        // A different seed must change the result; without this check an emitter that ignored its
        // Random would pass.
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void Speed_direction_and_gravity_shape_the_flight()
    {
        // Direction 90 with no spread sends particles straight up, so X stays zero to four
        // decimals while the speed still varies between 2 and 3.
        var e = Emitter(7);
        e.burstCount = 20;
        e.startSpeedMin = 2f;
        e.startSpeedMax = 3f;
        e.direction = 90f;
        e.spread = 0f;
        e.gravity = 4f;
        e.startLifetime = 10f;
        e.Play();
        foreach (var p in e.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 2f, 3f);
            Assert.Equal(0f, p.Velocity.X, 4);
        }
        var v0 = e.Particles[0].Velocity.Y;
        Frames(4);
        // Four frames are 0.25 s, and gravity 4 over that time takes 1 off the upward speed.
        Assert.Equal(v0 - 1f, e.Particles[0].Velocity.Y, 4);
    }

    [Fact]
    public void Non_looping_emitter_stops_after_its_duration_and_looping_one_bursts_again()
    {
        // The 10 s lifetime keeps particles from dying, so the count shows bursts alone. After 8
        // frames (0.5 s) the one-shot emitter has stopped with its 3 particles.
        var once = Emitter(1);
        once.duration = 0.5f;
        once.looping = false;
        once.burstCount = 3;
        once.startLifetime = 10f;
        once.Play();
        Frames(8);
        Assert.False(once.isPlaying);
        Assert.Equal(3, once.particleCount);

        var loop = Emitter(1);
        loop.duration = 0.5f;
        loop.burstCount = 3;
        loop.startLifetime = 10f;
        loop.Play();
        Frames(8);
        Assert.True(loop.isPlaying);
        // The loop restarts in the very frame that ends its duration, so the second burst is
        // already counted: 3 + 3 = 6.
        Assert.Equal(6, loop.particleCount);
    }

    [Fact]
    public void Stop_keeps_live_particles_and_Clear_removes_them()
    {
        var e = Emitter(1);
        // A rate of 32 a second gives 2 particles per frame, hence 4 after two frames. The two
        // frames after Stop must add none and remove none.
        e.rateOverTime = 32f;
        e.startLifetime = 10f;
        e.Play();
        Frames(2);
        Assert.Equal(4, e.particleCount);
        e.Stop();
        Frames(2);
        Assert.Equal(4, e.particleCount);
        e.Clear();
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Particles_draw_from_start_to_end_size_and_colour()
    {
        // The camera is needed for PixelsPerUnit, which turns world size into the pixel width
        // measured between corners P0 and P2.
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var e = Emitter(1);
        e.burstCount = 1;
        e.startSpeedMin = e.startSpeedMax = 0f;
        e.startLifetime = 1f;
        e.startSize = 1f;
        e.endSize = 3f;
        e.startColor = Color.white;
        e.endColor = new Color(1f, 0f, 0f, 0f);
        e.Play();
        Frames(8); // half its life
        var list = new DrawList();
        e.Draw(list, cam);
        var q = list.Commands[0];
        // Halfway between sizes 1 and 3 is 2 units. The colour is blended at the same half, alpha
        // included: white to transparent red gives (1, 0.5, 0.5, 0.5).
        Assert.Equal(2f * cam.PixelsPerUnit, q.P2.X - q.P0.X, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), q.Color);
        Assert.Contains(e, WorldDrawables.All);
    }

    [Theory]
    // world units whatever the parent; own units follow the parent's scale
    [InlineData(false, 1f)]
    [InlineData(true, 0.05f)]
    public void An_emitter_on_a_scaled_scene_sizes_its_flight_by_the_scale_only_when_asked(bool scaleWithTransform, float factor)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var scene = new GameObject("scaled scene");
        scene.transform.localScale = new Vector3(0.05f, 0.05f, 1f);
        var e = Emitter(3);
        e.transform.SetParent(scene.transform, false);
        e.scaleWithTransform = scaleWithTransform;
        e.burstCount = 1;
        e.startSpeedMin = e.startSpeedMax = 2f;
        e.direction = 90f;
        e.spread = 0f;
        e.gravity = 1f;
        e.startLifetime = 10f;
        e.startSize = e.endSize = 1f;
        e.Play();
        Frames(16); // 1 s
        var p = e.Particles[0];
        Assert.Equal((2f - 1f) * factor, p.Velocity.Y, 4);
        // One second at speed 2 under gravity 1 ends at speed 1 and a height near 1.5. The range
        // leaves room for the integration method: updating speed before position gives about 1.47,
        // the other order about 1.53.
        Assert.InRange(p.Position.Y, 1.4f * factor, 2f * factor);
        var list = new DrawList();
        e.Draw(list, cam);
        var q = list.Commands[0];
        Assert.Equal(1f * factor * cam.PixelsPerUnit, q.P2.X - q.P0.X, 3);
    }
}
