using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// Plays a move list on a copy of a table by the game's rules (the card rules of <see cref="CardLogic"/>, a stock
/// tap that draws one or up to three cards, a turn-back only of two or more waste cards, a hidden pile top
/// turned up after a move) and says where it first breaks them.
/// </summary>
internal static class RulesReplay
{
    /// <summary>The table after the moves; throws with the move's number when one is not legal.</summary>
    public static GameState Play(GameState start, IReadOnlyList<SolverMove> moves)
    {
        var s = new GameState(start);
        for (var i = 0; i < moves.Count; i++)
        {
            var problem = Apply(s, moves[i]);
            if (problem != null)
                throw new InvalidOperationException($"move {i} ({moves[i]}) is not legal: {problem}");
        }

        return s;
    }

    public static bool IsWon(GameState s) => s.foundations.All(f => f.Count == 13);

    private static string? Apply(GameState s, SolverMove move)
    {
        switch (move.Kind)
        {
            case SolverMoveKind.Draw:
                if (s.deck.Count == 0)
                    return "the stock is empty";
                var count = s.cardsDrawn == 1 ? 1 : Math.Min(3, s.deck.Count);
                for (var k = 0; k < count; k++)
                {
                    var card = s.deck[^1];
                    s.deck.RemoveAt(s.deck.Count - 1);
                    card.faceUp = true;
                    s.waste.Add(card);
                }

                return null;
            case SolverMoveKind.TurnBack:
                if (s.deck.Count != 0 || s.waste.Count < 2)
                    return "a turn-back needs an empty stock and two waste cards or more";
                s.waste.Reverse();
                s.deck.AddRange(s.waste);
                s.waste.Clear();
                s.deck.ForEach(c => c.faceUp = false);
                return null;
        }

        var from = ListAt(s, move.From);
        var to = ListAt(s, move.To);
        if (from == null || to == null || move.Card == null)
            return "no such place or card";
        var index = from.FindLastIndex(c => c.Equals(move.Card));
        if (index < 0 || !from[index].faceUp && move.From >= CardLocation.Pile1 && move.From <= CardLocation.Pile7)
            return $"{move.Card} is not a face-up card of {move.From}";
        var moving = from.Count - index;
        if (moving != move.Count)
            return $"{moving} cards lie from {move.Card} up, not {move.Count}";
        if (moving > 1 && move.From is CardLocation.Waste or <= CardLocation.Foundation4)
            return "only the top card leaves the waste or a foundation";
        var top = to.Count > 0 ? to[^1] : null;
        var isFoundation = move.To is >= CardLocation.Foundation1 and <= CardLocation.Foundation4;
        if (isFoundation && (moving != 1 || !from[index].CanBePlacedOnFoundation(top)))
            return $"{move.Card} does not go on {move.To}";
        if (!isFoundation && !from[index].CanBePlacedOnPile(top))
            return $"{move.Card} does not go on {move.To}";
        var cards = from.GetRange(index, moving);
        from.RemoveRange(index, moving);
        cards.ForEach(c => c.faceUp = true);
        to.AddRange(cards);
        if (move.From is >= CardLocation.Pile1 and <= CardLocation.Pile7 && from.Count > 0)
            from[^1].faceUp = true;
        return null;
    }

    private static List<CardLogic>? ListAt(GameState s, CardLocation location) => location switch
    {
        >= CardLocation.Foundation1 and <= CardLocation.Foundation4 => s.foundations[location - CardLocation.Foundation1],
        >= CardLocation.Pile1 and <= CardLocation.Pile7 => s.piles[location - CardLocation.Pile1],
        CardLocation.Waste => s.waste,
        _ => null,
    };
}
