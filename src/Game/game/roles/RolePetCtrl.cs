using Game.Battle;
using Game.Core;
using Game.Data.Config;

namespace Game.Roles;

/// <summary>The pet definitions by id, with each pet's stat boosts read once.</summary>
public class RolePetCtrl
{
    /// <summary>Most pets one owner keeps.</summary>
    public const int MaxPetCount = 4;

    private readonly Dictionary<string, RolePetInfo> _petInfos = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(BattleStatType Stat, float Fraction)>> _boosts = new(StringComparer.Ordinal);

    public RolePetCtrl(IEnumerable<RolePetInfo>? rows)
    {
        foreach (var row in rows ?? Enumerable.Empty<RolePetInfo>())
        {
            if (row.id is null || !_petInfos.TryAdd(row.id, row.InitInfo())) continue;
            var boosts = new List<(BattleStatType, float)>();
            foreach (var (name, fraction) in row.AttributeBoostDic)
            {
                if (RoleTempBaseMethodExtend.TryGetBattleStat(name, out var stat)) boosts.Add((stat, fraction));
                else DebugExtend.LogError($"RolePetInfo '{row.id}': attributeBoost '{name}' is no battle stat; skipped");
            }
            _boosts[row.id] = boosts;
        }
    }

    public bool TryGetPetInfo(string? id, out RolePetInfo info)
    {
        info = null!;
        return id is not null && _petInfos.TryGetValue(id, out info!);
    }

    /// <summary>The stat boosts of a pet kind, in table order; false for an unknown kind.</summary>
    public bool TryGetPetBoosts(string? id, out IReadOnlyList<(BattleStatType Stat, float Fraction)> boosts)
    {
        boosts = Array.Empty<(BattleStatType, float)>();
        if (id is null || !_boosts.TryGetValue(id, out var list)) return false;
        boosts = list;
        return true;
    }
}
