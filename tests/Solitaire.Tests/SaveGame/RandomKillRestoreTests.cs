using System.Text.RegularExpressions;
using Solitaire.Engine.Storage;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;
using static Solitaire.Tests.Integration.RandomPlayer;

namespace Solitaire.Tests.SaveGame;

/// <summary>
/// Whole games on a preference file, played by the seeded random player and killed at random points: at rest
/// once the file is written, or with a move still in flight. Every restore must give back exactly what the player
/// had, only a move in flight may be lost, and the restored game must go on as the game that was never killed.
/// </summary>
[Collection("EventBus")]
public sealed class RandomKillRestoreTests : IDisposable
{
    private const int Actions = 60;
    private const int KillAtRestPercent = 10;
    private const int KillInFlightPercent = 7;

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    /// <summary>What the player must get back: the table with face-up flags, the counters and the whole history.</summary>
    private sealed record Progress(string Table, int Score, int Moves, int Counter, int HistoryLength, string History, int DeckPasses)
    {
        /// <summary>The fields that differ, the history as its first differing entry.</summary>
        public string DifferenceFrom(Progress? other)
        {
            if (other == null)
                return "no table";
            var lines = new List<string>();
            if (Table != other.Table)
                lines.Add($"table {Table}\n   vs {other.Table}");
            if (Score != other.Score || Moves != other.Moves || Counter != other.Counter || HistoryLength != other.HistoryLength || DeckPasses != other.DeckPasses)
                lines.Add($"score {Score}/{other.Score}, moves {Moves}/{other.Moves}, counter {Counter}/{other.Counter}, " +
                          $"history {HistoryLength}/{other.HistoryLength}, passes {DeckPasses}/{other.DeckPasses}");
            var mine = Entries(History);
            var theirs = Entries(other.History);
            var at = Enumerable.Range(0, Math.Min(mine.Length, theirs.Length)).FirstOrDefault(i => mine[i] != theirs[i], -1);
            if (at >= 0)
                lines.Add($"history entry {at}: {mine[at]}\n   vs {theirs[at]}");
            return string.Join("\n", lines);
        }

        private static string[] Entries(string history) => history.TrimStart('[').TrimEnd(']').Split("},{");
    }

    private sealed class Run(string path, int autoMovesMode)
    {
        public string Path { get; } = path;
        public int AutoMovesMode { get; } = autoMovesMode;
        public List<PlayerAction> Played { get; } = new();
        public int Kills { get; set; }

        /// <summary>The game was won and its results came back after a kill.</summary>
        public bool Won { get; set; }
    }

