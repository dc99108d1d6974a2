using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Solitaire.Game.Utils.Download;

/// <summary>
/// The pictures downloaded in this run, by texture key: the desktop paints a key from its bytes. Also the
/// downloader's cache from URL to key, which lives until the process ends.
/// </summary>
public static class DownloadedPictures
{
    public const string KeyPrefix = "download:";

    private static readonly ConcurrentDictionary<string, byte[]> Pictures = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> ByUrl = new(StringComparer.Ordinal);

    /// <summary>The texture key of a URL's picture: a hash, so the URL itself never becomes part of a key.</summary>
    public static string KeyOf(string url) =>
        KeyPrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..24];

    /// <summary>Keeps the bytes under the URL's key (a picture already kept stays) and returns the key.</summary>
    public static string Add(string url, byte[] bytes)
    {
        var key = KeyOf(url);
        Pictures.TryAdd(key, bytes);
        return key;
    }

    public static bool TryGetBytes(string key, out byte[] bytes) => Pictures.TryGetValue(key, out bytes!);

    /// <summary>The cached key of a URL, when a download of it was cached.</summary>
    public static bool TryGetCached(string url, out string key) => ByUrl.TryGetValue(url, out key!);

    /// <summary>Caches the URL's key; the first one cached stays.</summary>
    public static void Cache(string url, string key) => ByUrl.TryAdd(url, key);
}
