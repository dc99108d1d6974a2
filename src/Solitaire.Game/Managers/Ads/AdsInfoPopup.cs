/*
 * Builds and shows a popup about advertisements, and adapts it to a caller that only wants a yes
 * or no. PopupAdsInfoPopup opens the registered popup through the popup manager, passing the data
 * bank as its data; the popup fills in configured texts, records the press of its button and
 * hides. When it is hidden, the adapter passes that record to the caller's callback.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Update;

namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// The one-time word on advertisements before the first game after installation. <c>data[0]</c> is the data bank;
/// its texts come from the configuration in the player's language, each only when configured.
/// </summary>
public sealed class AdsInfoPopup : Popup
{
    public static readonly Vector2 Size = new(820f, 520f);

    public TextDrawable header = null!;
    public TextDrawable description = null!;
    public Button button = null!;
    public bool isContinueClicked;

    /// <summary>
    /// Builds the popup inactive and with built-in English texts, which stay wherever the
    /// configuration has none. Positions derive from Size: the title's offset is 520 / 2 - 74 = 186
    /// and the button's is -520 / 2 + 82 = -178.
    /// </summary>
    public static AdsInfoPopup Create(Node parent)
    {
        var popup = PopupLook.Root<AdsInfoPopup>(parent, "AdsInfoPopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        popup.header = PopupLook.Title(box, "A word about advertisements", Size.X - 160f, Size.Y / 2f - 74f);
        popup.description = PopupLook.Body(box, "Now and then, between games, the table shows a short panel of ours. "
            + "It keeps the game free, and nothing is downloaded for it.", new Vector2(Size.X - 120f, 220f), 10f);
        popup.button = PopupLook.Primary(box, "ContinueButton", "Continue", new Vector2(0f, -Size.Y / 2f + 82f));
        popup.button.OnClick.AddListener(popup.OnContinue);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        // Empty data, a first item of another type or a missing model all give null here, and the
        // three patterns below then leave the existing texts alone. An empty language map is
        // treated the same way.
        var elements = (data.Length > 0 ? data[0] as DataBank : null)?.adsInfoPopupDataModel?.adsInfoPopupElements;
        var language = LocalizedText.Language(Node.Scene);
        if (elements?.header is { Count: > 0 } h)
            header.Text = LocalizedText.Pick(h, language);
        if (elements?.description is { Count: > 0 } d)
            description.Text = LocalizedText.Pick(d, language);
        if (elements?.button is { Count: > 0 } b)
            PopupLook.SetLabel(button, LocalizedText.Pick(b, language));
        TrackingSender.Send("adsInfoPopupDisplayed");
        base.Show(data);
    }

    private void OnContinue()
    {
        // Set before Hide, because the hidden callback reads this flag.
        isContinueClicked = true;
        Hide();
    }
}

/// <summary>Shows <see cref="AdsInfoPopup"/> for the gameplay state and tells it whether the player continued.</summary>
public sealed class PopupAdsInfoPopup : IAdsInfoPopup
{
    private readonly GameComponents _gameComponents;

    public PopupAdsInfoPopup(GameComponents gameComponents) =>
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));

    /// <summary>
    /// The callback may run before this method returns, namely when there is nothing to show.
    /// </summary>
    public void Show(Action<bool> onHidden)
    {
        ArgumentNullException.ThrowIfNull(onHidden);
        var popups = _gameComponents.TryGet<PopupManager>();
        // With advertisements off there is nothing to explain.
        if (_gameComponents.TryGet<DataBank>()?.adsEnabled != true || popups == null || !popups.IsRegistered(PopupNames.POPUP.ADS_INFO_POPUP))
        {
            // Answers as if the player had continued, so the caller's flow goes on. A missing data
            // bank counts as advertisements off.
            onHidden(true);
            return;
        }
        // The casts require that the popup registered under this name is an AdsInfoPopup; another
        // type would throw.
        var popup = (AdsInfoPopup)popups.Show(PopupNames.POPUP.ADS_INFO_POPUP, new object?[] { _gameComponents.TryGet<DataBank>() });
        popup.OnHiddenAction += p => onHidden(((AdsInfoPopup)p).isContinueClicked);
    }
}
