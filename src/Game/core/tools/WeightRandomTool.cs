namespace Game.Core.Tools;

/// <summary>Index draws by weight.</summary>
public static class WeightRandomTool
{
    /// <summary>Integer weights: the first index whose running sum exceeds a draw in [0, total); the last index when all weights are 0.</summary>
    public static int GetRandomIndexByWeight(int[] weights)
    {
        var total = 0;
        foreach (var w in weights) total += w;
        var d = RandomTool.Range(0, total);
        var sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum > d) return i;
        }
        return weights.Length - 1;
    }

    /// <summary>Float weights: walks a draw in [0, total] down the weights; 0 when nothing is picked.</summary>
    public static int GetRandomIndexByWeight(List<float> weights)
    {
        var total = 0f;
        foreach (var w in weights) total += w;
        var r = RandomTool.Range(0f, total);
        for (var i = 0; i < weights.Count; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return 0;
    }
}
