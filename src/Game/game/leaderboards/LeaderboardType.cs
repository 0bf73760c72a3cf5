namespace Game.Leaderboards;

/// <summary>The four boards of the game server.</summary>
public enum LeaderboardType
{
    Null = 0,
    Family = 1,
    FamilyName = 2,
    Faction = 3,
    Role = 4,
}
