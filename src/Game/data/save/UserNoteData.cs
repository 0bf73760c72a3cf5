/*
 * One note with a generated id; the parameterless constructor leaves all fields null.
 */
namespace Game.Data.Save;

/// <summary>One chronicle note.</summary>
public class UserNoteData
{
    public string? id;
    public string? note;
    public string? date;
    public string[]? relatedRoleIds;

    public UserNoteData() { }

    public UserNoteData(string note, string date, string[] relatedRoleIds)
    {
        // The GUID keeps notes with the same text and date apart; the "D" format gives "Note" plus
        // 36 characters.
        id = "Note" + Guid.NewGuid().ToString("D");
        this.note = note;
        this.date = date;
        this.relatedRoleIds = relatedRoleIds;
    }

    public override string ToString() => date + "\n" + note;
}
