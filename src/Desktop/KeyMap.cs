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

    // SDL key codes: printable keys are their character, the others their scan code with bit 30 set.
    private const int ScanCodeMask = 1 << 30;

    /// <summary>The engine key for an SDL key code (the layout's key, as the polled state names it), or <see cref="Key.None"/>.</summary>
    public static Key FromSdlKeycode(int sym) => sym switch
    {
        27 => Key.Escape,
        13 => Key.Enter,
        ScanCodeMask | 88 => Key.Enter, // keypad enter
        8 => Key.Backspace,
        127 => Key.Delete,
        9 => Key.Tab,
        32 => Key.Space,
        'a' => Key.A,
        'c' => Key.C,
        'v' => Key.V,
        'x' => Key.X,
        ScanCodeMask | 79 => Key.Right,
        ScanCodeMask | 80 => Key.Left,
        ScanCodeMask | 81 => Key.Down,
        ScanCodeMask | 82 => Key.Up,
        ScanCodeMask | 74 => Key.Home,
        ScanCodeMask | 77 => Key.End,
        ScanCodeMask | 58 => Key.F1,
        ScanCodeMask | 59 => Key.F2,
        ScanCodeMask | 60 => Key.F3,
        ScanCodeMask | 61 => Key.F4,
        ScanCodeMask | 62 => Key.F5,
        ScanCodeMask | 63 => Key.F6,
        ScanCodeMask | 64 => Key.F7,
        ScanCodeMask | 65 => Key.F8,
        ScanCodeMask | 66 => Key.F9,
        ScanCodeMask | 67 => Key.F10,
        ScanCodeMask | 68 => Key.F11,
        ScanCodeMask | 69 => Key.F12,
        ScanCodeMask | 224 => Key.LeftControl,
        ScanCodeMask | 225 => Key.LeftShift,
        _ => Key.None,
    };
}
