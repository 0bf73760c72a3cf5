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

/// <summary>A beast-tide enemy: the chapter's template for screens and rewards, or one walking unit's own.</summary>
public sealed class BeastTideEnemyTemp : EnemyStatBaseTemp
{
    private static readonly BattleStatType[] ModifierTypes =
    {
        BattleStatType.Attack, BattleStatType.Defense, BattleStatType.MaxHp,
        BattleStatType.DodgeChance, BattleStatType.CriticalChance, BattleStatType.CriticalRate,
    };

    private readonly CombatChapterInfo? _chapterInfo;
    private readonly CombatEnemyTypeInfo? _typeInfo;
    private readonly string? _name;

    public BeastTideEnemyTemp(GlobalStatsBaseInfo statsInfo, CombatEnemyTypeInfo? typeInfo, string? name, CombatChapterInfo? chapterInfo)
    {
        _typeInfo = typeInfo;
        _name = name;
        _chapterInfo = chapterInfo;
        Init(statsInfo);
        AddBoost(ModifierTypes, _typeInfo?.statsBoost ?? 0f);
    }

    public override string Name() => _name ?? string.Empty;

    public override Dictionary<string, string> GetRewardDic() => _chapterInfo?.RewardDic ?? new Dictionary<string, string>();

    public override CombatEnemyTypeInfo? GetTypeInfo() => _typeInfo;
}

/// <summary>An enemy of the idle scene: the kind's boost on seven stats and double HP on top.</summary>
public sealed class IdleEnemyTemp : EnemyStatBaseTemp
{
    private static readonly BattleStatType[] ModifierTypes =
    {
        BattleStatType.Attack, BattleStatType.Defense, BattleStatType.MaxHp, BattleStatType.MoveSpeed,
        BattleStatType.DodgeChance, BattleStatType.CriticalChance, BattleStatType.CriticalRate,
    };

    private readonly CombatEnemyTypeInfo? _typeInfo;

    public IdleEnemyTemp(GlobalStatsBaseInfo statsInfo, CombatEnemyTypeInfo? typeInfo)
    {
        _typeInfo = typeInfo;
        Init(statsInfo);
        AddBoost(ModifierTypes, _typeInfo?.statsBoost ?? 0f);
        AddBoost(new[] { BattleStatType.MaxHp }, 1f);
    }

    public override CombatEnemyTypeInfo? GetTypeInfo() => _typeInfo;
}

/// <summary>A roaming boss; its kind comes from the row.</summary>
public sealed class ConquerBossTemp : EnemyStatBaseTemp
{
    public ConquerBossTemp(IdleConquerBossStatsInfo statsInfo) => Init(statsInfo);

    public IdleConquerBossStatsInfo BossStatsInfo => (IdleConquerBossStatsInfo)statsInfo;

    public float GetTimeInterval() => BossStatsInfo.timeInterval;

    public string? RealmLevel() => BossStatsInfo.level;
}

/// <summary>The cave's guardian beast at one level.</summary>
public sealed class DongFuShouHuShouEnemyTemp : EnemyStatBaseTemp
{
    public DongFuShouHuShouEnemyTemp(DongFuShouHuShouStatsInfo statsInfo) => Init(statsInfo);

    public DongFuShouHuShouStatsInfo FuShouHuShouInfo => (DongFuShouHuShouStatsInfo)statsInfo;
}
