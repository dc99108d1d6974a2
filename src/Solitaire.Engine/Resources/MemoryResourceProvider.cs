using System.Text;

namespace Solitaire.Engine.Resources;

/// <summary>Resources held in memory, for tests: add texts or bytes under their full names.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _items = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a resource under its full name, such as "Localization/en.json".</summary>
    public MemoryResourceProvider Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public MemoryResourceProvider Add(string name, byte[] bytes)
    {
        var key = ResourcePath.Normalize(name) ?? throw new ArgumentException($"'{name}' is not a resource path.", nameof(name));
        _items[key] = bytes.ToArray();
        return this;
    }

    public bool Remove(string name) => ResourcePath.Normalize(name) is { } key && _items.Remove(key);

    public string? TryLoadText(string path)
    {
        var bytes = TryLoadBytes(path);
        return bytes == null ? null : ResourcePath.DecodeText(bytes);
    }

    public byte[]? TryLoadBytes(string path)
    {
        foreach (var candidate in ResourcePath.Candidates(path))
            if (_items.TryGetValue(candidate, out var bytes))
                return bytes.ToArray();
        return null;
    }
}
