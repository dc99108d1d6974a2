/*
 * Generates the successors of the expanded state `_current`. Expand runs the rules in turn; each
 * tests cards against the masks and top cards that Prepare must already have filled for this
 * state, edits a working state from Begin, and hands it with its move record to an offer method,
 * whose true result ends the expansion. The rules that play the waste's top take the state as a
 * parameter, because DrawCard runs them again on `_drawn` for the waste tops that drawing brings
 * up.
 */
using static Solitaire.Game.Solitaire.Solver.Fast.PackedTable;

namespace Solitaire.Game.Solitaire.Solver.Fast;

// The successor rules of SolverGameState on packed states, in the same order. Each rule stops as soon as a
// successor turns out solved. Pile and foundation offsets and tops are those of the expanded state; draws
// only move the stock/waste boundary, so they hold for drawn states too.
internal sealed partial class FastSearch
{
    /// <summary>
    /// DrawCard comes last because it overwrites `_wastePrefix`, which Prepare set for the expanded
    /// state itself.
    /// </summary>
    private bool Expand() =>
        MoveCardsBetweenPiles()
        || MoveFromWasteToFoundation(_current)
        || MoveFromPileToFoundation()
        || MoveFromWasteToPile(_current)
        || MoveCardsBetweenStack()
        || MoveCardFromFoundationToPile(_current)
        || DrawCard();

    private bool MoveCardsBetweenPiles()
    {
        var s = _current;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            int count = s[Len + FirstPile + p];
            int run = s[Viz + p];
            // Only a whole face-up run with a face-down card under it moves: with run equal to
            // count, the move would merely empty the pile and reveal nothing.
            if (run <= 0 || run >= count)
                continue;
            var t = TargetPileIndex(p, s[_starts[FirstPile + p] + count - run]);
            if (t < 0)
                continue;

            var next = Begin(s);
            MoveTop(next, _scratch, FirstPile + p, FirstPile + t, run);
            next[Viz + t] += (byte)run;
            next[Viz + p] = 1;
            // The lower of the two pile numbers is passed, so that neither changed pile lies
            // before the list named.
            if (OfferFrom(MoveRecord.PileToPile(run, p, t), FirstPile + Math.Min(p, t)))
                return true;
        }

