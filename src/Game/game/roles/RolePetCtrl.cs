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

    /// <summary>A temporary pet chosen by a pet id, group or part of an id. Not built yet: none.</summary>
    public Game.Data.Save.RoleData? GetTempPetData(string? key)
    {
        DebugExtend.Log($"RolePetCtrl.GetTempPetData '{key}': happening pets are not available yet");
        return null;
    }

    /// <summary>Adopts a temporary pet made earlier. Not built yet: false.</summary>
    public bool AdoptPetByDataId(RoleStatTemp owner, string? petId)
    {
        DebugExtend.Log($"RolePetCtrl.AdoptPetByDataId '{owner.Id}' '{petId}': happening pets are not available yet");
        return false;
    }

    public void AdoptPet(RoleStatTemp owner, Game.Data.Save.RoleData pet) =>
        DebugExtend.Log($"RolePetCtrl.AdoptPet '{owner.Id}' '{pet.id}': happening pets are not available yet");

    /// <summary>Removes a pet for good. Not built yet: changes nothing.</summary>
    public static void PetDead(Game.Data.Save.RoleData pet) =>
        DebugExtend.Log($"RolePetCtrl.PetDead '{pet.id}': happening pets are not available yet");
}
