/*
 * Checks the desktop service's own work: choosing between activated values and defaults, fetching
 * from HTTPS or a local file within its limits, and keeping the active document for the next
 * start. The Service helper builds each service over a shared in-memory store, a hand-moved clock
 * and, for web addresses, a stub handler that answers in place of the network. FetchAsync only
 * returns a document; values change when Activate is called with it. Failures are expected as
 * RemoteConfigFetchException, apart from a release, which cancels.
 */
using System.Net;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.Data;

namespace Solitaire.Tests.RemoteConfig;

public sealed class DesktopRemoteConfigServiceTests : IDisposable
{
    private const string Address = "https://config.solitaire.example/live.json";

    private readonly FakePreferenceStore _store = new();
    /// <summary>
    /// Time for the service passes only when a test calls Advance, so time-outs and intervals are
    /// checked to the millisecond without waiting for them.
    /// </summary>
    private readonly ManualTimeProvider _clock = new();
    private readonly TempFolder _folder = new();
    private readonly List<DesktopRemoteConfigService> _services = new();

    public void Dispose()
    {
        foreach (var service in _services)
            service.Release();
        _folder.Dispose();
    }

    /// <summary>
    /// Gives each service the defaults for a and b, which the tests tell apart from remote values
    /// by their text. The handler can be left out when no web request is expected.
    /// </summary>
    private DesktopRemoteConfigService Service(RemoteConfigSource source, StubHandler? handler = null)
    {
        var service = new DesktopRemoteConfigService(source, _store, handler, _clock);
        service.SetDefaults(new Dictionary<string, string> { ["a"] = "default a", ["b"] = "default b" });
        _services.Add(service);
        return service;
    }

