/*
 * Checks HintFinder on small tables written as text, comparing the hints and their order as
 * strings. Table.State builds each table: a leading minus marks a face-down card, and the last
 * card of a pile, stock or waste is the one in play. The single-rule tests call one Get…Hints
 * method each, while the Busy table runs the rules together through GetPriority1Hints and
 * GetAllHints. Hints are judged against the table as it stands, so none of them assumes that
 * another has been played.
 */
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

public sealed class HintFinderTests
{
    private static string Show(Hint h) => h.ToString();

    private static string[] Show(IEnumerable<Hint> hints) => hints.Select(Show).ToArray();

    // One table where most priority-1 rules apply at once.
    private static GameState Busy() => Table.State(
        piles: new[] { "-9C 8D", "-4S 9S", "-KH 3D 2C", "", "", "-8S 3H", "" },
        foundations: new[] { "AS 2S", "AC", "AD 2D", "" },
        deck: "7C 7D",
        waste: "JD AH");

    /// <summary>
    /// On the Busy table AH takes the first empty foundation, 8D uncovers 9C, 2C can go up on AC or
    /// move off 3D, which is ready for 2D, and 2S can come down on 3H to receive the waste ace. The
    /// expected order is rule by rule, not pile by pile.
    /// </summary>
    [Fact]
    public void PriorityOneHintsComeRuleByRuleInTheirOrder()
    {
        Assert.Equal(
            new[]
            {
                "WASTE0->FOUNDATION3 [AH]",
                "PILE0->PILE1 [8D]",
                "PILE2->FOUNDATION1 [2C]",
                "PILE2->PILE5 [2C]",
                "FOUNDATION0->PILE5 [2S]",
            },
            Show(HintFinder.GetPriority1Hints(Busy())));
    }

    /// <summary>
    /// Busy has two stock cards, so a draw would be possible; GetAllHints must still hold back DECK
    /// hints while a priority-1 hint exists.
    /// </summary>
    [Fact]
    public void DrawsAreNotMixedIntoPriorityOneHints()
    {
        var hints = HintFinder.GetAllHints(Busy());
        Assert.Equal(Show(HintFinder.GetPriority1Hints(Busy())), Show(hints));
        Assert.DoesNotContain(hints, h => h.from == PlaceType.DECK || h.to == PlaceType.DECK);
        Assert.True(HintFinder.IsThereAnyPriority1Hint(Busy()));
    }

    [Fact]
    public void WithNothingToPlayTheNextDrawIsSuggested()
    {
        // 9D has no black ten to go to, so the draw is what remains. It shows 5S because the stock
        // is drawn from its end.
        var state = Table.State(piles: new[] { "-2C 9D" }, deck: "3C 4D 5S");
        Assert.False(HintFinder.IsThereAnyPriority1Hint(state));
        Assert.Equal(new[] { "DECK0->WASTE0 [5S]" }, Show(HintFinder.GetAllHints(state)));
    }

    [Fact]
    public void AnEmptyStockAndWasteWithNoMoveGiveNoHint() =>
        Assert.Empty(HintFinder.GetAllHints(Table.State(piles: new[] { "-2C 9D", "-3H 4S" })));

    [Fact]
    public void AWasteAceGoesToTheFirstEmptyFoundationAndNeverToAPile()
    {
        // AD would fit on the black 2S by colour and rank, yet the pile rule leaves aces out.
        // Foundation 0 is taken by AH, which makes 1 the first empty one.
        var state = Table.State(piles: new[] { "2S" }, foundations: new[] { "AH", "", "" }, waste: "AD");
        Assert.Equal(new[] { "WASTE0->FOUNDATION1 [AD]" }, Show(HintFinder.GetAllHints(state)));
        Assert.Empty(HintFinder.GetWasteToPileHints(state));
    }

