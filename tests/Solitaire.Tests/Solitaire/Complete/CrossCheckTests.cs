/*
 * Compares CompleteSolver with NaiveSearch on two lazily built groups of seeded endgames, then
 * tests on a wider range of seeds the rule that a loss when drawing one implies a loss when
 * drawing three. Both groups pass through Decided, which keeps only tables the plain search could
 * settle, and the theories pick from them by index. AssertAgrees does the shared comparison and
 * replays any win.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>More endgames the plain exhaustive search decides, checked against the complete solver: draw-3 ones, and ones the buried-card rule settles at once.</summary>
public sealed class CrossCheckTests
{
    private const int Fixtures = 16;

    private static readonly Lazy<List<(GameState Table, NaiveSearch.Answer Answer)>> DrawThree = new(() =>
        Decided(Enumerable.Range(500, 300).Select(seed => EndgameFixtures.Make(seed, 17 + seed % 6, 3))));

    /// <summary>
    /// The buried-card filter runs before the plain search, so only tables that the rule calls lost
    /// are searched.
    /// </summary>
    private static readonly Lazy<List<(GameState Table, NaiveSearch.Answer Answer)>> Buried = new(() =>
        Decided(Enumerable.Range(0, 400)
            .Select(seed => EndgameFixtures.Make(seed, 14 + seed % 8, 1 + 2 * (seed % 2)))
            .Where(table => PositionReader.TryRead(table, out _)!.HasBuriedCard())));

    /// <summary>
    /// The query is lazy: once Take has its 16 decided tables, the later seeds are neither made nor
    /// searched.
    /// </summary>
    private static List<(GameState, NaiveSearch.Answer)> Decided(IEnumerable<GameState> tables) =>
        tables.Select(table => (table, NaiveSearch.Solve(table, 20_000)))
            .Where(f => f.Item2 != NaiveSearch.Answer.TooBig)
            .Take(Fixtures)
            .ToList();

    public static TheoryData<int> Indices() => new(Enumerable.Range(0, Fixtures));

    [Theory]
    [MemberData(nameof(Indices))]
    public void AgreesWithThePlainSearchOnDrawThreeEndgames(int index) => AssertAgrees(DrawThree.Value[index]);

    [Theory]
    [MemberData(nameof(Indices))]
    public void AgreesWithThePlainSearchWhereACardIsBuried(int index)
    {
        var fixture = Buried.Value[index];
        // The plain search must confirm the loss by itself; a win here would mean the buried-card
        // rule is wrong.
        Assert.Equal(NaiveSearch.Answer.Unwinnable, fixture.Answer);
        AssertAgrees(fixture);
    }

    [Fact]
    public void TheDrawThreeFixturesHoldBothVerdicts()
    {
        // Full counts guarantee that every index handed to the two theories has a table behind it.
        Assert.Equal(Fixtures, DrawThree.Value.Count);
        Assert.Equal(Fixtures, Buried.Value.Count);
        Assert.True(DrawThree.Value.Count(f => f.Answer == NaiveSearch.Answer.Winnable) >= 3, "winnable fixtures");
        Assert.True(DrawThree.Value.Count(f => f.Answer == NaiveSearch.Answer.Unwinnable) >= 3, "unwinnable fixtures");
    }

    /// <summary>
    /// Drawing one, every stock card can be played at any time, so a draw-3 table lost that way is lost: on endgames
    /// the plain search decides both ways, never a draw-3 win where drawing one loses.
    /// </summary>
    [Fact]
    public void ADrawThreeTableLostWhenDrawingOneIsLost()
    {
        var lostDrawingOne = 0;
        foreach (var seed in Enumerable.Range(500, 300))
        {
            var drawingThree = EndgameFixtures.Make(seed, 17 + seed % 6, 3);
            // The draw mode is changed on a copy, so drawingThree still draws three for the checks
            // below.
            var one = NaiveSearch.Solve(new GameState(drawingThree) { cardsDrawn = 1 }, 20_000);
            // A win or a TooBig answer when drawing one says nothing about drawing three, so those
            // seeds are skipped.
            if (one != NaiveSearch.Answer.Unwinnable)
                continue;
            lostDrawingOne++;
            // TooBig is accepted here, as it does not contradict the rule; only a win would.
            Assert.NotEqual(NaiveSearch.Answer.Winnable, NaiveSearch.Solve(drawingThree, 100_000));
            Assert.Equal(SolverVerdict.Unwinnable, CompleteSolver.Solve(drawingThree, Generous).Verdict);
        }

        // Without this floor the test would pass even if no seed ever reached the assertions.
        Assert.True(lostDrawingOne >= 10, $"only {lostDrawingOne} endgames lost when drawing one");
    }

    private static void AssertAgrees((GameState Table, NaiveSearch.Answer Answer) fixture)
    {
        var result = CompleteSolver.Solve(fixture.Table, Generous);
        Assert.Equal(fixture.Answer == NaiveSearch.Answer.Winnable ? SolverVerdict.Winnable : SolverVerdict.Unwinnable, result.Verdict);
        if (result.IsWinnable)
            Assert.True(RulesReplay.IsWon(RulesReplay.Play(fixture.Table, result.Moves)));
    }
}
