namespace Solitaire.Engine.Resources;

/// <summary>
/// Packaged text and binary resources by path, such as "PredefinedDecks/pd_0". Paths use forward slashes and
/// are relative; the extension may be left out (see <see cref="ResourcePath"/>). A missing resource gives null;
/// providers never throw for a missing or unreadable one.
/// </summary>
public interface IResourceProvider
{
    /// <summary>The resource as text (UTF-8, a byte order mark removed), or null when there is none.</summary>
    string? TryLoadText(string path);

    /// <summary>The resource's bytes, or null when there is none.</summary>
    byte[]? TryLoadBytes(string path);
}
