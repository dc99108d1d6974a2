using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// Base of the screens that cover the whole table (settings, statistics, scoring, daily challenges): a paper sheet
/// over the felt with a title and a done button, leaving room at the top for a banner while advertisements show.
/// The table is switched off behind it once it is shown and back on as it starts to hide.
/// </summary>
public abstract class FullscreenPopup : Popup
{
    public const float TopWithAds = 190f;
    public const float TopWithoutAds = 20f;

    public RectTransform AdsLayoutContainer = null!;
    public Node? logoUnderBanner;

    public TextDrawable header = null!;
    public Button doneButton = null!;

    /// <summary>Where a screen puts its own content: the sheet between the title and the done button.</summary>
    public RectTransform content = null!;

    protected DataBank? dataBank;

    private bool _listening;
    private bool _adsOn;

    /// <summary>Builds the sheet under a fresh popup root; the done button sends the named event.</summary>
    protected static T Build<T>(Node parent, string name, string titleKey, string doneEventName) where T : FullscreenPopup, new()
    {
        var popup = PopupLook.Root<T>(parent, name);
        var felt = UiFactory.Image(popup.Node, "Backdrop", Vector2.Zero, UiStyle.Felt);
        felt.Node.GetRequiredComponent<RectTransform>().Stretch();
        felt.RaycastTarget = false;
        popup.AdsLayoutContainer = UiFactory.Panel(popup.Node, "AdsLayoutContainer", 0f, 0f, 0f, TopWithAds);
        var sheet = UiFactory.Panel(popup.AdsLayoutContainer.Node, "Sheet", 40f, 30f, 40f, 0f);
        var paper = sheet.Node.AddComponent(new ImageDrawable
        {
            Color = UiStyle.Paper, Shape = ShapeKind.RoundedRectangle, CornerRadius = UiStyle.RadiusPanel,
            OutlineWidth = 2f, OutlineColor = UiStyle.PaperEdge, RaycastTarget = false,
        });
        _ = paper;
        popup.header = UiFactory.Label(sheet.Node, "Header", PopupTexts.Get(parent.Scene, titleKey), UiStyle.FontTitle * 0.8f, new Vector2(900f, 90f), UiStyle.Ink);
        popup.header.Bold = true;
        popup.header.AutoShrink = true;
        popup.header.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -58f));
        popup.content = UiFactory.Panel(sheet.Node, "Content", 40f, 165f, 40f, 128f);
        popup.doneButton = PopupLook.Primary(sheet.Node, "DoneButton", PopupTexts.Get(parent.Scene, "DONE"), Vector2.Zero);
        popup.doneButton.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), PopupLook.ButtonSize, new Vector2(0f, 80f));
        popup.doneButton.Node.AddComponent(new DispatchEventOnClick { eventName = doneEventName });
        popup.closeButton = popup.doneButton;
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        base.Show(data);
        var registry = popupManager?.gameComponents ?? GameServices.Registry(Scene);
        dataBank = registry?.TryGet<DataBank>();
        var ads = dataBank?.adsConfigModel;
        var bannerOnlyOnTableau = ads?.bannerOnlyOnTableau == true;
        DebugUtils.Log("bannerOnlyOnTableau: " + bannerOnlyOnTableau);
        // The banner band is kept only while the player has advertisements on.
        _adsOn = dataBank?.adsEnabled == true && !(ads?.placementBannerAll == true && bannerOnlyOnTableau);
        ArrangeLayout(_adsOn);
        if (!_listening)
        {
            _listening = true;
            EventManager.Subscribe<EvAdsEnabled>(OnAdsEnabled);
        }
    }

    /// <summary>Leaves room for the banner at the top while advertisements show.</summary>
    public void ArrangeLayout(bool adsOn)
    {
        AdsLayoutContainer.Stretch(0f, 0f, 0f, adsOn ? TopWithAds : TopWithoutAds);
        logoUnderBanner?.SetActive(adsOn);
    }

    public override void OnShown()
    {
        base.OnShown();
        EventManager.Broadcast(new EvHideGameplay());
    }

    public override void Hide()
    {
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        EventManager.Broadcast(new EvShowGameplay());
        StopListening();
        base.Hide();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        dataBank = null;
    }

    protected override void OnDestroy() => StopListening();

    private void OnAdsEnabled(EvAdsEnabled e)
    {
        var ads = dataBank?.adsConfigModel;
        _adsOn = e.adsEnabled && !(ads?.placementBannerAll == true && ads.bannerOnlyOnTableau);
        ArrangeLayout(_adsOn);
    }

    private void StopListening()
    {
        if (!_listening)
            return;
        _listening = false;
        EventManager.Unsubscribe<EvAdsEnabled>(OnAdsEnabled);
    }
}
