using System.Reflection;
using System.Runtime.CompilerServices;
using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Subscriptions to the event bus that belong to a component: they end when the component is destroyed, so a
/// destroyed view never hears another event and no unsubscribe can be forgotten. Main thread only, like the bus.
/// </summary>
public static class EventSubscriptions
{
    private static readonly ConditionalWeakTable<Component, Dictionary<(Type, object?, MethodInfo), Action>> Listening = new();

    /// <summary>
    /// Subscribes <paramref name="handler"/> until <paramref name="owner"/> is destroyed. Listening again with the
    /// same handler changes nothing, so set-up code that runs more than once subscribes once.
    /// </summary>
    public static void Listen<T>(this Component owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        if (owner.IsDestroyed)
            return;
        var subscriptions = Listening.GetValue(owner, ReleaseOnDestroy);
        if (!subscriptions.TryAdd(KeyOf(handler), () => EventManager.Unsubscribe(handler)))
            return;
        EventManager.Subscribe(handler);
    }

    /// <summary>Ends a subscription made with <see cref="Listen{T}"/> before the component is destroyed.</summary>
    public static void StopListening<T>(this Component owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        if (Listening.TryGetValue(owner, out var subscriptions) && subscriptions.Remove(KeyOf(handler), out var release))
            release();
    }

    /// <summary>Whether the component listens with this handler now.</summary>
    public static bool IsListening<T>(this Component owner, Action<T> handler) =>
        Listening.TryGetValue(owner, out var subscriptions) && subscriptions.ContainsKey(KeyOf(handler));

    private static (Type, object?, MethodInfo) KeyOf<T>(Action<T> handler) => (typeof(T), handler.Target, handler.Method);

    private static Dictionary<(Type, object?, MethodInfo), Action> ReleaseOnDestroy(Component owner)
    {
        owner.ComponentDestroyed += ReleaseAll;
        return new Dictionary<(Type, object?, MethodInfo), Action>();
    }

    private static void ReleaseAll(Component owner)
    {
        if (!Listening.TryGetValue(owner, out var subscriptions))
            return;
        Listening.Remove(owner);
        foreach (var release in subscriptions.Values)
            release();
    }
}
