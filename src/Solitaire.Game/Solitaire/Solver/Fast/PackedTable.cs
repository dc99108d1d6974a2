namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// A solver state in <see cref="Stride"/> bytes: the cards of the stock, the waste, piles 0 to 6 and
/// foundations 0 to 3 packed one list after another (the order the state hash walks them), then the
/// thirteen list lengths, then the seven face-up counts of the piles.
/// The waste is kept top card first. Stock and waste then together always read the same: a draw, and
/// turning the waste back into the stock, only move the boundary between them.
/// </summary>
internal static class PackedTable
{
    public const int MaxCards = 52;
    public const int ListCount = 13;
    public const int Len = MaxCards;
    public const int Viz = Len + ListCount;
    public const int Stride = Viz + GameState.PILE_COUNT;

    public const int Stock = 0;
    public const int Waste = 1;
    public const int FirstPile = 2;
    public const int FirstFoundation = FirstPile + GameState.PILE_COUNT;

    /// <summary>
    /// Packs a starting table; false when it does not fit the compact form (more than 52 cards, a card
    /// that has no code, a pile whose top card is face down, or no cards drawn per turn).
    /// </summary>
    public static bool TryEncode(GameState state, Span<byte> s)
    {
        if (state.cardsDrawn < 1)
            return false;
        var pos = 0;
        for (var list = 0; list < ListCount; list++)
        {
            var cards = ListOf(state, list);
            if (pos + cards.Count > MaxCards)
                return false;
            foreach (var card in cards)
            {
                if (!CardCode.CanEncode(card))
                    return false;
                s[pos++] = CardCode.Encode(card);
            }

            if (list == Waste)
                s.Slice(pos - cards.Count, cards.Count).Reverse();
            s[Len + list] = (byte)cards.Count;
        }

        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var count = state.piles[p].Count;
            var faceUp = count - (state.GetLastCoveredPileCardIdx(p) + 1);
            if (count > 0 && faceUp == 0)
                return false;
            s[Viz + p] = (byte)faceUp;
        }

        return true;
    }

    /// <summary>Unpacks into a solver state; pile cards above the face-down ones, the waste and the foundations show their faces.</summary>
    public static SolverGameState Decode(ReadOnlySpan<byte> s, int cardsDrawn)
    {
        var state = new SolverGameState { cardsDrawn = cardsDrawn };
        var pos = 0;
        for (var list = 0; list < ListCount; list++)
        {
            var cards = ListOf(state, list);
            int count = s[Len + list];
            var faceUpFrom = list == Stock ? count
                : list >= FirstPile && list < FirstFoundation ? count - s[Viz + list - FirstPile]
                : 0;
            for (var k = 0; k < count; k++)
                cards.Add(CardCode.Decode(s[pos++], k >= faceUpFrom));
            if (list == Waste)
                cards.Reverse();
        }

        for (var p = 0; p < GameState.PILE_COUNT; p++)
            state.pileViz[p] = s[Viz + p];
        return state;
    }

    public static int FoundationCards(ReadOnlySpan<byte> s) =>
        s[Len + FirstFoundation] + s[Len + FirstFoundation + 1] + s[Len + FirstFoundation + 2] + s[Len + FirstFoundation + 3];

    /// <summary>Exactly <see cref="SolverGameState.Score"/>.</summary>
    public static int Score(ReadOnlySpan<byte> s)
    {
        var faceDown = 0;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
            faceDown += s[Len + FirstPile + p] - s[Viz + p];
        return FoundationCards(s) - 8 * faceDown - 2 * (s[Len + Stock] + s[Len + Waste]);
    }

    /// <summary>Offsets of every list and, last, the total card count.</summary>
    public static void Starts(ReadOnlySpan<byte> s, Span<int> starts)
    {
        var pos = 0;
        for (var list = 0; list < ListCount; list++)
        {
            starts[list] = pos;
            pos += s[Len + list];
        }

        starts[ListCount] = pos;
    }

    /// <summary>Moves the last <paramref name="count"/> cards of one list (not the waste), in order, onto the end of another.</summary>
    public static void MoveTop(Span<byte> s, Span<byte> scratch, int from, int to, int count)
    {
        var fromEnd = 0;
        var toEnd = 0;
        var pos = 0;
        for (var list = 0; list < ListCount; list++)
        {
            pos += s[Len + list];
            if (list == from)
                fromEnd = pos;
            if (list == to)
                toEnd = pos;
        }

        var moving = scratch[..count];
        s.Slice(fromEnd - count, count).CopyTo(moving);
        if (from < to)
        {
            // The lists in between shift down over the gap; the cards land at the end of the target.
            s[fromEnd..toEnd].CopyTo(s[(fromEnd - count)..]);
            moving.CopyTo(s[(toEnd - count)..]);
        }
        else
        {
            s[toEnd..(fromEnd - count)].CopyTo(s[(toEnd + count)..]);
            moving.CopyTo(s[toEnd..]);
        }

        s[Len + from] -= (byte)count;
        s[Len + to] += (byte)count;
    }

    /// <summary>The waste's top card; the waste must not be empty.</summary>
    public static int WasteTop(ReadOnlySpan<byte> s) => s[s[Len + Stock]];

    /// <summary>
    /// One turn of the stock; false when there is none (empty stock and at most one turn's worth on the
    /// waste). Cards leave the stock's end one at a time and the waste is kept top first, so the cards
    /// stay where they are and only the boundary moves; turning the waste over does the same.
    /// </summary>
    public static bool Draw(Span<byte> s, int cardsDrawn)
    {
        int stock = s[Len + Stock];
        var total = stock + s[Len + Waste];
        if (stock == 0)
        {
            if (total <= cardsDrawn)
                return false;
            stock = total;
        }

        stock -= Math.Min(stock, cardsDrawn);
        s[Len + Stock] = (byte)stock;
        s[Len + Waste] = (byte)(total - stock);
        return true;
    }

    /// <summary>Moves the waste's top card onto the end of a later list.</summary>
    public static void MoveWasteTop(Span<byte> s, int to)
    {
        int top = s[Len + Stock];
        var toEnd = 0;
        for (var list = 0; list <= to; list++)
            toEnd += s[Len + list];
        var card = s[top];
        s[(top + 1)..toEnd].CopyTo(s[top..]);
        s[toEnd - 1] = card;
        s[Len + Waste]--;
        s[Len + to]++;
    }

    private static List<CardLogic> ListOf(GameState state, int list) => list switch
    {
        Stock => state.deck,
        Waste => state.waste,
        < FirstFoundation => state.piles[list - FirstPile],
        _ => state.foundations[list - FirstFoundation],
    };
}