    [Theory]
    [InlineData(1, 0, 1, 31, false)]
    [InlineData(3, 0, 1, 32, false)]
    [InlineData(1, 1, 1, 33, false)]
    [InlineData(3, 1, 1, 34, false)]
    [InlineData(1, 1, 1, 35, true)]
    [InlineData(3, 0, 0, 36, true)]
    public void Random_kills_lose_nothing_but_a_move_in_flight(int drawMode, int autoMoves, int autoComplete, int seed, bool easyDeal)
    {
        var deal = easyDeal ? TestDecks.FoundationRun() : TestDecks.Shuffled(seed);
        var run = new Run(_folder.File($"kill-{seed}.json"), autoMoves);
        StoreSettings(run.Path, drawMode, autoMoves, autoComplete);
        var game = BootedGame.Boot(OpenStore(run.Path), deal, autoMoves);
        Assert.Equal(drawMode, game.Bootstrap.dataBank.drawMode);
        var dealt = game.DescribeTable();
        var random = new Random(seed);

        for (var i = 0; i < Actions && !run.Won && game.Solitare.IsStarted; i++)
        {
            var s = game.Solitare;
            var action = Choose(s, random);
            var context = $"seed {seed} action {i} ({action})";
            var roll = random.Next(100);
            if (roll < KillInFlightPercent)
            {
                game = KillInFlight(game, run, action, 1 + random.Next(25), context);
                continue;
            }
            action.Perform(game.Host, s);
            game.WaitIdle();
            run.Played.Add(action);
            if (!s.IsStarted)
                break;
            TableChecks.AssertConsistent(s, context);
            if (roll < KillInFlightPercent + KillAtRestPercent)
                game = KillAtRest(game, run, context);
        }

        Assert.True(run.Kills >= 3, $"seed {seed}: only {run.Kills} kills");
        if (run.Won || !game.Solitare.IsStarted)
        {
            AssertWonGameComesBack(game, run, $"seed {seed}");
            return;
        }

        var end = Capture(game);

        // Undo walks back through every restored history to the deal.
        var r = game.Solitare;
        for (var guard = 0; r.commandInvoker.GetCommandCounter() > 0 && guard < 500; guard++)
        {
            new Undo().Perform(game.Host, r);
            game.WaitIdle();
        }
        Assert.Equal(0, r.commandInvoker.GetCommandCounter());
        Assert.Equal(dealt, game.DescribeTable());
        TableChecks.AssertConsistent(r, $"seed {seed} undone to the deal");

        // The game that was never killed, given the same inputs (less those lost in flight), ends the same.
        var replayed = Replay(deal, drawMode, autoMoves, autoComplete, run.Played, seed);
        Assert.True(end == replayed, $"seed {seed}: after {run.Kills} kills the game ended (vs played without kills)\n{end.DifferenceFrom(replayed)}");
    }

    /// <summary>
    /// Cases the random games met seldom, on the deal won by foundation moves: a game killed at rest after the first
    /// inputs and played on with the rest ends exactly as the game that was never killed.
    /// </summary>
    [Theory]
    [InlineData(Scenario.FourthPassThroughTheStock)]
    [InlineData(Scenario.OneCardLeftOnTheWaste)]
    [InlineData(Scenario.CardBackOnTheFoundation)]
    public void A_restored_game_goes_on_as_the_game_that_was_never_killed(Scenario scenario)
    {
        var deal = TestDecks.FoundationRun();
        var (drawMode, beforeKill, afterKill) = Inputs(scenario, deal);
        var run = new Run(_folder.File("scenario.json"), autoMovesMode: 0);
        StoreSettings(run.Path, drawMode, autoMoves: 0, autoComplete: 1);
        var game = BootedGame.Boot(OpenStore(run.Path), deal);
        foreach (var action in beforeKill)
        {
            action.Perform(game.Host, game.Solitare);
            game.WaitIdle();
        }
        game = KillAtRest(game, run, $"{scenario}");
        foreach (var action in afterKill)
        {
            action.Perform(game.Host, game.Solitare);
            game.WaitIdle();
        }
        var end = Capture(game);
        TableChecks.AssertConsistent(game.Solitare, $"{scenario}");

        var replayed = Replay(deal, drawMode, 0, 1, beforeKill.Concat(afterKill).ToList(), seed: 0);
        Assert.True(end == replayed, $"{scenario}: the restored game ended (vs played without a kill)\n{end.DifferenceFrom(replayed)}");
    }

    public enum Scenario
    {
        /// <summary>Draw 3: three passes are free, the fourth costs points, whether or not the game was restored between.</summary>
        FourthPassThroughTheStock,

        /// <summary>Draw 1: with the stock empty and one card on the waste, a tap turns nothing back.</summary>
        OneCardLeftOnTheWaste,

        /// <summary>A card earns its foundation bonus once in a game, also when it goes back up after a restore.</summary>
        CardBackOnTheFoundation,
    }

