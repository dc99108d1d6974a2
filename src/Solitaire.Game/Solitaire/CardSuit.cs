namespace Solitaire.Game.Solitaire;

/// <summary>The four suits. The deck file uses its own suit codes, mapped through <see cref="CardLogic.JSON_SUITS"/>.</summary>
public enum CardSuit
{
    SPADES = 0,
    CLUBS = 1,
    DIAMONDS = 2,
    HEARTS = 3,
}
