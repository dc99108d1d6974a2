namespace Solitaire.Game.Solitaire;

/// <summary>The kind of place a hint starts from or goes to.</summary>
public enum PlaceType
{
    DECK = 0,
    WASTE = 1,
    PILE = 2,
    FOUNDATION = 3,
}
