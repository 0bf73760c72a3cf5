namespace Game.Core.Tools;

/// <summary>Map helpers; weighted picks walk the map in its iteration order and draw from <see cref="RandomTool"/>.</summary>
public static class DictionaryExtend
{
    public static bool IsNullOrEmpty<TKey, TValue>(this IDictionary<TKey, TValue>? map) => map is null || map.Count == 0;

    /// <summary>Writes every entry of the second map into the first, replacing values of equal keys.</summary>
    public static void AddDictionaries(this Dictionary<string, string> target, Dictionary<string, string> source)
    {
        foreach (var (key, value) in source) target[key] = value;
    }

    /// <summary>Removes every key but the target (whose entry stays if present).</summary>
    public static void RemoveOtherKeys<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey target)
    {
        var comparer = EqualityComparer<TKey>.Default;
        var remove = map.Keys.Where(k => !comparer.Equals(k, target)).ToList();
        foreach (var key in remove) map.Remove(key);
    }

    /// <summary>A key picked by weight, or the empty key (0 or null) for a null or empty map or a zero total.</summary>
    public static TKey? RandomValueByWeight<TKey>(this IDictionary<TKey, float>? map)
    {
        if (map is null || map.Count == 0) return default;
        var total = 0f;
        foreach (var pair in map) total += pair.Value;
        return map.RandomValueByWeight(total);
    }

    /// <summary>
    /// A draw in [0, total] walked down the weights in order; a key is taken when the rest is at most its weight,
    /// and a walk that ends without one gives the empty key.
    /// </summary>
    public static TKey? RandomValueByWeight<TKey>(this IDictionary<TKey, float>? map, float total)
    {
        if (map is null || map.Count == 0 || total <= 0f) return default;
        var r = RandomTool.Range(0f, total);
        foreach (var (key, weight) in map)
        {
            if (r <= weight) return key;
            r -= weight;
        }
        // Float rounding can leave a remainder past the last entry: nothing is drawn then.
        return default;
    }
}
