using System.Globalization;
using System.Text;
using Game.Core;
using Game.Data.Save;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// A diary note told again in the current language from the happening rows it was written from and the values
/// drawn into them (names, drawn list entries and numbers stay as they were). A note whose members are gone is
/// told from the names it kept of them. A note written before the rows (or, with a member gone, the names) were
/// kept, or one whose rows are gone, is shown as it was written.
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
            var ids = note.relatedRoleIds ?? Array.Empty<string>();
            var names = note.relatedRoleNames is { } kept && kept.Length == ids.Length ? kept : null;
            List<RoleStatTemp>? roles = new(ids.Length);
            foreach (var id in ids)
            {
                if (RoleManager.RoleStatCtrl.GetRoleById(id, out var role))
                {
                    roles.Add(role);
                    continue;
                }
                if (names is null) return written;
                // Nothing can be looked up for a member who is gone: the note is told from what it kept alone.
                roles = null;
                break;
            }
            var lists = RoleInfoManager.HappeningRandomValueCtrl;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var language = Engine.Localization.TermStore.Instance.CurrentLanguage;
            foreach (var (key, value) in note.values) values[key] = HappeningManager.Instance.RelocalizeConditionValue(lists.RelocalizeIn(value, language));
            // Names are not translated: each member's name placeholders show the name the note was written with.
            for (var i = 0; names is not null && i < names.Length; i++)
            {
                if (i == 0) values[StrConstants.HappeningPlaceholder.Name] = names[i];
                values[StrConstants.HappeningPlaceholder.Name + i.ToString(CultureInfo.InvariantCulture)] = names[i];
            }
            var text = new StringBuilder();
            foreach (var part in parts)
            {
                if (text.Length > 0) text.Append('\n');
                string? content;
                if (part.StartsWith(EventPart, StringComparison.Ordinal) && HappeningManager.Instance.TryGetEventInfoById(part[EventPart.Length..], out var ev)) content = ev.GetContent();
                else if (part.StartsWith(ResultPart, StringComparison.Ordinal) && HappeningManager.Instance.TryGetResultInfoById(part[ResultPart.Length..], out var result)) content = result.GetContent();
                else return written;
                var complete = KeepsEveryValue(content, values);
                if (roles is null && !complete) return written;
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

    /// <summary>
    /// Whether every placeholder of the text has a value the note kept. A number drawn from a range is kept under
    /// the range's name without its bounds; it is filed under the whole placeholder too, so telling the note again
    /// shows the number it was written with instead of drawing a new one.
    /// </summary>
    private static bool KeepsEveryValue(string? content, Dictionary<string, string> values)
    {
        var all = true;
        if (string.IsNullOrEmpty(content)) return all;
        foreach (System.Text.RegularExpressions.Match m in PlaceholderParsingCtrl.AngleBracketPattern.Matches(content))
        {
            var key = m.Value[1..^1];
            if (values.ContainsKey(key)) continue;
            var bracket = key.IndexOf('[');
            if (bracket > 0 && key.Contains(StrConstants.HappeningPlaceholder.Range, StringComparison.OrdinalIgnoreCase)
                && values.TryGetValue(key[..bracket], out var drawn))
            {
                values[key] = drawn;
                continue;
            }
            all = false;
        }
        return all;
    }
}
