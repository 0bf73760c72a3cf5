using Game.Battle;
using Game.Core;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>
/// Makes the battle skill an affix names. Skills are found in a fixed registry of the known skill names rather
/// than by type lookup, so a table can only ever instantiate one of these classes.
/// </summary>
public static class BattleSkillDispatcher
{
    public const string ClassName = "GameModule.{0}";

    /// <summary>The skill names an affix row may give.</summary>
    public static readonly IReadOnlyList<string> SkillNames = new[]
    {
        "HealingSkill", "FirstFreezeSkill", "StatModifierSkill", "FirstFewAttacksCrit",
        "FirstFewIgnoreFatalStrike", "IgnoreFatalStrike", "LeiXingExtraDamage", "ReviveAtHalfHealth",
    };

    private static readonly Dictionary<string, Func<IBattleSkill>?> Factories = SkillNames.ToDictionary(n => n, Default, StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static bool IsSkillName(string? name) => name is not null && Factories.ContainsKey(name);

    /// <summary>Supplies another class behind one of the known skill names (null restores the battle skill of that name).</summary>
    public static void Register(string name, Func<IBattleSkill>? factory)
    {
        if (!Factories.ContainsKey(name)) throw new ArgumentException($"'{name}' is not an equipment skill name", nameof(name));
        Factories[name] = factory ?? Default(name);
    }

    private static Func<IBattleSkill>? Default(string name) => BattleSkillRegistry.Factories.GetValueOrDefault(name);

    /// <summary>The affix's skill, initialised with its value at the level and its arguments; none when no class serves the name.</summary>
    public static IBattleSkill? CreateSkill(EquipAffixInfo info, int rareLv)
    {
        var name = info.battleSkill ?? string.Empty;
        if (!Factories.TryGetValue(name, out var factory) || factory is null)
        {
            // Once per name, so a piece worn by many units does not flood the log.
            if (Reported.Add(name)) DebugExtend.LogWarning($"BattleSkillDispatcher: no skill class for '{string.Format(ClassName, name)}' (affix '{info.id}')");
            return null;
        }
        var skill = factory();
        var values = info.InitInfo().RareList!;
        var value = values[Math.Clamp(rareLv - 1, 0, values.Count - 1)];
        var args = string.IsNullOrEmpty(info.args) ? new List<string>() : info.args.Split(',').ToList();
        skill.Init(value, args);
        return skill;
    }

    /// <summary>Reads an enum argument by its name only; numeric text is refused.</summary>
    public static bool TryParseName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text is not null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, false, out value);
    }
}
