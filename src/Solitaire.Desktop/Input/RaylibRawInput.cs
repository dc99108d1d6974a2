/*
 * Answers questions about mouse and keyboard straight from Raylib and keeps no state of its own.
 * Poll renews what the other members report, so a caller polls first and then reads, calling
 * NextKeyPressed again until it gives null.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Input;

namespace Solitaire.Desktop.Input;

/// <summary>Raylib's mouse and keyboard; its key queue and per-poll edges only live until its next poll.</summary>
internal sealed class RaylibRawInput : IRawInput
{
    public void Poll() => Raylib.PollInputEvents();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool PrimaryDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool PrimaryPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool PrimaryReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public float WheelMove => Raylib.GetMouseWheelMove();

    public RawKey? NextKeyPressed()
    {
        // Zero means the queue is empty. A key that KeyMap does not know is skipped here, because
        // returning null for it would hide the keys queued behind it.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            // Tested first, since modifiers go out with Key.Unknown, the very value dropped below.
            if (KeyMap.ToModifier(raw) is { } modifier)
                return new RawKey(Key.Unknown, modifier);
            var key = KeyMap.ToKey(raw);
            if (key != Key.Unknown)
                return new RawKey(key);
        }
        return null;
    }

    /// <summary>
    /// Either side's key counts; a value other than Control or Shift is answered as Alt.
    /// </summary>
    public bool IsDown(RawModifier modifier) => modifier switch
    {
        RawModifier.Control => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        RawModifier.Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
        _ => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
    };
}
