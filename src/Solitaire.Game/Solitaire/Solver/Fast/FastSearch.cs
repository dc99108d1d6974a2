using System.Diagnostics;

namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// The solver's best-first search on packed states. It takes every decision the class-based search takes,
/// in the same order: the same successors, the same 32-bit hashes, the same open-list order, the same
/// give-up rule. Its buffers are reused from one search to the next; one instance serves one thread.
/// </summary>
internal sealed partial class FastSearch
{
    private readonly StateStore _store = new();
    private readonly HashIndex _visited = new();
    private readonly ScoreQueue _open = new();
    private readonly byte[] _current = new byte[PackedTable.Stride];
    private readonly byte[] _drawn = new byte[PackedTable.Stride];
    private readonly int[] _starts = new int[PackedTable.ListCount + 1];
    private readonly int[] _pileTops = new int[GameState.PILE_COUNT];
    private readonly int[] _foundationTops = new int[GameState.FOUNDATION_COUNT];
    private readonly byte[] _scratch = new byte[PackedTable.MaxCards];
    private readonly int[] _prefixes = new int[PackedHash.PrefixCount];
    private readonly int[] _stockFolds = new int[PackedTable.MaxCards + 1];
    private int _wastePrefix;
    private ulong _foundationNext;
    private ulong _pileFits;
    private ulong _downTargets;
    private ulong _unlocks;
    private bool _buildPath;
    private int _cardsDrawn;
    private int _currentHash;
    private int _best;
    private int _solvedId;

    // No expansion keeps more successors than this: a few per pile and foundation for each waste top a draw shows.
    private const int MaxSuccessorsPerExpansion = 4096;

    /// <summary>
    /// The search, or null when the starting table does not fit the packed form. It stops undecided when the
    /// time limit passes or the next expansion could take the store past the memory cap.
    /// </summary>
    public SolverSolution? Run(GameState initGameState, int moduloCnt, bool buildPath, SolverLimits limits, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        _store.Clear(limits.MemoryCapBytes);
        _visited.Clear();
        _open.Clear();
        _cardsDrawn = initGameState.cardsDrawn;
        _buildPath = buildPath;

        var startId = _store.Reserve();
        var start = _store.Slot(startId);
        if (!PackedTable.TryEncode(initGameState, start))
            return null;
        var startHash = PackedHash.From(start, PackedTable.Stock, GameState.HashSeed, 0, _cardsDrawn, _store.Prefixes(startId));
        _store.SetLinks(startId, startHash, 0, MoveRecord.None);
        _store.Commit();
        _visited.Add(startHash, startId);
        _open.Push(startId, PackedTable.Score(start));

        _best = SolverGameState.NotScored;
        var bestAtCheck = SolverGameState.NotScored;
        var i = 0;
        while (_open.TryPop(out var id))
        {
            cancellation.ThrowIfCancellationRequested();
            if (!_store.HasRoomFor(MaxSuccessorsPerExpansion))
                return WinnableDeals.GaveUp(i, watch, SolverLimit.MemoryCap);
            if (i % WinnableDeals.ClockInterval == 0 && watch.Elapsed >= limits.TimeLimit)
                return WinnableDeals.GaveUp(i, watch, SolverLimit.TimeLimit);
            _store.Slot(id).CopyTo(_current);
            _store.Prefixes(id).CopyTo(_prefixes);
            _currentHash = _store.HashOf(id);
            Prepare();
            if (Expand())
            {
                return new SolverSolution
                {
                    solvable = true,
                    movesAmount = i,
                    stateSequence = _buildPath ? FindMovesToSolve() : null,
                    msDuration = watch.ElapsedMilliseconds,
                };
            }

            i++;
            if (i % moduloCnt == 0)
            {
                if (_best <= bestAtCheck)
                    return WinnableDeals.GaveUp(i, watch);
                bestAtCheck = _best;
            }
        }

        return WinnableDeals.GaveUp(i, watch);
    }

    /// <summary>Copies a source state into the next free slot; the caller changes it and hands it to <see cref="Offer"/>.</summary>
    private Span<byte> Begin(ReadOnlySpan<byte> source)
    {
        var slot = _store.Slot(_store.Reserve());
        source.CopyTo(slot);
        return slot;
    }

    /// <summary>
    /// Takes the successor just built, whose lists before <paramref name="first"/> (starting at card
    /// <paramref name="pos"/>) are those its running hash <paramref name="prefix"/> walked already.
    /// True when it is solved and the search is over.
    /// </summary>
    private bool Offer(long move, int first, int prefix, int pos)
    {
        var id = _store.Count;
        var slot = _store.Slot(id);
        var prefixes = _store.Prefixes(id);
        _prefixes.AsSpan(0, first).CopyTo(prefixes);
        var hash = PackedHash.From(slot, first, prefix, pos, _cardsDrawn, prefixes);
        if (!_visited.TryAdd(hash, id))
            return false;

        _store.SetLinks(id, hash, _currentHash, move);
        if (PackedTable.FoundationCards(slot) == SolverGameState.AllCards)
        {
            _solvedId = id;
            return true;
        }

        var score = PackedTable.Score(slot);
        _store.Commit();
        if (score > _best)
            _best = score;
        _open.Push(id, score);
        return false;
    }

    /// <summary>Offer for a successor of the expanded state that changed nothing before list <paramref name="first"/>.</summary>
    private bool OfferFrom(long move, int first) => Offer(move, first, _prefixes[first], _starts[first]);

    /// <summary>Offer for a successor that changed the waste of <paramref name="source"/> and nothing before it.</summary>
    private bool OfferFromWaste(long move, byte[] source) => Offer(move, PackedTable.Waste, _wastePrefix, source[PackedTable.Len + PackedTable.Stock]);

    private List<SolverGameState> FindMovesToSolve()
    {
        var ids = new List<int> { _solvedId };
        var current = _solvedId;
        while (_store.PreviousHashOf(current) != 0)
        {
            var wanted = _store.PreviousHashOf(current);
            var previous = _visited.Get(wanted);
            if (previous < 0)
            {
                WinnableDeals.LogBrokenPath(wanted);
                break;
            }

            ids.Add(previous);
            current = previous;
        }

        ids.Reverse();
        var path = new List<SolverGameState>(ids.Count);
        foreach (var id in ids)
        {
            var state = PackedTable.Decode(_store.Slot(id), _cardsDrawn);
            state.previousStateHash = _store.PreviousHashOf(id);
            state.previousMoveDescription = MoveRecord.Describe(_store.MoveOf(id));
            path.Add(state);
        }

        return path;
    }
}
