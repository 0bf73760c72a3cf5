using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.CombatModes;

/// <summary>
/// The player's formations: built from the save at each game entry, the last selected one, the faction's first
/// formation, obtaining, upgrading and advancing stages, and taking leaving or dying roles out of every formation.
/// </summary>
public sealed class TacticalDataCtrl
{
    private List<TacticalDataTemp> _usableTacticalTempList = new();
    private TacticalDataTemp? _laseSelectTactical;
    private IDisposable? _firstGroupUpdate;
    private readonly HashSet<string> _reportedMissingRows = new(StringComparer.Ordinal);

    public TacticalDataCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.RoleLeaveOrDie, OnDeathRemoveFromTacticalRole);
        events.StartListening(Events.TacticalUnlock, UnlockTactical);
        events.StartListening(Events.TacticalUpgrade, UpgradeTactical);
        events.StartListening(Events.TacticalSelectNew, SetSelectTactical);
    }

    /// <summary>The owned formations, in save-list order.</summary>
    public List<TacticalDataTemp> UsableTacticalTempList => _usableTacticalTempList;

    private static UserData? Data => DataManager.HasInstance ? DataManager.Instance.UserData : null;

    /// <summary>
    /// One formation per saved record; a record whose id names no row stays in the save but is not owned (logged
    /// once). The first role-group update after entry then checks the faction's formation.
    /// </summary>
    public void EnterGame()
    {
        _usableTacticalTempList = new List<TacticalDataTemp>();
        _laseSelectTactical = null;
        foreach (var record in Data?.UsableTacticalDataList ?? new List<TacticalData>())
        {
            if (TacticalDataTemp.FindRow(record.id) == null)
            {
                if (_reportedMissingRows.Add(record.id ?? string.Empty))
                    DebugExtend.LogError($"TacticalDataCtrl: the saved formation '{record.id}' has no configuration row; it is kept in the save and left out");
                continue;
            }
            _usableTacticalTempList.Add(new TacticalDataTemp(record));
        }
        _firstGroupUpdate?.Dispose();
        _firstGroupUpdate = EventManager.Instance.Listen(Events.Keys.RoleGroupsUpdate, OnFirstUpdateGroup);
    }

    public void ExitGame()
    {
        _usableTacticalTempList = new List<TacticalDataTemp>();
        _laseSelectTactical = null;
        _firstGroupUpdate?.Dispose();
        _firstGroupUpdate = null;
    }

    /// <summary>The last selected formation: cached, else the saved id's, else the first owned one; none when nothing is owned.</summary>
    public TacticalDataTemp? LaseSelectTacticalData
    {
        get
        {
            if (_laseSelectTactical != null) return _laseSelectTactical;
            if (FindUsableTacticalById(Data?.UserPrefData.laseSelectTacticalId, out var saved)) return _laseSelectTactical = saved;
            if (_usableTacticalTempList.Count > 0) LaseSelectTacticalData = _usableTacticalTempList[0];
            return _laseSelectTactical;
        }
        set
        {
            _laseSelectTactical = value;
            if (Data == null) return;
            Data.UserPrefData.laseSelectTacticalId = value?.Id;
            Data.AddChangeFlag(DataType.UserPrefData);
        }
    }

    public bool FindUsableTacticalById(string? id, out TacticalDataTemp? tactical)
    {
        tactical = string.IsNullOrEmpty(id) ? null : _usableTacticalTempList.FirstOrDefault(t => t.Id == id);
        return tactical != null;
    }

    public bool FindUsableTacticalByGroupId(string? groupId, out TacticalDataTemp? tactical)
    {
        tactical = _usableTacticalTempList.FirstOrDefault(t => t.HasInfo && t.Info.group == groupId);
        return tactical != null;
    }

    public CombatTacticalInfo? FindCombatTacticalInfoById(string? id) => TacticalDataTemp.FindRow(id);

    public bool TryGetTacticalData(string? id, out TacticalData? data)
    {
        data = Data?.UsableTacticalDataList?.FirstOrDefault(t => t.id == id);
        return data != null;
    }

    public void DeleteTactical(TacticalDataTemp tactical)
    {
        _usableTacticalTempList.Remove(tactical);
        tactical.DeleteTactical();
    }

    /// <summary>Clears the LittleWorld use of every saved formation.</summary>
    public void ClearTacticalUserInfo()
    {
        foreach (var record in Data?.UsableTacticalDataList ?? new List<TacticalData>())
        {
            record.userType = string.Empty;
            record.userBuildId = string.Empty;
        }
        Data?.AddChangeFlag(DataType.UserMetaProgressData);
    }

    /// <summary>
    /// Obtains a stage: lower stages of its group are deleted and their roles carried into its slots in order; a
    /// carried role that finds no slot loses its formation mark. Charges nothing. False when the group is owned
    /// at this stage or above.
    /// </summary>
    public bool UnlockTactical(CombatTacticalInfo info, out TacticalDataTemp? tactical)
    {
        tactical = null;
        var level = StringTool.ToInt(info.groupLevel);
        var sameGroup = _usableTacticalTempList.Where(t => t.HasInfo && t.Info.group == info.group)
            .OrderBy(t => StringTool.ToInt(t.Info.groupLevel)).ToList();
        if (sameGroup.Any(t => StringTool.ToInt(t.Info.groupLevel) >= level)) return false;
        var carried = new List<RoleStatTemp>();
        foreach (var old in sameGroup)
        {
            DeleteTactical(old);
            foreach (var role in old.GetNonEmptyRoleList())
                if (!carried.Contains(role)) carried.Add(role);
        }
        tactical = new TacticalDataTemp(info);
        _usableTacticalTempList.Add(tactical);
        for (var i = 0; i < carried.Count; i++)
        {
            if (!tactical.SetRoleToPosition(carried[i], i)) carried[i].RemoveMark(Names.IsInTactical, true);
        }
        LaseSelectTacticalData = tactical;
        SaveMeta();
        return true;
    }

    private void UnlockTactical(object? argument)
    {
        if (argument is not string id || FindCombatTacticalInfoById(id) is not { } info) return;
        UnlockTactical(info, out _);
    }

    /// <summary>Upgrades an owned formation by one level, or at its maximum advances it, paying the price; a short wallet opens the resource screen.</summary>
    public void UpgradeTactical(object? argument)
    {
        if (argument is not string id || !FindUsableTacticalById(id, out var tactical) || tactical == null) return;
        if (!tactical.TryGetUpgradeData(out var price) || price == null) return;
        var wallet = UserResourcesManager.Instance;
        if (wallet.GetResourceCount(price.ResourceTypeId) < price.ResourceCount)
        {
            wallet.ShowNeedMoreResourcesPanel(price.ResourceTypeId);
            return;
        }
        if (tactical.CanAdvanced(out var next) && next != null)
        {
            TryGetTacticalData(tactical.Id, out var oldRecord);
            if (!UnlockTactical(next, out var advanced) || advanced == null)
            {
                DebugExtend.LogError("解锁" + next.id + "阵法失败!!!");
                return;
            }
            EventManager.Instance.TriggerEvent(Events.OnTacticalAdvanced, advanced);
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldMyFamilyTacticalAdvancedUpdate, new List<object?> { oldRecord, advanced });
        }
        else
        {
            tactical.Upgrade();
            EventManager.Instance.TriggerEvent(Events.TacticalUpdateData, tactical);
        }
        wallet.AddResourceCount(price.ResourceTypeId, -price.ResourceCount);
        EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, TaskConditionType.UpgradeTactical);
        SaveMeta();
    }

    private void SetSelectTactical(object? argument)
    {
        if (argument is string id && FindUsableTacticalById(id, out var tactical)) LaseSelectTacticalData = tactical;
    }

    /// <summary>A role that died or left is taken out of every formation; saved with the record's next save.</summary>
    public void OnDeathRemoveFromTacticalRole(object? argument)
    {
        if (argument is not string roleId) return;
        foreach (var tactical in _usableTacticalTempList) tactical.RemoveRoleById(roleId);
        Data?.AddChangeFlag(DataType.UserMetaProgressData);
    }

    // Once per entry: the family's faction formation, with the first living role in it, unless its group is owned at that stage or above.
    private void OnFirstUpdateGroup()
    {
        _firstGroupUpdate?.Dispose();
        _firstGroupUpdate = null;
        if (!RoleManager.IsReady || RoleManager.IsBloodlineCutOff) return;
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        if (living.Count == 0) return;
        var first = living[0];
        if (!RoleInfoManager.RoleFactionCtrl.FindFamilyFactionInfoById(Data?.UserFamilyData?.familyFaction, out var faction) || faction == null) return;
        if (FindCombatTacticalInfoById(faction.unlockTactical) is not { } row || !UnlockTactical(row, out var tactical)) return;
        EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { tactical, first, 0 });
    }

    private static void SaveMeta() => Data?.Save(DataType.UserMetaProgressData, false).Forget("save the formations");
}
