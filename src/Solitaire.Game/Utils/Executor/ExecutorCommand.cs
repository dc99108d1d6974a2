namespace Solitaire.Game.Utils.Executor;

/// <summary>
/// One step of an executor run. It starts its work in <see cref="Execute"/> and ends by calling exactly one of
/// <see cref="NotifySuccess"/> or <see cref="NotifyFail"/>, at once or later (from a callback, a timer or a
/// per-frame routine).
/// </summary>
public abstract class ExecutorCommand
{
    /// <summary>Set by the executor while the command runs.</summary>
    public Action<ExecutorCommand>? onSuccess;

    /// <summary>Set by the executor while the command runs.</summary>
    public Action<ExecutorCommand>? onFail;

    /// <summary>Local time at which the executor started the command.</summary>
    public DateTime startTime;

    /// <summary>Starts the work.</summary>
    public abstract void Execute();

    /// <summary>Drops the references the command holds; the executor calls it once the command has reported.</summary>
    public abstract void Dispose();

    public virtual void NotifySuccess() => onSuccess?.Invoke(this);

    public virtual void NotifyFail() => onFail?.Invoke(this);
}
