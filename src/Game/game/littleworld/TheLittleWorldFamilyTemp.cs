using Engine.Async;
using System.Globalization;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// The live form of one LittleWorld family over its saved record (shared, not copied): a runtime role for every
/// living member of a computer-run family and a runtime formation for each of its formations. The player's family
/// uses the player's own roles and formations, which are never built again here.
/// </summary>
public sealed class TheLittleWorldFamilyTemp
{
    /// <summary>Living roles built between two frame waits while a world is installed.</summary>
    public const int RolesPerFrame = 5;

    /// <summary>The wait between two batches of roles; the benchmarks take it away to time the building alone.</summary>
    internal static Func<Task> FrameWait { get; set; } = static () => EngineTask.NextFrame();

    private TheLittleWorldFamilyData? _familyData;
    private readonly Dictionary<string, RoleStatTemp> _roleDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TacticalDataTemp> _tacticalDataTempDic = new(StringComparer.Ordinal);

    public TheLittleWorldFamilyData Data => _familyData ?? throw new InvalidOperationException("the family is not built yet");

    public string? uid => _familyData?.uid;

    public bool IsMyFamily => _familyData != null && LittleWorldAccount.IsMine(_familyData.uid);

    /// <summary>The built roles of a computer-run family, in the order they were added.</summary>
    public List<RoleStatTemp> RoleList => _roleDic.Values.ToList();

    /// <summary>Wraps the record and builds its roles, pets, equipment and formations.</summary>
    public async Task Init(TheLittleWorldFamilyData data)
    {
        _familyData = data;
        _roleDic.Clear();
        _tacticalDataTempDic.Clear();
        // A world read back from the save or from an answer holds copies of the player's formations and roles as
        // they were when it was written: the seat refers to the player's own lists again, so a formation chosen
        // since is not lost behind a stale copy and nothing is held twice.
        if (IsMyFamily) ReferPlayerLists(data);
        data.usableTacticalDataList ??= new List<TacticalData>();
        // The player's roles and equipment are the live ones; only the formations are built.
        if (!IsMyFamily) await BuildMembers(data);
        foreach (var record in data.usableTacticalDataList)
        {
            if (record?.id == null) continue;
            if (BuildTactical(record) is { } tactical) _tacticalDataTempDic[record.id] = tactical;
        }
    }

    private static void ReferPlayerLists(TheLittleWorldFamilyData data)
    {
        if (DataManager.HasInstance && DataManager.Instance.UserData?.UsableTacticalDataList is { } formations) data.usableTacticalDataList = formations;
        if (RoleManager.RoleDataCtrl?.RoleDataList is { } roles) data.userRoleDataList = roles;
    }

    private async Task BuildMembers(TheLittleWorldFamilyData data)
    {
        data.userRoleDataList ??= new List<RoleData>();
        data.userEquipDataList ??= new List<UserEquipData>();
        var pets = new List<RoleData>();
        foreach (var role in data.userRoleDataList.ToList())
        {
            if (role == null) continue;
            if (role.IsPet) pets.Add(role);
            else if (!role.IsDead)
            {
                LittleWorldManager.LittleWorldLoadProgress++;
                BuildRole(role);
                if (LittleWorldManager.LittleWorldLoadProgress % RolesPerFrame == 0) await FrameWait();
            }
            LittleWorldManager.ReportLoadProgress();
        }
        GivePets(pets);
        ApplyEquipment();
    }

    public bool TryGetRole(string? roleId, out RoleStatTemp? role)
    {
        role = null;
        if (string.IsNullOrEmpty(roleId)) return false;
        if (!IsMyFamily) return _roleDic.TryGetValue(roleId, out role);
        if (!RoleManager.IsReady || !RoleManager.GetRoleById(roleId, out var mine)) return false;
        role = mine;
        return true;
    }

    /// <summary>A built formation of the family, by id.</summary>
    public bool TryGetTacticalData(string? tacticalId, out TacticalDataTemp? tactical)
    {
        tactical = null;
        if (string.IsNullOrEmpty(tacticalId)) return false;
        return _tacticalDataTempDic.TryGetValue(tacticalId, out tactical);
    }

    /// <summary>One built role at random; none when the family has none.</summary>
    public RoleStatTemp? GetRandomRole()
    {
        if (_roleDic.Count == 0) return null;
        return _roleDic.Values.ElementAt(RandomTool.Range(0, _roleDic.Count));
    }

