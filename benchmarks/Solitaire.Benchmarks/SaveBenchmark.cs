/*
 * Times saving a long game in two separate parts. Run builds a fixed table and command history,
 * then calls SaveGame repeatedly against an in-memory store, so those timings hold no disk work.
 * The strings left in that store by the last save are measured for size and then passed to
 * MeasureFileWrite, which writes them to a real file in a temporary folder. The saves must
 * therefore come before both the size count and the file timing. Table and History use fixed
 * seeds, so runs with the same options store the same kind of content.
 */
using System.Diagnostics;
using System.Text;
using Solitaire.Engine.Storage;
using Solitaire.Game.Commands;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures one save of a long game as the game makes it after every move: the main-thread time of
/// <see cref="SaveGameProgressController.SaveGame"/> with a 300-command history, the size of what it stores,
/// and the time of the atomic file write that the preference flush makes after it (at a frame end, at most every 0.25 s).
/// </summary>
internal static class SaveBenchmark
{
    public const string Usage = "save options: --commands N (history length, default 300), --rounds N (saves measured, default 2000)";

    /// <summary>
    /// The entries whose sizes are reported and which are copied into the file store; a key missing
    /// here is absent from both figures.
    /// </summary>
    private static readonly string[] SavedKeys =
    {
        Const.PREFS_SAVED_GAME_STATE, Const.PREFS_SAVED_COMMANDS, Const.PREFS_SAVED_END_GAME_STATE, Const.PREFS_SAVED_ADDITIONAL_DATA,
    };

    public static int Run(string[] args)
    {
        var commandCount = Option(args, "--commands", 300);
        var rounds = Option(args, "--rounds", 2000);
        // An empty history is allowed and measures a save of the table alone, but at least one
        // round is needed for the timings.
        if (commandCount < 0 || rounds <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var store = new MemoryPreferenceStore();
        var bank = new DataBank(store) { saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = true, version = "Strict" } };
        var saves = new SaveGameProgressController(bank);
        var state = Table();
        var history = History(commandCount);

        // Unmeasured saves that let the JIT compile the path before timing begins.
        for (var i = 0; i < 200; i++)
            saves.SaveGame(state, history);
        var times = new List<double>(rounds);
        for (var i = 0; i < rounds; i++)
        {
            // The move counter changes with every move, as it does in play.
            state.CurrentMoves = i;
            var start = Stopwatch.GetTimestamp();
            saves.SaveGame(state, history);
            // Milliseconds times 1000 gives microseconds, the unit printed for the main thread:
            // 0.25 ms is recorded as 250.
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
        }

        // Counts the text as UTF-8 bytes, not as characters, from what the last measured save left
        // in the store.
        var sizes = SavedKeys.Select(k => (Key: k, Bytes: Encoding.UTF8.GetByteCount(store.GetString(k)))).ToArray();
        // Disk writes are capped at 200 rounds, so the default 2000 saves do not cause 2000 file
        // writes.
        var flush = MeasureFileWrite(store, Math.Min(rounds, 200));
        var save = Timings.Of(times);
        Console.WriteLine($"SaveGame with {commandCount} commands in the history, {rounds} saves");
        Console.WriteLine($"  main thread:  median {save.Median:F1} us, p95 {save.P95:F1} us, max {save.Max:F1} us");
        foreach (var (key, bytes) in sizes)
            Console.WriteLine($"  {key,-28} {bytes,8:N0} bytes");
        Console.WriteLine($"  stored in all:                {sizes.Sum(s => s.Bytes),8:N0} bytes (UTF-8)");
        Console.WriteLine($"  preference file write (frame end, temp file + flush to disk + rename): median {flush.Median:F2} ms, p95 {flush.P95:F2} ms, "
                          + $"file {flush.FileBytes:N0} bytes");
        return 0;
    }

