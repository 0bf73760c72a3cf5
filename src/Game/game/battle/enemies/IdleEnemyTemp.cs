using Game.Data.Config;

namespace Game.Battle;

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
