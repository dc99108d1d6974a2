/*
 * Execute prepares the pacing counters and the interstitial controller, then either starts the
 * network or, if it is already up, goes straight to OnInitialized. That handler drops its
 * subscription, initialises the ads manager ahead of the individual formats, hands both to the ads
 * controller if one is registered, and only then reports success. Dispose clears the shared
 * fields, which stops a run still waiting for the network.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Starts the advertising layer: resets the pacing counters when the kind of run changed, starts the network and,
/// once it is up, every format; succeeds only when the network reports itself initialised.
/// </summary>
public sealed class CmdInitMax : ExecutorCommand
{
    public const string SdkKey = "house-ads";

    private GameComponents? _gameComponents;
    private IAdNetwork? _network;

    public CmdInitMax(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitMax));
        var dataBank = components.Get<DataBank>();
        var adsManager = components.Get<AdsManager>();
        // The session's name is compared with the one recorded for the last run; when they differ,
        // each pacing counter restarts at zero.
        if (dataBank.lastSessionName != dataBank.session.ToString())
        {
            foreach (var key in AdPlacement.PacingCounterKeys)
                dataBank.Store.SetInt(key, 0);
        }
        _network = adsManager.Network;
        // Subscribed before Initialize, so a network that comes up inside that call is not missed.
        _network.Initialized += OnInitialized;
        EventManager.Broadcast(new EvSendTracking("maxInitAttempt"));
        components.Get<AdsInterstitialsController>().Init(dataBank, adsManager);
        if (_network.IsInitialized)
            OnInitialized();
        else
            _network.Initialize(SdkKey);
    }

    private void OnInitialized()
    {
        var components = _gameComponents;
        if (_network != null)
            _network.Initialized -= OnInitialized;
        // Without the registry the command has been disposed, so nothing is set up or reported.
        if (components == null)
            return;
        DebugUtils.Log("Ads network initialised");
        var version = ApplicationVersion.Current;
        _network?.SetKeywords(new[] { "appVersion:" + version });
        DebugUtils.Log("Keywords: appVersion:" + version);
        EventManager.Broadcast(new EvSendTracking("maxInitSuccess"));
        var dataBank = components.Get<DataBank>();
        var adsManager = components.Get<AdsManager>();
        var interstitials = components.Get<AdsInterstitialsController>();
        adsManager.Init(dataBank, components.TryGet<PopupManager>());
        // Removing the handler first keeps it attached once even when the same manager is
        // initialised by a second run; removing an absent handler does nothing.
        adsManager.Offered -= interstitials.ShowBanner;
        adsManager.Offered += interstitials.ShowBanner;
        adsManager.InitializeAppOpenAds();
        adsManager.InitializeInterstitialAds();
        // A missing configuration counts as this placement being off.
        if (dataBank.adsConfigModel?.placementMrec == true)
            adsManager.InitializeMRecAds();
        adsManager.InitializeBannerAds(true);
        adsManager.HideBanner();
        components.TryGet<AdsController>()?.Init(adsManager, interstitials, dataBank);
        NotifySuccess();
    }

    public override void Dispose()
    {
        if (_network != null)
            _network.Initialized -= OnInitialized;
        _network = null;
        _gameComponents = null;
    }
}
