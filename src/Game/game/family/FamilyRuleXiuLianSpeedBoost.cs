using Game.Core.Tools;
using Game.Cultivation;

namespace Game.Family;

/// <summary>Raises the cultivation speed of every role ("Any") or of a group's members (arguments: group, boost).</summary>
public sealed class FamilyRuleXiuLianSpeedBoost : FamilyRuleBase
{
    public const string Any = "Any";

    protected override void ApplyRules(List<string> args) => AddSpeed(args);

    protected override void ApplyRulesInFirst(List<string> args) => AddSpeed(args);

    private static void AddSpeed(List<string> args)
    {
        if (IdleManager.Instance.IdleXiuLianSpeedCtrl is not { } speed) return;
        var value = StringTool.ToFloat(args[1]);
        if (args[0] == Any) speed.AddAllRolesSpeed(value);
        else speed.AddSomeRolesSpeedBoost(args[0], value);
    }
}
