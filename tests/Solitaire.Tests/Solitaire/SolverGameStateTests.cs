/*
 * Checks which successor states GetPossibleStates produces, in what order and with what
 * description, plus scoring, cloning and hashing. Tables are written as text and wrapped in a
 * SolverGameState. One successor may stand for several physical moves, such as draws followed by a
 * play, and its previousStateHash then points to the state the whole step began from. pileViz
 * holds the number of face-up cards per pile.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;

namespace Solitaire.Tests.Solitaire;

/// <summary>The successor rules of the solver's state, on small tables.</summary>
public sealed class SolverGameStateTests
{
    /// <summary>
    /// The face-up tops are black nines, tens and jacks, so none fits on another, and none is a
    /// king that could use an empty pile. Tests add stock or waste cards and see only the moves of
    /// those.
    /// </summary>
    private static readonly string[] Blocked = { "-2C 9S", "-3C 9C", "-4C 10S", "-5C 10C", "-6C JS", "-7C JC" };

    private static string[] Moves(SolverGameState state) =>
        state.GetPossibleStates().Select(s => s.previousMoveDescription).ToArray();

    /// <summary>
    /// The deal leaves 21 cards face down at -8 each and 24 in the stock at -2 each, which makes
    /// -168 - 48 = -216. The score field still holds NotScored after construction; the Score
    /// property gives the number.
    /// </summary>
    [Fact]
    public void AFreshDealShowsOneCardPerPileAndScoresMinus216()
    {
        var deal = SolverEquivalenceTests.RandomDeal(3, 1);
        var state = new SolverGameState(deal);
        Assert.All(state.pileViz, v => Assert.Equal(1, v));
        Assert.Equal(0, state.previousStateHash);
        Assert.Equal("", state.previousMoveDescription);
        Assert.Equal(SolverGameState.NotScored, state.score);
        Assert.Equal(-8 * 21 - 2 * 24, state.Score);
        Assert.False(state.IsSolved());
    }

    [Fact]
    public void ACloneLinksBackToItsSourceAndKeepsVisibility()
    {
        var source = new SolverGameState(Table.State(piles: new[] { "-3C -4D KH QS" }));
        var clone = new SolverGameState(source);
        Assert.Equal(source.GetHashCode(), clone.previousStateHash);
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0 }, clone.pileViz);
        // The two are equal although their previousStateHash differs, so equality looks at the
        // table and not at how it was reached.
        Assert.Equal(source, clone);

        // Changing one count must affect the clone alone: with a shared array both states would
        // change and still be equal.
        clone.pileViz[0] = 1;
        Assert.NotEqual(source, clone);
        Assert.NotEqual(source.GetHashCode(), clone.GetHashCode());
    }

    [Fact]
    public void SolvedMeansAllCardsOnTheFoundations()
    {
        var state = new SolverGameState(Table.State(foundations: Table.FoundationsUpTo(13, 13, 13, 13)));
        Assert.True(state.IsSolved());
        // Each foundation card counts one point, and nothing is left to subtract.
        Assert.Equal(52, state.Score);
    }

    [Fact]
    public void ARunAboveFaceDownCardsMovesToTheFirstPileThatTakesIt()
    {
        // KH QS can go to any of several empty piles, but Single demands one successor, for the
        // first of them. Leaving pile 0 turns 4D up, so its visible count goes from 2 to 1.
        var state = new SolverGameState(Table.State(piles: new[] { "-3C -4D KH QS", "-9S 10D", "", "", "KS QH", "", "" }));
        var next = state.GetPossibleStates().Single(s => s.previousMoveDescription == "2 cards moved from pile-0 to pile-2");
        Assert.Equal(Table.Cards("3C 4D"), next.piles[0]);
        Assert.Equal(Table.Cards("KH QS"), next.piles[2]);
        Assert.Equal(new[] { 1, 1, 2, 0, 2, 0, 0 }, next.pileViz);
        Assert.Equal(state.GetHashCode(), next.previousStateHash);
        // The all-face-up pile 4 never moves its run.
        Assert.DoesNotContain(Moves(state), m => m.Contains("from pile-4"));
    }

    /// <summary>
    /// Unlike a run moved between piles, a king from the waste is offered each empty pile, giving
    /// three successors that differ only in the target.
    /// </summary>
    [Fact]
    public void AWasteKingGivesOneSuccessorPerEmptyPile()
    {
        var piles = Blocked.Take(4).Concat(new[] { "", "", "" }).ToArray();
        var state = new SolverGameState(Table.State(piles: piles, waste: "KH"));
        Assert.Equal(
            new[] { "KH card moved from waste to pile-4", "KH card moved from waste to pile-5", "KH card moved from waste to pile-6" },
            Moves(state));
    }

    /// <summary>
    /// Turning over a waste no larger than one draw would bring back the same cards, so it yields
    /// no successor. The waste tops fit on none of the Blocked piles.
    /// </summary>
    [Theory]
    [InlineData(1, "5H")]
    [InlineData(3, "5H 6C 7D")]
    public void NoDrawWhenTheStockIsEmptyAndTheWasteHoldsOneTurn(int cardsDrawn, string waste)
    {
        var state = new SolverGameState(Table.State(piles: Blocked, waste: waste, cardsDrawn: cardsDrawn));
        Assert.Empty(state.GetPossibleStates());
    }

    [Fact]
    public void InDrawOneEveryStockAndWasteCardComesUpOnceAsOneStep()
    {
        // All three cards are kings and pile 6 is the one empty pile, so the list shows purely
        // which card comes up and when: KD at once, KH after one draw, KS after two.
        var start = Table.State(piles: Blocked, deck: "KS KH", waste: "KD");
        var state = new SolverGameState(start);
        var successors = state.GetPossibleStates();
        Assert.Equal(
            new[]
            {
                "KD card moved from waste to pile-6",
                "KH card moved from waste to pile-6",
                "KS card moved from waste to pile-6",
                "KD card moved from waste to pile-6",
            },
            successors.Select(s => s.previousMoveDescription));
        // The draws before a play leave no state of their own, so each successor links straight to
        // the start.
        Assert.All(successors, s => Assert.Equal(state.GetHashCode(), s.previousStateHash));
        // A full turn of the stock brings back the starting stock and waste, so the last play repeats the first;
        // the search's visited set drops it.
        Assert.Equal(successors[0], successors[3]);
        Assert.Equal(Table.Cards("KS KH"), successors[3].deck);
    }

    /// <summary>
    /// AS goes to foundation 0 although others are empty too: the solver ties each foundation to a
    /// suit, whereas the hints take the first empty one.
    /// </summary>
    [Fact]
    public void ReadyCardsGoToTheFoundationOfTheirSuit()
    {
        var state = new SolverGameState(Table.State(
            piles: new[] { "-3C 2H", "-9S 10D" },
            foundations: new[] { "", "", "", "AH" },
            waste: "AS"));
        // An ace may also go onto a red two; unlike the hints, the solver does not leave that out.
        Assert.Equal(
            new[] { "AS card moved from waste to foundation-0", "2H moved from pile-0 to foundation-3", "AS card moved from waste to pile-0" },
            Moves(state));
        var next = state.GetPossibleStates()[1];
        // 3C is turned up when 2H leaves, so the count stays 1.
        Assert.Equal(1, next.pileViz[0]);
        Assert.Equal(Table.Cards("AH 2H"), next.foundations[3]);
    }

    /// <summary>
    /// One successor makes two moves: 2C goes onto 3H, then 3D goes up on 2D. That leaves KH turned
    /// up in pile 0 and 3H 2C visible in pile 1.
    /// </summary>
    [Fact]
    public void CardsAboveAReadyCardMoveAwaySoItCanGoUp()
    {
        var state = new SolverGameState(Table.State(
            piles: new[] { "-KH 3D 2C", "-8S 3H" },
            foundations: new[] { "", "", "AD 2D", "" }));
        var next = state.GetPossibleStates().Single(s => s.previousMoveDescription == "move cards between piles to move 3D to foundation-2");
        Assert.Equal(Table.Cards("KH"), next.piles[0]);
        Assert.Equal(Table.Cards("8S 3H 2C"), next.piles[1]);
        Assert.Equal(Table.Cards("AD 2D 3D"), next.foundations[2]);
        Assert.Equal(new[] { 1, 2, 0, 0, 0, 0, 0 }, next.pileViz);
    }

    /// <summary>
    /// 5H needs a black six, and 6S is the top of the spade foundation. The step brings 6S down
    /// onto 7D and puts 5H on it at once, so the visible count grows from 1 to 3 and the foundation
    /// drops from six cards to five.
    /// </summary>
    [Fact]
    public void AFoundationCardComesDownSoTheWasteCardCanFollow()
    {
        var state = new SolverGameState(Table.State(
            piles: new[] { "-9C 7D" },
            foundations: Table.FoundationsUpTo(6, 0, 0, 0),
            waste: "5H"));
        var next = state.GetPossibleStates().Single(s => s.previousMoveDescription == "move 6S to pile-0 to unlock move of 5H");
        Assert.Equal(Table.Cards("9C 7D 6S 5H"), next.piles[0]);
        Assert.Equal(3, next.pileViz[0]);
        Assert.Empty(next.waste);
        Assert.Equal(5, next.foundations[0].Count);
    }
}
