/*
 * Builds the settings screen's node tree in one pass. Create makes the popup and its scroll view,
 * then lays the sections through a SettingsRowBuilder, whose running height makes the order of
 * calls the order on screen. A row for a stored setting gets a controller component plus the
 * switch or options that work it, and these go into the popup's controllers, switches and
 * toggleGroups lists, which Show later binds to the data bank. Texts pass through the local
 * function T, which also records their terms, so that FollowLanguage, run last, can tie the
 * finished labels to the language.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Settings;

// The rows of the settings screen, top to bottom.
public sealed partial class SettingsPopup
{
    /// <summary>
    /// Also sets the frame size, the caption width and the height of the theme row, so the narrower
    /// card pictures get frames as wide as the background's.
    /// </summary>
    public static readonly Vector2 ThumbnailSize = new(150f, 150f);
    public static readonly Vector2 CardThumbnailSize = new(104f, 150f);

    public static SettingsPopup Create(Node parent)
    {
        var popup = Build<SettingsPopup>(parent, "SettingsPopup", "SETTINGS_TITLE", GameplayEventNames.SettingsDoneButtonClicked);
        var scene = parent.Scene;
        popup.header.Text = SettingsTexts.Get(scene, "SETTINGS_TITLE");
        popup.scrollView = UiFactory.ScrollView(popup.content.Node, "Scroll", Vector2.Zero);
        // Clear of the title, so rows scrolled up never run under it.
        popup.scrollView.Node.GetRequiredComponent<RectTransform>().Stretch(0f, 0f, 0f, 24f);
        var rows = new SettingsRowBuilder(popup.scrollView.Content.Node);
        var terms = new List<string> { "SETTINGS_TITLE" };
        // Looks a text up and notes its term. FollowLanguage later finds labels by comparing their
        // text with these terms, so a label whose text bypasses T is not bound unless it happens
        // to match. When two terms read the same, the one noted first wins.
        string T(string key)
        {
            terms.Add(key);
            return SettingsTexts.Get(scene, key);
        }

        rows.Section("ThemesTitle", T("SETTINGS_THEMES"));
        popup.BuildThemes(rows.Next("Themes", ThumbnailSize.Y + 50f).Node, T);

        rows.Section("GameTitle", T("SETTINGS_GAME"));
        popup.BuildDrawMode(rows, T("SETTINGS_DRAW_MODE"), T("SETTINGS_DRAW_ONE"), T("SETTINGS_DRAW_THREE"));
        popup.SwitchRow<AutoMovesPlayerPrefsController>(rows, "AutoMoves", T("SETTINGS_AUTO_MOVES"));
        popup.SwitchRow<AutoCompletePlayerPrefsController>(rows, "AutoComplete", T("SETTINGS_AUTOCOMPLETE"));
        popup.iqModeContainers.Add(popup.SwitchRow<IQModePlayerPrefsController>(rows, "IQMode", T("SETTINGS_IQ_MODE")).Node);
        popup.SwitchRow<LeftHandedModePlayerPrefsController>(rows, "LeftHanded", T("SETTINGS_LEFT_HANDED"));
        WidenLabel(popup.SwitchRow<TellWhenLostPlayerPrefsController>(rows, "TellWhenLost", T("SETTINGS_TELL_WHEN_LOST")));
        rows.Caption("TellWhenLostNote", T("SETTINGS_TELL_WHEN_LOST_NOTE"));

        rows.Section("LookTitle", T("SETTINGS_LOOK_AND_SOUND"));
        popup.SwitchRow<SoundsPlayerPrefsController>(rows, "Sound", T("SETTINGS_SOUND"));
        popup.SwitchRow<GameplayAnimationsPlayerPrefsController>(rows, "GameplayAnimations", T("SETTINGS_GAMEPLAY_ANIMATIONS"));
        popup.SwitchRow<WinAnimationsPlayerPrefsController>(rows, "WinAnimations", T("SETTINGS_WIN_ANIMATIONS"));

        popup.BuildLanguageRow(rows.Row("Language", T("SETTINGS_LANGUAGE"), LanguageRowHeight).Node);

        rows.Section("AdsTitle", T("SETTINGS_ADS"));
        popup.SwitchRow<AdsEnabledPlayerPrefsController>(rows, "RemoveAds", T("SETTINGS_REMOVE_ADS"));

        // One block for title and row, so both hide together. Its height is what the inner builder
        // will lay: 44 for the title, 10 gap, 72 row, 126 in all.
        var notifications = rows.Next("Notifications", 44f + SettingsRowBuilder.RowGap + SettingsRowBuilder.RowHeight);
        popup.enableNotificationsContainer = notifications.Node;
        var inner = new SettingsRowBuilder(notifications.Node);
        inner.Section("NotificationsTitle", T("SETTINGS_NOTIFICATIONS"));
        var enable = inner.Row("EnableNotifications", T("SETTINGS_ENABLE_NOTIFICATIONS"));
        inner.Action(enable.Node, "EnableButton", T("SETTINGS_ENABLE")).OnClick.AddListener(popup.OnEnableNotifications);

        rows.Section("AboutTitle", T("SETTINGS_ABOUT"));
        popup.LinkRow(rows, "Rate", T("SETTINGS_RATE"), T("SETTINGS_RATE_BUTTON"), popup.OnRate);
        popup.LinkRow(rows, "Share", T("SETTINGS_SHARE"), T("SETTINGS_SHARE_BUTTON"), popup.OnShare);
        popup.LinkRow(rows, "Contact", T("SETTINGS_CONTACT"), T("SETTINGS_CONTACT_BUTTON"), popup.OnContactUs);
        popup.LinkRow(rows, "Privacy", T("SETTINGS_PRIVACY"), T("SETTINGS_OPEN_BUTTON"), popup.OnPrivacyPolicy);
        popup.LinkRow(rows, "Terms", T("SETTINGS_TERMS"), T("SETTINGS_OPEN_BUTTON"), popup.OnTermsOfService);
        // Left empty on purpose: FollowLanguage skips empty labels, so this line is bound to no
        // term and VersionLine writes it on Show and on each language change.
        popup.versionText = rows.Caption("Version", "");

        // Read after the last row is laid, since Height grows with each one; a row added below
        // this line would not be counted.
        popup.scrollView.ContentHeight = rows.Height + 10f;

        // Hangs on the content node rather than in the scroll view, so it stays in place while the
        // rows scroll.
        var plate = PopupLook.Plate(popup.content.Node, "Notice", new Vector2(SettingsRowBuilder.RowWidth, 56f), UiStyle.Ink, UiStyle.RadiusRow, Vector2.Zero);
        plate.RaycastTarget = false;
        plate.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), new Vector2(SettingsRowBuilder.RowWidth, 56f), new Vector2(0f, 34f));
        popup.notice = UiFactory.Label(plate.Node, "Text", "", UiStyle.FontBody * 0.8f, new Vector2(SettingsRowBuilder.RowWidth - 30f, 56f), UiStyle.Paper);
        popup.notice.AutoShrink = true;
        plate.Node.SetActive(false);
        // Has to come after all labels exist, because it searches the popup's children once.
        popup.FollowLanguage(terms);
        return popup;
    }

    private void BuildThemes(Node row, Func<string, string> text)
    {
        // Leaves a third of the spare width between pictures: (860 - 3 * 150) / 3 is about 136.7,
        // so the step is about 286.7 and the centres lie at -286.7, 0 and 286.7.
        var gap = (SettingsRowBuilder.RowWidth - 3f * ThumbnailSize.X) / 3f;
        var step = ThumbnailSize.X + gap;
        backgroundImage = Thumbnail(row, "Background", text("SETTINGS_BACKGROUND"), ThumbnailSize, -step, OnBackgroundThumbnail);
        cardFront = Thumbnail(row, "CardFront", text("SETTINGS_CARD_FRONT"), CardThumbnailSize, 0f, OnCardFrontThumbnail);
        cardBack = Thumbnail(row, "CardBack", text("SETTINGS_CARD_BACK"), CardThumbnailSize, step, OnCardBackThumbnail);
    }

    private static ImageDrawable Thumbnail(Node row, string name, string caption, Vector2 size, float x, Action onClick)
    {
        // The frame takes the click, 162 by 162 for each picture whatever the picture's own size;
        // the picture inside ignores the pointer and is what gets returned, so that its texture
        // can be changed later.
        var frame = UiFactory.Button(row, name, ThumbnailSize + new Vector2(12f), UiStyle.PaperRow, position: new Vector2(x, 22f));
        var face = frame.Node.GetRequiredComponent<ImageDrawable>();
        face.Shape = ShapeKind.RoundedRectangle;
        face.CornerRadius = UiStyle.RadiusRow;
        face.OutlineWidth = 2f;
        face.OutlineColor = UiStyle.PaperEdge;
        ButtonLook.Attach(frame);
        var picture = UiFactory.Image(frame.Node, "Picture", size, Engine.Mathematics.Color4.White);
        picture.RaycastTarget = false;
        var label = UiFactory.Label(row, name + "Caption", caption, UiStyle.FontBody * 0.75f, new Vector2(ThumbnailSize.X + 60f, 40f), UiStyle.Ink,
            new Vector2(x, -ThumbnailSize.Y / 2f - 12f));
        label.AutoShrink = true;
        frame.OnClick.AddListener(onClick);
        return picture;
    }

    private void BuildDrawMode(SettingsRowBuilder rows, string label, string one, string three)
    {
        var row = rows.Row("DrawMode", label).Node;
        // Added before the options, because Option looks the controller up on this row.
        controllers.Add(row.AddComponent<DrawModePlayerPrefsController>());
        var group = row.AddComponent<ToggleGroup>();
        // Centre of the right-hand choice, 14 inside the strip's edge: 430 - 75 - 14 = 341. The
        // left one sits a choice width and a gap of 12 further in, at 179.
        var right = SettingsRowBuilder.RowWidth / 2f - SettingsRowBuilder.ChoiceSize.X / 2f - 14f;
        Option(row, group, "DrawOne", one, 1, right - SettingsRowBuilder.ChoiceSize.X - 12f);
        Option(row, group, "DrawThree", three, 3, right);
    }

    private void Option(Node row, ToggleGroup group, string name, string text, int value, float x)
    {
        // A throwaway builder is enough here: Choice places its pill by x alone and leaves the
        // running height untouched.
        var (toggle, label) = new SettingsRowBuilder(row).Choice(row, name, text, group, x);
        var option = toggle.Node.AddComponent(new DrawModeUiToggleGroup
        {
            toggle = toggle, togglePrefValue = value, cardText = label, playerPrefsController = row.GetComponent<PlayerPrefsController>(),
        });
        toggleGroups.Add(option);
    }

    private RectTransform SwitchRow<T>(SettingsRowBuilder rows, string name, string label) where T : PlayerPrefsController, new()
    {
        var strip = rows.Row(name, label);
        // The controller sits on the strip and the switch control on the switch's own node, linked
        // by reference. Both must also enter the popup's lists, or BindControls would neither
        // initialise the one nor read the other.
        var controller = strip.Node.AddComponent<T>();
        controllers.Add(controller);
        var sw = rows.Switch(strip.Node);
        // How far the knob's centre moves from the middle to either end: (96 - 48) / 2 = 24,
        // giving positions -24 and 24.
        var travel = (SettingsRowBuilder.SwitchSize.X - SettingsRowBuilder.SwitchSize.Y) / 2f;
        var control = sw.Node.AddComponent(new DefaultUiSwitch
        {
            playerPrefsController = controller, switchBtn = sw, fillImage = sw.Fill, positions = new[] { -travel, travel },
        });
        switches.Add(control);
        return strip.Node.GetRequiredComponent<RectTransform>();
    }

    // A long label may take the row up to its switch rather than shrink to half the row.
    private static void WidenLabel(RectTransform row)
    {
        // 860 - 96 - 60 = 704 wide, centred at -430 + 18 + 352 = -60. The left edge stays at -412
        // as in other rows, and the right edge, 292, ends 22 short of the switch, which starts at
        // 314.
        var width = SettingsRowBuilder.RowWidth - SettingsRowBuilder.SwitchSize.X - 60f;
        row.Node.Find("Label")?.GetRequiredComponent<RectTransform>()
            .Anchor(new Vector2(0.5f), new Vector2(width, SettingsRowBuilder.RowHeight), new Vector2(-SettingsRowBuilder.RowWidth / 2f + 18f + width / 2f, 0f));
    }

    private void LinkRow(SettingsRowBuilder rows, string name, string label, string action, Action onClick)
    {
        var strip = rows.Row(name, label);
        // Narrower than the default action button, but Action still keeps its right edge 14 inside
        // the strip.
        var button = rows.Action(strip.Node, name + "Button", action, 170f);
        button.OnClick.AddListener(onClick);
    }
}
