using System.Reflection;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Resources;

/// <summary>
/// Resources embedded in assemblies, named by their path with forward slashes (the game embeds its Content
/// folder with LogicalName set to the relative path, e.g. "PredefinedDecks/pd_0.json"). An optional prefix is
/// put before every path. Assemblies are asked in the order given.
/// </summary>
public sealed class EmbeddedResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, Assembly> _owners = new(StringComparer.Ordinal);
    private readonly string _prefix;

    public EmbeddedResourceProvider(IEnumerable<Assembly> assemblies, string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        _prefix = prefix;
        foreach (var assembly in assemblies)
            foreach (var name in assembly.GetManifestResourceNames())
                _owners.TryAdd(name, assembly);
    }

    public EmbeddedResourceProvider(params Assembly[] assemblies)
        : this(assemblies, "")
    {
    }

    /// <summary>Every embedded name seen, for diagnostics.</summary>
    public IReadOnlyCollection<string> Names => _owners.Keys;

    public string? TryLoadText(string path)
    {
        var bytes = TryLoadBytes(path);
        return bytes == null ? null : ResourcePath.DecodeText(bytes);
    }

    public byte[]? TryLoadBytes(string path)
    {
        foreach (var candidate in ResourcePath.Candidates(path))
        {
            var name = _prefix + candidate;
            if (!_owners.TryGetValue(name, out var assembly))
                continue;
            try
            {
                using var stream = assembly.GetManifestResourceStream(name);
                if (stream == null)
                    continue;
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                return copy.ToArray();
            }
            catch (Exception e) when (e is IOException or BadImageFormatException or FileLoadException)
            {
                Log.Error($"Embedded resource '{name}' could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
