using System.Collections.Concurrent;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.Data;

/// <summary>
/// Hands results of worker tasks back to the main thread: workers post actions, the frame loop drains them
/// once per frame. Nothing posted here runs on the worker that posted it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>Called on the posting thread after each post, to wake a frame loop that rests.</summary>
    public Action? Posted { get; set; }

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>Actions posted and not yet run.</summary>
    public int Count => _actions.Count;

    /// <summary>
    /// Runs the actions queued before this call, in the order they were posted (main thread only).
    /// Actions queued while draining wait for the next drain, so a chain of hand-offs cannot stall a frame.
    /// Returns how many ran.
    /// </summary>
    public int Drain()
    {
        var count = _actions.Count;
        var ran = 0;
        while (ran < count && _actions.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e) when (!Log.RethrowComponentErrors)
            {
                Log.Error($"Main-thread hand-off failed: {e}");
            }
        }
        return ran;
    }
}
