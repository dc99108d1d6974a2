/*
 * Loads, shows and hides the ads manager's two panel formats, the banner and the medium rectangle.
 * A show must pass the switches in the data bank and then the network's readiness before it sets
 * its showing flag and calls the network. Load results arrive later through the network callbacks,
 * where a received banner raises Offered.
 */
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Ads;

// The banner and the medium rectangle.
public sealed partial class AdsManager
{
    /// <summary>Asks for a banner; house banners need no bid, so the load is reported at once.</summary>
    public void InitializeBannerAds(bool isFirstTime)
    {
        Track("maxAdBannerRequested");
        _network?.Load(AdFormat.Banner, BANNER_UNIT_ID);
        // True means only that a network is attached; the network's own Loaded or LoadFailed
        // follows separately.
        OnBannerLoadCompleted?.Invoke(_network != null);
    }

    public void ShowBanner()
    {
        if (!isInitialized || !AdsEnabled || dataBank?.adsConfigModel is not { placementBannerAll: true } config)
            return;
        // With bannerOnlyOnTableau set, a visible popup refuses the banner without any tracking;
        // without a popup manager this check is passed.
        if (config.bannerOnlyOnTableau && popupManager != null
            && (popupManager.IsAnyPopupVisible() || popupManager.IsAnyFullscreenPopupVisible()
                || popupManager.IsPopupVisible(dataBank.GetAwesomePopupType())))
            return;
        if (!NetworkReady)
        {
            Track("maxUninitialized");
            return;
        }
        isBannerShowing = true;
        _network!.Show(AdFormat.Banner, BANNER_UNIT_ID);
    }

    public void HideBanner()
    {
        isBannerShowing = false;
        _network?.Hide(AdFormat.Banner);
        Track("maxAdBannerHidden");
    }

    public void InitializeMRecAds()
    {
        isMrecInitialized = true;
        Track("maxAdMrecRequested");
        _network?.Load(AdFormat.MRec, MRECT_UNIT_ID);
    }

    public void ShowMRec(float x, float y)
    {
        if (!AdsEnabled || dataBank?.adsConfigModel is not { placementMrec: true })
            return;
        if (!isMrecInitialized)
            InitializeMRecAds();
        if (!NetworkReady)
        {
            Track("maxUninitialized");
            return;
        }
        if (isMRecShowing)
            return;
        try
        {
            // The flag goes up before the network call because the house network raises Displayed
            // and RevenuePaid inside Show; an exception takes it down again, so a later call is
            // not turned away.
            isMRecShowing = true;
            _network!.SetMRecPosition(x, y);
            _network.Show(AdFormat.MRec, MRECT_UNIT_ID);
        }
        catch (Exception e)
        {
            isMRecShowing = false;
            DebugUtils.LogError("AdsManager - ShowMREC Error: " + e.Message);
        }
    }

    public void HideMRec()
    {
        if (!isMRecShowing)
            return;
        isMRecShowing = false;
        _network?.Hide(AdFormat.MRec);
    }
}
