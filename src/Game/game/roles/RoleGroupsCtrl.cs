using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Roles;

/// <summary>
/// The role groups: which living roles each configured group holds. Memberships are rebuilt from the roles'
/// attributes and never saved; the controller changes no role.
/// </summary>
public class RoleGroupsCtrl
{
    /// <summary>A full pass waits for the next frame after every this many roles.</summary>
    public const int RolesPerFrame = 10;

    /// <summary>The relation of a target group to the other children of a role's father.</summary>
    public const string RoleIdBrother = "RoleIdBrother";

    /// <summary>Relations starting with this name an attribute that lists role ids.</summary>
    public const string RoleIdPrefix = "RoleId";

    private readonly Dictionary<string, List<RoleStatTemp>> _roleGroupsDic = new(StringComparer.Ordinal);
    private readonly List<RoleGroupsInfo> _groupInfos;
    private bool _isFindAllRoleGroup;
    private (int Members, string Limit) _placedRoom = (-1, string.Empty);

    public RoleGroupsCtrl()
    {
        var rows = GlobalInfo.Current?.roleGroupsInfos ?? new List<RoleGroupsInfo>();
        foreach (var row in rows)
        {
            row.Init(rows);
            if (row.id != null) _roleGroupsDic.TryAdd(row.id, new List<RoleStatTemp>());
        }
        // Stable: rows with as many exclusions keep their table order.
        _groupInfos = rows.Where(r => r.id != null).OrderByDescending(r => r.ExclusiveGroupList.Count).ToList();
        EventManager.Instance.Listen(Keys.RoleLeaveOrDie, RoleLeaveOrDie);
    }

    /// <summary>True while a regrouping runs.</summary>
    public bool IsUpdating => _isFindAllRoleGroup;

    /// <summary>Replaces the members of a group (fixtures of rules that read groups).</summary>
    public void SetGroupRoles(string groupId, IEnumerable<RoleStatTemp> roles) => _roleGroupsDic[groupId] = roles.ToList();

    public void EnterGame() { }

    /// <summary>Empties every group; the group ids stay.</summary>
    public void ExitGame()
    {
        foreach (var list in _roleGroupsDic.Values) list.Clear();
        _placedRoom = (-1, string.Empty);
    }

    /// <summary>The number of members; 0 for a group without a row.</summary>
    public int GetRoleGroupNum(string groupId) => _roleGroupsDic.TryGetValue(groupId, out var list) ? list.Count : 0;

    /// <summary>A copy of the members, or false and none for an empty or unknown group.</summary>
    public bool GetGroupRoles(string groupId, out List<RoleStatTemp>? roles)
    {
        roles = _roleGroupsDic.TryGetValue(groupId, out var list) && list.Count > 0 ? new List<RoleStatTemp>(list) : null;
        return roles != null;
    }

    public bool IsContainRole(string groupId, RoleStatTemp role) => _roleGroupsDic.TryGetValue(groupId, out var list) && list.Contains(role);

    /// <summary>
    /// Regroups nothing (all living roles, ten per frame), one role or a list of roles. A request made while a pass
    /// runs is dropped and answers false; the running pass places every living role it has not reached yet.
    /// </summary>
    public async Task<bool> UpdateAllRoleGroup(object? argument)
    {
        if (_isFindAllRoleGroup) return false;
        _isFindAllRoleGroup = true;
        try
        {
            var living = RoleManager.RoleStatCtrl.LivingRoles;
            switch (argument)
            {
                case null:
                    var count = living.Count;
                    var room = Room();
                    for (var i = 0; i < count && i < living.Count; i++)
                    {
                        Place(living[i]);
                        if (i % RolesPerFrame == 0) await EngineTask.NextFrame();
                    }
                    if (living.Count == count) _placedRoom = room;
                    break;
                case RoleStatTemp role:
                    if (living.Contains(role)) Place(role);
                    PlaceAllWhenRoomChanged(living);
                    break;
                case IEnumerable<RoleStatTemp> roles:
                    foreach (var r in roles.ToList())
                        if (living.Contains(r)) Place(r);
                    PlaceAllWhenRoomChanged(living);
                    break;
            }
        }
        finally
        {
            _isFindAllRoleGroup = false;
        }
        return true;
    }

