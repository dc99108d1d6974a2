using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>The solver's moves on the live table: played as a player plays them, or shown as a hint.</summary>
public static class SolverMoves
{
    /// <summary>
    /// Plays the move through the table's own actions (a tap on the stock, or the card moved as the keyboard moves
    /// it); false, with nothing done, when the table is not as the move expects.
    /// </summary>
    public static bool TryPlay(Solitare table, SolverMove move)
    {
        ArgumentNullException.ThrowIfNull(table);
        switch (move.Kind)
        {
            case SolverMoveKind.Draw when table.deck.cards.Count > 0:
            case SolverMoveKind.TurnBack when table.deck.cards.Count == 0:
                return table.deck.TapStock();
            case SolverMoveKind.Move:
                var (card, destination) = Resolve(table, move);
                return card != null && destination != null && table.MoveChosenCard(card, destination);
            default:
                return false;
        }
    }

    /// <summary>The move as the hint presentation shows one, or none when the table is not as the move expects.</summary>
    public static Hint? ToHint(Solitare table, SolverMove move)
    {
        ArgumentNullException.ThrowIfNull(table);
        var state = table.GetGameState();
        switch (move.Kind)
        {
            case SolverMoveKind.Draw when state.deck.Count > 0:
                return HintFinder.GetDrawHints(state).FirstOrDefault();
            case SolverMoveKind.TurnBack when state.deck.Count == 0 && state.waste.Count > 0:
                return new Hint { from = PlaceType.WASTE, to = PlaceType.DECK, cards = Enumerable.Reverse(state.waste).ToList() };
            case SolverMoveKind.Move:
                var (card, destination) = Resolve(table, move);
                if (card?.location == null || destination == null)
                    return null;
                var lying = card.location.cards;
                var from = lying.IndexOf(card);
                return new Hint
                {
                    from = Place(card.location.CardLocation, out var fromIndex), fromIndex = fromIndex,
                    to = Place(destination.CardLocation, out var toIndex), toIndex = toIndex,
                    cards = lying.Skip(from).Select(c => c.cardLogic).ToList(),
                };
            default:
                return null;
        }
    }

    // The card where the move picks it up, with the number of cards the move carries, and a place that takes it.
    private static (Card? Card, ILocation? Destination) Resolve(Solitare table, SolverMove move)
    {
        if (move.Card == null)
            return (null, null);
        var card = table.cardLocations.FindCard(move.Card);
        if (card?.location == null || card.location.CardLocation != move.From || !card.IsFaceUp())
            return (null, null);
        var lying = card.location.cards;
        if (lying.Count - lying.IndexOf(card) != Math.Max(1, move.Count))
            return (null, null);
        var destination = table.cardLocations.GetLocationByType(move.To);
        if (destination == null || !destination.IsMoveValid(card))
            // The solver names the slot a tap would pick; another foundation of the same use is as good.
            destination = move.To is >= CardLocation.Foundation1 and <= CardLocation.Foundation4
                ? table.foundations.FirstOrDefault(f => f.IsMoveValid(card))
                : null;
        return (card, destination);
    }

    private static PlaceType Place(CardLocation location, out int index)
    {
        index = 0;
        switch (location)
        {
            case >= CardLocation.Foundation1 and <= CardLocation.Foundation4:
                index = location - CardLocation.Foundation1;
                return PlaceType.FOUNDATION;
            case >= CardLocation.Pile1 and <= CardLocation.Pile7:
                index = location - CardLocation.Pile1;
                return PlaceType.PILE;
            case CardLocation.Deck:
                return PlaceType.DECK;
            default:
                return PlaceType.WASTE;
        }
    }
}
