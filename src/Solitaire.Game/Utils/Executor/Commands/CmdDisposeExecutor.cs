namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Disposes the given executor and then reports success. As the last command of a list it makes the executor
/// release its commands before its completion fires.
/// </summary>
public sealed class CmdDisposeExecutor : ExecutorCommand
{
    private Executor? _executor;

    public CmdDisposeExecutor(Executor executor)
    {
        _executor = executor ?? throw new ArgumentNullException(nameof(executor));
    }

    public override void Execute()
    {
        var executor = _executor;
        _executor = null;
        // Disposing the executor disposes this command too; the report still reaches the executor.
        executor?.Dispose();
        NotifySuccess();
    }

    public override void Dispose() => _executor = null;
}
