namespace Solitaire.Game.Solitaire.Solver.Complete;

// Every legal move of a position, tried in an order that finds wins early: up to the foundations, moves that
// turn a hidden card, then stock and waste, then the rest. Moves that lead to the same position as another
// (a king run from a pile of its own to an empty one, one of several empty piles) or that can never help (a
// foundation card that is safe there) are left out.
internal sealed partial class CompleteSearch
{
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

        for (var from = 0; from < Position.Piles; from++)
        {
            var up = p.UpCount(from);
            for (var i = 0; i < up; i++)
            {
                var card = p.Up(from, i);
                var rank = i > 0 ? RankPartialRun : p.DownCount(from) > 0 ? RankReveal : RankEmptyPile;
                for (var to = 0; to < Position.Piles; to++)
                {
                    if (to == from || !p.Takes(to, card))
                        continue;
                    if (p.IsEmpty(to) && (to != firstEmpty || (i == 0 && p.DownCount(from) == 0)))
                        continue;
                    if (!Add(StepKind.PileToPile, from, to, i, rank))
                        return false;
                }
            }
        }

        var tops = p.ReachableTops(_tops);
        for (var t = 0; t < tops; t++)
        {
            var k = _tops[t];
            var card = p.Talon(k);
            if (p.CanGoUp(card) && !Add(StepKind.TalonToFoundation, k, 0, 0, RankTalonToFoundation))
                return false;
            for (var to = 0; to < Position.Piles; to++)
            {
                if (p.Takes(to, card) && (!p.IsEmpty(to) || to == firstEmpty) && !Add(StepKind.TalonToPile, k, to, 0, RankTalonToPile))
                    return false;
            }
        }

        for (var suit = 0; suit < Cards.Suits; suit++)
        {
            var count = p.FoundationCount(suit);
            if (count == 0 || p.IsSafeOnFoundation(suit))
                continue;
            var card = suit * Cards.King + count - 1;
            for (var to = 0; to < Position.Piles; to++)
            {
                if (p.Takes(to, card) && (!p.IsEmpty(to) || to == firstEmpty) && !Add(StepKind.FoundationToPile, suit, to, 0, RankFromFoundation))
                    return false;
            }
        }

        ScoreMoves(start, _moveCount);
        SortByRank(start, _moveCount);
        return true;
    }

    /// <summary>
    /// Orders moves by the table they leave (more cards up, fewer hidden, a smaller stock), the move's kind
    /// breaking ties: the rank becomes that order. Only the order changes, never which moves are tried.
    /// </summary>
    private void ScoreMoves(int start, int end)
    {
        var p = _position;
        for (var i = start; i < end; i++)
        {
            ref var move = ref _moves[i];
            var step = move;
            p.Apply(ref step);
            var score = 3 * p.FoundationTotal() - 4 * p.FaceDownTotal() - p.TalonCount;
            p.Undo(step);
            // Scores lie within about -130..160; the kind adds a little and the sum fits a byte.
            move.Rank = (byte)Math.Clamp(130 - score + move.Rank, 0, 255);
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
