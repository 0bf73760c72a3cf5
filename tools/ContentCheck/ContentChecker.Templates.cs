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
            var badges = BadgeNames();
            foreach (var (file, document) in Templates())
            {
                CheckToggleMarks(file, document);
                CheckRoleCardParts(file, document);
                if (badges != null) CheckBadgeNames(file, document, badges);
                if (file == TaskRowTemplate) CheckTaskRowIcons(file, document);
            }
        }

        /// <summary>The row of the daily and achievement task screens.</summary>
        private const string TaskRowTemplate = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskUIElement.template.json";

        // The task row's icon is the template's and no row changes it, while its count is the row's reward: a task of
        // those screens paying another item than the icon shows reads as an amount of the wrong thing.
        private void CheckTaskRowIcons(string file, JToken document)
        {
            if (!Loaded("GlobalTaskInfo") || !Loaded("GlobalBaseAssetsInfo")) return;
            var icon = document.SelectTokens("$..[?(@.name == 'TaskIcon')].components[?(@.type == 'Image')].sprite").Select(t => (string?)t).FirstOrDefault();
            if (icon is null) return;
            var icons = RowsOf("GlobalBaseAssetsInfo").ToDictionary(r => r.Id, r => Text(r.Row, "iconPath"), StringComparer.Ordinal);
            foreach (var (tfile, id, row) in RowsOf("GlobalTaskInfo"))
            {
                var type = Text(row, "taskType");
                if (type != Game.StrConstants.TaskType.DailyTask && type != Game.StrConstants.TaskType.AchievementTask) continue;
                var reward = Text(row, "rewardAssetId") ?? string.Empty;
                var shown = icons.TryGetValue(reward, out var path) ? path : null;
                if (!string.Equals(shown, icon, StringComparison.Ordinal))
                    Add(FileKey(tfile), Key(id, "rewardAssetId"), $"the task pays {reward}, whose icon '{shown}' is not the '{icon}' its row on the task screen shows ({file})");
            }
        }

        /// <summary>The names a red dot can follow: the last name of each path of the badge graph but the root; null without a graph.</summary>
        private HashSet<string>? BadgeNames()
        {
            var path = Path.Combine(_root, Game.StrConstants.ConfigPaths.GamingBadgeGraph);
            if (!File.Exists(path)) return null;
            BadgeGraph.BadgeGraphScriptable? graph;
            try
            {
                graph = JsonConvert.DeserializeObject<BadgeGraph.BadgeGraphScriptable>(File.ReadAllText(path));
            }
            catch (JsonException)
            {
                return null; // the badge manager reports a graph that does not parse
            }
            if (graph?.ConverToPaths() is not { } paths) return null;
            return paths.Select(p => p.Split(graph.SplitSymbol)).Where(p => p.Length > 1).Select(p => p[^1]).ToHashSet(StringComparer.Ordinal);
        }

        // A red dot looks its node up when it is made and when it is destroyed: a name the graph does not hold
        // (an empty one too) warns each time its screen goes.
        private void CheckBadgeNames(string file, JToken document, HashSet<string> names)
        {
            foreach (var badge in document.SelectTokens("$..components[?(@.type == 'BadgeButton')]"))
            {
                var name = (string?)badge["m_BadgeName"] ?? string.Empty;
                if (names.Contains(name)) continue;
                var node = badge.Parent?.Parent?.Parent as JObject;
                Add(file, badge.Path, $"the red dot of '{(string?)node?["name"]}' follows '{name}', which is no node of the badge graph");
            }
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

        // A compact role card names, dates and pictures its role only through the parts its layout sets.
        private void CheckRoleCardParts(string file, JToken document)
        {
            foreach (var card in document.SelectTokens("$..components[?(@.type == 'RoleMessageShortEntity')]"))
            {
                var missing = RoleCardParts.Where(p => card[p] is not JObject { Count: > 0 }).ToList();
                if (missing.Count == 0) continue;
                var node = card.Parent?.Parent?.Parent as JObject;
                Add(file, card.Path, $"the role card '{(string?)node?["name"]}' does not set {string.Join(", ", missing)}");
            }
        }

        private static readonly string[] RoleCardParts = { "nameTxt", "levelTxt", "avatarBgImg", "avatarImg" };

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
