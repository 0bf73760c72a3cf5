/*
 * Checks the extension helpers for key-value lists, dictionaries, lists, numbers and colours,
 * along with SerializedPairDictionary and DeepCopyTool. Most tests build a small collection, call
 * one helper and compare the whole result, so order and duplicates count. Two pieces of shared
 * state need care: IntExtend.AttributeColorLookup is static and is put back in Dispose, and tests
 * that switch the current culture restore it in a finally block. The deep copy test also depends
 * on EngineLoop, whose Step call lets the copy's task finish.
 */
using System.Globalization;
using Engine;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Tests.Tools;

public sealed class CollectionHelpersTests : IDisposable
{
    public CollectionHelpersTests() => EngineLoop.Reset();

    public void Dispose()
    {
        // Puts back a lookup that answers white, since the colour test replaces this static
        // delegate.
        IntExtend.AttributeColorLookup = static _ => Color.white;
        EngineLoop.Reset();
    }

    /// <summary>
    /// Keeps the given order and any repeated ids, which the multi-value and removal tests rely on.
    /// </summary>
    private static List<KeyValueInfo> Bag(params (string Id, string Value)[] entries) =>
        entries.Select(e => new KeyValueInfo(e.Id, e.Value)).ToList();

    /// <summary>
    /// Matching is exact unless ignoring case is asked for, and a missing key gives an empty
    /// string, not null. TryGetValueInfo hands out the stored entry itself, so changing it changes
    /// the list.
    /// </summary>
    [Fact]
    public void GetValue_ignores_case_only_when_asked()
    {
        var bag = Bag(("XiuWei", "100"));
        Assert.Equal("100", bag.GetValue("xiuwei", isIgnoreCase: true));
        Assert.Equal("", bag.GetValue("xiuwei"));
        Assert.Equal("100", bag.GetValue("XiuWei"));
        Assert.True(bag.TryGetValueInfo("XIUWEI", out var info, true));
        Assert.Same(bag[0], info);
        Assert.False(bag.TryGetValueInfo("XIUWEI", out _));
    }

    /// <summary>
    /// Turkish lower-casing turns "I" into a dotless letter, so a comparison using the current
    /// culture would not match "ROLEIDCHILD" with "roleidchild". ContainsKey ignores case without
    /// being asked, unlike GetValue.
    /// </summary>
    [Fact]
    public void Case_insensitive_keys_match_on_a_turkish_device()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var bag = Bag(("RoleIdChild", "1"));
            Assert.True(bag.ContainsKey("ROLEIDCHILD"));
            Assert.Equal("1", bag.GetValue("roleidchild", true));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Multi_valued_keys_list_every_entry_in_order()
    {
        var bag = Bag(("RoleIdChild", "1"), ("Name", "A"), ("roleidchild", "2"));
        Assert.Equal(new[] { "1", "2" }, bag.GetValueList("RoleIdChild"));
        Assert.Equal(new[] { bag[0], bag[2] }, bag.GetKeyValueList("ROLEIDCHILD"));
        // ContainsValue ignores case as well: "a" finds the stored "A".
        Assert.True(bag.ContainsValue("a"));
        Assert.False(bag.ContainsValue("B"));
    }

    /// <summary>
    /// By default the entry whose key matches without regard to case is overwritten.
    /// </summary>
    [Fact]
    public void SetValue_modifies_or_appends()
    {
        var bag = Bag(("Age", "10"));
        bag.SetValue("age", "11");
        Assert.Equal("11", Assert.Single(bag).value);
        // Asking for a change of a key that is absent still appends it.
        bag.SetValue("Missing", "1", isModify: true);
        Assert.Equal(2, bag.Count);
        // With isModify off a second "Age" entry is added beside the first, leaving 11 and then
        // 12.
        bag.SetValue("Age", "12", isModify: false);
        Assert.Equal(new[] { "11", "12" }, bag.GetValueList("Age"));
    }

