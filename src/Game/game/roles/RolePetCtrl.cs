using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Engine.Async;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.UI;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// The pet rows and slot rows; makes, adopts, releases and kills pets, and answers the buttons of the pets page.
/// Pets are saved like roles, in the save's pet list, each naming its owner as "RoleIdFather".
/// </summary>
public class RolePetCtrl
{
    /// <summary>The cooling time in seconds, "{0}" the number; the same text in every language.</summary>
    public const string PetCoolingFormat = "{0}秒";

    /// <summary>Most pets one owner keeps when a save is loaded.</summary>
    public const int MaxPetCount = 4;

    /// <summary>The happening the empty-slot button queues for the owner.</summary>
    public const string BuyPetEventId = "ShiJian_Age_6_18_09";

    /// <summary>Ad placement of the slot unlock.</summary>
    public const string UnlockSlotAdPlacement = "unlock_pet_slot";

    public static readonly EventKey<RoleStatTemp> OnRolePetInfoEntityAdUnlockBtnClicked = new(StrConstants.UIEvents.OnRolePetInfoEntityAdUnlockBtnClicked);
    public static readonly EventKey<RoleStatTemp> OnRolePetInfoEntityNullPageBtnClicked = new(StrConstants.UIEvents.OnRolePetInfoEntityNullPageBtnClicked);
    public static readonly EventKey<RoleData> OnRolePetInfoEntityFullPageReleaseBtnClicked = new(StrConstants.UIEvents.OnRolePetInfoEntityFullPageReleaseBtnClicked);
    public static readonly EventKey<RoleData> OnRolePetInfoEntityFullPageSelectBtnClicked = new(StrConstants.UIEvents.OnRolePetInfoEntityFullPageSelectBtnClicked);
    public static readonly EventKey RefreshRoleInfoPanel = new(StrConstants.Events.RefreshRoleInfoPanel);

    private readonly List<RolePetInfo> _petInfos = new();
    private readonly Dictionary<string, RolePetInfo> _petInfoDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<RolePetInfo>> _petInfoGroupDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoleData> _tempPetDataDic = new(StringComparer.Ordinal);
    private readonly List<RolePetSlotInfo> _petSlotInfos = new();
    private readonly Dictionary<string, List<(BattleStatType Stat, float Fraction)>> _boosts = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _listeners = new();

    /// <summary>Reads and indexes the rows; with <paramref name="listen"/> answers the pet events until <see cref="StopListening"/>.</summary>
    public RolePetCtrl(IEnumerable<RolePetInfo>? rows, IEnumerable<RolePetSlotInfo>? slotRows = null, bool listen = false)
    {
        foreach (var row in rows ?? Enumerable.Empty<RolePetInfo>())
        {
            var id = row.id ?? string.Empty;
            if (!_petInfoDic.TryAdd(id, row.InitInfo()))
                throw new InvalidOperationException($"RolePetInfo: pet '{id}' is defined twice");
            _petInfos.Add(row);
            var rarity = row.rareLevel ?? string.Empty;
            if (!_petInfoGroupDic.TryGetValue(rarity, out var group)) _petInfoGroupDic[rarity] = group = new List<RolePetInfo>();
            group.Add(row);
            var boosts = new List<(BattleStatType, float)>();
            foreach (var (name, fraction) in row.AttributeBoostDic)
            {
                if (RoleTempBaseMethodExtend.TryGetBattleStat(name, out var stat)) boosts.Add((stat, fraction));
                else DebugExtend.LogError($"RolePetInfo '{id}': attributeBoost '{name}' is no battle stat; skipped");
            }
            _boosts[id] = boosts;
        }
        foreach (var slot in slotRows ?? Enumerable.Empty<RolePetSlotInfo>()) _petSlotInfos.Add(slot.InitInfo());
        if (!listen) return;
        var bus = EventManager.Instance;
        _listeners.Add(bus.Listen(StrConstants.Events.Keys.UnlockPetSystem, UnlockPetSystem));
        _listeners.Add(bus.Listen(OnRolePetInfoEntityAdUnlockBtnClicked, RoleUnlockSlot));
        _listeners.Add(bus.Listen(OnRolePetInfoEntityNullPageBtnClicked, RoleTriggerBuyEvent));
        _listeners.Add(bus.Listen(OnRolePetInfoEntityFullPageReleaseBtnClicked, RoleReleasePet));
        _listeners.Add(bus.Listen(OnRolePetInfoEntityFullPageSelectBtnClicked, SwapActivePet));
    }

