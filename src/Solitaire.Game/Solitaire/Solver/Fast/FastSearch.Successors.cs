using static Solitaire.Game.Solitaire.Solver.Fast.PackedTable;

namespace Solitaire.Game.Solitaire.Solver.Fast;

// The successor rules of SolverGameState on packed states, in the same order. Each rule stops as soon as a
// successor turns out solved. Pile and foundation offsets are those of the expanded state; draws only
// reorder the stock and the waste, so they stay valid for drawn states too.
internal sealed partial class FastSearch
{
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
            if (run <= 0 || run >= count)
                continue;
            var t = TargetPileIndex(p, s[_starts[FirstPile + p] + count - run]);
            if (t < 0)
                continue;

            var next = Begin(s);
            MoveTop(next, FirstPile + p, FirstPile + t, run);
            next[Viz + t] += (byte)run;
            next[Viz + p] = 1;
            if (Offer(MoveRecord.PileToPile(run, p, t)))
                return true;
        }

        return false;
    }

    private bool MoveFromWasteToFoundation(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int card = s[_starts[FirstPile] - 1];
        var f = CardCode.Suit(card);
        if (!CardCode.FitsFoundation(card, FoundationTop(s, f)))
            return false;

        var next = Begin(s);
        MoveTop(next, Waste, FirstFoundation + f, 1);
        return Offer(MoveRecord.WasteToFoundation(card, f));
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
            var f = CardCode.Suit(card);
            if (!CardCode.FitsFoundation(card, FoundationTop(s, f)))
                continue;

            var next = Begin(s);
            MoveTop(next, FirstPile + p, FirstFoundation + f, 1);
            ShrinkVisible(next, p, 1, count - 1);
            if (Offer(MoveRecord.PileToFoundation(card, p, f)))
                return true;
        }

        return false;
    }

    private bool MoveFromWasteToPile(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int card = s[_starts[FirstPile] - 1];
        for (var d = 0; d < GameState.PILE_COUNT; d++)
        {
            if (!CardCode.FitsPile(card, PileTop(s, d)))
                continue;

            var next = Begin(s);
            MoveTop(next, Waste, FirstPile + d, 1);
            next[Viz + d] += 1;
            if (Offer(MoveRecord.WasteToPile(card, d)))
                return true;
        }

        return false;
    }

    private bool MoveCardsBetweenStack()
    {
        var s = _current;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            int count = s[Len + FirstPile + p];
            var lowest = count - s[Viz + p];
            var bottom = _starts[FirstPile + p];
            for (var b = count - 2; b >= lowest; b--)
            {
                int card = s[bottom + b];
                var f = CardCode.Suit(card);
                if (!CardCode.FitsFoundation(card, FoundationTop(s, f)))
                    continue;
                var t = TargetPileIndex(p, s[bottom + b + 1]);
                if (t < 0)
                    continue;

                var moved = count - 1 - b;
                var next = Begin(s);
                MoveTop(next, FirstPile + p, FirstPile + t, moved);
                next[Viz + t] += (byte)moved;
                next[Viz + p] -= (byte)moved;
                MoveTop(next, FirstPile + p, FirstFoundation + f, 1);
                ShrinkVisible(next, p, 1, b);
                if (Offer(MoveRecord.FreeForFoundation(card, f)))
                    return true;
            }
        }

        return false;
    }

    private bool MoveCardFromFoundationToPile(byte[] s)
    {
        if (s[Len + Waste] == 0)
            return false;
        int wasteTop = s[_starts[FirstPile] - 1];
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var top = PileTop(s, p);
            if (top == CardCode.None || !CardCode.SameColour(top, wasteTop) || CardCode.Value(top) != CardCode.Value(wasteTop) + 2)
                continue;
            for (var f = 0; f < GameState.FOUNDATION_COUNT; f++)
            {
                var down = FoundationTop(s, f);
                if (down == CardCode.None || !CardCode.FitsPile(down, top))
                    continue;

                var next = Begin(s);
                MoveTop(next, FirstFoundation + f, FirstPile + p, 1);
                MoveTop(next, Waste, FirstPile + p, 1);
                next[Viz + p] += 2;
                if (Offer(MoveRecord.FoundationDownForWaste(down, p, wasteTop)))
                    return true;
            }
        }

        return false;
    }

    private bool DrawCard()
    {
        var drawn = _drawn;
        _current.CopyTo(drawn, 0);
        ulong seen = 0;
        while (Draw(drawn, _cardsDrawn))
        {
            var top = 1UL << drawn[_starts[FirstPile] - 1];
            if ((seen & top) != 0)
                break;
            seen |= top;
            if (MoveFromWasteToFoundation(drawn) || MoveFromWasteToPile(drawn) || MoveCardFromFoundationToPile(drawn))
                return true;
        }

        return false;
    }

    private int TargetPileIndex(int p, int card)
    {
        for (var t = 0; t < GameState.PILE_COUNT; t++)
        {
            if (t != p && CardCode.FitsPile(card, PileTop(_current, t)))
                return t;
        }

        return -1;
    }

    private int PileTop(byte[] s, int p) =>
        s[Len + FirstPile + p] == 0 ? CardCode.None : s[_starts[FirstPile + p + 1] - 1];

    private int FoundationTop(byte[] s, int f) =>
        s[Len + FirstFoundation + f] == 0 ? CardCode.None : s[_starts[FirstFoundation + f + 1] - 1];

    private static void ShrinkVisible(Span<byte> s, int p, int count, int remaining)
    {
        var viz = s[Viz + p] - count;
        if (viz == 0 && remaining > 0)
            viz = 1;
        s[Viz + p] = (byte)viz;
    }
}
