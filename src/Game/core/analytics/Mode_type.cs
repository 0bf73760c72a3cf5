namespace Game.Analytics;

/// <summary>The game mode an item event happened in; travels as its number.</summary>
public enum Mode_type
{
    Tour = 1,
    SignIn = 2,
    OnHook = 3,
    MainLineTask = 4,
    Dujie = 5,
    IndianWrestle = 6,
    DongFuUpgrade = 7,
    MoreResources = 10,
    Tactical = 11,
    Combat = 12,
}
