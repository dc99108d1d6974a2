namespace Solitaire.Game.Utils.Executor;

public static class TaskUtils
{
    /// <summary>
    /// Completes when the predicate holds, checking it now and then every <paramref name="sleep"/> milliseconds.
    /// A predicate that throws fails the task. After the first check the predicate runs on a worker thread, so it
    /// must only read values that are safe to read from there.
    /// </summary>
    public static async Task WaitUntil(Func<bool> predicate, int sleep)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        ArgumentOutOfRangeException.ThrowIfNegative(sleep);
        while (!predicate())
            await Task.Delay(sleep).ConfigureAwait(false);
    }
}
