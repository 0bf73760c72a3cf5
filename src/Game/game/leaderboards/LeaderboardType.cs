namespace Game.Leaderboards;

/// <summary>The boards the game reports to the game server.</summary>
public enum LeaderboardType
{
    Role = 0,
    Family = 1,
    FamilyName = 2,
    Faction = 3,
}