    /// <summary>Grows a computer-run family by saved roles; builds them at once and applies all its equipment again.</summary>
    public Task AddRole(List<RoleData>? roles)
    {
        if (roles == null || _familyData == null) return Task.CompletedTask;
        _familyData.userRoleDataList ??= new List<RoleData>();
        var pets = new List<RoleData>();
        foreach (var role in roles)
        {
            if (role == null) continue;
            _familyData.userRoleDataList.Add(role);
            if (IsMyFamily) continue;
            if (role.IsPet) pets.Add(role);
            else if (!role.IsDead) BuildRole(role);
        }
        GivePets(pets);
        ApplyEquipment();
        return Task.CompletedTask;
    }

    /// <summary>Appends saved equipment; the next <see cref="AddRole"/> puts it on.</summary>
    public void AddEquip(List<UserEquipData>? equips)
    {
        if (equips == null || _familyData == null) return;
        (_familyData.userEquipDataList ??= new List<UserEquipData>()).AddRange(equips.Where(e => e != null));
    }

    /// <summary>
    /// A formation given to a family: the server has put it into a computer-run family's list already; the player's
    /// family takes it into its own list here. A family holds one built formation of an id.
    /// </summary>
    public void AddTactical(TacticalData? record)
    {
        if (record?.id == null || _familyData == null) return;
        var tactical = BuildTactical(record);
        if (IsMyFamily) (_familyData.usableTacticalDataList ??= new List<TacticalData>()).Add(record);
        if (tactical == null) return;
        if (!_tacticalDataTempDic.TryAdd(record.id, tactical))
            DebugExtend.LogError("LittleWorld family " + _familyData.uid + " was given formation " + record.id + ", which it holds already; not added");
    }

    public void AddPrestige(int amount)
    {
        var family = Data;
        family.prestige = (StringTool.ToBigInter(family.prestige) + amount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes a formation (or none) the seat's defence.</summary>
    public void ChangeTacticalTemp(string? oldTacticalId, TacticalData? newRecord)
    {
        Data.defendTacticalId = newRecord?.id ?? string.Empty;
        UpdateTactical(oldTacticalId, newRecord, UserType.Family, string.Empty);
    }

    /// <summary>
    /// Replaces, removes or adds a formation and moves its LittleWorld mark. The player's family's list is the
    /// player's own formation list: it keeps every formation, only the marks and the built formations follow.
    /// </summary>
    public void UpdateTactical(string? oldTacticalId, TacticalData? newRecord, string? userType, string? userBuildId)
    {
        var family = Data;
        if (StoreRecord(oldTacticalId) is { } old)
        {
            old.userType = string.Empty;
            old.userBuildId = string.Empty;
        }
        if (IsMyFamily && newRecord?.id != null && StoreRecord(newRecord.id) is { } owned) newRecord = owned;
        if (newRecord != null)
        {
            newRecord.userType = userType ?? string.Empty;
            newRecord.userBuildId = userBuildId ?? string.Empty;
        }
        if (!IsMyFamily) ReplaceInList(family, oldTacticalId, newRecord);
        else MarkChanged();
        if (oldTacticalId != null) _tacticalDataTempDic.Remove(oldTacticalId);
        if (newRecord?.id == null) return;
        if (BuildTactical(newRecord) is { } tactical) _tacticalDataTempDic[newRecord.id] = tactical;
    }

    private static void ReplaceInList(TheLittleWorldFamilyData family, string? oldTacticalId, TacticalData? newRecord)
    {
        var list = family.usableTacticalDataList ??= new List<TacticalData>();
        var at = list.FindIndex(t => t != null && t.id == oldTacticalId);
        if (at >= 0)
        {
            if (newRecord != null) list[at] = newRecord;
            else list.RemoveAt(at);
        }
        else if (newRecord != null)
        {
            var same = list.FindIndex(t => t != null && t.id == newRecord.id);
            if (same >= 0) list[same] = newRecord;
            else list.Add(newRecord);
        }
    }

    /// <summary>Takes a formation from the family; of the player's family it only clears the formation's mark.</summary>
    public void RemoveTactical(TacticalData? record)
    {
        if (record == null || _familyData == null) return;
        if (IsMyFamily)
        {
            if (StoreRecord(record.id) is { } owned)
            {
                owned.userType = string.Empty;
                owned.userBuildId = string.Empty;
                MarkChanged();
            }
            return;
        }
        _familyData.usableTacticalDataList?.Remove(record);
        if (record.id != null) _tacticalDataTempDic.Remove(record.id);
    }

    /// <summary>A formation screen changed one of the player's formations (a runtime formation).</summary>
    public void OnLittleWorldMyFamilyTacticalUpdate(object? argument)
    {
        if (argument is not TacticalDataTemp changed || StoreRecord(changed.Id) is not { } record) return;
        if (!changed.IsNotRole)
        {
            if (changed.Id != null && _tacticalDataTempDic.ContainsKey(changed.Id)) _tacticalDataTempDic[changed.Id] = changed;
            return;
        }
        // A formation without members defends nothing any more.
        if (record.userType == UserType.Family) ChangeTacticalTemp(changed.Id, null);
        else if (record.userType == UserType.LingMai)
        {
            var veinId = record.userBuildId;
            LittleWorldManager.TheLittleWorldData?.SetLingMai(veinId, new Dictionary<string, string> { [StrConstants.LittleWorld.DefendTacticalId] = string.Empty });
            UpdateTactical(changed.Id, null, UserType.LingMai, veinId);
        }
    }

    /// <summary>A formation was advanced: [the old saved record, the runtime formation replacing it].</summary>
    public void OnLittleWorldMyFamilyTacticalAdvancedUpdate(object? argument)
    {
        if (argument is not System.Collections.IList { Count: >= 2 } items || items[0] is not TacticalData old || items[1] is not TacticalDataTemp advanced) return;
        if (StoreRecord(advanced.Id) is not { } successor) return;
        if (old.userType == UserType.Family) ChangeTacticalTemp(old.id, successor);
        else if (old.userType == UserType.LingMai)
        {
            var veinId = old.userBuildId;
            LittleWorldManager.TheLittleWorldData?.SetLingMai(veinId, new Dictionary<string, string> { [StrConstants.LittleWorld.DefendTacticalId] = successor.id ?? string.Empty });
            UpdateTactical(old.id, successor, UserType.LingMai, veinId);
        }
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, false).Forget("save after a formation advance");
    }

    private static TacticalData? StoreRecord(string? id)
    {
        if (string.IsNullOrEmpty(id) || !TacticalManager.HasInstance) return null;
        return TacticalManager.TacticalDataCtrl.TryGetTacticalData(id, out var record) ? record : null;
    }

    private static void MarkChanged() => DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);

