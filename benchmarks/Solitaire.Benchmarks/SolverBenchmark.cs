/*
 * Compares two Solitaire solvers, the plain reference search and the fast one, on identical work.
 * Run warms both up, then for draw-1 and draw-3 sends each through MeasureOne, which times one
 * winnable deck per seed and afterwards counts the solvable random deals. The two Results are
 * printed side by side and also checked against each other, so the benchmark doubles as a
 * correctness test: the exit code is 0 when they agree, 1 when decks or winnable shares differ,
 * and 2 for bad options. With --fast-only there is no warm-up and no comparison.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Reference;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures the solver the way the game uses it: a winnable deck per seed (the daily challenge) and the
/// verdict on random deals, for the plain reference search and the fast one in the same run.
/// </summary>
internal static class SolverBenchmark
{
    public const string Usage =
        "solver options: --seeds N (winnable decks for seeds 0..N-1, default 200), --deals N (random deals, default 500),\n"
        + "                --fast-only [--rounds N] [--draw 1|3] (only the fast search, for profiling)";

    /// <summary>
    /// Handed to IsDeckSolvable of both solvers, so that their verdicts are reached under the same
    /// setting.
    /// </summary>
    private const int Modulo = 150;

    /// <summary>
    /// ExpansionsPerSecond covers the winnable-deck searches alone; the random deals feed only
    /// WinnableShare. Decks is indexed by seed, which lets Run compare two results pair by pair.
    /// </summary>
    private sealed record Result(Timings PerDeck, double ExpansionsPerSecond, double WinnableShare, CardLogic[][] Decks);

    public static int Run(string[] args)
    {
        var seeds = Option(args, "--seeds", 200);
        var deals = Option(args, "--deals", 500);
        if (seeds <= 0 || deals <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (args.Contains("--fast-only"))
        {
            // For profilers: only the fast search, many rounds.
            for (var round = 0; round < Option(args, "--rounds", 10); round++)
            {
                // The pattern binds the option's value and accepts it only if it is 1 or 3. So
                // --draw 3 measures draw-3 alone, while a missing option (0) or a value such as 2
                // measures both modes.
                foreach (var drawMode in Option(args, "--draw", 0) is var only and (1 or 3) ? new[] { only } : new[] { 1, 3 })
                    Console.WriteLine($"draw-{drawMode}: {MeasureFast(drawMode, seeds, deals).ExpansionsPerSecond:N0} expansions/s");
            }

            return 0;
        }

        Console.WriteLine($"Solver: winnable decks for seeds 0..{seeds - 1}, verdicts on {deals} random deals (progress check every {Modulo} expansions)");
        WarmUp();
        var failures = 0;
        foreach (var drawMode in new[] { 1, 3 })
        {
            var plain = MeasurePlain(drawMode, seeds, deals);
            var fast = MeasureFast(drawMode, seeds, deals);
            // Both arrays hold one deck per seed, so Zip pairs the decks of equal seeds, and
            // SequenceEqual demands the same cards in the same order.
            var same = plain.Decks.Zip(fast.Decks).All(pair => pair.First.SequenceEqual(pair.Second));
            // Exact comparison of doubles works here because both shares are a whole count divided
            // by the same number of deals; they are equal exactly when the counts are.
            if (!same || plain.WinnableShare != fast.WinnableShare)
                failures++;
            Print(drawMode, plain, fast, same);
        }

        return failures == 0 ? 0 : 1;
    }

    private static Result MeasurePlain(int drawMode, int seeds, int deals)
    {
        // One solver instance serves all seeds and deals of this run, so its construction is not
        // part of any deck's time.
        var solver = new PlainSolver();
        return MeasureOne(
            drawMode,
            seeds,
            deals,
            seed => (solver.GetWinnableDeck(seed, drawMode, CancellationToken.None, out var effort), effort.Expansions),
            deal => solver.IsDeckSolvable(deal, Modulo));
    }

    private static Result MeasureFast(int drawMode, int seeds, int deals)
    {
        var solver = new Solver();
        return MeasureOne(
            drawMode,
            seeds,
            deals,
            seed => (solver.GetWinnableDeck(seed, drawMode, CancellationToken.None, out var effort), effort.Expansions),
            deal => solver.IsDeckSolvable(deal, Modulo));
    }

    private static Result MeasureOne(
        int drawMode,
        int seeds,
        int deals,
        Func<int, (CardLogic[] Deck, long Expansions)> winnableDeck,
        Func<GameState, SolverSolution> verdict)
    {
        // Collects what earlier runs left behind, so that their garbage is less likely to be
        // charged to this solver's timings.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var perDeck = new List<double>(seeds);
        var decks = new CardLogic[seeds][];
        long expansions = 0;
        var total = Stopwatch.StartNew();
        for (var seed = 0; seed < seeds; seed++)
        {
            var watch = Stopwatch.StartNew();
            var (deck, work) = winnableDeck(seed);
            perDeck.Add(watch.Elapsed.TotalMilliseconds);
            decks[seed] = deck;
            expansions += work;
        }

        // Read before the random deals start, so the expansion rate divides by the time of the
        // deck searches only. For example, 3,000,000 expansions in 2 s give 1,500,000 per second.
        var seconds = total.Elapsed.TotalSeconds;
        var won = 0;
        for (var seed = 0; seed < deals; seed++)
        {
            if (verdict(RandomDeal(seed, drawMode)).solvable)
                won++;
        }

        return new Result(Timings.Of(perDeck), expansions / seconds, (double)won / deals, decks);
    }

    private static GameState RandomDeal(int seed, int drawMode)
    {
        var cards = DealBuilder.OrderedDeck();
        // The shuffle depends only on the seed, so both solvers judge the same deals and a rerun
        // repeats them.
        cards.Shuffle(new Random(1_000_000 + seed));
        return DealBuilder.Deal(cards, drawMode);
    }

    // Runs both searches long enough for the JIT to finish its optimised tiers before anything is timed.
    private static void WarmUp()
    {
        var fast = new Solver();
        var plain = new PlainSolver();
        for (var round = 0; round < 3; round++)
        {
            for (var seed = 0; seed < 20; seed++)
            {
                foreach (var drawMode in new[] { 1, 3 })
                {
                    fast.GetWinnableDeck(1000 + seed, drawMode);
                    plain.GetWinnableDeck(1000 + seed, drawMode);
                }
            }

            // Tiered compilation works on a background thread; the pause gives it time to swap in
            // optimised code before the next round.
            Thread.Sleep(200);
        }
    }

    private static void Print(int drawMode, Result plain, Result fast, bool sameDecks)
    {
        Console.WriteLine();
        Console.WriteLine($"draw-{drawMode}                          plain          fast    speed-up");
        Row("ms per winnable deck, median", plain.PerDeck.Median, fast.PerDeck.Median, "F3");
        Row("ms per winnable deck, p95", plain.PerDeck.P95, fast.PerDeck.P95, "F3");
        Row("ms per winnable deck, max", plain.PerDeck.Max, fast.PerDeck.Max, "F3");
        Row("expansions per second", plain.ExpansionsPerSecond, fast.ExpansionsPerSecond, "N0", inverse: true);
        Console.WriteLine($"  {"winnable share of random deals",-30} {plain.WinnableShare,12:P1} {fast.WinnableShare,12:P1}");
        Console.WriteLine($"  {"same decks from both",-30} {(sameDecks ? "yes" : "NO"),12}");
    }

    private static void Row(string label, double plain, double fast, string format, bool inverse = false)
    {
        // Either way a ratio above 1 means the fast search wins. Times are divided plain by fast
        // (8 ms against 2 ms gives 4.0x), rates the other way round (100 against 400 also gives
        // 4.0x).
        var ratio = inverse ? fast / plain : plain / fast;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-30} {plain.ToString(format, CultureInfo.InvariantCulture),12} {fast.ToString(format, CultureInfo.InvariantCulture),12} {ratio,9:F1}x"));
    }

}
