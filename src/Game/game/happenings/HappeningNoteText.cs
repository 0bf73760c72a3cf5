using System.Text;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// A diary note told again in the current language from the happening rows it was written from and the values
/// drawn into them (names, drawn list entries and numbers stay as they were). A note written before the rows were
/// kept, or one whose rows or members are gone, is shown as it was written.
/// </summary>
public static class HappeningNoteText
{
    public const string EventPart = "event:";
    public const string ResultPart = "result:";

    public static string Of(UserNoteData note)
    {
        var written = note.note ?? string.Empty;
        if (note.parts is not { Length: > 0 } parts || note.values is null || !HappeningManager.IsReady) return written;
        try
        {
            var roles = new List<RoleStatTemp>();
            foreach (var id in note.relatedRoleIds ?? Array.Empty<string>())
            {
                var role = RoleManager.RoleStatCtrl.Roles.FirstOrDefault(r => r.Id == id);
                if (role is null) return written;
                roles.Add(role);
            }
            var lists = RoleInfoManager.HappeningRandomValueCtrl;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var language = Engine.Localization.TermStore.Instance.CurrentLanguage;
            foreach (var (key, value) in note.values) values[key] = HappeningManager.Instance.RelocalizeConditionValue(lists.RelocalizeIn(value, language));
            var text = new StringBuilder();
            foreach (var part in parts)
            {
                if (text.Length > 0) text.Append('\n');
                string? content;
                if (part.StartsWith(EventPart, StringComparison.Ordinal) && HappeningManager.Instance.TryGetEventInfoById(part[EventPart.Length..], out var ev)) content = ev.GetContent();
                else if (part.StartsWith(ResultPart, StringComparison.Ordinal) && HappeningManager.Instance.TryGetResultInfoById(part[ResultPart.Length..], out var result)) content = result.GetContent();
                else return written;
                // The row's text in the language current now (its cached text may follow a switch a moment later).
                // The values are a copy: telling the note again draws nothing new into the save.
                text.Append(PlaceholderParsingCtrl.ParseString(content, roles, new Dictionary<string, string>(values, StringComparer.Ordinal), true));
            }
            return text.ToString();
        }
        catch (Exception e)
        {
            DebugExtend.LogError("HappeningNoteText: note " + note.id + " could not be told again (" + e.GetType().Name + "); it is shown as written");
            return written;
        }
    }
}
