/*
 * Stateless lookups that translate Raylib key codes, so calls may come in any order. ToKey gives
 * Unknown for modifier keys, which is why ToModifier and IsModifier exist beside it to tell them
 * from keys that are simply not mapped.
 */
using Raylib_cs;
using Solitaire.Engine.Input;

namespace Solitaire.Desktop.Input;

/// <summary>Raylib's keys to the keys the game knows; everything else is Unknown and not passed on.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Letters and digits are mapped by their distance from the start of the range: C lies 2 past A
    /// and becomes Key.A + 2, and keypad 7 gives the same Key.Digit0 + 7 as the main row. This
    /// needs Key to keep its letters and digits consecutive and in order.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        _ => Key.Unknown,
    };

    /// <summary>The modifier a key is, if it is one (Super is none the game reads).</summary>
    public static RawModifier? ToModifier(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl or KeyboardKey.RightControl => RawModifier.Control,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => RawModifier.Shift,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => RawModifier.Alt,
        _ => null,
    };

    /// <summary>
    /// Includes the Super keys, for which ToModifier returns null, so a null there does not prove
    /// that a key is an ordinary one.
    /// </summary>
    public static bool IsModifier(KeyboardKey key) => key is KeyboardKey.LeftControl or KeyboardKey.RightControl
        or KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftAlt or KeyboardKey.RightAlt
        or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;
}
