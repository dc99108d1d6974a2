/*
 * Checks the map from day index to challenge state: how wins and attempts change an entry, how won
 * days are counted, and how the map is written to JSON and read back. Reading does not finish
 * inside the call: the result is handed to a MainThreadQueue, and both the map and the callback
 * change only when that queue is drained. The Load helper hides this by draining until the
 * callback has come, while the last test drains by hand to check the timing itself.
 */
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;

namespace Solitaire.Tests.Data;

public sealed class DailyChallengesModelTests
{
    private readonly DailyChallengesModel _model = new();

    /// <summary>
    /// Plays the part of the main thread: it drains the queue until the callback has set ok, with
    /// short sleeps in between. The limit of 30 seconds turns a callback that never comes into a
    /// failure instead of an endless loop.
    /// </summary>
    private static void Load(DailyChallengesModel model, string json, bool expectedOk = true)
    {
        var queue = new MainThreadQueue();
        bool? ok = null;
        model.DeserializeDataFromJson(json, queue, r => ok = r);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ok == null)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("the challenge results were not read");
            queue.Drain();
            Thread.Sleep(1);
        }
        Assert.Equal(expectedOk, ok);
    }

    [Fact]
    public void A_day_without_an_entry_reads_as_not_won() =>
        Assert.Equal(new ChallengeState(ChallengeWinType.NOT_WON, 0, 0), _model.GetChallengeState(42));

    /// <summary>
    /// A win on a day without an entry counts as one attempt, and further wins leave that count at
    /// 1. WON does not replace WON_TODAY, and the 300 is ignored because 500 is higher, whereas 800
    /// is taken over.
    /// </summary>
    [Fact]
    public void A_day_won_today_stays_won_today_and_its_best_score_only_rises()
    {
        _model.SetChallengeWin(10, ChallengeWinType.WON_TODAY, 500);
        _model.SetChallengeWin(10, ChallengeWinType.WON, 300);
        Assert.Equal(new ChallengeState(ChallengeWinType.WON_TODAY, 500, 1), _model.GetChallengeState(10));

        _model.SetChallengeWin(10, ChallengeWinType.WON, 800);
        Assert.Equal(new ChallengeState(ChallengeWinType.WON_TODAY, 800, 1), _model.GetChallengeState(10));
    }

    [Fact]
    public void Attempts_grow_without_touching_a_win()
    {
        _model.AddAttempt(7);
        _model.AddAttempt(7);
        Assert.Equal(new ChallengeState(ChallengeWinType.NOT_WON, 0, 2), _model.GetChallengeState(7));

        // The entry already has two attempts, so the win adds none; the third comes from the
        // AddAttempt that follows.
        _model.SetChallengeWin(7, ChallengeWinType.WON, 250);
        _model.AddAttempt(7);
        Assert.Equal(new ChallengeState(ChallengeWinType.WON, 250, 3), _model.GetChallengeState(7));
    }

    /// <summary>
    /// Both ends of the range belong to it: 1 to 5 finds days 1 and 5. Day 3 has only an attempt
    /// and is not counted, and 2 to 8 finds day 5 alone.
    /// </summary>
    [Fact]
    public void Won_days_are_counted_in_a_range_and_overall()
    {
        _model.SetChallengeWin(1, ChallengeWinType.WON, 1);
        _model.SetChallengeWin(5, ChallengeWinType.WON_TODAY, 1);
        _model.AddAttempt(3);
        _model.SetChallengeWin(9, ChallengeWinType.WON, 1);

        Assert.Equal(2, _model.GetNumberOfChallengesWon(1, 5));
        Assert.Equal(1, _model.GetNumberOfChallengesWon(2, 8));
        Assert.Equal(3, _model.GetNumberOfAllChallengesWon());
    }

    [Fact]
    public void Loading_the_same_text_twice_gives_the_same_map()
    {
        _model.SetChallengeWin(3, ChallengeWinType.WON, 90);
        _model.AddAttempt(4);
        var json = _model.SerializeDataToJson();
        var loaded = new DailyChallengesModel();

        Load(loaded, json);
        // The second load must replace the map. If it added to the entries already there, the days
        // would count as repeated and reading would stop at the first one.
        Load(loaded, json);

        Assert.Equal(_model.attemptedChallenges.ToList(), loaded.attemptedChallenges.ToList());
    }

    [Fact]
    public void Line_breaks_are_ignored_and_an_empty_list_loads_as_empty()
    {
        Load(_model, "{\"l\":[\r\n{\"d\":2,\"w\":1,\"s\":5,\"a\":2}\n]}");
        Assert.Equal(new ChallengeState(ChallengeWinType.WON, 5, 2), _model.GetChallengeState(2));

        Load(_model, "{\"l\":[]}");
        Assert.Empty(_model.attemptedChallenges);
    }

    /// <summary>
    /// The third entry repeats day 1, so it is dropped along with day 3 behind it, and day 1 keeps
    /// its first score of 5 instead of 9. The load still reports success.
    /// </summary>
    [Fact]
    public void Reading_stops_at_a_repeated_day()
    {
        Load(_model, "{\"l\":[{\"d\":1,\"w\":1,\"s\":5,\"a\":1},{\"d\":2,\"w\":0,\"s\":0,\"a\":1},{\"d\":1,\"w\":2,\"s\":9,\"a\":9},{\"d\":3,\"w\":1,\"s\":1,\"a\":1}]}");

        Assert.Equal([1, 2], _model.attemptedChallenges.Keys);
        Assert.Equal(5, _model.GetChallengeState(1).bestScore);
    }

    /// <summary>
    /// The second and third texts are valid JSON but not of the expected shape. They also report
    /// failure, and the attempt made before stays.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"l\":{}}")]
    public void Unreadable_text_leaves_the_map_as_it_was(string json)
    {
        _model.AddAttempt(11);

        Load(_model, json, expectedOk: false);

        Assert.Equal(new ChallengeState(ChallengeWinType.NOT_WON, 0, 1), _model.GetChallengeState(11));
    }

    [Fact]
    public void The_map_changes_only_when_the_main_thread_drains()
    {
        var queue = new MainThreadQueue();
        var done = false;
        _model.DeserializeDataFromJson("{\"l\":[{\"d\":2,\"w\":1,\"s\":5,\"a\":2}]}", queue, _ => done = true);

        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Waits until the result is queued but does not drain, so the two checks below look at the
        // time between reading and applying.
        while (queue.Count == 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(1);
        Assert.Empty(_model.attemptedChallenges);
        Assert.False(done);

        queue.Drain();
        Assert.True(done);
        Assert.Single(_model.attemptedChallenges);
    }
}
