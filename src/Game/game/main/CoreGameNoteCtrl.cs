using Game.Data.Save;

namespace Game.GameMain;

/// <summary>The family chronicle: dated notes, oldest first, at most <see cref="MaxNoteCount"/> of them.</summary>
public sealed class CoreGameNoteCtrl
{
    public const int MaxNoteCount = 200;

    private readonly List<UserNoteData> _notes;

    public CoreGameNoteCtrl(List<UserNoteData> notes) => _notes = notes;

    public List<UserNoteData> Notes => _notes;

    public void AddNote(UserNoteData note)
    {
        _notes.Add(note);
        if (_notes.Count <= MaxNoteCount) return;
        var oldest = _notes[0].id;
        _notes.RemoveAll(n => n.id == oldest);
    }

    public List<UserNoteData> GetNotes(string roleId) =>
        _notes.Where(n => n.relatedRoleIds != null && n.relatedRoleIds.Contains(roleId)).ToList();

    /// <summary>Every note as its date, a line break and its text, newest first.</summary>
    public List<string> GetNotes()
    {
        var list = new List<string>(_notes.Count);
        for (var i = _notes.Count - 1; i >= 0; i--) list.Add(_notes[i].ToString());
        return list;
    }
}
