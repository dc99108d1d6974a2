using Solitaire.Engine.Core;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Reports network reachability as the tracking event "internetConnection": at the first check, then only when it
/// changes. Checks start once tracking is initialized and run every <see cref="timeBetweenChecks"/> seconds.
/// </summary>
public sealed class InternetConnectionChecker : Component
{
    public const string StateParameter = "state";

    public float timeBetweenChecks = 60f;
    public string parameterName = StateParameter;
    public readonly Dictionary<string, string> additionalEventParameters = new();
    public bool lastStatus;
    public bool firstCheck;

    public TrackingManager? trackingManager;
    public INetworkReachability? network;

    private bool _checking;
    private double _nextCheck;

    protected override void Awake()
    {
        additionalEventParameters[parameterName] = "False";
        firstCheck = true;
    }

    protected override void OnEnable()
    {
        if (trackingManager == null)
            return;
        if (trackingManager.IsInitialized)
            StartChecks();
        else
            trackingManager.OnInitComplete += OnTrackingReady;
    }

    protected override void OnDisable()
    {
        if (trackingManager != null)
            trackingManager.OnInitComplete -= OnTrackingReady;
        _checking = false;
    }

    /// <summary>One check now: reports on the first and on a change.</summary>
    public void Check()
    {
        var reachable = network?.IsInternetReachable() ?? false;
        if (!firstCheck && reachable == lastStatus)
            return;
        firstCheck = false;
        lastStatus = reachable;
        additionalEventParameters[parameterName] = reachable ? "True" : "False";
        EventManager.Broadcast(new EvSendTracking(TrackingEvents.internetConnection, additionalEventParameters));
    }

    private void OnTrackingReady()
    {
        if (trackingManager != null)
            trackingManager.OnInitComplete -= OnTrackingReady;
        StartChecks();
    }

    private void StartChecks()
    {
        if (_checking || !IsActiveAndEnabled)
            return;
        _checking = true;
        Check();
        ScheduleNext();
    }

    // Timed from Update rather than a routine, so that a scene without routines still gets its checks.
    protected override void Update()
    {
        if (!_checking || Scene == null || Scene.Time.RealtimeSinceStartup < _nextCheck)
            return;
        Check();
        ScheduleNext();
    }

    private void ScheduleNext()
    {
        var scene = Scene;
        if (scene == null)
            return;
        _nextCheck = scene.Time.RealtimeSinceStartup + timeBetweenChecks;
        scene.Frames.WakeIn(timeBetweenChecks);
    }
}
