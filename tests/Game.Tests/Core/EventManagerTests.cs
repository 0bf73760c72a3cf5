/*
 * Exercises the string-keyed event bus: which listeners run, in what order, and what happens when
 * a listener changes the list, throws or fires another event. The tests register delegates on the
 * shared `Bus`, fire a name and mostly compare the texts gathered in `_calls`, so order and
 * argument are checked together. The bus instance is reached through a static, so the constructor
 * and `Dispose` reset the managers and the engine loop around each test.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object of this class for each test, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> _calls = new();

    public EventManagerTests()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        ManagerBase.ResetAll();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Looked up again on each use instead of cached, so a reset cannot leave a test holding an old
    /// manager.
    /// </summary>
    private static EventManager Bus => EventManager.Instance;

    /// <summary>
    /// Each call returns a new delegate with its own captured tag, so two `Recorder("a")` results
    /// are not equal. A test that stops a listener must therefore keep the delegate in a variable.
    /// </summary>
    private Action<object?> Recorder(string tag) => p => _calls.Add(tag + ":" + p);

    [Fact]
    public void Listeners_run_in_registration_order_with_the_argument()
    {
        Bus.StartListening("E", Recorder("a"));
        Bus.StartListening("E", Recorder("b"));
        Bus.StartListening("Other", Recorder("x"));
        Bus.TriggerEvent("E", 7);
        Assert.Equal(new[] { "a:7", "b:7" }, _calls);
    }

    [Fact]
    public void Names_are_exact_and_case_sensitive()
    {
        Bus.StartListening("OnThing", Recorder("a"));
        Bus.TriggerEvent("onthing", null);
        Bus.TriggerEvent("OnThing ", null);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Unknown_name_or_emptied_list_does_nothing()
    {
        // Capture starts before the first firing, so a warning about an unknown name would show up
        // as well.
        using var log = new LogCapture();
        Bus.TriggerEvent("Nobody", 1);
        var a = Recorder("a");
        Bus.StartListening("E", a);
        Bus.StopListening("E", a);
        Bus.TriggerEvent("E", 1);
        Bus.StopListening("Unknown", a);
        Assert.Empty(_calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Listener_registered_twice_runs_twice_and_removing_once_leaves_one()
    {
        var a = Recorder("a");
        Bus.StartListening("E", a);
        Bus.StartListening("E", a);
        Bus.TriggerEvent("E", 1);
        Assert.Equal(new[] { "a:1", "a:1" }, _calls);
        _calls.Clear();
        Bus.StopListening("E", a);
        Bus.TriggerEvent("E", 2);
        Assert.Equal(new[] { "a:2" }, _calls);
    }

    [Fact]
    public void StopListening_removes_the_most_recent_registration()
    {
        var a = Recorder("a");
        Bus.StartListening("E", a);
        Bus.StartListening("E", Recorder("b"));
        Bus.StartListening("E", a);
        // The list is a, b, a. Removing the last entry leaves a, b, while removing the first would
        // leave b, a, so the expected order tells the two apart.
        Bus.StopListening("E", a);
        Bus.TriggerEvent("E", 0);
        Assert.Equal(new[] { "a:0", "b:0" }, _calls);
    }

    [Fact]
    public void Listeners_match_by_handler_and_target()
    {
        var one = new Handler("one", _calls);
        var two = new Handler("two", _calls);
        Bus.StartListening("E", one.On);
        Bus.StartListening("E", two.On);
        Bus.StopListening("E", new Handler("one", _calls).On); // same method, other object: not registered
        Bus.StopListening("E", one.On);                       // a fresh delegate of the same handler matches
        Bus.TriggerEvent("E", 1);
        Assert.Equal(new[] { "two:1" }, _calls);
    }

    [Fact]
    public void A_listener_removing_itself_still_finishes_this_firing_and_is_gone_next_time()
    {
        // Declared before the lambda because its body refers to the variable; by the time the
        // event fires it holds the delegate itself.
        Action<object?>? self = null;
        self = p =>
        {
            _calls.Add("self:" + p);
            Bus.StopListening("E", self!);
        };
        Bus.StartListening("E", self);
        Bus.StartListening("E", Recorder("b"));
        Bus.TriggerEvent("E", 1);
        Bus.TriggerEvent("E", 2);
        Assert.Equal(new[] { "self:1", "b:1", "b:2" }, _calls);
    }

    [Fact]
    public void Changes_during_a_firing_take_effect_from_the_next_firing()
    {
        var late = Recorder("late");
        var c = Recorder("c");
        Bus.StartListening("E", p =>
        {
            _calls.Add("a:" + p);
            // Only the firing with argument 1 changes the list, so the second firing just shows
            // what the first one left behind.
            if ((int)p! == 1)
            {
                Bus.StartListening("E", late);
                Bus.StopListening("E", c); // c comes later in this firing and still runs
            }
        });
        Bus.StartListening("E", c);
        Bus.TriggerEvent("E", 1);
        Bus.TriggerEvent("E", 2);
        Assert.Equal(new[] { "a:1", "c:1", "a:2", "late:2" }, _calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_firing_and_reaches_the_caller()
    {
        Bus.StartListening("E", Recorder("A"));
        Bus.StartListening("E", _ => throw new InvalidOperationException("B failed"));
        Bus.StartListening("E", Recorder("C"));
        var e = Assert.Throws<InvalidOperationException>(() => Bus.TriggerEvent("E", 1));
        Assert.Equal("B failed", e.Message);
        // The entry of the listener before the failing one stays, and the one after it never runs.
        Assert.Equal(new[] { "A:1" }, _calls);
    }

    [Fact]
    public void A_listener_expecting_another_argument_type_fails_towards_the_caller()
    {
        Bus.StartListening("E", p => _calls.Add(((int)p!).ToString()));
        Assert.Throws<InvalidCastException>(() => Bus.TriggerEvent("E", "text"));
    }

    [Fact]
    public void Nested_firing_from_a_listener_runs_inline()
    {
        Bus.StartListening("Outer", p =>
        {
            _calls.Add("outer-start");
            // The inner firing returns only after its listeners have run, which puts "inner:5"
            // between the two outer entries.
            Bus.TriggerEvent("Inner", p);
            _calls.Add("outer-end");
        });
        Bus.StartListening("Inner", Recorder("inner"));
        Bus.TriggerEvent("Outer", 5);
        Assert.Equal(new[] { "outer-start", "inner:5", "outer-end" }, _calls);
    }

    [Fact]
    public void Init_prepares_the_tick_bus()
    {
        // The task is not awaited: `Init` has to be finished by the time it returns.
        var task = Bus.Init();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotNull(EngineObject.FindObjectOfType<GameUpdateManager>());
    }

    /// <summary>
    /// Supplies method-group delegates with a real target object. Delegate equality compares method
    /// and target, so two handlers with the same tag still count as different listeners.
    /// </summary>
    private sealed class Handler(string tag, List<string> calls)
    {
        public void On(object? p) => calls.Add(tag + ":" + p);
    }
}
