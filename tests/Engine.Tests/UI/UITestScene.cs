using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

/// <summary>
/// A portrait screen with an event system; canvases are sized to the screen by hand and children are placed by
/// their lower-left corner in canvas units, which equal screen pixels here.
/// </summary>
internal sealed class UITestScene
{
    public const int Width = 1080;
    public const int Height = 2220;
    public const float Dt = 1f / 60f;

    public UITestScene()
    {
        Screen.SetSize(Width, Height);
        Input.mousePresent = true;
        EventSystemObject = new GameObject("EventSystem");
        Events = EventSystemObject.AddComponent<EventSystem>();
    }

    public GameObject EventSystemObject { get; }
    public EventSystem Events { get; }

    public static Canvas Canvas(string name, int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var go = new GameObject(name, rect: true);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(Width, Height);
        rt.anchoredPosition = new Vector2(Width / 2f, Height / 2f);
        var c = go.AddComponent<Canvas>();
        c.renderMode = mode;
        c.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>A child rectangle with its lower-left corner at (x, y) of the parent's lower-left corner.</summary>
    public static RectTransform Rect(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, rect: true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(string name, Component parent, float x, float y, float w, float h) =>
        Rect(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    public static Button Button(string name, Component parent, float x, float y, float w, float h, List<string>? log = null)
    {
        var img = Image(name, parent, x, y, w, h);
        var b = img.gameObject.AddComponent<Button>();
        if (log != null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>The pointer driver every UI test steps frames through.</summary>
    public static readonly PointerDriver Pointer = new(Dt);

    public static void Frame(Vector2 pos, bool held, float wheel = 0f, string typed = "", params Key[] keys) =>
        Pointer.Frame(pos, held, wheel, typed, keys);

    public static void Frame(float x, float y, bool held) => Frame(new Vector2(x, y), held);

    /// <summary>Moves there, presses and releases, one frame each.</summary>
    public static void Click(float x, float y) => Pointer.Tap(new Vector2(x, y));

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true) => Pointer.Drag(from, to - from, steps, release);

    /// <summary>A frame with the pointer up where it is, typing <paramref name="typed"/> with <paramref name="keys"/> held.</summary>
    public static void Type(string typed, params Key[] keys) => Frame(Input.mousePosition, false, 0f, typed, keys);

    /// <summary>Idle frames with the button up where the pointer is.</summary>
    public static void Idle(int frames) => Pointer.Idle(frames);
}
