/*
 * Carries one offered piece of equipment through the happening, with the question controller's
 * Equip as the shared state between commands. New rolls a piece and stores it there, Save hands
 * the stored piece to the role, and Destroy clears it. Save therefore needs an earlier successful
 * New, and returns false when nothing is on offer.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using static Game.StrConstants;

namespace Game.Happenings;

/// <summary>Equipment in the happening: "New[Type,level]" rolls a piece and offers it, "Save" gives it to the role, "Destroy" withdraws it.</summary>
public class EquipFunction : IFunctionDispatcher
{
    public const string MethodNew = "New";
    public const string MethodSave = "Save";
    public const string MethodDestroy = "Destroy";

    public static readonly Regex Pattern = new(@"New\[(\w+),(\d+)\]", RegexOptions.Compiled);

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        var question = HappeningTriggerManager.HappeningQuestionCtrl;
        // Handled before the role check because withdrawing an offer needs no role.
        if (itemNameId == MethodDestroy)
        {
            question.Equip = null;
            return true;
        }
        if (triggerRole is null) return false;
        if (itemNameId == MethodSave)
        {
            var offered = question.Equip;
            if (offered is null) return false;
            var shared = question.EventProps;
            if (shared is not null)
            {
                // The worn piece's rarity and tier must be read before AddEquip below puts the new
                // one on; an empty slot is recorded as "0" for both.
                var worn = triggerRole.GetEquip(offered.Type, out var old) ? old : null;
                shared[HappeningQuestionCtrl.EquipRareLv] = worn?.RareLevel ?? "0";
                shared[HappeningQuestionCtrl.EquipTierLv] = worn?.TierLevel ?? "0";
            }
            UserEquipManager.DataCtrl.SaveTempData(triggerRole.Id!, offered);
            triggerRole.AddEquip(offered);
            EventManager.Instance.Trigger(Events.Keys.AddTaskProgress, TaskConditionType.NewEquip);
            return true;
        }
        if (!itemNameId.StartsWith(MethodNew, StringComparison.Ordinal)) return false;
        var m = Pattern.Match(itemNameId);
        // Enum.TryParse also accepts numbers, so "New[3,1]" would name a slot by its value; the
        // letter check rejects that.
        if (!m.Success || !char.IsLetter(m.Groups[1].Value[0]) || !Enum.TryParse<EquipType>(m.Groups[1].Value, false, out var type) || !Enum.IsDefined(type)) return false;
        var level = int.Parse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture);
        var current = triggerRole.GetEquip(type, out var wearing) ? wearing : null;
        var piece = UserEquipManager.RandomCtrl.GetTempEquip(current, type, triggerRole.GetAttribute(RoleAttributesName.XiuLianLeiXing), level);
        // A failed roll leaves any earlier offer in place.
        if (piece is null) return false;
        question.Equip = piece;
        return true;
    }
}
