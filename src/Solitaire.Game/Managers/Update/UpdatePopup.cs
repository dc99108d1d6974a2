/*
 * Builds and runs the update prompt. Create lays out the card, wires the three buttons and leaves
 * the node inactive; Show then fills it from the data array, counts the display and reports it.
 * The button handlers work on the versionData, isForceUpdate and displayCount that the latest Show
 * left behind. On a forced offer the contact button takes the place of the dismiss button, and
 * both OnDismiss and OnCancel refuse to close the popup.
 */
using System.Numerics;
using System.Text;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Engagement;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.Managers.Update;

/// <summary>
/// The update prompt: <c>data[0]</c> the offered <see cref="GameVersion"/>, <c>data[1]</c> whether it opened on a
/// focus regain. A forced update has no way out but the update and a mail to support; the popup stays after the
/// update button so the game cannot be played on.
/// </summary>
public sealed class UpdatePopup : Popup
{
    public static readonly Vector2 Size = new(860f, 640f);

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button updateButton = null!;
    public Button dismissButton = null!;
    public Button contactUsButton = null!;
    public GameVersion? versionData;
    public bool isForceUpdate;
    public int displayCount;

    public static UpdatePopup Create(Node parent)
    {
        var popup = PopupLook.Root<UpdatePopup>(parent, "UpdatePopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        // Header and body start empty because their texts depend on the offer and the language,
        // which are known in Show.
        popup.header = PopupLook.Title(box, "", Size.X - 120f, Size.Y / 2f - 74f);
        popup.body = PopupLook.Body(box, "", new Vector2(Size.X - 120f, 320f), 40f);
        popup.updateButton = PopupLook.Primary(box, "UpdateButton", "Update", new Vector2(-170f, -Size.Y / 2f + 82f));
        popup.updateButton.OnClick.AddListener(popup.OnUpdate);
        popup.dismissButton = PopupLook.Secondary(box, "DismissButton", "Later", new Vector2(170f, -Size.Y / 2f + 82f));
        popup.dismissButton.OnClick.AddListener(popup.OnDismiss);
        // Shares the dismiss button's place, (170, -238) on the 640-high card. Show activates
        // exactly one of the two, so they don't overlap.
        popup.contactUsButton = PopupLook.Secondary(box, "ContactUsButton", "Contact us", new Vector2(170f, -Size.Y / 2f + 82f));
        popup.contactUsButton.OnClick.AddListener(popup.OnContactUs);
        popup.Node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Null when a link of the chain is missing; Show then leaves the stored count alone and
    /// displayCount keeps its earlier value.
    /// </summary>
    private DataBank? Bank => (popupManager?.gameComponents)?.TryGet<DataBank>();

    public override void Show(object?[] data)
    {
        // A missing or differently typed first element gives null. The prompt then counts as not
        // forced, uses the fallback labels and sends no tracking.
        versionData = data.Length > 0 ? data[0] as GameVersion : null;
        var onFocus = data.Length > 1 && data[1] is true;
        isForceUpdate = versionData?.forceUpdate == true;
        // Set on each call, so the offset of an earlier focus-regain showing doesn't linger.
        Node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, onFocus ? -100f : 0f);
        var language = LocalizedText.Language(Node.Scene);
        header.Text = LineBreaks(LocalizedText.Pick(versionData?.header, language));
        body.Text = Body(versionData, language);
        PopupLook.SetLabel(updateButton, Fallback(LocalizedText.Pick(versionData?.updateButton, language), "Update"));
        if (Bank?.Store is { } store)
        {
            // Counted before the event below is sent, so the event includes this showing: with no
            // stored key the first one reports 0 + 1 = 1.
            displayCount = (store.HasKey(Const.PREFS_UPDATE_POPUP_DISP_COUNT) ? store.GetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT) : 0) + 1;
            store.SetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT, displayCount);
        }
        dismissButton.Node.SetActive(!isForceUpdate);
        contactUsButton.Node.SetActive(isForceUpdate);
        if (!isForceUpdate)
            PopupLook.SetLabel(dismissButton, Fallback(LocalizedText.Pick(versionData?.dismissButton, language), "Later"));
        // No close button: the offer is answered with its own buttons.
        closeButton = isForceUpdate ? null : dismissButton;
        if (versionData != null)
            TrackingSender.Send("updatePopupShown", UpdateParameters.For(versionData, displayCount));
        base.Show(data);
    }

    /// <summary>The message with its bullets under it, one per line.</summary>
    public static string Body(GameVersion? entry, string? language)
    {
        var text = new StringBuilder(LineBreaks(LocalizedText.Pick(entry?.message, language)));
        var bullets = LocalizedText.Pick(entry?.bullets, language);
        if (bullets.Count > 0)
        {
            // This break ends the message and each bullet brings its own, which leaves a blank
            // line between them: "Hi" with bullets A and B becomes "Hi", an empty line, "- A", "-
            // B".
            text.Append('\n');
            foreach (var bullet in bullets)
                text.Append('\n').Append("- ").Append(bullet);
        }
        return text.ToString();
    }

    private static string LineBreaks(string text) => text.Replace("<br>", "\n", StringComparison.Ordinal);

    private static string Fallback(string text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;

    private void OnUpdate()
    {
        if (versionData == null)
            return;
        TrackingSender.Send("updateButtonTapped", UpdateParameters.For(versionData, displayCount));
        // The offer's own flag picks the kind of update; without a manager the tap is tracked and
        // nothing else happens.
        popupManager?.gameComponents?.TryGet<ApplicationUpdateManager>()?.PerformUpdate(versionData.inAppUpdate);
    }

    private void OnDismiss()
    {
        if (isForceUpdate)
            return;
        // The parameters need a version, so a popup without an offer skips the event but still
        // closes.
        if (versionData != null)
            TrackingSender.Send("updatePopupDismissed", UpdateParameters.For(versionData, displayCount));
        Hide();
    }

    private void OnContactUs()
    {
        TrackingSender.Send("tapFUContactUs", "version", ApplicationVersion.Current);
        EmailHelper.OpenContactUsMail(Node.Scene);
    }

    /// <summary>Esc does nothing on a forced update.</summary>
    public override void OnCancel()
    {
        if (!isForceUpdate)
            OnDismiss();
    }
}
