/*
 * Builds the report for one board type, sends it encoded through the server manager and passes the
 * outcome to the owning controller. Only the family report has an outcome to pass on; the answers
 * to the other types end here. Each instance keeps the score it sent, so it belongs to a single
 * report.
 */
using System.Numerics;
using Game.Core.Server;
using Game.Core.Tools;

namespace Game.Leaderboards;

/// <summary>One family (1), family-name (3) or faction (4) report and its answer; other types send nothing.</summary>
public sealed class HandleReportOther
{
    private readonly LeaderboardPlayerInfoController _owner;
    private readonly int _type;
    private BigInteger _minScore;

    public HandleReportOther(LeaderboardPlayerInfoController owner, int type)
    {
        _owner = owner;
        _type = type;
    }

    /// <summary>
    /// Reads the player's current values at the moment of the call; null means there is nothing to
    /// send for the type.
    /// </summary>
    public static LeaderboardReport? Build(int type) => type switch
    {
        1 => new LeaderboardReport
        {
            type = 1,
            name = StringTool.GetLocalization(LeaderboardPlayerInfoController.DetailRankKey, LeaderboardPlayerInfoController.CurrentUserName(),
                LeaderboardPlayerInfoController.CurrentFamilyName()),
            power = LeaderboardPlayerInfoController.CurrentFamilyPower(),
            avatarName = LeaderboardPlayerInfoController.GetReportAvatarContent(),
        },
        3 => new LeaderboardReport { type = 3, name = LeaderboardPlayerInfoController.CurrentFamilyName(), avatarName = string.Empty },
        4 => new LeaderboardReport { type = 4, name = LeaderboardPlayerInfoController.CurrentFaction(), avatarName = string.Empty },
        _ => null,
    };

    public void ReportData()
    {
        var body = Build(_type);
        if (body is null) return;
        // Stored before sending because the success callback brings no score, and the family's
        // power may have changed by then.
        if (_type == 1) _minScore = body.power;
        TamberHttpServerManager.ReportRankData(LeaderboardManager.Encode(body), OnReportSuccess, ReportFailed);
    }

    private void OnReportSuccess()
    {
        if (_type == 1) _owner.OnFamilyReported(_minScore);
    }

    /// <summary>
    /// The score here comes with the failed answer and is not the stored one that was sent.
    /// </summary>
    private void ReportFailed(int code, BigInteger minScore)
    {
        if (_type == 1) _owner.OnFamilyReportFailed(code, minScore);
    }
}
