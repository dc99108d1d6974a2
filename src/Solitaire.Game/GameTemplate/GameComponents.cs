namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The registry through which the game's components find each other. Holds scene components and plain objects
/// alike, in registration order. A lookup by type takes the first match and remembers it until that object is
/// unregistered.
/// </summary>
public sealed class GameComponents
{
    private readonly List<object> components = new();
    private readonly Dictionary<string, object> componentsByTypeName = new();

    /// <summary>Appends the object; the same object may be registered more than once.</summary>
    public void Register(object component)
    {
        ArgumentNullException.ThrowIfNull(component);
        components.Add(component);
    }

    /// <summary>Removes the first registration of the object and forgets every lookup that found it.</summary>
    public void Unregister(object component)
    {
        var index = components.FindIndex(c => ReferenceEquals(c, component));
        if (index >= 0)
            components.RemoveAt(index);
        foreach (var key in componentsByTypeName.Where(e => ReferenceEquals(e.Value, component)).Select(e => e.Key).ToList())
            componentsByTypeName.Remove(key);
    }

    /// <summary>True if something of this type (or a subtype or implementation) is registered.</summary>
    public bool HasType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return componentsByTypeName.ContainsKey(KeyOf(type)) || components.Exists(type.IsInstanceOfType);
    }

    /// <summary>The first registered T (cached), or null.</summary>
    public T? TryGet<T>() where T : class
    {
        var key = KeyOf(typeof(T));
        if (componentsByTypeName.TryGetValue(key, out var cached))
            return (T)cached;
        foreach (var c in components)
        {
            if (c is T found)
            {
                componentsByTypeName[key] = found;
                return found;
            }
        }
        return null;
    }

    /// <summary>The first registered T; asking for something nobody registered is a programming error.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new NullReferenceException("Can't find component of type " + KeyOf(typeof(T)) + ".");

    /// <summary>Every registered T in registration order, duplicates included.</summary>
    public List<T> GetAll<T>() where T : class => components.OfType<T>().ToList();

    private static string KeyOf(Type type) => type.FullName ?? type.Name;
}
