namespace Game.Core.Sdk;

/// <summary>The simulated host's club data: joined long ago, with three likes and one comment today.</summary>
public sealed class SimulatedGameClubData : IGetGameClubData
{
    public const long JoinedAt = 1_700_000_000L;
    public const long LikesToday = 3L;
    public const long CommentsToday = 1L;

    public string? GetErrMsg() => null;

    public List<GameClubData> GetGameClubData() => new()
    {
        new GameClubData { type = 1, value = JoinedAt },
        new GameClubData { type = 4, value = LikesToday },
        new GameClubData { type = 5, value = CommentsToday },
    };
}
