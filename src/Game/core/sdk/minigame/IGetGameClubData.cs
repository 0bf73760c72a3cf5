namespace Game.Core.Sdk;

/// <summary>A mini-game host's answer to a game-club data request.</summary>
public interface IGetGameClubData
{
    /// <summary>The error text; none when there is no error.</summary>
    string? GetErrMsg();

    List<GameClubData> GetGameClubData();
}
