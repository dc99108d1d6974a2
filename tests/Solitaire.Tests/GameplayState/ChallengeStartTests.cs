/*
 * Checks how a daily challenge starts, from the EvStartChallenge broadcast to the dealt table. The
 * deck comes from a packaged file if a whole one exists, otherwise from winnableDeckSource on a
 * worker thread. The table begins only when both the deck and the interstitial have reported,
 * which challengeStartCounter tracks. Start must run first in a test, because it enters gameplay
 * with an ordinary game for the challenge to replace. The tests then advance frames by hand and
 * look at the view, the bank, the tracking events and the recorded fakes.
 */
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.GameplayStates;

[Collection("EventBus")]
public sealed class ChallengeStartTests : IDisposable
{
    private readonly PlayHost _play = new();
    private readonly RecordingInterstitial _interstitial = new();
    private readonly RecordingResources _resources = new();
    private readonly List<string> _shroud = new();
    private readonly List<EvSendTracking> _tracking = new();

    /// <summary>
    /// The fakes are registered here, before Start enters gameplay, so they are already in place
    /// when the state needs them.
    /// </summary>
    public ChallengeStartTests()
    {
        _play.Components.Register(_interstitial);
        _play.Scene.Services.Add<IResourceProvider>(_resources);
    }

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Subscribing after EnterAndPlay keeps the shroud and tracking events of the opening game out
    /// of the lists, so tests can compare whole lists.
    /// </summary>
    private void Start()
    {
        _play.EnterAndPlay(TestDecks.FoundationRun());
        EventManager.Subscribe<EvShowShroud>(_ => _shroud.Add("show"));
        EventManager.Subscribe<EvHideShroud>(_ => _shroud.Add("hide"));
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
    }

    /// <summary>
    /// Joins the names in deck order, so two equal strings mean the same cards in the same order.
    /// </summary>
    private static string Names(IEnumerable<CardLogic> cards) => string.Join(",", cards.Select(c => c.GetName()));

    private static string DeckFile(CardLogic[] deck) => CardLogic.SerializeDeck(deck);

