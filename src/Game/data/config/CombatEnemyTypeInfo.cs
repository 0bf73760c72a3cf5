namespace Game.Data.Config;

/// <summary>An enemy kind: its art, reach, speed and stat boost.</summary>
public class CombatEnemyTypeInfo : GlobalInfoBase
{
    public string? name;
    public string? prefabPath;
    public string? uiPrefabPath;
    public float attackRange;
    public float moveSpeed;
    public float statsBoost;
    public float hpHeight;
}
