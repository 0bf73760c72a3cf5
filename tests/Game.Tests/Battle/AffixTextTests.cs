using Game.Data.Config;

namespace Game.Tests.Battle;

/// <summary>Every affix text shows its value one way, whatever the skill: 1 or more whole, a fraction as a percentage.</summary>
public sealed class AffixTextTests
{
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.05f, "5%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(1f, "1")]
    [InlineData(2f, "2")]
    [InlineData(9f, "9")]
    [InlineData(12f, "12")]
    public void The_shown_value_is_whole_from_one_and_a_percentage_below(float value, string shown) =>
        Assert.Equal(shown, EquipAffixInfo.ShownValue(value));
}
