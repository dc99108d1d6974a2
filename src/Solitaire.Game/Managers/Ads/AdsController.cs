/*
 * Listens for the event that tells of a changed advertisements setting and shows or hides the
 * banner accordingly. Init must run first to supply the collaborators and subscribe; Dispose ends
 * the subscription.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Ads;

/// <summary>Switches the banner with the player's advertisements setting.</summary>
public sealed class AdsController : IDisposable
{
    private AdsManager? _adsManager;
    private AdsInterstitialsController? _interstitials;
    private DataBank? _dataBank;
    private bool _listening;

    public void Init(AdsManager adsManager, AdsInterstitialsController interstitials, DataBank dataBank)
    {
        _adsManager = adsManager ?? throw new ArgumentNullException(nameof(adsManager));
        _interstitials = interstitials ?? throw new ArgumentNullException(nameof(interstitials));
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        // A repeated Init replaces the collaborators but does not subscribe again, so one event is
        // still handled once.
        if (_listening)
            return;
        _listening = true;
        EventManager.Subscribe<EvAdsEnabled>(OnAdsEnabled);
    }

    private void OnAdsEnabled(EvAdsEnabled e)
    {
        // Showing goes through the interstitials controller, whose pacing rules may still refuse
        // the banner; hiding goes straight to the manager because it has no conditions.
        if (e.adsEnabled)
            _interstitials?.ShowBanner();
        else
            _adsManager?.HideBanner();
    }

    public void Dispose()
    {
        if (_listening)
            EventManager.Unsubscribe<EvAdsEnabled>(OnAdsEnabled);
        _listening = false;
    }
}
