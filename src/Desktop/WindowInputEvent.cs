/*
 * Carries one input event as a read-only value; the factory for each kind fills the fields that
 * kind uses and leaves the rest at 0, Key.None or '\0', so check Kind before reading any other
 * field.
 */
using Engine;

namespace Desktop;

/// <summary>One input event as the window received it: pointer positions in window pixels, origin top-left.</summary>
internal readonly record struct WindowInputEvent(WindowInputEvent.Kinds Kind, int X, int Y, Key Key, float Notches, char Character)
{
    public enum Kinds { Move, Down, Up, KeyDown, KeyUp, Wheel, Text }

    public static WindowInputEvent Move(int x, int y) => new(Kinds.Move, x, y, Key.None, 0f, '\0');
    public static WindowInputEvent Down(int x, int y) => new(Kinds.Down, x, y, Key.None, 0f, '\0');
    public static WindowInputEvent Up(int x, int y) => new(Kinds.Up, x, y, Key.None, 0f, '\0');
    public static WindowInputEvent KeyDown(Key key) => new(Kinds.KeyDown, 0, 0, key, 0f, '\0');
    public static WindowInputEvent KeyUp(Key key) => new(Kinds.KeyUp, 0, 0, key, 0f, '\0');
    public static WindowInputEvent Wheel(float notches) => new(Kinds.Wheel, 0, 0, Key.None, notches, '\0');
    /// <summary>
    /// A char is one UTF-16 unit, so a character stored as a surrogate pair takes two events.
    /// </summary>
    public static WindowInputEvent Text(char c) => new(Kinds.Text, 0, 0, Key.None, 0f, c);
}
