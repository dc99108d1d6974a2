using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Game.Data;

/// <summary>The table's places by name, and a search for the card view that shows a card.</summary>
public sealed class CardLocations
{
    public Deck Deck;
    public Waste Waste;
    public List<Pile> Piles;
    public List<Foundation> Foundations;

    /// <summary>The stock, the waste, the piles and the foundations: the order <see cref="FindCard"/> searches.</summary>
    private readonly List<ILocation> _allLocations = new();

    public CardLocations(Deck deck, Waste waste, List<Pile> piles, List<Foundation> foundations)
    {
        Deck = deck ?? throw new ArgumentNullException(nameof(deck));
        Waste = waste ?? throw new ArgumentNullException(nameof(waste));
        Piles = new List<Pile>(piles ?? throw new ArgumentNullException(nameof(piles)));
        Foundations = new List<Foundation>(foundations ?? throw new ArgumentNullException(nameof(foundations)));
        _allLocations.Add(Deck);
        _allLocations.Add(Waste);
        _allLocations.AddRange(Piles);
        _allLocations.AddRange(Foundations);
    }

    /// <summary>The place of that name; none (and an error line) for <see cref="CardLocation.None"/> or an unknown number.</summary>
    public ILocation? GetLocationByType(CardLocation location)
    {
        ILocation? found = location switch
        {
            CardLocation.Waste => Waste,
            CardLocation.Deck => Deck,
            >= CardLocation.Foundation1 and <= CardLocation.Foundation4 => Foundations.Find(f => f.CardLocation == location),
            >= CardLocation.Pile1 and <= CardLocation.Pile7 => Piles.Find(p => p.CardLocation == location),
            _ => null,
        };
        if (found == null && !IsTableLocation(location))
            DebugUtils.LogError("Cannot find location: " + location);
        return found;
    }

    /// <summary>The first card view, searching stock, waste, piles, foundations, that shows a card equal to this one.</summary>
    public Card? FindCard(CardLogic cardLogic)
    {
        foreach (var location in _allLocations)
            foreach (var card in location.cards)
                if (card.cardLogic.Equals(cardLogic))
                    return card;
        DebugUtils.LogError("Could not find a card nowhere in the game: " + cardLogic.suit + cardLogic.value);
        return null;
    }

    /// <summary><see cref="FindCard"/> for each card in order; a card not found leaves an empty entry in its place.</summary>
    public List<Card?> FindCards(List<CardLogic> cardLogics)
    {
        var found = new List<Card?>(cardLogics.Count);
        foreach (var logic in cardLogics)
            found.Add(FindCard(logic));
        return found;
    }

    private static bool IsTableLocation(CardLocation location) =>
        location is CardLocation.Waste or CardLocation.Deck
            or >= CardLocation.Foundation1 and <= CardLocation.Foundation4
            or >= CardLocation.Pile1 and <= CardLocation.Pile7;
}
