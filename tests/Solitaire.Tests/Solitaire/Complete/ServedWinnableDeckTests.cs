/*
 * Deals the packaged winnable decks, solves them with CompleteSolver and replays the returned
 * moves through RulesReplay, so a winnable verdict also has to stand up to a second reading of the
 * rules. The first class loads the deck files directly, by draw mode and number, and pins some
 * draw-1 decks as unwinnable in draw-3. The second starts a game through TableFixture with a
 * stored deck number and checks the table that comes out.
 */
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Tests.Integration;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>Every winnable deck the game deals, in the draw mode it is dealt in, is won by moves that follow the rules.</summary>
public sealed class ServedWinnableDeckTests
{
    /// <summary>
    /// A search that runs into either limit does not return the verdict the tests ask for, so too
    /// tight a limit shows up as a failure.
    /// </summary>
    private static readonly SolverLimits Proof = new(TimeSpan.FromSeconds(30), 1024L * 1024 * 1024);

    public static TheoryData<int, int> ServedDecks()
    {
        var data = new TheoryData<int, int>();
        foreach (var drawMode in new[] { 1, 3 })
        {
            // The bound is inclusive: number MAX_PD_WINNABLE_DECKS needs a deck file in both draw
            // modes.
            for (var k = 0; k <= Const.MAX_PD_WINNABLE_DECKS; k++)
                data.Add(drawMode, k);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ServedDecks))]
    public void EveryServedDeckIsWonInItsDrawMode(int drawMode, int k)
    {
        var deck = PackagedDecks.Load(Deck.WinnableDeckPath(drawMode, k) + ".json");
        Assert.Equal(52, deck.Distinct().Count());
        var deal = DealBuilder.Deal(deck, drawMode);
        var result = CompleteSolver.Solve(deal, Proof);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        // The verdict alone would not show that the moves are legal: Play throws at the first one
        // that is not, and IsWon wants 13 cards on all foundations.
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(deal, result.Moves)));
    }

    // The draw-1 decks that cannot be won in draw-3.
    [Theory]
    [InlineData(15)]
    [InlineData(38)]
    [InlineData(57)]
    [InlineData(104)]
    [InlineData(176)]
    public void SomeDrawOneDecksCannotBeWonInDrawThree(int k)
    {
        var deal = DealBuilder.Deal(PackagedDecks.Load(Deck.WinnableDeckPath(1, k) + ".json"), 3);
        Assert.Equal(SolverVerdict.Unwinnable, CompleteSolver.Solve(deal, Proof).Verdict);
    }
}

/// <summary>The winnable deal of a new game comes from the set proven in the game's draw mode, by the stored number.</summary>
[Collection("EventBus")]
public sealed class WinnableDealByDrawModeTests
{
    [Theory]
    [InlineData(1, 104)]
    [InlineData(3, 104)]
    [InlineData(3, 15)]
    public void ANewWinnableGameDealsTheDeckProvenInItsDrawMode(int drawMode, int k)
    {
        using var f = new TableFixture(drawMode: drawMode);
        f.Scene.Services.Add<IResourceProvider>(new EmbeddedResourceProvider(typeof(DataBank).Assembly));
        // Must be stored before the deal, which uses this number and moves it on: 104 deals deck
        // 104 and leaves 105.
        f.Store.SetInt(Const.PREFS_PD_WINNABLE_IDX, k);
        f.DataBank.isPredefinedWinnableOn = true;

        f.Deal(null);

        var expected = PackagedDecks.Load(Deck.WinnableDeckPath(drawMode, k) + ".json");
        Assert.Equal(expected, Deck.GetInitialCards());
        Assert.Equal(k + 1, f.Store.GetInt(Const.PREFS_PD_WINNABLE_IDX, 0));
        var table = f.Solitare.GetGameState();
        Assert.Equal(drawMode, table.cardsDrawn);
        // Solves the table the game laid out, not the expected list, so a mistake in the dealing
        // would show here too.
        var result = CompleteSolver.Solve(table, new SolverLimits(TimeSpan.FromSeconds(30), 1024L * 1024 * 1024));
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.True(RulesReplay.IsWon(RulesReplay.Play(table, result.Moves)));
    }
}
