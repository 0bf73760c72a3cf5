/*
 * Checks two calculations without booting the game: how a breakthrough's thunder damage is split
 * into strikes, and how a success rate is printed. The damages are random, so their rules are
 * tested over many seeds.
 */
using Game.Core.Tools;
using Game.Cultivation;
using Game.UI;

namespace Game.Tests.Cultivation;

/// <summary>The drawn thunder damages and the shown success rates.</summary>
public sealed class BreakthroughRecordTests
{
    [Theory]
    [InlineData(10f, 3, true)]
    [InlineData(10f, 3, false)]
    [InlineData(523f, 7, true)]
    [InlineData(523f, 7, false)]
    [InlineData(98765f, 11, true)]
    [InlineData(98765f, 11, false)]
    public void Damages_rise_and_leave_a_success_standing_and_a_failure_struck_down(float maxHp, int strikes, bool isSuccess)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            RandomTool.Seed(seed);
            var damages = BreakThroughStartTemp.RollDamages(maxHp, strikes, isSuccess)!;
            Assert.Equal(strikes, damages.Count);
            Assert.Equal(damages.OrderBy(d => d), damages);
            var total = damages.Sum();
            var tolerance = maxHp * 1e-5f;
            // With maxHp 10 a success must total 9, since 0.9 * 10 and 10 - 1 meet there, while a
            // failure must total 11 to 12.
            if (isSuccess) Assert.InRange(total, 0.9f * maxHp - tolerance, maxHp - 1f + tolerance);
            else Assert.InRange(total, 1.1f * maxHp - tolerance, 1.2f * maxHp + tolerance);
            Assert.All(damages, d => Assert.True(d >= total / (2 * strikes) - tolerance, $"{d} below half an equal share of {total}"));
        }
    }

    /// <summary>
    /// 12.5 goes down to 12 and 87.5 up to 88; 0.125 and 0.875 are exact in binary, so both are
    /// true halves.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "80%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.875f, "88%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.51f, "51%")]
    public void A_rate_shows_as_a_whole_percentage_with_halves_to_even(float rate, string shown) =>
        Assert.Equal(shown, BreakThroughTypeInfo.ConvertToPercentage(rate));
}
