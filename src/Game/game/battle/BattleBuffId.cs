namespace Game.Battle;

/// <summary>The kinds of buff; a unit holds at most one of each.</summary>
public enum BattleBuffId
{
    Stunned = 0,
}
