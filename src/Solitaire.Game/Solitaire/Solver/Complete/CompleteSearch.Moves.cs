namespace Solitaire.Game.Solitaire.Solver.Complete;

// Every legal move of a position, tried in an order that finds wins early: up to the foundations, moves that
// turn a hidden card, then stock and waste, then the rest. Moves that lead to the same position as another
// (a king run from a pile of its own to an empty one, one of several empty piles) or that can never help (a
// foundation card that is safe there, a run moved off a face-up card nothing can use at once) are left out.
internal sealed partial class CompleteSearch
{
    private const byte Elsewhere = 0;
    private const byte InPile = 1;
    private const byte InTalon = 2;
    private const int RankToFoundation = 0;
    private const int RankReveal = 1;
    private const int RankTalonToFoundation = 2;
    private const int RankTalonToPile = 3;
    private const int RankEmptyPile = 4;
    private const int RankPartialRun = 5;
    private const int RankFromFoundation = 6;

    /// <summary>Appends the moves of the current position, sorted by rank; false when out of memory.</summary>
    private bool GenerateMoves()
    {
        var p = _position;
        var start = _moveCount;
        var firstEmpty = -1;
        for (var pile = 0; pile < Position.Piles; pile++)
        {
            if (p.IsEmpty(pile))
            {
                firstEmpty = pile;
                break;
            }
        }

        for (var pile = 0; pile < Position.Piles; pile++)
        {
            var top = p.Top(pile);
            if (top >= 0 && p.CanGoUp(top) && !Add(StepKind.PileToFoundation, pile, 0, 0, RankToFoundation))
                return false;
        }

        var tops = p.ReachableTops(_tops);
        // Only the pruned moves ask where the cards that could use a move lie.
        var pruned = _moveSet == MoveSet.Pruned;
        if (pruned)
        {
            MarkMovable(tops);
            _kingCanComeIn = KingCanComeIn();
        }

        MarkPileTops(true);
        var added = AddPileToPileMoves(firstEmpty) && AddTalonMoves(tops, firstEmpty) && AddFoundationMoves(firstEmpty);
        MarkPileTops(false);
        if (pruned)
            ClearMovable(tops);
        if (!added)
            return false;

        ScoreMoves(start, _moveCount);
        SortByRank(start, _moveCount);
        return true;
    }

    // A card goes onto one of two cards, so the piles topped by each card are looked up, not tried one by one.
    private void MarkPileTops(bool mark)
    {
        var p = _position;
        for (var pile = 0; pile < Position.Piles; pile++)
        {
            var top = p.Top(pile);
            if (top >= 0)
                _pileTopped[top] = (sbyte)(mark ? pile : -1);
        }
    }

    /// <summary>
    /// The moves of a card onto every pile that takes it, in pile order: a king to the first empty pile, any
    /// other card onto a top of the other colour one higher. The source pile is left out.
    /// </summary>
    private bool AddOntoPiles(StepKind kind, int from, int card, int start, int rank, int firstEmpty, int sourcePile)
    {
        if (Cards.Value(card) == Cards.King)
            return firstEmpty < 0 || Add(kind, from, firstEmpty, start, rank);
        var (a, b) = PilesToppedByParents(card);
        if (a > b)
            (a, b) = (b, a);
        if (a >= 0 && a != sourcePile && !Add(kind, from, a, start, rank))
            return false;
        return b < 0 || b == sourcePile || Add(kind, from, b, start, rank);
    }

    // Whether any pile but the source takes the card: asked before the dearer question of whether the move pays.
    private bool HasPlace(int card, int firstEmpty, int sourcePile)
    {
        if (Cards.Value(card) == Cards.King)
            return firstEmpty >= 0;
        var (a, b) = PilesToppedByParents(card);
        return (a >= 0 && a != sourcePile) || (b >= 0 && b != sourcePile);
    }

    // The piles topped by the two cards this one stacks on (the other colour, one higher), or -1 for each that tops none.
    private (int, int) PilesToppedByParents(int card)
    {
        var value = Cards.Value(card);
        var other = Cards.IsRed(card) ? 0 : 2;
        return (_pileTopped[other * Cards.King + value], _pileTopped[(other + 1) * Cards.King + value]);
    }

