using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>
/// Rolls new pieces: a fresh roll weighted by rarity (roll level 0), a roll relative to the worn piece (a positive
/// roll level with an old piece), or the lowest rarity at tier 1 (any other case). Every draw comes from
/// <see cref="RandomTool"/>.
/// </summary>
public sealed class EquipRandomCtrl
{
    public const int TierMin = 1;

    private readonly EquipInfoCtrl _info;
    private readonly Dictionary<int, float> _rareChanceDic = new();
    private readonly Dictionary<int, Dictionary<int, float>> _rareChangeChanceDic = new();
    private readonly Dictionary<int, Dictionary<int, float>> _tierChangeChanceDic = new();

    public EquipRandomCtrl(GlobalInfo? tables, EquipInfoCtrl info)
    {
        _info = info;
        foreach (var row in tables?.equipRarityChanceInfos ?? new List<GlobalRareChanceInfo>())
            if (!_rareChanceDic.TryAdd(row.rareLevel, row.chance))
                throw new InvalidDataException($"GlobalRareChanceInfoEquip: rarity {row.rareLevel} is given twice");
        foreach (var row in tables?.equipRollRuleInfos ?? new List<EquipmentRollRule>())
        {
            if (_rareChangeChanceDic.ContainsKey(row.level))
                throw new InvalidDataException($"EquipmentRollRule: roll level {row.level} is given twice");
            _rareChangeChanceDic[row.level] = new Dictionary<int, float>
            {
                [-1] = row.higherRarityChance, [0] = row.currentRarityChance, [1] = row.nextRarityChance, [2] = row.secondNextRarityChance,
            };
            _tierChangeChanceDic[row.level] = new Dictionary<int, float>
            {
                [-2] = row.secondUpperTierChance, [-1] = row.higherTierChance, [0] = row.currentTierChance, [1] = row.nextTierChance, [2] = row.secondNextTierChance,
            };
        }
    }

    /// <summary>A new piece for the slot and path; none (logged) when the tables cannot make one.</summary>
    public UserEquipTemp? GetTempEquip(UserEquipTemp? oldEquip, EquipType equipType, string? xiuLianType, int randomLv)
    {
        var min = _info.GetMinRareLv(equipType, xiuLianType);
        var max = _info.GetMaxRareLv(equipType, xiuLianType);
        int rare, tier;
        if (randomLv == 0)
        {
            var weights = new Dictionary<int, float>();
            for (var lv = min; lv <= max; lv++)
            {
                if (!_rareChanceDic.TryGetValue(lv, out var w)) return Fail($"rarity {lv} has no chance row");
                weights[lv] = w;
            }
            // With every weight 0 the pick gives rarity 0, which has no tiers: the roll fails below.
            rare = weights.RandomValueByWeight();
            var tiers = _info.GetMaxTierLv(rare);
            if (tiers < TierMin) return Fail($"rarity {rare} has no tiers");
            tier = RandomTool.Range(TierMin, tiers + 1);
        }
        else
        {
            rare = min;
            tier = TierMin;
            if (oldEquip is not null && randomLv > 0)
            {
                if (!_rareChangeChanceDic.TryGetValue(randomLv, out var rareChanges)) return Fail($"roll level {randomLv} has no roll rule");
                var oldRare = oldEquip.FormulaInfo.rareLevel;
                rare = Math.Clamp(oldRare + rareChanges.RandomValueByWeight(), min, max);
                if (oldRare >= rare)
                {
                    var tiers = _info.GetMaxTierLv(rare);
                    if (tiers < TierMin) return Fail($"rarity {rare} has no tiers");
                    tier = Math.Clamp(oldEquip.FormulaInfo.tierLevel + _tierChangeChanceDic[randomLv].RandomValueByWeight(), TierMin, tiers);
                }
            }
        }
        return Build(equipType, xiuLianType, rare, tier, null);
    }

    /// <summary>
    /// The given piece of a preset: the item's rarity, the tier (kept within the rarity's tiers) and the affix;
    /// a fresh roll when the item does not exist, a rolled affix when the affix does not.
    /// </summary>
    public UserEquipTemp? GetTempEquip(EquipType equipType, string? xiuLianType, string? infoId, int tierLv, string? affixId, int affixLv)
    {
        if (!_info.TryGetEquipInfo(equipType, infoId, out var item)) return GetTempEquip(null, equipType, xiuLianType, 0);
        var rare = item.rareLevel;
        var tiers = _info.GetMaxTierLv(rare);
        if (tiers < TierMin) return Fail($"rarity {rare} of item '{infoId}' has no tiers");
        var tier = Math.Clamp(tierLv, TierMin, tiers);
        Dictionary<EquipAffixInfo, int>? affixes = !string.IsNullOrEmpty(affixId) && _info.TryGetAffixInfo(affixId, out var affix)
            ? new Dictionary<EquipAffixInfo, int> { [affix] = affixLv }
            : GetEquipAffixInfos(rare, equipType, xiuLianType);
        _info.TryGetFormulaInfo(rare, tier, out var formula);
        return new UserEquipTemp(equipType, item, formula, affixes);
    }

    /// <summary>At most one affix of the slot open to the path, at a level from 1 to the rarity; none when there is none.</summary>
    public Dictionary<EquipAffixInfo, int>? GetEquipAffixInfos(int rareLv, EquipType equipType, string? xiuLianType)
    {
        if (!_info.TryGetAffixList(equipType, out var all)) return null;
        var open = all.Where(a => string.IsNullOrEmpty(a.xiuLianLeiXing) || a.xiuLianLeiXing == xiuLianType).ToList();
        var pick = RandomNumTool.GenerateUniqueRandomNumbers(1, 0, open.Count);
        if (pick.Count == 0) return null;
        return new Dictionary<EquipAffixInfo, int> { [open[pick[0]]] = RandomTool.Range(1, Math.Max(1, rareLv) + 1) };
    }

    private UserEquipTemp? Build(EquipType type, string? path, int rare, int tier, Dictionary<EquipAffixInfo, int>? affixes)
    {
        if (!_info.TryGetEquipInfo(rare, type, path, out var item)) return Fail($"slot {type} has no item of rarity {rare} for path '{path}'");
        if (!_info.TryGetFormulaInfo(rare, tier, out var formula)) return Fail($"rarity {rare} tier {tier} has no formula row");
        return new UserEquipTemp(type, item, formula, affixes ?? GetEquipAffixInfos(rare, type, path));
    }

    private static UserEquipTemp? Fail(string why)
    {
        DebugExtend.LogError($"EquipRandomCtrl: no piece rolled: {why}");
        return null;
    }
}
