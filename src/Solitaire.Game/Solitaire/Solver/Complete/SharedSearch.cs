using System.Collections.Concurrent;
using System.Diagnostics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// The exact search spread over several threads that share one visited set. A breadth-first start lays out a
/// frontier of tables, each added to the set; then every worker takes frontier tables one at a time and searches
/// depth-first from each, expanding only what it adds itself, in an order of its own. Every table in the set is
/// so expanded by exactly one of them, and the set holds everything reachable once all have run to their ends.
/// </summary>
internal sealed class SharedSearch
{
    // How long a worker runs between looks at whether it should stop.
    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(10);

    // Frontier tables per worker: enough that a worker whose line ends soon finds another.
    private const int FrontierPerWorker = 64;

    /// <summary>Least memory worth spreading a search over.</summary>
    public const long MinBytes = 4L * 1024 * 1024;

    /// <summary>Most memory a spread search takes: it takes all of it at the start.</summary>
    public const long MaxBytes = 1024L * 1024 * 1024;

    // Most of each worker's own stacks, which seldom need more than a few kilobytes.
    private const long MaxStackBytes = 2L * 1024 * 1024;

    private readonly GameState _position;
    private readonly int _workers;
    private readonly long _stackBytes;
    private readonly SharedVisitedSet _visited;
    private readonly ConcurrentQueue<Step[]> _frontier = new();
    private long _stackPeak;
    private Step[]? _win;
    private int _stopped;

    /// <summary>
    /// Worker threads a search uses: half the machine's cores, so that with the two threads that look for wins
    /// beside them the game and the player's other work keep room, and at most eight.
    /// </summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    public SharedSearch(GameState position, long budgetBytes, int workers)
    {
        _position = position;
        _workers = workers;
        _stackBytes = Math.Min(MaxStackBytes, budgetBytes / (8 * workers));
        _visited = new SharedVisitedSet(budgetBytes - workers * _stackBytes);
    }

    private SharedSearch(GameState position, SharedSearch before)
    {
        _position = position;
        _workers = before._workers;
        _stackBytes = before._stackBytes;
        _visited = before._visited;
        _visited.Clear();
    }

    /// <summary>A search of another table in this one's room, emptied first: this one must have ended.</summary>
    public SharedSearch InSameRoom(GameState position) => new(position, this);

    public long PositionsSeen => _visited.Count;

    public long PeakBytes => _visited.Bytes + Interlocked.Read(ref _stackPeak);

    /// <summary>
    /// Searches until decided, the budget has gone, the set is full or <paramref name="giveUp"/>
    /// returns true (which answers undecided by the time limit). Cancelling <paramref name="cancellation"/> throws.
    /// </summary>
    public (SolverVerdict Verdict, SolverLimit Limit, Step[] Solution) Run(TimeSpan budget, Func<bool> giveUp, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        var start = LayOutFrontier();
        if (start != null)
            return start.Value;

        var workers = new Task<SolverLimit>[_workers];
        for (var k = 0; k < _workers; k++)
        {
            var seed = k;
            workers[k] = OnOwnThread(() => Work(seed, watch, budget, giveUp, cancellation));
        }

        var limits = Task.WhenAll(workers).GetAwaiter().GetResult();
        if (_win != null)
            return (SolverVerdict.Winnable, SolverLimit.None, _win);
        var limit = limits.Contains(SolverLimit.MemoryCap) ? SolverLimit.MemoryCap
            : limits.Contains(SolverLimit.TimeLimit) ? SolverLimit.TimeLimit
            : SolverLimit.None;
        return limit == SolverLimit.None ? (SolverVerdict.Unwinnable, limit, []) : (SolverVerdict.Undecided, limit, []);
    }

