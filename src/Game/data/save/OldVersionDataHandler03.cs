/*
 * Mends the links between roles, pets, formations, buildings and equipment in the loaded records.
 * Handle first clears repeated formation slots, then walks the role list once to index it and fix
 * each role, and only then lets Prune remove dead roles, following family links through the index.
 * Removal waits until the walk is over because changing a list while enumerating it throws. The
 * static fields carry one run's state, so runs must not overlap. The meta and core lists must
 * already exist, as they do after OldVersionDataHandler02.
 */
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Data.Save;

/// <summary>
/// Repairs run at every start: one slot per role across the formations, building and formation marks that match
/// the buildings, stale stat attributes, starting equipment for roles that lack it, at most five pets per owner,
/// and dead roles that link nobody removed. Then the account is raised to the configured version.
/// </summary>
public static class OldVersionDataHandler03
{
    public const long XiuWeiThreshold = 234255000;
    public const string CriticalMultiplier = "CriticalMultiplier";
    public const string RoleIdPet = "RoleIdPet";
    public const string WeaponInfoId = "WeaponInfoId";
    public const string Hp = "Hp";

    private const int MaxPetsPerOwner = 5;

    private static readonly string[] StaleStats =
    {
        CriticalMultiplier, Hp, Names.MaxHp, Names.Attack, Names.Defense, Names.DodgeChance, Names.CriticalChance,
    };

    /// <summary>
    /// The same list object as the core record's, so what Prune removes here is gone from the save.
    /// </summary>
    private static List<RoleData> _userRoleDataList = new();
    /// <summary>
    /// Roles by id, without pets; if two share an id, the later one in the list stands.
    /// </summary>
    private static readonly Dictionary<string, RoleData> _roleDic = new();
    /// <summary>
    /// Owner id to that owner's first pets, at most MaxPetsPerOwner of them.
    /// </summary>
    private static readonly Dictionary<string, List<RoleData>> _petDic = new();