    /// <summary>
    /// Copies the saved strings from the source into a file-backed store and times Save alone. The
    /// source must already hold a saved game.
    /// </summary>
    private static (double Median, double P95, long FileBytes) MeasureFileWrite(MemoryPreferenceStore source, int rounds)
    {
        // A new GUID in the name keeps parallel or repeated runs out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "solitaire-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            var file = new FilePreferenceStore(path);
            var times = new List<double>(rounds);
            for (var i = 0; i < rounds; i++)
            {
                foreach (var key in SavedKeys)
                    file.SetString(key, source.GetString(key));
                // The round number changes the contents each time, so no Save is asked to write
                // exactly what the one before it wrote.
                file.SetString(Const.PREFS_SAVED_TIME, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var start = Stopwatch.GetTimestamp();
                file.Save();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var t = Timings.Of(times);
            // The file length is read before the finally block deletes the folder, and shows the
            // size after the last round.
            return (t.Median, t.P95, new FileInfo(path).Length);
        }
        finally
        {
            // Runs on failure as well, so a write that throws does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A table half played: cards on every kind of place, with the deal order kept for a replay.</summary>
    private static GameState Table()
    {
        var cards = new List<CardLogic>();
        for (var suit = CardSuit.SPADES; suit <= CardSuit.HEARTS; suit++)
            for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
                cards.Add(new CardLogic(suit, value, false));
        cards.Shuffle(new Random(1));
        // The starting order is copied before any card is placed. The places below get copies of
        // their own, so turning a card face up there leaves initialCards unchanged.
        var state = new GameState { CurrentScore = 1840, CommandCounter = 280, initialCards = cards.Select(c => new CardLogic(c)).ToList() };
        // One index runs through all the places, so each shuffled card lands in exactly one. With
        // four foundations and seven piles, 12 + 28 + 6 = 46 cards are used, and a 52-card deck
        // leaves 6 for the stock.
        var next = 0;
        for (var f = 0; f < GameState.FOUNDATION_COUNT; f++)
            for (var i = 0; i < 3; i++)
                state.foundations[f].Add(new CardLogic(cards[next++]) { faceUp = true });
        // The first two cards of a pile stay face down and the last two are face up, so the saved
        // state holds both kinds.
        for (var p = 0; p < GameState.PILE_COUNT; p++)
            for (var i = 0; i < 4; i++)
                state.piles[p].Add(new CardLogic(cards[next++]) { faceUp = i > 1 });
        for (var i = 0; i < 6; i++)
            state.waste.Add(new CardLogic(cards[next++]) { faceUp = true });
        while (next < cards.Count)
            state.deck.Add(new CardLogic(cards[next++]));
        return state;
    }

    /// <summary>A history like a long game's: draws, moves of one to three cards, and the reveals they caused.</summary>
    private static List<Command> History(int count)
    {
        // A fixed seed gives the same history for the same count, which keeps stored sizes
        // comparable between runs.
        var random = new Random(2);
        var history = new List<Command>(count);
        while (history.Count < count)
        {
            // One value in three makes a draw; the other two make a move.
            switch (random.Next(3))
            {
                case 0:
                    history.Add(new Stored(new CommandDataModel { Name = CommandName.DrawCards, Cards = Cards(random, 1), ActionLog = "0" }));
                    break;
                default:
                    // A reveal adds a second entry, so it is allowed only when two still fit. With
                    // a count of 300, a move at 298 entries may bring a reveal and end at 300,
                    // while one at 299 may not; the list thus ends at exactly the requested
                    // length.
                    var reveals = history.Count + 1 < count && random.Next(3) == 0;
                    history.Add(new Stored(new CommandDataModel
                    {
                        Name = CommandName.MoveCard,
                        Cards = Cards(random, random.Next(1, 4)),
                        Source = CardLocation.Pile1 + random.Next(7),
                        Destination = CardLocation.Foundation1 + random.Next(4),
                        ScoreGiven = 60,
                        IqGiven = 4,
                        AutoExecute = reveals,
                        IsCompleted = true,
                        IsMeaningful = true,
                    }));
                    // Follows directly after the move that caused it, whose AutoExecute flag was
                    // set from the same value.
                    if (reveals)
                        history.Add(new Stored(new CommandDataModel { Name = CommandName.RevealLastCard, Source = CardLocation.Pile3, ScoreGiven = 25, IqGiven = 1 }));
                    break;
            }
        }
        return history;
    }

    /// <summary>
    /// Upper bounds are exclusive, so values run from 1 to 13. Cards are drawn independently and
    /// may repeat or contradict the table; they only give the entries realistic content.
    /// </summary>
    private static List<CardLogic> Cards(Random random, int count) =>
        Enumerable.Range(0, count).Select(_ => new CardLogic((CardSuit)random.Next(4), random.Next(1, 14), true)).ToList();

    /// <summary>
    /// Falls back when the option is absent, is the last argument or has a value that is not a
    /// number, so --rounds abc measures the default count.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
    }

    /// <summary>A history entry that only carries its stored form, as a restored command does.</summary>
    private sealed class Stored : Command
    {
        public Stored(CommandDataModel data)
        {
            CommandData = data;
        }

        /// <summary>
        /// Does nothing, so an entry can fill the history without being able to change the table.
        /// </summary>
        public override void Execute()
        {
        }
    }
}
