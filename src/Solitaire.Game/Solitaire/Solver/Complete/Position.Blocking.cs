namespace Solitaire.Game.Solitaire.Solver.Complete;

// A test that proves a table lost without searching it: some pile holds a card that can never be uncovered.
//
// Why it is sound: in a won game every card is uncovered at some time. Take the first time each pile card
// leaves the place it has now. A face-down card, or the lowest face-up card of a pile with hidden cards under
// it, leaves as the bottom card of what moves, so at that moment it goes (a) up, with every lower card of its
// suit up before, each of them uncovered earlier or in stock, waste or foundation, (b) onto one of the two
// cards it stacks on, lying on top of a pile, or (c), a king, into an empty pile, all of whose cards were
// uncovered earlier. A card lies on top of a pile only if it was uncovered there, or came from stock, waste or
// foundation onto a card it stacks on that lay on top of a pile then, or, a king, into an empty pile. The
// other face-up cards may go with the cards under them, so they are held to nothing. Growing the sets of
// uncovered cards and of cards that can lie on top of a pile only by these rules, from what is so now, reaches
// every event of any real game in the order it happens: a card the growth never uncovers can never be
// uncovered, and the table cannot be won.
internal sealed partial class Position
{
    private readonly sbyte[] _pileOf = new sbyte[Cards.Count];
    private readonly byte[] _heightOf = new byte[Cards.Count];
    private readonly int[] _lowestFree = new int[Piles];
    private readonly bool[] _canTop = new bool[Cards.Count];

    /// <summary>True when some pile card can never be uncovered, whatever is played: the table is lost.</summary>
    public bool HasBuriedCard()
    {
        var hidden = false;
        for (var card = 0; card < Cards.Count; card++)
            _pileOf[card] = -1;
        for (var p = 0; p < Piles; p++)
        {
            var down = _downCount[p];
            for (var i = 0; i < down; i++)
                Place(_down[p][i], p, i);
            for (var i = 0; i < _upCount[p]; i++)
                Place(_up[p][i], p, down + i);
            _lowestFree[p] = down;
            hidden |= down > 0;
        }

        if (!hidden)
            return false;
        var grew = true;
        while (grew)
        {
            grew = false;
            MarkCardsThatCanTopAPile();
            for (var p = 0; p < Piles; p++)
            {
                if (_lowestFree[p] > 0 && CanLeave(p))
                {
                    _lowestFree[p]--;
                    grew = true;
                }
            }
        }

        for (var p = 0; p < Piles; p++)
        {
            if (_lowestFree[p] > 0)
                return true;
        }

        return false;
    }

    private void Place(int card, int pile, int height)
    {
        _pileOf[card] = (sbyte)pile;
        _heightOf[card] = (byte)height;
    }

    // The lowest card the growth has uncovered in the pile, with cards still under it: can it ever leave?
    private bool CanLeave(int pile)
    {
        var height = _lowestFree[pile];
        var card = height == _downCount[pile] ? _up[pile][0] : _down[pile][height];
        var value = Cards.Value(card);
        if (value == Cards.King ? CanEmptyAPile() : CanTopParent(card))
            return true;

        var suitBase = Cards.Suit(card) * Cards.King;
        for (var lower = suitBase + _foundation[Cards.Suit(card)]; lower < card; lower++)
        {
            if (!Uncovered(lower))
                return false;
        }

        return true;
    }

    /// <summary>Which cards can ever lie on top of a pile, kings first so that each card's parents are known.</summary>
    private void MarkCardsThatCanTopAPile()
    {
        var empty = CanEmptyAPile();
        for (var value = Cards.King; value >= 1; value--)
        {
            for (var suit = 0; suit < Cards.Suits; suit++)
            {
                var card = suit * Cards.King + value - 1;
                var pile = _pileOf[card];
                _canTop[card] = pile >= 0
                    ? _heightOf[card] >= _lowestFree[pile]
                    : value == Cards.King ? empty : CanTopParent(card);
            }
        }
    }

    private bool CanTopParent(int card)
    {
        var other = Cards.IsRed(card) ? 0 : 2;
        var value = Cards.Value(card);
        return _canTop[other * Cards.King + value] || _canTop[(other + 1) * Cards.King + value];
    }

    private bool CanEmptyAPile()
    {
        for (var q = 0; q < Piles; q++)
        {
            if (_lowestFree[q] == 0)
                return true;
        }

        return false;
    }

    private bool Uncovered(int card)
    {
        var pile = _pileOf[card];
        return pile < 0 || _heightOf[card] >= _lowestFree[pile];
    }
}
