using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Game.Core;
using Game.Tests.Main;

namespace Game.Tests.UI;

/// <summary>
/// Every screen template in both languages, with the shipped terms and the real glyph widths: a text with fixed
/// words that runs out of its rectangle, breaks an English word in two, or covers a sibling text is reported.
/// Known exceptions live in TemplateTextLayoutExceptions.txt, one per line with its reason.
/// </summary>
public sealed class TemplateTextLayoutTests : GameBootFixture
{
    private const float Slack = 2f;

    private static readonly string ExceptionsFile = Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "UI", "TemplateTextLayoutExceptions.txt");

    /// <summary>Problems as "template | node path | language: what".</summary>
    internal static List<string> Check(string language)
    {
        var problems = new List<string>();
        var root = Path.Combine(RepoPaths.Root, "content");
        // Where screens are shown, so each is laid out at the real canvas size.
        var parent = Game.UI.UIManager.Instance.PanelsParent ?? throw new InvalidOperationException("no screen root");
        var holder = new GameObject("LayoutCheck", rect: true);
        var canvasRect = (RectTransform)holder.transform;
        canvasRect.SetParent(parent, false);
        canvasRect.anchorMin = Vector2.Zero;
        canvasRect.anchorMax = Vector2.One;
        canvasRect.sizeDelta = Vector2.Zero;
        var screens = Directory.GetFiles(Path.Combine(root, "02UIBundle", "Prefabs", "UI", "Panels"), "*.template.json", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(root, "05LittleWorldBundle", "Prefabs", "Panels"), "*.template.json", SearchOption.AllDirectories))
            .Concat(Directory.GetFiles(Path.Combine(root, "05LittleWorldBundle", "Prefabs", "PanelElements"), "*.template.json", SearchOption.AllDirectories));
        foreach (var file in screens.Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(root, file).Replace('\\', '/');
            var load = AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(address);
            StepUntil(() => load.IsCompleted, 60, "the template " + address);
            if (load.Result is not { } template) continue;
            var go = template.Instantiate(canvasRect);
            try
            {
                Canvas.ForceUpdateCanvases();
                foreach (var loc in go.GetComponentsInChildren<LocalizeText>(true)) loc.Localize();
                Canvas.ForceUpdateCanvases();
                CheckTexts(address, go.transform, language, problems);
            }
            finally
            {
                EngineObject.Destroy(go);
            }
        }
        EngineObject.Destroy(holder);
        return problems;
    }

    private static void CheckTexts(string address, Transform screen, string language, List<string> problems)
    {
        var texts = screen.GetComponentsInChildren<LocalizeText>(true)
            .Where(l => l.term.Length > 0 && l.Text is { } t && t.gameObject.activeInHierarchy && t.text.Length > 0)
            .Select(l => l.Text!).ToList();
        CheckTexts(address, screen, texts, language, problems);
    }

    /// <summary>Reports each of the texts that runs out of its box, breaks an English word, or draws over a sibling text.</summary>
    internal static void CheckTexts(string address, Transform screen, IReadOnlyList<Text> texts, string language, List<string> problems)
    {
        var boxes = new Dictionary<Text, Engine.Rect>();
        foreach (var text in texts)
        {
            var rect = text.rectTransform.rect;
            if (rect.width < 1f || rect.height < 1f) continue;
            var where = address + " | " + Battle.FightLeftovers.Path(text.transform)[(Battle.FightLeftovers.Path(screen).Length + 1)..] + " | " + language + ": ";
            var plain = StripTags(text.text);
            var (wide, tall) = DrawnSize(text);
            var size = text.drawnFontSize;
            if (text.horizontalOverflow == HorizontalWrapMode.Overflow && wide > rect.width + Slack)
                problems.Add(where + $"\"{plain}\" is {wide:0} wide in a box of {rect.width:0}");
            else if (text.horizontalOverflow == HorizontalWrapMode.Wrap && tall > rect.height + Slack && text.verticalOverflow == VerticalWrapMode.Overflow)
                problems.Add(where + $"\"{plain}\" is {tall:0} tall in a box of {rect.height:0}");
            else if (text.horizontalOverflow == HorizontalWrapMode.Wrap && LongestWord(text, size, plain) is var (word, w) && w > rect.width + Slack)
                problems.Add(where + $"the word \"{word}\" ({w:0}) is broken in a box of {rect.width:0}");
            boxes[text] = DrawnBox(text, MathF.Min(wide, rect.width), MathF.Min(tall, rect.height));
        }
        // Siblings: texts under the same parent that draw over each other.
        foreach (var group in boxes.Keys.GroupBy(t => t.transform.parent))
        {
            var list = group.ToList();
            for (var i = 0; i < list.Count; i++)
                for (var j = i + 1; j < list.Count; j++)
                {
                    // A copy of the same words drawn behind them (in another colour) is a backing, not an overlap.
                    if (StripTags(list[i].text) == StripTags(list[j].text)) continue;
                    var overlap = boxes[list[i]].Intersect(boxes[list[j]]);
                    if (overlap.width > Slack && overlap.height > Slack)
                        problems.Add(address + " | " + list[i].name + " / " + list[j].name + " | " + language + ": texts draw over each other");
                }
        }
        // Cells of one list: texts of two cells that a layout group placed over each other (pages faded out by
        // their group are not drawn, so they cover nothing).
        var all = boxes.Keys.Where(t => CanvasGroup.GetInheritedAlpha(t.transform) > 0.01f).ToList();
        for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i], all[j]);
                if (a.transform.parent == b.transform.parent || a.text == b.text) continue;
                var cells = CellsOfOneList(a.transform, b.transform);
                if (cells is null) continue;
                var overlap = boxes[a].Intersect(boxes[b]);
                if (overlap.width > Slack && overlap.height > Slack)
                    problems.Add(address + " | " + cells + " | " + language + ": \"" + StripTags(a.text) + "\" and \"" + StripTags(b.text) + "\" of two cells draw over each other");
            }
        // A row of a list drawn as a card (its own framed background): a text of it drawn across the card's border
        // spills onto the next row or is cut by the list.
        foreach (var text in all)
        {
            if (CellOf(text.transform) is not { } cell || cell == text.transform) continue;
            if (cell.GetComponent<Image>() is not { type: ImageType.Sliced, sprite: not null }) continue;
            var row = cell.WorldRect;
            // What a scrolling box's mask cuts off inside the row is not drawn across its border.
            var box = text.GetComponentInParent<RectMask2D>() is { isActiveAndEnabled: true } clip && clip.transform.IsChildOf(cell)
                ? boxes[text].Intersect(((RectTransform)clip.transform).WorldRect) : boxes[text];
            var inside = box.Intersect(row);
            if (box.width - inside.width > Slack || box.height - inside.height > Slack)
                problems.Add(address + " | " + Battle.FightLeftovers.Path(text.transform)[(Battle.FightLeftovers.Path(screen).Length + 1)..] + " | " + language + $": \"{StripTags(text.text)}\" is drawn across the border of its row {cell.name}");
        }
        // A mask cuts a text across the direction its list cannot scroll: that part is never seen.
        foreach (var text in all)
        {
            var box = boxes[text];
            var mask = text.GetComponentInParent<RectMask2D>();
            if (mask is null || !mask.isActiveAndEnabled) continue;
            var view = ((RectTransform)mask.transform).WorldRect;
            var seen = box.Intersect(view);
            if (seen.width <= Slack || seen.height <= Slack) continue; // scrolled out of sight
            var scroll = mask.GetComponentInParent<ScrollRect>();
            var cutAcross = box.width - seen.width > Slack && scroll is not { horizontal: true };
            var cutDown = box.height - seen.height > Slack && scroll is not { vertical: true };
            if (cutAcross || cutDown)
                problems.Add(address + " | " + Battle.FightLeftovers.Path(text.transform)[(Battle.FightLeftovers.Path(screen).Length + 1)..] + " | " + language + $": \"{StripTags(text.text)}\" is cut by the mask of {mask.name}");
        }
    }

    // The row of a scrolled list that holds the text: the child of the list's content.
    private static RectTransform? CellOf(Transform text)
    {
        for (var t = text; t.parent != null; t = t.parent)
            if (t.parent.GetComponentInParent<ScrollRect>() is { content: { } content } && content == t.parent) return t as RectTransform;
        return null;
    }

    // The path of the list node when the two texts sit in two different cells of it.
    private static string? CellsOfOneList(Transform a, Transform b)
    {
        var above = new HashSet<Transform>();
        for (var t = a; t != null; t = t.parent) above.Add(t);
        var common = b;
        while (common != null && !above.Contains(common)) common = common.parent;
        if (common == null || common == a || common == b) return null;
        return common.GetComponent<LayoutGroup>() != null ? common.name : null;
    }

    // As drawn: a label too long for its box is drawn smaller, down to a floor.
    private static (float Wide, float Tall) DrawnSize(Text text)
    {
        var tall = text.drawnSize.Y;
        if (text.lineCount <= 1 && tall > text.rectTransform.rect.height && text.drawnFontSize <= text.rectTransform.rect.height + Slack) tall = text.drawnFontSize;
        return (text.drawnSize.X, tall);
    }

    /// <summary>The world box a text covers as drawn, inside its rectangle.</summary>
    internal static Engine.Rect DrawnBox(Text text)
    {
        var (wide, tall) = DrawnSize(text);
        var rect = text.rectTransform.rect;
        return DrawnBox(text, MathF.Min(wide, rect.width), MathF.Min(tall, rect.height));
    }

    // The world box the laid-out text covers inside its rectangle, by its alignment.
    private static Engine.Rect DrawnBox(Text text, float w, float h)
    {
        var r = text.rectTransform.WorldRect;
        var a = (int)text.alignment;
        var fx = a % 3 * 0.5f;
        var fy = 1f - a / 3 * 0.5f;
        var scale = r.width / MathF.Max(1f, text.rectTransform.rect.width);
        var x = r.x + (r.width - w * scale) * fx;
        var y = r.y + (r.height - h * scale) * fy;
        return new Engine.Rect(x, y, w * scale, h * scale);
    }

    private static (string Word, float Width)? LongestWord(Text text, float size, string plain)
    {
        (string, float)? best = null;
        foreach (var word in plain.Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!word.Any(char.IsAsciiLetter)) continue;
            var w = TextMetrics.Measurer.Measure(text.font, size, word).X;
            if (best is null || w > best.Value.Item2) best = (word, w);
        }
        return best;
    }

    private static string StripTags(string s) => System.Text.RegularExpressions.Regex.Replace(s, "<[^>]+>", string.Empty);

    /// <summary>Runs the check in Chinese, then English, with the real glyph widths of each language's font.</summary>
    internal static List<string> InBothLanguages(Func<string, List<string>> check) =>
        Measured(fonts =>
        {
            var problems = new List<string>();
            foreach (var language in new[] { StrConstants.LanguageCode.ZhCn, StrConstants.LanguageCode.En })
            {
                var change = GameLocalizationManager.Instance.ChangeLanguage(language);
                StepUntil(() => change.IsCompleted, 120, "the language " + language);
                fonts.Default = GameLocalizationManager.Instance.CurrentFont;
                problems.AddRange(check(language));
            }
            return problems;
        });

    /// <summary>The check in the language the game runs in, measured with the desktop's glyphs.</summary>
    internal static List<string> InCurrentLanguage(Func<string, List<string>> check) =>
        Measured(fonts =>
        {
            fonts.Default = GameLocalizationManager.Instance.CurrentFont;
            return check(Engine.Localization.TermStore.Instance.CurrentLanguage);
        });

    private static List<string> Measured(Func<Desktop.FontSystemCache, List<string>> run)
    {
        using var fonts = new Desktop.FontSystemCache();
        var previous = TextMetrics.Measurer;
        TextMetrics.Measurer = new Desktop.FontStashTextMeasurer(fonts);
        Remeasure();
        try
        {
            return run(fonts);
        }
        finally
        {
            TextMetrics.Measurer = previous;
            Remeasure();
        }
    }

    // Boxes a size fitter or a layout group sized from the glyph widths of another measurer are sized again.
    private static void Remeasure()
    {
        foreach (var root in SceneManager.AllRoots())
        foreach (var text in root.GetComponentsInChildren<Text>(true))
            text.SetLayoutDirty();
    }

    /// <summary>
    /// Fails on every problem the exceptions file (and <paramref name="alsoListed"/>) does not list, by the start of
    /// its line before " # reason".
    /// </summary>
    internal static void AssertNoneUnlisted(List<string> problems, string reportVariable, string? alsoListed = null)
    {
        var known = new[] { ExceptionsFile, alsoListed }.OfType<string>().Where(File.Exists)
            .SelectMany(File.ReadAllLines).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(" # ")[0].Trim()).ToHashSet(StringComparer.Ordinal);
        var fresh = problems.Where(p => !known.Any(k => p.StartsWith(k, StringComparison.Ordinal))).ToList();
        if (Environment.GetEnvironmentVariable(reportVariable) is { Length: > 0 } report) File.WriteAllLines(report, problems);
        Assert.True(fresh.Count == 0, fresh.Count.ToString(CultureInfo.InvariantCulture) + " text layout problems:\n" + string.Join("\n", fresh));
    }

    [Fact]
    public void Every_screen_templates_fixed_texts_fit_their_boxes_in_both_languages()
    {
        BootIntoCoreGame();
        AssertNoneUnlisted(InBothLanguages(Check), "XIANXIA_WRITE_LAYOUT_REPORT");
    }
}
