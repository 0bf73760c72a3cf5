/*
 * Checks an event bus on which typed keys and plain string names meet in one listener list per
 * name. The tests register lambdas through Bus, fire by key or by string, and compare the text
 * that the lambdas wrote to _calls, so a single comparison covers who heard, what they heard and
 * in which order. The later tests move registration into components and let the frame loop destroy
 * them, to show that a listener's life is tied to its component. The bus and the engine loop are
 * process-wide state, so both are reset before and after each test, and LogCapture shows whether a
 * firing logged anything.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Typed keys on the string-keyed bus: one list per name, shared with the string listeners.</summary>
public sealed class TypedEventTests : IDisposable
{
    /// <summary>
    /// Carries the same name as the literal "E" that the tests pass to the string methods, so both
    /// ways of listening and firing reach one list.
    /// </summary>
    private static readonly EventKey<int> Count = new("E");
    private static readonly EventKey<string?> Text = new("T");
    private static readonly EventKey Ping = new("P");

    private readonly List<string> _calls = new();
    private readonly LogCapture _log = new();

    public TypedEventTests()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        _log.Dispose();
        ManagerBase.ResetAll();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Looks the instance up at each use instead of keeping it in a field, so the tests do not hold
    /// on to a manager across ResetAll.
    /// </summary>
    private static EventManager Bus => EventManager.Instance;

    [Fact]
    public void String_and_typed_listeners_of_one_name_hear_both_kinds_of_firing_in_registration_order()
    {
        Bus.StartListening("E", p => _calls.Add("s1:" + p));
        Bus.Listen(Count, n => _calls.Add("t1:" + n));
        Bus.StartListening("E", p => _calls.Add("s2:" + p));
        Bus.Listen(Count, n => _calls.Add("t2:" + n));

        Bus.Trigger(Count, 5);
        Bus.TriggerEvent("E", 6);

        // Registration alternates string and typed on purpose: two separate lists called one after
        // the other would give s1, s2, t1, t2 instead of the interleaved order expected here.
        Assert.Equal(new[] { "s1:5", "t1:5", "s2:5", "t2:5", "s1:6", "t1:6", "s2:6", "t2:6" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Disposing_a_subscription_removes_exactly_that_registration_once()
    {
        // One delegate object is registered twice, so the handler alone cannot tell the
        // registrations apart; the subscription returned by Listen has to.
        Action<int> handler = n => _calls.Add("h:" + n);
        var first = Bus.Listen(Count, handler);
        Bus.StartListening("E", p => _calls.Add("s:" + p));
        var second = Bus.Listen(Count, handler);

        first.Dispose();
        // The repeat must do nothing: if it searched by handler, it would take away the second
        // registration and "h:1" would be missing below.
        first.Dispose();
        Bus.StopListening("E", _ => { }); // a string removal never takes a typed registration
        Bus.Trigger(Count, 1);
        Assert.Equal(new[] { "s:1", "h:1" }, _calls); // the later registration of the same handler stays, in its place

        _calls.Clear();
        second.Dispose();
        Bus.Trigger(Count, 2);
        Assert.Equal(new[] { "s:2" }, _calls);
    }

    /// <summary>
    /// The value must already be an int: the text "3" is not parsed, the long 3L is not narrowed,
    /// and null has no int form. A null wrongType marks the one row that fits.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData("3", "String")]
    [InlineData(3L, "Int64")]
    [InlineData(null, "null")]
    public void A_string_firing_whose_argument_does_not_fit_a_typed_listener_is_logged_and_skips_only_that_listener(object? argument, string? wrongType)
    {
        Bus.Listen(Count, n => _calls.Add("typed:" + n));
        Bus.StartListening("E", p => _calls.Add("string:" + (p ?? "null")));

        Bus.TriggerEvent("E", argument);

        if (wrongType == null)
        {
            Assert.Equal(new[] { "typed:3", "string:3" }, _calls);
            Assert.Empty(_log.Lines);
            return;
        }
        // The string listener was registered after the typed one, so its entry also proves that
        // the mismatch did not end the firing early.
        Assert.Equal(new[] { "string:" + (argument ?? "null") }, _calls);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"E\"", error, StringComparison.Ordinal);
        Assert.Contains(wrongType, error, StringComparison.Ordinal);
        Assert.Contains(nameof(Int32), error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_nullable_key_passes_null_and_a_payload_less_key_ignores_what_a_string_firing_carries()
    {
        Bus.Listen(Text, s => _calls.Add("text:" + (s ?? "null")));
        Bus.Listen(Ping, () => _calls.Add("ping"));
        Bus.StartListening("P", p => _calls.Add("string:" + (p ?? "null")));

        // Fired without an argument, so the listener receives null, which string? accepts; the int
        // key in the test above rejects the same null.
        Bus.TriggerEvent("T");
        Bus.Trigger(Text, "a");
        Bus.TriggerEvent("P", 42);
        Bus.Trigger(Ping);

        Assert.Equal(new[] { "text:null", "text:a", "ping", "string:42", "ping", "string:null" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Disposing_during_a_firing_takes_effect_from_the_next_firing_and_a_throw_reaches_the_caller()
    {
        // Declared before the first listener because its lambda captures the variable; it is
        // assigned before any firing, which is what makes the later! inside the lambda hold.
        IDisposable? later = null;
        Bus.Listen(Count, n =>
        {
            _calls.Add("a:" + n);
            later!.Dispose();
        });
        later = Bus.Listen(Count, n => _calls.Add("b:" + n));
        Bus.Trigger(Count, 1);
        Bus.Trigger(Count, 2);
        // "b:1" is still heard although the first listener disposed it moments earlier in the same
        // firing; the second firing then leaves it out.
        Assert.Equal(new[] { "a:1", "b:1", "a:2" }, _calls);

        Bus.Listen(Count, _ => throw new InvalidOperationException("boom"));
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => Bus.Trigger(Count, 3)).Message);
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        public string Tag = "";

        /// <summary>
        /// Tag is read when the event fires, not when the listener is registered, so a test can set
        /// it after AddComponent although Awake has already registered.
        /// </summary>
        public void ListenNow() => this.Listen(Count, n => Heard.Add(Tag + ":" + n));

        protected override void Awake() => ListenNow();
    }

    // Destroys its own object in the middle of a frame, as a screen closing itself would.
    private sealed class SelfDestroyer : Component
    {
        public bool Armed;

        protected override void Update()
        {
            if (Armed) Destroy(gameObject);
        }
    }

    [Fact]
    public void Listeners_of_a_component_end_when_the_frame_loop_destroys_its_object()
    {
        var screen = new GameObject("Screen");
        var listener = screen.AddComponent<Listener>();
        var destroyer = screen.AddComponent<SelfDestroyer>();
        var other = new GameObject("Other").AddComponent<Listener>();
        listener.Tag = "screen";
        other.Tag = "other";
        // A frame with Armed still false, so the object survives it and the first firing reaches
        // both components.
        EngineLoop.Step(1 / 60f);
        Bus.Trigger(Count, 1);

        destroyer.Armed = true;
        EngineLoop.Step(1 / 60f);
        Assert.True(screen.IsDestroyed);
        Bus.Trigger(Count, 2);
        Bus.TriggerEvent("E", 3);

        // Heard is a plain list on the component object and stays readable after the destruction.
        // Value 2 came by key and 3 by string, and neither arrived.
        Assert.Equal(new[] { "screen:1" }, listener.Heard);
        Assert.Equal(new[] { "other:1", "other:2", "other:3" }, other.Heard);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Listeners_end_with_a_component_destroyed_alone_or_before_it_ever_woke()
    {
        var shared = new GameObject("Shared");
        var gone = shared.AddComponent<Listener>();
        var stays = shared.AddComponent<Listener>();
        gone.Tag = "gone";
        stays.Tag = "stays";
        var dormant = new GameObject("Dormant");
        dormant.SetActive(false);
        var sleeper = dormant.AddComponent<Listener>();
        sleeper.Tag = "sleeper";
        sleeper.ListenNow(); // registered by its owner while the object is inactive: Awake and OnDestroy never run
        Bus.Trigger(Count, 1);

        // Two ways to end are covered together: one component taken off an object that lives on,
        // and a whole object that was inactive throughout. "stays" shares its object with "gone"
        // and must keep hearing.
        EngineObject.Destroy(gone);
        EngineObject.Destroy(dormant);
        EngineLoop.Step(1 / 60f);
        Bus.Trigger(Count, 2);

        Assert.Equal(new[] { "gone:1" }, gone.Heard);
        Assert.Equal(new[] { "stays:1", "stays:2" }, stays.Heard);
        Assert.Equal(new[] { "sleeper:1" }, sleeper.Heard);

        sleeper.ListenNow(); // listening on a destroyed component registers nothing
        Bus.Trigger(Count, 3);
        Assert.Equal(new[] { "sleeper:1" }, sleeper.Heard);
    }
}
