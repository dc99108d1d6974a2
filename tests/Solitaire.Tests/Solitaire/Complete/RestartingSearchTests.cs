using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class RestartingSearchTests
{
    [Fact]
    public void SearchLengthsDoubleOnlyAfterTheShorterOnesHaveRunTwice()
    {
        int[] expected = [1, 1, 2, 1, 1, 2, 4, 1, 1, 2, 1, 1, 2, 4, 8, 1];
        Assert.Equal(expected, Enumerable.Range(1, expected.Length).Select(RestartingSearch.SliceFactor));
    }

    /// <summary>
    /// A deal the score-ordered search does not win within 8 MB of positions: fresh searches in other orders
    /// win it, and the moves replay by the rules.
    /// </summary>
    [Fact]
    public void WinsADealTheLongSearchGetsLostIn()
    {
        var deal = SolverEquivalenceTests.RandomDeal(1_000_208, 1);
        var longSearch = new CompleteSearch(Read(deal), new SolverLimits(TimeSpan.FromMinutes(2), 8L * 1024 * 1024));
        Assert.Equal(SolverVerdict.Undecided, longSearch.Run(TimeSpan.FromMinutes(2), CancellationToken.None).Verdict);

        var steps = new RestartingSearch(deal, 8L * 1024 * 1024).TryWin(TimeSpan.FromSeconds(30), CancellationToken.None);

        Assert.NotNull(steps);
        Assert.True(WinsByTheRules(deal, steps));
    }

    /// <summary>
    /// On endgames the plain search decides, the restarts win every winnable one with moves that replay, and
    /// hand over nothing for a lost one (a search that sees everything ends them).
    /// </summary>
    [Fact]
    public void AgreesWithThePlainSearchOnEndgames()
    {
        var checkedTables = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            var table = EndgameFixtures.Make(seed, 16 + seed % 8, 1 + 2 * (seed % 2));
            var plain = NaiveSearch.Solve(table, 20_000);
            if (plain == NaiveSearch.Answer.TooBig)
                continue;
            checkedTables++;
            var steps = new RestartingSearch(table, 8L * 1024 * 1024).TryWin(TimeSpan.FromSeconds(30), CancellationToken.None);
            Assert.Equal(plain == NaiveSearch.Answer.Winnable, steps != null);
            if (steps != null)
                Assert.True(WinsByTheRules(table, steps), $"seed {seed}");
        }

        Assert.True(checkedTables >= 40, $"only {checkedTables} endgames decided");
    }

    [Fact]
    public void ItStopsWhenCancelled()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var search = new RestartingSearch(SolverEquivalenceTests.RandomDeal(1_000_019, 1), 8L * 1024 * 1024);
        Assert.Throws<OperationCanceledException>(() => search.TryWin(TimeSpan.FromMinutes(2), cancel.Token));
    }
}
