/*
 * Pins how a condition's text decides its kind, property name and relative role in the
 * HappeningConditionTemp constructor, and how a comma-separated text becomes a list of conditions.
 * The rows of Texts feed the first test, and those that fit several rules fix which rule wins.
 */
using Game.Core.Tools;
using Game.Happenings;

namespace Game.Tests.Happenings;

/// <summary>Every condition text parses into one of the nine kinds, with its name and relative attribute.</summary>
public sealed class ConditionParseTests
{
    /// <summary>
    /// A leading star wins over a comparison, so "*Age&gt;3" is a group named "Age&gt;3". Fixed
    /// words must match exactly: "IsSingle " falls through to Contains and keeps its space, while
    /// names in comparisons are trimmed. With chained relatives the last one stays, here
    /// RoleIdPartner.
    /// </summary>
    public static TheoryData<string, HappeningConditionType, string, string> Texts => new()
    {
        { "", HappeningConditionType.None, "", "" },
        { "IsSingle", HappeningConditionType.IsSingle, "", "" },
        { "IsFree", HappeningConditionType.IsFree, "", "" },
        { "IsTianJiao", HappeningConditionType.IsTianJiao, "", "" },
        { "Gender = Male", HappeningConditionType.CompareStr, "Gender", "" },
        { "Age>= -3 ", HappeningConditionType.CompareInt, "Age", "" },
        { "Age>=", HappeningConditionType.CompareStr, "Age", "" },           // the second operator character is the target
        { "IsMarried", HappeningConditionType.Contains, "IsMarried", "" },
        { "IsSingle ", HappeningConditionType.Contains, "IsSingle ", "" },
        { "NoSpouse", HappeningConditionType.Exclusive, "Spouse", "" },
        { "No", HappeningConditionType.Exclusive, "", "" },
        { "NoAge>3", HappeningConditionType.CompareInt, "NoAge", "" },       // a comparison before the "No" prefix
        { "*Elders", HappeningConditionType.Group, "Elders", "" },
        { "*Age>3", HappeningConditionType.Group, "Age>3", "" },
        { "RoleIdChild.*Elders", HappeningConditionType.Group, "Elders", "RoleIdChild" },
        { "RoleIdChildAll. Level>3", HappeningConditionType.CompareInt, "Level", "RoleIdChild" },
        { "RoleIdFather.NoSpouse", HappeningConditionType.Exclusive, "Spouse", "RoleIdFather" },
        { "RoleIdChild.RoleIdPartner.IsFree", HappeningConditionType.IsFree, "", "RoleIdPartner" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_parses_into_its_kind(string text, HappeningConditionType kind, string name, string relative)
    {
        // The constructor does the whole parse, and comparing one tuple shows all three values
        // when a row fails.
        var c = new HappeningConditionTemp(text);
        Assert.Equal((kind, name, relative), (c.ConditionType, c.PropName, c.RelativeRole));
    }

    [Fact]
    public void An_integer_target_is_read_once_and_each_call_gets_a_list_of_its_own()
    {
        Assert.Equal(-3, (int)new HappeningConditionTemp("Age>= -3 ").TargetIntValue);
        // The empty entry between the commas is kept as a None condition, so the text gives three
        // entries in their written order.
        var list = StringCompareUtil.GetConditionTempList("Age>3,,IsFree");
        Assert.Equal(new[] { HappeningConditionType.CompareInt, HappeningConditionType.None, HappeningConditionType.IsFree }, list!.Select(c => c.ConditionType));
        // A caller that changes its list changes nobody else's.
        list!.Clear();
        // Asks with the very same text, because a list shared between calls would come back empty
        // after the Clear above.
        Assert.Equal(3, StringCompareUtil.GetConditionTempList("Age>3,,IsFree")!.Count);
    }
}
