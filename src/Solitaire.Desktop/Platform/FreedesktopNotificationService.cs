using Solitaire.Engine.Logging;
using Solitaire.Game.Platform.Notifications;
using Tmds.DBus.Protocol;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. The bus is reached on
/// first use; when there is no session bus or no service answers within <see cref="CallTimeout"/>, one line goes
/// to the log and every later call does nothing.
/// </summary>
internal sealed class FreedesktopNotificationService : INotificationService, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>A daemon started on demand by the bus may take a moment; longer than this counts as none.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(3);

    private readonly string _appName;
    private readonly string? _address;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly List<uint> _shown = new();
    private DBusConnection? _connection;
    private IDisposable? _actionWatch;
    private bool _unavailable;

    /// <summary>
    /// The player clicked one of the game's notifications. Raised on a worker thread of the bus connection.
    /// </summary>
    public event Action? Activated;

    /// <param name="address">The session bus address; the environment's when none.</param>
    public FreedesktopNotificationService(string appName, string? address = null)
    {
        _appName = appName;
        _address = address ?? DBusAddress.Session;
    }

    public async Task<bool> IsAvailableAsync() => await ConnectAsync().ConfigureAwait(false) != null;

    public async Task ShowAsync(string title, string body)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        if (connection == null)
            return;
        try
        {
            var id = await WithTimeout(connection.CallMethodAsync(NotifyMessage(connection, title, body),
                (Message m, object? _) => m.GetBodyReader().ReadUInt32())).ConfigureAwait(false);
            lock (_shown)
                _shown.Add(id);
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
        {
            Log.Error($"The notification could not be shown: {e.Message}");
        }
    }

    public async Task CloseShownAsync()
    {
        uint[] ids;
        lock (_shown)
        {
            ids = _shown.ToArray();
            _shown.Clear();
        }
        if (ids.Length == 0)
            return;
        var connection = await ConnectAsync().ConfigureAwait(false);
        if (connection == null)
            return;
        foreach (var id in ids)
        {
            try
            {
                await WithTimeout(connection.CallMethodAsync(CloseMessage(connection, id))).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
            {
                // Already closed by the player or the daemon: nothing to do.
                Log.Debug($"Notification {id} was not closed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        _actionWatch?.Dispose();
        _connection?.Dispose();
        _gate.Dispose();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection != null || _unavailable)
                return _connection;
            if (string.IsNullOrEmpty(_address))
                return Unavailable("there is no session bus");
            var connection = new DBusConnection(_address);
            try
            {
                await WithTimeout(connection.ConnectAsync().AsTask()).ConfigureAwait(false);
                var server = await WithTimeout(connection.CallMethodAsync(ServerInformationMessage(connection),
                    (Message m, object? _) => m.GetBodyReader().ReadString())).ConfigureAwait(false);
                Log.Engine($"Desktop notifications go to {server}.");
                _actionWatch = await WithTimeout(connection.WatchSignalAsync(null, ObjectPath, Interface, "ActionInvoked",
                    (Message m, object? _) => ReadAction(m), OnActionInvoked, null, ObserverFlags.None, null).AsTask()).ConfigureAwait(false);
                _connection = connection;
                return connection;
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException
                                          or IOException or System.Net.Sockets.SocketException)
            {
                connection.Dispose();
                return Unavailable(e.Message);
            }
        }
        finally
        {
            _gate.Release();
        }
    }

    private DBusConnection? Unavailable(string why)
    {
        _unavailable = true;
        Log.Engine($"No desktop notification service ({why}); reminders are not shown.");
        return null;
    }

    /// <summary>The action a click on a notification invokes.</summary>
    public const string DefaultAction = "default";

    private static (uint Id, string Action) ReadAction(Message message)
    {
        var reader = message.GetBodyReader();
        return (reader.ReadUInt32(), reader.ReadString());
    }

    // Every program's notifications raise the signal: only a click on one of ours counts.
    private void OnActionInvoked(Notification<(uint Id, string Action)> notification)
    {
        if (!notification.HasValue)
            return;
        var invoked = notification.Value;
        bool ours;
        lock (_shown)
            ours = _shown.Contains(invoked.Id);
        if (!ours || invoked.Action != DefaultAction)
            return;
        try
        {
            Activated?.Invoke();
        }
        catch (Exception e)
        {
            // The bus drops its connection when a handler throws; the click is only logged.
            Log.Error($"Answering a click on a notification failed: {e.Message}");
        }
    }

    private static async Task<T> WithTimeout<T>(Task<T> task) => await task.WaitAsync(CallTimeout).ConfigureAwait(false);

    private static async Task WithTimeout(Task task) => await task.WaitAsync(CallTimeout).ConfigureAwait(false);

    private MessageBuffer NotifyMessage(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface,
            signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        // The default action is a click on the notification itself; it brings the game forward.
        writer.WriteArray(new[] { DefaultAction, "Open" });
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface,
            signature: "u", member: "CloseNotification");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer ServerInformationMessage(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface,
            member: "GetServerInformation");
        return writer.CreateMessage();
    }
}
