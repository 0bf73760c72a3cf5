using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Family;

/// <summary>
/// Bonuses for children born later: the prodigy chance ("TianJiao", value) or a start level ("Level", value);
/// or, with three arguments (group, attribute, value), a start attribute that the group's current members
/// also gain once at the pick.
/// </summary>
public sealed class FamilyRuleChildbirthBoost : FamilyRuleBase
{
    public const string TianJiao = "TianJiao";
    public const string Level = "Level";

    protected override void ApplyRules(List<string> args)
    {
        if (IsBonusKey(args[0])) SetBonus(args[0], args[1]);
        else SetBonus(args[1], args[2]);
    }

    protected override void ApplyRulesInFirst(List<string> args)
    {
        var (key, value) = args.Count > 2 ? (args[1], args[2]) : (args[0], args[1]);
        if (IsBonusKey(key))
        {
            SetBonus(key, value);
            return;
        }
        SetBonus(args[1], args[2]);
        if (!RoleManager.RoleGroupsCtrl.GetGroupRoles(args[0], out var members) || members == null) return;
        var amount = StringTool.ToBigInteger(args[2], 0);
        foreach (var role in members) role.ValueAdd(args[1], amount);
    }

    /// <summary>Keys whose two-argument form only sets a bonus for later children.</summary>
    public static bool IsBonusKey(string key) => key is TianJiao or Level;

    private static void SetBonus(string key, string value)
    {
        if (key == TianJiao) RoleManager.RoleAttrChildCtrl.AddTianJiaoChanceBoost(StringTool.ToFloat(value));
        else RoleManager.RoleAttrChildCtrl.SetChildAttr(key, value);
    }
}
