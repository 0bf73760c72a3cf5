using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>Fitting rectangles to the screen's safe area (clear of cut-outs and rounded corners).</summary>
public static class RectTransformExtend
{
    /// <summary>Centres the rect on its parent and sizes it to reach the safe area's top and right edges, the same distances down and left.</summary>
    public static void FullSafeArea(this RectTransform rect)
    {
        rect.anchoredPosition = Vector2.Zero;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        var safe = Screen.safeArea;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(safe.xMax, safe.yMax), EventCameraOf(rect), out var local)) return;
        rect.sizeDelta = local * 2f;
    }

    /// <summary>
    /// Keeps an edge- or corner-anchored rect inside the safe area with a padding: it is pushed inward when the
    /// safe area demands it, never outward; a rect anchored at the centre does not move.
    /// </summary>
    public static void AlignToSafeArea(this RectTransform rect, Vector2 padding)
    {
        var a = (rect.anchorMin.X + rect.anchorMax.X) / 2f;
        var c = (rect.anchorMin.Y + rect.anchorMax.Y) / 2f;
        if (a == 0.5f && c == 0.5f) return;
        if (rect.parent is not RectTransform parent) return;
        var safe = Screen.safeArea;
        var screen = new Vector2(safe.x + Math.Clamp(a, 0f, 1f) * safe.width, safe.y + Math.Clamp(c, 0f, 1f) * safe.height);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, EventCameraOf(rect), out var point)) return;
        // Relative to the parent's centre, whatever its pivot.
        point += (parent.pivot - new Vector2(0.5f, 0.5f)) * parent.rect.size;
        if (a == 0f) point.X += padding.X;
        else if (a == 1f) point.X -= padding.X;
        if (c == 0f) point.Y += padding.Y;
        else if (c == 1f) point.Y -= padding.Y;
        var candidate = UITool.GetAnchoredPositionIgnoringAnchor(point, rect);
        var current = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(Pick(a, current.X, candidate.X), Pick(c, current.Y, candidate.Y));
    }

    private static float Pick(float anchor, float current, float candidate)
    {
        if (MathF.Abs(anchor - 0.5f) <= 0.01f) return current;
        if (anchor == 0f) return MathF.Max(current, candidate);
        if (anchor == 1f) return MathF.Min(current, candidate);
        return candidate;
    }

    private static Engine.Rendering.Camera? EventCameraOf(RectTransform rect) =>
        rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true)?.eventCamera;
}
