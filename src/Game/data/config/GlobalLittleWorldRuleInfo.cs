/*
 * Keeps the rule cells, rates and chances included, as nullable text beside the inherited id; no
 * conversion or range check happens here, so code that calculates with a value must parse it first
 * and choose its own fallback for an absent cell.
 */
namespace Game.Data.Config;

/// <summary>The rules of LittleWorld: odds, rates, costs and prestige.</summary>
public class GlobalLittleWorldRuleInfo : GlobalInfoBase
{
    public string? expelledChance;
    public string? worldUpdateRate;
    public string? onLineOrOffLineChance;
    public string? emptyLingMaiOccupiedRate;
    public string? familyChallengeWinLingShiRate;
    public string? familySneakIntoMinutes;
    public string? familySneakIntoReleaseThief;
    public string? familyGotSneakIntoRate;
    public string? familyGotChallengeRate;
    public string? familySneakIntoConsume;
    public string? familyDeportationConsume;
    public string? lingMaiCaptureConsume;
    public string? familySneakIntoCompletePrestigeAdd;
    public string? familySneakIntoFightWinPrestigeAdd;
    public string? familyDeportationWinPrestigeAdd;
    public string? lingMaiCaptureWinPrestigeAdd;
}
