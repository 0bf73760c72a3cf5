using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Family;

/// <summary>
/// One kind of family rule. Kinds hold no state: a fresh one is made for every application, and the lasting
/// bonuses they add live in the roles and cultivation controllers, which empty them at their own game exit.
/// </summary>
public abstract class FamilyRuleBase
{
    /// <summary>Splits the row's arguments and runs the first application or the re-application.</summary>
    public void ApplyRules(GlobalFamilyRuleInfo row, bool isFirst)
    {
        var args = StringTool.ToList(row.args);
        if (isFirst) ApplyRulesInFirst(args);
        else ApplyRules(args);
    }

    /// <summary>The re-application at every entry into the game.</summary>
    protected virtual void ApplyRules(List<string> args) { }

    /// <summary>The first application, when the player picks the rule.</summary>
    protected virtual void ApplyRulesInFirst(List<string> args) { }
}
