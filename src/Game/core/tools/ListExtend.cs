using Game.Data.Config;

namespace Game.Core.Tools;

/// <summary>List helpers shared by every feature; random picks draw from <see cref="RandomTool"/>.</summary>
public static class ListExtend
{
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    /// <summary>An item at a random index, or the empty item for a null or empty list.</summary>
    public static T? GetRandomOne<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0) return default;
        return list[RandomTool.Range(0, list.Count)];
    }

    /// <summary>n distinct items in random order; empty when the list is null, n ≤ 0 or the list is shorter than n.</summary>
    public static List<T> GetRandomObject<T>(this IList<T>? list, int n)
    {
        var result = new List<T>();
        if (list is null || n <= 0 || list.Count < n) return result;
        foreach (var index in RandomNumTool.GenerateUniqueRandomNumbers(n, 0, list.Count)) result.Add(list[index]);
        return result;
    }

    /// <summary>Fisher-Yates from the end, in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = RandomTool.Range(0, n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    /// <summary>The first record whose id equals the id exactly, or null.</summary>
    public static T? FindById<T>(this IList<T>? list, string id) where T : GlobalInfoBase
    {
        if (list is null) return null;
        for (var i = 0; i < list.Count; i++)
            if (string.Equals(list[i].id, id, StringComparison.Ordinal)) return list[i];
        return null;
    }

    public static bool TryFindById<T>(this IList<T>? list, string id, out T? record) where T : GlobalInfoBase
    {
        record = list.FindById(id);
        return record is not null;
    }

    public static void AddRange<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (var item in items) list.Add(item);
    }

    /// <summary>Sets every existing position to the item; the count does not change.</summary>
    public static void Populate<T>(this IList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++) list[i] = item;
    }

    /// <summary>Sorts in place (unstable) by the natural order or the comparison.</summary>
    public static void Sort<T>(this IList<T> list, Comparison<T>? comparison = null)
    {
        comparison ??= Comparer<T>.Default.Compare;
        switch (list)
        {
            case List<T> l:
                l.Sort(comparison);
                break;
            case T[] a:
                Array.Sort(a, comparison);
                break;
            default:
                var copy = list.ToArray();
                Array.Sort(copy, comparison);
                for (var i = 0; i < copy.Length; i++) list[i] = copy[i];
                break;
        }
    }
}
