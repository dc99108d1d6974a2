/*
 * Expands one table state into the states a single play can lead to, where a play may include the
 * draws that first bring a waste card up. GetPossibleStates passes one list through the move
 * methods; each tests a move against this state's cards, then changes only a fresh copy and adds
 * it. The last element of every card list is its top card. MoveTop shifts cards but leaves pileViz
 * alone, so each move that touches a pile must correct pileViz as well. DrawCard turns the stock
 * on a private copy and runs the waste methods on that copy after each draw.
 */
namespace Solitaire.Game.Solitaire.Solver;

// Successor generation, in the fixed order the search relies on. Every successor starts as a copy of this
// state; pure draws are never states of their own.
public sealed partial class SolverGameState
{
    public List<SolverGameState> GetPossibleStates()
    {
        var states = new List<SolverGameState>();
        MoveCardsBetweenPiles(states);
        MoveFromWasteToFoundation(states);
        MoveFromPileToFoundation(states);
        MoveFromWasteToPile(states);
        MoveCardsBetweenStack(states);
        MoveCardFromFoundationToPile(states);
        DrawCard(states);
        return states;
    }

    /// <summary>A pile with face-down cards moves its whole face-up run onto the first pile that takes it.</summary>
    private void MoveCardsBetweenPiles(List<SolverGameState> states)
    {
        for (var p = 0; p < PILE_COUNT; p++)
        {
            var pile = piles[p];
            var run = pileViz[p];
            // Skips empty piles and piles that are face up throughout, since moving those would
            // uncover nothing. With 5 cards and a run of 3, the card at index 2 is the one that
            // must fit on the target.
            if (run <= 0 || run >= pile.Count)
                continue;
            var t = TargetPileIndex(p, pile.Count - run);
            if (t < 0)
                continue;

            var next = new SolverGameState(this);
            next.MoveTop(next.piles[p], next.piles[t], run);
            next.pileViz[t] += run;
            next.pileViz[p] = next.piles[p].Count > 0 ? 1 : 0;
            next.previousMoveDescription = MoveTexts.Format(MoveTexts.PileToPile, run, p, t);
            states.Add(next);
        }
    }

    private void MoveFromWasteToFoundation(List<SolverGameState> states)
    {
        if (waste.Count == 0)
            return;
        var card = waste[^1];
        if (!CanDropOnFoundation(card))
            return;

        var next = new SolverGameState(this);
        next.MoveTop(next.waste, next.foundations[(int)card.suit], 1);
        next.previousMoveDescription = MoveTexts.Format(MoveTexts.WasteToFoundation, card.GetName(), (int)card.suit);
        states.Add(next);
    }

    private void MoveFromPileToFoundation(List<SolverGameState> states)
    {
        for (var p = 0; p < PILE_COUNT; p++)
        {
            var pile = piles[p];
            if (pile.Count == 0 || !CanDropOnFoundation(pile[^1]))
                continue;
            var card = pile[^1];

            var next = new SolverGameState(this);
            next.MoveTop(next.piles[p], next.foundations[(int)card.suit], 1);
            next.ShrinkVisible(p, 1);
            next.previousMoveDescription = MoveTexts.Format(MoveTexts.PileToFoundation, card.GetName(), p, (int)card.suit);
            states.Add(next);
        }
    }

    private void MoveFromWasteToPile(List<SolverGameState> states)
    {
        if (waste.Count == 0)
            return;
        var card = waste[^1];
        // Unlike a run between piles, which takes only the first target, the waste card yields one
        // successor for each pile that accepts it.
        for (var d = 0; d < PILE_COUNT; d++)
        {
            if (!CanDropOnPile(card, d))
                continue;

            var next = new SolverGameState(this);
            next.MoveTop(next.waste, next.piles[d], 1);
            next.pileViz[d] += 1;
            next.previousMoveDescription = MoveTexts.Format(MoveTexts.WasteToPile, card.GetName(), d);
            states.Add(next);
        }
    }

    /// <summary>The cards above a foundation-ready face-up card move to another pile, then that card goes up.</summary>
    private void MoveCardsBetweenStack(List<SolverGameState> states)
    {
        for (var p = 0; p < PILE_COUNT; p++)
        {
            var pile = piles[p];
            var lowest = pile.Count - pileViz[p];
            // Starts below the top card, which MoveFromPileToFoundation already handles, and stops
            // at the lowest face-up card. With 7 cards, 4 of them face up, b runs 5, 4, 3; an
            // empty pile gives no pass.
            for (var b = pile.Count - 2; b >= lowest; b--)
            {
                var card = pile[b];
                if (!CanDropOnFoundation(card))
                    continue;
                var t = TargetPileIndex(p, b + 1);
                if (t < 0)
                    continue;

                var moved = pile.Count - 1 - b;
                var next = new SolverGameState(this);
                // The covering cards must leave first, so that the foundation card is on top for
                // the second MoveTop. For b = 4 of 7 cards, 2 cards move and pileViz drops from 4
                // to 2, then to 1.
                next.MoveTop(next.piles[p], next.piles[t], moved);
                next.pileViz[t] += moved;
                next.pileViz[p] -= moved;
                next.MoveTop(next.piles[p], next.foundations[(int)card.suit], 1);
                next.ShrinkVisible(p, 1);
                next.previousMoveDescription = MoveTexts.Format(MoveTexts.FreeForFoundation, card.GetName(), (int)card.suit);
                states.Add(next);
            }
        }
    }

