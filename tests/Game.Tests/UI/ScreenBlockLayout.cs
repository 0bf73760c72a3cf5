using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>
/// Layout faults between the blocks of an opened screen and the screens around it, as drawn now at 540×1110: a
/// text or control lying under a control of another screen drawn over it (the family tree under the main screen's
/// buttons), a text of a screen covered by another block of the same screen drawn after it or by one of its other
/// texts, a text drawn smaller than a player reads, a label reaching onto the notched end of a ribbon, a text running
/// out of the plate it is written on, and two labels anywhere on the screen or its scene drawn over each other.
/// </summary>
internal static class ScreenBlockLayout
{
    /// <summary>Smallest size (the em), in window pixels at 540×1110, at which a text with ideographs reads without squinting.</summary>
    public const float ReadablePixels = 11f;

    /// <summary>
    /// The same for a text of digits and Latin letters alone: an ideograph fills nearly all of its em, a digit or a
    /// capital about three quarters, so a count at <see cref="ReadablePixels"/> is drawn with 8 px digits.
    /// </summary>
    public const float ReadableLatinPixels = 12f;

    private const float Slack = 2f;

    /// <summary>Share of a text's box another block must cover before the text counts as hidden.</summary>
    private const float CoveredShare = 0.25f;

    /// <summary>Ribbon pictures and the depth of the notch at each of their ends, in sprite pixels.</summary>
    private static readonly Dictionary<string, float> RibbonTips = new(StringComparer.Ordinal) { ["title_ribbon"] = 22f };

    /// <summary>Round framed pictures and the share of their radius inside the rim.</summary>
    private static readonly Dictionary<string, float> DiscRims = new(StringComparer.Ordinal) { ["circle_jade"] = 0.86f };

