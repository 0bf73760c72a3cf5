using System.Globalization;
using Game.GameMain;
using Newtonsoft.Json.Linq;

namespace ContentCheck;

/// <summary>
/// Every target of a tutorial step must be something the player can tap: a screen path names a node of a screen
/// template that is shown and has an area, and a reference names a registered point provider. A step whose target
/// has no area shows a hole no tap reaches, and the step, with the calendar it pauses, never ends.
/// </summary>
public static class TutorialTargetCheck
{
    public const string TemplatePattern = "*.template.json";

    /// <summary>The point providers the game registers, by the names the table uses.</summary>
    public static readonly string[] Providers =
    {
        CoreGameTutorialCtrl.ProviderClass + "." + nameof(CoreGameTutorialCtrl.GetBreakthroughPoint),
        GameTimeUnlockCtrl.ProviderClass + "." + nameof(GameTimeUnlockCtrl.GetRoleAvatar),
    };

    private const float CanvasWidth = 1080f;
    private const float CanvasHeight = 2220f;

    public static void Check(string contentRoot, IEnumerable<(string File, string Id, JObject Row)> steps, Action<string, string, string> add)
    {
        var screens = LoadScreens(contentRoot);
        foreach (var (file, id, row) in steps)
        {
            foreach (var column in new[] { "maskPoints", "slideAnimPoints" })
            {
                var cell = row[column]?.ToString();
                if (string.IsNullOrEmpty(cell)) continue;
                foreach (var target in cell.Split(','))
                {
                    var problem = Problem(target, screens);
                    if (problem is not null) add(file, id + "." + column, problem);
                }
            }
        }
    }

    private static string? Problem(string target, Dictionary<string, JObject> screens)
    {
        var parts = target.Split('/');
        if (parts.Length == 1)
            return Providers.Contains(target, StringComparer.Ordinal) ? null : $"'{target}' is neither a screen path nor a registered point provider";
        if (!screens.TryGetValue(parts[0], out var node)) return $"'{target}': no screen template is named {parts[0]}";
        var (width, height) = (CanvasWidth, CanvasHeight);
        for (var i = 1; i < parts.Length; i++)
        {
            node = (node["children"] as JArray)?.OfType<JObject>().FirstOrDefault(c => (string?)c["name"] == parts[i])!;
            if (node is null) return $"'{target}': {parts[0]} has no node {string.Join("/", parts[1..(i + 1)])}";
            if (node["active"]?.Type == JTokenType.Boolean && !(bool)node["active"]!) return $"'{target}': {parts[i]} is hidden in its template";
            (width, height) = Size(node, width, height);
        }
        return width > 0f && height > 0f
            ? null
            : $"'{target}' has no tappable area ({width.ToString(CultureInfo.InvariantCulture)}×{height.ToString(CultureInfo.InvariantCulture)})";
    }

    // A node's size in its parent: the anchors' share of the parent plus the size delta.
    private static (float Width, float Height) Size(JObject node, float parentWidth, float parentHeight)
    {
        var rect = node["rect"] as JObject;
        float At(string key, int i, float fallback) => rect?[key] is JArray a && a.Count > i ? (float)a[i] : fallback;
        var width = parentWidth * (At("anchorMax", 0, 0.5f) - At("anchorMin", 0, 0.5f)) + At("size", 0, 100f);
        var height = parentHeight * (At("anchorMax", 1, 0.5f) - At("anchorMin", 1, 0.5f)) + At("size", 1, 100f);
        return (width, height);
    }

    private static Dictionary<string, JObject> LoadScreens(string contentRoot)
    {
        var screens = new Dictionary<string, JObject>(StringComparer.Ordinal);
        if (!Directory.Exists(contentRoot)) return screens;
        foreach (var path in Directory.EnumerateFiles(contentRoot, TemplatePattern, SearchOption.AllDirectories))
        {
            try
            {
                if (JObject.Parse(File.ReadAllText(path)) is { } root && (string?)root["name"] is { Length: > 0 } name) screens.TryAdd(name, root);
            }
            catch (Newtonsoft.Json.JsonException)
            {
                // A template that does not parse is reported by the template tests, not here.
            }
        }
        return screens;
    }
}
