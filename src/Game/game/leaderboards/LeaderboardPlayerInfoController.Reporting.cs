/*
 * Decides which role and family values are reported and takes in the answers. Roles pass the
 * checks of AddToReportRoleQueue into a queue; each Update sends at most one, and none while an
 * answer is pending. HandleReportRole's callbacks clear that state and adjust the threshold and
 * standings that later checks read. Family, family name and faction reports skip the queue.
 */
using System.Numerics;
using Engine.Async;
using Game.Data.Config;
using Game.Roles;

namespace Game.Leaderboards;

public sealed partial class LeaderboardPlayerInfoController
{
    private Queue<RoleStatTemp>? _reportRoleQueue;
    private bool _isRoleReporting;

    public bool IsRoleReporting => _isRoleReporting;
    public int QueuedRoles => _reportRoleQueue?.Count ?? 0;

    /// <summary>The reports of entering the game: the family, then a frame later the strongest role.</summary>
    public async Task InitReportPlayerData()
    {
        if (!RoleManager.IsReady || RoleManager.RoleStatCtrl.LivingRoles.Count == 0) return;
        ReportPlayerData(LeaderboardType.Family);
        await EngineTask.Delay(0.001f);
        if (TryGetStrongestRole(out var role, out _)) AddToReportRoleQueue(role);
        // The threshold leaves 0 only here, and the family power controller queues roles only
        // while it is above 0.
        _minRoleReportValue = 1;
    }

    public void OnRoleLeaveOrDie(string? id)
    {
        foreach (var role in _todayInRoleRank.Keys)
        {
            if (role.Id != id) continue;
            AddToReportRoleQueue(role);
            return;
        }
    }

    public void AddToReportRoleQueue(IEnumerable<RoleStatTemp> roles)
    {
        foreach (var role in roles) AddToReportRoleQueue(role);
    }

    public void AddToReportRoleQueue(RoleStatTemp role)
    {
        if (!HasRoleData()) return;
        var known = _todayInRoleRank.ContainsKey(role);
        // A role with a standing passes whatever its state or power. One without must be alive and
        // above the threshold: at 500, power 500 is dropped and 501 is queued.
        if (role.IsDeadOrLeave && !known) return;
        if (!known && role.GetCombatPower() <= _minRoleReportValue) return;
        (_reportRoleQueue ??= new Queue<RoleStatTemp>()).Enqueue(role);
    }

    /// <summary>Reports the family, its name or its faction at once; their answers apply in the order they arrive.</summary>
    public void ReportPlayerData(LeaderboardType type)
    {
        switch (type)
        {
            case LeaderboardType.Family:
                // An accepted report becomes the threshold, so the same power is not sent twice:
                // after 900, 900 is skipped and 901 is sent.
                if (!HasRoleData() || FamilyPower() <= _minFamilyReportValue) return;
                new HandleReportOther(this, 1).ReportData();
                return;
            case LeaderboardType.FamilyName:
                new HandleReportOther(this, 3).ReportData();
                return;
            case LeaderboardType.Faction:
                new HandleReportOther(this, 4).ReportData();
                return;
            default:
                new HandleReportOther(this, -1).ReportData();
                return;
        }
    }

    public void ReportPlayerData(RoleStatTemp role)
    {
        // Checked again because the threshold may have changed while the role waited. A role
        // dropped here has already left the queue, and the next Update takes the one behind it.
        if (!HasRoleData() || role.GetCombatPower() <= _minRoleReportValue) return;
        // Set before sending, so that a callback that runs at once can still clear it.
        _isRoleReporting = true;
        new HandleReportRole(this, role).ReportRole();
    }

    protected override void Update()
    {
        if (_isRoleReporting || _reportRoleQueue is not { Count: > 0 } queue) return;
        ReportPlayerData(queue.Dequeue());
    }

    internal void AddTodayInRoleRank(RoleStatTemp role)
    {
        _isRoleReporting = false;
        // TryAdd keeps a rank already taken from a download; 0 marks a role that was reported but
        // has no rank yet.
        _todayInRoleRank.TryAdd(role, 0);
    }

    internal void RemoveTodayInRoleRank(RoleStatTemp? role)
    {
        _isRoleReporting = false;
        if (role != null) _todayInRoleRank.Remove(role);
    }

    internal void OnFamilyReported(BigInteger sent)
    {
        _todayInFamilyRank = true;
        _minFamilyReportValue = sent;
    }

    internal void OnFamilyReportFailed(int code, BigInteger minScore)
    {
        // Other codes change nothing, so the same family power can be sent again.
        if (code != 3) return;
        _minFamilyReportValue = minScore;
        _todayInFamilyRank = false;
    }

    internal void SetRoleThreshold(BigInteger value) => _minRoleReportValue = value;

    private static bool HasRoleData() => RoleManager.RoleDataCtrl is { RoleDataList.Count: > 0 };

    internal static BigInteger CurrentFamilyPower() => FamilyPower();

    internal static string CurrentUserName() => UserName();

    internal static string CurrentFamilyName() => FamilyName();

    internal static string? CurrentFaction() => DataManager.HasInstance ? DataManager.Instance.UserData?.UserFamilyData?.familyFaction : null;
}
