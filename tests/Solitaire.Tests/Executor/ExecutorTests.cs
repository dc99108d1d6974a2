/*
 * Pins down how the executor works through its queue: order, frame timing, failures, late reports,
 * clearing and disposal. Command and Executor build the run from TestCommands that share one
 * journal and one headless stage, which xUnit creates anew for each test. Execute only starts a
 * run that has commands, so a test must then run frames on the stage's Host before it checks
 * results. The ExecutorRun alias is needed because the plain name Executor finds the enclosing
 * test namespace first.
 */
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;
using ExecutorRun = Solitaire.Game.Utils.Executor.Executor;

namespace Solitaire.Tests.Executor;

public sealed class ExecutorTests
{
    private readonly ExecutorStage _stage = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The frame is passed as a function, so the command reads the frame number when it executes
    /// and not when it is built.
    /// </summary>
    private TestCommand Command(string name, Outcome outcome = Outcome.Succeed) =>
        new(name, outcome, _journal, () => _stage.Frame);

    private ExecutorRun Executor(params TestCommand[] commands)
    {
        var executor = new ExecutorRun("Test", _stage.Component);
        foreach (var command in commands)
            executor.AddCommand(command);
        return executor;
    }

    [Fact]
    public void An_executor_without_commands_completes_inside_Execute()
    {
        // An empty queue needs no frame: the run completes before Execute returns, so callbacks
        // have to be set before the call.
        var executor = Executor();
        var completed = 0;
        executor.onComplete = () => completed++;

        executor.Execute();

        Assert.Equal(1, completed);
        Assert.False(executor.IsInProgress());
    }

    [Fact]
    public void Commands_run_in_order_one_per_frame_end_even_when_they_succeed_at_once()
    {
        var a = Command("a");
        var b = Command("b");
        var c = Command("c");
        var executor = Executor(a, b, c);
        var succeeded = new List<string>();
        var completed = 0;
        executor.onCommandSuccess = command => succeeded.Add(((TestCommand)command).Name);
        executor.onComplete = () => completed++;
        _stage.Host.RunFrame();

        executor.Execute();
        // Execute must not run the first command itself. It waits for the end of a frame, and
        // until then all three commands are still counted.
        Assert.Equal(0, a.Executions);
        Assert.True(executor.IsInProgress());
        Assert.Equal(3, executor.GetCommandsCount());

        _stage.Host.RunUntil(() => completed > 0, 20, "the run's completion");

        // A command is disposed before the next one executes, so no two commands are alive in
        // their work at the same time.
        Assert.Equal(new[] { "execute a", "dispose a", "execute b", "dispose b", "execute c", "dispose c" }, _journal);
        Assert.Equal(new[] { "a", "b", "c" }, succeeded);
        // Even a command that succeeds inside its own Execute costs one frame, so three such
        // commands run in three consecutive frames.
        Assert.Equal(a.ExecutedInFrame + 1, b.ExecutedInFrame);
        Assert.Equal(b.ExecutedInFrame + 1, c.ExecutedInFrame);
        Assert.Equal(1, completed);
        Assert.False(executor.IsInProgress());
        Assert.Equal(0, executor.GetCommandsCount());
        Assert.All(executor.executionTimes, entry => Assert.StartsWith("TestCommand: ", entry));
        Assert.Equal(3, executor.executionTimes.Count);
        Assert.True(executor.executionTimeSum >= 0);
    }

    [Fact]
    public void The_first_command_starts_at_the_end_of_the_frame_in_which_the_run_was_started()
    {
        var a = Command("a");
        var executor = Executor(a);
        long startedIn = -1;
        // Execute is called from a component's Update, in the middle of a frame, to show that the
        // first command runs at the end of that same frame and not one frame later.
        _stage.Host.Scene.CreateNode("Starter").AddComponent(new StartInUpdate(() =>
        {
            startedIn = _stage.Frame;
            executor.Execute();
            Assert.Equal(0, a.Executions);
        }));

        _stage.Host.RunUntil(() => a.Executions > 0, 5, "the first command");

        Assert.Equal(startedIn, a.ExecutedInFrame);
    }

    [Fact]
    public void A_run_whose_second_command_fails_runs_neither_the_third_command_nor_onComplete()
    {
        var a = Command("a");
        var b = Command("b", Outcome.Fail);
        var c = Command("c");
        var executor = Executor(a, b, c);
        var completed = 0;
        var failed = new List<string>();
        executor.onComplete = () => completed++;
        executor.onCommandFail = command => failed.Add(((TestCommand)command).Name);

        executor.Execute();
        _stage.Host.RunUntil(() => failed.Count > 0, 20, "the failure");
        // The extra frames give a run that wrongly went on the time to execute c or call
        // onComplete.
        _stage.Host.RunFrames(5);

        Assert.Equal(new[] { "b" }, failed);
        Assert.Equal(1, b.Disposals);
        Assert.Equal(0, c.Executions);
        Assert.Equal(0, completed);
        Assert.False(executor.IsInProgress());
        // The failed command has left the queue and c is still in it, which is what lets a later
        // Execute resume. Two commands ran, but only one execution time is kept.
        Assert.Equal(1, executor.GetCommandsCount());
        Assert.Single(executor.executionTimes);
    }

