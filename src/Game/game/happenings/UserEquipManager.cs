using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>The family's equipment: table indexes, the per-role store of worn pieces and the rolls.</summary>
public sealed class UserEquipManager : ManagerBase<UserEquipManager>
{
    private readonly Dictionary<EquipType, string> _typeKyeDic = Enum.GetValues<EquipType>().ToDictionary(t => t, t => "EquipType_" + t);
    private EquipAffixCtrl? _affixCtrl;
    private EquipInfoCtrl? _infoCtrl;
    private EquipDataCtrl? _dataCtrl;
    private EquipRandomCtrl? _randomCtrl;
    private IDisposable? _leaveListener;

    public static EquipAffixCtrl AffixCtrl => Instance._affixCtrl ?? throw NotReady();
    public static EquipInfoCtrl InfoCtrl => Instance._infoCtrl ?? throw NotReady();
    public static EquipDataCtrl DataCtrl => Instance._dataCtrl ?? throw NotReady();
    public static EquipRandomCtrl RandomCtrl => Instance._randomCtrl ?? throw NotReady();

    /// <summary>True once the controllers exist (generation equips roles only then).</summary>
    public static bool IsReady => HasInstance && Instance._randomCtrl != null;

    private static InvalidOperationException NotReady() => new("UserEquipManager is used before its Init");

    /// <summary>The pieces a role wears; false when it has none.</summary>
    public static bool TryGetUserEquip(string? roleId, out Dictionary<EquipType, UserEquipTemp> equips)
    {
        equips = null!;
        return Instance._dataCtrl is { } store && store.TryGetUserEquip(roleId, out equips);
    }

    public static string GetEquipTypeName(EquipType equipType) =>
        StringTool.GetLocalization(Instance._typeKyeDic.TryGetValue(equipType, out var key) ? key : equipType.ToString());

    public override Task Init()
    {
        _affixCtrl = new EquipAffixCtrl();
        _infoCtrl = new EquipInfoCtrl(DataManager.Instance.GlobalInfo ?? GlobalInfo.Current);
        _dataCtrl = new EquipDataCtrl();
        // A second Init replaces the store; the previous one must stop answering for the saved list.
        _leaveListener?.Dispose();
        _leaveListener = this.Listen(Keys.RoleLeaveOrDie, _dataCtrl.RoleLeaveOrDie);
        _randomCtrl = new EquipRandomCtrl(DataManager.Instance.GlobalInfo ?? GlobalInfo.Current, _infoCtrl);
        return Task.CompletedTask;
    }

    public void EnterGame() => DataCtrl.EnterGame();

    public void ExitGame() { }
}

/// <summary>Affix helpers (none needed yet).</summary>
public sealed class EquipAffixCtrl { }

/// <summary>
/// The pieces each role wears, by slot, mirrored in the saved equipment list: every stored piece's record is in
/// that list. Each change marks the core-asset record changed so the next save writes it.
/// </summary>
public sealed class EquipDataCtrl
{
    private Dictionary<string, Dictionary<EquipType, UserEquipTemp>> _equipTempDic = new(StringComparer.Ordinal);

    private static UserData? UserData => DataManager.Instance.UserData;

    private static List<UserEquipData>? SavedList
    {
        get
        {
            var data = UserData;
            if (data is null) return null;
            var core = data.CoreAssetStorage.Value!;
            return core.userEquipDataList ??= new List<UserEquipData>();
        }
    }

    private static void MarkChanged() => UserData?.AddChangeFlag(DataType.UserCoreAssetData);

    public bool TryGetUserEquip(string? roleId, EquipType type, out UserEquipTemp target)
    {
        target = null!;
        return TryGetUserEquip(roleId, out var map) && map.TryGetValue(type, out target!);
    }

    public bool TryGetUserEquip(string? roleId, out Dictionary<EquipType, UserEquipTemp> target)
    {
        target = null!;
        return roleId is not null && _equipTempDic.TryGetValue(roleId, out target!);
    }

    /// <summary>Makes the piece the role's saved piece of its slot; the slot's previous record leaves the list.</summary>
    public void SaveTempData(string roleId, UserEquipTemp equip)
    {
        var list = SavedList;
        if (_equipTempDic.TryGetValue(roleId, out var map) && map.TryGetValue(equip.Type, out var old) && old.Data is { } oldData)
            RemoveRecord(list, oldData);
        var record = equip.CreateData(roleId);
        list?.Add(record);
        if (map is null) _equipTempDic[roleId] = map = new Dictionary<EquipType, UserEquipTemp>();
        map[equip.Type] = equip;
        MarkChanged();
    }

    /// <summary>Replaces the role's saved pieces by the pieces in its slots.</summary>
    public void SaveTempData(RoleStatTemp role)
    {
        var id = role.Id;
        if (id is null) return;
        if (_equipTempDic.ContainsKey(id)) RoleLeaveOrDie(id);
        var map = _equipTempDic[id] = new Dictionary<EquipType, UserEquipTemp>();
        var list = SavedList;
        foreach (var (type, equip) in role.EquipDic)
        {
            map[type] = equip;
            list?.Add(equip.CreateData(id));
        }
        MarkChanged();
    }

    /// <summary>Forgets every piece of the role (listener of "RoleLeaveOrDie", whose argument is the role id).</summary>
    public void RoleLeaveOrDie(string? roleId)
    {
        if (roleId is null || !_equipTempDic.Remove(roleId, out var map)) return;
        var list = SavedList;
        foreach (var equip in map.Values)
            if (equip.Data is { } data) RemoveRecord(list, data);
        map.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Rebuilds the store from the saved list. A record that cannot become a piece (its item or formula row is
    /// gone, or its slot does not exist) is logged and left in the list untouched, so nothing of the save is lost.
    /// </summary>
    public void EnterGame()
    {
        _equipTempDic = new Dictionary<string, Dictionary<EquipType, UserEquipTemp>>(StringComparer.Ordinal);
        foreach (var record in SavedList ?? new List<UserEquipData>())
        {
            var problem = record?.roleId is null ? "it names no role" : UserEquipTemp.GetRecordProblem(record);
            if (problem is not null)
            {
                DebugExtend.LogError($"EquipDataCtrl: saved equipment '{record?.infoId}' of role '{record?.roleId}' is skipped: {problem}");
                continue;
            }
            var piece = new UserEquipTemp(record!);
            if (!_equipTempDic.TryGetValue(record!.roleId!, out var map)) _equipTempDic[record.roleId!] = map = new Dictionary<EquipType, UserEquipTemp>();
            map[piece.Type] = piece;
        }
    }

    public void ExitGame() { }

    private static void RemoveRecord(List<UserEquipData>? list, UserEquipData record)
    {
        if (list is null) return;
        var index = list.FindIndex(r => ReferenceEquals(r, record));
        if (index >= 0) list.RemoveAt(index);
    }
}
