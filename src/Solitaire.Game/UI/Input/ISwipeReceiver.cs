using Solitaire.Game.Events;

namespace Solitaire.Game.UI.Input;

/// <summary>A dialog that answers swipes (the theme preview): it hears them while a press on it is tracked.</summary>
public interface ISwipeReceiver
{
    void OnSwipe(SwipeDirection direction);
}
