/*
 * Deletes named entries from the value map the running happening shares between its commands. It
 * needs that map but no role, and returns false when the map is missing.
 */
using System.Text.RegularExpressions;
using Game.Roles;

namespace Game.Happenings;

/// <summary>"Remove[key,…]" drops values of the running happening, so a later placeholder is looked up again.</summary>
public class ResetPropFunction : IFunctionDispatcher
{
    public const string Remove = "Remove";
    public const string Params = ChangeMarkFunction.Params;
    public const string Command = ChangeMarkFunction.Command;

    /// <summary>
    /// This pattern also lets Set and Add through; they are accepted below without touching the
    /// values.
    /// </summary>
    public static readonly Regex Pattern = ChangeMarkFunction.Pattern;

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        var m = Pattern.Match(itemNameId);
        var props = HappeningTriggerManager.HappeningQuestionCtrl.EventProps;
        if (!m.Success || props is null) return false;
        if (m.Groups[Command].Value != Remove) return true;
        // A key that is not present is simply passed over.
        foreach (var key in FunctionDispatcher.SplitParams(m.Groups[Params].Value)) props.Remove(key);
        return true;
    }
}
