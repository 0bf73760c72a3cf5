using Engine;

namespace Game.UI;

/// <summary>
/// Keeps the floating texts of fights from drawing over each other: the texts of one hit start at nearly the same
/// point (a number and "免疫" at the defender), and so do those of hits that follow fast. A new text keeps the
/// place its own random offset gave it unless it would meet a text still on screen during the rest of their lives,
/// rises included; then it is lifted just above that one.
/// </summary>
public static class FightTextSpacing
{
    // Canvas units between two texts (the floating texts' templates are laid out in these): enough for the
    // tenth a landing or growing text overshoots its size by.
    private const float GapUnits = 10f;
    private const int MaxLifts = 16;

    private static readonly List<IFloatingFightText> Showing = new();

    static FightTextSpacing() => Core.ManagerBase.RegisterReset(static () => Showing.Clear());

    /// <summary>The fight texts on screen, oldest first.</summary>
    public static IReadOnlyList<IFloatingFightText> Texts
    {
        get
        {
            Prune();
            return Showing;
        }
    }

    /// <summary>Lifts a text shown in this frame above the texts it would meet, and counts it among the texts on screen.</summary>
    public static void Place(IFloatingFightText text)
    {
        Prune();
        Showing.Remove(text);
        if (text.Label is { } label && label.IsAlive())
        {
            var box = RestingBox(label);
            var rise = text.RemainingRise;
            var gap = GapUnits * CanvasScale(label);
            var lift = 0f;
            for (var i = 0; i < MaxLifts; i++)
            {
                var path = Path(box, rise);
                var top = float.NegativeInfinity;
                foreach (var other in Showing)
                {
                    if (other.Label is not { } o || !o.IsAlive()) continue;
                    var theirs = Path(RestingBox(o), other.RemainingRise);
                    if (theirs.Overlaps(path)) top = MathF.Max(top, theirs.yMax);
                }
                if (float.IsNegativeInfinity(top)) break;
                var dy = top + gap - box.yMin;
                box = new Rect(box.x, box.y + dy, box.width, box.height);
                lift += dy;
            }
            if (lift > 0f) text.Lift(lift);
        }
        Showing.Add(text);
    }

    /// <summary>Where the words are drawn at the text's resting size, whatever its pop-in scale is now.</summary>
    public static Rect RestingBox(Engine.UI.Text label)
    {
        var centre = label.rectTransform.WorldRect.center;
        var size = label.drawnSize * CanvasScale(label);
        return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    // World units per canvas unit of the canvas the text floats on.
    private static float CanvasScale(Engine.UI.Text label)
    {
        var canvas = label.canvas;
        var s = canvas != null ? canvas.transform.lossyScale.X : label.transform.lossyScale.X;
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    // The ground a box covers from now until its text is gone.
    private static Rect Path(Rect box, float rise) => new(box.x, box.y, box.width, box.height + MathF.Max(0f, rise));

    private static void Prune() => Showing.RemoveAll(t => !t.IsShowing);
}
