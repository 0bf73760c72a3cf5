using System.Numerics;
using Engine;
using Microsoft.Xna.Framework.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Desktop;

/// <summary>
/// The window's mouse and keyboard as the game reads them: every press, motion, release, key and typed character the
/// window receives goes, in order, into an <see cref="InputEventQueue"/> that builds each frame's
/// <see cref="Input"/> state. Events come from an SDL event watch; without one (another backend) the device compares
/// the polled state of each frame with the last, which cannot see what began and ended between two frames.
/// </summary>
internal sealed class WindowInputDevice : IDisposable
{
    private readonly List<WindowInputEvent> _received = new();
    private readonly List<WindowInputEvent> _taken = new();
    private readonly InputEventQueue _queue = new();
    private readonly SdlEventWatch? _watch;
    private readonly HashSet<Engine.Key> _polledKeys = new();
    private readonly HashSet<Engine.Key> _polledNow = new();
    private Keys[] _pressed = new Keys[16];
    private bool _polledHeld;
    private int _polledX = int.MinValue, _polledY;
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _releasePending;

    public WindowInputDevice(bool useEventWatch = true)
    {
        if (useEventWatch) _watch = SdlEventWatch.TryInstall(Receive);
        if (_watch != null) EngineLog.Info("Window input: events through the SDL event watch");
    }

    /// <summary>Whether events come from the window's event watch (else from polled state).</summary>
    public bool IsWatching => _watch != null;

    /// <summary>The queue the frames are built from.</summary>
    public InputEventQueue Queue => _queue;

    /// <summary>A character typed into the window.</summary>
    public void Typed(char c) => Receive(WindowInputEvent.Text(c));

    /// <summary>
    /// The window lost focus: what is held is released after the events already received (a release elsewhere never
    /// reaches the window; polled state shows it by itself).
    /// </summary>
    public void FocusLost() => _releasePending = _watch != null;

    /// <summary>
    /// Feeds the next frame: the events received since the last one, with window pixels scaled to back-buffer pixels
    /// and put through the letterbox into game-screen points, then one frame's state into <see cref="Input"/>.
    /// </summary>
    public void BeginFrame(Letterbox letterbox, float scaleX, float scaleY)
    {
        Vector2 ToScreen(int x, int y) => letterbox.ToScreenPoint(x * scaleX, y * scaleY);
        if (_watch == null) Poll();
        foreach (var e in TakeReceived())
        {
            switch (e.Kind)
            {
                case WindowInputEvent.Kinds.Move: _queue.PointerMove(ToScreen(e.X, e.Y)); break;
                case WindowInputEvent.Kinds.Down: _queue.PointerDown(ToScreen(e.X, e.Y)); break;
                case WindowInputEvent.Kinds.Up: _queue.PointerUp(ToScreen(e.X, e.Y)); break;
                case WindowInputEvent.Kinds.KeyDown: _queue.KeyDown(e.Key); break;
                case WindowInputEvent.Kinds.KeyUp: _queue.KeyUp(e.Key); break;
                case WindowInputEvent.Kinds.Wheel: _queue.Wheel(e.Notches); break;
                case WindowInputEvent.Kinds.Text: _queue.Text(e.Character); break;
            }
        }
        _taken.Clear();
        if (_releasePending)
        {
            _releasePending = false;
            _queue.ReleaseAll();
        }
        _queue.BeginFrame();
    }

    private List<WindowInputEvent> TakeReceived()
    {
        lock (_received)
        {
            _taken.AddRange(_received);
            _received.Clear();
        }
        return _taken;
    }

    private void Receive(WindowInputEvent e)
    {
        lock (_received) _received.Add(e);
    }

    // Without the watch: the differences between this frame's polled state and the last one's.
    private void Poll()
    {
        var mouse = Mouse.GetState();
        if (!_wheelKnown)
        {
            _lastWheel = mouse.ScrollWheelValue;
            _wheelKnown = true;
        }
        if (mouse.ScrollWheelValue != _lastWheel) Receive(WindowInputEvent.Wheel((mouse.ScrollWheelValue - _lastWheel) / 120f)); // one notch is 120
        _lastWheel = mouse.ScrollWheelValue;
        if (mouse.X != _polledX || mouse.Y != _polledY) Receive(WindowInputEvent.Move(mouse.X, mouse.Y));
        (_polledX, _polledY) = (mouse.X, mouse.Y);
        var held = mouse.LeftButton == ButtonState.Pressed;
        if (held != _polledHeld) Receive(held ? WindowInputEvent.Down(mouse.X, mouse.Y) : WindowInputEvent.Up(mouse.X, mouse.Y));
        _polledHeld = held;

        var keyboard = Keyboard.GetState();
        var count = keyboard.GetPressedKeyCount();
        if (_pressed.Length < count) _pressed = new Keys[Math.Max(count, _pressed.Length * 2)];
        Array.Clear(_pressed);
        keyboard.GetPressedKeys(_pressed);
        _polledNow.Clear();
        for (var i = 0; i < count; i++)
        {
            var k = KeyMap.ToEngine(_pressed[i]);
            if (k != Engine.Key.None) _polledNow.Add(k);
        }
        foreach (var k in _polledKeys) if (!_polledNow.Contains(k)) Receive(WindowInputEvent.KeyUp(k));
        foreach (var k in _polledNow) if (!_polledKeys.Contains(k)) Receive(WindowInputEvent.KeyDown(k));
        _polledKeys.Clear();
        _polledKeys.UnionWith(_polledNow);
    }

    public void Dispose() => _watch?.Dispose();
}