    /// <summary>A foundation card comes down onto a pile so that the waste card can follow it.</summary>
    private void MoveCardFromFoundationToPile(List<SolverGameState> states)
    {
        if (waste.Count == 0)
            return;
        var wasteTop = waste[^1];
        for (var p = 0; p < PILE_COUNT; p++)
        {
            var pile = piles[p];
            if (pile.Count == 0)
                continue;
            var top = pile[^1];
            // Same colour and two values apart leaves room for exactly one card between them: with
            // a 7 on the waste and a 9 of the same colour on the pile, an 8 from a foundation
            // bridges the gap.
            if (top.IsRed() != wasteTop.IsRed() || top.value != wasteTop.value + 2)
                continue;
            for (var f = 0; f < FOUNDATION_COUNT; f++)
            {
                var foundation = foundations[f];
                if (foundation.Count == 0 || !foundation[^1].CanBePlacedOnPile(top))
                    continue;
                var down = foundation[^1];

                var next = new SolverGameState(this);
                next.MoveTop(next.foundations[f], next.piles[p], 1);
                next.MoveTop(next.waste, next.piles[p], 1);
                next.pileViz[p] += 2;
                next.previousMoveDescription = MoveTexts.Format(MoveTexts.FoundationDownForWaste, down.GetName(), p, wasteTop.GetName());
                states.Add(next);
            }
        }
    }

    /// <summary>Draws until a waste top repeats or no draw is left, offering the waste plays after each draw.</summary>
    private void DrawCard(List<SolverGameState> states)
    {
        // Taken before any draw, because the copy constructor links a successor to the state it
        // copies. Here that is the drawn copy, which is never listed, so the loop below points the
        // new entries back to this state.
        var hash = GetHashCode();
        var drawn = new SolverGameState(this);
        var seen = new HashSet<CardLogic>();
        while (drawn.DrawCardState())
        {
            if (!seen.Add(drawn.waste[^1]))
                break;
            var first = states.Count;
            drawn.MoveFromWasteToFoundation(states);
            drawn.MoveFromWasteToPile(states);
            drawn.MoveCardFromFoundationToPile(states);
            for (var k = first; k < states.Count; k++)
                states[k].previousStateHash = hash;
        }
    }

    private bool DrawCardState()
    {
        if (deck.Count == 0)
        {
            // With the stock empty, turning over a waste no larger than one draw would deal the
            // same cards and show the same top again, so there is nothing new to reach.
            if (waste.Count <= cardsDrawn)
                return false;
            DropWasteToStock();
        }

        DealCards();
        return true;
    }

    private void DropWasteToStock()
    {
        // Cards are drawn from the end of the stock, so the oldest waste card must end up last:
        // waste A, B, C becomes stock C, B, A, and A is drawn first again.
        waste.Reverse();
        deck.AddRange(waste);
        waste.Clear();
    }

    private void DealCards()
    {
        // The last draw may be short: 5 stock cards at 3 per draw give 3, then 2.
        var count = Math.Min(deck.Count, cardsDrawn);
        for (var k = 0; k < count; k++)
        {
            waste.Add(deck[^1]);
            deck.RemoveAt(deck.Count - 1);
        }
    }

    /// <summary>The first other pile onto which the card at <paramref name="cardIdx"/> of pile p can be placed, or -1.</summary>
    private int TargetPileIndex(int p, int cardIdx)
    {
        var card = piles[p][cardIdx];
        for (var t = 0; t < PILE_COUNT; t++)
        {
            if (t != p && CanDropOnPile(card, t))
                return t;
        }

        return -1;
    }

    private bool CanDropOnPile(CardLogic card, int pileIdx)
    {
        var pile = piles[pileIdx];
        return card.CanBePlacedOnPile(pile.Count > 0 ? pile[^1] : null);
    }

    private bool CanDropOnFoundation(CardLogic card)
    {
        var foundation = foundations[(int)card.suit];
        return card.CanBePlacedOnFoundation(foundation.Count > 0 ? foundation[^1] : null);
    }

    /// <summary>
    /// Call this after the cards have left, as it reads the new pile count: a count of 0 on a pile
    /// that still holds cards becomes 1, turning up the next card, while an emptied pile stays at
    /// 0.
    /// </summary>
    private void ShrinkVisible(int p, int count)
    {
        pileViz[p] -= count;
        if (pileViz[p] == 0 && piles[p].Count > 0)
            pileViz[p] = 1;
    }

    /// <summary>
    /// Moves the top cards as a block in their existing order; 2 of 5 are indices 3 and 4. The two
    /// lists must differ, since the loop rereads from.Count while it adds.
    /// </summary>
    private void MoveTop(List<CardLogic> from, List<CardLogic> to, int count)
    {
        var start = from.Count - count;
        for (var k = start; k < from.Count; k++)
            to.Add(from[k]);
        from.RemoveRange(start, count);
    }
}
