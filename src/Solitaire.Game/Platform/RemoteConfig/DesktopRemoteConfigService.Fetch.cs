/*
 * Fetches the configuration document from an HTTPS address or a file and parses it. FetchAsync
 * decides on the caller's thread whether a fetch is due, then runs FetchWithTimeoutAsync on a
 * worker, which gets the text from DownloadAsync or ReadFileAsync. Both of those end in
 * ReadLimitedAsync, where the size limit and strict UTF-8 are enforced. Time-outs, refused
 * addresses and malformed documents surface as RemoteConfigFetchException, while a release
 * surfaces as cancellation.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Solitaire.Game.Platform.RemoteConfig;

// Reading the document: off the main thread, within the time-out and the size limit.
public sealed partial class DesktopRemoteConfigService
{
    /// <summary>Redirects followed before a fetch gives up.</summary>
    public const int MaxRedirects = 5;

    /// <summary>
    /// Throws on invalid bytes instead of putting replacement characters in their place; the
    /// DecoderFallbackException handler below depends on it.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public Task<RemoteConfigDocument?> FetchAsync()
    {
        // A canceled task, not null, lets the caller tell a released service from one that has
        // nothing to fetch.
        if (_isReleased)
            return Task.FromCanceled<RemoteConfigDocument?>(new CancellationToken(canceled: true));
        if (_source.Kind == RemoteConfigSourceKind.None)
            return Task.FromResult<RemoteConfigDocument?>(null);

        var now = _clock.GetUtcNow();
        // With an interval of 60000 ms and a last fetch at 12:00:00, a call at 12:00:59 gets null
        // and one at 12:01:00 goes ahead.
        if (_lastFetch is { } last && now - last < TimeSpan.FromMilliseconds(_settings.MinimumFetchIntervalInMilliseconds))
            return Task.FromResult<RemoteConfigDocument?>(null);
        // Recorded before the work starts, so a failed fetch uses up the interval too, and a call
        // made while this one is running is held back by it.
        _lastFetch = now;

        var timeout = TimeSpan.FromMilliseconds(_settings.FetchTimeoutInMilliseconds);
        // Read before the worker starts, so the whole fetch keeps to the values of this call.
        var source = _source;
        var released = _released.Token;
        return Task.Run(() => FetchWithTimeoutAsync(source, timeout, released), CancellationToken.None);
    }

    private async Task<RemoteConfigDocument?> FetchWithTimeoutAsync(RemoteConfigSource source, TimeSpan timeout,
        CancellationToken released)
    {
        // The time-out has its own source beside the linked one, so the handler below can tell it
        // from a release.
        using var late = new CancellationTokenSource(timeout, _clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(late.Token, released);
        try
        {
            // WaitAsync: opening a pipe that no one writes blocks in the system and does not see the token.
            var json = source.Kind == RemoteConfigSourceKind.Url
                ? await DownloadAsync(source.Url!, either.Token).ConfigureAwait(false)
                : await Task.Run(() => ReadFileAsync(source.FilePath!, either.Token), CancellationToken.None)
                    .WaitAsync(either.Token).ConfigureAwait(false);
            return RemoteConfigDocument.Parse(json);
        }
        catch (OperationCanceledException) when (late.IsCancellationRequested && !released.IsCancellationRequested)
        {
            // Reached just for a time-out. When the service was released, even if the time ran out
            // as well, the cancellation passes through unchanged.
            throw new RemoteConfigFetchException(
                $"The remote configuration from {source} did not arrive within {timeout.TotalMilliseconds} ms.");
        }
        catch (JsonException e)
        {
            throw new RemoteConfigFetchException($"The remote configuration from {source} is not a JSON object: {e.Message}", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new RemoteConfigFetchException($"The remote configuration from {source} is not UTF-8 text.", e);
        }
    }

    private async Task<string> DownloadAsync(Uri url, CancellationToken cancel)
    {
        // Hop 0 is the configured address, so five redirects allow six requests; if the sixth
        // answer redirects again, the loop ends in the exception below.
        for (var hop = 0; hop <= MaxRedirects; hop++)
        {
            // Tested before each request, so a redirect to plain HTTP is refused without
            // contacting it. This relies on _http handing redirects back instead of following them
            // itself.
            if (url.Scheme != Uri.UriSchemeHttps)
            {
                throw new RemoteConfigFetchException(hop == 0
                    ? $"The remote configuration address {RemoteConfigSource.Describe(url)} is refused: only HTTPS is fetched."
                    : $"The remote configuration redirect to {RemoteConfigSource.Describe(url)} is refused: only HTTPS is followed.");
            }
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // Returns once the headers are in, so the body isn't buffered before the size checks
            // can refuse it.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
                .ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                var location = response.Headers.Location
                    ?? throw new RemoteConfigFetchException($"The redirect from {RemoteConfigSource.Describe(url)} names no address.");
                // A relative location is resolved against the address that sent it; the result
                // goes through the scheme test on the next hop.
                url = location.IsAbsoluteUri ? location : new Uri(url, location);
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigFetchException(
                    $"The remote configuration from {RemoteConfigSource.Describe(url)} was refused: HTTP {(int)response.StatusCode}.");
            // An undeclared length is null and compares as false, so such a response passes here
            // and is measured by ReadLimitedAsync.
            if (response.Content.Headers.ContentLength > MaxDocumentBytes)
                throw TooLarge(RemoteConfigSource.Describe(url));
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            return await ReadLimitedAsync(body, RemoteConfigSource.Describe(url), cancel).ConfigureAwait(false);
        }
        throw new RemoteConfigFetchException($"The remote configuration was redirected more than {MaxRedirects} times.");
    }

    /// <summary>
    /// Cancellation isn't caught here, so it reaches FetchWithTimeoutAsync, which sorts time-out
    /// from release.
    /// </summary>
    private static async Task<string> ReadFileAsync(string path, CancellationToken cancel)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
                throw new RemoteConfigFetchException($"The remote configuration file {path} does not exist.");
            if (file.Length > MaxDocumentBytes)
                throw TooLarge(path);
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read,
                bufferSize: 4096, useAsync: true);
            return await ReadLimitedAsync(stream, path, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigFetchException($"The remote configuration file {path} could not be read: {e.Message}", e);
        }
    }

    // Reads at most the limit; a document that turns out longer (a growing file, a wrong length) is refused.
    private static async Task<string> ReadLimitedAsync(Stream stream, string from, CancellationToken cancel)
    {
        // The one extra byte reveals an overlong document: exactly MaxDocumentBytes is accepted,
        // and a full buffer means there was more.
        var buffer = new byte[MaxDocumentBytes + 1];
        var length = 0;
        // A single read may return fewer bytes than asked for, so reading goes on until the stream
        // ends or the buffer is full.
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
                break;
            length += read;
        }
        if (length > MaxDocumentBytes)
            throw TooLarge(from);
        var text = StrictUtf8.GetString(buffer, 0, length);
        // GetString keeps a leading byte order mark as a character, and the JSON parser would
        // reject it.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static RemoteConfigFetchException TooLarge(string from) =>
        new($"The remote configuration from {from} is refused: it is larger than {MaxDocumentBytes} bytes.");

    /// <summary>
    /// Other 3xx answers, such as 300 or 304, aren't followed; they fail the success test and are
    /// reported with their status code.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;
}
