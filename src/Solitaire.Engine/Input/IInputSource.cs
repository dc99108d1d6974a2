using System.Numerics;

namespace Solitaire.Engine.Input;

/// <summary>The raw state of the pointer and keyboard for one frame, read by the input system.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in window pixels (y down).</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the primary button (or a touch) is held.</summary>
    bool PrimaryDown { get; }

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    float WheelDelta { get; }

    /// <summary>Keys pressed this frame, in order.</summary>
    IReadOnlyList<KeyPress> KeysPressed { get; }
}

/// <summary>One key press with the modifiers held at the time.</summary>
public readonly record struct KeyPress(Key Key, bool Control = false, bool Shift = false, bool Alt = false);

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Unknown,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    PageUp,
    PageDown,
}

/// <summary>An input source driven by code: tests and the headless host set it frame by frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<KeyPress> _keys = new();
    private readonly List<KeyPress> _pendingKeys = new();

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryDown { get; set; }

    public float WheelDelta { get; set; }

    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>Queues a key press for the next frame.</summary>
    public void Press(KeyPress key) => _pendingKeys.Add(key);

    /// <summary>Moves queued keys into the frame being read; the host calls it before each tick.</summary>
    public void BeginFrame()
    {
        _keys.Clear();
        _keys.AddRange(_pendingKeys);
        _pendingKeys.Clear();
    }
}
