using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.CombatModes;

/// <summary>
/// The effect texts of a formation stage at a level: the base bonuses (attack, defense, hit points) and then every
/// extra effect by its description, each with its value as a fraction, in that order.
/// </summary>
public sealed class TacticalEffectCtrl
{
    public Dictionary<string, float> GetTacticalEffectTxtList(CombatTacticalInfo info, string? level)
    {
        var map = new Dictionary<string, float>(StringComparer.Ordinal);
        GetBastTacticalEffectDescribe(info, level, map);
        GetTacticalEffectDescribe(info, level, map);
        return map;
    }

    public void GetBastTacticalEffectDescribe(CombatTacticalInfo info, string? level, Dictionary<string, float> map)
    {
        var x1 = StringTool.ToFloat(level);
        Add(map, "Attack", info.attackPercent, x1);
        Add(map, "Defense", info.defensePercent, x1);
        Add(map, "MaxHp", info.hpPercent, x1);
    }

    public void GetTacticalEffectDescribe(CombatTacticalInfo info, string? level, Dictionary<string, float> map)
    {
        var x1 = StringTool.ToFloat(level);
        var formulas = info.OtherEffectsFormula;
        for (var i = 0; i < formulas.Length; i++)
        {
            var formula = formulas[i].Length > 1 ? formulas[i][1] : string.Empty;
            // Keys are distinct in a checked table; a repeat keeps the first entry rather than hiding it.
            map.TryAdd(info.GetDescribe(i), FormulaTool.CalculationFormulaToFloat(formula, x1));
        }
    }

    private static void Add(Dictionary<string, float> map, string attribute, string? formula, float x1)
    {
        if (string.IsNullOrEmpty(formula) || formula == "0") return;
        map.TryAdd(RoleInfoManager.GetAttrName(attribute), FormulaTool.CalculationFormulaToFloat(formula, x1));
    }
}
