/*
 * Checks the verdicts and move lists of CompleteSolver on whole tables, small and full-sized.
 * Small endgames come from a lazily built, shared list in which NaiveSearch has already decided
 * each table, so its answer serves as the expected verdict. Wins are also played through
 * RulesReplay, which shows that the moves lead to a won table and not just that the verdict is
 * right. The remaining tests use chosen deals and hand-made tables for single cases: a forced move
 * off a foundation, a finished game, a malformed deck.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class CompleteSolverTests
{
    private const int Fixtures = 36;

    // Endgames small enough for the plain search to see every table: the first of a fixed series.
    private static readonly Lazy<List<(GameState Table, NaiveSearch.Answer Answer)>> SmallEndgames = new(() =>
    {
        // Seeds are tried in order, so the list is the same on every run; the bound of 200 ends
        // the loop even if too few tables can be decided.
        var found = new List<(GameState, NaiveSearch.Answer)>();
        for (var seed = 0; found.Count < Fixtures && seed < 200; seed++)
        {
            // Seed 7, for example, leaves 16 + 1 = 17 cards off the foundations and draws 1 + 2 =
            // 3; even seeds draw one.
            var table = EndgameFixtures.Make(seed, 16 + seed % 6, 1 + 2 * (seed % 2));
            var answer = NaiveSearch.Solve(table, 20_000);
            if (answer != NaiveSearch.Answer.TooBig)
                found.Add((table, answer));
        }

        return found;
    });

    /// <summary>
    /// Rows carry only an index, so listing the cases builds no fixtures; the index is valid only
    /// if the list really reached its full count.
    /// </summary>
    public static TheoryData<int> Endgames() => new(Enumerable.Range(0, Fixtures));

    /// <summary>The plain exhaustive search and the complete solver agree, and every win found replays by the rules.</summary>
    [Theory]
    [MemberData(nameof(Endgames))]
    public void AgreesWithAPlainExhaustiveSearchNearTheEnd(int index)
    {
        var (table, plain) = SmallEndgames.Value[index];
        var result = CompleteSolver.Solve(table, Generous);
        // TooBig was filtered out above, so anything but Winnable here is a proven loss, and an
        // Undecided result fails either way.
        Assert.Equal(plain == NaiveSearch.Answer.Winnable ? SolverVerdict.Winnable : SolverVerdict.Unwinnable, result.Verdict);
        if (result.IsWinnable)
            Assert.True(RulesReplay.IsWon(RulesReplay.Play(table, result.Moves)));
        else
            Assert.Empty(result.Moves);
    }

    /// <summary>
    /// Guards the comparison above against becoming hollow: with one verdict only, a solver that
    /// gave the same answer every time would pass.
    /// </summary>
    [Fact]
    public void TheEndgameFixturesHoldBothVerdictsAndHiddenCards()
    {
        var fixtures = SmallEndgames.Value;
        Assert.Equal(Fixtures, fixtures.Count);
        Assert.True(fixtures.Count(f => f.Answer == NaiveSearch.Answer.Winnable) >= 5, "winnable fixtures");
        Assert.True(fixtures.Count(f => f.Answer == NaiveSearch.Answer.Unwinnable) >= 5, "unwinnable fixtures");
        // One and the same table must have both a face-down pile card and a stock.
        Assert.Contains(fixtures, f => f.Table.piles.Any(p => p.Any(c => !c.faceUp)) && f.Table.deck.Count > 0);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(7, 1)]
    [InlineData(7, 3)]
    [InlineData(42, 3)]
    public void WinsFoundOnWholeDealsReplayByTheRules(int seed, int drawMode)
    {
        var deal = DealBuilder.Deal(new Solver().GetWinnableDeck(seed, drawMode), drawMode);
        var result = CompleteSolver.Solve(deal, Generous);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(deal, result.Moves)));
    }

    /// <summary>A deal whose win the depth-first search does not meet in a second: the best-first search finds it, and it replays.</summary>
    [Fact]
    public void AWinFromTheBestFirstSearchIsMadeOfLegalMoves()
    {
        var deal = SolverEquivalenceTests.RandomDeal(1_000_068, 1);
        var result = CompleteSolver.Solve(deal, CompleteSolver.DefaultLimits with { TimeLimit = TimeSpan.FromSeconds(10) });
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(deal, result.Moves)));
    }

    /// <summary>The draw-1 winnable deck 104 dealt in draw-3 has no move but turning the stock.</summary>
    [Fact]
    public void ADealWithNoMoveButTheStockIsUnwinnableAndThePlainSearchAgrees()
    {
        var deal = DealBuilder.Deal(PackagedDecks.Load("WinnableDecks/wd_104.json"), 3);
        Assert.Equal(NaiveSearch.Answer.Unwinnable, NaiveSearch.Solve(deal));
        var result = CompleteSolver.Solve(deal, Generous);
        Assert.Equal(SolverVerdict.Unwinnable, result.Verdict);
        // No limit reached means the loss was proven, not assumed when time or memory ran out.
        Assert.Equal(SolverLimit.None, result.LimitReached);
    }

    [Fact]
    public void AFoundationCardBroughtDownCanBeTheWayToWin()
    {
        // The jack of spades hides the ten; its only ways off are onto a red queen, and both lie on their foundations.
        var table = Table.State(
            piles: ["KC", "-10S JS"],
            foundations: ["AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH", "AD 2D 3D 4D 5D 6D 7D 8D 9D 10D JD QD KD", "AS 2S 3S 4S 5S 6S 7S 8S 9S", "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC"],
            deck: "QS KS KH",
            cardsDrawn: 1);
        Assert.Equal(NaiveSearch.Answer.Winnable, NaiveSearch.Solve(table));
        var result = CompleteSolver.Solve(table, Generous);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        // A queen has to leave its foundation: QH goes onto KC, JS onto QH, and the freed 10S can
        // then go up on the nine.
        Assert.Contains(result.Moves, m => m.From is >= CardLocation.Foundation1 and <= CardLocation.Foundation4 && m.Card!.value == 12);
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(table, result.Moves)));
    }

    [Fact]
    public void AWonTableNeedsNoMoves()
    {
        // All 52 cards are up, so an empty move list can go with a win as well as with a loss.
        var result = CompleteSolver.Solve(Table.State(foundations: Table.FoundationsUpTo(13, 13, 13, 13)), Generous);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData("AS AS")]
    [InlineData("2S")]
    public void ATableThatIsNotACompleteDeckIsUndecidedWithAReason(string extra)
    {
        // The foundations hold 51 cards and KS completes the deck, so the extra cards make 54 or
        // 53 with duplicates.
        var table = Table.State(foundations: Table.FoundationsUpTo(12, 13, 13, 13), deck: extra + " KS");
        var result = CompleteSolver.Solve(table, Generous);
        Assert.Equal(SolverVerdict.Undecided, result.Verdict);
        Assert.False(string.IsNullOrEmpty(result.Problem));
    }
}
