using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Turns the tracking records on the bus into calls on the tracking provider. Records broadcast before
/// <see cref="Init"/> reach nobody.
/// </summary>
public sealed class TrackingManager : Component, IReportsInitComplete
{
    /// <summary>How long a quit waits for the last lines to be written.</summary>
    public static readonly TimeSpan QuitFlushTimeout = TimeSpan.FromSeconds(1);

    public ITrackingProvider? provider;
    public GameComponents? gameComponents;

    private IAnalyticsService? _analytics;

    public event Action? OnInitComplete;

    public bool IsInitialized { get; private set; }

    /// <summary>The service behind the provider (behind the tracking switch); set by <see cref="Init"/>.</summary>
    public IAnalyticsService Analytics => _analytics ??= TrackingServices.Resolve(Scene, gameComponents?.TryGet<DataBank>());

    public void Init()
    {
        if (!IsInitialized)
        {
            provider ??= new FirebaseTrackingProvider(Analytics);
            EventManager.Subscribe<EvSendTracking>(OnSendTracking);
            EventManager.Subscribe<EvSendImpressionTracking>(OnSendImpression);
            EventManager.Subscribe<EvSetUserPropertyTracking>(OnSetUserProperty);
            IsInitialized = true;
        }
        OnInitComplete?.Invoke();
    }

    protected override void OnApplicationQuit() => _analytics?.Flush(QuitFlushTimeout);

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe<EvSendTracking>(OnSendTracking);
        EventManager.Unsubscribe<EvSendImpressionTracking>(OnSendImpression);
        EventManager.Unsubscribe<EvSetUserPropertyTracking>(OnSetUserProperty);
        IsInitialized = false;
    }

    private void OnSendTracking(EvSendTracking e) => provider?.LogEvent(e.trackingEvent, e.parameters);

    private void OnSendImpression(EvSendImpressionTracking e)
    {
        if (e.param != null)
            provider?.LogImpressionEvent(e.param);
    }

    private void OnSetUserProperty(EvSetUserPropertyTracking e) => provider?.SetUserProperty(e.name, e.property);
}
