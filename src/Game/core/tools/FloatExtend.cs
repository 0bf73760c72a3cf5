using System.Globalization;

namespace Game.Core.Tools;

/// <summary>Chance tests and percent texts of ratios.</summary>
public static class FloatExtend
{
    /// <summary>True when a draw in [0, 1], both ends included, is below p: p ≤ 0 never passes, p of 1 passes unless the draw is exactly 1.</summary>
    public static bool IsRandom(this float p) => RandomTool.Value < p;

    /// <summary>As <see cref="IsRandom(float)"/>, with the draw taken from the given generator.</summary>
    public static bool IsRandom(this float p, Random source) => RandomTool.ValueFrom(source) < p;

    /// <summary>0.125 gives "12.5%".</summary>
    public static string ToPercentage(this float ratio) => string.Format(CultureInfo.InvariantCulture, "{0:0.##}%", ratio * 100f);

    /// <summary>As <see cref="ToPercentage"/> with "+" for positive ratios (0 gets none).</summary>
    public static string ToPercentageNeedPlus(this float ratio) =>
        string.Format(CultureInfo.InvariantCulture, ratio > 0f ? "+{0:0.##}%" : "{0:0.##}%", ratio * 100f);
}
