/*
 * Brings non-hostile roles into the running happening and switches the stance of a role by its
 * marks. Stance is held in two marks, enemy and friend, and a role with neither is neutral. The
 * bare commands act on the triggering role and are matched first; bracketed ones create a role per
 * listed id.
 */
using System.Text.RegularExpressions;
using Game.Data.Config;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Happenings;

/// <summary>Strangers in the happening: "New[…]" and "Friend[…]" bring them in; "Remove", "ToFriend", "ToEnemy", "ToNeutral" act on the role.</summary>
public class NPCFunction : IFunctionDispatcher
{
    public const string MethodNew = "New";
    public const string MethodRemove = "Remove";
    public const string MethodFriend = "Friend";
    public const string MethodToFriend = "ToFriend";
    public const string MethodToEnemy = "ToEnemy";
    public const string MethodToNeutral = "ToNeutral";

    public static readonly Regex Pattern = EnemyFunction.Pattern;

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        switch (itemNameId)
        {
            case MethodRemove:
                // Takes the role out of the happening's list only; its marks stay as they are.
                if (triggerRole is not null) FunctionDispatcher.Roles.Remove(triggerRole);
                return true;
            case MethodToFriend:
                if (triggerRole is null) return true;
                // The opposite mark goes first so that the role does not end up both enemy and
                // friend.
                triggerRole.RemoveMark(Names.IsEnemy, true);
                // The check keeps a repeated command from adding the mark again.
                if (!triggerRole.IsFriend) triggerRole.AddMark(Names.IsFriend);
                return true;
            case MethodToEnemy:
                if (triggerRole is null) return true;
                triggerRole.RemoveMark(Names.IsFriend, true);
                if (!triggerRole.IsEnemy) triggerRole.AddMark(Names.IsEnemy);
                return true;
            case MethodToNeutral:
                if (triggerRole is null) return true;
                triggerRole.RemoveMark(Names.IsEnemy, true);
                triggerRole.RemoveMark(Names.IsFriend, true);
                return true;
        }
        var m = Pattern.Match(itemNameId);
        if (!m.Success) return false;
        var method = m.Groups[1].Value;
        if (method != MethodNew && method != MethodFriend) return false;
        foreach (var id in FunctionDispatcher.SplitParams(m.Groups[2].Value))
        {
            var role = RoleManager.RoleAttrEnemyCtrl.CreateTempData(id);
            // An id that yields no role is passed over and the rest of the list still runs.
            if (role is null) continue;
            // These roles come from the enemy controller, so the enemy mark is cleared before the
            // role joins: "New[a]" stops there, "Friend[a]" then adds the friend mark.
            role.RemoveMark(Names.IsEnemy, true);
            if (method == MethodFriend) role.AddMark(Names.IsFriend);
            FunctionDispatcher.Roles.Add(role);
        }
        return true;
    }
}
