/*
 * Groups two values in public mutable fields; as a plain class, instances compare by reference.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>A plain key/value holder.</summary>
public class Pair<K, V>
{
    /// <summary>
    /// Stays null for a reference type after the parameterless constructor, despite the
    /// non-nullable declaration.
    /// </summary>
    public K Key = default!;
    public V Value = default!;

    public Pair()
    {
    }

    public Pair(K key, V value)
    {
        Key = key;
        Value = value;
    }
}
