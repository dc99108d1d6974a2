/*
 * Checks two ways of waiting: CmdWaitForSeconds, which counts time on the scene's game clock, and
 * TaskUtils.WaitUntil, which polls a predicate and returns a task. The command tests share one
 * stage, whose host advances frames by hand, so a wait moves on only when the test runs frames.
 * The task tests need no stage and run in real time, with a timeout around each wait that could
 * hang.
 */
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Tests.Executor;

public sealed class WaitAndTaskTests
{
    private readonly ExecutorStage _stage = new();

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0f, 1f)]
    public void CmdWaitForSeconds_reports_once_the_game_clock_has_run_the_given_seconds(float seconds, float timeScale)
    {
        _stage.Host.Scene.Time.TimeScale = timeScale;
        var command = new CmdWaitForSeconds(seconds, _stage.Component);
        var reports = 0;
        double? reportedAt = null;
        command.onSuccess = _ =>
        {
            reports++;
            reportedAt = _stage.Host.Scene.Time.Time;
        };
        var time = _stage.Host.Scene.Time;
        var startedAt = time.Time;

        command.Execute();
        _stage.Host.RunUntil(() => reports > 0, 200, "the end of the wait");
        // Runs on after the first report, so that a command reporting on each later frame would
        // push the count above 1.
        _stage.Host.RunFrames(5);

        Assert.Equal(1, reports);
        Assert.Equal(seconds, command.secondsToWait);
        var waited = reportedAt!.Value - startedAt;
        // Reported at the first frame end at which the wait was over, not one frame later.
        Assert.InRange(waited, seconds - 1e-6, seconds + _stage.Host.Step * timeScale + 1e-6);
    }

    [Fact]
    public void A_disposed_wait_never_reports()
    {
        var command = new CmdWaitForSeconds(0.1f, _stage.Component);
        var reports = 0;
        command.onSuccess = _ => reports++;

        command.Execute();
        _stage.Host.RunFrame();
        command.Dispose();
        _stage.Host.RunSeconds(0.5f);

        Assert.Equal(0, reports);
    }

    /// <summary>
    /// Zero is not in this list: the first theory runs a 0 second wait through to its report.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_wait_that_is_not_a_finite_positive_time_is_refused(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new CmdWaitForSeconds(seconds, _stage.Component));

    [Fact]
    public async Task WaitUntil_completes_once_the_predicate_holds()
    {
        var ready = 0;
        var checks = 0;
        var wait = TaskUtils.WaitUntil(() =>
        {
            Interlocked.Increment(ref checks);
            return Volatile.Read(ref ready) == 1;
        }, 1);
        // Holds because ready is still 0 here; it is written only afterwards.
        Assert.False(wait.IsCompleted);

        Volatile.Write(ref ready, 1);
        await wait.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(wait.IsCompletedSuccessfully);
        // One check must have seen 0 to leave the task pending, and a later one must have seen 1
        // to complete it.
        Assert.True(Volatile.Read(ref checks) >= 2);
    }

    [Fact]
    public async Task WaitUntil_is_complete_at_once_when_the_predicate_already_holds()
    {
        var wait = TaskUtils.WaitUntil(() => true, 1000);

        Assert.True(wait.IsCompletedSuccessfully);
        await wait;
    }

    [Fact]
    public async Task A_predicate_that_throws_fails_the_wait()
    {
        var checks = 0;
        // Checks 1 and 2 return false and the third throws, so the error arises during polling and
        // has to travel through the task.
        var wait = TaskUtils.WaitUntil(() => ++checks > 2 ? throw new InvalidOperationException("broken") : false, 1);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => wait.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal("broken", error.Message);
    }
}
