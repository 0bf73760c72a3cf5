using System.Numerics;

namespace Engine;

/// <summary>
/// The window's own input events (presses, motion, releases, keys, wheel, text) in the order they arrived, turned into
/// the frame states <see cref="Input"/> is read by. A frame takes events until one would undo or hide another of the
/// same frame: a press and its release, or a key down and up, arriving between two frames are seen on two frames, so
/// nothing the window received is lost however short it was. The press frame carries the press position, a drag's
/// travel is seen on a held frame before its release, and a burst of motion becomes the last position. Events may be
/// added from any thread; <see cref="BeginFrame"/> runs on the frame loop's.
/// </summary>
public sealed class InputEventQueue
{
    private enum Kind { Move, Down, Up, KeyDown, KeyUp, Wheel, Text }

    private readonly record struct Entry(Kind Kind, Vector2 Position, Key Key, float Wheel, char Character);

    private readonly Queue<Entry> _events = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _changedKeys = new();
    private readonly List<char> _typed = new();
    private Vector2 _position;
    private bool _held;

    /// <summary>Events not yet taken into a frame.</summary>
    public int Pending
    {
        get { lock (_events) return _events.Count; }
    }

    /// <summary>Whether the left button is down as of the last frame built.</summary>
    public bool Held => _held;

    /// <summary>The pointer moved to a game-screen point (pixels, origin bottom-left).</summary>
    public void PointerMove(Vector2 at) => Add(new Entry(Kind.Move, at, Key.None, 0f, '\0'));

    /// <summary>The left button went down at a game-screen point.</summary>
    public void PointerDown(Vector2 at) => Add(new Entry(Kind.Down, at, Key.None, 0f, '\0'));

    /// <summary>The left button came up at a game-screen point.</summary>
    public void PointerUp(Vector2 at) => Add(new Entry(Kind.Up, at, Key.None, 0f, '\0'));

    public void KeyDown(Key key)
    {
        if (key != Key.None) Add(new Entry(Kind.KeyDown, default, key, 0f, '\0'));
    }

    public void KeyUp(Key key)
    {
        if (key != Key.None) Add(new Entry(Kind.KeyUp, default, key, 0f, '\0'));
    }

    /// <summary>The wheel turned by <paramref name="notches"/> (forward positive).</summary>
    public void Wheel(float notches)
    {
        if (notches != 0f) Add(new Entry(Kind.Wheel, default, Key.None, notches, '\0'));
    }

    /// <summary>A character was typed.</summary>
    public void Text(char c) => Add(new Entry(Kind.Text, default, Key.None, 0f, c));

    /// <summary>
    /// Releases the button and every held key after what is queued: the window lost focus, and the releases that
    /// happen elsewhere never reach it.
    /// </summary>
    public void ReleaseAll()
    {
        lock (_events)
        {
            // What is held once the queued events are taken: replay the button and keys over the queue.
            var held = _held;
            var keys = new List<Key>(_keys);
            var at = _position;
            foreach (var e in _events)
            {
                switch (e.Kind)
                {
                    case Kind.Down: held = true; at = e.Position; break;
                    case Kind.Up: held = false; at = e.Position; break;
                    case Kind.Move: at = e.Position; break;
                    case Kind.KeyDown: if (!keys.Contains(e.Key)) keys.Add(e.Key); break;
                    case Kind.KeyUp: keys.Remove(e.Key); break;
                }
            }
            if (held) _events.Enqueue(new Entry(Kind.Up, at, Key.None, 0f, '\0'));
            foreach (var k in keys) _events.Enqueue(new Entry(Kind.KeyUp, default, k, 0f, '\0'));
        }
    }

    /// <summary>Takes the events of the next frame and feeds them to <see cref="Input.BeginFrame(Vector2, bool, float, IReadOnlyList{Key}, IReadOnlyList{char})"/>.</summary>
    public void BeginFrame()
    {
        var wheel = 0f;
        var buttonChanged = false;
        var movedWhileHeld = false;
        _changedKeys.Clear();
        _typed.Clear();
        lock (_events)
        {
            while (_events.TryPeek(out var e))
            {
                if (!Take(e, ref wheel, ref buttonChanged, ref movedWhileHeld)) break;
                _events.Dequeue();
            }
        }
        Input.BeginFrame(_position, _held, wheel, _keys, _typed);
    }

    // Applies one event to the frame being built; false leaves it (and all after it) for the next frame.
    private bool Take(Entry e, ref float wheel, ref bool buttonChanged, ref bool movedWhileHeld)
    {
        switch (e.Kind)
        {
            case Kind.Move:
                // The press frame keeps the press position: motion after it waits.
                if (buttonChanged) return false;
                if (_held && e.Position != _position) movedWhileHeld = true;
                _position = e.Position;
                return true;
            case Kind.Down:
                if (buttonChanged) return false;
                if (_held) return true; // a second press without a release changes nothing
                _position = e.Position;
                _held = true;
                buttonChanged = true;
                return true;
            case Kind.Up:
                if (!_held) return true;
                if (buttonChanged) return false;
                if (e.Position != _position)
                {
                    // Travel up to the release point is seen held, so a drag follows it; the release comes next frame.
                    _position = e.Position;
                    return false;
                }
                if (movedWhileHeld) return false;
                _held = false;
                buttonChanged = true;
                return true;
            case Kind.KeyDown:
                if (_changedKeys.Contains(e.Key)) return false;
                if (_keys.Contains(e.Key)) return true; // auto-repeat
                _keys.Add(e.Key);
                _changedKeys.Add(e.Key);
                return true;
            case Kind.KeyUp:
                if (_changedKeys.Contains(e.Key)) return false;
                if (!_keys.Remove(e.Key)) return true;
                _changedKeys.Add(e.Key);
                return true;
            case Kind.Wheel:
                wheel += e.Wheel;
                return true;
            case Kind.Text:
                _typed.Add(e.Character);
                return true;
            default:
                return true;
        }
    }

    private void Add(Entry e)
    {
        lock (_events) _events.Enqueue(e);
    }
}
