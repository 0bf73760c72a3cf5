namespace Game.Data.Config;

/// <summary>Base of the enemy-stats rows: the enemy kind, its reward and its battle stats.</summary>
public class GlobalStatsBaseInfo : GlobalInfoBase
{
    public string? enemyTypeId;
    public string? reward;
    public float hp;
    public float attack;
    public float defense;
    public float dodgeChance;
    public float criticalChance;
    public float criticalRate;
    public float coolingTime;
}
