namespace Game.Data.Config;

/// <summary>One cultivation level: its realm, the cultivation it needs, battle-stat coefficients and salary.</summary>
public class RoleRealmInfo : GlobalInfoBase
{
    public string? level;
    public string? mainLevel;
    public string? realmLevel;
    public string? name;
    public string? realmName;
    public string? xiuwei;
    public float weaponDuration;
    public string? attack;
    public string? defense;
    public string? maxHp;
    public string? salary;
    public string? colorGradient;

    /// <summary>The first realm row whose level is exactly <paramref name="level"/>.</summary>
    public static bool TryFindByLevel(string? level, out RoleRealmInfo? info)
    {
        info = GlobalInfo.Current?.roleRealmInfos?.FirstOrDefault(r => string.Equals(r.level, level, StringComparison.Ordinal));
        return info is not null;
    }

    /// <summary>The realm row of the level, or the first row when the table has none for it.</summary>
    public static RoleRealmInfo? FindByLevel(string? level) =>
        TryFindByLevel(level, out var info) ? info : GlobalInfo.Current?.roleRealmInfos?.FirstOrDefault();

    /// <summary>The coefficient text of a battle stat, by the stat's name; empty for stats without one.</summary>
    public string GetCoefficient(string statName) => statName switch
    {
        "MaxHp" => maxHp ?? string.Empty,
        "Defense" => defense ?? string.Empty,
        "Attack" => attack ?? string.Empty,
        _ => string.Empty,
    };
}