    [Fact]
    public void With_a_deck_file_and_no_advertisement_the_challenge_begins_one_frame_after_the_request()
    {
        Start();
        var deck = TestDecks.Shuffled(21);
        // The file number is day * 10 + draw mode: day 5 with draw mode 3 gives d53.
        _resources.Add("Challenges/Android/d53", DeckFile(deck));
        _play.Bank.DrawMode = 3;

        EventManager.Broadcast(new EvStartChallenge(5));

        // The old table is gone as soon as the broadcast returns, but the new one has to wait for
        // a frame even though deck and interstitial are both ready.
        Assert.Null(_play.View.solitare);
        Assert.Equal(new[] { "show" }, _shroud);
        Assert.Contains("Challenges/Android/d53", _resources.Asked);
        // With the deck read from a file, no solver worker is started.
        Assert.Empty(_play.State.threadList);
        _play.Host.RunFrame();
        Assert.NotNull(_play.View.solitare);
        Assert.Equal(new[] { "show", "hide" }, _shroud);
        Assert.Null(_play.State.challengeStartCounter);

        _play.WaitForPlay();
        Assert.Equal(Names(deck), Names(Deck.GetInitialCards()));
        Assert.Equal((5, true, false), (_play.Bank.dailyChallengeDay, _play.Bank.dailyChallengeActive, _play.Bank.isPredefinedWinnableOn));
        Assert.Equal(1, _play.Bank.dailyChallengesModel.GetChallengeState(5).attempts);
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_START, true) }, _interstitial.Requests);
        var started = Assert.Single(_tracking, t => t.trackingEvent == "dailyGameStarted");
        // The day index counts from zero, so index 5 is the sixth day. The card mode is "false"
        // because the draw mode was set to 3.
        Assert.Equal(("2021-01-06", "false", "1"), (started.parameters!["challengeDate"], started.parameters["oneCardMode"], started.parameters["attempt"]));
    }

    [Fact]
    public void The_challenge_waits_for_the_interstitial_whichever_finishes_last()
    {
        Start();
        _resources.Add("Challenges/Android/d71", DeckFile(TestDecks.Shuffled(4)));
        _interstitial.Hold = true;

        EventManager.Broadcast(new EvStartChallenge(7));
        _play.Host.RunFrames(10);

        Assert.Null(_play.View.solitare);
        // The deck has reported and the interstitial has not, so one signal is left. The opposite
        // order, with the deck last, appears in the test with two challenges.
        Assert.Equal(1, _play.State.challengeStartCounter!.CurrentCount);
        _interstitial.ReleaseAll();
        _play.Host.RunFrame();
        Assert.NotNull(_play.View.solitare);
    }

    [Fact]
    public void A_challenge_for_today_is_noted_as_played_today()
    {
        Start();
        var today = CalendarModel.GetTodayDayIdx();
        // Today has no deck file here, and this stub spares the test a real solver search.
        _play.State.winnableDeckSource = (_, _, _) => TestDecks.Shuffled(1);

        EventManager.Broadcast(new EvStartChallenge(today));
        _play.WaitForPlay();

        Assert.Equal(today, _play.Store.GetInt(Const.PREFS_DC_TODAY_PLAYED_IDX));
    }

    [Fact]
    public void A_second_challenge_started_while_the_solver_works_never_gets_the_first_one_s_deck()
    {
        Start();
        var firstDeck = TestDecks.Shuffled(100);
        var secondDeck = TestDecks.Shuffled(200);
        using var firstAsked = new ManualResetEventSlim();
        using var releaseFirst = new ManualResetEventSlim();
        using var releaseSecond = new ManualResetEventSlim();
        // This token can never be cancelled, so the later check passes only if the source received
        // a real one.
        var firstStop = CancellationToken.None;
        _play.State.winnableDeckSource = (seed, _, stop) =>
        {
            // The seed tells the two requests apart: draw mode 1 with day 300 belongs to the first
            // challenge. The waits have time limits so that a failing test ends instead of hanging
            // its workers.
            if (seed == ChallengeStart.SeedOf(1, 300))
            {
                firstStop = stop;
                firstAsked.Set();
                // A search that finishes although it was told to stop.
                releaseFirst.Wait(TimeSpan.FromSeconds(20));
                return firstDeck;
            }
            releaseSecond.Wait(TimeSpan.FromSeconds(20));
            return secondDeck;
        };

        EventManager.Broadcast(new EvStartChallenge(300));
        // Waiting for this signal guarantees that firstStop has been written by the worker before
        // the test reads it.
        Assert.True(firstAsked.Wait(TimeSpan.FromSeconds(20)));
        var firstWorker = Assert.Single(_play.State.threadList);
        EventManager.Broadcast(new EvStartChallenge(301));
        // The second request cancels the first search during the broadcast itself, with no frame
        // in between.
        Assert.True(firstStop.IsCancellationRequested);

        releaseFirst.Set();
        // Joining the worker means its outdated deck has been handed over before the frames run.
        // The table must still be missing, and the count of 1 shows that the second challenge
        // still lacks its own deck.
        Assert.True(firstWorker.Join(TimeSpan.FromSeconds(20)));
        _play.Host.RunFrames(30);
        Assert.Null(_play.View.solitare);
        Assert.Equal(1, _play.State.challengeStartCounter!.CurrentCount);

        releaseSecond.Set();
        _play.Host.RunUntil(() => _play.View.solitare != null, PlayHost.SettleFrames, "the second challenge to begin");
        _play.WaitForPlay();
        Assert.Equal(Names(secondDeck), Names(Deck.GetInitialCards()));
        Assert.Equal(301, _play.Bank.dailyChallengeDay);
        // Extra frames give a late start from the first challenge the chance to show up as a
        // second table.
        _play.Host.RunFrames(30);
        Assert.Single(_play.View.gameplayParent!.Children);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_same_day_and_draw_mode_always_give_the_same_solver_deck(int drawMode)
    {
        // No deck file is added and no stub is set, so these decks come from the state's own
        // source.
        Start();
        _play.Bank.DrawMode = drawMode;

        var first = PlayChallenge(1234);
        var again = PlayChallenge(1234);
        var otherDay = PlayChallenge(1235);

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherDay);
        // 52 distinct names prove a whole deck without duplicates.
        Assert.Equal(52, first.Split(',').Distinct().Count());
        // The path shows that a file is looked for before the solver is used: 1234 * 10 + 1 gives
        // d12341, and draw mode 3 gives d12343.
        Assert.Contains("Challenges/Android/d" + (drawMode + 12340), _resources.Asked);
    }

    [Fact]
    public void Draw_one_and_draw_three_of_a_day_have_their_own_seeds()
    {
        Start();
        // The stub packs both arguments into its shuffle number. Day 40 with draw mode 1 has seed
        // 401, and 401 * 10 + 1 = 4011; draw mode 3 has seed 403 and gives 4033.
        _play.State.winnableDeckSource = (seed, cardsDrawn, _) => TestDecks.Shuffled(seed * 10 + cardsDrawn);

        var drawOne = PlayChallenge(40);
        _play.Bank.DrawMode = 3;
        var drawThree = PlayChallenge(40);

        Assert.Equal(Names(TestDecks.Shuffled(4011)), drawOne);
        Assert.Equal(Names(TestDecks.Shuffled(4033)), drawThree);
    }

    [Fact]
    public void A_deck_file_that_is_not_a_whole_deck_is_logged_and_the_solver_makes_the_deck()
    {
        Start();
        // Well-formed text that holds a single card, so it is the size of the deck that rejects
        // it, not the parsing.
        _resources.Add("Challenges/Android/d91", "{\"c\":[{\"v\":1,\"s\":1}]}");
        var solverDeck = TestDecks.Shuffled(9);
        _play.State.winnableDeckSource = (_, _, _) => solverDeck;

        Assert.Equal(Names(solverDeck), PlayChallenge(9));
        Assert.True(_play.Logged("Challenges/Android/d91"));
    }

    [Fact]
    public void A_failing_solver_still_starts_the_challenge_with_the_same_shuffle_for_the_day()
    {
        Start();
        // The exception is raised inside the deck source. The challenge must still begin, with a
        // fallback order that depends on the day and so repeats for it.
        _play.State.winnableDeckSource = (_, _, _) => throw new InvalidOperationException("out of memory");

        var first = PlayChallenge(60);
        var again = PlayChallenge(60);

        Assert.Equal(first, again);
        Assert.True(_play.Logged("could not be made"));
    }

    [Fact]
    public void A_game_request_while_a_challenge_is_prepared_replaces_it()
    {
        Start();
        _resources.Add("Challenges/Android/d81", DeckFile(TestDecks.Shuffled(8)));
        _interstitial.Hold = true;
        EventManager.Broadcast(new EvStartChallenge(8));
        // Hold counts only at the moment of a request. The challenge's callback stays held, while
        // later requests would report at once.
        _interstitial.Hold = false;

        EventManager.Broadcast(new GenericEvent("NewGame"));
        var table = _play.WaitForPlay();
        // This completes the replaced challenge's advertisement after the new table is up. It must
        // neither swap the table nor add a second one, nor touch the shroud again.
        _interstitial.ReleaseAll();
        _play.Host.RunFrames(10);

        Assert.Same(table, _play.View.solitare);
        Assert.Single(_play.View.gameplayParent!.Children);
        Assert.Null(_play.State.challengeStartCounter);
        Assert.False(_play.Bank.dailyChallengeActive);
        Assert.Equal(new[] { "show", "hide" }, _shroud);
    }

    // Starts the day's challenge, waits for it, and gives the order of the deck it dealt.
    private string PlayChallenge(int dayIdx)
    {
        EventManager.Broadcast(new EvStartChallenge(dayIdx));
        // The limit is wall-clock time and not a number of frames, because the solver runs on its
        // own thread and frames can pass much faster than it works. The short sleep leaves it
        // processor time.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // This relies on the broadcast having taken the old table down already; otherwise the loop
        // would end at once on the previous game.
        while (_play.View.solitare == null)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The challenge did not begin.");
            _play.Host.RunFrame();
            Thread.Sleep(1);
        }
        _play.WaitForPlay();
        return Names(Deck.GetInitialCards());
    }
}
