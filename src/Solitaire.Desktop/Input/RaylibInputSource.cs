using System.Numerics;
using Solitaire.Engine.Input;

namespace Solitaire.Desktop.Input;

/// <summary>
/// The mouse and keyboard of the window. The backend is read after each of its event polls (the frame loop
/// polls while it rests, too) and what the polls brought is handed to the game once per frame: every key in
/// order with the modifiers that went with it, and one button change per frame, so a click shorter than a poll
/// still reaches the game as a press and then a release. Buttons come from a source of their own where there
/// is one (it sees each move, press and release apart); otherwise from the backend's per-poll edges.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly IRawInput _raw;
    private readonly IButtonEventSource? _buttons;
    private readonly List<KeyPress> _keys = new();
    private readonly List<KeyPress> _pendingKeys = new();
    private readonly ButtonEdges _button = new();
    private float _pendingWheel;
    private Vector2 _latestPosition;
    private Vector2 _framePosition;

    public RaylibInputSource(IRawInput? raw = null, IButtonEventSource? buttons = null)
    {
        _raw = raw ?? new RaylibRawInput();
        _buttons = buttons;
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryDown => _button.Down;

    public float WheelDelta { get; private set; }

    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>Keys the window itself handles (full screen) and does not pass to the game.</summary>
    public Func<KeyPress, bool>? HandledByWindow { get; set; }

    /// <summary>True when input waits for the game: a key, a button change, the wheel or a pointer move.</summary>
    public bool HasPending => _pendingKeys.Count > 0 || _button.HasPending || _pendingWheel != 0f || _latestPosition != _framePosition;

    /// <summary>Polls the backend's events once more and keeps what they brought.</summary>
    public void Pump()
    {
        _raw.Poll();
        Sample();
    }

    /// <summary>Reads the backend after a poll; its key queue and edges only live until the next poll.</summary>
    public void Sample()
    {
        if (_buttons != null)
            TakeButtonEvents();
        else
        {
            _latestPosition = _raw.MousePosition;
            _button.SampleEdges(_raw.PrimaryDown, _raw.PrimaryReleased, _latestPosition);
            _pendingWheel += _raw.WheelMove;
        }
        TakeKeys();
    }

    private void TakeButtonEvents()
    {
        while (_buttons!.TryDequeue(out var e))
        {
            switch (e.Button)
            {
                case ButtonEvent.Motion:
                    _latestPosition = e.At;
                    break;
                case ButtonEvent.Primary:
                    _latestPosition = e.At;
                    _button.Sample(e.Down, e.At);
                    break;
                case ButtonEvent.WheelUp when e.Down:
                    _pendingWheel += 1f;
                    break;
                case ButtonEvent.WheelDown when e.Down:
                    _pendingWheel -= 1f;
                    break;
            }
        }
    }

    private void TakeKeys()
    {
        // A modifier pressed and released within one poll is no longer held when the poll ends; it still goes
        // with the keys that follow it in the queue.
        var control = _raw.IsDown(RawModifier.Control);
        var shift = _raw.IsDown(RawModifier.Shift);
        var alt = _raw.IsDown(RawModifier.Alt);
        while (_raw.NextKeyPressed() is { } raw)
        {
            switch (raw.Modifier)
            {
                case RawModifier.Control: control = true; continue;
                case RawModifier.Shift: shift = true; continue;
                case RawModifier.Alt: alt = true; continue;
            }
            _pendingKeys.Add(new KeyPress(raw.Key, control, shift, alt));
        }
    }

    /// <summary>Hands the game this frame's input: the keys and wheel since the last frame, and one button change.</summary>
    public void BeginFrame()
    {
        // A press or release shows where it happened, even if the pointer has moved on since.
        PointerPosition = _button.NextFrame() ? _button.At : _latestPosition;
        _framePosition = _latestPosition;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;
        _keys.Clear();
        foreach (var press in _pendingKeys)
            if (HandledByWindow?.Invoke(press) != true)
                _keys.Add(press);
        _pendingKeys.Clear();
    }
}
