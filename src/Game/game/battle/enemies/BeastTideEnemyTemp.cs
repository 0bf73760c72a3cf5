/*
 * Builds a beast-tide enemy's stats from a row and raises six of them by the kind's boost. Kind,
 * name and rewards come from the constructor's arguments, so the base class's lookups by row are
 * bypassed.
 */
using Game.Data.Config;

namespace Game.Battle;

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
        // Must be set before Init, which calls the overridden GetTypeInfo; otherwise the kind
        // would be null and speed and attack range would both start at 0.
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
