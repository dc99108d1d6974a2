namespace Solitaire.Game.UI.Input;

/// <summary>Who swipes are meant for while they are switched on.</summary>
public enum SwipeEventName
{
    PreviewPopUpsSwipe = 0,
}
