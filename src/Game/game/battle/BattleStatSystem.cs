using System.Numerics;
using Game.Core.Tools;

namespace Game.Battle;

/// <summary>How a modifier combines with a stat's base value.</summary>
public enum BattleCalculationType
{
    Flat = 0,
    PercentAdd = 1,
    PercentMult = 2,
}

/// <summary>A change of one stat, added and removed under the id of whoever made it. Shared by reference.</summary>
public class BattleStatModifier
{
    public string sourceId;
    public BattleStatType battleStatType;
    public float value;
    public BattleCalculationType calcType;

    public BattleStatModifier(string sourceId, BattleStatType type, float value, BattleCalculationType calcType)
    {
        this.sourceId = sourceId;
        battleStatType = type;
        this.value = value;
        this.calcType = calcType;
    }

    /// <summary>A Flat value above 1 as a signed whole number, anything else as a percentage.</summary>
    public string GetValueStr()
    {
        if (calcType == BattleCalculationType.Flat && value > 1f) return StringFormatUtil.SetNumNoColorStyle(value, StrConstants.HappeningTMPStyle.DefaultNeedPlus);
        return value.ToPercentageNeedPlus();
    }

    public string GetNameLocal() => Game.Roles.RoleInfoManager.GetAttrName(battleStatType.ToString());
}

/// <summary>One stat: a base value and its modifiers in the order they were added.</summary>
public class BattleStatValue
{
    private float _baseValue;
    private readonly List<BattleStatModifier> _modifiers = new();

    public BattleStatValue(float baseValue) => _baseValue = baseValue;

    public float BaseValue
    {
        get => _baseValue;
        set => _baseValue = value;
    }

    public int ModifierCount => _modifiers.Count;

    public void AddModifier(BattleStatModifier modifier) => _modifiers.Add(modifier);

    /// <summary>
    /// Adds a Flat change to the modifier of its source, so a unit that is hit for a whole idle session keeps one
    /// entry per attacker instead of one per hit. The sum is a new object: the old one may be shared.
    /// </summary>
    public void AddOrFoldFlat(BattleStatModifier modifier)
    {
        for (var i = _modifiers.Count - 1; i >= 0; i--)
        {
            var m = _modifiers[i];
            if (m.calcType != BattleCalculationType.Flat || !string.Equals(m.sourceId, modifier.sourceId, StringComparison.Ordinal)) continue;
            _modifiers[i] = new BattleStatModifier(m.sourceId, m.battleStatType, m.value + modifier.value, BattleCalculationType.Flat);
            return;
        }
        _modifiers.Add(modifier);
    }

    /// <summary>Removes the last modifier of the source, at most one.</summary>
    public void RemoveModifier(string source)
    {
        for (var i = _modifiers.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(_modifiers[i].sourceId, source, StringComparison.Ordinal)) continue;
            _modifiers.RemoveAt(i);
            return;
        }
    }

    public void RemoveAllModifier() => _modifiers.Clear();

    /// <summary>product of (1 + PercentMult) × ((base + Flat) × (1 + sum of PercentAdd)).</summary>
    public float CalculateFinalValue()
    {
        var flat = _baseValue;
        var sum = 0f;
        var product = 1f;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            var m = _modifiers[i];
            switch (m.calcType)
            {
                case BattleCalculationType.Flat: flat += m.value; break;
                case BattleCalculationType.PercentAdd: sum += m.value; break;
                case BattleCalculationType.PercentMult: product *= 1f + m.value; break;
            }
        }
        return product * (flat * (1f + sum));
    }

    public BattleStatValue Copy()
    {
        var copy = new BattleStatValue(_baseValue);
        foreach (var m in _modifiers) copy._modifiers.Add(new BattleStatModifier(m.sourceId, m.battleStatType, m.value, m.calcType));
        return copy;
    }
}

/// <summary>Combat power from final stat values.</summary>
public static class BattleCalculateCombatPower
{
    public const float HpFactor = 0.5f;
    public const float DefenseToHpFactor = 0.5f;
    public const float DodgeWeight = 10.0f;
    public const float SpeedFactor = 0.5f;

    public static BigInteger GetPower(float maxHp, float attack, float defense, float moveSpeed, float criticalChance, float criticalRate, float dodgeChance)
    {
        var power = (maxHp * HpFactor + defense * DefenseToHpFactor) * (dodgeChance * DodgeWeight + 1f)
                    + ((moveSpeed - 1f) * SpeedFactor + 1f) * (((criticalRate - 1f) * criticalChance + 1f) * attack);
        return BigIntegerTool.ToBigInteger(power);
    }
}

/// <summary>
/// A unit's sixteen stats. Final values are computed on every query (one pass over the stat's modifiers, no
/// allocation); combat power comes from the final values of the seven power stats.
/// </summary>
public class BattleStatSystem
{
    public static readonly IReadOnlyList<BattleStatType> PowerStatTypeList = new[]
    {
        BattleStatType.MaxHp, BattleStatType.Attack, BattleStatType.Defense, BattleStatType.MoveSpeed,
        BattleStatType.CriticalChance, BattleStatType.CriticalRate, BattleStatType.DodgeChance,
    };

    private readonly string _xiuLianLeiXing;
    private readonly Dictionary<BattleStatType, BattleStatValue> _statsDic = new();

