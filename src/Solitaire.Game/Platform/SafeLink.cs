namespace Solitaire.Game.Platform;

/// <summary>Which links the game hands to the system opener: absolute web and mail links, nothing that runs a file.</summary>
public static class SafeLink
{
    public static bool IsAllowed(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl) || link.StartsWith('-'))
            return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
            return false;
        return uri.Scheme is "http" or "https" or "mailto";
    }
}
