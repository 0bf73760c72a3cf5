using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>Hierarchy helpers.</summary>
public static class TransformExtend
{
    /// <summary>
    /// Gives consecutive sorting orders, depth first (an object before its children, children in index order), to
    /// the objects that carry a sprite renderer, or else a world-space text (a text on a world-space canvas, the
    /// canvas taking the order); objects with neither are skipped. Returns the next free order.
    /// </summary>
    public static int SetOrder(this Transform t, int order)
    {
        var sprite = t.gameObject.GetComponent<Engine.Rendering.SpriteRenderer>();
        if (sprite != null)
        {
            sprite.sortingOrder = order++;
        }
        else if (t.gameObject.GetComponent<Canvas>() is { renderMode: RenderMode.WorldSpace } canvas)
        {
            canvas.sortingOrder = order++;
        }
        for (var i = 0; i < t.childCount; i++) order = t.GetChild(i).SetOrder(order);
        return order;
    }

    public static List<T> GetComponentsInChildrenIgnoreSelf<T>(this Transform t, Func<T, bool>? predicate = null) where T : class
    {
        var list = new List<T>();
        if (predicate == null) return list;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject.GetComponent<T>();
            if (c != null && predicate(c)) list.Add(c);
        }
        return list;
    }
}