    private static (int DrawMode, List<PlayerAction> BeforeKill, List<PlayerAction> AfterKill) Inputs(Scenario scenario, CardLogic[] deal)
    {
        CardLogic Drawn(int n) => deal[TestDecks.Drawn(n)];
        List<PlayerAction> Draws(int count) => Enumerable.Range(0, count).Select(_ => (PlayerAction)new Draw(ByKey: false)).ToList();
        // Draw 1: each card drawn goes straight to its foundation (the stock turns up aces to sixes in rising order).
        List<PlayerAction> DrawAndPlayUp(int count) =>
            Enumerable.Range(0, count).SelectMany(n => new PlayerAction[] { new Draw(ByKey: false), new TapCard(Drawn(n)) }).ToList();

        switch (scenario)
        {
            case Scenario.FourthPassThroughTheStock:
                // The third card drawn goes up for points; then 8, 9 and 9 taps each end in a pass, and 9 more in the fourth.
                var before = new List<PlayerAction> { new Draw(ByKey: false), new TapCard(Drawn(2)) };
                before.AddRange(Draws(8 + 9 + 9));
                return (3, before, Draws(9));
            case Scenario.OneCardLeftOnTheWaste:
                var playedUp = DrawAndPlayUp(23);
                playedUp.AddRange(Draws(1));
                return (1, playedUp, Draws(1));
            default:
                // With every ace to six up, a six comes down onto a seven of the other colour and goes up again.
                var (six, pile) = SixOntoSeven(deal);
                return (1, DrawAndPlayUp(24), new List<PlayerAction> { new DragCard(six, pile), new TapCard(six) });
        }
    }

    private static (CardLogic Six, CardLocation Pile) SixOntoSeven(CardLogic[] deal)
    {
        for (var pile = 0; pile < GameState.PILE_COUNT; pile++)
        {
            var top = deal[TestDecks.TopOfPile(pile)];
            if (top.value != 7)
                continue;
            var red = top.suit is CardSuit.HEARTS or CardSuit.DIAMONDS;
            return (new CardLogic(red ? CardSuit.SPADES : CardSuit.HEARTS, 6, false), CardLocation.Pile1 + pile);
        }
        throw new InvalidOperationException("The deal has no seven on top of a pile.");
    }

    /// <summary>
    /// Killed while autocomplete plays the cards out, during the win animation or on the results: the game comes back
    /// before autocomplete (and is then won by it) or on its results, and either way is won and counted once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(30)]
    [InlineData(90)]
    [InlineData(240)]
    public void A_game_killed_while_autocomplete_plays_it_out_is_won_and_counted_once(int frames)
    {
        var run = new Run(_folder.File("autocomplete.json"), autoMovesMode: 0);
        StoreSettings(run.Path, drawMode: 1, autoMoves: 0, autoComplete: 1);
        var game = BootedGame.Boot(OpenStore(run.Path), TestDecks.FoundationRun());
        PlayUntilAutocompleteIsOffered(game);

        game = KillInFlight(game, run, new Autocomplete(), frames, $"autocomplete killed {frames} frames in");
        if (!run.Won)
        {
            Assert.True(game.Solitare.autocompleteButton!.Node.ActiveInHierarchy, "the restored table offers autocomplete again");
            new Autocomplete().Perform(game.Host, game.Solitare);
        }
        AssertWonGameComesBack(game, run, $"autocomplete killed {frames} frames in");
    }

    // Sends up whatever a foundation takes, drawing when nothing does.
    private static void PlayUntilAutocompleteIsOffered(BootedGame game)
    {
        var s = game.Solitare;
        for (var guard = 0; !s.autocompleteButton!.Node.ActiveInHierarchy; guard++)
        {
            Assert.True(guard < 300, "autocomplete was never offered");
            var up = TableChecks.Touchable(s).FirstOrDefault(c => c.location is not Foundation && s.foundations.Any(f => f.IsMoveValid(c)));
            PlayerAction action = up != null ? new TapCard(up.cardLogic) : new Draw(ByKey: false);
            action.Perform(game.Host, s);
            game.WaitIdle();
        }
    }

