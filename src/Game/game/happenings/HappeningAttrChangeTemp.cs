using Game.Data.Config;

namespace Game.Happenings;

/// <summary>
/// The change description of one happening row: family-wide changes (keys containing "FamilyAttr", one value),
/// per-role attribute changes (one value per role position) and the emotions per role position.
/// </summary>
public class HappeningAttrChangeTemp
{
    private Dictionary<string, string>? _familyAttrAffectedDict;
    private readonly Dictionary<string, List<string>> _attrChangeDict = new();
    private readonly List<string>? _emotionList;
    private List<string>? _repeatedKeys;

    public HappeningAttrChangeTemp(string? attrChange, string? emotion)
    {
        foreach (var pair in ConfigText.SplitList(attrChange, ConfigText.EntrySeparator))
        {
            var parts = pair.Split(ConfigText.KeySeparator);
            if (parts.Length != 2) continue;
            var key = parts[0];
            var values = parts[1].Split(ConfigText.ItemSeparator).ToList();
            if (key.Contains(Game.StrConstants.HappeningContent.FamilyAttr, StringComparison.Ordinal))
                AddFamilyAttrAffectedDict(key, values[0]);
            else
                AddAttrChange(key, values);
        }
        if (emotion is not null && emotion.Length > 0)
            _emotionList = emotion.Split(ConfigText.EntrySeparator).ToList();
    }

    public IReadOnlyDictionary<string, string>? FamilyAttrAffectedDict => _familyAttrAffectedDict;
    public Dictionary<string, List<string>> AttrChangeDict => _attrChangeDict;
    public IReadOnlyList<string>? EmotionList => _emotionList;

    /// <summary>Keys the row names more than once (the first stays); a configuration error the content check reports.</summary>
    public IReadOnlyList<string> RepeatedKeys => _repeatedKeys ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>A family-wide entry; an empty value adds nothing, a key given twice keeps its first value.</summary>
    public void AddFamilyAttrAffectedDict(string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        _familyAttrAffectedDict ??= new Dictionary<string, string>();
        if (!_familyAttrAffectedDict.TryAdd(key, value)) Repeated(key);
    }

    /// <summary>A per-role entry; a key given twice keeps its first values, except that an empty list gives way.</summary>
    public void AddAttrChange(string key, List<string> values)
    {
        if (!_attrChangeDict.TryGetValue(key, out var existing) || existing.Count == 0)
        {
            _attrChangeDict[key] = values;
            return;
        }
        if (values.Count > 0) Repeated(key);
    }

    /// <summary>Logs each repeated key; the first value of each is used.</summary>
    public void ReportRepeats(string where)
    {
        foreach (var key in RepeatedKeys) Game.Core.DebugExtend.LogError($"{where}: '{key}' is changed twice; only its first value counts");
    }

    private void Repeated(string key) => (_repeatedKeys ??= new List<string>()).Add(key);

    /// <summary>The emotion at min(position, count - 1), when there is a non-empty one.</summary>
    public bool GetEmotionByIndex(int index, out string? emotion)
    {
        emotion = null;
        if (_emotionList is null || _emotionList.Count == 0) return false;
        var e = _emotionList[Math.Clamp(index, 0, _emotionList.Count - 1)];
        if (e.Length == 0) return false;
        emotion = e;
        return true;
    }
}
