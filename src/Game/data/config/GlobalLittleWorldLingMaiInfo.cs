namespace Game.Data.Config;

/// <summary>
/// A LittleWorld spirit vein: its yield and its guardians' stat ranges. It declares its own chance and reward
/// fields, which take the table values; the inherited ones of the same names stay at their defaults.
/// </summary>
public class GlobalLittleWorldLingMaiInfo : GlobalStatsBaseInfo
{
    public string? name;
    public string? level;
    public string? lingShiLimit;
    public string? lingShiPerSecond;
    public string? enemyAttackRange;
    public string? enemyHpRange;
    public string? enemyDefenseRange;
    public new float dodgeChance;
    public new float criticalChance;
    public new float criticalRate;
    public new string? reward;
    public string? iconPath;
}
