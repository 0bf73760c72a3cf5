namespace Game.Data.Config;

/// <summary>The odds of one rarity (equipment and family rules each have a table of these).</summary>
public class GlobalRareChanceInfo : GlobalInfoBase
{
    public int rareLevel;
    public float chance;
}
