/*
 * Holds the state, the wiring and the shared helpers of the ads manager. SetNetwork connects the
 * network's callbacks, and Init brings the data bank, the popup layer and the configured units;
 * until both have run, and the network reports itself initialized, show requests are refused.
 * Generic events can replace the banner or interstitial unit while the game runs. OnDestroy undoes
 * both kinds of subscription.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// The one component that talks to the advertisement network: the four formats, their units, loading with
/// retries, showing and hiding, and a tracking event for every callback. Whether an advertisement may show is
/// decided by the placement rules; this only loads, shows, hides and reports.
/// </summary>
public sealed partial class AdsManager : Component, IAdsManager
{
    /// <summary>
    /// Compared with the counter before it is raised, so it allows one retry more than its value;
    /// app-open loads do not use it.
    /// </summary>
    public const int MAX_RETRY_ATTEMPT = 2;

    /// <summary>
    /// The units start with these values; Init and the ChangeAdUnit events may replace them, so
    /// read the field at each call and do not keep a copy.
    /// </summary>
    public string AD_UNIT_ID = "5f1c2d3e4a5b6c7d";
    public string BANNER_UNIT_ID = "6a2b3c4d5e6f7a8b";
    public string MRECT_UNIT_ID = "7b3c4d5e6f7a8b9c";
    public string APP_OPEN_AD_UNIT_ID = "8c4d5e6f7a8b9c0d";

    public int retryAttempt;
    public int appOpenAdRetryAttempt;
    public bool isInitialized;
    public bool isFirstInterstitialLoad = true;
    public bool isMrecInitialized;
    public bool isMRecShowing;
    public bool isBannerShowing;

    public DataBank? dataBank;
    public PopupManager? popupManager;

    private IAdNetwork? _network;
    /// <summary>
    /// True while OnGenericEvent is subscribed; it keeps a repeated Init from subscribing twice,
    /// which would handle every unit change twice.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// True only after a dismissal. False covers a refused show, a failed display and a load whose
    /// retries ran out.
    /// </summary>
    public event Action<bool>? OnInterstitialCompleted;
    public event Action<bool>? OnInterstitialLoadCompleted;
    public event Action<bool>? OnBannerLoadCompleted;
    public event Action<bool>? OnMrecLoadCompleted;
    public event Action<bool>? OnAppOpenCompleted;
    public event Action<bool>? OnAppOpenLoadCompleted;
    public event Action<string, string>? OnAppOpenRevenuePaid;

    /// <summary>The network this manager talks to.</summary>
    public IAdNetwork Network => _network ?? throw new InvalidOperationException("The ads manager has no network.");

    /// <summary>Hands the manager its network; the network's callbacks are heard from now on.</summary>
    public void SetNetwork(IAdNetwork network)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        // Each call adds the handlers again, so a manager should get its network once, as AdsLayer
        // does; a second call with the same network would double every callback.
        network.Loaded += OnLoaded;
        network.LoadFailed += OnLoadFailed;
        network.Displayed += OnDisplayed;
        network.DisplayFailed += OnDisplayFailed;
        network.Clicked += OnClicked;
        network.Hidden += OnHidden;
        network.RevenuePaid += OnRevenuePaid;
    }

    public void Init(DataBank bank, PopupManager? popups)
    {
        dataBank = bank ?? throw new ArgumentNullException(nameof(bank));
        popupManager = popups;
        // The configured units are optional: a blank one leaves the unit now in the field, which
        // on a repeated Init may come from an earlier configuration or event.
        if (bank.AdUnitsSegmentsModel?.defaultAdUnits is { } units)
        {
            AD_UNIT_ID = Pick(units.interstitial, AD_UNIT_ID);
            BANNER_UNIT_ID = Pick(units.banner, BANNER_UNIT_ID);
            MRECT_UNIT_ID = Pick(units.mrec, MRECT_UNIT_ID);
            APP_OPEN_AD_UNIT_ID = Pick(units.appOpen, APP_OPEN_AD_UNIT_ID);
        }
        if (!_listening)
        {
            _listening = true;
            EventManager.Subscribe<GenericEvent>(OnGenericEvent);
        }
        isInitialized = true;
    }

    /// <summary>
    /// False as long as Init has not supplied a data bank, so a show request made too early is
    /// treated as switched off.
    /// </summary>
    private bool AdsEnabled => dataBank?.adsEnabled == true;

    private bool NetworkReady => _network is { IsInitialized: true };

    private static string Pick(string? configured, string fallback) => string.IsNullOrWhiteSpace(configured) ? fallback : configured;

    private static void Track(string name, Dictionary<string, string>? parameters = null) =>
        EventManager.Broadcast(new EvSendTracking(name, parameters));

    private void OnGenericEvent(GenericEvent e)
    {
        var argument = e.args is { Length: > 0 } ? e.args[0]?.ToString() : null;
        // A unit change without a usable first argument is dropped, so a unit is never replaced by
        // blank text.
        if (string.IsNullOrWhiteSpace(argument))
            return;
        switch (e.eventName)
        {
            case "ChangeAdUnitBanner":
                // The old banner is taken down and its flag cleared before the unit changes. The
                // new one is only loaded here; it can appear again once its Loaded callback raises
                // Offered.
                _network?.Hide(AdFormat.Banner);
                isBannerShowing = false;
                BANNER_UNIT_ID = argument;
                InitializeBannerAds(false);
                break;
            case "ChangeAdUnitInterstitial":
                AD_UNIT_ID = argument;
                LoadInterstitial();
                break;
        }
    }

    protected override void OnDestroy()
    {
        // The event manager is reached statically and outlives this component, so a subscription
        // left behind would keep calling a destroyed manager.
        if (_listening)
            EventManager.Unsubscribe<GenericEvent>(OnGenericEvent);
        _listening = false;
        if (_network == null)
            return;
        _network.Loaded -= OnLoaded;
        _network.LoadFailed -= OnLoadFailed;
        _network.Displayed -= OnDisplayed;
        _network.DisplayFailed -= OnDisplayFailed;
        _network.Clicked -= OnClicked;
        _network.Hidden -= OnHidden;
        _network.RevenuePaid -= OnRevenuePaid;
    }
}
