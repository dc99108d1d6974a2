/*
 * Checks that both solvers stop when they reach a memory or time limit and report which one it
 * was. Each test makes one limit tight and the other generous, so that the intended one is hit
 * first. The deal and the huge progress interval are shared, because an ordinary interval would
 * let the search give up by itself before any limit counts.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Tests.Solitaire;

/// <summary>A search with a huge progress interval on a hard deal must stop at its limits, undecided, not throw or grow.</summary>
public sealed class SolverLimitTests
{
    // A draw-3 deal the search neither wins nor gives up on for a long time once its progress check is out of the way.
    private static GameState HardDeal() => SolverEquivalenceTests.RandomDeal(HardSeed, 3);

    private const int HardSeed = 0;
    /// <summary>
    /// The search gives up at the end of an interval without progress; with int.MaxValue that point
    /// is out of practical reach.
    /// </summary>
    private const int NoProgressCheck = int.MaxValue;

    [Fact]
    public void TheFastSearchStopsAtTheMemoryCap()
    {
        var cap = 8L * 1024 * 1024;
        // Counts what this thread allocates in total, including memory already released, so the
        // search has to run on the calling thread. The bound of three times the cap leaves room
        // for buffers replaced while growing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var solution = new Solver { Limits = new SolverLimits(TimeSpan.FromMinutes(5), cap) }.IsDeckSolvable(HardDeal(), NoProgressCheck);

        Assert.False(solution.solvable);
        Assert.True(solution.Undecided);
        Assert.Equal(SolverLimit.MemoryCap, solution.limitReached);
        // Shows that the search did real work before stopping.
        Assert.True(solution.movesAmount > 1000, $"{solution.movesAmount} expansions");
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 3 * cap);
    }

    [Fact]
    public void TheFastSearchStopsAtTheTimeLimit()
    {
        // A cap of 1L << 40 bytes is one tebibyte, which cannot be filled in 200 ms.
        var solution = new Solver { Limits = new SolverLimits(TimeSpan.FromMilliseconds(200), 1L << 40) }.IsDeckSolvable(HardDeal(), NoProgressCheck);

        Assert.False(solution.solvable);
        Assert.Equal(SolverLimit.TimeLimit, solution.limitReached);
        // The lower bound proves that the search did not stop early; the upper one is wide to
        // allow for slow machines.
        Assert.InRange(solution.msDuration, 200, 20_000);
    }

    [Theory]
    [InlineData(SolverLimit.MemoryCap)]
    [InlineData(SolverLimit.TimeLimit)]
    public void ThePlainSearchStopsAtItsLimitsToo(SolverLimit limit)
    {
        var limits = limit == SolverLimit.MemoryCap
            ? new SolverLimits(TimeSpan.FromMinutes(5), 16L * 1024 * 1024)
            : new SolverLimits(TimeSpan.FromMilliseconds(200), 1L << 40);
        var solution = new PlainSolver { Limits = limits }.IsDeckSolvable(HardDeal(), NoProgressCheck);
        Assert.False(solution.solvable);
        Assert.Equal(limit, solution.limitReached);
    }

    /// <summary>
    /// With the usual interval the search reaches its own end, so the result counts as a verdict
    /// and not as a limit.
    /// </summary>
    [Fact]
    public void ASearchThatEndsByItsOwnRulesIsNotUndecided()
    {
        var solution = new Solver().IsDeckSolvable(HardDeal(), 150);
        Assert.False(solution.Undecided);
    }

    /// <summary>
    /// Zero is refused for the time and for the memory, each tested with the other value valid.
    /// </summary>
    [Fact]
    public void LimitsMustBePositive()
    {
        var state = HardDeal();
        Assert.Throws<ArgumentOutOfRangeException>(() => new Solver { Limits = new SolverLimits(TimeSpan.Zero, 1) }.IsDeckSolvable(state, 150));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Solver { Limits = new SolverLimits(TimeSpan.FromSeconds(1), 0) }.IsDeckSolvable(state, 150));
    }
}
