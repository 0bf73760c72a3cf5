/*
 * Both collections stay null unless filled; UserPrefData.Get supplies empty ones.
 */
namespace Game.Data.Save;

/// <summary>Happening notes and priorities.</summary>
public class UserHappeningData
{
    public List<UserNoteData>? userNoteDataList;
    public Dictionary<string, int>? happeningPriorityMap;
}
