using System.Collections;
using System.Net;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Routines;

namespace Solitaire.Game.Utils.Download;

/// <summary>
/// Downloads one picture over HTTPS for a dialog: within a time-out and a size limit, and only when the bytes are a
/// picture. <see cref="OnDownloadComplete"/> gets the picture's texture key, or none on any failure, so the dialog
/// keeps its built-in picture. The download runs beside the frame loop and reports on the main thread.
/// </summary>
public sealed class TextureDownloader
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly Lazy<HttpClient> SharedClient = new(() => MakeClient(new SocketsHttpHandler()));

    private readonly HttpClient _client;
    private readonly IPictureDecoder? _decoder;
    private CancellationTokenSource? _running;
    private Routine? _routine;

    /// <summary>Called with the texture key of the picture, or none when the download failed.</summary>
    public Action<string?>? OnDownloadComplete;

    /// <summary>A downloader on the game's shared client, or on the handler given (which it does not dispose).</summary>
    public TextureDownloader(HttpMessageHandler? handler = null, IPictureDecoder? decoder = null)
    {
        _client = handler == null ? SharedClient.Value : MakeClient(handler, disposeHandler: false);
        _decoder = decoder;
    }

    /// <summary>How long one download may take, redirects included.</summary>
    public TimeSpan TimeOut { get; init; } = Timeout;

    /// <summary>The object whose frame loop runs the download.</summary>
    public Component? target { get; private set; }

    /// <summary>Starts the download of the URL; a cached URL answers at once.</summary>
    public void Download(string url, Component target, bool cache)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        if (DownloadedPictures.TryGetCached(url, out var cached))
        {
            OnDownloadComplete?.Invoke(cached);
            return;
        }
        Clean();
        var running = new CancellationTokenSource();
        _running = running;
        var scene = target.Scene;
        var decoder = _decoder ?? scene?.Services.TryGet<IPictureDecoder>();
        var task = Task.Run(() => FetchAsync(url, decoder, running.Token), CancellationToken.None);
        // The resting frame loop is woken when the bytes are in, so the routine sees the end at once.
        task.ContinueWith(_ => scene?.Frames.WakeFromAnyThread(), TaskScheduler.Default);
        _routine = target.StartRoutine(Finish(url, cache, task, running));
    }

    /// <summary>Stops a running download; its callback is not called.</summary>
    public void Clean()
    {
        _routine?.Stop();
        _routine = null;
        _running?.Cancel();
        _running = null;
    }

    private IEnumerator Finish(string url, bool cache, Task<byte[]> task, CancellationTokenSource running)
    {
        yield return new WaitUntil(() => task.IsCompleted);
        if (_running == running)
            _running = null;
        running.Dispose();
        _routine = null;
        if (!task.IsCompletedSuccessfully)
        {
            var error = task.Exception?.GetBaseException().Message ?? "cancelled";
            Log.Error("IMAGE download error: " + error);
            OnDownloadComplete?.Invoke(null);
            yield break;
        }
        var key = DownloadedPictures.Add(url, task.Result);
        if (cache)
            DownloadedPictures.Cache(url, key);
        OnDownloadComplete?.Invoke(key);
    }

    private async Task<byte[]> FetchAsync(string url, IPictureDecoder? decoder, CancellationToken cancel)
    {
        using var late = new CancellationTokenSource(TimeOut);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(late.Token, cancel);
        var address = SecureAddress(url);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, either.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } next)
                {
                    if (hop >= MaxRedirects)
                        throw new InvalidDataException("too many redirects");
                    address = SecureAddress(new Uri(address, next).ToString());
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    throw new InvalidDataException($"the server answered {(int)response.StatusCode}");
                if (response.Content.Headers.ContentLength > MaxBytes)
                    throw new InvalidDataException($"the picture is larger than {MaxBytes} bytes");
                await using var stream = await response.Content.ReadAsStreamAsync(either.Token).ConfigureAwait(false);
                var bytes = await ReadLimitedAsync(stream, either.Token).ConfigureAwait(false);
                if (!PictureBytes.LooksLikePicture(bytes))
                    throw new InvalidDataException("the download is not a picture");
                if (decoder != null && !decoder.TryReadSize(bytes, out _, out _))
                    throw new InvalidDataException("the picture does not decode");
                return bytes;
            }
        }
        catch (OperationCanceledException) when (late.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no picture within {TimeOut.TotalSeconds:0.#} s");
        }
    }

    // Only HTTPS: a picture shown to the player never comes over a channel anyone on the way can change.
    private static Uri SecureAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            throw new InvalidDataException("only https addresses are downloaded");
        return uri;
    }

    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400;

    private static async Task<byte[]> ReadLimitedAsync(Stream stream, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
                throw new InvalidDataException($"the picture is larger than {MaxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static HttpClient MakeClient(HttpMessageHandler handler, bool disposeHandler = true)
    {
        if (handler is SocketsHttpHandler sockets)
            sockets.AllowAutoRedirect = false;
        return new HttpClient(handler, disposeHandler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
