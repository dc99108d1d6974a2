/*
 * Plays the part of an advertisement network with panels from the game itself. Load forgets the
 * format's readiness and finishes in a delayed call, which either marks the unit ready and raises
 * Loaded or raises LoadFailed. Show takes the next advertisement in turn and draws it as a panel,
 * or as a popup for the full-screen formats, then raises Displayed and RevenuePaid before it
 * returns. Hidden is raised for the full-screen formats only, when their popup closes.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.Managers.Ads.House;

/// <summary>
/// Our own advertisement network: every format is a panel of ours drawn in the window (full-screen panels
/// through the popup layer, the banner and the medium rectangle on a layer of their own), revenue is always 0
/// and nothing is fetched. Loads finish on the next frame.
/// </summary>
public sealed partial class HouseAdNetwork : Component, IAdNetwork
{
    public const string NetworkName = "House";

    /// <summary>
    /// Holds one loaded unit per format, so a load for another unit replaces the earlier one.
    /// Showing a full-screen format uses its entry up; banner and rectangle keep theirs.
    /// </summary>
    private readonly Dictionary<AdFormat, string> _ready = new();
    private PopupManager? _popupManager;
    /// <summary>
    /// Shared by all formats and raised by each Show. HouseAds.At wraps it, also after an overflow
    /// to negative numbers: -1 gives -1 + 4 = 3, the last of the four.
    /// </summary>
    private int _nextAd;

    /// <summary>Answers a load with an error instead of an advertisement; none means every load succeeds.</summary>
    public Func<AdFormat, AdError?>? loadFault;

    /// <summary>
    /// The ads manager sends this as the platform of an impression, while NetworkName goes into the
    /// advertisement's own data.
    /// </summary>
    public string PlatformName => "HouseAds";

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; private set; }

    public IReadOnlyList<string> Keywords { get; private set; } = Array.Empty<string>();

    /// <summary>The full-screen advertisement now on screen, if any.</summary>
    public HouseAdPopup? ShownPopup { get; private set; }

    public event Action? Initialized;
    public event Action<AdFormat, AdInfo>? Loaded;
    public event Action<AdFormat, AdError>? LoadFailed;
    public event Action<AdFormat, AdInfo>? Displayed;
    public event Action<AdFormat, AdInfo, AdError>? DisplayFailed;
    public event Action<AdFormat, AdInfo>? Clicked;
    public event Action<AdFormat, AdInfo>? Hidden;
    public event Action<AdFormat, AdInfo>? RevenuePaid;

    /// <summary>The popup layer that shows the full-screen formats.</summary>
    public void SetPopupManager(PopupManager? popupManager) => _popupManager = popupManager;

    /// <summary>
    /// The flag is set before the event, so a listener that shows something at once already finds
    /// the network ready. The delayed call also lets a caller subscribe to Initialized just after
    /// this returns.
    /// </summary>
    public void Initialize(string sdkKey) =>
        DelayedCall(0f, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }, realtime: true);

    public void SetHasUserConsent(bool consented) => HasUserConsent = consented;

    /// <summary>
    /// Copied, so later changes to the caller's list do not reach Keywords; null throws.
    /// </summary>
    public void SetKeywords(IReadOnlyList<string> keywords) => Keywords = keywords.ToArray();

    public void Load(AdFormat format, string unitId)
    {
        // Readiness ends as soon as a load is requested, so IsReady is false until the new load
        // has finished.
        _ready.Remove(format);
        DelayedCall(0f, () => FinishLoad(format, unitId), realtime: true);
    }

    public bool IsReady(AdFormat format, string unitId) => _ready.TryGetValue(format, out var unit) && unit == unitId;

    /// <summary>
    /// Readiness is not checked here; the ads manager asks IsReady for the full-screen formats, and
    /// the panels can be shown before their load finishes. The turn moves on even if the display
    /// then fails.
    /// </summary>
    public void Show(AdFormat format, string unitId)
    {
        var ad = HouseAds.At(_nextAd++);
        var info = Info(format, unitId, ad);
        switch (format)
        {
            case AdFormat.Interstitial:
            case AdFormat.AppOpen:
                ShowFullScreen(format, info, ad);
                break;
            case AdFormat.Banner:
                ShowBannerPanel(ad);
                Displayed?.Invoke(format, info);
                RevenuePaid?.Invoke(format, info);
                break;
            case AdFormat.MRec:
                ShowMRecPanel(ad);
                Displayed?.Invoke(format, info);
                RevenuePaid?.Invoke(format, info);
                break;
        }
    }

    public void Hide(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Banner:
                _banner?.Node.SetActive(false);
                break;
            case AdFormat.MRec:
                _mrec?.Node.SetActive(false);
                break;
            default:
                // Closes the popup of either full-screen format, whichever was asked for; Hidden
                // then follows from the popup's own hidden action.
                ShownPopup?.Hide();
                break;
        }
        Scene?.Frames.RequestFrame();
    }

    private void FinishLoad(AdFormat format, string unitId)
    {
        // No fault function, or one that returns null for this format, means success. On an error
        // the format stays unready, since Load has already removed its entry.
        if (loadFault?.Invoke(format) is { } error)
        {
            LoadFailed?.Invoke(format, error);
            return;
        }
        _ready[format] = unitId;
        // Names the advertisement next in turn without taking it, so the one shown can differ: if
        // an interstitial loads at turn 0 and a banner is shown first, the interstitial gets
        // number 1.
        Loaded?.Invoke(format, Info(format, unitId, HouseAds.At(_nextAd)));
    }

    private void ShowFullScreen(AdFormat format, AdInfo info, HouseAd ad)
    {
        // A popup manager that was handed over comes first, then one found in the scene; with
        // neither, or without the registered popup, the failure is reported by callback and no
        // exception is thrown.
        var popups = _popupManager ?? (Scene != null ? PopupManager.Find(Scene) : null);
        if (popups == null || !popups.IsRegistered(PopupNames.POPUP.HOUSE_AD_POPUP))
        {
            DisplayFailed?.Invoke(format, info, new AdError("DISPLAY_FAILED", "There is no layer to show the advertisement on."));
            return;
        }
        _ready.Remove(format);
        var popup = (HouseAdPopup)popups.Show(PopupNames.POPUP.HOUSE_AD_POPUP, new object?[] { ad });
        ShownPopup = popup;
        popup.OnHiddenAction += _ =>
        {
            // Cleared before Hidden is raised, so a listener does not find the closed popup still
            // named as the one on screen.
            ShownPopup = null;
            Hidden?.Invoke(format, info);
        };
        // Raised after ShownPopup is set and the hidden action attached, so a listener that closes
        // the advertisement straight away still gets its Hidden callback.
        Displayed?.Invoke(format, info);
        RevenuePaid?.Invoke(format, info);
    }

    private static AdInfo Info(AdFormat format, string unitId, HouseAd ad) =>
        new(unitId, NetworkName, ad.creativeId, placement: format.ToString(), networkPlacement: ad.creativeId, waterfallName: NetworkName);

    /// <summary>Reports a click on a panel (the panels have no link to follow).</summary>
    private void Click(AdFormat format, HouseAd ad) => Clicked?.Invoke(format, Info(format, "", ad));
}
