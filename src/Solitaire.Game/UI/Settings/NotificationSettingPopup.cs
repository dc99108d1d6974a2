/*
 * Builds and runs a popup that offers to open the system's notification settings. Create lays out
 * the card and returns it inactive, Show records where it was opened from, and both ways out end
 * in Hide. The settings button raises settingsBtnUsed before hiding, which is how Hide tells a
 * confirmation from a refusal when it reports to tracking.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;

namespace Solitaire.Game.UI.Settings;

/// <summary>Sends the player to the system's notification settings to allow the game's reminders.</summary>
public sealed class NotificationSettingPopup : Popup
{
    public static readonly Vector2 Size = new(760f, 460f);

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button settingsButton = null!;
    public Button notNowButton = null!;

    /// <summary>Where the popup was opened from: "settings" or "challenges".</summary>
    public string source = "";
    public bool settingsBtnUsed;

    public static NotificationSettingPopup Create(Node parent)
    {
        var popup = PopupLook.Root<NotificationSettingPopup>(parent, "NotificationSettingPopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        var scene = parent.Scene;
        popup.header = PopupLook.Title(box, SettingsTexts.Get(scene, "NOTIFICATIONS_TITLE"), Size.X - 200f, Size.Y / 2f - 74f);
        popup.body = PopupLook.Body(box, SettingsTexts.GetLines(scene, "NOTIFICATIONS_BODY"), new Vector2(Size.X - 100f, 140f), 20f);
        // With a height of 460 the button row lies at -230 + 82 = -148, measured from the card's
        // centre.
        var y = -Size.Y / 2f + 82f;
        popup.notNowButton = PopupLook.Secondary(box, "NotNowButton", SettingsTexts.Get(scene, "NOTIFICATIONS_NOT_NOW"), new Vector2(-170f, y));
        popup.notNowButton.OnClick.AddListener(popup.OnCancel);
        popup.settingsButton = PopupLook.Primary(box, "SettingsButton", SettingsTexts.Get(scene, "NOTIFICATIONS_OPEN_SETTINGS"), new Vector2(170f, y));
        popup.settingsButton.OnClick.AddListener(popup.OnSettingsButton);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        base.Show(data);
        // Without a string as the first datum, source keeps the value it had.
        if (data.Length > 0 && data[0] is string text)
            source = text;
        TrackingSender.Send("notificationOptionTapped", "location", source);
    }

    public void OnSettingsButton()
    {
        TrackingSender.Send("deviceSettingsPopupConfirmed", "location", source);
        // This must be set before Hide, or the confirmation would also be reported as declined.
        settingsBtnUsed = true;
        var shell = Scene?.Services.TryGet<IPlatformShell>();
        // A missing shell gives null, which differs from true, so it is reported to the player
        // like a failed opening.
        if (shell?.OpenNotificationSettings() != true)
            popupManager?.showMessage?.Invoke(SettingsTexts.Get(Scene, "NOTIFICATIONS_NO_SETTINGS"));
        Hide();
    }

    public override void Hide()
    {
        // A repeated call during or after hiding stops here, so one closing can't report a refusal
        // twice.
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        base.Hide();
        if (!settingsBtnUsed)
            TrackingSender.Send("deviceSettingsPopupDeclined", "location", source);
    }
}
