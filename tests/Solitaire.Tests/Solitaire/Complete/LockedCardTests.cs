using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>The test that calls a table lost when the piles can never hold what must lie in them for some card to leave.</summary>
public sealed class LockedCardTests
{
    private static readonly string[] LowFoundations =
    [
        "AH 2H 3H 4H 5H 6H 7H 8H",
        "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S",
        "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C",
        "AD 2D 3D 4D 5D 6D 7D 8D",
    ];

    /// <summary>
    /// Two red tens over the nines they wait for: the top one must lie on a black jack before the other can
    /// leave onto the second, each jack on a red queen and each queen on a black king. With the king of clubs
    /// under the tens only the king of spades can take a queen, so the lower ten never leaves. Each card on its
    /// own has a way off, so the buried-card test sees nothing.
    /// </summary>
    [Theory]
    [InlineData("-KC -9D -9H -10H 10D", "JS JC QH QD KS JH JD QS QC KH KD", true)]
    [InlineData("-9D -9H -10H 10D", "JS JC QH QD KS KC JH JD QS QC KH KD", false)]
    public void TwoCardsThatNeedTheSameOneKingAtOnceLockThePile(string pile, string deck, bool locked)
    {
        var table = Table.State(piles: [pile], foundations: LowFoundations, deck: deck);
        var position = Read(table);
        Assert.False(position.HasBuriedCard());
        Assert.Equal(locked, position.HasLockedCard());
        Assert.Equal(locked ? NaiveSearch.Answer.Unwinnable : NaiveSearch.Answer.Winnable, NaiveSearch.Solve(table));
        Assert.Equal(locked ? SolverVerdict.Unwinnable : SolverVerdict.Winnable, CompleteSolver.Solve(table, Generous).Verdict);
    }

    /// <summary>
    /// On endgames the plain search decides, the test never calls a winnable table lost, and it calls some of
    /// the lost ones lost. Only each pile's top is left face up, so that the piles are runs as in play.
    /// </summary>
    [Fact]
    public void NeverCallsATableThePlainSearchWinsLost()
    {
        int decided = 0, lost = 0, called = 0;
        for (var seed = 0; seed < 300; seed++)
        {
            var table = EndgameFixtures.Make(seed, 14 + seed % 8, 1 + 2 * (seed % 2));
            foreach (var pile in table.piles)
                pile.ForEach(card => card.faceUp = card == pile[^1]);
            var plain = NaiveSearch.Solve(table, 20_000);
            if (plain == NaiveSearch.Answer.TooBig)
                continue;
            decided++;
            var locked = Read(table).HasLockedCard();
            Assert.False(locked && plain == NaiveSearch.Answer.Winnable, $"seed {seed}: a winnable table called lost");
            lost += plain == NaiveSearch.Answer.Unwinnable ? 1 : 0;
            called += locked ? 1 : 0;
        }

        Assert.True(decided >= 200, $"only {decided} endgames decided");
        Assert.InRange(called, 5, lost);
    }

    /// <summary>A table whose face-up cards are not a run is not one play can reach: the count makes no claim on it.</summary>
    [Fact]
    public void MakesNoClaimOnPilesThatAreNotRuns()
    {
        var table = Table.State(piles: ["-KC -9D -9H 10H 10D"], foundations: LowFoundations, deck: "JS JC QH QD KS JH JD QS QC KH KD");
        Assert.False(Read(table).HasLockedCard());
    }

    /// <summary>
    /// Draw-1 deal 3: the same two red tens, with the king of clubs under them. The plain search needs some
    /// 1.2 million positions to prove it lost; the solver now knows before its first one.
    /// </summary>
    [Fact]
    public void ADealTheCountProvesLostIsDecidedWithoutASearch()
    {
        var deal = SolverEquivalenceTests.RandomDeal(1_000_003, 1);
        Assert.False(Read(deal).HasBuriedCard());
        var result = CompleteSolver.Solve(deal, new SolverLimits(TimeSpan.FromSeconds(30), 8L * 1024 * 1024));
        Assert.Equal(SolverVerdict.Unwinnable, result.Verdict);
        Assert.InRange(result.PositionsSeen, 0, 1);
    }
}