    /// <summary>Set once the pet feature unlocks; never reset in a run.</summary>
    public bool isUnlockPetSystem { get; private set; }

    public IReadOnlyList<RolePetInfo> PetInfos => _petInfos;

    public IReadOnlyList<RolePetSlotInfo> PetSlotInfos => _petSlotInfos;

    /// <summary>Stops answering the pet events (when the tables are read again).</summary>
    public void StopListening()
    {
        foreach (var l in _listeners) l.Dispose();
        _listeners.Clear();
    }

    public bool TryGetPetInfo(string? id, out RolePetInfo info)
    {
        info = null!;
        return id is not null && _petInfoDic.TryGetValue(id, out info!);
    }

    /// <summary>The stat boosts of a pet kind, in table order; false for an unknown kind.</summary>
    public bool TryGetPetBoosts(string? id, out IReadOnlyList<(BattleStatType Stat, float Fraction)> boosts)
    {
        boosts = Array.Empty<(BattleStatType, float)>();
        if (id is null || !_boosts.TryGetValue(id, out var list)) return false;
        boosts = list;
        return true;
    }

    /// <summary>
    /// The pet row a key names: any pet for an empty key, a random pet of a rarity, the pet of an id, else a random
    /// pet whose id contains the key, else any pet. A rarity wins over an id of the same text.
    /// </summary>
    public RolePetInfo? GetPetInfo(string? key)
    {
        if (_petInfos.Count == 0)
        {
            DebugExtend.LogError($"RolePetCtrl: the pet table is empty; no pet for '{key}'");
            return null;
        }
        if (string.IsNullOrEmpty(key)) return Pick(_petInfos);
        if (_petInfoGroupDic.TryGetValue(key, out var group) && group.Count > 0) return Pick(group);
        if (_petInfoDic.TryGetValue(key, out var info)) return info;
        var matches = _petInfos.Where(p => p.id != null && p.id.Contains(key, StringComparison.Ordinal)).ToList();
        return Pick(matches.Count > 0 ? matches : _petInfos);
    }

    private static RolePetInfo Pick(IReadOnlyList<RolePetInfo> rows) => rows[RandomTool.Range(0, rows.Count)];

    /// <summary>A new pet of the row, not yet saved; kept by id so a later adoption can find it.</summary>
    public RoleData PetInfoToRole(RolePetInfo info)
    {
        var pet = new RoleData(new List<KeyValueInfo>(), new List<string>()) { id = Guid.NewGuid().ToString() };
        _tempPetDataDic[pet.id] = pet;
        var maxAge = info.PetMaxAge + NoteManager.Instance.CurrentYear;
        pet.SetValue(Names.InfoId, info.id, true, true);
        pet.SetValue(Names.Name, StringTool.GetLocalization(info.name ?? string.Empty), true, true);
        pet.SetValue(Names.AvatarIndex, info.avatarName, true, true);
        pet.SetValue(Names.PetType, info.rareLevel, true, true);
        pet.SetValue(Names.Age, "1", true, true);
        pet.SetValue(Names.Gender, Names.Male, true, true);
        pet.SetValue(Names.MaxAge, maxAge.ToString(CultureInfo.InvariantCulture), true, true);
        pet.AddMark(Names.IsLeave);
        pet.AddMark(Names.IsPet);
        return pet;
    }

