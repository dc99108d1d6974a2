/*
 * Runs the results popup's offer to share the game. Show calls DecideShareRow, which asks
 * ShareRowRule whether the row is due and stores the new cooldown; ShowShareRow then reveals the
 * row that ShareRow built inactive, and enlarges the card the first time. The row's button leads
 * to OnShare, which reports the outcome in the row's own caption.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

// The share row: now and then the results popup offers to share the game. The card grows to hold it.
public sealed partial class AwesomePopup
{
    public const string ShareTrackingLocation = "Awesome";
    /// <summary>
    /// Height added to the card for the row, half of it above and half below.
    /// </summary>
    private const float ShareRowExtra = 96f;

    public Node? shareContainer;
    public Button? shareButton;
    public TextDrawable? shareText;

    private ImageDrawable? _card;
    /// <summary>
    /// Keeps a later show of the same popup from moving the parts and growing the card a second
    /// time.
    /// </summary>
    private bool _cardGrown;

    private void DecideShareRow()
    {
        if (shareContainer == null)
            return;
        // Hidden first, so a row left from an earlier show does not stay when the rule says no or
        // there is no data bank.
        shareContainer.SetActive(false);
        if (dataBank == null)
            return;
        var store = dataBank.Store;
        // Show has already counted the current showing, so the first one reads as 1 here.
        var shows = store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER);
        // A missing key becomes null, which lets the rule tell "no cooldown stored" from a stored
        // 0.
        int? cooldown = store.HasKey(Const.PREFS_AWESOME_COOLDOWN_COUNTER) ? store.GetInt(Const.PREFS_AWESOME_COOLDOWN_COUNTER) : null;
        var (show, counter) = ShareRowRule.Decide(dataBank.shareWithFriendsDataModel, shows, cooldown);
        // A null counter leaves the stored cooldown as it is.
        if (counter is { } c)
            store.SetInt(Const.PREFS_AWESOME_COOLDOWN_COUNTER, c);
        if (show)
            ShowShareRow();
    }

    /// <summary>Copies the configured message and link for the player to paste, and says whether it worked.</summary>
    public void OnShare()
    {
        var model = dataBank?.shareWithFriendsDataModel;
        var scene = Node.Scene;
        var message = LanguageHelper.GetLanguageText(model?.message, scene);
        // The fallback link is used only when the model or its link is null.
        var copied = AndroidUtils.Share(scene?.Services.TryGet<IPlatformShell>(), message, model?.link ?? Const.SHARE_APP_URL_Desktop, ShareTrackingLocation);
        if (shareText != null)
            shareText.Text = PopupTexts.Get(scene, copied ? "SETTINGS_SHARED" : "SETTINGS_SHARE_FAILED");
    }

    // Everything above the row moves up and everything below it down, so the row gets its own band.
    private void ShowShareRow()
    {
        shareContainer!.SetActive(true);
        if (_cardGrown || _card == null)
            return;
        _cardGrown = true;
        // The row itself stays put and its Y divides the card's children: the best time row goes
        // from -92 to -44 and the new game button from -210 to -258, which leaves 38 free on
        // either side of the row.
        var rowY = shareContainer.GetRequiredComponent<RectTransform>().AnchoredPosition.Y;
        foreach (var child in _card.Node.Children)
        {
            if (child == shareContainer || child.GetComponent<RectTransform>() is not { } rect)
                continue;
            var y = rect.AnchoredPosition.Y;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y + (y > rowY ? ShareRowExtra / 2f : -ShareRowExtra / 2f));
        }
        // The card goes from 760 to 856 high, so parts moved by 48 keep their distance from its
        // top and bottom edges.
        _card.Size += new Vector2(0f, ShareRowExtra);
        // The shadows are children of the popup's root, not of the card, so they are found by name
        // and must grow by the same amount.
        foreach (var child in Node.Children)
            if (child.Name.StartsWith("CardShadow", StringComparison.Ordinal))
                child.GetRequiredComponent<RectTransform>().SizeDelta += new Vector2(0f, ShareRowExtra);
    }

    private static Node ShareRow(AwesomePopup popup, Node box, float y)
    {
        var strip = PopupLook.Plate(box, "ShareRow", RowSize, UiStyle.PaperRow, UiStyle.RadiusRow, new Vector2(0f, y));
        strip.RaycastTarget = false;
        var scene = box.Scene;
        popup.shareText = UiFactory.Label(strip.Node, "Caption", PopupTexts.Get(scene, "SETTINGS_SHARE"), UiStyle.FontBody,
            new Vector2(RowSize.X - 200f, RowSize.Y), UiStyle.Ink, new Vector2(-80f, 0f));
        popup.shareText.HorizontalAlign = TextAlign.Start;
        popup.shareText.AutoShrink = true;
        popup.shareButton = PopupLook.Secondary(strip.Node, "ShareButton", PopupTexts.Get(scene, "SETTINGS_SHARE_BUTTON"),
            new Vector2(RowSize.X / 2f - 84f, 0f), new Vector2(150f, 48f));
        popup.shareButton.OnClick.AddListener(popup.OnShare);
        strip.Node.SetActive(false);
        return strip.Node;
    }
}
