using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>The test that calls a table lost when some pile card can never be uncovered, checked against the plain search.</summary>
public sealed class BuriedCardTests
{
    // Everything up but the diamonds from the jack and the black kings.
    private static readonly string[] HighFoundations =
    [
        "AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH",
        "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS",
        "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC",
        "AD 2D 3D 4D 5D 6D 7D 8D 9D 10D",
    ];

    /// <summary>
    /// The queen of diamonds can go neither up (the jack lies under it) nor onto a black king (both lie under
    /// it), so nothing under it is ever uncovered; with one king in the stock it can.
    /// </summary>
    [Theory]
    [InlineData("-JD -KS -KC QD", "KD", true)]
    [InlineData("-JD -KS QD", "KC KD", false)]
    [InlineData("-KS -KC QD", "JD KD", false)]
    public void ACardWhoseWaysOffAllLieUnderItBuriesThePile(string pile, string deck, bool buried)
    {
        var table = Table.State(piles: [pile], foundations: HighFoundations, deck: deck);
        Assert.Equal(buried, Read(table).HasBuriedCard());
        var plain = NaiveSearch.Solve(table);
        Assert.Equal(buried ? NaiveSearch.Answer.Unwinnable : NaiveSearch.Answer.Winnable, plain);
        Assert.Equal(buried ? SolverVerdict.Unwinnable : SolverVerdict.Winnable, CompleteSolver.Solve(table, Generous).Verdict);
    }

    /// <summary>Two piles that each hold the only ways off the other's blocking card: neither can be opened.</summary>
    [Fact]
    public void PilesThatBlockEachOtherAreBuried()
    {
        // The queen of diamonds needs a black king, both under the queen of hearts; the queen of hearts needs
        // a black king too, and the jacks they would go up on lie under the other queen.
        var foundations = new[]
        {
            "AH 2H 3H 4H 5H 6H 7H 8H 9H 10H",
            "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS",
            "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC",
            "AD 2D 3D 4D 5D 6D 7D 8D 9D 10D",
        };
        var table = Table.State(piles: ["-JH QD", "-KS -KC -JD QH"], foundations: foundations, deck: "KH KD");
        Assert.True(Read(table).HasBuriedCard());
        Assert.Equal(NaiveSearch.Answer.Unwinnable, NaiveSearch.Solve(table));
        Assert.Equal(SolverVerdict.Unwinnable, CompleteSolver.Solve(table, Generous).Verdict);
    }

    /// <summary>
    /// On endgames the plain search decides, the test never calls a winnable table lost, and it does call some
    /// of the lost ones lost.
    /// </summary>
    [Fact]
    public void NeverCallsATableThePlainSearchWinsLost()
    {
        int lost = 0, lostCalled = 0, decided = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            var table = EndgameFixtures.Make(seed, 14 + seed % 8, 1 + 2 * (seed % 2));
            var plain = NaiveSearch.Solve(table, 20_000);
            if (plain == NaiveSearch.Answer.TooBig)
                continue;
            decided++;
            var buried = Read(table).HasBuriedCard();
            Assert.False(buried && plain == NaiveSearch.Answer.Winnable, $"seed {seed}: a winnable table called lost");
            lost += plain == NaiveSearch.Answer.Unwinnable ? 1 : 0;
            lostCalled += buried ? 1 : 0;
        }

        Assert.True(decided >= 150, $"only {decided} endgames decided");
        Assert.InRange(lostCalled, 5, lost);
    }

    public static TheoryData<int, int> WonDeals() => new()
    {
        { 1_000_001, 1 }, { 1_000_002, 1 }, { 1_000_004, 1 }, { 1_000_031, 3 }, { 1_000_040, 1 }, { 1_000_008, 3 }, { 1_000_010, 3 },
    };

    /// <summary>
    /// Every table along a win the solver finds can still be won, so neither this test nor the count of what the
    /// piles can hold may call one of them lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(WonDeals))]
    public void NoTableOnAWinningLineIsCalledLost(int seed, int drawMode)
    {
        var deal = SolverEquivalenceTests.RandomDeal(seed, drawMode);
        var result = CompleteSolver.Solve(deal, Generous);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        var table = new GameState(deal);
        for (var i = 0; i < result.Moves.Count; i++)
        {
            Assert.False(Read(table).IsLostAtOnce(), $"called lost before move {i}");
            table = RulesReplay.Play(table, [result.Moves[i]]);
        }

        Assert.True(RulesReplay.IsWon(table));
    }
}