    private bool AddPileToPileMoves(int firstEmpty)
    {
        var p = _position;
        var added = true;
        for (var from = 0; from < Position.Piles && added; from++)
        {
            var up = p.UpCount(from);
            var waits = _moveSet == MoveSet.Pruned && up > 1 && p.IsRun(from);
            for (var i = 0; i < up && added; i++)
            {
                var card = p.Up(from, i);
                if (i > 0 && (_moveSet == MoveSet.Narrow || (waits && (!HasPlace(card, firstEmpty, from) || !UncoveringPays(p.Up(from, i - 1), card)))))
                    continue;
                var rank = i > 0 ? RankPartialRun : p.DownCount(from) > 0 ? RankReveal : RankEmptyPile;
                var value = Cards.Value(card);
                if (value == Cards.King)
                {
                    // A king that already lies alone at the bottom of a pile would only change places.
                    if (firstEmpty >= 0 && !(i == 0 && p.DownCount(from) == 0))
                        added = Add(StepKind.PileToPile, from, firstEmpty, i, rank);
                    continue;
                }

                if (i == 0 && p.DownCount(from) == 0 && _moveSet == MoveSet.Pruned && !_kingCanComeIn)
                    continue;
                added = AddOntoPiles(StepKind.PileToPile, from, card, i, rank, firstEmpty, from);
            }
        }

        return added;
    }

    private bool AddTalonMoves(int tops, int firstEmpty)
    {
        var p = _position;
        for (var t = 0; t < tops; t++)
        {
            var k = _tops[t];
            var card = p.Talon(k);
            if (p.CanGoUp(card) && !Add(StepKind.TalonToFoundation, k, 0, 0, RankTalonToFoundation))
                return false;
            if (p.DrawCount == 1 && _moveSet == MoveSet.Pruned && (!HasPlace(card, firstEmpty, -1) || !TalonPlayPays(card)))
                continue;
            if (!AddOntoPiles(StepKind.TalonToPile, k, card, 0, RankTalonToPile, firstEmpty, -1))
                return false;
        }

        return true;
    }

