/*
 * Keys the stats in BattleStatSystem, where Hp and MaxHp are separate entries that both start from
 * the maximum health.
 */
namespace Game.Battle;

/// <summary>The battle stats of a unit.</summary>
public enum BattleStatType
{
    Hp = 0,
    MaxHp = 1,
    Defense = 2,
    Attack = 3,
    MoveSpeed = 4,
    CoolingTime = 5,
    AttackRange = 6,
    Combos = 7,
    CriticalChance = 8,
    CriticalRate = 9,
    DodgeChance = 10,
    StunChance = 11,
    ReflectRate = 12,
    BloodRate = 13,
    BlockRate = 14,
    ArmorRate = 15,
}
