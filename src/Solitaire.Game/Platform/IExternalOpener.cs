namespace Solitaire.Game.Platform;

/// <summary>The system's opener of web pages and mail links (the browser, the mail program).</summary>
public interface IExternalOpener
{
    /// <summary>Hands the address to the system; false when it was refused or could not be handed over.</summary>
    bool Open(Uri address);
}

/// <summary>Which addresses the game ever hands to the system: secure web pages and mail links, nothing else.</summary>
public static class ExternalAddress
{
    public static bool IsAllowed(Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(address.Host) || address.Scheme == Uri.UriSchemeMailto);

    /// <summary>A secure web address from a text, or none.</summary>
    public static Uri? Https(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host) ? uri : null;
}
