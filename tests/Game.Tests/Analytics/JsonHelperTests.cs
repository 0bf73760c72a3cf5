/*
 * Pins down how JsonHelper turns values into JSON text and back, including the answers it gives in
 * place of an exception. Writing falls back to "[]" and reading to null, and the failure cases
 * also check that the log stays empty. Item supplies nullable members and a self reference, Map
 * builds ordered input, and Exploding fails while being written. The last test covers the
 * collection overloads, whose final flag decides whether null elements are dropped first.
 */
using Game.Analytics;
using Game.Tests.Shell;

namespace Game.Tests.Analytics;

/// <summary>The JSON conversion: what it writes, what it reads, and that no failure escapes it.</summary>
public sealed class JsonHelperTests : ShellTestBase
{
    /// <summary>
    /// Nullable members tell unset from zero: level = 0 is written as "level":0, while an unset
    /// level is left out.
    /// </summary>
    public sealed class Item
    {
        public string? name;
        public int? level;
        public DateTime? when;
        public Item? self;
    }

    /// <summary>
    /// Keeps insertion order, so the keys b, a, c must come out in that order and not sorted.
    /// </summary>
    private static OrderedDictionary<string, string?> Map(params (string, string?)[] pairs)
    {
        var map = new OrderedDictionary<string, string?>();
        foreach (var (k, v) in pairs) map[k] = v;
        return map;
    }

    /// <summary>
    /// Null gives "[]" but an empty map gives "{}". A null map value is written as null, whereas a
    /// null object member is omitted.
    /// </summary>
    public static TheoryData<object?, string> Writes => new()
    {
        { null, "[]" },
        { Map(), "{}" },
        { Map(("b", "2"), ("a", null), ("c", "x\"y")), "{\"b\":\"2\",\"a\":null,\"c\":\"x\\\"y\"}" },
        { new Item { name = "n" }, "{\"name\":\"n\"}" },
        { new Item { level = 0, when = new DateTime(2024, 1, 31, 8, 5, 9) }, "{\"level\":0,\"when\":\"2024-01-31 08:05:09\"}" },
        { new[] { 1, 2 }, "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_compact_text_maps_in_order_and_null_members_left_out(object? value, string expected) =>
        Assert.Equal(expected, JsonHelper.ToJson(value));

    [Fact]
    public void A_loop_back_to_an_object_being_written_is_left_out()
    {
        var item = new Item { name = "loop" };
        item.self = item;
        Assert.Equal("{\"name\":\"loop\"}", JsonHelper.ToJson(item));
    }

    [Fact]
    public void A_value_the_mapper_cannot_write_gives_empty_brackets_and_nothing_logged()
    {
        var bad = new Exploding();
        Assert.Equal("[]", JsonHelper.ToJson(bad));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// The getter throws while the object is being written, so the failure arises inside the
    /// serializer.
    /// </summary>
    public sealed class Exploding
    {
        public string Value => throw new InvalidOperationException("SECRET");
    }

    [Fact]
    public void Reads_values_arrays_as_their_first_element_and_nothing_from_bad_text()
    {
        Assert.Equal("a", JsonHelper.FromJson<Item>("{\"name\":\"a\",\"unknown\":1}")!.name);
        Assert.Equal("first", JsonHelper.FromJson<Item>("[{\"name\":\"first\"},{\"name\":\"second\"}]")!.name);
        Assert.Null(JsonHelper.FromJson<Item>("[]"));
        Assert.Null(JsonHelper.FromJson<Item>("   "));
        Assert.Null(JsonHelper.FromJson<Item>(null));
        Assert.Equal(new DateTime(2024, 1, 31, 8, 5, 9), JsonHelper.FromJson<Item>("{\"when\":\"2024-01-31 08:05:09\"}")!.when);
        // Text cut off midway and a value of the wrong type both end as null, so a caller cannot
        // tell them from an empty array or blank text.
        Assert.Null(JsonHelper.FromJson<Item>("{\"name\":"));
        Assert.Null(JsonHelper.FromJson<Item>("{\"level\":\"many\"}"));
        Assert.Empty(Log.Lines);
        Assert.NotNull(JsonHelper.FromJson("{\"a\":1}"));
    }

    [Fact]
    public void Collection_writers_filter_and_map_before_writing()
    {
        string?[] source = { "a", null, "bb" };
        Assert.Equal("[]", JsonHelper.DelegateToJson<string>(null, _ => "x", false));
        Assert.Equal("[]", JsonHelper.DelegateToJson(new string?[] { null, null }, _ => "x", true));
        // The delegate receives the whole array, not one element: three entries with the null kept
        // give "3". In the two calls above, a null source and one emptied by the filter give "[]"
        // instead of the delegate's "x".
        Assert.Equal("3", JsonHelper.DelegateToJson(source, a => a.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), false));
        Assert.Equal("[\"a\",null,\"bb\"]", JsonHelper.ToJson(source, s => true, false));
        Assert.Equal("[\"a\",\"bb\"]", JsonHelper.ToJson(source, s => true, true));
        Assert.Equal("[\"a\"]", JsonHelper.ToJson(source, (s, i) => i == 0, false));
        // A selector drops absent elements even without the filter.
        Assert.Equal("[1,2]", JsonHelper.ToJson<string, int>(source, s => s.Length, false));
        // The index is the position in the source: "bb" gets 2 although the null before it is
        // dropped from the output.
        Assert.Equal("[\"0a\",\"2bb\"]", JsonHelper.ToJson<string, string>(source, (s, i) => i + s, false));
        // The predicate runs before the selector: "a" fails on length 1 and "bb" passes, leaving
        // its length, 2.
        Assert.Equal("[2]", JsonHelper.ToJson<string, int>(source, s => s != null && s.Length > 1, s => s!.Length, false));
        Assert.Equal("[]", JsonHelper.ToJson<string, int>(source, s => false, s => 1, false));
    }
}
