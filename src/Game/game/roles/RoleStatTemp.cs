using System.Numerics;
using Game.Battle;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// A role's live object: its saved record (referred to, never copied), the items in its slots, its pets and the
/// battle stats its battle values and combat power are read from.
/// </summary>
public class RoleStatTemp
{
    public RoleData _self = new();
    private readonly Dictionary<EquipType, UserEquipTemp> _equipDic = new();
    private readonly List<RoleData> _pet = new();
    public BattleStatSystem _stats = NewStats(null);
    private RoleData? _activePet;

    /// <summary>Invoked after an item was put into a slot: (previous item or none, new item).</summary>
    public Action<UserEquipTemp?, UserEquipTemp>? onEquipChanged;

    /// <summary>Invoked after the active pet changed.</summary>
    public Action<RoleData?>? onActivePetChanged;

    public RoleStatTemp() { }

    /// <summary>A runtime role bound to the record, without items or pets.</summary>
    public RoleStatTemp(RoleData self) => Init(self, null, null);

    public RoleData Self => _self;

    /// <summary>The role's saved data (same as <see cref="Self"/>).</summary>
    public RoleData RoleData => _self;

    public Dictionary<EquipType, UserEquipTemp> EquipDic => _equipDic;

    public List<RoleData> PetList => _pet;

    public BattleStatSystem Stats => _stats;

    public RoleData? ActivePet => _activePet;

    /// <summary>The role's gender as stored ("Male" or "Female").</summary>
    public string Gender => _self.GetAttribute(Names.Gender) ?? string.Empty;

    /// <summary>Neither dead nor gone from the family.</summary>
    public bool IsLiving => !_self.IsDeadOrLeave;

    /// <summary>Binds the record and rebuilds the stats; slots and pets start over, the active pet stays.</summary>
    public void Init(RoleData self, IReadOnlyDictionary<EquipType, UserEquipTemp>? equips, IReadOnlyList<RoleData>? pets)
    {
        _self = self;
        _equipDic.Clear();
        _pet.Clear();
        _stats = NewStats(self.GetAttribute(Names.XiuLianLeiXing));
        if (self.IsContain(Names.IsPet)) return;
        RoleCombatAttrCtrl.UpdateLvAttr(this);
        if (equips != null)
            foreach (var equip in equips.Values) AddEquip(equip);
        if (pets is { Count: > 0 })
            foreach (var pet in pets) AddPet(pet);
    }

    private static BattleStatSystem NewStats(string? xiuLianLeiXing) =>
        new(0f, 0f, 0f, xiuLianLeiXing, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);

    /// <summary>Puts the item into its slot; the old item's modifiers leave the stats.</summary>
    public void AddEquip(UserEquipTemp equip)
    {
        _equipDic.Remove(equip.Type, out var old);
        if (old != null)
            foreach (var m in old.GetStatModifier()) _stats.RemoveModifier(m.battleStatType, old.ModifierId);
        foreach (var m in equip.GetStatModifier()) _stats.AddModifier(m);
        _equipDic[equip.Type] = equip;
        onEquipChanged?.Invoke(old, equip);
    }

    public bool GetEquip(EquipType type, out UserEquipTemp? equip) => _equipDic.TryGetValue(type, out equip);

    /// <summary>Attaches a pet: its boosts join the stats as PercentAdd modifiers under the pet's id.</summary>
    public void AddPet(RoleData pet)
    {
        _pet.Add(pet);
        var petId = pet.id ?? string.Empty;
        if (RoleInfoManager.RolePetCtrl.TryGetPetBoosts(pet.GetAttribute(Names.InfoId), out var boosts))
            foreach (var (stat, fraction) in boosts) _stats.AddModifier(new BattleStatModifier(petId, stat, fraction, BattleCalculationType.PercentAdd));
        if (_activePet != null) return;
        var active = _self.GetAttribute(Names.ActivePetId);
        if (string.IsNullOrEmpty(active) || active == petId) SetActivePet(pet);
    }

    public void RemovePet(RoleData? pet)
    {
        if (pet == null || !_pet.Remove(pet)) return;
        if (RoleInfoManager.RolePetCtrl.TryGetPetBoosts(pet.GetAttribute(Names.InfoId), out var boosts))
            foreach (var (stat, _) in boosts) _stats.RemoveModifier(stat, pet.id ?? string.Empty);
        if (ReferenceEquals(_activePet, pet)) SetActivePet(_pet.Count > 0 ? _pet[0] : null);
    }

    public void SetActivePet(RoleData? pet)
    {
        _self.SetValue(Names.ActivePetId, pet?.id ?? string.Empty);
        _activePet = pet;
        onActivePetChanged?.Invoke(pet);
    }

    /// <summary>The stats' power, plus the skill power of the slot items and the active pet's power.</summary>
    public BigInteger GetCombatPower()
    {
        var power = _stats.GetPower();
        foreach (var equip in _equipDic.Values) power += equip.GetSkillPower();
        if (_activePet != null && RoleInfoManager.RolePetCtrl.TryGetPetInfo(_activePet.GetAttribute(Names.InfoId), out var info))
            power += info.GetCombatPower();
        return power;
    }

    /// <summary>Recomputes the base value of one stat from the role's attributes.</summary>
    public virtual void UpdateInfo(BattleStatType type) => _stats.SetBaseValue(type, RoleCombatAttrCtrl.GetBattleAttr(this, type, null));
}
