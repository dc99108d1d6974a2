/*
 * Chains resource providers into one by passing each request along until a provider returns
 * something other than null.
 */
namespace Solitaire.Engine.Resources;

/// <summary>Asks several providers in order; the first that has the resource wins (put overrides first).</summary>
public sealed class CompositeResourceProvider : IResourceProvider
{
    private readonly IResourceProvider[] _providers;

    public CompositeResourceProvider(params IResourceProvider[] providers)
    {
        ArgumentNullException.ThrowIfNull(providers);
        // Copied, so later changes to the caller's array cannot alter the search order.
        _providers = providers.ToArray();
    }

    public string? TryLoadText(string path)
    {
        // Only null moves the search on; an empty text counts as found.
        foreach (var provider in _providers)
            if (provider.TryLoadText(path) is { } text)
                return text;
        return null;
    }

    public byte[]? TryLoadBytes(string path)
    {
        foreach (var provider in _providers)
            if (provider.TryLoadBytes(path) is { } bytes)
                return bytes;
        return null;
    }
}
