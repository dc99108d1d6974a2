/*
 * Bundles three mutable fields and compares by reference, so equal contents do not make two
 * instances equal.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>A key with two values.</summary>
public sealed class Triple<K, V, W>
{
    public K Key = default!;
    public V Value = default!;
    public W Value2 = default!;

    public Triple()
    {
    }

    public Triple(K key, V value, W value2)
    {
        Key = key;
        Value = value;
        Value2 = value2;
    }
}
