namespace Game.UI;

/// <summary>Term keys of the map's information screen that the code formats.</summary>
public static class LittleWorldMapTerms
{
    public const string LittleWorldBuildMainPanel_Arraying = "LittleWorldBuildMainPanel_Arraying";
    public const string LittleWorldBuildMainPanel_Challenge = "LittleWorldBuildMainPanel_Challenge";
    public const string LittleWorldBuildMainPanel_FamilyCost = "LittleWorldBuildMainPanel_FamilyCost";
    public const string LittleWorldBuildMainPanel_CaptureCost = "LittleWorldBuildMainPanel_CaptureCost";
}
