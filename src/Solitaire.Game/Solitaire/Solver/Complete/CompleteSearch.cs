using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Depth-first search over every position reachable from the start, each seen once (exact keys). Moves are
/// applied and taken back on one table; the moves applied from the start are kept in order, so when a won
/// position is reached they are the solution. Safe moves to the foundations are made at once after every move.
/// </summary>
internal sealed partial class CompleteSearch
{
    // Positions between two looks at the clock and the token.
    private const int CheckInterval = 1024;

    private readonly MoveSet _moveSet;
    private readonly Position _position;
    private readonly SolverLimits _limits;
    private readonly IVisitedSet _visited;
    private readonly bool _ownsVisited;
    private readonly Random? _order;
    private readonly int _scoreShake;
    private readonly byte[] _key = new byte[Position.MaxKeyLength];
    private readonly int[] _tops = new int[Cards.Count + 1];
    private readonly byte[] _where = new byte[Cards.Count];
    private readonly byte[] _upPile = new byte[Cards.Count];
    private readonly byte[] _upIndex = new byte[Cards.Count];
    private readonly sbyte[] _pileTopped = Enumerable.Repeat((sbyte)-1, Cards.Count).ToArray();
    private bool _kingCanComeIn;
    private Step[] _moves = new Step[1024];
    private Step[] _log = new Step[256];
    private Frame[] _frames = new Frame[256];
    private int _moveCount;
    private int _logCount;
    private int _depth;
    private long _peakBytes;
    private bool _started;
    private int _sinceCheck;

    private struct Frame
    {
        public int MovesStart;
        public int MovesEnd;
        public int Next;
        public int LogStart;
    }

    /// <param name="reservedBytes">Memory of the cap kept back for other work of the same call.</param>
    /// <param name="moves">Which of the legal moves the search tries.</param>
    public CompleteSearch(Position position, SolverLimits limits, long reservedBytes = 0, MoveSet moves = MoveSet.Pruned)
    {
        _moveSet = moves;
        _position = position;
        _limits = limits with { MemoryCapBytes = Math.Max(1, limits.MemoryCapBytes - reservedBytes) };
        _visited = new VisitedSet(_limits.MemoryCapBytes - StackBytes);
        _ownsVisited = true;
    }

    /// <summary>
    /// One of several searches over the pruned moves that share one visited set, each expanding the positions it
    /// adds: together they have seen everything only when every one of them has run to its end. The limits'
    /// memory cap is for this search's own stacks. With an order seed the moves are tried in an order of its own,
    /// so that the searches spread out: at random, or with <paramref name="scoreShake"/> above 0 by score with
    /// up to that much added to each move's rank at random.
    /// </summary>
    public CompleteSearch(Position position, SolverLimits stackLimits, IVisitedSet shared, int? orderSeed, int scoreShake = 0)
    {
        _moveSet = MoveSet.Pruned;
        _position = position;
        _limits = stackLimits;
        _visited = shared;
        _order = orderSeed is { } seed ? new Random(seed) : null;
        _scoreShake = scoreShake;
    }

    public long PositionsSeen => _visited.Count;

    public long PeakBytes => Math.Max(_peakBytes, Bytes);

    private long StackBytes => (long)(_moves.Length + _log.Length) * Unsafe.SizeOf<Step>() + (long)_frames.Length * Unsafe.SizeOf<Frame>();

    private long Bytes => (_ownsVisited ? _visited.Bytes : 0) + StackBytes;

    /// <summary>
    /// Searches for at most <paramref name="budget"/> more: the verdict, the limit that stopped the search if
    /// any, and on a win the moves from the start. A search stopped by its budget goes on where it stopped
    /// when run again.
    /// </summary>
    public (SolverVerdict Verdict, SolverLimit Limit, Step[] Solution) Run(TimeSpan budget, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        cancellation.ThrowIfCancellationRequested();
        if (!_started)
        {
            _started = true;
            if (!ApplySafeMoves() || !TryAddKey(out var first))
                return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
            if (_position.IsWon || TryFinishOpenTable())
                return Won();
            if (_position.IsLostAtOnce())
                return (SolverVerdict.Unwinnable, SolverLimit.None, []);
            if (!first || !PushFrame(0))
                return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
        }

        while (_depth > 0)
        {
            ref var frame = ref _frames[_depth - 1];
            if (frame.Next == frame.MovesEnd)
            {
                UndoTo(frame.LogStart);
                _moveCount = frame.MovesStart;
                _depth--;
                continue;
            }

            var step = _moves[frame.Next++];
            var mark = _logCount;
            if (!Push(step) || !ApplySafeMoves())
                return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
            if (_position.IsWon || TryFinishOpenTable())
                return Won();
            if (!TryAddKey(out var added))
                return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
            if (!added)
            {
                UndoTo(mark);
                continue;
            }

            if (!PushFrame(mark))
                return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
            if (++_sinceCheck == CheckInterval)
            {
                _sinceCheck = 0;
                cancellation.ThrowIfCancellationRequested();
                if (watch.Elapsed >= budget)
                    return (SolverVerdict.Undecided, SolverLimit.TimeLimit, []);
            }
        }

        return (SolverVerdict.Unwinnable, SolverLimit.None, []);
    }

