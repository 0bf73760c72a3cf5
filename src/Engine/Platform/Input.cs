using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads from the keyboard.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, Space, F1, F2, F3, F4, F5, F6, F7, F8, F9, F12,
    LeftShift, LeftControl, C, V, X, A, F10, F11,
}

/// <summary>A touch point (the mouse acts as the first touch).</summary>
public struct Touch
{
    public int fingerId;
    /// <summary>Position in screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// Pointer and keyboard state for the current frame. The host feeds raw state before each frame
/// (BeginFrame); positions are game-screen pixels with the origin at the bottom-left.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();
    private static readonly List<char> Typed = new();
    private static readonly HashSet<Key> Scratch = new();
    private static bool _mouseHeld, _mouseWasHeld;
    private static Vector2 _lastMouse;
    private static Touch[] _touches = Array.Empty<Touch>();
    private static readonly Touch[] OneTouch = new Touch[1];

    public static Vector2 mousePosition { get; private set; }
    public static float mouseScrollDelta { get; private set; }

    /// <summary>True on the frame the left button went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && _mouseHeld && !_mouseWasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !_mouseHeld && _mouseWasHeld;
    public static bool GetMouseButton(int button) => button == 0 && _mouseHeld;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => Pressed.Contains(k);
    public static bool GetKeyUp(Key k) => Released.Contains(k);

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> inputString => Typed;

    /// <summary>Touches of this frame: the mouse while its button is held or on the frame it was released.</summary>
    public static int touchCount => _touches.Length;
    public static Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether the pointer is a mouse (desktop) rather than a touch screen.</summary>
    public static bool mousePresent { get; set; } = true;

    /// <summary>Feeds the state of a new frame, with the typed characters as text.</summary>
    public static void BeginFrame(Vector2 mouse, bool leftHeld, float wheel, IReadOnlyList<Key> keysHeld, string typed)
    {
        TypedText.Clear();
        foreach (var c in typed) TypedText.Add(c);
        BeginFrame(mouse, leftHeld, wheel, keysHeld, TypedText);
    }

    private static readonly List<char> TypedText = new();

    /// <summary>Feeds the state of a new frame.</summary>
    public static void BeginFrame(Vector2 mouse, bool leftHeld, float wheel, IReadOnlyList<Key> keysHeld, IReadOnlyList<char> typed)
    {
        _mouseWasHeld = _mouseHeld;
        _mouseHeld = leftHeld;
        _lastMouse = mousePosition;
        mousePosition = mouse;
        mouseScrollDelta = wheel;
        Pressed.Clear();
        Released.Clear();
        Scratch.Clear();
        for (var i = 0; i < keysHeld.Count; i++) Scratch.Add(keysHeld[i]);
        foreach (var k in Scratch) if (!Held.Contains(k)) Pressed.Add(k);
        foreach (var k in Held) if (!Scratch.Contains(k)) Released.Add(k);
        Held.Clear();
        foreach (var k in Scratch) Held.Add(k);
        Typed.Clear();
        for (var i = 0; i < typed.Count; i++) Typed.Add(typed[i]);

        if (_mouseHeld || _mouseWasHeld)
        {
            OneTouch[0] = new Touch
            {
                fingerId = 0,
                position = mouse,
                deltaPosition = mouse - _lastMouse,
                phase = !_mouseWasHeld ? TouchPhase.Began : !_mouseHeld ? TouchPhase.Ended : mouse == _lastMouse ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            _touches = OneTouch;
        }
        else
        {
            _touches = Array.Empty<Touch>();
        }
    }

    /// <summary>Simulates a frame with no input change (keeps the pointer, releases nothing).</summary>
    public static void BeginFrameUnchanged()
    {
        Scratch.Clear();
        foreach (var k in Held) Scratch.Add(k);
        BeginFrame(mousePosition, _mouseHeld, 0, new List<Key>(Scratch), Array.Empty<char>());
    }

    public static void Reset()
    {
        Held.Clear(); Pressed.Clear(); Released.Clear(); Typed.Clear();
        _mouseHeld = _mouseWasHeld = false;
        mousePosition = _lastMouse = Vector2.Zero;
        mouseScrollDelta = 0;
        _touches = Array.Empty<Touch>();
    }
}
