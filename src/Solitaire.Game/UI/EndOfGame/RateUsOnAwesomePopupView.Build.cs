/*
 * Builds the node tree of the rating prompt: a root with the component, a strip under it, and on
 * the strip three sections of one size, each made by Section. Two nodes move separately: the strip
 * sideways to change section, the root vertically to leave the screen. Create leaves the texts
 * empty and the buttons unconnected, so Init has to run before the prompt is shown.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

// The three sections of the rating prompt, side by side on the strip.
public sealed partial class RateUsOnAwesomePopupView
{
    /// <summary>
    /// Also sizes the buttons of the update offer, so a change here moves both layouts.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(280f, 72f);

    /// <summary>Builds the prompt, hidden, filling an area of the given size.</summary>
    public static RateUsOnAwesomePopupView Create(Node parent, Vector2 size)
    {
        var root = UiFactory.Rect(parent, "RateUsView", size);
        var view = root.Node.AddComponent<RateUsOnAwesomePopupView>();
        view.m_parentTransform = UiFactory.Rect(root.Node, "Strip", size);
        var strip = view.m_parentTransform.Node;
        var initial = Section(strip, "Initial", size, out view.initialText, out view.initialConfirmButton, out view.initialDeclineButton);
        initial.AnchoredPosition = Vector2.Zero;
        view.m_feedBackParent = Section(strip, "Feedback", size, out view.feedbackText, out view.feedbackConfirmButton, out view.feedbackDeclineButton);
        view.m_ratingParent = Section(strip, "Rating", size, out view.ratingText, out view.ratingConfirmButton, out view.ratingDeclineButton);
        // With a width of 600, Feedback stands at -600 and Rating at 600, one strip width either
        // side of the question.
        view.m_feedBackParent.AnchoredPosition = new Vector2(-size.X, 0f);
        view.m_ratingParent.AnchoredPosition = new Vector2(size.X, 0f);
        root.Node.SetActive(false);
        return view;
    }

    private static RectTransform Section(Node strip, string name, Vector2 size, out TextDrawable text, out Button confirm, out Button decline)
    {
        var section = UiFactory.Rect(strip, name, size);
        var plate = PopupLook.Plate(section.Node, "Plate", size, UiStyle.PaperRow, UiStyle.RadiusRow, Vector2.Zero);
        plate.RaycastTarget = false;
        text = UiFactory.Label(section.Node, "Text", "", UiStyle.FontBody, new Vector2(size.X - 48f, size.Y * 0.45f), UiStyle.Ink,
            new Vector2(0f, size.Y * 0.22f));
        text.Bold = true;
        text.Wrap = true;
        text.AutoShrink = true;
        // Keeps 20 units free below the buttons; their x offsets of 152 leave a gap of 24 between
        // the two.
        var y = -size.Y / 2f + ButtonSize.Y / 2f + 20f;
        decline = PopupLook.Secondary(section.Node, "DeclineButton", "", new Vector2(-ButtonSize.X / 2f - 12f, y), ButtonSize);
        confirm = PopupLook.Primary(section.Node, "ConfirmButton", "", new Vector2(ButtonSize.X / 2f + 12f, y), ButtonSize);
        return section;
    }
}
