/*
 * Serves resources from disk by trying each candidate name from ResourcePath under Root and
 * reading the first file that exists; text is decoded from the same bytes.
 */
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Resources;

/// <summary>Resources as files under one folder, for tests and for overriding packaged content.</summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    public FolderResourceProvider(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        // Made absolute and trimmed so that the prefix check in TryLoadBytes can append one
        // separator.
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root { get; }

    public string? TryLoadText(string path)
    {
        var bytes = TryLoadBytes(path);
        return bytes == null ? null : ResourcePath.DecodeText(bytes);
    }

    public byte[]? TryLoadBytes(string path)
    {
        foreach (var candidate in ResourcePath.Candidates(path))
        {
            var file = Path.GetFullPath(Path.Combine(Root, candidate));
            // The separator matters: with root "/data/res", a file in "/data/res2" must not pass
            // as inside.
            if (!file.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
                continue;
            try
            {
                return File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource file {file} could not be read: {e.Message}");
                // An unreadable file ends the search, so the remaining extensions are not tried.
                return null;
            }
        }
        return null;
    }
}
