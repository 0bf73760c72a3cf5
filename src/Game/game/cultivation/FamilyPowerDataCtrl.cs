/*
 * Keeps the family's total combat power as a running sum beside a list holding one power entry per
 * counted role. A full recount rebuilds both from the living roles, while a role change adjusts
 * them by differences from the stored entries. Both paths end by sorting the list, because the
 * strongest and weakest lookups just read its two ends. Changes are announced through events and
 * the power popup.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Game.UI;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Cultivation;

/// <summary>The numbers of the family power: the total and one entry per counted role, strongest first.</summary>
public sealed class FamilyPowerDataCtrl
{
    private List<RolePowerData> _rolePowerDataList = new();

    public BigInteger FamilyPowerValue { get; private set; }

    /// <summary>
    /// Sorting and recounting replace the list object, so a reference held across updates stops
    /// following the current entries.
    /// </summary>
    public IReadOnlyList<RolePowerData> RolePowerDataList => _rolePowerDataList;

    public RolePowerData? MaxPowerRoleData => _rolePowerDataList.Count > 0 ? _rolePowerDataList[0] : null;

    public RolePowerData? MinPowerRoleData => _rolePowerDataList.Count > 0 ? _rolePowerDataList[^1] : null;

    public void EnterGame()
    {
        _rolePowerDataList = new List<RolePowerData>();
        InitFamilyPower();
    }

    public void ExitGame() { }

    public void InitFamilyPower() => InitFamilyPower(RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles : new List<RoleStatTemp>());

    /// <summary>
    /// Recounts from zero and refreshes only the family UI; no popup appears and nothing goes to
    /// the leaderboard.
    /// </summary>
    public void InitFamilyPower(IReadOnlyList<RoleStatTemp> living)
    {
        FamilyPowerValue = BigInteger.Zero;
        _rolePowerDataList = new List<RolePowerData>(living.Count);
        foreach (var role in living)
        {
            var p = role.GetCombatPower();
            FamilyPowerValue += p;
            _rolePowerDataList.Add(new RolePowerData(role, p));
        }
        RolePowerDataSort();
        EventManager.Instance.Trigger(Keys.UpdateFamilyInfoUI);
    }

    /// <summary>
    /// Nets the differences of all given roles into one change: a role going from 100 to 130 and a
    /// dead one last counted at 40 give 30 - 40 = -10.
    /// </summary>
    public void ChangeFamilyPower(IReadOnlyList<RoleStatTemp> roles)
    {
        var old = FamilyPowerValue;
        var change = BigInteger.Zero;
        List<RoleStatTemp>? reported = null;
        // Zero, also used when there is no leaderboard manager, turns off the per-role reports
        // below.
        var threshold = Leaderboards.LeaderboardManager.HasInstance ? Leaderboards.LeaderboardManager.PlayerInfoController.MinRoleReportValue : BigInteger.Zero;
        foreach (var role in roles)
        {
            var id = role.Id ?? string.Empty;
            if (!role.IsLiving)
            {
                var index = TryRemoveById(id, out var removed);
                // A dead role that was not counted, or was already removed, must not be subtracted
                // again.
                if (index < 0) continue;
                change -= removed;
                if (threshold > 0 && index == 0) (reported ??= new List<RoleStatTemp>()).Add(role);
                continue;
            }
            var p = role.GetCombatPower();
            var at = TryGetValue(id, out var previous);
            TrySetValue(at, role, p);
            // For a role not yet counted, previous is 0, so its whole power is added.
            var diff = p - previous;
            change += diff;
            if (threshold > 0 && diff != 0 && p > threshold) (reported ??= new List<RoleStatTemp>()).Add(role);
        }
        RolePowerDataSort();
        if (change != 0)
        {
            FamilyPowerValue = old + change;
            if (UIManager.HasInstance)
                UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PowerGrowthPanel, old, change).Forget("show the power popup");
            EventManager.Instance.Trigger(Keys.UpdateFamilyInfoUI);
            EventManager.Instance.Trigger(Keys.ReportLeaderboardData, Leaderboards.LeaderboardType.Family);
        }
        // Stays outside the total's check, since gains and losses can cancel to 0 while single
        // roles still need reporting.
        if (reported != null) EventManager.Instance.Trigger(Keys.ReportLeaderboardData, reported);
    }

    /// <summary>Strongest first; equal powers keep their order.</summary>
    public void RolePowerDataSort() => _rolePowerDataList = _rolePowerDataList.OrderByDescending(e => e.PowerValue).ToList();

    public int TryGetValue(string roleId, out BigInteger power)
    {
        var index = _rolePowerDataList.FindIndex(e => string.Equals(e.RoleId, roleId, StringComparison.Ordinal));
        power = index >= 0 ? _rolePowerDataList[index].PowerValue : BigInteger.Zero;
        return index;
    }

    /// <summary>
    /// A negative index appends the role at the end, so the order holds again only after the next
    /// sort.
    /// </summary>
    public void TrySetValue(int index, RoleStatTemp role, BigInteger power)
    {
        if (index < 0) _rolePowerDataList.Add(new RolePowerData(role, power));
        else _rolePowerDataList[index].PowerValue = power;
    }

    public int TryRemoveById(string roleId, out BigInteger power)
    {
        var index = TryGetValue(roleId, out power);
        if (index >= 0) _rolePowerDataList.RemoveAt(index);
        return index;
    }
}