    [Fact]
    public void After_a_failure_Execute_goes_on_with_the_commands_left()
    {
        var b = Command("b", Outcome.Fail);
        var c = Command("c");
        var executor = Executor(b, c);
        var completed = 0;
        executor.onComplete = () => completed++;
        // Execute is called from inside the failure callback, so the executor must already have
        // ended the run by then. The run goes on with c; if b were tried again, it would fail each
        // time and the run would never complete.
        executor.onCommandFail = _ => executor.Execute();

        executor.Execute();
        _stage.Host.RunUntil(() => completed > 0, 20, "the completion");

        Assert.Equal(1, c.Executions);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_command_that_throws_counts_as_failed_and_is_logged()
    {
        using var log = new LogCapture();
        var a = Command("a", Outcome.Throw);
        var b = Command("b");
        var executor = Executor(a, b);
        ExecutorCommand? failed = null;
        executor.onCommandFail = command => failed = command;

        executor.Execute();
        _stage.Host.RunUntil(() => failed != null, 20, "the failure");
        _stage.Host.RunFrames(3);

        Assert.Same(a, failed);
        Assert.Equal(1, a.Disposals);
        Assert.Equal(0, b.Executions);
        // One line has to carry the executor's name, the command's type and the exception's
        // message. Other tests may log at the same time, so the check looks for a matching line
        // and not for an exact list.
        Assert.Contains(log.Lines, l => l.Contains("Test: TestCommand failed", StringComparison.Ordinal) && l.Contains("a broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_run_waits_for_a_command_that_reports_later_and_ignores_a_second_report()
    {
        var a = Command("a", Outcome.Later);
        var b = Command("b");
        var executor = Executor(a, b);
        var completed = 0;
        var failures = 0;
        executor.onComplete = () => completed++;
        executor.onCommandFail = _ => failures++;

        executor.Execute();
        _stage.Host.RunUntil(() => a.Executions > 0, 5, "the first command");
        // Ten idle frames show that the run has no limit of its own here: it stays on a until a
        // reports.
        _stage.Host.RunFrames(10);
        Assert.Same(a, executor.currentCommandOrNull);
        Assert.Equal(0, b.Executions);

        a.Report(success: true);
        // The first report counts. The failure that follows for the same command must not reach
        // onCommandFail or stop the run.
        a.Report(success: false);
        // Reporting success from outside a frame doesn't start b on the spot; that again needs a
        // frame to run.
        Assert.Equal(0, b.Executions);
        _stage.Host.RunUntil(() => completed > 0, 5, "the completion");

        Assert.Equal(1, b.Executions);
        Assert.Equal(0, failures);
        Assert.Null(executor.currentCommandOrNull);
    }

    [Fact]
    public void Destroying_the_host_stops_the_run()
    {
        var a = Command("a");
        var b = Command("b");
        var executor = Executor(a, b);
        executor.Execute();
        _stage.Host.RunUntil(() => a.Executions > 0, 5, "the first command");

        // The run lives on the host component's node. Here a has already succeeded, so only the
        // destruction keeps b from being executed in the five frames that follow.
        _stage.Component.Node.Destroy();
        _stage.Host.RunFrames(5);

        Assert.Equal(0, b.Executions);
    }

    [Fact]
    public void CmdDisposeExecutor_as_last_command_releases_the_commands_before_onComplete()
    {
        var a = Command("a");
        var b = Command("b");
        var executor = Executor(a, b);
        var dispose = new CmdDisposeExecutor(executor);
        executor.AddCommand(dispose);
        var completed = 0;
        executor.onComplete = () =>
        {
            completed++;
            // These asserts sit inside onComplete because the point is the order: the queue and
            // the current command must already be released when the callback runs.
            Assert.Equal(0, executor.GetCommandsCount());
            Assert.Null(executor.currentCommandOrNull);
        };

        executor.Execute();
        _stage.Host.RunUntil(() => completed > 0, 20, "the completion");

        Assert.Equal(1, completed);
        // Disposal keeps the measured times, including an entry for the disposing command itself
        // as the last of three.
        Assert.Equal(3, executor.executionTimes.Count);
        Assert.StartsWith("CmdDisposeExecutor: ", executor.executionTimes[2]);
        // A disposed executor can't be used again. The test accepts the exception from either
        // AddCommand or Execute.
        Assert.Throws<InvalidOperationException>(() =>
        {
            executor.AddCommand(Command("late"));
            executor.Execute();
        });
    }

    [Fact]
    public void ClearCommands_disposes_the_queued_commands_and_the_current_one()
    {
        var a = Command("a", Outcome.Later);
        var b = Command("b");
        var c = Command("c");
        var executor = Executor(a, b, c);
        executor.Execute();
        _stage.Host.RunUntil(() => a.Executions > 0, 5, "the first command");

        // No frame runs between this call and the asserts, so clearing must dispose the waiting
        // command a and the queued b and c at once, each exactly one time.
        executor.ClearCommands();

        Assert.Equal(new[] { 1, 1, 1 }, new[] { a.Disposals, b.Disposals, c.Disposals });
        Assert.Equal(0, executor.GetCommandsCount());
        Assert.Null(executor.currentCommandOrNull);
    }

    /// <summary>
    /// Runs an action once, from inside the first Update, so that a test can act in the middle of a
    /// frame.
    /// </summary>
    private sealed class StartInUpdate(Action action) : global::Solitaire.Engine.Core.Component
    {
        private bool _done;

        protected internal override void Update()
        {
            if (_done)
                return;
            // Set before the action runs, so an action that throws isn't repeated in the next
            // frame.
            _done = true;
            action();
        }
    }
}