    // The family's size against the abode's member limit: the groups that ask for room (a child, a spouse) read it.
    private static (int Members, string Limit) Room() => (RoleManager.RoleStatCtrl.LivingRoles.Count, Game.Cave.DongFuManager.DongFuRoleLimit);

    // A birth, a spouse, a death or a new limit changes the room for every member, not only for the roles given:
    // the others are placed again at once, so a family that just filled up draws no further childbirth or meeting.
    private void PlaceAllWhenRoomChanged(List<RoleStatTemp> living)
    {
        var room = Room();
        if (room == _placedRoom) return;
        foreach (var r in living.ToList()) Place(r);
        _placedRoom = room;
    }

    // Regrouped, the role's figure shows its new realm, mark and wait for a breakthrough.
    private void Place(RoleStatTemp role)
    {
        SetRoleGroup(role);
        RoleManager.RoleEntityCtrl.UpdateRoleEntity(role.Id);
    }

    /// <summary>Fills the role slots of a happening without the travel settings.</summary>
    public bool GetRoleList(HappeningEventInfo happening, out List<RoleStatTemp> targets, bool isHide, bool isAllMatchingObjects) =>
        GetRoleList(happening, out targets, isHide, isAllMatchingObjects, false);

    /// <summary>
    /// Fills the role slots of a happening from its hidden or visible target groups, in entry order; the list is
    /// returned also on failure. A relative entry starts from a role already chosen. With the travel settings and a
    /// main role, a plain entry gives exactly the main role.
    /// </summary>
    public bool GetRoleList(HappeningEventInfo happening, out List<RoleStatTemp> targets, bool isHide, bool isAllMatchingObjects, bool isByHappeningSetting) =>
        GetRoleList(happening, out targets, isHide, isAllMatchingObjects, isByHappeningSetting, null);

    /// <summary>As above, drawing only among roles outside <paramref name="taken"/> (the roles a happening already has).</summary>
    public bool GetRoleList(HappeningEventInfo happening, out List<RoleStatTemp> targets, bool isHide, bool isAllMatchingObjects, bool isByHappeningSetting,
        IReadOnlyCollection<RoleStatTemp>? taken)
    {
        targets = new List<RoleStatTemp>();
        var chosen = new ChosenRoles(targets, taken);
        RoleStatTemp? main = null;
        if (isByHappeningSetting && HappeningManager.IsReady && HappeningManager.HappeningSettingCtrl.TryGetRole(out var m)) main = m;
        foreach (var entry in isHide ? happening.HiddenGroup : happening.VisibleGroup)
        {
            bool ok;
            if (entry.isSub) ok = GetRelativeRoles(entry, chosen, isAllMatchingObjects);
            else if (main is not null) ok = GetMainRole(entry, main, chosen);
            else ok = GetGroupRoles(entry, chosen, isAllMatchingObjects);
            if (!ok) return false;
        }
        return true;
    }

    private bool GetMainRole(HappeningGroupTemp entry, RoleStatTemp main, ChosenRoles chosen)
    {
        if (entry.requireNum != 1 || !IsContainRole(entry.groupId, main)) return false;
        if (!chosen.Contains(main)) chosen.List.Add(main);
        return true;
    }

    /// <summary>The roles chosen so far, and the roles that count as taken besides them.</summary>
    private readonly record struct ChosenRoles(List<RoleStatTemp> List, IReadOnlyCollection<RoleStatTemp>? Taken)
    {
        public bool Contains(RoleStatTemp role) => List.Contains(role) || (Taken?.Contains(role) ?? false);
    }

