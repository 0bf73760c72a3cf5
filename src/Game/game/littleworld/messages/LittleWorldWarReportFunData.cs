namespace Game.LittleWorlds;

/// <summary>Body of collecting a war report's reward.</summary>
public class LittleWorldWarReportFunData
{
    public string? familyUid;
    public string? warReportId;
}
