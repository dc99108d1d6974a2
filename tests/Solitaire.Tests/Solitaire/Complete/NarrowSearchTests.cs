/*
 * Collects endgames that separate two move sets: the narrow search exhausts them without a win,
 * while NaiveSearch finds one. The theory then runs the Pruned move set on each, checks that its
 * solution uses a kind of move the narrow set lacks, and has CompleteSolver win the same table
 * with moves that replay.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// Endgames the plain exhaustive search can win but the narrow search (no runs off face-up cards, no cards
/// brought down) cannot: the complete search must still win them, and so must the solver that runs both.
/// </summary>
public sealed class NarrowSearchTests
{
    private const int Fixtures = 6;

    /// <summary>
    /// Unwinnable, not Undecided, is required of the narrow search, so a run cut short by a limit
    /// does not qualify.
    /// </summary>
    private static readonly Lazy<List<GameState>> OnlyTheWholeMoveSetWins = new(() =>
        Enumerable.Range(0, 600)
            .Select(seed => EndgameFixtures.Make(seed, 15 + seed % 8, 1 + 2 * (seed % 2)))
            .Where(table => Search(table, narrow: true).Verdict == SolverVerdict.Unwinnable)
            .Where(table => NaiveSearch.Solve(table, 20_000) == NaiveSearch.Answer.Winnable)
            .Take(Fixtures)
            .ToList());

    private static (SolverVerdict Verdict, Step[] Solution) Search(GameState table, bool narrow)
    {
        var (verdict, solution, _) = Exhaust(table, narrow ? MoveSet.Narrow : MoveSet.Pruned);
        return (verdict, solution);
    }

    public static TheoryData<int> Indices() => new(Enumerable.Range(0, Fixtures));

    [Theory]
    [MemberData(nameof(Indices))]
    public void TheCompleteSearchWinsWhatTheNarrowOneCannot(int index)
    {
        var table = OnlyTheWholeMoveSetWins.Value[index];
        var (verdict, solution) = Search(table, narrow: false);
        Assert.Equal(SolverVerdict.Winnable, verdict);
        // If neither kind of step appeared, the narrow search could have found this win too.
        Assert.Contains(solution, step => step.Kind == StepKind.FoundationToPile || (step.Kind == StepKind.PileToPile && step.Start > 0));

        var result = CompleteSolver.Solve(table, Generous);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(table, result.Moves)));
    }

    /// <summary>
    /// The theory accepts either kind of step, so wins by foundation cards alone would satisfy it;
    /// this demands a run move as well.
    /// </summary>
    [Fact]
    public void SomeOfThoseWinsNeedARunMovedOffAFaceUpCard()
    {
        Assert.Contains(OnlyTheWholeMoveSetWins.Value, table =>
            Search(table, narrow: false).Solution.Any(step => step.Kind == StepKind.PileToPile && step.Start > 0));
    }
}
