using System.Numerics;

namespace Game.Leaderboards;

/// <summary>The report body of the family (1), its name (3) or its faction (4).</summary>
public sealed class LeaderboardReport
{
    public int type;
    public string? name;
    public BigInteger power;
    public string? avatarName;
    public int level;
}
