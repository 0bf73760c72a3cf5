using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>Hierarchy helpers.</summary>
public static class TransformExtend
{
    /// <summary>
    /// Gives consecutive sorting orders, depth first (an object before its children), to the objects that carry a
    /// world-space UI canvas; returns the next free order.
    /// </summary>
    public static int SetOrder(this Transform t, int order)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.renderMode == RenderMode.WorldSpace) canvas.sortingOrder = order++;
        for (var i = 0; i < t.childCount; i++) order = t.GetChild(i).SetOrder(order);
        return order;
    }

    /// <summary>Components of type T on the direct children (not deeper, not the object itself) that satisfy the predicate.</summary>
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