    /// <summary>
    /// Roles found from the role at the entry's index: the father's other children, the roles listed under a
    /// "RoleId…" attribute, or the living roles sharing the value of another attribute; filtered by the entry's condition.
    /// </summary>
    private static bool GetRelativeRoles(HappeningGroupTemp entry, ChosenRoles chosen, bool isAllMatchingObjects)
    {
        var targets = chosen.List;
        if (entry.targetIndex < 0 || entry.targetIndex >= targets.Count) return false;
        var from = targets[entry.targetIndex];
        List<RoleStatTemp> candidates;
        if (entry.relation == RoleIdBrother || entry.relation.StartsWith(RoleIdPrefix, StringComparison.Ordinal))
        {
            List<string> ids;
            if (entry.relation == RoleIdBrother)
            {
                if (!RoleManager.GetRoleById(from.FatherId, out var father)) return false;
                ids = father.ChildId.Where(id => id != from.Id).ToList();
            }
            else ids = from.GetAttributeList(entry.relation).ToList();
            // The count is asked of the ids as listed, before unknown, chosen or unmatched roles drop out.
            if (ids.Count < entry.requireNum) return false;
            candidates = RolesByIds(ids).Where(c => IsCandidate(entry, chosen, c)).ToList();
        }
        else
        {
            candidates = from.TryGetAttribute(entry.relation, out string? own)
                ? RoleManager.RoleStatCtrl.LivingRoles.Where(r => r != from && r.TryGetAttribute(entry.relation, out string? v) && v == own && IsCandidate(entry, chosen, r)).ToList()
                : new List<RoleStatTemp>();
        }
        if (isAllMatchingObjects || entry.requireNum < 0)
        {
            targets.AddRange(candidates);
            return true;
        }
        if (candidates.Count < entry.requireNum) return false;
        if (candidates.Count > entry.requireNum) candidates.Shuffle();
        targets.AddRange(candidates.Take(entry.requireNum));
        return true;
    }

    private static bool IsCandidate(HappeningGroupTemp entry, ChosenRoles chosen, RoleStatTemp role) =>
        !chosen.Contains(role) && (!entry.isConditional || StringCompareUtil.IsMatchConditions(entry.condition, role));

    private static IEnumerable<RoleStatTemp> RolesByIds(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (RoleManager.GetRoleById(id, out var role)) yield return role;
    }

    /// <summary>
    /// Appends the members an entry asks for. A count is drawn among the members (outside the roles counted as taken);
    /// a drawn member already in the target is skipped, not replaced, so the target may end short.
    /// </summary>
    private bool GetGroupRoles(HappeningGroupTemp entry, ChosenRoles chosen, bool isAllMatchingObjects)
    {
        if (!_roleGroupsDic.TryGetValue(entry.groupId, out var members)) return false;
        var targets = chosen.List;
        if (isAllMatchingObjects || entry.requireNum < 0)
        {
            foreach (var member in members)
                if (!chosen.Contains(member)) targets.Add(member);
            return true;
        }
        var pool = chosen.Taken is { } taken ? members.Where(m => !taken.Contains(m)).ToList() : members;
        if (pool.Count < entry.requireNum) return false;
        foreach (var drawn in pool.GetRandomObject(entry.requireNum))
            if (!targets.Contains(drawn)) targets.Add(drawn);
        return true;
    }

    /// <summary>The role joins every group it meets, except those excluded by the first matching row with exclusions.</summary>
    private void SetRoleGroup(RoleStatTemp role)
    {
        List<string>? excluded = null;
        foreach (var row in _groupInfos)
        {
            if (excluded != null && excluded.Contains(row.id!)) continue;
            var members = _roleGroupsDic[row.id!];
            if (!row.IsMeetTheCriteria(role))
            {
                members.Remove(role);
                continue;
            }
            if (!members.Contains(role)) members.Add(role);
            if (excluded != null || row.ExclusiveGroupList.Count == 0) continue;
            excluded = row.ExclusiveGroupList;
            foreach (var id in excluded)
                if (_roleGroupsDic.TryGetValue(id, out var other)) other.Remove(role);
        }
    }

    private void RoleLeaveOrDie(string? roleId)
    {
        if (!RoleManager.GetRoleById(roleId, out var role)) return;
        foreach (var list in _roleGroupsDic.Values) list.Remove(role);
    }
}
