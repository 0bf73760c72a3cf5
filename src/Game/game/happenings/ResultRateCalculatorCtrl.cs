using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>The weighted pick of a result from a result cell ("id:weight;id:weight" or plain ids of equal weight).</summary>
public class ResultRateCalculatorCtrl
{
    /// <summary>The picked id; null when the walk finds none (all weights 0 and a draw above 0).</summary>
    public string? GetRandomId(string? resultIds, IReadOnlyList<RoleStatTemp>? roles)
    {
        if (string.IsNullOrEmpty(resultIds)) return null;
        var entries = resultIds.Split(ConfigText.EntrySeparator);
        if (entries.Length < 2) return IdOf(entries[0]);
        var weights = GetWeights(entries, roles, out var total);
        return weights.RandomValueByWeight(total == 0f ? 1f : total);
    }

    /// <summary>The entries' weights in cell order; a later entry of the same id replaces an earlier one.</summary>
    public static OrderedDictionary<string, float> GetWeights(string[] entries, IReadOnlyList<RoleStatTemp>? roles, out float total)
    {
        var weights = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var entry in entries) weights[IdOf(entry)] = WeightOf(entry, entries.Length, roles);
        total = 0f;
        foreach (var (_, w) in weights) total += w;
        return weights;
    }

    /// <summary>One entry's weight: its expression (0 when not above 0), or an equal share of the cell without one.</summary>
    public static float WeightOf(string entry, int entryCount, IReadOnlyList<RoleStatTemp>? roles)
    {
        var at = entry.IndexOf(ConfigText.KeySeparator);
        if (at < 0) return 1f / entryCount;
        var w = StringCalculateUtil.CalculateString(entry[(at + 1)..], roles);
        return w > 0f ? w : 0f;
    }

    public static string IdOf(string entry)
    {
        var at = entry.IndexOf(ConfigText.KeySeparator);
        return at < 0 ? entry : entry[..at];
    }
}
