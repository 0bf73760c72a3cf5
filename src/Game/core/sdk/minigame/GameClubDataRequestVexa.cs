namespace Game.Core.Sdk;

/// <summary>The envelope of the publisher platform's game-club answer.</summary>
public class GameClubDataRequestVexa
{
    public int code;
    public string? message;
    public GameClubDataVexa? data;
}
