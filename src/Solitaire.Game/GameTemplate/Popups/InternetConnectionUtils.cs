using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Solitaire.Engine.Logging;
using Solitaire.Game.Platform;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// Whether the internet can be reached, for the gates that lock features while offline. The answer is the last
/// result of a short connection test (a TCP connect with a time-out) run on a worker, never on the frame; a new test
/// starts when the last is older than <see cref="RefreshInterval"/>. Until the first test ends, the network cards'
/// own state answers.
/// </summary>
public sealed class InternetConnectionUtils : INetworkReachability
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Well-known public name servers: reaching any one of them means the internet is there.</summary>
    public static readonly IReadOnlyList<IPEndPoint> DefaultEndpoints = new[]
    {
        new IPEndPoint(IPAddress.Parse("1.1.1.1"), 53),
        new IPEndPoint(IPAddress.Parse("8.8.8.8"), 53),
    };

    private readonly Func<CancellationToken, Task<bool>> _probe;
    private readonly Func<bool> _networkAvailable;
    private readonly Func<DateTime> _now;
    private readonly object _gate = new();
    private bool? _lastResult;
    private DateTime _lastProbe = DateTime.MinValue;
    private Task? _running;

    public InternetConnectionUtils()
        : this(ct => ConnectAnyAsync(DefaultEndpoints, ProbeTimeout, ct), NetworkInterface.GetIsNetworkAvailable, () => DateTime.UtcNow)
    {
    }

    public InternetConnectionUtils(Func<CancellationToken, Task<bool>> probe, Func<bool> networkAvailable, Func<DateTime> now)
    {
        _probe = probe ?? throw new ArgumentNullException(nameof(probe));
        _networkAvailable = networkAvailable ?? throw new ArgumentNullException(nameof(networkAvailable));
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    /// <summary>The worker's test, while one runs (tests wait on it).</summary>
    public Task? RunningProbe
    {
        get
        {
            lock (_gate)
                return _running;
        }
    }

    public bool IsInternetReachable()
    {
        bool? known;
        lock (_gate)
        {
            known = _lastResult;
            if (_running == null && _now() - _lastProbe >= RefreshInterval)
            {
                _lastProbe = _now();
                _running = Task.Run(RunProbeAsync);
            }
        }
        return known ?? SafeNetworkAvailable();
    }

    private async Task RunProbeAsync()
    {
        bool result;
        try
        {
            result = SafeNetworkAvailable() && await _probe(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error($"The connection test failed: {e.Message}");
            result = false;
        }
        lock (_gate)
        {
            _lastResult = result;
            _running = null;
        }
    }

    private bool SafeNetworkAvailable()
    {
        try
        {
            return _networkAvailable();
        }
        catch (Exception e)
        {
            Log.Error($"The network state could not be read: {e.Message}");
            return false;
        }
    }

    /// <summary>True when a TCP connection to any of the endpoints opens within the time-out.</summary>
    public static async Task<bool> ConnectAnyAsync(IEnumerable<IPEndPoint> endpoints, TimeSpan timeout, CancellationToken cancellationToken)
    {
        foreach (var endpoint in endpoints)
        {
            using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            cts.CancelAfter(timeout);
            using var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endpoint, cts.Token).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // Try the next one.
            }
        }
        return false;
    }
}
