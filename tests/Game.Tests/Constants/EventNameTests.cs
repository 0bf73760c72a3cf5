/*
 * Checks the event names held in Events and UIEvents, and the typed keys that go with them.
 * AllEventNames pools both groups by reflection for the tests on empty names and duplicates; the
 * other tests read one group or one Keys type at a time. The engine loop is reset around each test
 * case.
 */
using System.Reflection;
using Engine;
using static Game.StrConstants;

namespace Game.Tests.Constants;

public sealed class EventNameTests : IDisposable
{
    public EventNameTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// The cast throws if either group gains a constant that is not a string.
    /// </summary>
    private static IEnumerable<(string Group, string Name, string Value)> AllEventNames() =>
        ConstantReflection.Constants(typeof(Events)).Select(c => ("Events", c.Name, (string)c.Value!))
            .Concat(ConstantReflection.Constants(typeof(UIEvents)).Select(c => ("UIEvents", c.Name, (string)c.Value!)));

    [Fact]
    public void Every_event_name_is_a_plain_nonempty_word()
    {
        foreach (var (group, name, value) in AllEventNames())
        {
            Assert.False(string.IsNullOrEmpty(value), $"{group}.{name} is empty");
            Assert.DoesNotContain(value, c => char.IsWhiteSpace(c));
        }
    }

    /// <summary>
    /// Both groups are pooled first, so an Events value equal to a UIEvents value is reported too.
    /// </summary>
    [Fact]
    public void No_two_events_share_a_name_on_the_bus()
    {
        // Two constants with one value would make one listener hear both events.
        var shared = AllEventNames().GroupBy(e => e.Value).Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(e => $"{e.Group}.{e.Name}"))).ToList();
        Assert.Empty(shared);
    }

    [Fact]
    public void Only_the_listed_events_differ_from_their_names()
    {
        // Sorted ordinally to match the expected list, so a new name must be added there in
        // ordinal order.
        var differing = ConstantReflection.Constants(typeof(Events))
            .Where(c => !Equals(c.Name, c.Value)).Select(c => c.Name).Order(StringComparer.Ordinal);
        Assert.Equal(
            new[] { "NewProgress", "OnRewardPanelCloseBtnClick", "OnRoleAdd", "OnTacticalAdvanced", "TaskTipEvent" },
            differing);
    }

    [Theory]
    [InlineData(typeof(Events.Keys))]
    [InlineData(typeof(UIEvents.Keys))]
    [InlineData(typeof(Game.QuickTutor.StrConstTutorial.Keys))]
    [InlineData(typeof(Game.UI.LoadingPanel.Keys))]
    public void Every_typed_key_carries_the_name_of_its_constant(Type keys)
    {
        // A key named as one constant but carrying another's value would listen to the wrong event.
        var names = keys.DeclaringType!;
        var fields = keys.GetFields(BindingFlags.Public | BindingFlags.Static);
        // Without this, a Keys type with no fields would pass with nothing checked.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            var key = field.GetValue(null);
            // A null key, a missing Name property or a name that is not a string ends up failing
            // IsType here.
            var name = Assert.IsType<string>(key?.GetType().GetProperty("Name")?.GetValue(key));
            var constant = names.GetField(field.Name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(constant is { IsLiteral: true }, $"{keys.FullName}.{field.Name} has no constant of its name");
            Assert.Equal((string)constant!.GetRawConstantValue()!, name);
        }
    }
}
