namespace Game.Leaderboards;

/// <summary>One rank download: the four boards in rank order; a board the server left out stays null.</summary>
public sealed class RankingReceiveInfo
{
    public List<FamilyRankData>? familyRank;
    public List<RoleRankData>? roleRank;
    public List<FamilyNameRankData>? familyNameRank;
    public List<FactionRankData>? factionRank;
}
