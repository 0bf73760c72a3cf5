using System.Numerics;
using Engine;
using Engine.UI;

namespace TestKit;

/// <summary>
/// A screen for controls a test builds by hand: the event system the game creates at start-up, and a screen
/// canvas with a ray caster to put a control on, so the pointer driver can reach it.
/// </summary>
public static class TestScreen
{
    /// <summary>The enabled event system, created (with mouse input) when there is none.</summary>
    public static EventSystem EnsureEventSystem()
    {
        var current = EventSystem.current;
        if (current != null) return current;
        Input.mousePresent = true;
        return new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>
    /// A screen canvas with a ray caster. Screens draw through the UI camera, so it is camera-space by default
    /// (an overlay canvas would lie above every screen).
    /// </summary>
    public static Canvas Canvas(string name = "TestCanvas", int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceCamera)
    {
        var go = new GameObject(name, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Puts a control at the centre of a new screen canvas with the given size, giving it an image to be hit
    /// when it has no graphic of its own; ensures the event system.
    /// </summary>
    public static RectTransform Place(GameObject control, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.transform is not RectTransform rt) throw new ArgumentException("a control on a canvas needs a RectTransform", nameof(control));
        EnsureEventSystem();
        rt.SetParent(Canvas(control.name + "Canvas").transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = size;
        if (control.GetComponent<Graphic>() == null) control.AddComponent<Image>();
        return rt;
    }
}
