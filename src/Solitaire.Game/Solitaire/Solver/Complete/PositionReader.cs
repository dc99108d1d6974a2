/*
 * Checks a game state card by card while sorting it into the arrays a Position is built from.
 * Foundations, piles, then waste and stock all pass through one local check that marks each card
 * as seen, so a card found twice fails wherever its second copy lies. The first fault ends the
 * reading with null and a message; otherwise problem stays null.
 */
namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>Turns a table snapshot into the search's position, and says what is wrong with one that is not a table.</summary>
internal static class PositionReader
{
    public static Position? TryRead(GameState state, out string? problem)
    {
        problem = null;
        var seen = new bool[Cards.Count];
        var total = 0;

        bool Take(CardLogic card)
        {
            // The range test comes before Cards.Of, so that the code is a valid index into seen.
            if (card.value is < CardLogic.ACE or > CardLogic.KING || (int)card.suit is < 0 or >= Cards.Suits)
                return false;
            var code = Cards.Of(card.suit, card.value);
            if (seen[code])
                return false;
            seen[code] = true;
            total++;
            return true;
        }

        var foundation = new int[Cards.Suits];
        foreach (var list in state.foundations)
        {
            if (list.Count == 0)
                continue;
            // The suit comes from the first card, not from the list's place among the foundations,
            // so their order does not matter.
            var suit = (int)list[0].suit;
            for (var i = 0; i < list.Count; i++)
            {
                if (!Take(list[i]) || (int)list[i].suit != suit || list[i].value != i + 1)
                {
                    problem = "a foundation is not one suit built up from the ace";
                    return null;
                }
            }

            foundation[suit] = list.Count;
        }

        var down = new byte[Position.Piles][];
        var up = new byte[Position.Piles][];
        for (var p = 0; p < Position.Piles; p++)
        {
            var pile = state.piles[p];
            // Hidden cards end at the last face-down one; a pile left with only hidden cards shows its top, as the game does.
            var covered = state.GetLastCoveredPileCardIdx(p) + 1;
            // With 3 cards all hidden, covered drops from 3 to 2 and the last counts as face-up.
            // Position relies on this: a pile with hidden cards has a face-up one to play on.
            if (covered == pile.Count && covered > 0)
                covered--;
            down[p] = new byte[covered];
            up[p] = new byte[pile.Count - covered];
            for (var i = 0; i < pile.Count; i++)
            {
                if (!Take(pile[i]))
                {
                    problem = $"a card of pile {p + 1} is unknown or twice on the table";
                    return null;
                }

                var code = Cards.Of(pile[i].suit, pile[i].value);
                if (i < covered)
                    down[p][i] = code;
                else
                    up[p][i - covered] = code;
            }
        }

        // Drawing order: the waste from its bottom, then the stock from its top.
        var talon = new List<byte>(state.waste.Count + state.deck.Count);
        // The stock is drawn from its list's end, hence the reversal, which leaves state.deck
        // itself unchanged.
        foreach (var card in state.waste.Concat(Enumerable.Reverse(state.deck)))
        {
            if (!Take(card))
            {
                problem = "a stock or waste card is unknown or twice on the table";
                return null;
            }

            talon.Add(Cards.Of(card.suit, card.value));
        }

        // No card was counted twice, so a total of 52 means the full pack, and any other total
        // means cards are missing.
        if (total != Cards.Count)
        {
            problem = $"the table holds {total} cards, not 52";
            return null;
        }

        var drawCount = state.cardsDrawn == 1 ? 1 : 3;
        // The waste's size is the pointer: with 3 waste and 5 stock cards, index 3 of the 8 is the
        // next to draw.
        return new Position(drawCount, down, up, talon.ToArray(), state.waste.Count, foundation);
    }
}
