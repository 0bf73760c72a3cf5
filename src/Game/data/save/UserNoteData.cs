namespace Game.Data.Save;

/// <summary>One chronicle note.</summary>
public class UserNoteData
{
    public string? id;
    public string? note;
    public string? date;
    public string[]? relatedRoleIds;

    /// <summary>
    /// The rows the note was told from, in order ("event:&lt;id&gt;" or "result:&lt;id&gt;"), and the values drawn into
    /// them, so the note is told again in the language it is read in. Notes written without them keep their text.
    /// </summary>
    public string[]? parts;

    public Dictionary<string, string>? values;

    public UserNoteData() { }

    public UserNoteData(string note, string date, string[] relatedRoleIds)
    {
        id = "Note" + Guid.NewGuid().ToString("D");
        this.note = note;
        this.date = date;
        this.relatedRoleIds = relatedRoleIds;
    }

    public override string ToString() => date + "\n" + note;
}
