using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (game-screen pixels, origin bottom-left) and UI rectangles. On a screen-space
/// canvas world coordinates are screen pixels, so the camera argument is ignored there; on a world-space canvas
/// points go through the camera (the given one, else the canvas's world camera, else the main camera).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point of a world point: through the camera, or unchanged without one (screen-space UI).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point under a screen point on the rectangle's plane (always found in 2D).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var c = ResolveCamera(rect, cam);
        var z = rect.position.Z;
        if (c == null)
        {
            worldPoint = new Vector3(screenPoint, z);
            return true;
        }
        var w = c.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        worldPoint = new Vector3(w.X, w.Y, z);
        return true;
    }

    /// <summary>The point in the rectangle's local space (relative to its pivot) under a screen point; false when the rectangle is degenerate (zero scale).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix3x2.Invert(rect.localToWorldMatrix, out var inv)) return false;
        localPoint = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>The camera that maps the rectangle's canvas to the screen, or null when canvas world is the screen.</summary>
    private static Camera? ResolveCamera(RectTransform rect, Camera? cam)
    {
        Canvas? root = null;
        for (Transform? t = rect; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        if (root == null) return cam;
        if (root.renderMode != RenderMode.WorldSpace) return null;
        return cam ?? root.worldCamera ?? Camera.main;
    }
}
