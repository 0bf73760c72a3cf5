using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Happenings;

/// <summary>
/// A piece of equipment at run time: its slot, item row, formula row (which alone fixes rarity and tier) and
/// affixes with their levels, plus its save record once it is worn by a role.
/// </summary>
public class UserEquipTemp
{
    private readonly EquipType _type;
    private UserEquipData? _data;
    private readonly GlobalEquipInfo _equipInfo;
    private readonly Dictionary<EquipAffixInfo, int> _affixInfoDic;
    private readonly EquipFormulaInfo _formulaInfo;
    private List<BattleStatModifier>? _statModifier;
    private string _modifierId = string.Empty;

    /// <summary>A piece from its rows; a null affix map becomes an empty one and the piece has no record yet.</summary>
    public UserEquipTemp(EquipType type, GlobalEquipInfo equipInfo, EquipFormulaInfo formulaInfo, Dictionary<EquipAffixInfo, int>? affixInfoDic)
    {
        _type = type;
        _equipInfo = equipInfo ?? throw new ArgumentNullException(nameof(equipInfo));
        _formulaInfo = formulaInfo ?? throw new ArgumentNullException(nameof(formulaInfo));
        _affixInfoDic = affixInfoDic ?? new Dictionary<EquipAffixInfo, int>();
    }

    /// <summary>The piece a save record describes; throws <see cref="InvalidDataException"/> when its rows are gone.</summary>
    public UserEquipTemp(UserEquipData data) : this(Resolve(data, out var info, out var formula), info!, formula!, AffixesOf(data)) => _data = data;

    public EquipType Type => _type;
    public UserEquipData? Data => _data;
    public GlobalEquipInfo EquipInfo => _equipInfo;
    public EquipFormulaInfo FormulaInfo => _formulaInfo;
    public IReadOnlyDictionary<EquipAffixInfo, int> AffixInfoDic => _affixInfoDic;
    public string ModifierId => _modifierId;
    public string RareLevel => _formulaInfo.rareLevel.ToString(CultureInfo.InvariantCulture);
    public string TierLevel => _formulaInfo.tierLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Why a record cannot be built into a piece, or null when it can.</summary>
    public static string? GetRecordProblem(UserEquipData? data)
    {
        if (data is null) return "the record is empty";
        if (!Enum.IsDefined(data.equipType)) return $"slot {(int)data.equipType} does not exist";
        var info = UserEquipManager.InfoCtrl;
        if (!info.TryGetEquipInfo(data.equipType, data.infoId, out _)) return $"item '{data.infoId}' of slot {data.equipType} does not exist";
        if (!info.TryGetFormulaInfo(data.rareLv, data.tierLv, out _)) return $"rarity {data.rareLv} tier {data.tierLv} has no formula row";
        return null;
    }

    private static EquipType Resolve(UserEquipData data, out GlobalEquipInfo? equipInfo, out EquipFormulaInfo? formulaInfo)
    {
        ArgumentNullException.ThrowIfNull(data);
        equipInfo = null;
        formulaInfo = null;
        if (GetRecordProblem(data) is { } problem) throw new InvalidDataException($"Equipment record of role '{data.roleId}': {problem}");
        UserEquipManager.InfoCtrl.TryGetEquipInfo(data.equipType, data.infoId, out equipInfo);
        UserEquipManager.InfoCtrl.TryGetFormulaInfo(data.rareLv, data.tierLv, out formulaInfo);
        return data.equipType;
    }

    // Ids that no longer name an affix row are dropped here; the record keeps them until it is saved again.
    private static Dictionary<EquipAffixInfo, int> AffixesOf(UserEquipData data)
    {
        var map = new Dictionary<EquipAffixInfo, int>();
        if (data.affixInfoDic is null) return map;
        foreach (var (id, level) in data.affixInfoDic)
            if (UserEquipManager.InfoCtrl.TryGetAffixInfo(id, out var affix)) map.TryAdd(affix, level);
        return map;
    }

    /// <summary>A new record of the piece worn by the role; it becomes the piece's record but joins no list.</summary>
    public UserEquipData CreateData(string? roleId)
    {
        Dictionary<string, int>? affixes = null;
        if (_affixInfoDic.Count > 0)
        {
            affixes = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (affix, level) in _affixInfoDic) affixes[affix.id ?? string.Empty] = level;
        }
        _data = new UserEquipData
        {
            infoId = _equipInfo.id,
            equipType = _type,
            roleId = roleId,
            tierLv = _formulaInfo.tierLevel,
            rareLv = _formulaInfo.rareLevel,
            affixInfoDic = affixes,
        };
        return _data;
    }

    /// <summary>The slot's modifiers under the id "slot_rarity_tier"; built once, the same list on every call.</summary>
    public List<BattleStatModifier> GetStatModifier()
    {
        if (_statModifier is not null) return _statModifier;
        _modifierId = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", _type, _formulaInfo.rareLevel, _formulaInfo.tierLevel);
        var f = _formulaInfo;
        var list = new List<BattleStatModifier>(2);
        void Add(BattleStatType stat, BattleCalculationType calc, float value) => list.Add(new BattleStatModifier(_modifierId, stat, value, calc));
        switch (_type)
        {
            case EquipType.BenMingWu:
                if (f.benMingWuSpeed > 0f) Add(BattleStatType.MoveSpeed, BattleCalculationType.Flat, f.benMingWuSpeed);
                Add(BattleStatType.Attack, BattleCalculationType.PercentAdd, f.benMingWuAttackRate);
                break;
            case EquipType.YiFu: Add(BattleStatType.Defense, BattleCalculationType.PercentAdd, f.yiFuDefenseRate); break;
            case EquipType.XieZi: Add(BattleStatType.MaxHp, BattleCalculationType.Flat, f.xieZiHPValue); break;
            case EquipType.LingShi: Add(BattleStatType.CriticalChance, BattleCalculationType.Flat, f.lingShiCriticalChanceValue); break;
            case EquipType.FaBao: Add(BattleStatType.CriticalRate, BattleCalculationType.Flat, f.faBaoCritRateValue); break;
            case EquipType.GongFa: Add(BattleStatType.MaxHp, BattleCalculationType.PercentAdd, f.gongFaHPRate); break;
            case EquipType.ShenTong: Add(BattleStatType.Attack, BattleCalculationType.Flat, f.shenTongAttackValue); break;
            case EquipType.ChuanCheng: Add(BattleStatType.Defense, BattleCalculationType.Flat, f.chuanChengDefenseValue); break;
        }
        _statModifier = list;
        return list;
    }

    /// <summary>One skill per affix whose skill can be made, in affix order; false (empty list) without affixes.</summary>
    public bool TryGetSkill(out List<IBattleSkill> skillList)
    {
        skillList = new List<IBattleSkill>();
        if (_affixInfoDic.Count == 0) return false;
        foreach (var (affix, level) in _affixInfoDic)
            if (BattleSkillDispatcher.CreateSkill(affix, level) is { } skill) skillList.Add(skill);
        return true;
    }

    /// <summary>The affixes' combat power: 100 per affix level.</summary>
    public BigInteger GetSkillPower()
    {
        var power = BigInteger.Zero;
        foreach (var (affix, level) in _affixInfoDic) power += affix.GetPower(level);
        return power;
    }
}
