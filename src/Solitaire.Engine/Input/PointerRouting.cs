using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Input;

/// <summary>Finds the node whose handlers take an event, and calls them.</summary>
internal static class PointerRouting
{
    /// <summary>The node itself or the nearest ancestor with an active handler of kind T.</summary>
    public static Node? FindHandlerNode<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (HasHandler<T>(n))
                return n;
        return null;
    }

    public static bool HasHandler<T>(Node node) where T : class
    {
        foreach (var c in node.Components)
            if (c is T && c.IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>Calls every active handler of kind T on the node, in component order.</summary>
    public static void Deliver<T>(Node? node, Action<T> call) where T : class
    {
        if (node == null || node.IsDestroyed)
            return;
        foreach (var c in node.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
                Guard(c, typeof(T).Name, () => call(handler));
        }
    }

    /// <summary>Runs one handler call; a failure is logged and input goes on.</summary>
    public static void Guard(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // One broken handler must not take the whole input loop down.
            Log.Error($"{c.GetType().Name} on '{c.Node}' failed handling {what}: {e}");
            if (Log.RethrowComponentErrors)
                throw;
        }
    }
}
