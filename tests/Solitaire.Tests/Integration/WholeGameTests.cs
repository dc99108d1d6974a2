/*
 * Plays one complete game through the pointer and checks that everything counting it agrees. The
 * test keeps its own expected score and move count beside the game's and compares them as it goes,
 * so a wrong rule shows at the step that broke it. SendUp makes each foundation move, by tap and
 * by drag in turn. After the win the same totals are looked for in the score record, the data bank
 * and the tracking events.
 */
using System.Numerics;
using Solitaire.Engine.Hosting;
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.EndOfGame;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class WholeGameTests : IDisposable
{
    private readonly TableFixture _f = new(drawMode: 1, autoMovesMode: 0, autoCompleteMode: 1);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Plays the foundation-run deck to a win through the pointer: every stock card drawn and sent up (taps and
    /// drags by turns), one pile-to-pile drag, pile cards sent up until nothing is hidden, then the autocomplete
    /// button finishes the game.
    /// </summary>
    [Fact]
    public void A_whole_game_is_won_by_taps_drags_and_autocomplete_with_the_right_score_moves_and_results()
    {
        var s = _f.Deal(TestDecks.FoundationRun());
        var expectedScore = 0;
        var expectedMoves = 0;
        var byDrag = false;

        // The stock holds 24 cards, and each costs two moves, a draw and a move up. They come in
        // rising order, so a foundation is ready for each one as it is drawn.
        for (var i = 0; i < 24; i++)
        {
            _f.TapStock();
            expectedMoves++;
            var card = s.waste.TopCard!;
            SendUp(s, card, byDrag);
            byDrag = !byDrag;
            expectedScore += 105;
            expectedMoves++;
            Assert.Equal(expectedScore, s.scoreManager.GetScore());
        }
        Assert.Empty(s.deck.cards);
        Assert.Empty(s.waste.cards);

        // The queen of hearts onto the king of spades uncovers the king of clubs.
        var queen = s.piles[1].TopCard!;
        Assert.Equal((CardSuit.HEARTS, 12), (queen.Suit, queen.Value));
        _f.DragCardTo(queen, s.piles[0]);
        Assert.Equal(new[] { "KS", "QH" }, s.piles[0].cards.Select(c => c.cardLogic.GetName()));
        Assert.True(s.piles[1].TopCard!.IsFaceUp());
        // Turning the king of clubs earns this; the move itself gives nothing.
        expectedScore += 25;
        expectedMoves++;
        Assert.Equal(expectedScore, s.scoreManager.GetScore());

        // The button appears when no pile card is hidden any more, which ends the part played by
        // hand.
        while (!s.autocompleteButton!.Node.ActiveSelf)
        {
            // Takes the leftmost pile whose top card a foundation accepts. First throws if there
            // is none, so a stuck game fails here and does not loop for ever.
            var (card, _) = s.piles.Where(p => p.cards.Count > 0)
                .Select(p => (Card: p.TopCard!, Foundation: s.foundations.FirstOrDefault(f => f.IsMoveValid(p.TopCard!))))
                .First(x => x.Foundation != null);
            // Read before the move, while the card beneath is still hidden. The queen lying on the
            // face-up king of spades, for example, reveals nothing.
            var revealsOne = card.location is Pile pile && pile.cards.Count > 1 && !pile.cards[^2].IsFaceUp();
            SendUp(s, card, byDrag);
            byDrag = !byDrag;
            expectedScore += 60 + (revealsOne ? 25 : 0);
            expectedMoves++;
            Assert.Equal(expectedScore, s.scoreManager.GetScore());
        }
        Assert.All(s.piles.SelectMany(p => p.cards), c => Assert.True(c.IsFaceUp()));
        // Counted before the tap, because autocomplete empties the piles. Each card left is worth
        // 60 points and one move, with no reveals to come.
        var leftForAutocomplete = s.piles.Sum(p => p.cards.Count);
        Assert.True(leftForAutocomplete > 0);

        _f.Host.Tap(s.autocompleteButton.Node);
        Assert.True(s.autocompleteInProgress || !s.IsStarted);
        _f.Host.RunUntil(() => (s.PostGameplayScreens as YouWonScreens)?.Panel?.IsVisible == true, TableFixture.SettleFrames, "the you-won panel");

        expectedScore += 60 * leftForAutocomplete;
        expectedMoves += leftForAutocomplete;
        Assert.True(s.CheckWinConditions());
        Assert.All(s.foundations, f => Assert.Equal(Enumerable.Range(1, 13), f.cards.Select(c => c.Value)));
        // Whole seconds, rounded down, as the bonus and the stored results use them.
        var seconds = (int)MathF.Floor(s.timeManager.GetTimeElapsed());
        Assert.True(seconds > 2, "the game took some simulated time");
        // Integer division, so the fraction is dropped: 4725 points in 200 seconds would give
        // 94500 / 200 = 472. The check above also rules out a zero divisor.
        var bonus = expectedScore * 20 / seconds;
        // 24 waste cards at 105, 28 pile cards at 60 and 21 reveals at 25: 2520 + 1680 + 525.
        Assert.Equal(4725, expectedScore);
        // 48 for the stock cards, 1 for the queen's drag and 28 for the pile cards.
        Assert.Equal(77, expectedMoves);
        Assert.Equal(expectedScore + bonus, s.scoreManager.GetScore());
        Assert.Equal(expectedMoves, s.movesManager.GetMovesCount());

        var record = s.scoreContainer!;
        Assert.Equal((expectedScore + bonus, expectedMoves, seconds), (record.score, record.movesCount, record.gameplayTime));
        var bank = _f.DataBank;
        Assert.Equal(1, bank.gamesWon);
        Assert.Equal(expectedScore + bonus, bank.bestScore);
        Assert.Equal(expectedMoves, bank.bestMoves);
        Assert.Equal(seconds, bank.bestTime);
        // One game has been played, so its time is both the best and the total.
        Assert.Equal(seconds, bank.totalTime);
        var best = Assert.Single(bank.gameScoreModels);
        Assert.Equal((expectedScore + bonus, expectedMoves, seconds), (best.score, best.moves, best.gameplayTime));
        Assert.False(bank.gameInProgress);
        Assert.False(s.IsStarted);

        var won = Assert.Single(_f.Tracking, t => t.trackingEvent == "game_won");
        Assert.Equal(
            new[] { "type", "totalGamesPlayed", "totalTime", "bestScore", "oneCardMode", "score", "moves", "time", "autocomplete", "predefinedDeck" },
            won.parameters!.Keys);
        Assert.Equal("True", won.parameters["autocomplete"]);
        Assert.Equal((expectedScore + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), won.parameters["score"]);
        Assert.Contains(_f.Tracking, t => t.trackingEvent == "autocomplete");
        Assert.Empty(_f.TableErrors());
    }

    // To the foundation that takes the card: by a tap, or by a drag onto that foundation.
    private void SendUp(Solitare s, Card card, bool byDrag)
    {
        // Looked up before the move, since the foundation no longer accepts the card once it holds
        // it. An ace fits several empty foundations; First names the leftmost, and a tap must
        // choose the same one.
        var target = s.foundations.First(f => f.IsMoveValid(card));
        var before = target.cards.Count;
        if (byDrag)
            _f.DragCardTo(card, target);
        else
            _f.TapCard(card);
        Assert.Equal(before + 1, target.cards.Count);
        Assert.Same(card, target.TopCard);
    }
}
