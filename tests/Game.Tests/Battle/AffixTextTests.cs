using Game.Data.Config;

namespace Game.Tests.Battle;

/// <summary>An affix text shows the value its skill works with: freeze seconds as seconds, the crit count as the attacks it covers.</summary>
public sealed class AffixTextTests
{
    [Theory]
    [InlineData("FirstFreezeSkill", 0.5f, "0.5")]     // seconds, never "50%"
    [InlineData("FirstFreezeSkill", 1.2f, "1.2")]
    [InlineData("FirstFreezeSkill", 2f, "2")]
    [InlineData("FirstFewAttacksCrit", 1f, "1")]      // the first attack counts once, every later one twice
    [InlineData("FirstFewAttacksCrit", 2f, "1")]
    [InlineData("FirstFewAttacksCrit", 9f, "5")]
    [InlineData("StatModifierSkill", 0.05f, "5%")]
    [InlineData("HealingSkill", 0.12f, "12%")]
    [InlineData("FirstFewIgnoreFatalStrike", 3f, "3")]
    public void The_shown_value_is_what_the_skill_does(string skill, float value, string shown) =>
        Assert.Equal(shown, EquipAffixInfo.ShownValue(skill, value));
}
