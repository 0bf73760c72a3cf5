namespace Game.Core.Tools;

/// <summary>Distinct numbers and random splits of a total, drawn from <see cref="RandomTool"/>.</summary>
public static class RandomNumTool
{
    /// <summary>min(count, max - min) distinct integers from [min, max) in random order. Throws when max &lt; min.</summary>
    public static List<int> GenerateUniqueRandomNumbers(int count, int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), "max must not be below min.");
        var numbers = new List<int>(max - min);
        for (var v = min; v < max; v++) numbers.Add(v);
        for (var i = numbers.Count - 1; i >= 1; i--)
        {
            var j = RandomTool.Range(0, i + 1);
            (numbers[i], numbers[j]) = (numbers[j], numbers[i]);
        }
        var take = Math.Clamp(count, 0, numbers.Count);
        numbers.RemoveRange(take, numbers.Count - take);
        return numbers;
    }

    /// <summary>
    /// Splits a total into parts of at least a minimum share (half an equal share when minShare is negative) that sum
    /// exactly to the total, in random order; null for a total ≤ 0 or fewer than 1 part.
    /// </summary>
    public static List<float>? SplitNumber(float total, int parts, float minShare)
    {
        if (total <= 0f || parts < 1) return null;
        var ratio = minShare < 0f ? 1f / (2 * parts) : MathF.Min(1f / parts, minShare);
        var list = new List<float>(parts);
        for (var i = 0; i < parts; i++) list.Add(ratio * total);
        var rest = total - parts * ratio * total;
        if (rest > 0.0001f)
        {
            var weights = new double[parts];
            var sum = 0d;
            for (var i = 0; i < parts; i++)
            {
                weights[i] = RandomTool.NextDouble() + 0.1;
                sum += weights[i];
            }
            for (var i = 0; i < parts; i++) list[i] += (float)(rest * weights[i] / sum);
        }
        var current = 0f;
        foreach (var p in list) current += p;
        list[^1] += total - current;
        return list.OrderBy(_ => RandomTool.Source.Next()).ToList();
    }

    /// <summary>
    /// Splits a total into whole parts of at least floor(ratio × total) each (ratio half an equal share when minShare is
    /// 0), in draw order. Zeros when parts ≤ 0 or total &lt; parts; throws for negative parts.
    /// </summary>
    public static List<int> SplitNumber(int total, int parts, float minShare)
    {
        if (parts < 0) throw new ArgumentOutOfRangeException(nameof(parts), "parts must not be negative.");
        if (parts == 0 || total < parts) return Enumerable.Repeat(0, parts).ToList();
        var ratio = minShare == 0f ? 1f / (2 * parts) : minShare;
        var min = (int)MathF.Floor(ratio * total);
        var list = new List<int>(parts);
        var remaining = total;
        for (var left = parts; left > 1; left--)
        {
            var d = RandomTool.Range(min, remaining - (left - 1) * min + 1);
            list.Add(d);
            remaining -= d;
        }
        list.Add(remaining);
        return list;
    }
}
