/*
 * Turns template text into a JObject and supplies the property names and path strings that tree
 * reading relies on. Parse reports malformed JSON through its out values instead of throwing, and
 * LineOf recovers positions from the tokens it loaded. Segment and Join work as a pair: a caller
 * walking siblings in order gets a segment, then joins it to the parent's path.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>Reading template files: strict JSON, no date guessing, line numbers kept for problems.</summary>
internal static class TemplateJson
{
    public const string Name = "name";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Tag = "tag";
    public const string Rect = "rect";
    public const string Pos = "pos";
    public const string Scale = "scale";
    public const string Rot = "rot";
    public const string Components = "components";
    public const string Children = "children";
    public const string Type = "type";

    /// <summary>The root object, or null with the parser's message.</summary>
    public static JObject? Parse(string json, out string? error, out int line)
    {
        error = null;
        line = 0;
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            // A repeated key raises JsonReaderException, so it ends in the catch below with its
            // line.
            var token = JToken.ReadFrom(reader, new JsonLoadSettings { LineInfoHandling = LineInfoHandling.Load, DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            // ReadFrom stops after one value, so another Read is needed to notice trailing
            // content.
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
            {
                error = "unexpected content after the root object";
                line = reader.LineNumber;
                return null;
            }
            if (token is JObject o) return o;
            // Line stays 0 here, as for a root such as [1].
            error = "the root must be an object (a node)";
            return null;
        }
        catch (JsonReaderException e)
        {
            error = $"JSON does not parse: {e.Message}";
            line = e.LineNumber;
            return null;
        }
    }

    /// <summary>
    /// Returns 0 for null or a token without position, which TemplateProblem prints as no line.
    /// </summary>
    public static int LineOf(JToken? token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    /// <summary>A child's path segment: its name, with "[k]" when an earlier sibling has the same name (as <see cref="Transform.Find"/> reads it).</summary>
    public static string Segment(string name, IReadOnlyList<string> earlierSiblings)
    {
        // With earlier siblings Item, Icon, Item, another Item becomes "Item[2]"; the first stays
        // plain "Item".
        var index = 0;
        foreach (var s in earlierSiblings)
            if (s == name) index++;
        return index == 0 ? name : $"{name}[{index}]";
    }

    /// <summary>
    /// An empty parent path is the root, so its children get no leading slash.
    /// </summary>
    public static string Join(string parentPath, string segment) => parentPath.Length == 0 ? segment : parentPath + "/" + segment;
}