    /// <summary>
    /// Unlike SetValue, removal respects case, so "K" removes nothing. A plain call takes out only
    /// the last match, the entry holding 3; hasMultiple then clears both remaining "k" entries, 1
    /// and 4.
    /// </summary>
    [Fact]
    public void RemoveByKey_takes_the_last_match_exactly()
    {
        var bag = Bag(("a", "0"), ("k", "1"), ("b", "2"), ("k", "3"));
        bag.RemoveByKey("K");
        Assert.Equal(4, bag.Count);
        bag.RemoveByKey("k");
        Assert.Equal(new[] { "0", "1", "2" }, bag.Select(e => e.value));
        bag.Add(new KeyValueInfo("k", "4"));
        bag.RemoveByKey("k", hasMultiple: true);
        Assert.Equal(new[] { "a", "b" }, bag.Select(e => e.id));
    }

    /// <summary>
    /// Works from the front, where RemoveByKey works from the back: removing (k, 1) from 1, 2, 1
    /// leaves 2, 1. The result tells whether a pair was found.
    /// </summary>
    [Fact]
    public void RemoveByKeyValue_takes_the_first_exact_pair()
    {
        var bag = Bag(("k", "1"), ("k", "2"), ("k", "1"));
        Assert.False(bag.RemoveByKeyValue("K", "1"));
        Assert.True(bag.RemoveByKeyValue("k", "1"));
        Assert.Equal(new[] { "2", "1" }, bag.Select(e => e.value));
    }

