using System.Numerics;
using Game.Battle;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>An item of equipment: its slot type and the stat modifiers it brings under its modifier id.</summary>
public class UserEquipTemp
{
    private readonly List<BattleStatModifier> _modifiers = new();

    public UserEquipTemp(EquipType type, string modifierId)
    {
        Type = type;
        ModifierId = modifierId;
    }

    public EquipType Type { get; }

    /// <summary>The source id of every modifier of the item.</summary>
    public string ModifierId { get; }

    /// <summary>Power of the item's skills; the equipment rolls add skills.</summary>
    public BigInteger SkillPower { get; set; }

    /// <summary>Adds a modifier under the item's id.</summary>
    public UserEquipTemp With(BattleStatType stat, float value, BattleCalculationType calcType)
    {
        _modifiers.Add(new BattleStatModifier(ModifierId, stat, value, calcType));
        return this;
    }

    public List<BattleStatModifier> GetStatModifier() => _modifiers;

    public BigInteger GetSkillPower() => SkillPower;
}
