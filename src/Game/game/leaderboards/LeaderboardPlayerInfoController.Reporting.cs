using System.Numerics;
using Engine;
using Engine.Async;
using Game.Data.Config;
using Game.Roles;

namespace Game.Leaderboards;

public sealed partial class LeaderboardPlayerInfoController
{
    /// <summary>Least time between two family reports; changes in between are sent once, with the latest power.</summary>
    public const float FamilyReportInterval = 10f;

    private Queue<RoleStatTemp>? _reportRoleQueue;
    private bool _isRoleReporting;
    private bool _isFamilyReporting;
    private bool _familyReportPending;
    private float _lastFamilyReportAt = float.NegativeInfinity;

    public bool IsRoleReporting => _isRoleReporting;
    public int QueuedRoles => _reportRoleQueue?.Count ?? 0;

    private void ResetFamilyReporting()
    {
        _familyReportPending = false;
        _lastFamilyReportAt = float.NegativeInfinity;
    }

    /// <summary>The reports of entering the game: the family, then a frame later the strongest role.</summary>
    public async Task InitReportPlayerData()
    {
        if (!RoleManager.IsReady || RoleManager.RoleStatCtrl.LivingRoles.Count == 0) return;
        ReportPlayerData(LeaderboardType.Family);
        await EngineTask.Delay(0.001f);
        if (TryGetStrongestRole(out var role, out _)) AddToReportRoleQueue(role);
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
        if (role.IsDeadOrLeave && !known) return;
        if (!known && role.GetCombatPower() <= _minRoleReportValue) return;
        (_reportRoleQueue ??= new Queue<RoleStatTemp>()).Enqueue(role);
    }

    /// <summary>Reports the family (at most one in flight and one per interval), its name or its faction.</summary>
    public void ReportPlayerData(LeaderboardType type)
    {
        switch (type)
        {
            case LeaderboardType.Family:
                if (!HasRoleData() || FamilyPower() <= _minFamilyReportValue) return;
                if (_isFamilyReporting || Time.unscaledTime - _lastFamilyReportAt < FamilyReportInterval)
                {
                    _familyReportPending = true;
                    return;
                }
                SendFamilyReport();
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

    private void SendFamilyReport()
    {
        _familyReportPending = false;
        _isFamilyReporting = true;
        _lastFamilyReportAt = Time.unscaledTime;
        new HandleReportOther(this, 1).ReportData();
    }

    public void ReportPlayerData(RoleStatTemp role)
    {
        if (!HasRoleData() || role.GetCombatPower() <= _minRoleReportValue) return;
        _isRoleReporting = true;
        new HandleReportRole(this, role).ReportRole();
    }

    protected override void Update()
    {
        if (_familyReportPending && !_isFamilyReporting && Time.unscaledTime - _lastFamilyReportAt >= FamilyReportInterval)
        {
            _familyReportPending = false;
            // The latest power, checked against the threshold the last answer set.
            if (HasRoleData() && FamilyPower() > _minFamilyReportValue) SendFamilyReport();
        }
        if (_isRoleReporting || _reportRoleQueue is not { Count: > 0 } queue) return;
        ReportPlayerData(queue.Dequeue());
    }

    internal void AddTodayInRoleRank(RoleStatTemp role)
    {
        _isRoleReporting = false;
        _todayInRoleRank.TryAdd(role, 0);
    }

    internal void RemoveTodayInRoleRank(RoleStatTemp? role)
    {
        _isRoleReporting = false;
        if (role != null) _todayInRoleRank.Remove(role);
    }

    internal void OnFamilyReported(BigInteger sent)
    {
        _isFamilyReporting = false;
        _todayInFamilyRank = true;
        _minFamilyReportValue = sent;
    }

    internal void OnFamilyReportFailed(int code, BigInteger minScore)
    {
        _isFamilyReporting = false;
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
