using Game.Core;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>The family's equipment; the core game inits, enters and exits it.</summary>
public sealed class UserEquipManager : ManagerBase<UserEquipManager>
{
    private readonly EquipDataCtrl _dataCtrl = new();

    public static EquipDataCtrl DataCtrl => Instance._dataCtrl;

    /// <summary>The items kept for a role; false when it has none.</summary>
    public static bool TryGetUserEquip(string? roleId, out Dictionary<EquipType, UserEquipTemp> equips) =>
        DataCtrl.TryGetUserEquip(roleId, out equips);

    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}

/// <summary>The items of each role by slot (kept in memory until the equipment records are saved).</summary>
public sealed class EquipDataCtrl
{
    private readonly Dictionary<string, Dictionary<EquipType, UserEquipTemp>> _roleEquips = new(StringComparer.Ordinal);

    public bool TryGetUserEquip(string? roleId, out Dictionary<EquipType, UserEquipTemp> equips)
    {
        equips = null!;
        return roleId is not null && _roleEquips.TryGetValue(roleId, out equips!);
    }

    /// <summary>Keeps the role's current slot items as its items.</summary>
    public void SaveTempData(Game.Roles.RoleStatTemp role)
    {
        if (role.Id is not { } id) return;
        _roleEquips[id] = new Dictionary<EquipType, UserEquipTemp>(role.EquipDic);
    }
}
