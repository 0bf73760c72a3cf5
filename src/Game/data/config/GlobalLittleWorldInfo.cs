/*
 * Holds one grade's cells as nullable text, ranges and lists included; nothing here parses or
 * checks them, so code that needs numbers must convert the text itself and handle a null field.
 */
namespace Game.Data.Config;

/// <summary>A LittleWorld grade: veins, rival families and the rewards of rising.</summary>
public class GlobalLittleWorldInfo : GlobalInfoBase
{
    public string? name;
    public string? level;
    public string? lingMaiLevelAndCount;
    public string? familyCountRange;
    public string? familyRoleCountRange;
    public string? roleLevelRange;
    public string? fudiLevelRange;
    public string? banedTacticals;
    public string? tacticalLevelRange;
    public string? upQualityReward;
    public string? upQualityPretigeRank;
    public string? upQualityPretigeRankName;
    public string? npcFamilyPrestigeInitRange;
    public string? npcFamilyLingShiInitRange;
}
