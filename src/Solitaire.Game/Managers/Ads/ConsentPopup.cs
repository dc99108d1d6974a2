/*
 * Builds the consent dialog in code and passes the player's choice to the callback given to Show.
 * ConsentManager supplies its Record method as that callback and continues once the dialog is
 * hidden. Create leaves the popup inactive; Show arms the callback, and a button press uses it up
 * and then hides the dialog.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// Our consent dialog: asks once whether the game may show its own advertisements and count them. <c>data[0]</c>
/// is the <see cref="Action{T}"/> told the answer; closing without an answer tells nothing.
/// </summary>
public sealed class ConsentPopup : Popup
{
    /// <summary>
    /// Offsets in Create are taken from the middle of the card: half the height is 280, so the
    /// title sits at 280 - 74 = 206 and the two buttons at -280 + 82 = -198.
    /// </summary>
    public static readonly Vector2 Size = new(860f, 560f);

    public const string HeaderText = "Advertisements and your privacy";
    public const string BodyText =
        "Between games the table can show short panels of our own: tips, the daily challenge, new themes. " +
        "Nothing is downloaded and nothing about you leaves this computer. We only count how often they were shown. " +
        "Do you agree? You can change your mind in the settings.";

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button agreeButton = null!;
    public Button declineButton = null!;
    private Action<bool>? _answer;

    public static ConsentPopup Create(Node parent)
    {
        var popup = PopupLook.Root<ConsentPopup>(parent, "ConsentPopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        popup.header = PopupLook.Title(box, HeaderText, Size.X - 200f, Size.Y / 2f - 74f);
        popup.body = PopupLook.Body(box, BodyText, new Vector2(Size.X - 120f, 250f), 20f);
        popup.agreeButton = PopupLook.Primary(box, "AgreeButton", "Agree", new Vector2(-170f, -Size.Y / 2f + 82f));
        popup.agreeButton.OnClick.AddListener(() => popup.Answer(true));
        popup.declineButton = PopupLook.Secondary(box, "DeclineButton", "Decline", new Vector2(170f, -Size.Y / 2f + 82f));
        popup.declineButton.OnClick.AddListener(() => popup.Answer(false));
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        // Closing goes to OnCancel, not Answer, so nothing is recorded and the consent status
        // stays as it was.
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        // The callback is replaced on each Show, so one left over from a dialog closed without an
        // answer cannot be used later. An empty array or another type in the first place gives
        // null, and the buttons then only close.
        _answer = data.Length > 0 ? data[0] as Action<bool> : null;
        base.Show(data);
    }

    private void Answer(bool agreed)
    {
        var answer = _answer;
        // Cleared before the call so that a second press reports nothing. The answer goes out
        // before Hide, so ConsentManager has stored it by the time its dismissal action runs.
        _answer = null;
        answer?.Invoke(agreed);
        Hide();
    }
}
