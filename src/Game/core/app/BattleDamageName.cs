namespace Game.Battle;

/// <summary>The kinds of floating battle text; each has its own text style.</summary>
public enum BattleDamageName
{
    Normal = 0,
    Critical = 1,
    Dodge = 2,
    Blood = 3,
    Cure = 4,
    Reflect = 5,
    Stun = 6,
    Freeze = 7,
    Revive = 8,
    Immune = 9,
}
