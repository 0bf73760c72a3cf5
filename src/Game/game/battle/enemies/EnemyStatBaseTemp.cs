using Game.Core;
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Battle;

/// <summary>
/// Turns a stats row and an enemy kind into an enemy's battle stats and its presentation data. The stat system
/// belongs to the template and is shared with the unit built from it.
/// </summary>
public abstract class EnemyStatBaseTemp
{
    protected BattleStatSystem stats = null!;
    protected CombatEnemyTypeInfo? typeInfo;
    protected GlobalStatsBaseInfo statsInfo = null!;

    public BattleStatSystem Stats => stats;

    public GlobalStatsBaseInfo StatsInfo => statsInfo;

    public CombatEnemyTypeInfo? TypeInfo => typeInfo;

    public virtual void Init(GlobalStatsBaseInfo info)
    {
        statsInfo = info;
        typeInfo = GetTypeInfo();
        if (typeInfo == null) DebugExtend.LogError($"{GetType().Name}: stats row '{info.id}' names no enemy kind '{info.enemyTypeId}'");
        stats = new BattleStatSystem(info.hp, info.defense, info.attack, null, typeInfo?.moveSpeed ?? 0f, info.coolingTime,
            info.criticalChance, info.criticalRate, info.dodgeChance, 0f, 0f, 0f, 0f, 0f, 1f, typeInfo?.attackRange ?? 0f);
    }

    public virtual float MaxHp() => stats.GetFinalValue(BattleStatType.MaxHp);
    public virtual float Attack() => stats.GetFinalValue(BattleStatType.Attack);
    public virtual float Defense() => stats.GetFinalValue(BattleStatType.Defense);
    public virtual float HpHeight() => typeInfo?.hpHeight ?? 1f;
    public virtual float MoveSpeed() => stats.GetFinalValue(BattleStatType.MoveSpeed);
    public virtual float AttackRange() => stats.GetFinalValue(BattleStatType.AttackRange);
    public virtual float CoolingTime() => stats.GetFinalValue(BattleStatType.CoolingTime);
    public virtual BigInteger Power() => stats.GetPower();

    public virtual string Name() => string.IsNullOrEmpty(typeInfo?.name) ? string.Empty : StringTool.GetLocalization(typeInfo!.name!);

    public virtual string AnimPath => typeInfo?.prefabPath ?? string.Empty;

    public virtual string UiAnimPath => typeInfo?.uiPrefabPath ?? string.Empty;

    public virtual Dictionary<string, string> GetRewardDic() => StringTool.ToDictionary<string, string>(statsInfo.reward);

    /// <summary>The first kind whose id is the row's enemy kind.</summary>
    public virtual CombatEnemyTypeInfo? GetTypeInfo() => FindType(statsInfo.enemyTypeId);

    public static CombatEnemyTypeInfo? FindType(string? id)
    {
        var kinds = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.combatEnemyTypeInfos;
        return kinds?.FirstOrDefault(k => string.Equals(k.id, id, StringComparison.Ordinal));
    }

    /// <summary>One PercentAdd modifier of the value per listed stat, in list order.</summary>
    protected void AddBoost(IEnumerable<BattleStatType> types, float value)
    {
        foreach (var type in types) stats.AddModifier(new BattleStatModifier(string.Empty, type, value, BattleCalculationType.PercentAdd));
    }
}
