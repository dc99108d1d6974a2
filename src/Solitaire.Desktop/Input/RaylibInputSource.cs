using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Input;

namespace Solitaire.Desktop.Input;

/// <summary>
/// The mouse and keyboard of the window. Raylib's state is sampled after each of its event polls (the host
/// polls a few times while a frame waits), and the samples are handed to the game once per frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly List<KeyPress> _keys = new();
    private readonly List<KeyPress> _pendingKeys = new();
    private readonly ButtonEdges _button = new();
    private float _pendingWheel;
    private Vector2 _latestPosition;

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryDown => _button.Down;

    public float WheelDelta { get; private set; }

    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>Keys the window itself handles (full screen) and does not pass to the game.</summary>
    public Func<KeyPress, bool>? HandledByWindow { get; set; }

    /// <summary>Polls Raylib's events once more and keeps what they brought.</summary>
    public void Pump()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Reads Raylib's state after a poll; its key queue and wheel only live until the next poll.</summary>
    public void Sample()
    {
        _latestPosition = Raylib.GetMousePosition();
        _button.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), _latestPosition);
        _pendingWheel += Raylib.GetMouseWheelMove();
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            if (KeyMap.IsModifier(raw))
                continue;
            var key = KeyMap.ToKey(raw);
            if (key != Key.Unknown)
                _pendingKeys.Add(new KeyPress(key, control, shift, alt));
        }
    }

    /// <summary>Hands the game this frame's input: everything sampled since the last frame.</summary>
    public void BeginFrame()
    {
        Sample();
        // A press or release shows where it happened, even if the pointer has moved on since.
        PointerPosition = _button.NextFrame() ? _button.At : _latestPosition;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;
        _keys.Clear();
        foreach (var press in _pendingKeys)
            if (HandledByWindow?.Invoke(press) != true)
                _keys.Add(press);
        _pendingKeys.Clear();
    }
}
