using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace TestKit;

/// <summary>
/// Drives screens the way a player does: pointer frames at a control's screen point, one frame loop step each, so
/// the event system's ray cast decides what receives the press. A control covered by another raycast target is
/// therefore not reached, as on a real screen.
/// </summary>
public sealed class PointerDriver
{
    /// <summary>Frames a drag is spread over unless given.</summary>
    public const int DragSteps = 10;

    public PointerDriver(float dt = 1f / 60f)
    {
        if (!(dt > 0f)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "a frame needs a positive length");
        Dt = dt;
    }

    /// <summary>Seconds each frame steps.</summary>
    public float Dt { get; }

    /// <summary>
    /// The screen point (pixels, origin bottom-left) at the centre of a control's rectangle, through its canvas: screen
    /// canvases map their world to the screen, world-space canvases and plain scene objects go through the camera.
    /// </summary>
    public static Vector2 ScreenPoint(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Canvas.ForceUpdateCanvases();
        if (target is RectTransform rt)
        {
            var canvas = rt.GetComponentInParent<Canvas>(includeInactive: true);
            var world = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
            var cam = canvas == null || canvas.isScreenSpace ? null : canvas.eventCamera;
            return RectTransformUtility.WorldToScreenPoint(cam, world);
        }
        return RectTransformUtility.WorldToScreenPoint(Camera.main, target.position);
    }

    /// <summary>The object the event system's ray cast puts on top at a screen point, or null.</summary>
    public static GameObject? TopAt(Vector2 at)
    {
        var events = Events();
        var results = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { position = at }, results);
        return results.Count == 0 ? null : results[0].gameObject;
    }

    /// <summary>
    /// One frame with the pointer at <paramref name="at"/>, pressed or not, the wheel turned by <paramref name="wheel"/>,
    /// <paramref name="typed"/> typed and <paramref name="keys"/> held.
    /// </summary>
    public void Frame(Vector2 at, bool held, float wheel = 0f, string typed = "", params Key[] keys)
    {
        Input.BeginFrame(at, held, wheel, keys, typed);
        EngineLoop.Step(Dt);
    }

    /// <summary>
    /// The window's event queue, as the desktop host feeds it: events put here arrive together between two frames
    /// and are taken by <see cref="WindowFrames"/>. Start with a move, since the queue keeps its own last position.
    /// </summary>
    public InputEventQueue Window { get; } = new();

    /// <summary>Frames built from <see cref="Window"/> until all its events are taken, and at least <paramref name="frames"/>.</summary>
    public void WindowFrames(int frames = 1)
    {
        for (var i = 0; i < 1000 && (i < frames || Window.Pending > 0); i++)
        {
            Window.BeginFrame();
            EngineLoop.Step(Dt);
        }
    }

    /// <summary>Frames with nothing pressed and the pointer where it is.</summary>
    public void Idle(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(Input.mousePosition, false);
    }

    /// <summary>A key pressed for one frame and released the next, the pointer where it is.</summary>
    public void Press(Key key)
    {
        Frame(Input.mousePosition, false, 0f, string.Empty, key);
        Frame(Input.mousePosition, false);
    }

    /// <summary>Moves onto the control's point, presses and releases: one frame each.</summary>
    public void Tap(Transform target) => Tap(ScreenPoint(target));

    /// <summary>Moves onto the point, presses and releases: one frame each.</summary>
    public void Tap(Vector2 at)
    {
        Events();
        Frame(at, false);
        Frame(at, true);
        Frame(at, false);
    }

    /// <summary>
    /// Presses on the control's point and keeps it pressed for <paramref name="seconds"/> (rounded up to whole frames,
    /// the press frame included), then releases: the control's updates see the press for that long.
    /// </summary>
    public void Hold(Transform target, float seconds) => Hold(ScreenPoint(target), seconds);

    /// <summary>Presses on the point for <paramref name="seconds"/> (whole frames, the press frame included), then releases.</summary>
    public void Hold(Vector2 at, float seconds)
    {
        Events();
        Frame(at, false);
        Frame(at, true);
        var frames = (int)MathF.Ceiling(seconds / Dt - 1e-4f);
        for (var i = 1; i < frames; i++) Frame(at, true);
        Frame(at, false);
    }

    /// <summary>
    /// Presses on the control's point, moves by <paramref name="delta"/> screen pixels over <paramref name="steps"/>
    /// frames and releases there (or stays pressed when <paramref name="release"/> is false).
    /// </summary>
    public void Drag(Transform target, Vector2 delta, int steps = DragSteps, bool release = true) =>
        Drag(ScreenPoint(target), delta, steps, release);

    /// <summary>Presses on the point, moves by <paramref name="delta"/> over <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 delta, int steps = DragSteps, bool release = true)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), steps, "a drag needs at least one step");
        Events();
        Frame(from, false);
        Frame(from, true);
        for (var i = 1; i <= steps; i++) Frame(from + delta * (i / (float)steps), true);
        if (release) Frame(from + delta, false);
    }

    // Without an enabled event system nothing receives pointer events, and a test would pass for the wrong reason.
    private static EventSystem Events() =>
        EventSystem.current ?? throw new InvalidOperationException("no event system is enabled: pointer frames would reach nothing");
}
