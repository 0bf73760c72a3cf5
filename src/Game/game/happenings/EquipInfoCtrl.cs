/*
 * Indexes the equipment tables once, in the constructor, and answers later lookups from those
 * indexes. A broken table stops construction with InvalidDataException, while a missing row shows
 * up later as false or as a logged fallback number. EquipRandomCtrl depends on the order of
 * questions: it takes the rarity range of a slot and path, then the tier count of the chosen
 * rarity, and then fetches the item and the formula for that pair.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>Indexes of the equipment tables: items by slot, path and rarity; formulas by rarity and tier; affixes by slot.</summary>
public sealed class EquipInfoCtrl
{
    public const string CommonType = "Common";

    /// <summary>
    /// Slot, then path, then rarity, down to the rows that share all three. A rarity key exists
    /// only where at least one row has it.
    /// </summary>
    private readonly Dictionary<EquipType, Dictionary<string, Dictionary<int, List<GlobalEquipInfo>>>> _globalEquipInfoDic = new();
    private readonly Dictionary<int, Dictionary<int, EquipFormulaInfo>> _formulaInfoDic = new();
    private readonly Dictionary<EquipType, List<EquipAffixInfo>> _equipAffixInfoDic = new();
    private readonly Dictionary<EquipType, List<GlobalEquipInfo>> _itemTables = new();
    private readonly List<EquipAffixInfo> _affixRows;

    public EquipInfoCtrl(GlobalInfo? tables)
    {
        // Each slot gets an entry even when the tables are null or have no rows for it, so a
        // lookup for a defined slot meets an empty dictionary.
        foreach (var type in Enum.GetValues<EquipType>())
        {
            var rows = tables?.GetEquipInfos(type) ?? new List<GlobalEquipInfo>();
            _itemTables[type] = rows;
            var byPath = _globalEquipInfoDic[type] = new Dictionary<string, Dictionary<int, List<GlobalEquipInfo>>>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                // A dictionary key cannot be null, so a row without a path is filed under the
                // empty string. It is not filed under "Common" and does not serve as the fallback.
                var path = row.xiuLianType ?? string.Empty;
                if (!byPath.TryGetValue(path, out var byRare)) byPath[path] = byRare = new Dictionary<int, List<GlobalEquipInfo>>();
                if (!byRare.TryGetValue(row.rareLevel, out var list)) byRare[row.rareLevel] = list = new List<GlobalEquipInfo>();
                list.Add(row);
            }
        }
        foreach (var row in tables?.equipFormulaInfos ?? new List<EquipFormulaInfo>())
        {
            if (!_formulaInfoDic.TryGetValue(row.rareLevel, out var byTier)) _formulaInfoDic[row.rareLevel] = byTier = new Dictionary<int, EquipFormulaInfo>();
            // A repeated pair would leave the piece's numbers to whichever row came first: the tables are refused.
            if (!byTier.TryAdd(row.tierLevel, row))
                throw new InvalidDataException($"EquipFormulaInfo: rarity {row.rareLevel} tier {row.tierLevel} is given twice (row '{row.id}')");
        }
        _affixRows = tables?.equipAffixInfos ?? new List<EquipAffixInfo>();
        foreach (var row in _affixRows)
        {
            row.InitInfo();
            // One row may serve several slots: "A,B" puts the same row object in both lists. A
            // null text still yields one empty piece, which is parsed like any other name and not
            // skipped.
            foreach (var piece in (row.equipType ?? string.Empty).Split(','))
            {
                if (!BattleSkillDispatcher.TryParseName<EquipType>(piece, out var type))
                    throw new InvalidDataException($"EquipAffixInfo '{row.id}': '{piece}' is not a slot name");
                if (!_equipAffixInfoDic.TryGetValue(type, out var list)) _equipAffixInfoDic[type] = list = new List<EquipAffixInfo>();
                list.Add(row);
            }
        }
    }

    public bool TryGetFormulaInfo(int rareLv, int tierLv, out EquipFormulaInfo formulaInfo)
    {
        formulaInfo = null!;
        return _formulaInfoDic.TryGetValue(rareLv, out var byTier) && byTier.TryGetValue(tierLv, out formulaInfo!);
    }

    /// <summary>A random item of the slot, path (or "Common" when the path has none) and rarity.</summary>
    public bool TryGetEquipInfo(int rareLv, EquipType type, string? xiuLianLeiXing, out GlobalEquipInfo equipInfo)
    {
        equipInfo = null!;
        // The fallback to "Common" is settled before the rarity is looked at: a path with rows of
        // its own but none of this rarity gives false.
        if (!TryGetPathRows(type, xiuLianLeiXing, out var byRare) || !byRare.TryGetValue(rareLv, out var list) || list.Count == 0) return false;
        equipInfo = list[RandomTool.Range(0, list.Count)];
        return true;
    }

    /// <summary>
    /// Finds a given item by id within the slot, whatever its path or rarity. The scan follows
    /// table order, so the first row with the id wins.
    /// </summary>
    public bool TryGetEquipInfo(EquipType type, string? infoId, out GlobalEquipInfo equipInfo)
    {
        equipInfo = null!;
        if (infoId is null || !_itemTables.TryGetValue(type, out var rows)) return false;
        equipInfo = rows.FirstOrDefault(r => r.id == infoId)!;
        return equipInfo is not null;
    }

    public bool TryGetAffixInfo(string? id, out EquipAffixInfo affixInfo)
    {
        affixInfo = _affixRows.FirstOrDefault(r => r.id == id)!;
        affixInfo?.InitInfo();
        return affixInfo is not null;
    }

    /// <summary>
    /// Hands out the index's own list, not a copy. Callers must filter into a new list, as
    /// EquipRandomCtrl does, or later rolls would change.
    /// </summary>
    public bool TryGetAffixList(EquipType equipType, out List<EquipAffixInfo> list) => _equipAffixInfoDic.TryGetValue(equipType, out list!);

    public int GetMinRareLv(EquipType equipType, string? xiuLianType) => RareRange(equipType, xiuLianType, true);

    public int GetMaxRareLv(EquipType equipType, string? xiuLianType) => RareRange(equipType, xiuLianType, false);

    /// <summary>The number of tiers of the rarity; 0 (logged) when the rarity has no formula rows.</summary>
    public int GetMaxTierLv(int rareLv)
    {
        // The row count stands for the highest tier, which needs tiers numbered from 1 without
        // gaps: tiers 1, 2 and 3 give 3, and callers then draw or clamp within 1 to 3.
        if (_formulaInfoDic.TryGetValue(rareLv, out var byTier)) return byTier.Count;
        DebugExtend.LogError($"EquipFormulaInfo: rarity {rareLv} has no formula rows");
        return 0;
    }

    private bool TryGetPathRows(EquipType type, string? path, out Dictionary<int, List<GlobalEquipInfo>> byRare)
    {
        byRare = null!;
        if (!_globalEquipInfoDic.TryGetValue(type, out var byPath)) return false;
        // The path's own rows replace the "Common" ones and are not merged with them. A null path
        // goes straight to "Common".
        return (path is not null && byPath.TryGetValue(path, out byRare!)) || byPath.TryGetValue(CommonType, out byRare!);
    }

    private int RareRange(EquipType type, string? path, bool min)
    {
        if (!TryGetPathRows(type, path, out var byRare))
        {
            DebugExtend.LogError($"GlobalEquipInfo{type}: no items for path '{path}' nor '{CommonType}'");
            return 1;
        }
        // Min and Max throw on an empty sequence, so an empty index answers 1, the same number as
        // a path without items.
        if (byRare.Count == 0) return 1;
        return min ? byRare.Keys.Min() : byRare.Keys.Max();
    }
}
