/*
 * Covers the game clock, which stands still until EvStartTimer, can then be paused and resumed by
 * events, and returns to zero on Init. While it runs it updates the top bar, stores the time in
 * whole seconds as a preference and calls OnTimeTick. The Run helper advances the host and gathers
 * the stored values in _savedTimes, which the tests compare with the clock.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Score;

[Collection("EventBus")]
public sealed class TimeManagerTests : IDisposable
{
    private readonly ScoreTestKit _kit = new();
    private readonly TimeManager _time;
    /// <summary>
    /// Holds each new stored value in order of appearance, without repeats in a row.
    /// </summary>
    private readonly List<string> _savedTimes = new();

    public TimeManagerTests()
    {
        EventManager.CleanUp();
        _time = _kit.Table.AddComponent<TimeManager>();
        _time.Init(_kit.TopBar);
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Steps one frame at a time so that no stored value is missed between two readings. The frame
    /// count is rounded up, so the time asked for is not cut short.
    /// </summary>
    private void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / _kit.Host.Step);
        for (var i = 0; i < frames; i++)
        {
            _kit.Host.RunFrame();
            var saved = _kit.Store.GetString(Const.PREFS_SAVED_TIME, "");
            // An empty string means that nothing has been stored yet.
            if (saved != "" && (_savedTimes.Count == 0 || _savedTimes[^1] != saved))
                _savedTimes.Add(saved);
        }
    }

    [Fact]
    public void The_clock_waits_for_the_first_action()
    {
        Run(2f);
        Assert.Equal(0f, _time.GetTimeElapsed());
        Assert.False(_time.timerStarted);

        EventManager.Broadcast(new EvStartTimer());
        Run(2.5f);
        Assert.InRange(_time.GetTimeElapsed(), 2.4f, 2.6f);
        // The bar drops the fraction, so about 2.5 seconds read as 2.
        Assert.Equal("2", _kit.TimeText);
    }

    [Fact]
    public void Pause_and_resume_are_ignored_until_the_clock_has_started()
    {
        EventManager.Broadcast(new EvPauseTimer());
        // Resuming must not work as a hidden start for a clock that never ran.
        EventManager.Broadcast(new EvUnPauseTimer());
        Run(1f);
        Assert.False(_time.timerRunning);
        Assert.Equal(0f, _time.GetTimeElapsed());
    }

    [Fact]
    public void A_paused_clock_freezes_and_a_later_start_does_not_resume_it()
    {
        EventManager.Broadcast(new EvStartTimer());
        Run(1.2f);
        EventManager.Broadcast(new EvPauseTimer());
        var frozen = _time.GetTimeElapsed();
        var savedBefore = _savedTimes.Count;

        // The start event may arrive again during a pause; only EvUnPauseTimer may set the clock
        // going.
        EventManager.Broadcast(new EvStartTimer());
        Run(3f);
        Assert.Equal(frozen, _time.GetTimeElapsed());
        Assert.Equal(savedBefore, _savedTimes.Count);

        EventManager.Broadcast(new EvUnPauseTimer());
        Run(1f);
        Assert.True(_time.GetTimeElapsed() > frozen);
    }

    [Fact]
    public void The_saved_time_changes_once_per_shown_second()
    {
        var ticks = new List<int>();
        _time.OnTimeTick = ticks.Add;
        EventManager.Broadcast(new EvStartTimer());
        // 4.5 seconds cross four whole seconds, so there are four saves and four ticks, and none
        // for zero.
        Run(4.5f);

        Assert.Equal(new[] { "1", "2", "3", "4" }, _savedTimes);
        Assert.Equal(new[] { 1, 2, 3, 4 }, ticks);
    }

    [Fact]
    public void A_restored_time_is_shown_and_counted_on()
    {
        _time.SetTime(65f);
        // 65 seconds are shown as minutes and seconds, but the preference below holds the plain
        // number 66.
        Assert.Equal("01:05", _kit.TimeText);
        EventManager.Broadcast(new EvStartTimer());
        Run(1f);
        Assert.True(_time.GetTimeElapsed() >= 66f);
        Assert.Equal("66", _kit.Store.GetString(Const.PREFS_SAVED_TIME));
    }

    [Fact]
    public void Init_starts_again_from_zero()
    {
        EventManager.Broadcast(new EvStartTimer());
        Run(2f);
        // Init is called on a running clock, so it must also clear the started state, or the next
        // start event would be ignored.
        _time.Init(_kit.TopBar);
        Assert.Equal(0f, _time.GetTimeElapsed());
        Assert.False(_time.timerStarted);
        Assert.Equal("0", _kit.TimeText);

        EventManager.Broadcast(new EvStartTimer());
        Assert.True(_time.timerRunning);
    }
}
