/*
 * Connects the partner controller with the role list of the running happening. The triggering role
 * changes meaning by command: for New it is the one seeking a partner, while for the others it is
 * the partner being saved or taken out. Each command needs a role, and an unknown one returns
 * false.
 */
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Partners in the happening: "New" brings a candidate (or the current partner), "Save" marries it in, "Remove" and "Delete" take the role out.</summary>
public class PartnerFunction : IFunctionDispatcher
{
    public const string MethodSave = "Save";
    public const string MethodNew = "New";
    public const string MethodRemove = "Remove";
    public const string MethodDelete = "Delete";

    public static readonly System.Text.RegularExpressions.Regex Pattern = EnemyFunction.Pattern;

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        if (triggerRole is null) return false;
        var partners = RoleManager.RoleAttrPartnerCtrl;
        switch (itemNameId)
        {
            case MethodNew:
                var partner = partners.CreatePartner(triggerRole);
                // When no candidate is created, the role's current partner appears instead; with
                // neither, the list stays unchanged and the command still succeeds.
                if (partner is null && triggerRole.TryGetPartner(out var current)) partner = current;
                if (partner is not null) FunctionDispatcher.Roles.Add(partner);
                return true;
            case MethodSave:
                partners.SavePartner(triggerRole);
                return true;
            case MethodRemove:
                FunctionDispatcher.Roles.Remove(triggerRole);
                return true;
            case MethodDelete:
                // Remove ends after this step, whereas Delete also has the partner controller
                // delete the role.
                FunctionDispatcher.Roles.Remove(triggerRole);
                partners.DeletePartner(triggerRole);
                return true;
            default:
                return false;
        }
    }
}
