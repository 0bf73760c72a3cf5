namespace Game.Data.Config;

/// <summary>Rarity and tier odds of an equipment roll at one level.</summary>
public class EquipmentRollRule : GlobalInfoBase
{
    public int level;
    public float higherRarityChance;
    public float currentRarityChance;
    public float nextRarityChance;
    public float secondNextRarityChance;
    public float secondUpperTierChance;
    public float higherTierChance;
    public float currentTierChance;
    public float nextTierChance;
    public float secondNextTierChance;
}
