using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Keeps a part of the world inside a screen rectangle: the world drawables and world-space canvases under this
/// object are drawn only inside <see cref="screenRect"/>, and a pick of them outside it finds nothing (see
/// <see cref="Shows"/>). What is drawn on the "Background" sorting layer (a scene's backdrop) is drawn whole. An
/// empty rectangle, or a disabled component, clips nothing.
/// </summary>
public sealed class WorldClip : Component
{
    /// <summary>The visible area in screen points (pixels, origin at the bottom-left).</summary>
    public Rect screenRect;

    /// <summary>Whether the rectangle limits anything.</summary>
    public bool IsClipping => isActiveAndEnabled && screenRect.width > 0f && screenRect.height > 0f;

    /// <summary>The clipping component nearest above <paramref name="t"/> (itself included), or null.</summary>
    public static WorldClip? Of(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var clip = t.GetComponent<WorldClip>();
            if (clip != null && clip.IsClipping) return clip;
        }
        return null;
    }

    /// <summary>Whether a screen point under the object is drawn: true when no clip holds it, or the point lies inside.</summary>
    public static bool Shows(Transform? t, Vector2 screenPoint) => Of(t) is not { } clip || clip.screenRect.Contains(screenPoint);

    /// <summary>The clip that limits a world item on the given sorting layer under <paramref name="t"/>, or null.</summary>
    internal static WorldClip? ForItem(Transform? t, int sortingLayerId) => sortingLayerId == BackgroundLayer ? null : Of(t);

    private static readonly int BackgroundLayer = SortingLayers.GetId("Background");

    /// <summary>The rectangle in draw-list pixels (origin at the top-left, y down).</summary>
    internal Rect DrawRect => new(screenRect.x, Screen.height - screenRect.yMax, screenRect.width, screenRect.height);
}