    /// <summary>
    /// Problems of the screen under <paramref name="screen"/> (with <paramref name="more"/>, roots drawn as part of it,
    /// such as its scene), as "address | path | language: what".
    /// </summary>
    public static void Check(string address, Transform screen, IReadOnlyList<Transform> more, string language, List<string> problems)
    {
        // Ray casts refresh the draw order; without one the order of the last walk is kept.
        TestKit.PointerDriver.TopAt(new Vector2(1f, 1f));
        var roots = new List<Transform> { screen };
        roots.AddRange(more);
        var texts = roots.SelectMany(r => r.GetComponentsInChildren<Text>(true)).Where(t => Drawn(t) && Plain(t.text).Trim().Length > 0).Distinct().ToList();
        var own = roots.SelectMany(r => r.GetComponentsInChildren<Graphic>(true)).Where(Drawn).Distinct().ToList();
        var controls = roots.SelectMany(r => r.GetComponentsInChildren<Selectable>(true)).Where(s => Shown(s.transform)).Distinct().ToList();
        // Each root is a screen of its own: the scene's figures count the main screen's buttons as another screen's.
        var othersOf = roots.ToDictionary(r => r, r => OtherControls(r));
        List<(Selectable Control, Engine.Rect Box, int Order)> OthersOf(Transform t) => othersOf[roots.First(t.IsChildOf)];
        // A scene drawn with the screen lies under every screen's controls and is dragged beneath them: only its own
        // blocks count against each other.
        bool InScene(Transform t) => !t.IsChildOf(screen);
        string Where(Transform t) => address + " | " + Path(t) + " | " + language + ": ";

        foreach (var text in texts)
        {
            var box = Visible(text);
            if (box.width <= Slack || box.height <= Slack) continue;
            var what = "\"" + Short(text.text) + "\"";

            // Under another screen's control drawn over it.
            foreach (var (other, otherBox, order) in InScene(text.transform) ? new() : OthersOf(text.transform))
                if (order > text.DrawOrderIndex && Meets(box, otherBox))
                {
                    problems.Add(Where(text.transform) + what + " lies under " + Path(other.transform));
                    break;
                }

            // Covered by another block of its own screen drawn after it (not a frame it sits in).
            foreach (var g in own)
            {
                if (g == text || g.DrawOrderIndex <= text.DrawOrderIndex || text.transform.IsChildOf(g.transform) || g.transform.IsChildOf(text.transform)) continue;
                if (InScene(text.transform) && !InScene(g.transform)) continue;
                // Sibling texts that draw over each other are the text check's own report.
                if (g is Text && g.transform.parent == text.transform.parent) continue;
                if (!Solid(g)) continue;
                var cover = box.Intersect(Visible(g));
                if (cover.width * cover.height < CoveredShare * box.width * box.height) continue;
                problems.Add(Where(text.transform) + what + " is covered by " + g.name + (g is Text t2 ? " \"" + Short(t2.text) + "\"" : ""));
                break;
            }

            // Readable at the size it is drawn.
            var pixels = GlyphPixels(text);
            var least = Plain(text.text).Any(IsIdeograph) ? ReadablePixels : ReadableLatinPixels;
            if (pixels < least - 0.05f) problems.Add(Where(text.transform) + what + $" is drawn {pixels:0.0} px tall" + (least > ReadablePixels ? $", under the {least:0} px its digits and letters need" : ""));

            // Off the notched ends of a ribbon behind it.
            if (RibbonUnder(text, box, own) is { } ribbon) problems.Add(Where(text.transform) + what + " reaches onto the tip of the ribbon " + ribbon);

            // Inside the rim of a round picture it lies on.
            if (DiscUnder(text, box, own) is { } disc) problems.Add(Where(text.transform) + what + " reaches over the rim of " + disc);
        }

        // Out of the plate it is written on: the nearest picture above it, when the text's middle lies on it (a
        // caption set beside or below its icon is not written on it).
        foreach (var text in texts)
        {
            var box = Visible(text);
            if (box.width <= Slack || box.height <= Slack || PlateOf(text) is not { } plate) continue;
            var frame = Visible(plate);
            if (!frame.Contains(box.center)) continue;
            var inside = box.Intersect(frame);
            if (box.width - inside.width > Slack || box.height - inside.height > Slack)
                problems.Add(Where(text.transform) + "\"" + Short(text.text) + "\" is drawn outside its box " + Path(plate.transform));
        }

        // Two labels drawn over each other on the screen, or in its scene: the figures' labels of a fight, a
        // badge over a name. Siblings of a screen and cells of one list are the text check's own report; a copy of
        // the same words drawn behind them is a backing.
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (Plain(a.text) == Plain(b.text) || a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                if (a.transform.parent == b.transform.parent && a.transform.IsChildOf(screen)) continue;
                // The scene's labels are dragged beneath the screen's: only labels of one of the two meet.
                if (InScene(a.transform) != InScene(b.transform)) continue;
                var (boxA, boxB) = (Visible(a), Visible(b));
                if (boxA.width <= Slack || boxA.height <= Slack || boxB.width <= Slack || boxB.height <= Slack) continue;
                if (!Meets(boxA, boxB)) continue;
                problems.Add(Where(a.transform) + "\"" + Short(a.text) + "\" is drawn over " + Path(b.transform) + " \"" + Short(b.text) + "\"");
            }

        // Controls of this screen under another screen's control.
        foreach (var control in controls)
        {
            var graphic = control.targetGraphic ?? control.GetComponent<Graphic>();
            if (graphic == null || !Drawn(graphic) || InScene(control.transform)) continue;
            var box = Visible(graphic);
            foreach (var (other, otherBox, order) in OthersOf(control.transform))
                if (order > graphic.DrawOrderIndex && Meets(box, otherBox))
                {
                    problems.Add(Where(control.transform) + "the control lies under " + Path(other.transform));
                    break;
                }
        }
    }

