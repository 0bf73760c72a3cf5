namespace Game.Battle;

/// <summary>Finds one unit to attack, or none.</summary>
public interface ITargetSelector
{
    bool SelectTargets(out BattleEntity? target);
}