    public static void Handle(IUserDataStorage<UserAccountData> account, IUserDataStorage<UserPrefData> pref,
        IUserDataStorage<UserGameProgressData> progress, IUserDataStorage<UserMetaProgressData> meta, IUserDataStorage<UserCoreAssetData> core)
    {
        // Without a loaded configuration the version counts as 1.
        var configVersion = GameConfigManager.GameGlobalConfig?.Version ?? 1;
        var coreData = core.Value!;
        _userRoleDataList = coreData.userRoleDataList!;
        if (_userRoleDataList is null || _userRoleDataList.Count == 0)
        {
            account.Value!.installedVersion = configVersion;
            return;
        }
        _roleDic.Clear();
        _petDic.Clear();

        // Besides clearing repeats, this yields the ids still placed in a formation, which the
        // loop uses to add missing IsInTactical marks.
        var slotIds = DeduplicateFormationSlots(meta.Value!.usableTacticalDataList!);

        var tables = SaveTables.Tables;
        var gongFaPool = (tables?.gongFaEquipInfos ?? new List<GlobalEquipInfo>()).Where(e => e.rareLevel == 1).ToList();
        // Entries without a type are grouped under the empty text, the same key a role without a
        // XiuLianLeiXing attribute asks for.
        var benMingWuPools = (tables?.benMingWuEquipInfos ?? new List<GlobalEquipInfo>()).Where(e => e.rareLevel == 1)
            .GroupBy(e => e.xiuLianType ?? string.Empty).ToDictionary(g => g.Key, g => g.ToList());
        coreData.userEquipDataList ??= new List<UserEquipData>();
        // Grouped before anything is given out, so the loop judges each role by what it owned at
        // the start.
        var equipByRole = coreData.userEquipDataList.Where(e => e.roleId is not null).GroupBy(e => e.roleId!).ToDictionary(g => g.Key, g => g.ToList());

        var dongFu = meta.Value!.userDongFuData!;
        var libraryIds = dongFu.cangJingGeData?.cangJingGeRoleIds ?? new List<string>();
        var alchemyIds = dongFu.lianDanFangData?.lianDanFangRoleIds ?? new List<string>();
        var pets = new List<RoleData>();

        foreach (var role in _userRoleDataList)
        {
            if (RoleBag.IsPet(role))
            {
                var owner = RoleBag.Get(role, Names.RoleIdFather);
                if (!_petDic.TryGetValue(owner, out var ownerPets)) _petDic[owner] = ownerPets = new List<RoleData>();
                // Pets past the fifth are only passed over: they stay in the role list but join
                // neither _petDic nor the list that may fill userPetDataList.
                if (ownerPets.Count >= MaxPetsPerOwner) continue;
                ownerPets.Add(role);
                pets.Add(role);
                continue;
            }

            var id = role.id ?? string.Empty;
            _roleDic[id] = role;
            // The formation mark is only ever added here, while the two building marks are only
            // taken away when the building does not list the role.
            if (slotIds.Contains(id) && !RoleBag.HasMark(role, Names.IsInTactical)) RoleBag.AddMark(role, Names.IsInTactical);
            if (RoleBag.HasMark(role, Names.IsInCangJingGe) && !libraryIds.Contains(id)) RoleBag.RemoveMarks(role, Names.IsInCangJingGe);
            if (RoleBag.HasMark(role, Names.IsInLianDanFang) && !alchemyIds.Contains(id)) RoleBag.RemoveMarks(role, Names.IsInLianDanFang);
            RoleBag.RemoveAll(role, RoleIdPet);
            // Takes out one occurrence of each stat per run, the last, so a repeated key keeps its
            // earlier entries.
            foreach (var stat in StaleStats) RoleBag.RemoveLast(role, stat);

            var dead = RoleBag.IsDead(role);
            var xiuLian = RoleBag.Get(role, Names.XiuLianLeiXing);
            // The attribute is removed as it is exchanged for equipment, so the next start takes
            // one of the branches below instead.
            if (RoleBag.Has(role, WeaponInfoId))
            {
                RoleBag.RemoveAll(role, WeaponInfoId);
                if (!dead)
                {
                    Give(coreData, role, PoolFor(benMingWuPools, xiuLian), EquipType.BenMingWu);
                    Give(coreData, role, gongFaPool, EquipType.GongFa);
                }
            }
            else if (equipByRole.TryGetValue(id, out var owned) && owned.Count > 0)
            {
                // A role that already owns something is only checked for a BenMingWu piece; a
                // missing GongFa is left alone.
                if (owned.All(e => e.equipType != EquipType.BenMingWu)) Give(coreData, role, PoolFor(benMingWuPools, xiuLian), EquipType.BenMingWu);
            }
            else if (!dead)
            {
                Give(coreData, role, PoolFor(benMingWuPools, xiuLian), EquipType.BenMingWu);
                Give(coreData, role, gongFaPool, EquipType.GongFa);
            }

            // The threshold itself counts: 234255000 loses the pause mark, 234254999 keeps it.
            if (StringTool.ToBigInteger(RoleBag.Get(role, Names.XiuWei), BigInteger.Zero) >= XiuWeiThreshold)
                RoleBag.RemoveMarks(role, Names.IsPauseUpgrade);
        }

        // Pets found among the roles fill the pet list only when it is empty; an existing one is
        // left as it is.
        if ((coreData.userPetDataList is null || coreData.userPetDataList.Count == 0) && pets.Count > 0) coreData.userPetDataList = pets;

        // Must run before _roleDic is cleared, or each traveller would look unknown and be
        // dropped. Pets are not in the index, so a pet's id is cleared too.
        var travel = progress.Value?.userFamilyData?.happeningSettingData;
        if (travel is not null && !string.IsNullOrEmpty(travel.roleId) &&
            (!_roleDic.TryGetValue(travel.roleId, out var traveller) || RoleBag.IsDead(traveller)))
            travel.roleId = string.Empty;

        foreach (var role in _roleDic.Values.ToList())
            if (RoleBag.IsDead(role)) Prune(role, null, null);
        _roleDic.Clear();

        // The repairs change lists and attributes in place, past the Value setter, so the record
        // has to be marked by hand.
        core.AddChangeFlag();
        // Any difference counts, so a higher installed version is also set to the configured one.
        if (account.Value!.installedVersion != configVersion)
        {
            account.Value.installedVersion = configVersion;
            account.AddChangeFlag();
        }
    }

