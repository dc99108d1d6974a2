/*
 * Adds the names for banner, interstitial, MREC and app-open ads, and for the consent dialog, to
 * the constants of the other TrackingEvents declaration. Both parts form one class without state
 * or logic, so a constant name may occur only once across the two, and callers see no difference
 * between them. The string value is what a sender puts into its event; the constant's name matters
 * only to the compiler.
 */
namespace Solitaire.Game.Managers.Tracking;

// Events of the advertising layer and the consent dialog.
public static partial class TrackingEvents
{
    /// <summary>
    /// These first four names carry no ad format, unlike the requested, received and revenue names
    /// below, which exist once per format.
    /// </summary>
    public const string maxAdUnitMissing = "maxAdUnitMissing";
    public const string maxUninitialized = "maxUninitialized";
    public const string maxInitAttempt = "maxInitAttempt";
    public const string maxInitSuccess = "maxInitSuccess";
    public const string maxAdBannerRequested = "maxAdBannerRequested";
    public const string maxAdBannerReceived = "maxAdBannerReceived";
    public const string maxAdBannerError = "maxAdBannerError";
    public const string maxAdBannerTapped = "maxAdBannerTapped";
    /// <summary>
    /// Banner and MREC names pair Displayed with Hidden, while interstitial and app-open names pair
    /// Shown with Dismissed; a lookup by analogy between formats has to allow for that.
    /// </summary>
    public const string maxAdBannerDisplayed = "maxAdBannerDisplayed";
    public const string maxAdBannerHidden = "maxAdBannerHidden";
    public const string maxAdBannerDisplayFailed = "maxAdBannerDisplayFailed";
    public const string maxAdBannerExpanded = "maxAdBannerExpanded";
    public const string maxAdBannerCollapsed = "maxAdBannerCollapsed";
    public const string maxAdBannerRevenuePaid = "maxAdBannerRevenuePaid";
    public const string maxAdInterstitialRequested = "maxAdInterstitialRequested";
    public const string maxAdInterstitialReceived = "maxAdInterstitialReceived";
    public const string maxAdInterstitialShown = "maxAdInterstitialShown";
    public const string maxAdInterstitialError = "maxAdInterstitialError";
    public const string maxAdInterstitialTapped = "maxAdInterstitialTapped";
    public const string maxAdInterstitialDisplayFailed = "maxAdInterstitialDisplayFailed";
    public const string maxAdInterstitialDismissed = "maxAdInterstitialDismissed";
    public const string maxAdInterstitialMissedImpression = "maxAdInterstitialMissedImpression";
    public const string maxAdInterstitialRevenuePaid = "maxAdInterstitialRevenuePaid";
    public const string maxAdMrecRequested = "maxAdMrecRequested";
    public const string maxAdMrecReceived = "maxAdMrecReceived";
    public const string maxAdMrecError = "maxAdMrecError";
    public const string maxAdMrecTapped = "maxAdMrecTapped";
    public const string maxAdMrecDisplayed = "maxAdMrecDisplayed";
    public const string maxAdMrecHidden = "maxAdMrecHidden";
    public const string maxAdMrecDisplayFailed = "maxAdMrecDisplayFailed";
    public const string maxAdMrecExpanded = "maxAdMrecExpanded";
    public const string maxAdMrecCollapsed = "maxAdMrecCollapsed";
    /// <summary>
    /// Only the MREC group has drawer names besides Expanded and Collapsed.
    /// </summary>
    public const string maxAdMrecDrawerOpened = "maxAdMrecDrawerOpened";
    public const string maxAdMrecDrawerClosed = "maxAdMrecDrawerClosed";
    public const string maxAdMrecRevenuePaid = "maxAdMrecRevenuePaid";
    public const string adsInfoPopupDisplayed = "adsInfoPopupDisplayed";
    public const string maxAdAppOpenRequested = "maxAdAppOpenRequested";
    public const string maxAdAppOpenReceived = "maxAdAppOpenReceived";
    public const string maxAdAppOpenShown = "maxAdAppOpenShown";
    public const string maxAdAppOpenTapped = "maxAdAppOpenTapped";
    public const string maxAdAppOpenDisplayFailed = "maxAdAppOpenDisplayFailed";
    public const string maxAdAppOpenDismissed = "maxAdAppOpenDismissed";
    public const string maxAdAppOpenMissedImpression = "maxAdAppOpenMissedImpression";
    public const string maxAdAppOpenRevenuePaid = "maxAdAppOpenRevenuePaid";
    /// <summary>
    /// The app-open group has no name ending in Error; its load failure is spelled LoadFailed.
    /// </summary>
    public const string maxAdAppOpenLoadFailed = "maxAdAppOpenLoadFailed";
    public const string appOpenAfterRestart = "appOpenAfterRestart";
    public const string umpDisplayed = "umpDisplayed";
    public const string umpClosed = "umpClosed";
    public const string umpError = "umpError";

    /// <summary>
    /// For these three the value differs from the constant's name:
    /// maxBannerAdReviewCreativeIdGenerated is sent as "maxAdBannerCreativeId". Search recorded
    /// events for the value, and keep the value when renaming the constant.
    /// </summary>
    public const string maxBannerAdReviewCreativeIdGenerated = "maxAdBannerCreativeId";
    public const string maxInterstitialAdReviewCreativeId = "maxAdInterstitialCreativeId";
    public const string maxMRecAdReviewCreativeId = "maxAdMrecCreativeId";
}
