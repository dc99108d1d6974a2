/*
 * Plays one complete game by taps and broadcast events, starts a second one, and then compares the
 * analytics log on disk with what was done. Play is the shared script: it needs the prepared first
 * deal and automatic moves switched off, so that the order of actions is known. One test reads the
 * log and checks event order, parameter names and counters; the other runs the same script with
 * tracking off and expects no log at all. The tests share the static event bus with others, so
 * they sit in the "EventBus" collection, whose tests do not run in parallel.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.GameTemplate;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Tracking;

/// <summary>A whole scripted game on the booted game, read back from the analytics log it wrote.</summary>
[Collection("EventBus")]
public sealed class ScriptedGameTrackingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-tracking-").FullName;

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        TrackedGame.DeleteFolder(_folder);
    }

    /// <summary>Start, a move and its undo, a hint, every card home, then a new game.</summary>
    private TrackedGame Play(bool trackingOn)
    {
        var store = new MemoryPreferenceStore();
        // Written to the store before the game boots, because start-up itself already logs events.
        if (!trackingOn)
            new DataBank(store).TrackingEnabled = false;
        var game = new TrackedGame(_folder, store, TestDecks.FoundationRun());
        game.ToPlay();
        // With automatic moves on, cards could go home by themselves and the taps below would meet
        // a different table.
        game.Bootstrap.dataBank.AutoMovesMode = 0;

        game.TapStock();
        game.TapCard(game.Solitare.waste.TopCard!);
        // Sent straight to the event bus in place of a button tap; the wait lets the card travel
        // back before the hint is asked for.
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.UndoButton));
        game.WaitIdle();
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.HintButton));
        game.Host.RunSeconds(1f);
        // A tap on the screen ends the hint's show.
        game.Host.Tap(new System.Numerics.Vector2(5, 5));
        game.WaitIdle();

        var won = false;
        // A named handler, so that the same one can be unsubscribed later; the bus is static and
        // would otherwise keep it after this game.
        void OnWon(EvGameWon _) => won = true;
        EventManager.Subscribe<EvGameWon>(OnWon);
        // Twenty-four rounds for the 24 cards that a Klondike deal leaves in the stock. A round
        // draws only if the waste top cannot go home yet, which covers a playable card already
        // lying there.
        for (var i = 0; i < 24; i++)
        {
            if (game.Solitare.waste.TopCard is not { } top || !CanGoHome(game, top))
                game.TapStock();
            game.TapCard(game.Solitare.waste.TopCard!);
        }
        // Clears the table piles one card at a time. If no top card fits, half a second passes so
        // that running moves can finish; the guard of 100 rounds keeps a stuck game from looping
        // forever.
        for (var guard = 0; !won && guard < 100; guard++)
        {
            var home = game.Solitare.piles.Select(p => p.TopCard).FirstOrDefault(c => c != null && CanGoHome(game, c));
            if (home == null)
                game.Host.RunSeconds(0.5f);
            else
                game.TapCard(home);
        }
        // Passes at once if the win has already come, and otherwise fails with a timeout that
        // names the missing win.
        game.RunUntil(() => won, "the win");
        EventManager.Unsubscribe<EvGameWon>(OnWon);
        game.Host.RunSeconds(3f);

        // Kept because the view's table is replaced by the new game; without it the wait below
        // could accept the old table, which is started as well.
        var firstTable = game.Solitare;
        // The player closes the results popup first, as the table under it takes no new game while it shows.
        if (game.Solitare.PostGameplayScreens is global::Solitaire.Game.UI.EndOfGame.AwesomeScreens { Results: { } results })
        {
            game.Host.Tap(results.closeButton!.Node);
            game.Host.RunUntil(() => results.Node.IsDestroyed, 600, "the results popup to close");
        }
        EventManager.Broadcast(new GenericEvent(GameplayState.NewGameEvent));
        game.RunUntil(() => game.Bootstrap.gameComponents.Get<GameplayView>().solitare is { IsStarted: true } s && s != firstTable, "the new game");
        game.WaitIdle();
        return game;
    }

    /// <summary>
    /// Looks at the rules only and moves nothing; a face-down card never counts, even if its value
    /// would fit.
    /// </summary>
    private static bool CanGoHome(TrackedGame game, Card card) =>
        card.cardLogic.faceUp && game.Solitare.foundations.Any(f => f.IsMoveValid(card));

    [Fact]
    public void Every_event_of_a_played_game_is_in_the_log_in_order_with_its_parameters()
    {
        var lines = Play(trackingOn: true).ReadLog();
        var events = lines.Where(l => l.Kind == "event").ToList();
        var names = events.Select(e => e.Name).ToList();

        string[] path = { "internetConnection", "testGroup", "FirstApplicationOpen", "app_open", "sessionInit", "new_game", "hintWatched", "game_won", "new_game" };
        // The path is checked as a subsequence: other events may lie between, but each name must
        // be found after the one before it. This is why the second "new_game" cannot be matched by
        // the first.
        var at = -1;
        foreach (var name in path)
        {
            var next = names.FindIndex(at + 1, n => n == name);
            Assert.True(next > at, $"\"{name}\" is missing after position {at} in: {string.Join(", ", names)}");
            at = next;
        }

        Assert.Contains(events.First(e => e.Name == "internetConnection")["state"], new[] { "False", "True" });
        // Single also proves that the event was logged exactly once, whereas First above allows
        // repeats.
        var group = int.Parse(events.Single(e => e.Name == "testGroup")["testGroupNr"]);
        Assert.InRange(group, 1, 50);
        // Keys come in the order in which they were written, so this comparison pins the order of
        // the parameters as well as their names.
        Assert.Equal(new[] { "notificationPermission", "adUnitIdBanner", "adUnitIdInterstitial", "adUnitIdMrec", "adUnitIdAppOpen",
            "autocompleteButton", "autoMoveCards", "gameSpeed" }, events.Single(e => e.Name == "app_open").Keys);
        var session = events.Single(e => e.Name == "sessionInit");
        Assert.Equal(32, session["android_id"].Length);
        Assert.Equal(session["android_id"], session["attributionId"]);

        var starts = events.Where(e => e.Name == "new_game").ToList();
        Assert.Equal(new[] { "type", "totalGamesPlayed", "totalTime", "bestScore", "oneCardMode", "location", "predefinedDeck", "autoDeal" }, starts[0].Keys);
        Assert.Equal("normal", starts[0]["type"]);
        Assert.Equal("1", starts[0]["totalGamesPlayed"]);
        // The counter includes the game being started: 1 at the first start, 2 at the last one,
        // after the win.
        Assert.Equal("2", starts[^1]["totalGamesPlayed"]);

        var hint = events.Single(e => e.Name == "hintWatched");
        Assert.Equal("1", hint["usedDuringAllGames"]);
        Assert.Equal("1", hint["usedDuringThisGame"]);

        var won = events.Single(e => e.Name == "game_won");
        Assert.Equal(new[] { "type", "totalGamesPlayed", "totalTime", "bestScore", "oneCardMode", "score", "moves", "time", "autocomplete", "predefinedDeck" }, won.Keys);
        Assert.Equal("normal", won["type"]);
        Assert.Equal("1", won["totalGamesPlayed"]);
        Assert.True(int.Parse(won["score"]) > 0);
        // Each of the 52 cards needs at least one move to reach its foundation, so fewer would
        // mean uncounted moves.
        Assert.True(int.Parse(won["moves"]) >= 52);

        // The attribution side and the user properties go to the same log.
        Assert.Contains(lines, l => l.Kind == "attribution" && l.Name == "App_open");
        Assert.Contains(lines, l => l.Kind == "userProperty" && l.Name == "notificationsAllowed" && l["value"] == "False");
    }

    [Fact]
    public void With_tracking_off_the_same_game_writes_nothing()
    {
        var game = Play(trackingOn: false);
        // ReadLog flushes first, so an empty result cannot come from lines still waiting to be
        // written.
        Assert.Empty(game.ReadLog());
        // Needed as well, because ReadAll returns an empty list both for a missing file and for an
        // empty one.
        Assert.False(File.Exists(game.Log.FilePath));
    }
}