    /// <summary>Walks every formation from its last slot to its first; a repeated entry (empty ones too) becomes null.</summary>
    internal static HashSet<string?> DeduplicateFormationSlots(List<TacticalData> formations)
    {
        // One set serves all formations: [a, b, a] then [b, c] become [null, b, a] and [null, c].
        var seen = new HashSet<string?>();
        foreach (var formation in formations)
        {
            var ids = formation.roleIds;
            if (ids is null) continue;
            for (var i = ids.Count - 1; i >= 0; i--)
            {
                if (!seen.Add(ids[i])) ids[i] = null;
            }
        }
        return seen;
    }

    // A cultivation type without starting weapons of its own takes the common ones; with none at all the role gets
    // none (logged) rather than stopping the other repairs.
    private static List<GlobalEquipInfo> PoolFor(Dictionary<string, List<GlobalEquipInfo>> pools, string xiuLianType) =>
        pools.TryGetValue(xiuLianType, out var pool) || pools.TryGetValue(CommonXiuLianType, out pool) ? pool : new List<GlobalEquipInfo>();

    private const string CommonXiuLianType = "Common";

    /// <summary>
    /// Adds one random piece from the pool, tied to the role by roleId alone. The next start finds
    /// it through that id, so the gift is not repeated.
    /// </summary>
    private static void Give(UserCoreAssetData core, RoleData role, List<GlobalEquipInfo> pool, EquipType type)
    {
        if (pool.Count == 0)
        {
            DebugExtend.LogWarning("No starting equipment of type " + type + " for role " + role.id + "; none given");
            return;
        }
        var info = pool[RandomTool.Range(0, pool.Count)];
        core.userEquipDataList!.Add(new UserEquipData
        {
            infoId = info.id,
            equipType = type,
            roleId = role.id,
            tierLv = 1,
            rareLv = 1,
            affixInfoDic = null,
        });
    }

    /// <summary>
    /// Called without a link for a dead role, and with one for a relative of a role just removed. A
    /// dead father whose only child was removed loses that link, and if he has no partner he goes
    /// too, and so on up the line.
    /// </summary>
    private static void Prune(RoleData role, string? linkId, string? linkKey)
    {
        if (linkId is not null)
        {
            // Cutting the link before going on also ends the recursion: two dead outsiders who are
            // each other's partner would otherwise call back and forth. A living relative only
            // loses the link.
            RoleBag.RemoveFirstValue(role, linkKey!, linkId);
            if (!RoleBag.IsDead(role)) return;
        }

        var id = role.id ?? string.Empty;
        // Done before the family checks, so a dead role kept for its children or partner still
        // loses its pets from the role list.
        if (_petDic.TryGetValue(id, out var pets))
            foreach (var pet in pets) _userRoleDataList.Remove(pet);
        RoleBag.RemoveAll(role, Names.ActivePetId);

        var father = RoleBag.Get(role, Names.RoleIdFather);
        var mother = RoleBag.Get(role, Names.RoleIdMother);
        var partner = RoleBag.Get(role, Names.RoleIdPartner);
        var children = RoleBag.GetAll(role, Names.RoleIdChild);

        // An outsider goes even while children or a partner are linked; the partner is then
        // visited to drop its link.
        if (RoleBag.HasMark(role, Names.IsOutsider))
        {
            _userRoleDataList.Remove(role);
            if (!string.IsNullOrEmpty(partner) && _roleDic.TryGetValue(partner, out var spouse)) Prune(spouse, id, Names.RoleIdPartner);
            return;
        }
        // The links were read after the cut above, so only remaining relatives keep a dead role in
        // the list.
        if (children.Count > 0 || !string.IsNullOrEmpty(partner)) return;

        _userRoleDataList.Remove(role);
        RoleData? parent = null;
        // One parent is followed: the father, unless he is unknown or an outsider, else the
        // mother.
        if (_roleDic.TryGetValue(father, out var f) && !RoleBag.HasMark(f, Names.IsOutsider)) parent = f;
        else if (_roleDic.TryGetValue(mother, out var m)) parent = m;
        if (parent is not null) Prune(parent, id, Names.RoleIdChild);
    }
}
