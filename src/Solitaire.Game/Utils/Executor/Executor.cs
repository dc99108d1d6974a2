using System.Globalization;
using System.Text;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor;

/// <summary>
/// Runs a queue of commands one after another and reports when all have succeeded or one has failed. Each command
/// starts at a frame end on <see cref="mono"/>, never inside the call that completed the previous one. A failure
/// stops the run and leaves the remaining commands queued; calling <see cref="Execute"/> again goes on with them.
/// The executor has no time-out of its own: a command that never reports keeps the run waiting.
/// </summary>
public sealed class Executor
{
    public Action? onComplete;
    public Action<ExecutorCommand>? onCommandSuccess;
    public Action<ExecutorCommand>? onCommandFail;

    private readonly Queue<ExecutorCommand> commands = new();
    private readonly List<string> _executionTimes = new();
    private readonly TimeProvider _clock;
    private bool isInProgress;
    private Component? mono;

    /// <param name="debugName">Name used in diagnostics ("InitState", "OnFocusCommands").</param>
    /// <param name="mono">The component whose scene runs the executor's frame-end work; the run stops with it.</param>
    /// <param name="clock">Where the commands' start times come from; the system clock when none.</param>
    public Executor(string debugName, Component mono, TimeProvider? clock = null)
    {
        this.debugName = debugName ?? "";
        this.mono = mono ?? throw new ArgumentNullException(nameof(mono));
        _clock = clock ?? TimeProvider.System;
    }

    public string debugName { get; }

    /// <summary>One entry per succeeded command: its type name, ": " and its run time in seconds.</summary>
    public IReadOnlyList<string> executionTimes => _executionTimes;

    /// <summary>Sum of the run times of the succeeded commands, in seconds.</summary>
    public double executionTimeSum { get; private set; }

    /// <summary>The command being run, if any.</summary>
    public ExecutorCommand? currentCommandOrNull { get; private set; }

    /// <summary>Appends a command; commands are added before <see cref="Execute"/>.</summary>
    public void AddCommand(ExecutorCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        commands.Enqueue(command);
    }

    public bool IsInProgress() => isInProgress;

    /// <summary>Commands still queued (not started yet).</summary>
    public int GetCommandsCount() => commands.Count;

    /// <summary>Starts the run; with no command queued, completes at once. Ignored while a run is under way.</summary>
    public void Execute()
    {
        if (isInProgress)
            return;
        RunNext();
    }

    /// <summary>Disposes every command, then forgets the current command and the component it ran on.</summary>
    public void Dispose()
    {
        ClearCommands();
        currentCommandOrNull = null;
        mono = null;
        commands.Clear();
    }

    /// <summary>Disposes every queued command and the current one, and empties the queue.</summary>
    public void ClearCommands()
    {
        foreach (var command in commands)
            command.Dispose();
        currentCommandOrNull?.Dispose();
        currentCommandOrNull = null;
        commands.Clear();
    }

    private void RunNext()
    {
        if (commands.Count == 0)
        {
            isInProgress = false;
            LogExecutionTimes();
            onComplete?.Invoke();
            return;
        }
        var host = mono ?? throw new InvalidOperationException($"Executor {debugName} was disposed.");
        isInProgress = true;
        FrameRoutines.Of(host).AtEndOfFrame(host, StartNextCommand);
    }

    private void StartNextCommand()
    {
        // Disposed while waiting for the frame end: nothing is left to run.
        if (mono == null || commands.Count == 0)
        {
            isInProgress = false;
            return;
        }
        var command = commands.Dequeue();
        currentCommandOrNull = command;
        command.onSuccess = OnCommandSuccess;
        command.onFail = OnCommandFail;
        command.startTime = _clock.GetLocalNow().DateTime;
        try
        {
            command.Execute();
        }
        catch (Exception e)
        {
            // A command that throws has failed; one that throws after it reported is only logged.
            Log.Error($"{debugName}: {command.GetType().Name} failed: {e}");
            if (command.onFail != null)
                command.NotifyFail();
        }
    }

    private void OnCommandSuccess(ExecutorCommand command)
    {
        var seconds = (_clock.GetLocalNow().DateTime - command.startTime).TotalSeconds;
        executionTimeSum += seconds;
        _executionTimes.Add(command.GetType().Name + ": " + seconds.ToString(CultureInfo.InvariantCulture));
        Release(command);
        onCommandSuccess?.Invoke(command);
        RunNext();
    }

    private void OnCommandFail(ExecutorCommand command)
    {
        Release(command);
        isInProgress = false;
        onCommandFail?.Invoke(command);
    }

    private void Release(ExecutorCommand command)
    {
        command.onSuccess = null;
        command.onFail = null;
        if (ReferenceEquals(currentCommandOrNull, command))
            currentCommandOrNull = null;
        command.Dispose();
    }

    private void LogExecutionTimes()
    {
        var text = new StringBuilder("Execution time: ");
        foreach (var entry in _executionTimes)
            text.Append(debugName).Append("  t: ").Append(entry).Append("; ");
        text.Append(debugName).Append(" SUM: ").Append(executionTimeSum.ToString(CultureInfo.InvariantCulture));
        DebugUtils.Log(text.ToString());
    }
}
