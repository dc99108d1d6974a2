using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Input;

namespace Solitaire.Desktop.Input;

/// <summary>The mouse and keyboard of the window, read once per frame before the scene ticks.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly List<KeyPress> _keys = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryDown { get; private set; }

    public float WheelDelta { get; private set; }

    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>Keys the window itself handles (full screen) and does not pass to the game.</summary>
    public Func<KeyPress, bool>? HandledByWindow { get; set; }

    /// <summary>Reads this frame's input; key presses come from Raylib's queue, in the order they were typed.</summary>
    public void Poll()
    {
        PointerPosition = Raylib.GetMousePosition();
        PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        WheelDelta = Raylib.GetMouseWheelMove();
        _keys.Clear();
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            if (KeyMap.IsModifier(raw))
                continue;
            var key = KeyMap.ToKey(raw);
            if (key == Key.Unknown)
                continue;
            var press = new KeyPress(key, control, shift, alt);
            if (HandledByWindow?.Invoke(press) == true)
                continue;
            _keys.Add(press);
        }
    }
}
