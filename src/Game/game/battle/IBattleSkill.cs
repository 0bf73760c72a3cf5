namespace Game.Battle;

/// <summary>A battle skill made from an equipment affix: its value at the affix level and its argument texts.</summary>
public interface IBattleSkill
{
    /// <summary>The unit that holds the skill; set when it is added to a skill system.</summary>
    BattleEntity? Self { get; set; }

    /// <summary>Position in the unit's skill lists; lower runs first.</summary>
    int Order { get; }

    void Init(float value, List<string> args);
}
