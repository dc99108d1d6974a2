/*
 * Writes an export of the earlier game into a temporary folder, runs the real start-up and checks
 * what ends up in the data bank, the preference store and the analytics log. A good file is
 * imported, marked as read in the store and renamed; a damaged one is left alone and may be tried
 * again. Tests start the game twice with the same store, so the second start sees the mark and the
 * saved game of the first.
 */
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.Legacy;
using Solitaire.Tests.GameTemplate;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Tracking;

/// <summary>The earlier game's exported progress, imported by the real start-up from a file in the data folder.</summary>
[Collection("EventBus")]
public sealed class LegacyImportTests : IDisposable
{
    private const long March10th2026 = 1773100800000; // 2026-03-10 00:00 UTC

    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-legacy-").FullName;

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        TrackedGame.DeleteFolder(_folder);
    }

    private string ExportPath => Path.Combine(_folder, LegacyProgressFile.FileName);

    /// <summary>
    /// Clears the process-wide state first, so a second call behaves like a new launch. Progress
    /// carries over just through the store and folder. Going on to play deals a game, which adds
    /// one to the played count unless a saved game is continued.
    /// </summary>
    private TrackedGame Boot(MemoryPreferenceStore store)
    {
        PlayHost.ResetProcessState();
        var game = new TrackedGame(_folder, store, legacy: new LegacyProgressFile(ExportPath));
        game.ToPlay();
        return game;
    }

    /// <summary>
    /// Entry i has a score of 100 times i and a date i days after the base day, as 86400000
    /// milliseconds are one day. Twelve entries give scores from 100 to 1200.
    /// </summary>
    private static string Scores(int count) => string.Join(",", Enumerable.Range(1, count).Select(i =>
        $"{{\"score\":{i * 100},\"moves\":{200 - i},\"time\":{300 + i},\"date\":{March10th2026 + i * 86400000L}}}"));

    [Fact]
    public void A_progress_file_is_imported_once_and_set_aside()
    {
        // Holds three challenges on consecutive days, one for each solve type, and more scores
        // than are kept. bestTime is 2^32 + 100, so its low 32 bits are 100.
        File.WriteAllText(ExportPath, "{\"dailyChallenges\":[{\"date\":" + March10th2026 + ",\"solveType\":\"SOLVED_SAME_DAY\"}," +
            "{\"date\":" + (March10th2026 + 86400000) + ",\"solveType\":\"SOLVED_OTHER_DAY\"},{\"date\":" + (March10th2026 + 2 * 86400000) + ",\"solveType\":\"GAVE_UP\"}]," +
            "\"scores\":[" + Scores(12) + "],\"soundOn\":false,\"cardMode\":3,\"cardBackColor\":0," +
            "\"playedGames\":40,\"wonGames\":12,\"leastMoves\":88,\"bestTime\":4294967396,\"totalTime\":9000}");
        var store = new MemoryPreferenceStore();
        var game = Boot(store);
        var bank = game.Bootstrap.dataBank;

        var day = CalendarModel.GetDayIdxFromEpochMillis(March10th2026);
        Assert.Equal(ChallengeWinType.WON_TODAY, bank.dailyChallengesModel.GetChallengeState(day).winType);
        Assert.Equal(ChallengeWinType.WON, bank.dailyChallengesModel.GetChallengeState(day + 1).winType);
        // Two values of the enum mean a win, so a challenge given up is checked against both.
        Assert.NotEqual(ChallengeWinType.WON, bank.dailyChallengesModel.GetChallengeState(day + 2).winType);
        Assert.NotEqual(ChallengeWinType.WON_TODAY, bank.dailyChallengesModel.GetChallengeState(day + 2).winType);
        // Of the twelve scores ten are kept, and the highest, 1200, becomes the best score.
        Assert.Equal(10, bank.gameScoreModels.Count);
        Assert.Equal(1200, bank.bestScore);
        Assert.Equal(0, bank.soundMode);
        Assert.Equal(3, bank.drawMode);
        Assert.Equal(1, bank.cardBackIndex);
        // The deal that follows the start-up counts one more game.
        Assert.Equal(40 + 1, bank.GamesPlayed);
        Assert.Equal(12, bank.GamesWon);
        Assert.Equal(88, bank.BestMoves);
        // Cut to its low 32 bits.
        Assert.Equal(100, bank.BestTime);
        // Two traces remain of an import: the mark in the store, which blocks another one, and the
        // renamed file.
        Assert.Equal(1, store.GetInt(Const.PREFS_READ_LEGACY_DB));
        Assert.False(File.Exists(ExportPath));
        Assert.True(File.Exists(ExportPath + LegacyProgressFile.ImportedSuffix));
        var lines = game.ReadLog();
        Assert.Contains(lines, l => l.Kind == "event" && l.Name == "legacyUpdate");
        Assert.Contains(lines, l => l.Kind == "attribution" && l.Name == "legacyUpdate");

        // The same export put back is never imported again.
        File.Copy(ExportPath + LegacyProgressFile.ImportedSuffix, ExportPath);
        // A value unlike the export's 40, so that a second import would show.
        bank.GamesPlayed = 3;
        var second = Boot(store);
        // The second start continues the saved game, so no game is added.
        Assert.Equal(3, second.Bootstrap.dataBank.GamesPlayed);
        // With the mark set the file is not even renamed.
        Assert.True(File.Exists(ExportPath));
    }

    /// <summary>
    /// Covers text cut off in the middle, text that is no JSON, a valid JSON null, and a value of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"playedGames\":40,")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"playedGames\":\"forty\"}")]
    public void A_damaged_file_changes_nothing_is_kept_and_is_tried_again_later(string content)
    {
        File.WriteAllText(ExportPath, content);
        var store = new MemoryPreferenceStore();
        var game = Boot(store);
        var bank = game.Bootstrap.dataBank;
        // The one game is the deal that follows the start-up; nothing came from the file.
        Assert.Equal(1, bank.GamesPlayed);
        Assert.Empty(bank.gameScoreModels);
        // Without the mark the next start tries again, and the file must stay byte for byte
        // readable as it was for that.
        Assert.False(store.HasKey(Const.PREFS_READ_LEGACY_DB));
        Assert.Equal(content, File.ReadAllText(ExportPath));
        Assert.DoesNotContain(game.ReadLog(), l => l.Name == "legacyUpdate");

        // Replaces the damaged text with a good export, which the second start with the same store
        // must still accept.
        File.WriteAllText(ExportPath, "{\"playedGames\":40}");
        // The second start continues the saved game, so the imported count stands as it was.
        Assert.Equal(40, Boot(store).Bootstrap.dataBank.GamesPlayed);
    }

    [Fact]
    public void No_file_imports_nothing_and_an_empty_export_only_sets_the_mark()
    {
        var store = new MemoryPreferenceStore();
        var game = Boot(store);
        // A missing file does not set the mark, so an export that turns up later can still be
        // imported.
        Assert.False(store.HasKey(Const.PREFS_READ_LEGACY_DB));
        Assert.DoesNotContain(game.ReadLog(), l => l.Name == "legacyUpdate");

        // Valid but empty: it counts as read and sets the mark, yet sends no legacyUpdate, as
        // there was nothing to take over.
        File.WriteAllText(ExportPath, "{\"dailyChallenges\":[],\"scores\":[]}");
        var second = Boot(store);
        Assert.Equal(1, store.GetInt(Const.PREFS_READ_LEGACY_DB));
        Assert.DoesNotContain(second.ReadLog(), l => l.Name == "legacyUpdate");
    }
}
