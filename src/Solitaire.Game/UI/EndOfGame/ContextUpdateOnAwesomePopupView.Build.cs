/*
 * Builds the node tree of the update offer and fills the component's fields, which hold null until
 * then. The component sits on a root node, while everything visible hangs under its child "Offer",
 * which the showing and hiding code slides and switches. Create connects no clicks and leaves the
 * message empty: Init adds the listeners, and TryShow writes the texts and turns the offer on.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

// The offer's plate: the message over its two buttons.
public sealed partial class ContextUpdateOnAwesomePopupView
{
    /// <summary>Builds the offer, hidden, filling an area of the given size.</summary>
    public static ContextUpdateOnAwesomePopupView Create(Node parent, Vector2 size)
    {
        var root = UiFactory.Rect(parent, "UpdateView", size);
        var view = root.Node.AddComponent<ContextUpdateOnAwesomePopupView>();
        view.m_parentTransform = UiFactory.Rect(root.Node, "Offer", size);
        view.m_container = view.m_parentTransform.Node;
        var box = view.m_container;
        var plate = PopupLook.Plate(box, "Plate", size, UiStyle.PaperRow, UiStyle.RadiusRow, Vector2.Zero);
        plate.RaycastTarget = false;
        view.messageText = UiFactory.Label(box, "Message", "", UiStyle.FontBody, new Vector2(size.X - 48f, size.Y * 0.45f), UiStyle.Ink,
            new Vector2(0f, size.Y * 0.22f));
        view.messageText.Bold = true;
        view.messageText.Wrap = true;
        view.messageText.AutoShrink = true;
        var buttonSize = RateUsOnAwesomePopupView.ButtonSize;
        // Leaves 20 units free under the buttons: for a height of 300, y is -150 + 36 + 20 = -94.
        var y = -size.Y / 2f + buttonSize.Y / 2f + 20f;
        view.laterButton = PopupLook.Secondary(box, "LaterButton", "Later", new Vector2(-buttonSize.X / 2f - 12f, y), buttonSize);
        view.laterButtonText = PopupLook.Label(view.laterButton)!;
        view.updateButton = PopupLook.Primary(box, "UpdateButton", "Update", new Vector2(buttonSize.X / 2f + 12f, y), buttonSize);
        view.updateButtonText = PopupLook.Label(view.updateButton)!;
        // Switches off the child alone; the root that carries the component is left as it is.
        view.m_container.SetActive(false);
        return view;
    }
}
