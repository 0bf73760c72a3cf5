using Game.Battle;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// A role's live object: its saved data, its battle stats and typed reads of the attributes the family tree and
/// the idle scene use (the other attribute reads are the accessor extensions). The attribute accessors read and write it; how each stat is recomputed from the
/// attributes belongs to the role model.
/// </summary>
public class RoleStatTemp
{
    public RoleData _self;
    public BattleStatSystem _stats = new();

    public RoleStatTemp(RoleData self) => _self = self;

    /// <summary>The role's saved data.</summary>
    public RoleData RoleData => _self;

    /// <summary>The role's gender as stored ("Male" or "Female").</summary>
    public string Gender => _self.attributes?.FirstOrDefault(kv => string.Equals(kv.id, RoleAttributesName.Gender, StringComparison.OrdinalIgnoreCase))?.value ?? string.Empty;

    /// <summary>Neither dead nor gone from the family.</summary>
    public bool IsLiving => _self.markList is not { } marks || (!marks.Contains(RoleAttributesName.IsDead) && !marks.Contains(RoleAttributesName.IsLeave));

    /// <summary>Recomputes one battle stat from the role's attributes and realm.</summary>
    public virtual void UpdateInfo(BattleStatType type) { }
}