    [Fact]
    public void Map_helpers()
    {
        Assert.True(((Dictionary<int, int>?)null).IsNullOrEmpty());
        Assert.True(new Dictionary<int, int>().IsNullOrEmpty());
        var target = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };
        // On a shared key the incoming value wins, so "b" goes from 2 to 3.
        target.AddDictionaries(new Dictionary<string, string> { ["b"] = "3", ["c"] = "4" });
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "3", ["c"] = "4" }, target);
        target.RemoveOtherKeys("b");
        Assert.Equal(new[] { "b" }, target.Keys);
        // Keeping a key that is not there leaves nothing, so the map is emptied.
        target.RemoveOtherKeys("zzz");
        Assert.Empty(target);
    }

    /// <summary>
    /// The id that FindById compares comes from the base class; level tells apart two records with
    /// the same id.
    /// </summary>
    private sealed class Record : GlobalInfoBase
    {
        public int level;
    }

    [Fact]
    public void List_helpers()
    {
        var records = new List<Record> { new() { id = "1", level = 1 }, new() { id = "2", level = 2 }, new() { id = "2", level = 3 } };
        // With two records of id 2 the first one is returned, the one with level 2.
        Assert.Equal(2, records.FindById("2")!.level);
        Assert.Null(records.FindById("3"));
        Assert.Null(new List<Record>().FindById("1"));
        Assert.True(records.TryFindById("1", out var r));
        Assert.Equal(1, r!.level);
        Assert.True(((List<int>?)null).IsNullOrEmpty());

        // Declared as IList so that the call binds to the extension method; on a List variable the
        // class's own Sort would be chosen.
        IList<int> numbers = new List<int> { 3, 1, 2 };
        numbers.Sort();
        Assert.Equal(new[] { 1, 2, 3 }, numbers);
        numbers.Sort((a, b) => b.CompareTo(a));
        Assert.Equal(new[] { 3, 2, 1 }, numbers);
        numbers.Populate(7);
        Assert.Equal(new[] { 7, 7, 7 }, numbers);
        var empty = new List<int>();
        // Populate overwrites existing slots and adds none, so an empty list stays empty.
        empty.Populate(1);
        Assert.Empty(empty);
        // An array cannot change its length, so sorting has to work without removing or adding
        // items.
        IList<int> array = new[] { 2, 1 };
        array.Sort();
        Assert.Equal(new[] { 1, 2 }, array);
        var collection = new System.Collections.ObjectModel.Collection<int> { 2, 3 };
        collection.AddRange(new[] { 1 });
        collection.Sort();
        Assert.Equal(new[] { 1, 2, 3 }, collection);
    }

    /// <summary>
    /// Ten keeps its leading one (一十), a gap inside the number is read as a single 零 (1001), and
    /// trailing zeros are silent (1010). A negative number gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "一十")]
    [InlineData(11, "一十一")]
    [InlineData(101, "一百零一")]
    [InlineData(1001, "一千零一")]
    [InlineData(1010, "一千零一十")]
    [InlineData(20000, "二万")]
    [InlineData(99999, "九万九千九百九十九")]
    [InlineData(-1, "")]
    public void Chinese_numerals(int n, string expected) => Assert.Equal(expected, n.ConvertToChinese());

    /// <summary>
    /// At most two decimals are kept and trailing zeros dropped. The plus sign appears only above
    /// zero, so 0 gets none. The German culture would write 12,5 if the current culture were used.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12.5%", "+12.5%")]
    [InlineData(0f, "0%", "0%")]
    [InlineData(-0.5f, "-50%", "-50%")]
    [InlineData(1f / 3f, "33.33%", "+33.33%")]
    public void Percent_texts(float ratio, string plain, string needPlus)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(plain, ratio.ToPercentage());
            Assert.Equal(needPlus, ratio.ToPercentageNeedPlus());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Colour_and_small_value_helpers()
    {
        // Alpha is left out, and 0.5 × 255 = 127.5 rounds up to 128, which is 80 in hex.
        Assert.Equal("#FF8000", new Color(1f, 0.5f, 0f, 0.3f).ColorToHex());
        IntExtend.AttributeColorLookup = v => v > 50 ? Color.red : Color.white;
        Assert.Equal("<color=#FF0000><b>60</b></color>", 60.GetAttributeColor());
        Assert.Equal("<color=#FFFFFF><b>5</b></color>", 5.GetAttributeColor());
        // 100 plus 15.5 percent is 115.5, cut toward zero; the negative case gives -115 for the
        // same reason.
        Assert.Equal(115, 100.AddPercent(0.155f));
        Assert.Equal(-115, (-100).AddPercent(0.155f));
        Assert.Equal("Key: a, Value: 1", new KeyValue<string, int>("a", 1).ToString());
    }

    /// <summary>
    /// Adds nothing of its own, so the behaviour tested is that of the base with string keys and
    /// int values.
    /// </summary>
    private sealed class PairMap : SerializedPairDictionary<string, int>
    {
    }

    [Fact]
    public void Pair_dictionary_round_trips_through_its_lists()
    {
        var map = new PairMap { ["a"] = 1, ["b"] = 2 };
        map.OnBeforeSerialize();
        Assert.Equal(new[] { "a", "b" }, map.keyData);
        Assert.Equal(new[] { 1, 2 }, map.valueData);
        // The lists are uneven on purpose. For the repeated "x" the later value 3 replaces 1, the
        // fourth value has no key and is dropped, and the old entries "a" and "b" must be gone
        // after loading.
        map.keyData = new List<string> { "x", "y", "x" };
        map.valueData = new List<int> { 1, 2, 3, 4 };
        map.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["x"] = 3, ["y"] = 2 }, map);
    }

    /// <summary>
    /// Holds a text, a list and a nested object, so a shallow copy would be noticed through shared
    /// references.
    /// </summary>
    public sealed class Sample
    {
        public string Name = "";
        public List<int> Values = new();
        public Sample? Child;
    }

    [Fact]
    public async Task Deep_copy_completes_a_frame_later_with_an_independent_object()
    {
        var original = new Sample { Name = "a", Values = { 1, 2 }, Child = new Sample { Name = "c" } };
        var task = DeepCopyTool.DeepCopyJson(original);
        Assert.False(task.IsCompleted);
        // The task is still open before this call and is finished by one frame, so the await below
        // returns at once.
        EngineLoop.Step(0.016f);
        Assert.True(task.IsCompletedSuccessfully);
        var copy = await task;
        Assert.NotSame(original, copy);
        Assert.NotSame(original.Values, copy.Values);
        Assert.Equal(new[] { 1, 2 }, copy.Values);
        Assert.Equal("c", copy.Child!.Name);
    }

    public sealed class Loop
    {
        public Loop? Self;
    }

    [Fact]
    public async Task Deep_copy_failures_complete_the_task_with_them()
    {
        var loop = new Loop();
        // An object that contains itself cannot be written as plain JSON, which makes the copy
        // fail. No frame is stepped here, so the error has to arrive without one.
        loop.Self = loop;
        await Assert.ThrowsAnyAsync<Exception>(() => DeepCopyTool.DeepCopyJson(loop));
    }
}
