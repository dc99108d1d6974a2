/*
 * Builds and runs a rating request with two faces, chosen by Show on each opening. Create makes
 * the "no" and "later" buttons once; Show then switches them or the close cross on, points
 * closeButton at the one that dismisses the popup, and hands texts and the rate callback to the
 * base class. Each answer is tracked, noted in the data bank if there is one, and then hides the
 * popup. Arrange reads which buttons are active to size and lay out the card.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Engagement;

/// <summary>
/// The stand-alone rating request. <c>data[0]</c> true: opened from the settings, with a close button only.
/// Otherwise (after a won game) it offers "Rate", "No, thanks" and "Later"; Esc means later.
/// </summary>
public sealed class RateUsPopup : TemplatePopup
{
    private const float ExtraHeight = 100f;
    private static readonly Vector2 SmallButton = new(300f, 72f);

    public PopupSprite? sprite;
    public Button laterButton = null!;
    public Button noButton = null!;

    /// <summary>True when it was opened from the settings.</summary>
    public bool fromSettings;

    /// <summary>
    /// Keeps hold of the cross made by the base, because Show may point closeButton at laterButton
    /// instead.
    /// </summary>
    private Button _closeCross = null!;

    public static new RateUsPopup Create(Node parent)
    {
        var popup = Build<RateUsPopup>(parent, "RateUsPopup");
        var box = popup.card.Node;
        popup._closeCross = popup.closeButton!;
        popup.noButton = PopupLook.Secondary(box, "NoButton", PopupTexts.Get(parent.Scene, "RATE_NO"), Vector2.Zero, SmallButton);
        popup.noButton.OnClick.AddListener(popup.OnNo);
        popup.laterButton = PopupLook.Secondary(box, "LaterButton", PopupTexts.Get(parent.Scene, "RATE_LATER"), Vector2.Zero, SmallButton);
        popup.laterButton.OnClick.AddListener(popup.OnLater);
        popup.Arrange();
        return popup;
    }

    /// <summary>
    /// Looked up on each use and null when the popup manager, its components or the bank is
    /// missing; the answers then still track and hide but store nothing.
    /// </summary>
    private DataBank? Bank => popupManager?.gameComponents?.TryGet<DataBank>();

    public override void Show(object?[] data)
    {
        // An empty array, or a first item that is not the boolean true, counts as the after-game
        // case.
        fromSettings = data.Length > 0 && data[0] is true;
        var provider = new TemplatePopupDataProvider
        {
            headerKey = "RATE_QUESTION",
            bodyKey = "RATE_PLEASE_RATE",
            buttonOneKey = "RATE_RATE",
            buttonOneCallback = OnRate,
            twoButtons = false,
            sprite = sprite,
        };
        // Active states are set before base.Show, since Arrange derives the card's height from
        // noButton's.
        _closeCross.Node.SetActive(fromSettings);
        laterButton.Node.SetActive(!fromSettings);
        noButton.Node.SetActive(!fromSettings);
        // Without a close button Esc answers "later".
        closeButton = fromSettings ? _closeCross : laterButton;
        base.Show(new object?[] { provider });
        RateUsTracking.Send(RateUsTracking.SectionDisplayed, Bank?.rateUsConfigModel, "");
    }

    public void OnRate()
    {
        var bank = Bank;
        RateUsTracking.Send(RateUsTracking.ConfirmPressed, bank?.rateUsConfigModel, "");
        // Marked as rated whether or not the store page opens; the result of Open is not used.
        if (bank != null)
            bank.IsAppRated = true;
        StorePage.Open(Node.Scene);
        Hide();
    }

    public void OnNo()
    {
        var bank = Bank;
        RateUsTracking.Send(RateUsTracking.DeclinePressed, bank?.rateUsConfigModel, "");
        bank?.Store.SetInt(Const.PREFS_RATE_US_NO_CLICKED, 1);
        Hide();
    }

    public void OnLater()
    {
        var bank = Bank;
        RateUsTracking.Send(RateUsTracking.LaterPressed, bank?.rateUsConfigModel, "");
        bank?.Store.SetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER, 0);
        Hide();
    }

    // The rate button stands above the two quieter answers.
    protected override void Arrange()
    {
        base.Arrange();
        // Create makes noButton after Build, so an Arrange call before that stops at the base
        // layout.
        if (noButton == null)
            return;
        var answers = noButton.Node.ActiveSelf;
        var height = card.Size.Y + (answers ? ExtraHeight : 0f);
        card.Size = new Vector2(Width, height);
        ResizeShadows(card.Size);
        var top = height / 2f;
        Place(header.Node, top - 74f);
        Place(image.Node, top - 140f - (image.Node.ActiveSelf ? image.Size.Y / 2f : 0f));
        Place(body.Node, top - 140f - (image.Node.ActiveSelf ? image.Size.Y + 24f : 0f) - 70f);
        Place(_closeCross.Node, top - 52f, Width / 2f - 52f);
        var bottom = -height / 2f;
        Place(buttonOne.Node, bottom + 82f + (answers ? ExtraHeight : 0f));
        // The two answers sit at x -162 and 162: half of 300 plus 12, leaving 24 between them when
        // placed by their centres.
        Place(noButton.Node, bottom + 70f, -SmallButton.X / 2f - 12f);
        Place(laterButton.Node, bottom + 70f, SmallButton.X / 2f + 12f);
    }
}
