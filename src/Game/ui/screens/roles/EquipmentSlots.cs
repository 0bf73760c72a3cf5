/*
 * Pairs the slot widgets with the entries of the role's equipment lock table by position: the
 * first entry goes to the first widget, and so on. Each widget then refreshes itself in the
 * background.
 */
using Game.Roles;

namespace Game.UI;

/// <summary>The eight equipment slots of the role information screen, filled in slot-table order.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipmentSlots.template.json", Shape = BindingShape.Element)]
public sealed partial class EquipmentSlots : EquipmentSlotsComponents, IRoleInfoUIElement
{
    [NonSerialized] private List<EquipItemUI> _equipItems = new();

    public IReadOnlyList<EquipItemUI> Items => _equipItems;

    protected override void Awake()
    {
        base.Awake();
        _equipItems = new List<EquipItemUI>
        {
            EquipItemUIEquipItemUI1, EquipItemUIEquipItemUI2, EquipItemUIEquipItemUI3, EquipItemUIEquipItemUI4,
            EquipItemUIEquipItemUI5, EquipItemUIEquipItemUI6, EquipItemUIEquipItemUI7, EquipItemUIEquipItemUI8,
        };
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        var i = 0;
        foreach (var (type, locked) in RoleManager.RoleEquipCtrl.GetRoleEquipLockDic(role))
        {
            // Entries beyond the last widget are ignored; with fewer entries than widgets, the
            // remaining widgets keep what they showed.
            if (i >= _equipItems.Count) break;
            role.GetEquip(type, out var equip);
            _equipItems[i].UpdateInfo(locked, equip, type);
            i++;
        }
    }

    public void HideUI() { }
}
