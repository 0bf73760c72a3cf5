using Game.Battle;
using Game.Data.Save;

namespace Game.Roles;

/// <summary>
/// A role's live object: its saved data and its battle stats. The attribute accessors read and write it; how
/// each stat is recomputed from the attributes belongs to the role model.
/// </summary>
public class RoleStatTemp
{
    public RoleData _self;
    public BattleStatSystem _stats = new();

    public RoleStatTemp(RoleData self) => _self = self;

    /// <summary>Recomputes one battle stat from the role's attributes and realm.</summary>
    public virtual void UpdateInfo(BattleStatType type) { }
}
