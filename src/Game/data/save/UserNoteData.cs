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

    /// <summary>
    /// The names of <see cref="relatedRoleIds"/> as they were when the note was written, in the same order, so the
    /// note is still told again once a member it names has died or left (or, a stranger of the happening, was
    /// never one). Notes written without them are shown as written when a member is gone.
    /// </summary>
    public string[]? relatedRoleNames;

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