        return false;
    }

    private bool MoveFromWasteToFoundation(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int card = WasteTop(s);
        if ((_foundationNext & Bit(card)) == 0)
            return false;
        // The suit serves as the foundation's index, since the mask holds a card only for the
        // foundation of its own suit.
        var f = CardCode.Suit(card);

        var next = Begin(s);
        MoveWasteTop(next, FirstFoundation + f);
        return OfferFromWaste(MoveRecord.WasteToFoundation(card, f), s);
    }

    private bool MoveFromPileToFoundation()
    {
        var s = _current;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            int count = s[Len + FirstPile + p];
            if (count == 0)
                continue;
            int card = s[_starts[FirstPile + p + 1] - 1];
            if ((_foundationNext & Bit(card)) == 0)
                continue;
            var f = CardCode.Suit(card);

            var next = Begin(s);
            MoveTop(next, _scratch, FirstPile + p, FirstFoundation + f, 1);
            ShrinkVisible(next, p, 1, count - 1);
            if (OfferFrom(MoveRecord.PileToFoundation(card, p, f), FirstPile + p))
                return true;
        }

        return false;
    }

    private bool MoveFromWasteToPile(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int card = WasteTop(s);
        if ((_pileFits & Bit(card)) == 0)
            return false;
        // Unlike TargetPileIndex, this tries each fitting pile: a king with two empty piles gives
        // two successors.
        for (var d = 0; d < GameState.PILE_COUNT; d++)
        {
            if (!CardCode.FitsPile(card, _pileTops[d]))
                continue;

            var next = Begin(s);
            MoveWasteTop(next, FirstPile + d);
            next[Viz + d] += 1;
            if (OfferFromWaste(MoveRecord.WasteToPile(card, d), s))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Frees a face-up card its foundation can take by moving the cards above it to another pile,
    /// then plays it, all as one successor.
    /// </summary>
    private bool MoveCardsBetweenStack()
    {
        var s = _current;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            int count = s[Len + FirstPile + p];
            var lowest = count - s[Viz + p];
            var bottom = _starts[FirstPile + p];
            // The top card is left to MoveFromPileToFoundation. With 5 cards, 3 of them face up, b
            // runs over 3 and 2, moving 1 and 2 cards away.
            for (var b = count - 2; b >= lowest; b--)
            {
                int card = s[bottom + b];
                if ((_foundationNext & Bit(card)) == 0)
                    continue;
                var f = CardCode.Suit(card);
                var t = TargetPileIndex(p, s[bottom + b + 1]);
                if (t < 0)
                    continue;

                var moved = count - 1 - b;
                var next = Begin(s);
                MoveTop(next, _scratch, FirstPile + p, FirstPile + t, moved);
                next[Viz + t] += (byte)moved;
                next[Viz + p] -= (byte)moved;
                MoveTop(next, _scratch, FirstPile + p, FirstFoundation + f, 1);
                ShrinkVisible(next, p, 1, b);
                if (OfferFrom(MoveRecord.FreeForFoundation(card, f), FirstPile + Math.Min(p, t)))
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Brings a foundation card down only when the waste's top can follow onto it at once: a black
    /// 6 comes down on a red 7 to take a red 5 from the waste. Both moves make one successor, so
    /// two more cards lie face up.
    /// </summary>
    private bool MoveCardFromFoundationToPile(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int wasteTop = WasteTop(s);
        if ((_unlocks & Bit(wasteTop)) == 0)
            return false;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var top = _pileTops[p];
            if (top == CardCode.None || (_downTargets & Bit(top)) == 0
                || !CardCode.SameColour(top, wasteTop) || CardCode.Value(top) != CardCode.Value(wasteTop) + 2)
                continue;
            for (var f = 0; f < GameState.FOUNDATION_COUNT; f++)
            {
                var down = _foundationTops[f];
                if (down == CardCode.None || !CardCode.FitsPile(down, top))
                    continue;

                var next = Begin(s);
                MoveTop(next, _scratch, FirstFoundation + f, FirstPile + p, 1);
                MoveWasteTop(next, FirstPile + p);
                next[Viz + p] += 2;
                if (OfferFromWaste(MoveRecord.FoundationDownForWaste(down, p, wasteTop), s))
                    return true;
            }
        }

        return false;
    }

    private bool DrawCard()
    {
        // Draws only move the stock/waste boundary, so the loop follows that alone and builds a drawn
        // state only for a waste top that gives a successor.
        var s = _current;
        int stock = s[Len + Stock];
        var total = stock + s[Len + Waste];
        var plays = _foundationNext | _pileFits | _unlocks;
        ulong seen = 0;
        var drawnReady = false;
        while (true)
        {
            if (stock == 0)
            {
                // Turning the waste back would only bring up s[0] again, which is already its top;
                // this also ends the loop when both lists are empty.
                if (total <= _cardsDrawn)
                    return false;
                stock = total;
            }

            stock -= Math.Min(stock, _cardsDrawn);
            var top = 1UL << s[stock];
            // A repeated top means the cycle has closed. With 7 cards, 4 in the stock and 3 drawn
            // at a time, the tops are s[1], s[0], then after turning back s[4], and s[1] again
            // ends it.
            if ((seen & top) != 0)
                return false;
            seen |= top;
            if ((plays & top) == 0)
                continue;
            if (!drawnReady)
            {
                _current.CopyTo(_drawn, 0);
                PackedHash.StockFolds(s, _stockFolds);
                drawnReady = true;
            }

            _drawn[Len + Stock] = (byte)stock;
            _drawn[Len + Waste] = (byte)(total - stock);
            // The prefix covers the stock's cards and length, so it must follow the moved boundary
            // before the waste rules offer anything from `_drawn`.
            _wastePrefix = unchecked(_stockFolds[stock] * GameState.HashFactor + stock);
            if (MoveFromWasteToFoundation(_drawn) || MoveFromWasteToPile(_drawn) || MoveCardFromFoundationToPile(_drawn))
                return true;
        }
    }

    /// <summary>
    /// Gives the first other pile that takes the card, or -1. The mask also counts pile p's own
    /// top, so the loop can still find none.
    /// </summary>
    private int TargetPileIndex(int p, int card)
    {
        if ((_pileFits & Bit(card)) == 0)
            return -1;
        for (var t = 0; t < GameState.PILE_COUNT; t++)
        {
            if (t != p && CardCode.FitsPile(card, _pileTops[t]))
                return t;
        }

        return -1;
    }

    /// <summary>
    /// Takes count cards off the face-up number and turns up the next card when none is left face
    /// up but cards remain: 1 less 1 becomes 1 with 3 remaining, and 0 with none.
    /// </summary>
    private static void ShrinkVisible(Span<byte> s, int p, int count, int remaining)
    {
        var viz = s[Viz + p] - count;
        if (viz == 0 && remaining > 0)
            viz = 1;
        s[Viz + p] = (byte)viz;
    }
}
