namespace Solitaire.Game.Solitaire.Table;

/// <summary>Where a game stood when it was last saved; stored by name.</summary>
public enum EndGameState
{
    None = 0,
    DuringAnimation = 1,
    AwesomePopup = 2,
    Challenge = 3,
}