    /// <summary>
    /// Expects exactly the service's own exception type, so a raw HTTP, file or JSON error that
    /// escapes fails the test. The ten-second limit is real time and turns a hanging fetch into a
    /// failure.
    /// </summary>
    private static async Task<Exception> FetchFails(DesktopRemoteConfigService service) =>
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10)));

    [Fact]
    public void Keys_read_as_their_defaults_until_a_document_is_activated()
    {
        var service = Service(RemoteConfigSource.None);
        Assert.Equal("default a", service.GetString("a"));
        Assert.Equal("", service.GetString("unknown"));

        // Values are looked up key by key: a is replaced, b is missing from the document and keeps
        // its default, and c has no default and is returned as its JSON text.
        service.Activate(RemoteConfigDocument.Parse("""{"a":"remote a","c":{"x":1}}"""));

        Assert.Equal("remote a", service.GetString("a"));
        Assert.Equal("default b", service.GetString("b"));
        Assert.Equal("""{"x":1}""", service.GetString("c"));
    }

    [Fact]
    public async Task Without_a_source_there_is_nothing_to_fetch()
    {
        Assert.Null(await Service(RemoteConfigSource.None).FetchAsync());
    }

    [Fact]
    public async Task An_https_document_is_fetched()
    {
        var handler = StubHandler.Json("""{"a":"remote a"}""");
        var service = Service(RemoteConfigSource.Parse(Address), handler);

        var document = await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("remote a", document!.Values["a"]);
        Assert.Equal(new[] { new Uri(Address) }, handler.Requests);
    }

    [Fact]
    public async Task A_plain_http_address_is_refused_without_a_request()
    {
        // The stub would answer with a good document, so a count of zero proves the address was
        // refused before anything was sent.
        var handler = StubHandler.Json("""{"a":"remote a"}""");
        var service = Service(RemoteConfigSource.Parse("http://config.solitaire.example/live.json"), handler);

        var error = await FetchFails(service);

        Assert.Contains("only HTTPS", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, handler.RequestCount);
    }

    [Fact]
    public async Task A_redirect_to_a_plain_http_address_is_refused()
    {
        // The first address is HTTPS and passes; the check has to be repeated for the redirect
        // target. One request in total shows that the target was never asked.
        var handler = new StubHandler((request, _) => Task.FromResult(
            StubHandler.Redirect("http://elsewhere.example/live.json")));
        var service = Service(RemoteConfigSource.Parse(Address), handler);

        var error = await FetchFails(service);

        Assert.Contains("redirect", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, handler.RequestCount);
    }

    [Fact]
    public async Task A_redirect_to_https_is_followed_relative_addresses_included()
    {
        // The first answer names only a path, which has to be resolved against the address that
        // sent it. Any wrongly built address gets a 404 and fails the fetch.
        var handler = new StubHandler((request, _) => Task.FromResult(request.RequestUri!.AbsolutePath switch
        {
            "/live.json" => StubHandler.Redirect("/v2/live.json"),
            "/v2/live.json" => StubHandler.Ok("""{"a":"moved"}"""),
            _ => new HttpResponseMessage(HttpStatusCode.NotFound),
        }));
        var service = Service(RemoteConfigSource.Parse(Address), handler);

        var document = await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("moved", document!.Values["a"]);
        Assert.Equal(new Uri("https://config.solitaire.example/v2/live.json"), handler.Requests[1]);
    }

    [Fact]
    public async Task Endless_redirects_give_up()
    {
        var handler = new StubHandler((_, _) => Task.FromResult(StubHandler.Redirect(Address)));
        var service = Service(RemoteConfigSource.Parse(Address), handler);

        await FetchFails(service);

        // The first request is not a redirect, so following the permitted number of them makes one
        // request more than MaxRedirects.
        Assert.Equal(DesktopRemoteConfigService.MaxRedirects + 1, handler.RequestCount);
    }

    /// <summary>
    /// Covers both ways of finding the size: from the declared length before reading, and by
    /// counting while reading when the stream gives no length. Checking only the header would let
    /// the second case through.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_document_over_one_mebibyte_is_refused(bool saysItsLength)
    {
        var handler = new StubHandler((_, _) =>
        {
            HttpContent content = saysItsLength
                ? new ByteArrayContent(new byte[DesktopRemoteConfigService.MaxDocumentBytes + 1])
                : new StreamContent(new EndlessJsonStream(DesktopRemoteConfigService.MaxDocumentBytes + 10));
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        });
        var service = Service(RemoteConfigSource.Parse(Address), handler);

        var error = await FetchFails(service);

        Assert.Contains("larger than 1048576 bytes", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_document_of_exactly_one_mebibyte_is_read()
    {
        var json = """{"a":"big"}""";
        // Trailing spaces keep the JSON valid while filling the file to the limit: 11 characters
        // of JSON and 1,048,565 spaces. The limit is therefore inclusive.
        var padded = json + new string(' ', DesktopRemoteConfigService.MaxDocumentBytes - json.Length);
        var service = Service(RemoteConfigSource.FromFile(_folder.Write("big.json", padded)));

        var document = await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("big", document!.Values["a"]);
    }

    [Fact]
    public async Task A_local_file_over_the_limit_is_refused()
    {
        // The value alone fills the limit and the 8 characters around it exceed it, so local files
        // are held to the same size as web documents.
        var path = _folder.Write("huge.json", "{\"a\":\"" + new string('x', DesktopRemoteConfigService.MaxDocumentBytes) + "\"}");

        var error = await FetchFails(Service(RemoteConfigSource.FromFile(path)));

        Assert.Contains("larger than", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.json", null)]
    [InlineData("array.json", "[1,2]")]
    [InlineData("broken.json", "{\"a\":")]
    public async Task A_missing_or_unreadable_local_file_fails_the_fetch(string name, string? text)
    {
        // A null text means the file is not written, so the path leads to nothing. The other cases
        // exist but hold an array instead of an object, or JSON that breaks off.
        var path = text == null ? Path.Combine(_folder.Path, name) : _folder.Write(name, text);

        await FetchFails(Service(RemoteConfigSource.FromFile(path)));
    }

    [Fact]
    public async Task A_server_error_fails_the_fetch()
    {
        var handler = new StubHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)));

        var error = await FetchFails(Service(RemoteConfigSource.Parse(Address), handler));

        Assert.Contains("HTTP 500", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_never_answers_is_given_up_on_at_the_time_out_and_not_before()
    {
        var handler = StubHandler.NeverAnswers();
        var service = Service(RemoteConfigSource.Parse(Address), handler);
        service.SetFetchSettings(new RemoteConfigFetchSettings(2000, 0));

        var fetch = service.FetchAsync();
        // The clock may move only once the request is under way; time advanced before that would
        // not count towards the fetch's time-out.
        await WaitFor(() => handler.RequestCount == 1);
        _clock.Advance(TimeSpan.FromMilliseconds(1999));
        // A real pause, so that a time-out fired too early at 1999 ms has a chance to complete the
        // task before it is checked.
        await Task.Delay(50);
        Assert.False(fetch.IsCompleted);

        // Brings the total to exactly 2000 ms. The handler must also see its request cancelled, or
        // the connection would stay open after the fetch has given up.
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Contains("within 2000 ms", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, handler.Cancelled);
    }

    [Fact]
    public async Task Release_cancels_a_fetch_under_way()
    {
        var handler = StubHandler.NeverAnswers();
        var service = Service(RemoteConfigSource.Parse(Address), handler);
        var fetch = service.FetchAsync();
        await WaitFor(() => handler.RequestCount == 1);

        service.Release();

        // Accepts derived types, because a cancelled task usually throws TaskCanceledException.
        // Release is not reported as a failed fetch.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(10)));
        // A released service stays released: a new fetch comes back already cancelled.
        Assert.True(service.FetchAsync().IsCanceled);
    }

    [Fact]
    public async Task A_minimum_fetch_interval_skips_fetches_that_come_too_soon()
    {
        var handler = StubHandler.Json("""{"a":"remote a"}""");
        var service = Service(RemoteConfigSource.Parse(Address), handler);
        // The interval is 60,000 ms. The second fetch comes at the same instant and gives null
        // without a request; after exactly one minute the third is allowed, which makes two
        // requests for three calls.
        service.SetFetchSettings(new RemoteConfigFetchSettings(2000, 60_000));

        Assert.NotNull(await service.FetchAsync());
        Assert.Null(await service.FetchAsync());
        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.NotNull(await service.FetchAsync());

        Assert.Equal(2, handler.RequestCount);
    }

    [Fact]
    public void The_activated_document_is_kept_for_the_next_start()
    {
        Service(RemoteConfigSource.None).Activate(RemoteConfigDocument.Parse("""{"a":"kept","c":[1,2]}"""));

        // Built without the Service helper so that it has no defaults; a value it returns must
        // have been read from the shared store.
        var next = new DesktopRemoteConfigService(RemoteConfigSource.None, _store, clock: _clock);
        _services.Add(next);

        Assert.Equal("kept", next.GetString("a"));
        Assert.Equal("[1,2]", next.GetString("c"));
    }

    [Fact]
    public void A_kept_document_that_cannot_be_read_is_dropped_for_the_defaults()
    {
        // Stored before the service is created, as a start after a damaged save would find it. The
        // unreadable text must not throw; the defaults apply instead.
        _store.SetString(DesktopRemoteConfigService.PREFS_RC_ACTIVE_VALUES, "{not json");

        var service = Service(RemoteConfigSource.None);

        Assert.Equal("default a", service.GetString("a"));
    }

    [Fact]
    public void A_time_out_of_zero_is_refused()
    {
        var service = Service(RemoteConfigSource.None);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.SetFetchSettings(new RemoteConfigFetchSettings(0, 0)));
        // The refused settings must leave the earlier ones in place, here the default time-out.
        Assert.Equal(RemoteConfigFetchSettings.DefaultFetchTimeoutInMilliseconds, service.Settings.FetchTimeoutInMilliseconds);
    }

    /// <summary>
    /// Polls against the real clock, because the handler is reached on another thread and the
    /// manual clock stands still. After ten seconds it throws, so a request that never comes fails
    /// the test instead of hanging it.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The condition did not hold.");
            await Task.Delay(1);
        }
    }
}
