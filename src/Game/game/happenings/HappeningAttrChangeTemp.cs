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
                _attrChangeDict[key] = values;
        }
        if (emotion is not null && emotion.Length > 0)
            _emotionList = emotion.Split(ConfigText.EntrySeparator).ToList();
    }

    public IReadOnlyDictionary<string, string>? FamilyAttrAffectedDict => _familyAttrAffectedDict;
    public Dictionary<string, List<string>> AttrChangeDict => _attrChangeDict;
    public IReadOnlyList<string>? EmotionList => _emotionList;

    public void AddFamilyAttrAffectedDict(string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        _familyAttrAffectedDict ??= new Dictionary<string, string>();
        _familyAttrAffectedDict[key] = value;
    }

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
