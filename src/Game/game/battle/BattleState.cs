namespace Game.Battle;

/// <summary>The states a battle moves through.</summary>
public enum BattleState
{
    Initializing = 0,
    PreBattle = 1,
    RealTimePhase = 2,
    Victory = 3,
    Defeat = 4,
    Over = 5,
}
