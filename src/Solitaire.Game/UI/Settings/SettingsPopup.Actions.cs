/*
 * Holds the handlers behind the settings screen's buttons and the row of language buttons. Theme,
 * rating and notification actions open other popups through the popup manager, while links, mail
 * and sharing go through the platform shell and report on the screen's own notice line.
 * RefreshLanguages rebuilds the language buttons from the available codes, and a click on one
 * moves the highlight and stores its code.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Localization;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Settings;

// What the settings' buttons do.
public sealed partial class SettingsPopup
{
    public const string TrackingLocation = "Settings";

    /// <summary>
    /// Null without a popup manager, in which case the handlers' Show calls do nothing.
    /// </summary>
    private IGameplayPopups? Popups => popupManager;

    private IPlatformShell? Shell => Scene?.Services.TryGet<IPlatformShell>();

    // The theme preview's sources, as the preview reads its first datum.
    public const int PreviewSourceBackground = 0;
    public const int PreviewSourceCardBack = 1;
    public const int PreviewSourceCardFront = 2;

    public void OnBackgroundThumbnail() => OpenTheme(PreviewSourceBackground);

    public void OnCardFrontThumbnail() => OpenTheme(PreviewSourceCardFront);

    public void OnCardBackThumbnail() => OpenTheme(PreviewSourceCardBack);

    public void OnRate() => Popups?.Show(PopupNames.POPUP.RATE_US_POPUP, true);

    public void OnPrivacyPolicy()
    {
        TrackingSender.Send("privacyPolicy");
        OpenLink(Const.PRIVACY_POLICY_LINK);
    }

    public void OnTermsOfService()
    {
        TrackingSender.Send("termsOfUse");
        OpenLink(Const.TERMS_OF_USE_LINK);
    }

    public void OnContactUs()
    {
        TrackingSender.Send("contactUs");
        if (!Engagement.EmailHelper.OpenContactUsMail(Shell, Scene))
            Tell("SETTINGS_LINK_FAILED");
    }

    /// <summary>Copies the remote share text and link; without a configured text there is nothing to share.</summary>
    public void OnShare()
    {
        var model = dataBank?.shareWithFriendsDataModel;
        // The model comes from remote data and may be absent; a model without a link falls back to
        // the built-in address.
        if (model == null)
            return;
        var message = LanguageHelper.GetLanguageText(model.message, Scene);
        var copied = AndroidUtils.Share(Shell, message, model.link ?? Const.SHARE_APP_URL_Desktop, TrackingLocation);
        Tell(copied ? "SETTINGS_SHARED" : "SETTINGS_SHARE_FAILED");
    }

    public void OnEnableNotifications() => Popups?.Show(PopupNames.POPUP.NOTIFICATIONS_SETTINGS_POPUP, "settings");

    private void OpenTheme(int source)
    {
        // The gate comes first, so a refused request leaves the settings open.
        if (FeatureGate.RefuseWhenLockedOffline("theme", dataBank, _network, Popups))
            return;
        // Until the theme preview is there the settings stay open and the player is told so.
        if (popupManager?.IsRegistered(PopupNames.POPUP.PREVIEW_POPUP) == true)
            popupManager.CloseAll();
        Popups?.Show(PopupNames.POPUP.PREVIEW_POPUP, source);
    }

    private void OpenLink(string link)
    {
        // A missing shell counts as a failure too, so the player still gets an answer.
        if (Shell?.OpenLink(link) != true)
            Tell("SETTINGS_LINK_FAILED");
    }

    public const float NoticeSeconds = 2.5f;

    // The table's message line lies under this screen, so the screen tells the player itself.
    private void Tell(string term)
    {
        notice.Text = SettingsTexts.Get(Scene, term);
        notice.Node.Parent!.SetActive(true);
        // The earlier timer has to stop, or it would hide this newer message before its full 2.5
        // seconds.
        StopRoutine(_noticeHide);
        _noticeHide = DelayedCall(NoticeSeconds, () => notice.Node.Parent?.SetActive(false), realtime: true);
    }

    private void BuildLanguageRow(Node row)
    {
        languageGroup = row.AddComponent(new MultipleToggleGroup { activeFontColor = UiStyle.Paper, inactiveFontColor = UiStyle.Ink });
    }

    /// <summary>One button per language that has texts; the current one is active.</summary>
    private void RefreshLanguages()
    {
        var group = languageGroup;
        if (group == null)
            return;
        // The nodes are destroyed while the list still refers to them; clearing it first would
        // leave the old buttons on screen.
        foreach (var old in group.buttons)
            old.Node.Destroy();
        group.buttons.Clear();
        var localizer = Scene?.Services.TryGet<Localizer>();
        var codes = LanguageSetting.Available(localizer);
        var size = LanguageButtonSize;
        MultipleToggleButton? current = null;
        for (var i = 0; i < codes.Count; i++)
        {
            var code = codes[i];
            var button = UiFactory.Button(group.Node, "Language_" + code, size, UiStyle.PaperEdge, LanguageSetting.NativeName(code), UiStyle.FontBody * 0.7f,
                LanguageButtonPosition(i, codes.Count));
            var face = button.Node.GetRequiredComponent<ImageDrawable>();
            face.Shape = ShapeKind.RoundedRectangle;
            face.CornerRadius = size.Y / 2f;
            var fill = UiFactory.Image(button.Node, "Fill", size, UiStyle.Primary);
            fill.Shape = ShapeKind.RoundedRectangle;
            fill.CornerRadius = size.Y / 2f;
            // The fill covers the whole face, so it must not take the clicks meant for the button.
            fill.RaycastTarget = false;
            // First among the siblings, the fill is drawn beneath the label instead of over it.
            fill.Node.SetSiblingIndex(0);
            var label = PopupLook.Label(button);
            if (label != null)
                label.AutoShrink = true;
            var item = button.Node.AddComponent(new MultipleToggleButton { icon = label, fill = fill.Node, button = button, value = code });
            // Listen hooks the click only once, so this call does no harm if Awake has already
            // made it.
            item.Listen();
            item.OnButtonClick = OnLanguageClicked;
            group.buttons.Add(item);
            // Without a localizer the fallback language counts as the current one.
            if (localizer == null ? code == Localizer.FallbackLanguage : code == localizer.Language)
                current = item;
        }
        // When no code matches, no button is marked and all stay clickable.
        if (current != null)
            group.SetButtonAsActive(current);
    }

    // The languages stand in rows of three on the right of their row, wide enough for their own names.
    private const int LanguageColumns = 3;
    private const float LanguageGap = 8f;
    private static readonly Vector2 LanguageButtonSize = new(170f, 48f);
    /// <summary>
    /// Room for two rows: 2 * 48 + 8 + 24 = 128. A seventh language would start a third row, and
    /// three rows need 160.
    /// </summary>
    private static readonly float LanguageRowHeight =
        2 * LanguageButtonSize.Y + LanguageGap + 24f;

    /// <summary>
    /// Fills rows from the left and centres them vertically, with the last column at the right
    /// edge. For five languages there are (5 + 2) / 3 = 2 rows; index 4 falls in column 1 of the
    /// second row, so x is right - 178 and y is (0.5 - 1) * 56 = -28. The integer division in index
    /// / LanguageColumns is what gives the row number.
    /// </summary>
    private static Vector2 LanguageButtonPosition(int index, int count)
    {
        var rows = (count + LanguageColumns - 1) / LanguageColumns;
        var column = index % LanguageColumns;
        var right = SettingsRowBuilder.RowWidth / 2f - 14f - LanguageButtonSize.X / 2f;
        var x = right - (LanguageColumns - 1 - column) * (LanguageButtonSize.X + LanguageGap);
        var y = ((rows - 1) / 2f - index / LanguageColumns) * (LanguageButtonSize.Y + LanguageGap);
        return new Vector2(x, y);
    }

    private void OnLanguageClicked(MultipleToggleButton clicked)
    {
        languageGroup?.SetButtonAsActive(clicked);
        // The scene's store steps in when there is no data bank or it has no store.
        var store = dataBank?.Store ?? Scene?.Services.TryGet<Engine.Storage.IPreferenceStore>();
        if (store == null)
            return;
        LanguageSetting.Set(store, Scene?.Services.TryGet<Localizer>(), clicked.value);
    }
}
