using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Logging;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Tests.Executor;

/// <summary>A component that only hosts the executor's frame work.</summary>
internal sealed class HostComponent : Component
{
}

/// <summary>A headless scene with a host component, and the frame in which things happened.</summary>
internal sealed class ExecutorStage
{
    public ExecutorStage()
    {
        Host = new HeadlessHost();
        Component = Host.Scene.CreateNode("Host").AddComponent<HostComponent>();
    }

    public HeadlessHost Host { get; }

    public HostComponent Component { get; }

    public long Frame => Host.Scene.Time.FrameCount;

    /// <summary>Runs frames until the condition holds, giving worker tasks real time between frames.</summary>
    public void RunUntilWithWorkers(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen.");
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }
}

/// <summary>What a test command does when it is executed.</summary>
internal enum Outcome
{
    Succeed,
    Fail,
    Throw,

    /// <summary>Reports only when the test calls <see cref="TestCommand.Report"/>.</summary>
    Later,
}

/// <summary>A command that records when it ran and reports as told.</summary>
internal sealed class TestCommand(string name, Outcome outcome, List<string> journal, Func<long>? frame = null) : ExecutorCommand
{
    public string Name { get; } = name;

    public int Executions { get; private set; }

    public int Disposals { get; private set; }

    public long ExecutedInFrame { get; private set; } = -1;

    public override void Execute()
    {
        Executions++;
        ExecutedInFrame = frame?.Invoke() ?? -1;
        journal.Add("execute " + Name);
        switch (outcome)
        {
            case Outcome.Succeed:
                NotifySuccess();
                break;
            case Outcome.Fail:
                NotifyFail();
                break;
            case Outcome.Throw:
                throw new InvalidOperationException(Name + " broke");
        }
    }

    public void Report(bool success)
    {
        if (success)
            NotifySuccess();
        else
            NotifyFail();
    }

    public override void Dispose()
    {
        Disposals++;
        journal.Add("dispose " + Name);
    }
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Write(string line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
