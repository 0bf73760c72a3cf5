/*
 * Sends one role's report to the game server and hands the answer to the owning controller, where
 * success and failure both clear the reporting flag that holds back its queue.
 */
using System.Numerics;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Leaderboards;

/// <summary>One role report and its answer.</summary>
public sealed class HandleReportRole
{
    private readonly LeaderboardPlayerInfoController _owner;
    private readonly RoleStatTemp _reportRole;

    public HandleReportRole(LeaderboardPlayerInfoController owner, RoleStatTemp role)
    {
        _owner = owner;
        _reportRole = role;
    }

    /// <summary>
    /// A dead or departed role goes out with power 1 instead of its combat power.
    /// </summary>
    public static LeaderboardRoleReport Build(RoleStatTemp role) => new()
    {
        dwid = role.Id,
        level = role.Level(),
        power = role.IsDeadOrLeave ? BigInteger.One : role.GetCombatPower(),
        name = StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRoleKey, LeaderboardPlayerInfoController.CurrentUserName(), role.Name),
        avatarName = LeaderboardPlayerInfoController.GetReportAvatarContent(role.Self),
    };

    public void ReportRole() =>
        TamberHttpServerManager.ReportRankData(LeaderboardManager.Encode(Build(_reportRole)), OnReportRoleSuccess, ReportRoleFailed);

    private void OnReportRoleSuccess() => _owner.AddTodayInRoleRank(_reportRole);

    private void ReportRoleFailed(int code, BigInteger minScore)
    {
        // Only code 3 has its minScore kept, as the new role threshold. Other codes pass null,
        // which clears the reporting flag and leaves the role's standing alone.
        if (code == 3)
        {
            _owner.SetRoleThreshold(minScore);
            _owner.RemoveTodayInRoleRank(_reportRole);
            return;
        }
        _owner.RemoveTodayInRoleRank(null);
    }
}
