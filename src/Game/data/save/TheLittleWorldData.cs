/*
 * Holds plain state inside the meta-progress record; when the family's surname is lost, its family
 * list is searched first.
 */
namespace Game.Data.Save;

/// <summary>The saved state of LittleWorld.</summary>
public class TheLittleWorldData
{
    public string? id;
    public List<TheLittleWorldFamilyData>? familyList;
    public List<TheLittleWorldLingMai>? lingMaiList;
    public int level;
    public bool isExpelled;
    public int season;
    public DateTime seasonStartTime;
    public DateTime seasonEndTime;
    public DateTime startTime;

    /// <summary>
    /// Level and season start at 0, the times at DateTime.MinValue.
    /// </summary>
    public static TheLittleWorldData Get() => new()
    {
        id = Game.Core.Tools.RandomTool.NewGuid(),
        familyList = new List<TheLittleWorldFamilyData>(),
        lingMaiList = new List<TheLittleWorldLingMai>(),
    };
}