    // The picture a text is written on: the nearest parent with a drawn sprite, short of the screen's own full backdrop.
    private static Image? PlateOf(Text text)
    {
        var screenArea = (float)Screen.width * Screen.height;
        for (var t = text.transform.parent; t != null; t = t.parent)
        {
            if (t.GetComponent<Game.UI.UIPanel>() != null) return null;
            if (t.GetComponent<Image>() is not { sprite: not null } image || !Drawn(image)) continue;
            var frame = Visible(image);
            return frame.width * frame.height >= 0.9f * screenArea ? null : image;
        }
        return null;
    }

    // The controls of every other screen a player sees, with their drawn boxes and draw order; a screen-wide catcher of
    // taps (a modal backdrop) is a screen's background, not a control over another's.
    private static List<(Selectable Control, Engine.Rect Box, int Order)> OtherControls(Transform own)
    {
        var result = new List<(Selectable, Engine.Rect, int)>();
        var screenArea = (float)Screen.width * Screen.height;
        foreach (var root in SceneManager.AllRoots())
        foreach (var s in root.GetComponentsInChildren<Selectable>(true))
        {
            if (s.transform.IsChildOf(own) || !Shown(s.transform)) continue;
            // A tutorial step lies over the screens on purpose, pointing into them.
            if (s.GetComponentInParent<Game.QuickTutor.BaseTutorialPanel>(includeInactive: true) != null) continue;
            var graphic = s.targetGraphic ?? s.GetComponent<Graphic>();
            if (graphic == null || !Drawn(graphic)) continue;
            var box = Visible(graphic);
            if (box.width * box.height >= 0.9f * screenArea) continue;
            result.Add((s, box, graphic.DrawOrderIndex));
        }
        return result;
    }

    private static bool Meets(Engine.Rect a, Engine.Rect b)
    {
        var overlap = a.Intersect(b);
        return overlap.width > Slack && overlap.height > Slack;
    }

    // Drawn this frame, seen (not faded out, not transparent) and on an enabled canvas.
    private static bool Drawn(Graphic g) =>
        g.DrawOrderIndex >= 0 && g.isActiveAndEnabled && g.color.a > 0.01f && Localisation.ScreenTextWalk.IsDrawn(g) && CanvasGroup.GetInheritedAlpha(g.transform) > 0.01f;

    private static bool Shown(Transform t) => t.gameObject.activeInHierarchy && CanvasGroup.GetInheritedAlpha(t) > 0.01f;

    // A block that hides what lies under it: an opaque picture or another text (a frame drawn as a thin outline
    // counts as well; a picture without a sprite and without colour covers nothing).
    private static bool Solid(Graphic g) => g switch
    {
        Text t => Plain(t.text).Trim().Length > 0,
        Image i => i.color.a >= 0.5f && (i.sprite != null || i.color.a >= 0.9f),
        _ => g.color.a >= 0.5f,
    };

