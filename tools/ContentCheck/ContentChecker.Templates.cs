using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentCheck;

// Screen templates whose controls cannot show what they are for.
public static partial class ContentChecker
{
    /// <summary>The node name a toggle's check mark goes by.</summary>
    public const string CheckmarkName = "Checkmark";

    private sealed partial class Run
    {
        public void CheckTemplates()
        {
            foreach (var (file, document) in Templates()) CheckToggleMarks(file, document);
        }

        /// <summary>Every screen template that parses, by its path under the content folder.</summary>
        private IEnumerable<(string File, JToken Document)> Templates()
        {
            foreach (var path in Directory.EnumerateFiles(_root, "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                JToken document;
                try
                {
                    document = JToken.Parse(File.ReadAllText(path));
                }
                catch (JsonException)
                {
                    continue; // the template loader reports a broken template
                }
                yield return (Path.GetRelativePath(_root, path).Replace('\\', '/'), document);
            }
        }

        // A toggle shows its state only through its graphic: a check mark under it that is not that graphic is
        // drawn on every toggle of a group alike, so the chosen one cannot be told.
        private void CheckToggleMarks(string file, JToken document)
        {
            foreach (var toggle in document.SelectTokens("$..components[?(@.type == 'Toggle')]"))
            {
                if (toggle["graphic"] is JObject { Count: > 0 }) continue;
                var node = toggle.Parent?.Parent?.Parent as JObject;
                if (node?["children"] is not JArray children) continue;
                if (children.SelectTokens("$..name").Any(n => (string?)n == CheckmarkName))
                    Add(file, toggle.Path, $"the toggle '{(string?)node["name"]}' has a {CheckmarkName} that is not its graphic, so its state is never shown");
            }
        }
    }
}