    public BattleStatSystem(float maxHp, float defense, float attack, string? xiuLianLeiXing, float moveSpeed, float coolingTime,
        float criticalChance, float criticalRate, float dodgeChance, float stunChance, float bounceRate, float bloodRate,
        float blockRate, float armorRate, float combos, float attackRange)
    {
        _xiuLianLeiXing = xiuLianLeiXing ?? string.Empty;
        Put(BattleStatType.Hp, maxHp);
        Put(BattleStatType.MaxHp, maxHp);
        Put(BattleStatType.Defense, defense);
        Put(BattleStatType.Attack, attack);
        Put(BattleStatType.MoveSpeed, moveSpeed);
        Put(BattleStatType.CoolingTime, coolingTime);
        Put(BattleStatType.AttackRange, attackRange);
        Put(BattleStatType.Combos, combos);
        Put(BattleStatType.CriticalChance, criticalChance);
        Put(BattleStatType.CriticalRate, criticalRate);
        Put(BattleStatType.DodgeChance, dodgeChance);
        Put(BattleStatType.StunChance, stunChance);
        Put(BattleStatType.ReflectRate, bounceRate);
        Put(BattleStatType.BloodRate, bloodRate);
        Put(BattleStatType.BlockRate, blockRate);
        Put(BattleStatType.ArmorRate, armorRate);
    }

    private BattleStatSystem(string xiuLianLeiXing) => _xiuLianLeiXing = xiuLianLeiXing;

    private void Put(BattleStatType type, float value) => _statsDic[type] = new BattleStatValue(value);

    public string XiuLianLeiXing => _xiuLianLeiXing;

    public bool HasStat(BattleStatType type) => _statsDic.ContainsKey(type);

    /// <summary>The stat's final value; 0 for a stat the system does not hold.</summary>
    public float GetFinalValue(BattleStatType type) => _statsDic.TryGetValue(type, out var stat) ? stat.CalculateFinalValue() : 0f;

    public float GetBaseValue(BattleStatType type) => _statsDic.TryGetValue(type, out var stat) ? stat.BaseValue : 0f;

    /// <summary>The number of modifiers on a stat (0 when absent).</summary>
    public int GetModifierCount(BattleStatType type) => _statsDic.TryGetValue(type, out var stat) ? stat.ModifierCount : 0;

    /// <summary>Sets the base value, creating the stat when absent; modifiers stay.</summary>
    public void SetBaseValue(BattleStatType type, float value)
    {
        if (_statsDic.TryGetValue(type, out var stat)) stat.BaseValue = value;
        else _statsDic[type] = new BattleStatValue(value);
    }

    /// <summary>Appends to the stat of the modifier's type; a Flat Hp change joins its source's earlier one.</summary>
    public void AddModifier(BattleStatModifier modifier)
    {
        if (!_statsDic.TryGetValue(modifier.battleStatType, out var stat)) return;
        if (modifier.battleStatType == BattleStatType.Hp && modifier.calcType == BattleCalculationType.Flat) stat.AddOrFoldFlat(modifier);
        else stat.AddModifier(modifier);
    }

    public void RemoveModifier(BattleStatType type, string source)
    {
        if (_statsDic.TryGetValue(type, out var stat)) stat.RemoveModifier(source);
    }

    public void RemoveAllModifier(BattleStatType type)
    {
        if (_statsDic.TryGetValue(type, out var stat)) stat.RemoveAllModifier();
    }

    public BigInteger GetPower() => BattleCalculateCombatPower.GetPower(
        GetFinalValue(BattleStatType.MaxHp), GetFinalValue(BattleStatType.Attack), GetFinalValue(BattleStatType.Defense),
        GetFinalValue(BattleStatType.MoveSpeed), GetFinalValue(BattleStatType.CriticalChance),
        GetFinalValue(BattleStatType.CriticalRate), GetFinalValue(BattleStatType.DodgeChance));

    /// <summary>The power of a map of stat values; a missing stat counts 0.</summary>
    public static BigInteger GetPower(IReadOnlyDictionary<BattleStatType, float> stats)
    {
        float V(BattleStatType t) => stats.TryGetValue(t, out var v) ? v : 0f;
        return BattleCalculateCombatPower.GetPower(V(BattleStatType.MaxHp), V(BattleStatType.Attack), V(BattleStatType.Defense),
            V(BattleStatType.MoveSpeed), V(BattleStatType.CriticalChance), V(BattleStatType.CriticalRate), V(BattleStatType.DodgeChance));
    }

    /// <summary>The power the modifiers would add to this system's base values (its own modifiers ignored).</summary>
    public BigInteger GetModifierPower(IEnumerable<BattleStatModifier> modifiers)
    {
        var map = new Dictionary<BattleStatType, float>();
        foreach (var t in PowerStatTypeList) map[t] = GetBaseValue(t);
        var before = GetPower(map);
        foreach (var m in modifiers)
        {
            if (!map.TryGetValue(m.battleStatType, out var v)) continue;
            map[m.battleStatType] = m.calcType == BattleCalculationType.Flat ? v + m.value : v * (1f + m.value);
        }
        return GetPower(map) - before;
    }

    public BattleStatSystem Copy()
    {
        var copy = new BattleStatSystem(_xiuLianLeiXing);
        foreach (var (type, stat) in _statsDic) copy._statsDic[type] = stat.Copy();
        return copy;
    }
}