    /// <summary>The part of a graphic's box drawn on screen: inside its masks.</summary>
    public static Engine.Rect Visible(Graphic g)
    {
        var box = Box(g);
        for (var t = g.transform.parent; t != null; t = t.parent)
            if (t.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } && t is RectTransform mask) box = box.Intersect(ScreenRect(mask));
        return box;
    }

    // A text's drawn words (by its alignment), any other graphic's rectangle, in screen points.
    private static Engine.Rect Box(Graphic g)
    {
        var rect = ScreenRect(g.rectTransform);
        if (g is not Text text) return rect;
        var scale = rect.width / MathF.Max(1f, text.rectTransform.rect.width);
        var w = MathF.Min(text.drawnSize.X, text.rectTransform.rect.width) * scale;
        var h = MathF.Min(text.drawnSize.Y, text.rectTransform.rect.height) * scale;
        var a = (int)text.alignment;
        var x = rect.x + (rect.width - w) * (a % 3 * 0.5f);
        var y = rect.y + (rect.height - h) * (1f - a / 3 * 0.5f);
        return new Engine.Rect(x, y, w, h);
    }

    // A rectangle in screen points: screen canvases are laid out in them, world canvases go through the camera.
    private static Engine.Rect ScreenRect(RectTransform rt)
    {
        var world = rt.WorldRect;
        var canvas = rt.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null || canvas.rootCanvas.isScreenSpace) return world;
        var camera = Camera.main;
        if (camera == null) return world;
        var a = camera.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0f));
        return Engine.Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The height of a text's glyphs in window pixels at 540×1110 (the size the tests' screen has).</summary>
    public static float GlyphPixels(Text text)
    {
        var rect = ScreenRect(text.rectTransform);
        var scale = rect.height / MathF.Max(1e-4f, text.rectTransform.rect.height);
        return text.drawnFontSize * scale * 1110f / MathF.Max(1f, Screen.height);
    }

    // The ribbon (a ribbon picture that is the text's frame or drawn before it under it) whose notched end the text reaches.
    private static string? RibbonUnder(Text text, Engine.Rect box, List<Graphic> own)
    {
        foreach (var g in own)
        {
            if (g is not Image { sprite: { } sprite } image || g.DrawOrderIndex > text.DrawOrderIndex) continue;
            if (RibbonTips.FirstOrDefault(r => sprite.name.Contains(r.Key, StringComparison.Ordinal)) is not { Key: not null } tip) continue;
            var ribbon = Visible(image);
            if (!Meets(box, ribbon)) continue;
            var rect = image.rectTransform.rect;
            var toScreen = ribbon.width / MathF.Max(1f, rect.width);
            var k = image.UnitsPerPixel;
            var ends = (sprite.border.X + sprite.border.Z) * k;
            var shrink = ends > rect.width && ends > 0f ? rect.width / ends : 1f;
            var depth = tip.Value * k * shrink * toScreen;
            if (box.xMin < ribbon.xMin + depth - Slack || box.xMax > ribbon.xMax - depth + Slack) return Path(image.transform);
        }
        return null;
    }

    // The disc (a round framed picture drawn before the text, under the text's middle) whose rim the text's box crosses.
    private static string? DiscUnder(Text text, Engine.Rect box, List<Graphic> own)
    {
        foreach (var g in own)
        {
            if (g is not Image { sprite: { } sprite } image || g.DrawOrderIndex > text.DrawOrderIndex) continue;
            if (DiscRims.FirstOrDefault(r => sprite.name.Contains(r.Key, StringComparison.Ordinal)) is not { Key: not null } rim) continue;
            var disc = ScreenRect(image.rectTransform);
            var centre = disc.center;
            var outer = MathF.Min(disc.width, disc.height) / 2f;
            if (Vector2.Distance(box.center, centre) >= outer) continue;
            // A text on a plate drawn over the disc (a badge over a glow) lies on the plate, not on the disc.
            if (own.Any(h => h is Image && h.DrawOrderIndex > g.DrawOrderIndex && h.DrawOrderIndex < text.DrawOrderIndex && Solid(h)
                    && !h.transform.IsChildOf(image.transform) && Visible(h).Contains(box.center))) continue;
            var inner = outer * rim.Value + Slack;
            var corners = new[] { new Vector2(box.xMin, box.yMin), new Vector2(box.xMax, box.yMin), new Vector2(box.xMin, box.yMax), new Vector2(box.xMax, box.yMax) };
            if (corners.Any(c => Vector2.Distance(c, centre) > inner)) return Path(image.transform);
        }
        return null;
    }

    private static string Path(Transform t)
    {
        var panel = t.GetComponentInParent<Game.UI.UIPanel>(includeInactive: true);
        var full = Battle.FightLeftovers.Path(t);
        if (panel == null) return full;
        var root = Battle.FightLeftovers.Path(panel.transform);
        return full.Length > root.Length ? panel.name + full[root.Length..] : full;
    }

    private static bool IsIdeograph(char c) => c is >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';

    private static string Plain(string s) => System.Text.RegularExpressions.Regex.Replace(s, "<[^>]+>", string.Empty);

    private static string Short(string s)
    {
        s = Plain(s).Replace('\n', ' ');
        return s.Length > 40 ? s[..40] + "…" : s;
    }
}
