/*
 * Deals, restarts and replaces games, then checks the cards, the counters, the saves, the tracking
 * events and the flags that describe how a game was started. Most tests follow one path: set flags
 * on the data bank, call Deal or Redeal, then read what the deal recorded and which flags it
 * cleared. Saves go to a RecordingSaves registered before the first deal, and tracking entries
 * pile up in the fixture across the deals of a test.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using DeckView = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class NewGameAndRestartTests : IDisposable
{
    private readonly TableFixture _f = new();
    private readonly RecordingSaves _saves = new();

    /// <summary>
    /// Registered before a test deals, so that the saves and clears made during the first deal are
    /// recorded too.
    /// </summary>
    public NewGameAndRestartTests() => _f.Components.Register(_saves);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void After_the_deal_each_pile_holds_its_number_of_cards_with_only_the_last_face_up()
    {
        var s = _f.Deal(TestDecks.Shuffled(41));

        for (var p = 0; p < 7; p++)
        {
            Assert.Equal(p + 1, s.piles[p].cards.Count);
            // Builds the expected faces from the index: for p = 2 it gives false, false, true, so
            // just the last card is face up.
            Assert.Equal(Enumerable.Range(0, p + 1).Select(i => i == p), s.piles[p].cards.Select(c => c.IsFaceUp()));
        }
        Assert.Equal(24, s.deck.cards.Count);
        Assert.All(s.deck.cards, c => Assert.False(c.IsFaceUp()));
        Assert.Empty(s.commandInvoker.GetCommandHistory());
        Assert.Equal(52, s.cards.Count);
        // The table's card list is ordered by rank whatever the shuffle: integer division gives 13
        // for i = 0 to 3, 12 for 4 to 7, and 1 for 48 to 51.
        Assert.Equal(Enumerable.Range(0, 52).Select(i => 13 - i / 4), s.cards.Select(c => c.Value));
        TableChecks.AssertConsistent(_f, "after the deal");
    }

    [Fact]
    public void A_restart_deals_the_same_cards_again_and_a_new_game_deals_others()
    {
        var s = _f.Deal(TestDecks.Shuffled(42));
        var dealt = _f.DescribeTable();
        // Two draws change the table first, so the later comparison holds only if the cards were
        // really dealt again.
        _f.TapStock();
        _f.TapStock();

        _f.DataBank.IsGameRestarted = true;
        var restarted = _f.Redeal(null, newGame: false);
        Assert.NotSame(s, restarted);
        Assert.Equal(dealt, _f.DescribeTable());
        Assert.Equal(0, restarted.scoreManager.GetScore());
        Assert.Equal(0, restarted.movesManager.GetMovesCount());

        // The names are copied into an array before the redeal, because the same call afterwards
        // returns the new game's order.
        var order = DeckView.GetInitialCards().Select(c => c.GetName()).ToArray();
        _f.Redeal(null, newGame: true);
        Assert.NotEqual(order, DeckView.GetInitialCards().Select(c => c.GetName()).ToArray());
        Assert.NotEqual(dealt, _f.DescribeTable());
        TableChecks.AssertConsistent(_f, "new game");
    }

    [Fact]
    public void Each_fresh_deal_counts_a_game_played_and_clears_the_saved_game()
    {
        var played = 0;
        EventManager.Subscribe<EvGamePlayed>(_ => played++);

        _f.Deal(TestDecks.Shuffled(43));
        _f.Redeal(null, newGame: false);

        Assert.Equal(2, _f.DataBank.gamesPlayed);
        Assert.Equal(2, played);
        // Each deal clears the old save and then counts one save of its own; the last one has an
        // empty history because no move was made yet.
        Assert.Equal(2, _saves.Clears);
        Assert.Equal(2, _saves.Games);
        Assert.Equal(0, _saves.LastHistoryCount);
    }

    [Fact]
    public void The_new_game_event_tells_how_the_game_was_started()
    {
        // Starting from 4, the event must report 5, so the new game is counted before the event is
        // sent.
        _f.DataBank.GamesPlayed = 4;
        _f.DataBank.TotalTime = 300;
        _f.DataBank.BestScore = 900;
        _f.Deal(TestDecks.Shuffled(44));

        var first = Assert.Single(_f.Tracking, t => t.trackingEvent == "new_game");
        // Compares the pairs as a sequence, so the order of the parameters matters as well as
        // their text.
        Assert.Equal(
            new[]
            {
                ("type", "normal"), ("totalGamesPlayed", "5"), ("totalTime", "300"), ("bestScore", "900"),
                ("oneCardMode", "True"), ("location", "Tableau"), ("predefinedDeck", "False"), ("autoDeal", "True"),
            },
            first.parameters!.Select(p => (p.Key, p.Value)));

        _f.DataBank.startedFromAwesomeScreen = true;
        _f.Redeal(null, newGame: true);
        // The list still holds the first deal's event, so the latest one is taken.
        var second = _f.Tracking.Where(t => t.trackingEvent == "new_game").Last();
        Assert.Equal("Awesome", second.parameters!["location"]);
        Assert.Equal("False", second.parameters["autoDeal"]);
        // The flag serves one deal: it sets the location and is then cleared, so the next game
        // does not report it again.
        Assert.False(_f.DataBank.startedFromAwesomeScreen);

        _f.DataBank.startedFromMenu = true;
        _f.DataBank.isPredefinedWinnableOn = true;
        _f.Redeal(null, newGame: true);
        var third = _f.Tracking.Where(t => t.trackingEvent == "new_game").Last();
        // Tuples compare all three values at once; a start from the menu reports the location
        // Tableau, but without auto deal.
        Assert.Equal(("winnable", "Tableau", "False"), (third.parameters!["type"], third.parameters["location"], third.parameters["autoDeal"]));
        Assert.False(_f.DataBank.startedFromMenu);
    }

    [Fact]
    public void A_restarted_game_sends_redeal_without_auto_deal()
    {
        _f.Deal(TestDecks.Shuffled(45));
        // With this flag set the deal sends "redeal", and the daily challenge flag decides its
        // type.
        _f.DataBank.IsGameRestarted = true;
        _f.DataBank.dailyChallengeActive = true;
        _f.Redeal(null, newGame: false);

        var redeal = Assert.Single(_f.Tracking, t => t.trackingEvent == "redeal");
        Assert.Equal("dailyChallenge", redeal.parameters!["type"]);
        Assert.False(redeal.parameters.ContainsKey("autoDeal"));
        Assert.False(_f.DataBank.IsGameRestarted);
    }

    [Fact]
    public void A_table_reports_play_started_once_and_answers_the_status_questions()
    {
        var reported = new List<bool>();
        _f.DataBank.dailyChallengeActive = true;
        // Attached before the deal because the view raises the event during it.
        _f.View.OnInitialized += () => reported.Add(true);
        var s = _f.Deal(TestDecks.Shuffled(46));

        Assert.Single(reported);
        // The status is asked for by broadcasting an event and reading the answer from the one
        // returned.
        Assert.True(EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted);
        Assert.False(EventManager.SyncBroadcast(new EvSyncAutoMoveStatus()).isInProgress);
        Assert.True(_f.DataBank.gameInProgress);
        Assert.Same(s.deck, _f.DataBank.CardLocations!.Deck);
    }
}
