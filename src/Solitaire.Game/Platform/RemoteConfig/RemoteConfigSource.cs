namespace Solitaire.Game.Platform.RemoteConfig;

/// <summary>
/// Where the remote configuration document comes from: nowhere, an address, or a local file. The desktop reads it
/// from the command line (<c>--remote-config URL-or-FILE</c>) and adds it to the scene services.
/// </summary>
public sealed class RemoteConfigSource
{
    private RemoteConfigSource(RemoteConfigSourceKind kind, Uri? url, string? filePath)
    {
        Kind = kind;
        Url = url;
        FilePath = filePath;
    }

    /// <summary>No document: the packaged defaults and the values kept from earlier runs apply.</summary>
    public static RemoteConfigSource None { get; } = new(RemoteConfigSourceKind.None, null, null);

    public RemoteConfigSourceKind Kind { get; }

    /// <summary>The address of the document; only HTTPS addresses are ever fetched.</summary>
    public Uri? Url { get; }

    /// <summary>The full path of the local document.</summary>
    public string? FilePath { get; }

    public static RemoteConfigSource FromUrl(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!url.IsAbsoluteUri)
            throw new ArgumentException("The remote configuration address must be absolute.", nameof(url));
        return new RemoteConfigSource(RemoteConfigSourceKind.Url, url, null);
    }

    public static RemoteConfigSource FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return new RemoteConfigSource(RemoteConfigSourceKind.File, null, Path.GetFullPath(path));
    }

    /// <summary>
    /// Reads a command-line value: empty means none, a file address or a plain path is a local file, any other
    /// address is an address (of which only HTTPS ones are ever fetched).
    /// </summary>
    public static RemoteConfigSource Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return None;
        text = text.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile)
                return FromFile(uri.LocalPath);
            // A one-letter scheme is a drive letter ("C:\\config.json").
            if (uri.Scheme.Length > 1)
                return FromUrl(uri);
        }
        return FromFile(text);
    }

    /// <summary>
    /// An address as the log may show it: without user information, query or fragment, which may carry access keys.
    /// </summary>
    public static string Describe(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return url.IsAbsoluteUri ? url.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) : "(relative address)";
    }

    /// <summary>The source as the log may show it.</summary>
    public override string ToString() => Kind switch
    {
        RemoteConfigSourceKind.Url => Describe(Url!),
        RemoteConfigSourceKind.File => FilePath!,
        _ => "none",
    };
}

public enum RemoteConfigSourceKind
{
    None = 0,
    Url = 1,
    File = 2,
}
