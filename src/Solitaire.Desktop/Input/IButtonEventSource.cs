using System.Numerics;

namespace Solitaire.Desktop.Input;

/// <summary>Pointer moves and mouse button presses and releases one by one, in order, each where it happened (window pixels).</summary>
internal interface IButtonEventSource
{
    bool TryDequeue(out ButtonEvent buttonEvent);
}

/// <summary>One move (button 0), press or release: button 1 is the primary one, 4 and 5 the wheel turned up and down.</summary>
internal readonly record struct ButtonEvent(int Button, bool Down, Vector2 At)
{
    public const int Motion = 0;
    public const int Primary = 1;
    public const int WheelUp = 4;
    public const int WheelDown = 5;
}
