/*
 * Builds a card with a mark, a title, a body text and two buttons, and refills it for each
 * advertisement. Create assembles the node tree once and leaves it inactive; each Show then puts
 * in the texts of the advertisement it is given before the base popup takes over. Both buttons
 * lead to OnCancel, so continuing and closing end the same way.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.Managers.Ads.House;

/// <summary>
/// A full-screen house advertisement (interstitial or app-open): one of our own panels with a continue button.
/// <c>data[0]</c> is the <see cref="HouseAd"/>; the network hears of the close through <see cref="Popup.OnHiddenAction"/>.
/// </summary>
public sealed class HouseAdPopup : Popup
{
    public static readonly Vector2 Size = new(860f, 560f);
    public const string MarkText = "Advertisement";

    public TextDrawable mark = null!;
    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button continueButton = null!;
    public HouseAd? ad;

    public static HouseAdPopup Create(Node parent)
    {
        var popup = PopupLook.Root<HouseAdPopup>(parent, "HouseAdPopup");
        popup.transitionType = TRANSITION_TYPE.FADE;
        var box = PopupLook.Card(popup.Node, Size).Node;
        popup.mark = UiFactory.Label(box, "Mark", MarkText, UiStyle.FontBody * 0.7f, new Vector2(300f, 40f), UiStyle.InkMuted,
            new Vector2(0f, Size.Y / 2f - 44f));
        popup.header = PopupLook.Title(box, "", Size.X - 160f, Size.Y / 2f - 130f);
        popup.body = PopupLook.Body(box, "", new Vector2(Size.X - 140f, 180f), 10f);
        // Offsets count from the card's centre: at a height of 560 this is -280 + 86 = -194, so 86
        // above the lower edge.
        popup.continueButton = PopupLook.Primary(box, "ContinueButton", "Continue", new Vector2(0, -Size.Y / 2f + 86f));
        popup.continueButton.OnClick.AddListener(popup.OnCancel);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        // An empty array or a first element of another type gives null, which blanks both texts,
        // so nothing of an earlier advertisement stays.
        ad = data.Length > 0 ? data[0] as HouseAd : null;
        header.Text = ad?.title ?? "";
        body.Text = ad?.body ?? "";
        base.Show(data);
    }
}
