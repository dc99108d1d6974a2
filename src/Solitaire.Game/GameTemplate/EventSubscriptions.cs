using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Subscriptions to the event bus that belong to a component: they end when the component is destroyed, so a
/// destroyed view never hears another event and no unsubscribe can be forgotten.
/// </summary>
public static class EventSubscriptions
{
    /// <summary>Subscribes <paramref name="handler"/> until <paramref name="owner"/> is destroyed.</summary>
    public static void Listen<T>(this Component owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        if (owner.IsDestroyed)
            return;
        EventManager.Subscribe(handler);
        owner.ComponentDestroyed += _ => EventManager.Unsubscribe(handler);
    }
}
