namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The game's typed publish/subscribe bus: the record type is the channel. Main thread only.
/// A broadcast calls the handlers that were subscribed when it began; handler failures reach the sender.
/// </summary>
public static class EventManager
{
    private static readonly Dictionary<Type, object> eventDictionary = new();

    public static void Subscribe<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!eventDictionary.TryGetValue(typeof(T), out var list))
        {
            list = new InternalEvent<T>();
            eventDictionary[typeof(T)] = list;
        }
        ((InternalEvent<T>)list).Add(handler);
    }

    /// <summary>Removes every subscription of the same target and method.</summary>
    public static void Unsubscribe<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (eventDictionary.TryGetValue(typeof(T), out var list))
            ((InternalEvent<T>)list).Remove(handler);
    }

    /// <summary>Hands every handler its own copy of a value record.</summary>
    public static void Broadcast<T>(T record)
    {
        if (eventDictionary.TryGetValue(typeof(T), out var list))
            ((InternalEvent<T>)list).Invoke(record);
    }

    /// <summary>Hands every handler the same object and returns it, so the sender reads the answers back.</summary>
    public static T SyncBroadcast<T>(T record) where T : class
    {
        if (eventDictionary.TryGetValue(typeof(T), out var list))
            ((InternalEvent<T>)list).Invoke(record);
        return record;
    }

    /// <summary>Drops every subscription of every type.</summary>
    public static void CleanUp() => eventDictionary.Clear();

    /// <summary>The handlers of one record type, in subscription order.</summary>
    internal sealed class InternalEvent<T>
    {
        private readonly List<Action<T>> _handlers = new();

        public int Count => _handlers.Count;

        public void Add(Action<T> handler) => _handlers.Add(handler);

        public void Remove(Action<T> handler) =>
            _handlers.RemoveAll(h => ReferenceEquals(h.Target, handler.Target) && h.Method == handler.Method);

        public void Invoke(T record)
        {
            // A snapshot, so handlers that (un)subscribe change only the next broadcast.
            var handlers = _handlers.ToArray();
            foreach (var handler in handlers)
                handler(record);
        }
    }
}
