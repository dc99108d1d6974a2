/*
 * Builds the results popup's node tree: Create lays out one card for the given kind with the
 * Badge, Row and Suits helpers and the class's builders for the share row and menu, and keeps the
 * parts in the popup's fields. Positions run from the card's centre with Y upwards, so top is half
 * of Size.Y, or 380. The finished popup is left inactive; Show later picks the badge and fills in
 * the figures.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

// The parts of the results popup.
public sealed partial class AwesomePopup
{
    private static readonly Vector2 RowSize = new(560f, 64f);

    /// <summary>
    /// The kind decides only what LookOf returns: title term, paper, accent and whether the suits
    /// line is there.
    /// </summary>
    private static AwesomePopup Create(Node parent, PopupNames.POPUP kind)
    {
        var look = LookOf(kind);
        string T(string key) => PopupTexts.Get(parent.Scene, key);
        var popup = PopupLook.Root<AwesomePopup>(parent, "AwesomePopup");
        popup.transitionType = TRANSITION_TYPE.MOVE_AND_FADE;
        popup._card = PopupLook.Card(popup.Node, Size, paper: look.paper);
        var box = popup._card.Node;
        var top = Size.Y / 2f;
        if (look.suits)
            Suits(box, top - 60f);
        // With the suits line above it at 320, the title sits at 256 instead of 296 to stay clear
        // of it.
        popup.title = PopupLook.Title(box, T(look.titleKey), Size.X - 200f, top - (look.suits ? 124f : 84f));
        popup.title.Color = look.accent;

        // Both badges take the same place, Y 160, because Show activates just one of them.
        popup.bestScoreGO = Badge(box, "BestScore", T("AWESOME_NEW_BEST_SCORE"), look.accent, top - 220f, out popup.bestScoreValue);
        popup.scoreGO = Badge(box, "Score", T("SCORING_SCORE"), UiStyle.Ink, top - 220f, out popup.scoreValue);
        // The rows are 64 high and 76 apart, at 60, -16 and -92, which leaves 12 between them.
        popup.movesValue = Row(box, "Moves", T("SCORING_MOVES"), top - 320f);
        popup.timeValue = Row(box, "Time", T("SCORING_TIME"), top - 396f);
        popup.bestTimeValue = Row(box, "BestTime", T("STATS_BEST_TIME"), top - 472f);

        popup.newGameButton = PopupLook.Primary(box, "NewGameButton", T("NEW_GAME"), new Vector2(0f, -top + 170f), new Vector2(420f, 84f));
        popup.newGameButton.OnClick.AddListener(popup.OnNewRandomGame);
        popup.winnableButton = PopupLook.Secondary(box, "WinnableButton", T("WINNABLE_GAME"), new Vector2(-150f, -top + 74f), new Vector2(270f, 72f));
        popup.winnableButton.OnClick.AddListener(popup.OnNewWinnableGame);
        popup.restartButton = PopupLook.Secondary(box, "RestartButton", T("RESTART_GAME"), new Vector2(150f, -top + 74f), new Vector2(270f, 72f));
        popup.restartButton.OnClick.AddListener(popup.OnRestart);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, top - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.moreButton = MoreButton(box, top);
        // At -146 the hidden row would overlap the best time row and the new game button by 10
        // each; ShowShareRow makes room before it is seen.
        popup.shareContainer = ShareRow(popup, box, top - 526f);
        // The menu hangs from the popup's root, not the card, so ShowShareRow does not shift it
        // with the card's children.
        popup.m_awesomePopupContextMenu = AwesomePopupContextMenu.Create(popup.Node);
        popup.Node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the plate's node so Show can switch the badge as a whole, and hands out the value
    /// label for SetFigures to write.
    /// </summary>
    private static Node Badge(Node box, string name, string caption, Color4 colour, float y, out TextDrawable value)
    {
        var plate = PopupLook.Plate(box, name + "Badge", new Vector2(RowSize.X, 110f), UiStyle.PaperRow, UiStyle.RadiusRow, new Vector2(0f, y));
        plate.RaycastTarget = false;
        var label = UiFactory.Label(plate.Node, "Caption", caption, UiStyle.FontBody * 0.8f, new Vector2(RowSize.X - 40f, 36f), colour, new Vector2(0f, 28f));
        label.Bold = true;
        value = UiFactory.Label(plate.Node, "Value", "0", UiStyle.FontTitle * 0.8f, new Vector2(RowSize.X - 40f, 60f), UiStyle.Ink, new Vector2(0f, -16f));
        value.Bold = true;
        return plate.Node;
    }

    /// <summary>
    /// Caption and value each get half the strip less 20: 260 wide, centred at -140 and 140, so
    /// they stay 20 apart and 10 from the ends.
    /// </summary>
    private static TextDrawable Row(Node box, string name, string caption, float y)
    {
        var strip = PopupLook.Plate(box, name + "Row", RowSize, UiStyle.PaperRow, UiStyle.RadiusRow, new Vector2(0f, y));
        strip.RaycastTarget = false;
        var label = UiFactory.Label(strip.Node, "Caption", caption, UiStyle.FontBody, new Vector2(RowSize.X / 2f - 20f, RowSize.Y), UiStyle.InkMuted, new Vector2(-RowSize.X / 4f, 0f));
        label.HorizontalAlign = TextAlign.Start;
        var value = UiFactory.Label(strip.Node, "Value", "", UiStyle.FontBody, new Vector2(RowSize.X / 2f - 20f, RowSize.Y), UiStyle.Ink, new Vector2(RowSize.X / 4f, 0f));
        value.HorizontalAlign = TextAlign.End;
        value.Bold = true;
        return value;
    }

    private static void Suits(Node box, float y)
    {
        for (var i = 0; i < UiStyle.Suits.Count; i++)
        {
            var (glyph, colour) = UiStyle.Suits[i];
            // Subtracting 1.5 centres a line of four: the glyphs land at X -69, -23, 23 and 69.
            // Another number of suits needs another offset.
            UiFactory.Label(box, "Suit" + i, glyph, 34f, new Vector2(44, 44), colour, new Vector2((i - 1.5f) * 46f, y));
        }
    }
}