    /// <summary>The legal moves of the current table as the search would try them, without changing anything.</summary>
    public Step[] LegalMoves()
    {
        var start = _moveCount;
        if (!GenerateMoves())
        {
            _moveCount = start;
            return [];
        }

        var moves = _moves.AsSpan(start, _moveCount - start).ToArray();
        _moveCount = start;
        return moves;
    }

    private (SolverVerdict, SolverLimit, Step[]) Won() => (SolverVerdict.Winnable, SolverLimit.None, _log.AsSpan(0, _logCount).ToArray());

    private bool TryAddKey(out bool added)
    {
        var length = _position.WriteKey(_key);
        var result = _visited.Add(_key.AsSpan(0, length));
        added = result == VisitedSet.AddResult.Added;
        return result != VisitedSet.AddResult.Full;
    }

    /// <summary>Applies a move and keeps it; false when the move log cannot grow within the memory cap.</summary>
    private bool Push(Step step)
    {
        if (_logCount == _log.Length && !Grow(ref _log))
            return false;
        _position.Apply(ref step);
        _log[_logCount++] = step;
        return true;
    }

    private void UndoTo(int mark)
    {
        while (_logCount > mark)
            _position.Undo(_log[--_logCount]);
    }

    private bool PushFrame(int logStart)
    {
        if (_depth == _frames.Length && !Grow(ref _frames))
            return false;
        var start = _moveCount;
        if (!GenerateMoves())
            return false;
        _frames[_depth++] = new Frame { MovesStart = start, MovesEnd = _moveCount, Next = start, LogStart = logStart };
        return true;
    }

    private bool Grow<T>(ref T[] array)
    {
        var before = Bytes;
        var extra = (long)array.Length * Unsafe.SizeOf<T>();
        if (before + extra > _limits.MemoryCapBytes || array.Length * 2L > Array.MaxLength)
            return false;
        Array.Resize(ref array, array.Length * 2);
        _peakBytes = Math.Max(_peakBytes, Bytes);
        return true;
    }

    /// <summary>Every move to a foundation that can never be regretted, until there is none; false if out of memory.</summary>
    /// <remarks>
    /// Only each suit's next card can go up, and whether that is safe depends on the foundations alone, so the
    /// piles and the talon are looked at only for a card that is safe. The order of the moves does not matter:
    /// a card that may go up safely stays where it can until it does.
    /// </remarks>
    private bool ApplySafeMoves()
    {
        var p = _position;
        var moved = true;
        while (moved)
        {
            moved = false;
            for (var suit = 0; suit < Cards.Suits; suit++)
            {
                var count = p.FoundationCount(suit);
                if (count == Cards.King)
                    continue;
                var card = suit * Cards.King + count;
                if (!p.IsSafeUp(card))
                    continue;
                var pile = p.PileToppedBy(card);
                Step step;
                if (pile >= 0)
                    step = Step.Make(StepKind.PileToFoundation, pile, 0, 0, 0);
                // In draw-1 every stock and waste card comes round, so taking one out costs nothing.
                else if (p.DrawCount == 1 && p.TalonIndexOf(card) is var k and >= 0)
                    step = Step.Make(StepKind.TalonToFoundation, k, 0, 0, 0);
                else
                    continue;
                if (!Push(step))
                    return false;
                moved = true;
            }
        }

        return true;
    }

    /// <summary>
    /// With nothing hidden, nothing in stock or waste and every pile a proper run, the lowest card left is
    /// always on top of a pile: the rest is a matter of sending cards up. True when that finished the game.
    /// </summary>
    private bool TryFinishOpenTable()
    {
        var p = _position;
        if (p.TalonCount != 0 || p.FaceDownTotal() != 0 || !p.PilesAreRuns())
            return false;
        var mark = _logCount;
        var moved = true;
        while (!p.IsWon && moved)
        {
            moved = false;
            for (var pile = 0; pile < Position.Piles; pile++)
            {
                var top = p.Top(pile);
                if (top >= 0 && p.CanGoUp(top))
                {
                    if (!Push(Step.Make(StepKind.PileToFoundation, pile, 0, 0, 0)))
                    {
                        UndoTo(mark);
                        return false;
                    }

                    moved = true;
                }
            }
        }

        return p.IsWon;
    }
}
