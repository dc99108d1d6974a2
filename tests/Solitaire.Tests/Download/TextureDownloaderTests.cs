/*
 * Runs TextureDownloader against a loopback HTTPS server whose paths each lead to one outcome: a
 * good picture, a bad or oversized one, silence, or a redirect. The constructor registers the
 * replies, and Run starts a download and turns host frames while it waits for the callback.
 * Success is a key whose bytes can be found in DownloadedPictures; failure is a callback with a
 * null key. Each test has its own server, so request counts start at zero.
 */
using SkiaSharp;
using Solitaire.Desktop.Art;
using Solitaire.Engine.Core;
using Solitaire.Game.Utils.Download;
using Solitaire.Tests.Gameplay;

namespace Solitaire.Tests.Download;

public sealed class TextureDownloaderTests : IDisposable
{
    private static readonly byte[] Png = MakePng();
    private readonly LoopbackHttpsServer _server = new();
    private readonly GameplayTestKit _kit = new();
    private readonly Component _target;

    public TextureDownloaderTests()
    {
        _target = _kit.Node("Dialog").AddComponent<HostComponent>();
        _server.Reply("/picture.png", () => LoopbackHttpsServer.Response("200 OK", Png, "image/png"));
        _server.Reply("/page.html", () => LoopbackHttpsServer.Response("200 OK", "<html>not a picture</html>"u8.ToArray(), "text/html"));
        // The first 16 bytes are the PNG signature and the start of the header chunk, so the data
        // begins like a picture but cannot be decoded.
        _server.Reply("/broken.png", () => LoopbackHttpsServer.Response("200 OK", [.. Png[..16], .. new byte[64]], "image/png"));
        // A valid picture followed by MaxBytes zeros: it is over the limit by the picture's own
        // length, so the size is what must get it refused.
        _server.Reply("/huge.png", () => LoopbackHttpsServer.Response("200 OK", [.. Png, .. new byte[TextureDownloader.MaxBytes]], "image/png"));
        _server.Reply("/silent.png", () => null);
        _server.Reply("/moved.png", () => LoopbackHttpsServer.Redirect("/picture.png"));
        // Leads from https to plain http, which must count as a failure although the first address
        // was accepted.
        _server.Reply("/downgrade.png", () => LoopbackHttpsServer.Redirect($"http://localhost:{_server.Port}/picture.png"));
    }

    private sealed class HostComponent : Component
    {
    }

    public void Dispose() => _server.Dispose();

    private static byte[] MakePng()
    {
        using var bitmap = new SKBitmap(8, 6);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private (bool Done, string? Key) Run(TextureDownloader downloader, string url, bool cache = false)
    {
        var done = false;
        string? key = null;
        // Set before Download starts, so that even an immediate completion is seen.
        downloader.OnDownloadComplete = k => (done, key) = (true, k);
        downloader.Download(url, _target, cache);
        // A ceiling for a callback that never comes, well above the downloader's own timeouts;
        // when it passes, Done is still false.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            _kit.Host.RunFrame();
            Thread.Sleep(2);
        }
        return (done, key);
    }

    private TextureDownloader Downloader(TimeSpan? timeOut = null) =>
        new(_server.Handler(), new DownloadedPictureSource()) { TimeOut = timeOut ?? TimeSpan.FromSeconds(5) };

    [Fact]
    public void A_picture_over_https_arrives_as_a_texture_key_that_paints_it()
    {
        var (done, key) = Run(Downloader(), _server.Url("/picture.png"));
        Assert.True(done);
        Assert.Equal(DownloadedPictures.KeyOf(_server.Url("/picture.png")), key);
        Assert.True(DownloadedPictures.TryGetBytes(key!, out var bytes));
        Assert.Equal(Png, bytes);
        // A new source can paint the key, so the bytes live in the shared store and not in the
        // source given to the downloader.
        var source = new DownloadedPictureSource();
        Assert.True(source.CanPaint(key!));
        using var surface = SKSurface.Create(new SKImageInfo(8, 6));
        source.Paint(key!, surface.Canvas, 8, 6);
        using var pixels = new SKBitmap(8, 6);
        surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        // The surface has the picture's own size, so a pixel near the middle has the plain fill
        // colour.
        Assert.Equal(SKColors.OrangeRed, pixels.GetPixel(4, 3));
    }

    [Theory]
    [InlineData("/page.html")]
    [InlineData("/broken.png")]
    [InlineData("/huge.png")]
    [InlineData("/missing.png")]
    [InlineData("/silent.png")]
    [InlineData("/downgrade.png")]
    public void A_failed_download_gives_no_picture(string path)
    {
        // The short timeout keeps the silent case quick. The missing path has no reply registered
        // and gets the server's 404.
        var (done, key) = Run(Downloader(TimeSpan.FromSeconds(1)), _server.Url(path));
        Assert.True(done);
        Assert.Null(key);
        Assert.False(DownloadedPictures.TryGetBytes(DownloadedPictures.KeyOf(_server.Url(path)), out _));
    }

    [Theory]
    [InlineData("http://localhost/picture.png")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not a url")]
    public void Only_https_addresses_are_asked_for(string url)
    {
        var (done, key) = Run(Downloader(), url);
        // A refused address still completes, with a null key, so a caller is not left waiting.
        Assert.True(done);
        Assert.Null(key);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_redirect_within_https_is_followed()
    {
        var (_, key) = Run(Downloader(), _server.Url("/moved.png"));
        Assert.NotNull(key);
        // One request for the moved address and one for its target.
        Assert.Equal(2, _server.Requests);
    }

    [Fact]
    public void Two_downloads_of_one_url_with_caching_both_deliver_and_the_second_comes_from_the_cache()
    {
        // The query gives this test an address of its own, apart from the plain picture.
        var url = _server.Url("/picture.png") + "?cached";
        _server.Reply("/picture.png?cached", () => LoopbackHttpsServer.Response("200 OK", Png, "image/png"));
        var first = Run(Downloader(), url, cache: true);
        // This is a new downloader, so the cached picture must outlive the one that fetched it.
        var second = Run(Downloader(), url, cache: true);
        Assert.NotNull(first.Key);
        Assert.Equal(first.Key, second.Key);
        Assert.Equal(1, _server.Requests);
    }

    [Fact]
    public void A_cleaned_download_never_calls_back()
    {
        var calls = 0;
        var downloader = Downloader(TimeSpan.FromSeconds(1));
        downloader.OnDownloadComplete = _ => calls++;
        downloader.Download(_server.Url("/silent.png"), _target, cache: false);
        downloader.Clean();
        // Watches past the one-second timeout, so that neither an answer nor the timeout may call
        // back after Clean.
        var until = DateTime.UtcNow.AddSeconds(1.5);
        while (DateTime.UtcNow < until)
        {
            _kit.Host.RunFrame();
            Thread.Sleep(5);
        }
        Assert.Equal(0, calls);
    }
}