    /// <summary>
    /// Breadth-first from the start until the frontier is wide enough; a verdict when that already decides (a
    /// win met, everything seen, or no room), else null.
    /// </summary>
    private (SolverVerdict, SolverLimit, Step[])? LayOutFrontier()
    {
        var writer = _visited.NewWriter();
        var table = NewSearch(null, writer);
        var key = new byte[Position.MaxKeyLength];
        var position = table.Table;
        if (!table.PlaySafeMoves())
            return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
        if (table.WonOrPlayedOut())
            return (SolverVerdict.Winnable, SolverLimit.None, table.LogFromStart());
        if (position.IsLostAtOnce())
            return (SolverVerdict.Unwinnable, SolverLimit.None, []);
        if (writer.Add(key.AsSpan(0, position.WriteKey(key))) == VisitedSet.AddResult.Full)
            return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);

        var level = new List<Step[]> { table.LogFromStart() };
        while (level.Count > 0 && level.Count < _workers * FrontierPerWorker)
        {
            var next = new List<Step[]>();
            foreach (var line in level)
            {
                if (!table.RestartAt(line))
                    return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
                var mark = table.LogCount;
                foreach (var move in table.LegalMoves())
                {
                    if (!table.Play(move))
                        return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
                    if (table.WonOrPlayedOut())
                        return (SolverVerdict.Winnable, SolverLimit.None, table.LogFromStart());
                    var added = writer.Add(key.AsSpan(0, position.WriteKey(key)));
                    if (added == VisitedSet.AddResult.Full)
                        return (SolverVerdict.Undecided, SolverLimit.MemoryCap, []);
                    if (added == VisitedSet.AddResult.Added)
                        next.Add(table.LogFromStart());
                    table.TakeBackTo(mark);
                }
            }

            level = next;
        }

        if (level.Count == 0)
            return (SolverVerdict.Unwinnable, SolverLimit.None, []);
        foreach (var line in level)
            _frontier.Enqueue(line);
        return null;
    }

    // One worker: frontier tables until none is left, a win is found or it must stop; what stopped it, if anything.
    private SolverLimit Work(int seed, Stopwatch watch, TimeSpan budget, Func<bool> giveUp, CancellationToken cancellation)
    {
        var search = NewSearch(seed == 0 ? null : seed, _visited.NewWriter());
        try
        {
            while (_frontier.TryDequeue(out var line))
            {
                if (!search.RestartAt(line))
                    return Stop(SolverLimit.MemoryCap);
                while (true)
                {
                    if (Volatile.Read(ref _stopped) != 0 || giveUp() || watch.Elapsed >= budget)
                        return SolverLimit.TimeLimit;
                    var left = budget - watch.Elapsed;
                    var (verdict, limit, solution) = search.Run(left < Slice ? left : Slice, cancellation);
                    if (verdict == SolverVerdict.Winnable)
                    {
                        Interlocked.CompareExchange(ref _win, solution, null);
                        return Stop(SolverLimit.None);
                    }

                    if (verdict == SolverVerdict.Unwinnable)
                        break;
                    if (limit == SolverLimit.MemoryCap)
                        return Stop(SolverLimit.MemoryCap);
                }
            }

            return SolverLimit.None;
        }
        catch (OperationCanceledException)
        {
            Stop(SolverLimit.None);
            throw;
        }
        finally
        {
            Interlocked.Add(ref _stackPeak, search.PeakBytes);
        }
    }

    /// <summary>
    /// Runs work of a second or so on a thread of its own: waiting searches would otherwise hold the pool's
    /// threads, and on a small machine the next one might start only when the pool adds another.
    /// </summary>
    public static Task<T> OnOwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private SolverLimit Stop(SolverLimit limit)
    {
        Interlocked.Exchange(ref _stopped, 1);
        return limit;
    }

    private CompleteSearch NewSearch(int? orderSeed, IVisitedSet writer) =>
        new(PositionReader.TryRead(_position, out _)!, new SolverLimits(TimeSpan.FromSeconds(1), _stackBytes), writer, orderSeed);
}