    [Fact]
    public void WasteCardGoesOnTheFirstPileThatTakesIt()
    {
        // Both 6C and 6S accept 5H; the lower pile index wins and the second fit gives no further
        // hint.
        var state = Table.State(piles: new[] { "-2C 9D", "6C", "6S" }, waste: "5H");
        Assert.Equal(new[] { "WASTE0->PILE1 [5H]" }, Show(HintFinder.GetWasteToPileHints(state)));
    }

    [Fact]
    public void AKingIsOfferedTheLowestEmptyPile()
    {
        // Piles 2 and 3 are both empty, and KH sits on a face-down card, so moving it uncovers
        // something. One hint comes out, for the lower index.
        var state = Table.State(piles: new[] { "-3C KH", "5S", "", "", "9D" });
        Assert.Equal(new[] { "PILE0->PILE2 [KH]" }, Show(HintFinder.GetUncoverPileCardHints(state, false)));
    }

    [Fact]
    public void AKingAlreadyAtTheBottomIsNotMoved() =>
        Assert.Empty(HintFinder.GetUncoverPileCardHints(Table.State(piles: new[] { "KH QS", "" }), false));

    [Fact]
    public void AFaceUpPileMovesWholeOntoAKingAndEmpties()
    {
        // Pile 0 has no face-down card, but moving its run onto KD still counts because it empties
        // the pile. KD is sent to pile 2 rather than pile 0, since pile 0 is not yet empty on this
        // table.
        var state = Table.State(piles: new[] { "QS JH", "-5C KD" });
        Assert.Equal(
            new[] { "PILE0->PILE1 [QS,JH]", "PILE1->PILE2 [KD]" },
            Show(HintFinder.GetUncoverPileCardHints(state, false)));
        // With true as the second argument the result ends after the first hint.
        Assert.Equal(new[] { "PILE0->PILE1 [QS,JH]" }, Show(HintFinder.GetUncoverPileCardHints(state, true)));
    }

    [Fact]
    public void AnAceIsNeverMovedToUncover() =>
        Assert.Empty(HintFinder.GetUncoverPileCardHints(Table.State(piles: new[] { "-5C AD", "2S" }), false));

    [Fact]
    public void PileTopsGoToTheFirstFoundationThatTakesThem()
    {
        // AS and AC are both offered foundation 0, because each top is matched against the
        // unchanged table and the first hint does not use up the place.
        var state = Table.State(piles: new[] { "-3C 2H", "AS", "AC" }, foundations: new[] { "", "AH" });
        Assert.Equal(
            new[] { "PILE0->FOUNDATION1 [2H]", "PILE1->FOUNDATION0 [AS]", "PILE2->FOUNDATION0 [AC]" },
            Show(HintFinder.GetPileToFoundationHints(state, false)));
        Assert.Single(HintFinder.GetPileToFoundationHints(state, true));
    }

    [Fact]
    public void CardsOnAFoundationReadyCardMoveAway()
    {
        // 3D is ready to go up on 2D, so 2C above it is sent to 3H. The 3S in pile 2 stays: its 4H
        // has no heart foundation to go to.
        var state = Table.State(
            piles: new[] { "-KH 3D 2C", "-8S 3H", "-9S 4H 3S" },
            foundations: new[] { "", "", "AD 2D" });
        Assert.Equal(new[] { "PILE0->PILE1 [2C]" }, Show(HintFinder.GetNonUncoveringPileCardHints(state, false)));
    }

    [Fact]
    public void FreeingTakesTheRunAboveTheReadyCard()
    {
        // 5D can go up once the 4S and 3H lying on it move onto the red 5.
        var state = Table.State(
            piles: new[] { "-KC 6S 5D 4S 3H", "-8S 5H" },
            foundations: new[] { "", "", "AD 2D 3D 4D" });
        Assert.Equal(new[] { "PILE0->PILE1 [4S,3H]" }, Show(HintFinder.GetNonUncoveringPileCardHints(state, true)));
    }

