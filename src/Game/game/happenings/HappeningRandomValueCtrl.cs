using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>
/// Lists of texts by key, one of which a happening text draws at random. A row's value is a localisation key
/// whose text is a ","-separated list, read in the current language at each draw.
/// </summary>
public class HappeningRandomValueCtrl
{
    private readonly Dictionary<string, List<string>> _valueKeys = new(StringComparer.Ordinal);

    public HappeningRandomValueCtrl(IEnumerable<KeyValueInfo>? rows)
    {
        foreach (var row in rows ?? Enumerable.Empty<KeyValueInfo>())
        {
            if (string.IsNullOrEmpty(row.id)) continue;
            if (!_valueKeys.TryGetValue(row.id, out var list)) _valueKeys[row.id] = list = new List<string>();
            if (!string.IsNullOrEmpty(row.value)) list.Add(row.value);
        }
    }

    public bool IsContainsKey(string? key) => key is not null && _valueKeys.ContainsKey(key);

    /// <summary>One text of the key's list, uniformly at random; empty when the key is absent.</summary>
    public string GetStr(string? key)
    {
        if (key is null || !_valueKeys.TryGetValue(key, out var keys)) return string.Empty;
        var texts = keys.SelectMany(k => ConfigText.SplitList(ConfigTerms.Localize(k), ConfigText.ItemSeparator)).ToList();
        return texts.Count == 0 ? string.Empty : texts[RandomTool.Range(0, texts.Count)];
    }
}
