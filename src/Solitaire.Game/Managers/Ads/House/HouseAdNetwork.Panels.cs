/*
 * Draws the house network's banner and medium rectangle as panels on one shared canvas. The canvas
 * and each panel are created at the first show and reused afterwards: later shows replace the text
 * and activate the node, and Hide only deactivates it. The rectangle's position is kept apart from
 * its panel, so it can be set before the panel exists. After a change the scene is asked for a new
 * frame.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.Managers.Ads.House;

// The banner along the top of the window and the medium rectangle: panels that stay until they are hidden.
public sealed partial class HouseAdNetwork
{
    /// <summary>Draw layer of the banner and the rectangle: over the table and its bars, under the popups.</summary>
    public const int PanelLayerOrder = 95;

    public static readonly Vector2 MRecSize = new(300f, 250f);

    /// <summary>
    /// Null until first needed. Creating the canvas needs the scene, so no panel may be shown
    /// before this component belongs to one.
    /// </summary>
    private Canvas? _layer;
    private ImageDrawable? _banner;
    private TextDrawable? _bannerText;
    private ImageDrawable? _mrec;
    private TextDrawable? _mrecText;
    /// <summary>
    /// Remembered even while there is no panel; without a call to SetMRecPosition the rectangle is
    /// placed at zero.
    /// </summary>
    private Vector2 _mrecPosition;

    /// <summary>The banner is on screen.</summary>
    public bool IsBannerVisible => _banner is { Node.ActiveInHierarchy: true };

    /// <summary>
    /// Looks at the whole hierarchy, so the rectangle counts as hidden if its node or any parent is
    /// inactive, and also before it was first shown.
    /// </summary>
    public bool IsMRecVisible => _mrec is { Node.ActiveInHierarchy: true };

    public void SetMRecPosition(float x, float y)
    {
        _mrecPosition = new Vector2(x, y);
        // An existing panel moves at once; otherwise ShowMRecPanel applies the stored position.
        if (_mrec != null)
            Place(_mrec);
    }

    private Canvas Layer() => _layer ??= UiFactory.Canvas(Scene!, "HouseAdPanels", PanelLayerOrder);

    private void ShowBannerPanel(HouseAd ad)
    {
        if (_banner == null)
        {
            _banner = UiFactory.Image(Layer().Node, "HouseBanner", Vector2.Zero, UiStyle.Paper);
            // The anchors span the full width at the top edge, so the width of 0 adds nothing to
            // the stretch and the banner follows the window's width, while BannerHeight fixes its
            // height.
            _banner.Node.GetRequiredComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
                new Vector2(0f, GameplayView.BannerHeight), Vector2.Zero);
            _banner.OutlineWidth = 2f;
            _banner.OutlineColor = UiStyle.PaperEdge;
            _bannerText = UiFactory.Label(_banner.Node, "Text", "", UiStyle.FontBody, new Vector2(1400f, GameplayView.BannerHeight - 20f), UiStyle.Ink);
            _bannerText.AutoShrink = true;
            var catcher = _banner.Node.AddComponent<Button>();
            catcher.OnClick.AddListener(() => Click(AdFormat.Banner, ad));
        }
        // Set on each show, outside the creation block, because the panel is reused while the
        // advertisement changes.
        _bannerText!.Text = HouseAdPopup.MarkText + " · " + ad.title + ": " + ad.body;
        _banner.Node.SetActive(true);
        Scene?.Frames.RequestFrame();
    }

    private void ShowMRecPanel(HouseAd ad)
    {
        if (_mrec == null)
        {
            _mrec = PopupLook.Plate(Layer().Node, "HouseMRec", MRecSize, UiStyle.Paper, UiStyle.RadiusRow, Vector2.Zero);
            _mrec.OutlineWidth = 2f;
            _mrec.OutlineColor = UiStyle.PaperEdge;
            // The label is 30 smaller than the panel each way, 270 by 220, which leaves a margin
            // of 15 on every side when it is centred.
            _mrecText = UiFactory.Label(_mrec.Node, "Text", "", UiStyle.FontBody * 0.7f, MRecSize - new Vector2(30f), UiStyle.Ink);
            _mrecText.Wrap = true;
            _mrecText.AutoShrink = true;
        }
        _mrecText!.Text = ad.title + "\n" + ad.body;
        Place(_mrec);
        _mrec.Node.SetActive(true);
        Scene?.Frames.RequestFrame();
    }

    /// <summary>
    /// Anchors and pivot are all zero, so the position is the distance between the zero corners of
    /// layer and panel: at (100, 50) the rectangle covers 100 to 400 in x and 50 to 300 in y.
    /// </summary>
    private void Place(ImageDrawable panel) =>
        panel.Node.GetRequiredComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, MRecSize, _mrecPosition);
}
