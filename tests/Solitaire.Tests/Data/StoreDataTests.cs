/*
 * Checks how the data bank saves best results, challenge results and foreground time. StoreData
 * writes the time at once, leaves the JSON to worker tasks, and writes their output during a later
 * pump, followed by one flush; FinishStores pumps until that is done. StoreDataNow does it all
 * before returning. The tests also fix which store wins when several overlap, and the exact shape
 * of the stored JSON, which a later run must be able to read.
 */
using System.Text.Json;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Data;

[Collection("EventBus")]
public sealed class StoreDataTests : IDisposable
{
    private readonly FakePreferenceStore _store = new();
    private readonly DataBank _bank;

    public StoreDataTests()
    {
        EventManager.CleanUp();
        _bank = new DataBank(_store);
    }

    public void Dispose() => EventManager.CleanUp();

    private static GameScoreModel Score(int score, int time, int moves, int day) =>
        new() { score = score, gameplayTime = time, moves = moves, date = new DateTime(2024, 2, day, 21, 15, 30, DateTimeKind.Local) };

    private void FillResults()
    {
        // Two results tie on score and time and differ in moves and date, so a mix-up between them
        // would show.
        _bank.gameScoreModels.AddRange([Score(900, 120, 80, 3), Score(640, 300, 95, 1), Score(640, 300, 110, 2)]);
        _bank.dailyChallengesModel.SetChallengeWin(1150, ChallengeWinType.WON_TODAY, 700);
        // Day 1151 is attempted but not won, so both kinds of challenge entry are covered.
        _bank.dailyChallengesModel.AddAttempt(1151);
        _bank.dailyChallengesModel.SetChallengeWin(1140, ChallengeWinType.WON, 350);
        _bank.cumulativeGameplayTime = 3600.5f;
    }

    [Fact]
    public void Best_results_and_challenge_results_survive_a_store_and_a_next_run()
    {
        FillResults();

        _bank.StoreData();
        DataTestKit.FinishStores(_bank);

        // A second bank over the same store plays the part of the next run; it knows only what was
        // written.
        var next = new DataBank(_store);
        Assert.True(DataTestKit.RunInitData(next));
        // Tuples compare by value, field by field, and the sequences must also have the same
        // order.
        Assert.Equal(
            _bank.gameScoreModels.Select(m => (m.score, m.gameplayTime, m.moves, m.date)),
            next.gameScoreModels.Select(m => (m.score, m.gameplayTime, m.moves, m.date)));
        Assert.Equal(_bank.dailyChallengesModel.attemptedChallenges.ToList(), next.dailyChallengesModel.attemptedChallenges.ToList());
        Assert.Equal(3600.5f, next.cumulativeGameplayTime);
    }

    [Fact]
    public void Foreground_time_is_stored_at_once_and_the_json_values_on_a_later_pump_then_flushed()
    {
        FillResults();

        _bank.StoreData();

        Assert.Equal(3600.5f, _store.GetFloat("PREFS_CUMULATIVE_GAME_TIME"));
        Assert.False(_store.HasKey("PREFS_GAME_SCORE_MODELS"));
        Assert.False(_store.HasKey("PREFS_DAILY_CHALLENGES_JSON"));
        // The time is set but not yet flushed; the flush waits for the JSON, so the whole store
        // ends with a single Save.
        Assert.Equal(0, _store.SaveCount);

        DataTestKit.FinishStores(_bank);

        Assert.True(_store.HasKey("PREFS_GAME_SCORE_MODELS"));
        Assert.True(_store.HasKey("PREFS_DAILY_CHALLENGES_JSON"));
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Changes_made_while_the_workers_serialise_do_not_reach_that_store()
    {
        FillResults();

        // The bank is changed right after the call, while workers may still be busy. The stored
        // list must still hold 3 results, so StoreData has to take its copy before it returns.
        _bank.StoreData();
        _bank.gameScoreModels.Clear();
        _bank.dailyChallengesModel.AddAttempt(1200);
        DataTestKit.FinishStores(_bank);

        Assert.Equal(3, JsonDocument.Parse(_store.GetString("PREFS_GAME_SCORE_MODELS")).RootElement.GetArrayLength());
        Assert.DoesNotContain("\"d\":1200", _store.GetString("PREFS_DAILY_CHALLENGES_JSON"));
    }

    [Fact]
    public void The_latest_store_wins_whatever_order_the_workers_finish_in()
    {
        FillResults();
        _bank.StoreData();
        _bank.gameScoreModels.Add(Score(50, 999, 200, 4));
        // The first store holds 3 results and the second 4. Either worker may finish first, yet 4
        // must remain.
        _bank.StoreData();

        DataTestKit.FinishStores(_bank);

        Assert.Equal(4, JsonDocument.Parse(_store.GetString("PREFS_GAME_SCORE_MODELS")).RootElement.GetArrayLength());
    }

    [Fact]
    public void Storing_now_writes_everything_at_once_and_a_late_earlier_store_does_not_overwrite_it()
    {
        FillResults();
        _bank.StoreData();
        _bank.gameScoreModels.Clear();

        // The store begun above still holds 3 results. It must be dropped when its turn comes: the
        // list stays empty and the save count stays 1, so not even a flush follows.
        _bank.StoreDataNow();

        Assert.Equal("[]", _store.GetString("PREFS_GAME_SCORE_MODELS"));
        Assert.Equal(1, _store.SaveCount);

        DataTestKit.FinishStores(_bank);
        Assert.Equal("[]", _store.GetString("PREFS_GAME_SCORE_MODELS"));
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Best_results_are_stored_as_a_list_with_the_fields_in_order()
    {
        _bank.gameScoreModels.Add(Score(640, 300, 95, 1));

        _bank.StoreDataNow();

        var entry = Assert.Single(JsonDocument.Parse(_store.GetString("PREFS_GAME_SCORE_MODELS")).RootElement.EnumerateArray());
        Assert.Equal(["score", "gameplayTime", "date", "moves"], entry.EnumerateObject().Select(p => p.Name));
        Assert.Equal(640, entry.GetProperty("score").GetInt32());
        // DateTime equality compares the clock value and ignores Kind, so this date of unspecified
        // kind can match a local one.
        Assert.Equal(new DateTime(2024, 2, 1, 21, 15, 30), entry.GetProperty("date").GetDateTime());
    }

    [Fact]
    public void Challenge_results_are_stored_in_their_compact_form()
    {
        _bank.dailyChallengesModel.SetChallengeWin(1150, ChallengeWinType.WON_TODAY, 700);
        _bank.dailyChallengesModel.AddAttempt(1151);

        _bank.StoreDataNow();

        // The win alone already counts one attempt, so day 1150 has "a":1 without AddAttempt. Day
        // 1151 was only attempted, which leaves its win type and score at 0.
        Assert.Equal("{\"l\":[{\"d\":1150,\"w\":2,\"s\":700,\"a\":1},{\"d\":1151,\"w\":0,\"s\":0,\"a\":1}]}",
            _store.GetString("PREFS_DAILY_CHALLENGES_JSON"));
    }
}
