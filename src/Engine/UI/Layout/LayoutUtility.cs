/*
 * Answers size queries by scanning the components on one object. The per-axis methods pick width
 * or height, the named getters choose a property, and all of them end in Get, which settles each
 * property separately. Nothing is cached, so a changed or disabled component shows in the next
 * call.
 */
namespace Engine.UI;

/// <summary>Reads the combined layout sizes of an object from its layout elements (highest priority wins, then the largest).</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    /// <summary>
    /// Axis 0 means width; any other value is read as height.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>Never below the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components:
    /// minimum 40 with preferred 25 gives 40.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    /// <summary>True when an enabled layout ignorer on the object opts it out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var list = rect.gameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ILayoutIgnorer { ignoreLayout: true } && list[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Returns the fallback when no enabled layout element supplies a value of zero or more.
    /// </summary>
    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var list = rect.gameObject.ComponentList;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !list[i].isActiveAndEnabled) continue;
            var priority = e.layoutPriority;
            if (priority < bestPriority) continue;
            // The last arm serves FlexibleHeight, so a new Property value needs its own arm or it
            // reads flexibleHeight.
            var v = property switch
            {
                Property.MinWidth => e.minWidth,
                Property.PreferredWidth => e.preferredWidth,
                Property.FlexibleWidth => e.flexibleWidth,
                Property.MinHeight => e.minHeight,
                Property.PreferredHeight => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // A negative size means "no opinion". Skipping it before bestPriority is raised lets
            // lower priorities still count: priority 1 with -1 and priority 0 with 50 give 50.
            if (v < 0f) continue;
            if (priority > bestPriority)
            {
                best = v;
                bestPriority = priority;
            }
            else if (v > best)
            {
                best = v;
            }
        }
        return best;
    }
}
