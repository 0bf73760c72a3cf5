using System.Numerics;

namespace Game.Leaderboards;

/// <summary>The report body of one role; members in the order the server reads them.</summary>
public sealed class LeaderboardRoleReport
{
    public int type = 2;
    public string? dwid;
    public int level;
    public BigInteger power;
    public string? name;
    public string? avatarName;
}
