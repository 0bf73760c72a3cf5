namespace Game.Leaderboards;

/// <summary>Base of the board entries; the server may send a type, which is not read.</summary>
public abstract class RankingDataBase
{
    public string? type;
}
