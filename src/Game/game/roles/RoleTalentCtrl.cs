using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// Rolls the talents of a newly generated role (up to four, their rarities weighted by its childbirth level)
/// and adds the talents' attribute bonuses to it once.
/// </summary>
public sealed class RoleTalentCtrl
{
    public const int TalentCount = 4;
    public const string RareLevel5 = "RareLevel5";

    private readonly List<RoleTalentInfo> _talents = new();
    private readonly Dictionary<string, List<RoleTalentInfo>> _rarityTalentDic = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, float> _rarityWeightADic = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, float> _rarityWeightBDic = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, float> _rarityWeightCDic = new(StringComparer.Ordinal);

    public RoleTalentCtrl(GlobalInfo? tables)
    {
        foreach (var talent in tables?.roleTalentInfos ?? new List<RoleTalentInfo>())
        {
            _talents.Add(talent);
            var rarity = talent.rareLevelId ?? string.Empty;
            if (!_rarityTalentDic.TryGetValue(rarity, out var list)) _rarityTalentDic[rarity] = list = new List<RoleTalentInfo>();
            list.Add(talent);
        }
        foreach (var row in tables?.roleTalentRarityInfos ?? new List<RoleTalentRarityInfo>())
        {
            var id = row.id ?? string.Empty;
            _rarityWeightADic[id] = Weight(row.randomWeightA);
            _rarityWeightBDic[id] = Weight(row.randomWeightB);
            _rarityWeightCDic[id] = Weight(row.randomWeightC);
        }
    }

    private static float Weight(string? text) => ConfigText.TryFloat(text, out var v) ? v : 0f;

    /// <summary>Rolls by the role's childbirth level and appends one "Trait" entry per talent, in roll order.</summary>
    public void AddRandomTalent(RoleData role)
    {
        var talents = role.GetAttribute<int>(Names.ChildbirthLevel) switch
        {
            2 => GetCTalentInfos(),
            1 => GetBTalentInfos(),
            _ => GetATalentInfos(),
        };
        foreach (var talent in talents) role.SetValue(Names.Trait, talent.id, false);
    }

    /// <summary>Adds the summed bonuses of the role's talents (each talent row once) to its attributes.</summary>
    public void AddTalentResultToRole(RoleData? role)
    {
        if (role == null) return;
        var ids = role.GetAttributeList(Names.Trait);
        if (ids.Count == 0) return;
        var bonus = GetTalentAttribute(_talents.Where(t => ids.Contains(t.id ?? string.Empty)).ToList());
        if (bonus == null) return;
        foreach (var (key, add) in bonus) role.SetValue(key, role.GetAttribute<int>(key) + add);
    }

    public List<RoleTalentInfo> GetATalentInfos() => GetTalentInfos(_rarityWeightADic, null);

    public List<RoleTalentInfo> GetBTalentInfos() => GetTalentInfos(_rarityWeightBDic, null);

    /// <summary>A "RareLevel5" talent first (when that rarity has any), then the roll with weights C.</summary>
    public List<RoleTalentInfo> GetCTalentInfos()
    {
        var list = new List<RoleTalentInfo>();
        GetTalent(RareLevel5, list);
        return GetTalentInfos(_rarityWeightCDic, list);
    }

    /// <summary>Fills the list to four talents; a drawn rarity without a talent left ends the roll.</summary>
    public List<RoleTalentInfo> GetTalentInfos(IDictionary<string, float> weights, List<RoleTalentInfo>? list)
    {
        list ??= new List<RoleTalentInfo>();
        while (list.Count < TalentCount)
        {
            var rarity = weights.RandomValueByWeight();
            if (rarity == null || GetTalent(rarity, list)) break;
        }
        return list;
    }

    /// <summary>Adds one random talent of the rarity not yet in the list; true when none was left.</summary>
    public bool GetTalent(string rarity, List<RoleTalentInfo> list)
    {
        if (!_rarityTalentDic.TryGetValue(rarity, out var talents)) return true;
        var candidates = talents.Where(t => !list.Contains(t)).ToList();
        if (candidates.Count == 0) return true;
        list.Add(candidates[RandomTool.Range(0, candidates.Count)]);
        return false;
    }

    /// <summary>The talents' bonuses summed per attribute; none for no talents.</summary>
    public static Dictionary<string, int>? GetTalentAttribute(List<RoleTalentInfo>? talents)
    {
        if (talents == null) return null;
        var sum = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var talent in talents)
            foreach (var (key, value) in talent.GetAttributeBoost())
                sum[key] = sum.TryGetValue(key, out var v) ? v + value : value;
        return sum;
    }
}
