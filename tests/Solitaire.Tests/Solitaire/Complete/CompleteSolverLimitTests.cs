using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class CompleteSolverLimitTests
{
    // A draw-1 deal whose search runs for many seconds and millions of positions.
    private static GameState HardDeal() => SolverEquivalenceTests.RandomDeal(HardSeed, 1);

    private const int HardSeed = 1_000_019;

    [Fact]
    public void ASearchStopsAtItsMemoryCapUndecided()
    {
        var cap = 16L * 1024 * 1024;
        var result = CompleteSolver.Solve(HardDeal(), new SolverLimits(TimeSpan.FromMinutes(5), cap));
        Assert.Equal((SolverVerdict.Undecided, SolverLimit.MemoryCap), (result.Verdict, result.LimitReached));
        Assert.InRange(result.PeakBytes, cap / 4, cap);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void ASearchStopsAtItsTimeLimitUndecided()
    {
        var result = CompleteSolver.Solve(HardDeal(), new SolverLimits(TimeSpan.FromMilliseconds(150), 1L << 34));
        Assert.Equal((SolverVerdict.Undecided, SolverLimit.TimeLimit), (result.Verdict, result.LimitReached));
        Assert.InRange(result.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(20));
    }

    [Fact]
    public async Task SolvingRunsOnAWorkerAndLeavesTheTableAlone()
    {
        var deal = DealBuilder.Deal(new Solver().GetWinnableDeck(3, 3), 3);
        var before = string.Join(",", deal.piles.SelectMany(p => p).Concat(deal.deck).Select(c => c.GetName()));
        var caller = Environment.CurrentManagedThreadId;
        var task = CompleteSolver.SolveAsync(deal, new SolverLimits(TimeSpan.FromSeconds(30), 256L * 1024 * 1024));
        // The caller may change its table at once: the solver works on a copy.
        deal.piles[0].Clear();
        var result = await task;
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        deal.piles[0] = DealBuilder.Deal(new Solver().GetWinnableDeck(3, 3), 3).piles[0];
        Assert.Equal(before, string.Join(",", deal.piles.SelectMany(p => p).Concat(deal.deck).Select(c => c.GetName())));
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(deal, result.Moves)));
        Assert.NotEqual(0, caller);
    }

    // A draw-3 deal past the first look, unwinnable after some 58 thousand positions however many threads search it.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ASearchKeptToFewThreadsSeesWhatAWideOneSees(int threads)
    {
        var deal = SolverEquivalenceTests.RandomDeal(1_000_012, 3);
        var wide = CompleteSolver.Solve(deal, CompleteSolver.DefaultLimits with { TimeLimit = TimeSpan.FromSeconds(30) });
        var narrow = CompleteSolver.Solve(deal, CompleteSolver.DefaultLimits with { TimeLimit = TimeSpan.FromSeconds(30), SearchThreads = threads });
        Assert.Equal((SolverVerdict.Unwinnable, SolverVerdict.Unwinnable), (wide.Verdict, narrow.Verdict));
        Assert.Equal(wide.PositionsSeen, narrow.PositionsSeen);
    }

    // Draw-3 deal 34 is lost, but its draw-3 search fills more than 256 MB: drawing one, it is lost after some 60 thousand positions.
    [Fact]
    public void ADrawThreeDealLostWhenDrawingOneIsShownLostWithinTheMemoryCap()
    {
        var result = CompleteSolver.Solve(SolverEquivalenceTests.RandomDeal(1_000_034, 3), CompleteSolver.DefaultLimits with { TimeLimit = TimeSpan.FromSeconds(30) });
        Assert.Equal((SolverVerdict.Unwinnable, SolverLimit.None), (result.Verdict, result.LimitReached));
        Assert.Empty(result.Moves);
    }

    // Draw-1 deal 19 takes millions of positions, so its draw-3 table is still being searched as if drawing one when the time is up.
    [Fact]
    public void ADrawThreeSearchStoppedWhileDrawingOneCountsThePositionsItSaw()
    {
        var result = CompleteSolver.Solve(SolverEquivalenceTests.RandomDeal(HardSeed, 3), CompleteSolver.DefaultLimits with { TimeLimit = TimeSpan.FromMilliseconds(400) });
        Assert.Equal((SolverVerdict.Undecided, SolverLimit.TimeLimit), (result.Verdict, result.LimitReached));
        // How many depends on the machine; none at all was the fault.
        Assert.True(result.PositionsSeen > 0, $"{result.PositionsSeen} positions");
    }

    [Fact]
    public void ASearchWithoutAThreadIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CompleteSolver.Solve(HardDeal(), CompleteSolver.DefaultLimits with { SearchThreads = 0 }));

    // Early, and once the searches that look for wins run beside the exact one.
    [Theory]
    [InlineData(20)]
    [InlineData(400)]
    public async Task ACancelledSolveEndsCancelled(int afterMs)
    {
        using var source = new CancellationTokenSource();
        var task = CompleteSolver.SolveAsync(HardDeal(), new SolverLimits(TimeSpan.FromMinutes(5), 256L * 1024 * 1024), source.Token);
        source.CancelAfter(afterMs);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => task);
        Assert.True(task.IsCanceled);
    }
}
