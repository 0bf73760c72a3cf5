namespace Game.Core;

/// <summary>The game modes the mode switch moves between.</summary>
public enum SceneName
{
    Idle = 0,
    BeastTide = 1,
    BreakThrough = 2,
    HappeningFighting = 3,
    ConquerBoss = 4,
    DongFu = 5,
    DongFuCombat = 6,
    FamilyCombat = 7,
    LittleWorld = 8,
    LittleWorldLingMaiMonsterCombat = 9,
}
