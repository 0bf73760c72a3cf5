/*
 * Matches the command, then passes either the triggering role or the roles its attributes point to
 * on to RoleDeath. A triggering role that is already dead or has left stops the command, so it
 * cannot bring death to others either.
 */
using System.Text.RegularExpressions;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>"Death" kills the role; "Death[RoleIdPartner,…]" kills the roles whose ids those attributes hold.</summary>
public class DeathFunction : IFunctionDispatcher
{
    public const string Params = "params";
    public const string Command = "command";

    public static readonly Regex Pattern = new(@"^(?<command>Death)(?:\[(?<params>[^,]+(?:,\s*[^,]+)*)\])?$", RegexOptions.Compiled);

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        if (triggerRole is null) return false;
        var m = Pattern.Match(itemNameId);
        if (!m.Success || triggerRole.IsDeadOrLeave) return false;
        // The group is unset only for plain "Death"; "Death[]" already failed the match.
        if (!m.Groups[Params].Success)
        {
            RoleManager.RoleCreateCtrl.RoleDeath(triggerRole);
            return true;
        }
        foreach (var p in FunctionDispatcher.SplitParams(m.Groups[Params].Value))
        {
            if (p.Contains(ConfigText.KeySeparator)) continue;
            var id = triggerRole.GetAttribute(p);
            // An attribute that leads to no known role is skipped, and the command still counts as
            // run.
            if (RoleManager.GetRoleById(id, out var other)) RoleManager.RoleCreateCtrl.RoleDeath(other);
        }
        return true;
    }
}
