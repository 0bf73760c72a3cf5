using Game.Data.Config;

namespace Game.Family;

/// <summary>
/// Runs a rule row by the kind its "familyRule" names. The kinds form a closed registry: the qualified name is a
/// key into it, never a type looked up by reflection, so a table cannot make the game build an arbitrary type.
/// </summary>
public static class FamilyRuleDispatcher
{
    public const string ClassName = "GameModule.{0}";
    public const string MethodName = "ApplyRules";

    private static readonly Dictionary<string, (Func<FamilyRuleBase> Create, int MinArgs)> Kinds = new(StringComparer.Ordinal)
    {
        [Qualified(nameof(FamilyRuleChildbirthBoost))] = (static () => new FamilyRuleChildbirthBoost(), 2),
        [Qualified(nameof(FamilyRuleRoleAttrBoost))] = (static () => new FamilyRuleRoleAttrBoost(), 3),
        [Qualified(nameof(FamilyRuleUserResources))] = (static () => new FamilyRuleUserResources(), 2),
        [Qualified(nameof(FamilyRuleXiuLianSpeedBoost))] = (static () => new FamilyRuleXiuLianSpeedBoost(), 2),
    };

    public static string Qualified(string? kind) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ClassName, kind);

    /// <summary>Applies the row through a fresh instance of its kind; a row naming no kind does nothing.</summary>
    public static void ApplyRules(GlobalFamilyRuleInfo row, bool isFirst)
    {
        if (!Kinds.TryGetValue(Qualified(row.familyRule), out var kind)) return;
        kind.Create().ApplyRules(row, isFirst);
    }

    /// <summary>
    /// Why the row's kind cannot apply it (fewer arguments than the kind reads, which would fail inside it), or null
    /// when it can. A row naming no kind reads nothing: it applies as nothing. The childbirth kind reads three
    /// arguments unless its first one is a bonus key.
    /// </summary>
    public static string? GetProblem(GlobalFamilyRuleInfo row)
    {
        if (!Kinds.TryGetValue(Qualified(row.familyRule), out var kind)) return null;
        var args = Core.Tools.StringTool.ToList(row.args);
        var needed = kind.MinArgs;
        if (row.familyRule == nameof(FamilyRuleChildbirthBoost) && args.Count > 0 && !FamilyRuleChildbirthBoost.IsBonusKey(args[0])) needed = 3;
        return args.Count < needed ? $"args \"{row.args}\" has {args.Count} of the {needed} arguments {row.familyRule} reads" : null;
    }
}
