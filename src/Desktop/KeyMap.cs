using Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Desktop;

/// <summary>Maps the keyboard's keys to the keys the game reads; the rest are ignored.</summary>
public static class KeyMap
{
    /// <summary>The engine key for a device key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(Keys k) => k switch
    {
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Tab => Key.Tab,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.Space => Key.Space,
        Keys.F1 => Key.F1,
        Keys.F2 => Key.F2,
        Keys.F3 => Key.F3,
        Keys.F4 => Key.F4,
        Keys.F5 => Key.F5,
        Keys.F6 => Key.F6,
        Keys.F7 => Key.F7,
        Keys.F8 => Key.F8,
        Keys.F12 => Key.F12,
        Keys.F9 => Key.F9,
        Keys.F10 => Key.F10,
        Keys.F11 => Key.F11,
        Keys.LeftShift => Key.LeftShift,
        Keys.LeftControl => Key.LeftControl,
        Keys.C => Key.C,
        Keys.V => Key.V,
        Keys.X => Key.X,
        Keys.A => Key.A,
        _ => Key.None,
    };
}
