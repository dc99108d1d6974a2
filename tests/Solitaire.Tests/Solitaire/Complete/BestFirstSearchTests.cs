/*
 * Tests the best-first pass of the solver on seeded random deals, each read into the search's own
 * form before the run. They cover its three ways to end: a list of moves, null when it gives up,
 * and an exception when cancelled.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class BestFirstSearchTests
{
    /// <summary>
    /// Deals whose win the depth-first search meets only after seconds: the best-first pass finds one, and the
    /// moves it hands over replay by the rules.
    /// </summary>
    [Theory]
    [InlineData(1_000_027, 1)]
    [InlineData(1_000_031, 3)]
    [InlineData(1_000_036, 3)]
    public void AWinOfTheBestFirstPassReplaysByTheRules(int seed, int drawMode)
    {
        var deal = SolverEquivalenceTests.RandomDeal(seed, drawMode);
        var steps = new BestFirstSearch(Read(deal), 64L * 1024 * 1024).TryWin(TimeSpan.FromSeconds(30), CancellationToken.None);
        Assert.NotNull(steps);
        // The moves are replayed on the original deal, so the search's own table form is not taken
        // at its word.
        Assert.True(WinsByTheRules(deal, steps));
    }

    [Fact]
    public void ItKeepsToItsMemory()
    {
        var cap = 2L * 1024 * 1024;
        var search = new BestFirstSearch(Read(SolverEquivalenceTests.RandomDeal(1_000_003, 1)), cap);
        Assert.Null(search.TryWin(TimeSpan.FromMinutes(2), CancellationToken.None));
        // The upper bound is the cap; the lower one, a quarter of it, rules out a search that gave
        // up almost at once.
        Assert.InRange(search.Bytes, cap / 4, cap);
    }

    [Fact]
    public void ItStopsWhenCancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the search starts, so the result does not depend on timing. It must
        // throw, since null would read as no win found.
        cancel.Cancel();
        var search = new BestFirstSearch(Read(SolverEquivalenceTests.RandomDeal(1_000_003, 1)), 64L * 1024 * 1024);
        Assert.Throws<OperationCanceledException>(() => search.TryWin(TimeSpan.FromMinutes(2), cancel.Token));
    }
}
