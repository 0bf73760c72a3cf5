using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using Names = Game.StrConstants.RoleAttributesName;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Roles;

/// <summary>Roles entering and leaving the family: the first role, new members, death and the pruning of the tree.</summary>
public sealed class RoleCreateCtrl
{
    public const string FamilyRoleCountTask = "FamilyRoleCount";

    private static RoleDataCtrl DataCtrl => RoleManager.RoleDataCtrl!;

    public RoleCreateCtrl()
    {
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnRoleInfoPanelBingJieBtnClicked, OnRoleSuicide);
    }

    /// <summary>Creates the first role when the save has none; the saved list holds it before this returns.</summary>
    public void EnterGame()
    {
        if (DataCtrl.RoleDataList.Count == 0) GetInitialRole().Forget("create the first role");
    }

    public void ExitGame() { }

    private async Task GetInitialRole()
    {
        var config = GameConfigManager.HasInstance ? GameConfigManager.GameGlobalConfig : null;
        var attributes = new List<KeyValueInfo>
        {
            // A rebuilt family's head continues its generation.
            new(Names.Generation, Math.Max(1, DataManager.Instance.UserData?.UserFamilyData?.generation ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new(Names.Age, config?.FirstRoleAge ?? "22"),
            new(Names.Level, config?.FirstRoleLevel ?? "2"),
        };
        foreach (var kv in CreateInitRoleManager.GetInitialRoleInfo()) attributes.Add(new KeyValueInfo(kv.id!, kv.value));
        var head = DataCtrl.GenerateRoleData(attributes, null, true);
        DataCtrl.SaveTempData(head);
        await EngineTask.NextFrame();
        DataManager.Instance.UserData?.SaveAtOnce(DataType.All);
    }

    /// <summary>Saves and registers a new family member (a newborn or a partner).</summary>
    public void AddNewRole(RoleStatTemp role)
    {
        DataCtrl.SaveTempData(role);
        RoleManager.RoleStatCtrl.AddRole(role, true);
        EventManager.Instance.Trigger(Keys.OnRoleAdd, role);
        TaskManager.Instance.SetTaskProgress(FamilyRoleCountTask, RoleManager.RoleCount);
        SaveCoreAssetsNextFrame().Forget("save the new role");
    }

    private static async Task SaveCoreAssetsNextFrame()
    {
        await EngineTask.NextFrame();
        DataManager.Instance.UserData?.SaveAtOnce(DataType.UserCoreAssetData);
    }

    /// <summary>The player releases the role shown on the role screen: its screens close, it dies and it and its partner regroup.</summary>
    public void OnRoleSuicide(object? argument)
    {
        if (argument is not RoleStatTemp role) return;
        if (UIManager.HasInstance)
        {
            UIManager.Instance.HidePanel(StrConstants.PanelPaths.RoleInfoPanel).Forget("hide the role screen");
            UIManager.Instance.HidePanel(StrConstants.PanelPaths.BreakThroughReadyPanel).Forget("hide the breakthrough screen");
        }
        RoleDeath(role);
        var changed = new List<RoleStatTemp> { role };
        if (RoleManager.GetRoleById(role.PartnerId, out var partner)) changed.Add(partner);
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, changed);
    }

    public void RoleDeath(string? roleId)
    {
        if (RoleManager.GetRoleById(roleId, out var role)) RoleDeath(role);
    }

    public void RoleDeath(RoleStatTemp role)
    {
        if (DeleteRole(role, null, null)) EventManager.Instance.Trigger(Keys.UpdateGenealogy);
    }

    /// <summary>
    /// The death of a role (no family id) or the unlinking of a relative from it; a dead role goes from the save
    /// once its last link is gone, and its blood parent is pruned the same way. True when a member of blood went.
    /// </summary>
    public bool DeleteRole(RoleStatTemp role, string? familyId, string? linkKey)
    {
        var id = role.Id;
        if (familyId != null)
        {
            var attributes = role.Self.attributes;
            var index = attributes?.FindIndex(kv => string.Equals(kv.id, linkKey, StringComparison.OrdinalIgnoreCase) && kv.value == familyId) ?? -1;
            if (index >= 0) attributes!.RemoveAt(index);
            if (!role.IsDead) return false;
        }
        else
        {
            DataCtrl.RoleDeath(role);
            RoleManager.RoleStatCtrl.RoleDeath(role);
        }
        var fatherId = role.FatherId;
        var motherId = role.MotherId;
        var children = role.ChildId;
        if (role.IsOutside)
        {
            Delete(role);
            return RoleManager.GetRoleById(role.PartnerId, out var partner) && DeleteRole(partner, id, Names.RoleIdPartner);
        }
        if (children.Count > 0 || !string.IsNullOrEmpty(role.PartnerId)) return false;
        Delete(role);
        RoleStatTemp? parent = null;
        if (RoleManager.GetRoleById(fatherId, out var father) && !father.IsOutside) parent = father;
        else if (RoleManager.GetRoleById(motherId, out var mother)) parent = mother;
        if (parent != null) DeleteRole(parent, id, Names.RoleIdChild);
        return true;
    }

    private static void Delete(RoleStatTemp role)
    {
        DataCtrl.RoleDelete(role);
        RoleManager.RoleStatCtrl.RoleDelete(role);
    }

    /// <summary>An unsaved, unregistered enemy for a fight, rolled twice for its items.</summary>
    public RoleStatTemp CreateEnemyData(List<KeyValueInfo>? attributes)
    {
        attributes ??= new List<KeyValueInfo>();
        attributes.Add(new KeyValueInfo(Names.EquipmentLv, "0"));
        var role = RoleManager.GeneratingCtrl.GenerateRoleData(attributes, new List<string> { Names.IsLeave, Names.IsEnemy }, false);
        RoleManager.RoleEquipCtrl.AddRandomEquip(role);
        RoleInfoManager.RoleDaoZhongCtrl.SetDaoZhong(role);
        return role;
    }
}
