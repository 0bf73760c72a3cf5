using System.Numerics;

namespace Game.Leaderboards;

/// <summary>What the game server told about the player's standing on the boards.</summary>
public sealed class LeaderboardPlayerInfoController
{
    /// <summary>The role board's entry threshold; 0 until the game server has told it.</summary>
    public BigInteger MinRoleReportValue { get; set; }
}
