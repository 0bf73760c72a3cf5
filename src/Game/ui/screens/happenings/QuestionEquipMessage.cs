using Game.Happenings;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The question screen's equipment block: the piece a happening offers, compared with the one the role wears in that
/// slot, and the worn one above it for reference. It has no buttons: the options keep or drop the piece.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipMessage.template.json", Shape = BindingShape.Element)]
public sealed partial class QuestionEquipMessage : QuestionEquipMessageComponents
{
    public QuestionEquip OldEquip => QuestionEquipOldEquip;

    public QuestionEquip NewEquip => QuestionEquipNewEquip;

    /// <summary>Fills the block for the first role; false, with nothing changed, without a role or a piece.</summary>
    public bool Show(IReadOnlyList<RoleStatTemp>? roles, UserEquipTemp? newEquip)
    {
        if (roles is not { Count: > 0 } || newEquip is null) return false;
        // A second show replaces the rows of the first.
        ClearViews();
        var role = roles[0];
        role.GetEquip(newEquip.Type, out var worn);
        var compared = worn != null && worn != newEquip;
        RectTransformQuestionSeparator.gameObject.SetActive(compared);
        OldEquip.gameObject.SetActive(compared);
        if (worn is null) NewEquip.SetNewData(role, newEquip, null);
        else if (worn == newEquip) NewEquip.SetOldData(newEquip);
        else
        {
            OldEquip.SetOldData(worn);
            NewEquip.SetNewData(role, newEquip, worn);
        }
        return true;
    }

    /// <summary>Empties both views and deactivates the block when it is active.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        ClearViews();
        gameObject.SetActive(false);
    }

    private void ClearViews()
    {
        OldEquip.Hide();
        NewEquip.Hide();
    }
}
