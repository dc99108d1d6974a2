/*
 * Turns each network callback into a tracking event and, depending on the format, into a
 * follow-up: a new load, a completion event for the game or a broadcast. SetNetwork attaches these
 * handlers and OnDestroy detaches them. The full-screen formats form a loop, since a dismissal or
 * a failed display requests the next load before it reports completion. Load results of those two
 * formats go on to the methods that keep the retry counters.
 */
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Ads;

// What the network's callbacks report, per format.
public sealed partial class AdsManager
{
    private void OnLoaded(AdFormat format, AdInfo info)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                OnInterstitialLoaded(info);
                break;
            case AdFormat.AppOpen:
                OnAppOpenLoaded(info);
                break;
            case AdFormat.Banner:
                // A received banner is not shown here; whoever listens to Offered decides, and
                // without a listener the banner stays loaded but hidden.
                Offered?.Invoke();
                Track("maxAdBannerReceived", AdParameters.Info(info));
                break;
            case AdFormat.MRec:
                Track("maxAdMrecReceived", AdParameters.Info(info));
                OnMrecLoadCompleted?.Invoke(true);
                break;
        }
    }

    /// <summary>A banner finished loading: the placement rules decide whether it shows.</summary>
    public event Action? Offered;

    private void OnLoadFailed(AdFormat format, AdError error)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                OnInterstitialLoadFailed(error);
                break;
            case AdFormat.AppOpen:
                OnAppOpenLoadFailed(error);
                break;
            case AdFormat.Banner:
                // A failed banner is only tracked: no retry is scheduled and OnBannerLoadCompleted
                // is not raised again.
                Track("maxAdBannerError", AdParameters.Error(error));
                break;
            case AdFormat.MRec:
                Track("maxAdMrecError", AdParameters.Error(error));
                OnMrecLoadCompleted?.Invoke(false);
                break;
        }
    }

    private void OnDisplayed(AdFormat format, AdInfo info)
    {
        // Banner and rectangle have no case here, so their Displayed callback leaves no trace;
        // their tracking comes from OnRevenuePaid.
        switch (format)
        {
            case AdFormat.Interstitial:
                Track("maxAdInterstitialShown", AdParameters.Info(info));
                EventManager.Broadcast(new GenericEvent("InterstitialShown"));
                break;
            case AdFormat.AppOpen:
                Track("maxAdAppOpenShown", AdParameters.Info(info));
                break;
        }
    }

    private void OnDisplayFailed(AdFormat format, AdInfo info, AdError error)
    {
        var parameters = AdParameters.Info(info);
        // Error entries are written over the advertisement's entries, so on a shared key the
        // error's value wins; NetworkName is set last and wins over both.
        foreach (var (key, value) in AdParameters.Error(error))
            parameters[key] = value;
        parameters["NetworkName"] = info.networkName;
        switch (format)
        {
            case AdFormat.Interstitial:
                Track("maxAdInterstitialDisplayFailed", parameters);
                // The replacement is requested before completion is reported, so a listener runs
                // with the next load already under way. The house network finishes loads in a
                // delayed call, so that listener still finds IsInterstitialReady false.
                LoadInterstitial();
                OnInterstitialCompleted?.Invoke(false);
                break;
            case AdFormat.AppOpen:
                Track("maxAdAppOpenDisplayFailed", parameters);
                LoadAppOpen();
                OnAppOpenCompleted?.Invoke(false);
                break;
        }
    }

    private void OnClicked(AdFormat format, AdInfo info)
    {
        Track(format switch
        {
            AdFormat.Interstitial => "maxAdInterstitialTapped",
            AdFormat.Banner => "maxAdBannerTapped",
            AdFormat.MRec => "maxAdMrecTapped",
            _ => "maxAdAppOpenTapped",
        });
        // The engagement counters count clicks of the three placement formats for attribution; app-open is not one.
        if (format is AdFormat.Interstitial or AdFormat.Banner or AdFormat.MRec)
            EventManager.Broadcast(new GenericEvent(Data.Const.EV_AD_CLICKED));
    }

    private void OnHidden(AdFormat format, AdInfo info)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                Track("maxAdInterstitialDismissed");
                // Same order as after a failed display: load first, then report. True is reported
                // from here alone, so it means the advertisement was on screen and has been
                // closed.
                LoadInterstitial();
                OnInterstitialCompleted?.Invoke(true);
                break;
            case AdFormat.AppOpen:
                Track("maxAdAppOpenDismissed");
                LoadAppOpen();
                OnAppOpenCompleted?.Invoke(true);
                break;
        }
    }

    private void OnRevenuePaid(AdFormat format, AdInfo info)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                Track("maxAdInterstitialRevenuePaid", AdParameters.Info(info));
                SendImpression(format, info);
                break;
            case AdFormat.Banner:
                Track("maxAdBannerRevenuePaid", AdParameters.Info(info));
                SendImpression(format, info);
                // BannerShown hangs on the revenue callback, not on Displayed. The house network
                // raises both in each banner Show, so every Show call broadcasts it once, even if
                // the banner was already visible.
                EventManager.Broadcast(new GenericEvent("BannerShown"));
                break;
            case AdFormat.MRec:
                Track("maxAdMrecRevenuePaid", AdParameters.Info(info));
                SendImpression(format, info);
                break;
            case AdFormat.AppOpen:
                Track("maxAdAppOpenRevenuePaid", AdParameters.Info(info));
                SendImpression(format, info);
                // App-open revenue is also handed on as text with its precision, in addition to
                // the impression broadcast that all four formats share.
                OnAppOpenRevenuePaid?.Invoke(AdParameters.Revenue(info.revenue), info.revenuePrecision);
                break;
        }
    }
}