    [Fact]
    public void AFoundationCardComesDownOnlyWhenItOpensAMove()
    {
        // 2S would fit on 3H, but then a red ace must gain from it. Here AH is face down, and AD
        // lies alone with nothing beneath it to uncover, so no hint is given.
        var freesNothing = Table.State(
            piles: new[] { "-8S 3H", "-AH", "AD" },
            foundations: new[] { "AS 2S" });
        Assert.Empty(HintFinder.GetFoundationToPileHints(freesNothing, false));

        // The waste ace can follow onto 2S, which justifies bringing 2S down.
        var forTheWaste = Table.State(piles: new[] { "-8S 3H" }, foundations: new[] { "AS 2S" }, waste: "AH");
        Assert.Equal(new[] { "FOUNDATION0->PILE0 [2S]" }, Show(HintFinder.GetFoundationToPileHints(forTheWaste, false)));

        // This time AD covers a face-down 7C, so moving it onto 2S would uncover a card.
        var forAPile = Table.State(piles: new[] { "-8S 3H", "-7C AD" }, foundations: new[] { "AS 2S" });
        Assert.Equal(new[] { "FOUNDATION0->PILE0 [2S]" }, Show(HintFinder.GetFoundationToPileHints(forAPile, false)));
    }

    /// <summary>
    /// Cards leave the stock from its end, so 3C 4D 5S 6H with three drawn reads 6H,5S,4D. A stock
    /// shorter than the draw gives what it has. While stock remains, turning the waste back is not
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(1, "3C 4D 5S", "5S")]
    [InlineData(3, "3C 4D 5S 6H", "6H,5S,4D")]
    [InlineData(3, "4D 5S", "5S,4D")]
    public void DrawHintHoldsTheNextCardsLastFirst(int cardsDrawn, string deck, string cards)
    {
        var state = Table.State(deck: deck, cardsDrawn: cardsDrawn);
        Assert.Equal(new[] { $"DECK0->WASTE0 [{cards}]" }, Show(HintFinder.GetDrawHints(state)));
        Assert.Empty(HintFinder.GetDeckPassHints(state));
    }

    /// <summary>
    /// The waste must hold more cards than one draw: with three drawn, three cards give nothing and
    /// four turn back, last card first. The stock is empty in each row, so no draw hint may appear.
    /// </summary>
    [Theory]
    [InlineData(1, "3C", "")]
    [InlineData(1, "3C 4D", "4D,3C")]
    [InlineData(3, "3C 4D 5S", "")]
    [InlineData(3, "3C 4D 5S 6H", "6H,5S,4D,3C")]
    public void TheWasteTurnsBackOnlyWhenMoreThanOneDrawLies(int cardsDrawn, string waste, string cards)
    {
        var state = Table.State(waste: waste, cardsDrawn: cardsDrawn);
        var expected = cards.Length == 0 ? Array.Empty<string>() : new[] { $"WASTE0->DECK0 [{cards}]" };
        Assert.Equal(expected, Show(HintFinder.GetDeckPassHints(state)));
        Assert.Empty(HintFinder.GetDrawHints(state));
    }

    /// <summary>
    /// Equality is one-sided: each card of the left hint must be in the right one, so QS equals
    /// QS,JH but not the other way round. Swapping the operands in a comparison can therefore
    /// change its result.
    /// </summary>
    [Fact]
    public void HintEqualityWantsTheSamePlacesAndThisHintsCardsInTheOther()
    {
        Hint Make(int toIndex, string cards) => new() { from = PlaceType.PILE, fromIndex = 1, to = PlaceType.PILE, toIndex = toIndex, cards = Table.Cards(cards) };

        Assert.Equal(Make(2, "QS JH"), Make(2, "QS JH"));
        Assert.Equal(Make(2, "QS JH").GetHashCode(), Make(2, "QS JH").GetHashCode());
        Assert.True(Make(2, "QS").Equals(Make(2, "QS JH")));
        Assert.False(Make(2, "QS JH").Equals(Make(2, "QS")));
        Assert.NotEqual(Make(2, "QS"), Make(3, "QS"));
        // A hint made without cards has an empty collection, not null.
        Assert.Empty(new Hint().cards);
    }
}