    /// <summary>Waits until the game's saves are on the disk, as the running game has them within a second, then kills it.</summary>
    private static BootedGame KillAtRest(BootedGame game, Run run, string context)
    {
        game.WaitUntilOnDisk();
        var before = Capture(game);
        var seconds = (int)game.Solitare.timeManager.GetTimeElapsed();

        var restored = Restart(run);
        var got = Capture(restored);
        Assert.True(before == got, $"{context}: restored (vs before the kill)\n{got.DifferenceFrom(before)}");
        Assert.Equal(seconds, (int)restored.Solitare.timeManager.GetTimeElapsed());
        TableChecks.AssertConsistent(restored.Solitare, $"{context}, restored");
        run.Kills++;
        return restored;
    }

    /// <summary>
    /// Starts the action and kills the game some frames later, with what it had written by then on the disk. The
    /// killed game is then let finish the move (its later writes are taken back) to learn the table after it.
    /// </summary>
    private static BootedGame KillInFlight(BootedGame game, Run run, PlayerAction action, int frames, string context)
    {
        game.WaitUntilOnDisk();
        var before = Capture(game);
        var seconds = (int)game.Solitare.timeManager.GetTimeElapsed();

        action.Perform(game.Host, game.Solitare);
        game.Host.RunFrames(frames);
        var onDisk = File.ReadAllBytes(run.Path);
        game.WaitIdle();
        var won = !game.Solitare.IsStarted;
        if (won)
            game.RunUntilWithWorkers(() => ResultsShown(game), "the results of the won game");
        var after = won ? null : Capture(game);
        var (gamesWon, bestResults) = (game.Bootstrap.dataBank.gamesWon, game.Bootstrap.dataBank.gameScoreModels.Count);
        File.WriteAllBytes(run.Path, onDisk);

        var restored = Restart(run);
        run.Kills++;
        if (ResultsShown(restored))
        {
            // Killed after the results were stored: the win is there, counted once, with its best result.
            Assert.True(won, $"{context}: results came back for a game that was not won");
            Assert.Equal(gamesWon, restored.Bootstrap.dataBank.gamesWon);
            Assert.Equal(bestResults, restored.Bootstrap.dataBank.gameScoreModels.Count);
            run.Won = true;
            return restored;
        }
        var got = Capture(restored);
        TableChecks.AssertConsistent(restored.Solitare, $"{context}, killed in flight and restored");
        Assert.True(got == before || got == after,
            $"{context}: killed {frames} frames in, restored (vs before)\n{got.DifferenceFrom(before)}\nand (vs after)\n{got.DifferenceFrom(after)}");
        Assert.True((int)restored.Solitare.timeManager.GetTimeElapsed() >= seconds, $"{context}: play time went back");
        if (got == after)
            run.Played.Add(action);
        return restored;
    }

    private static BootedGame Restart(Run run) => BootedGame.Boot(OpenStore(run.Path), autoMovesMode: run.AutoMovesMode);

    /// <summary>A won game killed on its results screen comes back on that screen, the win counted once.</summary>
    private static void AssertWonGameComesBack(BootedGame game, Run run, string context)
    {
        game.RunUntilWithWorkers(() => ResultsShown(game), "the results of the won game");
        game.RunUntilWithWorkers(() => !game.Bootstrap.dataBank.IsStoreInProgress, "the won game's best result to be stored");
        var (gamesWon, bestResults) = (game.Bootstrap.dataBank.gamesWon, game.Bootstrap.dataBank.gameScoreModels.Count);
        Assert.True(gamesWon == 1 && bestResults == 1, $"{context}: {gamesWon} wins and {bestResults} best results counted");
        game.WaitUntilOnDisk();
        var shown = Shown(game);
        game.Host.RunFrames(5 * 60);
        Assert.Equal(shown, Shown(game));
        game.WaitUntilOnDisk();
        Assert.True(game.Solitare.CheckWinConditions(), $"{context}: the won table is not shown behind its results");

        var restored = Restart(run);
        Assert.True(ResultsShown(restored), $"{context}: the results did not come back");
        Assert.Equal(gamesWon, restored.Bootstrap.dataBank.gamesWon);
        Assert.Equal(bestResults, restored.Bootstrap.dataBank.gameScoreModels.Count);
        // Behind the results lies what lay there before the kill: the won table, its score, moves and time.
        Assert.Equal(shown, Shown(restored));
        // And the clock of the finished game stands still there.
        restored.Host.RunFrames(5 * 60);
        Assert.Equal(shown, Shown(restored));
        TableChecks.AssertConsistent(restored.Solitare, $"{context}, results restored");

        // A second kill on the restored results changes nothing either.
        restored.WaitUntilOnDisk();
        var again = Restart(run);
        Assert.True(ResultsShown(again), $"{context}: the results did not come back a second time");
        Assert.Equal(shown, Shown(again));
        Assert.Equal(gamesWon, again.Bootstrap.dataBank.gamesWon);
    }

