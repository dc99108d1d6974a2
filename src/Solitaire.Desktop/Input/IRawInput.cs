using System.Numerics;

namespace Solitaire.Desktop.Input;

/// <summary>The window system's input as the backend reports it after each poll of its events.</summary>
internal interface IRawInput
{
    /// <summary>Reads the window system's pending events; the per-poll values below then describe them.</summary>
    void Poll();

    Vector2 MousePosition { get; }

    /// <summary>The primary button is held now.</summary>
    bool PrimaryDown { get; }

    /// <summary>The primary button went down during the last poll.</summary>
    bool PrimaryPressed { get; }

    /// <summary>The primary button came up during the last poll.</summary>
    bool PrimaryReleased { get; }

    /// <summary>Wheel movement of the last poll.</summary>
    float WheelMove { get; }

    /// <summary>The next key pressed during the last poll, in order; null when none is left.</summary>
    RawKey? NextKeyPressed();

    /// <summary>Whether a modifier is held now.</summary>
    bool IsDown(RawModifier modifier);
}

/// <summary>A key as the backend names it, with what kind of key it is.</summary>
internal readonly record struct RawKey(Solitaire.Engine.Input.Key Key, RawModifier? Modifier = null);

internal enum RawModifier
{
    Control,
    Shift,
    Alt,
}
