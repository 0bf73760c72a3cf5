/*
 * Edits the role list of the running happening: a bracketed command creates one temporary role per
 * listed id and appends it, while the bare remove command takes out the triggering role. Creation
 * needs no triggering role.
 */
using System.Text.RegularExpressions;
using Game.Roles;

namespace Game.Happenings;

/// <summary>"New[preset,…]" brings enemy roles into the happening; "Remove" takes the role out of it.</summary>
public class EnemyFunction : IFunctionDispatcher
{
    public const string MethodNew = "New";
    public const string MethodRemove = "Remove";

    /// <summary>
    /// Splits "New[a,b]" into "New" and "a,b". Other command classes reuse this instance, so a
    /// change here alters their parsing too.
    /// </summary>
    public static readonly Regex Pattern = new(@"^(.*)\[(.*)\]$", RegexOptions.Compiled);

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        if (itemNameId == MethodRemove)
        {
            if (triggerRole is not null) FunctionDispatcher.Roles.Remove(triggerRole);
            return true;
        }
        var m = Pattern.Match(itemNameId);
        if (!m.Success || m.Groups[1].Value != MethodNew) return false;
        foreach (var id in FunctionDispatcher.SplitParams(m.Groups[2].Value))
        {
            var role = RoleManager.RoleAttrEnemyCtrl.CreateTempData(id);
            if (role is not null) FunctionDispatcher.Roles.Add(role);
        }
        return true;
    }
}
