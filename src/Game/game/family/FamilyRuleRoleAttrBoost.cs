/*
 * Registers a role group's attribute boost on every application, and on the first one also
 * refreshes the group's current members and announces the change.
 */
using Engine.Async;
using Game.Core;
using Game.Roles;

namespace Game.Family;

/// <summary>Raises an attribute of a role group (arguments: group id, attribute key, boost).</summary>
public sealed class FamilyRuleRoleAttrBoost : FamilyRuleBase
{
    protected override void ApplyRules(List<string> args) => AddBoost(args);

    protected override void ApplyRulesInFirst(List<string> args)
    {
        // Registered before the refresh so the updated attributes can include it; a group without
        // a member list keeps the boost and skips the rest.
        AddBoost(args);
        if (!RoleManager.RoleGroupsCtrl.GetGroupRoles(args[0], out var members) || members == null) return;
        foreach (var role in members) RoleCombatAttrCtrl.UpdateLvAttr(role).Forget("refresh attributes after a family rule");
        EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleAttributeChange, members);
    }

    private static void AddBoost(List<string> args) =>
        RoleManager.RoleAttrBoostCtrl.AddRolesAttrBoost(args[0], args[1], Core.Tools.StringTool.ToFloat(args[2]));
}
