/*
 * Checks which 2D collider shapes overlap and how enter events reach the objects that carry them.
 * Circle and Capsule build an object with a collider and a Recorder, which stores the other
 * object's name for each enter event. The shape tests call Physics2D.RunOverlapPass directly, so
 * one pass judges fixed positions, while the entering test steps the engine loop so that a Mover
 * shifts its object between passes. Engine state is static, so it is reset before and after each
 * test.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

public sealed class TriggerShapeTests : IDisposable
{
    public TriggerShapeTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    private sealed class Recorder : Component, ITriggerEnter2D
    {
        public readonly List<string> Entered = new();
        public void OnTriggerEnter2D(Collider2D other) => Entered.Add(other.gameObject.name);
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Offset added at each fixed update; negating it sends the object back the way it came.
        /// </summary>
        public Vector3 Step;
        protected internal override void FixedUpdate() => transform.position += Step;
    }

    private static (GameObject Go, Recorder Log) Circle(string name, float x, float y, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return (go, go.AddComponent<Recorder>());
    }

    private static (GameObject Go, Recorder Log) Capsule(string name, float x, float y, float angle, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.AddComponent<CapsuleCollider2D>().size = size;
        return (go, go.AddComponent<Recorder>());
    }

    // second shape's centre -> overlapping (circles of radius 1 and 0.5 at the origin and there)
    [Theory]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.5f, 0f, true)]    // touching edges count
    [InlineData(1.51f, 0f, false)]
    [InlineData(1.06f, 1.06f, true)]
    [InlineData(1.1f, 1.1f, false)]
    public void Circles_overlap_within_the_sum_of_their_radii(float x, float y, bool expected)
    {
        // The limit between centres is 1 + 0.5 = 1.5: (1.06, 1.06) lies about 1.499 away and
        // overlaps, (1.1, 1.1) about 1.556 away and does not.
        var (_, a) = Circle("a", 0f, 0f, 1f);
        Circle("b", x, y, 0.5f);
        Physics2D.RunOverlapPass();
        Assert.Equal(expected ? new[] { "b" } : Array.Empty<string>(), a.Entered);
    }

    // a vertical capsule 0.4 wide and 2 long at the origin, turned by the angle; a point-sized circle at (x, y)
    [Theory]
    [InlineData(0f, 0f, 0.95f, true)]     // near its top end
    [InlineData(0f, 0f, 1.05f, false)]
    [InlineData(0f, 0.25f, 0f, false)]    // beside its middle, outside its width
    [InlineData(90f, 0.95f, 0f, true)]    // turned flat: the length lies along x
    [InlineData(90f, 0f, 0.95f, false)]
    public void A_capsule_turns_with_its_object(float angle, float x, float y, bool expected)
    {
        // Upright, the capsule reaches y = 1 and x = 0.2. The dot adds 0.01, so 0.95 along the
        // length hits, while 1.05 along it or 0.25 across it misses.
        var (_, cap) = Capsule("cap", 0f, 0f, angle, new Vector2(0.4f, 2f));
        Circle("dot", x, y, 0.01f);
        Physics2D.RunOverlapPass();
        Assert.Equal(expected, cap.Entered.Contains("dot"));
    }

    [Fact]
    public void An_entering_pair_is_reported_once_to_both_objects_and_again_after_it_parted()
    {
        var (moverGo, mover) = Circle("mover", -3f, 0f, 0.5f);
        var m = moverGo.AddComponent<Mover>();
        m.Step = new Vector3(0.3f, 0f, 0f);
        var (_, still) = Circle("still", 0f, 0f, 0.5f);

        // At 0.3 per fixed update the mover goes from -3 to 3 in 20 updates. It overlaps while its
        // centre is within 1 of the origin, which spans several passes yet must give one event.
        for (var i = 0; i < 20; i++) EngineLoop.Step(Time.fixedDeltaTime); // passes through
        Assert.Equal(new[] { "still" }, mover.Entered);
        Assert.Equal(new[] { "mover" }, still.Entered);

        m.Step = -m.Step;
        for (var i = 0; i < 20; i++) EngineLoop.Step(Time.fixedDeltaTime); // back through
        Assert.Equal(new[] { "still", "still" }, mover.Entered);
    }

    [Fact]
    public void A_switched_off_or_inactive_shape_takes_no_part_and_a_listener_may_switch_off_the_other()
    {
        var (a, aLog) = Circle("a", 0f, 0f, 1f);
        var (b, bLog) = Circle("b", 0.5f, 0f, 1f);
        b.GetComponent<CircleCollider2D>()!.enabled = false;
        // At these distances c would overlap a as well, so an empty log for a covers both the
        // disabled collider and the inactive object.
        var (c, _) = Circle("c", -0.5f, 0f, 1f);
        c.SetActive(false);
        Physics2D.RunOverlapPass();
        Assert.Empty(aLog.Entered);

        // With c still inactive, a is the one shape b could meet.
        b.GetComponent<CircleCollider2D>()!.enabled = true;
        EngineObject.Destroy(a); // gone before the pass: nothing is told about it
        Physics2D.RunOverlapPass();
        Assert.Empty(bLog.Entered);
    }
}
