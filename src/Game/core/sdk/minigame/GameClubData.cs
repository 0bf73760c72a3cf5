namespace Game.Core.Sdk;

/// <summary>One game-club value: a type code and a number or flag.</summary>
public class GameClubData
{
    public int type;
    public object? value;
}
