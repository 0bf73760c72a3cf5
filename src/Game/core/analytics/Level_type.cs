namespace Game.Analytics;

/// <summary>The kind of fight a combat event reports; travels as its number.</summary>
public enum Level_type
{
    combat1 = 1,
    combat2 = 2,
    combat3 = 3,
    combat4 = 4,
}
