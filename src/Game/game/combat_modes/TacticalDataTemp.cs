using System.Numerics;
using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.CombatModes;

/// <summary>
/// A formation at run time: its saved record, its stage row and the roles by slot. The slot rules keep the role
/// mark "IsInTactical" in step with the slots; nothing here saves or fires an event, the controllers do.
/// </summary>
public sealed class TacticalDataTemp
{
    private readonly TacticalData _tacticalData;
    private readonly CombatTacticalInfo? _info;
    private List<RoleStatTemp?>? _roleList;
    private List<TacticalOtherEffectTemp>? _otherEffects;

    /// <summary>Added to each member's target range in battle.</summary>
    public float DetectionRadius { get; set; } = 25f;

    /// <summary>An owned formation from its save record; roles are resolved on first use.</summary>
    public TacticalDataTemp(TacticalData data)
    {
        _tacticalData = data;
        _info = FindRow(data.id);
        if (data.roleIds == null || data.roleIds.Count == 0) data.roleIds = EmptyIds(SlotCount(_info));
    }

    /// <summary>A formation just obtained: level "0", every slot empty, its record appended to the save list.</summary>
    public TacticalDataTemp(CombatTacticalInfo info)
    {
        _info = info;
        var count = SlotCount(info);
        _roleList = new List<RoleStatTemp?>(new RoleStatTemp?[count]);
        _tacticalData = new TacticalData { id = info.id, currLevel = "0", roleIds = EmptyIds(count) };
        DataManager.Instance.UserData?.UsableTacticalDataList?.Add(_tacticalData);
    }

    /// <summary>Another family's formation: read only, not in the player's save; the given roles are its slots.</summary>
    public TacticalDataTemp(CombatTacticalInfo info, List<RoleStatTemp?> roles, int level)
    {
        _info = info;
        _roleList = roles;
        _tacticalData = new TacticalData { id = info.id, currLevel = level.ToString(System.Globalization.CultureInfo.InvariantCulture), roleIds = new List<string?>() };
    }

    public string? Id => _tacticalData.id;
    public string? LevelStr => _tacticalData.currLevel;
    public CombatTacticalInfo Info => _info!;
    public bool HasInfo => _info != null;
    public TacticalData Data => _tacticalData;
    public string? userType => _tacticalData.userType;
    public string? userBuildId => _tacticalData.userBuildId;

    /// <summary>The roles by slot, an empty slot as null; ids that name no role give empty slots.</summary>
    public List<RoleStatTemp?> RoleList
    {
        get
        {
            if (_roleList != null) return _roleList;
            _roleList = new List<RoleStatTemp?>();
            foreach (var id in _tacticalData.roleIds ?? new List<string?>())
                _roleList.Add(!string.IsNullOrEmpty(id) && RoleManager.IsReady && RoleManager.GetRoleById(id, out var role) ? role : null);
            return _roleList;
        }
    }

    public int MaxRoleCount => RoleList.Count;
    public int GetRoleCount() => RoleList.Count(r => r != null);
    public List<RoleStatTemp> GetNonEmptyRoleList() => RoleList.Where(r => r != null).Select(r => r!).ToList();

