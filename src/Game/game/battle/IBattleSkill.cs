namespace Game.Battle;

/// <summary>A battle skill made from an equipment affix: its value at the affix level and its argument texts.</summary>
public interface IBattleSkill
{
    /// <summary>Position in the unit's skill lists; lower runs first.</summary>
    int Order { get; }

    void Init(float value, List<string> args);
}
