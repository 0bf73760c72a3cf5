using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>
/// Named lists of texts (names, places) that happening texts draw from. A row's value is a localisation key whose
/// text is a ","-separated list; the lists are rebuilt when the language changes.
/// </summary>
public class HappeningRandomValueCtrl
{
    private readonly List<KeyValueInfo> _rows;
    private Dictionary<string, List<string>> _strDic = new(StringComparer.Ordinal);
    private IDisposable? _listening;

    public HappeningRandomValueCtrl(IEnumerable<KeyValueInfo>? rows)
    {
        _rows = rows?.ToList() ?? new List<KeyValueInfo>();
        Build();
        if (_rows.Count > 0) _listening = EventManager.Instance.Listen(Keys.OnLanguageChanged, _ => Build());
    }

    public void StopListening()
    {
        _listening?.Dispose();
        _listening = null;
    }

    /// <summary>The first row of an id wins; an empty text gives an empty list.</summary>
    private void Build()
    {
        var map = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in _rows)
        {
            if (string.IsNullOrEmpty(row.id) || map.ContainsKey(row.id)) continue;
            var text = string.IsNullOrEmpty(row.value) ? string.Empty : ConfigTerms.Localize(row.value);
            map[row.id] = text.Length == 0 ? new List<string>() : text.Split(ConfigText.ItemSeparator).ToList();
        }
        _strDic = map;
    }

    public bool IsContainsKey(string? key) => key is not null && _strDic.ContainsKey(key);

    /// <summary>One entry, uniformly at random; empty for an id without a list or an empty list.</summary>
    public string GetStr(string? key)
    {
        if (key is null || !_strDic.TryGetValue(key, out var list) || list.Count == 0) return string.Empty;
        return list[RandomTool.Range(0, list.Count)];
    }

    public bool GetList(string? key, out List<string> list)
    {
        list = null!;
        return key is not null && _strDic.TryGetValue(key, out list!);
    }

    /// <summary>count distinct entries in random order; empty when count is out of range, null for an unknown id.</summary>
    public List<string>? GetRandomList(string? key, int count)
    {
        if (!GetList(key, out var list)) return null;
        if (count <= 0 || count > list.Count) return new List<string>();
        var order = Enumerable.Range(0, list.Count).ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = RandomTool.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order.Take(count).Select(i => list[i]).ToList();
    }
}