    private void BuildRole(RoleData role)
    {
        var id = role.id ?? string.Empty;
        if (_roleDic.ContainsKey(id))
        {
            DebugExtend.LogError("LittleWorld family " + _familyData?.uid + " lists role " + id + " twice; the second is skipped");
            return;
        }
        UserEquipManager.TryGetUserEquip(role.id, out var equips);
        var temp = new RoleStatTemp(role);
        temp.Init(role, equips, null);
        _roleDic[temp.Id ?? id] = temp;
    }

    private void GivePets(List<RoleData> pets)
    {
        foreach (var pet in pets)
        {
            var owner = pet.GetAttribute(StrConstants.RoleAttributesName.RoleIdFather);
            if (owner != null && _roleDic.TryGetValue(owner, out var role)) role.AddPet(pet);
        }
    }

    private void ApplyEquipment()
    {
        foreach (var equip in _familyData?.userEquipDataList ?? new List<UserEquipData>())
        {
            if (equip?.roleId == null || !_roleDic.TryGetValue(equip.roleId, out var role)) continue;
            if (UserEquipTemp.GetRecordProblem(equip) is { } problem)
            {
                DebugExtend.LogError("LittleWorld family " + _familyData?.uid + ": equipment of " + equip.roleId + " skipped: " + problem);
                continue;
            }
            role.AddEquip(new UserEquipTemp(equip));
        }
    }

    /// <summary>The runtime formation of a saved one: its row, its slots' roles (an absent role keeps its slot empty), its level.</summary>
    private TacticalDataTemp? BuildTactical(TacticalData record)
    {
        var row = TacticalDataTemp.FindRow(record.id);
        if (row == null)
        {
            DebugExtend.LogError("LittleWorld family " + _familyData?.uid + ": formation " + record.id + " names no formation row; skipped");
            return null;
        }
        var roles = (record.roleIds ?? new List<string?>()).Select(id => TryGetRole(id, out var role) ? role : null).ToList();
        return new TacticalDataTemp(row, roles, StringTool.ToInt(record.currLevel));
    }
}