    /// <summary>The first slot holding this very role object; with none, the first empty slot; -1 when absent.</summary>
    public int GetRoleIndex(RoleStatTemp? role)
    {
        var list = RoleList;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], role)) return i;
        return -1;
    }

    public int FirstNullIndex => GetRoleIndex(null);
    public bool IsRoleFull => FirstNullIndex < 0;
    public bool IsNotRole => RoleList.All(r => r == null);

    /// <summary>Puts a role (or none) into a slot; the previous occupant loses its mark. False for a slot beyond the count.</summary>
    public bool SetRoleToPosition(RoleStatTemp? role, int index)
    {
        var list = RoleList;
        if (index < 0 || index >= list.Count) return false;
        list[index]?.RemoveMark(Names.IsInTactical, true);
        var ids = _tacticalData.roleIds ??= new List<string?>();
        while (ids.Count <= index) ids.Add(string.Empty);
        list[index] = role;
        if (role != null)
        {
            ids[index] = role.Id;
            role.AddMark(Names.IsInTactical);
        }
        else ids[index] = null;
        return true;
    }

    public void SetRoleToFirstEmptySlot(RoleStatTemp role)
    {
        var index = FirstNullIndex;
        if (index >= 0) SetRoleToPosition(role, index);
    }

    public void RemoveRole(RoleStatTemp role)
    {
        var index = GetRoleIndex(role);
        if (index >= 0) SetRoleToPosition(null, index);
    }

    public void RemoveRoleById(string? roleId)
    {
        var list = RoleList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == null || list[i]!.Id != roleId) continue;
            SetRoleToPosition(null, i);
            return;
        }
    }

    /// <summary>Empties every slot; the record's ids become "", extended to the slot count.</summary>
    public void ClearRoleList()
    {
        var list = RoleList;
        var ids = _tacticalData.roleIds ??= new List<string?>();
        var count = SlotCount(_info);
        while (list.Count < count) list.Add(null);
        while (ids.Count < count) ids.Add(string.Empty);
        for (var i = 0; i < count; i++)
        {
            list[i]?.RemoveMark(Names.IsInTactical, true);
            list[i] = null;
            ids[i] = string.Empty;
        }
    }

    public void Upgrade() =>
        _tacticalData.currLevel = (StringTool.ToInt(_tacticalData.currLevel) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DeleteTactical() => DataManager.Instance.UserData?.UsableTacticalDataList?.Remove(_tacticalData);

    /// <summary>The price of the next level below the maximum, else of advancing; false when neither exists.</summary>
    public bool TryGetUpgradeData(out UpgradePrice? price)
    {
        price = null;
        if (_info == null) return false;
        var level = StringTool.ToInt(LevelStr);
        if (level < StringTool.ToInt(_info.maxLevel))
        {
            price = new UpgradePrice(ResourceId(_info.upgradeType),
                FormulaTool.CalculationFormula(_info.upgradePrice, level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return true;
        }
        if (!CanAdvanced(out var next) || next == null) return false;
        price = new UpgradePrice(ResourceId(next.buyType), next.buyPrice);
        return true;
    }

    /// <summary>True at the maximum level (compared as text) when the group has the next stage; the next stage is handed out either way.</summary>
    public bool CanAdvanced(out CombatTacticalInfo? next)
    {
        next = null;
        if (_info == null) return false;
        var wanted = StringTool.ToInt(_info.groupLevel) + 1;
        next = GlobalInfo.Current?.combatTacticalInfos?.FirstOrDefault(r => r.group == _info.group && StringTool.ToInt(r.groupLevel) == wanted);
        return next != null && string.Equals(LevelStr, _info.maxLevel, StringComparison.Ordinal);
    }

    public bool IsCanUpgrade()
    {
        if (!TryGetUpgradeData(out var price) || price == null) return false;
        return Game.Data.Save.UserResourcesManager.Instance.GetResourceCount(price.ResourceTypeId) >= price.ResourceCount;
    }

    /// <summary>The members' power with the formation's bonuses; 0 when the stage grants no base bonus at all.</summary>
    public BigInteger GetCombatPower()
    {
        GetTacticalOtherEffects(out var others);
        if (!GetTacticalBaseEffect(out var baseEffects) || baseEffects == null) return BigInteger.Zero;
        var total = BigInteger.Zero;
        var applying = new List<BattleStatModifier>();
        foreach (var role in RoleList)
        {
            if (role == null) continue;
            var p = role.GetCombatPower() + role.Stats.GetModifierPower(baseEffects);
            applying.Clear();
            foreach (var effect in others)
                if (effect.GetEffectBonus(role, out var modifier) && modifier != null) applying.Add(modifier);
            if (applying.Count > 0) p += role.Stats.GetModifierPower(applying);
            total += p;
        }
        return total;
    }

    /// <summary>The base modifiers at a level (the current one when none is given); false when the row grants none at all.</summary>
    public bool GetTacticalBaseEffect(out List<BattleStatModifier>? modifiers, string? level = null)
    {
        modifiers = null;
        if (_info == null) return false;
        if (_info.hpPercent == "0" && _info.attackPercent == "0" && _info.defensePercent == "0") return false;
        var x1 = StringTool.ToFloat(level ?? LevelStr);
        var hp = FormulaTool.CalculationFormulaToFloat(_info.hpPercent, x1);
        var attack = FormulaTool.CalculationFormulaToFloat(_info.attackPercent, x1);
        var defense = FormulaTool.CalculationFormulaToFloat(_info.defensePercent, x1);
        var source = Id ?? string.Empty;
        modifiers = new List<BattleStatModifier>();
        if (hp != 0f) modifiers.Add(new BattleStatModifier(source, BattleStatType.MaxHp, hp, BattleCalculationType.PercentAdd));
        if (attack != 0f) modifiers.Add(new BattleStatModifier(source, BattleStatType.Attack, attack, BattleCalculationType.PercentAdd));
        if (defense != 0f) modifiers.Add(new BattleStatModifier(source, BattleStatType.Defense, defense, BattleCalculationType.PercentAdd));
        return true;
    }

    /// <summary>The extra effects, built once from the row's parsed lists; always true.</summary>
    public bool GetTacticalOtherEffects(out List<TacticalOtherEffectTemp> effects)
    {
        if (_otherEffects == null)
        {
            _otherEffects = new List<TacticalOtherEffectTemp>();
            if (_info != null)
            {
                var formulas = _info.OtherEffectsFormula;
                for (var i = 0; i < formulas.Length; i++)
                {
                    var pair = formulas[i];
                    var condition = i < _info.OtherEffectsCondition.Count ? _info.OtherEffectsCondition[i] : string.Empty;
                    _otherEffects.Add(new TacticalOtherEffectTemp(i, condition, pair.Length > 0 ? pair[0] : string.Empty, pair.Length > 1 ? pair[1] : string.Empty, this));
                }
            }
        }
        effects = _otherEffects;
        return true;
    }

    internal static CombatTacticalInfo? FindRow(string? id) =>
        string.IsNullOrEmpty(id) ? null : GlobalInfo.Current?.combatTacticalInfos?.FirstOrDefault(r => r.id == id);

    private static int SlotCount(CombatTacticalInfo? info) => Math.Max(0, StringTool.ToInt(info?.limitCount));

    private static List<string?> EmptyIds(int count) => Enumerable.Repeat<string?>(string.Empty, count).ToList();

    // "word:resource id": the resource is the second item.
    private static string ResourceId(string? typeText)
    {
        var parts = StringTool.ToList(typeText, ':');
        return parts.Count > 1 ? parts[1] : string.Empty;
    }
}
