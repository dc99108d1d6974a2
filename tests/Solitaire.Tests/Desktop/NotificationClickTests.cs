/*
 * Runs FreedesktopNotificationService against a real dbus-daemon started for the test.
 * InitializeAsync starts the daemon, reads its address and puts the fake server on that bus; the
 * test connects the service to the same address, shows a notification and emits ActionInvoked
 * signals as the server would. The fake handler keeps the last id and actions, which the test
 * needs to build matching and non-matching signals.
 */
using System.Diagnostics;
using Solitaire.Desktop.Platform;
using Tmds.DBus.Protocol;

namespace Solitaire.Tests.Desktop;

/// <summary>
/// The desktop notifications over a private session bus with a notification server of the test's own: a click on
/// one of the game's notifications is reported, a click on another program's is not.
/// </summary>
public sealed class NotificationClickTests : IAsyncLifetime
{
    private Process? _bus;
    private DBusConnection? _server;
    private readonly FakeNotificationServer _handler = new();
    /// <summary>
    /// Written once the daemon has printed it; the service under test must use this address to
    /// reach the private bus instead of the user's session.
    /// </summary>
    private string _address = "";

    public async Task InitializeAsync()
    {
        // tools/apt-packages.txt names the daemon, so the build machine has it.
        _bus = Process.Start(new ProcessStartInfo("/usr/bin/dbus-daemon", "--session --nofork --nopidfile --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // With --print-address=1 the daemon writes its address to standard output. The ten-second
        // limit keeps a daemon that prints nothing from hanging the run, and end of output gives
        // an empty address.
        _address = (await _bus.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)))?.Trim() ?? "";
        _server = new DBusConnection(_address);
        await _server.ConnectAsync();
        // The handler is added before the name is requested, so a client that can find the service
        // name also finds an object that answers.
        _server.AddMethodHandler(_handler);
        await _server.RequestNameAsync(FreedesktopNotificationService.ServiceName);
    }

    /// <summary>
    /// Fields may still be null when setup failed halfway, hence the null checks. The daemon runs
    /// with --nofork and would outlive the test if it were not killed.
    /// </summary>
    public Task DisposeAsync()
    {
        _server?.Dispose();
        if (_bus is { HasExited: false })
            _bus.Kill();
        _bus?.Dispose();
        return Task.CompletedTask;
    }

    private void Emit(uint id, string action)
    {
        using var writer = _server!.GetMessageWriter();
        // A null destination broadcasts the signal to whoever subscribed. The signature "us" means
        // an unsigned integer and then a string, and the two writes below must keep that order.
        writer.WriteSignalHeader(null, FreedesktopNotificationService.ObjectPath, FreedesktopNotificationService.Interface, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(action);
        _server.TrySendMessage(writer.CreateMessage());
    }

    [Fact]
    public async Task A_click_on_the_games_notification_asks_for_the_window_and_others_do_not()
    {
        using var service = new FreedesktopNotificationService("Solitaire", _address);
        var clicks = 0;
        // Lets the test wait for the event, which may be raised on another thread; for the same
        // reason the counter is changed with Interlocked.
        var clicked = new SemaphoreSlim(0);
        service.Activated += () =>
        {
            Interlocked.Increment(ref clicks);
            clicked.Release();
        };
        await service.ShowAsync("Daily challenge", "A new deal is waiting.");
        // Actions travel as a flat list of key and label pairs, so this is one action, not two.
        Assert.Equal(new[] { FreedesktopNotificationService.DefaultAction, "Open" }, _handler.LastActions);

        // Three signals: a foreign id, the right id with another action, then the real click. Only
        // the third may count.
        Emit(_handler.LastId + 100, FreedesktopNotificationService.DefaultAction);
        Emit(_handler.LastId, "other");
        Emit(_handler.LastId, FreedesktopNotificationService.DefaultAction);
        Assert.True(await clicked.WaitAsync(TimeSpan.FromSeconds(5)), "the click was not reported");
        // Signals arrive in order: the two that do not count came first and were passed over.
        await Task.Delay(100);
        // The short delay before this gives a wrongly reported extra click time to show up in the
        // count.
        Assert.Equal(1, Volatile.Read(ref clicks));
    }

    /// <summary>Answers the calls the game makes and remembers the last notification.</summary>
    private sealed class FakeNotificationServer : IPathMethodHandler
    {
        private uint _next;

        public uint LastId { get; private set; }

        public string[] LastActions { get; private set; } = Array.Empty<string>();

        public string Path => FreedesktopNotificationService.ObjectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            switch (request.MemberAsString)
            {
                case "GetServerInformation":
                {
                    using var writer = context.CreateReplyWriter("ssss");
                    writer.WriteString("test-server");
                    writer.WriteString("tests");
                    writer.WriteString("1");
                    writer.WriteString("1.2");
                    context.Reply(writer.CreateMessage());
                    break;
                }
                case "Notify":
                {
                    // The body can only be read front to back, so application name, replaced id,
                    // icon, summary and body are read and dropped to reach the actions. Hints and
                    // timeout come after them and are left unread.
                    var reader = request.GetBodyReader();
                    reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    reader.ReadString();
                    reader.ReadString();
                    LastActions = reader.ReadArrayOfString();
                    // Incremented before use, so the first id is 1; zero is not a valid
                    // notification id.
                    LastId = ++_next;
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(LastId);
                    context.Reply(writer.CreateMessage());
                    break;
                }
                // Other calls get an empty reply so that the caller is not left waiting for one.
                default:
                {
                    using var writer = context.CreateReplyWriter(null);
                    context.Reply(writer.CreateMessage());
                    break;
                }
            }
            return ValueTask.CompletedTask;
        }
    }
}
