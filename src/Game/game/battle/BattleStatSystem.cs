namespace Game.Battle;

/// <summary>
/// A unit's battle stats. Holds the base value of each stat; modifiers are added by the battle engine, so for
/// now the final value is the base value.
/// </summary>
public class BattleStatSystem
{
    private readonly Dictionary<BattleStatType, float> _baseValues = new();

    /// <summary>Sets a stat's base value (the role's recomputation writes here).</summary>
    public void SetBaseValue(BattleStatType type, float value) => _baseValues[type] = value;

    public bool HasStat(BattleStatType type) => _baseValues.ContainsKey(type);

    /// <summary>The stat's final value; 0 for a stat the system does not have.</summary>
    public float GetFinalValue(BattleStatType type) => _baseValues.TryGetValue(type, out var v) ? v : 0f;
}