    /// <summary>A new pet for the key; none when the pet table is empty.</summary>
    public RoleData? GetTempPetData(string? key) => GetPetInfo(key) is { } info ? PetInfoToRole(info) : null;

    /// <summary>Adopts a pet made earlier in this run; false when no pet of that id was made.</summary>
    public bool AdoptPetByDataId(RoleStatTemp owner, string? petId)
    {
        if (petId is null || !_tempPetDataDic.TryGetValue(petId, out var pet)) return false;
        AdoptPet(owner, pet);
        return true;
    }

    /// <summary>The pet joins the save under the owner, whose stats take its boosts; saved at once.</summary>
    public void AdoptPet(RoleStatTemp owner, RoleData pet)
    {
        pet.SetValue(Names.RoleIdFather, owner.Id);
        var userData = DataManager.Instance.UserData;
        userData?.UserPetDataList?.Add(pet);
        owner.AddPet(pet);
        userData?.SaveAtOnce(DataType.UserCoreAssetData);
    }

    /// <summary>Removes a pet for good: from the save, and from its owner's stats when the owner is known.</summary>
    public static void PetDead(RoleData pet)
    {
        var userData = DataManager.Instance.UserData;
        userData?.UserPetDataList?.Remove(pet);
        userData?.AddChangeFlag(DataType.UserCoreAssetData);
        if (!RoleManager.GetRoleById(pet.GetAttribute(Names.RoleIdFather), out var owner)) return;
        owner.RemovePet(pet);
        EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleAttributeChange, owner);
    }

    /// <summary>One view per slot row: the owner's pets first, then unlocked empty slots, then what unlocks next.</summary>
    public List<RolePetSlotTemp> GetPetSlotTempList(RoleStatTemp owner)
    {
        var list = new List<RolePetSlotTemp>(_petSlotInfos.Count);
        var pets = owner.PetList.Count;
        var unlocked = UnlockedSlots(owner);
        for (var i = 0; i < _petSlotInfos.Count; i++)
        {
            var row = _petSlotInfos[i];
            var slot = new RolePetSlotTemp();
            if (i < pets) SetFullState(slot, owner.PetList[i], owner);
            else if (i < unlocked)
            {
                slot.State = PetState.Null;
                slot.isShowBadgePoint = i == 0;
            }
            else if (StringCompareUtil.IsMatchConditions(row.condition, owner))
            {
                slot.State = PetState.WaitUnlock;
                slot.priceDic = row.PriceDic;
            }
            else
            {
                slot.State = PetState.Lock;
                slot.attributeStrList.Add(row.GetConditionLocal());
            }
            list.Add(slot);
        }
        return list;
    }

    private static int UnlockedSlots(RoleStatTemp owner) => owner.Self.GetAttribute<int>(Names.UnlockPetSlotNum);

    private void SetFullState(RolePetSlotTemp slot, RoleData pet, RoleStatTemp owner)
    {
        slot.petData = pet;
        slot.State = PetState.Full;
        slot.isSelect = ReferenceEquals(owner.ActivePet, pet);
        if (!TryGetPetInfo(pet.GetAttribute(Names.InfoId), out var info))
        {
            DebugExtend.LogError($"RolePetCtrl: pet '{pet.id}' names no pet row '{pet.GetAttribute(Names.InfoId)}'");
            return;
        }
        var rarity = RareLevelsTool.GetRareLevelInfo(info.rareLevel);
        slot.avatarBgPath = rarity?.circularBackSpritePath;
        var passive = new System.Text.StringBuilder();
        foreach (var (stat, fraction) in info.AttributeBoostDic)
            passive.Append(RoleInfoManager.GetAttrName(stat)).Append(FormatBoost(fraction)).Append("  ");
        string Tinted(string text) => rarity?.ToColor(text) ?? text;
        var loc = (string key) => StringTool.GetLocalization(key);
        slot.patAttributeDict.Add(new(Tinted(rarity?.LocalName ?? string.Empty), Tinted(loc(info.name ?? string.Empty))));
        slot.patAttributeDict.Add(new(loc(StrConstants.LocalizationKeys.RoleAttributesInfo_Attack), new BigInteger(info.GetAttack(owner)).ToShortString()));
        slot.patAttributeDict.Add(new(loc(StrConstants.LocalizationKeys.CombatMechanics_CoolingTime), string.Format(CultureInfo.InvariantCulture, PetCoolingFormat, info.coolingTime)));
        slot.patAttributeDict.Add(new(loc(StrConstants.LocalizationKeys.CombatMechanics_Combos), info.combos.ToString(CultureInfo.InvariantCulture)));
        slot.patAttributeDict.Add(new(loc(StrConstants.LocalizationKeys.RolePatInfo_PassiveAttribute), passive.ToString()));
    }

    /// <summary>A boost fraction as a signed percentage: 0.05 is "+5%", -0.125 is "-12.5%".</summary>
    public static string FormatBoost(float fraction) =>
        string.Format(CultureInfo.InvariantCulture, fraction > 0 ? "+{0:0.##}%" : "{0:0.##}%", (double)(decimal)fraction * 100);

    /// <summary>The pets page's red dot: the feature is open and the first slot is unlocked and empty.</summary>
    public bool IsShowBadgePoint(RoleStatTemp owner) =>
        isUnlockPetSystem && owner.PetList.Count == 0 && UnlockedSlots(owner) > 0 && _petSlotInfos.Count > 0;

    public void UnlockPetSystem() => isUnlockPetSystem = true;

    /// <summary>The ad unlock of the next slot: one more unlocked slot, saved at once.</summary>
    public void RoleUnlockSlot(RoleStatTemp? owner)
    {
        if (owner == null) return;
        owner.ValueAdd(Names.UnlockPetSlotNum, BigInteger.One);
        EventManager.Instance.Trigger(RefreshRoleInfoPanel);
        DataManager.Instance.UserData?.SaveAtOnce(DataType.UserCoreAssetData);
    }

    /// <summary>The empty slot's button: queues the pet happening for the owner and clears the screens over the scene.</summary>
    public void RoleTriggerBuyEvent(RoleStatTemp? owner)
    {
        if (owner == null) return;
        HappeningTriggerManager.Instance.AddWaitingHappening(BuyPetEventId, new List<RoleStatTemp> { owner });
        var ui = UIManager.Instance;
        ui.HidePanel(StrConstants.PanelPaths.RoleInfoPanel).Forget("hide the role screen");
        if (ui.TryGetPanel(StrConstants.PanelPaths.BreakThroughReadyPanel, out var ready)) ready.Hide();
    }

    /// <summary>Asks to confirm, then lets the pet go.</summary>
    public void RoleReleasePet(RoleData? pet)
    {
        if (pet == null) return;
        var title = StringTool.GetLocalization(StrConstants.LocalizationKeys.RoleInfoPanel_PetFullPageReleaseBtnTex);
        var text = StringTool.GetLocalization(StrConstants.LocalizationKeys.ConfirmationPopupPanel_ReleasePet, pet.GetAttribute(Names.Name));
        Action confirm = () =>
        {
            PetDead(pet);
            EventManager.Instance.Trigger(RefreshRoleInfoPanel);
        };
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.ConfirmationPopupPanel, title, text, confirm).Forget("pet release confirmation");
    }

    /// <summary>Makes the pet its owner's active one.</summary>
    public void SwapActivePet(RoleData? pet)
    {
        if (pet != null && RoleManager.GetRoleById(pet.GetAttribute(Names.RoleIdFather), out var owner))
        {
            owner.SetActivePet(pet);
            EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleAttributeChange, owner);
        }
        EventManager.Instance.Trigger(RefreshRoleInfoPanel);
    }
}
