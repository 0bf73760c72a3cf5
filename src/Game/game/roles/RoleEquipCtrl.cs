using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>The items a new role starts with, and which slots its conditions unlock; a tap on a locked slot tells the condition.</summary>
public sealed class RoleEquipCtrl
{
    /// <summary>"EquipmentLv" value meaning no items at all.</summary>
    public const int NoEquip = -2;

    /// <summary>"EquipmentLv" value meaning the default items only.</summary>
    public const int DefaultEquipOnly = -1;

    public RoleEquipCtrl() => EventManager.Instance.StartListening(StrConstants.UIEvents.OnEquipItemUIEquipItemUIClicked, ShowUnlockTip);

    /// <summary>
    /// Uses up one "EquipmentLv" instruction: -2 nothing, -1 the default items, another level a piece of that
    /// level in every unlocked slot; without the entry, the default items and then level 0 in every unlocked slot.
    /// </summary>
    public void AddRandomEquip(RoleStatTemp role)
    {
        if (!UserEquipManager.IsReady) return;
        var level = 0;
        var attributes = role.Self.attributes;
        if (role.TryGetAttribute(Names.EquipmentLv, out string? text) && attributes != null)
        {
            level = ConfigText.ToInt(text, 0, "EquipmentLv of role " + role.Id);
            var last = attributes.FindLastIndex(kv => string.Equals(kv.id, Names.EquipmentLv, StringComparison.OrdinalIgnoreCase));
            attributes.RemoveAt(last);
            if (level == NoEquip) return;
            if (level == DefaultEquipOnly)
            {
                AddDefaultEquip(role);
                return;
            }
        }
        else
        {
            AddDefaultEquip(role);
        }
        foreach (var slot in Slots())
        {
            if (!StringCompareUtil.IsMatchConditions(slot.condition, role)) continue;
            if (UserEquipManager.RandomCtrl.GetTempEquip(null, slot.equipType, role.XiuLianLeiXing(), level) is { } equip) role.AddEquip(equip);
        }
    }

    /// <summary>The lowest BenMingWu and GongFa of the role's path.</summary>
    public void AddDefaultEquip(RoleStatTemp role)
    {
        if (!UserEquipManager.IsReady) return;
        foreach (var type in new[] { EquipType.BenMingWu, EquipType.GongFa })
            if (UserEquipManager.RandomCtrl.GetTempEquip(null, type, role.XiuLianLeiXing(), DefaultEquipOnly) is { } equip) role.AddEquip(equip);
    }

    /// <summary>Each slot type mapped to true while the role does not meet its condition.</summary>
    public Dictionary<EquipType, bool> GetRoleEquipLockDic(RoleStatTemp role)
    {
        var locks = new Dictionary<EquipType, bool>();
        foreach (var slot in Slots()) locks[slot.equipType] = !StringCompareUtil.IsMatchConditions(slot.condition, role);
        return locks;
    }

    /// <summary>A tap on a locked slot: the slot's unlock condition as a toast.</summary>
    public void ShowUnlockTip(object? argument)
    {
        if (argument is not EquipType type) return;
        foreach (var slot in Slots())
            if (slot.equipType == type) Game.Core.TipManager.ShowTip(slot.GetConditionLocal());
    }

    private static List<RoleEquipSlotInfo> Slots() => GlobalInfo.Current?.roleEquipSlotInfos ?? new List<RoleEquipSlotInfo>();
}
