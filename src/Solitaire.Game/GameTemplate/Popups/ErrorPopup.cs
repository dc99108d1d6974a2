/*
 * Builds and runs a dialog whose wording the caller supplies in a Data object. Create assembles
 * the card once and leaves it inactive; Show copies the Data into the widgets, then lets the base
 * class start the transition. Both buttons end in Hide, directly or through OnCancel, and OnHidden
 * finally runs the caller's action.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>A dialog with plain texts from its caller (not term keys), an optional button row and an action run after it hides.</summary>
public sealed class ErrorPopup : Popup
{
    public static readonly Vector2 Size = new(760f, 460f);

    /// <summary>What the caller shows: texts as they are, and what happens after the dialog hides.</summary>
    public sealed class Data
    {
        public string header = "";
        public string desc = "";
        public string btnTxt = "";
        public Action? clbk;
        /// <summary>
        /// True by default, which also leaves Esc without effect, since the key handler presses
        /// only an active close button.
        /// </summary>
        public bool hideCloseBtn = true;
        public bool hideBottomPart;
    }

    public TextDrawable header = null!;
    public TextDrawable message = null!;
    public TextDrawable btnText = null!;
    public Node closeBtnObj = null!;
    public Node bottomContainer = null!;
    public Node bottomWOButtonContainer = null!;
    public Data? data;

    public static ErrorPopup Create(Node parent)
    {
        var popup = PopupLook.Root<ErrorPopup>(parent, "ErrorPopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        popup.header = PopupLook.Title(box, "", Size.X - 200f, Size.Y / 2f - 74f);
        popup.message = PopupLook.Body(box, "", new Vector2(Size.X - 100f, 150f), 20f);
        popup.bottomContainer = UiFactory.Rect(box, "Bottom", new Vector2(Size.X, 120f), new Vector2(0, -Size.Y / 2f + 82f)).Node;
        var button = PopupLook.Primary(popup.bottomContainer, "Button", PopupTexts.Get(parent.Scene, "OK"), Vector2.Zero);
        // Goes to Hide rather than OnCancel, so cancelClicked stays false when the player accepts.
        button.OnClick.AddListener(popup.Hide);
        popup.btnText = PopupLook.Label(button)!;
        // Without a button the card keeps its shape: an empty strip of the same height.
        popup.bottomWOButtonContainer = UiFactory.Rect(box, "BottomWithoutButton", new Vector2(Size.X, 120f), new Vector2(0, -Size.Y / 2f + 82f)).Node;
        popup.bottomWOButtonContainer.SetActive(false);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.closeBtnObj = popup.closeButton.Node;
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        // Without a Data first argument the widgets and the stored data stay as they were.
        if (data.Length > 0 && data[0] is Data given)
        {
            this.data = given;
            header.Text = given.header;
            message.Text = given.desc;
            // An empty text keeps the label already there, at first the "OK" term from Create.
            if (!string.IsNullOrEmpty(given.btnTxt))
                btnText.Text = given.btnTxt;
            closeBtnObj.SetActive(!given.hideCloseBtn);
            bottomContainer.SetActive(!given.hideBottomPart);
            bottomWOButtonContainer.SetActive(given.hideBottomPart);
        }
        base.Show(data);
    }

    public override void OnHidden()
    {
        base.OnHidden();
        // Runs after the base has deactivated the node and called OnHiddenAction, whichever button
        // closed the dialog.
        data?.clbk?.Invoke();
    }
}
