using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Names = Game.StrConstants.RoleAttributesName;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Roles;

/// <summary>
/// The registry of runtime roles: one per saved role, built when the game is entered, the living ones in a list
/// in registration order and every registered role (living, dead or departed) in an id map.
/// </summary>
public sealed class RoleStatCtrl
{
    /// <summary>Roles built plus pets attached per frame at game entry.</summary>
    public const int TokensPerFrame = 50;

    public readonly List<RoleStatTemp> LivingRoles = new();
    private Dictionary<string, RoleStatTemp> _roleStatTempDict = new(StringComparer.Ordinal);
    private IDisposable? _firstGroupsUpdate;

    public RoleStatCtrl() => EventManager.Instance.Listen(Keys.ANewYear, OnNewYear);

    /// <summary>Every registered role, living, dead or departed.</summary>
    public IReadOnlyCollection<RoleStatTemp> Roles => _roleStatTempDict.Values;

    /// <summary>Builds the saved roles and attaches the saved pets, 50 of both per frame.</summary>
    public async Task EnterGame()
    {
        _roleStatTempDict = new Dictionary<string, RoleStatTemp>(StringComparer.Ordinal);
        LivingRoles.Clear();
        var userData = DataManager.Instance.UserData;
        var count = 0;
        foreach (var data in userData?.UserRoleDataList?.ToList() ?? new List<RoleData>())
        {
            var role = new RoleStatTemp();
            role.Init(data, UserEquipManager.TryGetUserEquip(data.id, out var equips) ? equips : null, null);
            AddRole(role, false);
            if (++count < TokensPerFrame) continue;
            count = 0;
            await EngineTask.NextFrame();
        }
        var pets = userData?.UserPetDataList;
        if (pets != null)
        {
            var surplus = new List<RoleData>();
            foreach (var pet in pets.ToList())
            {
                if (!GetRoleById(pet.GetAttribute(Names.RoleIdFather), out var owner)) continue;
                if (owner.PetList.Count >= RolePetCtrl.MaxPetCount)
                {
                    surplus.Add(pet);
                    continue;
                }
                owner.AddPet(pet);
                if (++count < TokensPerFrame) continue;
                count = 0;
                await EngineTask.NextFrame();
            }
            foreach (var pet in surplus)
            {
                DebugExtend.LogWarning($"RoleStatCtrl: pet '{pet.id}' is beyond its owner's {RolePetCtrl.MaxPetCount} and is dropped");
                pets.Remove(pet);
            }
        }
        _firstGroupsUpdate?.Dispose();
        _firstGroupsUpdate = EventManager.Instance.Listen(Keys.RoleGroupsUpdate, OnFirstGroupsUpdate);
        // A loaded family counts at once; otherwise its size task waits for the next member.
        if (Game.Rewards.TaskManager.HasInstance) Game.Rewards.TaskManager.Instance.SetTaskProgress(StrConstants.TaskConditionType.FamilyRoleCount, LivingRoles.Count);
    }

    public void ExitGame()
    {
        _firstGroupsUpdate?.Dispose();
        _firstGroupsUpdate = null;
        LivingRoles.Clear();
    }

    public bool GetRoleById(string? id, out RoleStatTemp role)
    {
        role = null!;
        return !string.IsNullOrEmpty(id) && _roleStatTempDict.TryGetValue(id, out role!);
    }

    /// <summary>Registers a role (ids are unique) with its idle figure; a living role joins the living list.</summary>
    public void AddRole(RoleStatTemp role, bool isNewRole)
    {
        var id = role.Id ?? string.Empty;
        if (!_roleStatTempDict.TryAdd(id, role))
        {
            DebugExtend.LogError($"RoleStatCtrl: role id '{id}' is registered twice; the second is ignored");
            return;
        }
        RoleManager.RoleEntityCtrl.CreateRoleEntity(role, isNewRole);
        if (role.IsLiving && !LivingRoles.Contains(role)) LivingRoles.Add(role);
    }

    /// <summary>A role that has just died leaves the living list; it stays findable by id.</summary>
    public void RoleDeath(RoleStatTemp role)
    {
        if (LivingRoles.Remove(role))
        {
            role.PetList.Clear();
            role.EquipDic.Clear();
            EventManager.Instance.Trigger(Keys.RoleLeaveOrDie, role.Id);
        }
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakIntoRefreshData);
        RoleManager.RoleEntityCtrl.RoleDeath(role.Id);
    }

    public void RoleDelete(RoleStatTemp role)
    {
        _roleStatTempDict.Remove(role.Id ?? string.Empty);
        LivingRoles.Remove(role);
        RoleManager.RoleEntityCtrl.RoleDelete(role.Id);
    }

    public void ChangeAllFamilyMembers(string key, BigInteger amount)
    {
        foreach (var role in LivingRoles) role.ValueAdd(key, amount);
    }

    // The first regrouping after entry: group boosts reach the stats built before the groups were known, and the
    // family power counted at entry is counted again from them (saved stats completed, not growth to show).
    private void OnFirstGroupsUpdate()
    {
        _firstGroupsUpdate?.Dispose();
        _firstGroupsUpdate = null;
        foreach (var role in LivingRoles) RoleCombatAttrCtrl.UpdateLvAttr(role);
        if (Game.Cultivation.IdleManager.HasInstance && Game.Cultivation.IdleManager.Instance.FamilyPowerCtrl is { } power) power.Recount();
    }

    private void OnNewYear(int _) => NewYear().Forget("age the family");

    private async Task NewYear()
    {
        foreach (var role in LivingRoles) role.AddAge();
        await EngineTask.NextFrame();
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, null);
    }
}