    /// <summary>What the player sees: the table, the top bar's figures and the result record's.</summary>
    private static string Shown(BootedGame game)
    {
        var s = game.Solitare;
        var top = s.uITopController;
        var record = s.scoreContainer;
        return $"{game.DescribeTable()}\ntop bar {top?.scoreText?.Text} / {top?.movesText?.Text} / {top?.timeText?.Text}"
               + $"\nscore {s.scoreManager.GetScore()}, moves {s.movesManager.GetMovesCount()}, time {(int)s.timeManager.GetTimeElapsed()}"
               + $"\nresult {record?.score} / {record?.movesCount} / {record?.gameplayTime}";
    }

    // The whole game shows the results popup; a table without the popup layer shows the plain panel.
    private static bool ResultsShown(BootedGame game) => game.Solitare.PostGameplayScreens switch
    {
        AwesomeScreens screens => screens.Results?.Phase == global::Solitaire.Game.GameTemplate.Popups.PopupPhase.Shown,
        YouWonScreens plain => plain.Panel?.IsVisible == true,
        _ => false,
    };

    /// <summary>The same deal on a fresh file, given the inputs one by one, each let settle, and never killed.</summary>
    private Progress Replay(CardLogic[] deal, int drawMode, int autoMoves, int autoComplete, List<PlayerAction> played, int seed)
    {
        var path = _folder.File($"replay-{seed}.json");
        StoreSettings(path, drawMode, autoMoves, autoComplete);
        var game = BootedGame.Boot(OpenStore(path), deal, autoMoves);
        foreach (var action in played)
        {
            action.Perform(game.Host, game.Solitare);
            game.WaitIdle();
        }
        return Capture(game);
    }

    private static Progress Capture(BootedGame game)
    {
        var s = game.Solitare;
        var history = s.commandInvoker.GetCommandHistory();
        return new Progress(game.DescribeTable(), s.scoreManager.GetScore(), s.movesManager.GetMovesCount(),
            s.commandInvoker.GetCommandCounter(), history.Count, StoredForm(history), game.Bootstrap.dataBank.passTroughDrawPile);
    }

    // A live command's card records are the table's own and show today's face; a restored one keeps the face it
    // was stored with. Commands find their cards by suit and value, so the face is left out of the comparison.
    private static string StoredForm(IEnumerable<Command> history) =>
        Regex.Replace(CommandDataModel.SerializeHistory(history.Select(c => c.CommandData)), ",\"faceUp\":(true|false)", "");

    /// <summary>
    /// The store of a booted game. It writes at the end of every frame that changed it (the running game waits a
    /// quarter second between writes), so a kill finds on the disk what the game had a frame earlier.
    /// </summary>
    private static FilePreferenceStore OpenStore(string path) => new(path) { FlushInterval = TimeSpan.Zero };

    /// <summary>The player's settings as an earlier run left them in the file.</summary>
    private static void StoreSettings(string path, int drawMode, int autoMoves, int autoComplete)
    {
        var store = new FilePreferenceStore(path);
        store.SetInt(Const.PREFS_DRAW_MODE, drawMode);
        store.SetInt(Const.PREFS_AUTO_MOVES_MODE, autoMoves);
        store.SetInt(Const.PREFS_AUTO_COMPLETE_MODE, autoComplete);
        store.Save();
    }
}
