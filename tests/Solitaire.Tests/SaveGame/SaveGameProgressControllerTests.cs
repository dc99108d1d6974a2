/*
 * Drives SaveGameProgressController directly on an in-memory store, without a running game, and
 * pins down the exact text it writes and the conditions under which it offers a restore. The bank
 * carries the saving switch, the version and the restart flag, and tests change these between
 * calls on one controller. Most restore tests save a whole table first, then spoil a key or set an
 * end state, and ask WillAnythingBeLoaded. A log sink catches the error reported for a table that
 * cannot be rebuilt.
 */
using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Tests.SaveGame;

public sealed class SaveGameProgressControllerTests : IDisposable
{
    /// <summary>
    /// The full set of keys that make up a saved game. Clearing and refusing a save are both
    /// checked against it, so a new saved key has to be added here to be covered.
    /// </summary>
    private static readonly string[] SavedKeys =
    {
        Const.PREFS_SAVED_GAME_STATE, Const.PREFS_SAVED_COMMANDS, Const.PREFS_SAVED_TIME,
        Const.PREFS_SAVED_END_GAME_STATE, Const.PREFS_SAVED_SCORE_CONTAINER, Const.PREFS_SAVED_ADDITIONAL_DATA,
    };

    private readonly MemoryPreferenceStore _store = new();
    private readonly DataBank _bank;
    private readonly SaveGameProgressController _saves;
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Log is static and shared, so the sink added here has to be taken off again in Dispose, or it
    /// would go on collecting lines from later tests.
    /// </summary>
    public SaveGameProgressControllerTests()
    {
        Log.AddSink(_log);
        _bank = new DataBank(_store) { saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = true, version = "Strict" } };
        _saves = new SaveGameProgressController(_bank);
    }

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// Replaces the model on the bank after the controller was built, so the tests hold only while
    /// the controller looks it up in the bank instead of keeping the first one.
    /// </summary>
    private void UseVersion(string? version) => _bank.saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = true, version = version };

    /// <summary>
    /// Saving a table also sets the end state to "None", so tests that want a finished game have to
    /// set its end state after this call.
    /// </summary>
    private void SaveWholeTable() =>
        _saves.SaveGame(SavedGameData.WholeTable(), new[] { new SavedGameData.StoredCommand(SavedGameData.QueenToFoundation()) });

    [Fact]
    public void A_save_stores_the_snapshot_field_by_field_the_whole_history_and_the_challenge_data()
    {
        var history = new[]
        {
            new SavedGameData.StoredCommand(SavedGameData.QueenToFoundation()),
            new SavedGameData.StoredCommand(SavedGameData.RevealOnThirdPile()) { PerformUndo = true },
        };

        _saves.SaveGame(SavedGameData.WholeTable(score: 640, challengeDay: 12), history);

        using var snapshot = JsonDocument.Parse(_store.GetString(Const.PREFS_SAVED_GAME_STATE));
        // The comparison includes the order of the names, so moving a property in the snapshot
        // class fails the test just as renaming one does.
        Assert.Equal(
            new[]
            {
                "CurrentScore", "CurrentMoves", "CommandCounter", "ChallengeDay", "IsChallengeActive", "IsPredefinedDeckDeal", "IQScore",
                "passTroughDrawPile", "IsPredefinedWinnableOn", "deck", "waste", "piles", "foundations", "initialCards", "cardsDrawn",
            },
            snapshot.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(640, snapshot.RootElement.GetProperty("CurrentScore").GetInt32());
        // The ordered deck starts with the ace of spades, and the first pile holds that single
        // card, so it is the pile's top and lies face up.
        Assert.Equal("{\"suit\":0,\"value\":1,\"faceUp\":true}", snapshot.RootElement.GetProperty("piles")[0][0].GetRawText());
        // An undone entry stays in the stored history, marked as undone.
        var undoneReveal = SavedGameData.RevealOnThirdPileJson.Replace("\"Undo\":false", "\"Undo\":true", StringComparison.Ordinal);
        Assert.Equal("[" + SavedGameData.QueenToFoundationJson + "," + undoneReveal + "]", _store.GetString(Const.PREFS_SAVED_COMMANDS));
        Assert.Equal("None", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
        // Both numbers come out of the snapshot itself: challenge day 12 and current score 640.
        Assert.Equal("{\"ChallengeDayIndex\":12,\"DailyChallengeScore\":640}", _store.GetString(Const.PREFS_SAVED_ADDITIONAL_DATA));
        Assert.True(_saves.CheckIfThereIsSavedGame());
        Assert.True(_saves.LoadAndGetAdditionalData(out var data));
        Assert.Equal(new AdditionalDataToSave(12, 640), data);
    }

    [Fact]
    public void The_end_of_a_game_is_stored_by_name_with_the_result_record_only_when_there_is_one()
    {
        SaveWholeTable();
        // With no result to store, the record's key must stay absent instead of holding a JSON
        // null.
        _saves.SaveEndGameState(EndGameState.DuringAnimation, null);
        Assert.Equal("DuringAnimation", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
        Assert.False(_store.HasKey(Const.PREFS_SAVED_SCORE_CONTAINER));

        _saves.SaveEndGameState(EndGameState.AwesomePopup, new ScoreContainer { score = 900, gameplayTime = 61, movesCount = 80 });

        Assert.Equal(EndGameState.AwesomePopup, _saves.GetEndGameState());
        // Fields left unset are written too, as 0, null or false, so the text shows the record's
        // complete layout.
        Assert.Equal("{\"score\":900,\"bestScore\":0,\"gameplayTime\":61,\"gameId\":null,\"movesCount\":80,\"isPredefinedWinnableOn\":false}",
            _store.GetString(Const.PREFS_SAVED_SCORE_CONTAINER));
    }

    [Fact]
    public void With_saving_switched_off_nothing_is_written_and_nothing_is_restored()
    {
        // This first save happens with saving still on. The later calls can then be shown to leave
        // existing data untouched: score 5 must not replace the stored table, and the end state
        // stays "None".
        SaveWholeTable();
        _bank.saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = false, version = "Strict" };
        var before = _store.GetString(Const.PREFS_SAVED_GAME_STATE);

        _saves.SaveGame(SavedGameData.WholeTable(score: 5), Array.Empty<SavedGameData.StoredCommand>());
        _saves.SaveEndGameState(EndGameState.AwesomePopup, new ScoreContainer());

        Assert.Equal(before, _store.GetString(Const.PREFS_SAVED_GAME_STATE));
        Assert.Equal("None", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
        Assert.False(_store.HasKey(Const.PREFS_SAVED_SCORE_CONTAINER));
        Assert.False(_saves.WillAnythingBeLoaded());
        // A bank without a configuration counts as saving switched off, although a table is
        // stored.
        _bank.saveGameConfigModel = null;
        Assert.False(_saves.WillAnythingBeLoaded());
    }

    /// <summary>
    /// Strict restores after all four end states, Soft after None and DuringAnimation, and
    /// SuperSoft after None alone. A missing or unknown name such as "Medium" restores as much as
    /// Strict does.
    /// </summary>
    [Theory]
    [InlineData("Strict", EndGameState.None, true)]
    [InlineData("Strict", EndGameState.DuringAnimation, true)]
    [InlineData("Strict", EndGameState.AwesomePopup, true)]
    [InlineData("Strict", EndGameState.Challenge, true)]
    [InlineData("strict", EndGameState.AwesomePopup, true)]
    [InlineData("sTrIcT", EndGameState.Challenge, true)]
    [InlineData("SuperSoft", EndGameState.None, true)]
    [InlineData("SuperSoft", EndGameState.DuringAnimation, false)]
    [InlineData("SUPERSOFT", EndGameState.AwesomePopup, false)]
    [InlineData("supersoft", EndGameState.Challenge, false)]
    [InlineData("Soft", EndGameState.None, true)]
    [InlineData("soft", EndGameState.DuringAnimation, true)]
    [InlineData("Soft", EndGameState.AwesomePopup, false)]
    [InlineData("SOFT", EndGameState.Challenge, false)]
    [InlineData("None", EndGameState.AwesomePopup, true)]
    [InlineData(null, EndGameState.Challenge, true)]
    [InlineData("1", EndGameState.AwesomePopup, true)]
    [InlineData("Medium", EndGameState.DuringAnimation, true)]
    public void The_version_decides_how_much_of_a_finished_game_comes_back(string? version, EndGameState stored, bool restored)
    {
        UseVersion(version);
        SaveWholeTable();
        _saves.SaveEndGameState(stored, stored == EndGameState.AwesomePopup ? new ScoreContainer() : null);

        Assert.Equal(restored, _saves.WillAnythingBeLoaded(out var state));
        // The end state is reported even when the answer is no: Soft with AwesomePopup gives
        // false, yet the state is still AwesomePopup.
        Assert.Equal(stored, state);
    }

    /// <summary>
    /// Letter case is ignored but spacing is not, so "super soft" matches no version and falls back
    /// to None.
    /// </summary>
    [Theory]
    [InlineData("strict", SaveGameVersion.Strict)]
    [InlineData("SOFT", SaveGameVersion.Soft)]
    [InlineData("SuperSoft", SaveGameVersion.SuperSoft)]
    [InlineData("super soft", SaveGameVersion.None)]
    [InlineData("", SaveGameVersion.None)]
    [InlineData(null, SaveGameVersion.None)]
    public void The_version_name_is_matched_ignoring_letter_case(string? name, SaveGameVersion expected)
    {
        UseVersion(name);
        Assert.Equal(expected, _saves.Version);
    }

    [Fact]
    public void A_replay_request_never_restores_although_a_game_is_saved()
    {
        SaveWholeTable();
        // The restart flag overrules the saved game without deleting it, so the two checks below
        // give different answers for the same store.
        _bank.IsGameRestarted = true;

        Assert.False(_saves.WillAnythingBeLoaded());
        Assert.True(_saves.CheckIfThereIsSavedGame());
    }

    [Fact]
    public void Without_a_saved_snapshot_nothing_is_restored_whatever_the_end_state()
    {
        // An end state on its own is not enough: without a snapshot beside it there is no game to
        // return to.
        _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "AwesomePopup");
        Assert.False(_saves.WillAnythingBeLoaded());
        _store.SetString(Const.PREFS_SAVED_GAME_STATE, "");
        Assert.False(_saves.CheckIfThereIsSavedGame());
        Assert.False(_saves.WillAnythingBeLoaded());
    }

    /// <summary>
    /// Unlike the version name, this one is case-sensitive, and digits are refused: "2" gives -1,
    /// although the usual enum parsing would accept a number. The value -1 also stands for a
    /// missing key, which keeps it apart from None at 0.
    /// </summary>
    [Theory]
    [InlineData(null, -1)]
    [InlineData("None", 0)]
    [InlineData("DuringAnimation", 1)]
    [InlineData("Challenge", 3)]
    [InlineData("challenge", -1)]
    [InlineData("2", -1)]
    public void The_end_state_name_is_matched_exactly(string? stored, int expected)
    {
        if (stored != null)
            _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, stored);
        Assert.Equal((EndGameState)expected, _saves.GetEndGameState());
    }

    [Fact]
    public void Clearing_forgets_the_six_saved_keys_and_nothing_else()
    {
        foreach (var key in SavedKeys)
            _store.SetString(key, "x");
        // A counter that does not belong to the saved game, there to show that clearing is limited
        // to the six keys and does not wipe the store.
        _store.SetInt(Const.PREFS_GAMES_PLAYED, 4);

        _saves.ClearSavedData();

        Assert.All(SavedKeys, key => Assert.False(_store.HasKey(key)));
        Assert.Equal(4, _store.GetInt(Const.PREFS_GAMES_PLAYED));
    }

    /// <summary>
    /// A day of the wrong type is treated like text that is not JSON: the method returns false
    /// without throwing, and the data comes back as zeros.
    /// </summary>
    [Theory]
    [InlineData("", false, 0, 0)]
    [InlineData("{\"ChallengeDayIndex\":40,\"DailyChallengeScore\":1200}", true, 40, 1200)]
    [InlineData("{\"ChallengeDayIndex\":\"x\"}", false, 0, 0)]
    [InlineData("not json", false, 0, 0)]
    public void The_challenge_data_is_read_back_or_reported_missing(string stored, bool found, int day, int score)
    {
        _store.SetString(Const.PREFS_SAVED_ADDITIONAL_DATA, stored);

        Assert.Equal(found, _saves.LoadAndGetAdditionalData(out var data));
        Assert.Equal(new AdditionalDataToSave(day, score), data);
    }

    /// <summary>
    /// Ways to spoil a stored table, turned into text by Damaged. The first three replace the whole
    /// text, while the others start from a complete table and break one thing in it.
    /// </summary>
    public enum Damage
    {
        NotJson,
        JsonNull,
        EmptyObject,
        CardTwice,
        CardMissing,
        ValueFourteen,
        UnknownSuit,
        SixPiles,
        NoWaste,
        EmptyCard,
    }

    [Theory]
    [InlineData(Damage.NotJson)]
    [InlineData(Damage.JsonNull)]
    [InlineData(Damage.EmptyObject)]
    [InlineData(Damage.CardTwice)]
    [InlineData(Damage.CardMissing)]
    [InlineData(Damage.ValueFourteen)]
    [InlineData(Damage.UnknownSuit)]
    [InlineData(Damage.SixPiles)]
    [InlineData(Damage.NoWaste)]
    [InlineData(Damage.EmptyCard)]
    public void A_saved_table_that_cannot_be_rebuilt_is_logged_and_cleared_instead_of_restored(Damage damage)
    {
        SaveWholeTable();
        // Put in by hand so that the time key certainly exists and its removal can be seen.
        _store.SetString(Const.PREFS_SAVED_TIME, "30");
        _store.SetString(Const.PREFS_SAVED_GAME_STATE, Damaged(damage));

        // The question itself does the cleaning up: finding the table unusable, it logs an error
        // and clears the saved keys before answering false. Callers cannot treat it as a mere
        // lookup.
        Assert.False(_saves.WillAnythingBeLoaded());

        Assert.All(SavedKeys, key => Assert.False(_store.HasKey(key)));
        Assert.Contains(_log.Lines, l => l.Contains("[ERROR]", StringComparison.Ordinal) && l.Contains("cannot be restored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_game_screen_is_restored_without_looking_at_the_table()
    {
        SaveWholeTable();
        // A table like this would be refused if it were checked. Under Strict the results screen
        // comes back instead of the table, so the answer is yes and the snapshot is not examined.
        _store.SetString(Const.PREFS_SAVED_GAME_STATE, "{\"deck\":[]}");
        _saves.SaveEndGameState(EndGameState.AwesomePopup, new ScoreContainer());

        Assert.True(_saves.WillAnythingBeLoaded(out var state));
        Assert.Equal(EndGameState.AwesomePopup, state);
    }

    /// <summary>
    /// Cases that return supply the finished text themselves. Those that break have altered the
    /// state object, which the last line serializes.
    /// </summary>
    private static string Damaged(Damage damage)
    {
        var state = SavedGameData.WholeTable();
        switch (damage)
        {
            case Damage.NotJson:
                return "{\"CurrentScore\":";
            case Damage.JsonNull:
                return "null";
            case Damage.EmptyObject:
                return "{}";
            case Damage.CardTwice:
                // The total stays at 52, so counting cards would not notice this: one card now
                // appears twice and the overwritten one is gone.
                state.deck[0] = new CardLogic(state.piles[6][6]);
                break;
            case Damage.CardMissing:
                state.deck.RemoveAt(0);
                break;
            case Damage.ValueFourteen:
                // One above the king, whose value is 13.
                state.waste[0].value = 14;
                break;
            case Damage.UnknownSuit:
                state.piles[3][0].suit = (CardSuit)9;
                break;
            case Damage.SixPiles:
                // The cards of the seventh pile vanish with it, so both the number of piles and
                // the set of cards are wrong.
                state.piles = state.piles.Take(6).ToArray();
                break;
            case Damage.NoWaste:
                // Edited as text: the list moves to a property named "x" and "waste" becomes null,
                // which keeps the JSON well formed.
                return JsonSerializer.Serialize(state, DataJson.Options).Replace("\"waste\":[", "\"waste\":null,\"x\":[", StringComparison.Ordinal);
            case Damage.EmptyCard:
                // Serialized as a null inside the deck's array, so the list keeps its length but
                // one entry holds no card.
                state.deck[3] = null!;
                break;
        }
        return JsonSerializer.Serialize(state, DataJson.Options);
    }
}
