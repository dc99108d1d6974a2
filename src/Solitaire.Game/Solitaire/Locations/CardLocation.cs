namespace Solitaire.Game.Solitaire.Locations;

/// <summary>Every place a card can lie. The numbers are stored in saved commands, gaps included.</summary>
public enum CardLocation
{
    None = 0,
    Foundation1 = 1,
    Foundation2 = 2,
    Foundation3 = 3,
    Foundation4 = 4,
    Pile1 = 11,
    Pile2 = 12,
    Pile3 = 13,
    Pile4 = 14,
    Pile5 = 15,
    Pile6 = 16,
    Pile7 = 17,
    Waste = 30,
    Deck = 40,
}