    private bool AddFoundationMoves(int firstEmpty)
    {
        var p = _position;
        for (var suit = 0; suit < Cards.Suits && _moveSet != MoveSet.Narrow; suit++)
        {
            var count = p.FoundationCount(suit);
            if (count == 0 || p.IsSafeOnFoundation(suit))
                continue;
            var card = suit * Cards.King + count - 1;
            if (_moveSet == MoveSet.Pruned && (!HasPlace(card, firstEmpty, -1) || !BringingDownPays(card)))
                continue;
            if (!AddOntoPiles(StepKind.FoundationToPile, suit, card, 0, RankFromFoundation, firstEmpty, -1))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Emptying a pile pays only if a king can come into it straight away: one that turns a hidden card or
    /// leaves other cards where it lies, a stock king (in draw-1 with a queen that can come onto it), or a
    /// foundation king that may come down.
    /// </summary>
    /// <remarks>
    /// Why nothing is lost: an empty pile takes nothing but a king, and the move that empties it changes nothing
    /// else but the pile it goes to, which the moved cards cover. It can wait until just before a king comes in,
    /// and a king that lies alone at the bottom of a pile would only change places.
    /// </remarks>
    private bool KingCanComeIn()
    {
        var p = _position;
        for (var suit = 0; suit < Cards.Suits; suit++)
        {
            var king = suit * Cards.King + Cards.King - 1;
            if (p.FoundationCount(suit) == Cards.King && !p.IsSafeOnFoundation(suit))
                return true;
            if (_where[king] == InTalon && (p.DrawCount != 1 || CanComeOnto(king, -1, false)))
                return true;
            if (_where[king] == InPile && (_upIndex[king] > 0 || p.DownCount(_upPile[king]) > 0))
                return true;
        }

        return false;
    }

    /// <summary>In draw-1, a stock or waste card goes to a pile only if a card that fits on it can come onto it straight away.</summary>
    /// <remarks>
    /// Why nothing is lost: in draw-1 every stock and waste card can be brought to the waste's top at any time,
    /// and taking one out changes no other's reach. Playing the card to a pile only covers the card it goes on,
    /// so it can always wait until just before the first move that needs it there: a card coming onto it. Moving
    /// it on alone, or up, could have been done from the waste directly, and a run under it can move first and
    /// take it later. A win therefore always has a line in which every such play is followed at once by its use.
    /// </remarks>
    private bool TalonPlayPays(int card) => UsableAtOnce(card, -1, false);

    /// <summary>
    /// Moving a run off a face-up card pays only if that card can go up, or another card that fits on it can
    /// come onto it, straight away.
    /// </summary>
    /// <remarks>
    /// Why nothing is lost: uncovering the card (call it D) opens nothing but D itself; every other move of a
    /// winning line is as legal before the uncovering as after it, and runs that end in D can move with the run
    /// still on them, since in a pile that is a run nothing under D can go onto the moved run's top. So the
    /// uncovering can always wait until just before the first move that needs D bare: D going up, or a card
    /// coming onto D. The run coming straight back only undoes it, so that card is another one. Waiting changes
    /// no foundation, so whatever can go up or come down then can now. A win therefore always has a line in
    /// which every such uncovering is followed at once by its use. Piles that are not runs (only tables set up
    /// by hand) keep every move.
    /// </remarks>
    private bool UncoveringPays(int bare, int moved) => _position.CanGoUp(bare) || UsableAtOnce(bare, moved, false);

    /// <summary>
    /// A foundation card comes down only if a card that fits on it, or on one of the cards under it that can
    /// come down after it, can come onto that card straight away.
    /// </summary>
    /// <remarks>
    /// Why nothing is lost: bringing the card down covers the card it goes on and lets the card under it come
    /// down too; nothing else. In a line of moves it can therefore always wait until just before a card comes
    /// onto it or the card under it comes down, and that one in turn until its own use; going up again undoes
    /// it, and moving it on alone could have been done from the foundation. The safe moves made meanwhile lose
    /// nothing, as they never do. Once cards are down, foundation cards may come down that are safe now, so
    /// every foundation top counts.
    /// </remarks>
    private bool BringingDownPays(int card)
    {
        for (var under = card; Cards.Value(under) > 1; under--)
        {
            if (UsableAtOnce(under, -1, true))
                return true;
        }

        return false;
    }

    /// <summary>
    /// A card that fits on the given one can come onto it now, by a move that pays in its own right: one that
    /// turns a hidden card, one that empties a pile a king can then come into, one from a pile that is not a
    /// run, one that bares a card with a use of its own (looked at without looking further), a stock card (in
    /// draw-1 with a card that can come onto it), or a foundation card that may come down. The excepted card
    /// does not count.
    /// </summary>
    /// <remarks>
    /// Why this is enough: a move that waits for its use waits together with that use when the use itself waits
    /// for one (a run moved off a face-up card, a stock card played in draw-1, a pile emptied), so in a winning
    /// line each is followed at once by the next. None of them changes what is face up, which stock cards can
    /// be reached or the foundations, so what the last use needs is there already before the first move.
    /// </remarks>
    private bool UsableAtOnce(int card, int except, bool anyFoundationTop) => CanComeOnto(card, except, anyFoundationTop, true);

    /// <summary>
    /// A card that fits on the given one can come onto it now: a face-up pile card, a waste top the stock can
    /// bring, or a foundation's top that may come down; with <paramref name="byPayingMove"/>, only by a move
    /// that pays (see <see cref="UsableAtOnce"/>). The excepted card does not count.
    /// </summary>
    private bool CanComeOnto(int card, int except, bool anyFoundationTop, bool byPayingMove = false)
    {
        var p = _position;
        var value = Cards.Value(card) - 1;
        if (value == 0)
            return false;
        var other = Cards.IsRed(card) ? 0 : 2;
        for (var suit = other; suit < other + 2; suit++)
        {
            var fits = suit * Cards.King + value - 1;
            if (fits == except || _where[fits] == Elsewhere)
            {
                if (fits != except && p.FoundationCount(suit) == value && (anyFoundationTop || !p.IsSafeOnFoundation(suit)))
                    return true;
                continue;
            }

            if (!byPayingMove)
                return true;
            if (_where[fits] == InTalon)
            {
                if (p.DrawCount != 1 || CanComeOnto(fits, -1, anyFoundationTop))
                    return true;
                continue;
            }

            var pile = _upPile[fits];
            var index = _upIndex[fits];
            if (index == 0 ? p.DownCount(pile) > 0 || _kingCanComeIn : !p.IsRun(pile) || p.CanGoUp(p.Up(pile, index - 1)) || CanComeOnto(p.Up(pile, index - 1), fits, anyFoundationTop))
                return true;
        }

        return false;
    }

    // Where the cards a move can take now lie: face-up in a pile, or a waste top the stock can bring.
    private void MarkMovable(int talonTops)
    {
        var p = _position;
        for (var pile = 0; pile < Position.Piles; pile++)
        {
            for (var i = 0; i < p.UpCount(pile); i++)
            {
                var card = p.Up(pile, i);
                _where[card] = InPile;
                _upPile[card] = (byte)pile;
                _upIndex[card] = (byte)i;
            }
        }

        for (var t = 0; t < talonTops; t++)
            _where[p.Talon(_tops[t])] = InTalon;
    }

    // The places are read only where a card is marked, so clearing the marks is enough.
    private void ClearMovable(int talonTops)
    {
        var p = _position;
        for (var pile = 0; pile < Position.Piles; pile++)
        {
            for (var i = 0; i < p.UpCount(pile); i++)
                _where[p.Up(pile, i)] = Elsewhere;
        }

        for (var t = 0; t < talonTops; t++)
            _where[p.Talon(_tops[t])] = Elsewhere;
    }

    /// <summary>
    /// Orders moves by the table they leave (more cards up, fewer hidden, a smaller stock), the move's kind
    /// breaking ties: the rank becomes that order. Only the order changes, never which moves are tried. The
    /// moves share one table, so only what each changes counts. A search with an order of its own draws the
    /// ranks, or shakes the score order.
    /// </summary>
    private void ScoreMoves(int start, int end)
    {
        if (_order != null && _scoreShake == 0)
        {
            for (var i = start; i < end; i++)
                _moves[i].Rank = (byte)_order.Next(256);
            return;
        }

        for (var i = start; i < end; i++)
        {
            ref var move = ref _moves[i];
            var shake = _order?.Next(_scoreShake) ?? 0;
            // Changes lie within -4..4; the kind and the shake add a little and the sum fits a byte.
            move.Rank = (byte)(130 - ScoreChange(move) + move.Rank + shake);
        }
    }

    // What 3 × foundation cards − 4 × hidden cards − stock and waste cards gains by the move.
    private int ScoreChange(in Step move)
    {
        var p = _position;
        switch (move.Kind)
        {
            case StepKind.PileToFoundation:
                return 3 + (p.UpCount(move.From) == 1 && p.DownCount(move.From) > 0 ? 4 : 0);
            case StepKind.TalonToFoundation:
                return 3 + 1;
            case StepKind.TalonToPile:
                return 1;
            case StepKind.PileToPile:
                return move.Start == 0 && p.DownCount(move.From) > 0 ? 4 : 0;
            default:
                return -3;
        }
    }

    private bool Add(StepKind kind, int from, int to, int start, int rank)
    {
        if (_moveCount == _moves.Length && !Grow(ref _moves))
            return false;
        _moves[_moveCount++] = Step.Make(kind, from, to, start, rank);
        return true;
    }

    // Insertion sort: a handful of moves, and equal ranks keep their order.
    private void SortByRank(int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var step = _moves[i];
            var j = i - 1;
            while (j >= start && _moves[j].Rank > step.Rank)
            {
                _moves[j + 1] = _moves[j];
                j--;
            }

            _moves[j + 1] = step;
        }
    }
}
