namespace Solitaire.Game.Events;

/// <summary>A swipe of the player; broadcast as an event of its own.</summary>
public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    LongDown = 4,
}
