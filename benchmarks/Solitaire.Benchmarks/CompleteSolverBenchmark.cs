/*
 * Runs two solvers over the same reproducible deals and prints their results side by side for each
 * draw mode. Run reads the options, lets WarmUp exercise both solvers, then builds each deal once
 * with RandomDeal and times CompleteSolver and the best-first Solver on it in turn. The tallies
 * and timings of a draw mode go to Print. The two answers are also checked against each other, and
 * a deal that one wins and the other calls unwinnable turns the exit code to 1.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// The complete solver on random deals with a time limit per deal, beside the best-first search on the same deals:
/// decided share, time per deal and memory per search, per draw mode.
/// </summary>
internal static class CompleteSolverBenchmark
{
    public const string Usage = "complete-solver options: --deals N (random deals per draw mode, default 1000), --limit-ms N (default 1000), --draw 1|3,\n"
        + "                 --from N (first deal, default 0), --memory-mb N (default 256), --verbose (list the undecided deals and those that took 0.1 s or more)";

    /// <summary>
    /// Totals of the complete solver for one draw mode. Ms covers undecided deals too, so searches
    /// stopped by a limit weigh on its upper end; PeakMb is the largest single search, not a sum or
    /// an average.
    /// </summary>
    private sealed record Side(int Winnable, int Unwinnable, int Undecided, Timings Ms, double PeakMb);

    public static int Run(string[] args)
    {
        var deals = Option(args, "--deals", 1000);
        var limitMs = Option(args, "--limit-ms", 1000);
        // Zero stands for no choice: anything other than 1 or 3, even a value that is not a
        // number, measures both draw modes.
        var only = Option(args, "--draw", 0);
        var from = Option(args, "--from", 0);
        var memoryMb = Option(args, "--memory-mb", 256);
        // Option gives -1 for text that is not a number, so a mistyped value ends here with exit
        // code 2. A positive deal count also keeps the divisions in Print defined.
        if (deals <= 0 || limitMs <= 0 || from < 0 || memoryMb <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The long factor keeps the product out of int range trouble: 4096 MB is 4,294,967,296
        // bytes, more than an int holds.
        var limits = new SolverLimits(TimeSpan.FromMilliseconds(limitMs), memoryMb * 1024L * 1024);
        Console.WriteLine($"Complete solver: {deals} random deals per draw mode, {limitMs} ms and {limits.MemoryCapBytes / (1024 * 1024)} MB per search, "
            + $"the exact search on up to {SharedSearch.DefaultWorkers} threads and the searches for wins on two more");
        WarmUp(limits);
        var contradictions = 0;
        foreach (var drawMode in only is 1 or 3 ? new[] { only } : new[] { 1, 3 })
        {
            var complete = new List<double>(deals);
            var bestFirst = new List<double>(deals);
            int won = 0, lost = 0, open = 0, bestFirstWon = 0;
            long peak = 0;
            var solver = new Solver();
            // Seeds run from the first deal up to but not including from + deals, so --from 500
            // --deals 100 covers 500 to 599 and a long run can be split into ranges.
            for (var seed = from; seed < from + deals; seed++)
            {
                var deal = RandomDeal(seed, drawMode);
                var watch = Stopwatch.StartNew();
                var result = CompleteSolver.Solve(deal, limits);
                // The time is read before the tallying, and the later Restart begins from zero, so
                // bookkeeping counts towards neither solver.
                complete.Add(watch.Elapsed.TotalMilliseconds);
                peak = Math.Max(peak, result.PeakBytes);
                switch (result.Verdict)
                {
                    case SolverVerdict.Winnable: won++; break;
                    case SolverVerdict.Unwinnable: lost++; break;
                    default: open++; break;
                }

                watch.Restart();
                var heuristic = solver.IsDeckSolvable(deal, 150);
                bestFirst.Add(watch.Elapsed.TotalMilliseconds);
                if (heuristic.solvable)
                    bestFirstWon++;
                // Filters on the solver's own elapsed time, not on the stopwatch above. Undecided
                // deals are left to the next condition, so a seed is listed once at most by these
                // two.
                if (args.Contains("--verbose") && result.Verdict != SolverVerdict.Undecided && result.Elapsed.TotalSeconds >= 0.1)
                    Console.WriteLine($"  seed {seed}: {result.Verdict} after {result.PositionsSeen:N0} positions, {result.Elapsed.TotalSeconds:F2} s");
                if (args.Contains("--verbose") && result.Verdict == SolverVerdict.Undecided)
                    Console.WriteLine($"  seed {seed}: undecided after {result.PositionsSeen:N0} positions, {result.LimitReached}; the best-first search {(heuristic.solvable ? "wins it" : "gives up")}");
                // A win found by one search and a proof by the other that none exists cannot both
                // hold, so this is reported without --verbose and makes the run fail.
                if (heuristic.solvable && result.Verdict == SolverVerdict.Unwinnable)
                {
                    contradictions++;
                    Console.WriteLine($"  seed {seed}: the best-first search wins a deal called unwinnable");
                }
            }

            Print(drawMode, deals, new Side(won, lost, open, Timings.Of(complete), peak / (1024.0 * 1024.0)), bestFirstWon, Timings.Of(bestFirst));
        }

        return contradictions == 0 ? 0 : 1;
    }

    /// <summary>The benchmark's random deals: the ordered deck shuffled by a generator seeded per deal.</summary>
    public static GameState RandomDeal(int seed, int drawMode)
    {
        // The draw mode plays no part in the shuffle, so one seed gives the same card order in
        // draw-1 and draw-3, and repeated runs meet the same deals.
        var cards = DealBuilder.OrderedDeck();
        cards.Shuffle(new Random(1_000_000 + seed));
        return DealBuilder.Deal(cards, drawMode);
    }

    private static void WarmUp(SolverLimits limits)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            // The expression alternates the draw mode: an even seed gives 1, an odd one gives 3.
            // Both solvers get their own newly built deal, and the seeds start at 10,000, beyond
            // the default measured range of 0 to 999.
            CompleteSolver.Solve(RandomDeal(10_000 + seed, 1 + 2 * (seed % 2)), limits);
            new Solver().IsDeckSolvable(RandomDeal(10_000 + seed, 1 + 2 * (seed % 2)), 150);
        }
    }

    private static void Print(int drawMode, int deals, Side complete, int bestFirstWon, Timings bestFirst)
    {
        string F(double v) => v.ToString("F3", CultureInfo.InvariantCulture);
        Console.WriteLine();
        Console.WriteLine($"draw-{drawMode}                        complete   best-first");
        // The casts avoid integer division, which would print 0 or 100 percent only. With 1000
        // deals, 700 winnable and 180 unwinnable, the complete solver shows 88 percent; the
        // best-first column can count wins alone.
        Console.WriteLine($"  {"decided",-26} {(double)(complete.Winnable + complete.Unwinnable) / deals,12:P1} {(double)bestFirstWon / deals,12:P1}  (best-first: wins only)");
        Console.WriteLine($"  {"winnable / unwinnable",-26} {complete.Winnable,5} / {complete.Unwinnable,4} {bestFirstWon,12}");
        Console.WriteLine($"  {"undecided",-26} {complete.Undecided,12}");
        Console.WriteLine($"  {"ms per deal, median",-26} {F(complete.Ms.Median),12} {F(bestFirst.Median),12}");
        Console.WriteLine($"  {"ms per deal, p95",-26} {F(complete.Ms.P95),12} {F(bestFirst.P95),12}");
        Console.WriteLine($"  {"ms per deal, max",-26} {F(complete.Ms.Max),12} {F(bestFirst.Max),12}");
        Console.WriteLine($"  {"peak MB per search",-26} {complete.PeakMb,12:F1}");
    }

}
